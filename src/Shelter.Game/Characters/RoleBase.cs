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

    /// <summary>Takes the animator and the description of its own object.</summary>
    protected void BindBase()
    {
        animator ??= GetComponent<Animator>();
        roleBaby ??= GetComponent<RoleBaby>();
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
