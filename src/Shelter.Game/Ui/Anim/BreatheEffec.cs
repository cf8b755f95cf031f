using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Ui.Anim;

/// <summary>A button that breathes: its scale swells to <see cref="fudu"/> and back, forever.</summary>
public sealed class BreatheEffec : Component
{
    public bool isAutoPlay;
    public bool isIntervalPlay;
    public float invervalTime = 2f;
    /// <summary>The scale at the top of a breath.</summary>
    public float fudu = 1.1f;
    /// <summary>Seconds each way.</summary>
    public float speed = 0.5f;

    private Tween? tween;

    public bool IsPlaying => tween is { IsActive: true };

    protected override void Start()
    {
        if (isAutoPlay) PlayEffec();
    }

    public void PlayEffec()
    {
        tween?.Kill();
        var t = GameObject.ScaleTo(fudu, speed).SetLoops(-1, LoopType.Yoyo);
        if (isIntervalPlay) t.SetDelay(invervalTime);
        tween = t;
    }

    public void StopEffec()
    {
        tween?.Kill();
        tween = null;
        GameObject.KillTweens();
        GameObject.LocalScale = Vector2.One;
    }
}
