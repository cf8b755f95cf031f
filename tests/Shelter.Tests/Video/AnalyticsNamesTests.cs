/*
 * Checks which names and records game events leave in AnalyticsSink and which calls reach the
 * host. GManager reports an event to both, but the first-day prefix goes only into the analytics
 * name. The session test drives GameAnalytics directly and reads its records in order.
 */
using Shelter.Engine.Analytics;
using Shelter.Game.Core;

namespace Shelter.Tests.Video;

public class AnalyticsNamesTests : TestWorld
{
    private readonly VideoWorld _w;

    // Made after the world's reset: a field initializer would run before it.
    public AnalyticsNamesTests() => _w = new VideoWorld(withPages: false);

    /// <summary>
    /// Zero and the negative index both count as the first day and get the prefix; 1 and 40 do not.
    /// </summary>
    [Theory]
    [InlineData(0, "Day1_D_Sign")]
    [InlineData(-3, "Day1_D_Sign")]
    [InlineData(1, "D_Sign")]
    [InlineData(40, "D_Sign")]
    public void Registration_day_prefixes_only_the_analytics_name(int dayIndex, string analyticsName)
    {
        GManager.DayIndex = dayIndex;
        GManager.TrackEvent("D_Sign");

        Assert.Equal(new[] { analyticsName }, AnalyticsSink.Names());
        Assert.Equal("D_Sign", Assert.Single(_w.Host.Calls, c => c.Method == "ReportEvent").Argument);
    }

    [Fact]
    public void Register_reports_the_event_then_the_host_registration()
    {
        GManager.DayIndex = 0;
        GManager.ReportRegister();
        Assert.Equal(new[] { "Day1_Register" }, AnalyticsSink.Names());
        // The filter leaves out host calls with other names, so the assertion compares just the
        // order of the two reports.
        Assert.Equal(new[] { "ReportEvent", "ReportRegister" }, _w.Host.Calls.Select(c => c.Method).Where(m => m.StartsWith("Report")));
        Assert.Equal(GDTManager.CallerName, _w.Host.Calls.Single(c => c.Method == "ReportRegister").Argument);
    }

    [Fact]
    public void Session_starts_on_the_android_channel_without_the_key_in_the_clear()
    {
        const string key = "0123456789ABCDEF0123456789ABCDEF";
        GameAnalytics.ApplicationKey = key;
        GameAnalytics.StartSession();
        GameAnalytics.PageEnd("Page_sign");
        GameAnalytics.StopSession();

        var records = AnalyticsSink.Records;
        Assert.Equal(new[] { "start", "page_end", "stop" }, records.Select(r => r.Kind));
        Assert.Equal("ANDROID", records[0].Values["channel"]);
        // Searches inside string values, so a key embedded in a longer text would fail the test as
        // well.
        Assert.DoesNotContain(records[0].Values.Values, v => v is string s && s.Contains(key));
        Assert.Equal("Page_sign", records[1].Name);
    }
}
