using System.Globalization;

namespace Shelter.Engine.Diagnostics;

/// <summary>Outside values in log lines: a short prefix, so a huge or hostile value never floods the log.</summary>
public static class LogText
{
    public const int DefaultLength = 40;

    /// <summary>The text itself when short, otherwise its first characters and its length.</summary>
    public static string Prefix(string? text, int length = DefaultLength)
    {
        if (text == null) return "(none)";
        if (text.Length <= length) return text;
        var cut = length;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut] + "…(" + text.Length.ToString(CultureInfo.InvariantCulture) + " chars)";
    }
}
