using System.Diagnostics;
using System.Globalization;

namespace Shelter.Bench;

/// <summary>
/// What the store costs the frame thread, clocked frame by frame in the shelter at rooms of level 1
/// and 5000 with each store: the frame, the commit at its end and the writes during it. The whole
/// frame's figure of record is the frame benchmark; this one separates the store's share from a
/// frame whose own cost moves with the machine's load, and shows the rare slow commits a mean hides.
/// </summary>
public static class StoreFrameProbe
{
    public static void Run(int frames)
    {
        Console.WriteLine("| store | level | frame µs (median, mean) | commit µs/frame (median, mean, p99, max) | frames with a commit over 1 ms | writes µs/frame (mean) |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: |");
        foreach (var level in new[] { 1, 5000 })
            foreach (var store in new[] { StoreKind.Memory, StoreKind.Sqlite })
                Measure(level, store, frames);
    }

    private static void Measure(int level, StoreKind kind, int frames)
    {
        TimedStore? timed = null;
        using var world = new FrameWorld(level, kind, FrameLoad.Quiet, s => timed = new TimedStore(s));
        for (var i = 0; i < 2000; i++) world.Frame();
        var store = timed!;
        var frame = new double[frames];
        var commit = new double[frames];
        double writes = 0;
        var toMicro = 1e6 / Stopwatch.Frequency;
        for (var i = 0; i < frames; i++)
        {
            var c = store.CommitTicks;
            var w = store.WriteTicks;
            var t = Stopwatch.GetTimestamp();
            world.Frame();
            frame[i] = (Stopwatch.GetTimestamp() - t) * toMicro;
            commit[i] = (store.CommitTicks - c) * toMicro;
            writes += (store.WriteTicks - w) * toMicro;
        }
        var f = frame.Order().ToArray();
        var s = commit.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {kind} | {level} | {f[frames / 2]:F1}, {frame.Average():F1} | {s[frames / 2]:F2}, {commit.Average():F2}, {s[frames * 99 / 100]:F1}, {s[^1]:F0} | {commit.Count(x => x > 1000)} | {writes / frames:F2} |"));
    }
}
