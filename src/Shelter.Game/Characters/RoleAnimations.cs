/*
 * Builds each state machine on first use from three layers: WithTriggers declares the triggers,
 * CommonStates adds the states all kinds share, and the builder adds the attack where there is
 * one. The machines are shared, so a change to one reaches all figures of that kind, while speeds
 * and weapon kind are parameters set through a figure's animator. Clips report their moments as
 * events carrying a function name and an int, which RoleBase.BindBase routes to the figure's
 * handlers.
 */
using Shelter.Engine.Animation;
using Shelter.Game.Core;

namespace Shelter.Game.Characters;

/// <summary>
/// The state machines of the shelter's characters, built once and shared by every figure of a kind.
/// Clip lengths follow the fight timings: an employee's swing lasts 0.5 s and lands at 0.216 s, a
/// shot lasts 0.75 s and lands at once; a zombie's blow lasts 2.7 s (a boss's 2.23 s). Each length is
/// divided by the clip's speed float.
/// </summary>
public static class RoleAnimations
{
    /// <summary>
    /// RoleBase compares an event's function with these two names and ignores others, so events
    /// must be added with these constants.
    /// </summary>
    public const string EventFunction = "OnReceiveAnimationEvent";
    public const string SoundFunction = "PlaySoundFx";

    /// <summary>
    /// Written by RoleBase.SetWeaponTypeParameter, which passes 1 for bare hands and the number of
    /// the kind otherwise.
    /// </summary>
    public const string WeaponType = "weaponType";
    /// <summary>
    /// Each weapon kind has its own speed float, so setting the speed of one leaves the others
    /// untouched.
    /// </summary>
    public const string AttackSpeedNo = "attack_speed_no";
    public const string AttackSpeedCut = "attack_speed_cut";
    public const string AttackSpeedPistol = "attack_speed_pistol";
    public const string AttackSpeedRifle = "attack_speed_rifle";
    public const string MoveSpeed = "move_speed";
    /// <summary>
    /// Zombies and the boss use this float for walking where employees and guests use move_speed;
    /// setting the wrong one does not alter the walk.
    /// </summary>
    public const string WalkSpeed = "Walk_speed";
    public const string AttackSpeed = "Attack_speed";

    /// <summary>
    /// Also the length of the employee's aim loop.
    /// </summary>
    public const float IdleSeconds = 1.2f;
    public const float WalkSeconds = 0.6f;
    public const float BeatenSeconds = 0.4f;
    public const float DiedSeconds = 1.0f;
    public const float SearchSeconds = 1.5f;

    /// <summary>
    /// Null until the matching property is first read, then kept.
    /// </summary>
    private static AnimatorController? employee, zombie, boss, guest;

    /// <summary>Employees, their page figures and the expedition's people.</summary>
    public static AnimatorController Employee => employee ??= BuildEmployee();

    /// <summary>Easy and strong wave zombies and the courier.</summary>
    public static AnimatorController Zombie => zombie ??= BuildZombie(isBoss: false);

    /// <summary>
    /// Separate from Zombie because its blow has another length and hit time.
    /// </summary>
    public static AnimatorController Boss => boss ??= BuildZombie(isBoss: true);

    public static AnimatorController Guest => guest ??= BuildGuest();

    /// <summary>
    /// Events carry a plain int; RoleBase casts it back to the enum.
    /// </summary>
    private static int Ev(EAnimationEventType t) => (int)t;

    private static AnimatorController WithTriggers(string name)
    {
        var c = new AnimatorController(name);
        // Every trigger is declared on every machine, even where no transition uses it, so
        // RoleBase can fire any of them by its enum name.
        foreach (var t in Enum.GetValues<EAnimaTrigger>()) c.AddParameter(t.ToString(), AnimatorParameterType.Trigger);
        return c;
    }

    /// <summary>
    /// The caller declares the walk speed parameter before this call, since the walk clip refers to
    /// it by name.
    /// </summary>
    private static void CommonStates(AnimatorController c, string walkSpeed)
    {
        // The state is called "Idel" but its clip "idle"; transitions must use the state's
        // spelling.
        c.AddState(new AnimatorState("Idel", "idle", new AnimationClip("idle", IdleSeconds, loop: true)));
        c.AddState(new AnimatorState("walk", "walk", new AnimationClip("walk", WalkSeconds, loop: true, walkSpeed)));
        // The closing event sits exactly at the clip's length, here 0.4 s, so both must come from
        // the same constant.
        c.AddState(new AnimatorState("beaten", "beaten", new AnimationClip("beaten", BeatenSeconds, loop: false)
            .AddEvent(0f, EventFunction, Ev(EAnimationEventType.BEATEN_BEGIN))
            .AddEvent(BeatenSeconds, EventFunction, Ev(EAnimationEventType.BEATEN_FINSH))));
        // Has no exit transition, unlike beaten and search, so a dead figure does not fall back to
        // idling when the clip ends.
        c.AddState(new AnimatorState("dead", "dead", new AnimationClip("dead", DiedSeconds, loop: false)
            .AddEvent(0f, EventFunction, Ev(EAnimationEventType.DIED_BEGIN))
            .AddEvent(DiedSeconds, EventFunction, Ev(EAnimationEventType.DIED_FINISH))));
        // RoleBase plays this for the buy state.
        c.AddState(new AnimatorState("search", "search", new AnimationClip("search", SearchSeconds, loop: false)
            .AddEvent(0f, EventFunction, Ev(EAnimationEventType.SEARCH_BEGIN))
            .AddEvent(SearchSeconds, EventFunction, Ev(EAnimationEventType.SEARCH_FINISH))));
        c.AddTriggerTransition(nameof(EAnimaTrigger.playIdelTrigger), "Idel");
        c.AddTriggerTransition(nameof(EAnimaTrigger.playWalkTrigger), "walk");
        c.AddTriggerTransition(nameof(EAnimaTrigger.playBeatenTrigger), "beaten");
        c.AddTriggerTransition(nameof(EAnimaTrigger.playDiedTrigger), "dead");
        c.AddTriggerTransition(nameof(EAnimaTrigger.playSearchTrigger), "search");
        c.AddExitTransition("beaten", "Idel");
        c.AddExitTransition("search", "Idel");
    }

