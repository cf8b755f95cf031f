/*
 * Fills the shared TournamentPage with the survival tournament's data and adds what only this one
 * has: a daily number of challenges and an overlay that sells more. The overridden properties read
 * GLiveMatchManager and GameData afresh on each call, so the page keeps no copy of the match
 * state. Awake builds the ladder rows once; later refreshes only call UpdateUI on them. A row's
 * button comes back through OnChallenge, which either opens the purchase overlay or broadcasts
 * CHALLENGE_BEGIN.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The survival tournament: signing up and the wait, then the ladder of 30 with the day's challenges and their purchase.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH)]
public sealed class Page_liveMatch : TournamentPage
{
    public const string NoNeedToBuy = "挑战次数尚未用完，无需购买";
    public const string NoDiamonds = "钻石不够哦！";
    public const string Bought = "购买成功！";
    public const float RowStep = 90f;

    public GameObject layer_buyNum = null!;
    public Text text_challengeNum = null!;
    public List<LiveMatchItem> items = new();

    private static GLiveMatchManager? Match => GLiveMatchManager.Instance;

    /// <summary>
    /// Without a manager the page falls back to the state of a player who has not entered.
    /// </summary>
    protected override MatchState State => Match?.CurLiveMatchState ?? MatchState.未参赛;

    protected override int Countdown => GameData.LiveMatchTime;

    protected override string TitleFormat => "第{0}届生存大赛";

    protected override string HelpPage => PageGConfig.PAGE_LIVEMATCH_HELP;

    protected override string ResultPage => PageGConfig.PAGE_LIVEMATCH_RESULT;

    protected override string RewardPage => PageGConfig.PAGE_LIVEMATCH_REWARD;

    protected override string StartTip() => Match?.GetTimeString() ?? string.Empty;

    protected override void SignUp() => Match?.SignUp();

    protected override void Awake()
    {
        var size = new Vector2(600, 1000);
        var panel = BuildPanel(size, new Vector2(-260, 466));
        BuildLayers(panel, size, 300, 520,
            layer => UiKit.Image(layer, "img_arena", "arena_vs", new Vector2(0, 130), new Vector2(200, 200)), 408);
        BuildLadder(new Vector2(0, 10), new Vector2(540, 720), GLiveMatchManager.EntrantCount * RowStep);
        // Rows are placed from the centre of the content, top down. With 30 entrants the content
        // is 2700 high and half is 1350, so row 1 sits at 1305, row 2 at 1215 and row 30 at -1305.
        var half = GLiveMatchManager.EntrantCount * RowStep / 2f;
        for (var i = 1; i <= GLiveMatchManager.EntrantCount; i++)
        {
            var item = LiveMatchItem.Create(contentTransform.GameObject, i, new Vector2(0, half - RowStep / 2f - (i - 1) * RowStep));
            item.OnClickChallengeCallback = OnChallenge;
            items.Add(item);
        }
        text_challengeNum = BasePopup.Line(layer_match, "text_challengeNum", string.Empty, new Vector2(-110, -382), 300, 24, alignment: TextAnchor.MiddleLeft);
        UiKit.Button(layer_match, "btn_buyNum", "btn_3", BasePopup.L("购买"), new Vector2(150, -382), new Vector2(140, 56), OnClickToBuyNumUI);
        UiKit.Button(layer_match, "btn_record", "btn_2", BasePopup.L("战报"), new Vector2(-190, -450), new Vector2(160, 64), OnClickViewRecord);
        UiKit.Button(layer_match, "btn_viewMe", "btn_2", BasePopup.L("我的排名"), new Vector2(0, -450), new Vector2(160, 64), OnClickViewMe);
        BuildRewardButton(new Vector2(190, -450), new Vector2(160, 64));

        // Covers the whole page rather than the match layer, and starts hidden until a purchase is
        // wanted.
        layer_buyNum = UiKit.Fill(GameObject, "layer_buyNum", new Color32(0, 0, 0, 150)).GameObject;
        var buy = BasePopup.Panel(layer_buyNum, "购买挑战次数", 480, 360, out _);
        BasePopup.Close(buy, 480, 360, OnClickCloseBuyUI);
        BasePopup.Line(buy, "text_buy", string.Format(CultureInfo.InvariantCulture, BasePopup.L("花费{0}钻石购买{1}次挑战"), GLiveMatchManager.BuyPrice, GLiveMatchManager.BuyNum), new Vector2(0, 30), 420);
        BasePopup.Ok(buy, "购买", new Vector2(0, -100), OnClick_BuyNum);
        layer_buyNum.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        StartListening();
        ShowTitle(GameData.LiveMatchSession);
        ShowState();
        // Only a first argument of exactly true jumps to the player's row; null, empty or other
        // arguments skip it.
        if (args is { Length: > 0 } && args[0] is true) OnClickViewMe();
        if (GameData.IsFristOpenLiveMatch) GameData.IsFristOpenLiveMatch = false;
        // An overlay left open when the page was last closed must not come back with it.
        layer_buyNum.SetActive(false);
    }

    protected override (string Event, NotificationCallback Handler)[] Listeners() =>
        [(NotifyGConfig.REFRESH_CHALLENGE_PAGE, OnRefresh), (NotifyGConfig.LIVE_MATCH_STATE_CHANGE, ShowState)];

    private void ShowCount() => text_challengeNum.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("今日挑战次数：{0}"), GameData.DailyChallengeNum);

    protected override void ShowLadder()
    {
        ShowCount();
        RefreshRows();
    }

    /// <summary>The player's own row first takes his current power.</summary>
    private void RefreshRows()
    {
        // Must precede the loop, or the player's row would be drawn with his old power.
        Match?.UpdateMe();
        foreach (var item in items) item.UpdateUI();
    }

    private void OnRefresh()
    {
        // The notification is ignored unless the match is running or has ended with its reward
        // uncollected, the states in which there is a ladder to refresh.
        if (State is not (MatchState.开赛 or MatchState.比赛结束但未领取)) return;
        RefreshRows();
        ShowCount();
    }

    public void OnClickViewRecord() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_LIVEMATCH_RECORD, []);

    public void OnClickToBuyNumUI()
    {
        if (GameData.DailyChallengeNum > 0)
        {
            GManager.PlayFlyMsg(BasePopup.L(NoNeedToBuy), 2f);
            return;
        }
        layer_buyNum.SetActive(true);
    }

    public void OnClick_BuyNum()
    {
        // The balance is checked again at the moment of purchase, and one equal to the price is
        // enough.
        if (GameData.Diamond < GLiveMatchManager.BuyPrice)
        {
            GManager.PlayFlyMsg(BasePopup.L(NoDiamonds), 2f);
            return;
        }
        GameData.Diamond -= GLiveMatchManager.BuyPrice;
        GManager.TrackEvent("D_LiveMatchBuyNum");
        GameData.DailyChallengeNum += GLiveMatchManager.BuyNum;
        // The text is not bound to DailyChallengeNum, so it has to be redrawn after the change.
        ShowCount();
        GManager.PlayFlyMsg(BasePopup.L(Bought), 2f);
        layer_buyNum.SetActive(false);
    }

    public void OnClickCloseBuyUI() => layer_buyNum.SetActive(false);

    public void OnClickViewMe()
    {
        var place = Match?.GetMyIndex() ?? 0;
        // Places count from 1 and the list from 0, so place 3 is items[2]. Place 0, which also
        // stands for a missing manager, and places beyond the rows leave the scroll position
        // alone.
        if (place <= 0 || place > items.Count) return;
        GameGlobal.CenterOnItem(scrollRect, viewPointTransform, contentTransform, RectTransform.Of(items[place - 1].GameObject));
    }

    /// <summary>A row's challenge: with none left the purchase panel opens instead.</summary>
    public void OnChallenge(int id)
    {
        if (GameData.DailyChallengeNum <= 0)
        {
            layer_buyNum.SetActive(true);
            return;
        }
        // The count is not lowered here; this only announces the chosen row's id to the listeners
        // of CHALLENGE_BEGIN.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHALLENGE_BEGIN, id);
    }
}
