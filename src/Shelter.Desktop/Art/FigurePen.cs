using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Art;

/// <summary>
/// Shapes for character figures: each part is laid down first a little larger in the outline colour,
/// then in its own paint, so every limb keeps a dark contour against the room behind it and
/// against the body parts it overlaps. Positions are canvas units; sizes are multiplied by
/// <see cref="Scale"/> by the caller.
/// </summary>
public sealed class FigurePen(SpriteCanvas canvas, Color32 outline, float outlineWidth)
{
    public SpriteCanvas Canvas { get; } = canvas;

    public Color32 Outline { get; set; } = outline;

    public float OutlineWidth { get; set; } = outlineWidth;

    private int _pass; // 0 both, 1 outlines only, 2 fills only

    /// <summary>Draws a group of parts as one shape: all their outlines first, then all their fills, so no seam shows between them.</summary>
    public void Group(Action parts)
    {
        _pass = 1;
        parts();
        _pass = 2;
        parts();
        _pass = 0;
    }

    /// <summary>A limb: a capsule from <paramref name="a"/> to <paramref name="b"/> whose radius tapers from <paramref name="ra"/> to <paramref name="rb"/>.</summary>
    public void Limb(Vector2 a, Vector2 b, float ra, float rb, Paint paint, bool outlined = true)
    {
        var ba = b - a;
        var len2 = Math.Max(ba.LengthSquared(), 1e-6f);
        float D(Vector2 p)
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - (ra + (rb - ra) * h);
        }
        var r = Math.Max(ra, rb);
        Draw(D, new Vector4(Math.Min(a.X, b.X) - r, Math.Min(a.Y, b.Y) - r, Math.Max(a.X, b.X) + r, Math.Max(a.Y, b.Y) + r), paint, outlined);
    }

    /// <summary>A rounded box centred on <paramref name="centre"/>, turned by <paramref name="angleDeg"/> (clockwise on screen).</summary>
    public void Box(Vector2 centre, Vector2 half, float angleDeg, float round, Paint paint, bool outlined = true)
    {
        var (sin, cos) = MathF.SinCos(angleDeg * MathF.PI / 180f);
        round = Math.Clamp(round, 0f, Math.Min(half.X, half.Y));
        var inner = half - new Vector2(round);
        float D(Vector2 p)
        {
            var d = p - centre;
            var q = Vector2.Abs(new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos)) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - round;
        }
        var ext = Extent(half, sin, cos);
        Draw(D, new Vector4(centre.X - ext.X, centre.Y - ext.Y, centre.X + ext.X, centre.Y + ext.Y), paint, outlined);
    }

    /// <summary>An ellipse turned by <paramref name="angleDeg"/>.</summary>
    public void Oval(Vector2 centre, float rx, float ry, float angleDeg, Paint paint, bool outlined = true)
    {
        var (sin, cos) = MathF.SinCos(angleDeg * MathF.PI / 180f);
        var m = Math.Min(rx, ry);
        float D(Vector2 p)
        {
            var d = p - centre;
            var q = new Vector2((d.X * cos + d.Y * sin) / rx, (-d.X * sin + d.Y * cos) / ry);
            return (q.Length() - 1f) * m;
        }
        var ext = Extent(new Vector2(rx, ry), sin, cos);
        Draw(D, new Vector4(centre.X - ext.X, centre.Y - ext.Y, centre.X + ext.X, centre.Y + ext.Y), paint, outlined);
    }

    /// <summary>The upper half of a turned ellipse (caps, helmets, domes): cut along its own horizontal axis.</summary>
    public void HalfOval(Vector2 centre, float rx, float ry, float angleDeg, Paint paint, bool outlined = true)
    {
        var (sin, cos) = MathF.SinCos(angleDeg * MathF.PI / 180f);
        var m = Math.Min(rx, ry);
        float D(Vector2 p)
        {
            var d = p - centre;
            var lx = d.X * cos + d.Y * sin;
            var ly = -d.X * sin + d.Y * cos;
            var q = new Vector2(lx / rx, ly / ry);
            return Math.Max((q.Length() - 1f) * m, ly);
        }
        var ext = Extent(new Vector2(rx, ry), sin, cos);
        Draw(D, new Vector4(centre.X - ext.X, centre.Y - ext.Y, centre.X + ext.X, centre.Y + ext.Y), paint, outlined);
    }

    /// <summary>An ellipse with an elliptical bite taken out of it (hair around a face); both turned by <paramref name="angleDeg"/>.</summary>
    public void OvalBitten(Vector2 centre, float rx, float ry, Vector2 bite, float bx, float by, float angleDeg, Paint paint, bool outlined = true)
    {
        var (sin, cos) = MathF.SinCos(angleDeg * MathF.PI / 180f);
        var m = Math.Min(rx, ry);
        var bm = Math.Min(bx, by);
        float D(Vector2 p)
        {
            var d = p - centre;
            var q = new Vector2((d.X * cos + d.Y * sin) / rx, (-d.X * sin + d.Y * cos) / ry);
            var e = p - bite;
            var b = new Vector2((e.X * cos + e.Y * sin) / bx, (-e.X * sin + e.Y * cos) / by);
            return Math.Max((q.Length() - 1f) * m, (1f - b.Length()) * bm);
        }
        var ext = Extent(new Vector2(rx, ry), sin, cos);
        Draw(D, new Vector4(centre.X - ext.X, centre.Y - ext.Y, centre.X + ext.X, centre.Y + ext.Y), paint, outlined);
    }

    public void Dot(Vector2 centre, float r, Paint paint, bool outlined = false) => Oval(centre, r, r, 0, paint, outlined);

    /// <summary>A filled polygon (any winding).</summary>
    public void Poly(Vector2[] pts, Paint paint, bool outlined = true, float round = 0f)
    {
        float minX = pts[0].X, minY = pts[0].Y, maxX = minX, maxY = minY;
        foreach (var p in pts)
        {
            minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
        }
        Draw(p => SpriteCanvas.PolygonDistance(pts, p) - round, new Vector4(minX - round, minY - round, maxX + round, maxY + round), paint, outlined);
    }

    /// <summary>A plain stroke with round caps, no outline (seams, straps, mouths).</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, Color32 color) => Limb(a, b, width / 2, width / 2, color, false);

    private static Vector2 Extent(Vector2 half, float sin, float cos) =>
        new(MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin), MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos));

    private void Draw(Func<Vector2, float> d, Vector4 bounds, Paint paint, bool outlined)
    {
        var span = paint.Span(bounds.Y, bounds.W);
        if (outlined && OutlineWidth > 0 && _pass == 0)
        {
            Canvas.ShapeOutlined(d, bounds, span, Outline, OutlineWidth);
            return;
        }
        if (outlined && OutlineWidth > 0 && _pass == 1)
        {
            var w = OutlineWidth;
            Canvas.Shape(p => d(p) - w, new Vector4(bounds.X - w, bounds.Y - w, bounds.Z + w, bounds.W + w), Outline);
        }
        if (_pass != 1) Canvas.Shape(d, bounds, span);
    }
}
