/*
 * Checks GRoomManager: how it loads room records, applies bonuses, measures income, answers room
 * queries and opens features. Most tests make a manager through RoomManagerFactory, broadcast
 * INCOME_CHANGE with Bonus, and read the effect from the room records, the current scene data or
 * the store. EconomyFixture supplies the small tables behind the expected numbers, such as room
 * 1's 10 coins per 4 seconds. Values a manager should load must be in the store before it is made.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui.Effects;

namespace Shelter.Tests.Economy;

public class GRoomManagerTests : EconomyFixture
{
    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>
    /// The casts allow numbers that the enums do not define, which the tests for unknown kinds rely
    /// on. The type chooses which multiplier a profit bonus raises: 1 is InvestIncome and 2 is
    /// ChallengeIncome.
    /// </summary>
    private static void Bonus(int kind, double value, int type = 1) =>
        Bus.Broadcast(NotifyGConfig.INCOME_CHANGE, (EIncome)kind, value, (EIncomeType)type);

    private static GRoomManager Started() => RoomManagerFactory.Make(start: true);

    [Fact]
    public void Init_makes_one_loaded_record_per_room_row_and_binds_the_components()
    {
        // Written before the manager exists, since the records load their level and look while it
        // is being made.
        Store.SetInt(K("ZOMBIE_roomData_", 4, "_level_", 0), 12);
        Store.SetInt("RoomChange_4", 2);

        var manager = RoomManagerFactory.Make();

        Assert.Equal(Enumerable.Range(1, 10), manager.RoomDataDic.Keys.Order());
        Assert.Equal(12, manager.GetRoomData(4)!.Level);
        Assert.Same(manager.GetRoomData(4), manager.GetRoomItem(4)!.roomData);
        Assert.Null(manager.GetRoomData(11));
        Assert.Null(manager.GetRoomItem(11));
        Assert.Equal(2, manager.GetImageId(4));
        Assert.Equal("打尸鞭专卖店", manager.GetRoomName(4));
        Assert.Same(manager, GRoomManager.Instance);
    }

    /// <summary>
    /// Kind 0 reaches every room and kind 3 only room 3, so room 3 alone ends with an InvestIncome
    /// of 2. The 99 of type 4 must leave AchIncome at 1. The raised multiplier is also saved per
    /// room, as text.
    /// </summary>
    [Fact]
    public void Profit_bonuses_raise_the_multiplier_of_their_income_kind()
    {
        var manager = Started();

        Bonus(0, 2, 2);
        Bonus(3, 2, 1);
        Bonus(5, 99, 4);
        Bonus(0, 2, 3);   // no such income kind

        foreach (var (id, room) in manager.RoomDataDic)
        {
            Assert.Equal(2, room.ChallengeIncome);
            Assert.Equal(id == 3 ? 2 : 1, room.InvestIncome);
            Assert.Equal(1, room.AchIncome);   // no collection finished
            Assert.Equal("2", Store.GetString(K("ZOMBIE_roomData_", id, "_ChallengeIncome_", 0)));
        }
    }

    [Fact]
    public void Sale_and_coin_bonuses_change_the_current_shelter()
    {
        var manager = Started();
        // The target and the effect manager are set up before the bonuses, because the coin bonus
        // launches a FlyEffect.
        manager.CoinFlyTarget = new GameObject("coin counter");
        GEffectManager.Create();
        GManager.CurSceneData.Coin = Big(1000);

        Bonus(100, 0.5);
        Bonus(101, 5);

        Assert.Equal(1.5, GManager.CurSceneData.SaleIncome);
        // The value 5 is a percentage, so 1000 coins gain about 50. The expected amount repeats
        // the float rounding of 0.01f, because a plain 1050 would fall just outside AssertNear's
        // tolerance.
        AssertNear(1000 + 1000 * (5 * (double)0.01f), GManager.CurSceneData.Coin);
        // Only the coin bonus sends coins flying to the counter.
        Assert.Single(GameLoop.FindObjectsOfType<FlyEffect>());
    }

    /// <summary>
    /// Rooms start at level 0 here. Room 5 gains 2, as 2.9 loses its fraction, then 1 more from the
    /// all-rooms bonus, giving 3; room 1 gets only the 1. That makes 1 + 10 = 11 announcements, and
    /// the negative bonus adds a warning but no announcement.
    /// </summary>
    [Fact]
    public void Level_bonuses_add_whole_levels_to_locked_and_unlocked_rooms()
    {
        var manager = Started();
        var gains = new List<(int, int)>();
        Bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, (r, d) => gains.Add((r, d)));

        Bonus(205, 2.9);
        Bonus(200, 1);
        Bonus(200, -3);   // not a gain: ignored

        Assert.Equal(3, manager.GetRoomData(5)!.Level);
        Assert.Equal(1, manager.GetRoomData(1)!.Level);
        Assert.Equal(3, Store.GetInt(K("ZOMBIE_roomData_", 5, "_level_", 0)));
        Assert.Equal((5, 2), gains[0]);
        Assert.Equal(11, gains.Count);
        Assert.NotEmpty(Warnings);
    }

    /// <summary>
    /// A discount of 0.2 multiplies the cost by 1 - 0.2 = 0.8, for all rooms with kind 300 and for
    /// room 2 alone with 302. A value of 1 would make upgrades cost nothing, so the multiplier goes
    /// back to 1.
    /// </summary>
    [Theory]
    [InlineData(300, 0.2, 0.8, 0.8)]
    [InlineData(302, 0.2, 1, 0.8)]
    [InlineData(300, 1, 1, 1)]        // a full discount returns to 1
    public void Cheaper_upgrade_bonuses_multiply_the_cost_multiplier(int kind, double value, double room1, double room2)
    {
        var manager = Started();
        Bonus(kind, value);
        AssertNear(room1, manager.GetRoomData(1)!.CheapIncome_b);
        AssertNear(room2, manager.GetRoomData(2)!.CheapIncome_b);
    }

    /// <summary>
    /// Room 3 runs 60 s, so bonuses of 2 and 4 give 60 / 2 / 4 = 7.5, while room 1 gets only the 4
    /// and drops from 4 s to 1. Level 16 has passed room 3's goals at 5 and 15 but not the one at
    /// 30, hence two speed-ups.
    /// </summary>
    [Fact]
    public void Speed_bonus_divides_the_cycle_and_recounts_the_speed_ups()
    {
        var manager = Started();
        var room3 = manager.GetRoomData(3)!;
        room3.Level = 16;

        Bonus(403, 2);
        Bonus(400, 4);

        Assert.Equal(7.5f, room3.Speed);
        Assert.Equal(2, room3.SpeedUpNum);
        Assert.Equal(1f, manager.GetRoomData(1)!.Speed);
    }

    /// <summary>
    /// The value is a divisor of the cycle time, so zero, negative, NaN and infinite values must be
    /// refused, leaving room 4 at its base of 60 s.
    /// </summary>
    [Theory]
    [InlineData(400, 0)]
    [InlineData(404, -2)]
    [InlineData(400, double.NaN)]
    [InlineData(404, double.PositiveInfinity)]
    public void Unusable_speed_bonuses_are_ignored_and_logged(int kind, double value)
    {
        var manager = Started();
        Bonus(kind, value);
        Assert.Equal(60f, manager.GetRoomData(4)!.Speed);
        Assert.Contains(Warnings, w => w.Contains("speed bonus"));
    }

    /// <summary>
    /// 11 and 211 point past the ten rooms and 150 belongs to no group. The write count is taken
    /// after the start, so only writes caused by the bonus would show.
    /// </summary>
    [Theory]
    [InlineData(150)]
    [InlineData(11)]
    [InlineData(211)]
    public void Unknown_bonus_kinds_change_nothing(int kind)
    {
        var manager = Started();
        var before = Store.WriteCount;
        Bonus(kind, 2);
        Assert.Equal(before, Store.WriteCount);
        Assert.All(manager.RoomDataDic.Values, r => Assert.Equal(1, r.InvestIncome));
    }

    /// <summary>
    /// Room 1 earns 10 coins per 4 s: 15 cycles in 60 s give 150, or 2.5 per second. Room 2 has no
    /// employee and enters only the offline sum. Passing 60 as the second argument too doubles that
    /// sum from 240 to 480.
    /// </summary>
    [Fact]
    public void Income_measure_sums_the_staffed_unlocked_rooms()
    {
        var manager = Started();
        var room1 = manager.GetRoomData(1)!;
        room1.Unlock(1);
        room1.IsHaveEmployee = true;
        var room2 = manager.GetRoomData(2)!;
        room2.Unlock(1);                 // no employee: counts offline only

        AssertNear(150, manager.GetIncome(60));
        var perSecond = BigNumber.Zero;
        manager.GetIncomeSpeed(ref perSecond);
        AssertNear(2.5, perSecond);
        // Offline: 15 cycles of room 1, 30 of room 2 (3 coins, 2 s).
        AssertNear(150 + 90, manager.GetOfflineInCome(60, 0));
        AssertNear(300 + 180, manager.GetOfflineInCome(60, 60));
    }

    /// <summary>
    /// The same minute gives 150 without boosts, so double and crazy time together multiply it by
    /// 20. Refresh comes after the times are set and before the income is measured.
    /// </summary>
    [Fact]
    public void Income_measure_includes_double_and_crazy_time()
    {
        var manager = Started();
        var room1 = manager.GetRoomData(1)!;
        room1.Unlock(1);
        room1.IsHaveEmployee = true;
        GameData.DoubleTime = 10;
        GameData.CrizyTimeCountdown = 10;
        manager.Refresh();

        AssertNear(3000, manager.GetIncome(60));
    }

    /// <summary>
    /// Locked rooms count towards the minimum level, so room 10 at level 0 holds back both the
    /// minimum and CheckX100. Raising it to 200 is enough even though it stays locked. An unknown
    /// room id such as 42 reads as locked.
    /// </summary>
    [Fact]
    public void Room_queries_cover_locked_rooms()
    {
        var manager = Started();
        for (var id = 1; id <= 9; id++)
        {
            manager.GetRoomData(id)!.Unlock(1);
            manager.GetRoomData(id)!.Level = 250;
        }

        Assert.Equal(9, manager.GetUnlockNum());
        Assert.Equal(0, manager.GetMinRoomLevel());
        Assert.False(manager.CheckX100());
        Assert.True(manager.CheckIsUnlock(9));
        Assert.False(manager.CheckIsUnlock(10));
        Assert.False(manager.CheckIsUnlock(42));
        Assert.True(manager.RoomIsUnlock(1));

        manager.GetRoomData(10)!.Level = 200;
        Assert.True(manager.CheckX100());
        Assert.Equal(200, manager.GetMinRoomLevel());
    }

    /// <summary>
    /// Below 100 the kind is the room number itself; from 200 up the room is what remains after the
    /// hundreds, so 305 gives 5. No remainder means all rooms, reported as -1, while kinds from 100
    /// to 199 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(7, 7)]
    [InlineData(100, 0)]
    [InlineData(200, -1)]
    [InlineData(210, 10)]
    [InlineData(305, 5)]
    [InlineData(400, -1)]
    [InlineData(401, 1)]
    [InlineData(150, 0)]
    public void Bonus_kinds_name_their_room(int kind, int room) =>
        Assert.Equal(room, GRoomManager.GetRoomID((EIncome)kind));

    [Theory]
    [InlineData(0, 0, "icon_binansuo")]
    [InlineData(300, 0, "icon_binansuo")]
    [InlineData(3, 0, "icon_room_0_3")]
    [InlineData(100, 0, "icon_keji")]
    [InlineData(101, 0, "img_gold")]
    [InlineData(101, 1, "img_gold_sub")]
    [InlineData(150, 0, "")]
    [InlineData(210, 0, "icon_room_0_10")]
    [InlineData(403, 1, "icon_room_1_3")]
    public void Bonus_icons(int kind, int scene, string icon)
    {
        // The icon methods take no scene argument and read the current one from GameData, so it
        // must be set before the call.
        GameData.CurSceneID = scene;
        Assert.Equal(icon, GRoomManager.GetIconName((EIncome)kind));
    }

    /// <summary>
    /// The marker text goes after the room name and the language's gap, or first when the bonus
    /// names no room. The gap is asked from GameGlobal so the test holds for any device language.
    /// </summary>
    [Fact]
    public void Room_icons_and_labels()
    {
        Started();
        Assert.Equal("icon_binansuo", GRoomManager.GetIconName(0));
        Assert.Equal("icon_room_0_3", GRoomManager.GetIconName(3));
        var manager = GRoomManager.Instance!;
        var gap = GameGlobal.GetSpaceForLanguage();
        Assert.Equal("room2" + gap + "<c>利润", manager.GetIncomeString(EIncome.净水室利润, "<c>"));
        Assert.Equal("room2" + gap + "<c>等级", manager.GetIncomeString(EIncome.净水室等级, "<c>"));
        Assert.Equal("room2" + gap + "<c>升级便宜", manager.GetIncomeString(EIncome.净水室升级便宜, "<c>"));
        Assert.Equal("room2" + gap + "<c>速度", manager.GetIncomeString(EIncome.净水室速度, "<c>"));
        Assert.Equal("<c>全体速度", manager.GetIncomeString(EIncome.全体速度, "<c>"));
        Assert.Equal("<c>金币增加", manager.GetIncomeString(EIncome.金币增加, "<c>"));
    }

    /// <summary>
    /// A room or scene outside the known ones, such as room 11 or scene 2, falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(10, 0, 14)]
    [InlineData(6, 1, 9)]
    [InlineData(10, 1, 18)]
    [InlineData(11, 0, 1)]
    [InlineData(3, 2, 1)]
    public void Speed_up_over_numbers(int room, int scene, int expected) =>
        Assert.Equal(expected, GRoomManager.GetRoomSpeedUpOverNum(room, scene));

    /// <summary>
    /// The store is filled before the manager is made, and the two entry objects are assigned
    /// before the first frame, which runs the start code. Rooms 2 and 10 are stored as unlocked, so
    /// the count is 2 and the first report is (1, 2). The reports are compared in order, so
    /// changing the order of the checks breaks this test.
    /// </summary>
    [Fact]
    public void Start_opens_the_features_reached_by_room_10_and_counts_old_unlocks()
    {
        Store.SetInt(K("ZOMBIE_roomData_", 10, "_level_", 0), 600);
        Store.SetInt(K("ZOMBIE_roomData_", 10, "_isUnLock_", 0), 1);
        Store.SetInt(K("ZOMBIE_roomData_", 2, "_isUnLock_", 0), 1);
        var reports = new List<(int, int)>();
        Bus.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) => reports.Add(((int)k, n)));

        var manager = RoomManagerFactory.Make();
        var city = new GameObject("city");
        var tanxian = new GameObject("tanxian");
        city.SetActive(false);
        tanxian.SetActive(false);
        manager.obj_city_item = city;
        manager.obj_tanxian_item = tanxian;
        GameLoop.Step(0.016f);

        Assert.True(GameData.CityIsOpen && GameData.TanxianIsOpen && GameData.MatchIsOpen && GameData.LiveMatchIsOpen);
        Assert.True(city.ActiveSelf && tanxian.ActiveSelf);
        Assert.Equal(GRoomManager.FirstBottomEntryPos, city.LocalPosition);
        Assert.Equal(GRoomManager.SecondBottomEntryPos, tanxian.LocalPosition);
        Assert.Equal(2, manager.UnlockRoomNum);
        // Each room also reports its look (100 + room) when it starts; the manager's own reports are these.
        Assert.Equal(new[] { (1, 2), (302, 1), (502, 1), (310, 1) }, reports.Where(r => r.Item1 < 101 || r.Item1 > 110));
        Assert.Equal(1, manager.GetRoomData(2)!.AchIncome);
    }

    /// <summary>
    /// With no city entry assigned, tanxian must move up instead of leaving a hole. The method is
    /// called directly, without running a frame.
    /// </summary>
    [Fact]
    public void A_single_bottom_entry_takes_the_first_place()
    {
        var manager = RoomManagerFactory.Make();
        var tanxian = new GameObject("tanxian");
        manager.obj_tanxian_item = tanxian;
        manager.HandleBottomItems();
        Assert.Equal(GRoomManager.FirstBottomEntryPos, tanxian.LocalPosition);
    }

    /// <summary>
    /// The two bonuses first move the multipliers away from 1, and the baseline is set to 7, so the
    /// checks afterwards show a real reset.
    /// </summary>
    [Fact]
    public void Rebirth_resets_every_room_and_the_goal_baseline()
    {
        var goals = new GameObject("goals").AddComponent<Shelter.Game.Progression.GTargetManager>();
        var manager = Started();
        goals.Old_MinRoomLevel = 7;
        Bonus(0, 3, 1);
        Bonus(300, 0.5);

        manager.OnReborn(false);

        Assert.All(manager.RoomDataDic.Values, r =>
        {
            Assert.Equal(1, r.InvestIncome);
            Assert.Equal(BigNumber.One, r.CheapIncome_b);
        });
        Assert.Equal(0, goals.Old_MinRoomLevel);
    }

    /// <summary>
    /// DestroyImmediate removes the manager at once rather than at the end of a frame, so it must
    /// already be off the bus when the bonus is sent. A listener left behind would raise SaleIncome
    /// from 1 to 2.
    /// </summary>
    [Fact]
    public void Listeners_leave_with_the_manager()
    {
        var manager = Started();
        GameObject.DestroyImmediate(manager.GameObject);
        Bonus(100, 1);
        Assert.Equal(1, GManager.CurSceneData.SaleIncome);
    }
}
