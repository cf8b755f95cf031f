/*
 * Plays saved games with scripted taps and checks the last frame's pixels along with the values
 * stored on quitting. Shot starts each run and returns its final picture, and Near counts the
 * pixels close to a colour and logs the count, so a failed threshold can be judged from the
 * output. Tap positions and measured rectangles are fixed coordinates and have to follow any
 * change to the page's layout.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>The employee page and a level-up, played through the real window.</summary>
public class EmployeePageWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) TabEmployee = (160, 50);
    private static readonly (float, float) FirstLevelButton = (542, 741);
    /// <summary>
    /// Surrounds the point FirstLevelButton taps, so the two must move together.
    /// </summary>
    private static readonly RectF FirstButton = new(490, 722, 100, 40);
    /// <summary>Strips of the second and third cells' backgrounds, left of their figures' reach.</summary>
    private static readonly RectF SecondCell = new(200, 560, 80, 16);
    private static readonly RectF ThirdCell = new(200, 320, 80, 16);

    private const string Nine = "2026-01-01T09:00:00";

    private int Near(GameImage image, RectF r, Color32 colour, int tolerance, string what)
    {
        var n = image.CountNear(r, colour, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void The_employee_tab_lists_the_employees_and_a_level_up_takes_the_rooms_experience()
    {
        (string, object)[] save =
        [
            ("ZOMBIE_guideStep", 7), ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 9),
            ("ZOMBIE_roomData_1_isHaveEmployee_0", 1), ("ZOMBIE_employeeData_1_level_0", 8),
        ];
        var data = NewDataDir(save);
        var shots = Environment.GetEnvironmentVariable("SHELTER_SHOTS");
        // Both runs start from equal saves in separate folders. The first stops at frame 220,
        // where the second taps the button, giving a before and an after.
        var frames = Together(
            () => Shot(NewDataDir(save), shots, "page", 220, Tap(150, TabEmployee)),
            () => Shot(data, shots, "after", 300, Tap(150, TabEmployee), Tap(220, FirstLevelButton)));
        var (page, after) = (frames[0], frames[1]);

        Assert.True(Near(page, FirstButton, SpritePalette.Green, 40, "green") > 1000, "the first employee's button is not live");
        Assert.True(Near(after, FirstButton, SpritePalette.Green, 40, "green") < 200, "the button is still live after the level-up");
        // The save starts this employee at level 8, so 9 means exactly one level was gained.
        Assert.Equal(9, Int(data, "ZOMBIE_employeeData_1_level_0"));
        // The new stats are stored with the level; before it nothing had written them.
        Assert.True(Int(data, "ZOMBIE_employeeData_1_totalHP_0") > 0);
    }

    [WindowFact]
    public void A_new_room_is_followed_by_its_employees_greeting_with_the_ok_risen()
    {
        // The run goes on for 235 frames after the OK tap at 445, leaving time for the greeting's
        // button to rise.
        var shots = Environment.GetEnvironmentVariable("SHELTER_SHOTS");
        // Past the tutorial, whose dialogue would cover the room first.
        var show = Shot(NewDataDir(("ZOMBIE_guideStep", 7)), shots, "greeting", 680, Tap(150, Room1Unlock), Tap(445, NewRoomOk));
        var okButton = new RectF(240, 225, 160, 46);
        Assert.True(Near(show, okButton, SpritePalette.Green, 40, "green") > 1500, "the greeting's OK has not risen");
        // The figure stands on the page's stage, left of the zombie walking in.
        Assert.True(show.DistinctColours(new RectF(150, 380, 120, 180)) > 8, "no figure on the greeting");
    }

    private static GameImage Shot(string dir, string? shots, string name, int frames, params string[] taps)
    {
        // Without a screenshot folder the run goes through Play. With one, the picture is kept as
        // a png under the given name, so runs sharing a folder need different names.
        if (shots == null) return Play(dir, Nine, frames, taps);
        var png = Path.Combine(shots, name + ".png");
        var run = GameRun.Run("--data-dir", dir, "--clock", Nine, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", Script(taps), "--screenshot", png);
        Assert.True(run.ExitCode == 0 && run.Image != null, run.Output);
        return run.Image!;
    }
}
