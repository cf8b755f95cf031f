namespace Shelter.Engine.Rendering;

/// <summary>
/// One primitive for the backend, fully resolved to canvas coordinates: the backend only maps
/// the canvas to the window and draws. Rotation is in degrees counter-clockwise about the pivot
/// (given in 0..1 of the rectangle).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public float Rotation;
    public float PivotX;
    public float PivotY;
    public Color32 Color;
    public string? Sprite;
    public SpriteAtlas Atlas;
    public FillMethod Fill;
    /// <summary>0..1 share shown for filled images.</summary>
    public float FillAmount;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: start angle in quarter turns from the top.</summary>
    public int FillOrigin;
    public bool FillClockwise;
    public bool FlipX;
    public string? Text;
    public float FontSize;
    /// <summary>Shader-like look for sprites: 0 none, 1 grey.</summary>
    public int Effect;
    /// <summary>
    /// Texture rectangle in 0..1 units of the sprite, repeating outside 0..1 (scrolling raw images).
    /// An empty rectangle (width or height 0) means the whole sprite.
    /// </summary>
    public RectF Uv;
    /// <summary>Nine-slice stretch: the backend keeps the sprite's borders unscaled.</summary>
    public bool Sliced;
    /// <summary>Centre of a cover's round hole, in canvas coordinates.</summary>
    public System.Numerics.Vector2 HoleCenter;
    /// <summary>Radius of a cover's round hole, in canvas units.</summary>
    public float HoleRadius;
    /// <summary>The component that produced the command (hit testing, tests); never read by the backend.</summary>
    public object? Source;
}
