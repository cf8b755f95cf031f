/*
 * Wraps another store and forwards each call to it, reading the Stopwatch before and after the
 * calls that change or commit data. The two totals only grow, so a caller such as StoreFrameProbe
 * reads them before and after a frame and subtracts. They are added to without a lock, which suits
 * calls coming from a single thread.
 */
using System.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Bench;

/// <summary>A store that passes everything on and clocks what the frame thread spends in its writes and commits.</summary>
public sealed class TimedStore(IKeyValueStore inner) : IKeyValueStore
{
    /// <summary>Stopwatch ticks spent in commits (at once or handed over) since the store was made.</summary>
    public long CommitTicks { get; private set; }

    /// <summary>Stopwatch ticks spent in writes and deletes.</summary>
    public long WriteTicks { get; private set; }

    /// <summary>
    /// Reads go straight through unclocked, so their cost shows up in the frame's time but in
    /// neither total.
    /// </summary>
    public bool IsFailingToSave => inner.IsFailingToSave;
    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void DeleteKey(string key)
    {
        var t = Stopwatch.GetTimestamp();
        inner.DeleteKey(key);
        // A call that throws skips this addition, so the total holds only the time of calls that
        // returned.
        WriteTicks += Stopwatch.GetTimestamp() - t;
    }

    public void DeleteAll()
    {
        var t = Stopwatch.GetTimestamp();
        inner.DeleteAll();
        WriteTicks += Stopwatch.GetTimestamp() - t;
    }

    public void SetInt(string key, int value)
    {
        var t = Stopwatch.GetTimestamp();
        inner.SetInt(key, value);
        WriteTicks += Stopwatch.GetTimestamp() - t;
    }

    public void SetFloat(string key, float value)
    {
        var t = Stopwatch.GetTimestamp();
        inner.SetFloat(key, value);
        WriteTicks += Stopwatch.GetTimestamp() - t;
    }

    public void SetString(string key, string value)
    {
        var t = Stopwatch.GetTimestamp();
        inner.SetString(key, value);
        WriteTicks += Stopwatch.GetTimestamp() - t;
    }

    public void Flush()
    {
        var t = Stopwatch.GetTimestamp();
        inner.Flush();
        CommitTicks += Stopwatch.GetTimestamp() - t;
    }

    public void BeginFlush()
    {
        // Only the time until the inner BeginFlush returns is counted; work it leaves to another
        // thread stays out of CommitTicks.
        var t = Stopwatch.GetTimestamp();
        inner.BeginFlush();
        CommitTicks += Stopwatch.GetTimestamp() - t;
    }

    /// <summary>
    /// Disposing the wrapper disposes the wrapped store too.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
