using System.Diagnostics;
using System.Globalization;
using Shelter.Desktop;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;
using Shelter.Game.Core;

namespace Shelter.Bench;

/// <summary>
/// A stopwatch over the real window's start, frame by frame: the window and boot, the loading page
/// and the first frames of the shelter, at 60 frames a second as a player sees them. A first
/// frame happens once per process, so this is a harness rather than a BenchmarkDotNet benchmark;
/// each start runs in a process of its own: a newcomer's first start and second start, and a start
/// on a save that remembers nothing of earlier starts.
///
///   dotnet run --project bench/Shelter.Bench -c Debug -- startup
/// (needs a display: DISPLAY, or xvfb-run)
/// </summary>
public static class StartupFrames
{
    private const int ShelterFramesShown = 60;

    // The consent panel's accept button, in canvas units; a newcomer reads the panel for three seconds.
    private const string AcceptTap = "180 320 378";

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "startup-run") return RunOne(args[1], args.Length > 2 ? args[2] : null);

        var newcomer = NewDataDir();
        var taps = Path.Combine(newcomer, "accept.txt");
        File.WriteAllText(taps, AcceptTap + "\n");
        var consented = NewDataDir();
        using (var store = SqliteKeyValueStore.Open(consented))
        {
            store.SetString(LoagingGPage.ConsentKey, "YES");
            store.Flush();
        }
        var code = 0;
        Console.WriteLine("A newcomer's first start (the consent panel accepted after 3 s):");
        code |= RunChild(newcomer, taps);
        Console.WriteLine("The newcomer's second start:");
        code |= RunChild(newcomer, null);
        Console.WriteLine("A start with consent stored but nothing remembered of earlier starts:");
        code |= RunChild(consented, null);
        return code;
    }

    private static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shelter-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static int RunChild(string dataDir, string? taps)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(StartupFrames).Assembly.Location);
        start.ArgumentList.Add("startup-run");
        start.ArgumentList.Add(dataDir);
        if (taps != null) start.ArgumentList.Add(taps);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static int RunOne(string dataDir, string? taps)
    {
        Shelter.Engine.Diagnostics.Log.EchoToConsole = false;
        // As a player runs it: wall-clock frames at 60 a second, so a frame's time includes its wait.
        List<string> flags = ["--data-dir", dataDir, "--frames", "100000"];
        if (taps != null) flags.AddRange(["--input", taps]);
        var app = new DesktopApp(DesktopOptions.Parse(flags));
        var clock = Stopwatch.StartNew();
        if (!app.Open())
        {
            Console.Error.WriteLine("No window: the start-up harness needs a display (set DISPLAY or use xvfb-run).");
            return 1;
        }
        var openMs = clock.Elapsed.TotalMilliseconds;
        var times = new List<double>();
        var firstShelterFrame = 0;
        var shelterFrameCollections = "";
        try
        {
            while (times.Count < 2000 && (firstShelterFrame == 0 || times.Count < firstShelterFrame + ShelterFramesShown))
            {
                var gen0 = GC.CollectionCount(0);
                var gen2 = GC.CollectionCount(2);
                clock.Restart();
                if (!app.Frame()) break;
                var ms = clock.Elapsed.TotalMilliseconds;
                times.Add(ms);
                if (firstShelterFrame == 0 && SceneManager.ActiveSceneName is { Length: > 0 } scene && scene != GameBoot.LoadingSceneName)
                {
                    firstShelterFrame = times.Count;
                    shelterFrameCollections = $", collections in it: {GC.CollectionCount(0) - gen0} (full: {GC.CollectionCount(2) - gen2})";
                }
            }
        }
        finally
        {
            app.Close();
        }

        Console.WriteLine(Line("  window, fonts and boot", openMs));
        if (times.Count > 0) Console.WriteLine(Line("  frame 1", times[0]));
        if (firstShelterFrame == 0)
        {
            Console.WriteLine("  the shelter never appeared");
            return 1;
        }
        Report("  loading page, frames 2-" + (firstShelterFrame - 1), times, 1, firstShelterFrame - 1);
        Console.WriteLine(Line($"  first shelter frame ({firstShelterFrame})", times[firstShelterFrame - 1]) + shelterFrameCollections);
        Report($"  next {ShelterFramesShown - 1} frames", times, firstShelterFrame, times.Count);
        Report("  every frame of the start", times, 0, times.Count);
        return 0;
    }

    private static void Report(string label, List<double> times, int from, int to)
    {
        if (to <= from) return;
        var slice = times.Skip(from).Take(to - from).ToList();
        var max = slice.Max();
        var at = from + slice.IndexOf(max) + 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: longest {max,7:F1} ms (frame {at}), mean {slice.Average():F1} ms, over 50 ms: {slice.Count(t => t > 50)}"));
    }

    private static string Line(string label, double ms) => string.Create(CultureInfo.InvariantCulture, $"{label}: {ms,7:F1} ms");
}
