/*
 * Shows two banners that share one canvas, one tween helper and one slide distance. Build has to
 * run first: it creates the parts, stores them in the fields and only then attaches the component,
 * whose Start measures the goal banner for moveY. Play and Play_day write their texts, line up
 * slide down, hold and slide up in a sequence, and play a sound. Missing parts are skipped, and
 * without its layer a banner neither moves nor sounds.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The goal banner (goals, collections, achievements) and the day banner of the in-game clock: each
/// slides down from above the screen, holds 3 seconds and slides back. Banners are not queued; a new
/// one replaces the texts of the one on show.
/// </summary>
public sealed class GTragetTipManager : SingletonUnity<GTragetTipManager>
{
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 3f;
    public const float FlyDelaySeconds = 1f;
    public const int BannerOrder = 120;

    public RectTransform? targetTipLayer;
    public Image? img_icon;
    public Text? text_tip;
    public Text? text_title;
    public RectTransform? targetTipLayer_day;
    public Text? text_day_info;
    public Text? text_day_info1;

    /// <summary>Slide distance: the banner's own height (plus 50 on a notched screen).</summary>
    public float moveY;

    protected override void Start()
    {
        // Both banners travel this distance though only the goal one is measured; that works
        // because Banner gives both the same 600 by 130 size. The result is 130, or 180 on a
        // notched screen, which leaves a shown banner 50 below the top edge.
        moveY = (targetTipLayer?.SizeDelta.Y ?? 0) + (GameGlobal.IsiPhoneX() ? 50 : 0);
    }

    /// <summary>Builds both banners on their own screen canvas, above the menus and pages.</summary>
    public static GTragetTipManager Build(GameObject? parent = null)
    {
        var canvasRt = RectTransform.Create("CanvasTargetTip", parent);
        var canvas = canvasRt.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = BannerOrder;
        var root = canvasRt.GameObject;
        var m = new GTragetTipManager();

        m.targetTipLayer = Banner(root, "targetTipLayer");
        var layer = m.targetTipLayer.GameObject;
        // The circle spans x -268 to -172 and the texts, 420 wide around 50, begin at -160, so
        // there are only 12 units to spare between them.
        var iconBack = UiKit.Image(layer, "img_icon_bg", "circle", new Vector2(-220, 0), new Vector2(96, 96));
        iconBack.Color = new Color32(38, 46, 54);
        iconBack.RaycastTarget = false;
        m.img_icon = UiKit.Image(layer, "img_icon", null, new Vector2(-220, 0), new Vector2(84, 84));
        m.img_icon.RaycastTarget = false;
        m.text_title = UiKit.Label(layer, "text_title", string.Empty, 30, new Vector2(50, 24), new Vector2(420, 40), TextAnchor.MiddleCenter, UiKit.TextTitle);
        m.text_tip = UiKit.Label(layer, "text_tip", string.Empty, 26, new Vector2(50, -22), new Vector2(420, 40), TextAnchor.MiddleCenter, UiKit.TextLight);
        m.text_tip.RichTextEnabled = true;
        m.text_title.RichTextEnabled = true;

        m.targetTipLayer_day = Banner(root, "targetTipLayer_day");
        var day = m.targetTipLayer_day.GameObject;
        m.text_day_info = UiKit.Label(day, "text_day_info", string.Empty, 30, new Vector2(0, 22), new Vector2(560, 40), TextAnchor.MiddleCenter, UiKit.TextTitle);
        m.text_day_info1 = UiKit.Label(day, "text_day_info1", string.Empty, 24, new Vector2(0, -22), new Vector2(560, 36), TextAnchor.MiddleCenter, UiKit.TextLight);

        root.AddComponent(m);
        return m;
    }

    // Anchored at the top edge with its bottom on it: y 0 is just above the screen.
    private static RectTransform Banner(GameObject root, string name)
    {
        var rt = RectTransform.Create(name, root);
        rt.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 130));
        // With the pivot on the bottom edge, AnchoredPosition.Y is the height of the banner's
        // lower side over the top of the screen, so moving to minus its own height brings exactly
        // all of it into view.
        rt.Pivot = new Vector2(0.5f, 0f);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = "round";
        bg.Type = ImageType.Sliced;
        bg.Color = new Color32(28, 34, 40, 240);
        bg.RaycastTarget = false;
        // Half the banner's height is 65, so a strip 4 high centred at -63 covers -65 to -61 and
        // sits flush with the bottom.
        var edge = UiKit.Image(rt.GameObject, "edge", "white", new Vector2(0, -63), new Vector2(600, 4));
        edge.Color = new Color32(240, 160, 48);
        edge.RaycastTarget = false;
        return rt;
    }

    /// <summary>The goal banner; <paramref name="isAch"/> shows the icon smaller and flies it to the collection button.</summary>
    public void Play(bool isUI, string icon, string title, string tip, bool isAch)
    {
        if (text_title != null) text_title.Content = title ?? string.Empty;
        if (text_tip != null) text_tip.Content = tip ?? string.Empty;
        if (img_icon != null)
        {
            img_icon.Atlas = isUI ? SpriteAtlas.Ui : SpriteAtlas.Scene;
            img_icon.Sprite = icon;
            // Set on every call because the image is reused: after an achievement at 0.7 the next
            // ordinary goal has to return to 1.
            img_icon.GameObject.LocalScale = Vector2.One * (isAch ? 0.7f : 1f);
        }
        var layer = targetTipLayer;
        if (layer == null) return;
        // Both banners are siblings on one canvas, so the latest is moved to the end to be drawn
        // over the other.
        layer.GameObject.SetAsLastSibling();

        var seq = Tween.Sequence().SetTarget(layer);
        seq.Append(Slide(layer, -moveY).SetEase(Ease.OutCirc));
        // With isAch the icon takes off 1.5 s after the start (0.5 slide plus 1 delay) and the
        // whole run lasts 5 s; otherwise 0.5 + 3 + 0.5 makes 4 s.
        if (isAch)
        {
            seq.AppendInterval(FlyDelaySeconds);
            seq.AppendCallback(() =>
            {
                // Looked up when the callback fires, so the flight uses the rooms present then,
                // not those at the call to Play.
                var rooms = GRoomManager.Instance;
                GEffectManager.Instance?.PlaySingleFlyPath(icon, rooms?.ShoujiFlyTarget, rooms?.ach_fly_begin_pos);
            });
            seq.AppendInterval(HoldSeconds);
        }
        else seq.AppendInterval(HoldSeconds);
        seq.Append(Slide(layer, 0).SetEase(Ease.InCirc));
        SoundManager.Instance?.PlayEx(EnFx.ding);
    }

    /// <summary>The day banner of the in-game clock.</summary>
    public void Play_day(string info, string info1)
    {
        if (text_day_info != null) text_day_info.Content = info ?? string.Empty;
        if (text_day_info1 != null) text_day_info1.Content = info1 ?? string.Empty;
        var layer = targetTipLayer_day;
        if (layer == null) return;
        layer.GameObject.SetAsLastSibling();
        var seq = Tween.Sequence().SetTarget(layer);
        seq.Append(Slide(layer, -moveY).SetEase(Ease.OutCirc));
        seq.AppendInterval(HoldSeconds);
        seq.Append(Slide(layer, 0).SetEase(Ease.InCirc));
        SoundManager.Instance?.PlayEx(EnFx.ding);
    }

    /// <summary>
    /// Changes only Y of the live position, so X is kept. The y given is an absolute target, not an
    /// offset: -moveY is shown, 0 is hidden.
    /// </summary>
    private static Tweener<float> Slide(RectTransform rt, float y) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, SlideSeconds);

    public void completeCallBack() { }

    public void oneCallBack() { }
}
