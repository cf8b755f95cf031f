/*
 * Checks the two ways to open a locked room, with coins and with a video, and all the cases in
 * which nothing may be opened or charged. A coin tap is checked and paid at once, then a building
 * animation of two seconds runs, and its end opens the room. A video tap leaves callbacks in
 * ADVideoManager, which the tests invoke by hand before the building starts. Build steps 130
 * frames, about 2.03 s, to get just past the animation.
 */
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Shelters;

public class RoomUnlockTests : ShelterFixture
{
    public RoomUnlockTests()
    {
        MakeGlobal();
        GameData.GuideStage = NewGuideStage.结束;
        BuildMain();
    }

    private static RoomItemUI Ui(int id) => Item(id).itemUI!;

    /// <summary>
    /// Opens the rooms in order from 1, because a room refuses its unlock while one above it is
    /// still locked.
    /// </summary>
    private static void OpenUpTo(int id)
    {
        for (var r = 1; r <= id; r++) Open(r);
    }

    /// <summary>The building animation's two seconds.</summary>
    private static void Build() => Frames(130, 1 / 64f);

    /// <summary>
    /// Plays the part of a video watched to its end. It has to follow OnClickUnlock_free, which
    /// leaves the callback that is invoked here.
    /// </summary>
    private static void VideoWatched() => ADVideoManager.Instance!.SuccessCallback!();

    [Fact]
    public void A_coin_unlock_takes_its_price_when_accepted_and_opens_the_room_two_seconds_later()
    {
        SetCoins(1000);
        var heard = new List<int>();
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.EMPLOYEE_SUCCESS, heard.Add);

        Ui(1).OnClickUnlock();
        AssertCoins(800, Main.Coin); // 100 × 2, taken at once
        // The button disappears while the room is still locked, so the player has nothing left to
        // tap during the building.
        Assert.False(Ui(1).panel_lock_btn!.ActiveSelf);
        Assert.False(Data(1).IsUnlock);

        Build();
        Assert.True(Data(1).IsUnlock);
        Assert.Equal(1, Data(1).Level);
        Assert.True(Data(1).IsHaveEmployee);
        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal(1, Rooms.UnlockRoomNum);
        Assert.True(Ui(1).panel_unlock!.ActiveSelf);
        // The lock panel may be absent, destroyed or just hidden; the test accepts each of these,
        // since the player sees the same.
        Assert.True(Ui(1).panel_lock == null || Ui(1).panel_lock!.IsDestroyed || !Ui(1).panel_lock!.ActiveSelf);
        AssertCoins(800, Main.Coin);
    }

    [Fact]
    public void Coins_spent_while_the_room_is_built_do_not_make_the_unlock_cheaper()
    {
        SetCoins(1000);
        Ui(1).OnClickUnlock();
        // The 200 were taken at the tap, before the coins are spent elsewhere.
        AssertCoins(800, Main.Coin);
        SetCoins(0);
        Build();
        Assert.True(Data(1).IsUnlock);
        AssertCoins(0, Main.Coin);
    }

    [Fact]
    public void A_second_tap_while_building_neither_pays_nor_unlocks_twice()
    {
        SetCoins(1000);
        Ui(1).OnClickUnlock();
        Ui(1).OnClickUnlock();
        // This call goes past the button, so the room itself has to refuse a second acceptance.
        // The later OnUnlockFinish likewise repeats an end that has already been handled.
        Item(1).AcceptCoinUnlock();
        Build();
        Item(1).OnUnlockFinish();
        AssertCoins(800, Main.Coin);
        Assert.Equal(1, Rooms.UnlockRoomNum);
    }

    [Fact]
    public void Refused_coin_unlocks_take_nothing()
    {
        // A room below a locked one.
        SetCoins(1e9);
        Ui(4).OnClickUnlock();
        Assert.Equal(new[] { RoomItemUI.UpperRoomsToast }, Toasts);

        // A grey button: silence.
        Toasts.Clear();
        // One unlock of room 1 costs 200, so 150 turns the button grey.
        SetCoins(150);
        Assert.Equal(RoomItem.GreyButton, Ui(1).btn_bg_lock!.GameObject.Name);
        Ui(1).OnClickUnlock();
        Assert.Empty(Toasts);

        // A look that lags behind the coins: the price is checked again.
        Ui(1).btn_bg_lock!.GameObject.Name = RoomItem.Button;
        Ui(1).OnClickUnlock();
        // The building time is run after a refusal too, because a wrongly accepted unlock would
        // show only after two seconds.
        Build();
        Assert.False(Data(1).IsUnlock);
        AssertCoins(150, Main.Coin);

        // During a fight.
        SetCoins(1e9);
        // Coins and room order would allow the unlock here, so only the fight can stop it.
        GRoleManager.Instance!.IsZombieActive = true;
        Ui(1).OnClickUnlock();
        Build();
        Assert.False(Data(1).IsUnlock);
        Assert.Equal(RoomItemUI.FightToast, Toasts[^1]);
    }

    [Fact]
    public void A_coin_unlock_in_mode_x10_takes_ten_terms_and_gives_level_10()
    {
        OpenUpTo(3);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.ten;
        Rooms.RefreshSpend();
        SetCoins(1e9);
        Ui(4).OnClickUnlock();
        Build();
        // A locked room counts from level 0, so ten terms end at level 10, not 11 as for a room
        // already at level 1. The price is 400 × 2046 = 818,400.
        Assert.Equal(10, Data(4).Level);
        // 400 × (2 + 4 + … + 2^10)
        AssertCoins(1e9 - 400 * 2046, Main.Coin);
    }

    [Fact]
    public void A_video_unlock_never_takes_coins()
    {
        OpenUpTo(6);
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.ten;
        Rooms.RefreshSpend();
        SetCoins(1e9);

        Ui(7).OnClickUnlock_free();
        VideoWatched();
        Build();
        Assert.True(Data(7).IsUnlock);
        // The x10 mode applies to coins only; a video gives level 1 whatever the mode.
        Assert.Equal(1, Data(7).Level);
        AssertCoins(1e9, Main.Coin);

        // A coin room opened by a video (a scene may offer one) is free too.
        Ui(8).OnClickUnlock_free();
        VideoWatched();
        Build();
        Assert.True(Data(8).IsUnlock);
        Assert.Equal(1, Data(8).Level);
        AssertCoins(1e9, Main.Coin);
    }

    [Fact]
    public void A_failed_video_leaves_the_room_locked_and_the_upper_rooms_rule_holds()
    {
        OpenUpTo(7);
        // Room 8 is still locked, so room 9 is refused before any video; once room 8 is open the
        // same tap goes through.
        Ui(9).OnClickUnlock_free();
        Assert.Equal(new[] { RoomItemUI.UpperRoomsToast }, Toasts);

        Open(8);
        Ui(9).OnClickUnlock_free();
        ADVideoManager.Instance!.FailCallback!();
        Build();
        Assert.False(Data(9).IsUnlock);
        // The unlock button must be back after the failure, or the player could not try again.
        Assert.True(Ui(9).panel_lock_btn!.ActiveSelf);
    }

    [Fact]
    public void A_building_end_without_an_accepted_unlock_opens_nothing()
    {
        SetCoins(1e9);
        // The end of the building opens a room only if an unlock was accepted before it, however
        // many coins there are.
        Item(1).OnUnlockFinish();
        Assert.False(Data(1).IsUnlock);
        AssertCoins(1e9, Main.Coin);
    }
}
