/*
 * Pins down the arithmetic of an amount kept as a mantissa and a power of ten, its level.
 * Construction brings a value to normal form, and the operators are then checked against exact
 * expected pairs, against plain long arithmetic or against one another. Prices are paid from such
 * amounts, so sums, differences and comparisons have to agree to the last digit. The random tests
 * use fixed seeds, so a failure repeats with the same numbers.
 */
using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

/// <summary>
/// In the data rows an amount is a mantissa followed by a level, so 1.5, 3 is 1500. Normal form
/// keeps the mantissa from 1 up to but not including 10, and zero is the pair 0, 0.
/// </summary>
public class BigNumberArithmeticTests : TestWorld
{
    private static BigNumber B(double m, int l) => new(m, l);

    /// <summary>
    /// Compares both parts without a tolerance, so a result of the right size but in the wrong
    /// form, such as 15 at level 2 for 1500, fails.
    /// </summary>
    private static void AssertValue(BigNumber actual, double mantissa, int level)
    {
        Assert.Equal(mantissa, actual.number);
        Assert.Equal(level, actual.level);
    }

    /// <summary>
    /// Zero and negative input become 0 at level 0, whatever level was given. NaN and both
    /// infinities become 1 at the given level. Otherwise the point moves: 0.00012 at level 3 is
    /// 0.12, hence 1.2 at level -1.
    /// </summary>
    [Theory]
    [InlineData(0d, 0, 0d, 0)]
    [InlineData(-5d, 0, 0d, 0)]
    [InlineData(-0d, 4, 0d, 0)]
    [InlineData(7d, 0, 7d, 0)]
    [InlineData(100d, 0, 1d, 2)]
    [InlineData(999d, 0, 9.99, 2)]
    [InlineData(12345d, 0, 1.2345, 4)]
    [InlineData(12345678d, 0, 1.2345678, 7)]
    [InlineData(99999999d, 0, 9.9999999, 7)]
    [InlineData(1e8, 0, 1d, 8)]
    [InlineData(15d, 2, 1.5, 3)]
    [InlineData(0.5, 0, 5d, -1)]
    [InlineData(0.05, 0, 5d, -2)]
    [InlineData(0.00012, 3, 1.2, -1)]
    [InlineData(1e-5, 0, 1d, -5)]
    [InlineData(1.5e20, 0, 1.5, 20)]
    [InlineData(123456789012345678d, 0, 1.23456789012346, 17)] // 15 significant digits past 10^15
    [InlineData(999999999999999.9, 0, 1d, 15)]
    [InlineData(double.NaN, 3, 1d, 3)]
    [InlineData(double.PositiveInfinity, 0, 1d, 0)]
    [InlineData(double.NegativeInfinity, 5, 1d, 5)]
    public void Construction_normalises(double m, int l, double mantissa, int level) => AssertValue(B(m, l), mantissa, level);

    [Fact]
    public void Construction_from_int_and_float_normalises()
    {
        AssertValue(new BigNumber(100), 1, 2);
        AssertValue(new BigNumber(-3), 0, 0);
        AssertValue(new BigNumber(2.5f), 2.5, 0);
        // A float keeps its single-precision digits when widened.
        AssertValue(new BigNumber(0.1f), (double)0.1f * 10, -1);
    }

    /// <summary>
    /// Each power of ten comes with the doubles just below and just above it, where a rounded
    /// logarithm would most easily pick the wrong level, and with one random value from the same
    /// decade. The largest and smallest positive doubles close the list.
    /// </summary>
    public static IEnumerable<object[]> Awkward_doubles()
    {
        var rng = new Random(1234);
        for (int k = -30; k <= 30; k++)
        {
            double p = Math.Pow(10, k);
            yield return [p];
            yield return [Math.BitDecrement(p)];
            yield return [Math.BitIncrement(p)];
            yield return [p * (1 + rng.NextDouble() * 9)];
        }
        yield return [double.MaxValue];
        yield return [double.Epsilon];
    }

    [Theory]
    [MemberData(nameof(Awkward_doubles))]
    public void Normal_form_holds_the_same_amount(double x)
    {
        BigNumber n = new(x);
        // The upper bound is the last double below 10, so a mantissa that rounds up to 10 must
        // move to the next level.
        Assert.InRange(n.number, 1d, Math.BitDecrement(10d));
        if (x < 1e-300) return; // no power of ten to divide by
        // past 10^15 the mantissa keeps 15 significant digits
        double expected = x / double.Parse("1e" + n.level, CultureInfo.InvariantCulture);
        Assert.True(Math.Abs(n.number - expected) <= expected * 5e-15, $"{x} became ({n.number}, {n.level})");
    }

