using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Economy.Hud;

/// <summary>The alarm beacon by the top door: it glows and pulses red while "isPlay" is set, during a wave or a raid.</summary>
public sealed class AlarmLight : Component
{
    public const float PulseSeconds = 0.4f;

    public SpriteRenderer? glow;

    private bool isPlay;
    private Tween? pulse;

    /// <summary>The animation's "isPlay" flag.</summary>
    public bool IsPlay
    {
        get => isPlay;
        set
        {
            if (isPlay == value) return;
            isPlay = value;
            pulse?.Kill();
            pulse = null;
            if (glow == null) return;
            glow.Color = glow.Color with { A = 0 };
            if (value) pulse = glow.FadeTo(1f, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void Awake()
    {
        if (glow != null) glow.Color = glow.Color with { A = 0 };
    }

    protected override void OnDestroy() => pulse?.Kill();
}
