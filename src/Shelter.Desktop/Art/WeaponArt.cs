/*
 * Paints the weapon for an id straight onto a sprite canvas. Draw asks Model for a shape name and
 * tier, lays a glow under premium ids, then paints melee shapes itself and passes the rest to Gun,
 * which paints handguns and hands longer weapons to Long. Shapes are stacked back to front, so the
 * order of the pen calls decides what covers what. Nearly all positions are offsets from Grip,
 * with y growing downward. The static fields are only read, so one call leaves nothing behind for
 * the next except the pixels.
 */
using System.Numerics;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// Held weapons on a 64 x 32 canvas, pointing right, the hand's grip at <see cref="Grip"/> (left
/// middle). Later tiers of a gun keep its shape and gain a coloured finish (II steel, III blue,
/// IV green, V violet, VI gold); the premium weapons glow.
/// </summary>
public static class WeaponArt
{
    /// <summary>Where the hand holds every weapon, in canvas units.</summary>
    public static readonly Vector2 Grip = new(7, 16);

    private static readonly Color32 Metal = Color32.Hex("#3a424b");
    /// <summary>
    /// Doubles as the accent of tiers without a colour of their own, so changing it alters the tier
    /// 2 stripe and some premium glows as well as the axe's edge, the machete and the revolver's
    /// drum.
    /// </summary>
    private static readonly Color32 MetalLight = Color32.Hex("#8e9aa6");

    /// <summary>The weapon model of each id of the weapon table, and its tier (0 plain, 2 to 6).</summary>
    public static (string Model, int Tier) Model(int id) => id switch
    {
        0 => ("fist", 0),
        1 => ("stick", 0),
        2 => ("bat", 0),
        3 => ("axe", 0),
        4 => ("machete", 0),
        5 => ("revolver", 0),
        6 => ("police", 0),
        7 => ("eagle", 0),
        8 => ("dual", 0),
        9 => ("silenced", 0),
        10 => ("machinepistol", 0),
        11 => ("magnum", 0),
        12 => ("flare", 0),
        13 => ("revolver", 2),
        14 => ("police", 2),
        15 => ("eagle", 2),
        16 => ("dual", 2),
        41 => ("blade", 6),
        60 => ("doom", 6),
        // The table skips 39 and 40, so the rifle cycle picks up again two places later at 42.
        _ when id >= 17 => (RifleModels[(id < 42 ? id - 17 : id - 19) % RifleModels.Length], id switch { <= 24 => 2, <= 34 => 3, <= 46 => 4, <= 56 => 5, _ => 6 }),
        _ => ("police", 0),
    };

    // The rifle family repeats through the tiers in the table's order.
    private static readonly string[] RifleModels = ["smg", "shotgun", "sniper", "assault", "lmg", "hmg", "flamer", "grenade", "hunting", "rifle"];

    /// <summary>
    /// Tiers 0 and 2, and any number outside 3 to 6, fall through to plain light metal, so callers
    /// need no range check.
    /// </summary>
    public static Color32 TierColor(int tier) => tier switch
    {
        3 => Blue,
        4 => Green,
        5 => Purple,
        6 => Amber,
        _ => MetalLight,
    };

