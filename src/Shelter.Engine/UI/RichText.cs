/*
 * Turns tagged text into a flat list of spans, each carrying the colour and size in force, or null
 * where no tag sets one. Parse scans left to right, asks TryTag about each '<', and keeps open
 * colours and sizes on two separate stacks, so the two kinds may overlap without nesting. Strip
 * joins the spans' text, so it drops exactly the tags that Parse recognises.
 */
using System.Globalization;
using System.Text;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// Splits a text at its tags: &lt;color=#rrggbbaa&gt; (a colour name or #rgb/#rrggbb too) … &lt;/color&gt; and
/// &lt;size=N&gt; … &lt;/size&gt;, tag names in any case; &lt;b&gt; and &lt;i&gt; are dropped. Anything else that looks
/// like a tag stays as text. Unclosed tags run to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color32.White,
        ["black"] = Color32.Black,
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0),
        ["orange"] = new(255, 165, 0),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["purple"] = new(128, 0, 128),
        ["brown"] = new(165, 42, 42),
    };

    public static List<TextSpan> Parse(string? text)
    {
        var spans = new List<TextSpan>();
        Parse(text, spans);
        return spans;
    }

    /// <summary>
    /// Clears and refills the caller's list, so one list can serve many calls; null or empty text
    /// leaves it empty.
    /// </summary>
    public static void Parse(string? text, List<TextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (text.IndexOf('<') < 0)
        {
            spans.Add(new TextSpan(text, null, null));
            return;
        }
        var colors = new List<Color32>();
        var sizes = new List<float>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // On failure only this '<' is kept as text and the scan moves on one character, so in
            // "1 < 2 <b>x" the later tag is still found.
            if (ch == '<' && TryTag(text, i, out var end, out var kind, out var color, out var size))
            {
                // The buffered characters belong to the styling before this tag, so they must go
                // out before a stack changes.
                Flush();
                switch (kind)
                {
                    case TagKind.Color: colors.Add(color); break;
                    // Closing returns to the enclosing colour; an unmatched closing tag is
                    // swallowed without effect.
                    case TagKind.EndColor: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                    case TagKind.Size: sizes.Add(size); break;
                    case TagKind.EndSize: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
                }
                i = end;
                continue;
            }
            sb.Append(ch);
            i++;
        }
        Flush();

        void Flush()
        {
            if (sb.Length == 0) return;
            // The innermost open tag wins. Style tags also flush, so "a<b>b" gives two spans with
            // equal styling.
            spans.Add(new TextSpan(sb.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null));
            sb.Clear();
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    private enum TagKind { Color, EndColor, Size, EndSize, Style }

    /// <summary>
    /// The out values count only when this returns true: end may already be set on a failed match.
    /// </summary>
    private static bool TryTag(string s, int start, out int end, out TagKind kind, out Color32 color, out float size)
    {
        end = 0;
        kind = TagKind.Style;
        color = Color32.White;
        size = 0;
        var close = s.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = s.AsSpan(start + 1, close - start - 1).Trim();
        // Index just past the '>', where the scan resumes.
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndColor; return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.EndSize; return true; }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase) || body.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || body.Equals("i", StringComparison.OrdinalIgnoreCase) || body.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;
        var eq = body.IndexOf('=');
        if (eq < 0) return false;
        var name = body[..eq].Trim();
        // Quotes are optional: size="24" and size=24 both give 24.
        var value = body[(eq + 1)..].Trim().Trim('"').Trim('\'').Trim();
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Color;
            var v = value.ToString();
            if (v.StartsWith('#')) return Color32.TryParseHex(v, out color);
            return Names.TryGetValue(v, out color);
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Size;
            // Zero, negative, NaN and infinite sizes are refused, which leaves the tag visible as
            // text.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);
        }
        return false;
    }
}
