/*
 * Sends reports to the static AnalyticsSink and checks both places they reach: a file of JSON
 * lines when a data directory is set, and a list in memory. The constructor fixes the device clock
 * so that time stamps can be compared. Dispose restores the clock and removes the temporary
 * folder, whose name is unique to each test instance.
 */
using System.Text.Json;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Tests.Services;

public sealed class AnalyticsSinkTests : TestWorld
{
    private const string Key = "0123456789ABCDEF0123456789ABCDEF";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shelter-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier clock and not
    /// the manual one.
    /// </summary>
    private readonly IClock _clock = DeviceClock.Source;

    public AnalyticsSinkTests()
    {
        DeviceClock.Source = new ManualClock(new DateTime(2024, 5, 1, 10, 0, 0));
    }

    public override void Dispose()
    {
        DeviceClock.Source = _clock;
        // The folder exists only if a test had the sink write to it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
        base.Dispose();
    }

    [Fact]
    public void Every_report_is_one_json_line_and_the_key_stays_out_of_file_and_log()
    {
        var logged = new List<string>();
        // A named local function lets the same handler be removed in the finally block. The event
        // is static, so a handler left behind after a failure would go on collecting.
        void Listen(string text, string _, LogKind __) => logged.Add(text);
        Log.MessageReceived += Listen;
        try
        {
            // Set before the session starts, so that the start report reaches the file too.
            AnalyticsSink.DataDirectory = _dir;
            AnalyticsSink.StartSession(Key, "ANDROID");
            AnalyticsSink.TrackEvent("Day1_D_Sign");
            // Covers a whole number, a fraction, text with quotes and a non-ASCII character, a
            // boolean, and NaN. JSON has no number for NaN, so it is expected back as the text
            // "NaN".
            AnalyticsSink.TrackEvent("D_Shop", new Dictionary<string, object?> { ["id"] = 3, ["rate"] = 0.5, ["who"] = "雨\"x\"", ["ok"] = true, ["bad"] = double.NaN });
            AnalyticsSink.PageEnd("Page_shop");
            AnalyticsSink.StopSession();
        }
        finally
        {
            Log.MessageReceived -= Listen;
        }

        var text = File.ReadAllText(Path.Combine(_dir, AnalyticsSink.FileName));
        Assert.DoesNotContain(Key, text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(logged, l => l.Contains(Key, StringComparison.OrdinalIgnoreCase));

        // Each line is parsed by itself, so a report spread over two lines would fail here.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // This order fixes the indexes used below: 0 is the start, 1 and 2 are the events, 3 is
        // the page end.
        Assert.Equal(new[] { "start", "event", "event", "page_end", "stop" }, docs.Select(d => d.GetProperty("kind").GetString()));
        Assert.Equal("ANDROID", docs[0].GetProperty("values").GetProperty("channel").GetString());
        Assert.StartsWith("sha256:", docs[0].GetProperty("values").GetProperty("key").GetString());
        Assert.Equal("Day1_D_Sign", docs[1].GetProperty("name").GetString());
        var values = docs[2].GetProperty("values");
        Assert.Equal(3, values.GetProperty("id").GetInt32());
        Assert.Equal(0.5, values.GetProperty("rate").GetDouble());
        Assert.Equal("雨\"x\"", values.GetProperty("who").GetString());
        Assert.Equal("NaN", values.GetProperty("bad").GetString());
        Assert.Equal("Page_shop", docs[3].GetProperty("name").GetString());
        Assert.StartsWith("2024-05-01T10:00:00", docs[1].GetProperty("time").GetString());
    }

    [Fact]
    public void Without_a_folder_reports_stay_in_memory()
    {
        AnalyticsSink.StartSession(string.Empty, "ANDROID");
        AnalyticsSink.TrackEvent("Register");
        AnalyticsSink.TrackEvent("");
        AnalyticsSink.PageEnd(null);

        Assert.False(Directory.Exists(_dir));
        // Only the named event is listed. The start report is in Records but not in Names, and
        // neither the empty event name nor the null page adds an entry.
        Assert.Equal(new[] { "Register" }, AnalyticsSink.Names());
        Assert.Equal(string.Empty, AnalyticsSink.Records[0].Values["key"]);
        Assert.True(AnalyticsSink.IsSessionStarted);
    }

    [Fact]
    public void Memory_list_keeps_only_the_latest_reports()
    {
        // Five more than the list holds, so e0 to e4 drop out and e5 becomes the oldest.
        for (var i = 0; i < AnalyticsSink.MaxRecords + 5; i++) AnalyticsSink.TrackEvent("e" + i);
        var names = AnalyticsSink.Names();
        Assert.Equal(AnalyticsSink.MaxRecords, names.Count);
        Assert.Equal("e5", names[0]);
    }
}
