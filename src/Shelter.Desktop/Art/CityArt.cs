using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The survivor base: its ground, the field the zombies cross, the turrets of its first five slots and the scaffolding of a building under way.</summary>
public static class CityArt
{
    /// <summary>Packed earth behind the whole page.</summary>
    public static void Ground(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.W, c.H, 0, Paint.Vertical(Color32.Hex("#3b3226"), Color32.Hex("#241e17")));
        for (var i = 0; i < 60; i++)
        {
            var x = (i * 97) % (int)c.W;
            var y = (i * 211) % (int)c.H;
            c.Ellipse(x, y, 6 + i % 5, 3 + i % 3, Alpha(Color32.Hex("#4a3f30"), 160));
        }
    }

    /// <summary>A dusty road towards the base, ending at a sandbag wall.</summary>
    public static void Field(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#2a2140"), Color32.Hex("#5a4632")));
        for (var k = 0; k < 5; k++)
        {
            var x = w / 10 + k * w / 5;
            c.Line(x, 0, x, h - 40, 2, Alpha(Color32.Hex("#7a6444"), 110));
        }
        // The wall the zombies must not pass.
        for (var x = 0f; x < w; x += 40)
        {
            c.Ellipse(x + 20, h - 24, 22, 12, Paint.Vertical(Color32.Hex("#b09a70"), Color32.Hex("#7a6444")));
            c.Ellipse(x + 40, h - 10, 22, 12, Paint.Vertical(Color32.Hex("#a08a60"), Color32.Hex("#6a5434")));
        }
    }

    /// <summary>A turret of tier 0 to 2: sandbags, then a steel mount, then a twin-barrelled tower; <paramref name="firing"/> adds the muzzle flash.</summary>
    public static void Turret(SpriteCanvas c, int tier, bool firing)
    {
        float w = c.W, h = c.H;
        var body = tier switch { 0 => Wood, 1 => Steel4, _ => Steel5 };
        c.Ellipse(w / 2, h * 0.92f, w * 0.42f, h * 0.06f, Alpha(Ink, 110));
        c.RoundRect(w * 0.14f, h * 0.62f, w * 0.72f, h * 0.3f, 8, Paint.Vertical(Lighten(body, 0.2f), Darken(body, 0.3f)));
        if (tier >= 1) c.RoundRect(w * 0.2f, h * 0.66f, w * 0.6f, 6, 2, Amber);
        c.Circle(w / 2, h * 0.56f, w * 0.2f, Paint.Vertical(Steel5, Steel2));
        var barrels = tier == 2 ? new[] { -0.07f, 0.07f } : [0f];
        foreach (var dx in barrels)
            c.RoundRect(w * (0.46f + dx), h * 0.14f, w * 0.08f, h * 0.42f, 3, Paint.Vertical(Steel3, Steel1));
        if (!firing) return;
        foreach (var dx in barrels)
        {
            c.Circle(w * (0.5f + dx), h * 0.12f, w * 0.12f, Alpha(AmberLight, 200), w * 0.05f);
            c.Star(w * (0.5f + dx), h * 0.1f, w * 0.1f, w * 0.04f, Paint.Solid(Color32.White), 6);
        }
    }

    /// <summary>Scaffolding with a crane arm; the second frame swings the hook.</summary>
    public static void Scaffold(SpriteCanvas c, int frame)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.16f, h * 0.7f, w * 0.68f, h * 0.2f, 3, Paint.Vertical(Brick, BrickDark));
        for (var i = 0; i < 3; i++)
        {
            var x = w * (0.2f + i * 0.3f);
            c.Line(x, h * 0.9f, x, h * 0.3f, 4, Wood);
        }
        c.Line(w * 0.2f, h * 0.5f, w * 0.8f, h * 0.5f, 4, WoodDark);
        c.Line(w * 0.2f, h * 0.3f, w * 0.8f, h * 0.3f, 4, WoodDark);
        c.Line(w * 0.2f, h * 0.9f, w * 0.8f, h * 0.5f, 3, Alpha(WoodDark, 200));
        var hook = frame % 2 == 0 ? w * 0.62f : w * 0.7f;
        c.Line(w * 0.8f, h * 0.3f, w * 0.8f, h * 0.08f, 4, Amber);
        c.Line(w * 0.8f, h * 0.08f, w * 0.3f, h * 0.08f, 4, Amber);
        c.Line(hook, h * 0.08f, hook, h * 0.24f, 2, Ink);
        c.RoundRect(hook - 8, h * 0.24f, 16, 8, 2, Brick);
    }

    /// <summary>A round button with a question mark.</summary>
    public static void Help(SpriteCanvas c)
    {
        c.Circle(c.W / 2, c.H / 2, c.W / 2 - 1, Paint.Vertical(TealLight, TealDark));
        c.Arc(c.W / 2, c.H * 0.4f, c.W * 0.16f, c.W * 0.08f, 180, 400, Cream);
        c.Line(c.W / 2, c.H * 0.5f, c.W / 2, c.H * 0.62f, c.W * 0.08f, Cream);
        c.Circle(c.W / 2, c.H * 0.76f, c.W * 0.05f, Cream);
    }
}
