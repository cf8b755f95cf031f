namespace Shelter.Engine.Timing;

/// <summary>Waits this many frame steps.</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}
