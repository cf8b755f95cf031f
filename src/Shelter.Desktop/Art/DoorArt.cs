using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The shelter's heavy top door in layers: the concrete frame with its dark recess, the steel door
/// with a hatch, the sliding shutter leaf that closes the hatch, and the shards left when it breaks.
/// </summary>
public static class DoorArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Hazard stripes (amber on ink) over a rectangle, the stripes leaning right.</summary>
    public static void Hazard(SpriteCanvas c, float x, float y, float w, float h, float stripe)
    {
        c.RoundRect(x, y, w, h, 0, Ink);
        for (var sx = x - h - stripe; sx < x + w; sx += stripe * 2)
        {
            var band = ClipX([V(sx + h, y), V(sx + h + stripe, y), V(sx + stripe, y + h), V(sx, y + h)], x, x + w);
            if (band.Length >= 3) c.Polygon(band, Paint.Solid(Amber));
        }
    }

    /// <summary>A convex polygon cut to the strip <paramref name="x0"/> ≤ x ≤ <paramref name="x1"/>.</summary>
    private static Vector2[] ClipX(Vector2[] pts, float x0, float x1)
    {
        var cut = Clip(pts, p => p.X - x0, x0);
        return Clip(cut, p => x1 - p.X, x1);

        static Vector2[] Clip(Vector2[] poly, Func<Vector2, float> inside, float edge)
        {
            var result = new List<Vector2>();
            for (var i = 0; i < poly.Length; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Length];
                float da = inside(a), db = inside(b);
                if (da >= 0) result.Add(a);
                if (da >= 0 != db >= 0)
                {
                    var t = da / (da - db);
                    result.Add(new Vector2(edge, a.Y + (b.Y - a.Y) * t));
                }
            }
            return result.ToArray();
        }
    }

    /// <summary>The concrete surround: hazard-striped posts and lintel around a dark recess.</summary>
    public static void Frame(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 10, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(3, 3, w - 6, h * 0.3f, 8, Alpha(Steel5, 40));
        // Recess behind the door: the passage up to the surface.
        c.RoundRect(18, 14, w - 36, h - 14, 4, Paint.Vertical(Night, Color32.Lerp(Night, Steel1, 0.5f)));
        Hazard(c, 4, 3, w - 8, 9, 10);
        Hazard(c, 4, 16, 12, h - 16, 10);
        Hazard(c, w - 16, 16, 12, h - 16, 10);
        foreach (var (x, y) in new[] { (10f, 8f), (w - 10, 8f) })
        {
            c.Circle(x, y, 3.5f, Steel1);
            c.Circle(x - 0.6f, y - 0.6f, 2.3f, Steel5);
        }
    }

    /// <summary>The steel door: a riveted plate with cross beams around a hatch, hazard chevrons at its foot.</summary>
    public static void Door(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 6, Darken(Steel2, 0.4f));
        c.RoundRect(2, 2, w - 4, h - 4, 5, Paint.Vertical(Steel4, Steel2));
        // The hatch the shutter leaf closes; dark when open.
        float hx = 26, hy = 22, hw = w - 52, hh = h * 0.72f;
        c.RoundRect(hx - 5, hy - 5, hw + 10, hh + 10, 6, Paint.Vertical(Steel5, Steel3));
        c.RoundRect(hx, hy, hw, hh, 3, Paint.Vertical(Color32.Lerp(Steel2, BlueDark, 0.25f), Night));
        for (var i = 1; i <= 4; i++)
        {
            // Stairs up to the surface, narrowing into the dark.
            var inset = 10 + i * 12;
            c.RoundRect(hx + inset, hy + hh - i * 16, hw - inset * 2, 4, 1, Alpha(Steel3, (byte)(200 - i * 35)));
        }
        // Beams and rivets on the plate around the hatch.
        foreach (var x in new[] { 8f, w - 16 })
        {
            c.RoundRect(x, 6, 8, h - 30, 3, Paint.Vertical(Steel5, Steel3));
            for (var y = 14f; y < h - 28; y += 22) c.Circle(x + 4, y, 2.2f, Steel1);
        }
        Hazard(c, 6, h - 20, w - 12, 14, 12);
        c.RoundRectLine(6, h - 20, w - 12, 14, 2, 1.5f, Darken(Steel2, 0.3f));
        c.Circle(w / 2, hy - 11, 4, AmberLight);
        c.Circle(w / 2, hy - 11, 7, Alpha(Amber, 70), 3);
    }

    /// <summary>The sliding leaf: a steel roller shutter with an amber pull bar.</summary>
    public static void Leaf(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 4, Darken(Steel3, 0.45f));
        for (var y = 3f; y + 11 <= h - 18; y += 13)
        {
            c.RoundRect(3, y, w - 6, 11, 2, Paint.Vertical(Steel5, Steel3));
            c.RoundRect(3, y + 10, w - 6, 1.5f, 0, Alpha(Ink, 140));
        }
        c.RoundRect(2, h - 18, w - 4, 16, 3, Paint.Vertical(AmberLight, AmberDark));
        c.RoundRect(w / 2 - 30, h - 13, 60, 6, 3, Darken(AmberDark, 0.35f));
        foreach (var x in new[] { 10f, w - 10 }) c.Circle(x, h - 10, 2.5f, Darken(AmberDark, 0.3f));
    }

    // Shard outlines in a 1 × 1 box, each with a point well inside it where its mark goes.
    private static readonly (Vector2[] Outline, Vector2 Mark)[] Shards =
    [
        ([V(0.06f, 0.1f), V(0.7f, 0.04f), V(0.96f, 0.42f), V(0.6f, 0.6f), V(0.5f, 0.96f), V(0.08f, 0.78f)], V(0.36f, 0.4f)),
        ([V(0.12f, 0.06f), V(0.94f, 0.16f), V(0.84f, 0.9f), V(0.36f, 0.74f), V(0.04f, 0.5f)], V(0.52f, 0.44f)),
        ([V(0.2f, 0.04f), V(0.86f, 0.08f), V(0.96f, 0.56f), V(0.6f, 0.96f), V(0.1f, 0.86f), V(0.3f, 0.46f)], V(0.58f, 0.46f)),
        ([V(0.04f, 0.24f), V(0.48f, 0.04f), V(0.92f, 0.3f), V(0.96f, 0.82f), V(0.34f, 0.94f)], V(0.54f, 0.52f)),
        ([V(0.1f, 0.1f), V(0.56f, 0.2f), V(0.94f, 0.06f), V(0.82f, 0.7f), V(0.44f, 0.94f), V(0.04f, 0.64f)], V(0.5f, 0.52f)),
        ([V(0.16f, 0.14f), V(0.8f, 0.04f), V(0.94f, 0.5f), V(0.7f, 0.94f), V(0.06f, 0.8f)], V(0.52f, 0.48f)),
    ];

    /// <summary>One shard of the broken door; the number (from 1) picks its outline and marks.</summary>
    public static void Fragment(SpriteCanvas c, int number)
    {
        float w = c.W, h = c.H;
        var k = ((number - 1) % Shards.Length + Shards.Length) % Shards.Length;
        var inset = 3f;
        Vector2 P(Vector2 u) => V(inset + u.X * (w - inset * 2), inset + u.Y * (h - inset * 2));
        var outline = Shards[k].Outline.Select(P).ToArray();
        c.Polygon(outline.Select(p => p + V(1.5f, 2.5f)).ToArray(), Paint.Solid(Alpha(Ink, 120)), 0, 1.5f);
        c.Polygon(outline, Paint.Solid(Darken(Steel2, 0.4f)), 1.2f);
        c.Polygon(outline, Paint.Vertical(Steel5, Steel3));
        // A lit top edge and what the piece carried: a stripe of the hazard band or rivets.
        c.Line(outline[0].X, outline[0].Y, outline[1].X, outline[1].Y, 1.6f, Alpha(Color32.White, 140));
        var centre = P(Shards[k].Mark);
        if (k % 2 == 0)
        {
            c.Polygon(Amber, centre + V(-11, -5), centre + V(-3, -5), centre + V(3, 5), centre + V(-5, 5));
            c.Polygon(Ink, centre + V(-3, -5), centre + V(5, -5), centre + V(11, 5), centre + V(3, 5));
        }
        else
        {
            // A piece of a beam with its rivets.
            c.Polygon(Steel5, centre + V(-16, -8), centre + V(14, -12), centre + V(16, -3), centre + V(-14, 1));
            for (var i = -1; i <= 1; i++) c.Circle(centre.X + i * 10, centre.Y - 5.5f - i * 1.3f, 2f, Steel2);
        }
        // A crack running off the break.
        c.Line(centre.X + 2, centre.Y + 4, centre.X + 8, centre.Y + 10, 1.1f, Alpha(Ink, 150));
        c.Line(centre.X + 8, centre.Y + 10, centre.X + 5, centre.Y + 17, 1.1f, Alpha(Ink, 150));
    }
}
