/*
 * Builds a popup with two claim cards and pays the reward once a claim's video is done. Awake lays
 * out both cards through Slot, and Open calls Refresh, which judges the hour and the two taken
 * flags in GameData and hands each result to Show. A click goes through Claim to BoostVideo, whose
 * callback runs OnSuccess: flag, diamonds, coins, effects, then Refresh again. Show and Claim are
 * tied by the button's object name, which Show sets and Claim reads as the gate.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The daily sign-in: a morning claim (7:00 to 14:00) and an evening claim (from 17:00), each a video
/// for 20 to 99 diamonds and ten minutes of income. The hour is that of the last heartbeat.
/// </summary>
[PageTemplate(PageGConfig.PAGE_SIGN)]
public sealed class Page_sign : GBasePage
{
    public const string VideoTag1 = "Sign1";
    public const string VideoTag2 = "Sign2";
    public const string Taken = "已领取";
    public const string TooEarly = "未到时间";
    public const string TooLate = "时间已过";
    /// <summary>
    /// Show writes one of these two names into both the sprite and the button's object name, and
    /// Claim compares against GreySprite, so a new sprite name has to be changed here and not where
    /// it is used.
    /// </summary>
    public const string LiveSprite = "btn_2";
    public const string GreySprite = "btn_1_hui";
    public const int MinDiamonds = 20;
    public const int MaxDiamonds = 99;
    /// <summary>
    /// Seconds of room income per claim, 600 being ten minutes. The card's caption is a fixed text
    /// that says ten minutes, so the two must change together.
    /// </summary>
    public const int IncomeSeconds = 600;

    private static readonly Vector2 PanelSize = new(560, 600);

    public Image btn_receive_1 = null!, btn_receive_2 = null!;
    public GameObject obj_open_1 = null!, obj_open_2 = null!, obj_close_1 = null!, obj_close_2 = null!;
    public Text text_close_1 = null!, text_close_2 = null!;
    public GameObject img_video_1 = null!, img_video_2 = null!;
    public BreatheEffec breath_1 = null!, breath_2 = null!;
    public Text text_diamond_1 = null!, text_diamond_2 = null!;

    public Page_sign()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "每日签到", PanelSize, OnClickClose);
        UiKit.Label(panel, "text_tip", "每天早晚各可领取一次", UiKit.SmallSize, new Vector2(0, 196), new Vector2(480, 34));
        Slot(panel, 1, "早上 7:00-14:00", new Vector2(-130, -24), OnClick_1, out btn_receive_1, out obj_open_1, out obj_close_1,
            out text_close_1, out img_video_1, out text_diamond_1);
        Slot(panel, 2, "晚上 17:00-24:00", new Vector2(130, -24), OnClick_2, out btn_receive_2, out obj_open_2, out obj_close_2,
            out text_close_2, out img_video_2, out text_diamond_2);
        breath_1 = btn_receive_1.GameObject.AddComponent<BreatheEffec>();
        breath_2 = btn_receive_2.GameObject.AddComponent<BreatheEffec>();
        // A claim pays anything from 20 to 99, so both labels say so.
        var range = string.Create(CultureInfo.InvariantCulture, $"{MinDiamonds} - {MaxDiamonds}");
        text_diamond_1.Content = range;
        text_diamond_2.Content = range;
        img_video_1.SetActive(true);
        img_video_2.SetActive(true);
    }

    private static void Slot(GameObject panel, int n, string caption, Vector2 at, Action onClick, out Image button,
        out GameObject open, out GameObject closed, out Text closedText, out GameObject video, out Text diamonds)
    {
        var card = UiKit.Image(panel, "card_" + n, "panel_1", at, new Vector2(230, 360), sliced: true).GameObject;
        UiKit.Label(card, "text_time", caption, UiKit.SmallSize, new Vector2(0, 140), new Vector2(220, 34), color: UiKit.TextTitle);
        UiKit.Image(card, "img_diamond", "img_diamond_large", new Vector2(0, 50), new Vector2(110, 110)).RaycastTarget = false;
        diamonds = UiKit.Label(card, "text_diamond_" + n, string.Empty, UiKit.BodySize, new Vector2(0, -24), new Vector2(200, 36), color: BoostUi.Gold);
        UiKit.Label(card, "text_coin", "+10分钟收益", UiKit.SmallSize - 2, new Vector2(0, -60), new Vector2(210, 30));
        // The button starts with the live sprite but under its own object name; the first Show,
        // run by Open, replaces that name with the sprite's.
        var btn = UiKit.Button(card, "btn_receive_" + n, LiveSprite, null, new Vector2(0, -126), new Vector2(190, 70), onClick);
        button = btn.GetComponent<Image>()!;
        button.Type = ImageType.Sliced;
        // Both overlays have the button's size and sit on it as children, so Show switches the
        // face by activating one and hiding the other.
        open = UiKit.Rect(btn.GameObject, "obj_open", Vector2.Zero, new Vector2(190, 70)).GameObject;
        video = UiKit.Image(open, "img_video", "icon_video", new Vector2(-60, 2), new Vector2(40, 40)).GameObject;
        video.GetComponent<Image>()!.RaycastTarget = false;
        var get = UiKit.Label(open, "Text", "领取", UiKit.ButtonTextSize, new Vector2(18, 2), new Vector2(120, 60), color: Color32.White);
        get.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        closed = UiKit.Rect(btn.GameObject, "obj_close", Vector2.Zero, new Vector2(190, 70)).GameObject;
        closedText = UiKit.Label(closed, "Text", string.Empty, UiKit.SmallSize + 2, new Vector2(0, 2), new Vector2(180, 60), color: Color32.White);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        Refresh();
    }

    public override void Close()
    {
        // Both effects are stopped before the page closes; the next Open starts them again through
        // Refresh for a claim that is live.
        breath_1.StopEffec();
        breath_2.StopEffec();
        base.Close();
    }

    /// <summary>The hour the claims are judged by: the last heartbeat's, or the device's when none is stored.</summary>
    public static int CurrentHour() =>
        DateText.TryParse(GameData.LeaveGameTime, out var at) ? at.Hour : DeviceClock.Now.Hour;

    /// <summary>The morning claim at hour <paramref name="hour"/>: open, or the reason it is not.</summary>
    public static (bool Live, string Text) MorningState(bool taken, int hour) =>
        taken ? (false, Taken)
        : hour < 7 ? (false, TooEarly)
        : hour > 13 ? (false, TooLate)
        : (true, string.Empty);

    /// <summary>The evening claim at hour <paramref name="hour"/>: open from 17:00 to the end of the day.</summary>
    public static (bool Live, string Text) EveningState(bool taken, int hour) =>
        !taken && hour >= 17 && hour <= 23 ? (true, string.Empty) : (false, taken ? Taken : TooEarly);

    public void Refresh()
    {
        // One reading of the hour serves both claims. At 13 the morning is live and the evening
        // too early; at 14 the morning is too late while the evening stays too early until 17.
        var hour = CurrentHour();
        Show(btn_receive_1, obj_open_1, obj_close_1, text_close_1, breath_1, MorningState(GameData.IsReceiveDiamond_login_1, hour));
        Show(btn_receive_2, obj_open_2, obj_close_2, text_close_2, breath_2, EveningState(GameData.IsReceiveDiamond_login_2, hour));
    }

    private static void Show(Image button, GameObject open, GameObject closed, Text closedText, BreatheEffec breath, (bool Live, string Text) state)
    {
        // The button's object name keeps its state, as its sprite shows it.
        var sprite = state.Live ? LiveSprite : GreySprite;
        button.Sprite = sprite;
        button.GameObject.Name = sprite;
        open.SetActive(state.Live);
        closed.SetActive(!state.Live);
        if (state.Live)
        {
            // Refresh can run again while the button is already breathing, so a playing effect is
            // not started a second time.
            if (!breath.IsPlaying) breath.PlayEffec();
        }
        else
        {
            breath.StopEffec();
            // The reason doubles as the language key; without a translation the Chinese text
            // itself is shown.
            closedText.Content = GLanguageManager.GetLanguageString(state.Text) ?? state.Text;
        }
    }

    public void OnClick_1() => Claim(btn_receive_1, VideoTag1, () => GameData.IsReceiveDiamond_login_1 = true);

    public void OnClick_2() => Claim(btn_receive_2, VideoTag2, () => GameData.IsReceiveDiamond_login_2 = true);

    /// <summary>
    /// Serves either slot: take sets that slot's flag and is called in OnSuccess, not here, so a
    /// click alone neither spends the claim nor pays.
    /// </summary>
    private void Claim(Image button, string tag, Action take)
    {
        if (button.GameObject.Name == GreySprite) return;
        SoundManager.Instance?.PlayEx(EnFx.click);
        BoostVideo.View(() => OnSuccess(take), null, tag);
    }

    private void OnSuccess(Action take)
    {
        // The flag is set before the Refresh below so that the slot is redrawn as taken.
        take();
        // The bound passed is 100, one past MaxDiamonds, so that 99 can be drawn.
        var diamonds = GameRandom.Range(MinDiamonds, MaxDiamonds + 1);
        GameData.Diamond += diamonds;
        GManager.TrackEvent("D_Sign");
        var record = GManager.CurSceneData;
        var rooms = GRoomManager.Instance;
        // Without a room manager the coin part is zero, and the diamonds are still paid.
        var coins = rooms?.GetIncome(IncomeSeconds) ?? BigNumber.Zero;
        record.Coin = record.Coin + coins;
        var fx = GEffectManager.Instance;
        fx?.PlayFlyCoin(rooms?.CoinFlyTarget);
        fx?.PlayFlyDiamond(rooms?.DiamondFlyTarget);
        // The text and each reward are joined by a bar, and a reward is its kind, a hash and its
        // amount, as in |diamond#45.
        GManager.PlayFlyMsg("恭喜您获得了" + "|coin#" + coins + "|diamond#" + diamonds.ToString(CultureInfo.InvariantCulture), 2f);
        Refresh();
        mainBottomMenu.Instance?.HideSignButton();
    }
}
