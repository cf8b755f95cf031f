/*
 * Checks the shipped table rows against the ranges, links and orders that the code using them
 * depends on. The base class loads the shipped tables before each test and collects logged errors
 * in Errors, so the tests read the table singletons directly. Most assertions carry the row's id
 * in their message, to lead from a failure to the data line. Where a lookup logs its misses, a
 * closing check that Errors is empty also proves that the cross-references resolved.
 */
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>The shipped rows meet what the features reading them rely on.</summary>
public class ShippedRowsTests : TableTestBase
{
    /// <summary>
    /// Entry room - 1 belongs to that room. The goals test takes the larger of the two arrays as
    /// the least number of speed goals a room must offer: room 2 needs max(5, 4) = 5, room 10 needs
    /// max(14, 18) = 18.
    /// </summary>
    private static readonly int[] SpeedOverNumberMain = [3, 5, 5, 6, 7, 8, 10, 12, 13, 14];
    private static readonly int[] SpeedOverNumberSub = [3, 4, 5, 6, 7, 9, 11, 13, 15, 18];

    /// <summary>
    /// Compares the ids with 1..N in row order, N being the row count, so a gap, a duplicate or a
    /// swapped pair fails: 1, 2, 4 is held against 1, 2, 3. An empty sequence passes. The ids are
    /// enumerated twice, so pass a repeatable sequence.
    /// </summary>
    private static void AssertConsecutive(IEnumerable<int> ids, string table) =>
        Assert.True(ids.SequenceEqual(Enumerable.Range(1, ids.Count())), $"{table} ids must run 1..N");

    [Fact]
    public void Rooms_and_their_goals()
    {
        var rooms = TRoom.Instance.roomList!;
        // Pins the order as well as the names, which is what lets rooms[0] stand for room 1 below.
        Assert.Equal(new[] { "发电站", "净水室", "餐厅", "装备室", "医疗室", "配件室", "印刷厂", "武器室", "宠物室", "弹药室" }, rooms.Select(r => r.name));
        Assert.All(rooms, r => Assert.True(r.spendUp > 1 && r.baseSpeed > 0 && r.baseOut > 0 && r.reward > 0, $"room {r.ID}"));
        // Room 1 is built from the starting 100 coins.
        Assert.True(rooms[0].baseSpend * rooms[0].spendUp <= 100);

        var goals = TTarget.Instance.targetDic;
        // Starts at 0 because goals that belong to no single room are grouped under key 0.
        for (var room = 0; room <= 10; room++)
        {
            Assert.True(goals.ContainsKey(room), $"no goals for room {room}");
            var counts = goals[room].Select(g => g.count).ToList();
            // Equal to its own sorted copy means the counts never fall in file order; equal
            // neighbours are allowed. The grouping keeps file order, so a misplaced row shows up
            // here.
            Assert.Equal(counts.Order(), counts);
        }
        foreach (var g in TTarget.Instance.targetList!)
        {
            // All-rooms levels and speed are not rebuilt on reload, so goals never grant them.
            Assert.DoesNotContain(g.addType, new[] { 200, 400 });
            // A speed goal names its room twice, in addType and in roomID, and the two must agree:
            // 403 is valid only on a goal of room 3.
            if (g.addType > 400) Assert.True(g.addType - 400 == g.roomID && g.add == 2, $"speed goal {g.ID}");
            if (g.addType is >= 300 and < 400) Assert.InRange(g.add, 0.01f, 0.99f);
        }
        for (var room = 1; room <= 10; room++)
        {
            // The second argument is the count reached, and goals up to it are included, so
            // int.MaxValue yields the total number of speed goals the room can ever give.
            var speedGoals = TTarget.Instance.GetSpeedUpNum(room, int.MaxValue);
            Assert.True(speedGoals >= Math.Max(SpeedOverNumberMain[room - 1], SpeedOverNumberSub[room - 1]), $"room {room} speed goals");
        }
    }

