using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Heads and figures of survivors and zombies.</summary>
public static class FigureArt
{
    /// <summary>A survivor's head in a round badge; the number picks skin, hair and shirt.</summary>
    public static void SurvivorHead(SpriteCanvas c, int number, bool badge = true)
    {
        float s = c.W, m = s / 2;
        var skin = Skins[number % Skins.Length];
        var hair = Hair[(number * 7 + 3) % Hair.Length];
        var shirt = Cloth[(number * 3 + 1) % Cloth.Length];
        var longHair = number % 3 == 2;
        if (badge)
        {
            c.Circle(m, m, s * 0.48f, Darken(Teal, 0.5f));
            c.Circle(m, m, s * 0.45f, Paint.Vertical(Steel3, Steel1));
        }
        // Shoulders.
        c.Ellipse(m, s * 0.95f, s * 0.33f, s * 0.2f, shirt);
        c.RoundRect(m - s * 0.07f, s * 0.66f, s * 0.14f, s * 0.12f, s * 0.03f, Darken(skin, 0.15f));
        if (longHair) c.RoundRect(m - s * 0.24f, s * 0.3f, s * 0.48f, s * 0.46f, s * 0.16f, Darken(hair, 0.1f));
        c.Ellipse(m, s * 0.47f, s * 0.21f, s * 0.24f, Paint.Vertical(Lighten(skin, 0.08f), skin));
        // Hair cap.
        c.Ellipse(m, s * 0.32f, s * 0.23f, s * 0.14f, hair);
        c.Polygon([new Vector2(m - s * 0.23f, s * 0.33f), new Vector2(m + s * 0.23f, s * 0.33f), new Vector2(m + s * 0.2f, s * 0.42f), new Vector2(m - s * 0.05f, s * 0.36f), new Vector2(m - s * 0.2f, s * 0.44f)], hair);
        // Face.
        c.Circle(m - s * 0.08f, s * 0.5f, s * 0.025f, Ink);
        c.Circle(m + s * 0.08f, s * 0.5f, s * 0.025f, Ink);
        c.Arc(m, s * 0.56f, s * 0.07f, s * 0.018f, 30, 150, Darken(skin, 0.45f));
        c.Circle(m - s * 0.13f, s * 0.58f, s * 0.03f, Alpha(RedLight, 80));
        c.Circle(m + s * 0.13f, s * 0.58f, s * 0.03f, Alpha(RedLight, 80));
        if (number % 4 == 1) c.RoundRect(m - s * 0.23f, s * 0.24f, s * 0.46f, s * 0.06f, s * 0.03f, Amber); // headband
    }

    /// <summary>A zombie's head: green skin, sunken eyes, a stitched mouth; bosses get horns and red eyes.</summary>
    public static void ZombieHead(SpriteCanvas c, int variant, bool boss, bool badge = true)
    {
        float s = c.W, m = s / 2;
        var skin = Color32.Lerp(ZombieSkin, Accents[variant % Accents.Length], boss ? 0.25f : 0.1f);
        if (badge)
        {
            c.Circle(m, m, s * 0.48f, boss ? RedDark : Darken(ZombieDark, 0.4f));
            c.Circle(m, m, s * 0.45f, Paint.Vertical(Steel2, Night));
        }
        if (boss)
        {
            c.Polygon(Cream, new Vector2(m - s * 0.2f, s * 0.3f), new Vector2(m - s * 0.32f, s * 0.08f), new Vector2(m - s * 0.08f, s * 0.24f));
            c.Polygon(Cream, new Vector2(m + s * 0.2f, s * 0.3f), new Vector2(m + s * 0.32f, s * 0.08f), new Vector2(m + s * 0.08f, s * 0.24f));
        }
        c.Ellipse(m, s * 0.95f, s * 0.3f, s * 0.18f, Darken(Brick, 0.45f));
        c.RoundRect(m - s * 0.24f, s * 0.24f, s * 0.48f, s * 0.52f, s * 0.2f, Paint.Vertical(Lighten(skin, 0.1f), Darken(skin, 0.15f)));
        c.Ellipse(m - s * 0.1f, s * 0.46f, s * 0.07f, s * 0.06f, Darken(skin, 0.5f));
        c.Ellipse(m + s * 0.1f, s * 0.46f, s * 0.07f, s * 0.06f, Darken(skin, 0.5f));
        var eye = boss ? RedLight : Color32.Hex("#e9f0c8");
        c.Circle(m - s * 0.1f, s * 0.46f, s * 0.03f, eye);
        c.Circle(m + s * 0.1f, s * 0.46f, s * 0.03f, eye);
        c.RoundRect(m - s * 0.12f, s * 0.6f, s * 0.24f, s * 0.05f, s * 0.02f, Darken(skin, 0.55f));
        for (var i = 0; i < 4; i++) c.Line(m - s * 0.09f + i * s * 0.06f, s * 0.58f, m - s * 0.09f + i * s * 0.06f, s * 0.67f, s * 0.012f, Cream);
        c.Line(m + s * 0.05f, s * 0.3f, m + s * 0.16f, s * 0.38f, s * 0.015f, Darken(skin, 0.4f));
    }

