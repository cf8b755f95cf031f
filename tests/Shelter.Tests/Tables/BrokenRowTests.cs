/*
 * Feeds small JSON tables with broken rows to the table singletons and checks what Initialize
 * keeps. The error list and the loaded rows are read together: a value out of range is pulled to
 * its limit, a row that can't be used is dropped, and either way one error is written. A last test
 * loads the shipped tables and expects no error at all.
 */
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>Rows outside their table's constraints are logged once each and skipped or clamped; the rest load as written.</summary>
public sealed class BrokenRowTests : TableTestBase
{
    /// <summary>
    /// Follows each broken row in the list, to show that loading goes on after it and that a valid
    /// row is left as written.
    /// </summary>
    private const string GoodRoom = """{"ID":2,"baseOut":30,"baseSpend":500,"spendUp":1.15,"baseSpeed":6}""";

    /// <summary>
    /// Limits covered: a speed of 0 or -5 becomes 1, a negative baseOut 0, a baseSpend of 0 or NaN
    /// 1, and a spendUp of 1 or less the fallback. Id 11 lies past the ten rooms, so that row is
    /// dropped and its expected zeros are not compared. NaN is quoted because JSON has no such
    /// number.
    /// </summary>
    public static TheoryData<string, int, float, int, float, float> BrokenRooms => new()
    {
        // row, then what room 1 reads: baseSpeed, spendUp, rows kept, baseOut, baseSpend
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":0}""", 1, 1.07f, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":-5}""", 1, 1.07f, 2, 3, 40 },
        { """{"ID":1,"baseOut":-3,"baseSpend":40,"spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 0, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":1,"baseSpeed":2}""", 2, TRoom.FallbackSpendUp, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":40,"spendUp":0,"baseSpeed":2}""", 2, TRoom.FallbackSpendUp, 2, 3, 40 },
        { """{"ID":1,"baseOut":3,"baseSpend":0,"spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 3, 1 },
        { """{"ID":1,"baseOut":3,"baseSpend":"NaN","spendUp":1.07,"baseSpeed":2}""", 2, 1.07f, 2, 3, 1 },
        { """{"ID":11,"baseOut":3,"baseSpend":40,"spendUp":1.07,"baseSpeed":2}""", 0, 0, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void A_broken_room_row_is_logged_once_and_clamped_or_skipped(string row, int speed, float spendUp, int kept, float baseOut, float baseSpend)
    {
        // With two dollar signs only double braces insert a value; single ones stay part of the
        // JSON.
        TRoom.Instance.Initialize($$"""{"roomList":[{{row}},{{GoodRoom}}]}""");

        Assert.Single(Errors);
        Assert.Equal(kept, TRoom.Instance.roomList!.Length);
        var good = TRoom.Instance.roomList.Single(r => r.ID == 2);
        Assert.Equal((6, 1.15f, 30f, 500f), (good.baseSpeed, good.spendUp, good.baseOut, good.baseSpend));
        var room = TRoom.Instance.roomList.SingleOrDefault(r => r.ID == 1);
        // One row kept means the broken one was dropped, so there is no room 1 to compare.
        if (kept == 1)
        {
            Assert.Null(room);
            return;
        }
        Assert.NotNull(room);
        Assert.Equal((speed, spendUp, baseOut, baseSpend), (room.baseSpeed, room.spendUp, room.baseOut, room.baseSpend));
    }

    /// <summary>
    /// Rooms 11 and -1 don't exist, and a count can't be negative. The effects fail by their
    /// arithmetic, as EconomySimulation applies them: kind 301 multiplies a price by 1 - add, so
    /// 1.5 would give -0.5, and kind 401 divides a cycle by add, which rules out 0 and NaN.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":9,"roomID":11,"count":5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":-1,"count":5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":-5,"addType":1,"add":2}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":301,"add":1.5}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":401,"add":0}""")]
    [InlineData("""{"ID":9,"roomID":1,"count":5,"addType":401,"add":"NaN"}""")]
    public void A_broken_goal_row_is_logged_once_and_skipped(string row)
    {
        TTarget.Instance.Initialize($$"""{"targetList":[{{row}},{"ID":1,"roomID":1,"count":10,"addType":401,"add":2}]}""");

        Assert.Single(Errors);
        var goal = Assert.Single(TTarget.Instance.targetList!);
        Assert.Equal(1, goal.ID);
    }

    [Fact]
    public void Broken_weapon_stage_fame_and_rank_rows_are_logged_once_each_and_clamped_or_skipped()
    {
        TWeapon.Instance.Initialize("""{"weaponList":[{"id":0,"speed":0,"critRate":1.5},{"id":1,"speed":1,"critRate":0.1}]}""");
        // Both errors come from the first row, which has two bad values: clamping is logged per
        // value, not per row. Its speed of 0 and its critRate of 1.5 both become 1.
        Assert.Equal(2, Errors.Count);
        Assert.Equal((1f, 1f), (TWeapon.Instance.weaponList![0].speed, TWeapon.Instance.weaponList[0].critRate));
        Assert.Equal((1f, 0.1f), (TWeapon.Instance.weaponList[1].speed, TWeapon.Instance.weaponList[1].critRate));

        // The list keeps growing over all tables, so it is emptied before each one to keep the
        // count to that table alone.
        Errors.Clear();
        TDungeon.Instance.Initialize("""{"dungeonList":[{"ID":1,"distance":0,"energy":31},{"ID":2,"distance":150,"energy":6}]}""");
        Assert.Equal(2, Errors.Count);
        // The distance is raised from 0 to 1 and the energy lowered from 31 to its limit of 30.
        Assert.Equal((1, 30), (TDungeon.Instance.dungeonList![0].distance, TDungeon.Instance.dungeonList[0].energy));
        Assert.Equal((150, 6), (TDungeon.Instance.dungeonList[1].distance, TDungeon.Instance.dungeonList[1].energy));

        Errors.Clear();
        TFame.Instance.Initialize("""{"fameList":[{"id":1,"fame":0,"addition":0},{"id":2,"fame":20,"addition":2},{"id":3,"fame":10,"addition":2}]}""");
        Assert.Equal(2, Errors.Count);
        // Two treatments in one table: the addition of 0 is raised to 1, while the third row is
        // dropped because its fame of 10 is below the 20 before it.
        Assert.Equal([(0, 1), (20, 2)], TFame.Instance.fameList!.Select(f => (f.fame, f.addition)));

        Errors.Clear();
        TRank.Instance.Initialize("""{"rankList":[{"id":1,"min":0.9,"max":0.4,"smin":2,"smax":3},{"id":2,"min":0.4,"max":0.9,"smin":-1,"smax":3}]}""");
        Assert.Equal(2, Errors.Count);
        var broken = TRank.Instance.DicRank[1];
        Assert.Equal((0.9f, 0.9f, 0, 3), (broken.min, broken.max, broken.smin, broken.smax));
    }

    [Fact]
    public void The_shipped_rows_keep_every_constraint()
    {
        TRoom.Instance.Initialize(GTableManager.GetJson(TRoom.Instance.ResourcePath));
        TTarget.Instance.Initialize(GTableManager.GetJson(TTarget.Instance.ResourcePath));
        TWeapon.Instance.Initialize(GTableManager.GetJson(TWeapon.Instance.ResourcePath));
        TDungeon.Instance.Initialize(GTableManager.GetJson(TDungeon.Instance.ResourcePath));
        TFame.Instance.Initialize(GTableManager.GetJson(TFame.Instance.ResourcePath));
        TRank.Instance.Initialize(GTableManager.GetJson(TRank.Instance.ResourcePath));
        // One check covers all six loads, as nothing clears the list between them. The room count
        // below also rules out an empty table passing unnoticed.
        Assert.Empty(Errors);
        Assert.Equal(10, TRoom.Instance.roomList!.Length);
    }
}
