namespace Shelter.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A named sprite stretched over the rectangle.</summary>
    Sprite,
    /// <summary>A plain filled rectangle (no sprite).</summary>
    Fill,
    /// <summary>One run of text in one colour and size; the rectangle's lower-left is the run's box corner.</summary>
    Text,
    /// <summary>Following commands are clipped to the rectangle (nested clips intersect).</summary>
    ClipBegin,
    ClipEnd,
    /// <summary>A dark cover over the rectangle with a round hole at <see cref="DrawCommand.HoleCenter"/> (radius 0: no hole).</summary>
    CircleHole,
}
