using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The employee-died animation over a room: each time its object is shown the clip plays from the
/// start (the cross pops in, holds and fades), and at the clip's end the object hides itself.
/// </summary>
public sealed class RoomEmployeeDead : Component
{
    public const string Trigger = "roomEmployeeDeadTrigger";
    public const float ClipSeconds = 1.2f;

    private Sequence? clip;
    private Vector2 restScale = Vector2.One;
    private bool scaleTaken;

    /// <summary>Times the clip has been started (the trigger set).</summary>
    public int Plays { get; private set; }

    protected override void OnEnable()
    {
        if (!scaleTaken)
        {
            restScale = GameObject.LocalScale;
            scaleTaken = true;
        }
        clip?.Kill();
        Plays++;
        var go = GameObject;
        go.LocalScale = restScale * 0.3f;
        clip = Tween.Sequence().SetTarget(this);
        clip.Append(go.ScaleTo(restScale * 1.15f, 0.25f).SetEase(Ease.OutBack));
        clip.Append(go.ScaleTo(restScale, 0.15f));
        clip.AppendInterval(ClipSeconds - 0.4f);
        clip.AppendCallback(OnReceiveAnimationEvent);
    }

    protected override void OnDisable()
    {
        clip?.Kill();
        clip = null;
        if (scaleTaken) GameObject.LocalScale = restScale;
    }

    /// <summary>The clip's end: the object hides itself.</summary>
    public void OnReceiveAnimationEvent()
    {
        clip = null;
        GameObject.SetActive(false);
    }
}
