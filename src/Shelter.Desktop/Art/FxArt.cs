/*
 * Paints each effect from code onto a canvas the caller supplies, keeping nothing between calls. A
 * method reads the canvas size, derives its measures from it and stacks shapes from back to front,
 * so the order of the calls decides what covers what. Blood, Boom, LevelUp and Relive measure both
 * axes by the width alone and need a square canvas to stay centred. Bubble and HpBar use fixed
 * margins in canvas units, so their borders keep their thickness at any size.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Fight effects and the pieces drawn over characters: flashes, blood, blasts, glows, the bubble and the hit-point bar.</summary>
public static class FxArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A muzzle flash starting at the left middle and bursting to the right; a rifle's is longer.</summary>
    public static void Muzzle(SpriteCanvas c, bool rifle)
    {
        float w = c.W, h = c.H, m = h / 2;
        c.Ellipse(w * 0.4f, m, w * 0.4f, h * 0.42f, Alpha(AmberLight, 70), h * 0.12f);
        // The outer flame ends at this length and the inner one at three quarters of it, about
        // 0.71 of the width for a rifle and 0.64 otherwise.
        var len = w * (rifle ? 0.95f : 0.85f);
        c.Polygon([V(2, m), V(w * 0.3f, m - h * 0.42f), V(w * 0.4f, m - h * 0.12f), V(len, m), V(w * 0.4f, m + h * 0.12f), V(w * 0.3f, m + h * 0.42f)], Paint.Vertical(Amber, Color32.Hex("#ff6a2a")));
        c.Polygon([V(2, m), V(w * 0.2f, m - h * 0.24f), V(len * 0.75f, m), V(w * 0.2f, m + h * 0.24f)], AmberLight);
        c.Ellipse(w * 0.18f, m, w * 0.14f, h * 0.14f, Color32.White);
        // The sparks sit at 0.55, 0.67 and 0.79 of the width, above, below and above the axis, as
        // y grows downwards.
        if (rifle)
            for (var i = 0; i < 3; i++) c.Circle(w * (0.55f + i * 0.12f), m + (i % 2 == 0 ? -1 : 1) * h * 0.3f, h * 0.05f, AmberLight);
    }

    /// <summary>A splash of blood: a blot, drops flying right and up.</summary>
    public static void Blood(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        var dark = Color32.Hex("#7a1414");
        var red = Color32.Hex("#c0231e");
        // The red blot is smaller by 0.04 and shifted up and left by about 0.028, so it stays
        // inside the dark one and leaves a rim that is thickest at the lower right.
        c.Circle(m - s * 0.05f, m, s * 0.2f, dark);
        c.Circle(m - s * 0.07f, m - s * 0.02f, s * 0.16f, red);
        // Each row is x, y and radius as fractions of the width. On a canvas 100 wide the first
        // drop sits at (78, 30) with radius 7, joined to the centre by a streak of 6.3.
        float[][] drops = [[0.78f, 0.3f, 0.07f], [0.85f, 0.55f, 0.05f], [0.64f, 0.16f, 0.05f], [0.25f, 0.22f, 0.045f], [0.2f, 0.7f, 0.06f], [0.6f, 0.8f, 0.05f], [0.92f, 0.42f, 0.03f]];
        foreach (var d in drops)
        {
            c.Line(m, m, s * d[0], s * d[1], s * d[2] * 0.9f, red);
            c.Circle(s * d[0], s * d[1], s * d[2], red);
        }
        c.Circle(m - s * 0.12f, m - s * 0.08f, s * 0.04f, Alpha(RedLight, 200));
    }

    /// <summary>A tap blast: a star of fire over a smoke ring with flying sparks.</summary>
    public static void Boom(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        // Eight puffs 45 degrees apart reach 0.3 + 0.13 = 0.43 of the width, so the tips of the
        // first star, at 0.46, poke out past the smoke.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 + 0.3f;
            c.Circle(m + MathF.Cos(a) * s * 0.3f, m + MathF.Sin(a) * s * 0.3f, s * 0.13f, Alpha(Steel4, 200));
        }
        c.Star(m, m, s * 0.46f, s * 0.25f, Paint.Vertical(Color32.Hex("#ff8a2a"), RedDark), 9, s * 0.02f);
        c.Star(m, m, s * 0.36f, s * 0.2f, Paint.Vertical(AmberLight, Color32.Hex("#ff7a2a")), 7, s * 0.02f);
        c.Circle(m, m, s * 0.16f, Paint.Vertical(Color32.White, AmberLight));
        // Sparks come last and run from 0.38 to 0.47, so they show over the star's tips yet stay
        // within the half width of 0.5.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.Line(m + MathF.Cos(a) * s * 0.38f, m + MathF.Sin(a) * s * 0.38f, m + MathF.Cos(a) * s * 0.47f, m + MathF.Sin(a) * s * 0.47f, s * 0.025f, AmberLight);
        }
    }

    /// <summary>Level-up: a bright arrow rising in a column of light with sparkles.</summary>
    public static void LevelUp(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        c.Ellipse(m, s * 0.78f, s * 0.4f, s * 0.12f, Alpha(GreenLight, 120), s * 0.05f);
        c.RoundRect(m - s * 0.24f, s * 0.05f, s * 0.48f, s * 0.75f, s * 0.2f, Paint.Vertical(Alpha(GreenLight, 0), Alpha(GreenLight, 110)), s * 0.06f);
        // The same seven-point arrow is drawn twice, clockwise from the tip. The second is
        // smaller, with a shaft half-width of 0.08 against 0.11, so the first shows as a dark
        // contour; move their points together.
        c.Polygon([V(m, s * 0.12f), V(m + s * 0.26f, s * 0.42f), V(m + s * 0.11f, s * 0.42f), V(m + s * 0.11f, s * 0.72f), V(m - s * 0.11f, s * 0.72f), V(m - s * 0.11f, s * 0.42f), V(m - s * 0.26f, s * 0.42f)], Darken(GreenDark, 0.3f), s * 0.025f);
        c.Polygon([V(m, s * 0.16f), V(m + s * 0.21f, s * 0.4f), V(m + s * 0.08f, s * 0.4f), V(m + s * 0.08f, s * 0.69f), V(m - s * 0.08f, s * 0.69f), V(m - s * 0.08f, s * 0.4f), V(m - s * 0.21f, s * 0.4f)], Paint.Vertical(Color32.Hex("#d8ffb0"), Green));
        foreach (var (x, y, r) in new[] { (0.2f, 0.3f, 0.05f), (0.82f, 0.22f, 0.06f), (0.78f, 0.6f, 0.04f), (0.16f, 0.62f, 0.035f) })
            c.Star(s * x, s * y, s * r, s * r * 0.3f, AmberLight, 4);
    }

    /// <summary>Revive: a halo over rising rays of light and a cross of life.</summary>
    public static void Relive(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        c.Circle(m, m, s * 0.42f, Alpha(TealLight, 70), s * 0.1f);
        // Rays stand 0.14 apart about the middle. Each step outwards starts 0.08 lower, at 0.2,
        // 0.28 and 0.36, and as the height is fixed the feet drop by the same amount.
        for (var i = 0; i < 5; i++)
        {
            var x = m + (i - 2) * s * 0.14f;
            c.RoundRect(x - s * 0.03f, s * 0.2f + MathF.Abs(i - 2) * s * 0.08f, s * 0.06f, s * 0.6f, s * 0.03f, Paint.Vertical(Alpha(Color32.White, 0), Alpha(BlueLight, 170)));
        }
        c.Ellipse(m, s * 0.18f, s * 0.24f, s * 0.07f, Alpha(AmberLight, 230));
        c.Ellipse(m, s * 0.18f, s * 0.16f, s * 0.035f, Alpha(Ink, 0));
        c.Ring(m, s * 0.18f, s * 0.2f, s * 0.03f, AmberLight);
        c.RoundRect(m - s * 0.07f, s * 0.38f, s * 0.14f, s * 0.4f, s * 0.03f, Paint.Vertical(Color32.White, TealLight));
        c.RoundRect(m - s * 0.2f, s * 0.48f, s * 0.4f, s * 0.13f, s * 0.03f, Paint.Vertical(Color32.White, TealLight));
    }

    /// <summary>The speech bubble: a nine-slice panel with its tail at the bottom left, inside the corner slice so it never stretches.</summary>
    public static void Bubble(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // The bottom 18 units are kept for the tail. It spans x from 12 to 32, so the left slice
        // must be wider than that to hold it unstretched.
        var body = h - 18;
        c.Shadow(3, 5, w - 6, body - 4, 18, 3, 70);
        c.Polygon([V(13, body - 10), V(32, body - 10), V(12, h - 1)], Paint.Solid(Ink), 1.5f);
        c.RoundRect(2, 2, w - 4, body - 4, 18, Ink);
        // Inset by 2.5 on each side with the radius cut from 18 to 15.5, which keeps the ink
        // border even round the corners.
        c.RoundRect(4.5f, 4.5f, w - 9, body - 9, 15.5f, Paint.Vertical(Color32.White, Color32.Hex("#e7ecef")));
        // Drawn after the panel to cover the border where the tail joins it. Its colour equals the
        // panel's lower gradient colour, so change both together or a seam appears.
        c.Polygon([V(16, body - 12), V(29.5f, body - 12), V(14.5f, h - 5.5f)], Color32.Hex("#e7ecef"));
        c.RoundRect(14, 8, w - 28, 4, 2, Alpha(Color32.White, 200));
    }

    /// <summary>
    /// Draws one of two layers: with a null fill the empty track, otherwise only the coloured bar
    /// with no track behind it. Both use the same 1.5 inset and radius, so the bar fits the groove
    /// when laid over the track.
    /// </summary>
    public static void HpBar(SpriteCanvas c, Color32? fill)
    {
        float w = c.W, h = c.H;
        if (fill is not { } f)
        {
            c.RoundRect(0, 0, w, h, h / 2, Ink);
            c.RoundRect(1.5f, 1.5f, w - 3, h - 3, (h - 3) / 2, Paint.Vertical(Steel0, Steel2));
            return;
        }
        c.RoundRect(1.5f, 1.5f, w - 3, h - 3, (h - 3) / 2, Paint.Vertical(Lighten(f, 0.35f), Darken(f, 0.2f)));
        // The gloss takes 35 percent of the height less 5, so 2.45 units on a bar 12 high; it
        // needs a height above 5 and a width above 8.
        c.RoundRect(4, 2.5f, w - 8, (h - 5) * 0.35f, 1, Alpha(Color32.White, 110));
    }
}
