/*
 * Builds the popup that holds offline income until the player takes it, then pays it through
 * ShelterSettlement.Pay. Awake creates the widgets, Open sets the amount and the seconds, and the
 * two buttons lead to OnClickClose or, by way of the video service, to OnVideoSuccess. Both paths
 * get their amount from Take, which empties the offer, so whichever runs first is paid and a later
 * one finds zero. Awake must run before Open, which writes to the labels made there.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>
/// The income earned while away: taken once with the close button, or twice after a rewarded video.
/// Opened with the income and the seconds away. Whatever is on offer is paid at most once.
/// </summary>
[PageTemplate(PageGConfig.PAGE_OFFLINE)]
public sealed class Page_offline : GBasePage
{
    public const string VideoTag = "Offline";
    public const string DoubleToast = "恭喜您获得双倍离线收益";
    public const string SingleToast = "恭喜您获得单倍离线收益";

    private const float PanelWidth = 540f;
    private const float PanelHeight = 520f;

    /// <summary>The income on offer; zero once it has been taken.</summary>
    public BigNumber offline_income { get; private set; }

    /// <summary>The seconds away shown.</summary>
    public int offline_seconds { get; private set; }

    public Text text_income { get; private set; } = null!;
    public Text text_time { get; private set; } = null!;
    public Image img_btn { get; private set; } = null!;
    public Image img_video { get; private set; } = null!;
    public Button btn_video { get; private set; } = null!;
    public Button btn_close { get; private set; } = null!;

    public Page_offline()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        // The text key doubles as the fallback when the language manager returns null. The title's
        // centre is at 520 / 2 - 50 = 210.
        var title = UiKit.Label(panel, "text_title", GLanguageManager.GetLanguageString("离线收益") ?? "离线收益", UiKit.TitleSize,
            new Vector2(0, PanelHeight / 2 - 50), new Vector2(400, 56), color: UiKit.TextTitle);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);

        UiKit.Label(panel, "text_away", GLanguageManager.GetLanguageString("您离开了") ?? "您离开了", UiKit.SmallSize,
            new Vector2(0, 120), new Vector2(440, 36));
        text_time = UiKit.Label(panel, "text_time", string.Empty, UiKit.BodySize, new Vector2(0, 84), new Vector2(440, 40), color: UiKit.TextTitle);

        UiKit.Image(panel, "img_gold", "icon_gold", new Vector2(-150, 6), new Vector2(64, 64)).RaycastTarget = false;
        // Starts clear of the coin icon's right edge (-118): the amount is left-aligned from there.
        text_income = UiKit.Label(panel, "text_income", string.Empty, 44, new Vector2(46, 6), new Vector2(300, 64), TextAnchor.MiddleLeft);
        text_income.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 140);

        btn_video = UiKit.Button(panel, "btn_video", "btn_3", GLanguageManager.GetLanguageString("双倍领取") ?? "双倍领取",
            new Vector2(0, -110), new Vector2(300, 84), OnClickVideo);
        img_video = UiKit.Image(btn_video.GameObject, "img_video", "icon_video", new Vector2(-118, 2), new Vector2(48, 48));
        // The icon lies on the button's face; as no raycast target, it leaves pointer hits to the
        // button.
        img_video.RaycastTarget = false;
        img_video.GameObject.SetActive(true);

        btn_close = UiKit.Button(panel, "btn_close", "btn_2", GLanguageManager.GetLanguageString("领取") ?? "领取",
            new Vector2(0, -205), new Vector2(220, 70), OnClickClose);
        img_btn = btn_close.GameObject.GetComponent<Image>()!;
    }

    /// <summary>Arguments: the income (a big number) and the seconds away (int).</summary>
    public override void Open(object[] args)
    {
        // A null array, a missing entry or another type counts as zero income; the page still
        // opens, but neither button then pays anything.
        var income = args is { Length: > 0 } && args[0] is BigNumber b ? b : BigNumber.Zero;
        var seconds = args is { Length: > 1 } ? ReadSeconds(args[1]) : 0;
        if (args is not { Length: 2 }) Log.Warning("Page_offline opened without its income and seconds");

        // Still on offer from an earlier settlement: the new income is added, not put in its place.
        var stillOffered = IsShown && !offline_income.IsZero;
        // With 100 still on offer and 40 arriving, the page offers 140, and a watched video pays
        // 280.
        offline_income = stillOffered ? offline_income + income : income;
        // The sum is made in long because two large int values could wrap to a negative;
        // 2,000,000,000 + 500,000,000 is held at 2,147,483,647.
        offline_seconds = stillOffered ? (int)Math.Min(int.MaxValue, (long)offline_seconds + seconds) : seconds;

        base.Open(args);
        text_income.Content = offline_income.ToString();
        text_time.Content = GameGlobal.GetTimeString_day(offline_seconds);
    }

    /// <summary>
    /// Negative values become 0, a long is clamped into the int range before the cast, and null or
    /// another type gives 0.
    /// </summary>
    private static int ReadSeconds(object? value) => value switch
    {
        int i => Math.Max(0, i),
        long l => (int)Math.Clamp(l, 0, int.MaxValue),
        _ => 0,
    };

    /// <summary>The video take: twice the income after a watched video.</summary>
    public void OnClickVideo()
    {
        if (offline_income.IsZero) return;
        var video = ADVideoManager.Instance;
        if (video == null)
        {
            Log.Warning("Page_offline: no video service; the single take stays available");
            return;
        }
        // The offer is left untouched while the video runs; it is taken only in the success
        // callback, so a failed video costs the player nothing.
        video.ViewVideo(OnVideoSuccess, OnVideoFail, VideoTag);
    }

    private void OnVideoSuccess()
    {
        // Emptying the offer before paying means that a repeated callback, or one arriving after
        // the close take, stops at the zero test.
        var amount = Take();
        if (amount.IsZero) return;
        var doubled = amount * 2;
        ShelterSettlement.Pay(doubled);
        Close();
        GManager.PlayFlyMsg(DoubleToast + "|coin#" + doubled, 2f);
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
        GUIManager.Instance?.CloseMask();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_TASK, 2, 1);
    }

    /// <summary>
    /// Leaves offline_income alone, so the player can try the video again or take the single
    /// amount.
    /// </summary>
    private static void OnVideoFail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }

    /// <summary>The close take: the income once.</summary>
    public override void OnClickClose()
    {
        var amount = Take();
        // Closing comes before the zero test so that the page can be dismissed even when there is
        // nothing to pay.
        Close();
        if (amount.IsZero) return;
        ShelterSettlement.Pay(amount);
        GManager.PlayFlyMsg(SingleToast + "|coin#" + amount, 2f);
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
    }

    /// <summary>
    /// Reads and clears the offer in one step; any new way of paying out must go through here to
    /// keep the rule of one payment.
    /// </summary>
    private BigNumber Take()
    {
        var amount = offline_income;
        offline_income = BigNumber.Zero;
        offline_seconds = 0;
        return amount;
    }

}
