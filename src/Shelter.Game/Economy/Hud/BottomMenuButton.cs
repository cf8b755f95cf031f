using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>One tab of the bottom menu: its background and icon show whether it is selected, and the shelter tab jumps red during a raid.</summary>
public sealed class BottomMenuButton : Component
{
    public const string Sprite = "btn_menu_panel";
    public const string SelectedSprite = "btn_menu_panel_s";
    public const float SelectedIconY = 36.4f;
    public const float IconY = 0.9f;
    public const float RiseSeconds = 1f;

    public static readonly Color32 AlarmColor = new(255, 90, 80);

    public Image? img_bg;
    public Image? img_icon;
    /// <summary>The running alarm motion.</summary>
    public Tween? tween;
    public bool isSelect;

    private Tween? rise;

    /// <summary>Setting it stores the value and redraws the tab.</summary>
    public bool IsSelect
    {
        get => isSelect;
        set
        {
            isSelect = value;
            Draw();
        }
    }

    private float RestY => isSelect ? SelectedIconY : IconY;

    private void Draw()
    {
        // Both looks share one size, laid out to fit six tabs across the bar.
        if (img_bg != null) img_bg.Sprite = isSelect ? SelectedSprite : Sprite;
        MoveIconHome();
    }

    private void MoveIconHome()
    {
        if (img_icon == null) return;
        rise?.Kill();
        rise = img_icon.RectTransform.AnchorPosYTo(RestY, RiseSeconds).SetEase(Ease.OutCirc);
    }

    /// <summary>The raid alarm: a red tab whose icon jumps without end.</summary>
    public void BeginRedJump()
    {
        if (img_bg != null) img_bg.Color = AlarmColor;
        if (img_icon == null) return;
        tween?.Kill();
        rise?.Kill();
        var go = img_icon.GameObject;
        tween = go.BlendableMoveBy(new Vector2(0, UiTweens.WorldUnitsFor(go, 0.2f)), 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void EndRedJump()
    {
        tween?.Kill();
        tween = null;
        if (img_bg != null) img_bg.Color = Color32.White;
        MoveIconHome();
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        rise?.Kill();
    }
}