    /// <summary>One swing or shot of a weapon kind: its length, hit, sound and end.</summary>
    public static AnimationClip AttackClip(EWeaponType kind, string speedParameter)
    {
        // Lengths and hit times are those at speed 1. A swing of 0.5 s that lands at 0.216 s takes
        // 0.25 s and lands at 0.108 s when its speed float is 2.
        var length = GameGlobal.GetRoleBaseAttackSpeed(kind);
        var hit = GameGlobal.GetRoleTrigerrAttackTime(kind);
        // The hit and the sound share one moment, with the hit added first. The sound event
        // carries EnFx.none, so the clip itself names no effect.
        return new AnimationClip("attack_" + kind, length, loop: false, speedParameter)
            .AddEvent(hit, EventFunction, Ev(EAnimationEventType.TRIGERR_ATTACK))
            .AddEvent(hit, SoundFunction, (int)EnFx.none)
            .AddEvent(length, EventFunction, Ev(EAnimationEventType.ATTACK_FINISH));
    }

    private static AnimatorController BuildEmployee()
    {
        var c = WithTriggers("employee");
        // Defaults to melee, and the floats below to 1, so a figure whose weapon was never set
        // still has usable values.
        c.AddParameter(WeaponType, AnimatorParameterType.Int, 1);
        c.AddParameter(AttackSpeedNo, AnimatorParameterType.Float, 1);
        c.AddParameter(AttackSpeedCut, AnimatorParameterType.Float, 1);
        c.AddParameter(AttackSpeedPistol, AnimatorParameterType.Float, 1);
        c.AddParameter(AttackSpeedRifle, AnimatorParameterType.Float, 1);
        c.AddParameter(MoveSpeed, AnimatorParameterType.Float, 1);
        CommonStates(c, MoveSpeed);
        // Bare hands animate as melee (the shelter passes kind 1 for them); 0 serves the figures that pass the kind unchanged.
        var attack = new AnimatorState("attack", "attack", AttackClip(EWeaponType.codeWeapon, AttackSpeedCut))
            .AddVariant(WeaponType, 0, AttackClip(EWeaponType.none, AttackSpeedNo))
            .AddVariant(WeaponType, 1, AttackClip(EWeaponType.codeWeapon, AttackSpeedCut))
            .AddVariant(WeaponType, 2, AttackClip(EWeaponType.pistol, AttackSpeedPistol))
            .AddVariant(WeaponType, 3, AttackClip(EWeaponType.rifle, AttackSpeedRifle));
        // The attack clip does not loop and the state has no exit transition; a figure learns of
        // the end through ATTACK_FINISH, and a trigger moves it on.
        c.AddState(attack);
        c.AddState(new AnimatorState("aim", "aim", new AnimationClip("aim", IdleSeconds, loop: true)));
        c.AddTriggerTransition(nameof(EAnimaTrigger.playAttackTrigger), "attack");
        c.AddTriggerTransition(nameof(EAnimaTrigger.playAttackAimTrigger), "aim");
        // Alert and aim share one state, so an alerted employee looks the same as an aiming one.
        c.AddTriggerTransition(nameof(EAnimaTrigger.playAlertTrigger), "aim");
        return c;
    }

    /// <summary>
    /// The flag changes only the names, the blow's length and its hit time; states and parameters
    /// are the same for both.
    /// </summary>
    private static AnimatorController BuildZombie(bool isBoss)
    {
        var c = WithTriggers(isBoss ? "boss" : "zombie");
        c.AddParameter(WalkSpeed, AnimatorParameterType.Float, 1);
        c.AddParameter(AttackSpeed, AnimatorParameterType.Float, 1);
        CommonStates(c, WalkSpeed);
        // At Attack_speed 1.5 a zombie's 2.7 s blow takes 1.8 s, and its hit comes sooner in the
        // same proportion.
        var length = GameGlobal.GetZombieBaseAttackSpeed(isBoss);
        var hit = GameGlobal.GetZombieTrigerrAttackTime(isBoss);
        // A zombie keeps striking while it stands in the attack state.
        var clip = new AnimationClip(isBoss ? "boss_attack" : "zombie_attack", length, loop: true, AttackSpeed)
            .AddEvent(hit, EventFunction, Ev(EAnimationEventType.TRIGERR_ATTACK))
            .AddEvent(hit, SoundFunction, (int)EnFx.zombie_sound)
            .AddEvent(length, EventFunction, Ev(EAnimationEventType.ATTACK_FINISH));
        c.AddState(new AnimatorState("attack", "attack", clip));
        c.AddTriggerTransition(nameof(EAnimaTrigger.playAttackTrigger), "attack");
        return c;
    }

    /// <summary>
    /// Guests can walk, be beaten, search and die but have no attack state; the attack and aim
    /// triggers exist on this machine without leading anywhere.
    /// </summary>
    private static AnimatorController BuildGuest()
    {
        var c = WithTriggers("guest");
        c.AddParameter(MoveSpeed, AnimatorParameterType.Float, 1);
        CommonStates(c, MoveSpeed);
        return c;
    }
}
