using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>Bobs an arrow up and down by 0.2 world units, on top of any other motion.</summary>
public sealed class UpDownEffect : Component
{
    private GameObject? _arraw;

    /// <summary>The moving object (the own object when unset); setting it records its resting place.</summary>
    public GameObject tran_arraw
    {
        get => _arraw is { IsDestroyed: false } ? _arraw : _arraw = GameObject;
        set { _arraw = value; old_pos = RectTransform.Of(tran_arraw).AnchoredPosition; }
    }

    public float dir = 1f;
    public Tween? tween { get; private set; }
    public Vector2 old_pos { get; private set; }
    public bool IsAutoPlay;

    protected override void Awake() => old_pos = RectTransform.Of(tran_arraw).AnchoredPosition;

    protected override void Start()
    {
        if (IsAutoPlay) Play();
    }

    public void Play()
    {
        tween?.Kill();
        var go = tran_arraw;
        var by = new Vector2(0, dir * UiTweens.WorldUnitsFor(go, 0.2f));
        tween = go.BlendableMoveBy(by, 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop()
    {
        tween?.Kill();
        tween = null;
        RectTransform.Of(tran_arraw).AnchoredPosition = old_pos;
    }
}
