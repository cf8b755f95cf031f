using BenchmarkDotNet.Attributes;

namespace Shelter.Bench;

/// <summary>
/// The whole frame of the main shelter as the desktop program runs it: engine step and draw list,
/// reached through the real start-up. Room levels, the store and the load vary; the frame must cost
/// the same at level 5000 as at level 1, and a quiet frame must leave (almost) no garbage.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class FrameBenchmarks
{
    private FrameWorld _world = null!;

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store { get; set; }

    [Params(FrameLoad.Quiet, FrameLoad.Busy)]
    public FrameLoad Load { get; set; }

    [Params(1, 50, 500, 5000)]
    public int RoomLevel { get; set; }

    [GlobalSetup]
    public void Setup() => _world = new FrameWorld(RoomLevel, Store, Load);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Frame() => _world.Frame();
}
