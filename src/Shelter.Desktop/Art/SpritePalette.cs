/*
 * Holds the shared colours as fixed fields, small helpers that derive shades from them, and two
 * functions that turn a name into a colour or a number. Painters reach it through a static using
 * and may read it from several threads, so nothing here may be altered after start-up. The arrays
 * at the end reuse the named colours, and callers index them by a remainder, so their order and
 * length decide how numbered sprites look.
 */
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Art;

/// <summary>
/// The one palette of the drawn art: bunker greys and teals, warm amber accents, a clear green for
/// what the player can afford and a flat grey for what they cannot.
/// </summary>
public static class SpritePalette
{
    // Bunker steel, darkest to lightest.
    public static readonly Color32 Night = Color32.Hex("#14181d");
    public static readonly Color32 Steel0 = Color32.Hex("#1c2228");
    public static readonly Color32 Steel1 = Color32.Hex("#262e36");
    public static readonly Color32 Steel2 = Color32.Hex("#323c46");
    public static readonly Color32 Steel3 = Color32.Hex("#46525e");
    public static readonly Color32 Steel4 = Color32.Hex("#64727f");
    public static readonly Color32 Steel5 = Color32.Hex("#8c99a5");

    public static readonly Color32 TealDark = Color32.Hex("#1d5c5a");
    public static readonly Color32 Teal = Color32.Hex("#2f8f88");
    public static readonly Color32 TealLight = Color32.Hex("#6fd0c4");

    public static readonly Color32 AmberDark = Color32.Hex("#a8620f");
    public static readonly Color32 Amber = Color32.Hex("#f0a030");
    public static readonly Color32 AmberLight = Color32.Hex("#ffd27a");

    // Affordable and not.
    public static readonly Color32 GreenDark = Color32.Hex("#25803a");
    public static readonly Color32 Green = Color32.Hex("#45b857");
    public static readonly Color32 GreenLight = Color32.Hex("#8ee59a");
    /// <summary>
    /// These greys give btn_1_hui the same light, middle and dark steps that the greens give btn_1.
    /// </summary>
    public static readonly Color32 GreyDark = Color32.Hex("#50565d");
    public static readonly Color32 Grey = Color32.Hex("#7b828a");
    public static readonly Color32 GreyLight = Color32.Hex("#a9afb5");

    public static readonly Color32 RedDark = Color32.Hex("#8f2622");
    public static readonly Color32 Red = Color32.Hex("#d8453c");
    public static readonly Color32 RedLight = Color32.Hex("#ff8a7a");

    public static readonly Color32 BlueDark = Color32.Hex("#1f6aa8");
    public static readonly Color32 Blue = Color32.Hex("#45aef0");
    public static readonly Color32 BlueLight = Color32.Hex("#b4e6ff");

    public static readonly Color32 PurpleDark = Color32.Hex("#55307f");
    public static readonly Color32 Purple = Color32.Hex("#8f5ad0");
    public static readonly Color32 PurpleLight = Color32.Hex("#c9a6f5");

    public static readonly Color32 Brick = Color32.Hex("#c2603a");
    public static readonly Color32 BrickDark = Color32.Hex("#84391f");
    public static readonly Color32 Wood = Color32.Hex("#9a6a3f");
    public static readonly Color32 WoodDark = Color32.Hex("#6a4426");

    public static readonly Color32 Cream = Color32.Hex("#f3ead8");
    public static readonly Color32 Ink = Color32.Hex("#0e1114");
    public static readonly Color32 ZombieSkin = Color32.Hex("#8fae6b");
    public static readonly Color32 ZombieDark = Color32.Hex("#5d7a44");

    /// <summary>
    /// readonly protects the reference, not the elements, so treat this array and those below as
    /// constants. Adding or moving an entry recolours sprites that index by remainder.
    /// </summary>
    public static readonly Color32[] Skins = [Color32.Hex("#f2c9a0"), Color32.Hex("#dca77c"), Color32.Hex("#b57a52"), Color32.Hex("#8a5636"), Color32.Hex("#f5d7b8")];
    public static readonly Color32[] Hair = [Color32.Hex("#2b2119"), Color32.Hex("#6b4424"), Color32.Hex("#c98f3e"), Color32.Hex("#3b3f45"), Color32.Hex("#9c3b27"), Color32.Hex("#e6e1d4")];
    /// <summary>
    /// Must stay below the named colours: static initialisers run from top to bottom, and an
    /// earlier position would read fields not yet set.
    /// </summary>
    public static readonly Color32[] Cloth = [Teal, Amber, Blue, Red, Purple, Green, Steel4, Brick];

    /// <summary>Accent colours for things that come in numbered sets.</summary>
    public static readonly Color32[] Accents = [Amber, Teal, Blue, Red, Purple, Green, Brick, TealLight, AmberLight, BlueLight];

    /// <summary>
    /// White takes the alpha of c before the blend, so a translucent colour gets lighter without
    /// becoming more opaque.
    /// </summary>
    public static Color32 Lighten(Color32 c, float t) => Color32.Lerp(c, Color32.White with { A = c.A }, t);

    /// <summary>
    /// Mirrors Lighten with black and keeps the alpha in the same way.
    /// </summary>
    public static Color32 Darken(Color32 c, float t) => Color32.Lerp(c, Color32.Black with { A = c.A }, t);

    /// <summary>
    /// Replaces the alpha rather than scaling it: 0 is invisible and 255 opaque.
    /// </summary>
    public static Color32 Alpha(Color32 c, byte a) => c with { A = a };

    /// <summary>A stable colour for any name (used by the generic look of unknown sprites).</summary>
    public static Color32 Hashed(string name)
    {
        // Hashed by hand because string.GetHashCode differs between runs of the program, which
        // would change a sprite's colour at each start. The multiplication is meant to wrap at 32
        // bits.
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var baseColor = Accents[h % (uint)Accents.Length];
        // The shifted hash leaves 0 to 19, so the blend towards Steel3 lies between 0.35 and 0.54;
        // a remainder of 7 gives 0.42.
        return Color32.Lerp(baseColor, Steel3, 0.35f + (h >> 8) % 20 / 100f);
    }

    /// <summary>A small stable number for a name.</summary>
    public static int Hash(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        // Clearing the top bit keeps the int from being negative, so a caller's remainder can
        // serve as an index: 0x80000005 becomes 5.
        return (int)(h & 0x7FFFFFFF);
    }
}
