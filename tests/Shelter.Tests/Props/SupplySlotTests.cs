/*
 * Checks how the three supply slots get their prop ids: the range a roll draws from, which slots a
 * load rolls, and what a new day changes. Slot values are kept in Store under one key per slot.
 * Tests that need earlier values write those keys before LoadDaily reads them.
 */
using Shelter.Tests.Characters;
using Shelter.Game.Economy.Props;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Props;

public class SupplySlotTests : PropsFixture
{
    /// <summary>
    /// The rows sit on the edges of the level bands: 0 to 3 rolls 1 to 5, 4 to 6 rolls 1 to 7, 7 to
    /// 9 rolls 4 to 12, and from 10 up the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(3, 1, 5)]
    [InlineData(4, 1, 7)]
    [InlineData(6, 1, 7)]
    [InlineData(7, 4, 12)]
    [InlineData(9, 4, 12)]
    [InlineData(10, 0, 0)]
    [InlineData(40, 0, 0)]
    public void The_roll_follows_the_employees_average_level(int average, int lowest, int highest)
    {
        var props = MakeProps();
        RosterFactory.Make(Enumerable.Repeat(average, 10).ToArray());

        // The sets must match exactly, so each id has to turn up. The widest band has nine ids,
        // which 400 even rolls practically cannot miss.
        var rolls = Enumerable.Range(0, 400).Select(_ => props.GetOneBijiProp()).ToHashSet();

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), rolls);
    }

    [Fact]
    public void The_same_day_rolls_only_slots_never_stored()
    {
        // A stored 0 counts as a value and must stay. Slot 2 has no key, so it alone is rolled and
        // written back.
        Store.SetInt("ZOMBIE_bujiProp_1", 0);
        Store.SetInt("ZOMBIE_bujiProp_3", 4);
        var props = MakeProps();

        props.LoadDaily();

        Assert.Equal(0, props.BujiProp_1);
        Assert.InRange(props.BujiProp_2, 1, 5);
        Assert.Equal(props.BujiProp_2, Store.GetInt("ZOMBIE_bujiProp_2"));
        Assert.Equal(4, props.BujiProp_3);
    }

    [Fact]
    public void A_fresh_install_rolls_all_three_slots()
    {
        var props = MakeProps();

        props.LoadDaily();

        for (var k = 1; k <= 3; k++) Assert.InRange(Store.GetInt("ZOMBIE_bujiProp_" + Id(k), -1), 1, 5);
    }

    [Fact]
    public void A_new_day_rolls_every_slot_again_and_announces_it()
    {
        for (var k = 1; k <= 3; k++) Store.SetInt("ZOMBIE_bujiProp_" + Id(k), 0);
        var props = MakeProps();
        props.LoadDaily();
        // Counting starts after LoadDaily, so the single notification must come from
        // HandleCrossDay.
        var heard = Count(NotifyGConfig.BUJI_PROP_REFRESH);
        RosterFactory.Make(Enumerable.Repeat(8, 10).ToArray());

        props.HandleCrossDay();

        Assert.Equal(1, heard[NotifyGConfig.BUJI_PROP_REFRESH]);
        // An average of 8 rolls 4 to 12, so a slot left at its stored 0 would fail.
        for (var k = 1; k <= 3; k++) Assert.InRange(Store.GetInt("ZOMBIE_bujiProp_" + Id(k)), 4, 12);
        Assert.Equal(Store.GetInt("ZOMBIE_bujiProp_2"), props.BujiProp_2);
    }

    [Fact]
    public void The_slots_are_shared_by_both_shelters()
    {
        var props = MakeProps();
        props.BujiProp_1 = 3;

        // Loading again under another scene id still gives 3, so the stored value does not depend
        // on the scene.
        GameData.CurSceneID = 1;
        props.Init();
        props.LoadDaily();

        Assert.Equal(3, props.BujiProp_1);
    }
}