    [Fact]
    public void Improvements_collections_and_tasks()
    {
        var improvements = TTisheng.Instance.tishengList!;
        Assert.True(improvements.Count >= 10);
        Assert.Equal(improvements.Count, improvements.Select(t => t.ID).Distinct().Count());
        // The price is text and is parsed as BigNumber because prices may lie beyond the range of
        // a double.
        Assert.All(improvements, t => Assert.True(t.addType < 400 && new BigNumber(t.spend) >= new BigNumber(1), $"improvement {t.ID}"));

        var entries = TShouji.Instance.shoujiList!;
        var codes = new HashSet<int>([1, 4, 8, 9, 10, 11, 12, 13, 14, 200, 600, 601]);
        // Adds the numbered families 101..110, 301..310, 401..410 and 501..505 to the single codes
        // above. A row with a new c_type fails until its code is listed here.
        codes.UnionWith(Enumerable.Range(101, 10).Concat(Enumerable.Range(301, 10)).Concat(Enumerable.Range(401, 10)).Concat(Enumerable.Range(501, 5)));
        Assert.Equal(entries.Length, entries.Select(e => e.ID).Distinct().Count());
        Assert.All(entries, e => Assert.True(codes.Contains(e.c_type) && e.i_type is >= -1 and <= 10 && e.group_itype is >= -1 and <= 10 && e.tab is >= 1 and <= 5, $"entry {e.ID}"));
        // The banner's boss icons go by these ids.
        Assert.Equal(new[] { 184, 185, 186, 187 }, entries.Where(e => e.c_type == 200).Select(e => e.ID));

        var bosses = TBoss.Instance.bossList!;
        AssertConsecutive(bosses.Select(b => b.ID), "boss");
        foreach (var boss in bosses.Where(b => b.type == 1))
        {
            // For bosses of type 1 the reward is a collection entry id, so it must lead to a card
            // of c_type 200 on tab 5.
            var card = TShouji.Instance.GetShoujiInfo(boss.reward);
            Assert.True(card.c_type == 200 && card.group_name!.Contains("Boss") && card.tab == 5, $"boss {boss.ID} card");
        }

        var tasks = TTask.Instance.taskList!;
        AssertConsecutive(tasks.Select(t => t.id), "task");
        Assert.Equal(13, tasks.Length);
        Assert.All(tasks, t =>
        {
            // num holds "low,high", for example "3,5". Both ends must be at least 1 and in order;
            // text that is not a number makes int.Parse throw, which fails the test too.
            var range = t.num!.Split(',').Select(int.Parse).ToArray();
            Assert.True(t.desc!.Contains("{0}") && range.Length == 2 && 1 <= range[0] && range[0] <= range[1] && t.money > 0, $"task {t.id}");
        });
    }

    [Fact]
    public void Chains_and_lists_of_the_progression_pages()
    {
        AssertConsecutive(TSmallTarget.Instance.smallTargetList!.Select(s => s.id), "smallTarget");
        Assert.All(TSmallTarget.Instance.smallTargetList!, s => Assert.InRange(s.type, 0, 8));
        Assert.Equal(0, TSmallTarget.Instance.smallTargetList![0].type);

        // The base class leaves this lazy table unloaded, and the next line reads the list itself
        // instead of going through a lookup that would load it.
        TTitle.Instance.EnsureLoaded();
        AssertConsecutive(TTitle.Instance.titleList!.Select(t => t.id), "title");

        var rivals = TRank.Instance.rankList;
        AssertConsecutive(rivals.Select(r => r.id), "rank");
        // The smin..smax span must enclose zero strictly, while min and max may be equal.
        Assert.All(rivals, r => Assert.True(r.min <= r.max && r.smin < 0 && r.smax > 0 && r.icon is >= 1 and <= 10, $"rival {r.id}"));

        // Only presence is required of ids 1..12; further rows and another order are fine.
        Assert.True(Enumerable.Range(1, 12).All(id => TProp.Instance.propList!.Any(p => p.id == id)));
        Assert.True(TRandomName.Instance.randomNameList!.Length >= 2);

        var gifts = TEvent.Instance.eventList!;
        Assert.Contains(gifts, g => g.monster_id == 1);
        // Accepted effect types are 0..10, 101 and 201..210, and an effect of type 101 must
        // mention coins in its intro text.
        Assert.All(gifts, g => Assert.True(g.monster_id is >= 1 and <= 10
            && (g.effect_type is >= 0 and <= 10 or 101 or (>= 201 and <= 210))
            && (g.effect_type != 101 || g.effect_intro!.Contains("金币")), $"gift {g.id}"));
    }