    /// <summary>A standing figure facing right, feet at the bottom centre.</summary>
    public static void Figure(SpriteCanvas c, Color32 skin, Color32 shirt, Color32 pants, Color32 hair, bool zombie)
    {
        float w = c.W, h = c.H, m = w / 2;
        c.Ellipse(m, h * 0.97f, w * 0.3f, h * 0.025f, Alpha(Ink, 110));
        c.RoundRect(m - w * 0.16f, h * 0.62f, w * 0.13f, h * 0.34f, w * 0.05f, pants);
        c.RoundRect(m + w * 0.03f, h * 0.62f, w * 0.13f, h * 0.34f, w * 0.05f, Darken(pants, 0.15f));
        c.RoundRect(m - w * 0.2f, h * 0.93f, w * 0.18f, h * 0.04f, w * 0.02f, Ink);
        c.RoundRect(m + w * 0.02f, h * 0.93f, w * 0.2f, h * 0.04f, w * 0.02f, Ink);
        c.RoundRect(m - w * 0.22f, h * 0.32f, w * 0.44f, h * 0.34f, w * 0.12f, Paint.Vertical(Lighten(shirt, 0.1f), Darken(shirt, 0.15f)));
        var armY = zombie ? h * 0.38f : h * 0.36f;
        if (zombie)
        {
            c.RoundRect(m, armY, w * 0.42f, h * 0.08f, w * 0.04f, skin);
        }
        else
        {
            c.RoundRect(m + w * 0.12f, armY, w * 0.1f, h * 0.26f, w * 0.05f, Darken(shirt, 0.1f));
            c.Circle(m + w * 0.17f, armY + h * 0.27f, w * 0.06f, skin);
        }
        c.RoundRect(m - w * 0.18f, h * 0.06f, w * 0.36f, h * 0.28f, w * 0.14f, Paint.Vertical(Lighten(skin, 0.08f), skin));
        if (!zombie) c.RoundRect(m - w * 0.2f, h * 0.04f, w * 0.4f, h * 0.1f, w * 0.08f, hair);
        c.Circle(m + w * 0.08f, h * 0.19f, w * 0.028f, zombie ? RedLight : Ink);
        if (zombie) c.Line(m - w * 0.05f, h * 0.27f, m + w * 0.14f, h * 0.26f, w * 0.02f, Darken(skin, 0.5f));
    }

    public static void Survivor(SpriteCanvas c, int number) =>
        Figure(c, Skins[number % Skins.Length], Cloth[(number * 3 + 1) % Cloth.Length], Steel2, Hair[(number * 7 + 3) % Hair.Length], false);

    public static void Zombie(SpriteCanvas c, int variant) =>
        Figure(c, Color32.Lerp(ZombieSkin, Accents[variant % Accents.Length], 0.1f), Darken(Brick, 0.35f), Darken(BlueDark, 0.3f), ZombieDark, true);
}
