/*
 * Keeps one endless spin tween per component, started by Start or Play and killed by Stop. Play
 * reads speed and shun only when it builds the tween, so call it again after changing them.
 * LocalRotateEffect shares Spin.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>An endless spin, one turn every <see cref="speed"/> seconds; clockwise unless <see cref="shun"/>.</summary>
public sealed class RotateEffect : Component
{
    private RectTransform? _rect;

    public RectTransform rectTransform
    {
        get => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(GameObject);
        set => _rect = value;
    }

    /// <summary>Seconds per turn.</summary>
    public float speed = 2f;

    /// <summary>True turns counter-clockwise (+360 degrees a turn).</summary>
    public bool shun;

    private Tween? spin;

    public bool IsPlaying => spin is { IsActive: true };

    protected override void Start() => Play();

    public void Play()
    {
        spin?.Kill();
        spin = Spin(rectTransform.GameObject, shun, speed);
    }

    public void Stop()
    {
        spin?.Kill();
        spin = null;
    }

    internal static Tween Spin(GameObject go, bool counterClockwise, float secondsPerTurn)
    {
        go.LocalRotation = 0;
        // Each loop adds another full turn to the last, and linear easing avoids a slowdown where
        // turns meet: 2 seconds a turn is a steady 180 degrees a second.
        return go.RotateBy(counterClockwise ? 360f : -360f, secondsPerTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
