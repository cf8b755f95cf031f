namespace Shelter.Engine.Analytics;

/// <summary>One analytics report: its kind ("start", "stop", "event", "page_end"), name, time and values.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, DateTime Time, IReadOnlyDictionary<string, object?> Values);
