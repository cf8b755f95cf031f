/*
 * Pins down the compact text in which a BigNumber is saved: a mantissa, a bar and a power of ten,
 * such as 1.5|3 for 1500. Fixed cases check the writer, ToStoredText, and the reader,
 * TryParseStored, apart from each other, including an object form with number and level and
 * damaged texts that must be refused. Other tests chain the two, from amount to text and back or
 * from text to amount and back, with seeded random values so that a failure repeats.
 */
using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public class BigNumberStoredFormTests : TestWorld
{
    /// <summary>
    /// The mantissa is brought to one digit before the point and the level makes up for it, so
    /// 12345 at level 0 is written as 1.2345|4. A NaN mantissa counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1.5, 3, "1.5|3")]
    [InlineData(0d, 0, "0|0")]
    [InlineData(12345d, 0, "1.2345|4")]
    [InlineData(1d, -5, "1|-5")]
    [InlineData(7d, 400, "7|400")]
    [InlineData(1.2345678901234567, 0, "1.23456789012346|0")] // 15 significant digits
    [InlineData(double.NaN, 3, "1|3")]
    public void Stored_text(double m, int l, string text) => Assert.Equal(text, new BigNumber(m, l).ToStoredText());

    /// <summary>
    /// Reading normalises too: 15|2 is 15 × 100 = 1500 and comes back as 1.5 at level 3. A zero or
    /// negative mantissa gives zero with its level reset to 0, and a third part is ignored.
    /// </summary>
    [Theory]
    [InlineData("1.5|3", 1.5, 3)]
    [InlineData("15|2", 1.5, 3)]
    [InlineData("0|7", 0d, 0)]
    [InlineData("-2|7", 0d, 0)]
    [InlineData("1.5|3|9", 1.5, 3)]
    [InlineData("1.23449996881391|4", 1.23449996881391, 4)]
    [InlineData("{\"number\":15,\"level\":2}", 1.5, 3)] // older saves: normalised on reading
    [InlineData("{\"number\":1.5,\"level\":3}", 1.5, 3)]
    [InlineData(" { \"level\" : -2, \"number\" : 5 } ", 5d, -2)]
    public void Reading_stored_texts(string text, double mantissa, int level)
    {
        Assert.True(BigNumber.TryParseStored(text, out BigNumber n));
        Assert.Equal(mantissa, n.number);
        Assert.Equal(level, n.level);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("7")]
    [InlineData("x|3")]
    [InlineData("1.5|x")]
    [InlineData("1.5|")]
    [InlineData("1,5|3")] // never a decimal comma, and never a group separator
    [InlineData("1.5|3.5")]
    [InlineData("{bad")]
    [InlineData("{\"number\":\"a\",\"level\":1}")]
    [InlineData("{\"level\":1}")]
    [InlineData("{\"number\":1.5,\"level\":1.5}")]
    [InlineData("[{\"number\":1.5,\"level\":1}]")]
    public void Damaged_stored_texts_are_refused(string? text) => Assert.False(BigNumber.TryParseStored(text, out _));

    public static IEnumerable<object[]> Amounts()
    {
        yield return [BigNumber.Zero];
        yield return [new BigNumber(1)];
        yield return [new BigNumber(12345)];
        yield return [new BigNumber(99999999)];
        yield return [new BigNumber(0.05)];
        yield return [new BigNumber("1.5E+400")];
        yield return [new BigNumber("2.75E-300")];
        yield return [new BigNumber(3d, "$$a")];
        // This amount has 18 digits while the text keeps 15, and it must still compare equal after
        // the round trip.
        yield return [new BigNumber(123456789012345678d)];
        yield return [new BigNumber(7.25, int.MinValue)];
        yield return [new BigNumber(7.25, int.MaxValue)];
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Stored_text_round_trips(BigNumber value)
    {
        Assert.True(BigNumber.TryParseStored(value.ToStoredText(), out BigNumber back));
        Assert.Equal(value, back);
    }

    [Fact]
    public void Computed_mantissas_come_back_within_the_fifteenth_digit()
    {
        var rng = new Random(5);
        for (int i = 0; i < 500; i++)
        {
            // The product can come close to 20 and so move up a level, and its mantissa can need
            // more than 15 digits. Rounding a mantissa below 10 to 15 digits shifts it by at most
            // 5e-15, hence the tolerance of 1e-14 below.
            BigNumber value = new BigNumber(1 + rng.NextDouble() * 9, rng.Next(-50, 50)) * (1 + rng.NextDouble());
            Assert.True(BigNumber.TryParseStored(value.ToStoredText(), out BigNumber back));
            Assert.Equal(value.level, back.level);
            Assert.Equal(value.number, back.number, 1e-14);
        }
    }

    [Fact]
    public void Stored_texts_read_and_store_again_unchanged()
    {
        // Every save loads and stores its amounts again: a stored mantissa of up to 15 digits must come
        // back digit for digit at any level, or each session would rewrite the save a little.
        var rng = new Random(8);
        for (int i = 0; i < 20_000; i++)
        {
            var digits = new char[rng.Next(0, 15)];
            for (int d = 0; d < digits.Length; d++) digits[d] = (char)('0' + rng.Next(10));
            // The text must already be in the writer's own form to come back unchanged: digits
            // 2500 become 25, and all zeros leave neither fraction nor point.
            string fraction = new string(digits).TrimEnd('0');
            string text = (char)('1' + rng.Next(9)) + (fraction.Length > 0 ? "." + fraction : "") + "|"
                + rng.Next(-70, 70).ToString(CultureInfo.InvariantCulture);
            Assert.True(BigNumber.TryParseStored(text, out BigNumber value));
            Assert.Equal(text, value.ToStoredText());
        }
    }

    [Fact]
    public void Stored_text_ignores_the_current_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.5|-3", new BigNumber(1.5, -3).ToStoredText());
            Assert.True(BigNumber.TryParseStored("2.5|1", out BigNumber n));
            Assert.Equal(2.5, n.number);
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would run under
            // the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
