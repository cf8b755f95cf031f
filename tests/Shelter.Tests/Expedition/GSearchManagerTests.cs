/*
 * Exercises the expedition manager from outside: a test seeds stored values or event rows, builds
 * the shelter, enters a dungeon, then ends or leaves the run and compares the manager's properties
 * with what reached the store. The third argument of EnterSearch picks the path: true starts a
 * fresh run, false takes up the stored one and first settles the time away. Order matters, because
 * BuildShelter is the point where stored values are read, so anything meant to be loaded must be
 * in the store before it. Time is faked in two places: Clock.Now moves the date, while Search.Step
 * feeds seconds to the manager's own timer.
 */
using System.Globalization;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Expedition;
using Shelter.Game.Ui;

namespace Shelter.Tests.Expedition;

/// <summary>The run's life: start, resume, finish, give up, the log, the income of cleared dungeons and the away check.</summary>
public sealed class GSearchManagerTests : SearchFixture
{
    /// <summary>
    /// The employee must exist: an unknown rid gives a null reference here instead of false.
    /// </summary>
    private static bool HeroAway(int rid) => GRoleManager.Instance!.GetEmployee(rid)!.IsSearching;

    [Fact]
    public void A_new_run_stores_its_start_clears_the_old_leave_time_and_sends_the_hero_away()
    {
        // Leave time, distance and killer are filled with leftovers first, so the checks below can
        // tell a real reset from values that were empty anyway.
        BuildShelter();
        Search.LeaveTime = T(Noon.AddHours(-5));
        Search.MoveLength = 33;
        Search.targetData.DisposeID = 7;
        Search.EnterSearch(1, 1, true);

        Assert.Equal((1, 1, 100, -1, 0f), (Search.CurSearchID, Search.CurHeroRID, Search.CurHeroHP, Search.CurSearchDisposeIndex, Search.MoveLength));
        // The default "unset" comes back only when the key is missing, so an empty string proves
        // that the cleared value was written to the store.
        Assert.Equal(string.Empty, Store.GetString(GSearchManager.LeaveTimeKey, "unset"));
        Assert.Equal((0, 100), (Store.GetInt(HeroTargetData.DisposeIDKey, -9), Store.GetInt(GSearchManager.CurHeroHPKey, 0)));
        Assert.True(Search.IsInSearchScene);
        Assert.True(HeroAway(1));
        Assert.Contains(AnalyticsSink.Names(), n => n.EndsWith("开始探险关卡：1", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_the_first_income_dungeon_doubles_the_shelters_income_and_pays_the_loot()
    {
        // Best cleared is 4 before the run, so clearing dungeon 5 is the step that lifts the
        // multiplier to 2. The income and balances are read before the end of the run, as both
        // change with it.
        BuildShelter();
        Search.CurOverSearchID = 4;
        Search.EnterSearch(5, 1, true);
        Search.CurSearchGetCoin = new BigNumber(500);
        Search.CurSearchGetDiamond = 3;
        Search.CurSearchGetDrug = 2;
        var income = Rooms.GetIncome(60);
        var (coins, diamonds, drug) = (Plain(Main.Coin), GameData.Diamond, GameData.Drug);
        var refreshes = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.UPDATA_ROOMITEM_UI, () => refreshes++);
        Search.AddMessage("18米：遭遇了僵尸！");

        // The run is ended over the bus instead of by calling SearchOver, which also proves that
        // the manager listens for this event.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_OVER);

        Assert.Equal(2, GSearchManager.SearchIncome);
        Assert.True(refreshes >= 1);
        AssertCoins(Plain(income) * 2, Rooms.GetIncome(60));
        Assert.Equal(5, Search.CurOverSearchID);
        AssertCoins(coins + 500, Main.Coin);
        Assert.Equal((diamonds + 3, drug + 2), (GameData.Diamond, GameData.Drug));
        // These are the values of having no run: 0 for dungeon, hero and hit points, but -1 for
        // the index, because 0 is already the first event.
        Assert.Equal((0, 0, 0, -1), (Search.CurSearchID, Search.CurHeroRID, Search.CurHeroHP, Search.CurSearchDisposeIndex));
        Assert.Equal(BigNumber.Zero, Search.CurSearchGetCoin);
        Assert.Equal(string.Empty, Store.GetString(GSearchManager.MessagesKey, "unset"));
        Assert.False(Search.IsInSearchScene);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_OVER));
        Assert.Equal(GSearchManager.IncomeRewardText, Page<Page_tanxianOver>(PageGConfig.PAGE_TANXIAN_OVER).text_reward.Content);

        // The hero stays away until the result page closes.
        Assert.True(HeroAway(1));
        Page<Page_tanxianOver>(PageGConfig.PAGE_TANXIAN_OVER).OnClickOK();
        Assert.False(HeroAway(1));

        // The multiplier is read back with the cleared dungeons in the next process.
        RestartWithTables();
        BuildShelter();
        Assert.Equal(2, GSearchManager.SearchIncome);
    }

