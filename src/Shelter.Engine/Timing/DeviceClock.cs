namespace Shelter.Engine.Timing;

/// <summary>The device clock every game rule reads; tests and the --clock flag replace the source.</summary>
public static class DeviceClock
{
    public static IClock Source { get; set; } = new SystemClock();

    static DeviceClock() => Core.ProcessReset.Register(() => Source = new SystemClock());

    public static DateTime Now => Source.Now;
}
