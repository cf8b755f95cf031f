using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The survival tournament: signing up and the wait, then the ladder of 30 with the day's challenges and their purchase.</summary>
[PageTemplate(PageGConfig.PAGE_LIVEMATCH)]
public sealed class Page_liveMatch : GBasePage
{
    public const string NoNeedToBuy = "挑战次数尚未用完，无需购买";
    public const string NoDiamonds = "钻石不够哦！";
    public const string Bought = "购买成功！";
    public const float RowStep = 90f;

    public GameObject layer_baoming = null!, layer_match = null!, layer_buyNum = null!;
    public Text text_title = null!, text_title_baoming = null!;
    public Image btn_baoming = null!;
    public Text text_btn_baoming = null!, text_tip_baoming = null!, text_challengeNum = null!, text_tip_match = null!, text_btn_reward = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform viewPointTransform = null!, contentTransform = null!;
    public List<LiveMatchItem> items = new();
    private float time;
    private bool listening;

    private static GLiveMatchManager? Match => GLiveMatchManager.Instance;

    public Page_liveMatch()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, string.Empty, 600, 1000, out text_title);
        BasePopup.Close(panel, 600, 1000, OnClickClose);
        UiKit.Button(panel, "btn_help", "btn_help", null, new Vector2(-260, 466), new Vector2(52, 52), OnClickHelp);

        layer_baoming = UiKit.Rect(panel, "layer_baoming", Vector2.Zero, new Vector2(600, 1000)).GameObject;
        text_title_baoming = BasePopup.Line(layer_baoming, "text_title_baoming", string.Empty, new Vector2(0, 300), 520, UiKit.TitleSize, color: UiKit.TextTitle);
        UiKit.Image(layer_baoming, "img_arena", "arena_vs", new Vector2(0, 130), new Vector2(200, 200));
        text_tip_baoming = BasePopup.Line(layer_baoming, "text_tip_baoming", string.Empty, new Vector2(0, -40), 540, 26);
        var sign = UiKit.Button(layer_baoming, "btn_baoming", "btn_1", string.Empty, new Vector2(0, -180), new Vector2(260, 84), OnClickBaoming);
        btn_baoming = sign.GetComponent<Image>()!;
        text_btn_baoming = sign.GameObject.Find("Text")!.GetComponent<Text>()!;

        layer_match = UiKit.Rect(panel, "layer_match", Vector2.Zero, new Vector2(600, 1000)).GameObject;
        text_tip_match = BasePopup.Line(layer_match, "text_tip_match", string.Empty, new Vector2(0, 408), 540, 24, color: UiKit.TextTitle);
        viewPointTransform = UiKit.Rect(layer_match, "viewPoint", new Vector2(0, 10), new Vector2(540, 720));
        viewPointTransform.GameObject.AddComponent<RectMask>();
        scrollRect = viewPointTransform.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        contentTransform = RectTransform.Create("content", viewPointTransform.GameObject);
        contentTransform.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(540, GLiveMatchManager.EntrantCount * RowStep));
        contentTransform.Pivot = new Vector2(0.5f, 1f);
        scrollRect.Content = contentTransform;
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
        var reward = UiKit.Button(layer_match, "btn_reward", "btn_3", string.Empty, new Vector2(190, -450), new Vector2(160, 64), OnClickReward);
        text_btn_reward = reward.GameObject.Find("Text")!.GetComponent<Text>()!;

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
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.REFRESH_CHALLENGE_PAGE, OnRefresh);
            GNotificationManager.Instance.AddListener(NotifyGConfig.LIVE_MATCH_STATE_CHANGE, ShowState);
            listening = true;
        }
        var title = string.Format(CultureInfo.InvariantCulture, BasePopup.L("第{0}届生存大赛"), GameData.LiveMatchSession);
        text_title.Content = title;
        text_title_baoming.Content = title;
        ShowState();
        if (args is { Length: > 0 } && args[0] is true) OnClickViewMe();
        if (GameData.IsFristOpenLiveMatch) GameData.IsFristOpenLiveMatch = false;
        layer_buyNum.SetActive(false);
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.REFRESH_CHALLENGE_PAGE, OnRefresh);
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.LIVE_MATCH_STATE_CHANGE, ShowState);
    }

    private static MatchState State => Match?.CurLiveMatchState ?? MatchState.未参赛;

    public void ShowState()
    {
        var state = State;
        var signing = state is MatchState.未参赛 or MatchState.已报名但未开赛;
        layer_baoming.SetActive(signing);
        layer_match.SetActive(!signing);
        switch (state)
        {
            case MatchState.未参赛:
                SetSignSprite("btn_1");
                text_tip_baoming.Content = Match?.GetTimeString() ?? string.Empty;
                text_btn_baoming.Content = BasePopup.L(text_tip_baoming.Content.Contains("明天", StringComparison.Ordinal) ? "知道了" : "报名参赛");
                break;
            case MatchState.已报名但未开赛:
                SetSignSprite("btn_1_hui");
                text_btn_baoming.Content = BasePopup.L("已报名");
                ShowStartTip();
                break;
            case MatchState.开赛:
                ShowCount();
                RefreshRows();
                text_btn_reward.Content = BasePopup.L("查看奖励");
                ShowEndTip();
                break;
            default:
                ShowCount();
                RefreshRows();
                text_tip_match.Content = string.Empty;
                text_btn_reward.Content = BasePopup.L("领取奖励");
                break;
        }
    }

    private void SetSignSprite(string sprite)
    {
        btn_baoming.Sprite = sprite;
        btn_baoming.GameObject.Name = sprite;
    }

    private void ShowStartTip() => text_tip_baoming.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("报名成功！大赛将在{0}后开始！"), GameGlobal.GetTimeString(Math.Abs((long)GameData.LiveMatchTime)));

    private void ShowEndTip() => text_tip_match.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("本届大赛将于{0}后结束"), GameGlobal.GetTimeString_day(GameData.LiveMatchTime));

    private void ShowCount() => text_challengeNum.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("今日挑战次数：{0}"), GameData.DailyChallengeNum);

    /// <summary>The player's own row first takes his current power.</summary>
    private void RefreshRows()
    {
        Match?.UpdateMe();
        foreach (var item in items) item.UpdateUI();
    }

    private void OnRefresh()
    {
        if (State is not (MatchState.开赛 or MatchState.比赛结束但未领取)) return;
        RefreshRows();
        ShowCount();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        if (State == MatchState.已报名但未开赛) ShowStartTip();
        else if (State == MatchState.开赛) ShowEndTip();
    }

    public void OnClickBaoming()
    {
        if (btn_baoming.GameObject.Name == "btn_1_hui") return;
        if (text_btn_baoming.Content.Contains(BasePopup.L("知道了"), StringComparison.Ordinal))
        {
            Close();
            return;
        }
        SoundManager.Instance?.PlayEx(EnFx.click);
        Match?.SignUp();
        ShowState();
    }

    public void OnClickHelp() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_LIVEMATCH_HELP, []);

    public void OnClickReward() =>
        GUIManager.Instance?.SwitchPage(State == MatchState.比赛结束但未领取 ? PageGConfig.PAGE_LIVEMATCH_RESULT : PageGConfig.PAGE_LIVEMATCH_REWARD, []);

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
        if (GameData.Diamond < GLiveMatchManager.BuyPrice)
        {
            GManager.PlayFlyMsg(BasePopup.L(NoDiamonds), 2f);
            return;
        }
        GameData.Diamond -= GLiveMatchManager.BuyPrice;
        GManager.TrackEvent("D_LiveMatchBuyNum");
        GameData.DailyChallengeNum += GLiveMatchManager.BuyNum;
        ShowCount();
        GManager.PlayFlyMsg(BasePopup.L(Bought), 2f);
        layer_buyNum.SetActive(false);
    }

    public void OnClickCloseBuyUI() => layer_buyNum.SetActive(false);

    public void OnClickViewMe()
    {
        var place = Match?.GetMyIndex() ?? 0;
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
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHALLENGE_BEGIN, id);
    }
}
