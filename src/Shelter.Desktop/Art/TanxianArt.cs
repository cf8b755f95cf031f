using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The expedition map: the magnifier over the next dungeon and the stamp on a cleared one.</summary>
public static class TanxianArt
{
    public static void Register()
    {
        SpriteCatalog.Register(new SpriteDef("tanxian_glass", 64, 64, Glass));
        SpriteCatalog.Register(new SpriteDef("tanxian_pass", 150, 110, Pass));
    }

    /// <summary>A magnifying glass: a brass ring over a pale lens, with a handle.</summary>
    public static void Glass(SpriteCanvas c)
    {
        float s = c.W;
        c.Line(s * 0.62f, s * 0.62f, s * 0.92f, s * 0.92f, s * 0.13f, Darken(Wood, 0.2f));
        c.Line(s * 0.64f, s * 0.64f, s * 0.9f, s * 0.9f, s * 0.08f, Wood);
        c.Circle(s * 0.4f, s * 0.4f, s * 0.33f, Alpha(Color32.Hex("#cfe8f0"), 150));
        c.Ring(s * 0.4f, s * 0.4f, s * 0.33f, s * 0.08f, Amber);
        c.Arc(s * 0.4f, s * 0.4f, s * 0.22f, s * 0.04f, 200, 250, Alpha(Color32.White, 210));
    }

    /// <summary>A red "cleared" stamp: a double frame around a tick.</summary>
    public static void Pass(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        var ink = Alpha(Red, 230);
        c.RoundRectLine(w * 0.06f, h * 0.1f, w * 0.88f, h * 0.8f, h * 0.12f, h * 0.07f, ink);
        c.RoundRectLine(w * 0.13f, h * 0.2f, w * 0.74f, h * 0.6f, h * 0.08f, h * 0.03f, ink);
        c.Polygon([new Vector2(w * 0.3f, h * 0.5f), new Vector2(w * 0.44f, h * 0.66f), new Vector2(w * 0.72f, h * 0.32f),
            new Vector2(w * 0.66f, h * 0.27f), new Vector2(w * 0.44f, h * 0.54f), new Vector2(w * 0.35f, h * 0.44f)], Paint.Solid(ink));
    }
}
