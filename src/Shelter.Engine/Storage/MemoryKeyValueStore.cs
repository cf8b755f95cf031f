namespace Shelter.Engine.Storage;

/// <summary>A store that lives in memory only: the default before a save file is opened, and for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>Sets and deletes so far (tests tell "nothing written" from "nothing committed").</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { WriteCount++; _values.Remove(key); }
    public void DeleteAll() => _values.Clear();
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) { WriteCount++; _values[key] = value; }
    public void SetFloat(string key, float value) { WriteCount++; _values[key] = value; }
    public void SetString(string key, string value) { WriteCount++; _values[key] = value ?? string.Empty; }
    public void Flush() => FlushCount++;
    public void Dispose() { }
}
