using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Shelters;

/// <summary>
/// The day tests of the loading pass, the shelter and the heartbeat together: every day-based value
/// is reset once per calendar day, whichever of them notices the new day.
/// </summary>
public class DayChangeTests : ShelterFixture
{
    private static readonly DateTime Yesterday = Noon.AddDays(-1);

    private int featureSteps;

    /// <summary>Counts the day changes of the features (tasks, props, characters all run as one step here).</summary>
    private void CountFeatureSteps() => GManager.DayChangeSteps.Add(() => featureSteps++);

    /// <summary>One loading pass at the process start, as the loading page runs it.</summary>
    private GManager StartProcess(DateTime leftAt)
    {
        GameData.LeaveGameTime = T(leftAt);
        Main.LeaveGameTime = T(leftAt);
        GameData.SceneData_sub.LeaveGameTime = T(leftAt);
        GameData.StartGameTime = Clock.Now;
        Main.StartGameTime = T(Clock.Now);
        var core = MakeGlobal();
        core.Enter();
        return core;
    }

    /// <summary>Ten seconds of play per beat, the clock moving with them.</summary>
    private void Beats(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.AdvanceSeconds(10);
            GameLoop.Run(640, 1 / 64f);
        }
    }

    [Theory]
    [InlineData("2026/04/01 08:00:00", "2026/04/01 23:59:59", true)]
    [InlineData("2026/03/31 23:59:59", "2026/04/01 00:00:00", false)]
    [InlineData("2025/12/31 12:00:00", "2026/01/01 12:00:00", false)]
    [InlineData("2026/04/02 08:00:00", "2026/04/01 09:00:00", true)]
    [InlineData("", "2026/04/01 08:00:00", true)]
    [InlineData("yesterday", "2026/04/01 08:00:00", true)]
    public void The_shelter_day_test_compares_calendar_dates_and_keeps_the_day_when_unsure(string leave, string start, bool sameDay)
    {
        Assert.Equal(sameDay, ShelterSettlement.IsSameDay(leave, start));
    }

    [Fact]
    public void A_new_day_resets_the_shelters_daily_counters_and_the_same_day_loads_them()
    {
        Store.SetInt("ZOMBIE_dailyKejiNum_0", 3);
        Main.LeaveGameTime = T(Noon.AddHours(-2));
        Main.StartGameTime = T(Noon);
        MakeGlobal();
        BuildMain();
        Assert.Equal(3, Main.DailyKejiNum);

        Restart();
        Main.LeaveGameTime = T(Yesterday);
        Main.StartGameTime = T(Noon);
        MakeGlobal();
        BuildMain();
        Assert.Equal(0, Main.DailyKejiNum);
        Assert.Equal(0, Store.GetInt("ZOMBIE_dailyKejiNum_0", -1));
    }

    [Fact]
    public void A_start_on_a_new_day_changes_the_day_once_and_not_again_at_the_first_heartbeat()
    {
        CountFeatureSteps();
        GameData.SceneData_sub.DailyKejiNum = 2;
        StartProcess(Yesterday.AddHours(10));
        BuildMain();

        // Everything of yesterday is reset once: the global claims, both shelters, the features.
        Assert.False(GameData.IsReceiveDiamond_login_1);
        Assert.Equal(0, GameData.SceneData_sub.DailyKejiNum);
        Assert.Equal(1, featureSteps);

        // Today's claim taken and counters used before the first beats.
        GameData.IsReceiveDiamond_login_1 = true;
        GameData.SceneData_sub.DailyKejiNum = 1;
        Main.DailyKejiNum = 1;
        Beats(3);

        Assert.True(GameData.IsReceiveDiamond_login_1);
        Assert.Equal(1, GameData.SceneData_sub.DailyKejiNum);
        Assert.Equal(1, Main.DailyKejiNum);
        Assert.Equal(1, featureSteps);
    }

    [Fact]
    public void A_scene_switch_after_midnight_does_not_reset_the_claims_again()
    {
        Clock.Now = new DateTime(2026, 4, 1, 23, 59, 30);
        var core = StartProcess(Clock.Now.AddMinutes(-1));
        BuildMain();
        Beats(6); // the beats cross midnight and run today's day change
        Assert.Equal(new DateTime(2026, 4, 2), DateText.TryParse(GameData.LeaveGameTime, out var leave) ? leave.Date : default);

        GameData.IsReceiveDiamond_login_1 = true;
        // The loading pass of a switch to the second shelter and back.
        core.Enter();
        Assert.True(GameData.IsReceiveDiamond_login_1);
    }

    [Fact]
    public void A_return_on_a_new_day_after_a_focus_loss_changes_the_day_exactly_once()
    {
        CountFeatureSteps();
        Clock.Now = new DateTime(2026, 4, 1, 22, 0, 0);
        StartProcess(Clock.Now.AddMinutes(-5));
        BuildMain();
        Beats(1);
        Assert.Equal(0, featureSteps);
        GameData.IsReceiveDiamond_login_2 = true;

        GameLoop.SetFocus(false);
        Clock.Now = new DateTime(2026, 4, 2, 9, 0, 0);
        GameLoop.SetFocus(true);
        GameLoop.Step(0);
        Beats(3);

        Assert.Equal(1, featureSteps);
        Assert.False(GameData.IsReceiveDiamond_login_2);
    }
}
