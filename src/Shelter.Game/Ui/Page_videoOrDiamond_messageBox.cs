/*
 * Offers two ways to the same success action: watching a rewarded video or paying diamonds. Open
 * fills the texts, the price and the two callbacks; the video button then hands OnVideoSuccess and
 * OnVideoFail to the video manager, while the diamond button checks and lowers GameData.Diamond
 * itself. Both ways end by running the success action and closing the box, whereas a failed video
 * or too few diamonds leave it open. Close drops the callbacks, so they have to be run before it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// The box that pays for something with a rewarded video or with diamonds. Its argument array: title,
/// text, price in diamonds, success action, failure action.
/// </summary>
[PageTemplate(PageGConfig.PAGE_VIDEO_OR_DIAMOND_MESSAGE_BOX)]
public sealed class Page_videoOrDiamond_messageBox : GBasePage
{
    public const string VideoTag = "VideoOrDiamond";
    public const string NotEnoughDiamonds = "钻石不够哦！";

    private const float PanelWidth = 540f;
    private const float PanelHeight = 420f;

    public Text text_title { get; private set; } = null!;
    public Text Text_msg_1 { get; private set; } = null!;
    public Text Text_msg_2 { get; private set; } = null!;
    public Text Text_btn_diamond { get; private set; } = null!;
    public Button btn_video { get; private set; } = null!;
    public Button btn_diamond { get; private set; } = null!;
    public Button btn_close { get; private set; } = null!;

    /// <summary>
    /// The price charged and shown. PriceOf keeps it at zero or above, so a purchase cannot raise
    /// the balance.
    /// </summary>
    public int diamondNum { get; private set; } = 1;

    /// <summary>
    /// Set by Open and cleared by Close; Run skips a null one, so both are optional.
    /// </summary>
    public Action? callback_success { get; private set; }
    public Action? callback_fail { get; private set; }

    public Page_videoOrDiamond_messageBox()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", new Vector2(0, 10), new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        text_title = UiKit.Label(panel, "text_title", string.Empty, UiKit.TitleSize, new Vector2(0, 160), new Vector2(440, 56), color: UiKit.TextTitle);
        text_title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        Text_msg_1 = UiKit.Label(panel, "Text_msg_1", string.Empty, UiKit.BodySize, new Vector2(0, 60), new Vector2(460, 120));
        Text_msg_1.LineSpacing = 1.2f;

        var price = UiKit.Rect(panel, "price", new Vector2(0, -20), new Vector2(300, 48)).GameObject;
        UiKit.Image(price, "img_diamond", "img_diamond", new Vector2(-24, 0), new Vector2(40, 40)).RaycastTarget = false;
        Text_msg_2 = UiKit.Label(price, "Text_msg_2", "1", UiKit.BodySize, new Vector2(4, 0), new Vector2(100, 44), TextAnchor.MiddleLeft, new Color32(255, 222, 120));
        // With the pivot at its left edge, the number starts at x = 4 and a longer price grows to
        // the right, away from the diamond.
        Text_msg_2.RectTransform.Pivot = new Vector2(0, 0.5f);
        Text_msg_2.HorizontalOverflow = HorizontalWrapMode.Overflow;

        btn_video = UiKit.Button(panel, "btn_video", "btn_3", null, new Vector2(-125, -130), new Vector2(210, 80), OnClickVideo);
        // UiKit.Button slices its sprite only when it is given a caption. The caption here is a
        // separate label, shifted to make room for the icon, so slicing is set by hand; the
        // diamond button does the same.
        btn_video.GetComponent<Image>()!.Type = ImageType.Sliced;
        UiKit.Image(btn_video.GameObject, "icon", "icon_video", new Vector2(-58, 2), new Vector2(44, 44)).RaycastTarget = false;
        UiKit.Label(btn_video.GameObject, "Text", "免费", UiKit.ButtonTextSize, new Vector2(22, 2), new Vector2(110, 60), color: Color32.White)
            .GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 110);

        btn_diamond = UiKit.Button(panel, "btn_diamond", "btn_1", null, new Vector2(125, -130), new Vector2(210, 80), OnClickDiamond);
        btn_diamond.GetComponent<Image>()!.Type = ImageType.Sliced;
        UiKit.Image(btn_diamond.GameObject, "icon", "img_diamond", new Vector2(-50, 2), new Vector2(40, 40)).RaycastTarget = false;
        Text_btn_diamond = UiKit.Label(btn_diamond.GameObject, "Text", "1", UiKit.ButtonTextSize, new Vector2(22, 2), new Vector2(110, 60), color: Color32.White);
        Text_btn_diamond.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 110);

        btn_close = UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open([]);
        args ??= [];
        // Without both a title and a text, the earlier texts, price and callbacks all stay.
        if (args.Length < 2) return;
        text_title.Content = TextOf(args[0]);
        Text_msg_1.Content = TextOf(args[1]);
        // A box opened without a price asks for 1.
        diamondNum = PriceOf(args.Length > 2 ? args[2] : null);
        // One string feeds the price row and the button, so both show the amount OnClickDiamond
        // takes.
        var price = diamondNum.ToString(CultureInfo.InvariantCulture);
        Text_msg_2.Content = price;
        Text_btn_diamond.Content = price;
        // Two items, or more than five, match no case and leave the callbacks as they are, which
        // is null after a Close.
        switch (args.Length)
        {
            case 3:
                callback_success = null;
                callback_fail = null;
                break;
            case 4:
                callback_success = args[3] as Action;
                callback_fail = null;
                break;
            case 5:
                callback_success = args[3] as Action;
                callback_fail = args[4] as Action;
                break;
        }
    }

    public void OnClickVideo()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        var video = ADVideoManager.Instance;
        // Without a video service nothing is started, and the player can still pay with diamonds
        // or close the box.
        if (video == null)
        {
            Log.Warning("No rewarded video service; the box stays open");
            return;
        }
        // The box stays open during the video; one of the two handlers decides what follows.
        video.ViewVideo(OnVideoSuccess, OnVideoFail, VideoTag);
    }

    private void OnVideoSuccess()
    {
        // Has to precede Close, which sets the callback to null.
        Run(callback_success);
        Close();
    }

    /// <summary>
    /// Lifts the mask and lets the game go on before the failure action runs. The box is not closed
    /// here and keeps its callbacks, so the player may try again or pay.
    /// </summary>
    private void OnVideoFail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
        Run(callback_fail);
    }

    public void OnClickDiamond()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        // A balance equal to the price is enough: 3 diamonds pay a price of 3 and leave 0, while 2
        // only bring up the message. A price of 0 passes with an empty balance.
        if (GameData.Diamond < diamondNum)
        {
            GManager.PlayFlyMsg(NotEnoughDiamonds, 2f);
            return;
        }
        // Taken before the success action, which therefore already sees the lowered balance.
        GameData.Diamond -= diamondNum;
        GManager.TrackEvent("D_VideoOrDiamond_messageBox");
        Run(callback_success);
        Close();
        SoundManager.Instance?.PlayEx(EnFx.click);
    }

    public override void Close()
    {
        base.Close();
        callback_success = null;
        callback_fail = null;
    }

    /// <summary>The price in diamonds; 1 when it is missing, unreadable or below zero (a negative price would pay the player).</summary>
    private static int PriceOf(object? value)
    {
        if (value == null) return 1;
        int price;
        // Accepts whatever converts to an int: "5" gives 5 and the double 2.5 rounds to the even
        // 2. The text "2.5", an object that cannot be converted or a number beyond the int range
        // ends in the catch and gives 1.
        try { price = Convert.ToInt32(value, CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning($"Video-or-diamond box: price \"{value}\" is not a whole number; 1 is asked");
            return 1;
        }
        // Zero is kept as a valid price; only values below it are replaced by 1.
        if (price >= 0) return price;
        Log.Warning($"Video-or-diamond box: price {price} is below zero; 1 is asked");
        return 1;
    }

    /// <summary>
    /// Logs an exception from a caller's action instead of passing it on, so the Close after a
    /// success is still reached.
    /// </summary>
    private static void Run(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
