/*
 * Swings a rectangle sideways around a recorded resting place, old_pos, which Awake or the
 * tran_arraw setter fills before Play uses it. Stop ends the swing and puts the rectangle back
 * there.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>A guide hand bobbing 20 units sideways from where it is.</summary>
public sealed class HandGuideHEffect : Component
{
    private RectTransform? _arraw;

    public RectTransform tran_arraw
    {
        get => _arraw is { IsDestroyed: false } ? _arraw : _arraw = RectTransform.Of(GameObject);
        // Reads back through the getter, so assigning null records the object's own rectangle.
        set { _arraw = value; old_pos = tran_arraw.AnchoredPosition; }
    }

    public float dir = 1f;
    public Tween? tween { get; private set; }
    public Vector2 old_pos { get; private set; }
    public bool IsAutoPlay;

    protected override void Awake() => old_pos = tran_arraw.AnchoredPosition;

    protected override void Start()
    {
        if (IsAutoPlay) Play();
    }

    public void Play()
    {
        tween?.Kill();
        // With old_pos.X 100, dir 1 swings to 80 and dir -1 to 120.
        tween = tran_arraw.AnchorPosXTo(old_pos.X - dir * 20f, 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop()
    {
        tween?.Kill();
        tween = null;
        Tween.Kill(tran_arraw);
        tran_arraw.AnchoredPosition = old_pos;
    }
}
