using System.Diagnostics;
using System.Globalization;

namespace Shelter.Bench;

/// <summary>
/// A quick look at the frame without BenchmarkDotNet: every room level, store and load in one process,
/// a few thousand frames each, time and bytes allocated per frame and the collections seen.
/// Good for a change-measure loop; the benchmark run is the figure of record.
/// </summary>
public static class FrameProbe
{
    /// <param name="load">Only this load, when given.</param>
    /// <param name="level">Only this room level, when given.</param>
    public static void Run(int frames, FrameLoad? load = null, int? level = null, bool memoryOnly = false)
    {
        // A first world only to warm the code up.
        using (var warm = new FrameWorld(50, StoreKind.Memory, FrameLoad.Busy))
            for (var i = 0; i < 500; i++) warm.Frame();

        Console.WriteLine("| store | load | level | µs/frame (step + draw list, best batch) | % of 16.7 ms | bytes/frame | gen-0 | draw commands | frames to settle |");
        Console.WriteLine("| --- | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var store in memoryOnly ? [StoreKind.Memory] : new[] { StoreKind.Memory, StoreKind.Sqlite })
            foreach (var l in load is { } onlyLoad ? [onlyLoad] : new[] { FrameLoad.Quiet, FrameLoad.Busy })
                foreach (var roomLevel in level is { } onlyLevel ? [onlyLevel] : new[] { 1, 50, 500, 5000 })
                    Measure(store, l, roomLevel, frames);
    }

    /// <summary>What a frame allocates, by type, for one room level and load.</summary>
    public static void Allocations(int level, FrameLoad load, int frames)
    {
        using var sampler = new AllocationSampler();
        using var world = new FrameWorld(level, StoreKind.Memory, load);
        for (var i = 0; i < 500; i++) world.Frame();
        sampler.Recording = true;
        for (var i = 0; i < frames; i++) world.Frame();
        sampler.Recording = false;

        foreach (var (type, count) in sampler.Top(25)) Console.WriteLine($"{count,6}  {type}");
    }

    private static void Measure(StoreKind store, FrameLoad load, int level, int frames)
    {
        using var world = new FrameWorld(level, store, load);
        for (var i = 0; i < frames / 4; i++) world.Frame();
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // The best of many short batches, each a whole cycle of the busy load's effects (90 frames): the
        // machine may be busy with other work, and a short batch is more likely to find it quiet.
        var perFrame = double.MaxValue;
        var step = double.MaxValue;
        var build = double.MaxValue;
        const int n = 90;
        var batches = Math.Max(1, frames / n);
        for (var b = 0; b < batches; b++)
        {
            var s0 = world.StepTicks;
            var b0 = world.BuildTicks;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < n; i++) world.Frame();
            perFrame = Math.Min(perFrame, watch.Elapsed.TotalMicroseconds / n);
            step = Math.Min(step, (world.StepTicks - s0) * 1e6 / Stopwatch.Frequency / n);
            build = Math.Min(build, (world.BuildTicks - b0) * 1e6 / Stopwatch.Frequency / n);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)(batches * n);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {store} | {load} | {level} | {perFrame:F1} ({step:F0} + {build:F0}) | {perFrame / 16_667 * 100:F2} % | {allocated:F0} | {GC.CollectionCount(0) - gen0} | {world.DrawCount} | {world.SettleFrames} |"));
    }
}
