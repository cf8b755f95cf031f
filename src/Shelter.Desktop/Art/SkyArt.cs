using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The sky over the shelter: night behind, the day's sky and clouds that fade over it, the sun and moon, and the town against them.</summary>
public static class SkyArt
{
    public static readonly Color32 NightTop = Color32.Hex("#0b1024");
    public static readonly Color32 NightLow = Color32.Hex("#27305a");
    public static readonly Color32 DayTop = Color32.Hex("#5fa8dc");
    public static readonly Color32 DayLow = Color32.Hex("#cfe6ee");

    /// <summary>A deep blue night with fixed stars.</summary>
    public static void Night(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.W, c.H, 0, Paint.Vertical(NightTop, NightLow));
        var rng = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rng.NextDouble() * c.W;
            var y = (float)rng.NextDouble() * c.H * 0.8f;
            c.Circle(x, y, 0.8f + (float)rng.NextDouble() * 1.2f, Alpha(Color32.White, (byte)(120 + rng.Next(120))));
        }
    }

    public static void DayBack(SpriteCanvas c) => c.RoundRect(0, 0, c.W, c.H, 0, Paint.Vertical(DayTop, DayLow));

    /// <summary>Soft clouds; the rest is clear so the day's sky shows through.</summary>
    public static void Clouds(SpriteCanvas c)
    {
        (float X, float Y, float R)[] puffs = [(120, 80, 30), (160, 70, 38), (205, 84, 28), (430, 130, 24), (468, 118, 34), (510, 132, 22), (300, 40, 20), (330, 36, 26)];
        foreach (var (x, y, r) in puffs) c.Ellipse(x, y, r * 1.5f, r, Alpha(Color32.White, 190), 6);
    }

    public static void Sun(SpriteCanvas c)
    {
        c.Circle(c.W / 2, c.H / 2, c.W * 0.48f, Alpha(AmberLight, 90), c.W * 0.2f);
        c.Circle(c.W / 2, c.H / 2, c.W * 0.3f, Paint.Vertical(Color32.Hex("#fff3b0"), Amber));
    }

    /// <summary>A pale crescent: the full disc with the night cut out of one side.</summary>
    public static void Moon(SpriteCanvas c)
    {
        c.Circle(c.W / 2, c.H / 2, c.W * 0.46f, Alpha(Color32.Hex("#dfe6ff"), 50), c.W * 0.12f);
        c.Circle(c.W / 2, c.H / 2, c.W * 0.32f, Color32.Hex("#f1f1dc"));
        c.Circle(c.W * 0.62f, c.H * 0.42f, c.W * 0.28f, Color32.Hex("#1a2140"));
    }

    /// <summary>Ruins and the ground line on a clear sky, so whatever sky is behind shows over them.</summary>
    public static void Town(SpriteCanvas c)
    {
        float w = c.W, h = c.H, ground = h - 14;
        float[] far = [40, 120, 70, 150, 90, 60, 130, 80, 110, 50];
        for (var i = 0; i < far.Length; i++)
            c.RoundRect(i * 66 - 6, ground - far[i], 58, far[i], 2, Color32.Hex("#2e2838"));
        float[] near = [70, 34, 96, 52, 0, 0, 0, 64, 40, 88];
        for (var i = 0; i < near.Length; i++)
        {
            if (near[i] == 0) continue;
            var x = i * 66f;
            c.RoundRect(x, ground - near[i], 48, near[i], 1, Color32.Hex("#1f1a26"));
            for (var y = ground - near[i] + 10; y < ground - 12; y += 18)
                c.RoundRect(x + 10, y, 8, 8, 1, (int)(y + x) % 3 == 0 ? Alpha(AmberLight, 180) : Alpha(Ink, 200));
        }
        c.RoundRect(0, ground, w, h - ground, 0, Paint.Vertical(Color32.Hex("#4a3a2a"), Color32.Hex("#2b2219")));
        c.RoundRect(0, ground, w, 3, 0, Color32.Hex("#6b5438"));
    }
}
