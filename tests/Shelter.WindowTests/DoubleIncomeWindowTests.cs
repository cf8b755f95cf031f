/*
 * Plays the same opening taps in three runs and compares what each leaves behind. The first run
 * stops with the video overlay showing, the second watches the video and the third closes it
 * early. Pixels prove which page is up, and the saved values prove what was paid.
 */
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The double-income video, watched and closed through the real window.
/// </summary>
public class DoubleIncomeWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void The_double_income_video_pays_when_watched_and_nothing_when_closed()
    {
        string[] open = [Tap(150, DoubleButton), Tap(180, DoubleVideo)];

        // Either way the page closes afterwards and the tab bar still opens the More page.
        var watchedData = NewDataDir(GuideOver);
        // The two runs need separate folders because their saved values are read afterwards and
        // must differ.
        var closedData = NewDataDir(GuideOver);
        // The first run ends at frame 195, before the others tap the overlay at 200.
        var frames = Together(
            () => Play(NewDataDir(GuideOver), Nine, 195, open),
            () => Play(watchedData, Nine, 320, [.. open, Tap(200, VideoWatch), Tap(240, DoubleClose), Tap(260, TabMore)]),
            () => Play(closedData, Nine, 320, [.. open, Tap(200, VideoClose), Tap(240, DoubleClose), Tap(260, TabMore)]));
        var (overlay, watched, closed) = (frames[0], frames[1], frames[2]);
        Assert.True(GreenIn(overlay, VideoWatchButton) > 2500, "no watch button on the video overlay");
        Assert.True(TealIn(overlay, VideoCloseButton) > 2500, "no close button on the video overlay");

        // The ten seconds of slack cover the double time used up before the run ends.
        Assert.InRange(Int(watchedData, "ZOMBIE_doubleTime"), 7200 - 10, 7200);
        Assert.Equal(1, Int(watchedData, "ZOMBIE_doubleNumber"));

        // The fallback of 0 covers a key that was never written.
        Assert.True(Int(closedData, "ZOMBIE_doubleTime", 0) == 0, "closing the video early paid double time");
        Assert.True(Int(closedData, "ZOMBIE_doubleNumber", 0) == 0, "closing the video early counted a video");

        foreach (var frame in new[] { watched, closed })
        {
            Assert.True(GreenIn(frame, VideoWatchButton) < 300, "the video overlay is still up");
            Assert.True(AmberIn(frame, MorePadlocks[0]) > 300, "the game did not go on to the More page");
        }
    }
}
