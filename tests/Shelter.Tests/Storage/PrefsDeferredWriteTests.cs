/*
 * Checks that Prefs.Defer holds a write back until something needs the store, and that many
 * changes then cost one write. Counter keeps the latest value and registers itself on each change;
 * Prefs calls its WriteNow when the value is due. CountingStore notes what the store held at the
 * moment of a flush, which shows whether the deferred write came before the frame's commit.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>Values handed over to be written later reach the store before anything else touches it.</summary>
public sealed class PrefsDeferredWriteTests : TestWorld
{
    private sealed class Counter : IDeferredWrite
    {
        public int Value;
        public int Writes;

        public void Set(int value)
        {
            Value = value;
            Prefs.Defer(this);
        }

        public void WriteNow()
        {
            Writes++;
            // Goes through Prefs, where a write settles pending ones first, so an entry still
            // listed at this point would lead back in here.
            Prefs.SetInt("counter", Value);
        }
    }

    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        public int CounterAtFlush = -1;

        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void Dispose() => _inner.Dispose();

        public void Flush()
        {
            // Reads the inner store directly, because a read through Prefs would itself set off
            // the deferred write.
            CounterAtFlush = _inner.GetInt("counter", -1);
            _inner.Flush();
        }
    }

    public static TheoryData<string, Func<object>> Touches() => new()
    {
        { "read", () => Prefs.GetInt("counter", -1) },
        { "has key", () => Prefs.HasKey("counter") },
        { "other write", () => { Prefs.SetString("other", "x"); return 0; } },
        { "store itself", () => Prefs.Store.GetInt("counter", -1) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Many_changes_are_written_once_before_the_store_is_next_touched(string touch, Func<object> act)
    {
        // Fetched before anything is deferred: reading Prefs.Store is one of the touches that
        // cause the write, so the checks must use this reference.
        var raw = Prefs.Store;
        var counter = new Counter();
        for (var i = 1; i <= 10; i++) counter.Set(i);
        Assert.False(raw.HasKey("counter"), touch);

        act();

        Assert.Equal(10, raw.GetInt("counter", -1));
        Assert.Equal(1, counter.Writes);
    }

    [Fact]
    public void The_frame_commit_carries_the_last_value_and_a_swapped_store_keeps_what_was_written_to_it()
    {
        var store = new CountingStore();
        Prefs.Store = store;
        var counter = new Counter();
        counter.Set(3);
        counter.Set(4);

        GameLoop.Step(1 / 60f);
        Assert.Equal(4, store.CounterAtFlush);

        counter.Set(5);
        var next = new MemoryKeyValueStore();
        Prefs.Store = next;
        // The swap settles the debt with the old store, so 5 lands there and not in the new one.
        Assert.Equal(5, store.GetInt("counter"));
        Assert.False(next.HasKey("counter"));
        // One write for 3 and 4 together, one for 5.
        Assert.Equal(2, counter.Writes);
    }
}
