/*
 * Checks the saved state of one scene: defaults, stored keys, change events, day and week resets,
 * and rebirth. Setters write to the store at once under a prefix plus the scene id, so a test
 * simulates a restart by creating a second SceneData for the same scene and calling Init. Init
 * leaves some daily values alone until LoadDaily is called. The order of storing and announcing
 * differs between values, and several tests pin it by reading the store from inside a listener.
 */
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Economy;

public class SceneDataTests : EconomyFixture
{
    private static GNotificationManager Bus => GNotificationManager.Instance;

    [Fact]
    public void A_fresh_install_loads_the_defaults()
    {
        var data = new SceneData(0);
        // Nothing is stored yet, so Init has to supply the starting values itself.
        data.Init();

        Assert.Equal(Big(100), data.Coin);
        Assert.Equal(SceneData.DefaultRebornNeedCoin, data.CurRebornNeedCoin);
        Assert.Equal(new BigNumber(5, 18), data.CurRebornNeedCoin);
        Assert.Equal(BigNumber.One, data.RebornIncome);
        Assert.Equal(1, data.SaleIncome);
        Assert.Equal(1, data.CurTitleID);
        Assert.Equal(1, data.WeekGetTitle);
        Assert.Equal(1, data.TouchAttack);
        Assert.Equal(-9999, data.ZombieAppearCountDown);
        Assert.Empty(data.PDBestRecord.record);
        Assert.Equal(1, data.DropCailiao.GetCanDropCailiaoID());
    }

