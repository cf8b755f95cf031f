/*
 * Fills the shared TournamentPage with the weapon tournament's data, read from GMatchManager and
 * GameData on each call. Awake builds 30 fixed rows, one per rank, and a refresh only has each row
 * update itself. Refreshes come from ShowLadder and, while the match runs, from OnRunningSecond.
 * MATCH_STATE_CHANGE leads to ShowState.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>The weapon tournament: signing up and the wait, then the standings of the 30 entrants and the reward.</summary>
[PageTemplate(PageGConfig.PAGE_MATCH)]
public sealed class Page_match : TournamentPage
{
    public List<MatchItem> items = new();

    private static GMatchManager? Match => GMatchManager.Instance;

    protected override MatchState State => Match?.CurMatchState ?? MatchState.未参赛;

    protected override int Countdown => GameData.MatchTime;

    protected override string TitleFormat => "第{0}届武器大赛";

    protected override string HelpPage => PageGConfig.PAGE_MATCH_HELP;

    protected override string ResultPage => PageGConfig.PAGE_MATCH_RESULT;

    protected override string RewardPage => PageGConfig.PAGE_MATCH_REWARD;

    protected override string StartTip() => Match?.GetTimeString() ?? string.Empty;

    protected override void SignUp() => Match?.SignUp();

    protected override void Awake()
    {
        var size = new Vector2(580, 900);
        var panel = BuildPanel(size, new Vector2(-250, 416));
        BuildLayers(panel, size, 260, 500,
            layer => UiKit.Image(layer, "img_weapon", "weapon_3", new Vector2(0, 110), new Vector2(260, 130)).PreserveAspect = true, 360);
        BuildLadder(new Vector2(0, -10), new Vector2(520, 680), 30 * 62f);
        // Rows are placed from the centre of content 30 * 62 = 1860 high: row 1 at 930 - 31 = 899,
        // row 2 at 837, row 30 at -899.
        for (var i = 1; i <= 30; i++)
            items.Add(MatchItem.Create(contentTransform.GameObject, i, new Vector2(0, 30 * 31f - 31 - (i - 1) * 62)));
        BuildRewardButton(new Vector2(120, -390), new Vector2(200, 70));
        UiKit.Button(layer_match, "btn_viewMe", "btn_2", BasePopup.L("我的排名"), new Vector2(-120, -390), new Vector2(200, 70), OnClickViewMe);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        StartListening();
        ShowTitle(GameData.MatchSession);
        // Ranks must be current before ShowState draws the page and before OnClickViewMe looks for
        // the player's row by rank.
        Match?.RankSort();
        ShowState();
        // The jump happens only for a first argument of exactly true.
        if (args is { Length: > 0 } && args[0] is true) OnClickViewMe();
        if (GameData.IsFristOpenMatch) GameData.IsFristOpenMatch = false;
    }

    protected override (string Event, NotificationCallback Handler)[] Listeners() => [(NotifyGConfig.MATCH_STATE_CHANGE, ShowState)];

    protected override void ShowLadder() => RefreshRows();

    // The rivals grow by the second, so the standings follow.
    protected override void OnRunningSecond() => RefreshRows();

    private void RefreshRows()
    {
        foreach (var item in items) item.UpdateUI();
    }

    public void OnClickViewMe()
    {
        var me = Match?.GetMe();
        if (me == null) return;
        // Matches on the rank a row carries, not its index; a rank without a row leaves the scroll
        // position as it is.
        var item = items.FirstOrDefault(i => i.rank == me.Rank);
        if (item != null) GameGlobal.CenterOnItem(scrollRect, viewPointTransform, contentTransform, RectTransform.Of(item.GameObject));
    }
}
