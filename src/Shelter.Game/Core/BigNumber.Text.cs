using System.Globalization;
using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Core;

// Number texts of the design tables, unit words and codes, and the display the player sees.
public readonly partial struct BigNumber
{
    internal const string BadUnitMessage = "生成BigNumber时传入了不正确的单位字符：";

    // Levels per block of letter codes: 26 lower-case then 26 upper-case codes, three levels each.
    private const int BlockLevels = 78;
    private const int FirstCodeLevel = 15;

    // Blocks from here on show "∞" in front of a single letter.
    private const int InfinityBlock = 222;

    private const string Symbols = "$@#&%*";

    /// <summary>
    /// Prefixes of blocks 4 to 221, two blocks per entry. "$##" stands twice (entries 79 and 80)
    /// and the codes already shown to players depend on that, so it stays.
    /// </summary>
    internal static readonly string[] Prefixes = BuildPrefixes();

    private static readonly string?[] CodeCache = new string?[InfinityBlock * 26 + 2 * 26];

    private const NumberStyles NumberTextStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Reads a number text of the tables: plain ("1234", "2.5e3", "1,000") or with an upper-case
    /// exponent that may pass the double range ("1.5E+400"). Every "b" is dropped first.
    /// Unreadable texts are logged and give zero.
    /// </summary>
    public BigNumber(string? text) : this(Parse(text)) { }

    /// <summary>An amount with a unit word ("万", "亿", …) or a unit code ("aa", "$aa", …).</summary>
    public BigNumber(double value, string? unit) : this(Normalize(value, UnitLevel(unit))) { }

    // Table texts are short; longer ones are read through the heap.
    private const int StackTextLength = 128;

    // Reads in place: the only thing made is the result (and the log line of an unreadable text).
    private static BigNumber Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return default;
        Span<char> buffer = text.Length <= StackTextLength ? stackalloc char[StackTextLength] : new char[text.Length];
        int length = 0;
        foreach (char c in text)
            if (c != 'b') buffer[length++] = c;
        ReadOnlySpan<char> t = buffer[..length];

        int e = t.IndexOf('E');
        if (e >= 0)
        {
            if (!double.TryParse(t[..e], NumberTextStyle, CultureInfo.InvariantCulture, out double mantissa))
                mantissa = 1;
            // The exponent is the part up to a second "E", if any.
            ReadOnlySpan<char> rest = t[(e + 1)..];
            int next = rest.IndexOf('E');
            return Normalize(mantissa, ReadExponent(next >= 0 ? rest[..next] : rest));
        }

        if (!double.TryParse(t, NumberTextStyle, CultureInfo.InvariantCulture, out double value))
        {
            Log.Error("BigNumber: unreadable number text \"" + LogText.Prefix(new string(t)) + "\"");
            return default;
        }
        return Normalize(value, 0);
    }

    // "+20", "-3" and also a bare "20" (an unsigned exponent is positive); unreadable gives 0.
    private static int ReadExponent(ReadOnlySpan<char> part)
    {
        int plus = part.IndexOf('+');
        if (plus >= 0) return ReadIntWithout(part, plus);
        int minus = part.IndexOf('-');
        if (minus >= 0) return -ReadIntWithout(part, minus);
        return ReadInt(part);
    }

    // The number with the sign at <paramref name="skip"/> taken out.
    private static int ReadIntWithout(ReadOnlySpan<char> part, int skip)
    {
        Span<char> buffer = part.Length <= StackTextLength ? stackalloc char[StackTextLength] : new char[part.Length];
        part[..skip].CopyTo(buffer);
        part[(skip + 1)..].CopyTo(buffer[skip..]);
        return ReadInt(buffer[..(part.Length - 1)]);
    }

    private static int ReadInt(ReadOnlySpan<char> text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static int UnitLevel(string? unit)
    {
        switch (unit)
        {
            case null or "" or "个" or "個": return 0;
            case "十": return 1;
            case "百": return 2;
            case "千": return 3;
            case "万" or "萬": return 4;
            case "亿" or "億": return 8;
            case "兆": return 12;
            default: return getLevel(unit);
        }
    }

    /// <summary>Level of a unit code; a code that is not one logs and gives level 0.</summary>
    internal static int getLevel(string code)
    {
        if (code.Length == 2)
        {
            char c = code[0];
            if (c is >= 'a' and <= 'z') return FirstCodeLevel + 3 * (c - 'a');
            if (c is >= 'A' and <= 'Z') return FirstCodeLevel + BlockLevels + 3 * (c - 'A');
            return BadUnit(code);
        }
        if (code.Length < 2) return BadUnit(code);

        int run = 0;
        while (run < code.Length && Symbols.Contains(code[run])) run++;
        if (run == 0 || run == code.Length) return BadUnit(code);
        string prefix = code[..run];
        int position = Array.IndexOf(Prefixes, prefix);
        if (position < 0) return BadUnit(code);
        return handleStr(code, prefix, 4 + 2 * position);
    }

    /// <summary>Level of a prefixed code from the letter after its prefix; block is the prefix's first block.</summary>
    internal static int handleStr(string code, string prefix, int block)
    {
        char c = code.Length > prefix.Length ? code[prefix.Length] : '\0';
        if (c is >= 'a' and <= 'z') return BlockLevels * block + FirstCodeLevel + 3 * (c - 'a');
        if (c is >= 'A' and <= 'Z') return BlockLevels * block + FirstCodeLevel + BlockLevels + 3 * (c - 'A');
        return BadUnit(code);
    }

    private static int BadUnit(string code)
    {
        Log.Error(BadUnitMessage + code);
        return 0;
    }

    /// <summary>Prefix of a block: none for blocks 0 to 3, "∞" from block 222.</summary>
    internal static string getStr(int block)
    {
        if (block < 4) return string.Empty;
        if (block >= InfinityBlock) return "∞";
        return Prefixes[(block - 4) / 2];
    }

    private static string[] BuildPrefixes()
    {
        var list = new List<string>(109);
        foreach (char s in Symbols)
        {
            list.Add(s.ToString());
            list.Add(new string(s, 2));
        }
        foreach (char s in Symbols)
            foreach (char t in Symbols)
                if (s != t) list.Add($"{s}{t}");
        foreach (char s in Symbols) list.Add(new string(s, 3));
        foreach (char s in Symbols)
            foreach (char t in Symbols)
                if (s != t) list.Add($"{s}{s}{t}");
        foreach (char s in Symbols)
        {
            foreach (char t in Symbols)
            {
                if (s == t) continue;
                list.Add($"{s}{t}{t}");
                // The first symbol's run has "$##" twice; shown codes are keyed on that.
                if (s == '$' && t == '#') list.Add("$##");
            }
        }
        return list.ToArray();
    }

    // ---- display -------------------------------------------------------------------------

    /// <summary>Unit of a level: none below 4, then 万, 亿, 兆, then letter and symbol codes.</summary>
    public static string GetPowString(int level)
    {
        if (level < 4) return string.Empty;
        if (level < 8) return "万";
        if (level < 12) return "亿";
        if (level < FirstCodeLevel) return "兆";

        long steps = ((long)level - FirstCodeLevel) / 3;
        long block = steps / 26;
        int j = (int)(steps % 26);
        int index = block >= InfinityBlock ? InfinityBlock * 26 + (int)(block & 1) * 26 + j : (int)block * 26 + j;
        return CodeCache[index] ??= BuildCode((int)Math.Min(block, InfinityBlock + (block & 1)), j);
    }

    private static string BuildCode(int block, int j)
    {
        char c = (char)((block % 2 == 0 ? 'a' : 'A') + j);
        if (block < 2) return new string(c, 2);
        if (block < 4) return new string(c, 3);
        string prefix = getStr(block);
        if (block >= InfinityBlock) return prefix + c;
        return prefix.Length == 1 ? prefix + c + c : prefix + c;
    }

    /// <summary>The unit part of the display alone.</summary>
    public string GetPowString() => GetPowString(level);

    /// <summary>Display text: whole number below 万, three decimals and the unit from 万 on.</summary>
    public override string ToString() => WithUnit(null);

    /// <summary>Display text with the caller's number format in every branch (the game passes "f3").</summary>
    public string ToString(string? format) => WithUnit(format);

    // Counters show a new amount several times a frame: number and unit are put together in place.
    private string WithUnit(string? format)
    {
        Parts(out double m, out int l);
        string unit = GetPowString(l);
        Span<char> buffer = stackalloc char[96];
        if (TryDisplay(m, l, format, buffer, out int written) && written + unit.Length <= buffer.Length)
        {
            unit.CopyTo(buffer[written..]);
            return new string(buffer[..(written + unit.Length)]);
        }
        return Display(m, l, format) + unit;
    }

    // The display number into a buffer; false when it does not fit or the format is bad (Display logs that).
    private static bool TryDisplay(double m, int l, string? format, Span<char> buffer, out int written)
    {
        written = 0;
        var (shown, fallback) = DisplayValue(m, l);
        try
        {
            return shown.TryFormat(buffer, out written, format ?? fallback, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>The number part of the display alone.</summary>
    public string ToString_onlyDouble()
    {
        Parts(out double m, out int l);
        return Display(m, l, null);
    }

    // The number shown and its default format, for mantissa m at level l.
    private static (decimal Shown, string Format) DisplayValue(double number, int level)
    {
        double v;
        string format;
        if (level <= 3)
        {
            v = level >= 0 ? number * Pow10[level] : -(long)level < Pow10.Length ? number / Pow10[-level] : 0;
            format = "F0";
        }
        else
        {
            int shift = level < FirstCodeLevel ? (level - 4) % 4 : level % 3;
            v = number * Pow10[shift];
            format = "F3";
        }
        // The conversion keeps 15 significant digits, so scaling residue never shows; decimal
        // formatting then rounds halves away from zero.
        return ((decimal)v, format);
    }

    private static string Display(double number, int level, string? format)
    {
        var (shown, fallback) = DisplayValue(number, level);
        format ??= fallback;
        try
        {
            return shown.ToString(format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Error("BigNumber: bad number format \"" + format + "\"");
            return shown.ToString(level <= 3 ? "F0" : "F3", CultureInfo.InvariantCulture);
        }
    }
}
