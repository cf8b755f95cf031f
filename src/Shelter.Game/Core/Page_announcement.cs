/*
 * Shows one notice in a popup on the front layer. Awake builds the widgets once, and each Open
 * then fills in the message and the button label and decides whether the close button is visible,
 * so Awake has to have run before Open.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>The announcement: the notice, an OK button "知道了" and a close button that a forced update hides.</summary>
[PageTemplate(PageGConfig.PAGE_ANNOUNCEMENT)]
public sealed class Page_announcement : GBasePage
{
    private const float PanelWidth = 560f;
    private const float PanelHeight = 640f;

    public Text text_msg { get; private set; } = null!;

    public GameObject btn_close { get; private set; } = null!;

    public Text text_btn { get; private set; } = null!;

    public Button btn_ok { get; private set; } = null!;

    public Page_announcement()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        var title = UiKit.Label(panel, "text_title", GLanguageManager.GetLanguageString("公告") ?? "公告", UiKit.TitleSize,
            new Vector2(0, PanelHeight / 2 - 50), new Vector2(400, 56), color: UiKit.TextTitle);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);

        text_msg = UiKit.Label(panel, "text_msg", string.Empty, UiKit.BodySize, new Vector2(0, 20), new Vector2(PanelWidth - 80, PanelHeight - 260),
            TextAnchor.UpperLeft);
        text_msg.LineSpacing = 1.2f;

        btn_ok = UiKit.Button(panel, "btn_ok", "btn_1", string.Empty, new Vector2(0, -PanelHeight / 2 + 70), new Vector2(220, 76), OnClick);
        // Open writes the label through this reference, so the button needs a Text inside even
        // though it starts empty.
        text_btn = btn_ok.GameObject.GetComponentInChildren<Text>()!;

        // Centred 18 inside the corner and 64 wide, the button sticks out 14 beyond the panel's
        // edges.
        btn_close = UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18),
            new Vector2(64, 64), OnClickClose).GameObject;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Exactly one argument replaces the message; any other count keeps the current text. A
        // null argument gives empty text, and a number is formatted the same under all cultures.
        if (args is { Length: 1 }) text_msg.Content = args[0] as string ?? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        btn_close.SetActive(!GAnnouncementManager.IsForceUpdata);
        text_btn.Content = GLanguageManager.GetLanguageString("知道了") ?? "知道了";
    }

    /// <summary>The OK button.</summary>
    public void OnClick() => Close();
}
