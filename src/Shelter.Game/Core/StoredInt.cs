using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Game.Core;

/// <summary>
/// A stored whole number: its key, the default for a missing key, and the range a loaded value must
/// lie in. A value outside it is logged once and read as the default; nothing else changes.
/// </summary>
public sealed class StoredInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
{
    public string Key => key;

    public int Default => defaultValue;

    public int Min => min;

    public int Max => max;

    public int Load()
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        var value = SaveDataLocal.LoadData_int(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Stored value {value} under \"{key}\" is outside {min}..{max}; using the default {defaultValue}"));
        return defaultValue;
    }

    public void Save(int value) => SaveDataLocal.SaveData_int(key, value);
}
