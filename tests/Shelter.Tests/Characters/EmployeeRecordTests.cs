/*
 * Tests the data record of an employee without building the shelter. Values are planted in the
 * store under room, field and shelter keys, a record is loaded, and its derived stats are
 * compared. Level and weapon decide attack and total hit points, and those two decide zhanli. The
 * last tests bring in rooms and the character manager, because experience is the room's level and
 * not part of the record.
 */
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Characters;

/// <summary>An employee's stored record: the stats it derives, what it stores, the critical roll and the level-up rule.</summary>
public class EmployeeRecordTests : CharacterFixture
{
    /// <summary>
    /// The full key is this prefix, the field name and then the shelter number, for example
    /// ZOMBIE_employeeData_3_level_0.
    /// </summary>
    private const string Key = "ZOMBIE_employeeData_3_";

    /// <summary>
    /// Values must be in the store before this call: the record takes them in Load and does not
    /// follow later changes to the store.
    /// </summary>
    private static RoleEmployeeData Load(int room = 3, int scene = 0)
    {
        var data = new RoleEmployeeData(room, scene);
        data.Load();
        return data;
    }

    // One row per weapon: id, kind, attack, crit rate and crit share.
    private void Weapons_(params (int Id, int Attack, float Rate, float Hurt)[] rows)
    {
        // The kind follows from the id: 0 gives 0, 1 to 4 give 1 and higher ids give 2. Numbers
        // are written in the invariant culture, since a decimal comma would break the JSON.
        var json = "{\"weaponList\":[" + string.Join(",", rows.Select(r =>
            $"{{\"id\":{r.Id},\"type\":{(r.Id > 4 ? 2 : r.Id == 0 ? 0 : 1)},\"speed\":1.0,\"attack\":{r.Attack},\"critRate\":{r.Rate.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"critHurt\":{r.Hurt.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}")) + "]}";
        // The templates are built from the table, so they have to be rebuilt after it is replaced.
        TWeapon.Instance.Initialize(json);
        Weapons.BuildTemplates();
    }

    [Fact]
    public void A_fresh_record_is_level_one_with_full_health_and_bare_hands()
    {
        var data = Load();
        Assert.Equal((1, 100, 100, 0), (data.level, data.totalHP, data.hp, data.weaponID));
        Assert.Equal(5, data.attack); // bare hands add 5 in the shipped table
        Assert.Equal(55, data.zhanli);
        Assert.Equal(ERoleType.employee, data.RoleType);
        Assert.Equal(2.0f, data.MoveSpeed);
        // Loading stores nothing.
        foreach (var part in new[] { "level", "totalHP", "hp", "attack", "weaponID" }) Assert.False(Store.HasKey(Key + part + "_0"));
    }

    [Theory]
    [InlineData(5, 12, 140, 20, 90)]
    [InlineData(1, 0, 100, 0, 50)]
    [InlineData(10, 5, 190, 23, 118)]
    public void Stats_follow_level_and_weapon(int level, int weaponAttack, int totalHp, int attack, int zhanli)
    {
        // Total hit points are 100 plus 10 for each level above 1, attack is 2 for each such level
        // plus the weapon's, and zhanli is attack plus half the hit points. Level 5 with weapon
        // attack 12 gives 140, 8 + 12 = 20 and 20 + 70 = 90.
        Weapons_((0, 0, 0, 0), (9, weaponAttack, 0, 0));
        Store.SetInt(Key + "level_0", level);
        Store.SetInt(Key + "weaponID_0", 9);
        var data = Load();
        Assert.Equal((totalHp, attack, zhanli), (data.totalHP, data.attack, data.zhanli));
    }

    /// <summary>
    /// Half of 155 is 77.5, and the fraction is dropped rather than rounded up.
    /// </summary>
    [Fact]
    public void Half_an_odd_hit_point_total_is_truncated() => Assert.Equal(77, RoleEmployeeData.CountZhanli(0, 155));

    [Fact]
    public void Stored_hit_points_of_zero_or_below_load_as_they_are_and_never_crash_the_bar()
    {
        // A beaten employee can be saved with negative hit points. Loading keeps them, and
        // ResetData fills them to the total and stores that.
        Store.SetInt(Key + "hp_0", -35);
        var data = Load();
        Assert.Equal(-35, data.hp);
        data.ResetData();
        Assert.Equal(100, Store.GetInt(Key + "hp_0"));
    }

