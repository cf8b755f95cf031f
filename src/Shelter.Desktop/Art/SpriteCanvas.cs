using System.Buffers;
using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Art;

/// <summary>
/// A small CPU painter for the game's drawn art: shapes are signed distance functions in design
/// units (y down, origin at the top left), covered with analytic anti-aliasing, so sprites stay
/// clean at any scale without art files or a GPU round trip.
/// </summary>
public sealed class SpriteCanvas : IDisposable
{
    private float[] _px; // premultiplied RGBA; a pooled one may be longer than the picture
    private readonly int _length;
    private readonly bool _pooled;

    public SpriteCanvas(float designWidth, float designHeight, float pixelsPerUnit) : this(designWidth, designHeight, pixelsPerUnit, false)
    {
    }

    private SpriteCanvas(float designWidth, float designHeight, float pixelsPerUnit, bool pooled)
    {
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        Scale = pixelsPerUnit;
        PixelWidth = Math.Max(1, (int)MathF.Round(designWidth * pixelsPerUnit));
        PixelHeight = Math.Max(1, (int)MathF.Round(designHeight * pixelsPerUnit));
        _length = PixelWidth * PixelHeight * 4;
        _pooled = pooled;
        if (!pooled)
        {
            _px = new float[_length];
            return;
        }
        // A pooled buffer comes back with an earlier picture in it.
        _px = ArrayPool<float>.Shared.Rent(_length);
        Array.Clear(_px, 0, _length);
    }

    /// <summary>
    /// A canvas over a pooled buffer, given back by <see cref="Dispose"/>: the start paints hundreds of
    /// pictures, and fresh buffers of that size would bring a full collection soon after.
    /// </summary>
    public static SpriteCanvas Pooled(float designWidth, float designHeight, float pixelsPerUnit) =>
        new(designWidth, designHeight, pixelsPerUnit, true);

    public float DesignWidth { get; }
    public float DesignHeight { get; }
    public float W => DesignWidth;
    public float H => DesignHeight;
    public float Scale { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Covers a shape: <paramref name="distance"/> is negative inside (design units).</summary>
    public void Shape(Func<Vector2, float> distance, Vector4 bounds, Paint paint, float softness = 0f)
    {
        var aa = 1f / Scale + softness; // one pixel of edge, plus any blur
        var inv = 1f / Scale;
        var x0 = Math.Max(0, (int)MathF.Floor((bounds.X - aa) * Scale));
        var y0 = Math.Max(0, (int)MathF.Floor((bounds.Y - aa) * Scale));
        var x1 = Math.Min(PixelWidth, (int)MathF.Ceiling((bounds.Z + aa) * Scale));
        var y1 = Math.Min(PixelHeight, (int)MathF.Ceiling((bounds.W + aa) * Scale));
        for (var py = y0; py < y1; py++)
        {
            var dy = (py + 0.5f) * inv;
            // Paints vary only from top to bottom, so one colour serves the whole row.
            var c = Premultiply(paint.At(new Vector2(0, dy)));
            for (var px = x0; px < x1; px++)
            {
                var d = distance(new Vector2((px + 0.5f) * inv, dy));
                var cover = Math.Clamp(0.5f - d / aa, 0f, 1f);
                if (cover > 0f) Blend((py * PixelWidth + px) * 4, c, cover);
            }
        }
    }

    /// <summary>
    /// Covers a shape over its own outline <paramref name="width"/> wide (figures), with one
    /// distance evaluation per pixel for both.
    /// </summary>
    public void ShapeOutlined(Func<Vector2, float> distance, Vector4 bounds, Paint paint, Color32 outline, float width)
    {
        var aa = 1f / Scale;
        var inv = 1f / Scale;
        var x0 = Math.Max(0, (int)MathF.Floor((bounds.X - width - aa) * Scale));
        var y0 = Math.Max(0, (int)MathF.Floor((bounds.Y - width - aa) * Scale));
        var x1 = Math.Min(PixelWidth, (int)MathF.Ceiling((bounds.Z + width + aa) * Scale));
        var y1 = Math.Min(PixelHeight, (int)MathF.Ceiling((bounds.W + width + aa) * Scale));
        var line = Premultiply(outline);
        for (var py = y0; py < y1; py++)
        {
            var dy = (py + 0.5f) * inv;
            var fill = Premultiply(paint.At(new Vector2(0, dy)));
            for (var px = x0; px < x1; px++)
            {
                var d = distance(new Vector2((px + 0.5f) * inv, dy));
                var edge = Math.Clamp(0.5f - (d - width) * Scale, 0f, 1f);
                if (edge <= 0f) continue;
                var cover = Math.Clamp(0.5f - d * Scale, 0f, 1f);
                var i = (py * PixelWidth + px) * 4;
                if (cover < 1f) Blend(i, line, edge);
                if (cover > 0f) Blend(i, fill, cover);
            }
        }
    }

    private static Vector4 Premultiply(Color32 c) => new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1f) * (c.A / 255f);

