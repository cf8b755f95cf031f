using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>A guide hand bobbing 20 units up and down from its resting place; it rests again when hidden.</summary>
public sealed class HandGuideEffect : Component
{
    private RectTransform? _arraw;

    /// <summary>The moving rectangle (the own one when unset); setting it records its resting place.</summary>
    public RectTransform tran_arraw
    {
        get => _arraw is { IsDestroyed: false } ? _arraw : _arraw = RectTransform.Of(GameObject);
        set { _arraw = value; old_pos = tran_arraw.AnchoredPosition; }
    }

    public float dir = 1f;
    public Vector2 old_pos { get; private set; }
    public bool IsAutoPlay;

    protected override void Awake() => old_pos = tran_arraw.AnchoredPosition;

    protected override void Start()
    {
        if (IsAutoPlay) Play();
    }

    public void Play()
    {
        var rt = tran_arraw;
        Tween.Kill(rt);
        rt.AnchoredPosition = old_pos;
        rt.AnchorPosYTo(old_pos.Y - dir * 20f, 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop()
    {
        var rt = tran_arraw;
        Tween.Kill(rt);
        rt.AnchoredPosition = old_pos;
    }

    protected override void OnDisable() => Stop();
}
