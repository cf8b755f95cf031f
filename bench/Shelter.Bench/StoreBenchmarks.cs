using BenchmarkDotNet.Attributes;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Bench;

/// <summary>
/// What every save costs the game: one write followed by a flush, on a real file.
/// Coins are written several times a second and a tournament writes 30 entries a second.
/// A busy shelter's frame writes the four coin counters and commits them at its end: at once
/// (as on quit, focus loss and scene switch) or handed to the store's commit thread (as every
/// frame does). Run back to back, the handed-over commit waits for the one before it, so that case
/// is bounded by the commit thread; within a frame the frame thread pays only the hand-over.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _directory = "";
    private SqliteKeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _directory = Path.Combine(Path.GetTempPath(), "shelter-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(_directory);
        // A save of realistic size: a few hundred keys.
        for (var i = 0; i < 300; i++) _store.SetInt("ZOMBIE_roomData_" + i + "_level_1", i);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SetIntAndFlush()
    {
        _store.SetInt("ZOMBIE_diamond", ++_value);
        _store.Flush();
    }

    [Benchmark]
    public void SetBigNumberTextAndFlush()
    {
        _store.SetString("ZOMBIE_coin", (++_value & 1) == 0 ? "1.23449996881391|4" : "9.87654321098765|127");
        _store.Flush();
    }

    [Benchmark]
    public void FourCoinCountersAndFlush()
    {
        SetCoinCounters();
        _store.Flush();
    }

    [Benchmark]
    public void FourCoinCountersAndBeginFlush()
    {
        SetCoinCounters();
        _store.BeginFlush();
    }

    private void SetCoinCounters()
    {
        var text = (++_value & 1) == 0 ? "1.23449996881391|4" : "9.87654321098765|127";
        _store.SetString("ZOMBIE_coin_0", text);
        _store.SetString("ZOMBIE_totalCoin_0", text);
        _store.SetString("ZOMBIE_curTotalCoin_0", text);
        _store.SetString("ZOMBIE_weekTotalCoin_0", text);
    }
}
