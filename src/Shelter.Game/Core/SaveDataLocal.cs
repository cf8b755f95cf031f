using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Game.Core;

/// <summary>
/// Typed reads and writes over the key-value store. A write is seen by every later read at once;
/// the engine commits the frame's writes together at the frame's end. A missing key, or a value
/// that cannot be read, gives the caller's default.
/// </summary>
public static class SaveDataLocal
{
    public static void SaveData_int(string key, int value) => Prefs.SetInt(key, value);

    public static int LoadData_int(string key, int defaultValue = 0) =>
        Prefs.HasKey(key) ? Prefs.GetInt(key, defaultValue) : defaultValue;

    /// <summary>Stored as 1 or 0.</summary>
    public static void SaveData_bool(string key, bool value) => SaveData_int(key, value ? 1 : 0);

    /// <summary>True only for a stored 1.</summary>
    public static bool LoadData_bool(string key, bool defaultValue = false)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        int stored = Prefs.GetInt(key, 0);
        if (stored != 0) return stored == 1;
        // 0 is either a stored false or a value of another kind; only the second reads as the default.
        return Prefs.GetInt(key, 1) == 0 ? false : defaultValue;
    }

    public static void SaveData_float(string key, float value) => Prefs.SetFloat(key, value);

    public static float LoadData_float(string key, float defaultValue = 0f) =>
        Prefs.HasKey(key) ? Prefs.GetFloat(key, defaultValue) : defaultValue;

    /// <summary>Stored as text in round-trip form, so the same double comes back.</summary>
    public static void SaveData_double(string key, double value) =>
        SaveData_string(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static double LoadData_double(string key, double defaultValue = 0d)
    {
        if (!TryGetText(key, out string text)) return defaultValue;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return value;
        return Unreadable(key, text, defaultValue);
    }

    /// <summary>Stored as text: the store holds no 64-bit integers.</summary>
    public static void SaveData_long(string key, long value) =>
        SaveData_string(key, value.ToString(CultureInfo.InvariantCulture));

    public static long LoadData_long(string key, long defaultValue = 0L)
    {
        if (!TryGetText(key, out string text)) return defaultValue;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value;
        return Unreadable(key, text, defaultValue);
    }

    public static void SaveData_string(string key, string value) => Prefs.SetString(key, value ?? string.Empty);

    public static string LoadData_string(string key, string defaultValue = "") =>
        Prefs.HasKey(key) ? Prefs.GetString(key, defaultValue) : defaultValue;

    /// <summary>Stored as "mantissa|level".</summary>
    public static void SaveData_BigNumber(string key, BigNumber value) => SaveData_string(key, value.ToStoredText());

    /// <summary>Reads "mantissa|level" and the older JSON form; empty or damaged texts give the default.</summary>
    public static BigNumber LoadData_BigNumber(string key, BigNumber defaultValue = default)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        string text = Prefs.GetString(key, string.Empty);
        if (text.Length == 0) return defaultValue;
        if (BigNumber.TryParseStored(text, out BigNumber value)) return value;
        return Unreadable(key, text, defaultValue);
    }

    /// <summary>Stored as "yyyy/MM/dd HH:mm:ss".</summary>
    public static void SaveData_DateTime(string key, DateTime value) => SaveData_string(key, DateText.ToText(value));

    public static DateTime LoadData_DateTime(string key, DateTime defaultValue)
    {
        if (!TryGetText(key, out string text)) return defaultValue;
        if (DateText.TryParse(text, out DateTime value)) return value;
        return Unreadable(key, text, defaultValue);
    }

    // A present key whose value is no text (stored with another kind) reads as empty text.
    private static bool TryGetText(string key, out string text)
    {
        if (!Prefs.HasKey(key))
        {
            text = string.Empty;
            return false;
        }
        text = Prefs.GetString(key, string.Empty);
        return true;
    }

    private static T Unreadable<T>(string key, string text, T defaultValue)
    {
        Log.Warning(FormattableString.Invariant($"SaveDataLocal: unreadable value \"{LogText.Prefix(text)}\" under key \"{key}\", using the default {defaultValue}"));
        return defaultValue;
    }
}
