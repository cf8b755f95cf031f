/*
 * Offers doubled income in return for rewarded videos. Awake builds the panel, Open fills it, and
 * Update rewrites the countdown and its bar about once a second. A click only requests the video;
 * OnVideoSuccess, passed as the callback, adds the time, counts the video for the day and pays the
 * diamonds when the count reaches its goal. The page stores neither the remaining time nor the
 * daily count: both live in GameData, and RefreshTime and RefreshDaily read them anew.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The double-income page: each rewarded video adds two hours of doubled income (up to ten), and the
/// fourth video of a day also pays 30 diamonds.
/// </summary>
[PageTemplate(PageGConfig.PAGE_DOUBLE)]
public sealed class Page_double : GBasePage
{
    public const string VideoTag = "double";
    /// <summary>
    /// Compared for equality in OnVideoSuccess and as a threshold in RefreshDaily. The caption
    /// text_daily and the 0.2 step of the bar do not follow this constant.
    /// </summary>
    public const int DailyDiamondVideos = 4;
    public const int DailyDiamonds = 30;
    public const string ToastDouble = "恭喜获得2小时全部收益x2";
    public const string ToastDiamonds = "恭喜您获得了";

    private static readonly Vector2 PanelSize = new(560, 660);

    public Text Text_countdown { get; private set; } = null!;
    public Image img_progress { get; private set; } = null!;
    public Text Text_diamond { get; private set; } = null!;
    public Image img_progress_daily { get; private set; } = null!;
    public GameObject btn_forever { get; private set; } = null!;
    public GameObject obj_noReceive { get; private set; } = null!;
    public GameObject obj_receive { get; private set; } = null!;
    public Button btn_video { get; private set; } = null!;

    /// <summary>Frame time gathered toward the next refresh of the countdown.</summary>
    public float time;

    public Page_double()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "双倍收益", PanelSize, OnClickClose);

        var badge = UiKit.Image(panel, "img_badge", "img_light", new Vector2(0, 190), new Vector2(200, 200));
        badge.RaycastTarget = false;
        var x2 = BoostUi.Title(badge.GameObject, "text_x2", "x2", Vector2.Zero, new Vector2(160, 90));
        x2.FontSize = 64;
        UiKit.Label(panel, "text_tip", "全部房间收益翻倍", UiKit.BodySize, new Vector2(0, 92), new Vector2(460, 40));

        UiKit.Label(panel, "text_left", "剩余时间", UiKit.SmallSize, new Vector2(-150, 42), new Vector2(160, 34), TextAnchor.MiddleLeft);
        Text_countdown = UiKit.Label(panel, "Text_countdown", "00:00:00", UiKit.BodySize, new Vector2(120, 42), new Vector2(220, 36), TextAnchor.MiddleRight, BoostUi.Gold);
        img_progress = BoostUi.Bar(panel, "img_progress", new Vector2(0, 4), new Vector2(460, 30), "bar_green");
        UiKit.Label(panel, "text_cap", "最多可累计10小时", UiKit.SmallSize, new Vector2(0, -30), new Vector2(460, 30), color: new Color32(200, 200, 190));

        UiKit.Label(panel, "text_daily", "今日观看4次额外奖励", UiKit.SmallSize, new Vector2(-40, -80), new Vector2(380, 34), TextAnchor.MiddleLeft);
        img_progress_daily = BoostUi.Bar(panel, "img_progress_daily", new Vector2(-40, -116), new Vector2(380, 26), "bar_blue");
        var gift = UiKit.Rect(panel, "gift", new Vector2(195, -104), new Vector2(90, 90)).GameObject;
        obj_noReceive = UiKit.Image(gift, "obj_noReceive", "img_gift_1", Vector2.Zero, new Vector2(72, 72)).GameObject;
        // Lies exactly over obj_noReceive; RefreshDaily keeps one of the two active.
        obj_receive = UiKit.Image(gift, "obj_receive", "img_gift_2", Vector2.Zero, new Vector2(72, 72)).GameObject;
        UiKit.Image(gift, "img_diamond", "img_diamond", new Vector2(-16, -44), new Vector2(30, 30)).RaycastTarget = false;
        Text_diamond = UiKit.Label(gift, "Text_diamond", "+30", UiKit.SmallSize, new Vector2(18, -44), new Vector2(60, 30), TextAnchor.MiddleLeft, BoostUi.Gold);

        btn_video = BoostUi.IconButton(panel, "btn_video", "btn_3", "icon_video", "免费领取", new Vector2(0, -230), new Vector2(280, 84), OnClickVideo).Button;
        btn_forever = UiKit.Button(panel, "btn_forever", "btn_2", "永久双倍", new Vector2(0, -310), new Vector2(220, 64)).GameObject;
        btn_forever.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        RefreshTime();
        RefreshDaily();
        btn_forever.SetActive(false);
        // Replaces the +30 written in Awake so that the label follows DailyDiamonds.
        Text_diamond.Content = "+" + DailyDiamonds;
        time = 0;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < 1f) return;
        // Starts from zero instead of keeping the excess. That delays only the redraw, since the
        // remaining time itself is read from GameData.
        time = 0;
        RefreshTime();
    }

    private void RefreshTime()
    {
        Text_countdown.Content = GameGlobal.GetTimeString(GameData.DoubleTime);
        // The cast forces a fractional division: half of MaxDoubleTime fills the bar to 0.5, where
        // whole-number division would give 0.
        img_progress.FillAmount = GameData.DoubleTime / (float)GDoubleTimeManager.MaxDoubleTime;
    }

    /// <summary>Today's videos toward the diamond reward.</summary>
    public void RefreshDaily()
    {
        var n = GameData.DailyViewADNumForDouble;
        var reached = n >= DailyDiamondVideos;
        obj_noReceive.SetActive(!reached);
        obj_receive.SetActive(reached);
        // One, two and three videos fill 0.2, 0.4 and 0.6; the fourth jumps to a full bar, and a
        // count of zero or less leaves it empty.
        img_progress_daily.FillAmount = reached ? 1f : n <= 0 ? 0f : n * 0.2f;
    }

    public void OnClickVideo()
    {
        BoostVideo.View(OnVideoSuccess, null, VideoTag);
        SoundManager.Instance?.PlayEx(EnFx.click);
    }

    private void OnVideoSuccess()
    {
        GameData.DoubleNumber += 1;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        GDoubleTimeManager.AddVideoDoubleTime();
        // Goes after AddVideoDoubleTime, or the countdown would show the old time until the next
        // tick.
        RefreshTime();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_TASK, 11, 1);
        // While the guide is not over the page closes here, yet the method runs on, so the video
        // is still counted and its reward still paid.
        if (!GameData.IsGuideOver) Close();
        GUIManager.Instance?.CloseMask();

        GameData.DailyViewADNumForDouble += 1;
        // The count is raised first and compared for equality, so the bonus comes as it goes from
        // 3 to 4; a fifth video makes it 5 and takes the other branch. On the fourth, the toast
        // names the diamonds in place of the added time.
        if (GameData.DailyViewADNumForDouble == DailyDiamondVideos)
        {
            GameData.Diamond += DailyDiamonds;
            GManager.PlayFlyMsg(ToastDiamonds + "|diamond#" + DailyDiamonds, 2f);
            GManager.TrackEvent("D_Double");
            GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
        }
        else
        {
            GManager.PlayFlyMsg(ToastDouble, 2f);
        }
        RefreshDaily();
    }
}
