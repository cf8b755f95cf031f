using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The survival battle's arena: a fenced yard of cracked concrete under floodlights in a ruined town, its countdown badge, the "VS" mark and the dust of the fight.</summary>
public static class ArenaArt
{
    private static readonly Color32 Dusk = Color32.Hex("#2a2140");
    private static readonly Color32 Ember = Color32.Lerp(AmberDark, Brick, 0.4f);
    private static readonly Color32 Ruin = Color32.Hex("#3a2c44");
    private static readonly Color32 RuinNear = Color32.Hex("#1f1a26");

    /// <summary>Sky, ruins, the two floodlight towers and the chain-link fence in front of them.</summary>
    public static void Backdrop(SpriteCanvas c)
    {
        float w = c.W, h = c.H, fence = h * 0.8f;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Night, Color32.Lerp(Dusk, Ember, 0.6f)));
        c.Circle(w * 0.22f, h * 0.2f, 30, Alpha(Cream, 60), 22);
        c.Circle(w * 0.22f, h * 0.2f, 20, Alpha(Cream, 190));
        float[] far = [120, 200, 150, 260, 170, 110, 230, 140, 190, 100, 160];
        for (var i = 0; i < far.Length; i++)
            c.RoundRect(i * 66 - 10, fence - far[i], 60, far[i], 2, Alpha(Ruin, 230));
        float[] near = [90, 0, 140, 60, 0, 0, 0, 110, 50, 130, 70];
        for (var i = 0; i < near.Length; i++)
        {
            if (near[i] == 0) continue;
            var x = i * 64f;
            c.RoundRect(x, fence - near[i], 46, near[i], 1, RuinNear);
            for (var y = fence - near[i] + 12; y < fence - 14; y += 20)
                c.RoundRect(x + 10, y, 8, 8, 1, (int)(y + x) % 4 == 0 ? Alpha(AmberLight, 170) : Alpha(Ink, 200));
        }
        foreach (var x in new[] { w * 0.08f, w * 0.92f }) Tower(c, x, fence);
        // The fence: posts, a top rail and the diamond mesh.
        c.RoundRect(0, fence - 110, w, 5, 1, Steel4);
        for (var x = 0f; x <= w; x += 70) c.RoundRect(x - 3, fence - 112, 6, 112, 1, Steel3);
        for (var x = -110f; x < w + 110; x += 22)
        {
            c.Line(x, fence - 105, x + 105, fence, 1.2f, Alpha(Steel5, 90));
            c.Line(x + 105, fence - 105, x, fence, 1.2f, Alpha(Steel5, 90));
        }
        c.RoundRect(0, fence, w, h - fence, 0, Paint.Vertical(Color32.Hex("#4a3a2a"), Color32.Hex("#2b2219")));
        // Hazard stripes along the foot of the fence.
        for (var x = 0f; x < w; x += 36)
            c.Polygon(Amber, new Vector2(x, fence + 14), new Vector2(x + 18, fence + 14), new Vector2(x + 28, fence), new Vector2(x + 10, fence));
        c.RoundRect(0, fence + 14, w, 3, 0, Ink);
    }

    private static void Tower(SpriteCanvas c, float x, float foot)
    {
        var top = foot - 330;
        c.Line(x - 14, foot, x - 4, top, 4, Steel2);
        c.Line(x + 14, foot, x + 4, top, 4, Steel2);
        for (var y = top + 40; y < foot; y += 50) c.Line(x - 12, y, x + 12, y + 30, 2, Steel3);
        // The beam falls towards the middle of the yard.
        var toward = x < c.W / 2 ? 1 : -1;
        c.Polygon(new[] { new Vector2(x - 18, top), new Vector2(x + 18, top), new Vector2(c.W / 2 + toward * 60, foot + 60), new Vector2(c.W / 2 - toward * 160, foot + 60) },
            Paint.Vertical(Alpha(AmberLight, 70), Alpha(AmberLight, 0)));
        c.RoundRect(x - 26, top - 22, 52, 26, 5, Steel3);
        for (var i = 0; i < 3; i++) c.Circle(x - 16 + i * 16, top - 9, 6.5f, Cream);
        c.Circle(x, top - 9, 34, Alpha(AmberLight, 70), 20);
    }

    /// <summary>The yard: cracked concrete with the painted ring and middle line the teams meet on.</summary>
    public static void Floor(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#5a5248"), Color32.Hex("#2e2a26")));
        for (var i = 0; i < 7; i++)
        {
            var y = h * (0.08f + i * 0.14f);
            c.RoundRect(0, y, w, 2, 0, Alpha(Ink, 70));
        }
        for (var i = 0; i < 50; i++)
            c.Ellipse((i * 131) % (int)w, (i * 67) % (int)h, 5 + i % 7, 2 + i % 3, Alpha(Ink, 60));
        // Cracks.
        c.Line(w * 0.1f, h * 0.2f, w * 0.24f, h * 0.34f, 2, Alpha(Ink, 140));
        c.Line(w * 0.24f, h * 0.34f, w * 0.2f, h * 0.5f, 2, Alpha(Ink, 140));
        c.Line(w * 0.78f, h * 0.6f, w * 0.9f, h * 0.7f, 2, Alpha(Ink, 140));
        c.Line(w * 0.9f, h * 0.7f, w * 0.86f, h * 0.86f, 2, Alpha(Ink, 140));
        var ring = new Vector2(w / 2, h * 0.3f);
        c.Ellipse(ring.X, ring.Y, w * 0.3f, h * 0.16f, Alpha(Cream, 120));
        c.Ellipse(ring.X, ring.Y, w * 0.3f - 6, h * 0.16f - 6, Color32.Lerp(Color32.Hex("#5a5248"), Color32.Hex("#2e2a26"), 0.3f));
        c.RoundRect(w / 2 - 3, 0, 6, h * 0.62f, 2, Alpha(Cream, 110));
        c.RoundRect(0, 0, w, 6, 0, Alpha(Ink, 150));
    }

    /// <summary>The badge behind "3, 2, 1, GO": an amber ring with hazard ticks round a dark disc.</summary>
    public static void Countdown(SpriteCanvas c)
    {
        float cx = c.W / 2, cy = c.H / 2, r = c.W * 0.46f;
        c.Circle(cx, cy, r + 6, Alpha(Ink, 120), 8);
        c.Circle(cx, cy, r, Paint.Vertical(AmberLight, AmberDark));
        c.Circle(cx, cy, r * 0.8f, Paint.Vertical(Steel1, Night));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(cx + dir.X * r * 0.84f, cy + dir.Y * r * 0.84f, cx + dir.X * r * 0.96f, cy + dir.Y * r * 0.96f, 5, Ink);
        }
        c.Ring(cx, cy, r * 0.8f, 3, Alpha(Cream, 150));
    }

    /// <summary>A jagged burst half green, half red, for the "VS" between the two sides.</summary>
    public static void Vs(SpriteCanvas c)
    {
        float cx = c.W / 2, cy = c.H / 2;
        c.Star(cx, cy, c.W * 0.48f, c.W * 0.3f, Paint.Vertical(RedLight, RedDark), 10, 2);
        c.Star(cx, cy, c.W * 0.4f, c.W * 0.25f, Paint.Vertical(AmberLight, Amber), 10, 2);
        c.Circle(cx, cy, c.W * 0.24f, Paint.Vertical(Steel2, Night));
    }

    /// <summary>The dust of the brawl in the middle of the yard.</summary>
    public static void Dust(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        var puffs = new (float X, float Y, float R)[] { (0.3f, 0.6f, 0.2f), (0.5f, 0.5f, 0.26f), (0.7f, 0.6f, 0.2f), (0.4f, 0.35f, 0.17f), (0.62f, 0.34f, 0.18f), (0.18f, 0.72f, 0.12f), (0.84f, 0.72f, 0.12f) };
        foreach (var (x, y, r) in puffs)
            c.Ellipse(w * x, h * y, w * r, h * r * 1.4f, Paint.Vertical(Alpha(Color32.Hex("#c8b08a"), 220), Alpha(Color32.Hex("#7a6444"), 200)), 6);
        for (var i = 0; i < 6; i++)
            c.Star(w * (0.25f + i * 0.1f), h * (0.3f + (i % 3) * 0.15f), 10, 4, Paint.Solid(Alpha(AmberLight, 220)), 4);
    }

    /// <summary>One spark thrown out of the dust.</summary>
    public static void Spark(SpriteCanvas c) =>
        c.Star(c.W / 2, c.H / 2, c.W * 0.48f, c.W * 0.16f, Paint.Solid(Color32.White), 4, 1);
}
