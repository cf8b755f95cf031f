using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.Tutorial;

/// <summary>
/// A zombie of the prologue's street. It acts only inside the street's screen window: the first one
/// the hero targets there stops the street and raises the alarm; each comes up to the hero and
/// strikes it until the hero's blows or the player's taps kill it.
/// </summary>
public sealed class RoleZombieGuide : RoleBase
{
    /// <summary>The street's screen window in world x, both ends excluded.</summary>
    public const float ScreenLeft = -103.2f, ScreenRight = -96.8f;

    public const float StrikeReach = 1.5f;

    /// <summary>It walks up to stand this far to the hero's right.</summary>
    public const float StandOff = 1.4f;

    public const float ArrivalTolerance = 0.05f;

    public static readonly Color32 HurtColor = new(255, 76, 0);
    public static readonly Color32 TouchColor = Color32.White;

    public int totalHP, hp, attack;
    public float scale = 1f;
    public float moveSpeed = 1f;
    public RoleHeroGuide? attactTarget;
    public ERoleState state = ERoleState.Idel;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    public ERoleState State
    {
        get => state;
        set
        {
            if (animator != null) animator.Speed = 1f;
            state = value;
            if (!FireStateTrigger(value, canAim: false)) ResetTrigger();
        }
    }

    public bool IsDead => state == ERoleState.dead;

    public void ResetData(int t_hp, int atk)
    {
        totalHP = t_hp;
        hp = t_hp;
        attack = atk;
        roleBaby?.hp_bar?.SetProgress(1f);
    }

    public bool isInScreen()
    {
        var x = GameObject.Position.X;
        return x > ScreenLeft && x < ScreenRight;
    }

    private float HeroGap => attactTarget == null ? float.MaxValue : MathF.Abs(attactTarget.GameObject.Position.X - GameObject.Position.X);

    protected override void Update()
    {
        var hero = attactTarget;
        if (hero == null || hero.IsDestroyed || IsDead || !isInScreen()) return;

        if (!hero.isTipZombie && hero.curTarget == this) Announce(hero);

        if (state == ERoleState.walk)
        {
            var pos = GameObject.Position;
            var dx = TargetPos.X - pos.X;
            var step = MathF.Sign(dx) * Time.DeltaTime * moveSpeed;
            if (MathF.Abs(dx) <= MathF.Max(MathF.Abs(step), ArrivalTolerance))
            {
                State = ERoleState.Idel;
                return;
            }
            GameObject.Position = new Vector2(pos.X + step, pos.Y);
            if (HeroGap <= StrikeReach) StrikeHero();
        }
        else if (state == ERoleState.Idel)
        {
            if (HeroGap <= StrikeReach) StrikeHero();
            else if (GuideScene.Instance is not { IsMove: true })
            {
                var at = hero.GameObject.Position;
                Run(new Vector3(at.X + StandOff, at.Y, hero.GameObject.Z));
            }
        }
    }

    // The first zombie the hero has in its sights: the street stops and the hero sees it coming.
    private static void Announce(RoleHeroGuide hero)
    {
        hero.isTipZombie = true;
        Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_STOP);
        hero.Aim();
        hero.PlayPaopao_jing(true);
        GuideScene.guideDanmuStage = 1;
        GuideScene.Instance?.click_hand?.SetActive(true);
    }

    private void StrikeHero()
    {
        Attack();
        Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_STOP);
    }

    public void Run(Vector3 position)
    {
        TargetPos = position;
        State = ERoleState.walk;
        ChangerDir(position.X - GameObject.Position.X >= 0 ? 1 : -1);
    }

    public void ChangerDir(int dir)
    {
        GameObject.LocalScale = new Vector2(scale * dir, scale);
        CounterFlip(roleBaby?.hp_bar?.GameObject, dir);
    }

    public void Stop() => State = ERoleState.Idel;

    public void Attack()
    {
        if (IsDead) return;
        State = ERoleState.attack;
    }

    public void Dead() => State = ERoleState.dead;

    /// <summary>The hero's blow: blood, an orange number, the bar.</summary>
    public void Beaten(int hurt)
    {
        if (IsDead) return;
        RoleEmployee.SplashBlood(roleBaby?.bloodPos ?? GameObject);
        Hit(hurt, 0.015f, HurtColor);
    }

    /// <summary>A tap: a white number, no blood.</summary>
    public void BeatenByTouch(int hurt)
    {
        if (IsDead) return;
        Hit(hurt, 0.015f, TouchColor);
    }

    private void Hit(int hurt, float numberScale, Color32 color)
    {
        hp -= hurt;
        HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(hurt, numberScale, 320f, color, true);
        roleBaby?.hp_bar?.SetProgress(totalHP > 0 ? (float)hp / totalHP : 0f);
        if (hp <= 0) Dead();
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        if (type != EAnimationEventType.TRIGERR_ATTACK || IsDead) return;
        if (attactTarget != null && !attactTarget.IsDestroyed) attactTarget.Beaten(attack);
        else State = ERoleState.Idel;
    }

    public void PlaySoundFx(EnFx fx)
    {
        if (fx == EnFx.none) return;
        SoundManager.Instance?.PlayEx(fx);
    }
}
