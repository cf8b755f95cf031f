/*
 * Pays one hour of income for a watched video once the scene's IncomeCountdown has reached zero,
 * and shows the time left until then. Awake builds a receive layer and a wait layer in the same
 * place, and ShowState picks one of them from the countdown, on opening and about once a second
 * while waiting. A claim runs from OnClick, which works out the income, through the video to
 * OnSuccess, which pays it and sets the next countdown. A skip runs from OnClickSpeedUp through a
 * confirmation box to PaySpeedUp. The page reads and sets IncomeCountdown but does not count it
 * down itself.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The airdrop: an hour of income by video whenever its countdown has run out. Each claim of the day
/// starts a longer cool-down (300 s up to three hours), which diamonds can skip; the day's first
/// claim also brings 4 bricks.
/// </summary>
[PageTemplate(PageGConfig.PAGE_KONGTOU)]
public sealed class Page_kongtou : GBasePage
{
    public const string VideoTag = "KongTou";
    public const int IncomeSeconds = 3600;
    public const int FirstBricks = 4;
    public const string ReadySprite = "pic_kongtou_1";
    public const string WaitingSprite = "pic_kongtou_2";

    private static readonly Vector2 PanelSize = new(560, 640);

    public Image img_bg = null!;
    public GameObject layer_wait = null!, layer_receive = null!;
    public Text text_countdown = null!;
    public GameObject img_video = null!;
    public GameObject obj_brick = null!;

    /// <summary>The income of the claim under way.</summary>
    public BigNumber income;

    /// <summary>Frame time gathered toward the next refresh of the countdown.</summary>
    public float time;

    /// <summary>
    /// Looked up on each access, so the page follows whichever scene is current and keeps no record
    /// of its own between calls.
    /// </summary>
    private static SceneData Record => GManager.CurSceneData;

    public Page_kongtou()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "空投补给", PanelSize, OnClickClose);
        img_bg = UiKit.Image(panel, "img_bg", ReadySprite, new Vector2(0, 110), new Vector2(300, 300));
        img_bg.RaycastTarget = false;
        img_bg.PreserveAspect = true;

        obj_brick = BoostUi.BrickBadge(panel, FirstBricks, new Vector2(170, 230));

        layer_receive = UiKit.Rect(panel, "layer_receive", new Vector2(0, -150), new Vector2(500, 220)).GameObject;
        UiKit.Label(layer_receive, "text_tip", "空投已到达，领取1小时收益", UiKit.BodySize, new Vector2(0, 50), new Vector2(480, 40));
        var claim = BoostUi.IconButton(layer_receive, "btn_receive", "btn_1", "icon_video", "领取", new Vector2(0, -40), new Vector2(260, 84), OnClick);
        img_video = claim.Icon.GameObject;

        layer_wait = UiKit.Rect(panel, "layer_wait", new Vector2(0, -150), new Vector2(500, 220)).GameObject;
        UiKit.Label(layer_wait, "text_tip", "下一次空投", UiKit.SmallSize, new Vector2(0, 70), new Vector2(480, 34));
        text_countdown = UiKit.Label(layer_wait, "text_countdown", "00:00:00", UiKit.TitleSize, new Vector2(0, 28), new Vector2(300, 46), color: BoostUi.Gold);
        BoostUi.IconButton(layer_wait, "btn_speedUp", "btn_3", "icon_diamond", "加速", new Vector2(0, -54), new Vector2(240, 80), OnClickSpeedUp);

        img_video.SetActive(true);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        time = 0;
        ShowState();
        // The badge is set only here and then serves as the memory of whether this opening offers
        // the bricks; OnSuccess reads it back.
        obj_brick.SetActive(Record.DailyKongtouNum <= 0);
    }

    /// <summary>
    /// Exactly one of the two layers is active afterwards. Update relies on this, because an active
    /// layer_wait is its sign that there is still a countdown to redraw.
    /// </summary>
    private void ShowState()
    {
        var ready = Record.IncomeCountdown <= 0;
        layer_receive.SetActive(ready);
        layer_wait.SetActive(!ready);
        img_bg.Sprite = ready ? ReadySprite : WaitingSprite;
        if (!ready) text_countdown.Content = GameGlobal.GetTimeString(Record.IncomeCountdown);
    }

    protected override void Update()
    {
        // Once ShowState has switched to the receive layer this test ends the refreshing, so the
        // change from waiting to ready happens by itself while the page is open.
        if (!IsShown || !layer_wait.ActiveSelf) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        // The remainder over one second is dropped. That only shifts when the text is redrawn, as
        // the time shown comes from the record and not from this counter.
        time = 0;
        ShowState();
    }

    /// <summary>Diamonds to skip a countdown: one for every started six minutes.</summary>
    public static int SpeedUpPrice(int countdown) => countdown <= 0 ? 0 : (int)Math.Ceiling(countdown / 60.0 / 6.0);

    public void OnClick()
    {
        var rooms = GRoomManager.Instance;
        income = rooms?.GetIncome(IncomeSeconds) ?? BigNumber.Zero;
        // A missing room manager and an income of zero end alike: the page closes and no video is
        // started for an empty reward.
        if (!(income > BigNumber.Zero))
        {
            Close();
            return;
        }
        SoundManager.Instance?.PlayEx(EnFx.click);
        // The income stays in its field while the video runs, and nothing is paid before
        // OnSuccess. No failure handler is passed, so this page does nothing of its own when the
        // video fails.
        BoostVideo.View(OnSuccess, null, VideoTag);
    }

    private void OnSuccess()
    {
        var record = Record;
        var paid = income;
        record.Coin = record.Coin + paid;
        record.TotalCoin = record.TotalCoin + paid;
        record.CurTotalCoin = record.CurTotalCoin + paid;
        // The cool-down is looked up with the number of claims made before this one, so this must
        // come before the increment below. The day's first claim passes 0 and the third passes 2.
        record.IncomeCountdown = GlobalGConfig.GetKongtouIncomeSpan(record.DailyKongtouNum);
        record.WeekTotalCoin = record.WeekTotalCoin + paid;
        record.DailyKongtouNum += 1;
        var rooms = GRoomManager.Instance;
        var fx = GEffectManager.Instance;
        // DailyKongtouNum has already been raised, so it can no longer tell a first claim. The
        // badge still holds the state from the opening and keeps the payment equal to what was
        // shown.
        var bricks = obj_brick.ActiveSelf;
        if (bricks)
        {
            GameData.Brick += FirstBricks;
            fx?.PlayFlyBrick(rooms?.BrickFlyTarget);
        }
        fx?.PlayFlyCoin(rooms?.CoinFlyTarget);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_TASK, 6, 1);
        // The toast is a text followed by parts split by a bar, each an icon name, a hash and an
        // amount. A first claim therefore ends in "|brick#4".
        var toast = "恭喜您获得了一小时收益" + "|coin#" + paid;
        if (bricks) toast += "|brick#" + FirstBricks.ToString(CultureInfo.InvariantCulture);
        GManager.PlayFlyMsg(toast, 2f);
        Close();
        GUIManager.Instance?.CloseMask();
    }

    public void OnClickSpeedUp()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        // The price is fixed when the box opens and handed to PaySpeedUp. A countdown of 300 s
        // gives 300 / 60 / 6 = 0.83, rounded up to 1; 361 s gives 2 and 10800 s gives 30.
        var need = SpeedUpPrice(Record.IncomeCountdown);
        var text = need.ToString(CultureInfo.InvariantCulture);
        if (GameData.Diamond < need)
        {
            GManager.ShowMessageBox(["抱歉", string.Format(CultureInfo.InvariantCulture, "您的钻石不够哦，需要[diamond]{0}", text)]);
            return;
        }
        GManager.ShowMessageBox(["加速", string.Format(CultureInfo.InvariantCulture, "本次加速需要花费[diamond]{0}|确定要加速吗？", text), (Action)(() => PaySpeedUp(need))]);
    }

    /// <summary>
    /// Runs when the box is confirmed. The balance is tested again because diamonds may have been
    /// spent since OnClickSpeedUp compared it with the price.
    /// </summary>
    private void PaySpeedUp(int need)
    {
        // The box may be answered after the countdown has moved on; the price asked is the price taken.
        if (GameData.Diamond < need) return;
        // The countdown has to be zero before ShowState runs, since ShowState reads it to bring up
        // the receive layer at once.
        Record.IncomeCountdown = 0;
        ShowState();
        GameData.Diamond -= need;
        GManager.TrackEvent("D_KongtouCD");
    }
}
