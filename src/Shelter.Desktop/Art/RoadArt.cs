/*
 * Paints the side-scrolling expedition road with canvas drawing calls and registers the results as
 * named sprites. Register is the entry point: it gives SpriteCatalog a name, a size and a drawing
 * delegate for each sprite. Background and Floor choose one of four scenes from a number, while
 * the props, events and progress bar pieces have a painter or a short lambda each. The painters
 * share no mutable state and take their measurements from the canvas they receive. Within a
 * painter the order of calls is the depth order, since later shapes cover earlier ones, so moving
 * a line can hide a detail.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The expedition road: four backdrops (ruined city at dusk, works at night, dusty outskirts, foggy
/// harbour) whose far view and road surface repeat seamlessly sideways, the props along the road,
/// the road's traps, heals and signs, and the progress bar with its markers and head frame.
/// </summary>
public static class RoadArt
{
    /// <summary>
    /// The invariant culture keeps the number in a sprite name the same on every machine, because
    /// the name is a lookup key and not text for the player.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins each sprite name to its size and painter. The names are plain strings, so renaming one
    /// here also means changing whatever asks for it.
    /// </summary>
    public static void Register()
    {
        // Produces road_bg_1 to road_bg_4 and road_floor_1 to road_floor_4. The same number
        // selects the matching scene in Background and in Floor, so a far view and a surface with
        // equal numbers belong together.
        for (var k = 1; k <= 4; k++)
        {
            // A for loop has a single k that its lambdas would share, and after the loop it is 5.
            // Copying it gives each pair of delegates its own number; with k itself, a delegate
            // run later would fall into the default scene.
            var kind = k;
            SpriteCatalog.Register(new SpriteDef("road_bg_" + N(k), 640, 440, c => Background(c, kind)));
            SpriteCatalog.Register(new SpriteDef("road_floor_" + N(k), 640, 110, c => Floor(c, kind)));
        }
        SpriteCatalog.Register(new SpriteDef("road_prop_car", 150, 70, Car));
        SpriteCatalog.Register(new SpriteDef("road_prop_cone", 30, 42, Cone));
        SpriteCatalog.Register(new SpriteDef("road_prop_bin", 45, 60, Bin));
        SpriteCatalog.Register(new SpriteDef("road_prop_barrel", 42, 60, Barrel));
        // The crate painter takes an explicit rectangle, so a lambda supplies one inset by 2 on
        // each side: 56 by 46 on this 60 by 50 sprite.
        SpriteCatalog.Register(new SpriteDef("road_prop_crate", 60, 50, c => IconArt.Crate(c, 2, 2, c.W - 4, c.H - 4, Wood)));
        SpriteCatalog.Register(new SpriteDef("road_prop_pipe", 110, 45, Pipe));
        SpriteCatalog.Register(new SpriteDef("road_prop_cactus", 45, 90, Cactus));
        SpriteCatalog.Register(new SpriteDef("road_prop_tyres", 60, 45, Tyres));
        SpriteCatalog.Register(new SpriteDef("road_prop_sign", 55, 100, WarningSign));
        SpriteCatalog.Register(new SpriteDef("road_prop_anchor", 55, 70, Anchor));
        SpriteCatalog.Register(new SpriteDef("road_prop_net", 90, 45, Net));
        SpriteCatalog.Register(new SpriteDef("road_lamp", 50, 210, Lamp));
        SpriteCatalog.Register(new SpriteDef("road_fence", 320, 80, Fence));
        SpriteCatalog.Register(new SpriteDef("road_cloud", 160, 60, Cloud));
        SpriteCatalog.Register(new SpriteDef("road_bollard", 30, 55, Bollard));
        SpriteCatalog.Register(new SpriteDef("road_trap", 70, 30, Trap));
        SpriteCatalog.Register(new SpriteDef("road_heal", 50, 50, Heal));
        SpriteCatalog.Register(new SpriteDef("road_sign", 50, 80, Signpost));
        // The outline is inset by 1 and its radius drops from 12 to 11, which keeps its corners
        // concentric with the fill's. Slice equals the corner radius here (12) and in the track
        // below (4), so change radius and slice together.
        SpriteCatalog.Register(new SpriteDef("road_bar", 120, 24, c => { c.RoundRect(0, 0, c.W, c.H, 12, Alpha(Ink, 200)); c.RoundRectLine(1, 1, c.W - 2, c.H - 2, 11, 2, Steel4); }, Slice: 12));
        SpriteCatalog.Register(new SpriteDef("road_bar_track", 60, 8, c => c.RoundRect(0, 0, c.W, c.H, 4, Paint.Vertical(AmberLight, AmberDark)), Slice: 4));
        SpriteCatalog.Register(new SpriteDef("road_head_frame", 64, 64, HeadFrame));
        // The disc and the crate use fixed coordinates for a 36 by 36 canvas. Unlike the painters
        // that scale with c.W, this one must be edited if the size changes.
        SpriteCatalog.Register(new SpriteDef("road_bar_box", 36, 36, c => { c.Circle(18, 18, 17, Steel1); IconArt.Crate(c, 8, 9, 20, 17, Wood); }));
        SpriteCatalog.Register(new SpriteDef("road_bar_npc", 36, 36, BarNpc));
    }

    // ---- far views, each seamless from its right edge to its left ----

    /// <summary>Draws a shape at x and again one width to the left or right, so a repeating texture shows no seam.</summary>
    private static void Wrapped(SpriteCanvas c, float x, float width, Action<float> draw)
    {
        // The shape is drawn at its own place first, then once more if it crosses an edge. With W
        // = 640, the hill at x = 470 and 220 wide ends at 690, so a copy at -170 shows its last 50
        // units at the left edge. The width must cover the shape's full reach to the right of x,
        // and draw must use its parameter, not the caller's starting x, or the copy lands on the
        // first one.
        draw(x);
        if (x + width > c.W) draw(x - c.W);
        if (x < 0) draw(x + c.W);
    }

    /// <summary>
    /// Picks the far view by number; 1 and any number without a case of its own get the ruined
    /// city. Heights are measured up from h, so the scenery stands on the bottom edge, and the sky
    /// goes down first because it fills the canvas.
    /// </summary>
    public static void Background(SpriteCanvas c, int kind)
    {
        float w = c.W, h = c.H;
        switch (kind)
        {
            case 2:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#0d1426"), Color32.Hex("#23324a")));
                // Multiplying by fixed steps and taking the remainder scatters the stars without a
                // random generator, so each run gives the same sky. On a 640 by 440 canvas star 5
                // lands at x = 745 % 640 = 105, y = 265 % 220 = 45. The second remainder keeps the
                // centres in the upper half.
                for (var i = 0; i < 26; i++) c.Circle((i * 149) % w, (i * 53) % (h * 0.5f), 1.3f + i % 2, Alpha(BlueLight, 150));
                c.Circle(w * 0.2f, h * 0.2f, 24, Alpha(Cream, 210));
                // A disc in the sky's top colour, shifted right and up, covers part of the moon
                // and leaves a crescent. It must follow the moon and keep matching that colour.
                c.Circle(w * 0.2f + 9, h * 0.2f - 5, 20, Color32.Hex("#0d1426"));
                // Tanks, chimneys and a walkway between them.
                for (var i = 0; i < 4; i++)
                {
                    var x0 = i * 160f + 20;
                    // The last tank starts at 500, and its chimney and smoke reach about 621, so
                    // on a 640 canvas nothing here needs a second copy. Moving the group right
                    // means passing a width that includes the chimney, which stands beyond the
                    // tank.
                    Wrapped(c, x0, 90, x =>
                    {
                        c.RoundRect(x, h - 150, 80, 150, 6, Paint.Vertical(Steel2, Steel0));
                        c.RoundRect(x + 6, h - 120, 68, 4, 0, Alpha(Amber, 160));
                        // Each chimney is 15 lower than the one before but keeps its height of
                        // 250, so the later ones run past the bottom edge and still look rooted.
                        // The smoke below uses the same i * 15 to stay 12 above its chimney's top.
                        c.RoundRect(x + 100, h - 250 + i * 15, 18, 250, 2, Paint.Vertical(Steel3, Steel1));
                        c.Circle(x + 109, h - 262 + i * 15, 12, Alpha(Steel4, 90), 8);
                        c.RoundRect(x + 30, h - 60, 14, 14, 2, Alpha(AmberLight, 200));
                    });
                }
                // Drawn after the tanks so that it passes in front of them, and over the full
                // width so that its two ends meet when the texture repeats.
                c.RoundRect(0, h - 92, w, 6, 0, Steel1);
                break;
            case 3:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#f2b36b"), Color32.Hex("#f6dca4")));
                // The sun precedes the hills and houses, so any of them that reach it stand in
                // front.
                c.Circle(w * 0.72f, h * 0.3f, 40, Alpha(Cream, 200), 14);
                // Flat-topped hills, then low houses with their roofs.
                foreach (var (x0, top, width) in new[] { (30f, 190f, 200f), (280f, 230f, 160f), (470f, 170f, 220f) })
                    Wrapped(c, x0, width, x => c.RoundRect(x, h - top, width, top, 10, Alpha(Color32.Hex("#c9845a"), 200)));
                for (var i = 0; i < 5; i++)
                {
                    // Five houses at a spacing of 128 fill 640 exactly, so the step from the last
                    // house to the first of the next repeat equals the others.
                    var x0 = i * 128f + 14;
                    Wrapped(c, x0, 100, x =>
                    {
                        c.RoundRect(x, h - 80, 90, 80, 2, Color32.Hex("#b58a5e"));
                        // The roof overhangs the 90 wide wall by 8 on both sides. To the left it
                        // starts before x, which Wrapped does not measure; the first house at 14
                        // leaves room for that, with its roof beginning at 6.
                        c.Polygon(Color32.Hex("#8a4e34"), new Vector2(x - 8, h - 80), new Vector2(x + 45, h - 118), new Vector2(x + 98, h - 80));
                        c.RoundRect(x + 16, h - 60, 18, 18, 2, Alpha(Ink, 180));
                        c.RoundRect(x + 54, h - 46, 20, 46, 2, WoodDark);
                    });
                }
                break;
            case 4:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#5e7a80"), Color32.Hex("#a8bcb8")));
                // Cranes over the water, half lost in fog.
                for (var i = 0; i < 3; i++)
                {
                    // The cranes start at 40, 253 and 466. The last one's jib ends at 636, just
                    // inside a 640 canvas, so a wider jib or a larger offset would bring the
                    // wrapped copy into play.
                    var x0 = i * 213f + 40;
                    Wrapped(c, x0, 170, x =>
                    {
                        var col = Alpha(Steel2, 190);
                        // The mast runs from h - 300 down to h - 80, exactly where the water
                        // begins. Change its height and the top of the water together.
                        c.RoundRect(x + 30, h - 300, 14, 220, 0, col);
                        c.RoundRect(x, h - 300, 170, 10, 0, col);
                        c.Line(x + 37, h - 300, x + 150, h - 292, 2, col);
                        c.Line(x + 130, h - 290, x + 130, h - 200, 1.5f, col);
                        c.RoundRect(x + 118, h - 200, 24, 16, 2, Alpha(Brick, 200));
                    });
                }
                c.RoundRect(0, h - 80, w, 80, 0, Paint.Vertical(Color32.Hex("#3f5e66"), Color32.Hex("#2a454d")));
                // x / 40 counts the dashes, and its remainder by 3 steps them through three rows:
                // h - 60, h - 48, h - 36, then h - 60 again.
                for (var x = 0f; x < w; x += 40) c.Line(x, h - 60 + (x / 40 % 3) * 12, x + 24, h - 60 + (x / 40 % 3) * 12, 2, Alpha(TealLight, 90));
                // The haze comes last and ends at the waterline, so it pales the feet of the masts
                // while the water stays clear.
                c.RoundRect(0, h - 170, w, 90, 0, Alpha(Cream, 60));
                break;
            default:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#2a2140"), Color32.Lerp(AmberDark, Brick, 0.45f)));
                c.Circle(w * 0.3f, h * 0.45f, 42, Alpha(AmberLight, 110), 20);
                c.Circle(w * 0.3f, h * 0.45f, 26, Alpha(AmberLight, 210));
                // Ten heights at a pitch of 64 fill 640. Each block begins 4 in and is 56 wide, so
                // the last ends at 636 and needs no wrapping. Adding or removing a height breaks
                // that fit unless the pitch changes too.
                float[] far = [150, 210, 120, 260, 170, 100, 230, 140, 190, 120];
                for (var i = 0; i < far.Length; i++)
                    c.RoundRect(i * 64 + 4, h - far[i], 56, far[i], 2, Alpha(Color32.Hex("#3a2c44"), 235));
                // The nearer row uses the same pitch over the far one. A height of 0 means an
                // empty lot, skipped in the loop so that the far buildings show through.
                float[] near = [90, 0, 140, 70, 0, 120, 60, 0, 110, 80];
                for (var i = 0; i < near.Length; i++)
                {
                    if (near[i] == 0) continue;
                    var x = i * 64f + 8;
                    // The corner that follows is not cut out of this block but painted over it, as
                    // a triangle in the sky's top colour. It applies to indexes 0, 3, 6 and 9,
                    // whose heights are not 0.
                    c.RoundRect(x, h - near[i], 48, near[i], 1, Color32.Hex("#1f1a26"));
                    // A broken corner on some of them.
                    if (i % 3 == 0) c.Polygon(Color32.Hex("#2a2140"), new Vector2(x + 30, h - near[i] - 1), new Vector2(x + 49, h - near[i] - 1), new Vector2(x + 49, h - near[i] + 18));
                    // Windows go down the front in steps of 20 and stop before the last 14 units.
                    // The remainder of y + x by 3 decides which are lit: on a 440 high canvas the
                    // first building has x = 8 and rows 362, 382, 402 and 422, giving remainders
                    // 1, 0, 2 and 1, so only the second row glows. As 20 is not a multiple of 3,
                    // the remainder changes from row to row.
                    for (var y = h - near[i] + 12; y < h - 14; y += 20)
                        c.RoundRect(x + 10, y, 9, 9, 1, (int)(y + x) % 3 == 0 ? Alpha(AmberLight, 190) : Alpha(Ink, 200));
                }
                break;
        }
    }

    /// <summary>
    /// Paints the surface for the same number as Background, with the same fallback to the first
    /// scene. Each case fills the canvas first and lays its markings on top.
    /// </summary>
    public static void Floor(SpriteCanvas c, int kind)
    {
        float w = c.W, h = c.H;
        switch (kind)
        {
            case 2:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Steel3, Steel0));
                // Each hazard stripe is a parallelogram 20 wide whose lower edge is shifted 10 to
                // the left. The pitch of 40 leaves a gap as wide as the stripe and divides 640
                // evenly.
                for (var x = 0f; x < w; x += 40)
                    c.Polygon(Alpha(Amber, 170), new Vector2(x, 0), new Vector2(x + 20, 0), new Vector2(x + 10, 10), new Vector2(x - 10, 10));
                for (var x = 0f; x < w; x += 80) c.Line(x, 14, x, h, 2, Alpha(Ink, 120));
                c.RoundRect(0, h * 0.55f, w, 2, 0, Alpha(Ink, 110));
                break;
            case 3:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#c9985e"), Color32.Hex("#8a6238")));
                // The same fixed scatter as the stars. Taking the remainder by h - 20 before
                // adding 14 keeps the centres between 14 and h - 6: on a 110 high canvas pebble 3
                // lies at x = 249, y = 14 + 111 % 90 = 35.
                for (var i = 0; i < 40; i++) c.Ellipse((i * 83) % w, 14 + (i * 37) % (h - 20), 4 + i % 4, 2, Alpha(Color32.Hex("#6e4e2c"), 140));
                for (var x = 10f; x < w; x += 64) c.Ellipse(x, h * 0.5f, 14, 3, Alpha(Color32.Hex("#e6c48e"), 150));
                break;
            case 4:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#8a6a44"), Color32.Hex("#4e3a24")));
                for (var y = 0f; y < h; y += 22) c.RoundRect(0, y, w, 2, 0, Alpha(Ink, 150));
                // Joints are drawn in the top two plank rows, each 22 high. The second row is
                // offset by half the pitch of 64, so its joints fall between those above, and the
                // nail at y = 11 sits mid-plank.
                for (var x = 0f; x < w; x += 64)
                {
                    c.Line(x, 0, x, 22, 2, Alpha(Ink, 120));
                    c.Line(x + 32, 22, x + 32, 44, 2, Alpha(Ink, 120));
                    c.Circle(x + 6, 11, 2, Steel4);
                }
                break;
            default:
                c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Hex("#4b4b52"), Color32.Hex("#26262b")));
                c.RoundRect(0, 0, w, 6, 0, Color32.Hex("#6d6a66"));
                // The dashes are 40 long with gaps of 40. The last ends at 620 and the next
                // repeat's first begins 20 in, so the gap across the join is also 40.
                for (var x = 20f; x < w; x += 80) c.RoundRect(x, h * 0.48f, 40, 6, 2, Alpha(Amber, 200));
                // Cracks in the asphalt.
                for (var i = 0; i < 6; i++)
                {
                    var x = 50f + i * 107;
                    // The two strokes share the point (x + 14, 34), so they read as one bent
                    // crack. The last crack starts at 585 and stays within the 640 width.
                    c.Line(x, 18, x + 14, 34, 1.5f, Alpha(Ink, 170));
                    c.Line(x + 14, 34, x + 6, 52, 1.5f, Alpha(Ink, 170));
                }
                break;
        }
    }

    // ---- props ----

    private static void Ground(SpriteCanvas c, float width) => c.Ellipse(c.W / 2, c.H - 3, width / 2, 3, Alpha(Ink, 110));

    public static void Car(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // The contact shadow goes first in this and other props, so the body covers its upper
        // part.
        Ground(c, w * 0.9f);
        c.RoundRect(6, h * 0.4f, w - 12, h * 0.42f, 10, Paint.Vertical(Color32.Hex("#7a3a2e"), Color32.Hex("#4a221c")));
        c.Polygon(Color32.Hex("#5e2c24"), new Vector2(w * 0.22f, h * 0.42f), new Vector2(w * 0.34f, h * 0.12f), new Vector2(w * 0.7f, h * 0.12f), new Vector2(w * 0.8f, h * 0.42f));
        c.Polygon(Alpha(BlueLight, 120), new Vector2(w * 0.3f, h * 0.4f), new Vector2(w * 0.37f, h * 0.18f), new Vector2(w * 0.5f, h * 0.18f), new Vector2(w * 0.5f, h * 0.4f));
        c.Line(w * 0.4f, h * 0.2f, w * 0.46f, h * 0.36f, 1.5f, Alpha(Ink, 160));
        // The wheels follow the body and overlap its lower edge; each is a dark tyre with a
        // smaller hub on the same centre.
        foreach (var x in new[] { w * 0.24f, w * 0.76f })
        {
            c.Circle(x, h * 0.82f, h * 0.15f, Ink);
            c.Circle(x, h * 0.82f, h * 0.06f, Steel4);
        }
        c.RoundRect(w * 0.86f, h * 0.5f, 8, 6, 2, Alpha(AmberLight, 200));
    }

    public static void Cone(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Polygon(Color32.Hex("#e8702a"), new Vector2(w * 0.5f, 2), new Vector2(w * 0.86f, h - 6), new Vector2(w * 0.14f, h - 6));
        c.RoundRect(w * 0.3f, h * 0.45f, w * 0.4f, 5, 1, Cream);
        c.RoundRect(2, h - 7, w - 4, 6, 2, Color32.Hex("#b0501c"));
    }

    public static void Bin(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        c.RoundRect(w * 0.12f, h * 0.2f, w * 0.76f, h * 0.76f, 4, Paint.Vertical(Color32.Hex("#3c6a4a"), Color32.Hex("#24402c")));
        c.RoundRect(w * 0.04f, h * 0.12f, w * 0.92f, h * 0.12f, 3, Color32.Hex("#2e5238"));
        for (var i = 0; i < 3; i++) c.Line(w * (0.3f + i * 0.2f), h * 0.32f, w * (0.3f + i * 0.2f), h * 0.88f, 2, Alpha(Ink, 90));
    }

    public static void Barrel(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        c.RoundRect(w * 0.1f, h * 0.06f, w * 0.8f, h * 0.9f, 6, Paint.Vertical(Color32.Hex("#4f7fa8"), Color32.Hex("#2a4a66")));
        c.RoundRect(w * 0.1f, h * 0.3f, w * 0.8f, 4, 0, Steel5);
        c.RoundRect(w * 0.1f, h * 0.68f, w * 0.8f, 4, 0, Steel5);
        c.Circle(w * 0.5f, h * 0.5f, w * 0.14f, Alpha(Amber, 220));
    }

    public static void Pipe(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        c.RoundRect(4, h * 0.3f, w - 8, h * 0.62f, h * 0.3f, Paint.Vertical(Steel4, Steel1));
        // The pipe's open end: a light rim with a smaller dark ellipse inside. Both are centred at
        // 0.61h, the middle of a body that spans 0.3h to 0.92h.
        c.Ellipse(w - 12, h * 0.61f, 8, h * 0.3f, Steel5);
        c.Ellipse(w - 12, h * 0.61f, 5, h * 0.2f, Ink);
        c.RoundRect(w * 0.3f, h * 0.28f, 6, h * 0.66f, 2, Alpha(Brick, 200));
    }

    public static void Cactus(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // One unbound gradient serves all five parts. It is fitted to each shape's own height, so
        // each arm runs from light to dark by itself instead of continuing the trunk's shading.
        var green = Paint.Vertical(Color32.Hex("#6f9a4a"), Color32.Hex("#3f6428"));
        c.RoundRect(w * 0.38f, h * 0.06f, w * 0.24f, h * 0.92f, w * 0.12f, green);
        c.RoundRect(w * 0.1f, h * 0.3f, w * 0.18f, h * 0.3f, w * 0.09f, green);
        // The thickness of this joint comes from the width, which keeps it close to the upright
        // arm's 0.18w. On a 45 by 90 canvas it ends at 46.8 + 7.2 = 54, level with the foot of the
        // left arm.
        c.RoundRect(w * 0.1f, h * 0.52f, w * 0.36f, w * 0.16f, 4, green);
        c.RoundRect(w * 0.72f, h * 0.22f, w * 0.18f, h * 0.28f, w * 0.09f, green);
        c.RoundRect(w * 0.56f, h * 0.44f, w * 0.34f, w * 0.16f, 4, green);
    }

    public static void Tyres(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        // The stack is painted from the bottom up, each tyre narrower than the one beneath (0.46w,
        // 0.42w, 0.38w), so the upper ones overlap the lower.
        c.Ellipse(w * 0.5f, h * 0.74f, w * 0.46f, h * 0.22f, Ink);
        c.Ellipse(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.2f, Color32.Hex("#2b2b30"));
        c.Ellipse(w * 0.5f, h * 0.5f, w * 0.18f, h * 0.08f, Color32.Hex("#121214"));
        c.Ellipse(w * 0.5f, h * 0.28f, w * 0.38f, h * 0.18f, Color32.Hex("#35353b"));
        c.Ellipse(w * 0.5f, h * 0.28f, w * 0.16f, h * 0.07f, Ink);
    }

    public static void WarningSign(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.45f, h * 0.4f, w * 0.1f, h * 0.6f, 1, Steel4);
        c.Polygon(Amber, new Vector2(w * 0.5f, 2), new Vector2(w - 2, h * 0.48f), new Vector2(2, h * 0.48f));
        c.RoundRect(w * 0.46f, h * 0.16f, w * 0.08f, h * 0.18f, 2, Ink);
        c.Circle(w * 0.5f, h * 0.4f, w * 0.05f, Ink);
    }

    public static void Anchor(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        var iron = Color32.Hex("#3b4750");
        c.Ring(w * 0.5f, h * 0.12f, w * 0.1f, 4, iron);
        c.RoundRect(w * 0.45f, h * 0.2f, w * 0.1f, h * 0.66f, 2, iron);
        c.RoundRect(w * 0.24f, h * 0.3f, w * 0.52f, 6, 2, iron);
        c.Arc(w * 0.5f, h * 0.62f, w * 0.38f, 6, 20, 160, iron);
        // The flukes mirror each other about the centre: matching x factors add up to 1 (0.06 and
        // 0.94, 0.2 and 0.8, 0.1 and 0.9). Change them in pairs.
        c.Polygon(iron, new Vector2(w * 0.06f, h * 0.66f), new Vector2(w * 0.2f, h * 0.62f), new Vector2(w * 0.1f, h * 0.5f));
        c.Polygon(iron, new Vector2(w * 0.94f, h * 0.66f), new Vector2(w * 0.8f, h * 0.62f), new Vector2(w * 0.9f, h * 0.5f));
    }

    public static void Net(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        c.Ellipse(w * 0.5f, h * 0.62f, w * 0.48f, h * 0.36f, Color32.Hex("#6a5a3a"));
        for (var x = 8f; x < w; x += 10) c.Line(x, h * 0.3f, x + 6, h * 0.95f, 1, Alpha(Ink, 120));
        for (var y = h * 0.35f; y < h; y += 8) c.Line(4, y, w - 4, y, 1, Alpha(Ink, 100));
        c.Circle(w * 0.2f, h * 0.4f, 5, Red);
        c.Circle(w * 0.72f, h * 0.36f, 5, Amber);
    }

    public static void Lamp(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.44f, h * 0.06f, w * 0.12f, h * 0.94f, 2, Paint.Vertical(Steel4, Steel1));
        c.RoundRect(w * 0.1f, h * 0.05f, w * 0.5f, 6, 2, Steel3);
        c.RoundRect(w * 0.06f, h * 0.06f, w * 0.22f, 10, 3, Steel2);
        // The glow is centred under the lamp head, which spans 0.06w to 0.28w, and is painted
        // after it so that the light spills over the housing.
        c.Circle(w * 0.17f, h * 0.1f, 8, Alpha(AmberLight, 120), 6);
        c.RoundRect(w * 0.34f, h * 0.95f, w * 0.32f, h * 0.05f, 2, Steel2);
    }

    public static void Fence(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        for (var x = 10f; x < w; x += 80) c.RoundRect(x, 6, 8, h - 6, 2, Steel3);
        // Two crossing diagonals per 12 unit cell make the mesh. It follows the posts, so the wire
        // appears in front of them, and the rail then covers the mesh's upper ends.
        for (var x = 0f; x < w; x += 12)
        {
            c.Line(x, 14, x + 12, h - 4, 1.2f, Alpha(Steel5, 170));
            c.Line(x + 12, 14, x, h - 4, 1.2f, Alpha(Steel5, 170));
        }
        c.RoundRect(0, 12, w, 3, 0, Steel4);
        for (var x = 0f; x < w; x += 16) c.Line(x, 6, x + 8, 12, 1.5f, Steel5);
    }

    public static void Cloud(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        // The colour is translucent, so the three puffs build up where they overlap and the middle
        // of the cloud looks denser than its rim.
        var white = Alpha(Cream, 210);
        c.Ellipse(w * 0.5f, h * 0.64f, w * 0.46f, h * 0.3f, white, 3);
        c.Circle(w * 0.36f, h * 0.46f, h * 0.3f, white, 3);
        c.Circle(w * 0.6f, h * 0.36f, h * 0.34f, white, 3);
    }

    public static void Bollard(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        Ground(c, w);
        c.RoundRect(w * 0.16f, h * 0.2f, w * 0.68f, h * 0.78f, 4, Paint.Vertical(Steel3, Steel1));
        c.Ellipse(w * 0.5f, h * 0.2f, w * 0.44f, h * 0.08f, Steel4);
        // The rope aims for a point beyond the right edge, 1.1w, so that it leaves the sprite at
        // the border instead of ending in mid-air.
        c.Line(w * 0.5f, h * 0.14f, w * 1.1f, h * 0.0f, 2, Color32.Hex("#8a7a5a"));
    }

    // ---- the road's events ----

    /// <summary>A sprung bear trap with its teeth.</summary>
    public static void Trap(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Ellipse(w / 2, h * 0.8f, w * 0.48f, h * 0.2f, Alpha(Ink, 120));
        c.Ellipse(w / 2, h * 0.7f, w * 0.42f, h * 0.22f, Steel2);
        for (var i = 0; i < 7; i++)
        {
            // Neighbouring teeth share a foot, because the step of 0.12w equals a tooth's width.
            var x = w * 0.14f + i * w * 0.12f;
            c.Polygon(Steel5, new Vector2(x, h * 0.62f), new Vector2(x + w * 0.06f, h * 0.1f), new Vector2(x + w * 0.12f, h * 0.62f));
        }
        c.Circle(w / 2, h * 0.7f, h * 0.12f, Red);
    }

    /// <summary>A first-aid kit on the ground.</summary>
    public static void Heal(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.Ellipse(w / 2, h - 3, w * 0.44f, 3, Alpha(Ink, 110));
        c.RoundRect(w * 0.06f, h * 0.26f, w * 0.88f, h * 0.68f, 6, Paint.Vertical(Cream, GreyLight));
        c.RoundRect(w * 0.36f, h * 0.14f, w * 0.28f, h * 0.14f, 3, Steel3);
        // The two bars of the cross share the centre (0.5w, 0.6h), which is also the middle of the
        // case. Move both together.
        c.RoundRect(w * 0.42f, h * 0.36f, w * 0.16f, h * 0.48f, 2, Red);
        c.RoundRect(w * 0.26f, h * 0.52f, w * 0.48f, h * 0.16f, 2, Red);
    }

    /// <summary>A wooden signpost with a message scrawled on it.</summary>
    public static void Signpost(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(w * 0.44f, h * 0.3f, w * 0.12f, h * 0.7f, 2, WoodDark);
        c.RoundRect(w * 0.04f, h * 0.06f, w * 0.92f, h * 0.36f, 3, Paint.Vertical(Wood, WoodDark));
        // Each line of writing stops 0.12w earlier than the one above, at 0.8w, 0.68w and 0.56w,
        // and all three stay on the board, which ends at 0.42h.
        for (var i = 0; i < 3; i++) c.Line(w * 0.16f, h * (0.14f + i * 0.09f), w * (0.8f - i * 0.12f), h * (0.14f + i * 0.09f), 2, Alpha(Ink, 170));
    }

    /// <summary>The round frame the hero's head sits in on the progress bar, with a pointer below.</summary>
    public static void HeadFrame(SpriteCanvas c)
    {
        float w = c.W;
        // Vertical positions also use w, so the frame relies on a square canvas. The pointer goes
        // first: the disc reaches down to 0.9w and hides its base at 0.86w, leaving only the tip.
        c.Polygon(Amber, new Vector2(w * 0.38f, w * 0.86f), new Vector2(w * 0.62f, w * 0.86f), new Vector2(w * 0.5f, w));
        c.Circle(w / 2, w * 0.46f, w * 0.44f, Paint.Vertical(AmberLight, AmberDark));
        // The inner disc shares the outer one's centre and leaves a rim of 0.07w, about 4.5 units
        // on a 64 wide sprite.
        c.Circle(w / 2, w * 0.46f, w * 0.37f, Steel1);
    }

    /// <summary>A person's silhouette in a teal disc.</summary>
    public static void BarNpc(SpriteCanvas c)
    {
        float w = c.W;
        c.Circle(w / 2, w / 2, w / 2 - 1, Teal);
        // The head ends at 0.5w and the shoulders begin at 0.58w, so a strip of teal separates
        // them.
        c.Circle(w / 2, w * 0.36f, w * 0.14f, Cream);
        c.Ellipse(w / 2, w * 0.78f, w * 0.26f, w * 0.2f, Cream);
    }
}
