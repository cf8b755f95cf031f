/*
 * Covers an opened room's life in the shelter: gathering coins over time, buying levels, and the
 * guide steps and features that certain levels trigger. The fixture builds the main shelter, and
 * tests open rooms, set coins, then step frames or call OnClickLevelUp directly. Effects are read
 * from the room data, the coin totals, the store, the toasts and listeners on the notification
 * bus. The price of reaching level n is a room's base times 2^n, 100 for room 1 and 1000 for room
 * 10, and several tests compute exact sums from it.
 */
using Shelter.Game.Economy.Hud;
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Tutorial;
using Shelter.Game.Economy;
using Shelter.Game.Progression;

namespace Shelter.Tests.Shelters;

public class RoomItemTests : ShelterFixture
{
    public RoomItemTests()
    {
        MakeGlobal();
        // The tutorial is marked as finished because several of its stages refuse level-ups; tests
        // about the tutorial set their own stage afterwards.
        GameData.GuideStage = NewGuideStage.结束;
        BuildMain();
    }

    // Room 1 pays 10 coins per 4-second cycle; a frame pays one cycle at most and drops the surplus.
    [Theory]
    [InlineData(0.25f, 15, 0)]
    [InlineData(0.25f, 16, 1)]
    [InlineData(0.25f, 32, 2)]
    [InlineData(1 / 64f, 255, 0)]
    [InlineData(1 / 64f, 256, 1)]
    [InlineData(0.3125f, 12, 0)]
    [InlineData(0.3125f, 13, 1)] // 4.0625 s gathered: the 0.0625 s over the cycle is dropped
    [InlineData(0.3125f, 25, 1)]
    [InlineData(0.3125f, 26, 2)]
    [InlineData(0.3125f, 64, 4)] // 20 s: a carried surplus would make it 5
    public void A_cycle_pays_once_it_has_gathered_its_seconds(float dt, int frames, int cycles)
    {
        Open(1);
        SetCoins(0);
        // The lifetime total is compared with its value after SetCoins, while the current and
        // weekly totals are expected to start at zero.
        var total = Main.TotalCoin;

        // With 0.3125 s frames each cycle needs 13 frames, as 12 give only 3.75 s. So 64 frames
        // hold four cycles, with 12 frames left over.
        Frames(frames, dt);

        AssertCoins(10 * cycles, Main.Coin);
        AssertCoins(Plain(total) + 10 * cycles, Main.TotalCoin);
        AssertCoins(10 * cycles, Main.CurTotalCoin);
        AssertCoins(10 * cycles, Main.WeekTotalCoin);
    }

    [Fact]
    public void A_cycle_shorter_than_a_frame_pays_once_a_frame()
    {
        Open(1);
        SetCoins(0);
        // A 0.25 s frame would hold 25 such cycles, yet only one is paid per frame: 10 frames × 10
        // coins = 100.
        Data(1).Speed = 0.01f;
        Frames(10, 0.25f);
        AssertCoins(100, Main.Coin);
    }

    [Fact]
    public void Without_its_employee_a_room_keeps_gathering_and_pays_on_the_first_frame_after_the_hire()
    {
        Open(1);
        Data(1).IsHaveEmployee = false;
        SetCoins(0);
        // Ten seconds pass, more than two full cycles, but the room pays only 10 after the hire:
        // waiting does not pile up several payments.
        Frames(40, 0.25f);
        AssertCoins(0, Main.Coin);

        // The broadcast alone has to give the room its employee; the test does not set the flag
        // back itself.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.EMPLOYEE_SUCCESS, 1);
        Frames(1, 0.25f);
        AssertCoins(10, Main.Coin);
    }

    [Fact]
    public void A_room_of_the_other_shelter_does_not_pay_into_this_one()
    {
        Open(1);
        SetCoins(0);
        // Only the current scene changes; the room still belongs to the main shelter, and its
        // eight seconds would otherwise have paid 20 coins.
        GManager.CurSceneData = GameData.SceneData_sub;
        Frames(32, 0.25f);
        AssertCoins(0, Main.Coin);
    }

