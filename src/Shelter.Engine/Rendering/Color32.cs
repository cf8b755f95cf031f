/*
 * Holds a colour as four bytes and derives faded, tinted or blended copies from it, or converts it
 * to and from hex text.
 */
using System.Globalization;

namespace Shelter.Engine.Rendering;

/// <summary>An RGBA colour of bytes.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Scales the present alpha rather than replacing it: 128 at 0.5 gives 64, and results past 255
    /// clamp.
    /// </summary>
    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    public Color32 WithAlphaByte(byte alpha) => this with { A = alpha };

    /// <summary>
    /// Channels multiply as shares of 255, rounded down, so White changes nothing and 200 by 128
    /// gives 100.
    /// </summary>
    public static Color32 operator *(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the leading "#" optional).</summary>
    public static bool TryParseHex(string? text, out Color32 color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim().TrimStart('#');
        if (s.Length == 3) s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain 0xFF: ff8800 becomes
        // ff8800ff.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Unparsable text yields White, so a caller that must notice bad input needs TryParseHex.
    /// </summary>
    public static Color32 Hex(string text) => TryParseHex(text, out var c) ? c : White;

    public string ToHex() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
