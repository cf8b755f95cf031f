/*
 * Moves and fights for a zombie. Update takes it from Idel to a walk toward the hero or straight
 * to a strike, and the attack clip's events then deal the damage for as long as the hero lives.
 * The hero's blows arrive through Beaten, which sets the dead state and records the run's
 * progress. Starting a strike also broadcasts SEARCH_STOP, so the road halts even if the hero has
 * not yet attacked.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Game.Expedition;

/// <summary>
/// A zombie of the road: it waits while the road moves, walks up to the hero once it stops, strikes
/// it through its animation, and on dying records how far the run has come.
/// </summary>
public sealed class RoleZombieBattle : RoleBattleBase, ITriggerReceiver2D
{
    public const float StrikeReach = 1.5f;
    /// <summary>
    /// Must stay below StrikeReach: a zombie that reaches its stopping point 1.4 from the hero is
    /// then within the 1.5 it needs to strike.
    /// </summary>
    public const float StandOff = 1.4f;
    public const float ArriveTolerance = 0.05f;
    public static readonly Shelter.Engine.Rendering.Color32 HurtColor = new(255, 76, 0);

    public string actorID = string.Empty;
    public float scale = 1f;
    public float moveSpeed = 1f;
    public RoleBattle? attactTarget;
    public SearchItem? item;
    public ERoleState state = ERoleState.Idel;

    protected override float DrawScale => scale;

    public override bool IsDead => state == ERoleState.dead;

    protected override void Awake() => BindBase(OnReceiveAnimationEvent, PlaySoundFx);

    public ERoleState State
    {
        get => state;
        set
        {
            // Resets the playback speed on each state change, so a speed set for one state does
            // not carry over into the next.
            if (animator != null) animator.Speed = 1f;
            state = value;
            FireStateTrigger(value, canAim: false);
        }
    }

    /// <summary>
    /// Requires a living hero and a living zombie. A dead hero leaves the zombie waiting in Idel,
    /// and the chase resumes once a relive restores hp.
    /// </summary>
    private bool HeroFit => attactTarget is { IsDestroyed: false, hp: >= 1 } && !IsDead;

    private float HeroDistance => attactTarget == null ? float.MaxValue : MathF.Abs(attactTarget.GameObject.Position.X - GameObject.Position.X);

    protected override void Update()
    {
        switch (state)
        {
            case ERoleState.Idel:
                if (!HeroFit) return;
                // Checked before the road's movement, so a zombie scrolled into reach strikes even
                // while the road is moving. A missing manager counts as a stopped road.
                if (HeroDistance <= StrikeReach) StartStrike();
                else if (GSearchManager.Instance is not { IsMove: true })
                {
                    var p = attactTarget!.GameObject.Position;
                    // Aims for the hero's right side: with the hero at 0 the goal is 1.4, and a
                    // zombie coming from 5 strikes on the way, once it is 1.5 or less from the
                    // hero.
                    Run(p.X + StandOff, p.Y, attactTarget.GameObject.Z);
                }
                break;
            case ERoleState.walk:
                Walk(Time.DeltaTime);
                break;
        }
    }

    private void Walk(float dt)
    {
        var pos = GameObject.Position;
        var dx = TargetPos.X - pos.X;
        var step = MathF.Sign(dx) * dt * moveSpeed;
        // Arrival also covers a remaining gap no longer than this frame's step, so a slow frame
        // cannot carry the zombie past the point and make it jitter. At speed 1, a 0.02 s frame
        // uses the 0.05 tolerance, while a 0.1 s frame uses its step of 0.1.
        if (MathF.Abs(dx) <= MathF.Max(MathF.Abs(step), ArriveTolerance))
        {
            State = ERoleState.Idel;
            return;
        }
        if (!HeroFit)
        {
            State = ERoleState.Idel;
            return;
        }
        GameObject.Position = new Vector2(pos.X + step, pos.Y);
        if (HeroDistance <= StrikeReach) StartStrike();
    }

    private void StartStrike()
    {
        State = ERoleState.attack;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_STOP);
    }

    /// <summary>Walks to the point, facing it.</summary>
    public void Run(float x, float y, float z)
    {
        TargetPos = new Vector3(x, y, z);
        State = ERoleState.walk;
        ChangerDir(x >= GameObject.Position.X ? 1 : -1);
    }

    public void Stop() => State = ERoleState.Idel;

    public void Attack() => State = ERoleState.attack;

    public void Dead() => State = ERoleState.dead;

    public void OnReceiveAnimationEvent(EAnimationEventType type)
    {
        if (type != EAnimationEventType.TRIGERR_ATTACK || IsDead) return;
        // The state stays attack after a hit, so further blows come from further events of the
        // clip; a blow that finds no living hero returns the zombie to Idel.
        if (attactTarget is { IsDestroyed: false, hp: > 0 }) attactTarget.Beaten(attack);
        else State = ERoleState.Idel;
    }

    /// <summary>A blow of the hero; the last one records the run's progress.</summary>
    public void Beaten(int hurt)
    {
        if (IsDead) return;
        Blood();
        hp -= hurt;
        FlyHurt(hurt);
        UpdataBloodBar();
        if (hp <= 0)
        {
            State = ERoleState.dead;
            // RecordDefeat has to run first: it returns null without a manager or an event, which
            // is what allows disposeInfo to be used unchecked after it. targetData is cleared only
            // if the scene confirms that this event is the recorded target.
            if (RecordDefeat(attactTarget) is { } manager && scene?.IsRecordedTarget(disposeInfo!) == true) manager.targetData.Clear();
        }
        roleBaby?.hp_bar?.PlayHP_barShow();
    }

    public void FlyHurt(int hurt) => HurtFly.Take(roleBaby?.bloodPos ?? GameObject)?.PlayFly(hurt, 0.015f, 320f, HurtColor, true);

    public void PlaySoundFx(EnFx fx)
    {
        if (fx != EnFx.none) SoundManager.Instance?.PlayEx(fx);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.GameObject.Name == searchScene.LeftEdgeName) scene?.RecylsZombie(this);
    }
}