    /// <summary>
    /// The columns are best so far, dungeon cleared now, best afterwards and multiplier. Clearing 3
    /// with a best of 9 keeps 9 and the multiplier 2; clearing 10 moves the best to 10 and the
    /// multiplier to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(5, 1, 5, 2)]
    [InlineData(9, 3, 9, 2)]
    [InlineData(9, 10, 10, 4)]
    public void The_best_cleared_dungeon_only_grows_and_the_income_follows_it(int best, int cleared, int newBest, int income)
    {
        BuildShelter();
        Search.CurOverSearchID = best;
        Search.EnterSearch(cleared, 1, true);
        Search.SearchOver();
        Assert.Equal((newBest, income), (Search.CurOverSearchID, GSearchManager.SearchIncome));
    }

    [Fact]
    public void Resuming_a_run_whose_events_are_all_dealt_with_opens_the_result_without_the_road()
    {
        BuildShelter();
        // Index 0 is stored as already dealt with and no event is left after it, so resuming goes
        // straight to the result page and counts dungeon 1 as cleared.
        LeftRun(10, index: 0);
        Search.EnterSearch(1, 1, false);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_OVER));
        Assert.False(Search.IsInSearchScene);
        Assert.Equal(1, Search.CurOverSearchID);
    }

    [Fact]
    public void Coming_back_later_settles_the_run_by_formula_and_ends_it_when_the_road_is_done()
    {
        // Both rows lie within what 60 seconds cover. The box pays one GetIncome(60) and the hero
        // survives the zombie, so no event is left and the run ends during EnterSearch itself.
        Events("1,10,2,coin60,补给", "1,18,1,z,遭遇了僵尸！");
        BuildShelter();
        LeftRun(60);
        // The expected box value and the balance are taken before resuming, since EnterSearch
        // settles the box, ends the run and pays out in one call.
        var box = Rooms.GetIncome(60);
        var coins = Plain(Main.Coin);
        Search.EnterSearch(1, 1, false);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_OVER));
        var page = Page<Page_tanxianOver>(PageGConfig.PAGE_TANXIAN_OVER);
        Assert.True(page.getItem_coin.ActiveSelf);
        AssertCoins(coins + Plain(box), Main.Coin);
        Assert.Equal(0, Search.CurSearchID);
    }

    [Fact]
    public void Resuming_mid_road_settles_what_was_walked_and_shows_the_road()
    {
        Events("1,10,6,,路牌", "1,90,1,z,远处");
        BuildShelter();
        // Thirty seconds reach the sign at 10 m but not the zombie at 90 m. The distance becomes
        // that of the last settled event, 10, and the rest of the road is left to be played.
        LeftRun(30);
        Search.EnterSearch(1, 1, false);
        Assert.True(Search.IsInSearchScene);
        Assert.Equal((0, 10f), (Search.CurSearchDisposeIndex, Search.MoveLength));
        Assert.Equal(["10米：路牌"], Log);
    }

    [Fact]
    public void A_dead_hero_is_resumed_as_it_was()
    {
        Events("1,10,6,,路牌", "1,90,1,z,远处");
        BuildShelter();
        // An hour would carry a living hero past both rows. With 0 hit points nothing is settled,
        // so index, distance and log stay as they were left.
        LeftRun(3600, hp: 0);
        Search.EnterSearch(1, 1, false);
        Assert.True(Search.IsInSearchScene);
        Assert.Equal((0, -1, 0f), (Search.CurHeroHP, Search.CurSearchDisposeIndex, Search.MoveLength));
        Assert.Empty(Log);
    }

    [Fact]
    public void Giving_up_pays_nothing_announces_the_dungeon_first_and_brings_the_hero_home_at_once()
    {
        BuildShelter();
        Search.CurOverSearchID = 2;
        Search.EnterSearch(3, 1, true);
        Search.CurSearchGetCoin = new BigNumber(900);
        Search.CurSearchGetDiamond = 4;
        Search.AddMessage("line");
        var coins = Plain(Main.Coin);
        var diamonds = GameData.Diamond;
        var heard = new List<(int Id, int Stored)>();
        // The listener notes the stored dungeon at the moment it is called. The pair (3, 3) shows
        // that the announcement goes out before the run is cleared; the other way round the second
        // number would be 0.
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.SEARCH_GIVEUP, id => heard.Add((id, Search.CurSearchID)));
        var outs = 0;
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.SEARCH_OUT, _ => outs++);

        Search.SearchGiveUp();

        Assert.Equal([(3, 3)], heard);
        // Giving up must not also send SEARCH_OUT, so listeners of that event do not take it for a
        // leave with the run still open.
        Assert.Equal(0, outs);
        Assert.False(HeroAway(1));
        AssertCoins(coins, Main.Coin);
        Assert.Equal(diamonds, GameData.Diamond);
        // The best cleared dungeon stays at 2 although dungeon 3 was entered: only a finished run
        // counts.
        Assert.Equal((0, 0, 2), (Search.CurSearchID, Search.CurHeroRID, Search.CurOverSearchID));
        Assert.Equal(string.Empty, Store.GetString(GSearchManager.MessagesKey, "unset"));
        Assert.False(Search.IsInSearchScene);
        Assert.False(IsShown(PageGConfig.PAGE_TANXIAN_OVER));
    }

    [Fact]
    public void The_log_is_stored_in_order_and_read_back_and_a_broken_one_starts_empty()
    {
        BuildShelter();
        Search.EnterSearch(1, 1, true);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_ADD_MESSAGE, "10米：一");
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_ADD_MESSAGE, "20米：\"二\"");
        var stored = Store.GetString(GSearchManager.MessagesKey);
        Assert.StartsWith("{\"messages\":[", stored, StringComparison.Ordinal);
        // The text is parsed instead of compared as a string, because JSON may write quotes and
        // Chinese characters as escapes.
        Assert.Equal(["10米：一", "20米：\"二\""],
            System.Text.Json.JsonDocument.Parse(stored).RootElement.GetProperty("messages").EnumerateArray().Select(e => e.GetString()));

        RestartWithTables();
        BuildShelter();
        Assert.Equal(["10米：一", "20米：\"二\""], Log);

        RestartWithTables();
        // The cut-off JSON goes in after the restart and before BuildShelter, which reads the log.
        // The log capture must be open by then too, or the message about the bad log would be
        // missed.
        Store.SetString(GSearchManager.MessagesKey, "{\"messages\":[");
        using var log = new LogCapture();
        BuildShelter();
        Assert.Empty(Log);
        Assert.Contains(log.Lines, l => l.Contains("expedition log", StringComparison.Ordinal));
    }

    [Fact]
    public void The_away_check_warns_once_after_thirty_seconds_until_the_run_is_entered_or_left()
    {
        // The trap at 10 m takes 200 from a hero with 100, so a minute away is enough for the
        // formula to report a death.
        Events("1,10,3,trap200,陷阱", "1,90,6,,远处");
        BuildShelter();
        var warnings = new List<string>();
        GNotificationManager.Instance.AddListener<string>(NotifyGConfig.PLAY_MOVE_MSG, warnings.Add);
        Search.EnterSearch(1, 1, true);
        Search.OutSearch();
        // The clock decides how far the hero has walked, and Step decides when the check runs.
        // Moving only one of them would give no warning.
        Clock.Now = Clock.Now.AddSeconds(60);

        // Exactly 30 seconds is not enough; the next half second brings the sum to 30.5 and
        // triggers the check. The further 31 seconds add nothing, as the warning has been given.
        Search.Step(30f);
        Assert.Empty(warnings);
        Search.Step(0.5f);
        Assert.Equal([GSearchManager.DeadWarning], warnings);
        Search.Step(31f);
        Assert.Single(warnings);

        // Entering and leaving again arms it; with the road in view it stays quiet.
        Search.IsInSearchScene = true;
        Search.Step(31f);
        Assert.Single(warnings);
        Search.OutSearch();
        // OutSearch has just stored a new leave time, so the clock must move on again before the
        // trap is reached.
        Clock.Now = Clock.Now.AddSeconds(60);
        Search.Step(31f);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void No_away_check_runs_before_the_tutorial_is_over()
    {
        Events("1,10,3,trap200,陷阱", "1,90,6,,远处");
        BuildShelter();
        var warnings = new List<string>();
        GNotificationManager.Instance.AddListener<string>(NotifyGConfig.PLAY_MOVE_MSG, warnings.Add);
        Search.EnterSearch(1, 1, true);
        Search.OutSearch();
        // Apart from the guide stage, the set-up is the one that does warn, so the missing warning
        // can only come from the stage.
        GameData.GuideStage = NewGuideStage.点日记;
        Clock.Now = Clock.Now.AddSeconds(60);
        Search.Step(31f);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Leave_times_are_written_in_one_form_and_read_back_whatever_the_culture()
    {
        Events("1,10,6,,路牌", "1,90,1,z,远处");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Saudi Arabic formats dates in a non-Gregorian calendar by default, and German puts
            // dots where a format has slashes. Either would spoil a leave time written or parsed
            // with the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            BuildShelter();
            Search.EnterSearch(1, 1, true);
            Search.OutSearch();
            Assert.Equal("2026/04/01 12:00:00", Store.GetString(GSearchManager.LeaveTimeKey));

            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Clock.Now = Noon.AddSeconds(30);
            RestartWithTables();
            BuildShelter();
            Search.EnterSearch(Search.CurSearchID, Search.CurHeroRID, false);
            // The sign shows that the German-culture process understood the stored time: 30
            // seconds had passed, enough for 10 m.
            Assert.Equal(["10米：路牌"], Log);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when a check
            // fails; otherwise it could leak into later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Quitting_with_the_road_shown_keeps_the_leave_time()
    {
        BuildShelter();
        Search.EnterSearch(1, 1, true);
        // OutSearch is not called here. The quit notice alone has to store the time, and it must
        // be that of quitting, three minutes after the start.
        Clock.Now = Noon.AddMinutes(3);
        GameLoop.NotifyQuit();
        Assert.Equal(T(Noon.AddMinutes(3)), Search.LeaveTime);
    }

    [Fact]
    public void Half_a_stored_run_or_broken_values_give_no_run()
    {
        // A run needs both a dungeon and a hero. Dungeon 4 with hero 0 is dropped as a whole, the
        // unreadable date becomes empty and the index -7 becomes -1.
        Store.SetInt(GSearchManager.CurSearchIDKey, 4);
        Store.SetInt(GSearchManager.CurHeroRIDKey, 0);
        Store.SetString(GSearchManager.LeaveTimeKey, "not a date");
        Store.SetInt(GSearchManager.CurSearchDisposeIndexKey, -7);
        using var log = new LogCapture();
        BuildShelter();
        Assert.Equal((0, 0, string.Empty, -1), (Search.CurSearchID, Search.CurHeroRID, Search.LeaveTime, Search.CurSearchDisposeIndex));
        Assert.False(HeroAway(1));
        Assert.Contains(log.Lines, l => l.Contains("no run is resumed", StringComparison.Ordinal));
    }
}
