namespace Shelter.Engine.Timing;

/// <summary>Waits this many seconds of scaled (game) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
