using Shelter.Engine.Analytics;
using Shelter.Engine.Net;

namespace Shelter.Game.Core;

/// <summary>The analytics side of reporting: session, named events, page ends.</summary>
public static class GameAnalytics
{
    public const string Channel = "ANDROID";

    /// <summary>The analytics application key: a setting, empty by default; the sink records only a fingerprint of it.</summary>
    public static string ApplicationKey
    {
        get => NetSettings.AnalyticsAppKey;
        set => NetSettings.AnalyticsAppKey = value ?? string.Empty;
    }

    public static void StartSession() => AnalyticsSink.StartSession(ApplicationKey, Channel);

    public static void StopSession() => AnalyticsSink.StopSession();

    /// <summary>One named event as the analytics receive it (the caller adds any day prefix).</summary>
    public static void Event(string name) => AnalyticsSink.TrackEvent(name);

    public static void PageEnd(string pageName) => AnalyticsSink.PageEnd(pageName);
}
