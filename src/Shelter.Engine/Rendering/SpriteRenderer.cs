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

    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingOrder;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => SetDrawn(ref _sortingLayerName, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawn(ref _sortingOrder, value);
    }

    /// <summary>Shader-like look, as <see cref="DrawCommand.Effect"/>: 0 none, 1 grey.</summary>
    public int Effect { get; set; }

    // The last command drawn and what it came from; the drawing pass copies it while they stay the same.
    internal DrawCommand Drawn;
    internal bool DrawnAny;
    internal bool DrawnValid;
    // The angle of the matrix it was last drawn through.
    internal UI.AngleMemo Angle;
    internal System.Numerics.Matrix3x2 DrawnMatrix;
    internal string? DrawnSprite;
    internal SpriteAtlas DrawnAtlas;
    internal Color32 DrawnColor;
    internal Vector2 DrawnSize;
    internal Vector2 DrawnPivot;
    internal bool DrawnFlipX;
    internal bool DrawnFlipY;
    internal int DrawnEffect;
    internal int DrawnSizes;
    internal Vector2 DrawnCanvas;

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
