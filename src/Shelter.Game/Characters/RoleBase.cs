using System.Numerics;
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Game.Core;

namespace Shelter.Game.Characters;

/// <summary>
/// Base of every character component: the animation state machine, the walk target and the
/// description of its object, with the bubble operations and the hit flash. Each derived class has
/// its own creation step, frame step, state and animation-event handling.
/// </summary>
public abstract class RoleBase : Component
{
    public Animator? animator;

    /// <summary>The point the character is walking to.</summary>
    public Vector3 TargetPos = Vector3.Zero;

    public RoleBaby? roleBaby;

    private Animator? eventSource;
    private Action<AnimationEvent>? eventRelay;

    /// <summary>Takes the animator and the description of its own object.</summary>
    protected void BindBase()
    {
        animator ??= GetComponent<Animator>();
        roleBaby ??= GetComponent<RoleBaby>();
    }

    /// <summary>
    /// Takes the animator and the description, and routes the clips' events to the receivers they
    /// name: the animation event and, where the figure has one, the sound. Destroying the figure unbinds.
    /// </summary>
    protected void BindBase(Action<EAnimationEventType> onEvent, Action<EnFx>? onSound)
    {
        BindBase();
        if (animator == null) return;
        eventRelay = e =>
        {
            if (e.Function == RoleAnimations.EventFunction) onEvent((EAnimationEventType)e.IntParameter);
            else if (e.Function == RoleAnimations.SoundFunction) onSound?.Invoke((EnFx)e.IntParameter);
        };
        eventSource = animator;
        animator.EventRaised += eventRelay;
    }

    protected override void OnDestroy()
    {
        if (eventSource != null && eventRelay != null) eventSource.EventRaised -= eventRelay;
        eventSource = null;
        eventRelay = null;
    }

    /// <summary>Clears every trigger of the state machine, in its order.</summary>
    public void ResetTrigger()
    {
        animator ??= GetComponent<Animator>();
        animator?.ResetAllTriggers();
    }

    /// <summary>Resets every trigger and fires the one named.</summary>
    protected void FireTrigger(EAnimaTrigger trigger)
    {
        ResetTrigger();
        animator?.SetTrigger(trigger.ToString());
    }

    /// <summary>
    /// Resets every trigger and fires the state's own. Aim has one only for a figure that can aim;
    /// a state without a trigger touches nothing and answers false.
    /// </summary>
    protected bool FireStateTrigger(ERoleState state, bool canAim = true)
    {
        EAnimaTrigger? trigger = state switch
        {
            ERoleState.Idel => EAnimaTrigger.playIdelTrigger,
            ERoleState.walk => EAnimaTrigger.playWalkTrigger,
            ERoleState.buy => EAnimaTrigger.playSearchTrigger,
            ERoleState.attack => EAnimaTrigger.playAttackTrigger,
            ERoleState.beaten => EAnimaTrigger.playBeatenTrigger,
            ERoleState.dead => EAnimaTrigger.playDiedTrigger,
            ERoleState.aim when canAim => EAnimaTrigger.playAttackAimTrigger,
            _ => null,
        };
        if (trigger is not { } t) return false;
        FireTrigger(t);
        return true;
    }

    protected static EWeaponType WeaponTypeOf(int weaponId) => GWeaponManager.Instance?.GetWeaponType(weaponId) ?? EWeaponType.none;

    /// <summary>Picks the attack clip for the weapon kind; bare hands animate as melee.</summary>
    protected void SetWeaponTypeParameter(EWeaponType kind) => animator?.SetInteger(RoleAnimations.WeaponType, kind == EWeaponType.none ? 1 : (int)kind);

    protected static string AttackSpeedParameter(EWeaponType kind) => kind switch
    {
        EWeaponType.codeWeapon => RoleAnimations.AttackSpeedCut,
        EWeaponType.pistol => RoleAnimations.AttackSpeedPistol,
        EWeaponType.rifle => RoleAnimations.AttackSpeedRifle,
        _ => RoleAnimations.AttackSpeedNo,
    };

    /// <summary>The attack clip runs at the weapon's speed; an area weapon always at rifle speed 1.</summary>
    protected void SetWeaponAttackSpeed(WeaponInfo? row)
    {
        if (row == null) return;
        if (row.isAOE == 1)
        {
            animator?.SetFloat(RoleAnimations.AttackSpeedRifle, 1f);
            return;
        }
        animator?.SetFloat(AttackSpeedParameter((EWeaponType)row.type), row.speed);
    }

    /// <summary>Keeps a part readable while the figure faces <paramref name="dir"/>.</summary>
    protected static void CounterFlip(GameObject? obj, int dir)
    {
        if (obj == null) return;
        var s = obj.LocalScale;
        obj.LocalScale = new Vector2(MathF.Abs(s.X) * dir, s.Y);
    }

    protected void PlayBloodChangeEffect() => roleBaby?.PlayBloodChangeEffect();

    public void PlayPaopao_talk(string talk, bool is2D, float interval) => roleBaby?.rolePaopao?.PlayPaopao_talk(talk, is2D, interval);

    public void PlayPaopao_icon(string icon, bool is2D, float interval) => roleBaby?.rolePaopao?.PlayPaopao_icon(icon, is2D, interval);

    /// <summary>A smile.</summary>
    public void PlayPaopao_xiao() => PlayPaopao_icon("img_role_v", true, 2f);

    /// <summary>A frown.</summary>
    public void PlayPaopao_chou() => PlayPaopao_icon("img_role_w", true, 2f);

    /// <summary>
    /// The alarm: an employee always shows the alarm icon; anyone else says one of the escape lines
    /// three times in four and shows the icon otherwise.
    /// </summary>
    public void PlayPaopao_jing(bool isEmployee)
    {
        if (!isEmployee)
        {
            var lines = GRoleManager.guest_tips_escape;
            var r = GameRandom.Range(0, lines.Length + 1);
            if (r < lines.Length)
            {
                PlayPaopao_talk(GLanguageManager.GetLanguageString(lines[r]) ?? lines[r], false, 2f);
                return;
            }
        }
        PlayPaopao_icon("img_role_tan", true, 2f);
    }

    public void ResetPaopao() => roleBaby?.rolePaopao?.ResetPaopao();
}
