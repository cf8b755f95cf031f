/*
 * Paints the inside of shelter rooms, the locked room, the communal bottom room and the small base
 * buildings straight onto a canvas. Room combines a skin, which sets wall colours and texture,
 * with a room number, which sets the tint and, through Props, the furniture. The other public
 * painters stand alone and can be called in any order. Each one works from back to front, walls
 * before fittings, so the order of calls decides what covers what. The only shared data is a
 * read-only palette table, and many details have fixed sizes while their positions follow the
 * canvas.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Room interiors by room and skin, the locked room, and base buildings.</summary>
public static class RoomArt
{
    /// <summary>
    /// One row per skin, starting with skin 1: the first colour is the top of the wall gradient and
    /// the second the bottom. Room also derives the floor and the wall texture from these two.
    /// </summary>
    private static readonly Color32[][] SkinWalls =
    [
        [Steel2, Steel1],                                         // bare concrete
        [Color32.Hex("#2c4f52"), Color32.Hex("#1d3436")],         // teal tiles
        [Color32.Hex("#5a4330"), Color32.Hex("#3b2b1f")],         // warm wood
        [Color32.Hex("#3d3550"), Color32.Hex("#272236")],         // violet neon
    ];

    /// <summary>
    /// A room number without a case of its own in Props still gets a full interior, furnished with
    /// the default shelves.
    /// </summary>
    public static void Room(SpriteCanvas c, int room, int skin)
    {
        float w = c.W, h = c.H;
        // Skins count from 1, and the remainder makes them repeat: 1 and 5 give row 0, 2 and 6
        // give row 1, while 0 or less is held at row 0. The texture tests below use a literal 4,
        // so a fifth row would put colours and textures out of step: skin 6 would pair row 0 with
        // the tile pattern.
        var walls = SkinWalls[Math.Max(0, skin - 1) % SkinWalls.Length];
        var tint = IconArt.RoomTint(room);
        // Only the upper wall colour takes on the room's tint, and only by 18 percent, so the skin
        // stays recognisable.
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Lerp(walls[0], tint, 0.18f), walls[1]));
        // Wall texture by skin.
        if (skin % 4 == 2)
            for (var x = 0f; x < w; x += 40)
                for (var y = 30f; y < h * 0.8f; y += 40)
                    c.RoundRectLine(x + 2, y + 2, 36, 36, 3, 1, Alpha(Lighten(walls[0], 0.2f), 70));
        else if (skin % 4 == 3)
            for (var x = 0f; x < w; x += 56) c.RoundRect(x, 24, 2, h * 0.78f - 24, 0, Alpha(Darken(walls[1], 0.4f), 160));
        else
            for (var y = 60f; y < h * 0.8f; y += 60) c.RoundRect(0, y, w, 1.5f, 0, Alpha(Ink, 90));
        // Ceiling with a pipe and lamps.
        c.RoundRect(0, 0, w, 22, 0, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(0, 26, w, 9, 4, Paint.Vertical(Steel4, Steel2));
        // Starting at a quarter and stepping by half gives exactly two lamps, at 0.25w and 0.75w;
        // the next would fall at 1.25w. The light cone is painted first so that the shade and bulb
        // cover its narrow top.
        for (var x = w * 0.25f; x < w; x += w * 0.5f)
        {
            c.Polygon(Alpha(AmberLight, 36), new Vector2(x - 16, 34), new Vector2(x + 16, 34), new Vector2(x + 90, h * 0.82f), new Vector2(x - 90, h * 0.82f));
            c.RoundRect(x - 16, 22, 32, 12, 5, Amber);
            c.Circle(x, 34, 7, AmberLight);
        }
        // Floor.
        c.RoundRect(0, h * 0.82f, w, h * 0.18f, 0, Paint.Vertical(Darken(walls[1], 0.2f), Night));
        c.RoundRect(0, h * 0.82f, w, 4, 0, Lighten(walls[0], 0.15f));
        for (var x = 0f; x < w; x += 60) c.RoundRect(x, h * 0.82f + 4, 1.5f, h * 0.18f, 0, Alpha(Ink, 120));
        // Props receives the floor line as its base and measures upwards from it. It runs after
        // the floor, so furniture stands in front, and before the side walls, which cover whatever
        // reaches the outer 10 units.
        Props(c, room, tint, w, h * 0.82f);
        // Side walls.
        c.RoundRect(0, 0, 10, h, 0, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(w - 10, 0, 10, h, 0, Paint.Vertical(Steel3, Steel1));
    }

    /// <summary>
    /// Furniture has fixed sizes but starts at a fraction of w, so narrow canvases run out of room
    /// on the right. The second generator is the most demanding: it ends at 0.62w + 200 and clears
    /// the side wall only from a width of about 553.
    /// </summary>
    private static void Props(SpriteCanvas c, int room, Color32 tint, float w, float floor)
    {
        var dark = Darken(tint, 0.45f);
        var body = Color32.Lerp(tint, Steel3, 0.4f);
        switch (room)
        {
            case 1: // generators
                for (var i = 0; i < 2; i++)
                {
                    var x = w * 0.62f + i * 110;
                    c.RoundRect(x, floor - 90, 90, 90, 10, Paint.Vertical(Lighten(body, 0.15f), dark));
                    c.Circle(x + 45, floor - 50, 22, Steel1);
                    // The gear's radius of 18 leaves a dark margin inside the disc of 22, and both
                    // share one centre, so they must move together.
                    IconArt.Gear(c, x + 45, floor - 50, 18, Steel4, 8);
                    c.RoundRect(x + 10, floor - 84, 70, 10, 4, Amber);
                }
                break;
            case 2: // filter tanks
                for (var i = 0; i < 3; i++)
                {
                    var x = w * 0.55f + i * 80;
                    c.RoundRect(x, floor - 130, 60, 130, 26, Paint.Vertical(Lighten(Blue, 0.1f), BlueDark));
                    c.RoundRect(x + 8, floor - 80, 44, 40, 8, Alpha(BlueLight, 120));
                }
                break;
            case 3: // tables
                for (var i = 0; i < 2; i++)
                {
                    var x = w * 0.5f + i * 130;
                    c.RoundRect(x, floor - 50, 110, 10, 4, Wood);
                    // The legs are inset by 10 at both ends of the 110 wide top and begin at its
                    // underside, floor - 40.
                    c.RoundRect(x + 10, floor - 40, 8, 40, 3, WoodDark);
                    c.RoundRect(x + 92, floor - 40, 8, 40, 3, WoodDark);
                    c.Ellipse(x + 55, floor - 54, 18, 5, Cream);
                }
                break;
            case 5: // beds with a cross on the wall
                c.RoundRect(w * 0.55f, floor - 40, 180, 30, 8, Cream);
                c.RoundRect(w * 0.55f, floor - 10, 180, 10, 3, Steel4);
                c.RoundRect(w * 0.55f, floor - 52, 50, 20, 8, Color32.White);
                // Both bars of the cross are centred on 0.8w and floor - 120, so a change to one
                // needs the same shift in the other.
                c.RoundRect(w * 0.8f - 10, floor - 150, 20, 60, 4, Red);
                c.RoundRect(w * 0.8f - 30, floor - 130, 60, 20, 4, Red);
                break;
            default: // shelves with crates
                c.RoundRect(w * 0.55f, floor - 120, 220, 8, 3, Steel4);
                c.RoundRect(w * 0.55f, floor - 60, 220, 8, 3, Steel4);
                for (var i = 0; i < 4; i++)
                {
                    // The lower row has four crates 54 apart and the upper row three, 64 apart.
                    // The colour choice is reversed between the rows, so crates of the same index
                    // differ.
                    IconArt.Crate(c, w * 0.56f + i * 54, floor - 52, 44, 44, i % 2 == 0 ? Wood : body);
                    if (i < 3) IconArt.Crate(c, w * 0.58f + i * 64, floor - 112, 40, 36, i % 2 == 0 ? body : Wood);
                }
                break;
        }
    }

    /// <summary>
    /// The bottom room where the saved people live: bare concrete, bunk beds at both ends, a table with
    /// a radio, and open floor in the middle for whoever walks through.
    /// </summary>
    public static void BottomRoom(SpriteCanvas c)
    {
        // The floor line uses the same 0.82 as Room, which puts the floor at the same relative
        // height in both.
        float w = c.W, h = c.H, floor = h * 0.82f;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Color32.Lerp(Steel2, Wood, 0.12f), Steel1));
        for (var y = 60f; y < floor; y += 60) c.RoundRect(0, y, w, 1.5f, 0, Alpha(Ink, 90));
        for (var x = 30f; x < w; x += 90) c.RoundRect(x, 40, 1.5f, floor - 40, 0, Alpha(Ink, 50));
        c.RoundRect(0, 0, w, 22, 0, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(0, 26, w, 9, 4, Paint.Vertical(Steel4, Steel2));
        // The beams are painted before the beds and table, so the furniture stands in front of the
        // light.
        foreach (var x in new[] { w * 0.3f, w * 0.7f })
        {
            c.Polygon(Alpha(AmberLight, 30), new Vector2(x - 14, 34), new Vector2(x + 14, 34), new Vector2(x + 80, floor), new Vector2(x - 80, floor));
            c.RoundRect(x - 14, 22, 28, 12, 5, Amber);
            c.Circle(x, 34, 6, AmberLight);
        }
        c.RoundRect(0, floor, w, h - floor, 0, Paint.Vertical(Darken(Steel1, 0.2f), Night));
        c.RoundRect(0, floor, w, 4, 0, Lighten(Steel2, 0.15f));
        for (var x = 0f; x < w; x += 60) c.RoundRect(x, floor + 4, 1.5f, h - floor, 0, Alpha(Ink, 120));
        // Bunk beds at both ends.
        foreach (var x in new[] { 24f, w - 24 - 150 })
        {
            // Each bunk is 150 wide, so the right one starts at w - 174 and leaves the same margin
            // of 24 as the left. The posts come first and the mattresses overlap them.
            c.RoundRect(x, floor - 150, 8, 150, 3, Steel4);
            c.RoundRect(x + 142, floor - 150, 8, 150, 3, Steel4);
            // One pass per mattress, upper then lower. The frame, bedding and pillow hang on the
            // same y, so changing an entry moves a whole bed.
            foreach (var y in new[] { floor - 132, floor - 54 })
            {
                c.RoundRect(x + 4, y + 14, 142, 8, 3, Steel3);
                c.RoundRect(x + 8, y, 134, 16, 6, Paint.Vertical(Lighten(Teal, 0.15f), TealDark));
                c.RoundRect(x + 10, y - 6, 34, 12, 5, Cream);
            }
        }
        // A table with the radio in the middle.
        var tx = w / 2 - 50;
        // The table is 100 wide and centred through tx. Its legs are inset by 8 at both ends: 8 on
        // the left, and 85 + 7 = 92 on the right.
        c.RoundRect(tx, floor - 46, 100, 9, 4, Wood);
        c.RoundRect(tx + 8, floor - 37, 7, 37, 3, WoodDark);
        c.RoundRect(tx + 85, floor - 37, 7, 37, 3, WoodDark);
        // The radio is centred on the table, 26 from either end, and its bottom meets the table
        // top at floor - 46. Its dial, lights and aerial use offsets from tx, so they follow the
        // table sideways but not a change of its height.
        c.RoundRect(tx + 26, floor - 74, 48, 28, 5, Paint.Vertical(Steel4, Steel2));
        c.Circle(tx + 40, floor - 60, 8, Steel1);
        c.RoundRect(tx + 54, floor - 68, 14, 4, 2, AmberLight);
        c.RoundRect(tx + 54, floor - 60, 14, 4, 2, GreenLight);
        c.Line(tx + 68, floor - 74, tx + 82, floor - 100, 2, Steel5);
        c.RoundRect(0, 0, 10, h, 0, Paint.Vertical(Steel3, Steel1));
        c.RoundRect(w - 10, 0, 10, h, 0, Paint.Vertical(Steel3, Steel1));
    }

    public static void LockedRoom(SpriteCanvas c)
    {
        float w = c.W, h = c.H;
        c.RoundRect(0, 0, w, h, 0, Paint.Vertical(Steel1, Night));
        // Each warning stripe shifts right by h on its way up. Starting at -h puts the first one's
        // upper end at x = 0, so the top left corner is covered as well; starting at 0 would leave
        // it bare.
        for (var x = -h; x < w; x += 48)
            c.Polygon(Alpha(Amber, 26), new Vector2(x, h), new Vector2(x + 24, h), new Vector2(x + 24 + h, 0), new Vector2(x + h, 0));
        // The steel bars come after the stripes and cover their ends at the top and bottom.
        c.RoundRect(0, 0, w, 14, 0, Steel3);
        c.RoundRect(0, h - 14, w, 14, 0, Steel3);
        // The padlock sits low: the room's name and unlock button take the upper part.
        IconArt.Padlock(c, w / 2, h * 0.68f, Math.Min(w, h) * 0.36f);
    }

    /// <summary>A small building of the survivor base; the name's hash picks its kind and colour.</summary>
    public static void Building(SpriteCanvas c, string name)
    {
        float w = c.W, h = c.H;
        // The colour and the kind both come from the name, so no choice is passed in or stored,
        // and renaming a building can change its look.
        var color = Hashed(name);
        c.Ellipse(w / 2, h * 0.92f, w * 0.44f, h * 0.06f, Alpha(Ink, 110));
        if (Hash(name) % 2 == 0)
        {
            // An even hash gives a house. The wall starts at 0.42h and the roof painted next comes
            // down to 0.46h, which hides the joint.
            c.RoundRect(w * 0.14f, h * 0.42f, w * 0.72f, h * 0.5f, 6, Paint.Vertical(Lighten(color, 0.15f), Darken(color, 0.2f)));
            c.Polygon(Darken(color, 0.45f), new Vector2(w * 0.06f, h * 0.46f), new Vector2(w / 2, h * 0.14f), new Vector2(w * 0.94f, h * 0.46f));
            c.RoundRect(w * 0.42f, h * 0.64f, w * 0.16f, h * 0.28f, 4, WoodDark);
            c.RoundRect(w * 0.2f, h * 0.54f, w * 0.14f, h * 0.12f, 3, AmberLight);
        }
        else
        {
            // The other hashes give a tent: one triangle shaded from light to dark, with a dark
            // opening on the same centre line and the same base at 0.9h.
            c.Polygon([new Vector2(w * 0.08f, h * 0.9f), new Vector2(w / 2, h * 0.2f), new Vector2(w * 0.92f, h * 0.9f)],
                Paint.Vertical(Lighten(color, 0.2f), Darken(color, 0.2f)), w * 0.04f);
            c.Polygon(Ink, new Vector2(w * 0.4f, h * 0.9f), new Vector2(w / 2, h * 0.6f), new Vector2(w * 0.6f, h * 0.9f));
        }
    }
}
