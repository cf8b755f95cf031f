using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    // Levels 0 to 14 (amounts below 10^15) meet as plain numbers, so whole amounts add up exactly.
    // Other amounts up to twelve levels apart meet at the lower level. Neither way branches on which
    // side is the larger or on a carry: those go either way at random.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber operator +(BigNumber a, BigNumber b)
    {
        // Zero adds nothing and leaves the other side as it is. A mantissa is zero or at least one,
        // so the product is below one only when a side is zero.
        if (a.number * b.number < 1) return a.number == 0 ? b : a;
        long la = a.level, lb = b.level, d = la - lb, high, top;
        double sum;
        if ((ulong)la <= WholeLevels && (ulong)lb <= WholeLevels)
        {
            sum = SumOf(Snapped(Vector128.Create(a.number, b.number) * Vector128.Create(Pow(la), Pow(lb))));
            // From 10^15 on a plain double keeps 15 digits; so does this sum, like the amount built from it.
            if (sum >= FifteenDigitCeiling) return FromFifteenDigits(sum, 0);
            high = top = la - (d & (d >> 63));
        }
        else
        {
            if ((ulong)(d + ExactShiftLevels) > 2 * ExactShiftLevels) return AddFar(a, b);
            // The higher side scaled up to the lower level, the lower side as it is.
            long ea = d & ~(d >> 63), eb = ea - d;
            sum = a.number * Pow(ea) + b.number * Pow(eb);
            high = la + eb;
            top = ea + eb;
        }
        // The sum lies from 10^top up to below 2 × 10^(top + 1): one carry at most.
        long carry = sum >= Pow(top + 1) ? 1 : 0;
        sum /= Pow(top + carry);
        int level = (int)(high + carry);
        // A correctly rounded quotient can still land on 10.
        return sum >= 10 ? new BigNumber(1, level + 1, raw: true) : new BigNumber(sum, level, raw: true);
    }

    // Not both below 10^15 and more than twelve levels apart: the smaller side only touches the last digits.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber AddFar(BigNumber a, BigNumber b)
    {
        if (a.level < b.level) (a, b) = (b, a);
        long d = (long)a.level - b.level;
        return d > NegligibleLevels ? a : Normalize(a.number + b.number / Pow10[d], a.level);
    }

    public static BigNumber operator +(BigNumber a, double b) => a + new BigNumber(b);

    /// <summary>Never below zero: taking more than there is gives zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber operator -(BigNumber a, BigNumber b)
    {
        if (a.number * b.number < 1) return b.number == 0 ? a : default;
        // As in addition: 1000 - 900 leaves exactly 100, so that price stays affordable. The shared
        // level keeps the order of the values, so taking more than there is leaves nothing here too.
        long la = a.level, lb = b.level, d = la - lb, low, top;
        double rest;
        if ((ulong)la <= WholeLevels && (ulong)lb <= WholeLevels)
        {
            rest = DifferenceOf(Snapped(Vector128.Create(a.number, b.number) * Vector128.Create(Pow(la), Pow(lb))));
            if (!(rest >= 1)) return NormalizeSlow(rest, 0);
            low = 0;
            top = DecimalLevel(rest);
        }
        else
        {
            if ((ulong)(d + ExactShiftLevels) > 2 * ExactShiftLevels) return SubtractFar(a, b);
            long ea = d & ~(d >> 63);
            rest = a.number * Pow(ea) - b.number * Pow(ea - d);
            low = la - ea;
            if (!(rest >= 1)) return NormalizeSlow(rest, (int)low);
            // Here a is the higher side (else nothing is left): the rest lies from 10^(ea − 1) up to below 10^(ea + 1).
            top = ea - (rest < Pow(ea) ? 1 : 0);
        }
        return AtLevel(rest, top, low);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber SubtractFar(BigNumber a, BigNumber b)
    {
        if (a.level < b.level) return default;
        long d = (long)a.level - b.level;
        return d > NegligibleLevels ? a : Normalize(a.number - b.number / Pow10[d], a.level);
    }

    // Scaling a mantissa back up can miss a whole number by a bit or two; such a miss is snapped
    // back so 12345 comes back as 12345. Taking the miss away gives the whole number exactly.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<double> Snapped(Vector128<double> x)
    {
        Vector128<double> miss = x - Vector128.Round(x);
        return x - (miss & Vector128.LessThanOrEqual(Vector128.Abs(miss), x * SnapTolerance));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SumOf(Vector128<double> x) => x.ToScalar() + x.GetElement(1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double DifferenceOf(Vector128<double> x) => x.ToScalar() - x.GetElement(1);

    // Exact powers for levels 0 to 16, kept in the program's data so reading one needs no range test.
    private static ReadOnlySpan<double> SmallPowers =>
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16];

    // A power for a level already known to be 0 to 16.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Pow(long l) => Unsafe.Add(ref MemoryMarshal.GetReference(SmallPowers), (nint)l);

    // The power of ten of an amount from 1 to below 10^15: from its binary exponent (log10 2 is
    // about 1233 / 4096), then one step up where the estimate falls short.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long DecimalLevel(double x)
    {
        long binary = (long)(BitConverter.DoubleToUInt64Bits(x) >> 52) - 1023;
        long top = (binary * 1233) >> 12;
        return top + (x >= Pow(top + 1) ? 1 : 0);
    }

    // x lies in [10^top, 10^(top+1)) at the given level; one correctly rounded division gives its mantissa.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigNumber AtLevel(double x, long top, long low)
    {
        x /= Pow(top);
        int l = (int)(low + top);
        return x < 10 ? new BigNumber(x, l, raw: true) : new BigNumber(1, l + 1, raw: true);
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
    // comparisons of coins against prices go either way at random: the level and the mantissa's
    // bits (which order like the mantissas, none being negative) are compared as one wide number.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Greater(in BigNumber a, in BigNumber b)
    {
        long ma = BitConverter.DoubleToInt64Bits(a.number), mb = BitConverter.DoubleToInt64Bits(b.number);
        long la = ma == 0 ? long.MinValue / 2 : a.level;
        long lb = mb == 0 ? long.MinValue / 2 : b.level;
        // lb − la less the borrow of the mantissas is negative exactly when a is the larger.
        return lb - la - ((ulong)mb < (ulong)ma ? 1 : 0) < 0;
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
