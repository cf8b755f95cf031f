using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>The tutorial hand of the menus: placed at a point, pointing down or up, and bobbing.</summary>
public sealed class HandEffect : Component
{
    private Image? _hand;
    private Tween? bob;

    public Image img_hand
    {
        get => _hand is { IsDestroyed: false } ? _hand : _hand = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        set => _hand = value;
    }

    public Vector2 old_pos { get; private set; }

    protected override void Awake() => old_pos = RectTransform.Of(GameObject).AnchoredPosition;

    /// <summary>Direction -1 points the hand at 0 degrees, 1 at 180; any other value keeps its turn.</summary>
    public void PlayEffect(float x, float y, int dir)
    {
        var go = img_hand.GameObject;
        if (dir == -1) go.LocalRotation = 0;
        else if (dir == 1) go.LocalRotation = 180;
        bob?.Kill();
        img_hand.RectTransform.AnchoredPosition = new Vector2(x, y);
        bob = go.BlendableMoveBy(new Vector2(0, dir * UiTweens.WorldUnitsFor(go, 0.2f)), 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopEffect()
    {
        bob?.Kill();
        bob = null;
    }
}
