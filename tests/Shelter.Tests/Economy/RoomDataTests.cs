/*
 * Checks how a room computes its output, prices and cycle time, and how it saves its state per
 * scene. A test first sets the static game state (scene, coins, income multipliers, level-up
 * mode), then builds a room through the fixture and either reads the cached results or calls
 * CountOut, CountSpend or Load to refresh them. That order matters, because CurOut, Spend and
 * Number hold what was last computed. Most expected values come from room 1, whose price is 100 ×
 * 2^level and whose output is 10 coins per level in a 4 second cycle.
 */
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Expedition;
using Shelter.Game.SurvivorBase;

namespace Shelter.Tests.Economy;

public class RoomDataTests : EconomyFixture
{
    [Fact]
    public void Values_are_stored_under_room_part_and_scene_keys()
    {
        // The scene is switched before the room is made, because the scene id becomes the end of
        // the stored keys. With scene 1 chosen here, nothing may appear under the scene 0 key
        // checked at the end.
        GameData.CurSceneID = 1;
        GManager.CurSceneData = GameData.SceneData_sub;
        var room = MakeRoom(3, level: 7);
        room.InvestIncome = 2;
        room.CheapIncome_b = Big(0.5);

        Assert.Equal(7, Store.GetInt("ZOMBIE_roomData_3_level_1"));
        Assert.Equal(1, Store.GetInt("ZOMBIE_roomData_3_isUnLock_1"));
        Assert.Equal(1, Store.GetInt("ZOMBIE_roomData_3_isHaveEmployee_1"));
        Assert.Equal("2", Store.GetString("ZOMBIE_roomData_3_InvestIncome_1"));
        Assert.True(Store.HasKey("ZOMBIE_roomData_3_cheapIncome_b_1"));
        // This key has no underscore between its name and the scene id, unlike the others. Saved
        // games are found by the exact text, so the irregular form has to stay.
        Assert.True(Store.HasKey("ZOMBIE_roomData_3_speedUpNum1"));
        Assert.False(Store.HasKey("ZOMBIE_roomData_3_level_0"));
    }

    [Fact]
    public void Load_turns_zero_and_unreadable_multipliers_into_one_and_recounts_speed_ups()
    {
        Store.SetInt(K("ZOMBIE_roomData_", 1, "_isUnLock_", 0), 1);
        Store.SetInt(K("ZOMBIE_roomData_", 1, "_level_", 0), 60);
        Store.SetString(K("ZOMBIE_roomData_", 1, "_ChallengeIncome_", 0), "0");
        Store.SetString(K("ZOMBIE_roomData_", 1, "_cheapIncome_b_", 0), "garbage");
        // The stored count of 9 is deliberately wrong. Load must derive the count from the level
        // and write the corrected 2 back to the store.
        Store.SetInt(K("ZOMBIE_roomData_", 1, "_speedUpNum", 0), 9);

        var room = new RoomData(0, 1, 1, null);
        room.Load();

        Assert.Equal(1, room.ChallengeIncome);
        Assert.Equal(1, room.AchIncome);
        Assert.Equal(BigNumber.One, room.CheapIncome_b);
        // Goals 10 and 50 are speed-ups of room 1; the profit goal at 25 and the all-rooms 400 do not count.
        Assert.Equal(2, room.SpeedUpNum);
        Assert.Equal(2, Store.GetInt(K("ZOMBIE_roomData_", 1, "_speedUpNum", 0)));
        // Two speed-ups halve the 4 second cycle of room 1 twice: 4 → 2 → 1.
        Assert.Equal(1f, room.Speed);
        AssertNear(100 * Math.Pow(2, 60), room.CurSpend);
    }

    [Fact]
    public void Cycle_time_halves_per_speed_up_goal_reached()
    {
        var room = MakeRoom(3, level: 30);
        room.Load();
        Assert.Equal(3, room.SpeedUpNum);
        // Three halvings of a 60 second base give 60 / 8 = 7.5.
        Assert.Equal(7.5f, room.Speed);
    }