    [Fact]
    public void Amounts_read_back_exactly_as_they_were_made()
    {
        // Every mantissa and level, also those a scaled double cannot hold to the last bit, reads back
        // as made; a plain amount reads as the correctly rounded quotient by its power of ten.
        var rng = new Random(99);
        for (var i = 0; i < 20_000; i++)
        {
            double m = 1 + rng.NextDouble() * 9;
            int l = rng.Next(-70, 70);
            // The pair is already in normal form, so construction has to leave both parts
            // untouched, bit for bit, and building again from the parts must give an equal amount.
            BigNumber n = B(m, l);
            Assert.True(n.number == m && n.level == l, $"({m:R}, {l}) read back as ({n.number:R}, {n.level})");
            Assert.Equal(n, B(n.number, n.level));

            // Even rounds use whole amounts, odd ones add a fraction. The values stay within about
            // 10^15, where the power of ten used as divisor is itself exact in a double.
            double x = Math.Floor(Math.Pow(10, rng.NextDouble() * 15)) + (i % 2 == 0 ? 0 : rng.NextDouble());
            BigNumber plain = new(x);
            Assert.True(plain.number == x / Math.Pow(10, plain.level) && x >= Math.Pow(10, plain.level) && x < Math.Pow(10, plain.level + 1),
                $"{x:R} read back as ({plain.number:R}, {plain.level})");
        }
    }

    /// <summary>
    /// The rows cross the points where the level changes. 1 minus 10^-15 drops to 9.99999999999999
    /// at level -1. 10^45 + 10^30 still shows in the sixteenth digit, whereas 9 added to 10^46 is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(9.99999999999999, 14, '+', 1d, 0, 1d, 15)] // 999999999999999 + 1 reaches 10^15
    [InlineData(1d, 15, '-', 1d, 0, 9.99999999999999, 14)] // and comes back whole
    [InlineData(5d, 29, '+', 5d, 29, 1d, 30)]
    [InlineData(1d, 30, '-', 1d, 29, 9d, 29)]
    [InlineData(5d, -1, '+', 5d, -1, 1d, 0)]
    [InlineData(1d, 0, '-', 1d, -15, 9.99999999999999, -1)]
    [InlineData(1d, -15, '+', 1d, -16, 1.1, -15)]
    [InlineData(1d, 45, '+', 1d, 30, 1.000000000000001, 45)]
    [InlineData(1d, 46, '+', 9d, 0, 1d, 46)]
    [InlineData(1d, 16, '-', 1d, 14, 9.9, 15)]
    [InlineData(9.99999999999998, 14, '-', 9.99999999999997, 14, 1d, 0)]
    [InlineData(3d, -20, '+', 4d, -31, 3.00000000004, -20)]
    public void Sums_and_differences_across_powers_of_ten_to_the_fifteen(double am, int al, char op, double bm, int bl, double m, int l) =>
        AssertValue(op == '+' ? B(am, al) + B(bm, bl) : B(am, al) - B(bm, bl), m, l);

    [Fact]
    public void Products_and_quotients_that_land_on_a_whole_amount_are_that_amount()
    {
        // Prices grow by factors and are then paid from whole coins: a price that lands on a whole
        // amount must be that amount, or paying it leaves a crumb behind.
        (double Amount, double Factor, double Whole)[] cases =
            [(100, 1.1, 110), (1e6, 1.15, 1_150_000), (12345, 3, 37035), (330, 1 / 3d, 110), (110, 1 / 1.1, 100), (1e14, 7, 7e14)];
        // Factors such as 1 / 1.1 have no exact double, so the plain product may miss the whole
        // amount by a last digit. The result must equal the whole amount both by == and by leaving
        // nothing when it is paid.
        foreach (var (amount, factor, whole) in cases)
        {
            BigNumber price = new BigNumber(amount) * factor;
            Assert.True(price == new BigNumber(whole), $"{amount} * {factor:R} gave ({price.number:R}, {price.level})");
            Assert.True((new BigNumber(whole) - price).IsZero);
            // Dividing by the reciprocal is a second route to the same amount with another
            // rounding on the way, and it must land on the same value.
            Assert.True(new BigNumber(amount) / (1 / factor) == new BigNumber(whole));
        }
        Assert.True(new BigNumber(330) / 3d == new BigNumber(110));
        Assert.True(new BigNumber(5, 3) * new BigNumber(4, -1) == new BigNumber(2000));
    }

