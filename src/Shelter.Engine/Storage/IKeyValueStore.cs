namespace Shelter.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and strings under string keys.
/// Reading a key stored with another kind returns the default, as a missing key does.
/// Writes are buffered until <see cref="Flush"/>, which commits them as one unit.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void Flush();

    /// <summary>
    /// Commits as <see cref="Flush"/> does, but may finish later on another thread; the store then
    /// waits for it before it next touches its file. The frame's end calls this.
    /// </summary>
    void BeginFlush() => Flush();

    /// <summary>True while changes wait in memory because the file cannot take them (the player is told).</summary>
    bool IsFailingToSave => false;
}