    [Fact]
    public void Employees_levels_and_weapons()
    {
        TEmployee.Instance.EnsureLoaded();
        Assert.True(Enumerable.Range(1, 20).All(id => TEmployee.Instance.employeeList!.Any(e => e.ID == id)));

        var levels = TEmployeeLevelup.Instance.employeeLevelupList!;
        // The first row is level 2, since nobody levels up to 1. N rows must cover 2..N+1 without
        // a gap, so the level 201 required next implies at least 200 rows.
        Assert.Equal(Enumerable.Range(2, levels.Length), levels.Select(l => l.level));
        Assert.Contains(levels, l => l.level == 201);
        for (var i = 1; i < levels.Length; i++) Assert.True(levels[i].need >= levels[i - 1].need, $"need at level {levels[i].level}");
        // The tutorial raises room 1 to level 5 and then its employee to level 2 with a plain weapon.
        var second = TEmployeeLevelup.Instance.GetEmployeeLevelupInfo(2)!;
        Assert.True(second.need <= 5 && second.weapon > 0);
        Assert.NotEqual(1, TWeapon.Instance.GetWeaponInfo(second.weapon)!.getType);

        Assert.Equal(0, TWeapon.Instance.GetWeaponInfo(0)!.type);
        Assert.NotNull(TWeapon.Instance.GetWeaponInfo(41));
        // A weapon of -1 marks a level that grants none, so those rows are left out of the
        // reference check.
        Assert.All(levels.Where(l => l.weapon != -1), l => Assert.NotNull(TWeapon.Instance.GetWeaponInfo(l.weapon)));
        Assert.All(TWeapon.Instance.weaponList!, w => Assert.True(
            w.speed > 0 && w.critRate is >= 0 and <= 1 && (w.getType != 1 || w.need > 0) && (w.id <= 4 ? w.type <= 1 : w.type >= 2),
            $"weapon {w.id}"));
        // A failed weapon lookup would have logged a line, so this also confirms the lookups
        // above.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Expedition_stages_and_their_roads()
    {
        var stages = TDungeon.Instance.dungeonList!;
        AssertConsecutive(stages.Select(d => d.ID), "dungeon");
        Assert.Equal(3, TDungeon.Instance.GetDungeonInfo(5)!.type);
        foreach (var stage in stages)
        {
            Assert.True(stage.distance > 0 && stage.energy is > 0 and <= 30 && stage.type is >= 1 and <= 3 && stage.scene is >= 1 and <= 4, $"stage {stage.ID}");
            Assert.All(stage.room!.Split(',').Select(int.Parse), r => Assert.InRange(r, 1, 10));
            // An unknown stage is answered with the road of stage 1, not with an empty list.
            // Comparing the first event's ID with the stage is therefore what exposes a missing
            // road.
            var road = TDungeonDispose.Instance.GetDungeonDisposeInfo(stage.ID);
            Assert.True(road.Count > 0 && road[0].ID == stage.ID, $"stage {stage.ID} has no road");
            var metres = road.Select(e => e.metre).ToList();
            // Events are numbered in file order, so the file itself must list them by rising
            // distance.
            Assert.Equal(metres.Order(), metres);
            Assert.All(road, e =>
            {
                Assert.InRange(e.metre, 0, stage.distance);
                Assert.NotNull(TActor.Instance.GetActorInfo(e.actor));
                if (e.descEx is "hp" or "coin") Assert.Contains("{0}", e.desc);
            });
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void Base_buildings_and_fame_levels()
    {
        var buildings = TCity.Instance.cityList!;
        var slots = Enumerable.Range(1, 15);
        // Three tiers of 15 slots, in this order: 1..15, 101..115, 201..215.
        Assert.Equal(slots.Concat(slots.Select(s => s + 100)).Concat(slots.Select(s => s + 200)), buildings.Select(c => c.id));
        // Each building points to the same slot one tier up, and the last tier ends the chain with
        // 0: 1 leads to 101, 101 to 201, 201 to 0.
        Assert.All(buildings, c => Assert.True(
            c.cost >= 1 && c.rewardType is >= 0 and <= 3 && c.nextBuild == (c.id >= 200 ? 0 : c.id + 100), $"building {c.id}"));

        var fame = TFame.Instance.fameList!;
        Assert.True(fame[0].fame == 0 && fame[0].addition == 1);
        for (var i = 1; i < fame.Length; i++) Assert.True(fame[i].fame > fame[i - 1].fame);
        // The product of all additions must fit an int. The long seed lets the running product
        // pass that limit and be compared instead of wrapping at 32 bits.
        Assert.True(fame.Aggregate(1L, (p, f) => p * f.addition) <= int.MaxValue);
    }
}
