/*
 * Exercises the goals that pay a bonus when a room reaches a level. The constructor loads a short
 * goal table and records income changes, achievement checks and task checks from the bus; Scene
 * then builds the goal manager, the banner and unlocked rooms. Setting a room's Level is what
 * triggers everything: the goals passed are paid, counted and announced, and the level is stored.
 * xUnit makes a new instance for each test, so the three records start empty.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Progression;

public class GoalTests : EconomyFixture
{
    /// <summary>
    /// Rows with one roomID form a ladder of rising counts. Room 0 stands for the whole shelter and
    /// is measured by its lowest room; room 5 has no ladder, which one test relies on.
    /// </summary>
    private const string Goals = """
        {"targetList":[
          {"ID":1,"roomID":0,"count":5,"addType":0,"add":2},
          {"ID":2,"roomID":1,"count":10,"addType":401,"add":2},
          {"ID":3,"roomID":1,"count":25,"addType":1,"add":3},
          {"ID":4,"roomID":1,"count":50,"addType":301,"add":0.05},
          {"ID":5,"roomID":1,"count":200,"addType":1,"add":1.5},
          {"ID":6,"roomID":2,"count":3,"addType":202,"add":4},
          {"ID":7,"roomID":2,"count":7,"addType":2,"add":2}
        ]}
        """;

    /// <summary>
    /// Holds every income change, whatever its source. Goal payments are the ones with Type 2,
    /// hence the filters in the tests.
    /// </summary>
    private readonly List<(int Kind, double Value, int Type)> paid = new();
    private readonly List<(int Code, int N)> achievements = new();
    private readonly List<(int Id, int N)> tasks = new();

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public GoalTests()
    {
        LoadTables(DefaultRooms(), Goals);
        Bus.AddListener<EIncome, double, EIncomeType>(NotifyGConfig.INCOME_CHANGE, (k, v, t) => paid.Add(((int)k, v, (int)t)));
        Bus.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) => achievements.Add(((int)k, n)));
        Bus.AddListener<int, int>(NotifyGConfig.CHECK_TASK, (k, n) => tasks.Add((k, n)));
    }

    private static (GRoomManager Rooms, GTargetManager Goals, GTragetTipManager Tip) Scene()
    {
        var goals = new GameObject("goals").AddComponent<GTargetManager>();
        var tip = GTragetTipManager.Build();
        var rooms = RoomManagerFactory.Make(start: true);
        foreach (var r in rooms.RoomDataDic.Values) r.IsUnlock = true;
        return (rooms, goals, tip);
    }

    [Fact]
    public void A_rise_across_several_goals_pays_each_in_table_order_under_one_banner()
    {
        var (rooms, _, tip) = Scene();
        var room1 = rooms.GetRoomData(1)!;

        room1.Level = 9;
        Assert.Empty(paid);
        // From 9 to 109 passes the counts 10, 25 and 50 but not 200, so three goals are due in one
        // step.
        room1.Level = 109;

        // The table's value is a float widened to double, which differs from the double literal
        // 0.05; without the cast the comparison would fail.
        Assert.Equal(new[] { (401, 2.0, 2), (1, 3.0, 2), (301, (double)0.05f, 2) }, paid.Where(p => p.Type == 2).ToArray());
        // One event carries the number 3, not three events of 1. The task check below follows the
        // same rule.
        Assert.Equal(new[] { (9, 3) }, achievements.Where(a => a.Code == 9).ToArray());
        Assert.Equal(new[] { (7, 3) }, tasks);
        Assert.Equal(3, GManager.CurSceneData.TargetNum);
        Assert.Equal("达成一个目标", tip.text_title!.Content);
        Assert.Contains("x0.05</color>", tip.text_tip!.Content);
        // Only goal 3, of kind 1, feeds this factor; kinds 401 and 301 act elsewhere.
        Assert.Equal(3, room1.ChallengeIncome);
        // Stored after the goals ran, so the bonuses and the level land together.
        Assert.Equal(109, Store.GetInt(room1.LevelKey));
    }

    /// <summary>
    /// Goal 2 asks for 10: level 10 reaches it, level 9 does not.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_goal_is_reached_exactly_at_its_count(int level, bool reached)
    {
        var (rooms, _, _) = Scene();
        rooms.GetRoomData(1)!.Level = level;
        Assert.Equal(reached, paid.Contains((401, 2.0, 2)));
    }

    [Fact]
    public void Shelter_goals_come_only_when_the_lowest_room_passes_them()
    {
        var (rooms, goals, _) = Scene();
        // Room 1 stays behind as the lowest room. Room 2 pays its own goals on the way up, so the
        // record is cleared before room 1 moves.
        for (var id = 2; id <= 10; id++) rooms.GetRoomData(id)!.Level = 6;
        paid.Clear();
        Assert.DoesNotContain(paid, p => p.Kind == 0);

        // Now the lowest room stands at 5, the count of goal 1. The later rise to 6 must not pay
        // it a second time.
        rooms.GetRoomData(1)!.Level = 5;

        Assert.Single(paid, p => p.Kind == 0 && p.Type == 2);
        Assert.Equal(5, goals.GetNextLevel(0));
        rooms.GetRoomData(1)!.Level = 6;
        Assert.Single(paid, p => p.Kind == 0 && p.Type == 2);
    }

    [Fact]
    public void A_free_level_goal_is_itself_a_rise_that_is_tested_again()
    {
        var (rooms, _, _) = Scene();
        var room2 = rooms.GetRoomData(2)!;

        room2.Level = 3;   // goal 6 gives 4 levels: 7, which reaches goal 7

        Assert.Equal(7, room2.Level);
        Assert.Contains((2, 2.0, 2), paid);
        // The level set first was 3, but the goal raised it to 7 inside that same assignment.
        // Storing 3 afterwards would lose the free levels.
        Assert.Equal(7, Store.GetInt(room2.LevelKey));
        Assert.Equal(2, GManager.CurSceneData.TargetNum);
    }

    [Fact]
    public void A_speed_goal_divides_the_cycle_once_in_play_and_a_reload_keeps_it()
    {
        var (rooms, _, _) = Scene();
        var room1 = rooms.GetRoomData(1)!;
        room1.Level = 30;
        // Goal 2 halves the cycle at level 10. Dividing again, here or after the reload below,
        // would leave 1 instead of 2.
        Assert.Equal(2f, room1.Speed);

        // A fresh object knows only what was stored, so Load has to bring the goal's effect back
        // without a new payment.
        var reloaded = new RoomData(0, 1, 1, null);
        reloaded.Load();
        Assert.Equal(2f, reloaded.Speed);
    }

    [Fact]
    public void Next_level_counts_and_missing_ladders()
    {
        var (rooms, goals, _) = Scene();
        rooms.GetRoomData(1)!.Level = 25;
        // A count just reached is itself the answer, not the following 50. Past the last count, or
        // without a ladder, the room's own level comes back, as the next lines show.
        Assert.Equal(25, goals.GetNextLevel(1));
        rooms.GetRoomData(1)!.Level = 300;
        Assert.Equal(300, goals.GetNextLevel(1));
        Assert.Equal(rooms.GetRoomData(5)!.Level, goals.GetNextLevel(5));
        Assert.Equal(7, goals.GetAllNum());
        // Room 1 passed four of its goals; the other ladders are untouched.
        Assert.Equal(4, goals.GetCurNum());

        paid.Clear();
        rooms.GetRoomData(5)!.Level = 40;   // no ladder: nothing, no crash
        Assert.Empty(paid);
    }

    /// <summary>
    /// The ladder has 25 goals and the window holds 10. With 12 reached it shows 12 to 21; with 24
    /// reached it would run past the end, so it starts at 25 - 10 + 1 = 16; with none reached it
    /// starts at 1.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(24, 16)]
    [InlineData(0, 1)]
    public void The_window_starts_at_the_last_reached_goal_and_ends_with_the_ladder(int reached, int firstShown)
    {
        var rows = string.Join(",", Enumerable.Range(1, 25).Select(i => $"{{\"ID\":{i},\"roomID\":3,\"count\":{i * 10},\"addType\":3,\"add\":2}}"));
        // Replaces the constructor's goals, and does so before Scene builds the manager.
        LoadTables(DefaultRooms(), "{\"targetList\":[" + rows + "]}");
        var (rooms, goals, _) = Scene();
        // The counts are multiples of 10, so this level lands exactly on the last goal meant to be
        // reached.
        rooms.GetRoomData(3)!.Level = reached * 10;

        goals.GetCanShowItemList(3);

        Assert.Equal(Enumerable.Range(firstShown, 10), goals.curCanShowItem.Select(g => g.ID));
    }
}