    /// <summary>
    /// The two times act as switches: any of the remaining times used here gives the same factor,
    /// ×2 for double time and ×10 for crazy time, whatever the seconds. Together they make 30 × 2 ×
    /// 10 = 600, and the shop, rebirth and sale row makes 30 × 3 × 2 × 1.5 = 270.
    /// </summary>
    public static TheoryData<int, int, int, int, double, double, double> OutputCases() => new()
    {
        // scene, double time, crazy time, shop, reborn, sale, expected for room 1 at level 3 (10 per level)
        { 0, 0, 0, 1, 1, 1, 30 },
        { 0, 60, 0, 1, 1, 1, 60 },
        { 0, 0, 30, 1, 1, 1, 300 },
        { 0, 60, 30, 1, 1, 1, 600 },
        { 0, 0, 0, 3, 2, 1.5, 270 },
        // city 2 and search 5 pay in the main shelter only
        { 1, 0, 0, 1, 1, 1, 30 },
    };

    [Theory]
    [MemberData(nameof(OutputCases))]
    public void Output_per_cycle_is_the_product_of_every_multiplier(int scene, int doubleTime, int crazy, int shop, double reborn, double sale, double expected)
    {
        GameData.CurSceneID = scene;
        GManager.CurSceneData = scene == 0 ? GameData.SceneData_main : GameData.SceneData_sub;
        GameData.DoubleTime = doubleTime;
        GameData.CrizyTimeCountdown = crazy;
        GameData.ShopIncome = shop;
        GManager.CurSceneData.RebornIncome = Big(reborn);
        GManager.CurSceneData.SaleIncome = sale;
        GCityManager.CityIncome = 2;
        GSearchManager.SearchIncome = 5;

        // The room is made after the globals are set, since CurOut is read below without a further
        // CountOut.
        var room = MakeRoom(1, level: 3);

        // In scene 0 the city factor 2 and the search factor 5 add another ×10 to the table's
        // value.
        AssertNear(scene == 0 ? expected * 10 : expected, room.CurOut);
    }

    [Fact]
    public void Each_income_multiplier_scales_the_output()
    {
        var room = MakeRoom(1, level: 2);
        room.InvestIncome = 2;
        room.ChallengeIncome = 3;
        room.AchIncome = 4;
        // Recounts explicitly, so the check does not depend on whether the multiplier setters
        // refresh CurOut. The expected value is 20 coins at level 2 times 2 × 3 × 4.
        room.CountOut();
        AssertNear(20 * 24, room.CurOut);
    }

    [Fact]
    public void A_locked_room_earns_nothing_whatever_its_multipliers()
    {
        // Level and investment are both set, so a zero can come only from the lock. The lock has
        // to hold for the cycle output as well as for online and offline pay.
        var room = MakeRoom(1, unlocked: false, level: 5);
        room.InvestIncome = 8;
        room.CountOut();

        Assert.True(room.CurOut.IsZero);
        Assert.True(room.GetIncomeSecond(100).IsZero);
        Assert.True(room.GetOfflineIncome(100, 50).IsZero);
    }

    /// <summary>
    /// Ten seconds hold 10 / 4 = 2.5 cycles and the half cycle is paid too, unlike offline income,
    /// which drops it.
    /// </summary>
    [Theory]
    [InlineData(10, true, 25)]     // 2.5 cycles of 10 coins
    [InlineData(60, true, 150)]
    [InlineData(1, false, 0)]      // no employee, no pay
    public void Income_over_seconds_counts_fractional_cycles(int seconds, bool employee, double expected)
    {
        var room = MakeRoom(1, employee: employee);
        AssertNear(expected, room.GetIncomeSecond(seconds));
    }

    /// <summary>
    /// The doubled seconds and the plain rest are rounded down separately. With 100 s of which 50
    /// are doubled, each share holds one whole 30 s cycle, so the pay is 2 + 1 = 3 and 20 s of each
    /// share are lost. Undivided, the 100 s hold three cycles, worth 3 plain or 6 doubled.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 3)]   // 1 doubled cycle + 1 plain cycle
    [InlineData(100, 0, 3)]
    [InlineData(100, 100, 6)]
    [InlineData(29, 0, 0)]
    public void Offline_income_pays_whole_cycles_with_the_double_share(int s, int ds, double cycles)
    {
        var room = MakeRoom(3);
        room.Speed = 30;
        // Room 3 pays 30 a cycle at level 1; double and crazy time do not count offline.
        GameData.DoubleTime = 100;
        GameData.CrizyTimeCountdown = 100;
        AssertNear(30 * cycles, room.GetOfflineIncome(s, ds));
    }

