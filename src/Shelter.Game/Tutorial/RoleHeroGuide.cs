/*
 * Runs the prologue's hero as a small state machine fed by Update, animation events and a trigger
 * at the door. In the street he walks on the spot: broadcasts tell the scene to stop or go, while
 * zombies approach him. With a target in reach he attacks, the animation's hit event deals the
 * damage, and its finish event returns him to aiming or walking. Touching the door sets
 * isArrivedDoor, which lets Update really move him; playTalk1 sends him in and playTalk2 ends the
 * scene.
 */
using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The lost survivor of the prologue. It walks in place while the street scrolls, stops for the
/// nearest zombie and punches it, and at the shelter's door talks, walks in and ends the prologue.
/// It has no hit points: the zombies' blows only show.
/// </summary>
public sealed class RoleHeroGuide : RoleBase, ITriggerReceiver2D
{
    /// <summary>
    /// Wider than the zombie's StrikeReach of 1.5 and its StandOff of 1.4, so a zombie that has
    /// come up to strike is also within the hero's punch.
    /// </summary>
    public const float AttackReach = 1.6f;
    public const float WalkSpeed = 2f;
    public const float ArrivalTolerance = 0.1f;
    public const float HitBar = 0.9f;

    public static readonly Color32 HurtColor = new(255, 230, 0);

    public float scale = 0.8f;
    public int attack = 100;
    public Weapon? weapon;
    public int weaponID;
    public RoleZombieGuide? curTarget;
    /// <summary>
    /// Set by the first targeted zombie on screen, so the alarm is raised only once.
    /// </summary>
    public bool isTipZombie;
    public bool isArrivedDoor;
    public ERoleState state = ERoleState.Idel;

    private Coroutine? talk;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    protected override void Start() => roleBaby?.hp_bar?.Hide();

    public ERoleState State
    {
        get => state;
        set
        {
            // There is no check for an unchanged state: setting the same one fires its trigger
            // again, which ChangerWeapon relies on to refresh the pose.
            state = value;
            // Anything without a trigger of its own stands idle.
            if (!FireStateTrigger(value)) FireTrigger(EAnimaTrigger.playIdelTrigger);
            SetWeaponTypeParameter(WeaponTypeOf(weaponID));
        }
    }

    private bool HasLivingTarget => curTarget != null && !curTarget.IsDestroyed && !curTarget.IsDead;

    // ---- equipment and moves ----

    /// <summary>Equips the weapon (bare hands show the room's fist) and re-enters the current state.</summary>
    public void ChangerWeapon(int wid, int rid)
    {
        weaponID = wid;
        // The old weapon goes before the new one is built, so the sprites collected below are
        // those of the new weapon.
        if (weapon != null) GameObject.DestroyImmediate(weapon.GameObject);
        weapon = null;
        var manager = GWeaponManager.Instance;
        if (manager != null)
        {
            weapon = manager.BuildNewWeapon(wid, roleBaby?.weapon_pos ?? GameObject);
            if (weapon != null)
            {
                weapon.GameObject.LocalScale = Vector2.One;
                if (manager.GetWeaponType(wid) == EWeaponType.none) weapon.ChangeWeaponImage(GWeaponManager.GetWeaponImage(0, rid));
                roleBaby?.CollectSprites();
            }
        }
        State = state;
    }

    /// <summary>
    /// Expects 1 or -1: a negative x scale mirrors the figure, so at scale 0.8 a dir of -1 gives
    /// (-0.8, 0.8).
    /// </summary>
    public void ChangerDir(int dir) => GameObject.LocalScale = new Vector2(scale * dir, scale);

    /// <summary>Walks towards the point, facing it (right when it is at or right of the hero).</summary>
    public void Run(Vector3 position)
    {
        TargetPos = position;
        State = ERoleState.walk;
        ChangerDir(position.X >= GameObject.Position.X ? 1 : -1);
    }

    public void Aim() => State = ERoleState.aim;

    public void Stop() => State = ERoleState.Idel;

    public void Attack()
    {
        if (curTarget != null && !curTarget.IsDestroyed)
            ChangerDir(curTarget.GameObject.Position.X >= GameObject.Position.X ? 1 : -1);
        State = ERoleState.attack;
    }

    public void SetWalkAniSpeed(float speed) => animator?.SetFloat(RoleAnimations.MoveSpeed, speed);

    // ---- frame ----

