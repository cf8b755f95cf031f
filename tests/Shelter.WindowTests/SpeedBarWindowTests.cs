using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>A very fast room's striped speed bar, seen in the frames of the real window.</summary>
public class SpeedBarWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void A_room_past_its_speed_goals_runs_a_striped_speed_bar_in_place_of_its_cycle()
    {
        // Level 100 of the power station is its third speed goal, its over-number.
        (string, object)[] fast = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 120), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)];
        (string, object)[] slow = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)];
        var frames = Together(
            () => Play(NewDataDir(fast), Nine, 150),
            () => Play(NewDataDir(fast), Nine, 170),
            () => Play(NewDataDir(slow), Nine, 150));
        var (early, later, cycle) = (frames[0], frames[1], frames[2]);

        // The whole bar is green and its stripes move on; the slow room's cycle bar is not full yet.
        var full = GreenIn(early, Room1SpeedBar);
        Assert.True(full > GreenIn(cycle, Room1SpeedBar) + 300, "the fast room's bar is not full");
        var moved = Counted("moved", Room1SpeedBar, early.CountDifferent(later, Room1SpeedBar, 20));
        Assert.True(moved > 150, "the speed bar's stripes do not run");
    }
}
