using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The bonus pictures: the reward drone with its ×5 badge, and the airdrop crate falling and landed.</summary>
public static class BonusArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A quad-rotor seen from the side, a coin crate slung underneath.</summary>
    public static void Drone(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // Rotors: blurred discs on short masts at the ends of the arms.
        foreach (var x in new[] { 0.14f, 0.86f })
        {
            c.Line(w * 0.5f, h * 0.42f, w * x, h * 0.24f, h * 0.06f, Steel3);
            c.Line(w * x, h * 0.24f, w * x, h * 0.16f, h * 0.05f, Steel2);
            c.Ellipse(w * x, h * 0.14f, w * 0.13f, h * 0.035f, Alpha(Steel5, 170));
            c.Ellipse(w * x, h * 0.14f, w * 0.05f, h * 0.02f, Steel1);
        }
        foreach (var x in new[] { 0.32f, 0.68f })
        {
            c.Line(w * x, h * 0.36f, w * x, h * 0.2f, h * 0.04f, Steel2);
            c.Ellipse(w * x, h * 0.18f, w * 0.1f, h * 0.028f, Alpha(Steel5, 130));
        }
        // Body with the camera eye and its red light.
        c.Shadow(w * 0.28f, h * 0.3f, w * 0.44f, h * 0.26f, h * 0.12f, 3, 70);
        c.RoundRect(w * 0.28f, h * 0.28f, w * 0.44f, h * 0.26f, h * 0.12f, Paint.Vertical(AmberLight, AmberDark));
        c.RoundRect(w * 0.33f, h * 0.31f, w * 0.34f, h * 0.06f, h * 0.03f, Alpha(Cream, 140));
        c.Circle(w * 0.5f, h * 0.45f, h * 0.075f, Ink);
        c.Circle(w * 0.5f, h * 0.45f, h * 0.04f, TealLight);
        c.Circle(w * 0.69f, h * 0.34f, h * 0.025f, RedLight);
        // Skids.
        c.Line(w * 0.36f, h * 0.54f, w * 0.32f, h * 0.64f, h * 0.03f, Steel2);
        c.Line(w * 0.64f, h * 0.54f, w * 0.68f, h * 0.64f, h * 0.03f, Steel2);
        c.Line(w * 0.27f, h * 0.64f, w * 0.73f, h * 0.64f, h * 0.035f, Steel2);
        // The slung crate with a coin on it.
        c.Line(w * 0.44f, h * 0.64f, w * 0.42f, h * 0.72f, h * 0.015f, Cream);
        c.Line(w * 0.56f, h * 0.64f, w * 0.58f, h * 0.72f, h * 0.015f, Cream);
        Crate(c, w * 0.38f, h * 0.72f, w * 0.24f, h * 0.24f, Wood);
        c.Circle(w * 0.5f, h * 0.84f, h * 0.07f, Paint.Vertical(AmberLight, Amber));
        c.Ring(w * 0.5f, h * 0.84f, h * 0.07f, h * 0.015f, AmberDark);
    }

    /// <summary>A red disc with a white "×5".</summary>
    public static void X5Badge(SpriteCanvas c)
    {
        float s = c.W;
        c.Circle(s * 0.5f, s * 0.5f, s * 0.47f, Color32.White);
        c.Circle(s * 0.5f, s * 0.5f, s * 0.42f, Paint.Vertical(RedLight, Red));
        var t = s * 0.08f;
        // The cross.
        c.Line(s * 0.2f, s * 0.38f, s * 0.42f, s * 0.62f, t, Color32.White);
        c.Line(s * 0.42f, s * 0.38f, s * 0.2f, s * 0.62f, t, Color32.White);
        // The five: top bar, stem, then the belly.
        c.Line(s * 0.56f, s * 0.3f, s * 0.78f, s * 0.3f, t, Color32.White);
        c.Line(s * 0.56f, s * 0.3f, s * 0.54f, s * 0.48f, t, Color32.White);
        c.Arc(s * 0.64f, s * 0.58f, s * 0.12f, t, -100, 140, Color32.White);
    }

    /// <summary>The airdrop on its way down: a striped canopy, its lines, the supply crate.</summary>
    public static void AirdropFalling(SpriteCanvas c)
    {
        float s = c.W;
        c.Ellipse(s * 0.5f, s * 0.3f, s * 0.44f, s * 0.25f, Paint.Vertical(RedLight, Red));
        // Only the canopy's upper half stays; the rest is cut back out.
        c.RoundRect(0, s * 0.3f, s, s * 0.3f, 0, Color32.Clear);
        foreach (var x in new[] { 0.32f, 0.68f })
            c.Polygon(Alpha(Cream, 210), V(s * x - s * 0.05f, s * 0.08f), V(s * x + s * 0.05f, s * 0.08f), V(s * x + s * 0.08f, s * 0.3f), V(s * x - s * 0.08f, s * 0.3f));
        c.Line(s * 0.06f, s * 0.3f, s * 0.94f, s * 0.3f, s * 0.03f, RedDark);
        c.Line(s * 0.08f, s * 0.31f, s * 0.36f, s * 0.6f, s * 0.014f, Cream);
        c.Line(s * 0.92f, s * 0.31f, s * 0.64f, s * 0.6f, s * 0.014f, Cream);
        c.Line(s * 0.5f, s * 0.31f, s * 0.5f, s * 0.6f, s * 0.014f, Cream);
        SupplyCrate(c, s * 0.31f, s * 0.58f, s * 0.38f, s * 0.34f);
    }

    /// <summary>The airdrop landed, waiting: the crate on the ground and the clock of the next one.</summary>
    public static void AirdropWaiting(SpriteCanvas c)
    {
        float s = c.W;
        c.Ellipse(s * 0.5f, s * 0.88f, s * 0.4f, s * 0.06f, Alpha(Ink, 90));
        SupplyCrate(c, s * 0.16f, s * 0.3f, s * 0.68f, s * 0.58f);
        c.Circle(s * 0.78f, s * 0.24f, s * 0.17f, Color32.White);
        c.Circle(s * 0.78f, s * 0.24f, s * 0.14f, Steel2);
        c.Line(s * 0.78f, s * 0.24f, s * 0.78f, s * 0.14f, s * 0.03f, AmberLight);
        c.Line(s * 0.78f, s * 0.24f, s * 0.85f, s * 0.27f, s * 0.03f, AmberLight);
    }

    // Teal supply crate with an amber band and a white cross, the shelter's supply mark.
    private static void SupplyCrate(SpriteCanvas c, float x, float y, float w, float h)
    {
        c.Shadow(x, y, w, h, w * 0.06f, 3, 80);
        Crate(c, x, y, w, h, Teal);
        c.RoundRect(x, y + h * 0.4f, w, h * 0.2f, 0, Paint.Vertical(AmberLight, Amber));
        c.RoundRect(x + w * 0.43f, y + h * 0.36f, w * 0.14f, h * 0.28f, w * 0.02f, Color32.White);
        c.RoundRect(x + w * 0.36f, y + h * 0.43f, w * 0.28f, h * 0.14f, w * 0.02f, Color32.White);
    }

    private static void Crate(SpriteCanvas c, float x, float y, float w, float h, Color32 wood)
    {
        c.RoundRect(x, y, w, h, w * 0.06f, Paint.Vertical(Lighten(wood, 0.15f), Darken(wood, 0.2f)));
        c.RoundRectLine(x + w * 0.05f, y + h * 0.06f, w * 0.9f, h * 0.88f, w * 0.04f, w * 0.05f, Darken(wood, 0.35f));
    }
}