    /// <summary>
    /// Some prefixes end in an underscore and some do not. Saves are found by the exact text, so
    /// evening them out would lose the players' values. The broadcast cooldown needs a non-zero
    /// value here, because setting 0 over 0 writes nothing.
    /// </summary>
    public static TheoryData<string, Action<SceneData>> KeyCases() => new()
    {
        { "ZOMBIE_coin_", d => d.Coin = Big(5) },
        { "ZOMBIE_totalCoin_", d => d.TotalCoin = Big(5) },
        { "ZOMBIE_curTotalCoin_", d => d.CurTotalCoin = Big(5) },
        { "ZOMBIE_reborn_", d => d.RebornNum = 2 },
        { "ZOMBIE_shouling_total_", d => d.Shouling_totle = Big(5) },
        { "ZOMBIE_incomeCoundown_", d => d.IncomeCountdown = 5 },
        { "ZOMBIE_startGameTime", d => d.StartGameTime = "2026/04/01 12:00:00" },
        { "ZOMBIE_leaveGameTime_", d => d.LeaveGameTime = "2026/04/01 12:00:00" },
        { "ZOMBIE_saleIncome", d => d.SaleIncome = 2 },
        { "ZOMBIE_zombieAppearTime", d => d.ZombieAppearTime = 2 },
        { "ZOMBIE_zombieAppearCountDown", d => d.ZombieAppearCountDown = 30 },
        { "ZOMBIE_offlineDoubleTime", d => d.OfflineDoubleTime = 30 },
        { "ZOMBIE_touchAttack", d => d.TouchAttack = 3 },
        { "ZOMBIE_guangBoCD_", d => d.GuangBoCD = 3 },
        { "ZOMBIE_gameDayReceiveDiamondNum_", d => d.GameDayReceiveDiamondNum = 3 },
        { "ZOMBIE_cailiaoDropData_2_", d => d.DropCailiao.Cailiao_2_num = 3 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Each_value_is_stored_at_once_under_its_prefix_and_the_scene_id(string prefix, Action<SceneData> set)
    {
        // Init is not called, which shows that the setters write without it and that the other
        // scene's key stays absent.
        var data = new SceneData(1);
        set(data);
        Assert.True(Prefs.HasKey(prefix + "1"), prefix + "1");
        Assert.False(Prefs.HasKey(prefix + "0"));
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var data = new SceneData(0);
        data.Coin = new BigNumber(3.5, 40);
        data.RebornIncome = Big(8);
        data.SaleIncome = 2.5;
        data.SavePeople = 77;
        data.DailyKejiNum = 1;
        data.DailyRebornNum = 2;

        var again = new SceneData(0);
        again.Init();

        Assert.Equal(new BigNumber(3.5, 40), again.Coin);
        Assert.Equal(Big(8), again.RebornIncome);
        Assert.Equal(2.5, again.SaleIncome);
        Assert.Equal(77, again.SavePeople);
        Assert.Equal(1, again.DailyKejiNum);
        // Init restores DailyKejiNum but leaves DailyRebornNum at 0. LoadDaily must follow, or the
        // stored count of 2 stays unseen.
        Assert.Equal(0, again.DailyRebornNum);   // a daily value waits for the day test
        again.LoadDaily();
        Assert.Equal(2, again.DailyRebornNum);
    }

    /// <summary>
    /// The first argument is the gain and is zero for a loss, not negative: going from 250 to 100
    /// announces 0 together with the old 250.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 150, 100)]
    [InlineData(250, 100, 0, 250)]
    public void Coin_change_is_announced_with_the_gain_and_the_old_amount_before_it_is_stored(double from, double to, double gain, double old)
    {
        var data = new SceneData(0);
        data.Coin = Big(from);
        var heard = new List<(BigNumber, BigNumber, string)>();
        // The listener reads the store during the broadcast and still finds the old amount, so
        // code reacting to this event must rely on the arguments or on the object.
        Bus.AddListener<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, (c, o) => heard.Add((c, o, Prefs.GetString("ZOMBIE_coin_0"))));

        data.Coin = Big(to);

        Assert.Single(heard);
        Assert.Equal(Big(gain), heard[0].Item1);
        Assert.Equal(Big(old), heard[0].Item2);
        Assert.Equal(Big(from).ToStoredText(), heard[0].Item3);
        Assert.Equal(Big(to).ToStoredText(), Prefs.GetString("ZOMBIE_coin_0"));
    }

    /// <summary>
    /// Begin is announced when the value leaves zero and end when it returns there, both ahead of
    /// the time change. The comparison uses the value as given: −5 over 0 is stored as 0 but still
    /// announces a time change, while 0 over 0 does nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "")]
    [InlineData(0, -5, 0, "GUANGBO_TIME_CHANGE")]
    [InlineData(3, 0, 0, "GUANGBO_END,GUANGBO_TIME_CHANGE")]
    [InlineData(0, 7200, 7200, "GUANGBO_BEGIN,GUANGBO_TIME_CHANGE")]
    [InlineData(5, 4, 4, "GUANGBO_TIME_CHANGE")]
    public void Broadcast_cooldown_announces_its_begin_and_end(int from, int to, int stored, string events)
    {
        var data = new SceneData(0);
        data.GuangBoCD = from;
        // Taken after the starting value is set, so that only writes of the change under test
        // count.
        var flushes = Store.WriteCount;
        var heard = Record(NotifyGConfig.GUANGBO_BEGIN, NotifyGConfig.GUANGBO_END, NotifyGConfig.GUANGBO_TIME_CHANGE);

        data.GuangBoCD = to;

        Assert.Equal(events, string.Join(",", heard));
        Assert.Equal(stored, data.GuangBoCD);
        if (events.Length == 0) Assert.Equal(flushes, Store.WriteCount);
        else Assert.Equal(stored, Store.GetInt("ZOMBIE_guangBoCD_0"));
    }

    /// <summary>
    /// Limits are applied before storing: 7 is cut to 5, the title and both income factors rise
    /// from 0 to 1, and negative counts become 0. The appearance countdown is the exception and
    /// keeps −88, as negative values are regular there; its default is −9999.
    /// </summary>
    [Fact]
    public void Setters_correct_only_the_listed_values()
    {
        var data = new SceneData(0);
        data.ZombieAppearTime = 7;
        data.CurTitleID = 0;
        data.SaleIncome = 0;
        data.RebornIncome = BigNumber.Zero;
        data.SavePeople = -4;
        data.OfflineDoubleTime = -9;
        data.ZombieAppearCountDown = -88;

        Assert.Equal(5, Store.GetInt("ZOMBIE_zombieAppearTime0"));
        Assert.Equal(1, Store.GetInt("ZOMBIE_curTitleID_0"));
        Assert.Equal("1", Store.GetString("ZOMBIE_saleIncome0"));
        Assert.Equal(BigNumber.One.ToStoredText(), Store.GetString("ZOMBIE_rebornIncome_0"));
        Assert.Equal(0, Store.GetInt("ZOMBIE_savePeople_0"));
        Assert.Equal(0, Store.GetInt("ZOMBIE_offlineDoubleTime0"));
        Assert.Equal(-88, Store.GetInt("ZOMBIE_zombieAppearCountDown0"));
    }

    [Fact]
    public void A_stored_title_of_zero_reads_as_one()
    {
        // Writes past the setter, which would have corrected the zero itself, so that the reading
        // side is tested.
        Store.SetInt("ZOMBIE_curTitleID_0", 0);
        var data = new SceneData(0);
        data.Init();
        Assert.Equal(1, data.CurTitleID);
    }

    [Fact]
    public void Week_people_are_stored_before_the_week_page_hears_of_them()
    {
        var data = new SceneData(0);
        var seen = -1;
        // Here the value is stored first and announced second, the reverse of the coins, so a
        // listener may read the store. The fallback −1 would reveal a missing key.
        Bus.AddListener(NotifyGConfig.PINGDING_WEEK_SAVE_PEOPLE_CHANGE, () => seen = Store.GetInt("ZOMBIE_weekSavePeople_0", -1));
        data.WeekSavePeople = 12;
        Assert.Equal(12, seen);
    }

    [Fact]
    public void Day_change_resets_todays_counters_and_stores_them()
    {
        var data = new SceneData(0);
        data.DailyRebornNum = 3;
        data.ZombieAppearTime = 4;
        data.ZombieAppearCountDown = 50;
        data.TouchAttack = 6;
        data.GameDayReceiveDiamondNum = 5;
        data.DailyKejiNum = 2;
        data.DailyXuanchuanNum = 2;
        data.DailyKongtouNum = 2;
        data.SavePeople = 40;

        data.HandleCrossDay();
        var again = new SceneData(0);
        again.Init();
        // Without this call DailyRebornNum would be 0 even if the reset had not been stored.
        again.LoadDaily();

        // Not everything returns to zero: the countdown goes back to −9999 and the touch attack to
        // 1. SavePeople is no daily value and survives.
        Assert.Equal((0, 0, -9999, 1, 0, 0, 0, 0), (again.DailyRebornNum, again.ZombieAppearTime, again.ZombieAppearCountDown,
            again.TouchAttack, again.GameDayReceiveDiamondNum, again.DailyKejiNum, again.DailyXuanchuanNum, again.DailyKongtouNum));
        Assert.Equal(40, again.SavePeople);
    }

    [Fact]
    public void Week_change_clears_the_week_and_counts_the_evaluation()
    {
        var data = new SceneData(0);
        data.WeekTotalCoin = Big(500);
        data.WeekSavePeople = 600;
        data.WeekGetTitle = 3;
        data.PingdingNum = 4;

        data.HandleCrossWeek();
        var again = new SceneData(0);
        again.Init();

        Assert.True(again.WeekTotalCoin.IsZero);
        Assert.Equal(0, again.WeekSavePeople);
        // The week change stores a real 0, whereas a missing key loads as 1, so the reset cannot
        // be done by deleting the key.
        Assert.Equal(0, again.WeekGetTitle);
        Assert.Equal(5, again.PingdingNum);
    }

    /// <summary>
    /// The total of 5e14 is the basis: it is kept, copied to RebornCoinTotal and used for
    /// Shouling_totle. The next goal is three times as large, 1.5e15. The coins and the current
    /// total drop to zero and the sale factor to 1.
    /// </summary>
    [Fact]
    public void Rebirth_takes_its_values_and_keeps_the_total()
    {
        var data = new SceneData(0);
        data.Init();
        data.TotalCoin = new BigNumber(5, 14);
        data.CurTotalCoin = new BigNumber(4, 14);
        data.Coin = new BigNumber(3, 14);
        data.SaleIncome = 4;
        data.RebornIncome = Big(2);
        data.TouchAttack = 2;
        // Empties the first material, so that getting kind 1 again after the rebirth shows the
        // stock was refilled.
        data.DropCailiao.Cailiao_1_num = 0;
        var kinds = new List<(int, int)>();
        GNotificationManager.Instance.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) => kinds.Add(((int)k, n)));
        var heard = Record(NotifyGConfig.SMALL_TARGET_CHECK);

