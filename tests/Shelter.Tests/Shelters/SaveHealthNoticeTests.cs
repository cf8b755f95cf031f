/*
 * Checks the toasts that follow the store's IsFailingToSave flag: one as soon as saving fails, a
 * repeat each minute, and one when it works again. A wrapper around the fixture's store lets the
 * test flip that flag while all reads and writes still reach the real store.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Game.Core;

namespace Shelter.Tests.Shelters;

/// <summary>The player hears that progress is not being saved, for as long as it lasts, and when it is again.</summary>
public sealed class SaveHealthNoticeTests : ShelterFixture
{
    /// <summary>The shelter's store whose file can be switched off.</summary>
    private sealed class SwitchableStore(IKeyValueStore inner) : IKeyValueStore
    {
        /// <summary>
        /// Changes only what IsFailingToSave reports; no write is blocked, so the rest of the
        /// shelter runs as usual.
        /// </summary>
        public bool Failing { get; set; }
        public bool IsFailingToSave => Failing;
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void Flush() => inner.Flush();
        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_toasted_every_minute_until_it_works_again()
    {
        var store = new SwitchableStore(Store);
        // Replaced before the world is built, so that everything started by MakeGlobal and
        // BuildMain already sees the switchable store.
        Prefs.Store = store;
        MakeGlobal();
        BuildMain();
        Toasts.Clear();

        store.Failing = true;
        GameLoop.Step(1 / 60f);
        Assert.Equal([SaveHealthNotice.NotSavingText], Toasts);
        // 59 seconds stay inside the minute, so no repeat yet; the two seconds after that cross
        // it.
        GameLoop.Run(59 * 60, 1 / 60f);
        Assert.Single(Toasts);
        GameLoop.Run(2 * 60, 1 / 60f);
        Assert.Equal(2, Toasts.Count(t => t == SaveHealthNotice.NotSavingText));

        store.Failing = false;
        GameLoop.Step(1 / 60f);
        Assert.Equal(SaveHealthNotice.SavingAgainText, Toasts[^1]);
        GameLoop.Run(120 * 60, 1 / 60f);
        // Two warnings and one all-clear: two healthy minutes add nothing, so the all-clear is not
        // repeated.
        Assert.Equal(3, Toasts.Count);
    }
}