    /// <summary>Lays a premultiplied colour over pixel <paramref name="i"/> (index of its red byte) with <paramref name="cover"/>.</summary>
    private void Blend(int i, Vector4 c, float cover)
    {
        var a = c.W * cover;
        if (a <= 0f) return;
        var k = 1f - a;
        _px[i] = c.X * cover + _px[i] * k;
        _px[i + 1] = c.Y * cover + _px[i + 1] * k;
        _px[i + 2] = c.Z * cover + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    // ---- shapes ----

    public void RoundRect(float x, float y, float w, float h, float r, Paint paint, float softness = 0f)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - r, h / 2 - r);
        Shape(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
        }, new Vector4(x - softness, y - softness, x + w + softness, y + h + softness), paint.Span(y, y + h), softness);
    }

    public void RoundRect(float x, float y, float w, float h, float r, Color32 color, float softness = 0f) =>
        RoundRect(x, y, w, h, r, Paint.Solid(color), softness);

    /// <summary>An outline of a rounded rectangle, <paramref name="width"/> thick, centred on the edge.</summary>
    public void RoundRectLine(float x, float y, float w, float h, float r, float width, Color32 color)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - r, h / 2 - r);
        Shape(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            var d = Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
            return MathF.Abs(d) - width / 2;
        }, new Vector4(x - width, y - width, x + w + width, y + h + width), Paint.Solid(color));
    }

    public void Circle(float cx, float cy, float r, Paint paint, float softness = 0f)
    {
        var c = new Vector2(cx, cy);
        Shape(p => Vector2.Distance(p, c) - r, new Vector4(cx - r - softness, cy - r - softness, cx + r + softness, cy + r + softness),
            paint.Span(cy - r, cy + r), softness);
    }

    public void Circle(float cx, float cy, float r, Color32 color, float softness = 0f) => Circle(cx, cy, r, Paint.Solid(color), softness);

    public void Ring(float cx, float cy, float r, float width, Color32 color)
    {
        var c = new Vector2(cx, cy);
        Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2, new Vector4(cx - r - width, cy - r - width, cx + r + width, cy + r + width), Paint.Solid(color));
    }

    /// <summary>A ring segment from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public void Arc(float cx, float cy, float r, float width, float fromDeg, float toDeg, Color32 color)
    {
        var c = new Vector2(cx, cy);
        var mid = (fromDeg + toDeg) / 2 * MathF.PI / 180;
        var half = MathF.Abs(toDeg - fromDeg) / 2 * MathF.PI / 180;
        var a = new Vector2(MathF.Cos(fromDeg * MathF.PI / 180), MathF.Sin(fromDeg * MathF.PI / 180)) * r + c;
        var b = new Vector2(MathF.Cos(toDeg * MathF.PI / 180), MathF.Sin(toDeg * MathF.PI / 180)) * r + c;
        Shape(p =>
        {
            var v = p - c;
            var ang = MathF.Atan2(v.Y, v.X) - mid;
            ang = MathF.IEEERemainder(ang, MathF.PI * 2);
            if (MathF.Abs(ang) <= half) return MathF.Abs(v.Length() - r) - width / 2;
            return Math.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width / 2;
        }, new Vector4(cx - r - width, cy - r - width, cx + r + width, cy + r + width), Paint.Solid(color));
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Paint paint, float softness = 0f)
    {
        var c = new Vector2(cx, cy);
        var m = Math.Min(rx, ry);
        // Scaled-circle distance: exact enough for edges at these sizes.
        Shape(p =>
        {
            var q = (p - c) / new Vector2(rx, ry);
            return (q.Length() - 1f) * m;
        }, new Vector4(cx - rx - softness, cy - ry - softness, cx + rx + softness, cy + ry + softness), paint.Span(cy - ry, cy + ry), softness);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color32 color, float softness = 0f) => Ellipse(cx, cy, rx, ry, Paint.Solid(color), softness);

    /// <summary>A thick line with round caps.</summary>
    public void Line(float x1, float y1, float x2, float y2, float width, Color32 color)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        var ba = b - a;
        var len2 = Math.Max(ba.LengthSquared(), 1e-6f);
        Shape(p =>
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - width / 2;
        }, new Vector4(Math.Min(x1, x2) - width, Math.Min(y1, y2) - width, Math.Max(x1, x2) + width, Math.Max(y1, y2) + width), Paint.Solid(color));
    }

    /// <summary>A filled polygon (any winding), optionally with rounded corners.</summary>
    public void Polygon(Vector2[] pts, Paint paint, float round = 0f, float softness = 0f)
    {
        var minX = pts.Min(p => p.X); var minY = pts.Min(p => p.Y);
        var maxX = pts.Max(p => p.X); var maxY = pts.Max(p => p.Y);
        Shape(p => PolygonDistance(pts, p) - round,
            new Vector4(minX - round - softness, minY - round - softness, maxX + round + softness, maxY + round + softness), paint.Span(minY, maxY), softness);
    }

    public void Polygon(Color32 color, params Vector2[] pts) => Polygon(pts, Paint.Solid(color));

    public static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Math.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            d = Math.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y; var c2 = p.Y < v[j].Y; var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A regular star (five points by default).</summary>
    public void Star(float cx, float cy, float outer, float inner, Paint paint, int points = 5, float round = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        Polygon(pts, paint, round);
    }

    /// <summary>A soft shadow under a rounded rectangle.</summary>
    public void Shadow(float x, float y, float w, float h, float r, float blur = 4f, byte alpha = 90) =>
        RoundRect(x, y, w, h, r, Paint.Solid(new Color32(0, 0, 0, alpha)), blur);

    /// <summary>Straight-alpha RGBA bytes, row 0 at the top.</summary>
    public byte[] ToRgba(bool grey = false)
    {
        var bytes = new byte[_length];
        ToRgba(bytes, grey);
        return bytes;
    }

    /// <summary>The same bytes into the first <c>PixelWidth * PixelHeight * 4</c> of <paramref name="bytes"/>, every one written.</summary>
    public void ToRgba(Span<byte> bytes, bool grey = false)
    {
        bytes = bytes[.._length];
        for (var i = 0; i < _length; i += 4)
        {
            var a = _px[i + 3];
            if (a <= 0f)
            {
                bytes.Slice(i, 4).Clear();
                continue;
            }
            float r = _px[i] / a, g = _px[i + 1] / a, b = _px[i + 2] / a;
            if (grey)
            {
                var l = 0.299f * r + 0.587f * g + 0.114f * b;
                r = g = b = l;
            }
            bytes[i] = ToByte(r);
            bytes[i + 1] = ToByte(g);
            bytes[i + 2] = ToByte(b);
            bytes[i + 3] = ToByte(a);
        }
    }

    /// <summary>The straight-alpha colour of a pixel (tests).</summary>
    public Color32 PixelAt(int x, int y)
    {
        var i = (y * PixelWidth + x) * 4;
        var a = _px[i + 3];
        if (a <= 0f) return Color32.Clear;
        return new Color32(ToByte(_px[i] / a), ToByte(_px[i + 1] / a), ToByte(_px[i + 2] / a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Gives a pooled buffer back; the canvas paints no more.</summary>
    public void Dispose()
    {
        if (!_pooled || _px.Length == 0) return;
        ArrayPool<float>.Shared.Return(_px);
        _px = [];
    }
}
