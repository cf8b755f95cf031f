/*
 * Builds the loading screen in code under the scene root and returns the page component that runs
 * it. Build adds that component, then creates the widgets and stores those the page changes later
 * in its properties, before its Start needs them. Two helpers make the consent panel and the text
 * panels and wire their buttons to the page's own methods. No state is kept here: after Build, the
 * page moves the bar and switches the panels.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>Builds the loading scene's screen: title art, the bar, the tips and the consent panel.</summary>
public static class LoadingPageView
{
    /// <summary>
    /// LoagingGPage.Start hides the label with this notice unless the system language is Chinese or
    /// ChineseSimplified.
    /// </summary>
    private const string HealthNotice = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    /// <summary>
    /// Shown as written, without a language lookup. Consent is stored only as the presence of a
    /// key, so a changed wording does not ask players again who accepted before.
    /// </summary>
    private const string PrivacyText =
        "《隐私政策》\n\n本游戏为单机游戏，所有进度只保存在您的设备上。\n\n" +
        "1. 我们保存的信息：游戏进度（金币、房间、员工等）、设置和一个随机生成的玩家编号，仅存放在本机的存档文件中。\n\n" +
        "2. 统计信息：为改进游戏，游戏会在本机记录匿名的游戏事件（如完成新手引导），不包含您的姓名、通讯录或位置。\n\n" +
        "3. 网络：游戏可能向配置的服务获取时间与公告；未配置时不会联网。\n\n" +
        "4. 您可以随时删除存档文件以清除全部数据。\n\n如有疑问，请通过游戏发布页面联系我们。";

    private const string ServiceText =
        "《用户协议》\n\n欢迎来到末日避难所！\n\n" +
        "1. 本游戏供个人娱乐使用，请勿用于任何商业目的。\n\n" +
        "2. 请合理安排游戏时间，注意休息。\n\n" +
        "3. 游戏中的钻石、金币等虚拟物品仅在游戏内使用，不可兑换现实财物。\n\n" +
        "4. 游戏内容可能随版本更新而调整。\n\n" +
        "5. 继续游戏即表示您同意本协议。";

    public static LoagingGPage Build(GameObject sceneRoot)
    {
        var canvasRt = RectTransform.Create("LoadingCanvas", sceneRoot);
        var canvas = canvasRt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        var root = canvasRt.GameObject;

        UiKit.Fill(root, "bg", new Color32(24, 28, 36));
        var glow = UiKit.Image(root, "bg_glow", "round", new Vector2(0, 140), new Vector2(900, 900));
        glow.Color = new Color32(62, 96, 104, 90);

        // Must come before the panels, whose buttons take the page's methods as handlers.
        var page = sceneRoot.AddComponent<LoagingGPage>();

        // This position and the tip's are starting values: the page's Start sets both again from
        // the screen's shape.
        var icon = UiKit.Image(root, "img_icon", "icon_binansuo", new Vector2(0, -325), new Vector2(260, 260), anchor: new Vector2(0.5f, 1f));
        page.img_icon = icon.RectTransform;
        var title = UiKit.Label(icon.GameObject, "title", "末日避难所", 64, new Vector2(0, -190), new Vector2(600, 90), color: UiKit.TextTitle);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 160);
        UiKit.Label(icon.GameObject, "subtitle", "经营你的地下庇护所，在僵尸末日中活下去", 26, new Vector2(0, -260), new Vector2(620, 40));

        var tip = UiKit.Label(root, "text_tip", HealthNotice, 20, new Vector2(0, -23), new Vector2(620, 70), color: new Color32(170, 176, 186), anchor: new Vector2(0.5f, 1f));
        tip.Alignment = TextAnchor.UpperCenter;
        page.text_tip = tip;
        page.text_tip_rect = tip.RectTransform;

        var barBg = UiKit.Image(root, "bar_bg", "bar_bg", new Vector2(0, 170), new Vector2(520, 34), sliced: true, anchor: new Vector2(0.5f, 0f));
        // The fill is 8 units smaller than its frame both ways, which leaves a border of 4 on each
        // side.
        var bar = UiKit.Image(barBg.GameObject, "image_progress", "bar_fill", Vector2.Zero, new Vector2(512, 26));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        page.image_progress = bar;
        // The page rewrites this label only when the percentage rises, so the 0% text has to be
        // set here, in the same form.
        page.text_progress = UiKit.Label(root, "text_progress", "资源加载中 0%", 26, new Vector2(0, 215), new Vector2(520, 40), anchor: new Vector2(0.5f, 0f));
        page.text_tishi = UiKit.Label(root, "text_tishi", string.Empty, 24, new Vector2(0, 115), new Vector2(600, 40), color: new Color32(255, 214, 120), anchor: new Vector2(0.5f, 0f));

        page.panel_warn = UiKit.Rect(root, "panel_warn", Vector2.Zero, new Vector2(10, 10)).GameObject;

        page.privacy_panel = BuildConsentPanel(root, page);
        page.privacy_scrollView = BuildTextPanel(root, "privacy_scrollView", PrivacyText, page);
        page.service_scrollView = BuildTextPanel(root, "service_scrollView", ServiceText, page);
        // The overlays start hidden; the page's Start then shows the consent panel if no consent
        // is stored.
        page.privacy_panel.SetActive(false);
        page.privacy_scrollView.SetActive(false);
        page.service_scrollView.SetActive(false);
        return page;
    }

    /// <summary>
    /// Returns the shade, not the inner panel, so that one SetActive call switches the dimmed
    /// background and everything on it together.
    /// </summary>
    private static GameObject BuildConsentPanel(GameObject root, LoagingGPage page)
    {
        var shade = UiKit.Fill(root, "privacy_panel", new Color32(0, 0, 0, 170));
        var panel = UiKit.Image(shade.GameObject, "panel", "panel", new Vector2(0, 20), new Vector2(560, 560), sliced: true);
        UiKit.Label(panel.GameObject, "title", "用户协议与隐私政策", UiKit.TitleSize, new Vector2(0, 225), new Vector2(500, 50), color: UiKit.TextTitle);
        var body = UiKit.Label(panel.GameObject, "text", "欢迎来到末日避难所！在开始游戏前，请您仔细阅读《用户协议》和《隐私政策》。我们只在您的设备上保存游戏进度，不收集您的个人信息。点击“同意”即表示您已阅读并同意上述内容。",
            UiKit.BodySize - 2, new Vector2(0, 60), new Vector2(480, 260), TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.Button(panel.GameObject, "btn_privacy", "btn_2", "隐私政策", new Vector2(-120, -120), new Vector2(210, 64), page.ShowPrivacy);
        UiKit.Button(panel.GameObject, "btn_service", "btn_2", "用户协议", new Vector2(120, -120), new Vector2(210, 64), page.ShowService);
        UiKit.Button(panel.GameObject, "btn_accept", "btn_1", "同意", new Vector2(0, -210), new Vector2(300, 80), page.AcceptPrivacy);
        return shade.GameObject;
    }

    private static GameObject BuildTextPanel(GameObject root, string name, string content, LoagingGPage page)
    {
        var shade = UiKit.Fill(root, name, new Color32(0, 0, 0, 190));
        var panel = UiKit.Image(shade.GameObject, "panel", "panel", Vector2.Zero, new Vector2(580, 860), sliced: true);
        // Spans -310 to 390 around the panel's centre. The back button, centred at -370 and 70
        // high, ends at -335, which leaves a gap of 25.
        var viewport = UiKit.Rect(panel.GameObject, "viewport", new Vector2(0, 40), new Vector2(520, 700));
        viewport.GameObject.AddComponent<RectMask>();
        // The height is fixed, not measured from the text: 1200 in a viewport of 700 leaves 500
        // units to scroll. A much longer text needs a larger value here and in its label.
        var contentRt = UiKit.Rect(viewport.GameObject, "content", Vector2.Zero, new Vector2(520, 1200), new Vector2(0.5f, 1f));
        contentRt.Pivot = new Vector2(0.5f, 1f);
        // Anchor and pivot are both top centre, so position zero puts the first line at the top of
        // the viewport.
        contentRt.AnchoredPosition = Vector2.Zero;
        var text = UiKit.Label(contentRt.GameObject, "text", content, 26, Vector2.Zero, new Vector2(520, 1200), TextAnchor.UpperLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = contentRt;
        scroll.Horizontal = false;
        UiKit.Button(panel.GameObject, "btn_back", "btn_1", "返回", new Vector2(0, -370), new Vector2(240, 70), page.CloseScrollView);
        return shade.GameObject;
    }
}
