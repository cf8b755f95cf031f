/*
 * Lets a person on the road be talked to or fight the hero. A fight loops between Update, which
 * turns aim into an attack, and the animation events, which hit the hero and return to aim or
 * idle. The hero's side calls Beaten and, after a conversation, sets IsTalk; curTarget is the hero
 * in the other direction. Death records the run's progress at once, but the road is told to move
 * again when the death clip finishes. Touching the road's left edge hands the person back to the
 * scene.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.Expedition;

/// <summary>A person met on the road: stands facing the hero until it has been talked to.</summary>
public sealed class RoleNpcBattle : RoleBattleBase, ITriggerReceiver2D
{
    public static readonly Color32 HurtColor = new(255, 230, 0);

    public string actorID = string.Empty;
    public float scale = 0.8f;
    public Weapon? weapon;
    public int weaponID;
    /// <summary>
    /// The hero this person fights; it may be null, in which case Attack keeps the current facing
    /// and a blow sends the person walking.
    /// </summary>
    public RoleBattle? curTarget;
    public SearchItem? item;
    public bool IsTalk;
    public ERoleState state = ERoleState.Idel;

    protected override float DrawScale => scale;

    public override bool IsDead => state == ERoleState.dead;

    // Its clips' sounds stay silent.
    protected override void Awake() => BindBase(OnReceiveAnimationEvent, null);

    public ERoleState State
    {
        get => state;
        set
        {
            // As with the hero, assigning the same state again still fires the trigger and passes
            // on the weapon kind, which ChangerWeapon uses.
            state = value;
            FireStateTrigger(value);
            // The road's people pass the kind unchanged: bare hands keep the bare clip.
            animator?.SetInteger(RoleAnimations.WeaponType, (int)GetRoleWeaponType());
        }
    }

    public EWeaponType GetRoleWeaponType() => WeaponTypeOf(weaponID);

    public override void ChangerDir(int dir)
    {
        base.ChangerDir(dir);
        // The base class handles the health bar; the speech bubble needs the same counter flip to
        // stay readable when the person faces left.
        CounterFlip(roleBaby?.rolePaopao?.GameObject, dir);
    }

    protected override void Update()
    {
        // Aim lasts until the next frame and no distance is checked, so setting aim is enough to
        // begin a swing.
        if (state == ERoleState.aim) Attack();
    }

    public void Run(float x, float y, float z)
    {
        TargetPos = new Vector3(x, y, z);
        State = ERoleState.walk;
        ChangerDir(x >= GameObject.Position.X ? 1 : -1);
    }

    public void Stop() => State = ERoleState.Idel;

    public void Aim() => State = ERoleState.aim;

    public void Attack()
    {
        if (curTarget != null) ChangerDir(curTarget.GameObject.Position.X >= GameObject.Position.X ? 1 : -1);
        State = ERoleState.attack;
    }

    public void Dead() => State = ERoleState.dead;

    public void SetWalkAniSpeed(float speed) => animator?.SetFloat(RoleAnimations.MoveSpeed, speed);

    public void Fire() => GWeaponManager.Instance?.Fire(weapon, GetRoleWeaponType(), roleBaby?.sparkPos);

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        var bus = GNotificationManager.Instance;
        switch (type)
        {
            case EAnimationEventType.ATTACK_FINISH:
                // A living person swings again through aim while the hero lives and stands idle
                // once the hero is dead. With no hero, the state is left as it is.
                if (hp > 0 && curTarget != null) State = curTarget.state == ERoleState.dead ? ERoleState.Idel : ERoleState.aim;
                break;
            case EAnimationEventType.TRIGERR_ATTACK:
                if (hp <= 0) return;
                Fire();
                if (curTarget != null && !curTarget.IsDestroyed)
                {
                    curTarget.Beaten(attack);
                    // Read after the blow, since Beaten may just have killed the hero; idling here
                    // ends the attack without waiting for ATTACK_FINISH.
                    if (curTarget.state == ERoleState.dead) State = ERoleState.Idel;
                }
                else
                {
                    State = ERoleState.walk;
                    bus.Broadcast(NotifyGConfig.SEARCH_MOVE);
                }
                break;
            case EAnimationEventType.DIED_FINISH:
                // Waits for the death clip before moving the road, and leaves it stopped if the
                // hero died too.
                if (curTarget is { IsDestroyed: false } && curTarget.state != ERoleState.dead) bus.Broadcast(NotifyGConfig.SEARCH_MOVE);
                break;
        }
    }

    public void Beaten(int hurt)
    {
        if (hp <= 0) return;
        Blood();
        hp -= hurt;
        FlyHurt(hurt);
        UpdataBloodBar();
        if (hp <= 0)
        {
            // Set before the defeat is recorded, so the hero's Strike sees IsDead as soon as
            // Beaten returns and lets go of this target.
            State = ERoleState.dead;
            RecordDefeat(curTarget);
        }
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    public void FlyHurt(int hurt) => HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(hurt, 0.01f, 340f, HurtColor, true);

    /// <summary>Equips the weapon; bare hands hold nothing.</summary>
    public void ChangerWeapon(int wid)
    {
        weaponID = wid;
        if (weapon != null) GameObject.DestroyImmediate(weapon.GameObject);
        weapon = null;
        var manager = GWeaponManager.Instance;
        // Unlike the hero, a person with kind none gets no weapon object at all, so weapon stays
        // null and any former one is already destroyed.
        if (manager != null && manager.GetWeaponType(wid) != EWeaponType.none)
        {
            weapon = manager.BuildNewWeapon(wid, roleBaby?.weapon_pos ?? GameObject);
            if (weapon != null)
            {
                weapon.GameObject.LocalScale = Vector2.One;
                // A weapon without a muzzle point leaves the body's own sparkPos in place.
                if (roleBaby != null && weapon.sparkPos != null) roleBaby.sparkPos = weapon.sparkPos;
                roleBaby?.CollectSprites();
            }
        }
        State = state;
    }

    public void PlayReliveEffect() => RoleBattle.ReliveEffect(roleBaby?.bloodPos ?? GameObject);

    public void PlaySoundFx(EnFx fx)
    {
        _ = fx;
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        // The name must match exactly; contacts with other objects on the road are ignored.
        if (other.GameObject.Name == searchScene.LeftEdgeName) scene?.RecylsNpc(this);
    }
}