    /// <summary>
    /// The smaller side is brought to the level of the larger: 1.5 at 2 plus 2.5 at 1 is 150 + 25 =
    /// 175, or 1.75 at 2. Swapped rows give the same result. The last row shows that a sum past
    /// 10^15 is not cut to 15 digits, as its mantissa keeps 1.9999999999999996.
    /// </summary>
    [Theory]
    [InlineData(9d, 0, 9d, 0, 1.8, 1)]
    [InlineData(1.5, 2, 2.5, 1, 1.75, 2)]
    [InlineData(2.5, 1, 1.5, 2, 1.75, 2)]
    [InlineData(9.5, 3, 5d, 2, 1d, 4)]
    [InlineData(1d, 20, 5d, 0, 1d, 20)] // far below the last digit
    [InlineData(5d, 0, 1d, 20, 1d, 20)]
    [InlineData(0d, 0, 5d, -1, 5d, -1)]
    [InlineData(5d, -400, 0d, 0, 5d, -400)] // zero adds nothing, whatever the other's level
    [InlineData(9.5, 20, 5d, 19, 1d, 21)] // past 10^15: the carry at the lower level
    [InlineData(5d, 19, 9.5, 20, 1d, 21)]
    [InlineData(9d, 20, 1.5, 20, 1.05, 21)]
    [InlineData(5d, 30, 5d, 18, 5.000000000005, 30)] // twelve levels apart
    [InlineData(1d, 30, 5d, 17, 1.0000000000005, 30)] // thirteen
    [InlineData(1d, 30, 5d, 13, 1d, 30)] // seventeen: below the last digit
    [InlineData(1d, 16, 9.99, 3, 1.000000000000999, 16)]
    [InlineData(2d, 15, 3d, 14, 2.3, 15)] // one side below 10^15, one above
    [InlineData(9.99999999999, 14, 1d, 3, 1d, 15)] // a whole sum that reaches 10^15
    [InlineData(1.5, -3, 2.5, -4, 1.75, -3)]
    [InlineData(7d, -2, 5d, 1, 5.007, 1)]
    [InlineData(9.999999999999998, 20, 9.999999999999998, 20, 1.9999999999999996, 21)]
    public void Addition(double am, int al, double bm, int bl, double m, int l) => AssertValue(B(am, al) + B(bm, bl), m, l);

    /// <summary>
    /// A price above the coins gives zero, as in 3 - 7. When the leading digits cancel, the level
    /// falls: 10^30 - 9.5 * 10^29 leaves 5 at level 28. In the row with 4.9999999 the rest shows
    /// the rounding of that double, and so is not a round 1 at level 13.
    /// </summary>
    [Theory]
    [InlineData(5d, 0, 5d, -1, 4.5, 0)]
    [InlineData(5d, -1, 0d, 0, 5d, -1)] // taking nothing from half a coin leaves half a coin
    [InlineData(0d, 0, 5d, -1, 0d, 0)]
    [InlineData(3d, 0, 7d, 0, 0d, 0)]
    [InlineData(5d, 3, 5d, 3, 0d, 0)]
    [InlineData(1d, 3, 9d, 2, 1d, 2)]
    [InlineData(1d, 20, 5d, 0, 1d, 20)]
    [InlineData(1d, 2, 1d, 3, 0d, 0)]
    [InlineData(1d, 30, 1d, 18, 9.99999999999, 29)] // past 10^15, twelve levels apart
    [InlineData(1d, 30, 9.5, 29, 5d, 28)] // less than one left at the lower level
    [InlineData(1d, 30, 5d, 13, 1d, 30)]
    [InlineData(1d, 16, 9.99, 3, 9.99999999999001, 15)]
    [InlineData(3d, 20, 2d, 8, 2.999999999998, 20)]
    [InlineData(1d, 30, 1d, 31, 0d, 0)]
    [InlineData(5d, 20, 5d, 20, 0d, 0)]
    [InlineData(5d, 20, 4.9999999, 20, 1.00000000280431, 13)] // a tiny rest keeps 15 digits
    [InlineData(2d, 15, 3d, 14, 1.7, 15)]
    [InlineData(1.5, -3, 2.5, -4, 1.25, -3)]
    public void Subtraction_never_goes_below_zero(double am, int al, double bm, int bl, double m, int l) =>
        AssertValue(B(am, al) - B(bm, bl), m, l);

