using System.Globalization;
using System.Text.Json;

namespace Shelter.Game.Core;

// The stored form: mantissa, "|", level ("1.5|3", zero "0|0"); saves of older builds hold
// a JSON object {"number":…,"level":…} instead.
public readonly partial struct BigNumber
{
    /// <summary>The stored text: the mantissa as a plain decimal of at most 15 significant digits, "|", the level.</summary>
    public string ToStoredText()
    {
        Parts(out double m, out int power);
        // The decimal conversion keeps 15 significant digits and never writes an exponent. Coins are
        // stored several times a frame: the text is put together in place, one string made.
        Span<char> buffer = stackalloc char[64];
        if (!((decimal)m).TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture)
            || written >= buffer.Length
            || !power.TryFormat(buffer[(written + 1)..], out int levelWritten, default, CultureInfo.InvariantCulture))
            return ((decimal)m).ToString(CultureInfo.InvariantCulture) + "|" + power.ToString(CultureInfo.InvariantCulture);
        buffer[written] = '|';
        return new string(buffer[..(written + 1 + levelWritten)]);
    }

    /// <summary>
    /// Reads a stored text in either form. The result is normalised also when it came from the
    /// JSON form, so an old (15, 2) compares like the 1500 it is.
    /// </summary>
    public static bool TryParseStored(string? text, out BigNumber value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Contains('{')) return TryParseJson(text, out value);

        // Mantissa up to the first "|", level up to the next one (if any); read in place.
        ReadOnlySpan<char> t = text;
        int bar = t.IndexOf('|');
        if (bar < 0) return false;
        ReadOnlySpan<char> rest = t[(bar + 1)..];
        int next = rest.IndexOf('|');
        if (next >= 0) rest = rest[..next];
        if (!double.TryParse(t[..bar], NumberStyles.Float, CultureInfo.InvariantCulture, out double mantissa)) return false;
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int l)) return false;
        value = Normalize(mantissa, l);
        return true;
    }

    private static bool TryParseJson(string text, out BigNumber value)
    {
        value = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("number", out JsonElement n) || n.ValueKind != JsonValueKind.Number) return false;
            if (!root.TryGetProperty("level", out JsonElement l) || l.ValueKind != JsonValueKind.Number) return false;
            if (!n.TryGetDouble(out double mantissa) || !l.TryGetInt32(out int lv)) return false;
            value = Normalize(mantissa, lv);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
