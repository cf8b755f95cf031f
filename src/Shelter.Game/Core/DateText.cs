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
