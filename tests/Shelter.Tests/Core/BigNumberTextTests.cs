/*
 * Checks how a BigNumber is built from text and shown to the player. One group reads plain and
 * exponent numbers, another reads unit words and letter codes as powers of ten, and a third turns
 * levels back into units and formats whole amounts. One loop joins the two directions by reading
 * back the codes that GetPowString produces. Bad input is expected to be logged and replaced by a
 * fallback value, which LogCapture makes visible.
 */
using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public class BigNumberTextTests : TestWorld
{
    /// <summary>
    /// Compared as a whole line together with the rejected unit, so a change to the logged wording
    /// breaks the test for bad codes.
    /// </summary>
    private const string BadUnit = "生成BigNumber时传入了不正确的单位字符：";

    /// <summary>
    /// Without an exponent, stray characters are dropped: 12b34 is read as 1234, which is 1.234 at
    /// level 3. With an exponent, each side has its own fallback, 1 for the mantissa and 0 for the
    /// exponent. Negative numbers become zero.
    /// </summary>
    [Theory]
    [InlineData("1.5E+20", 1.5, 20)]
    [InlineData("1.5E-3", 1.5, -3)]
    [InlineData("1.5E20", 1.5, 20)] // an unsigned exponent is a positive one
    [InlineData("1.5E+400", 1.5, 400)] // past the range of a double
    [InlineData("15E+2", 1.5, 3)]
    [InlineData("xE+3", 1d, 3)] // unreadable mantissa counts as 1
    [InlineData("1.5E+x", 1.5, 0)] // unreadable exponent counts as 0
    [InlineData("2.5e3", 2.5, 3)]
    [InlineData("12b34", 1.234, 3)]
    [InlineData("1,000", 1d, 3)]
    [InlineData(" 42 ", 4.2, 1)]
    [InlineData("0.05", 5d, -2)]
    [InlineData("-5", 0d, 0)]
    [InlineData("-1.5E+3", 0d, 0)]
    [InlineData("", 0d, 0)]
    [InlineData(null, 0d, 0)]
    public void Number_texts(string? text, double mantissa, int level)
    {
        BigNumber n = new(text);
        Assert.Equal(mantissa, n.number);
        Assert.Equal(level, n.level);
    }

    /// <summary>
    /// With no digit and no exponent there is nothing to fall back on, so the result is zero,
    /// unlike xE+3, whose mantissa counts as 1.
    /// </summary>
    [Fact]
    public void Unreadable_number_text_logs_and_gives_zero()
    {
        using var log = new LogCapture();
        Assert.True(new BigNumber("xyz").IsZero);
        Assert.Contains(log.Lines, l => l.Contains("xyz"));
    }

    [Fact]
    public void Number_texts_ignore_the_current_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(new BigNumber("2.5") == new BigNumber(2.5));
            Assert.Equal("1234.568万", new BigNumber(12345678).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Codes start at level 15 and each letter is worth 3 levels, so one alphabet spans 78: zz is
    /// 15 + 25 × 3 = 90 and AA is 15 + 78 = 93. Symbol prefixes go on in the same steps: $aa is 15
    /// + 4 × 78 = 327.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("个", 0)]
    [InlineData("個", 0)]
    [InlineData("十", 1)]
    [InlineData("百", 2)]
    [InlineData("千", 3)]
    [InlineData("万", 4)]
    [InlineData("萬", 4)]
    [InlineData("亿", 8)]
    [InlineData("億", 8)]
    [InlineData("兆", 12)]
    [InlineData("aa", 15)]
    [InlineData("ab", 15)] // only the first letter of a pair counts
    [InlineData("zz", 90)]
    [InlineData("AA", 93)]
    [InlineData("ZZ", 168)]
    [InlineData("$aa", 327)]
    [InlineData("$AA", 405)]
    [InlineData("$$a", 483)]
    [InlineData("@@#b", 8754)]
    public void Unit_words_and_codes(string unit, int level)
    {
        using var log = new LogCapture();
        BigNumber n = new(2d, unit);
        Assert.Equal(2d, n.number);
        Assert.Equal(level, n.level);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A rejected code keeps the mantissa, leaves the level at 0 and logs exactly one line.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("1a")]
    [InlineData("aaa")] // shown for level 171 but not read back
    [InlineData("$a")]
    [InlineData("$$")]
    [InlineData("$$$")]
    [InlineData("$1a")]
    [InlineData("^^a")]
    [InlineData("$@@@a")]
    public void Bad_unit_codes_log_and_count_as_no_unit(string unit)
    {
        using var log = new LogCapture();
        BigNumber n = new(3d, unit);
        Assert.Equal(3d, n.number);
        Assert.Equal(0, n.level);
        Assert.Equal([BadUnit + unit], log.Lines);
    }

    /// <summary>
    /// A unit holds until the next one starts, so 170 still shows ZZ from 168. From 17331 on, only
    /// the infinity sign and one letter remain, and these repeat every 156 levels: 17331 and 17487
    /// both give ∞a. For int.MaxValue, (2147483647 - 15) / 3 leaves 37 when divided by 52, which is
    /// the twelfth capital, L.
    /// </summary>
    [Theory]
    [InlineData(-5, "")]
    [InlineData(3, "")]
    [InlineData(4, "万")]
    [InlineData(7, "万")]
    [InlineData(8, "亿")]
    [InlineData(11, "亿")]
    [InlineData(12, "兆")]
    [InlineData(14, "兆")]
    [InlineData(15, "aa")]
    [InlineData(17, "aa")]
    [InlineData(18, "bb")]
    [InlineData(90, "zz")]
    [InlineData(93, "AA")]
    [InlineData(168, "ZZ")]
    [InlineData(170, "ZZ")]
    [InlineData(171, "aaa")]
    [InlineData(246, "zzz")]
    [InlineData(249, "AAA")]
    [InlineData(324, "ZZZ")]
    [InlineData(327, "$aa")]
    [InlineData(405, "$AA")]
    [InlineData(483, "$$a")]
    [InlineData(561, "$$A")]
    [InlineData(2043, "**a")]
    [InlineData(2199, "$@a")]
    [InlineData(17330, "*%%Z")]
    [InlineData(17331, "∞a")]
    [InlineData(17409, "∞A")]
    [InlineData(17487, "∞a")]
    [InlineData(int.MaxValue, "∞L")]
    public void Display_units(int level, string unit) => Assert.Equal(unit, BigNumber.GetPowString(level));

    [Fact]
    public void Shown_codes_read_back_as_their_level()
    {
        // Steps of 3 visit each letter once, and the loop ends before the repeating infinity
        // codes, which could not be told apart on reading.
        for (int level = 15; level < 17331; level += 3)
        {
            long block = (level - 15) / 78;
            if (block is 2 or 3) continue; // "aaa" and the like are shown, never read
            string code = BigNumber.GetPowString(level);
            // Blocks 164 and 165 show the same codes as the two blocks before them, and reading
            // settles on the lower pair: level 12807 comes back as 12651.
            int expected = block is 164 or 165 ? level - 2 * 78 : level; // "$##" stands twice
            Assert.Equal(expected, new BigNumber(1d, code).level);
        }
    }

    /// <summary>
    /// Amounts below level 4 are rounded to whole numbers, larger ones are shown in their unit with
    /// three decimals. The unit is chosen before rounding, so 99999999 becomes 9999.9999 万 and then
    /// 10000.000万, not 1.000亿.
    /// </summary>
    [Theory]
    [InlineData(0d, 0, "0")]
    [InlineData(5d, -2, "0")]
    [InlineData(5d, -1, "1")] // halves away from zero
    [InlineData(1d, -400, "0")]
    [InlineData(999d, 0, "999")]
    [InlineData(9999.5, 0, "10000")]
    [InlineData(12345d, 0, "1.235万")]
    [InlineData(10005d, 0, "1.001万")] // 15 significant digits first, then the half rounds up
    [InlineData(12345678d, 0, "1234.568万")]
    [InlineData(99999999d, 0, "10000.000万")]
    [InlineData(123456789d, 0, "1.235亿")]
    [InlineData(1.5, 13, "15.000兆")]
    [InlineData(1d, 15, "1.000aa")]
    [InlineData(1d, 16, "10.000aa")]
    [InlineData(1d, 17, "100.000aa")]
    [InlineData(2.5, 16, "25.000aa")]
    [InlineData(1.5, 92, "150.000zz")]
    [InlineData(1d, 327, "1.000$aa")]
    [InlineData(1d, 17331, "1.000∞a")]
    public void Display(double m, int l, string text) => Assert.Equal(text, new BigNumber(m, l).ToString());

    /// <summary>
    /// A given format also applies below the first unit, so 0.5 shows as 0.500 here while the plain
    /// ToString rounds it to 1.
    /// </summary>
    [Theory]
    [InlineData(5d, -1, "f3", "0.500")]
    [InlineData(1.5, 0, "f3", "1.500")]
    [InlineData(1.2345678, 7, "f3", "1234.568万")]
    [InlineData(1.2345678, 7, "f1", "1234.6万")]
    [InlineData(2.5, 16, "f0", "25aa")]
    public void Display_with_a_number_format(double m, int l, string format, string text) =>
        Assert.Equal(text, new BigNumber(m, l).ToString(format));

    [Fact]
    public void Number_and_unit_apart()
    {
        BigNumber n = new(12345678);
        Assert.Equal("1234.568", n.ToString_onlyDouble());
        Assert.Equal("万", n.GetPowString());
        Assert.Equal("999", new BigNumber(999).ToString_onlyDouble());
        Assert.Equal("", new BigNumber(999).GetPowString());
    }

    [Fact]
    public void A_bad_number_format_falls_back_to_the_default_one()
    {
        using var log = new LogCapture();
        Assert.Equal("1.235万", new BigNumber(12345).ToString("q"));
        Assert.NotEmpty(log.Lines);
    }
}
