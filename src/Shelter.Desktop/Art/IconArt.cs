/*
 * Paints the game's icons from simple shapes in code, holding no state: each method just adds to
 * the canvas it is given, later shapes covering earlier ones. Most whole-canvas icons take the
 * width as their unit and so expect a square canvas, while the long weapons scale by width and
 * height separately. Other painters take a position and size, which lets bigger icons reuse them:
 * Tech places a Gear, Airdrop a Crate, CrossedSwords two Swords. RoomPictogram picks a symbol by
 * room number and RoomTint the matching background colour. Angles in arcs are degrees, clockwise
 * from the right.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Icons on a square design box; each scales to the canvas it is given.</summary>
public static class IconArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A gold cash coin with a square hole.</summary>
    public static void Coin(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        // The dark disc sits 0.04 lower and shows as the coin's thickness. Its lowest point is 0.5
        // + 0.04 + 0.46 = 1.0, right at the canvas edge, so a larger radius or offset would be cut
        // off.
        c.Circle(m, m + s * 0.04f, s * 0.46f, AmberDark);
        c.Circle(m, m, s * 0.46f, Paint.Vertical(AmberLight, Amber));
        c.Ring(m, m, s * 0.36f, s * 0.05f, Darken(Amber, 0.18f));
        // The hole is painted, not cut: an amber-dark frame with a darker square inside. Whatever
        // lies behind the coin does not show through it.
        c.RoundRect(m - s * 0.12f, m - s * 0.12f, s * 0.24f, s * 0.24f, s * 0.03f, AmberDark);
        c.RoundRect(m - s * 0.08f, m - s * 0.08f, s * 0.16f, s * 0.16f, s * 0.02f, Darken(AmberDark, 0.3f));
        // 200 to 250 degrees lies at the upper left, where the glint goes.
        c.Arc(m, m, s * 0.41f, s * 0.035f, 200, 250, Alpha(Color32.White, 200));
    }

    /// <summary>A cut blue gem.</summary>
    public static void Diamond(SpriteCanvas c)
    {
        float s = c.W;
        // The facets share these three heights, so moving one here keeps their edges joined.
        var top = s * 0.22f; var girdle = s * 0.42f; var tip = s * 0.9f;
        // The dark silhouette is the full gem. The facets on top are inset by 0.03 to 0.06 and
        // leave it visible as an outline.
        c.Polygon(BlueDark, V(s * 0.22f, top), V(s * 0.78f, top), V(s * 0.95f, girdle), V(s * 0.5f, tip), V(s * 0.05f, girdle));
        c.Polygon(Blue, V(s * 0.26f, top + s * 0.03f), V(s * 0.74f, top + s * 0.03f), V(s * 0.89f, girdle), V(s * 0.11f, girdle));
        c.Polygon(BlueLight, V(s * 0.36f, top + s * 0.03f), V(s * 0.64f, top + s * 0.03f), V(s * 0.58f, girdle), V(s * 0.42f, girdle));
        c.Polygon(Darken(Blue, 0.1f), V(s * 0.11f, girdle), V(s * 0.89f, girdle), V(s * 0.5f, tip - s * 0.05f));
        // The bright middle facet shares its tip with the lower facet, and its upper corners, 0.42
        // and 0.58, continue the table facet above the girdle.
        c.Polygon(Lighten(Blue, 0.35f), V(s * 0.42f, girdle), V(s * 0.58f, girdle), V(s * 0.5f, tip - s * 0.05f));
        c.Star(s * 0.78f, s * 0.2f, s * 0.09f, s * 0.025f, Color32.White, 4);
    }

    /// <summary>A brick shown in slight perspective.</summary>
    public static void BrickIcon(SpriteCanvas c)
    {
        float s = c.W;
        // Top, side and front meet at (0.78, 0.4), the front's upper right corner since 0.1 + 0.68
        // = 0.78. Moving the front face means moving these corners too.
        c.Polygon(Lighten(Brick, 0.25f), V(s * 0.12f, s * 0.4f), V(s * 0.3f, s * 0.24f), V(s * 0.92f, s * 0.24f), V(s * 0.78f, s * 0.4f));
        c.Polygon(BrickDark, V(s * 0.78f, s * 0.4f), V(s * 0.92f, s * 0.24f), V(s * 0.92f, s * 0.58f), V(s * 0.78f, s * 0.76f));
        c.RoundRect(s * 0.1f, s * 0.4f, s * 0.68f, s * 0.36f, s * 0.03f, Paint.Vertical(Brick, Darken(Brick, 0.15f)));
        // Joints on the front face: one upright above the horizontal line and two below it, offset
        // as in laid bricks. The upper one ends at 0.56, where the line starts, and the lower ones
        // at the face's bottom, 0.76.
        c.RoundRect(s * 0.1f, s * 0.56f, s * 0.68f, s * 0.025f, 0, Alpha(BrickDark, 200));
        c.RoundRect(s * 0.43f, s * 0.4f, s * 0.025f, s * 0.16f, 0, Alpha(BrickDark, 200));
        c.RoundRect(s * 0.26f, s * 0.58f, s * 0.025f, s * 0.18f, 0, Alpha(BrickDark, 200));
        c.RoundRect(s * 0.6f, s * 0.58f, s * 0.025f, s * 0.18f, 0, Alpha(BrickDark, 200));
    }

    /// <summary>
    /// Paints a lightning bolt in the middle of the canvas, its size being a share of the canvas
    /// width. Nothing is painted behind it, so callers supply any background.
    /// </summary>
    public static void Bolt(SpriteCanvas c, Color32 color, float scale = 1f)
    {
        // The design box is a square of side s with equal margins left and right, and above and
        // below. At 100 by 100 and a scale of 0.8, s is 80 and both margins are 10. The side
        // follows the width alone, so on a canvas lower than s the top margin turns negative and
        // the bolt can run over the edge.
        float s = c.W * scale, o = (c.W - s) / 2, oy = (c.H - s) / 2;
        // Maps a point of the unit box to the canvas; (0.5, 0.5) lands on the canvas centre at any
        // scale.
        Vector2 P(float x, float y) => V(o + x * s, oy + y * s);
        c.Polygon([P(0.58f, 0.06f), P(0.2f, 0.56f), P(0.46f, 0.56f), P(0.38f, 0.94f), P(0.8f, 0.4f), P(0.54f, 0.4f)], Darken(color, 0.35f), s * 0.02f);
        // The same six corners in the same order, drawn in slightly, so the darker bolt stays
        // visible as a rim.
        c.Polygon([P(0.56f, 0.1f), P(0.24f, 0.53f), P(0.48f, 0.53f), P(0.41f, 0.87f), P(0.76f, 0.43f), P(0.51f, 0.43f)], Paint.Vertical(Lighten(color, 0.4f), color));
    }

    public static void Power(SpriteCanvas c)
    {
        c.Circle(c.W / 2, c.H / 2, c.W * 0.46f, Steel1);
        c.Ring(c.W / 2, c.H / 2, c.W * 0.43f, c.W * 0.04f, Amber);
        // At 0.78 the bolt's farthest corner is about 0.36 of the width from the centre, inside
        // the ring at 0.43. A noticeably larger scale would touch the ring.
        Bolt(c, AmberLight, 0.78f);
    }

    public static void Video(SpriteCanvas c)
    {
        float s = c.W;
        c.RoundRect(s * 0.06f, s * 0.2f, s * 0.88f, s * 0.64f, s * 0.14f, RedDark);
        // The face ends at 0.80 and the dark slab behind it at 0.84, which gives the button a
        // lower lip.
        c.RoundRect(s * 0.06f, s * 0.17f, s * 0.88f, s * 0.63f, s * 0.14f, Paint.Vertical(RedLight, Red));
        // The triangle's middle height, 0.485, is that of the red face: 0.17 + 0.63 / 2.
        c.Polygon([V(s * 0.4f, s * 0.32f), V(s * 0.68f, s * 0.485f), V(s * 0.4f, s * 0.65f)], Color32.White, s * 0.03f);
    }

    /// <summary>
    /// Paints a cogwheel around (cx, cy), with r as the distance to the tooth tips before edge
    /// rounding. The outline is gathered as one polygon, four corners a tooth, so 8 teeth make 32
    /// points. With teeth at zero the loop adds none and Polygon receives an empty array.
    /// </summary>
    public static void Gear(SpriteCanvas c, float cx, float cy, float r, Color32 color, int teeth = 8)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < teeth; i++)
        {
            var a0 = i * MathF.Tau / teeth;
            var w = MathF.Tau / teeth;
            // Each pair is a share of the tooth's step and a share of the radius: up from the root
            // at 0.78, along the tip at 1, and back down. With 8 teeth a step is 45 degrees, so
            // the first tooth has corners at 0, 8.1, 22.5 and 30.6 degrees. The stretch to 45 is
            // the valley, closed by the next tooth's first corner. The order must stay ascending
            // or the outline would cross itself.
            foreach (var (f, rr) in new[] { (0f, 0.78f), (0.18f, 1f), (0.5f, 1f), (0.68f, 0.78f) })
                pts.Add(V(cx + MathF.Cos(a0 + f * w) * r * rr, cy + MathF.Sin(a0 + f * w) * r * rr));
        }
        c.Polygon(pts.ToArray(), color, r * 0.03f);
        // The hub is a darker disc on top, not an opening, so the background stays hidden there.
        c.Circle(cx, cy, r * 0.34f, Darken(color, 0.5f));
    }

    /// <summary>The technology machine: a gear with a glowing core.</summary>
    public static void Tech(SpriteCanvas c)
    {
        float s = c.W;
        c.Circle(s / 2, s / 2, s * 0.47f, Alpha(TealLight, 50), s * 0.05f);
        Gear(c, s / 2, s / 2, s * 0.42f, Teal, 9);
        // The core's radius of 0.16 is larger than the gear's own hub, 0.34 * 0.42 = 0.143, and
        // therefore covers it completely.
        c.Circle(s / 2, s / 2, s * 0.16f, TealLight);
        c.Circle(s * 0.47f, s * 0.47f, s * 0.06f, Color32.White);
    }

    /// <summary>The shelter: a round vault door with its wheel.</summary>
    public static void Vault(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        c.Circle(m, m + s * 0.03f, s * 0.46f, Ink);
        c.Circle(m, m, s * 0.46f, Paint.Vertical(Steel5, Steel3));
        c.Circle(m, m, s * 0.36f, Paint.Vertical(Steel3, Steel2));
        // Eight rivets, 45 degrees apart, at radius 0.41: halfway between the door's edge at 0.46
        // and the inner plate at 0.36.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            c.Circle(m + MathF.Cos(a) * s * 0.41f, m + MathF.Sin(a) * s * 0.41f, s * 0.025f, Steel1);
        }
        c.Ring(m, m, s * 0.2f, s * 0.05f, Amber);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3 + 0.3f;
            c.Line(m - MathF.Cos(a) * s * 0.2f, m - MathF.Sin(a) * s * 0.2f, m + MathF.Cos(a) * s * 0.2f, m + MathF.Sin(a) * s * 0.2f, s * 0.04f, Amber);
        }
        c.Circle(m, m, s * 0.06f, AmberLight);
    }

    public static void Plus(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        c.Circle(m, m + s * 0.03f, s * 0.45f, GreenDark);
        c.Circle(m, m, s * 0.45f, Paint.Vertical(GreenLight, Green));
        // The bars are the same shape turned by 90 degrees, both centred on m. They overlap in the
        // middle, which stays invisible because the white is opaque.
        c.RoundRect(m - s * 0.07f, m - s * 0.26f, s * 0.14f, s * 0.52f, s * 0.05f, Color32.White);
        c.RoundRect(m - s * 0.26f, m - s * 0.07f, s * 0.52f, s * 0.14f, s * 0.05f, Color32.White);
    }

    public static void CloseX(SpriteCanvas c)
    {
        float s = c.W, m = s / 2;
        c.Circle(m, m + s * 0.03f, s * 0.45f, RedDark);
        c.Circle(m, m, s * 0.45f, Paint.Vertical(RedLight, Red));
        // Both strokes run 0.17 each way from the centre, so the cross stays well within the disc
        // of radius 0.45.
        c.Line(m - s * 0.17f, m - s * 0.17f, m + s * 0.17f, m + s * 0.17f, s * 0.11f, Color32.White);
        c.Line(m - s * 0.17f, m + s * 0.17f, m + s * 0.17f, m - s * 0.17f, s * 0.11f, Color32.White);
    }

    public static void BackArrow(SpriteCanvas c)
    {
        float s = c.W;
        c.Circle(s / 2, s / 2, s * 0.45f, Steel3);
        // Clockwise from the tip at the left. The corners mirror each other around y 0.5 (0.24
        // with 0.76, 0.4 with 0.6), so edit them in pairs.
        c.Polygon([V(s * 0.25f, s * 0.5f), V(s * 0.55f, s * 0.24f), V(s * 0.55f, s * 0.4f), V(s * 0.76f, s * 0.4f), V(s * 0.76f, s * 0.6f), V(s * 0.55f, s * 0.6f), V(s * 0.55f, s * 0.76f)], Cream, s * 0.02f);
    }

    public static void Gift(SpriteCanvas c, Color32 box, Color32 ribbon)
    {
        float s = c.W;
        c.RoundRect(s * 0.14f, s * 0.42f, s * 0.72f, s * 0.5f, s * 0.05f, Paint.Vertical(box, Darken(box, 0.25f)));
        // The lid is wider than the box and overlaps its top edge, 0.46 against 0.42. The ribbon
        // follows because it runs over both, from the lid's top at 0.3 to the box's bottom at
        // 0.92.
        c.RoundRect(s * 0.08f, s * 0.3f, s * 0.84f, s * 0.16f, s * 0.04f, Lighten(box, 0.15f));
        c.RoundRect(s * 0.44f, s * 0.3f, s * 0.12f, s * 0.62f, 0, ribbon);
        c.Ellipse(s * 0.36f, s * 0.24f, s * 0.13f, s * 0.08f, ribbon);
        c.Ellipse(s * 0.64f, s * 0.24f, s * 0.13f, s * 0.08f, ribbon);
        c.Circle(s * 0.5f, s * 0.28f, s * 0.06f, Darken(ribbon, 0.2f));
    }

    /// <summary>A speech bubble with an icon painted on it.</summary>
    public static void Bubble(SpriteCanvas c, Action<SpriteCanvas, float, float, float> inner)
    {
        float s = c.W;
        // The tail starts at 0.7, above the bubble's bottom edge at 0.74, so the body painted next
        // covers the join. The outline follows the body alone and leaves the tail without one.
        c.Polygon([V(s * 0.3f, s * 0.7f), V(s * 0.46f, s * 0.7f), V(s * 0.24f, s * 0.95f)], Cream);
        c.RoundRect(s * 0.05f, s * 0.08f, s * 0.9f, s * 0.66f, s * 0.2f, Cream);
        c.RoundRectLine(s * 0.05f, s * 0.08f, s * 0.9f, s * 0.66f, s * 0.2f, s * 0.025f, Steel3);
        // The callback receives the canvas, a centre and a radius-like size, and paints last so
        // that it lies on the bubble. The height 0.41 is the body's middle, 0.08 + 0.66 / 2. It is
        // invoked unconditionally, so inner must not be null.
        inner(c, s * 0.5f, s * 0.41f, s * 0.26f);
    }

    /// <summary>
    /// Two strokes that share their lowest point. For r = 10 around (0, 0) they run from (-8, 0) to
    /// (-2, 6) and on to (9, -6), 3.2 thick.
    /// </summary>
    public static void Check(SpriteCanvas c, float cx, float cy, float r, Color32 color)
    {
        c.Line(cx - r * 0.8f, cy, cx - r * 0.2f, cy + r * 0.6f, r * 0.32f, color);
        c.Line(cx - r * 0.2f, cy + r * 0.6f, cx + r * 0.9f, cy - r * 0.6f, r * 0.32f, color);
    }

    /// <summary>
    /// Paints a crate whose top left corner is (x, y). Corner radii and line widths come from w
    /// alone, so the frame keeps one thickness even when the height differs.
    /// </summary>
    public static void Crate(SpriteCanvas c, float x, float y, float w, float h, Color32 wood)
    {
        c.RoundRect(x, y, w, h, w * 0.06f, Paint.Vertical(Lighten(wood, 0.1f), Darken(wood, 0.2f)));
        c.RoundRectLine(x + w * 0.05f, y + h * 0.06f, w * 0.9f, h * 0.88f, w * 0.04f, w * 0.05f, Darken(wood, 0.35f));
        c.Line(x + w * 0.1f, y + h * 0.12f, x + w * 0.9f, y + h * 0.88f, w * 0.06f, Darken(wood, 0.35f));
    }

    /// <summary>
    /// Paints the lid, and for an open chest the glow and coins, before the body that both states
    /// share. That order lets the body cut off the lower part of the coins and the closed lid's
    /// bottom edge.
    /// </summary>
    public static void Chest(SpriteCanvas c, bool open)
    {
        float s = c.W;
        if (open)
        {
            c.Circle(s * 0.5f, s * 0.42f, s * 0.4f, Alpha(AmberLight, 90), s * 0.08f);
            // The raised lid is wider at the top than at the hinge line, which makes it seem to
            // lean towards the viewer.
            c.Polygon([V(s * 0.14f, s * 0.46f), V(s * 0.86f, s * 0.46f), V(s * 0.92f, s * 0.16f), V(s * 0.08f, s * 0.16f)], Paint.Vertical(WoodDark, Wood));
            c.Circle(s * 0.4f, s * 0.46f, s * 0.1f, AmberLight);
            c.Circle(s * 0.58f, s * 0.44f, s * 0.09f, Amber);
        }
        else
        {
            c.RoundRect(s * 0.12f, s * 0.28f, s * 0.76f, s * 0.24f, s * 0.1f, Paint.Vertical(Lighten(Wood, 0.15f), Wood));
        }
        // The body starts at 0.48, while the closed lid reaches 0.52 and the coins about 0.56 and
        // 0.53, so no gap shows in either state.
        c.RoundRect(s * 0.12f, s * 0.48f, s * 0.76f, s * 0.38f, s * 0.04f, Paint.Vertical(Wood, WoodDark));
        c.RoundRect(s * 0.12f, s * 0.48f, s * 0.76f, s * 0.06f, 0, Amber);
        c.RoundRect(s * 0.44f, s * 0.5f, s * 0.12f, s * 0.16f, s * 0.02f, AmberLight);
    }

    public static void Airdrop(SpriteCanvas c, bool parachute)
    {
        float s = c.W;
        if (parachute)
        {
            c.Ellipse(s * 0.5f, s * 0.3f, s * 0.42f, s * 0.24f, Paint.Vertical(Lighten(Red, 0.2f), Red));
            c.RoundRect(s * 0.05f, s * 0.3f, s * 0.9f, s * 0.26f, 0, Color32.Clear);
            c.Polygon(Alpha(RedDark, 255), V(s * 0.08f, s * 0.33f), V(s * 0.92f, s * 0.33f), V(s * 0.92f, s * 0.36f), V(s * 0.08f, s * 0.36f));
            // The cords end at 0.62, just below the top of the crate at 0.6, and between its sides
            // at 0.33 and 0.67. The crate comes after them and hides the loose ends.
            c.Line(s * 0.1f, s * 0.35f, s * 0.36f, s * 0.62f, s * 0.015f, Cream);
            c.Line(s * 0.9f, s * 0.35f, s * 0.64f, s * 0.62f, s * 0.015f, Cream);
            c.Line(s * 0.5f, s * 0.35f, s * 0.5f, s * 0.62f, s * 0.015f, Cream);
            Crate(c, s * 0.33f, s * 0.6f, s * 0.34f, s * 0.32f, Teal);
        }
        else Crate(c, s * 0.12f, s * 0.2f, s * 0.76f, s * 0.7f, Teal);
    }

    public static void Speaker(SpriteCanvas c, bool on)
    {
        float s = c.W;
        c.Polygon([V(s * 0.24f, s * 0.4f), V(s * 0.36f, s * 0.4f), V(s * 0.52f, s * 0.26f), V(s * 0.52f, s * 0.74f), V(s * 0.36f, s * 0.6f), V(s * 0.24f, s * 0.6f)], Cream, s * 0.02f);
        if (on)
        {
            // Both waves are centred on the middle of the cone's mouth at (0.52, 0.5). From -50 to
            // 50 degrees they open to the right, evenly above and below.
            c.Arc(s * 0.52f, s * 0.5f, s * 0.12f, s * 0.045f, -50, 50, Cream);
            c.Arc(s * 0.52f, s * 0.5f, s * 0.22f, s * 0.045f, -50, 50, Cream);
        }
        else
        {
            // Muted: a cross centred on (0.69, 0.5) takes the place of the waves.
            c.Line(s * 0.6f, s * 0.4f, s * 0.78f, s * 0.6f, s * 0.05f, RedLight);
            c.Line(s * 0.6f, s * 0.6f, s * 0.78f, s * 0.4f, s * 0.05f, RedLight);
        }
    }

    /// <summary>
    /// Paints an upward arrow centred on (cx, cy), 2r tall and 1.7r wide. For r = 10 around (50,
    /// 50) the tip is at (50, 40), the wings reach x 41.5 and 58.5 at y 50, and the shaft ends at y
    /// 60.
    /// </summary>
    public static void ArrowUp(SpriteCanvas c, Color32 color, float cx, float cy, float r)
    {
        c.Polygon([V(cx, cy - r), V(cx + r * 0.85f, cy), V(cx + r * 0.35f, cy), V(cx + r * 0.35f, cy + r), V(cx - r * 0.35f, cy + r), V(cx - r * 0.35f, cy), V(cx - r * 0.85f, cy)],
            Paint.Vertical(Lighten(color, 0.3f), color), r * 0.06f);
    }

    public static void Flag(SpriteCanvas c, Color32 color)
    {
        float s = c.W;
        c.Line(s * 0.34f, s * 0.24f, s * 0.34f, s * 0.8f, s * 0.05f, Cream);
        // The cloth begins at 0.36, slightly inside the pole's right edge at 0.365, so no gap
        // appears between them.
        c.Polygon([V(s * 0.36f, s * 0.24f), V(s * 0.72f, s * 0.33f), V(s * 0.36f, s * 0.48f)], color, s * 0.02f);
    }

    public static void Bullseye(SpriteCanvas c, Color32 color)
    {
        float s = c.W, m = s / 2;
        // Discs go from largest to smallest, each leaving a band of the one before visible. In the
        // reverse order the first would hide the rest.
        c.Circle(m, m, s * 0.44f, Cream);
        c.Circle(m, m, s * 0.34f, color);
        c.Circle(m, m, s * 0.23f, Cream);
        c.Circle(m, m, s * 0.12f, color);
    }

    /// <summary>
    /// Paints a padlock around (cx, cy); s is the size of the design box, not a radius, so the body
    /// is 0.6 of s wide.
    /// </summary>
    public static void Padlock(SpriteCanvas c, float cx, float cy, float s)
    {
        // 180 to 360 degrees is the upper half of the circle. Its ends lie at the height of the
        // body's top edge, cy - 0.08s, so shackle and body must move together.
        c.Arc(cx, cy - s * 0.08f, s * 0.2f, s * 0.08f, 180, 360, Steel5);
        c.RoundRect(cx - s * 0.3f, cy - s * 0.08f, s * 0.6f, s * 0.46f, s * 0.08f, Paint.Vertical(AmberLight, Amber));
        c.Circle(cx, cy + s * 0.1f, s * 0.06f, AmberDark);
        // The slot starts at 0.12, above the round hole's lower edge at 0.16, so the two merge
        // into one keyhole.
        c.RoundRect(cx - s * 0.025f, cy + s * 0.12f, s * 0.05f, s * 0.12f, s * 0.02f, AmberDark);
    }

    public static void Hand(SpriteCanvas c)
    {
        float s = c.W;
        var skin = Skins[0];
        c.RoundRect(s * 0.38f, s * 0.08f, s * 0.16f, s * 0.5f, s * 0.08f, skin);
        c.RoundRect(s * 0.3f, s * 0.42f, s * 0.5f, s * 0.42f, s * 0.14f, skin);
        for (var i = 0; i < 3; i++) c.RoundRect(s * (0.54f + i * 0.0f), s * (0.42f + i * 0.0f), s * 0.01f, s * 0.01f, 0, skin);
        c.RoundRectLine(s * 0.3f, s * 0.42f, s * 0.5f, s * 0.42f, s * 0.14f, s * 0.025f, Darken(skin, 0.35f));
        // The finger's outline is shorter than its fill and ends at 0.52, inside the palm. It
        // follows the palm, so the finger still reads as lying in front of it.
        c.RoundRectLine(s * 0.38f, s * 0.08f, s * 0.16f, s * 0.44f, s * 0.08f, s * 0.025f, Darken(skin, 0.35f));
        c.RoundRect(s * 0.3f, s * 0.8f, s * 0.5f, s * 0.12f, s * 0.04f, Teal);
    }

    public static void Medal(SpriteCanvas c, Color32 metal)
    {
        float s = c.W;
        c.Polygon(Red, V(s * 0.26f, 0), V(s * 0.44f, 0), V(s * 0.56f, s * 0.4f), V(s * 0.38f, s * 0.4f));
        // Mirror image of the red strip around x 0.5, laid over it where they cross. The disc
        // reaches up to 0.27 and covers the ends of both at 0.4.
        c.Polygon(BlueDark, V(s * 0.74f, 0), V(s * 0.56f, 0), V(s * 0.44f, s * 0.4f), V(s * 0.62f, s * 0.4f));
        c.Circle(s / 2, s * 0.62f, s * 0.33f, Darken(metal, 0.35f));
        c.Circle(s / 2, s * 0.6f, s * 0.33f, Paint.Vertical(Lighten(metal, 0.35f), metal));
        c.Ring(s / 2, s * 0.6f, s * 0.25f, s * 0.03f, Darken(metal, 0.2f));
    }

    public static void Backpack(SpriteCanvas c)
    {
        float s = c.W;
        // The handle's ends at 0.26 lie just below the bag's top at 0.24, so the bag has to be
        // painted afterwards to hide them.
        c.Arc(s * 0.5f, s * 0.26f, s * 0.12f, s * 0.05f, 180, 360, WoodDark);
        c.RoundRect(s * 0.2f, s * 0.24f, s * 0.6f, s * 0.66f, s * 0.18f, Paint.Vertical(Lighten(Wood, 0.2f), WoodDark));
        c.RoundRect(s * 0.28f, s * 0.56f, s * 0.44f, s * 0.26f, s * 0.08f, Darken(Wood, 0.15f));
        c.RoundRect(s * 0.28f, s * 0.56f, s * 0.44f, s * 0.06f, s * 0.03f, Amber);
        c.RoundRect(s * 0.46f, s * 0.6f, s * 0.08f, s * 0.08f, s * 0.02f, AmberLight);
    }

    public static void Medkit(SpriteCanvas c)
    {
        float s = c.W;
        c.RoundRect(s * 0.36f, s * 0.16f, s * 0.28f, s * 0.14f, s * 0.05f, Steel4);
        c.RoundRect(s * 0.12f, s * 0.26f, s * 0.76f, s * 0.6f, s * 0.1f, Paint.Vertical(Color32.White, Cream));
        // The cross is centred on the case: both bars have their middle at 0.56 of the height, as
        // the case does with 0.26 + 0.6 / 2.
        c.RoundRect(s * 0.43f, s * 0.36f, s * 0.14f, s * 0.4f, s * 0.03f, Red);
        c.RoundRect(s * 0.3f, s * 0.49f, s * 0.4f, s * 0.14f, s * 0.03f, Red);
    }

    public static void FoodCan(SpriteCanvas c)
    {
        float s = c.W;
        c.RoundRect(s * 0.22f, s * 0.2f, s * 0.56f, s * 0.66f, s * 0.08f, Paint.Vertical(Steel5, Steel3));
        // A corner radius of 0 keeps the label flush with the can's straight sides.
        c.RoundRect(s * 0.22f, s * 0.36f, s * 0.56f, s * 0.34f, 0, Paint.Vertical(Red, RedDark));
        // The lid's horizontal radius, 0.28, is half the can's width, and its centre lies on the
        // can's top edge, which hides the rounded corners there.
        c.Ellipse(s * 0.5f, s * 0.2f, s * 0.28f, s * 0.06f, Lighten(Steel5, 0.3f));
        c.Circle(s * 0.5f, s * 0.53f, s * 0.09f, AmberLight);
    }

    public static void WaterBottle(SpriteCanvas c)
    {
        float s = c.W;
        c.RoundRect(s * 0.42f, s * 0.08f, s * 0.16f, s * 0.12f, s * 0.03f, Blue);
        c.RoundRect(s * 0.3f, s * 0.2f, s * 0.4f, s * 0.7f, s * 0.14f, Alpha(BlueLight, 220));
        // The water has the bottle's width, corner radius and bottom edge (0.9), so it fills the
        // lower corners exactly. The glare follows because it crosses the water line.
        c.RoundRect(s * 0.3f, s * 0.46f, s * 0.4f, s * 0.44f, s * 0.14f, Blue);
        c.RoundRect(s * 0.36f, s * 0.28f, s * 0.06f, s * 0.5f, s * 0.03f, Alpha(Color32.White, 150));
    }

    /// <summary>
    /// (cx, cy) is the centre of the round part, not of the whole drop: the shape reaches 1.6r up
    /// and r down. Callers wanting it to look centred have to shift cy downwards, as RoomPictogram
    /// does.
    /// </summary>
    public static void Drop(SpriteCanvas c, float cx, float cy, float r, Color32 color)
    {
        // The triangle's lower corners are about 0.95r from the centre, inside the circle, so the
        // join is hidden.
        c.Polygon([V(cx, cy - r * 1.6f), V(cx + r * 0.9f, cy - r * 0.3f), V(cx - r * 0.9f, cy - r * 0.3f)], color);
        c.Circle(cx, cy, r, color);
        c.Circle(cx - r * 0.35f, cy - r * 0.2f, r * 0.25f, Alpha(Color32.White, 170));
    }

    public static void Confetti(SpriteCanvas c, Color32 color)
    {
        // One corner on each canvas edge gives a tilted scrap that fills the canvas without
        // leaving it.
        c.Polygon([V(c.W * 0.2f, 0), V(c.W, c.H * 0.15f), V(c.W * 0.8f, c.H), V(0, c.H * 0.85f)], Paint.Vertical(Lighten(color, 0.3f), color));
    }

    public static void Fist(SpriteCanvas c, Color32 skin, Color32 wrap)
    {
        float s = c.W;
        c.RoundRect(s * 0.16f, s * 0.2f, s * 0.68f, s * 0.6f, s * 0.2f, Paint.Vertical(Lighten(skin, 0.1f), Darken(skin, 0.1f)));
        // Three creases at 0.36, 0.52 and 0.68 divide the fist into four fingers.
        for (var i = 0; i < 3; i++) c.Line(s * (0.36f + i * 0.16f), s * 0.24f, s * (0.36f + i * 0.16f), s * 0.44f, s * 0.025f, Darken(skin, 0.3f));
        c.RoundRect(s * 0.16f, s * 0.62f, s * 0.68f, s * 0.18f, s * 0.06f, wrap);
    }

    public static void Pistol(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // Horizontal measures use the width and vertical ones the height, so the canvas need not
        // be square. The grip is at the right, so the muzzle points left.
        c.RoundRect(w * 0.05f, h * 0.2f, w * 0.85f, h * 0.26f, h * 0.05f, Paint.Vertical(Steel4, Steel2));
        c.Polygon([V(w * 0.5f, h * 0.4f), V(w * 0.78f, h * 0.4f), V(w * 0.86f, h * 0.9f), V(w * 0.6f, h * 0.9f)], WoodDark);
        c.RoundRect(w * 0.38f, h * 0.44f, w * 0.14f, h * 0.2f, h * 0.08f, Color32.Clear);
        c.Ring(w * 0.46f, h * 0.52f, h * 0.09f, h * 0.04f, Steel3);
    }

    public static void Rifle(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.02f, h * 0.32f, w * 0.7f, h * 0.2f, h * 0.04f, Steel3);
        // The receiver overlaps both barrel and stock, and the stock comes after it so that its
        // front edge stays visible. As with the pistol, the muzzle is at the left.
        c.RoundRect(w * 0.2f, h * 0.26f, w * 0.4f, h * 0.3f, h * 0.05f, Paint.Vertical(Steel4, Steel2));
        c.Polygon([V(w * 0.6f, h * 0.3f), V(w * 0.98f, h * 0.4f), V(w * 0.98f, h * 0.8f), V(w * 0.62f, h * 0.56f)], Wood);
        c.RoundRect(w * 0.36f, h * 0.52f, w * 0.1f, h * 0.38f, h * 0.04f, Steel2);
    }

    public static void Blade(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Polygon([V(w * 0.02f, h * 0.5f), V(w * 0.2f, h * 0.3f), V(w * 0.66f, h * 0.34f), V(w * 0.66f, h * 0.64f), V(w * 0.2f, h * 0.64f)], Paint.Vertical(Color32.White, Steel5));
        // The guard spans 0.64 to 0.70 and covers the blade's square end at 0.66; the handle then
        // starts where the guard stops.
        c.RoundRect(w * 0.64f, h * 0.2f, w * 0.06f, h * 0.6f, h * 0.03f, Amber);
        c.RoundRect(w * 0.7f, h * 0.38f, w * 0.28f, h * 0.22f, h * 0.08f, WoodDark);
    }

    /// <summary>
    /// Paints three cartridges from the left edge x. Each is 0.2s wide at a step of 0.28s, so the
    /// row takes 0.76s across and runs from 0.06s to 0.85s below y.
    /// </summary>
    public static void Bullets(SpriteCanvas c, float x, float y, float s)
    {
        for (var i = 0; i < 3; i++)
        {
            var bx = x + i * s * 0.28f;
            c.RoundRect(bx, y + s * 0.35f, s * 0.2f, s * 0.5f, s * 0.03f, Amber);
            // The tip's base lies 0.01s below the top of the case, an overlap that closes the
            // seam.
            c.Polygon([V(bx, y + s * 0.36f), V(bx + s * 0.1f, y + s * 0.06f), V(bx + s * 0.2f, y + s * 0.36f)], Lighten(Brick, 0.2f), s * 0.04f);
        }
    }

    /// <summary>The broadcast megaphone: a pale cone with an amber rim, a grip and two sound waves.</summary>
    public static void Megaphone(SpriteCanvas c)
    {
        float s = c.W;
        // The grip goes down before the cone, which hides its upper end. The narrower, lighter
        // stroke over the dark one leaves a dark edge.
        c.Line(s * 0.3f, s * 0.6f, s * 0.26f, s * 0.8f, s * 0.1f, Steel2);
        c.Line(s * 0.3f, s * 0.6f, s * 0.26f, s * 0.78f, s * 0.06f, Steel4);
        c.RoundRect(s * 0.08f, s * 0.39f, s * 0.14f, s * 0.22f, s * 0.04f, Paint.Vertical(Steel4, Steel2));
        c.Polygon([V(s * 0.2f, s * 0.37f), V(s * 0.64f, s * 0.15f), V(s * 0.64f, s * 0.85f), V(s * 0.2f, s * 0.63f)], Paint.Vertical(Color32.White, GreyLight), s * 0.02f);
        // At the band's left side the cone spans about 0.30 to 0.70, so the band just fits and
        // does not stick out.
        c.RoundRect(s * 0.34f, s * 0.3f, s * 0.06f, s * 0.4f, s * 0.02f, Red);
        c.Ellipse(s * 0.65f, s * 0.5f, s * 0.07f, s * 0.36f, Paint.Vertical(AmberLight, AmberDark));
        // The dark opening is smaller than the amber ellipse and moved 0.015 to the right, leaving
        // a rim that is thicker on the left.
        c.Ellipse(s * 0.665f, s * 0.5f, s * 0.04f, s * 0.3f, Darken(AmberDark, 0.35f));
        c.Arc(s * 0.7f, s * 0.5f, s * 0.14f, s * 0.045f, -40, 40, Cream);
        c.Arc(s * 0.7f, s * 0.5f, s * 0.24f, s * 0.045f, -40, 40, Cream);
    }

    /// <summary>Fighting power: two crossed swords over a faint red glow.</summary>
    public static void CrossedSwords(SpriteCanvas c)
    {
        float s = c.W;
        c.Circle(s / 2, s / 2, s * 0.36f, Alpha(Red, 80), s * 0.08f);
        // The two swords mirror each other around x 0.5. The second covers the first at the
        // crossing, and s is the canvas side, not the sword's length.
        Sword(c, V(s * 0.2f, s * 0.82f), V(s * 0.86f, s * 0.14f), s);
        Sword(c, V(s * 0.8f, s * 0.82f), V(s * 0.14f, s * 0.14f), s);
    }

    /// <summary>A straight sword from its pommel to its tip.</summary>
    public static void Sword(SpriteCanvas c, Vector2 pommel, Vector2 tip, float s)
    {
        // The two points must differ, since normalizing a zero vector gives NaN, which would
        // spread to the corners below.
        var dir = Vector2.Normalize(tip - pommel);
        var side = new Vector2(-dir.Y, dir.X);
        // Length comes from the two points, while grip length and thickness come from s. The blade
        // needs a distance above 0.3s to have a straight part: 0.2s for the grip and 0.1s for the
        // taper. CrossedSwords gives about 0.95s.
        var guard = pommel + dir * s * 0.2f;
        var half = s * 0.055f;
        // Runs up one side, over the tip and back down the other, so the corners form a simple
        // outline 0.11s wide.
        var blade = new[] { guard + side * half, tip - dir * s * 0.1f + side * half, tip, tip - dir * s * 0.1f - side * half, guard - side * half };
        c.Polygon(blade, Darken(Steel4, 0.3f), s * 0.02f);
        c.Polygon(blade, Paint.Vertical(Color32.White, Steel5));
        var ridge0 = guard + dir * s * 0.03f;
        // The ridge stops 0.12s before the tip, just short of the taper that begins at 0.1s.
        var ridge1 = tip - dir * s * 0.12f;
        c.Line(ridge0.X, ridge0.Y, ridge1.X, ridge1.Y, s * 0.018f, Alpha(Steel4, 200));
        var g0 = guard + side * s * 0.14f;
        var g1 = guard - side * s * 0.14f;
        // The guard extends 0.14s to each side and is painted over the blade's root. Grip and
        // pommel follow, so each part covers the end of the one before.
        c.Line(g0.X, g0.Y, g1.X, g1.Y, s * 0.07f, AmberDark);
        c.Line(g0.X, g0.Y, g1.X, g1.Y, s * 0.045f, Amber);
        c.Line(pommel.X, pommel.Y, guard.X, guard.Y, s * 0.06f, WoodDark);
        c.Circle(pommel.X, pommel.Y, s * 0.05f, AmberLight);
    }

    /// <summary>A shelter-room pictogram by room number (1 power station to 10 ammunition).</summary>
    public static void RoomPictogram(SpriteCanvas c, int room)
    {
        float s = c.W, m = s / 2;
        // No background is painted here. RoomTint has its own switch over the same numbers, so a
        // new room needs an entry in both, or it gets the plain fallback.
        switch (room)
        {
            case 1: Bolt(c, AmberLight, 0.8f); break;
            // The centre is moved down by 0.1 to balance the pointed top: the drop spans about
            // 0.25 to 0.82 of the height.
            case 2: Drop(c, m, m + s * 0.1f, s * 0.22f, BlueLight); break;
            case 3:
                c.Ellipse(m, s * 0.58f, s * 0.32f, s * 0.18f, Cream);
                c.RoundRect(s * 0.18f, s * 0.46f, s * 0.64f, s * 0.12f, 0, Steel1);
                c.Ellipse(m, s * 0.46f, s * 0.32f, s * 0.07f, Amber);
                // Three left half circles, centred at 0.4, 0.5 and 0.6 of the width, form the
                // steam.
                for (var i = -1; i <= 1; i++) c.Arc(m + i * s * 0.1f, s * 0.3f, s * 0.05f, s * 0.025f, 90, 270, Alpha(Cream, 200));
                break;
            case 4:
                c.Arc(m, s * 0.5f, s * 0.26f, s * 0.12f, 180, 360, Darken(Green, 0.3f));
                c.RoundRect(s * 0.2f, s * 0.5f, s * 0.6f, s * 0.1f, s * 0.04f, Darken(Green, 0.45f));
                c.Circle(m, s * 0.36f, s * 0.05f, AmberLight);
                break;
            case 5:
                // A white cross first, then a red one 0.03 smaller on all sides, which leaves an
                // even white border.
                c.RoundRect(m - s * 0.1f, s * 0.2f, s * 0.2f, s * 0.6f, s * 0.05f, Color32.White);
                c.RoundRect(s * 0.2f, m - s * 0.1f, s * 0.6f, s * 0.2f, s * 0.05f, Color32.White);
                c.RoundRect(m - s * 0.07f, s * 0.23f, s * 0.14f, s * 0.54f, s * 0.04f, Red);
                c.RoundRect(s * 0.23f, m - s * 0.07f, s * 0.54f, s * 0.14f, s * 0.04f, Red);
                break;
            case 6: Gear(c, m, m, s * 0.32f, Steel5, 8); break;
            case 7:
                c.RoundRect(s * 0.3f, s * 0.16f, s * 0.4f, s * 0.3f, s * 0.02f, Cream);
                // The machine's body covers the lower end of the sheet at the back; the printed
                // sheet comes later and lies in front of it.
                c.RoundRect(s * 0.16f, s * 0.38f, s * 0.68f, s * 0.3f, s * 0.06f, Steel4);
                c.RoundRect(s * 0.28f, s * 0.58f, s * 0.44f, s * 0.24f, s * 0.02f, Color32.White);
                c.RoundRect(s * 0.34f, s * 0.64f, s * 0.32f, s * 0.03f, 0, Steel3);
                c.RoundRect(s * 0.34f, s * 0.71f, s * 0.22f, s * 0.03f, 0, Steel3);
                c.Circle(s * 0.74f, s * 0.46f, s * 0.03f, GreenLight);
                break;
            case 8:
                c.Ring(m, m, s * 0.26f, s * 0.05f, RedLight);
                // Each tick runs from 0.14 to 0.34 of the way in and so crosses the ring, whose
                // edge is at 0.5 - 0.26 = 0.24.
                c.Line(m, s * 0.14f, m, s * 0.34f, s * 0.05f, RedLight);
                c.Line(m, s * 0.66f, m, s * 0.86f, s * 0.05f, RedLight);
                c.Line(s * 0.14f, m, s * 0.34f, m, s * 0.05f, RedLight);
                c.Line(s * 0.66f, m, s * 0.86f, m, s * 0.05f, RedLight);
                c.Circle(m, m, s * 0.05f, RedLight);
                break;
            case 9:
                c.Ellipse(m, s * 0.62f, s * 0.17f, s * 0.14f, Cream);
                // The four toes are mirrored around x 0.5: 0.3 with 0.7 and 0.42 with 0.58.
                c.Ellipse(s * 0.3f, s * 0.44f, s * 0.07f, s * 0.09f, Cream);
                c.Ellipse(s * 0.42f, s * 0.32f, s * 0.07f, s * 0.09f, Cream);
                c.Ellipse(s * 0.58f, s * 0.32f, s * 0.07f, s * 0.09f, Cream);
                c.Ellipse(s * 0.7f, s * 0.44f, s * 0.07f, s * 0.09f, Cream);
                break;
            // Offsets chosen for a row 0.76 * 0.9 = 0.68 wide, which ends at about 0.90 of the
            // canvas.
            case 10: Bullets(c, s * 0.22f, s * 0.04f, s * 0.9f); break;
            // Numbers outside 1 to 10 give a plain dot and no exception; RoomTint likewise falls
            // back to a steel tone.
            default:
                c.Circle(m, m, s * 0.2f, Cream);
                break;
        }
    }

    /// <summary>Background tint of a room's icon tile.</summary>
    public static Color32 RoomTint(int room) => room switch
    {
        1 => Darken(Amber, 0.35f),
        2 => BlueDark,
        3 => Darken(Brick, 0.1f),
        4 => Darken(Green, 0.15f),
        5 => Steel4,
        6 => Steel3,
        7 => Darken(Purple, 0.2f),
        8 => Darken(Red, 0.35f),
        9 => Darken(Wood, 0.1f),
        10 => Darken(Teal, 0.2f),
        _ => Steel3,
    };
}
