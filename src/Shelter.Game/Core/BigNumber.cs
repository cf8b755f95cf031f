using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Shelter.Game.Core;

/// <summary>
/// A non-negative amount as a double mantissa and a power of ten, so coins can grow past the
/// range of a double. Every value reads normalised: zero is (0, 0), anything else has a
/// mantissa in [1, 10). Results that would be zero or negative become zero; nothing throws.
/// </summary>
/// <remarks>
/// Immutable on purpose: it is copied around in every price and income computation, and a
/// value that cannot be half-edited keeps the form that comparison relies on.
/// Inside, an amount is a double from 1 to below 10^15 and a band of fifteen levels. Amounts from
/// 1 to below 10^15 are the plain number they stand for, so whole coins add, subtract and compare
/// exactly; other amounts are that double times 10^(15 × band). Coins and the prices and incomes
/// they meet mostly share a band, so adding and taking away is one double operation and a range
/// test; <see cref="number"/> and <see cref="level"/> are worked out when they are read.
/// </remarks>
public readonly partial struct BigNumber : IEquatable<BigNumber>, IComparable<BigNumber>
{
    // The amount is _scaled × 10^(15 × (_band − BandOfOnes)), _scaled in [1, 10^15). Zero is (0, 0, 0):
    // band 0 lies below the band of every amount an int level can hold, so zero ranks below them all.
    private readonly double _scaled;
    private readonly int _band;

    // How many units in the last place the mantissa a value was made from lies off the one its
    // scaled double reads back as: scaling can round away the mantissa's last bit, and a value made
    // from a mantissa and a level reads back (and is stored and shown) exactly as it was made.
    // Results of arithmetic have none.
    private readonly int _ulps;

    private const int BandLevels = 15;

    // The band of the amounts from 1 to below 10^15.
    private const int BandOfOnes = 1 << 28;

    private const double BandSpan = 1e15;

    // Beyond this many levels apart the smaller operand is below the last bit of the larger.
    private const int NegligibleLevels = 17;

    // Up to this many levels apart mantissas are scaled up to the lower level before they meet.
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

    public static BigNumber One => new(1.0, BandOfOnes, raw: true);

    public BigNumber(int value) : this(Normalize(value, 0)) { }

    /// <summary>The float is widened as it is; 0.1f keeps its single-precision digits.</summary>
    public BigNumber(float value) : this(Normalize(value, 0)) { }

    public BigNumber(double value) : this(Normalize(value, 0)) { }

    public BigNumber(double value, int level) : this(Normalize(value, level)) { }

    /// <summary>A copy (every value is already normal).</summary>
    public BigNumber(BigNumber other)
    {
        _scaled = other._scaled;
        _band = other._band;
        _ulps = other._ulps;
    }

    // The only way to set the fields directly: callers guarantee the range.
    private BigNumber(double scaled, int band, bool raw)
    {
        _ = raw;
        _scaled = scaled;
        _band = band;
    }

    private BigNumber(double scaled, int band, int ulps)
    {
        _scaled = scaled;
        _band = band;
        _ulps = ulps;
    }

    /// <summary>Mantissa: 0 for zero, otherwise in [1, 10).</summary>
    public double number => _scaled == 0 ? 0 : Nudged(_scaled / Pow(DecimalLevel(_scaled)));

    /// <summary>Power of ten.</summary>
    public int level => _scaled == 0 ? 0 : (int)(BandLevels * ((long)_band - BandOfOnes) + DecimalLevel(_scaled));

    public bool IsZero => _scaled == 0;

    // Both fields at once, for readers that need the two.
    private void Parts(out double mantissa, out int power)
    {
        if (_scaled == 0)
        {
            mantissa = 0;
            power = 0;
            return;
        }
        long top = DecimalLevel(_scaled);
        mantissa = Nudged(_scaled / Pow(top));
        power = (int)(BandLevels * ((long)_band - BandOfOnes) + top);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Nudged(double m) =>
        _ulps == 0 ? m : BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(m) + _ulps);

    // ---- normalisation -------------------------------------------------------------------

    internal static BigNumber Normalize(double x, int l)
    {
        // An amount from 1 to below 10^15 is held as it is, and its mantissa reads back as the
        // correctly rounded quotient that normalising it gives.
        if (l == 0 && x >= 1 && x < FifteenDigitCeiling) return new BigNumber(x, BandOfOnes, raw: true);
        NormalParts(x, l, out double m, out int power);
        return FromParts(m, power);
    }

    // The normal form of x × 10^l: a mantissa in [1, 10) and its level, or (0, 0).
    private static void NormalParts(double x, long l, out double m, out int power)
    {
        if (!double.IsFinite(x)) x = 1;
        if (!(x > 0))
        {
            m = 0;
            power = 0;
            return;
        }
        if (x >= 10)
        {
            if (x >= FifteenDigitCeiling)
            {
                FifteenDigitParts(x, l, out m, out power);
                return;
            }
            int n = 2;
            while (x >= Pow10[n]) n++;
            x /= Pow10[n - 1];
            l += n - 1;
        }
        else if (x < 1)
        {
            if (x < FifteenDigitFloor)
            {
                FifteenDigitParts(x, l, out m, out power);
                return;
            }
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
        m = x;
        power = (int)l;
    }

    // Very large and very small doubles carry their 15-significant-digit rounding into the mantissa.
    private static void FifteenDigitParts(double x, long l, out double m, out int power)
    {
        Span<char> buffer = stackalloc char[32];
        x.TryFormat(buffer, out int written, "E14", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = buffer[..written];
        if (TryReadFifteenDigits(text, out m, out int exponent))
        {
            power = (int)(l + exponent);
            return;
        }
        int e = text.IndexOf('E');
        m = double.Parse(text[..e], NumberStyles.Float, CultureInfo.InvariantCulture);
        power = (int)(l + int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    // "d.ddddddddddddddE+ddd" (every caller's amount is above zero) read by hand: the fifteen digits
    // make a whole number below 2^53 and 10^14 is exact, so their quotient is the correctly rounded
    // double that parsing the text gives. Any other text is left to the parse.
    private static bool TryReadFifteenDigits(ReadOnlySpan<char> text, out double m, out int exponent)
    {
        m = 0;
        exponent = 0;
        if (text.Length < 19 || text[1] != '.' || text[16] != 'E') return false;
        long digits = 0;
        for (int i = 0; i < 16; i++)
        {
            if (i == 1) continue;
            int d = text[i] - '0';
            if ((uint)d > 9) return false;
            digits = digits * 10 + d;
        }
        var tail = text[17..];
        bool below = tail[0] == '-';
        if (tail[0] is '+' or '-') tail = tail[1..];
        if (tail.Length is 0 or > 4) return false;
        foreach (char c in tail)
        {
            int d = c - '0';
            if ((uint)d > 9) return false;
            exponent = exponent * 10 + d;
        }
        if (below) exponent = -exponent;
        m = digits / 1e14;
        return true;
    }

    private static BigNumber FromFifteenDigits(double x, int l)
    {
        FifteenDigitParts(x, l, out double m, out int power);
        return FromParts(m, power);
    }

    // A mantissa in [1, 10) (or 0) and its level into a band; it reads back exactly as given.
    private static BigNumber FromParts(double m, int power)
    {
        if (m == 0) return default;
        int band = power / BandLevels, within = power - band * BandLevels;
        if (within < 0)
        {
            band--;
            within += BandLevels;
        }
        double scaled = m * Pow(within);
        if (band == 0)
        {
            // A whole amount scaled up misses by a bit or two: it is held as the whole amount, as the
            // mantissa form always took it when amounts met (but never across a power of ten).
            double whole = Snapped(scaled);
            if (whole < Pow(within + 1)) scaled = whole;
        }
        double back = scaled / Pow(within);
        long ulps = BitConverter.DoubleToInt64Bits(m) - BitConverter.DoubleToInt64Bits(back);
        return new BigNumber(scaled, band + BandOfOnes, (int)ulps);
    }

    // x from 1 to 10^15 in the given band. Below 10^15 a near-whole amount becomes the whole one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigNumber Placed(double x, int band)
    {
        if (band == BandOfOnes)
        {
            x = Snapped(x);
            if (x >= FifteenDigitCeiling) return FromFifteenDigits(x, 0);
        }
        return x < BandSpan ? new BigNumber(x, band, raw: true) : new BigNumber(x / BandSpan, band + 1, raw: true);
    }

    // A near-whole amount (off by a bit or two from scaling) as the whole amount it stands for.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Snapped(double x)
    {
        double whole = Math.Round(x);
        return Math.Abs(x - whole) <= x * SnapTolerance ? whole : x;
    }

    private static double[] BuildPowers()
    {
        var powers = new double[309];
        for (int i = 0; i < powers.Length; i++)
            powers[i] = double.Parse("1e" + i.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return powers;
    }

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

    // ---- arithmetic ----------------------------------------------------------------------

    // Amounts meet as plain numbers: within a band (whole amounts below 10^15 are all in one) they add
    // up exactly, and nothing is divided. The side in the lower band is scaled down to the higher;
    // zero is in the lowest band of all and adds nothing. Written without branches on which side is
    // the higher, as coins and incomes near a band's edge go either way at random.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber operator +(BigNumber a, BigNumber b)
    {
        int apart = a._band - b._band;
        nint pair = apart + 3;
        double sum;
        int band;
        // Amounts more than three bands apart (a zero among them) are rare: that test is a branch.
        if ((nuint)pair <= 6)
        {
            ref double row = ref Unsafe.Add(ref MemoryMarshal.GetReference(AddScales), pair);
            sum = a._scaled * row + b._scaled * Unsafe.Add(ref row, 7);
            band = a._band + Unsafe.Add(ref MemoryMarshal.GetReference(AddBands), pair);
            if (sum >= FifteenDigitCeiling)
            {
                sum = Carried(sum, band == BandOfOnes && apart == 0);
                if (sum < 10) band++;
            }
        }
        else
        {
            // The other cases come back as two numbers: the result stays in registers either way.
            (sum, band) = Higher(a._scaled, a._band, b._scaled, b._band);
        }
        return new BigNumber(sum, band, raw: true);
    }

    // By a's band less b's from −3 to 3: the factors of a, then of b (the side below is scaled down
    // to the other's band, and three bands down is below the last digit). One table, so one address
    // serves both.
    private static ReadOnlySpan<double> AddScales =>
    [
        0, 1e-30, 1e-15, 1, 1, 1, 1,
        1, 1, 1, 1, 1e-15, 1e-30, 0,
    ];

    // By the same index: how many bands the sum lies above a's, read as it is (no conversion from a double).
    private static ReadOnlySpan<int> AddBands => [3, 2, 1, 0, 0, 0, 0];

    // More than three bands apart (zero lies below every band): the lower side is below the last digit.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double Scaled, int Band) Higher(double a, int aBand, double b, int bBand) =>
        aBand > bBand ? (a, aBand) : (b, bBand);

    // The factor of a price by the coins' band less its own, from −1 to 3: a price in a higher band
    // is put out of reach, one below is scaled down to the coins' band, three down is below the last digit.
    private static ReadOnlySpan<double> BandScales => [1e30, 1, 1e-15, 1e-30, 0];

    // A sum that reaches the top of its band: the scaled double in the band above (below 10), or
    // the sum itself where it still falls short of 10^15.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Carried(double sum, bool whole)
    {
        // From 10^15 on a plain double keeps 15 digits; so does a whole sum, like the amount built from it.
        if (whole)
        {
            FifteenDigitParts(sum, 0, out double m, out _);
            return m;
        }
        return sum < BandSpan ? sum : sum / BandSpan;
    }

    public static BigNumber operator +(BigNumber a, double b) => a + new BigNumber(b);

    /// <summary>Never below zero: taking more than there is gives zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber operator -(BigNumber a, BigNumber b)
    {
        // 1000 - 900 leaves exactly 100, so that price stays affordable. A price in a higher band
        // is scaled up out of reach, so taking it leaves nothing here too.
        int apart = a._band - b._band;
        uint shift = (uint)(apart + 1);
        if (shift > 4) shift = apart < 0 ? 0u : 4u;
        double rest = a._scaled - b._scaled * Unsafe.Add(ref MemoryMarshal.GetReference(BandScales), (nint)shift);
        if (rest >= 1) return new BigNumber(rest, a._band, raw: true);
        // The other cases come back as two numbers: the result stays in registers either way.
        (rest, int band) = SubtractApart(a, b);
        return new BigNumber(rest, band, raw: true);
    }

    // Different bands, or less than one of the band left.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double Scaled, int Band) SubtractApart(BigNumber a, BigNumber b)
    {
        BigNumber rest = Rest(a, b);
        return (rest._scaled, rest._band);
    }

    private static BigNumber Rest(BigNumber a, BigNumber b)
    {
        if (b._scaled == 0) return a;
        // A lower band (zero's included) is the smaller amount.
        if (a._band < b._band) return default;
        long apart = (long)a._band - b._band;
        if (apart > 2) return a;
        double rest = apart == 0 ? a._scaled - b._scaled : a._scaled - b._scaled / Pow10[BandLevels * apart];
        if (rest >= 1) return new BigNumber(rest, a._band, raw: true);
        if (!(rest > 0)) return default;
        return SmallRest(a, b, rest);
    }

    // Most of a was taken away: the mantissas meet as they are, so the rest keeps the digits they carry.
    private static BigNumber SmallRest(BigNumber a, BigNumber b, double rest)
    {
        a.Parts(out double an, out int al);
        b.Parts(out double bn, out int bl);
        long la = al, lb = bl, d = la - lb;
        double x;
        long l;
        if ((ulong)la <= WholeLevels && (ulong)lb <= WholeLevels)
        {
            x = Snapped(an * Pow(la)) - Snapped(bn * Pow(lb));
            l = 0;
        }
        else if (d > ExactShiftLevels)
        {
            x = d > NegligibleLevels ? an : an - bn / Pow10[d];
            l = la;
        }
        else
        {
            // Here a is at least b's level, as it is the larger.
            x = an * Pow(d) - bn;
            l = lb;
        }
        NormalParts(x, l, out double m, out int power);
        if (m != 0) return FromParts(m, power);
        // The mantissas alone cannot tell two so close apart: the band's own rest stands.
        int band = a._band;
        while (rest < 1)
        {
            rest *= BandSpan;
            band--;
        }
        return new BigNumber(rest, band, raw: true);
    }

    public static BigNumber operator -(BigNumber a, double b) => a - new BigNumber(b);

    /// <summary>A negative factor gives zero; an infinite or NaN one leaves mantissa 1 at a's level.</summary>
    public static BigNumber operator *(BigNumber a, double t)
    {
        double product = a._scaled * t;
        if (product >= 1 && product < BandSpan) return Placed(product, a._band);
        if (a._scaled == 0) return default;
        a.Parts(out double m, out int power);
        NormalParts(m * t, power, out m, out power);
        return FromParts(m, power);
    }

    public static BigNumber operator *(BigNumber a, BigNumber b)
    {
        if (a._scaled == 0 || b._scaled == 0) return default;
        // A product of two bands' doubles lies below 10^30: it either stays or moves one band up,
        // which goes either way at random, so the factor is picked without a branch.
        double product = a._scaled * b._scaled;
        int up = product >= BandSpan ? 1 : 0;
        product *= Unsafe.Add(ref MemoryMarshal.GetReference(BandSteps), (nint)up);
        return Placed(product, a._band + b._band - BandOfOnes + up);
    }

    // 10^-15 rounds up a little, so a product moved up a band stays at 1 or more.
    private static ReadOnlySpan<double> BandSteps => [1, 1e-15];

    /// <summary>Dividing by zero returns the dividend.</summary>
    public static BigNumber operator /(BigNumber a, double t)
    {
        if (t == 0 || a._scaled == 0) return a;
        double quotient = a._scaled / t;
        if (quotient >= 1 && quotient < BandSpan) return Placed(quotient, a._band);
        a.Parts(out double m, out int power);
        NormalParts(m / t, power, out m, out power);
        return FromParts(m, power);
    }

    /// <summary>Dividing by zero returns the dividend.</summary>
    public static BigNumber operator /(BigNumber a, BigNumber b)
    {
        if (b._scaled == 0 || a._scaled == 0) return a;
        double quotient = a._scaled / b._scaled;
        int band = a._band - b._band + BandOfOnes;
        if (quotient < 1)
        {
            quotient *= BandSpan;
            band--;
        }
        return Placed(quotient, band);
    }

    /// <summary>Square root; an odd level (also a negative one) is evened out first.</summary>
    public static BigNumber Sqrt(BigNumber value)
    {
        if (value._scaled == 0) return default;
        value.Parts(out double m, out int l);
        if ((l & 1) != 0)
        {
            l -= 1;
            m *= 10;
        }
        NormalParts(Math.Sqrt(m), l / 2, out m, out l);
        return FromParts(m, l);
    }

    // ---- comparison ----------------------------------------------------------------------

    /// <summary>By value: zero ranks below every positive amount, then band, then the amount within it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int CompareTo(BigNumber other)
    {
        if (_band != other._band) return _band < other._band ? -1 : 1;
        return _scaled < other._scaled ? -1 : _scaled > other._scaled ? 1 : 0;
    }

    // Band first, then the amount within it. Written without branches, as comparisons of coins
    // against prices go either way at random: b's band less a's, less one where a's double is the
    // larger, is negative exactly when a is the larger. Bands lie within 2^29 of each other, so the
    // difference fits an int.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Greater(in BigNumber a, in BigNumber b) =>
        b._band - a._band - (b._scaled < a._scaled ? 1 : 0) < 0;

    public static bool operator >(BigNumber a, BigNumber b) => Greater(a, b);

    public static bool operator <(BigNumber a, BigNumber b) => Greater(b, a);

    public static bool operator >=(BigNumber a, BigNumber b) => !Greater(b, a);

    public static bool operator <=(BigNumber a, BigNumber b) => !Greater(a, b);

    // Equal when they read the same; the order above does not look at a last-bit nudge.
    public static bool operator ==(BigNumber a, BigNumber b) => a._scaled == b._scaled && a._band == b._band && a._ulps == b._ulps;

    public static bool operator !=(BigNumber a, BigNumber b) => !(a == b);

    public bool Equals(BigNumber other) => this == other;

    public override bool Equals(object? obj) => obj is BigNumber other && this == other;

    public override int GetHashCode() => HashCode.Combine(_scaled, _band, _ulps);
}
