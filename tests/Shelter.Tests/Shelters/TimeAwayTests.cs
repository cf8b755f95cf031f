using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Shelters;

/// <summary>
/// Time away is paid once, whatever ended the last process and whichever way the clock moved:
/// the paid seconds are read from the settlement's log line.
/// </summary>
public sealed class TimeAwayTests : ShelterFixture
{
    private readonly List<int> settled = new();
    private int featureSteps;

    public TimeAwayTests() => Log.MessageReceived += OnInfo;

    public override void Dispose()
    {
        Log.MessageReceived -= OnInfo;
        base.Dispose();
    }

    private void OnInfo(string text, string stack, LogKind kind)
    {
        const string Prefix = "HandleOfflineTime_main_second:";
        if (text.StartsWith(Prefix, StringComparison.Ordinal))
            settled.Add(int.Parse(text.AsSpan(Prefix.Length), CultureInfo.InvariantCulture));
    }

    /// <summary>A process start as the loading page runs it, reading the state the last process stored.</summary>
    private void StartProcess()
    {
        Restart();
        Log.MessageReceived += OnInfo;
        GameData.Init();
        GameData.StartGameTime = Clock.Now;
        GManager.CurSceneData.StartGameTime = T(Clock.Now);
        MakeGlobal().Enter();
        BuildMain();
        GManager.DayChangeSteps.Add(() => featureSteps++);
    }

    /// <summary>Ten seconds of play per beat, the clock moving with them.</summary>
    private void Play(int beats)
    {
        for (var i = 0; i < beats; i++)
        {
            Clock.AdvanceSeconds(10);
            GameLoop.Run(640, 1 / 64f);
        }
    }

    private void FirstSession()
    {
        GameData.LeaveGameTime = T(Noon.AddMinutes(-1));
        Main.LeaveGameTime = T(Noon.AddMinutes(-1));
        StartProcess();
        settled.Clear();
    }

    [Fact]
    public void A_process_that_ends_without_its_quit_steps_is_paid_from_its_last_heartbeat()
    {
        FirstSession();
        Play(7);
        // Killed: no focus loss, no quit. Back five seconds after the last beat.
        Clock.AdvanceSeconds(5);
        StartProcess();
        Assert.Equal([5], settled);
    }

    [Fact]
    public void A_clock_set_back_pays_and_resets_nothing_and_forward_again_pays_only_the_time_beyond_the_latest_moment()
    {
        FirstSession();
        Play(6);
        var latest = Clock.Now;
        Main.DailyKejiNum = 2;

        // Back a day: the beats keep the later leave time and find no new day.
        Clock.Now = latest.AddDays(-1);
        Play(3);
        Assert.Equal(T(latest), GameData.LeaveGameTime);
        Assert.Equal(T(latest), Main.LeaveGameTime);
        Assert.Equal(0, featureSteps);
        GameLoop.NotifyQuit();
        Assert.Equal(T(latest), Main.LeaveGameTime);

        // A start while the clock is still behind pays nothing and keeps today's counters.
        Clock.Now = latest.AddDays(-1).AddMinutes(1);
        StartProcess();
        Assert.Empty(settled);
        Assert.Equal(2, Main.DailyKejiNum);
        GameLoop.NotifyQuit();

        // The clock right again: only the time after the latest moment seen is paid.
        Clock.Now = latest.AddSeconds(300);
        StartProcess();
        Assert.Equal([300], settled);
        Assert.Equal(2, Main.DailyKejiNum);
    }

    [Theory]
    [InlineData("2026/04/01 12:00:00", "2026/04/01 12:00:10", "2026/04/01 12:00:10")]
    [InlineData("2026/04/01 12:00:00", "2026/03/31 12:00:00", "2026/04/01 12:00:00")]
    [InlineData("", "2026/03/31 12:00:00", "2026/03/31 12:00:00")]
    [InlineData("garbage", "2026/03/31 12:00:00", "2026/03/31 12:00:00")]
    [InlineData("2026/04/01 12:00:00", "", "")]
    public void A_leave_time_never_moves_backwards(string current, string proposed, string kept)
    {
        Assert.Equal(kept, DateText.NotEarlier(current, proposed));
    }
}
