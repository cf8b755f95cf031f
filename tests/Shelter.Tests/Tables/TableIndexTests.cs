/*
 * Feeds small JSON texts to the table singletons through Initialize and checks the groupings,
 * numbering, sorting and fallback rules built on top of the rows. Initialize replaces the shipped
 * rows of that table for the rest of the test, and the base class puts them back on disposal. The
 * fixtures are deliberately out of order, duplicated or full of gaps, so tidying them would remove
 * what they test.
 */
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>The derived indexes and queries, on small fixtures that show each rule.</summary>
public class TableIndexTests : TableTestBase
{
    [Fact]
    public void Targets_are_grouped_by_room_in_file_order_and_speed_goals_counted_per_room()
    {
        // Room 3 holds two speed goals of its own, at counts 50 and 25. The row with 400 and the
        // one of room 4 are there to be ignored by the count.
        TTarget.Instance.Initialize("""
            {"targetList":[
              {"ID":1,"roomID":3,"count":50,"addType":403,"add":2},
              {"ID":2,"roomID":0,"count":10,"addType":0,"add":2},
              {"ID":3,"roomID":3,"count":10,"addType":3,"add":2},
              {"ID":4,"roomID":3,"count":25,"addType":403,"add":2},
              {"ID":5,"roomID":3,"count":30,"addType":400,"add":2},
              {"ID":6,"roomID":4,"count":5,"addType":404,"add":2}
            ]}
            """);

        // The counts behind these ids are 50, 10, 25, 30, so the order shown comes from the file
        // and not from sorting.
        Assert.Equal(new[] { 1, 3, 4, 5 }, TTarget.Instance.targetDic[3].Select(t => t.ID));
        Assert.Equal(new[] { 2 }, TTarget.Instance.targetDic[0].Select(t => t.ID));
        // 400 (all rooms) and other rooms' goals do not count.
        Assert.Equal(0, TTarget.Instance.GetSpeedUpNum(3, 24));
        // The limit is inclusive: 49 reaches only the goal at 25, while 50 reaches the goal at 50
        // as well.
        Assert.Equal(1, TTarget.Instance.GetSpeedUpNum(3, 49));
        Assert.Equal(2, TTarget.Instance.GetSpeedUpNum(3, 50));

        // A second load starts from scratch.
        TTarget.Instance.Initialize("""{"targetList":[{"ID":9,"roomID":5,"count":1,"addType":5,"add":2}]}""");
        Assert.Equal(new[] { 5 }, TTarget.Instance.targetDic.Keys);
    }

    [Fact]
    public void Road_events_are_numbered_per_stage_in_file_order()
    {
        // ID is the stage here and repeats across rows. The rows of stages 1 and 2 are interleaved
        // to show that each stage has its own numbering from 0.
        TDungeonDispose.Instance.Initialize("""
            {"dungeonDisposeList":[
              {"ID":1,"metre":5,"type":1,"actor":"z1"},
              {"ID":2,"metre":90,"type":1,"actor":"C"},
              {"ID":2,"metre":10,"type":2,"actor":"A"},
              {"ID":1,"metre":9,"type":2,"actor":"box1"},
              {"ID":2,"metre":50,"type":3,"actor":"B"}
            ]}
            """);

        var stage2 = TDungeonDispose.Instance.GetDungeonDisposeInfo(2);
        // The metres run 90, 10, 50, so the index follows the file and not the distance.
        Assert.Equal(new[] { ("C", 0), ("A", 1), ("B", 2) }, stage2.Select(e => (e.actor!, e.index)));
        Assert.Equal(new[] { 0, 1 }, TDungeonDispose.dungeonDisposeDic[1].Select(e => e.index));
        // The fallback for unknown stage 7 is the very list stored for stage 1, not a copy;
        // changing the returned list would change stage 1.
        Assert.Same(TDungeonDispose.dungeonDisposeDic[1], TDungeonDispose.Instance.GetDungeonDisposeInfo(7));
    }

    [Fact]
    public void A_road_table_without_stage_1_answers_an_unknown_stage_with_no_events()
    {
        TDungeonDispose.Instance.Initialize("""{"dungeonDisposeList":[{"ID":2,"metre":5,"type":1,"actor":"z1"}]}""");
        // With no stage 1 to fall back on, the answer is an empty list and not null, so callers
        // can still loop over it.
        Assert.Empty(TDungeonDispose.Instance.GetDungeonDisposeInfo(3));
    }