    /// <summary>
    /// Every id paints something: a negative one becomes the plain police pistol, and ids past 60
    /// go on through the rifle cycle at tier 6 (61 gives 42 % 10 = 2, a sniper).
    /// </summary>
    public static void Draw(SpriteCanvas c, int id)
    {
        // For rifles the id fixes both parts: 25 gives 25 - 17 = 8, a hunting rifle of tier 3, and
        // 42 gives 23 % 10 = 3, an assault rifle of tier 4. The cycle wraps at the length of
        // RifleModels, so adding or moving a name there reshapes existing ids.
        var (model, tier) = Model(id);
        var pen = new FigurePen(c, FigurePainter.OutlineColor, 1.4f);
        var accent = TierColor(tier);
        // Chosen by id, not by tier: 12 is a tier 0 flare gun and 20 a tier 2 assault rifle, so
        // both glow in lightened metal, while 41 and 60 glow amber.
        var premium = id is 12 or 20 or 28 or 36 or 41 or 60;
        // Painted before the weapon so that it stays behind it. Its centre is in fixed canvas
        // units and does not follow Grip.
        if (premium) c.Ellipse(38, 14, 28, 12, Alpha(Lighten(accent, 0.3f), 60), 6);
        var g = Grip;
        switch (model)
        {
            case "fist":
                pen.Box(g, new Vector2(4, 5), 0, 2, FigurePainter.Lit(Cream));
                pen.Stroke(g + new Vector2(-2, -2), g + new Vector2(2, -2), 1, Alpha(Steel4, 200));
                break;
            case "stick":
                pen.Limb(g + new Vector2(-5, 1), g + new Vector2(40, -3), 2.6f, 3.2f, FigurePainter.Lit(Wood));
                pen.Dot(g + new Vector2(24, -1.5f), 1.2f, WoodDark);
                break;
            case "bat":
                pen.Limb(g + new Vector2(-5, 1), g + new Vector2(46, -3), 2.2f, 5.4f, FigurePainter.Lit(Color32.Hex("#c8975a")));
                pen.Box(g + new Vector2(-1, 0.6f), new Vector2(5, 2.6f), -5, 1.2f, Steel1, false);
                break;
            case "axe":
                pen.Limb(g + new Vector2(-5, 1), g + new Vector2(40, -2), 2.4f, 2.6f, FigurePainter.Lit(Wood));
                // The head comes after the handle to cover its end; the pale cutting edge then
                // goes on top, following the head's right-hand points.
                pen.Poly([g + new Vector2(34, -4), g + new Vector2(46, -14), g + new Vector2(50, -2), g + new Vector2(46, 10), g + new Vector2(34, 2)], Paint.Vertical(RedLight, RedDark));
                pen.Poly([g + new Vector2(44, -12), g + new Vector2(50, -2), g + new Vector2(46, 8), g + new Vector2(47, -2)], MetalLight, false);
                break;
            case "machete":
                pen.Box(g + new Vector2(2, 0), new Vector2(7, 2.8f), 0, 1.4f, FigurePainter.Lit(Ink));
                pen.Poly([g + new Vector2(9, -3), g + new Vector2(50, -6), g + new Vector2(54, -3), g + new Vector2(48, 3), g + new Vector2(9, 3)], Paint.Vertical(Lighten(MetalLight, 0.4f), Steel4));
                pen.Stroke(g + new Vector2(11, -1.5f), g + new Vector2(48, -3.5f), 0.9f, Alpha(Color32.White, 170));
                break;
            case "blade":
                pen.Box(g + new Vector2(2, 0), new Vector2(7, 2.8f), 0, 1.4f, FigurePainter.Lit(PurpleDark));
                pen.Box(g + new Vector2(10, 0), new Vector2(2, 7), 0, 1, Paint.Vertical(AmberLight, AmberDark));
                // This second glow sits between the hilt and the blade, so it tints the hilt but
                // not the blade. Like the premium glow it has fixed coordinates, here on Grip's
                // row of 16.
                c.Ellipse(36, 16, 26, 6, Alpha(TealLight, 90), 4);
                pen.Poly([g + new Vector2(12, -4), g + new Vector2(52, -3), g + new Vector2(57, 0), g + new Vector2(52, 3), g + new Vector2(12, 4)], Paint.Vertical(Color32.White, TealLight));
                break;
            // Any name without a case above is taken for a gun, so a new melee model needs its own
            // case here.
            default:
                Gun(pen, c, model, accent, tier, g);
                break;
        }
    }

