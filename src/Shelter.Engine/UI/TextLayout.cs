using System.Text;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// Lays tagged text out in a rectangle: breaks at "\n", wraps wide (CJK) characters between any two
/// of them and other words at spaces, keeps closing punctuation off a line's start and opening
/// punctuation off its end, aligns the lines, and gives one run per line and tag span.
/// </summary>
public static class TextLayout
{
    private struct Line
    {
        public int FirstRun;
        public int RunCount;
        public float Width;
        public float Height;
    }

    [ThreadStatic] private static List<Line>? _lines;
    [ThreadStatic] private static List<TextRun>? _pending;
    [ThreadStatic] private static StringBuilder? _sb;

    /// <summary>
    /// Fills <paramref name="runs"/> and returns the height of all lines (before truncation), which is the
    /// preferred height at this width.
    /// </summary>
    public static float Layout(List<TextSpan> spans, float fontSize, float lineSpacing, float width, float height,
        TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode overflow, ITextMeasurer measurer, List<TextRun> runs)
    {
        runs.Clear();
        var lines = _lines ??= new List<Line>();
        var pending = _pending ??= new List<TextRun>();
        var sb = _sb ??= new StringBuilder();
        lines.Clear();
        pending.Clear();
        sb.Clear();
        if (lineSpacing <= 0 || !float.IsFinite(lineSpacing)) lineSpacing = 1f;
        var wrapping = wrap == HorizontalWrapMode.Wrap && width > 0;

        var lineWidth = 0f;
        var lineHeight = 0f;
        var lineFirst = 0;
        var runX = 0f;
        var runSize = fontSize;
        Color32? runColor = null;
        var wrappedLine = false;

        foreach (var span in spans)
        {
            var size = span.Size ?? fontSize;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\r') { i++; continue; }
                if (ch == '\n')
                {
                    EndLine(false, size);
                    i++;
                    continue;
                }
                var len = TokenLength(text, i);
                var token = text.AsSpan(i, len);
                var tw = Measure(measurer, token, size);
                if (wrapping && lineWidth + tw > width && lineWidth > 0)
                {
                    if (ch == ' ')
                    {
                        EndLine(true, size);
                        i += len;
                        continue;
                    }
                    EndLine(true, size);
                }
                if (wrappedLine && lineWidth == 0 && ch == ' ' && sb.Length == 0)
                {
                    i += len;
                    continue;
                }
                if (wrapping && tw > width && len > 1)
                {
                    // A word longer than the line breaks between its letters.
                    for (var k = 0; k < len; k++)
                    {
                        var cw = Measure(measurer, text.AsSpan(i + k, 1), size);
                        if (lineWidth + cw > width && lineWidth > 0) EndLine(true, size);
                        Append(text.AsSpan(i + k, 1), cw, size, span.Color);
                    }
                    i += len;
                    continue;
                }
                Append(token, tw, size, span.Color);
                i += len;
            }
        }
        EndLine(false, fontSize);

        // Placement.
        var total = 0f;
        foreach (var l in lines) total += l.Height;
        var keep = lines.Count;
        var shown = total;
        if (overflow == VerticalWrapMode.Truncate)
        {
            shown = 0;
            keep = 0;
            foreach (var l in lines)
            {
                if (shown + l.Height > height + 0.01f) break;
                shown += l.Height;
                keep++;
            }
        }
        var (ax, ay) = Factors(alignment);
        var top = height - (height - shown) * ay;
        for (var li = 0; li < keep; li++)
        {
            var l = lines[li];
            var bottom = top - l.Height;
            var x0 = (width - l.Width) * ax;
            for (var r = l.FirstRun; r < l.FirstRun + l.RunCount; r++)
            {
                var p = pending[r];
                runs.Add(p with { X = x0 + p.X, Y = bottom });
            }
            top = bottom;
        }
        return total;

        void Append(ReadOnlySpan<char> token, float tw, float size, Color32? color)
        {
            if (sb.Length > 0 && (size != runSize || color != runColor)) FlushRun();
            if (sb.Length == 0)
            {
                runX = lineWidth;
                runSize = size;
                runColor = color;
            }
            sb.Append(token);
            lineWidth += tw;
        }

        void FlushRun()
        {
            if (sb.Length == 0) return;
            var h = measurer.LineHeight(runSize);
            pending.Add(new TextRun(sb.ToString(), runX, 0, lineWidth - runX, h, runSize, runColor));
            lineHeight = Math.Max(lineHeight, h);
            sb.Clear();
        }

        void EndLine(bool wrapped, float sizeForEmpty)
        {
            if (wrapped)
            {
                // Spaces at a wrap are not drawn and do not count for alignment.
                while (sb.Length > 0 && sb[^1] == ' ')
                {
                    sb.Length--;
                    lineWidth -= measurer.MeasureWidth(" ", runSize);
                }
            }
            FlushRun();
            var h = lineHeight > 0 ? lineHeight : measurer.LineHeight(sizeForEmpty);
            lines.Add(new Line { FirstRun = lineFirst, RunCount = pending.Count - lineFirst, Width = lineWidth, Height = h * lineSpacing });
            lineFirst = pending.Count;
            lineWidth = 0;
            lineHeight = 0;
            wrappedLine = wrapped;
        }
    }

    /// <summary>The widest "\n"-separated line without wrapping.</summary>
    public static float UnwrappedWidth(List<TextSpan> spans, float fontSize, ITextMeasurer measurer)
    {
        var best = 0f;
        var line = 0f;
        foreach (var span in spans)
        {
            var size = span.Size ?? fontSize;
            var text = span.Text.AsSpan();
            while (true)
            {
                var nl = text.IndexOf('\n');
                var piece = nl < 0 ? text : text[..nl];
                if (piece.Length > 0) line += Measure(measurer, piece, size);
                if (nl < 0) break;
                best = Math.Max(best, line);
                line = 0;
                text = text[(nl + 1)..];
            }
        }
        return Math.Max(best, line);
    }

    /// <summary>Horizontal and vertical placement factors: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public static (float X, float Y) Factors(TextAnchor a)
    {
        var i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    /// <summary>Punctuation that closes: never the first character of a line.</summary>
    public const string NoLineStart = "、，。！？；：」』）》〉】〕｝〗”’…‥·!),.:;?]}%";

    /// <summary>Punctuation that opens: never the last character of a line.</summary>
    public const string NoLineEnd = "「『（《〈【〔｛〖“‘([{";

    /// <summary>
    /// One unbreakable piece: a wide character or a word, with the opening marks before it and the
    /// closing marks after it, so that the Chinese rules of line breaking hold at any wrap.
    /// </summary>
    private static int TokenLength(string text, int i)
    {
        var start = i;
        while (i < text.Length && NoLineEnd.Contains(text[i])) i++;
        if (i < text.Length && text[i] != ' ' && text[i] != '\n' && text[i] != '\r')
        {
            if (EstimatedTextMeasurer.IsWide(text[i]) || NoLineStart.Contains(text[i])) i++;
            else
            {
                while (i < text.Length)
                {
                    var c = text[i];
                    // Latin words keep their own brackets: "f(x)" is one word.
                    if (c == ' ' || c == '\n' || c == '\r' || EstimatedTextMeasurer.IsWide(c)) break;
                    i++;
                }
            }
            while (i < text.Length && NoLineStart.Contains(text[i])) i++;
        }
        // A lone space, or opening marks before a space or the end.
        return Math.Max(1, i - start);
    }

    private static float Measure(ITextMeasurer m, ReadOnlySpan<char> s, float size) => m.MeasureWidth(s.ToString(), size);
}
