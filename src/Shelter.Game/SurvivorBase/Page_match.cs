using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The weapon tournament: signing up and the wait, then the standings of the 30 entrants and the reward.</summary>
[PageTemplate(PageGConfig.PAGE_MATCH)]
public sealed class Page_match : GBasePage
{
    public GameObject layer_baoming = null!, layer_match = null!;
    public Text text_title = null!, text_title_baoming = null!;
    public Image btn_baoming = null!;
    public Text text_btn_baoming = null!, text_tip_baoming = null!, text_tip_match = null!, text_btn_reward = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform viewPointTransform = null!, contentTransform = null!;
    public List<MatchItem> items = new();
    private float time;
    private bool listening;

    private static GMatchManager? Match => GMatchManager.Instance;

    public Page_match()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, string.Empty, 580, 900, out text_title);
        BasePopup.Close(panel, 580, 900, OnClickClose);
        UiKit.Button(panel, "btn_help", "btn_help", null, new Vector2(-250, 416), new Vector2(52, 52), OnClickHelp);

        layer_baoming = UiKit.Rect(panel, "layer_baoming", Vector2.Zero, new Vector2(580, 900)).GameObject;
        text_title_baoming = BasePopup.Line(layer_baoming, "text_title_baoming", string.Empty, new Vector2(0, 260), 500, UiKit.TitleSize, color: UiKit.TextTitle);
        UiKit.Image(layer_baoming, "img_weapon", "weapon_3", new Vector2(0, 110), new Vector2(260, 130)).PreserveAspect = true;
        text_tip_baoming = BasePopup.Line(layer_baoming, "text_tip_baoming", string.Empty, new Vector2(0, -40), 520, 26);
        var sign = UiKit.Button(layer_baoming, "btn_baoming", "btn_1", string.Empty, new Vector2(0, -180), new Vector2(260, 84), OnClickBaoming);
        btn_baoming = sign.GetComponent<Image>()!;
        text_btn_baoming = sign.GameObject.Find("Text")!.GetComponent<Text>()!;

        layer_match = UiKit.Rect(panel, "layer_match", Vector2.Zero, new Vector2(580, 900)).GameObject;
        text_tip_match = BasePopup.Line(layer_match, "text_tip_match", string.Empty, new Vector2(0, 360), 520, 24, color: UiKit.TextTitle);
        viewPointTransform = UiKit.Rect(layer_match, "viewPoint", new Vector2(0, -10), new Vector2(520, 680));
        viewPointTransform.GameObject.AddComponent<RectMask>();
        scrollRect = viewPointTransform.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        contentTransform = RectTransform.Create("content", viewPointTransform.GameObject);
        contentTransform.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(520, 30 * 62f));
        contentTransform.Pivot = new Vector2(0.5f, 1f);
        scrollRect.Content = contentTransform;
        for (var i = 1; i <= 30; i++)
            items.Add(MatchItem.Create(contentTransform.GameObject, i, new Vector2(0, 30 * 31f - 31 - (i - 1) * 62)));
        var reward = UiKit.Button(layer_match, "btn_reward", "btn_3", string.Empty, new Vector2(120, -390), new Vector2(200, 70), OnClickReward);
        text_btn_reward = reward.GameObject.Find("Text")!.GetComponent<Text>()!;
        UiKit.Button(layer_match, "btn_viewMe", "btn_2", BasePopup.L("我的排名"), new Vector2(-120, -390), new Vector2(200, 70), OnClickViewMe);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.MATCH_STATE_CHANGE, ShowState);
            listening = true;
        }
        var title = string.Format(CultureInfo.InvariantCulture, BasePopup.L("第{0}届武器大赛"), GameData.MatchSession);
        text_title.Content = title;
        text_title_baoming.Content = title;
        Match?.RankSort();
        ShowState();
        if (args is { Length: > 0 } && args[0] is true) OnClickViewMe();
        if (GameData.IsFristOpenMatch) GameData.IsFristOpenMatch = false;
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
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.MATCH_STATE_CHANGE, ShowState);
    }

    private MatchState State => Match?.CurMatchState ?? MatchState.未参赛;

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
                RefreshRows();
                text_btn_reward.Content = BasePopup.L("查看奖励");
                ShowEndTip();
                break;
            default:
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
        BasePopup.L("报名成功！大赛将在{0}后开始！"), GameGlobal.GetTimeString(Math.Abs((long)GameData.MatchTime)));

    private void ShowEndTip() => text_tip_match.Content = string.Format(CultureInfo.InvariantCulture,
        BasePopup.L("本届大赛将于{0}后结束"), GameGlobal.GetTimeString_day(GameData.MatchTime));

    private void RefreshRows()
    {
        foreach (var item in items) item.UpdateUI();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        if (State == MatchState.已报名但未开赛) ShowStartTip();
        else if (State == MatchState.开赛)
        {
            ShowEndTip();
            RefreshRows();
        }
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

    public void OnClickReward() =>
        GUIManager.Instance?.SwitchPage(State == MatchState.比赛结束但未领取 ? PageGConfig.PAGE_MATCH_RESULT : PageGConfig.PAGE_MATCH_REWARD, []);

    public void OnClickHelp() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MATCH_HELP, []);

    public void OnClickViewMe()
    {
        var me = Match?.GetMe();
        if (me == null) return;
        var item = items.FirstOrDefault(i => i.rank == me.Rank);
        if (item != null) GameGlobal.CenterOnItem(scrollRect, viewPointTransform, contentTransform, RectTransform.Of(item.GameObject));
    }
}
