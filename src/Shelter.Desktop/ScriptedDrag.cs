using System.Numerics;

namespace Shelter.Desktop;

/// <summary>
/// A drag of an input script: pressed at <see cref="From"/> on <see cref="Frame"/>, moved in a straight
/// line over the next <see cref="Frames"/> frames to <see cref="To"/>, released there on the frame after.
/// </summary>
public readonly record struct ScriptedDrag(int Frame, Vector2 From, Vector2 To, int Frames)
{
    /// <summary>The frame of the release.</summary>
    public int ReleaseFrame => Frame + Frames + 1;

    /// <summary>Where the finger is on <paramref name="frame"/> while it moves.</summary>
    public Vector2 At(int frame) => Vector2.Lerp(From, To, Math.Clamp((frame - Frame) / (float)Frames, 0f, 1f));
}
