/*
 * Paints the tutorial and intro-story pictures in code and puts them in the sprite catalog under
 * string names. Register pairs a name and a size with a painter, and each painter builds its
 * picture from shapes on the canvas it is handed, keeping no state between calls. Shapes go down
 * back to front with y growing downward, so the order of calls decides what covers what. Many
 * positions are fractions of the canvas, but fixed pixel insets are mixed in, so changing a
 * registered size can shift proportions.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The tutorial's art: the spotlight's arrow, the tap hand, the advisor Nicholas, the feature hints'
/// pictures and the intro story's street, horde, notice and shelter.
/// </summary>
public static class GuideArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static void Register()
    {
        SpriteCatalog.Register(new SpriteDef("guide_arrow", 72, 96, Arrow));
        SpriteCatalog.Register(new SpriteDef("guide_hand", 110, 110, TapHand));
        SpriteCatalog.Register(new SpriteDef("guide_npc", 190, 250, Advisor));
        // The megaphone painter draws no background, so the tile has to be painted first here.
        // RankPicture paints its own tile and can be passed directly.
        SpriteCatalog.Register(new SpriteDef("guide_guangbo", 128, 128, c => { UiArt.Tile(c, AmberDark); IconArt.Megaphone(c); }));
        SpriteCatalog.Register(new SpriteDef("guide_rank", 128, 128, RankPicture));
        SpriteCatalog.Register(new SpriteDef("guide_story_street", 640, 640, Street));
        // This resolves to the one-argument Bubble below, not to IconArt.Bubble, which also needs
        // a callback.
        SpriteCatalog.Register(new SpriteDef("guide_story_bubble", 150, 120, Bubble));
        SpriteCatalog.Register(new SpriteDef("guide_story_top", 640, 240, RedSky));
        SpriteCatalog.Register(new SpriteDef("guide_story_horde", 600, 220, Horde));
        SpriteCatalog.Register(new SpriteDef("guide_story_paper", 400, 300, Notice));
        SpriteCatalog.Register(new SpriteDef("guide_story_shelter", 540, 360, ShelterCut));
    }

    /// <summary>A fat amber arrow pointing up, outlined dark so it reads over the mask.</summary>
    public static void Arrow(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // Seven corners clockwise from the tip, with the wings ending at 46% of the height. At 72
        // by 96 the shaft runs from x 23 to 49 and the wings end at y 44.
        Vector2[] pts = [V(w / 2, 2), V(w - 2, h * 0.46f), V(w * 0.68f, h * 0.46f), V(w * 0.68f, h - 2), V(w * 0.32f, h - 2), V(w * 0.32f, h * 0.46f), V(2, h * 0.46f)];
        c.Polygon(pts, AmberDark, round: 3);
        // Same corner order pulled inward, which leaves the dark shape showing as a rim. The wing
        // inset is a fixed 12 pixels while the shaft is a fraction, so below a width of about 32
        // the wings would fall inside the shaft.
        Vector2[] inner = [V(w / 2, 9), V(w - 12, h * 0.43f), V(w * 0.62f, h * 0.43f), V(w * 0.62f, h - 8), V(w * 0.38f, h - 8), V(w * 0.38f, h * 0.43f), V(12, h * 0.43f)];
        c.Polygon(inner, Paint.Vertical(AmberLight, Amber), round: 2);
    }

    /// <summary>A hand with the index finger down on a ripple: "tap here".</summary>
    public static void TapHand(SpriteCanvas c)
    {
        // All measures come from the width, so the canvas needs to be square, as registered.
        float s = c.W;
        // The ripple is centred on x 0.36, the middle of the finger (0.28 plus half of 0.16), near
        // its tip at 0.18. Move finger and rings together, and keep the rings first so the finger
        // lies over them.
        c.Ring(s * 0.36f, s * 0.2f, s * 0.16f, s * 0.03f, Alpha(Color32.White, 200));
        c.Ring(s * 0.36f, s * 0.2f, s * 0.08f, s * 0.03f, Alpha(Color32.White, 140));
        var skin = Skins[0];
        var edge = Darken(skin, 0.4f);
        c.RoundRect(s * 0.28f, s * 0.18f, s * 0.16f, s * 0.46f, s * 0.08f, skin);
        c.RoundRectLine(s * 0.28f, s * 0.18f, s * 0.16f, s * 0.46f, s * 0.08f, s * 0.025f, edge);
        // The palm starts at 0.46 while the finger reaches 0.64, so painting it now hides the
        // finger's lower end and outline.
        c.RoundRect(s * 0.3f, s * 0.46f, s * 0.52f, s * 0.4f, s * 0.16f, skin);
        c.RoundRectLine(s * 0.3f, s * 0.46f, s * 0.52f, s * 0.4f, s * 0.16f, s * 0.025f, edge);
        // The cuff comes last to cover the palm's bottom edge, which lies at 0.86.
        c.RoundRect(s * 0.34f, s * 0.84f, s * 0.44f, s * 0.12f, s * 0.04f, Teal);
    }

    /// <summary>Nicholas, the shelter's old scientist: grey hair, round glasses, a lab coat over a tie.</summary>
    public static void Advisor(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        var skin = Skins[1];
        // Coat and shoulders.
        c.RoundRect(w * 0.1f, h * 0.6f, w * 0.8f, h * 0.42f, w * 0.2f, Paint.Vertical(Color32.Hex("#f2f1ea"), Color32.Hex("#c9ccc4")));
        // The shirt opening and the tie both end in a point at 0.9 of the height. The tie must
        // follow the shirt, or it would be hidden.
        c.Polygon(Color32.Hex("#3d5a6c"), V(w * 0.42f, h * 0.6f), V(w * 0.58f, h * 0.6f), V(w * 0.5f, h * 0.9f));
        c.Polygon(RedDark, V(w * 0.47f, h * 0.64f), V(w * 0.53f, h * 0.64f), V(w * 0.55f, h * 0.84f), V(w * 0.5f, h * 0.9f), V(w * 0.45f, h * 0.84f));
        c.Line(w * 0.42f, h * 0.6f, w * 0.36f, h * 0.98f, 3, Grey);
        c.Line(w * 0.58f, h * 0.6f, w * 0.64f, h * 0.98f, 3, Grey);
        // Head.
        c.RoundRect(w * 0.43f, h * 0.5f, w * 0.14f, h * 0.12f, 6, Darken(skin, 0.1f));
        // The head ellipse reaches down to 0.55 and so overlaps the neck, which starts at 0.5,
        // leaving no gap under the chin.
        c.Ellipse(w * 0.5f, h * 0.36f, w * 0.25f, h * 0.19f, Paint.Vertical(Lighten(skin, 0.08f), skin));
        // Wild grey hair at the sides, a bald crown.
        c.Circle(w * 0.26f, h * 0.3f, w * 0.09f, GreyLight);
        // The side tufts are centred almost on the head's edges, at 0.25 and 0.75, and are painted
        // over it. The upper pair leaves 0.37 to 0.63 free, which keeps the crown bald.
        c.Circle(w * 0.74f, h * 0.3f, w * 0.09f, GreyLight);
        c.Circle(w * 0.3f, h * 0.2f, w * 0.07f, GreyLight);
        c.Circle(w * 0.7f, h * 0.2f, w * 0.07f, GreyLight);
        // Glasses, eyes, moustache.
        c.Ring(w * 0.41f, h * 0.36f, w * 0.07f, 3, Ink);
        c.Ring(w * 0.59f, h * 0.36f, w * 0.07f, 3, Ink);
        // The bridge joins the inner rims exactly: 0.41 + 0.07 = 0.48 and 0.59 - 0.07 = 0.52.
        // Changing a lens means changing these ends too.
        c.Line(w * 0.48f, h * 0.36f, w * 0.52f, h * 0.36f, 3, Ink);
        c.Circle(w * 0.41f, h * 0.36f, w * 0.022f, Ink);
        c.Circle(w * 0.59f, h * 0.36f, w * 0.022f, Ink);
        c.Ellipse(w * 0.5f, h * 0.46f, w * 0.1f, h * 0.025f, GreyLight);
        // Angles run clockwise from the right, so 20 to 160 is the lower part of the circle: a
        // smile just under the moustache.
        c.Arc(w * 0.5f, h * 0.47f, w * 0.05f, 3, 20, 160, Darken(skin, 0.45f));
    }

    /// <summary>The ranking hint: a podium with the first place lit.</summary>
    public static void RankPicture(SpriteCanvas c)
    {
        float s = c.W;
        UiArt.Tile(c, BlueDark);
        // The three steps differ in top and height but share one base line: 0.62 + 0.24, 0.46 +
        // 0.4 and 0.7 + 0.16 all give 0.86.
        c.RoundRect(s * 0.12f, s * 0.62f, s * 0.24f, s * 0.24f, 4, Steel4);
        c.RoundRect(s * 0.38f, s * 0.46f, s * 0.24f, s * 0.4f, 4, Amber);
        c.RoundRect(s * 0.64f, s * 0.7f, s * 0.24f, s * 0.16f, 4, Brick);
        c.Star(s * 0.5f, s * 0.3f, s * 0.14f, s * 0.06f, AmberLight);
    }

    /// <summary>The story's night street: ruined blocks against a sick green sky, a broken lamp.</summary>
    public static void Street(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#101418"), Color32.Hex("#1f2b22")));
        var block = Color32.Hex("#161a1f");
        // Roof heights as fractions from the top, so a smaller number is a taller block. The array
        // length also sets the number of blocks and their width.
        float[] tops = [0.35f, 0.22f, 0.42f, 0.3f, 0.5f, 0.27f];
        for (var i = 0; i < tops.Length; i++)
        {
            var x = i * w / tops.Length;
            // The height of 0.8 minus the top brings each block down to the road line. The 2 extra
            // pixels overlap the next block and hide seams where w / 6 is not whole.
            c.RoundRect(x, h * tops[i], w / tops.Length + 2, h * (0.8f - tops[i]), 0, block);
            // k walks a grid of two by two windows, k % 2 being the column and k / 2 the row. The
            // modulo test leaves gaps: block 0 loses windows 0 and 3, block 1 loses window 2.
            // Window 1 is the bright one, so blocks 2 and 5, which lose it, have dim windows
            // alone.
            for (var k = 0; k < 4; k++)
                if ((i + k) % 3 != 0) c.RoundRect(x + 16 + (k % 2) * 40, h * tops[i] + 24 + (k / 2) * 50, 16, 22, 2, Alpha(AmberLight, (byte)(k == 1 ? 150 : 40)));
        }
        c.RoundRect(0, h * 0.8f, w, h * 0.2f, 0, Paint.Vertical(Color32.Hex("#2a2a2e"), Color32.Hex("#151517")));
        // On a width of 640 this gives six dashes, from x 20 to 570, the last ending at 630.
        for (var x = 20f; x < w; x += 110) c.RoundRect(x, h * 0.89f, 60, 6, 2, Alpha(Cream, 60));
        c.Line(w * 0.85f, h * 0.8f, w * 0.85f, h * 0.35f, 6, Steel2);
        c.Line(w * 0.85f, h * 0.35f, w * 0.76f, h * 0.4f, 5, Steel2);
        c.Circle(w * 0.76f, h * 0.42f, 40, Alpha(AmberLight, 40), 30);
    }

    /// <summary>A jagged shout bubble with three bangs in it.</summary>
    public static void Bubble(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Star(w / 2, h * 0.45f, w * 0.46f, w * 0.32f, Color32.White, points: 12);
        // The tail overlaps the burst and has the same opaque white, so the join does not show.
        c.Polygon(Color32.White, V(w * 0.3f, h * 0.7f), V(w * 0.42f, h * 0.72f), V(w * 0.18f, h * 0.98f));
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 0.36, 0.50 and 0.64 of the width, which keeps the group centred.
            var x = w * (0.36f + i * 0.14f);
            c.RoundRect(x - 5, h * 0.22f, 10, h * 0.26f, 5, Red);
            c.Circle(x, h * 0.58f, 6, Red);
        }
    }

    /// <summary>The first end panel's top: a blood-red sky over the burning city.</summary>
    public static void RedSky(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#3a0d0d"), Color32.Hex("#b8401f")));
        c.Circle(w * 0.78f, h * 0.35f, h * 0.16f, Alpha(AmberLight, 200), 8);
        var skyline = Color32.Hex("#1b0f0d");
        for (var i = 0; i < 10; i++)
        {
            var bw = w / 10;
            // The product modulo 5 gives 0, 2, 4, 1, 3 and repeats, so roofs look uneven yet come
            // out the same on each paint. Tops range from 0.45 to 0.77 of the height.
            var top = h * (0.45f + (i * 37 % 5) * 0.08f);
            c.RoundRect(i * bw, top, bw + 1, h - top, 0, skyline);
        }
        for (var i = 0; i < 5; i++) c.Circle(w * (0.1f + i * 0.2f), h * 0.5f, 18 + i * 3, Alpha(Color32.Hex("#302420"), 150), 10);
    }

    /// <summary>A row of green zombies with raised arms.</summary>
    public static void Horde(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        for (var i = 0; i < 7; i++)
        {
            // Centres run from 0.08 to 0.92 of the width. At 600 wide they are 84 pixels apart and
            // the arms reach 36 to each side, so neighbours' hands stay clear of each other.
            var x = w * (0.08f + i * 0.14f);
            var y = h * (0.3f + (i % 2) * 0.08f);
            var skin = i % 3 == 0 ? ZombieDark : ZombieSkin;
            // The body hangs from y + 40 to the canvas bottom, and the head painted later covers
            // the neck. Clothes repeat by modulo, so Cloth may have any length but zero.
            c.RoundRect(x - 22, y + 40, 44, h - y - 40, 12, Paint.Vertical(Cloth[i % Cloth.Length], Darken(Cloth[i % Cloth.Length], 0.3f)));
            c.Line(x - 16, y + 50, x - 36, y + 10, 10, skin);
            c.Line(x + 16, y + 50, x + 36, y + 10, 10, skin);
            c.Circle(x, y + 18, 26, skin);
            c.Circle(x - 9, y + 14, 5, RedLight);
            c.Circle(x + 9, y + 14, 5, RedLight);
        }
    }

    /// <summary>A pinned paper notice with a torn corner.</summary>
    public static void Notice(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Shadow(8, 10, w - 16, h - 16, 6);
        // Five corners, because the bottom right one is cut off. The 40 and 6 pixel offsets return
        // in the next polygon, which lays the folded flap along that cut, so change them in both.
        c.Polygon([V(6, 6), V(w - 6, 6), V(w - 6, h - 40), V(w - 40, h - 6), V(6, h - 6)], Paint.Vertical(Cream, Color32.Hex("#d9ccb0")));
        c.Polygon(Color32.Hex("#bfb092"), V(w - 6, h - 40), V(w - 40, h - 6), V(w - 40, h - 40));
        c.Circle(w / 2, 20, 9, Red);
        c.Circle(w / 2 - 3, 17, 3, RedLight);
    }

    /// <summary>The shelter in section: the door on the surface and lit floors below.</summary>
    public static void ShelterCut(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h * 0.3f, 0, Paint.Vertical(Color32.Hex("#1a2430"), Color32.Hex("#2c3a2c")));
        c.RoundRect(0, h * 0.3f, w, h * 0.7f, 0, Paint.Vertical(Color32.Hex("#4a3a2a"), Color32.Hex("#2a2018")));
        // Housing and door both end at 0.30 of the height, where the soil begins: 0.14 + 0.16 and
        // 0.17 + 0.13.
        c.RoundRect(w * 0.4f, h * 0.14f, w * 0.2f, h * 0.16f, 6, Steel3);
        c.RoundRect(w * 0.43f, h * 0.17f, w * 0.14f, h * 0.13f, 4, Steel1);
        for (var i = 0; i < 3; i++)
        {
            // Floors start at 0.36, 0.56 and 0.76 and are 0.16 tall, leaving 0.04 of soil between
            // them and ending at 0.92.
            var y = h * (0.36f + i * 0.2f);
            c.RoundRect(w * 0.1f, y, w * 0.8f, h * 0.16f, 8, Steel1);
            // The light is translucent, so the steel underneath tones it and must be painted
            // first.
            c.RoundRect(w * 0.12f, y + 6, w * 0.76f, h * 0.16f - 12, 6, Paint.Vertical(Alpha(AmberLight, 120), Alpha(Amber, 60)));
        }
        c.RoundRectLine(2, 2, w - 4, h - 4, 10, 4, AmberDark);
    }
}
