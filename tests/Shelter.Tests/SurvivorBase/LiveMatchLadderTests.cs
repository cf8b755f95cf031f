/*
 * Checks the ladder of the survival tournament: how it is filled, reordered, saved and loaded, and
 * how challenges move its thirty places. A challenge comes either from a rival, through
 * UpdateChallengeAI, or from the player, through curChallengeOtherID and then OnChallengeOver.
 * Both write a line to the log, and the tests read the outcome from that text as well as from the
 * places. After every change the places must still be 1 to 30 without gaps or repeats. Entries are
 * picked by place but followed by ID or reference, since the place is what changes.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class LiveMatchLadderTests : LiveMatchFixture
{
    [Fact]
    public void A_new_ladder_has_thirty_entrants_in_id_order_and_the_player_last()
    {
        Running();
        Assert.Equal(Enumerable.Range(1, 30), Live.LiveMatchDatas.Select(d => d.ID));
        Assert.Equal(Enumerable.Range(1, 30), Places());
        Assert.Equal(30, Live.GetMyIndex());
        Assert.Equal(GameData.Nickname, Me.roleName);
        Assert.All(Live.LiveMatchDatas.Where(d => !d.IsMe), d =>
        {
            Assert.InRange(d.head, 1, 2);
            // The stored power must agree with the one worked out from the employees' levels.
            Assert.Equal(d.EmployeeList!.GetZhanli(), d.zhanli);
            Assert.Equal(d.index, Store.GetInt("ZOMBIE_ChallengeData_index_" + d.ID + "_0"));
        });
        // The rival at 29 starts with exactly the player's levels (a draw from 0 to 1 gives 0).
        var mine = GRoleManager.Instance!.EmployeeList.Select(e => e.roleData!.level);
        Assert.Equal(mine, Live.GetChallengeData(29)!.EmployeeList!.Levels);
    }

    [Fact]
    public void Growth_reorders_the_rivals_around_the_player_who_keeps_his_place()
    {
        Running();
        MoveMeTo(15);
        var rnd = 0;
        // A fixed formula gives scrambled but repeatable powers: rnd runs 3, 24, 16, 22 and so on,
        // for powers of 300, 2400, 1600, 2200. The order before the call is therefore unsorted,
        // and a failure can be reproduced.
        foreach (var d in Live.LiveMatchDatas.Where(d => !d.IsMe)) d.zhanli = (rnd = rnd * 7 % 31 + 3) * 100;
        // Collected before the reordering; ToHashSet runs the query at once, so later changes to
        // index cannot alter it.
        var above = Live.LiveMatchDatas.Where(d => d.index < 15).Select(d => d.ID).ToHashSet();
        Live.ChallengeDatasIndexFix();
        Assert.Equal(15, Me.index);
        Assert.Equal(Enumerable.Range(1, 30), Places());
        // The ones above stay above, ordered by power; so do the ones below.
        Assert.Equal(above, Live.LiveMatchDatas.Take(14).Select(d => d.ID).ToHashSet());
        // Place 15 is the player's, so the first 14 entries and those after the fifteenth are two
        // groups, each sorted by itself.
        Assert.True(Live.LiveMatchDatas.Take(14).Select(d => d.zhanli).SequenceEqual(Live.LiveMatchDatas.Take(14).Select(d => d.zhanli).OrderDescending()));
        Assert.True(Live.LiveMatchDatas.Skip(15).Select(d => d.zhanli).SequenceEqual(Live.LiveMatchDatas.Skip(15).Select(d => d.zhanli).OrderDescending()));
    }

    /// <summary>
    /// The challengers stand one place above and one or two below, cut off at the ends of the
    /// ladder. At 30 only 29 is left, at 29 there is just one below, and at 1 there is none above.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 29 })]
    [InlineData(29, new[] { 30, 28 })]
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(15, new[] { 14, 16, 17 })]
    public void Only_the_places_next_to_the_player_challenge_him(int p, int[] challengers)
    {
        Assert.Equal(challengers, GLiveMatchManager.ChallengerPlaces(p));
        Running();
        MoveMeTo(p);
        var seen = new HashSet<int>();
        // The challenger is drawn at random, so the rounds are repeated until each has very likely
        // had a turn. With even odds among three, a given one is missed in 40 rounds less than
        // once in ten million.
        for (var i = 0; i < 40; i++)
        {
            // Everyone is far weaker: the challenger always fails and no place moves.
            Powers(0, 1000);
            // Taken before the challenge, as the log gives only a name. The names serve as keys,
            // so they must differ, which the "R" and id names ensure among the rivals.
            var before = Live.LiveMatchDatas.ToDictionary(d => d.roleName, d => d.index);
            Live.UpdateChallengeAI(Clock.Now);
            // The name stands inside the colour tag: for "<color=#FFB700>R12</color>" the piece
            // after the first '>' is "R12</color", and cutting at '<' leaves "R12".
            var name = LastLog.Split('>')[1].Split('<')[0];
            Assert.EndsWith("对你发起挑战失败！", LastLog);
            seen.Add(before[name]);
            Assert.Equal(p, Me.index);
        }
        Assert.Equal(challengers.ToHashSet(), seen);
    }

    // Only the entrant at one place is strong enough to win; the others fail until it is drawn.
    private void ChallengedUntil(int strongPlace)
    {
        // Each round restores the powers and then lifts the entrant at strongPlace to 1101, 101
        // ahead of the player's 1000. The rest stay 1000 behind and lose without moving anybody,
        // so the ladder is as the caller left it until the strong one wins.
        for (var i = 0; i < 60; i++)
        {
            Powers(0, 1000);
            At(strongPlace).zhanli = 1101;
            var strong = At(strongPlace).ID;
            Live.UpdateChallengeAI(Clock.Now);
            // Both parts are needed: the line must not be a failure, and it must name the strong
            // entrant.
            if (!LastLog.EndsWith("失败！", StringComparison.Ordinal) && LastLog.Contains(">R" + strong + "<", StringComparison.Ordinal)) return;
        }
        // Without this, a challenger that is never drawn would let the caller go on with an
        // unchanged ladder.
        Assert.Fail("the strong challenger was never drawn");
    }

    [Fact]
    public void A_rival_two_below_that_wins_takes_the_place_and_pushes_both_down()
    {
        Running();
        MoveMeTo(10);
        // The ids are noted first because the win moves all three: 12 goes to 10, the player from
        // 10 to 11, and the one between from 11 to 12.
        var (c, between) = (At(12).ID, At(11).ID);
        ChallengedUntil(12);
        Assert.Equal(10, Live.GetChallengeData(c)!.index);
        Assert.Equal(11, Me.index);
        Assert.Equal(12, Live.GetChallengeData(between)!.index);
        Assert.Equal("<color=#FFB700>R" + c + "</color>对你发起挑战，你的排名降到<color=#FFB700>11</color>名", LastLog);
        Assert.Equal(Enumerable.Range(1, 30), Places());
        // Reads the log back from the store, which shows that the new line was saved along with
        // the challenge.
        var stored = System.Text.Json.JsonSerializer.Deserialize<RecordData>(Store.GetString(GLiveMatchManager.RecordKey))!;
        Assert.Equal(LastLog, stored.recordList[^1].recordText);
    }

    [Fact]
    public void A_rival_one_below_swaps_and_one_above_that_wins_moves_nothing_but_is_logged()
    {
        Running();
        MoveMeTo(10);
        var below = At(11).ID;
        ChallengedUntil(11);
        Assert.Equal((10, 11), (Live.GetChallengeData(below)!.index, Me.index));

        // The swap has put the player at 11 and his old neighbour at 10, so the second half tests
        // a challenger from above.
        var above = At(10).ID;
        var places = Live.LiveMatchDatas.ToDictionary(d => d.ID, d => d.index);
        ChallengedUntil(10);
        Assert.Equal("<color=#FFB700>R" + above + "</color>对你发起挑战，你的排名<color=#FFB700>11</color>名", LastLog);
        Assert.Equal(places, Live.LiveMatchDatas.ToDictionary(d => d.ID, d => d.index));
    }

    /// <summary>
    /// Here a lead of exactly 100 still goes to the draw, unlike the player's own battles, where
    /// 100 decides. A change to one limit must not be carried over to the other unnoticed.
    /// </summary>
    [Theory]
    [InlineData(100, 0.7)]
    [InlineData(0, 0.3)]
    public void A_close_rival_challenge_goes_to_the_draw(int gap, double challengerShare)
    {
        Running();
        var wins = 0;
        const int n = 600;
        for (var i = 0; i < n; i++)
        {
            // At 30 the only challenger is the one at 29, and a win from above moves nothing, so
            // every round starts from the same ladder.
            MoveMeTo(30);
            Powers(1000 + gap, 1000);
            Live.UpdateChallengeAI(Clock.Now);
            if (!LastLog.EndsWith("失败！", StringComparison.Ordinal)) wins++;
        }
        Assert.InRange(wins / (double)n, challengerShare - 0.07, challengerShare + 0.07);
    }

    [Theory]
    [InlineData(28, true, 28, "你挑战了<color=#FFB700>{0}</color>，你的排名升到<color=#FFB700>28</color>名")]
    [InlineData(29, true, 29, "你挑战了<color=#FFB700>{0}</color>，你的排名升到<color=#FFB700>29</color>名")]
    [InlineData(29, false, 30, "你挑战<color=#FFB700>{0}</color>失败！")]
    public void A_player_challenge_moves_the_places_and_logs_it(int rivalPlace, bool win, int myPlace, string text)
    {
        Running();
        SetCoins(0);
        // Both entries are fetched before the places move. When rivalPlace is 29 they are the same
        // object, which is why the checks below treat the two wins separately.
        var rival = At(rivalPlace);
        var between = At(29);
        // OnChallengeOver finds the rival through this id and sets it back to 0, so it has to be
        // set before each report.
        Live.curChallengeOtherID = rival.ID;
        var refreshed = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.REFRESH_CHALLENGE_PAGE, () => refreshed++);

        Live.OnChallengeOver(win);
        Assert.Equal(myPlace, Me.index);
        Assert.Equal(string.Format(text, rival.roleName), LastLog);
        Assert.Equal(Enumerable.Range(1, 30), Places());
        // The player goes from 30 to 28, the beaten rival drops one place to 29, and the one
        // between is pushed to 30.
        if (win && rivalPlace == 28) Assert.Equal((29, 30), (rival.index, between.index));
        if (win && rivalPlace == 29) Assert.Equal(30, rival.index);
        // The day's challenge is spent on a loss too, and the page is refreshed exactly once.
        Assert.Equal((9, 0, 1), (GameData.DailyChallengeNum, Live.curChallengeOtherID, refreshed));

        var page = (Page_liveMatchBattleResult)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_LIVEMATCH_BATTLE_RESULR)!;
        Assert.True(page.IsShown);
        Assert.Equal(win, page.win);
        // A win pays the minute of income it shows: 2.5 coins a second.
        AssertCoins(win ? 150 : 0, page.getCoin);
        // The sum on the page and the player's balance are checked apart, since the page could
        // show coins that were not paid.
        AssertCoins(win ? 150 : 0, Main.Coin);
        Assert.Equal(win ? "text_win" : "text_fail", page.image_win_fail.Sprite);
        Assert.Equal(win, page.panel_coin.ActiveSelf);
        Assert.False(page.panel_diamond.ActiveSelf);
    }

    [Fact]
    public void A_won_challenge_of_a_rival_below_keeps_the_place_and_a_stray_report_is_ignored()
    {
        Running();
        MoveMeTo(20);
        var rival = At(21);
        Live.curChallengeOtherID = rival.ID;
        Live.OnChallengeOver(true);
        // Beating someone lower must not pull the player down, so neither of them moves.
        Assert.Equal((20, 21), (Me.index, rival.index));
        Assert.Equal("你挑战了<color=#FFB700>" + rival.roleName + "</color>，你的排名<color=#FFB700>20</color>名", LastLog);

        var count = Live.RecordData.recordList.Count;
        // The first report has cleared the rival's id, so the second finds no open challenge: it
        // adds no line and spends nothing.
        Live.OnChallengeOver(true);
        Assert.Equal(count, Live.RecordData.recordList.Count);
        Assert.Equal(9, GameData.DailyChallengeNum);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 200)]
    [InlineData(10, 200)]
    [InlineData(11, 100)]
    [InlineData(20, 100)]
    [InlineData(21, 50)]
    [InlineData(30, 50)]
    public void The_reward_pays_diamonds_by_final_place(int place, int diamonds)
    {
        Running();
        MoveMeTo(place);
        var trophies = new List<int>();
        GNotificationManager.Instance.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) =>
        {
            if (k == EAchievementType.获生存大赛奖杯) trophies.Add(n);
        });
        // With one second left, four frames of 0.25 s end the tournament and bring up the result
        // page by the normal route.
        GameData.LiveMatchTime = 1;
        Frames(4, 0.25f);
        Assert.Equal(MatchState.比赛结束但未领取, Live.CurLiveMatchState);
        var result = (Page_liveMatchResult)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_LIVEMATCH_RESULT)!;
        Assert.True(result.IsShown);
        Assert.Equal(diamonds.ToString(), result.text_diamond.Content);
        Assert.Equal(place == 1, result.obj_cup.ActiveSelf);

        // Set just before the click, so the difference is the reward alone. The diamonds are paid
        // by the click, not when the page opens.
        GameData.Diamond = 5;
        result.OnClickReceive();
        Assert.Equal(5 + diamonds, GameData.Diamond);
        Assert.Equal(place == 1 ? [1] : Array.Empty<int>(), trophies);
        Assert.Equal((MatchState.未参赛, false, 2), (Live.CurLiveMatchState, GameData.IsInLiveMatch, GameData.LiveMatchSession));
        Assert.Contains("恭喜您获得了|diamond#" + diamonds, Toasts);
    }

    [Fact]
    public void The_ladder_and_the_log_come_back_after_a_restart_and_bad_stored_levels_are_grown_anew()
    {
        Running();
        MoveMeTo(12);
        Live.UpdateChallengeAI(Clock.Now);
        // Noted after the rival's challenge, which may itself have moved the player from 12.
        var names = Live.LiveMatchDatas.ToDictionary(d => d.ID, d => (d.roleName, d.index, d.head));
        var log = Live.RecordData.recordList.Count;
        // Entry 3 gets levels that cannot be parsed and entry 4 an empty name; every other value
        // of theirs stays as it was saved.
        Store.SetString("ZOMBIE_ChallengeData_employeeList_3_0", "{not json");
        Store.SetString("ZOMBIE_ChallengeData_roleName_4_0", "");

        Restart();
        // Must exist before Open500, because the message about the unreadable levels is logged
        // while the ladder loads.
        using var capture = new LogCapture();
        Open500();
        Assert.Equal(MatchState.开赛, Live.CurLiveMatchState);
        Assert.Equal(log, Live.RecordData.recordList.Count);
        // Entry 4 is left out because it gets a new name. Entry 3 stays in, since losing its
        // levels must not cost it its name, place or head.
        foreach (var d in Live.LiveMatchDatas.Where(d => !d.IsMe && d.ID != 4)) Assert.Equal(names[d.ID], (d.roleName, d.index, d.head));
        Assert.Equal(names[30].index, Me.index);
        Assert.False(string.IsNullOrEmpty(Live.GetChallengeData(4)!.roleName));
        Assert.Equal(Live.GetChallengeData(4)!.roleName, Store.GetString("ZOMBIE_ChallengeData_roleName_4_0"));
        // The repaired levels are written back, so the next load finds readable ones.
        Assert.Contains("\"Levels\"", Store.GetString("ZOMBIE_ChallengeData_employeeList_3_0"));
        Assert.True(Live.GetChallengeData(3)!.zhanli > 0);
        Assert.Contains(capture.Lines, l => l.Contains("unreadable levels", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stored_places_that_clash_are_numbered_again()
    {
        Running();
        Restart();
        // Entry 5 now shares place 7 with entry 7, place 5 is empty and 45 lies past the end. In
        // order of stored place, with the lower ID first on the tie, 6 gets place 5, 5 gets 6, 7
        // keeps 7, and those after 9 move up one, which puts the player at 29.
        Store.SetInt("ZOMBIE_ChallengeData_index_5_0", 7);
        Store.SetInt("ZOMBIE_ChallengeData_index_9_0", 45);
        using var capture = new LogCapture();
        Open500();
        Assert.Equal(Enumerable.Range(1, 30), Places());
        Assert.True(Live.GetChallengeData(5)!.index < Live.GetChallengeData(7)!.index);
        // The one stored past the end comes last, after the player.
        Assert.Equal((29, 30), (Me.index, Live.GetChallengeData(9)!.index));
        Assert.Contains(capture.Lines, l => l.Contains("numbered again", StringComparison.Ordinal));
    }
}
