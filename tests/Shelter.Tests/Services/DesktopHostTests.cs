/*
 * Checks how DesktopHost answers the game's ad and report calls. GamePlayAd opens a video seen
 * through CurrentVideo, and Watch, CloseEarly, Fail or the countdown ends it. The resulting
 * messages pass through HostMessages and reach the receiver only when a frame is stepped, so tests
 * look at _received both before and after Frames. Report calls send no message and are just
 * recorded in Calls.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Host;
using Shelter.Engine.Timing;

namespace Shelter.Tests.Services;

public class DesktopHostTests : TestWorld
{
    private readonly List<string> _received = new();
    private readonly DesktopHost _host = new();

    public DesktopHostTests()
    {
        GameLoop.Step(0);
        HostBridge.Current = _host;
        // Keeps the message names and drops their arguments.
        HostMessages.Receiver = (m, _) => _received.Add(m);
    }

    private void Frames(int n = 1)
    {
        // 1/64 is exact in binary, so 64 frames add up to one second without rounding drift.
        for (var i = 0; i < n; i++) GameLoop.Step(1 / 64f);
    }

    /// <summary>
    /// The order within each list matters. Only a watched video brings DidReward, and a failed one
    /// ends without CloseAd.
    /// </summary>
    public static TheoryData<string, string[]> VideoEndings => new()
    {
        { "watch", ["DidReward", "DidPlayFinished", "CompleteAdPlayed", "CloseAd"] },
        { "close", ["CloseAd"] },
        { "fail", ["FailAd"] },
    };

    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void Video_ending_reports_its_messages_on_a_later_frame(string ending, string[] expected)
    {
        _host.Call("GamePlayAd", 1);
        Frames();
        Assert.Equal(1, _host.CurrentVideo?.Network);

        switch (ending)
        {
            case "watch": _host.Watch(); break;
            case "close": _host.CloseEarly(); break;
            case "fail": _host.Fail(); break;
        }
        // The video is gone at once, but its messages wait for the next frame.
        Assert.Null(_host.CurrentVideo);
        Assert.Empty(_received);

        Frames();
        Assert.Equal(expected, _received);
    }

    [Fact]
    public void Not_ready_reports_only_that_and_opens_no_video()
    {
        _host.NotReady = true;
        _host.Call("LoadAD", "shelter");
        _host.Call("GamePlayAd", 0);
        // Two calls were made but a single message is expected. The second frame gives a surplus
        // one time to show up.
        Frames(2);

        Assert.Null(_host.CurrentVideo);
        Assert.Equal(new[] { "AdNotReady" }, _received);
    }

    [Fact]
    public void Load_reports_the_ad_loaded()
    {
        _host.Call("LoadAD", "shelter");
        Assert.Empty(_received);
        Frames();
        Assert.True(_host.IsAdLoaded);
        Assert.Equal(new[] { "CompleteAdLoaded" }, _received);
    }

    [Fact]
    public void Countdown_runs_in_unscaled_time_and_ends_as_watched()
    {
        Time.TimeScale = 0; // the game's clock may stand still while the video shows
        _host.Call("GamePlayAd", 0);

        // With 4 s gone and 1 s left, the countdown is 5 s long.
        Frames(64 * 4); // 4 s
        Assert.NotNull(_host.CurrentVideo);
        Assert.Equal(1, _host.CurrentVideo!.WholeSecondsLeft);
        Assert.Empty(_received);

        // 64 frames use up the last second, and one more leaves room for the messages to be
        // delivered.
        Frames(64 + 1);
        Assert.Null(_host.CurrentVideo);
        Assert.Equal(new[] { "DidReward", "DidPlayFinished", "CompleteAdPlayed", "CloseAd" }, _received);
    }

    [Fact]
    public void A_second_play_while_one_shows_does_not_restart_it()
    {
        _host.Call("GamePlayAd", 0);
        Frames(64);
        // Asks for network 1 while network 0 shows. The video must keep network 0 and have 4 of
        // its 5 seconds left, so neither value was reset.
        _host.Call("GamePlayAd", 1);

        Assert.Equal(0, _host.CurrentVideo!.Network);
        Assert.Equal(4, _host.CurrentVideo.WholeSecondsLeft);
    }

    /// <summary>
    /// Text holding a number is parsed, while null and text that is no number count as 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("1", 1)]
    [InlineData(null, 0)]
    public void Network_flag_is_read_leniently(object? flag, int expected)
    {
        _host.Call("GamePlayAd", flag!);
        Assert.Equal(expected, _host.CurrentVideo?.Network);
    }

    [Fact]
    public void Reports_are_recorded_and_answer_nothing()
    {
        _host.Call("ReportLogin", "shelter");
        _host.Call("ReportEvent", "D_Sign");
        _host.Call("ReportRegister", "shelter");
        Frames(2);

        Assert.Empty(_received);
        // Compares against newly made HostCall values, so this relies on equality by value as well
        // as on call order.
        Assert.Equal(
            new[] { new HostCall("ReportLogin", "shelter"), new HostCall("ReportEvent", "D_Sign"), new HostCall("ReportRegister", "shelter") },
            _host.Calls);
    }

    [Fact]
    public void Operations_without_a_video_report_nothing()
    {
        _host.Watch();
        _host.CloseEarly();
        _host.Fail();
        Frames(2);
        Assert.Empty(_received);
    }
}
