using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shelter.Game.Core;

/// <summary>
/// A non-negative amount as a double mantissa and a power of ten, so coins can grow past the
/// range of a double. Every value is kept normalised: zero is (0, 0), anything else has a
/// mantissa in [1, 10). Results that would be zero or negative become zero; nothing throws.
/// </summary>
/// <remarks>
/// Immutable on purpose: it is copied around in every price and income computation, and a
/// value that cannot be half-edited keeps the normal form that comparison relies on.
/// </remarks>
public readonly partial struct BigNumber : IEquatable<BigNumber>, IComparable<BigNumber>
{
    /// <summary>Mantissa: 0 for zero, otherwise in [1, 10).</summary>
    public readonly double number;

    /// <summary>Power of ten.</summary>
    public readonly int level;

    // Beyond this many levels apart the smaller operand is below the last bit of the larger.
    private const int NegligibleLevels = 17;

    // Up to this many levels apart the higher mantissa is scaled up to the lower level, which
    // keeps the sum below 10^15 and off the 15-digit rounding path.
    private const int ExactShiftLevels = 12;

    // Levels 0 to 14: amounts below 10^15, whose sums and differences stay exact integers.
    private const int WholeLevels = 14;

    // Two units in the last place, relative: the most a scaled-up mantissa misses its whole number by.
    private const double SnapTolerance = 4e-16;

    // Anything that rounds to 10^15 or more at 15 significant digits takes the exponent path.
    private const double FifteenDigitCeiling = 999999999999999.5;

    // Anything that rounds below 10^-4 at 15 significant digits takes the exponent path.
    private const double FifteenDigitFloor = 9.999999999999995e-5;

    /// <summary>Exact decimal powers (correctly rounded past 10^22), indexed by exponent.</summary>
    internal static readonly double[] Pow10 = BuildPowers();

    public static BigNumber Zero => default;

    public static BigNumber One => new(1.0, 0, raw: true);

    public BigNumber(int value) : this(Normalize(value, 0)) { }

    /// <summary>The float is widened as it is; 0.1f keeps its single-precision digits.</summary>
    public BigNumber(float value) : this(Normalize(value, 0)) { }

    public BigNumber(double value) : this(Normalize(value, 0)) { }

    public BigNumber(double value, int level) : this(Normalize(value, level)) { }

    /// <summary>A copy (every value is already normal).</summary>
    public BigNumber(BigNumber other)
    {
        number = other.number;
        level = other.level;
    }

    // The only way to set the fields without normalising: callers guarantee the normal form.
    private BigNumber(double number, int level, bool raw)
    {
        _ = raw;
        this.number = number;
        this.level = level;
    }

    public bool IsZero => number == 0;

    // ---- normalisation -------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static BigNumber Normalize(double x, int l)
    {
        if (x >= 1 && x < 10) return new BigNumber(x, l, raw: true);
        if (x >= 10 && x < 100)
        {
            x /= 10;
            // Division rounds correctly, but a value just under 100 can still round up to 10.
            return x < 10 ? new BigNumber(x, l + 1, raw: true) : new BigNumber(1, l + 2, raw: true);
        }
        return NormalizeSlow(x, l);
    }

    private static BigNumber NormalizeSlow(double x, int l)
    {
        if (!double.IsFinite(x)) x = 1;
        if (!(x > 0)) return default;
        if (x >= 1 && x < 10) return new BigNumber(x, l, raw: true);

        if (x >= 10)
        {
            if (x >= FifteenDigitCeiling) return FromFifteenDigits(x, l);
            int n = 2;
            while (x >= Pow10[n]) n++;
            x /= Pow10[n - 1];
            l += n - 1;
        }
        else
        {
            if (x < FifteenDigitFloor) return FromFifteenDigits(x, l);
            int p = x >= 0.1 ? 1 : x >= 0.01 ? 2 : x >= 0.001 ? 3 : 4;
            x *= Pow10[p];
            l -= p;
        }

        // A correctly rounded quotient or product can still land one ulp outside [1, 10).
        if (x >= 10)
        {
            x /= 10;
            l++;
        }
        else if (x < 1)
        {
            x *= 10;
            l--;
        }
        return new BigNumber(x, l, raw: true);
    }

    // Very large and very small doubles carry their 15-significant-digit rounding into the mantissa.
    private static BigNumber FromFifteenDigits(double x, int l)
    {
        Span<char> buffer = stackalloc char[32];
        x.TryFormat(buffer, out int written, "E14", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = buffer[..written];
        int e = text.IndexOf('E');
        double mantissa = double.Parse(text[..e], NumberStyles.Float, CultureInfo.InvariantCulture);
        int exponent = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return new BigNumber(mantissa, l + exponent, raw: true);
    }

    private static double[] BuildPowers()
    {
        var powers = new double[309];
        for (int i = 0; i < powers.Length; i++)
            powers[i] = double.Parse("1e" + i.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return powers;
    }

    // ---- arithmetic ----------------------------------------------------------------------

    public static BigNumber operator +(BigNumber a, BigNumber b)
    {
        if (a.number == 0) return b;
        if (b.number == 0) return a;
        if (BothWhole(a.level, b.level))
        {
            // Amounts below 10^15 meet as plain numbers, so whole amounts add up exactly.
            double sum = Whole(a.number, a.level) + Whole(b.number, b.level);
            // From 10^15 on a plain double keeps 15 digits; so does this sum, like the amount built from it.
            if (sum >= FifteenDigitCeiling) return FromFifteenDigits(sum, 0);
            int top = Math.Max(a.level, b.level);
            // Levels 0 to 14 and the sum below 10^15: top + 1 is at most 15.
            if (sum >= WholePow(top + 1)) top++;
            return AtLevel(sum, top);
        }
        long d = (long)a.level - b.level;
        if (d == 0) return Normalize(a.number + b.number, a.level);
        if (d < 0)
        {
            (a, b) = (b, a);
            d = -d;
        }
        // Close levels meet at the lower one, which keeps the sum off the 15-digit rounding path.
        if (d <= ExactShiftLevels) return Normalize(a.number * Pow10[d] + b.number, b.level);
        return d > NegligibleLevels ? a : Normalize(a.number + b.number / Pow10[d], a.level);
    }

    public static BigNumber operator +(BigNumber a, double b) => a + new BigNumber(b);

    /// <summary>Never below zero: taking more than there is gives zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber operator -(BigNumber a, BigNumber b)
    {
        if (a.number != 0 && b.number != 0 && BothWhole(a.level, b.level))
        {
            // As in addition: 1000 - 900 leaves exactly 100, so that price stays affordable. The plain
            // amounts keep the order of the values, so taking more than there is leaves nothing here too.
            double rest = Whole(a.number, a.level) - Whole(b.number, b.level);
            if (rest >= 1) return AtLevel(rest, DecimalLevel(rest));
            return NormalizeSlow(rest, 0);
        }
        return SubtractOther(a, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber SubtractOther(BigNumber a, BigNumber b)
    {
        if (b.number == 0) return a;
        if (a.number == 0 || a.level < b.level || (a.level == b.level && a.number <= b.number)) return default;
        long d = (long)a.level - b.level;
        if (d == 0) return Normalize(a.number - b.number, a.level);
        if (d <= ExactShiftLevels) return Normalize(a.number * Pow10[d] - b.number, b.level);
        return d > NegligibleLevels ? a : Normalize(a.number - b.number / Pow10[d], a.level);
    }

    // Both levels 0 to 14 (two tests that nearly always pass are cheaper than a maximum that branches).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool BothWhole(int a, int b) => (uint)a <= WholeLevels && (uint)b <= WholeLevels;

    // A power for a level already known to be 0 to 15, without the array's range test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double WholePow(int l) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Pow10), l);

    // The plain amount of a value below 10^15. Scaling a mantissa back up can miss a whole
    // number by a bit or two; such a miss is snapped back so 12345 comes back as 12345.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Whole(double mantissa, int l)
    {
        double x = mantissa * WholePow(l);
        double r = Math.Round(x);
        return Math.Abs(x - r) <= x * SnapTolerance ? r : x;
    }

    // The power of ten of a whole amount from 1 to below 10^15: from its binary exponent (log10 2 is
    // about 1233 / 4096), then one step up where the estimate falls short.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int DecimalLevel(double x)
    {
        int binary = (int)(BitConverter.DoubleToUInt64Bits(x) >> 52) - 1023;
        int top = (binary * 1233) >> 12;
        return top + (x >= WholePow(top + 1) ? 1 : 0);
    }

    // x lies in [10^top, 10^(top+1)); one correctly rounded division gives its mantissa.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigNumber AtLevel(double x, int top)
    {
        x /= WholePow(top);
        return x < 10 ? new BigNumber(x, top, raw: true) : new BigNumber(1, top + 1, raw: true);
    }

    public static BigNumber operator -(BigNumber a, double b) => a - new BigNumber(b);

    /// <summary>A negative factor gives zero; an infinite or NaN one leaves mantissa 1 at a's level.</summary>
    public static BigNumber operator *(BigNumber a, double t)
    {
        if (a.number == 0) return default;
        return Normalize(a.number * t, a.level);
    }

    public static BigNumber operator *(BigNumber a, BigNumber b)
    {
        if (a.number == 0 || b.number == 0) return default;
        return Normalize(a.number * b.number, a.level + b.level);
    }

    /// <summary>Dividing by zero returns the dividend.</summary>
    public static BigNumber operator /(BigNumber a, double t)
    {
        if (t == 0 || a.number == 0) return a;
        return Normalize(a.number / t, a.level);
    }

    /// <summary>Dividing by zero returns the dividend.</summary>
    public static BigNumber operator /(BigNumber a, BigNumber b)
    {
        if (b.number == 0 || a.number == 0) return a;
        return Normalize(a.number / b.number, a.level - b.level);
    }

    /// <summary>Square root; an odd level (also a negative one) is evened out first.</summary>
    public static BigNumber Sqrt(BigNumber value)
    {
        if (value.number == 0) return default;
        double m = value.number;
        int l = value.level;
        if ((l & 1) != 0)
        {
            l -= 1;
            m *= 10;
        }
        return Normalize(Math.Sqrt(m), l / 2);
    }

    // ---- comparison ----------------------------------------------------------------------

    /// <summary>By value: zero ranks below every positive amount, then level, then mantissa.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int CompareTo(BigNumber other)
    {
        // With one side zero the mantissas alone decide (0 against a positive mantissa).
        if (level != other.level && number != 0 && other.number != 0)
            return level < other.level ? -1 : 1;
        return number < other.number ? -1 : number > other.number ? 1 : 0;
    }

    // Zero ranks below every level; then level, then mantissa. Written without branches, as
    // comparisons of coins against prices go either way at random.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Greater(in BigNumber a, in BigNumber b)
    {
        int la = a.number == 0 ? int.MinValue : a.level;
        int lb = b.number == 0 ? int.MinValue : b.level;
        return (la > lb) | ((la == lb) & (a.number > b.number));
    }

    public static bool operator >(BigNumber a, BigNumber b) => Greater(a, b);

    public static bool operator <(BigNumber a, BigNumber b) => Greater(b, a);

    public static bool operator >=(BigNumber a, BigNumber b) => !Greater(b, a);

    public static bool operator <=(BigNumber a, BigNumber b) => !Greater(a, b);

    public static bool operator ==(BigNumber a, BigNumber b) => a.number == b.number && a.level == b.level;

    public static bool operator !=(BigNumber a, BigNumber b) => !(a == b);

    public bool Equals(BigNumber other) => this == other;

    public override bool Equals(object? obj) => obj is BigNumber other && this == other;

    public override int GetHashCode() => HashCode.Combine(number, level);
}
