/*
 * Checks how a rival's ten employee levels are made, grown and summed into its power. The tests
 * set the player's own employees to known levels, let a rival list update itself against them, and
 * compare the two. Growth is random, so the tests repeat it many times and check the bounds or the
 * exact extremes seen.
 */
using Shelter.Game.Characters;
using Shelter.Game.Data;
using Shelter.Game.SurvivorBase;

namespace Shelter.Tests.SurvivorBase;

public class ChallengeEmployeeListTests : LiveMatchFixture
{
    /// <summary>
    /// The expected values follow 50 + 7 × (level - 1): level 10 gives 50 + 63 = 113 and level 100
    /// gives 50 + 693 = 743.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 57)]
    [InlineData(10, 113)]
    [InlineData(100, 743)]
    public void Power_at_a_level_without_a_weapon(int level, int zhanli)
    {
        // No weapon manager: the level's weapon adds nothing.
        Assert.Null(GWeaponManager.Instance);
        Assert.Equal(zhanli, ChallengeEmployeeList.ZhanliAt(level));
    }

    [Fact]
    public void Power_adds_the_weapon_the_level_grants_and_sums_the_ten_slots()
    {
        Open500();
        var weapon = GWeaponManager.Instance!.GetWeaponAttack(TEmployeeLevelup.Instance.GetWeapon_level(10));
        Assert.True(weapon > 0);
        Assert.Equal(113 + weapon, ChallengeEmployeeList.ZhanliAt(10));
        var list = new ChallengeEmployeeList { Levels = [10, 10, 10, 10, 10, 1, 1, 1, 1, 1] };
        // Level 1 goes through ZhanliAt instead of a literal 50, because with a weapon manager
        // present its weapon may add power too.
        Assert.Equal(5 * (113 + weapon) + 5 * ChallengeEmployeeList.ZhanliAt(1), list.GetZhanli());
    }

    /// <summary>
    /// Builds a new array on each call, so a result taken earlier does not follow later level
    /// changes.
    /// </summary>
    private static int[] Mine() => GRoleManager.Instance!.EmployeeList.Select(e => e.roleData!.level).ToArray();

    private static void SetMine(int level)
    {
        foreach (var e in GRoleManager.Instance!.EmployeeList) e.roleData!.level = level;
    }

    [Fact]
    public void A_new_rival_starts_near_the_player_higher_the_better_its_place_and_never_past_the_maximum()
    {
        Open500();
        SetMine(50);
        for (var i = 0; i < 30; i++)
        {
            var first = new ChallengeEmployeeList();
            first.UpdateLevels(1);
            // The most a new rival can lead by here is 28 in first place and 0 in place 29, which
            // is why the last list below equals the player's levels.
            Assert.All(first.Levels, l => Assert.InRange(l, 50, 50 + 28));
            Assert.All(first.Levels_me, l => Assert.Equal(50, l));
        }
        var last = new ChallengeEmployeeList();
        last.UpdateLevels(29);
        Assert.Equal(Mine(), last.Levels);

        // Three levels under the maximum, a lead of up to 28 would overshoot, so the cap has to
        // cut it.
        SetMine(RoleTemplates.EmployeeMaxLevel - 3);
        var capped = new ChallengeEmployeeList();
        capped.UpdateLevels(1);
        Assert.All(capped.Levels, l => Assert.InRange(l, RoleTemplates.EmployeeMaxLevel - 3, RoleTemplates.EmployeeMaxLevel));
    }

    /// <summary>
    /// Each row gives the player's gain per update, then the smallest and largest rival gain
    /// expected. A gain of 4 yields 0 to 5, while a gain of exactly 1 leaves the rival where it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 5)]
    public void A_rival_keeps_pace_with_the_players_gains(int gain, int least, int most)
    {
        Open500();
        SetMine(20);
        var list = new ChallengeEmployeeList();
        list.UpdateLevels(29);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var before = list.Levels.ToArray();
            foreach (var e in GRoleManager.Instance!.EmployeeList) e.roleData!.level += gain;
            list.UpdateLevels(15);
            for (var k = 0; k < 10; k++) seen.Add(list.Levels[k] - before[k]);
            // The list must remember the player's current levels after each update, since the next
            // gain is measured from them.
            Assert.Equal(Mine(), list.Levels_me);
        }
        // Both extremes must really occur, not just bound the results; 40 rounds of ten slots give
        // 400 draws to hit them.
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    [Theory]
    [InlineData(59, 0, 0)]
    [InlineData(1799, 0, 0)]
    [InlineData(1800, 0, 1)]
    public void Time_away_grows_a_rival_by_at_most_one_level_and_not_under_half_an_hour(int seconds, int least, int most)
    {
        Open500();
        SetMine(20);
        var rival = new LiveMatchData(5) { index = 5 };
        // Fills the employee list, which the loop reads before each offline step.
        rival.UpdateData();
        var seen = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            var before = rival.EmployeeList!.Levels.ToArray();
            rival.HandleOffline(seconds);
            for (var k = 0; k < 10; k++) seen.Add(rival.EmployeeList.Levels[k] - before[k]);
        }
        Assert.Equal((least, most), (seen.Min(), seen.Max()));
        // The stored power must match the levels after they grow offline.
        Assert.Equal(rival.EmployeeList!.GetZhanli(), rival.zhanli);
    }
}
