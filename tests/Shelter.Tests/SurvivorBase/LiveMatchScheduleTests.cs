/*
 * Checks the tournament's clock: signing up, the wait for a start hour, the running time and the
 * settlement of time away. GameData.LiveMatchTime holds it all in one number, negative while
 * waiting and counting down from 259200 seconds, three days, while running. The tests reach it by
 * three ways: HandleOffline called directly, a restart with the clock moved on, and frames that
 * tick second by second. Timers and state are shared through Live and GameData, so values needed
 * for comparison are read before the call that moves them.
 */
using System.Globalization;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class LiveMatchScheduleTests : LiveMatchFixture
{
    /// <summary>
    /// From 08:30 the next start is 09:00, 30 × 60 = 1800 seconds away, stored as -1800.
    /// </summary>
    [Theory]
    [InlineData("2026/04/01 08:30:00", -1800)]
    [InlineData("2026/04/01 21:59:30", -30)]
    public void Sign_up_waits_for_the_next_start_hour(string clock, int wait)
    {
        Clock.Now = DateTime.Parse(clock, CultureInfo.InvariantCulture);
        Open500();
        Assert.True(Live.SignUp());
        Assert.Equal((wait, MatchState.已报名但未开赛, true), (GameData.LiveMatchTime, Live.CurLiveMatchState, GameData.IsInLiveMatch));
    }

    [Fact]
    public void From_22_sign_up_is_refused_with_the_tip()
    {
        Clock.Now = new DateTime(2026, 4, 1, 22, 0, 0);
        Open500();
        Assert.Equal(GLiveMatchManager.NoStartTip, Live.GetTimeString());
        Assert.False(Live.SignUp());
        // A refused sign-up must leave no trace: no state, no entry flag and no wait.
        Assert.Equal((MatchState.未参赛, false, 0), (Live.CurLiveMatchState, GameData.IsInLiveMatch, GameData.LiveMatchTime));
        Assert.Contains(GLiveMatchManager.NoStartTip, Toasts);
    }

    /// <summary>
    /// Opens the game already signed up, with the given seconds to go; the sign is turned because a
    /// wait is stored as a negative number.
    /// </summary>
    private void Waiting(int wait) => Open500(() =>
    {
        GameData.IsInLiveMatch = true;
        GameData.LiveMatchTime = -wait;
    });

    /// <summary>
    /// The wait is 600 seconds. Away for 500 leaves -100. Away for 700 does not cost the 100
    /// seconds past the start: the tournament begins at its full 259200 on the return. Only when
    /// the absence covers the wait and the whole length, 600 + 259200, is it over.
    /// </summary>
    [Theory]
    [InlineData(500, MatchState.已报名但未开赛, -100)]
    [InlineData(600, MatchState.开赛, 259200)]
    [InlineData(700, MatchState.开赛, 259200)]
    [InlineData(600 + 259199, MatchState.开赛, 259200)]
    [InlineData(600 + 259200, MatchState.比赛结束但未领取, 0)]
    public void A_wait_runs_down_while_away_and_a_missed_start_starts_in_full_on_the_return(int away, MatchState state, int left)
    {
        Waiting(600);
        Assert.Equal(MatchState.已报名但未开赛, Live.CurLiveMatchState);
        // The leave time is set back by the same amount, so the absence ends exactly at Noon.
        Live.HandleOffline(away, Noon.AddSeconds(-away), true);
        Assert.Equal((state, left), (Live.CurLiveMatchState, GameData.LiveMatchTime));
        if (state != MatchState.已报名但未开赛) Assert.Equal(30, Live.LiveMatchDatas.Count);
        Assert.Equal(state == MatchState.比赛结束但未领取, IsShown(PageGConfig.PAGE_LIVEMATCH_RESULT));
    }

    [Fact]
    public void Time_away_inside_a_running_tournament_grows_and_challenges_on_their_own_schedule()
    {
        Running();
        var leave = Noon.AddSeconds(-20000);
        // Read before the settlement, which moves both on: the first fight is due when the rest of
        // the current cycle, span minus elapsed, has passed since leaving.
        var (span, elapsed) = (Live.timeSpan_challenge, Live.time_challenge);
        var before = Live.LiveMatchDatas.Where(d => !d.IsMe).Sum(d => d.EmployeeList!.Levels.Sum());
        Live.HandleOffline(20000, leave, isLogin: false);

        Assert.Equal(259200 - 20000, GameData.LiveMatchTime);
        var dates = Live.RecordData.recordList.Select(r => DateTime.Parse(r.recordTime, CultureInfo.InvariantCulture)).ToList();
        // Integer bounds for cycles between 1800 and 7200 seconds: at least 20000 / 7200 = 2
        // fights and at most 20000 / 1800 + 1 = 12, the extra one for a cycle that was already
        // partly over.
        Assert.InRange(dates.Count, 20000 / 7200, 20000 / 1800 + 1);
        Assert.Equal(leave.AddSeconds(span - elapsed), dates[0]);
        Assert.All(dates, d => Assert.InRange(d, leave, Noon));
        Assert.True(dates.SequenceEqual(dates.Order()));
        Assert.InRange(Live.time_challenge, 0, Live.timeSpan_challenge);
        Assert.InRange(Live.time_npc_update, 0, Live.timeSpan_npc_update);
        Assert.True(Live.LiveMatchDatas.Where(d => !d.IsMe).Sum(d => d.EmployeeList!.Levels.Sum()) >= before);
        // Fights only swap places, so after them the places must still be 1 to 30 with no gap or
        // double.
        Assert.Equal(Enumerable.Range(1, 30), Places());
        // Only the settlement at start-up shows the ladder.
        Assert.False(IsShown(PageGConfig.PAGE_LIVEMATCH));
        Live.HandleOffline(60, Noon, isLogin: true);
        Assert.True(IsShown(PageGConfig.PAGE_LIVEMATCH));
    }

    [Fact]
    public void Time_away_past_the_end_counts_only_the_time_left_and_shows_the_result()
    {
        Running();
        // With 1000 seconds left and a fight due after 900, just one fight fits, although the
        // player is away for 5000. Its date is counted from the leave time, not from the return.
        GameData.LiveMatchTime = 1000;
        Live.time_challenge = 0;
        Live.timeSpan_challenge = 900;
        var leave = Noon.AddSeconds(-5000);
        Live.HandleOffline(5000, leave, true);
        Assert.Equal((MatchState.比赛结束但未领取, 0), (Live.CurLiveMatchState, GameData.LiveMatchTime));
        Assert.True(IsShown(PageGConfig.PAGE_LIVEMATCH_RESULT));
        var dates = Live.RecordData.recordList.Select(r => DateTime.Parse(r.recordTime, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal([leave.AddSeconds(900)], dates);
    }

    [Fact]
    public void The_start_up_settlement_starts_a_missed_tournament_and_a_later_one_shows_the_ladder()
    {
        // The first restart crosses the start: 700 seconds pass against a wait of 600, so the full
        // time is given and the ladder stays closed. The second finds a running tournament, takes
        // 100 seconds off and shows the ladder.
        Waiting(600);
        Restart();
        Clock.AdvanceSeconds(700);
        Open500();
        Assert.Equal((MatchState.开赛, 259200), (Live.CurLiveMatchState, GameData.LiveMatchTime));
        Assert.False(IsShown(PageGConfig.PAGE_LIVEMATCH));

        Restart();
        Clock.AdvanceSeconds(100);
        Open500();
        Assert.Equal((MatchState.开赛, 259100), (Live.CurLiveMatchState, GameData.LiveMatchTime));
        Assert.Equal(30, Live.LiveMatchDatas.Count);
        Assert.True(IsShown(PageGConfig.PAGE_LIVEMATCH));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_second_counts_the_wait_then_the_growth_and_challenge_cycles()
    {
        Waiting(2);
        var states = new List<MatchState>();
        var refreshes = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.LIVE_MATCH_STATE_CHANGE, () => states.Add(Live.CurLiveMatchState));
        GNotificationManager.Instance.AddListener(NotifyGConfig.REFRESH_CHALLENGE_PAGE, () => refreshes++);
        // Eight frames of 0.25 make exactly the two seconds of the wait, so the start falls on the
        // last one and no running time has been used yet.
        Frames(8, 0.25f);
        Assert.Equal([MatchState.开赛], states);
        Assert.Equal(GLiveMatchManager.LiveMatchMaxTime, GameData.LiveMatchTime);
        Assert.InRange(Live.timeSpan_npc_update, 1800, 7199);

        // Both timers are put one second before their ends, so the next four frames finish both
        // cycles at once, leave both at 0 and write one fight to the log.
        Live.time_npc_update = Live.timeSpan_npc_update - 1;
        Live.time_challenge = Live.timeSpan_challenge - 1;
        Frames(4, 0.25f);
        Assert.Equal(2, refreshes);
        Assert.Equal((0, 0), (Live.time_npc_update, Live.time_challenge));
        Assert.Single(Live.RecordData.recordList);
        Assert.Equal(GLiveMatchManager.LiveMatchMaxTime - 1, GameData.LiveMatchTime);
        Assert.Equal(Live.time_npc_update, Store.GetInt("ZOMBIE_time_npc_update"));
    }
}
