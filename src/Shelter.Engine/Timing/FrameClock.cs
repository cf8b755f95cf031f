namespace Shelter.Engine.Timing;

/// <summary>Starts at a chosen moment and runs with unscaled frame time, so runs with a fixed step are repeatable.</summary>
public sealed class FrameClock(DateTime start) : IClock
{
    private readonly float _startUnscaled = Time.UnscaledTime;

    public DateTime Now => start.AddSeconds(Time.UnscaledTime - _startUnscaled);
}