    [Fact]
    public void Rank_lookup_takes_the_first_of_two_rows_with_one_id_and_counts_both()
    {
        TRank.Instance.Initialize("""
            {"rankList":[{"id":1,"name":"甲"},{"id":2,"name":"乙"},{"id":1,"name":"丙"}]}
            """);
        Assert.Equal("甲", TRank.Instance.GetRankInfo(1)!.name);
        Assert.Equal(3, TRank.Instance.GetRankConfigCount());
    }

    [Fact]
    public void Improvements_are_sorted_by_price_beyond_the_range_of_a_double()
    {
        // 1.5E+400 and 2E+399 both exceed the largest double, about 1.8E+308, and would tie at
        // infinity; the expected order needs their exponents compared. Row 6 must rank between 20
        // and 500.
        TTisheng.Instance.Initialize("""
            {"tishengList":[
              {"ID":1,"addType":1,"add":3,"spend":"500"},
              {"ID":2,"addType":1,"add":3,"spend":"1.5E+400"},
              {"ID":3,"addType":1,"add":3,"spend":"20"},
              {"ID":4,"addType":1,"add":3,"spend":"3E+4"},
              {"ID":5,"addType":1,"add":3,"spend":"2E+399"},
              {"ID":6,"addType":1,"add":3,"spend":"7b5"}
            ]}
            """);
        Assert.Equal(new[] { 3, 6, 1, 4, 5, 2 }, TTisheng.Instance.tishengList!.Select(t => t.ID));
    }

    /// <summary>
    /// Pairs of level and expected weapon. Levels 1 and 3 come before any grant and give 0, not the
    /// -1 of the level 1 row. The -1 at level 10 does not take weapon 7 away, and level 12, past
    /// the last row, keeps it.
    /// </summary>
    public static TheoryData<int, int> WeaponByLevel => new()
    {
        { 1, 0 }, { 3, 0 }, { 5, 7 }, { 9, 7 }, { 10, 7 }, { 12, 7 },
    };

    [Theory]
    [MemberData(nameof(WeaponByLevel))]
    public void Weapon_of_a_level_is_the_last_granted_up_to_it(int level, int weapon)
    {
        TEmployeeLevelup.Instance.Initialize("""
            {"employeeLevelupList":[{"level":1,"need":1,"weapon":-1},{"level":5,"need":5,"weapon":7},{"level":10,"need":10,"weapon":-1}]}
            """);
        Assert.Equal(weapon, TEmployeeLevelup.Instance.GetWeapon_level(level));
    }

    [Fact]
    public void Next_weapon_row_is_the_first_granting_row_above_the_level()
    {
        TEmployeeLevelup.Instance.Initialize("""
            {"employeeLevelupList":[{"level":2,"need":2,"weapon":1},{"level":3,"need":3,"weapon":-1},{"level":4,"need":4,"weapon":2}]}
            """);
        // The search starts above the given level, so the weapon on row 2 is passed over, row 3
        // grants none, and row 4 is the answer.
        Assert.Equal(4, TEmployeeLevelup.Instance.GetNextWeaponInfo_level(2)!.level);
        Assert.Null(TEmployeeLevelup.Instance.GetNextWeaponInfo_level(4));
    }

    [Fact]
    public void Boss_ids_beyond_the_table_read_the_last_boss_and_the_limited_id_is_logged_on_a_miss()
    {
        // Three rows with a gap at ID 3. An id above the row count is cut down to it, so 25
        // becomes 3, which no row has: the result is null and the log names 3 instead of 25.
        TBoss.Instance.Initialize("""{"bossList":[{"ID":1,"hp":10},{"ID":2,"hp":20},{"ID":4,"hp":40}]}""");
        Assert.Equal(20, TBoss.Instance.GetBossInfo(2)!.hp);
        Assert.Null(TBoss.Instance.GetBossInfo(25));
        Assert.Equal(new[] { "Can't get boss meta info with ID: 3" }, Errors);
    }

    [Fact]
    public void Unknown_dungeon_gives_the_first_row_and_an_empty_table_gives_none()
    {
        TDungeon.Instance.Initialize("""{"dungeonList":[{"ID":7,"name":"甲"},{"ID":8,"name":"乙"}]}""");
        // The fallback is the first row in the file, whatever its ID. Only a table without rows
        // gives null, so callers need a null check for that case alone.
        Assert.Equal(7, TDungeon.Instance.GetDungeonInfo(1)!.ID);
        TDungeon.Instance.Initialize("""{"dungeonList":[]}""");
        Assert.Null(TDungeon.Instance.GetDungeonInfo(1));
    }
}
