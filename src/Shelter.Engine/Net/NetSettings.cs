using System.Text.Json;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Net;

/// <summary>
/// Addresses of the game's small web services and the few other service settings. All empty by
/// default: an empty address makes its request fail at once and the feature keeps its default.
/// The desktop program fills these from settings.json in the data folder, then the environment.
/// </summary>
public static class NetSettings
{
    public const string FileName = "settings.json";

    /// <summary>The time service (answers a GET with the current date and time).</summary>
    public static string TimeServiceUrl { get; set; } = string.Empty;

    /// <summary>The ad-network split service (answers "share1|share2").</summary>
    public static string AdSplitUrl { get; set; } = string.Empty;

    /// <summary>Base address of the announcement service, ending with "/".</summary>
    public static string AnnouncementBaseUrl { get; set; } = string.Empty;

    /// <summary>The analytics application key; never written to a log in the clear.</summary>
    public static string AnalyticsAppKey { get; set; } = string.Empty;

    /// <summary>The short text naming the game side in calls into the host.</summary>
    public static string HostCallerName { get; set; } = DefaultHostCallerName;

    public const string DefaultHostCallerName = "shelter";

    /// <summary>A developer's switch: no rewarded video is ever ready.</summary>
    public static bool VideoNotReady { get; set; }

    /// <summary>A developer's switch: the video overlay offers a button that makes the video fail.</summary>
    public static bool VideoFailButton { get; set; }

    // On/off switches: true or false in settings.json, 1 or true in the environment.
    private static readonly (string Json, string Env, Action<bool> Set)[] Switches =
    [
        ("videoNotReady", "SHELTER_VIDEO_NOT_READY", v => VideoNotReady = v),
        ("videoFailButton", "SHELTER_VIDEO_FAIL_BUTTON", v => VideoFailButton = v),
    ];

    // Setting name in settings.json, environment variable, target.
    private static readonly (string Json, string Env, Action<string> Set)[] Entries =
    [
        ("timeServiceUrl", "SHELTER_TIME_SERVICE_URL", v => TimeServiceUrl = v),
        ("adSplitUrl", "SHELTER_AD_SPLIT_URL", v => AdSplitUrl = v),
        ("announcementBaseUrl", "SHELTER_ANNOUNCEMENT_BASE_URL", v => AnnouncementBaseUrl = v),
        ("analyticsAppKey", "SHELTER_ANALYTICS_APP_KEY", v => AnalyticsAppKey = v),
        ("hostCallerName", "SHELTER_HOST_CALLER_NAME", v => HostCallerName = v),
    ];

    static NetSettings() => Core.ProcessReset.Register(Clear);

    /// <summary>Back to the built-in defaults (every address empty).</summary>
    public static void Clear()
    {
        TimeServiceUrl = AdSplitUrl = AnnouncementBaseUrl = AnalyticsAppKey = string.Empty;
        HostCallerName = DefaultHostCallerName;
        VideoNotReady = VideoFailButton = false;
    }

    /// <summary>
    /// Reads <c>settings.json</c> from <paramref name="dataDirectory"/> (when given and present),
    /// then lets set environment variables override it. A broken file is logged and skipped.
    /// </summary>
    public static void Load(string? dataDirectory, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(dataDirectory)) LoadFile(Path.Combine(dataDirectory, FileName));
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var (_, env, set) in Entries)
        {
            var value = environment(env);
            if (!string.IsNullOrEmpty(value)) set(value.Trim());
        }
        foreach (var (_, env, set) in Switches)
        {
            var value = environment(env)?.Trim();
            if (!string.IsNullOrEmpty(value)) set(value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase));
        }
    }

    private static void LoadFile(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName}: expected an object; settings left at their defaults");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var flag = Array.FindIndex(Switches, e => string.Equals(e.Json, property.Name, StringComparison.OrdinalIgnoreCase));
                if (flag >= 0)
                {
                    if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) Switches[flag].Set(property.Value.GetBoolean());
                    else Log.Warning($"{FileName}: \"{property.Name}\" must be true or false; ignored");
                    continue;
                }
                var entry = Array.FindIndex(Entries, e => string.Equals(e.Json, property.Name, StringComparison.OrdinalIgnoreCase));
                if (entry < 0) continue;
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"{FileName}: \"{property.Name}\" must be a text; ignored");
                    continue;
                }
                Entries[entry].Set((property.Value.GetString() ?? string.Empty).Trim());
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} unreadable ({e.Message}); settings left at their defaults");
        }
    }
}
