using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>
/// The save under hard conditions, with the real binary: a kill mid-session pays the time away once,
/// a second copy on the same folder is refused, a signal runs the quit steps, a save that cannot be
/// written is still played and never taken for a first start.
/// </summary>
public class SaveSafetyWindowTests
{
    private static readonly DateTime Start = new(2026, 4, 1, 12, 0, 0);
    private static readonly RectF AcceptButton = new(190, 350, 260, 56);

    private static string Clock(DateTime t) => t.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A game running until the test ends it; its output is collected meanwhile.</summary>
    private sealed class LiveGame : IDisposable
    {
        private readonly StringBuilder _output = new();

        public LiveGame(params string[] args)
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Shelter.Desktop.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
            var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(dll);
            foreach (var a in args) start.ArgumentList.Add(a);
            // A fixed step with a frame count runs as fast as the machine allows: game time, not wall time.
            foreach (var a in new[] { "--fixed-step", "--frames", "10000000" }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = XvfbDisplay.Get();
            Process = new Process { StartInfo = start };
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
            Process.Start();
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output { get { lock (_output) return _output.ToString(); } }

        /// <summary>
        /// Waits (at most five minutes: a guard against a hang, since a game beside the whole suite
        /// may take minutes to reach its shelter) until the condition holds while the game runs.
        /// </summary>
        public void WaitFor(Func<bool> condition, string what)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (Process.HasExited) throw new Xunit.Sdk.XunitException($"The game ended before {what}.\n{Output}");
                if (clock.Elapsed > TimeSpan.FromMinutes(5)) throw new Xunit.Sdk.XunitException($"No {what} within five minutes.\n{Output}");
                Thread.Sleep(200);
            }
        }

        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-" + name, Process.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    // The game commits once a frame; reading the file as another process would.
    private static DateTime? StoredTime(string dir, string key)
    {
        var text = PlayData.Text(dir, key);
        return DateTime.TryParseExact(text, "yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;
    }

    private static int SettledSeconds(string output)
    {
        var m = Regex.Match(output, @"HandleOfflineTime_main_second:(\d+)");
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    [WindowFact]
    public void A_session_killed_mid_play_is_paid_once_from_its_last_heartbeat()
    {
        var data = PlayData.NewDataDir(("ZOMBIE_guideStep", 7));
        DateTime lastBeat;
        using (var game = new LiveGame("--data-dir", data, "--clock", Clock(Start)))
        {
            game.WaitFor(() => StoredTime(data, "ZOMBIE_leaveGameTime_0") is { } t && t >= Start.AddSeconds(25), "third heartbeat");
            game.Process.Kill();
            game.Process.WaitForExit();
        }
        lastBeat = StoredTime(data, "ZOMBIE_leaveGameTime_0")!.Value;
        Assert.Equal(lastBeat, StoredTime(data, "ZOMBIE_leaveGameTime"));

        var back = GameRun.Run("--data-dir", data, "--clock", Clock(lastBeat.AddSeconds(100)), "--frames", "150");
        Assert.Equal(0, back.ExitCode);
        // Away 100 s since the last beat (plus the frames of the loading page before it reads the
        // clock), not the whole session before it as well.
        Assert.InRange(SettledSeconds(back.Output), 100, 105);
    }

    [WindowFact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_signal_quits_the_first_cleanly()
    {
        var data = PlayData.NewDataDir(("ZOMBIE_guideStep", 7));
        using var first = new LiveGame("--data-dir", data, "--clock", Clock(Start));
        first.WaitFor(() => StoredTime(data, "ZOMBIE_leaveGameTime") is { } t && t >= Start.AddSeconds(10), "first heartbeat");

        var second = GameRun.Run("--data-dir", data, "--frames", "30");
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("Another copy of the game is using", second.Output);
        // The refusal is written on the window: light text on the dark screen.
        Assert.True(second.Image!.CountNear(new RectF(0, 0, 640, 1136), new Color32(240, 230, 210, 255), 40) > 200, "no refusal text on the window");

        first.Signal("TERM");
        Assert.True(first.Process.WaitForExit(20_000), "SIGTERM did not end the game");
        Assert.Equal(0, first.Process.ExitCode);
        // The quit steps ran: the shelter's leave time caught up with the global one.
        Assert.Equal(StoredTime(data, "ZOMBIE_leaveGameTime"), StoredTime(data, "ZOMBIE_leaveGameTime_0"));

        // With the first copy gone the folder is free again.
        var again = GameRun.Run("--data-dir", data, "--frames", "30");
        Assert.Equal(0, again.ExitCode);
    }

    [WindowFact]
    public void A_save_locked_for_six_seconds_at_start_is_waited_for_and_loses_nothing()
    {
        var data = PlayData.NewDataDir(("ZOMBIE_guideStep", 7), ("ZOMBIE_coin_0", "1.5|6"));
        var file = Path.Combine(data, Shelter.Engine.Storage.SqliteKeyValueStore.FileName);
        using var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        using (var begin = raw.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        var release = new Thread(() =>
        {
            Thread.Sleep(6000);
            using var commit = raw.CreateCommand();
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        });
        release.Start();
        var run = GameRun.Run("--data-dir", data, "--frames", "200");
        release.Join();

        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Image!.CountNear(AcceptButton, SpritePalette.Green, 40) < 200, "the consent panel of a first start came up");
        Assert.DoesNotContain("cannot be written", run.Output);
        Assert.DoesNotContain("kept for the next flush", run.Output);
        // The session's own writes reached the file once the lock was gone.
        Assert.NotEqual("", PlayData.Text(data, "ZOMBIE_startGameTime0"));
        Assert.True(PlayData.Coins(data) >= 1.5e6);
    }

    [WindowFact]
    public void A_save_that_cannot_be_written_is_played_and_never_taken_for_a_first_start()
    {
        var data = PlayData.NewDataDir(("ZOMBIE_guideStep", 7), ("ZOMBIE_coin_0", "1.5|6"));
        var files = Directory.GetFiles(data).Prepend(data).ToArray();
        if (!Chattr("+i", files)) return;
        GameRunResult run;
        try
        {
            run = GameRun.Run("--data-dir", data, "--frames", "200");
        }
        finally
        {
            Chattr("-i", files);
        }
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("can only be read", run.Output);
        Assert.True(run.Image!.CountNear(AcceptButton, SpritePalette.Green, 40) < 200, "the consent panel of a first start came up");
        Assert.Equal(1.5e6, PlayData.Coins(data), 3);
    }

    private static bool Chattr(string change, string[] paths)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
            start.ArgumentList.Add(change);
            foreach (var p in paths) start.ArgumentList.Add(p);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
