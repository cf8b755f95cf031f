namespace Shelter.Game.Core;

/// <summary>The analytics side of reporting: session, named events, page ends.</summary>
public static class GameAnalytics
{
    /// <summary>The analytics application key: a build setting, empty by default.</summary>
    public static string ApplicationKey { get; set; } = string.Empty;

    public const string Channel = "ANDROID";

    public static readonly List<string> Events = new();

    public static void StartSession() { }

    public static void StopSession() { }

    public static void Event(string name) => Events.Add(name);

    public static void PageEnd(string pageName) { }
}
