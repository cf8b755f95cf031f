namespace Shelter.Engine.Timing;

/// <summary>A clock that only moves when told to (tests).</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;

    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);
}
