/*
 * Runs the table lookups against the shipped data, once for a row that exists and once for one
 * that does not, and checks both the answer and the logged line. Further tests cover row counts,
 * lazy loading and a missing resource folder. They rely on the base class, which reloads the
 * shipped tables, unloads the two lazy ones and clears Errors before each test. Tests that
 * redirect the static resource root must restore it before they end, because the base class loads
 * the tables again on disposal.
 */
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>Every shipped table loads, answers its lookups and reports its misses.</summary>
public class ShippedTableTests : TableTestBase
{
    /// <summary>
    /// Columns are a label, a lookup that must hit, one that must miss, the value the miss gives,
    /// and the logged line or null for silence. The lookups are delegates so that they run inside
    /// the test, after the tables are loaded, and not while this data is built. Misses differ by
    /// table: boss 25 silently becomes boss 20, dungeon 31 logs a line and gives row 1, and weapon
    /// 39 logs a line and gives null.
    /// </summary>
    public static TheoryData<string, Func<object?>, Func<object?>, object?, string?> Lookups => new()
    {
        { "room", () => TRoom.Instance.GetRoomInfo(10), () => TRoom.Instance.GetRoomInfo(42)?.name, null, "Can't get room meta info with ID: 42" },
        { "shouji", () => TShouji.Instance.GetShoujiInfo(1), () => TShouji.Instance.GetShoujiInfo(9999)?.name, null, "Can't get shouji meta info with ID: 9999" },
        { "task", () => TTask.Instance.GetTaskInfo(13), () => TTask.Instance.GetTaskInfo(99)?.desc, null, "Can't get Task meta info with ID: 99" },
        { "prop", () => TProp.Instance.GetPropInfo(12), () => TProp.Instance.GetPropInfo(13)?.product, null, "Can't get prop meta info with ID: 13" },
        { "title", () => TTitle.Instance.GetTitleInfo(1), () => TTitle.Instance.GetTitleInfo(-1)?.name, null, "Can't get title meta info with ID: -1" },
        { "smallTarget", () => TSmallTarget.Instance.GetSmallTargetInfo(1), () => TSmallTarget.Instance.GetSmallTargetInfo(0), null, "Can't get smallTarget meta info with ID: 0" },
        { "weapon", () => TWeapon.Instance.GetWeaponInfo(41), () => TWeapon.Instance.GetWeaponInfo(39), null, "Can't get weapon meta info with ID: 39" },
        { "employee", () => TEmployee.Instance.GetEmployeeInfo(1), () => TEmployee.Instance.GetEmployeeInfo(0), null, "Can't get employee meta info with ID: 0" },
        { "employeeLevelup", () => TEmployeeLevelup.Instance.GetEmployeeLevelupInfo(2), () => TEmployeeLevelup.Instance.GetEmployeeLevelupInfo(1), null, "Can't get EmployeeLevelup meta info with level: 1" },
        { "roleLevelUp", () => TRoleLevelUp.Instance.GetRoleLevelUpInfo(2), () => TRoleLevelUp.Instance.GetRoleLevelUpInfo(500), null, "Can't get RoleLevelUp meta info with ID: 500" },
        { "rank", () => TRank.Instance.GetRankInfo(20), () => TRank.Instance.GetRankInfo(21), null, "Can't get rank meta info with ID: 21" },
        { "city", () => TCity.Instance.GetCityInfo(215), () => TCity.Instance.GetCityInfo(16), null, "Can't get city meta info with ID: 16" },
        { "fame", () => TFame.Instance.GetFameInfo(1), () => TFame.Instance.GetFameInfo(0), null, "Can't get fame meta info with ID: 0" },
        { "actor", () => TActor.Instance.GetActorInfo("box1"), () => TActor.Instance.GetActorInfo("nobody"), null, "Can't get actor meta info with ID: nobody" },
        { "actor, no id", () => TActor.Instance.GetActorInfo("z1"), () => TActor.Instance.GetActorInfo(null), null, null },
        { "boss beyond the table", () => TBoss.Instance.GetBossInfo(1), () => TBoss.Instance.GetBossInfo(25)?.ID, 20, null },
        { "dungeon", () => TDungeon.Instance.GetDungeonInfo(30), () => TDungeon.Instance.GetDungeonInfo(31)?.ID, 1, "Can't get dungeon meta info with ID: 31" },
        { "dungeonDispose", () => TDungeonDispose.Instance.GetDungeonDisposeInfo(30), () => TDungeonDispose.Instance.GetDungeonDisposeInfo(31)[0].ID, 1, "Can't get dungeonDisposeList meta info with ID: 31" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_finds_rows_and_reports_misses(string table, Func<object?> hit, Func<object?> miss, object? expectedMiss, string? missLine)
    {
        Assert.True(hit() != null, $"{table}: no row");
        // Checked before the miss runs, so that a line logged by the hit cannot be mistaken for
        // the miss's own.
        Assert.Empty(Errors);

        var result = miss();
        if (missLine == null)
        {
            Assert.Empty(Errors);
        }
        else
        {
            // Compares the whole list, so a second line fails the test as much as a wrong text
            // does.
            Assert.Equal(new[] { missLine }, Errors);
        }

        // Empty records show as a null name; the stand-in rows by their id.
        Assert.Equal(expectedMiss, result);
    }

    [Fact]
    public void Unknown_room_gives_an_empty_record()
    {
        // Callers get a record with default values, not null, for an id outside 1..10, and can
        // read its members without a null check.
        var info = TRoom.Instance.GetRoomInfo(42);
        Assert.Equal((0, 0f, 0f, 0f, 0, (string?)null), (info.ID, info.baseOut, info.baseSpend, info.spendUp, info.baseSpeed, info.name));
    }

    [Fact]
    public void Every_startup_table_is_loaded_with_rows()
    {
        Assert.NotEmpty(TLanguage.Instance.languageList!);
        Assert.NotEmpty(TLanguage.Instance.LanguageDic);
        Assert.True(TRandomName.Instance.randomNameList!.Length >= 2);
        Assert.Equal(Enumerable.Range(1, 10), TRoom.Instance.roomList!.Select(r => r.ID));
        Assert.NotEmpty(TTarget.Instance.targetList!);
        Assert.True(TTisheng.Instance.tishengList!.Count >= 10);
        Assert.NotEmpty(TShouji.Instance.shoujiList!);
        Assert.True(TTask.Instance.taskList!.Length >= 5);
        Assert.NotEmpty(TEvent.Instance.eventList!);
        Assert.NotEmpty(TSmallTarget.Instance.smallTargetList!);
        Assert.NotEmpty(TProp.Instance.propList!);
        Assert.NotEmpty(TWeapon.Instance.weaponList!);
        Assert.NotEmpty(TEmployeeLevelup.Instance.employeeLevelupList!);
        Assert.NotEmpty(TRoleLevelUp.Instance.roleLevelUpList!);
        // The exact counts here match the edges used in the lookup data: rank 21 and dungeon 31
        // are the first ids past the end. The 45 buildings are three tiers of 15.
        Assert.Equal(20, TRank.Instance.GetRankConfigCount());
        Assert.Equal(45, TCity.Instance.cityList!.Length);
        Assert.NotEmpty(TFame.Instance.fameList!);
        Assert.NotEmpty(TActor.Instance.actorList!);
        Assert.Equal(30, TDungeon.Instance.dungeonList!.Length);
        Assert.NotEmpty(TDungeonDispose.Instance.dungeonDisposeList!);
        Assert.NotEmpty(TBoss.Instance.bossList!);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Lazy_tables_wait_for_their_first_lookup_and_load_once()
    {
        // Both tables start unloaded because the base constructor unloads them after the general
        // load.
        Assert.False(TTitle.Instance.IsLoaded);
        Assert.False(TEmployee.Instance.IsLoaded);

        Assert.Equal("流浪者", TTitle.Instance.GetTitleInfo(1).name);
        Assert.True(TTitle.Instance.IsLoaded);
        // Loading one lazy table must not pull in the other; each keeps its own loaded state.
        Assert.False(TEmployee.Instance.IsLoaded);

        // With the resources gone, a second lookup still answers: nothing loads again.
        var root = Shelter.Engine.Resources.ResourceStore.Root;
        // The random folder name makes sure that nothing exists there, so a renewed load would
        // find no rows and the lookup below would miss.
        Shelter.Engine.Resources.ResourceStore.Root = Path.Combine(Path.GetTempPath(), "no-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(2, TTitle.Instance.GetTitleInfo(2).id);
            Assert.Empty(Errors);
        }
        finally
        {
            // The root is static and shared. It has to be back before the employee lookup below,
            // which is that table's first real load.
            Shelter.Engine.Resources.ResourceStore.Root = root;
        }

        Assert.Equal("小龙", TEmployee.Instance.GetEmployeeInfo(1)!.name);
        Assert.True(TEmployee.Instance.IsLoaded);
    }

    [Fact]
    public void A_missing_resource_leaves_the_table_empty_without_retrying()
    {
        var root = Shelter.Engine.Resources.ResourceStore.Root;
        // Set before the first title lookup, since that lookup is what triggers the load.
        Shelter.Engine.Resources.ResourceStore.Root = Path.Combine(Path.GetTempPath(), "no-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The miss still gives an empty record with id 0, although the table has no rows at
            // all.
            Assert.Equal(0, TTitle.Instance.GetTitleInfo(1).id);
            Assert.Empty(TTitle.Instance.titleList!);
            Assert.Equal(2, Errors.Count); // the empty table, then the miss
            // Clearing separates the two calls: the first logs the failed load and the miss, the
            // second only the miss, which shows that the load is not tried again.
            Errors.Clear();
            TTitle.Instance.GetTitleInfo(1);
            Assert.Equal(new[] { "Can't get title meta info with ID: 1" }, Errors);
        }
        finally
        {
            // Needed even when an assertion fails, or the reload on disposal and later tests would
            // look in the absent folder.
            Shelter.Engine.Resources.ResourceStore.Root = root;
        }
    }
}
