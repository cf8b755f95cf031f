/*
 * Checks how NetSettings.Load fills the static settings from a JSON file in a folder and from a
 * lookup function for environment variables. Each test writes a settings file when it needs one,
 * calls Load, then reads the static properties. Since those properties are shared, a test has to
 * call Load itself before it asserts.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Net;

namespace Shelter.Tests.Services;

public sealed class NetSettingsTests : TestWorld
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder
    /// and no settings file carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shelter-settings-" + Guid.NewGuid().ToString("N"));

    public NetSettingsTests()
    {
        Directory.CreateDirectory(_dir);
    }

    public override void Dispose()
    {
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    private static string? NoEnvironment(string _) => null;

    [Fact]
    public void Defaults_are_empty_addresses()
    {
        NetSettings.Load(null, NoEnvironment);
        Assert.Equal(string.Empty, NetSettings.TimeServiceUrl);
        Assert.Equal(string.Empty, NetSettings.AdSplitUrl);
        Assert.Equal(string.Empty, NetSettings.AnnouncementBaseUrl);
        Assert.Equal(string.Empty, NetSettings.AnalyticsAppKey);
    }

    [Fact]
    public void File_is_read_and_the_environment_wins_over_it()
    {
        // The two keys differ in the case of their first letter and both are read; the unknown key
        // "other" is ignored.
        File.WriteAllText(Path.Combine(_dir, NetSettings.FileName),
            """{ "TimeServiceUrl": "http://127.0.0.1:1/time", "adSplitUrl": "http://127.0.0.1:1/ads2", "other": 3 }""");
        var env = new Dictionary<string, string> { ["SHELTER_AD_SPLIT_URL"] = "http://127.0.0.1:2/ads2" };

        NetSettings.Load(_dir, k => env.GetValueOrDefault(k));

        Assert.Equal("http://127.0.0.1:1/time", NetSettings.TimeServiceUrl);
        Assert.Equal("http://127.0.0.1:2/ads2", NetSettings.AdSplitUrl);
        Assert.Equal(string.Empty, NetSettings.AnnouncementBaseUrl);
    }

    [Fact]
    public void Developer_video_switches_are_off_unless_the_file_or_the_environment_turns_them_on()
    {
        NetSettings.Load(_dir, NoEnvironment);
        Assert.False(NetSettings.VideoNotReady || NetSettings.VideoFailButton);

        File.WriteAllText(Path.Combine(_dir, NetSettings.FileName), """{ "videoFailButton": true, "videoNotReady": "yes" }""");
        NetSettings.Load(_dir, NoEnvironment);
        Assert.True(NetSettings.VideoFailButton);
        Assert.False(NetSettings.VideoNotReady); // a text is not a switch

        // The file from the previous step still says videoFailButton true, so the "false" here
        // shows that the environment can turn a switch off as well as on.
        NetSettings.Load(_dir, k => k == "SHELTER_VIDEO_NOT_READY" ? "1" : k == "SHELTER_VIDEO_FAIL_BUTTON" ? "false" : null);
        Assert.True(NetSettings.VideoNotReady);
        Assert.False(NetSettings.VideoFailButton);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "timeServiceUrl": 5 }""")]
    public void Broken_file_leaves_the_defaults(string content)
    {
        // The cases are broken syntax, a root that is not an object, and a number where a text
        // belongs; Load must not throw on them.
        File.WriteAllText(Path.Combine(_dir, NetSettings.FileName), content);
        NetSettings.Load(_dir, NoEnvironment);
        Assert.Equal(string.Empty, NetSettings.TimeServiceUrl);
    }
}
