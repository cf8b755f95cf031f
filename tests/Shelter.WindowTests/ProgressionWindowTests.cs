/*
 * Plays scripted taps on prepared saves and checks both the last picture and the values left in
 * the save. Each test starts two runs through Together, one stopping before the decisive tap and
 * one going on past it, so the two frames can be compared. Every run has its own data folder, and
 * the save is read only after both have ended. Near does the pixel counting, with wide gaps
 * between the limits for present and absent.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>The collection page and a daily task's claim, played through the real window.</summary>
public class ProgressionWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) TabShouji = (373, 50);
    private static readonly (float, float) TabShelter = (53, 50);
    private static readonly (float, float) TaskButton = (40, 800);
    /// <summary>
    /// Must stay inside FirstClaimButton, which spans x 450 to 585 and y 790 to 835, since the test
    /// taps here and then reads the colour there.
    /// </summary>
    private static readonly (float, float) FirstTaskClaim = (518, 814);

    private static readonly RectF FirstTab = new(15, 915, 100, 50);
    private static readonly RectF SecondTab = new(140, 915, 100, 50);
    /// <summary>The progress bars of the first two achievement cells: the finished one full, the next a third.</summary>
    private static readonly RectF FinishedBar = new(60, 735, 230, 12);
    /// <summary>
    /// Covers only the right part of the next cell's bar, which a third-full bar leaves without
    /// green.
    /// </summary>
    private static readonly RectF OpenBarRest = new(430, 735, 150, 12);
    private static readonly RectF FirstClaimButton = new(450, 790, 135, 45);

    private const string Nine = "2026-01-01T09:00:00";
    /// <summary>
    /// One minute before Nine on the same date, so the save does not look as if it was left on an
    /// earlier day. The slashes are the form the save uses for its times, unlike the clock argument
    /// above.
    /// </summary>
    private const string SameMorning = "2026/01/01 08:59:00";

    /// <summary>
    /// Writes the count out before the caller asserts on it, so a failed limit can be judged
    /// against the real number.
    /// </summary>
    private int Near(GameImage image, RectF r, Color32 colour, int tolerance, string what)
    {
        var n = image.CountNear(r, colour, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void The_collection_page_shows_the_first_room_finished_and_clears_its_new_mark_when_left()
    {
        var data = NewDataDir(("ZOMBIE_guideStep", 7), ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 30));
        // Copied before either run starts: a copy taken while the other run holds the save would be torn.
        var copy = Copy(data);
        // Both runs open the page at frame 150; the first stops there at 260, while the second
        // goes back to the shelter at 240 and has 60 more frames to settle.
        var frames = Together(
            () => Play(copy, Nine, 260, Tap(150, TabShouji)),
            () => Play(data, Nine, 300, Tap(150, TabShouji), Tap(240, TabShelter)));
        var (page, left) = (frames[0], frames[1]);

        Assert.True(Near(page, FirstTab, SpritePalette.Amber, 40, "amber") > 1500, "the first tab is not the selected one");
        Assert.True(Near(page, SecondTab, SpritePalette.Amber, 40, "amber") < 300, "a second tab is selected too");
        Assert.True(Near(page, FinishedBar, SpritePalette.Green, 50, "green") > 1200, "the finished row's bar is not full");
        Assert.True(Near(page, OpenBarRest, SpritePalette.Green, 50, "green") < 200, "the open row's bar is full");

        // Read from the run that left the page: the achievement stays finished, but its new mark
        // is gone.
        Assert.Equal(1, Int(data, "ZOMBIE_ach_isOver_10"));
        Assert.Equal(0, Int(data, "ZOMBIE_ach_isNew_10"));
        Assert.True(Near(left, FinishedBar, SpritePalette.Green, 50, "green") < 300, "the collection page is still up");
    }

    [WindowFact]
    public void A_finished_daily_task_is_claimed_for_diamonds_and_bricks_and_replaced()
    {
        (string, object)[] save =
        [
            ("ZOMBIE_guideStep", 7), ("ZOMBIE_sf_task_cur", "1,2,3,4,5"), ("ZOMBIE_task_taskNeed_1", 1), ("ZOMBIE_task_curProgress_1", 1),
            ("ZOMBIE_leaveGameTime_0", SameMorning), ("ZOMBIE_leaveGameTime", SameMorning),
        ];
        // Task 1 needs 1 and has 1, so it can be claimed at once. The other run gets a second
        // folder made from the same array, and its frame shows the button before any claim.
        var data = NewDataDir(save);
        var frames = Together(
            () => Play(NewDataDir(save), Nine, 200, Tap(150, TaskButton)),
            () => Play(data, Nine, 300, Tap(150, TaskButton), Tap(200, FirstTaskClaim)));
        var (before, after) = (frames[0], frames[1]);

        Assert.True(Near(before, FirstClaimButton, SpritePalette.Green, 40, "green") > 1500, "the finished task's button is not live");
        Assert.True(Near(after, FirstClaimButton, SpritePalette.Green, 40, "green") < 300, "the claimed task is still claimable");
        // The prepared save sets neither diamonds nor bricks, so these amounts come from the
        // played session.
        Assert.Equal(20, Int(data, "ZOMBIE_diamond"));
        Assert.Equal(4, Int(data, "ZOMBIE_brick"));
        Assert.Equal(1, Int(data, "ZOMBIE_task_isReceive_1"));
        // Split first so that whole ids are compared: an id such as 11 would not count as 1. The
        // length check shows the claimed task was replaced, not just removed.
        var shown = Text(data, "ZOMBIE_sf_task_cur").Split(',');
        Assert.Equal(5, shown.Length);
        Assert.DoesNotContain("1", shown);
    }
}
