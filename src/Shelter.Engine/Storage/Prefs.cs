namespace Shelter.Engine.Storage;

/// <summary>
/// The process-wide store the game writes to. Tests and the desktop program swap it.
/// Values written often (coins, several times a frame) may be handed over as an
/// <see cref="IDeferredWrite"/>: they reach the store before anything else touches it.
/// </summary>
public static class Prefs
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();
    private static readonly List<IDeferredWrite> Deferred = new();
    private static bool _writingDeferred;

    static Prefs() => Core.ProcessReset.Register(() =>
    {
        _store = new MemoryKeyValueStore();
        Deferred.Clear();
        _writingDeferred = false;
    });

    public static IKeyValueStore Store
    {
        get => Ready();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // What was written belongs to the store it was written in.
            WriteDeferred();
            _store = value;
        }
    }

    /// <summary>Asks for <paramref name="writer"/> to write its values before the store is next touched.</summary>
    public static void Defer(IDeferredWrite writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (!Deferred.Contains(writer)) Deferred.Add(writer);
    }

    public static bool HasKey(string key) => Ready().HasKey(key);
    public static void DeleteKey(string key) => Ready().DeleteKey(key);
    public static void DeleteAll() => Ready().DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => Ready().GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Ready().GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Ready().GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Ready().SetInt(key, value);
    public static void SetFloat(string key, float value) => Ready().SetFloat(key, value);
    public static void SetString(string key, string value) => Ready().SetString(key, value);
    public static void Flush() => Ready().Flush();
    public static void BeginFlush() => Ready().BeginFlush();

    private static IKeyValueStore Ready()
    {
        WriteDeferred();
        return _store;
    }

    private static void WriteDeferred()
    {
        // The writers write through here themselves.
        if (Deferred.Count == 0 || _writingDeferred) return;
        _writingDeferred = true;
        try
        {
            for (var i = 0; i < Deferred.Count; i++)
            {
                try { Deferred[i].WriteNow(); }
                catch (Exception e) { Diagnostics.Log.Exception(e); }
            }
            Deferred.Clear();
        }
        finally { _writingDeferred = false; }
    }
}
