/*
 * Stores a corner and a size, and computes far edges, centre and overlap from them on demand.
 */
using System.Numerics;

namespace Shelter.Engine.Rendering;

/// <summary>An axis-aligned rectangle in canvas units: (X, Y) is the lower-left corner, y points up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so a point on a shared border is in both rectangles.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var w = Math.Min(XMax, o.XMax) - x;
        var h = Math.Min(YMax, o.YMax) - y;
        // Clamping keeps disjoint rectangles from giving a negative size: 0..10 with 20..30 gives
        // X 20, width 0.
        return new RectF(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
