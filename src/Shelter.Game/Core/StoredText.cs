using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Game.Core;

/// <summary>
/// A stored text, optionally a date text. A date that does not parse or lies outside
/// <see cref="EarliestDate"/>..<see cref="LatestDate"/> is logged once and read as empty.
/// </summary>
public sealed class StoredText(string key, string defaultValue = "", bool isDate = false, int maxLength = StoredText.DefaultMaxLength)
{
    /// <summary>Longer texts are no value the game wrote (a nickname, an id, a date).</summary>
    public const int DefaultMaxLength = 4096;

    public static readonly DateTime EarliestDate = new(2000, 1, 1);

    public static readonly DateTime LatestDate = new(2200, 1, 1);

    public string Key => key;

    public string Load()
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        var text = SaveDataLocal.LoadData_string(key, defaultValue);
        if (text.Length > maxLength) return Reject(text, "too long");
        if (!isDate || text.Length == 0) return text;
        if (!DateText.TryParse(text, out var date)) return Reject(text, "not a date");
        if (!IsSaneDate(date)) return Reject(text, "outside the years 2000..2199");
        return text;
    }

    /// <summary>Whether a date read from a text lies in the window stored dates must keep to.</summary>
    public static bool IsSaneDate(DateTime date) => date >= EarliestDate && date < LatestDate;

    private string Reject(string text, string why)
    {
        Log.Warning($"Stored text \"{LogText.Prefix(text)}\" under \"{key}\" is {why}; using the default \"{defaultValue}\"");
        return defaultValue;
    }

    public void Save(string value) => SaveDataLocal.SaveData_string(key, value);
}