    protected override void Update()
    {
        // While a target is held the hero never moves himself. He strikes only from walk or aim,
        // so a punch under way is not restarted each frame.
        if (curTarget != null)
        {
            if (curTarget.IsDestroyed || state is not (ERoleState.walk or ERoleState.aim)) return;
            if (MathF.Abs(curTarget.GameObject.Position.X - GameObject.Position.X) <= AttackReach)
            {
                Attack();
                Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_STOP);
            }
            return;
        }
        // Before the door, walking is only an animation in front of the moving street; from here
        // on his own position changes.
        if (state != ERoleState.walk || !isArrivedDoor) return;
        var pos = GameObject.Position;
        var dx = TargetPos.X - pos.X;
        var step = MathF.Sign(dx) * Time.DeltaTime * WalkSpeed;
        // Arrival is within the tolerance or one step, whichever is larger, so a long frame can't
        // carry him past the point. At 0.02 s the step is 0.04 and 0.1 decides; at 0.1 s the step
        // is 0.2 and decides itself.
        if (MathF.Abs(dx) <= MathF.Max(MathF.Abs(step), ArrivalTolerance))
        {
            // Leaving the walk state also keeps the next frame from starting the talk again.
            State = ERoleState.Idel;
            talk = StartCoroutine(playTalk2());
            return;
        }
        GameObject.Position = new Vector2(pos.X + step, pos.Y);
    }

    // ---- fight ----

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        switch (type)
        {
            case EAnimationEventType.ATTACK_FINISH:
                // From aim, Update punches again as soon as the target is in reach, which gives
                // the repeated blows.
                if (HasLivingTarget) Aim();
                else WalkOn();
                break;
            case EAnimationEventType.TRIGERR_ATTACK:
                if (curTarget != null && !curTarget.IsDestroyed)
                {
                    // With attack at 100 the blow is drawn from about 50 to 150.
                    curTarget.Beaten(GameRandom.Range(attack - 50, attack + 50));
                    // A zombie that survives keeps the hero in the attack state until
                    // ATTACK_FINISH arrives.
                    if (!curTarget.IsDead) return;
                    // Cleared before the scene looks for the next target, which may set this field
                    // again.
                    curTarget = null;
                    GuideScene.Instance?.RefreshHeroTarget();
                }
                // Also reached when the target was already gone at the moment of the hit.
                WalkOn();
                break;
            case EAnimationEventType.BEATEN_FINSH:
                State = ERoleState.walk;
                break;
        }
    }

    private void WalkOn()
    {
        State = ERoleState.walk;
        Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_GO);
    }

    /// <summary>A zombie's blow: blood, a yellow number and the bar at 90 %; nothing is lost.</summary>
    public void Beaten(int hurt)
    {
        // The state is left alone, so a zombie's blow does not break off the hero's punch or walk.
        RoleEmployee.SplashBlood(roleBaby?.bloodPos ?? GameObject);
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(hurt, 0.01f, 340f, HurtColor, true);
        roleBaby?.hp_bar?.SetProgress(HitBar);
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    /// <summary>Nothing in the beaten state; in the attack state the fist's sound for the hero's sex.</summary>
    public void PlaySoundFx(EnFx fx)
    {
        if (state == ERoleState.beaten) return;
        // The sound passed in is replaced during an attack; without a weapon manager the punch is
        // silent.
        if (state == ERoleState.attack) fx = GWeaponManager.Instance?.GetWeaponSound(weaponID, roleBaby?.RoleSex ?? ERoleSex.man) ?? EnFx.none;
        if (fx != EnFx.none) SoundManager.Instance?.PlayEx(fx);
    }

    // ---- the door ----

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        // The flag makes the door count once, even if he touches its collider again while walking
        // in.
        if (isArrivedDoor || !other.GameObject.Name.Contains("door_pos", StringComparison.Ordinal)) return;
        Stop();
        Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_STOP);
        isArrivedDoor = true;
        talk = StartCoroutine(playTalk1());
    }

    public void OnTriggerExit2D(BoxCollider2D other) { }

    /// <summary>
    /// Run puts him in the walk state, and with isArrivedDoor set Update carries him to the point
    /// and then starts playTalk2. Without a scene or a point he stays idle.
    /// </summary>
    public IEnumerator playTalk1()
    {
        PlayPaopao_talk(GLanguageManager.GetLanguageString("这个时候竟然还能找到工作？") ?? string.Empty, false, 3f);
        yield return new WaitForSeconds(2f);
        var to = GuideScene.Instance?.hero_move_pos;
        if (to != null) Run(new Vector3(to.Position, to.Z));
    }

    public IEnumerator playTalk2()
    {
        PlayPaopao_talk(GLanguageManager.GetLanguageString("又累又饿，进去碰碰运气吧。") ?? string.Empty, false, 3f);
        yield return new WaitForSeconds(3f);
        GuideScene.Instance?.GuideSceneOver();
    }
}
