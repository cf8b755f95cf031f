/*
 * Checks GameGlobal's helpers for time texts, avatar names, screen shape, device language, unique
 * ids and the rebirth measure, plus the airdrop spans of GlobalGConfig. Several helpers read
 * process-wide state (Screen, Application, DeviceClock), so a test sets that state first and then
 * calls the helper. The fields keep the earlier values and Dispose puts them back, which keeps one
 * test's settings out of the next.
 */
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public sealed class GameGlobalTests : TestWorld
{
    /// <summary>
    /// Field initialisers run before the TestWorld constructor, so these four hold the values from
    /// before any set-up. A test that changes another global must have it saved and restored here
    /// too.
    /// </summary>
    private readonly int screenWidth = Screen.Width;
    private readonly int screenHeight = Screen.Height;
    private readonly string language = Application.SystemLanguage;
    private readonly IClock clock = DeviceClock.Source;

    public override void Dispose()
    {
        Screen.SetSize(screenWidth, screenHeight);
        Application.SystemLanguage = language;
        DeviceClock.Source = clock;
        base.Dispose();
    }

    /// <summary>
    /// Hours are not wrapped into days and grow past two digits, and negative input is shown as
    /// zero. For long.MaxValue the whole hours leave 1807 seconds, which is 30:07.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(59L, "00:00:59")]
    [InlineData(60L, "00:01:00")]
    [InlineData(3725L, "01:02:05")]
    [InlineData(86399L, "23:59:59")]
    [InlineData(359999L, "99:59:59")]
    [InlineData(360000L, "100:00:00")]
    [InlineData(-5L, "00:00:00")]
    [InlineData(long.MinValue, "00:00:00")]
    [InlineData(long.MaxValue, "2562047788015215:30:07")]
    public void Time_text(long seconds, string expected) =>
        Assert.Equal(expected, GameGlobal.GetTimeString(seconds));

    /// <summary>
    /// Seconds 3 down to 1 are shown as a bare red number, zero and below as a 0 in the other
    /// colour, and from 4 up as the plain clock.
    /// </summary>
    [Theory]
    [InlineData(4L, "00:00:04")]
    [InlineData(3L, "<color=#ff0000ff>3</color>")]
    [InlineData(1L, "<color=#ff0000ff>1</color>")]
    [InlineData(0L, "<color=#00ffffff>0</color>")]
    [InlineData(-2L, "<color=#00ffffff>0</color>")]
    [InlineData(63L, "00:01:03")]
    [InlineData(3600L, "01:00:00")]
    public void Wave_countdown_text_colours_the_last_seconds(long seconds, string expected) =>
        Assert.Equal(expected, GameGlobal.GetTimeString_(seconds));

    /// <summary>
    /// The day count is written even when it is 0. 90061 is 86400 + 3661, hence one day and
    /// 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(90061L, "1天01:01:01")]
    [InlineData(3600L, "0天01:00:00")]
    [InlineData(86400L, "1天00:00:00")]
    [InlineData(8726400L, "101天00:00:00")]
    [InlineData(-1L, "0天00:00:00")]
    public void Day_time_text(long seconds, string expected) =>
        Assert.Equal(expected, GameGlobal.GetTimeString_day(seconds));

    [Fact]
    public void Time_texts_ignore_the_current_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            Assert.Equal("1天01:01:01", GameGlobal.GetTimeString_day(90061));
            Assert.Equal("<color=#ff0000ff>2</color>", GameGlobal.GetTimeString_(2));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(1, "head_1")]
    [InlineData(2, "head_2")]
    [InlineData(3, "head_1")]
    [InlineData(0, "head_1")]
    [InlineData(-2, "head_1")]
    public void Avatar_name(int number, string expected) =>
        Assert.Equal(expected, GameGlobal.GetSelfHead(number));

    /// <summary>
    /// Tall means a height of at least twice the width: 2160 / 1080 is exactly 2 and passes, 2159
    /// just misses.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    [InlineData(2160, 1080, false)]
    [InlineData(1, 3, true)]
    public void Tall_screen(int width, int height, bool tall)
    {
        Screen.SetSize(width, height);
        Assert.Equal(tall, GameGlobal.IsiPhoneX());
    }

    /// <summary>
    /// The name must match with its exact case. Enum parsing would accept a number as text, so "40"
    /// guards against that and must give Unknown.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", SystemLanguage.ChineseSimplified, "")]
    [InlineData("Chinese", SystemLanguage.Chinese, "")]
    [InlineData("ChineseTraditional", SystemLanguage.ChineseTraditional, "")]
    [InlineData("English", SystemLanguage.English, " ")]
    [InlineData("Vietnamese", SystemLanguage.Vietnamese, " ")]
    [InlineData("Korean", SystemLanguage.Unknown, " ")]
    [InlineData("chinesesimplified", SystemLanguage.Unknown, " ")]
    [InlineData("40", SystemLanguage.Unknown, " ")]
    [InlineData("", SystemLanguage.Unknown, " ")]
    public void Device_language_and_word_space(string deviceLanguage, SystemLanguage expected, string space)
    {
        Application.SystemLanguage = deviceLanguage;
        Assert.Equal(expected, GameGlobal.GetSystemLanguage());
        Assert.Equal(space, GameGlobal.GetSpaceForLanguage());
    }

    [Fact]
    public void Unique_id_has_language_platform_and_three_hex_fields()
    {
        Application.SystemLanguage = "ChineseSimplified";
        // 2024-01-01 08:00:00.5 UTC: 1704067200.5 seconds after the id epoch, rounded half to even.
        DeviceClock.Source = new ManualClock(new DateTime(2024, 1, 1, 8, 0, 0, 500, DateTimeKind.Utc));
        GameRandom.Seed(7);

        // Splitting on the dash works only while no field contains one, so a language or platform
        // text with a dash would break the count of five.
        var fields = GameGlobal.GetUniqueID().Split('-');

        Assert.Equal(5, fields.Length);
        Assert.Equal("ChineseSimplified", fields[0]);
        Assert.False(string.IsNullOrEmpty(fields[1]));
        Assert.Equal(1704067200L.ToString("X", CultureInfo.InvariantCulture), fields[2]);
        Assert.Matches("^[0-9A-F]+$", fields[3]);
        Assert.Matches("^[0-9A-F]+$", fields[4]);
        Assert.InRange(long.Parse(fields[4], NumberStyles.HexNumber, CultureInfo.InvariantCulture), 0, 999_999_999);
    }

    /// <summary>
    /// The result grows with the square root of the coins, from about 3 at 4e11 in scene 0 or at 40
    /// in scene 1. 1e20 is 2.5e8 times 4e11, and the root 15811.39 times 3 is 47434.16, held as
    /// 4.7434 with level 4. Other scene ids and zero coins give zero.
    /// </summary>
    [Theory]
    [InlineData(4e11, 0, 3.000000022351742, 0)]
    [InlineData(40.0, 1, 3.000000022351742, 0)]
    [InlineData(1e20, 0, 4.743416490252569, 4)]
    [InlineData(1e20, 2, 0.0, 0)]
    [InlineData(1e20, -1, 0.0, 0)]
    [InlineData(0.0, 0, 0.0, 0)]
    public void Rebirth_measure(double coins, int sceneId, double number, int level)
    {
        var shouling = GameGlobal.GetShouling(new BigNumber(coins), sceneId);
        // The last digits carry the big number's rounding residue, which is not this helper's concern.
        Assert.Equal(number, shouling.number, 6);
        Assert.Equal(level, shouling.level);
    }

    /// <summary>
    /// The count is held within the table at both ends: -1 reads the first span, and 5 or 40 read
    /// the same span as 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 300)]
    [InlineData(0, 300)]
    [InlineData(1, 900)]
    [InlineData(3, 3600)]
    [InlineData(4, 10800)]
    [InlineData(5, 10800)]
    [InlineData(40, 10800)]
    public void Airdrop_income_span_stays_at_the_last_span(int takenToday, int seconds) =>
        Assert.Equal(seconds, GlobalGConfig.GetKongtouIncomeSpan(takenToday));
}
