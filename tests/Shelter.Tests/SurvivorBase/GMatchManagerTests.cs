/*
 * Drives the match tournament through Match, GameData and the test clock, from sign-up to the
 * reward and the page. GameData.MatchTime holds both phases in one number: below zero it is the
 * wait, counted up to zero, and above zero it is the time the running tournament has left. Each
 * test sets the clock or the stored values first, since BuildShelter settles the time away while
 * it builds. After that it calls a handler, lets frames pass or clicks the page, and reads
 * CurMatchState and GameData.
 */
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class GMatchManagerTests : BaseFixture
{
    /// <summary>
    /// The entrants' levels follow from this one: with 300 stored they start between 200 and 399.
    /// </summary>
    private void Room10(int level) => Store.SetInt("ZOMBIE_roomData_10_level_0", level);

    /// <summary>
    /// The wait is the negative number of seconds to the next full hour. 08:30 is 1800 s short of
    /// 09:00, and 13:00 sharp waits the whole 3600 s for 14:00 instead of starting at once.
    /// </summary>
    [Theory]
    [InlineData("2026/04/01 08:30:00", -1800)]
    [InlineData("2026/04/01 13:00:00", -3600)]
    [InlineData("2026/04/01 21:59:59", -1)]
    public void Sign_up_waits_for_the_next_start_hour(string clock, int wait)
    {
        Clock.Now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture);
        BuildShelter();
        Assert.True(Match.SignUp());
        Assert.Equal(wait, GameData.MatchTime);
        Assert.Equal(MatchState.已报名但未开赛, Match.CurMatchState);
        Assert.True(GameData.IsInMatch);
    }

    [Fact]
    public void Sign_up_from_22_is_refused_with_the_tip()
    {
        // 22:00:00 is the first refused second: one second earlier a sign-up still gets a wait of
        // -1.
        Clock.Now = new DateTime(2026, 4, 1, 22, 0, 0);
        BuildShelter();
        Assert.Equal(GMatchManager.NoStartTip, Match.GetTimeString());
        Assert.False(Match.SignUp());
        // A refusal must leave no trace, so the state, the flag and the time are compared
        // together.
        Assert.Equal((MatchState.未参赛, false, 0), (Match.CurMatchState, GameData.IsInMatch, GameData.MatchTime));
        Assert.Contains(GMatchManager.NoStartTip, Toasts);
    }

    [Fact]
    public void The_entrants_are_spread_around_room_ten_and_some_never_move()
    {
        BuildShelter(prepare: () => Room10(300));
        Match.HandleStart();
        var list = Match.matchList.matchNPCs;
        Assert.Equal(30, list.Count);
        Assert.Equal(Enumerable.Range(1, 30), list.Select(d => d.Rank));
        var others = list.Where(d => !d.Me).ToList();
        // 15 entrants in the player's own hundred and 14 in the hundred below make 29, and the
        // player is the thirtieth.
        Assert.Equal(15, others.Count(d => d.Level is >= 300 and <= 399));
        Assert.Equal(14, others.Count(d => d.Level is >= 200 and <= 299));
        Assert.InRange(others.Count(d => d.IsZombie), 1, 5);
        Assert.All(others, d => Assert.InRange(d.UpdataTime, 60, 3599));
        Assert.Equal(300, Match.MyMatchData!.Level);

        // First cannot come up empty here, because the count above has already shown at least one
        // IsZombie entrant.
        var frozen = others.First(d => d.IsZombie);
        var level = frozen.Level;
        frozen.LevelUp(100000);
        Assert.Equal(level, frozen.Level);
    }

    /// <summary>
    /// Builds a shelter that is already signed up; matchTime must be negative to stand for a wait,
    /// so -600 is ten minutes before the start.
    /// </summary>
    private void Waiting(int matchTime) =>
        BuildShelter(prepare: () =>
        {
            Room10(300);
            GameData.IsInMatch = true;
            GameData.MatchTime = matchTime;
        });

    [Theory]
    [InlineData(500, MatchState.已报名但未开赛, -100)]
    [InlineData(600, MatchState.开赛, 259200)]
    [InlineData(700, MatchState.开赛, 259100)]
    public void A_wait_runs_down_while_away_and_starts_the_tournament_once_it_has_passed(int away, MatchState state, int matchTime)
    {
        // The time away is added to -600. 500 leaves -100 and the wait goes on, 600 reaches zero
        // and starts with the full 259200, and 700 has 100 s to spare, which come off the
        // tournament and leave 259100.
        Waiting(-600);
        Match.HandleOffline(away, true);
        Assert.Equal(state, Match.CurMatchState);
        Assert.Equal(matchTime, GameData.MatchTime);
        if (state == MatchState.开赛)
        {
            // The bounds below are the lowest starting level, 200, and the highest, 399, plus the
            // 3 levels one step can add.
            Assert.Equal(30, Match.matchList.matchNPCs.Count);
            // A span of 0 is one step of 0 to 3 levels.
            if (away == 600) Assert.All(Match.matchList.matchNPCs, d => Assert.InRange(d.Level, 200, 402));
        }
    }

    [Fact]
    public void The_settlement_starts_a_waiting_tournament_and_a_later_one_opens_its_page()
    {
        Waiting(-600);
        Restart();
        // The clock moves between Restart and BuildShelter, so the second build finds 700 s of
        // absence against a wait of 600.
        Clock.AdvanceSeconds(700);
        BuildShelter(prepare: () => Room10(300));
        Assert.Equal(MatchState.开赛, Match.CurMatchState);
        Assert.Equal(259100, GameData.MatchTime);
        // A start during the settlement leaves the page closed; it opens on the next return, when
        // the tournament was already running.
        Assert.False(IsShown(PageGConfig.PAGE_MATCH));

        // Back while it runs: the entrants come from the save, and the page shows the standings.
        Restart();
        Clock.AdvanceSeconds(100);
        BuildShelter(prepare: () => Room10(300));
        Assert.Equal(MatchState.开赛, Match.CurMatchState);
        Assert.Equal(259000, GameData.MatchTime);
        Assert.Equal(30, Match.matchList.matchNPCs.Count);
        Assert.NotNull(Match.MyMatchData);
        Assert.True(IsShown(PageGConfig.PAGE_MATCH));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_running_tournament_that_runs_out_while_away_ends_with_the_result_page()
    {
        Waiting(-1);
        // One second away uses up the wait of -1 and starts the tournament. Its time is then cut
        // to 1000, so that 5000 s away overshoots the end, and the result is held at 0 instead of
        // -4000.
        Match.HandleOffline(1, false);
        GameData.MatchTime = 1000;
        Match.HandleOffline(5000, true);
        Assert.Equal(MatchState.比赛结束但未领取, Match.CurMatchState);
        Assert.Equal(0, GameData.MatchTime);
        Assert.True(IsShown(PageGConfig.PAGE_MATCH_RESULT));
    }

    [Fact]
    public void Each_second_counts_the_wait_down_and_then_the_tournament()
    {
        Waiting(-2);
        var states = new List<MatchState>();
        GNotificationManager.Instance.AddListener(NotifyGConfig.MATCH_STATE_CHANGE, () => states.Add(Match.CurMatchState));
        // Eight frames of 0.25 s are two seconds, which take the wait from -2 to 0. The start then
        // sets the full time, and the listener must have heard exactly one change.
        Frames(8, 0.25f);
        Assert.Equal([MatchState.开赛], states);
        Assert.Equal(GMatchManager.MatchMaxTime, GameData.MatchTime);
        Frames(4, 0.25f);
        Assert.Equal(GMatchManager.MatchMaxTime - 1, GameData.MatchTime);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 200)]
    [InlineData(10, 200)]
    [InlineData(11, 100)]
    [InlineData(20, 100)]
    [InlineData(21, 50)]
    [InlineData(30, 50)]
    [InlineData(0, 50)]
    public void The_reward_pays_diamonds_by_place_and_closes_the_tournament(int place, int diamonds)
    {
        Waiting(-1);
        Match.HandleStart();
        var trophies = new List<int>();
        GNotificationManager.Instance.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) =>
        {
            if (k == EAchievementType.获武器大赛奖杯) trophies.Add(n);
        });
        // Place 0 is the case after Match.Clear, which still pays the lowest step of 50.
        if (place == 0) Match.Clear();
        else
        {
            // The player takes the place: the entrant there swaps ranks with him.
            var me = Match.GetMe()!;
            // Swapping keeps the ranks free of duplicates. If the player already holds the place,
            // both names refer to the same entry and nothing changes.
            var other = Match.GetData(place)!;
            (me.Rank, other.Rank) = (other.Rank, me.Rank);
        }
        GameData.MatchTime = 0;
        Match.HandleOver();
        GameData.Diamond = 5;
        // Read after HandleOver, so the rise by one checked below belongs to ReceiveReward alone.
        var session = GameData.MatchSession;

        Match.ReceiveReward();
        Assert.Equal(5 + diamonds, GameData.Diamond);
        Assert.Equal(place == 1 ? [1] : Array.Empty<int>(), trophies);
        Assert.Equal((MatchState.未参赛, false, session + 1), (Match.CurMatchState, GameData.IsInMatch, GameData.MatchSession));
        Assert.Contains("恭喜您获得了|diamond#" + diamonds, Toasts);
    }

    [Fact]
    public void The_page_clears_the_first_visit_and_a_greyed_button_changes_nothing()
    {
        BuildShelter(prepare: () => Room10(200));
        // The page takes its hour from LeaveGameTime, so the test sets that value: 09:00 offers
        // the sign-up and 22:30 shows the tip.
        GameData.LeaveGameTime = T(new DateTime(2026, 4, 1, 9, 0, 0));
        Assert.True(GMatchManager.CheckRedDot());
        var page = (Page_match)GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_MATCH, [])!;
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt("ZOMBIE_isFristOpenMatch", -1));
        Assert.False(GMatchManager.CheckRedDot());
        Assert.Equal("报名参赛", page.text_btn_baoming.Content);
        page.OnClickBaoming();
        Assert.Equal("btn_1_hui", page.btn_baoming.Sprite);
        Assert.Equal("已报名", page.text_btn_baoming.Content);
        var wait = GameData.MatchTime;
        page.OnClickBaoming();
        Assert.Equal(wait, GameData.MatchTime);

        // After 22:00 there is nothing to join: the button closes the page.
        Match.NoReceiveReward();
        GameData.LeaveGameTime = T(new DateTime(2026, 4, 1, 22, 30, 0));
        page.ShowState();
        Assert.Equal(GMatchManager.NoStartTip, page.text_tip_baoming.Content);
        Assert.Equal("知道了", page.text_btn_baoming.Content);
        page.OnClickBaoming();
        // Closing may still be under way or already done, so either state passes.
        Assert.True(page.IsClosing || !page.IsShown);
        Assert.False(GameData.IsInMatch);
    }
}