    [Fact]
    public void Offline_income_ignores_the_employee_flag()
    {
        var room = MakeRoom(1, employee: false);
        // At 4 seconds a cycle, 100 seconds make 25 cycles of 10 coins, paid although the room has
        // no employee.
        AssertNear(10 * 25, room.GetOfflineIncome(100, 0));
    }

    [Fact]
    public void Income_counts_cycles_in_single_precision()
    {
        var room = MakeRoom(2);          // 3 coins a cycle
        room.Speed = 0.3f;
        // The division happens in float and only its result is widened to double. The tight
        // tolerance tells this apart from a double division, which the next assertion rules out,
        // so moving the formula to double would change the payouts.
        AssertNear(3 * (double)(1f / 0.3f), room.GetIncomeSecond(1), 1e-15);
        Assert.NotEqual(3 * (1.0 / (double)0.3f), Plain(room.GetIncomeSecond(1)));
    }

    /// <summary>
    /// A level's price is c × 2^k for the k-th level bought, so ten levels cost c × (2 + 4 + … +
    /// 2^10) = c × (2^11 − 2) = 200 × 2046 = 409200. A single level costs 200 × 2 = 400.
    /// </summary>
    public static TheoryData<ERoomLevelUpMode, double, int> PriceCases() => new()
    {
        // Room 1 at level 2: price base 400, growth 2, discount 0.5 → c = 200
        { ERoomLevelUpMode.one, 400, 1 },
        { ERoomLevelUpMode.ten, 200 * (Math.Pow(2, 11) - 2), 10 },
        { ERoomLevelUpMode.handred, 200 * (Math.Pow(2, 101) - 2), 100 },
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void Fixed_step_prices_sum_the_next_level_prices_after_discount(ERoomLevelUpMode mode, double expected, int number)
    {
        var room = MakeRoom(1, level: 2);
        room.CheapIncome_b = Big(0.5);
        // Plants a leftover from max mode. The fixed steps must clear it, so that a later switch
        // back to max mode counts afresh.
        room.Temp_max_spend = Big(5);
        GameData.CurRoomLevelUpMode = mode;

        room.CountSpend();

        AssertNear(expected, room.Spend);
        Assert.Equal(number, room.Number);
        Assert.True(room.Temp_max_spend.IsZero);
    }

    /// <summary>
    /// From level 0 the next levels cost 200, 400 and 800. Number does not drop below one: when the
    /// coins cover nothing, the price of a single level is shown and the cached next price is that
    /// same 200, not 400.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 200, 200)]          // cannot afford one: one level at its price
    [InlineData(1399, 2, 600, 800)]         // 200 + 400 fit, 800 does not
    [InlineData(1400, 3, 1400, 1600)]       // exactly three levels
    [InlineData(0, 1, 200, 200)]
    public void Max_mode_buys_as_many_levels_as_the_coins_cover(double coins, int number, double spend, double next)
    {
        var room = MakeRoom(1, level: 0, unlocked: true);
        GManager.CurSceneData.Coin = Big(coins);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;

        room.CountSpend();

        Assert.Equal(number, room.Number);
        AssertNear(spend, room.Spend);
        AssertNear(next, room.Temp_max_spend);
    }

    /// <summary>
    /// The result must match buying level by level, whatever the size. For 1e5 coins, eight levels
    /// cost 200 × 255 = 51000 and the ninth would cost 51200, which no longer fits.
    /// </summary>
    [Theory]
    [InlineData(1e5)]
    [InlineData(3.3e21)]    // about 64 levels: the last step-by-step count
    [InlineData(1e22)]
    [InlineData(1e40)]
    [InlineData(7.77e150)]
    public void Max_mode_counts_as_the_step_by_step_purchase_would_at_any_size(double coins)
    {
        var room = MakeRoom(1, level: 0, unlocked: true);
        GManager.CurSceneData.Coin = Big(coins);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;

        room.CountSpend();

        // Room 1: the n-th level from 0 costs 100 × 2^n.
        var n = 0;
        // The reference count is a plain loop that adds prices while the next one still fits,
        // independent of the method under test.
        var total = 0.0;
        while (total + 100 * Math.Pow(2, n + 1) <= coins) total += 100 * Math.Pow(2, ++n);
        Assert.Equal(n, room.Number);
        AssertNear(total, room.Spend);
        AssertNear(100 * Math.Pow(2, n + 1), room.Temp_max_spend);
    }

    [Fact]
    public void Absurd_amounts_and_levels_cost_a_few_operations_and_stop_at_the_highest_level()
    {
        var room = MakeRoom(1, level: 0, unlocked: true);
        // So many coins would cover roughly 3.3 billion doublings, more than an int can hold, so
        // the count has to be capped at MaxLevel.
        GManager.CurSceneData.Coin = new BigNumber(1, 999_999_999);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
        room.CountSpend();
        Assert.Equal(RoomData.MaxLevel, room.Number);

        // A stored level of a million: its price is 100 × 2^1000000, about 10^301032.
        Store.SetInt(K("ZOMBIE_roomData_", 1, "_level_", 0), 1_000_000);
        var loaded = new RoomData(0, 1, 1, null);
        loaded.Load();
        Assert.Equal(1_000_000, loaded.Level);
        // The price is far beyond the range of double, so the logarithms are compared. The leading
        // 2 is log10 of the base price 100.
        Assert.Equal(2 + 1_000_000 * Math.Log10(2), loaded.CurSpend.Log10(), 6);
        // The unlock sums all million prices from level 0: 100 × 2 × (2^1000000 − 1).
        Assert.Equal(2 + 1_000_001 * Math.Log10(2), loaded.CountUnlockSpend(1_000_000).Log10(), 6);
    }

    /// <summary>
    /// In max mode Temp_max_spend holds the price of the level after the counted ones and doubles
    /// as a cache mark. While it is above zero, Spend and Number stay as they are until the coins
    /// reach spend + next × growth, here 600 + 800 × 2 = 2200.
    /// </summary>
    [Fact]
    public void Max_mode_cache_holds_until_the_coins_cover_the_next_level_times_the_growth()
    {
        var room = MakeRoom(1, level: 0);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
        GManager.CurSceneData.Coin = Big(700);
        room.CountSpend();                         // 200 + 400 = 600, next 800
        Assert.Equal(2, room.Number);

        // 1500 covers spend + next (1400) but not spend + next × 2 (2200): nothing changes.
        GManager.CurSceneData.Coin = Big(1500);
        // These coins would already pay for three levels (1400), yet the count stays at two. Any
        // caller that needs an exact count now must zero Temp_max_spend first.
        room.CountSpend();
        Assert.Equal(2, room.Number);
        AssertNear(600, room.Spend);

        GManager.CurSceneData.Coin = Big(2200);
        room.CountSpend();
        Assert.Equal(3, room.Number);
        AssertNear(1400, room.Spend);

        // A cleared cache recomputes at once, also for fewer coins.
        GManager.CurSceneData.Coin = Big(250);
        room.Temp_max_spend = BigNumber.Zero;
        room.CountSpend();
        Assert.Equal(1, room.Number);
    }

    /// <summary>
    /// The floor of one applies to the total of a purchase, not to each level. The hundred-level
    /// step would otherwise cost at least 100 here, but it costs one as well.
    /// </summary>
    [Fact]
    public void Prices_never_fall_below_one()
    {
        LoadTables([new Room(1, 1, 0.0001f, 1.01f, 1)], DefaultTargets);
        var room = MakeRoom(1);
        GManager.CurSceneData.Coin = BigNumber.Zero;
        foreach (var mode in Enum.GetValues<ERoomLevelUpMode>())
        {
            GameData.CurRoomLevelUpMode = mode;
            // Clears the cache so that max mode recounts instead of keeping the result of an
            // earlier pass.
            room.Temp_max_spend = BigNumber.Zero;
            room.CountSpend();
            Assert.Equal(BigNumber.One, room.Spend);
        }
    }

    [Fact]
    public void Level_gain_is_announced_once_before_it_is_stored()
    {
        var room = MakeRoom(1, level: 1);
        var heard = new List<(int room, int levels, int stored, int level)>();
        // The listener records what is visible during the broadcast: the room already reports
        // level 11 while the store still says 1. A listener that reads the store at this moment
        // gets the old level, so it should use the arguments.
        GNotificationManager.Instance.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE,
            (r, d) => heard.Add((r, d, Store.GetInt(room.LevelKey), room.Level)));

        room.Level += 10;

        Assert.Equal(new[] { (1, 10, 1, 11) }, heard);
        Assert.Equal(11, Store.GetInt(room.LevelKey));
        AssertNear(100 * Math.Pow(2, 11), room.CurSpend);
        AssertNear(110, room.CurOut);
    }

