using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>The pure geometry of sprite drawing: nine-slicing, fill cropping, radial fans, rotation.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// The quads of a sprite over <paramref name="rect"/>: one stretched quad, or nine when the sprite has
    /// a slice border, so corners keep their size (shrunk evenly when the rectangle is too small for them).
    /// </summary>
    public static List<SpriteQuad> Pieces(RectF rect, float slice, float nativeWidth, float nativeHeight)
    {
        var list = new List<SpriteQuad>(9);
        if (slice <= 0 || nativeWidth <= 0 || nativeHeight <= 0)
        {
            list.Add(new SpriteQuad(rect, 0, 0, 1, 1));
            return list;
        }
        var bx = Math.Min(slice, Math.Abs(rect.Width) / 2);
        var by = Math.Min(slice, Math.Abs(rect.Height) / 2);
        var b = Math.Min(bx, by);
        var us = slice / nativeWidth * (b / slice);
        var ts = slice / nativeHeight * (b / slice);
        float[] xs = [rect.X, rect.X + b, rect.XMax - b, rect.XMax];
        float[] ys = [rect.Y, rect.Y + b, rect.YMax - b, rect.YMax];
        float[] us4 = [0, us, 1 - us, 1];
        float[] ts4 = [0, ts, 1 - ts, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var w = xs[i + 1] - xs[i];
                var h = ys[j + 1] - ys[j];
                if (w <= 0 || h <= 0) continue;
                list.Add(new SpriteQuad(new RectF(xs[i], ys[j], w, h), us4[i], ts4[j], us4[i + 1], ts4[j + 1]));
            }
        return list;
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    public static RectF FillVisible(RectF r, FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(float.IsFinite(amount) ? amount : 1f, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == 1
                ? new RectF(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height)
                : new RectF(r.X, r.Y, r.Width * amount, r.Height),
            FillMethod.Vertical => origin == 1
                ? new RectF(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount)
                : new RectF(r.X, r.Y, r.Width, r.Height * amount),
            _ => r,
        };
    }

    /// <summary>A piece cut to a visible rectangle, its texture box cut alike; false when nothing is left.</summary>
    public static bool Crop(SpriteQuad p, RectF visible, out SpriteQuad cropped)
    {
        var r = p.Rect.Intersect(visible);
        cropped = p;
        if (r.Width <= 0 || r.Height <= 0) return false;
        float U(float x) => p.U0 + (p.U1 - p.U0) * ((x - p.Rect.X) / p.Rect.Width);
        float T(float y) => p.T0 + (p.T1 - p.T0) * ((y - p.Rect.Y) / p.Rect.Height);
        cropped = new SpriteQuad(r, U(r.X), T(r.Y), U(r.XMax), T(r.YMax));
        return true;
    }

    /// <summary>
    /// The outline of a radial fill as a fan: the centre first, then points on the rectangle's edge
    /// from the start angle through the swept share. The origin counts quarter turns clockwise from the top.
    /// </summary>
    public static List<Vector2> RadialFan(RectF r, float amount, int origin, bool clockwise)
    {
        amount = Math.Clamp(float.IsFinite(amount) ? amount : 1f, 0f, 1f);
        var fan = new List<Vector2>();
        if (amount <= 0) return fan;
        var c = r.Center;
        // Angles in radians, counter-clockwise from +x (y up). The top is pi/2; clockwise steps subtract.
        var start = MathF.PI / 2 - (origin & 3) * MathF.PI / 2;
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var angles = new List<float> { 0f, 1f };
        // The rectangle's corners split the fan so each edge segment is straight and exact.
        var corners = new[] { new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y) };
        foreach (var k in corners)
        {
            var a = MathF.Atan2(k.Y - c.Y, k.X - c.X);
            var delta = (a - start) * (clockwise ? -1 : 1);
            delta -= MathF.Floor(delta / MathF.Tau) * MathF.Tau; // into [0, 2 pi)
            var t = delta / MathF.Abs(sweep);
            if (t > 0 && t < 1) angles.Add(t);
        }
        angles.Sort();
        fan.Add(c);
        foreach (var t in angles) fan.Add(EdgePoint(r, start + sweep * t));
        return fan;
    }

    private static Vector2 EdgePoint(RectF r, float angle)
    {
        var c = r.Center;
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var hx = r.Width / 2;
        var hy = r.Height / 2;
        var tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * Math.Min(tx, ty);
    }

    /// <summary>Rotates a point counter-clockwise (y up) about a pivot.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 pivot, float degrees)
    {
        if (degrees == 0) return p;
        var a = degrees * MathF.PI / 180f;
        var (s, co) = MathF.SinCos(a);
        var d = p - pivot;
        return pivot + new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
    }
}