    [Fact]
    public void Whole_amounts_add_and_subtract_exactly()
    {
        var rng = new Random(77);
        for (int i = 0; i < 5000; i++)
        {
            // Drawing the upper bound as a random power of two spreads the values over all
            // lengths; a single large bound would yield almost only large ones. Even the sum stays
            // below 2^50, which a double holds exactly.
            long x = rng.NextInt64(1, 1L << rng.Next(1, 50));
            long y = rng.NextInt64(1, 1L << rng.Next(1, 50));
            BigNumber a = new((double)x), b = new((double)y);
            Assert.True(a + b == new BigNumber((double)(x + y)), $"{x} + {y}");
            // The expected difference is zero for equal values as well as for a larger y.
            BigNumber expected = x > y ? new BigNumber((double)(x - y)) : BigNumber.Zero;
            Assert.True(a - b == expected, $"{x} - {y}");
        }
    }

    [Fact]
    public void Amounts_of_every_size_add_subtract_and_compare_consistently()
    {
        // Either side may be the larger, at any distance, zero included: the sum does not depend on
        // the order, a difference is nothing exactly when the price is not below the coins, and the
        // operators agree with CompareTo.
        var rng = new Random(4321);
        // One pick in twelve is zero. Of the others, a quarter have a single-digit mantissa, which
        // makes equal amounts and exact carries likelier than random fractions would.
        BigNumber Pick() => rng.Next(12) == 0 ? BigNumber.Zero
            : B(rng.Next(4) == 0 ? 1 + rng.Next(9) : 1 + rng.NextDouble() * 9, rng.Next(-20, 40));
        for (var i = 0; i < 20_000; i++)
        {
            BigNumber a = Pick(), b = rng.Next(3) == 0 ? B(1 + rng.NextDouble() * 9, Pick().level) : Pick();
            Assert.Equal(a + b, b + a);
            Assert.True(a + b >= a && a + b >= b, $"({a.number}, {a.level}) + ({b.number}, {b.level})");
            BigNumber rest = a - b;
            // Holds in both directions: the rest is zero when b covers a, and never zero when a is
            // larger, even if b is too small to change a at all.
            Assert.Equal(b >= a, rest.IsZero);
            Assert.True(rest <= a);
            // CompareTo promises only a sign, so it is reduced to -1, 0 or 1 before the four
            // operators are held against it.
            int order = Math.Sign(a.CompareTo(b));
            Assert.Equal(order > 0, a > b);
            Assert.Equal(order < 0, a < b);
            Assert.Equal(order >= 0, a >= b);
            Assert.Equal(order <= 0, a <= b);
        }
    }

    /// <summary>
    /// The double is treated as an amount of its own, so 1000 + 500 gives 1.5 at level 3. Where the
    /// plain result would be negative, as in 1000 - 5000, 5 * -1 or 1000 / -4, the answer is zero.
    /// </summary>
    [Fact]
    public void Operators_with_a_double_on_the_right()
    {
        AssertValue(B(1, 3) + 500d, 1.5, 3);
        AssertValue(B(1, 3) - 500d, 5, 2);
        AssertValue(B(1, 3) - 5000d, 0, 0);
        AssertValue(B(5, 3) * 4d, 2, 4);
        AssertValue(B(5, 0) * -1d, 0, 0);
        AssertValue(B(1, 3) / 4d, 2.5, 2);
        AssertValue(B(1, 3) / -4d, 0, 0);
    }

    /// <summary>
    /// Mantissas multiply and levels add, then the result is normalised: 5 at 3 times 4 at -1 is 20
    /// at 2, which becomes 2 at 3. Division subtracts the levels in the same way.
    /// </summary>
    [Fact]
    public void Multiplication_and_division_of_amounts()
    {
        AssertValue(B(1.5, 3) * B(2, 4), 3, 7);
        AssertValue(B(5, 3) * B(4, -1), 2, 3);
        AssertValue(B(5, 3) * BigNumber.Zero, 0, 0);
        AssertValue(B(1, 0) / B(8, -1), 1.25, 0);
        AssertValue(B(3, 10) / B(1.5, 4), 2, 6);
    }

