using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// Lays out the main shelter's tab bar on its own screen canvas: six tabs across the bottom edge, the
/// sign-in button that slides in from the left above them, and the bar's hint hand.
/// </summary>
public static class BottomMenuView
{
    public const float BarHeight = 100f;
    public const float TabWidth = 640f / 6f;

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Builds the tab bar under <paramref name="parent"/> (or as a root canvas) and returns its component.
    /// The sign-in button goes on <paramref name="signParent"/>, the shelter's own canvas under the pages,
    /// so the full-screen tab pages cover it; without one it stays on the bar's canvas.
    /// </summary>
    public static mainBottomMenu Build(GameObject? parent = null, GameObject? signParent = null)
    {
        var root = HudStyle.MenuCanvas(parent, "CanvasBottom").GameObject;
        var menu = UiKit.Stretch(root, "mainBottomMenu").GameObject;
        var m = new mainBottomMenu();

        var barRt = HudStyle.At(menu, "bar", Bottom, new Vector2(0, BarHeight / 2), new Vector2(640, BarHeight));
        var bar = barRt.GameObject;
        var back = UiKit.Fill(bar, "bar_bg", HudStyle.Bar);
        back.RaycastTarget = true;
        var edge = HudStyle.Box(bar, "bar_edge", HudStyle.BarEdge, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640, 3), "white");
        _ = edge;

        // Left to right; the tutorial's hint hands point at the technology and more tabs.
        m.btn_binansuo = Tab(bar, 0, "btn_binansuo", "icon_binansuo", "避难所", m.OnClick_binansuo, out _);
        m.btn_yuanggong = Tab(bar, 1, "btn_yuanggong", "employee1_head", "雇员", m.OnClick_yuangong, out _);
        m.btn_tisheng = Tab(bar, 2, "btn_tisheng", "img_arrow_up", "提升", m.OnClick_tisheng, out _);
        m.btn_shouji = Tab(bar, 3, "btn_shouji", "img_star", "收集", m.OnClick_shouji, out _);
        m.btn_keji = Tab(bar, 4, "btn_keji", "icon_keji", "科技", m.OnClick_keji, out _);
        m.btn_more = Tab(bar, 5, "btn_more", "guide_more", "更多", m.OnClickMore, out _);
        m.obj_btn_guyuan = m.btn_yuanggong.GameObject;
        m.btns.AddRange([m.btn_tisheng.GameObject, m.btn_keji.GameObject, m.btn_shouji.GameObject, m.btn_yuanggong.GameObject, m.btn_more.GameObject]);

        m.btn_sign = BuildSign(signParent ?? menu, m);

        var handHome = HudStyle.At(bar, "hand_home", Bottom, Vector2.Zero, new Vector2(640, BarHeight), new Vector2(0.5f, 0f));
        var hand = HudStyle.Icon(handHome.GameObject, "guideHand", "img_hand", Vector2.Zero, new Vector2(80, 80));
        m.guideHand = hand.GameObject.AddComponent<HandEffect>();
        hand.GameObject.SetActive(false);

        menu.AddComponent(m);
        return m;
    }

    private static BottomMenuButton Tab(GameObject bar, int index, string name, string icon, string caption, Action onClick, out GameObject redDot)
    {
        var x = -320f + TabWidth * (index + 0.5f);
        var bg = UiKit.Image(bar, name, BottomMenuButton.Sprite, new Vector2(x, 0), new Vector2(TabWidth - 4, BarHeight - 6), sliced: true);
        var button = bg.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.OnClick += onClick;
        var img = HudStyle.Icon(bg.GameObject, "img_icon", icon, new Vector2(0, BottomMenuButton.IconY), new Vector2(54, 54));
        HudStyle.Label(bg.GameObject, "text_name", caption, 20, new Vector2(0, -36), new Vector2(TabWidth, 24));
        redDot = HudStyle.RedDot(bg.GameObject, new Vector2(TabWidth / 2 - 16, BarHeight / 2 - 14));
        redDot.Name = "redDot_" + name;
        var tab = bg.GameObject.AddComponent(new BottomMenuButton { img_bg = bg, img_icon = img });
        return tab;
    }

    private static RectTransform BuildSign(GameObject menu, mainBottomMenu m)
    {
        // Anchored at the left edge with its right side on the anchor: x 0 hides it, x 131 shows it.
        var sign = HudStyle.At(menu, "btn_sign", new Vector2(0f, 0f), new Vector2(0, BarHeight + 74), new Vector2(124, 84), new Vector2(1f, 0.5f));
        var bg = sign.GameObject.AddComponent<Image>();
        bg.Sprite = "btn_3";
        bg.Type = ImageType.Sliced;
        var button = sign.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.OnClick += m.OnClick_sign;
        HudStyle.Icon(sign.GameObject, "icon", "icon_diamond", new Vector2(-30, 4), new Vector2(44, 44));
        HudStyle.Label(sign.GameObject, "text", "签到", 24, new Vector2(22, 4), new Vector2(60, 30), TextAnchor.MiddleCenter, Color32.White);
        HudStyle.Label(sign.GameObject, "text_tip", "领钻石", 16, new Vector2(0, -28), new Vector2(110, 20), TextAnchor.MiddleCenter, HudStyle.Cream);
        var dot = HudStyle.RedDot(sign.GameObject, new Vector2(52, 32));
        dot.Name = "redDot_btn_sign";
        sign.GameObject.SetActive(false);
        return sign;
    }
}
