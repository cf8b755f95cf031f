using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The prologue's night street: a still sky with a sick moon, the far ruined towers, the near row of
/// dead shops and lamps, the pavement and road, the shelter's bunker entrance and the tap hint's
/// hand. The three street bands repeat side by side, so nothing crosses their left or right edge.
/// </summary>
public static class PrologueArt
{
    private static readonly Color32 SkyTop = Color32.Hex("#0b0f1a");
    private static readonly Color32 SkyLow = Color32.Hex("#2a2140");
    private static readonly Color32 FarRuin = Color32.Hex("#231c33");
    private static readonly Color32 NearRuin = Color32.Hex("#16131d");
    private static readonly Color32 Asphalt = Color32.Hex("#1b1e22");

    private static Vector2 V(float x, float y) => new(x, y);

    public static void Sky(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(SkyTop, SkyLow));
        // A low, sickly moon behind the haze.
        c.Circle(w * 0.72f, h * 0.22f, 70, Alpha(Color32.Lerp(AmberLight, GreenLight, 0.35f), 40), 40);
        c.Circle(w * 0.72f, h * 0.22f, 38, Color32.Lerp(Cream, GreenLight, 0.25f));
        c.Circle(w * 0.72f - 12, h * 0.22f - 8, 8, Alpha(Grey, 90));
        c.Circle(w * 0.72f + 10, h * 0.22f + 12, 5, Alpha(Grey, 80));
        var rng = new Random(37);
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h * 0.45f;
            c.Circle(x, y, 0.8f + (float)rng.NextDouble() * 1.4f, Alpha(Cream, (byte)(90 + rng.Next(120))));
        }
        // Haze over the horizon.
        c.RoundRect(0, h * 0.45f, w, h * 0.2f, 0, Paint.Vertical(Alpha(SkyLow, 0), Alpha(Color32.Lerp(SkyLow, Brick, 0.2f), 160)));
    }

    /// <summary>Far towers, broken at the top, a few windows still lit.</summary>
    public static void Skyline(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        float[] heights = [220, 300, 170, 360, 240, 190, 320, 210];
        var step = w / heights.Length;
        for (var i = 0; i < heights.Length; i++)
        {
            var x = i * step + 6;
            var bw = step - 14;
            var top = h - heights[i];
            c.Polygon(Alpha(FarRuin, 240), V(x, h), V(x, top + 18), V(x + bw * 0.35f, top), V(x + bw * 0.55f, top + 26), V(x + bw, top + 8), V(x + bw, h));
            for (var y = top + 40; y < h - 20; y += 28)
                for (var wx = x + 10; wx < x + bw - 12; wx += 20)
                    if (((int)(wx * 7 + y * 3) & 15) == 3) c.RoundRect(wx, y, 8, 10, 1, Alpha(AmberLight, 150));
        }
    }

    /// <summary>The near row: dead shops with broken shutters, a lamp post with a weak light.</summary>
    public static void Houses(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        float[] tops = [70, 20, 96, 44, 60];
        var step = w / tops.Length;
        for (var i = 0; i < tops.Length; i++)
        {
            var x = i * step + 4;
            var bw = step - 8;
            c.RoundRect(x, tops[i], bw, h - tops[i], 2, Paint.Vertical(Color32.Lerp(NearRuin, BrickDark, 0.25f), NearRuin));
            // Shutter over the shop front, torn at one corner.
            var sy = h - 78;
            c.RoundRect(x + 10, sy, bw - 20, 70, 2, Paint.Vertical(Steel3, Steel1));
            for (var ly = sy + 6; ly < h - 10; ly += 8) c.RoundRect(x + 10, ly, bw - 20, 2, 0, Alpha(Ink, 110));
            c.Polygon(Alpha(Ink, 230), V(x + bw - 40, sy), V(x + bw - 10, sy), V(x + bw - 10, sy + 34));
            // Windows upstairs: mostly dark, one flickering.
            for (var wy = tops[i] + 18; wy < sy - 22; wy += 34)
                for (var wx = x + 14; wx < x + bw - 24; wx += 30)
                    c.RoundRect(wx, wy, 16, 20, 2, ((int)(wx + wy) % 7 == 0) ? Alpha(AmberLight, 190) : Alpha(Ink, 220));
        }
        // The lamp: post, arm and a cone of light.
        var px = w * 0.5f;
        c.Polygon(Alpha(AmberLight, 34), V(px + 18, 34), V(px + 70, h), V(px - 34, h));
        c.RoundRect(px - 3, 26, 6, h - 26, 2, Steel2);
        c.RoundRect(px - 3, 24, 30, 5, 2, Steel2);
        c.Circle(px + 24, 32, 7, AmberLight);
    }

    /// <summary>The pavement under the figures, the kerb, then the road with its dashes and cracks.</summary>
    public static void Pavement(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, 52, 0, Paint.Vertical(Color32.Hex("#4a4650"), Color32.Hex("#34313a")));
        for (var x = 0f; x < w; x += 80) c.RoundRect(x, 0, 2, 52, 0, Alpha(Ink, 90));
        c.RoundRect(0, 52, w, 10, 0, Paint.Vertical(Steel4, Steel2));
        c.RoundRect(0, 62, w, h - 62, 0, Paint.Vertical(Asphalt, Color32.Hex("#0e1013")));
        for (var x = 40f; x < w; x += 160) c.RoundRect(x, 170, 80, 10, 2, Alpha(Cream, 70));
        c.Line(90, 90, 150, 130, 2, Alpha(Ink, 200));
        c.Line(150, 130, 170, 124, 2, Alpha(Ink, 200));
        c.Line(430, 240, 500, 290, 2, Alpha(Ink, 200));
        // A dark stain and a lost shoe on the road.
        c.Ellipse(300, 110, 46, 10, Alpha(RedDark, 110));
        c.RoundRect(560, 120, 22, 9, 4, Steel1);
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
