using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The prologue's night street around the expedition road's backdrop: the still sky above it, the
/// dark below its surface, the shelter's bunker entrance and the tap hint's hand.
/// </summary>
public static class PrologueArt
{
    private static readonly Color32 SkyTop = Color32.Hex("#05070d");
    /// <summary>The top colour of the road's industrial night.</summary>
    private static readonly Color32 RoadNight = Color32.Hex("#0d1426");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The still sky over the road's night backdrop: deep at the top, the backdrop's own blue where it
    /// begins (a quarter of the way down), with stars and a thin haze of smoke.
    /// </summary>
    public static void Sky(SpriteCanvas c)
    {
        float w = c.W, h = c.H, seam = h * 0.25f;
        c.RoundRect(0, 0, w, seam, 0, Paint.Vertical(SkyTop, RoadNight));
        c.RoundRect(0, seam, w, h - seam, 0, RoadNight);
        var rng = new Random(37);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * seam;
            c.Circle(x, y, 0.8f + (float)rng.NextDouble() * 1.4f, Alpha(Cream, (byte)(90 + rng.Next(120))));
        }
        c.Ellipse(w * 0.3f, seam * 0.7f, w * 0.4f, 22, Alpha(Steel3, 50), 16);
        c.Ellipse(w * 0.8f, seam * 0.45f, w * 0.3f, 16, Alpha(Steel3, 40), 14);
    }

    /// <summary>Below the road: the broken verge and the dark, under the road's own surface.</summary>
    public static void Ground(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#1b1e22"), Color32.Hex("#090b0d")));
        c.RoundRect(0, 0, w, 8, 0, Alpha(Ink, 200));
        for (var x = 12f; x < w; x += 54) c.Ellipse(x, 26 + (x % 3) * 6, 10 + x % 7, 4, Alpha(Steel2, 150));
    }

    /// <summary>The shelter's entrance: a concrete bunker with hazard edges, the steel door lit by a lamp, a sign.</summary>
    public static void Door(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 30, w, h - 30, 8, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(0, 22, w, 18, 4, Paint.Vertical(Steel4, Steel2));
        DoorArt.Hazard(c, 6, 40, w - 12, 10, 10);
        float dw = 110, dh = 150, dx = (w - dw) / 2, dy = h - dh;
        c.RoundRect(dx - 10, dy - 10, dw + 20, dh + 10, 4, Paint.Vertical(Steel5, Steel3));
        c.RoundRect(dx, dy, dw, dh, 3, Paint.Vertical(Steel4, Steel2));
        c.RoundRect(dx + 10, dy + 14, dw - 20, 50, 3, Paint.Vertical(Color32.Lerp(Steel2, BlueDark, 0.3f), Night));
        c.Circle(dx + dw - 16, dy + dh * 0.55f, 6, Steel5);
        c.Polygon(Alpha(AmberLight, 40), V(w / 2 - 10, 62), V(w / 2 + 10, 62), V(dx + dw + 20, h), V(dx - 20, h));
        c.RoundRect(w / 2 - 16, 56, 32, 10, 3, AmberLight);
        // The sign over the door.
        c.RoundRect(w / 2 - 70, 74, 140, 30, 5, Paint.Vertical(GreenDark, Color32.Lerp(GreenDark, Ink, 0.4f)));
        c.RoundRectLine(w / 2 - 70, 74, 140, 30, 5, 2, GreenLight);
    }

    /// <summary>The tap hint: a finger pressing, with the ring of the touch.</summary>
    public static void Hand(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Ring(w * 0.36f, h * 0.26f, 18, 4, Alpha(Cream, 200));
        c.Ring(w * 0.36f, h * 0.26f, 28, 2, Alpha(Cream, 110));
        c.RoundRect(w * 0.36f - 9, h * 0.24f, 18, h * 0.42f, 9, Cream);
        c.RoundRect(w * 0.36f - 12, h * 0.5f, w * 0.5f, h * 0.38f, 16, Cream);
        c.RoundRect(w * 0.36f - 12, h * 0.5f, w * 0.5f, h * 0.38f, 16, Paint.Vertical(Alpha(Cream, 0), Alpha(AmberLight, 120)));
        c.RoundRectLine(w * 0.36f - 12, h * 0.5f, w * 0.5f, h * 0.38f, 16, 2.5f, Ink);
        c.RoundRectLine(w * 0.36f - 9, h * 0.24f, 18, h * 0.3f, 9, 2.5f, Ink);
    }
}
