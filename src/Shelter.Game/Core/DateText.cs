using System.Globalization;

namespace Shelter.Game.Core;

/// <summary>
/// The one text form of stored date-times, the same on every device whatever its language:
/// "yyyy/MM/dd HH:mm:ss". Reading also takes single-digit fields and the ISO round-trip form.
/// </summary>
public static class DateText
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    private static readonly string[] ReadFormats =
    [
        "yyyy/M/d H:m:s",
        "yyyy-MM-ddTHH:mm:ss.FFFFFFFK",
    ];

    public static string ToText(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The leave time to keep when <paramref name="proposed"/> replaces <paramref name="current"/>:
    /// a leave time never moves backwards (a clock set back must not pay the same time twice), so
    /// an earlier moment keeps the current one. Texts that do not parse are taken as given.
    /// </summary>
    public static string NotEarlier(string current, string? proposed)
    {
        proposed ??= string.Empty;
        if (TryParse(proposed, out var next) && TryParse(current, out var now) && next < now) return current;
        return proposed;
    }

    /// <summary>A text with a time zone ("…Z", "…+08:00") is converted to local time.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            value = default;
            return false;
        }
        return DateTime.TryParseExact(text.Trim(), ReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
