using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The banner that sweeps across the screen when crazy time begins: background, bar, text and icon
/// slide in one after another, hold for a moment, and slide out to the right.
/// </summary>
public sealed class GuangBoStartEffect : Component
{
    public const float MoveSeconds = 0.2f;
    public const string BannerText = "疯狂时间！全体收益x10";

    public RectTransform img_g_bg = null!, img_g_bar = null!, img_g_text = null!, img_g_icon = null!;

    private bool listening;

    /// <summary>The rest positions, ready for the next crazy time.</summary>
    public static readonly Vector2 BgRest = new(-640, 0), BarRest = new(-640, 0), TextRest = new(520, 0), IconRest = new(-800, 0);

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        this.Listen(NotifyGConfig.CRIZY_BEGIN, Play);
    }

    /// <summary>Eight moves started together, each with its delay; the last puts the parts back.</summary>
    public void Play()
    {
        foreach (var part in new[] { img_g_bg, img_g_bar, img_g_text, img_g_icon }) Tween.Kill(part);
        Move(img_g_bg, 0, 0f, Ease.OutBack);
        Move(img_g_bar, 0, 0.3f, Ease.OutBack);
        Move(img_g_text, 68, 0.6f, Ease.OutBack);
        Move(img_g_icon, -149, 0.9f, Ease.OutBack);
        Move(img_g_text, 520, 3.1f, Ease.InBack);
        Move(img_g_icon, 480, 3.4f, Ease.InBack);
        Move(img_g_bar, 640, 3.7f, Ease.InBack);
        Move(img_g_bg, 640, 4.0f, Ease.InBack).OnComplete(Rest);
    }

    private static Tween Move(RectTransform part, float x, float delay, Ease ease) =>
        part.AnchorPosXTo(x, MoveSeconds).SetDelay(delay).SetEase(ease);

    public void Rest()
    {
        img_g_bg.AnchoredPosition = BgRest;
        img_g_bar.AnchoredPosition = BarRest;
        img_g_text.AnchoredPosition = TextRest;
        img_g_icon.AnchoredPosition = IconRest;
    }

    /// <summary>The banner on its own screen canvas, above the shelter and below the menus' pages.</summary>
    public static GuangBoStartEffect Build(float y)
    {
        var canvas = HudStyle.MenuCanvas(null, "GuangBoStartEffect");
        canvas.GameObject.GetComponent<Canvas>()!.SortingOrder = HudStyle.MenuOrder + 1;
        var strip = UiKit.Rect(canvas.GameObject, "strip", new Vector2(0, y), new Vector2(640, 130)).GameObject;
        var effect = new GuangBoStartEffect();

        var bg = UiKit.Image(strip, "img_g_bg", "white", BgRest, new Vector2(640, 130));
        bg.Color = new Color32(20, 16, 12, 210);
        bg.RaycastTarget = false;
        var bar = UiKit.Image(strip, "img_g_bar", "white", BarRest, new Vector2(640, 76));
        bar.Color = new Color32(214, 138, 34, 235);
        bar.RaycastTarget = false;
        var text = UiKit.Label(strip, "img_g_text", BannerText, 38, TextRest, new Vector2(400, 60), color: Color32.White);
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = new Color32(90, 40, 10, 200);
        var icon = UiKit.Image(strip, "img_g_icon", "icon_guangbo", IconRest, new Vector2(110, 110));
        icon.RaycastTarget = false;

        (effect.img_g_bg, effect.img_g_bar, effect.img_g_text, effect.img_g_icon) =
            (RectTransform.Of(bg.GameObject), RectTransform.Of(bar.GameObject), RectTransform.Of(text.GameObject), RectTransform.Of(icon.GameObject));
        strip.AddComponent(effect);
        return effect;
    }
}
