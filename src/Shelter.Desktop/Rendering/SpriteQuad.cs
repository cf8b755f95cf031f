using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>One textured quad of a sprite: a canvas rectangle and its texture box (U left to right, T bottom to top).</summary>
public readonly record struct SpriteQuad(RectF Rect, float U0, float T0, float U1, float T1);
