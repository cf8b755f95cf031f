using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>The shelter's employees in the real window: the one of a staffed room is there, in its room, and its record is kept.</summary>
public class CharacterWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>The floor band of the first room, where its employee walks (canvas units, origin lower left).</summary>
    private static readonly RectF Room1Floor = new(0, 440, 640, 120);

    [WindowFact]
    public void A_staffed_room_has_its_employee_walking_in_it_and_an_unstaffed_one_has_none()
    {
        (string, object)[] open = [("ZOMBIE_guideStep", 7), ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10)];
        var staffedSave = NewDataDir([.. open, ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)]);
        var emptySave = NewDataDir(open);
        var frames = Together(
            () => Play(staffedSave, Nine, 150),
            () => Play(emptySave, Nine, 150));
        var (staffed, empty) = (frames[0], frames[1]);

        // The only difference in the room's floor band before any guest arrives is the employee.
        var figure = staffed.CountDifferent(empty, Room1Floor, 30);
        output.WriteLine($"pixels of the employee in room 1: {figure}");
        Assert.True(figure > 300, "no employee shows in the staffed room");

        // Placed in its room, the employee was healed and its record stored; the other was never placed.
        Assert.Equal(100, Int(staffedSave, "ZOMBIE_employeeData_1_hp_0"));
        Assert.Equal(-1, Int(emptySave, "ZOMBIE_employeeData_1_hp_0", -1));
    }
}
