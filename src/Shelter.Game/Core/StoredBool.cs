using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Game.Core;

/// <summary>A stored flag (1 or 0). Any other stored number is logged once and read as the default.</summary>
public sealed class StoredBool(string key, bool defaultValue)
{
    public string Key => key;

    public bool Load()
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        // A value of another kind reads as -1 here and falls to the default below.
        var value = Prefs.GetInt(key, -1);
        if (value is 0 or 1) return value == 1;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Stored flag {value} under \"{key}\" is neither 0 nor 1; using the default {(defaultValue ? 1 : 0)}"));
        return defaultValue;
    }

    public void Save(bool value) => SaveDataLocal.SaveData_bool(key, value);
}
