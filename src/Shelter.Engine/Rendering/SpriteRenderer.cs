using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Rendering;

/// <summary>
/// A sprite in the 2D scene. <see cref="Size"/> is in the object's local units (world units in the
/// scene); zero takes the native size at 100 pixels per unit. Face left with a negative x scale or <see cref="FlipX"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? Sprite { get; set; }

    public SpriteAtlas Atlas { get; set; } = SpriteAtlas.Scene;

    public Color32 Color { get; set; } = Color32.White;

    public Vector2 Size { get; set; }

    /// <summary>The point of the sprite at the object's position, in 0..1 of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Shader-like look, as <see cref="DrawCommand.Effect"/>: 0 none, 1 grey.</summary>
    public int Effect { get; set; }

    /// <summary>The drawn size in local units.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Size.X != 0 || Size.Y != 0) return Size;
            return SpriteSizes.TryGet(Atlas, Sprite, out var px) ? px / SpriteSizes.PixelsPerUnit : Vector2.Zero;
        }
    }

    /// <summary>The local rectangle the sprite covers (y up), relative to the object's position.</summary>
    public RectF LocalBounds
    {
        get
        {
            var s = DrawSize;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }
}