    [Fact]
    public void The_upgrade_road_takes_the_coins_then_raises_the_level_and_stores_it_after_the_listeners()
    {
        Open(1, level: 4);
        SetCoins(10_000);
        var levelKey = Data(1).LevelKey;
        var order = new List<string>();
        var bus = GNotificationManager.Instance;
        // Each listener records the state it sees at the moment of the broadcast, which makes the
        // order of payment, level change and saving visible.
        bus.AddListener<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, (_, _) => order.Add("COIN_CHANGE level " + Data(1).Level));
        bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, (room, n) =>
            order.Add($"ROOM_LEVEL_CHNAGE {room} {n} stored {Store.GetInt(levelKey, -1)}"));
        bus.AddListener<int, int>(NotifyGConfig.CHECK_TASK, (task, n) => order.Add($"CHECK_TASK {task} {n}"));

        // Level 4 to 5 costs 100 × 2^5.
        Item(1).OnClickLevelUp();

        // The coins are gone while the level is still 4, and the level listeners run while the
        // store still holds 4. A listener that needs the new level must therefore read the room
        // data, not the store.
        Assert.Equal(new[]
        {
            "COIN_CHANGE level 4",
            "ROOM_LEVEL_CHNAGE 1 1 stored 4",
            "CHECK_TASK 5 1",
            "CHECK_TASK 3 1",
        }, order);
        Assert.Equal(5, Store.GetInt(levelKey, -1));
        AssertCoins(10_000 - 3200, Main.Coin);
        // The room's own listener has already priced the next level.
        AssertCoins(6400, Data(1).Spend);
    }

    [Theory]
    [InlineData(NewGuideStage.前奏, false)]
    [InlineData(NewGuideStage.发电站升到五级, true)]
    [InlineData(NewGuideStage.点击攻击僵尸, false)]
    [InlineData(NewGuideStage.点日记, false)]
    [InlineData(NewGuideStage.结束, true)]
    public void During_the_tutorial_only_its_upgrade_stage_allows_a_level_up(NewGuideStage stage, bool allowed)
    {
        // Level 1 to 2 costs 100 × 2^2 = 400, so the 1000 coins are enough and only the stage can
        // refuse the purchase.
        Open(1);
        SetCoins(1000);
        GameData.GuideStage = stage;
        Item(1).OnClickLevelUp();
        Assert.Equal(allowed ? 2 : 1, Data(1).Level);
        Assert.Equal(allowed ? Array.Empty<string>() : new[] { RoomItem.GuideToast }, Toasts.ToArray());
    }

    [Fact]
    public void Refused_level_ups_change_nothing()
    {
        // Locked.
        SetCoins(1e9);
        // The coins would pay for it, so only the lock stops this tap; a locked room has level 0.
        Item(2).OnClickLevelUp();
        Assert.Equal(0, Data(2).Level);

        // Grey button: no toast either.
        Open(1);
        SetCoins(10);
        Assert.Equal(RoomItem.GreyButton, Item(1).itemUI!.btn_bg_levelUp!.GameObject.Name);
        Item(1).OnClickLevelUp();
        Assert.Equal(1, Data(1).Level);
        Assert.Empty(Toasts);

        // A look that lags behind the coins does not buy a level the coins cannot pay.
        var bg = Item(1).itemUI!.btn_bg_levelUp!;
        // The button's look is carried by its object's name. Renaming it gets the tap past the
        // grey check, so that only the price check can refuse.
        bg.GameObject.Name = RoomItem.Button;
        Item(1).OnClickLevelUp();
        Assert.Equal(1, Data(1).Level);
        AssertCoins(10, Main.Coin);
    }

    [Fact]
    public void The_chosen_mode_buys_its_levels_at_their_summed_price()
    {
        Open(1);
        SetCoins(1e6);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.ten;
        // Reprices the rooms for the mode just chosen. Ten levels on top of level 1 give level 11,
        // for 100 × (2^12 - 2^2) = 409,200 coins.
        Rooms.RefreshSpend();
        Item(1).OnClickLevelUp();
        Assert.Equal(11, Data(1).Level);
        // 100 × (2^2 + … + 2^11)
        AssertCoins(1e6 - 100 * (4096 - 4), Main.Coin);
    }

    [Theory]
    [InlineData(4, 5, 1)]
    [InlineData(3, 6, 1)]
    [InlineData(5, 7, 0)]
    [InlineData(2, 4, 0)]
    public void Room_1_reaching_or_crossing_level_5_at_the_upgrade_stage_advances_the_guide(int from, int to, int notices)
    {
        Open(1, level: from);
        GameData.GuideStage = NewGuideStage.发电站升到五级;
        // This mode buys as many levels as the coins pay for, so the coin amount below decides the
        // level reached.
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
        var heard = new List<NewGuideInStep>();
        GNotificationManager.Instance.AddListener<NewGuideInStep>(NotifyGConfig.NOTICE_NEW_GUIDE, heard.Add);
        // Exactly the coins of the levels from..to.
        double price = 0;
        // For 3 to 6 this gives 100 × (16 + 32 + 64) = 11,200.
        for (var l = from + 1; l <= to; l++) price += 100 * Math.Pow(2, l);
        SetCoins(1e9);
        // The extra 0.1 % keeps rounding from leaving the sum just short, and is far too little to
        // buy one more level.
        SetCoins(price * 1.001);
        Item(1).OnClickLevelUp();
        Assert.Equal(to, Data(1).Level);
        // Starting at 5 gives no notice, because the level has to pass from below 5 to 5 or more
        // within the purchase. From 3 to 6 the guide is still told only once, although three
        // levels were bought.
        Assert.Equal(notices, heard.Count);
    }

    [Fact]
    public void Room_10_crossing_5_and_20_in_one_purchase_opens_the_base_then_the_expedition()
    {
        Open(10, level: 3);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
        SetCoins(1e12);
        var order = new List<string>();
        var bus = GNotificationManager.Instance;
        // The diary's dot (room 10's level is a small target) is not part of the opening order.
        bus.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (dot, on) => { if (dot != ERedDotType.smallTarget_red) order.Add($"{dot} {on}"); });
        bus.AddListener<int>(NotifyGConfig.GUIDE_TRIGGER, hint => order.Add("hint " + hint));

        // Range(4, 22) yields the levels 4 to 25, so the coins pay for exactly the 22 levels from
        // 3 to 25 in one tap.
        SetCoins(Enumerable.Range(4, 22).Sum(l => 1000 * Math.Pow(2, l)) * 1.001);
        Item(10).OnClickLevelUp();

        Assert.Equal(25, Data(10).Level);
        // The character manager hears the level first: room 10's employee can now level up.
        Assert.Equal(new[] { "guyuan_red True", "more_red True", "hint 4", "hint 5" }, order);
        Assert.True(GameData.CityIsOpen);
        Assert.True(GameData.TanxianIsOpen);
        // Crossing 5 and 20 opens these two features only; the match stays closed even at level
        // 25.
        Assert.False(GameData.MatchIsOpen);

        // Each opening happens once.
        order.Clear();
        SetCoins(1e12);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.one;
        // The price still belongs to the previous mode, so it is refreshed before a single level
        // is bought.
        Rooms.RefreshSpend();
        Item(10).OnClickLevelUp();
        // Only the employee's red dot comes again, with each level.
        Assert.All(order, e => Assert.Equal("guyuan_red True", e));
    }

    [Fact]
    public void The_shelter_shows_every_room_with_name_level_price_and_the_coins()
    {
        Open(1, level: 3);
        SetCoins(12_345);
        var ui = Item(1).itemUI!;
        Assert.Equal("room1", ui.Text_id!.Content);
        Assert.Equal("等级:3", ui.Text_level!.Content);
        Assert.Equal("升级x1", ui.Text_num!.Content);
        Assert.Equal(Data(1).Spend.ToString(), ui.Text_spend!.Content);
        Assert.True(ui.panel_unlock!.ActiveSelf);

        var locked = Item(4).itemUI!;
        Assert.False(locked.panel_unlock!.ActiveSelf);
        Assert.True(locked.panel_lock!.ActiveSelf);
        // The single-level price of a locked room is its base times 2, here 400 × 2 for room 4.
        AssertCoins(800, Item(4).unlockSpend);
        Assert.Equal(Item(4).unlockSpend.ToString(), locked.text_coin_lock!.Content);

        // The coins show in the main menu's counter.
        Shelter.Engine.Core.GameLoop.Step(1 / 64f);
        Assert.Equal(Main.Coin.ToString(), mainMenu.Instance!.text_coin!.Content);
        Assert.Equal(10, Rooms.RoomItems.Count);
    }
}