    /// <summary>
    /// Expects a name not handled by Draw. Tier changes colours and stripes only, never the shape.
    /// </summary>
    private static void Gun(FigurePen pen, SpriteCanvas c, string model, Color32 accent, int tier, Vector2 g)
    {
        // Tier 2 keeps the plain metal and shows its finish only in the stripe below; from tier 3
        // the body moves 35% of the way towards the accent.
        var body = tier >= 3 ? Color32.Lerp(Metal, accent, 0.35f) : Metal;
        var lit = Paint.Vertical(Lighten(body, 0.25f), Darken(body, 0.2f));
        // The hand's grip hangs below the barrel line.
        var top = g.Y - 6;
        switch (model)
        {
            case "revolver":
            case "magnum":
                // The barrel's centre and size both use half of this length, so it grows towards
                // the muzzle: the centre is at x = 7 + 10 + 12 = 29 for the revolver and 32 for
                // the magnum.
                var len = model == "magnum" ? 30 : 24;
                pen.Box(new Vector2(g.X + 1, g.Y + 1), new Vector2(3.2f, 6), -14, 2, FigurePainter.Lit(Wood));
                pen.Box(new Vector2(g.X + 7, top + 2), new Vector2(6, 4), 0, 2, lit);
                pen.Dot(new Vector2(g.X + 8, top + 3), 4.2f, Paint.Vertical(MetalLight, Metal), true);
                pen.Box(new Vector2(g.X + 10 + len / 2f, top + 0.5f), new Vector2(len / 2f, 2.2f), 0, 1, lit);
                break;
            case "police":
            case "eagle":
            case "silenced":
            case "flare":
            case "machinepistol":
                // Slide length measured from the grip; the parts at the muzzle are placed from it,
                // such as the silencer centred at x = 7 + 21 + 11 = 39. Police, silenced and flare
                // share 21.
                var l = model switch { "eagle" => 26f, "machinepistol" => 24f, _ => 21f };
                // The flare gun's orange replaces the body colour, so a tier tint would not show
                // on its frame.
                var frame = model == "flare" ? Color32.Hex("#e0702a") : body;
                pen.Box(new Vector2(g.X + 1, g.Y + 1), new Vector2(3.4f, 6), -12, 1.6f, FigurePainter.Lit(Darken(frame, 0.25f)));
                pen.Box(new Vector2(g.X + l / 2 + 1, top + 1), new Vector2(l / 2 + 2, model == "eagle" ? 4.2f : 3.6f), 0, 1.4f, FigurePainter.Lit(frame));
                if (model == "silenced") pen.Box(new Vector2(g.X + l + 11, top + 1), new Vector2(8, 2.8f), 0, 1.4f, FigurePainter.Lit(Steel1));
                if (model == "machinepistol") pen.Box(new Vector2(g.X + 10, g.Y + 5), new Vector2(2.6f, 6), 0, 1, FigurePainter.Lit(Steel1));
                if (model == "flare") pen.Dot(new Vector2(g.X + l + 3, top + 1), 3.6f, Steel1, true);
                pen.Stroke(new Vector2(g.X + 2, top - 1.5f), new Vector2(g.X + l, top - 1.5f), 0.9f, Alpha(Color32.White, 110));
                break;
            case "dual":
                // Counts down so that the far gun, shifted 4 right and 7 up and darkened by a
                // further 0.25, is painted first and the near one overlaps it.
                for (var i = 1; i >= 0; i--)
                {
                    var o = new Vector2(i * 4, -i * 7);
                    pen.Box(new Vector2(g.X + 1, g.Y + 1) + o, new Vector2(3.2f, 5.4f), -12, 1.6f, FigurePainter.Lit(Darken(body, i * 0.25f + 0.1f)));
                    pen.Box(new Vector2(g.X + 12, top + 1) + o, new Vector2(12, 3.2f), 0, 1.4f, FigurePainter.Lit(Darken(body, i * 0.25f)));
                }
                break;
            default:
                Long(pen, c, model, body, lit, accent, tier, g, top);
                break;
        }
        // Runs after the switch so the stripe lies over whichever gun was painted, those from Long
        // included.
        if (tier >= 2) pen.Stroke(new Vector2(g.X + 6, top + 2), new Vector2(g.X + 14, top + 2), 1.2f, accent);
    }

