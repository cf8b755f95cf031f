namespace Shelter.WindowTests;

/// <summary>When window tests skip: only off CI, and only with neither a display nor Xvfb.</summary>
public class WindowSkipRuleTests
{
    public static TheoryData<string?, string?, bool, bool> Cases => new()
    {
        { ":0", null, false, false },
        { null, "/usr/bin/Xvfb", false, false },
        { null, null, false, true },  // a newcomer without Xvfb: skipped, with the reason
        { null, null, true, false },  // CI without Xvfb: runs, and fails
        { ":0", "/usr/bin/Xvfb", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Window_tests_skip_only_where_they_may(string? display, string? xvfb, bool required, bool skipped)
    {
        var reason = XvfbDisplay.SkipReasonFor(display, xvfb, required);
        Assert.Equal(skipped, reason != null);
        if (skipped) Assert.Contains("install xvfb", reason);
    }
}
