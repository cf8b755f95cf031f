/*
 * Checks when a room's level makes the manager offer a new look, and what taking that look
 * changes. Raising a level triggers the check; an offer sets CurrentRoomId and CurrentImageId and
 * stores its time, and ChangingNow then takes the look. The stored time also blocks further offers
 * for a while, so tests that want several in a row must delete it between them.
 */
using Shelter.Tests.Characters;
using Shelter.Game.Core;
using Shelter.Game.Ui;
using Shelter.Game.Economy;

namespace Shelter.Tests.Economy;

public class RoomSkinOfferTests : EconomyFixture
{
    private readonly GRoomManager manager;

    /// <summary>
    /// The manager is also stepped by one frame, so that its start code has run before a level
    /// changes.
    /// </summary>
    public RoomSkinOfferTests() => manager = RoomManagerFactory.Make(start: true);

    /// <summary>
    /// The key holds the time of the last offer, so its presence tells of an offer only if the test
    /// has not stored one itself.
    /// </summary>
    private bool Offered() => Store.HasKey(GRoomManager.UserChangeRoomKey);

    private void Forget() => Store.DeleteKey(GRoomManager.UserChangeRoomKey);

    private void Take()
    {
        // Takes the look and then drops the offer time, since otherwise the time limit would block
        // the next offer.
        manager.ChangingNow();
        Forget();
    }

    [Fact]
    public void Reaching_a_tier_offers_the_next_look()
    {
        var room3 = manager.GetRoomData(3)!;
        room3.Level = 99;
        Assert.False(Offered());

        room3.Level = 100;

        Assert.True(Offered());
        Assert.Equal("2026/04/01 12:00:00", Store.GetString(GRoomManager.UserChangeRoomKey));
        Assert.Equal((3, 2), (manager.CurrentRoomId, manager.CurrentImageId));

        Take();
        // One level short of 800, where look 3 of this room begins.
        room3.Level = 799;
        Assert.False(Offered());
        Assert.Equal(2, Store.GetInt("RoomChange_3"));
        Assert.Equal(2, manager.GetImageId(3));
    }

    /// <summary>
    /// Level 1600 is enough for looks 2, 3 and 4, yet one level change offers just the look after
    /// the current one. Each further increment runs the check again, until look 5 has to wait for
    /// level 5000.
    /// </summary>
    [Fact]
    public void Looks_come_one_at_a_time_and_stop_at_the_rooms_last()
    {
        var room1 = manager.GetRoomData(1)!;
        room1.Level = 1600;
        Assert.Equal(2, manager.CurrentImageId);
        Take();
        room1.Level++;
        Assert.Equal(3, manager.CurrentImageId);
        Take();
        room1.Level++;
        Assert.Equal(4, manager.CurrentImageId);
        Take();
        room1.Level++;
        Assert.False(Offered());
        room1.Level = 5000;
        Assert.Equal(5, manager.CurrentImageId);

        // Room 3 has looks up to 3: with look 3 taken nothing more comes.
        Store.SetInt("RoomChange_3", 3);
        // Init reads the taken looks back from the store, so the value written above takes effect.
        manager.Init();
        Forget();
        manager.GetRoomData(3)!.Level = 6000;
        Assert.False(Offered());
    }

    // The clock stands at 2026/04/01 12:00:00; the stored text is the last offer's time.
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("2026/04/01 11:58:30", false)] // 90 s ago
    [InlineData("2026/04/01 11:57:59", true)]
    [InlineData("2026/04/01 12:00:00", false)]
    [InlineData("2026/04/01 12:00:01", true)] // in the future: counts as expired
    [InlineData("2026/04/02 09:00:00", true)]
    [InlineData("2026/04/01 11:00:00", true)] // an hour ago
    public void One_offer_per_two_minutes_and_an_unreadable_or_future_time_does_not_block(string? lastOffer, bool offered)
    {
        // A null leaves the key missing, as before the first offer.
        if (lastOffer != null) Store.SetString(GRoomManager.UserChangeRoomKey, lastOffer);

        manager.GetRoomData(4)!.Level = 100;

        // Offered cannot be used here because the key may already exist, so the offered room id is
        // checked instead.
        Assert.Equal(offered, manager.CurrentRoomId == 4);
        if (offered) Assert.Equal("2026/04/01 12:00:00", Store.GetString(GRoomManager.UserChangeRoomKey));
        else Assert.Equal(lastOffer, Store.GetString(GRoomManager.UserChangeRoomKey));
    }

    [Fact]
    public void No_offer_during_a_fight()
    {
        Fight.Set(true);
        // Level 900 would bring an offer outside a fight.
        manager.GetRoomData(2)!.Level = 900;
        Assert.False(Offered());
    }

    /// <summary>
    /// Zero means that there is no such look or room.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5000)]
    [InlineData(1, 4, 1500)]
    [InlineData(3, 3, 800)]
    [InlineData(3, 4, 0)]
    [InlineData(11, 2, 0)]
    public void Next_look_levels(int room, int look, int level) =>
        Assert.Equal(level, manager.RoomNextUnlockLevel(room, look));

    [Fact]
    public void A_taken_look_renames_the_room_for_everyone()
    {
        manager.GetRoomData(6)!.Level = 100;
        manager.ChangingNow();
        // The broadcast carries the new name, and both lookups must then return it. A look without
        // a name gives an empty string.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.ROOM_CHANGE, "逃命钢索用品店");
        Assert.Equal("逃命钢索用品店", manager.GetRoomName(6));
        Assert.Equal("逃命钢索用品店", manager.GetName(6, 2));
        Assert.Equal(string.Empty, manager.GetName(6, 4));
    }
}
