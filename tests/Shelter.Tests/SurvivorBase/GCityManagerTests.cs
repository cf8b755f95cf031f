/*
 * Checks the base's rules through the city manager: the build order, fame, the coin box, the noon
 * rewards, the red dot and loading of saved slots. Tests that need a certain save write it in the
 * prepare callback, because the manager reads it while the scene is built. Time passes either as
 * frames of 0.25 seconds or as seconds away before the start. Restart followed by a second build
 * shows what was saved.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;

namespace Shelter.Tests.SurvivorBase;

public class GCityManagerTests : BaseFixture
{
    [Fact]
    public void A_new_base_has_fifteen_empty_slots_a_box_that_does_not_fill_and_a_running_defence_time()
    {
        BuildShelter();
        Assert.Equal(Enumerable.Range(1, 15), City.cityDatas.datas.Select(d => d.BIndex));
        Assert.All(City.cityDatas.datas, d => Assert.Equal(0, d.CurBuildID));
        Assert.Equal(1, City.CurBuildIndex);
        Assert.Equal(1, City.CurCanBuildCity!.BIndex);
        Assert.Equal(1, City.GetCityLevel());
        Assert.Equal(1, GCityManager.CityIncome);

        // Twenty frames of 0.25 seconds make 5 seconds. The box stays at its base amount of 100
        // because no building is finished.
        Frames(20, 0.25f);
        AssertCoins(100, GameData.CityCoinBox);
        Assert.Equal(5, GameData.CityDefendTime);
    }

    [Fact]
    public void Bricks_build_tier_one_of_every_slot_then_tier_two_then_tier_three_and_then_nothing()
    {
        BuildShelter();
        // The first building costs 4: the first brick starts it, the fourth finishes it.
        Assert.False(City.Build());
        Assert.Equal((1, 1), (City.GetCityData(1)!.CurBuildID, City.GetCityData(1)!.BProgress));
        for (var i = 0; i < 2; i++) Assert.False(City.Build());
        Assert.True(City.Build());
        Assert.Equal(2, City.CurBuildIndex);
        Assert.Equal(2, City.CurCanBuildCity!.BIndex);

        FinishSteps(14);
        // The build index runs on across tiers: 1 to 15 are tier one, 16 to 30 tier two and 31 to
        // 45 tier three. Index 16 is therefore slot 1 again, and its building ID becomes 101, the
        // slot number plus 100 for each tier above the first.
        Assert.Equal(16, City.CurBuildIndex);
        Assert.Equal(1, City.CurCanBuildCity!.BIndex);
        City.Build();
        Assert.Equal((101, 1), (City.GetCityData(1)!.CurBuildID, City.GetCityData(1)!.BProgress));

        // Slot 1 already holds one brick of tier two, so these 14 steps finish slots 1 to 14 and
        // leave slot 15 at index 30.
        FinishSteps(14);
        Assert.Equal(30, City.CurBuildIndex);
        Assert.Equal(15, City.CurCanBuildCity!.BIndex);
        FinishSteps(1);
        Assert.Equal(31, City.CurBuildIndex);
        Assert.Equal(1, City.CurCanBuildCity!.BIndex);

        FinishSteps(15);
        // -1 marks that nothing is left to build; from then on Build returns false.
        Assert.Equal(-1, City.CurBuildIndex);
        Assert.All(City.cityDatas.datas, d => Assert.Equal(200 + d.BIndex, d.CurBuildID));
        Assert.Equal(15, City.GetBuildNum_level(3));
        Assert.False(City.Build());

        Restart();
        BuildShelter();
        Assert.Equal(-1, City.CurBuildIndex);
        Assert.Null(City.CurCanBuildCity);
        Assert.Equal(15, City.GetBuildNum_level(3));
        Assert.False(City.Build());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Fame_on_a_threshold_counts_that_level_and_doubles_the_rooms_income()
    {
        BuildShelter();
        // Taken at level 1, where the multiplier is 1, so it serves as the base for the doubled
        // income below.
        var before = Rooms.GetIncome(100);
        // Slots 1 to 4 bring 5 fame each: 20 is the second level's threshold.
        FinishSteps(3);
        Assert.Equal((15, 1, 1), (GameData.CityFame, City.GetCityLevel(), GCityManager.CityIncome));
        FinishSteps(1);
        Assert.Equal((20, 2, 2), (GameData.CityFame, City.GetCityLevel(), GCityManager.CityIncome));
        // Standing exactly on 20 already counts as level 2, so the limit returned is the next one,
        // 60.
        Assert.Equal(60, City.GetCurFameLimit(20));
        AssertCoins(Plain(before) * 2, Rooms.GetIncome(100));
    }

    /// <summary>
    /// Saves slot 1 as finished, since its progress of 4 equals its cost, and with no reward
    /// waiting. It must run before the scene is built.
    /// </summary>
    private void OneFinishedSlot() =>
        Store.SetString(GCityManager.SlotsKey,
            """{"datas":[{"BIndex":1,"CurBuildID":1,"BProgress":4,"Diamond":0,"Coin":{"number":0,"level":0},"Brick":0}]}""");

    [Fact]
    public void Time_away_fills_the_box_only_for_what_is_left_of_its_countdown()
    {
        BuildShelter(awaySeconds: 1000, prepare: () =>
        {
            OneFinishedSlot();
            GameData.CityCountdown = 100;
            GameData.CityDefendTime = 7;
        });
        // 100 seconds of 2.5 coins, a share of 0.001 for the watchtower.
        AssertCoins(100 + 250 * 0.001, GameData.CityCoinBox);
        // Away, the defence time also grows only by the 100 seconds left on the countdown: 7 +
        // 100, not 7 + 1000.
        Assert.Equal(107, GameData.CityDefendTime);
        Assert.Equal(0, GameData.CityCountdown);
        Assert.Equal(1, City.GetBuildNum());
    }

    [Fact]
    public void The_box_fills_each_second_while_its_countdown_runs_and_collecting_pays_it_whole()
    {
        BuildShelter(prepare: () =>
        {
            OneFinishedSlot();
            GameData.CityCountdown = 2;
        });
        Frames(20, 0.25f);
        // Of the 5 seconds played only the first 2 fall within the countdown, adding 0.005 coins.
        // The defence time keeps running after it ends and reaches 5.
        AssertCoins(100 + 2 * 2.5 * 0.001, GameData.CityCoinBox);
        Assert.Equal(0, GameData.CityCountdown);
        Assert.Equal(5, GameData.CityDefendTime);

        SetCoins(1000);
        City.Receive();
        AssertCoins(1100.005, Main.Coin);
        // After paying out, the box returns to its base of 100, not to zero, and the countdown
        // restarts at 12 hours.
        AssertCoins(100, GameData.CityCoinBox);
        Assert.Equal(43200, GameData.CityCountdown);
        Assert.Equal(0, GameData.CityDefendTime);
    }

    [Fact]
    public void The_noon_reward_replaces_an_uncollected_one_and_an_upper_tier_under_construction_earns_none()
    {
        // Slots 1 and 3 are finished, slot 2 is partway through its second tier and slot 4 partway
        // through its first.
        BuildShelter(prepare: () => Store.SetString(GCityManager.SlotsKey,
            """{"datas":[{"BIndex":1,"CurBuildID":1,"BProgress":4},{"BIndex":2,"CurBuildID":102,"BProgress":3},{"BIndex":3,"CurBuildID":3,"BProgress":6},{"BIndex":4,"CurBuildID":4,"BProgress":2}]}"""));
        City.UpdataRewardDatas();
        City.UpdataRewardDatas();
        var slots = City.cityDatas.datas;
        // Two runs still leave 2 bricks, not 4, because the second reward overwrites the first.
        Assert.Equal(2, slots[0].Brick);
        Assert.False(slots[1].HasReward);
        // The garden pays 30 minutes of income.
        AssertCoins(2.5 * 1800, slots[2].Coin);
        Assert.False(slots[3].HasReward);
        // Slot 2 counts because its first tier is complete; slot 4 does not.
        Assert.Equal(3, City.GetBuildNum());

        // The wall's second tier works with its own share.
        City.Receive();
        var share = 2.5 * (0.001 + 0.002 + 0.001);
        Frames(8, 0.25f);
        // The shares add up to 0.004, so 2.5 coins a second put 0.01 in the box each second, 0.02
        // over the 2 seconds.
        AssertCoins(100 + share * 2, GameData.CityCoinBox);

        Restart();
        BuildShelter();
        // The uncollected reward is saved with the slot and survives the restart.
        Assert.Equal(2, City.GetCityData(1)!.Brick);
    }

    [Fact]
    public void The_red_dot_waits_for_the_base_and_then_for_the_first_visit_or_a_reward()
    {
        // The dot stays off until the base is open. Then the first-visit flag alone turns it on,
        // and once that is cleared only a waiting reward does.
        BuildShelter(prepare: OneFinishedSlot);
        Assert.False(GCityManager.CheckRedDot());
        GameData.CityIsOpen = true;
        Assert.True(GCityManager.CheckRedDot());
        GameData.IsFristOpenCity = false;
        Assert.False(GCityManager.CheckRedDot());
        City.UpdataRewardDatas();
        Assert.True(GCityManager.CheckRedDot());
    }

    /// <summary>
    /// The first save cannot be parsed; the second parses but names slot 99, outside 1 to 15. Both
    /// must end with the full set of slots and nothing built.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"datas":[{"BIndex":99,"CurBuildID":5}]}""")]
    public void A_damaged_save_keeps_fifteen_slots(string stored)
    {
        BuildShelter(prepare: () => Store.SetString(GCityManager.SlotsKey, stored));
        Assert.Equal(15, City.cityDatas.datas.Count);
        Assert.Equal(0, City.GetBuildNum());
    }
}
