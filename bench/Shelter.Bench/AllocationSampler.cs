using System.Diagnostics.Tracing;

namespace Shelter.Bench;

/// <summary>The runtime's allocation samples (one per ~100 KB) counted by type, to see what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _counts = new();

    public bool Recording { get; set; }

    public IEnumerable<KeyValuePair<string, int>> Top(int n) =>
        _counts.OrderByDescending(p => p.Value).Take(n);

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0) return;
        var type = e.Payload[index] as string ?? "?";
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }
}
