/*
 * Checks how SaveDataLocal writes typed values to the key-value store and reads them back. Each
 * test gets its own in-memory store, installed behind Prefs by the constructor. Some tests go
 * through SaveDataLocal both ways, while others plant or inspect the raw stored form directly in
 * _store. Together they fix the stored formats, the fallback to the caller's default, and the rule
 * that neither saving nor loading flushes the store.
 */
using System.Globalization;
using Shelter.Engine.Storage;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public class SaveDataLocalTests : TestWorld
{
    private const string Key = "ZOMBIE_test";
    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// The base constructor has already run here, so this store replaces whatever was installed
    /// before it.
    /// </summary>
    public SaveDataLocalTests() => Prefs.Store = _store;

    /// <summary>
    /// The actions are only built here, not run. They look up Prefs.Store when the test invokes
    /// them, by which time the constructor has installed the store the test inspects.
    /// </summary>
    public static IEnumerable<object[]> Writes()
    {
        yield return ["int", (Action)(() => SaveDataLocal.SaveData_int(Key, 5))];
        yield return ["bool", (Action)(() => SaveDataLocal.SaveData_bool(Key, true))];
        yield return ["float", (Action)(() => SaveDataLocal.SaveData_float(Key, 1.5f))];
        yield return ["double", (Action)(() => SaveDataLocal.SaveData_double(Key, 1.5))];
        yield return ["long", (Action)(() => SaveDataLocal.SaveData_long(Key, 5L))];
        yield return ["string", (Action)(() => SaveDataLocal.SaveData_string(Key, "x"))];
        yield return ["BigNumber", (Action)(() => SaveDataLocal.SaveData_BigNumber(Key, new BigNumber(5)))];
        yield return ["DateTime", (Action)(() => SaveDataLocal.SaveData_DateTime(Key, new DateTime(2024, 5, 1)))];
    }

    /// <summary>
    /// The value must be visible right after the call, yet two writes in a row must cause no flush,
    /// because committing is left to the frame. The kind serves as the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_is_seen_at_once_and_left_for_the_frames_commit(string kind, Action write)
    {
        write();
        Assert.True(_store.HasKey(Key), kind);
        write();
        Assert.Equal(0, _store.FlushCount);
    }

    /// <summary>
    /// Most defaults differ from their type's own zero value, so a loader that ignored its argument
    /// would be caught. Reading a missing key must not flush either.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_the_callers_default()
    {
        var when = new DateTime(2020, 1, 2, 3, 4, 5);
        Assert.Equal(-4, SaveDataLocal.LoadData_int(Key, -4));
        Assert.True(SaveDataLocal.LoadData_bool(Key, true));
        Assert.Equal(2.5f, SaveDataLocal.LoadData_float(Key, 2.5f));
        Assert.Equal(0.25, SaveDataLocal.LoadData_double(Key, 0.25));
        Assert.Equal(-9L, SaveDataLocal.LoadData_long(Key, -9L));
        Assert.Equal("none", SaveDataLocal.LoadData_string(Key, "none"));
        Assert.Equal(new BigNumber(7), SaveDataLocal.LoadData_BigNumber(Key, new BigNumber(7)));
        Assert.Equal(when, SaveDataLocal.LoadData_DateTime(Key, when));
        Assert.Equal(0, _store.FlushCount);
    }

    /// <summary>
    /// The values are chosen to expose lossy storage: long.MaxValue does not survive a trip through
    /// double, 0.1 + 0.2 needs all its digits, and 1.5E+400 is beyond double's range. Each default
    /// differs from the saved value, so a failed read cannot pass. The date has whole seconds
    /// because the stored form keeps no fraction.
    /// </summary>
    [Fact]
    public void Values_come_back_as_they_were_saved()
    {
        SaveDataLocal.SaveData_int("i", int.MinValue);
        SaveDataLocal.SaveData_bool("t", true);
        SaveDataLocal.SaveData_bool("f", false);
        SaveDataLocal.SaveData_float("fl", 0.1f);
        SaveDataLocal.SaveData_double("d", 0.1 + 0.2);
        SaveDataLocal.SaveData_long("l", long.MaxValue);
        SaveDataLocal.SaveData_string("s", "幸存者");
        SaveDataLocal.SaveData_BigNumber("b", new BigNumber("1.5E+400"));
        SaveDataLocal.SaveData_DateTime("dt", new DateTime(2024, 12, 31, 23, 59, 58));

        Assert.Equal(int.MinValue, SaveDataLocal.LoadData_int("i", 0));
        Assert.True(SaveDataLocal.LoadData_bool("t", false));
        Assert.False(SaveDataLocal.LoadData_bool("f", true));
        Assert.Equal(0.1f, SaveDataLocal.LoadData_float("fl", 0));
        Assert.Equal(0.1 + 0.2, SaveDataLocal.LoadData_double("d", 0));
        Assert.Equal(long.MaxValue, SaveDataLocal.LoadData_long("l", 0));
        Assert.Equal("幸存者", SaveDataLocal.LoadData_string("s", ""));
        Assert.Equal(new BigNumber(1.5, 400), SaveDataLocal.LoadData_BigNumber("b", default));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 58), SaveDataLocal.LoadData_DateTime("dt", default));
    }

    /// <summary>
    /// German formatting uses a decimal comma, and a slash in a date pattern would turn into its
    /// own separator, so any culture-dependent formatting shows up here. Doubles, longs, big
    /// numbers and dates are stored as text, a big number as mantissa, bar and level, and a bool as
    /// the integer 1.
    /// </summary>
    [Fact]
    public void Stored_forms_are_the_same_in_every_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            SaveDataLocal.SaveData_double("d", 0.5);
            SaveDataLocal.SaveData_long("l", -1234567);
            SaveDataLocal.SaveData_BigNumber("b", new BigNumber(1.5, 3));
            SaveDataLocal.SaveData_bool("flag", true);
            SaveDataLocal.SaveData_DateTime("dt", new DateTime(2024, 5, 1, 8, 9, 10));
            Assert.Equal("0.5", _store.GetString("d"));
            Assert.Equal("-1234567", _store.GetString("l"));
            Assert.Equal("1.5|3", _store.GetString("b"));
            Assert.Equal(1, _store.GetInt("flag"));
            Assert.Equal("2024/05/01 08:09:10", _store.GetString("dt"));
            Assert.Equal(0.5, SaveDataLocal.LoadData_double("d", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Only 1 counts as true, not any non-zero number. The default passed in is the opposite of the
    /// expected result, so falling back to it would fail the test.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_are_true_only_for_a_stored_one(int stored, bool expected)
    {
        _store.SetInt(Key, stored);
        Assert.Equal(expected, SaveDataLocal.LoadData_bool(Key, !expected));
    }

    /// <summary>
    /// Doubles and big numbers are stored as text, so the integer 12 is not converted for them and
    /// the caller's default comes back.
    /// </summary>
    [Fact]
    public void A_value_of_another_kind_reads_as_the_default()
    {
        _store.SetString(Key, "text");
        Assert.Equal(3, SaveDataLocal.LoadData_int(Key, 3));
        Assert.True(SaveDataLocal.LoadData_bool(Key, true));
        Assert.Equal(3f, SaveDataLocal.LoadData_float(Key, 3f));
        _store.SetInt(Key, 12);
        Assert.Equal("d", SaveDataLocal.LoadData_string(Key, "d"));
        Assert.Equal(0.5, SaveDataLocal.LoadData_double(Key, 0.5));
        Assert.Equal(new BigNumber(9), SaveDataLocal.LoadData_BigNumber(Key, new BigNumber(9)));
    }

    /// <summary>
    /// Loading normalises the value: 15 with level 2 is 1500, which becomes 1.5 with level 3, and a
    /// zero mantissa drops its level to 0. The JSON form gives the same result.
    /// </summary>
    [Theory]
    [InlineData("1.5|3", 1.5, 3)]
    [InlineData("15|2", 1.5, 3)]
    [InlineData("0|7", 0d, 0)]
    [InlineData("{\"number\":15,\"level\":2}", 1.5, 3)]
    public void Big_numbers_read_from_both_stored_forms(string text, double mantissa, int level)
    {
        _store.SetString(Key, text);
        BigNumber n = SaveDataLocal.LoadData_BigNumber(Key, new BigNumber(42));
        Assert.Equal(mantissa, n.number);
        Assert.Equal(level, n.level);
    }

    /// <summary>
    /// The three texts lack the bar, lack a numeric mantissa, and break off inside the JSON. The
    /// log line must name the key so that the bad entry can be found.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("x|3")]
    [InlineData("{\"number\":")]
    public void Damaged_big_numbers_log_and_read_as_the_default(string text)
    {
        _store.SetString(Key, text);
        using var log = new LogCapture();
        Assert.Equal(new BigNumber(42), SaveDataLocal.LoadData_BigNumber(Key, new BigNumber(42)));
        Assert.Contains(log.Lines, l => l.Contains(Key));
        Assert.Equal(text, _store.GetString(Key)); // the damaged text is left for inspection
    }

    [Fact]
    public void An_empty_big_number_text_reads_as_the_default()
    {
        _store.SetString(Key, "");
        Assert.Equal(new BigNumber(42), SaveDataLocal.LoadData_BigNumber(Key, new BigNumber(42)));
    }

    /// <summary>
    /// "1,5" must not be taken as 15 by treating the comma as a group separator. One bad text is
    /// read by two loaders, and each logs its own line, hence the count of 2.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1,5")]
    public void Damaged_doubles_and_longs_log_and_read_as_the_default(string text)
    {
        _store.SetString(Key, text);
        using var log = new LogCapture();
        Assert.Equal(-1.5, SaveDataLocal.LoadData_double(Key, -1.5));
        Assert.Equal(-15L, SaveDataLocal.LoadData_long(Key, -15L));
        Assert.Equal(2, log.Lines.Count(l => l.Contains(Key)));
    }

    /// <summary>
    /// Months, days and hours may lack their leading zero, surrounding spaces are ignored, and the
    /// ISO form is read with or without a fraction.
    /// </summary>
    [Theory]
    [InlineData("2024/05/01 08:09:10")]
    [InlineData("2024/5/1 8:09:10")]
    [InlineData(" 2024/05/01 08:09:10 ")]
    [InlineData("2024-05-01T08:09:10.0000000")]
    [InlineData("2024-05-01T08:09:10")]
    public void Dates_read_from_the_stored_and_the_iso_form(string text)
    {
        _store.SetString(Key, text);
        Assert.Equal(new DateTime(2024, 5, 1, 8, 9, 10), SaveDataLocal.LoadData_DateTime(Key, default));
    }

    /// <summary>
    /// The "o" format ends a UTC time with a zone mark, which the loader must turn into local time.
    /// DateTime equality compares ticks and not the kind, so on a machine set to UTC this cannot
    /// tell the two apart.
    /// </summary>
    [Fact]
    public void Dates_with_a_zone_read_as_local_time()
    {
        var utc = new DateTime(2024, 5, 1, 8, 9, 10, DateTimeKind.Utc);
        _store.SetString(Key, utc.ToString("o", CultureInfo.InvariantCulture));
        Assert.Equal(utc.ToLocalTime(), SaveDataLocal.LoadData_DateTime(Key, default));
    }

    /// <summary>
    /// A month of 13 and the month-first order are refused rather than guessed at, and the log
    /// names the key.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2024/13/01 08:09:10")]
    [InlineData("05/01/2024 08:09:10")]
    [InlineData("")]
    public void Damaged_dates_log_and_read_as_the_default(string text)
    {
        _store.SetString(Key, text);
        var fallback = new DateTime(2000, 1, 1);
        using var log = new LogCapture();
        Assert.Equal(fallback, SaveDataLocal.LoadData_DateTime(Key, fallback));
        Assert.Contains(log.Lines, l => l.Contains(Key));
    }

    /// <summary>
    /// The key must exist after saving null, otherwise the load would return the default "d".
    /// </summary>
    [Fact]
    public void Null_text_is_saved_as_empty()
    {
        SaveDataLocal.SaveData_string(Key, null!);
        Assert.Equal("", SaveDataLocal.LoadData_string(Key, "d"));
    }
}
