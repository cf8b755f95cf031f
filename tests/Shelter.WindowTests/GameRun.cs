using System.Diagnostics;
using System.Text;

namespace Shelter.WindowTests;

/// <summary>
/// Runs the real game binary in a window and hands back its last frame. Unless the arguments say
/// otherwise a run gets a fresh data folder, the fixed step, 60 frames and a screenshot.
/// </summary>
public static class GameRun
{
    // A guard against a hung game, not a speed test: the whole suite runs its games side by side
    // and a long play-through can take several minutes on a busy machine.
    public static readonly TimeSpan TimeOut = TimeSpan.FromMinutes(10);

    /// <summary>Runs the game and returns its last frame; fails the test when the run fails.</summary>
    public static GameImage Start(params string[] args)
    {
        var result = Run(args);
        if (result.ExitCode != 0 || result.Image == null)
            throw new Xunit.Sdk.XunitException($"The game run failed with exit code {result.ExitCode}.\n{result.Output}");
        return result.Image;
    }

    public static GameRunResult Run(params string[] args)
    {
        var work = Path.Combine(Path.GetTempPath(), "shelter-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var list = new List<string>(args);
        var dataDir = Value(list, "--data-dir");
        if (dataDir == null)
        {
            dataDir = Path.Combine(work, "data");
            list.AddRange(["--data-dir", dataDir]);
        }
        if (!list.Contains("--fixed-step")) list.Add("--fixed-step");
        if (Value(list, "--frames") == null) list.AddRange(["--frames", "60"]);
        var png = Value(list, "--screenshot");
        if (png == null)
        {
            png = Path.Combine(work, "last.png");
            list.AddRange(["--screenshot", png]);
        }

        var dll = Path.Combine(AppContext.BaseDirectory, "Shelter.Desktop.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
        start.ArgumentList.Add(dll);
        foreach (var a in list) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = XvfbDisplay.Get();

        var output = new StringBuilder();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeOut))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new Xunit.Sdk.XunitException($"The game did not finish within {TimeOut.TotalSeconds} s.\n{output}");
        }
        p.WaitForExit(); // drains the output readers
        GameImage? image = File.Exists(png) ? new GameImage(PngImage.Load(png)) : null;
        return new GameRunResult(p.ExitCode, output.ToString(), dataDir, image);
    }

    private static string? Value(List<string> args, string flag)
    {
        var i = args.IndexOf(flag);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }
}