    /// <summary>
    /// Paints the common stock, grip, receiver and barrel first, then the parts that tell one model
    /// from another.
    /// </summary>
    private static void Long(FigurePen pen, SpriteCanvas c, string model, Color32 body, Paint lit, Color32 accent, int tier, Vector2 g, float top)
    {
        // Affects the stock alone; the receiver and barrel stay metal, so the tier tint still
        // shows on wooden guns.
        var wood = model is "hunting" or "shotgun" or "rifle" or "sniper";
        var stock = wood ? FigurePainter.Lit(Wood) : lit;
        // A short stock tucked behind the hand, then the receiver and the barrel.
        pen.Poly([new Vector2(0.5f, top + 1), new Vector2(g.X + 2, top - 1), new Vector2(g.X + 2, top + 6), new Vector2(0.5f, top + 9)], stock);
        pen.Box(new Vector2(g.X + 1, g.Y + 2), new Vector2(3, 5.4f), -14, 1.4f, FigurePainter.Lit(Darken(body, 0.3f)));
        // The first number is the muzzle's distance from the grip, the second the barrel's
        // thickness. Doom takes the last arm: 7 + 56 = 63 nearly fills the 64 wide canvas, so a
        // longer barrel would be cut off.
        var (barrel, thick) = model switch
        {
            "sniper" => (54f, 1.6f), "hunting" => (50f, 1.8f), "rifle" => (50f, 1.8f), "shotgun" => (46f, 2.6f),
            "assault" => (46f, 2f), "lmg" => (50f, 2.4f), "hmg" => (54f, 3.2f), "smg" => (36f, 1.8f),
            "flamer" => (44f, 3.4f), "grenade" => (40f, 4.4f), _ => (56f, 3f),
        };
        pen.Box(new Vector2(g.X + 12, top + 1.5f), new Vector2(11, 4.6f), 0, 1.6f, lit);
        // Starts 22 from the grip, under the receiver's front end, so every barrel length must be
        // above 22. For the smg the centre is 7 + 22 + 7 = 36.
        pen.Box(new Vector2(g.X + 22 + (barrel - 22) / 2, top + 0.2f), new Vector2((barrel - 22) / 2 + 1, thick), 0, thick * 0.5f, Paint.Vertical(Lighten(body, 0.1f), Darken(body, 0.3f)));
        // Hunting and rifle have no case here and share their barrel numbers, so at the same tier
        // they look alike.
        switch (model)
        {
            case "assault":
            case "smg":
                pen.Box(new Vector2(g.X + 15, g.Y + 6), new Vector2(2.8f, 5.5f), 10, 1, FigurePainter.Lit(Darken(body, 0.2f)));
                break;
            case "lmg":
            case "hmg":
                pen.Box(new Vector2(g.X + 14, g.Y + 5), new Vector2(5.5f, 4.5f), 0, 1.5f, FigurePainter.Lit(Color32.Hex("#556b3a")));
                pen.Limb(new Vector2(g.X + 38, top + 3), new Vector2(g.X + 42, top + 14), 0.9f, 0.9f, Steel1, false);
                break;
            case "sniper":
                pen.Box(new Vector2(g.X + 15, top - 5), new Vector2(8, 2.4f), 0, 1.2f, FigurePainter.Lit(Steel1));
                pen.Dot(new Vector2(g.X + 23, top - 5), 1.4f, BlueLight);
                break;
            case "shotgun":
                pen.Box(new Vector2(g.X + 30, top + 4.5f), new Vector2(7, 2), 0, 1, FigurePainter.Lit(Wood));
                break;
            case "flamer":
                pen.Limb(new Vector2(g.X + 10, g.Y + 7), new Vector2(g.X + 24, g.Y + 7), 3.8f, 3.8f, Paint.Vertical(RedLight, RedDark));
                pen.Dot(new Vector2(g.X + barrel + 1, top), 2, Amber, true);
                break;
            case "grenade":
                pen.Dot(new Vector2(g.X + 18, top + 3), 5.4f, FigurePainter.Lit(Color32.Hex("#556b3a")), true);
                break;
            case "doom":
                pen.Box(new Vector2(g.X + 26, top - 4), new Vector2(14, 2), 0, 1, FigurePainter.Lit(Amber));
                c.Ellipse(g.X + 50, top, 6, 4, Alpha(AmberLight, 150), 3);
                pen.Dot(new Vector2(g.X + 18, top + 1.5f), 2.2f, RedLight, true);
                break;
        }
        // A second stripe for the coloured tiers, ending 4 short of the muzzle: on an smg it runs
        // from x = 29 to 39.
        if (tier >= 3) pen.Stroke(new Vector2(g.X + 22, top + 3.6f), new Vector2(g.X + barrel - 4, top + 3.6f), 1.1f, Lighten(accent, 0.2f));
    }
}