    [Fact]
    public void A_level_up_stores_four_values_heals_and_adds_the_weapon()
    {
        Weapons_((0, 0, 0, 0), (2, 13, 0, 0));
        Store.SetInt(Key + "weaponID_0", 2);
        var data = Load();
        // Hit points are lowered first so that the healing shows. The new level gives 110 hit
        // points and 2 + 13 = 15 attack, hence zhanli 15 + 55 = 70.
        data.HP = 10;
        data.LevelUp();
        Assert.Equal((2, 110, 110, 2 + 13), (data.level, data.totalHP, data.hp, data.attack));
        Assert.Equal(15 + 55, data.zhanli);
        Assert.Equal((2, 110, 110, 15), (Store.GetInt(Key + "level_0"), Store.GetInt(Key + "totalHP_0"), Store.GetInt(Key + "hp_0"), Store.GetInt(Key + "attack_0")));
    }

    [Fact]
    public void Taking_the_held_weapon_changes_and_stores_nothing_and_another_shows_at_once()
    {
        Weapons_((0, 5, 0, 0), (4, 23, 0, 0));
        var data = Load();
        // Weapon 0 is already held, so no key may be written. Weapon 4 then changes the store and
        // the derived stats without another Load.
        data.ChangeWeapon(0);
        Assert.False(Store.HasKey(Key + "weaponID_0"));
        data.ChangeWeapon(4);
        Assert.Equal((4, 23, 73), (Store.GetInt(Key + "weaponID_0"), data.attack, data.zhanli));
        Assert.Equal(23, data.GetMaxWeapomAttack());
    }

    [Theory]
    [InlineData(0f, 0f, 21, 21, 21)]
    [InlineData(1f, 0.5f, 21, 31, 31)]
    [InlineData(0.5f, 1f, 10, 10, 20)]
    public void The_critical_roll_adds_its_share_only_below_the_rate(float rate, float hurt, int attack, int low, int high)
    {
        // The share is a fraction of the attack and the sum is truncated: 21 + 10.5 gives 31. At a
        // rate of 0.5, 400 rolls make it practically certain that both 10 and 20 are seen.
        Weapons_((0, attack, rate, hurt));
        var data = Load();
        Assert.Equal(attack, data.attack);
        var hits = Enumerable.Range(0, 400).Select(_ => data.GetCurAttack()).ToHashSet();
        Assert.Equal(new[] { low, high }.ToHashSet(), hits);
    }

    [Fact]
    public void A_weapon_the_table_lacks_adds_nothing_and_never_crits()
    {
        // A saved id may be missing from the table. Level 1 has no attack of its own, so the
        // result is 0 and not an exception.
        Store.SetInt(Key + "weaponID_0", 77);
        var data = Load();
        Assert.Equal(0, data.attack);
        Assert.Equal(0, data.GetCurAttack());
    }

    [Fact]
    public void Experience_is_the_rooms_level_read_live_and_each_shelter_has_its_own_record()
    {
        Staff(4, 3);
        var data = Load();
        Assert.Equal(4, data.Exp);
        // The record is not loaded again, so the 14 shows that Exp asks the room at each read.
        Rooms.GetRoomData(3)!.Level = 14;
        Assert.Equal(14, data.Exp);

        // Only the last part of the key differs, which keeps the same room number in two shelters
        // apart.
        Store.SetInt("ZOMBIE_employeeData_3_level_1", 9);
        Assert.Equal(9, Load(3, 1).level);
        Assert.Equal(1, Load(3, 0).level);
    }

    [Theory]
    // employee level, room level, staffed, can level up (the table asks room level n for employee level n)
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, true, true)]
    [InlineData(9, 10, true, true)]
    [InlineData(9, 9, true, false)]
    [InlineData(3, 50, false, false)]
    [InlineData(200, 800, true, false)]
    public void An_employee_levels_up_only_when_its_rooms_level_reaches_the_next_levels_need(int level, int roomLevel, bool staffed, bool can)
    {
        // Without an employee the room gets its level but no staff, so even level 50 must give no
        // level-up. At 200 the ordinary climb stops whatever the room's level is.
        if (staffed) Staff(roomLevel, 3);
        else Rooms.GetRoomData(3)!.Level = roomLevel;
        var roles = MakeRoles(1, 1, level);
        var employee = roles.GetEmployee(3)!;
        Assert.Equal(can, employee.IsCanLevelUp());
        // The manager returns the room number of an employee that can level up, or 0 for none.
        Assert.Equal(can ? 3 : 0, roles.IsHaveEmployeeCanLevelUp());
    }
}
