/*
 * Moves its own object to the target's layer point, or leaves it in place when the target is null,
 * while the scale drops to 0. Play and PlayPath both go through Fly and differ in the path and its
 * easing. The caller puts the object at its start and sets startPos first; Fly then resets sprite,
 * scale and tweens, so a pooled object can fly again.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>One item sprite flying to its counter while it shrinks, straight or along a curve.</summary>
#pragma warning disable CA1707 // the component keeps its editor name
public sealed class FlyEffect_singleImage : Component
#pragma warning restore CA1707
{
    /// <summary>The curve's first control point lies at the top of the canvas, on its left or right edge.</summary>
    public const float CanvasTop = 1136f;
    public const float CanvasMiddle = 568f;

    private Image? _img;

    public Image img_fly
    {
        // A destroyed image counts as missing, so the next read finds or adds another.
        get => _img is { IsDestroyed: false } ? _img : _img = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        set => _img = value;
    }

    /// <summary>Seconds of the flight.</summary>
    public float timeToCollect = 1f;
    public GameObject? parentOfCurrency;
    /// <summary>
    /// Feeds the curve's second control point and does not move the object.
    /// </summary>
    public Vector2 startPos { get; set; }

    protected override void Awake()
    {
        _ = img_fly;
        img_fly.RaycastTarget = false;
    }

    public void Play(string sprite, GameObject? target, bool is2D, Action? arrive, Action? end) =>
        Fly(sprite, target, is2D, arrive, end, curved: false);

    public void PlayPath(string sprite, GameObject? target, bool is2D, Action? arrive, Action? end) =>
        Fly(sprite, target, is2D, arrive, end, curved: true);

    private void Fly(string sprite, GameObject? target, bool is2D, Action? arrive, Action? end, bool curved)
    {
        var go = GameObject;
        var img = img_fly;
        img.Sprite = sprite;
        if (SpriteSizes.TryGet(img.Atlas, sprite, out var size)) img.RectTransform.SizeDelta = size;
        go.LocalScale = Vector2.One;
        Tween.Kill(go);
        var to = target != null ? EffectSpace.LayerPoint(target, is2D) : go.Position;
        var s = Tween.Sequence().SetTarget(go);
        if (curved)
        {
            // With startPos.X at 300 the control points are (0 or 640, 1136) and then (300, 568).
            var c1 = new Vector2(GameRandom.Range(0, 2) == 0 ? 0f : 640f, CanvasTop);
            var c2 = new Vector2(startPos.X, CanvasMiddle);
            s.Append(go.CubicPathTo(to, c1, c2, timeToCollect).SetEase(Ease.Linear));
        }
        else
        {
            s.Append(go.MoveTo(to, timeToCollect).SetEase(Ease.InCirc));
        }
        s.Join(go.ScaleTo(0f, timeToCollect).SetEase(Ease.InCirc));
        s.OnComplete(() =>
        {
            // arrive runs before end, since end may hand the object back to the pool.
            arrive?.Invoke();
            end?.Invoke();
        });
    }
}