    /// <summary>
    /// A zero divisor, negative zero included, leaves the amount as it was, so callers get a usable
    /// number and neither an exception nor an infinity.
    /// </summary>
    [Fact]
    public void Division_by_zero_returns_the_dividend()
    {
        AssertValue(B(3, 7) / 0d, 3, 7);
        AssertValue(B(3, 7) / BigNumber.Zero, 3, 7);
        AssertValue(B(3, 7) / -0d, 3, 7);
    }

    /// <summary>
    /// The result keeps the level of the amount and takes 1 as mantissa, just as construction from
    /// a non-finite mantissa does. Zero is the exception and stays zero whatever the factor.
    /// </summary>
    [Fact]
    public void Non_finite_factors_never_throw()
    {
        AssertValue(B(2, 7) * double.PositiveInfinity, 1, 7);
        AssertValue(B(2, 7) * double.NaN, 1, 7);
        AssertValue(B(2, 7) / double.NaN, 1, 7);
        // nothing times anything stays nothing
        AssertValue(BigNumber.Zero * double.PositiveInfinity, 0, 0);
        AssertValue(BigNumber.Zero / double.NaN, 0, 0);
    }

    /// <summary>
    /// Halving the level needs an even one, so an odd level lends a factor of ten to the mantissa:
    /// 4 at 3 is 40 at 2, and the root is 6.3246 at 1. In C# -3 % 2 is -1, so a test for a
    /// remainder of 1 would miss negative odd levels.
    /// </summary>
    [Theory]
    [InlineData(4d, 3, 6.324555320336759, 1)]
    [InlineData(9d, 2, 3d, 1)]
    [InlineData(4d, -3, 6.324555320336759, -2)] // -3 is odd too
    [InlineData(1d, 4, 1d, 2)]
    [InlineData(0d, 0, 0d, 0)]
    public void Square_root(double m, int l, double rm, int rl) => AssertValue(BigNumber.Sqrt(B(m, l)), rm, rl);

    /// <summary>
    /// Zero has level 0, which is higher than the level -1 of 0.5. A comparison by level alone
    /// would rank zero above it, so zero has to be handled first.
    /// </summary>
    [Fact]
    public void Zero_ranks_below_every_positive_amount()
    {
        BigNumber zero = BigNumber.Zero, half = B(5, -1), tiny = B(1, -300);
        Assert.True(zero < half);
        Assert.True(half > zero);
        Assert.False(zero > half);
        Assert.True(zero < tiny);
        // Zero given with level 9 must equal plain zero, because construction drops the level of a
        // zero amount.
        BigNumber otherZero = new(0d, 9);
        Assert.True(zero <= otherZero && zero >= otherZero && zero == otherZero);
        Assert.True(B(5, 2) > zero && zero < B(5, 2));
        Assert.Equal(-1, zero.CompareTo(half));
        Assert.Equal(1, half.CompareTo(zero));
        Assert.Equal(0, zero.CompareTo(default));
    }

    [Fact]
    public void Equal_amounts_compare_equal_whichever_way_they_were_made()
    {
        // Eight ways to reach 15000, among them text, the unit 万 for 10^4, and a sum of 10000 and
        // 5000.
        BigNumber[] same = [new(15000), new(15000d), new(1.5, 4), new(1.5, "万"), new("15000"), new("1.5E+4"), new(15d, 3), B(1, 4) + B(5, 3)];
        foreach (BigNumber a in same)
        {
            foreach (BigNumber b in same)
            {
                Assert.True(a == b, $"({a.number}, {a.level}) vs ({b.number}, {b.level})");
                Assert.True(a >= b && a <= b && !(a > b) && !(a < b) && !(a != b));
                Assert.Equal(0, a.CompareTo(b));
                // Equal amounts must share a hash code, or dictionaries and sets would treat them
                // as different keys.
                Assert.Equal(a.GetHashCode(), b.GetHashCode());
            }
        }
        // an exact price is affordable
        BigNumber coins = new(100), price = new(1d, 2);
        Assert.True(coins >= price);
        Assert.True((coins - price).IsZero);
    }

