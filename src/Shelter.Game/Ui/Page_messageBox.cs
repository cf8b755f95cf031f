/*
 * Builds a front-layer popup once in Awake and refills it on each Open. Open writes the title,
 * passes the parsed text to ShowBody and lets SetButtons pick the visible buttons and store the
 * callbacks. ShowBody shows either one plain label or a line with an icon, which LayoutIconLine
 * measures and centres. The OK and Cancel handlers share Answer, which runs the stored callback
 * and then closes the box. Awake has to run before Open, because Open writes into the elements
 * Awake creates.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// The message box: a title, a text that may carry a currency icon and a second line, and one of three
/// button sets chosen by the length of the argument array (title, text, OK action, Cancel action):
/// two items a close button only, three OK and close, four OK and Cancel.
/// </summary>
[PageTemplate(PageGConfig.PAGE_MESSAGE_BOX)]
public sealed class Page_messageBox : GBasePage
{
    private const float PanelWidth = 540f;
    private const float PanelHeight = 400f;
    private const float IconGap = 6f;
    private const float IconMaxSize = 44f;
    private static readonly Vector2 OkAlone = new(0, -120);
    private static readonly Vector2 OkPaired = new(-125, -120);
    private static readonly Vector2 CancelPaired = new(125, -120);

    public Text text_title { get; private set; } = null!;
    public Text text_msg { get; private set; } = null!;
    /// <summary>
    /// Holder of the icon line and the second line. It takes the place of text_msg when the text
    /// carries an icon, and ShowBody switches between the two.
    /// </summary>
    public GameObject layer_have_coin { get; private set; } = null!;
    public Text Text_msg_1 { get; private set; } = null!;
    public Image img_icon { get; private set; } = null!;
    public Text Text_msg_2 { get; private set; } = null!;
    public Text Text_msg_3 { get; private set; } = null!;
    public GameObject btn_panel { get; private set; } = null!;
    public Button btn_ok { get; private set; } = null!;
    public Button btn_cancel { get; private set; } = null!;
    public Button btn_close { get; private set; } = null!;

    /// <summary>
    /// Set by SetButtons and cleared by Close. Null means that the button only closes the box.
    /// </summary>
    public Action? callback_ok { get; private set; }
    public Action? callback_cancel { get; private set; }

    public Page_messageBox()
    {
        // PageWrap.SetTarget reads this to choose the dark shade over the page backdrop, so it is
        // set as early as the constructor.
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", new Vector2(0, 10), new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;

        text_title = UiKit.Label(panel, "text_title", string.Empty, UiKit.TitleSize, new Vector2(0, 150), new Vector2(440, 56), color: UiKit.TextTitle);
        text_title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);

        text_msg = UiKit.Label(panel, "text_msg", string.Empty, UiKit.BodySize, new Vector2(0, 30), new Vector2(460, 170));
        text_msg.LineSpacing = 1.2f;

        layer_have_coin = UiKit.Rect(panel, "layer_have_coin", new Vector2(0, 30), new Vector2(480, 170)).GameObject;
        Text_msg_1 = InlineText("Text_msg_1", 22);
        img_icon = UiKit.Image(layer_have_coin, "img_icon", "img_diamond", new Vector2(0, 22), new Vector2(IconMaxSize, IconMaxSize));
        img_icon.PreserveAspect = true;
        img_icon.RaycastTarget = false;
        Text_msg_2 = InlineText("Text_msg_2", 22);
        Text_msg_3 = UiKit.Label(layer_have_coin, "Text_msg_3", string.Empty, UiKit.BodySize, new Vector2(0, -32), new Vector2(460, 44));
        layer_have_coin.SetActive(false);

        btn_panel = UiKit.Rect(panel, "btn_panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight)).GameObject;
        btn_ok = UiKit.Button(btn_panel, "btn_ok", "btn_1", "确定", OkAlone, new Vector2(200, 76), OnClickOK);
        btn_cancel = UiKit.Button(btn_panel, "btn_cancel", "btn_2", "取消", CancelPaired, new Vector2(200, 76), OnClickCancel);
        btn_close = UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    /// <summary>
    /// Makes one of the two texts beside the icon. The width of 10 is only a start value that
    /// LayoutIconLine replaces with the measured one; overflow keeps the text from wrapping inside
    /// it. The height given by y stays, since Place changes x alone.
    /// </summary>
    private Text InlineText(string name, float y)
    {
        var text = UiKit.Label(layer_have_coin, name, string.Empty, UiKit.BodySize, new Vector2(0, y), new Vector2(10, 44));
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    public override void Open(object[] args)
    {
        base.Open([]);
        args ??= [];
        // With fewer than two items the title and body keep their content, and SetButtons finds no
        // matching case either.
        if (args.Length > 1)
        {
            text_title.Content = TextOf(args[0]);
            ShowBody(MessageBoxBody.Parse(TextOf(args[1])));
        }
        SetButtons(args);
    }

    private void ShowBody(MessageBoxBody body)
    {
        if (!body.HasIcon)
        {
            // The plain label shows only the part before the icon mark; the icon layer is hidden
            // in case an earlier text had used it.
            text_msg.Content = body.Before;
            layer_have_coin.SetActive(false);
            return;
        }
        text_msg.Content = string.Empty;
        layer_have_coin.SetActive(true);
        Text_msg_1.Content = body.Before;
        // A word that names no currency keeps the icon shown last.
        if (body.IconSprite != null) img_icon.Sprite = body.IconSprite;
        Text_msg_2.Content = body.After;
        Text_msg_3.Content = body.SecondLine ?? string.Empty;
        // Only a null second line hides the label; an empty one leaves it active with no text.
        Text_msg_3.GameObject.SetActive(body.SecondLine != null);
        // Comes last because the layout reads the widths of the texts and the size of the sprite
        // set above.
        LayoutIconLine();
    }

    /// <summary>Centres the text before the icon, the icon and the text after it on one line.</summary>
    private void LayoutIconLine()
    {
        var iconSize = IconSize();
        img_icon.RectTransform.SizeDelta = iconSize;
        var w1 = Text_msg_1.PreferredWidth;
        var w2 = Text_msg_2.PreferredWidth;
        // With widths 100 and 60 and an icon 44 wide, the total is 100 + 6 + 44 + 6 + 60 = 216, so
        // x starts at -108. The first text is centred at -58, the icon at 20 and the second text
        // at 78, whose right edge is 108.
        var total = w1 + IconGap + iconSize.X + IconGap + w2;
        var x = -total / 2;
        Place(Text_msg_1, x, w1);
        x += w1 + IconGap;
        img_icon.RectTransform.AnchoredPosition = new Vector2(x + iconSize.X / 2, img_icon.RectTransform.AnchoredPosition.Y);
        x += iconSize.X + IconGap;
        Place(Text_msg_2, x, w2);
    }

    /// <summary>The sprite's natural size, kept within the height of a line of text.</summary>
    private Vector2 IconSize()
    {
        // An unknown sprite or one without a positive size gets the full square, which also keeps
        // a zero out of the division below.
        if (!SpriteSizes.TryGet(img_icon.Atlas, img_icon.Sprite, out var size) || size.X <= 0 || size.Y <= 0)
            return new Vector2(IconMaxSize, IconMaxSize);
        // The longer side decides and the scale stops at 1, so sprites shrink but do not grow: 88
        // × 44 becomes 44 × 22, while 30 × 20 stays as it is.
        var scale = Math.Min(1f, IconMaxSize / Math.Max(size.X, size.Y));
        return size * scale;
    }

    /// <summary>
    /// Turns a left edge into the centre position the element is placed by: left -108 and width 100
    /// give x = -58. Height and y are kept.
    /// </summary>
    private static void Place(Text text, float left, float width)
    {
        var rt = text.RectTransform;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2(left + width / 2, rt.AnchoredPosition.Y);
    }

    private void SetButtons(object[] args)
    {
        // The number of items decides, not their values: a null third item still shows OK, which
        // then just closes the box. Any other length matches no case and leaves buttons and
        // callbacks as they were.
        switch (args.Length)
        {
            case 2:
                // The close button hangs on the panel itself, not on btn_panel, so it stays
                // visible when this group is hidden.
                btn_panel.SetActive(false);
                btn_close.GameObject.SetActive(true);
                callback_ok = null;
                callback_cancel = null;
                break;
            case 3:
                btn_panel.SetActive(true);
                btn_ok.GameObject.SetActive(true);
                btn_cancel.GameObject.SetActive(false);
                // Set on each opening, because a box shown before with four items has moved the
                // button to the left.
                btn_ok.GetComponent<RectTransform>()!.AnchoredPosition = OkAlone;
                btn_close.GameObject.SetActive(true);
                // Anything that is not a plain Action, null included, becomes null here instead of
                // throwing.
                callback_ok = args[2] as Action;
                callback_cancel = null;
                break;
            case 4:
                btn_panel.SetActive(true);
                btn_ok.GameObject.SetActive(true);
                btn_cancel.GameObject.SetActive(true);
                btn_ok.GetComponent<RectTransform>()!.AnchoredPosition = OkPaired;
                // Without the close button, the box offers only OK and Cancel as its answers.
                btn_close.GameObject.SetActive(false);
                callback_ok = args[2] as Action;
                callback_cancel = args[3] as Action;
                break;
        }
    }

    public void OnClickOK() => Answer(callback_ok);

    public void OnClickCancel() => Answer(callback_cancel);

    /// <summary>
    /// Common path of both buttons. The callback runs while the box is still open; if it throws,
    /// the exception is logged and the box closes all the same.
    /// </summary>
    private void Answer(Action? callback)
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        try { callback?.Invoke(); }
        catch (Exception e) { Shelter.Engine.Diagnostics.Log.Exception(e); }
        Close();
        SoundManager.Instance?.PlayEx(EnFx.click);
    }

    /// <summary>
    /// Dropping the callbacks frees whatever they hold on to and keeps an old answer from being run
    /// by a later opening.
    /// </summary>
    public override void Close()
    {
        base.Close();
        callback_ok = null;
        callback_cancel = null;
    }

    /// <summary>
    /// The invariant culture formats numbers alike on every device, 1.5 as "1.5"; null becomes an
    /// empty string.
    /// </summary>
    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
