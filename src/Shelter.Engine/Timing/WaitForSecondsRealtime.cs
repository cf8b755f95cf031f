namespace Shelter.Engine.Timing;

/// <summary>Waits this many seconds of unscaled time (keeps running while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