        // The first argument multiplies the rebirth income already earned, 2 × 3 = 6, and does not
        // replace it.
        data.Rebron(Big(3), isKeep: true);

        Assert.True(data.Coin.IsZero && data.CurTotalCoin.IsZero);
        Assert.Equal(1, data.SaleIncome);
        Assert.Equal(1, data.RebornNum);
        Assert.Equal(new BigNumber(5, 14), data.TotalCoin);
        Assert.Equal(new BigNumber(5, 14), data.RebornCoinTotal);
        Assert.Equal(GameGlobal.GetShouling(new BigNumber(5, 14), 0), data.Shouling_totle);
        Assert.Equal(Big(6), data.RebornIncome);
        AssertNear(1.5e15, data.CurRebornNeedCoin);
        Assert.Equal(10800, data.RebornCountdown);
        Assert.Equal(3, data.TouchAttack);
        Assert.Equal(1, data.DropCailiao.GetCanDropCailiaoID());
        // The achievement check is sent with the new number of rebirths, so RebornNum has to be
        // raised before the broadcast.
        Assert.Equal(new[] { (11, 1) }, kinds);
        Assert.Single(heard);
        Assert.Equal(1, Store.GetInt("ZOMBIE_reborn_0"));
    }

    [Fact]
    public void Won_weeks_are_read_when_the_record_loads_so_a_save_keeps_them()
    {
        Store.SetString("ZOMBIE_PDBestRecord_0", "{\"record\":[3,7]}");
        var data = new SceneData(0);
        data.Init();

        // Saving writes the whole list. Had Init not read the earlier weeks, this would store just
        // the 9 and lose 3 and 7.
        data.PDBestRecord.record.Add(9);
        data.SavePDBestRecord();

        Assert.Equal("{\"record\":[3,7,9]}", Store.GetString("ZOMBIE_PDBestRecord_0"));
    }

    /// <summary>
    /// The text "null" is valid JSON but yields no object, so it needs the same handling as a parse
    /// error. In all three cases the list must stay usable, and unreadable text also leaves a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"record\":[1,")]
    [InlineData("null")]
    public void An_empty_or_damaged_week_list_leaves_the_list_in_memory(string stored)
    {
        var data = new SceneData(0);
        data.PDBestRecord.record.Add(2);
        Store.SetString("ZOMBIE_PDBestRecord_0", stored);

        data.LoadPDBestRecord();

        Assert.Equal(new[] { 2 }, data.PDBestRecord.record);
        if (stored.Length > 0) Assert.NotEmpty(Warnings);
    }

    [Fact]
    public void An_empty_week_list_is_stored_as_an_empty_array()
    {
        new SceneData(1).SavePDBestRecord();
        Assert.Equal("{\"record\":[]}", Store.GetString("ZOMBIE_PDBestRecord_1"));
    }

    /// <summary>
    /// Without stored values there are five pieces of each of three kinds. A kind is handed out
    /// until it is used up, and after fifteen drops the answer is −1.
    /// </summary>
    [Fact]
    public void Material_drops_run_through_the_kinds_in_order_and_never_go_negative()
    {
        var drops = new SceneData(0).DropCailiao;
        drops.Load();
        var order = new List<int>();
        for (var i = 0; i < 16; i++)
        {
            var kind = drops.GetCanDropCailiaoID();
            order.Add(kind);
            // The sixteenth pass hands in −1, so removing a kind that does not exist must not
            // throw.
            drops.RemoveCailiao(kind);
        }

        Assert.Equal(Enumerable.Repeat(1, 5).Concat(Enumerable.Repeat(2, 5)).Concat(Enumerable.Repeat(3, 5)).Append(-1), order);
        drops.Cailiao_1_num = -3;
        // The fallback −1 separates a stored 0 from a key that was not written.
        Assert.Equal(0, Store.GetInt("ZOMBIE_cailiaoDropData_1_0", -1));
    }
}