    [Fact]
    public void Ordering_looks_at_the_level_first()
    {
        // The mantissa 9.9999999 is larger than 1, but its level 7 is below 8, so the level has to
        // be compared before the mantissa.
        Assert.True(new BigNumber(99999999) < new BigNumber(1e8));
        Assert.True(B(1, 4) > B(9.99, 3));
        Assert.True(B(5, 3) < B(6, 3));
        Assert.True(B(5, -2) < B(1, -1));
        Assert.True(B(1, 3) != B(1, 4));

        BigNumber[] shuffled = [B(3, 2), BigNumber.Zero, B(5, -1), B(1, 20), B(9.5, 2), B(1, 0), B(5, -3)];
        BigNumber[] sorted = [BigNumber.Zero, B(5, -3), B(5, -1), B(1, 0), B(3, 2), B(9.5, 2), B(1, 20)];
        // Sorting goes through CompareTo. Zero comes first even though its level 0 is higher than
        // the -3 and -1 of the fractions after it.
        Assert.Equal(sorted, shuffled.OrderBy(x => x).ToArray());
    }

    [Fact]
    public void Constants()
    {
        AssertValue(BigNumber.Zero, 0, 0);
        // An amount that was never assigned is the struct's default and must read as zero, so a
        // field needs no explicit start value.
        AssertValue(default, 0, 0);
        AssertValue(BigNumber.One, 1, 0);
        Assert.True(BigNumber.Zero.IsZero);
        AssertValue(new BigNumber(B(2, 9)), 2, 9);
    }

    [Fact]
    public void Whole_amounts_below_ten_to_the_fifteen_add_subtract_and_compare_exactly()
    {
        // Random whole amounts of every size, as a plain long would count them; the results must match
        // the amount built directly from the exact answer, mantissa for mantissa.
        var rng = new Random(1234);
        for (var i = 0; i < 20_000; i++)
        {
            // Raising ten to a random exponent gives short and long numbers equal weight, from 1
            // up to below 10^15.
            long a = (long)Math.Floor(Math.Pow(10, rng.NextDouble() * 15));
            long b = (long)Math.Floor(Math.Pow(10, rng.NextDouble() * 15));
            // One round in seven sets b to a, a - 1 or a - 2, because two random amounts would
            // hardly ever be equal or one apart, where an exact comparison matters.
            if (i % 7 == 0) b = Math.Max(a - rng.Next(0, 3), 0);
            BigNumber x = new((double)a), y = new((double)b);
            // Sums from 10^15 upward are left out here, since this test claims exactness only
            // below that bound.
            if (a + b < 1_000_000_000_000_000) Assert.Equal(new BigNumber((double)(a + b)), x + y);
            // The expected difference stops at zero when b is larger, while the comparisons below
            // still use the true order of a and b.
            Assert.Equal(new BigNumber((double)Math.Max(a - b, 0)), x - y);
            Assert.Equal(a > b, x > y);
            Assert.Equal(a >= b, x >= y);
            Assert.Equal(a < b, x < y);
            Assert.Equal(Math.Sign(a.CompareTo(b)), Math.Sign(x.CompareTo(y)));
        }
    }
    // Amounts beyond fifteen digits (and far below one) keep the fifteen digits their text form shows.
    [Fact]
    public void Amounts_beyond_fifteen_digits_keep_the_digits_of_their_text_form()
    {
        var random = new Random(20261228);
        var values = new List<double>
        {
            1e15, 999999999999999.5, 1e15 + 2, 9.999999999999995e20, 9.99999999999999e20, 1.000000000000005e17,
            1.234567890123455e30, 123456789012345678d, double.MaxValue, 9.99999999999999e-5, 1.5e-300, 4.9e-324,
        };
        for (var i = 0; i < 4000; i++)
        {
            var x = (1 + random.NextDouble() * 9) * Math.Pow(10, random.Next(-300, 300));
            // Random values in the middle range are dropped; only those from about 10^15 upward or
            // below about 10^-4 are held to the fifteen-digit rule.
            if (x >= 999999999999999.5 || x < 9.999999999999995e-5) values.Add(x);
        }
        foreach (var x in values)
        {
            // E14 writes one digit before the point and fourteen after it, fifteen significant
            // digits in all. The part before the E is the expected mantissa and the signed part
            // after it the level: 123456789012345678 reads 1.23456789012346E+017, so level 17.
            var text = x.ToString("E14", CultureInfo.InvariantCulture);
            var e = text.IndexOf('E');
            var mantissa = double.Parse(text[..e], CultureInfo.InvariantCulture);
            var level = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            Assert.True(new BigNumber(x, 0) == new BigNumber(mantissa, level), $"{x:R} reads as {text}");
        }
    }
}