    [Fact]
    public void Setting_the_same_level_announces_and_recomputes_nothing()
    {
        var room = MakeRoom(1, level: 4);
        var heard = Record(NotifyGConfig.COINSPEED_CHANGE);
        var levels = 0;
        // The listeners are attached after the room is made, so the changes made during its setup
        // are not counted.
        GNotificationManager.Instance.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, (_, _) => levels++);

        room.Level = 4;

        Assert.Empty(heard);
        Assert.Equal(0, levels);
    }

    [Fact]
    public void Level_gain_reports_the_lowest_level_before_the_change()
    {
        var goals = new Shelter.Engine.Core.GameObject("goals").AddComponent<Shelter.Game.Progression.GTargetManager>();
        var manager = RoomManagerFactory.Make();
        Assert.Equal(0, goals.Old_MinRoomLevel);
        foreach (var room in manager.RoomDataDic.Values) room.Level = 2;
        // The raise in the loop that brings the last room to 2 still reports the smaller minimum
        // from before it. This extra raise is needed for the goals to hear a minimum of 2.
        manager.GetRoomData(1)!.Level = 5;
        Assert.Equal(2, goals.Old_MinRoomLevel);
    }

    /// <summary>
    /// The price must follow the level downwards too, so a base that is only multiplied up on a
    /// gain would fail here.
    /// </summary>
    [Fact]
    public void A_lower_level_rebuilds_the_price_base()
    {
        var room = MakeRoom(1, unlocked: false, level: 20);
        room.Level = 5;
        AssertNear(100 * Math.Pow(2, 5), room.CurSpend);
        room.Level = 0;
        AssertNear(100, room.CurSpend);
    }

    /// <summary>
    /// The level after an unlock is the larger of the current level and the purchased count. Price
    /// and output must both be refreshed for it, because the output was zero while the room was
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]   // a plain unlock at the purchase's count
    [InlineData(20, 10, 20)]  // a level bonus while locked is kept
    public void Unlock_never_lowers_the_level(int levelBefore, int purchased, int expected)
    {
        var room = MakeRoom(1, unlocked: false, level: levelBefore);
        room.Unlock(purchased);

        Assert.True(room.IsUnlock);
        Assert.Equal(expected, room.Level);
        AssertNear(100 * Math.Pow(2, expected), room.CurSpend);
        AssertNear(10 * expected, room.CurOut);
    }

    /// <summary>
    /// The goals of room 1 used here are 10, 25 and 50. Reaching a goal exactly makes it the lower
    /// bound, so level 10 gives 10 to 25 and not 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(9, 0, 10)]
    [InlineData(10, 10, 25)]
    [InlineData(30, 25, 50)]
    [InlineData(70, 25, 50)]  // past the last goal: bounds kept
    public void Goal_bounds_surround_the_level(int level, int old, int next)
    {
        var room = MakeRoom(1, level: 0);
        // Passing through 30 first sets the bounds to 25 and 50. The jump to 70 then finds no
        // higher goal and leaves them alone.
        if (level == 70) room.Level = 30;
        room.Level = level;
        Assert.Equal(old, room.speed_needLevel_old);
        Assert.Equal(next, room.speed_needLevel);
    }

    [Fact]
    public void Rebirth_resets_investment_and_discount_only()
    {
        var room = MakeRoom(1, level: 40);
        room.InvestIncome = 4;
        room.ChallengeIncome = 3;
        room.CheapIncome_b = Big(0.2);
        room.Temp_max_spend = Big(9);

        // Clearing the price cache belongs to the reset: the cached price was computed with the
        // old discount. The level and the challenge income are left untouched.
        room.OnReborn(true);

        Assert.Equal(1, room.InvestIncome);
        Assert.Equal(3, room.ChallengeIncome);
        Assert.Equal(BigNumber.One, room.CheapIncome_b);
        Assert.True(room.Temp_max_spend.IsZero);
        Assert.Equal(40, room.Level);
        Assert.Equal("1", Store.GetString(K("ZOMBIE_roomData_", 1, "_InvestIncome_", 0)));
    }

    [Fact]
    public void A_look_name_renames_the_shared_table_row()
    {
        // A name passed to the constructor is written into the row of the TRoom singleton, so it
        // outlasts this room object and shows wherever the table is read.
        _ = new RoomData(0, 4, 2, "打尸鞭专卖店");
        Assert.Equal("打尸鞭专卖店", Shelter.Game.Data.TRoom.Instance.GetRoomInfo(4).name);
    }
}
