using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The ten room employees, each dressed for the room they run, and their transferred looks
/// (numbers 11 to 20): the same person in armour with a cape and trims in their room's colour.
/// </summary>
public static class EmployeeArt
{
    private static readonly Color32 Olive = Color32.Hex("#6b7a3a");
    private static readonly Color32 Navy = Color32.Hex("#2c3e63");
    private static readonly Color32 Pink = Color32.Hex("#e58fb0");

    /// <summary>The look of employee template <paramref name="number"/> (1 to 20; others wrap).</summary>
    public static FigureLook Look(int number)
    {
        var n = number < 1 ? 1 : (number - 1) % 20 + 1;
        var room = (n - 1) % 10 + 1;
        var look = Base(room);
        return n > 10 ? look with { Elite = true, Accent = Accent(room) } : look;
    }

    /// <summary>The colour a transferred employee wears in its trims: its room's own colour.</summary>
    public static Color32 Accent(int room) => room switch
    {
        1 => AmberLight,
        2 => Blue,
        3 => Red,
        4 => Green,
        5 => TealLight,
        6 => Brick,
        7 => Purple,
        8 => RedLight,
        9 => Pink,
        _ => Amber,
    };

    private static FigureLook Base(int room) => room switch
    {
        // Power plant: hard hat and hi-vis vest.
        1 => new FigureLook { Armed = true, Skin = Skins[0], HairColor = Hair[0], Shirt = Steel4, Pants = Navy, Shoes = WoodDark,
            Hat = FigureHat.HardHat, HatColor = Amber, Top = FigureTop.HiVis, TopColor = Color32.Hex("#f07a28"), Extras = FigureExtra.Gloves | FigureExtra.Wrench, ExtraColor = Color32.Hex("#d9b25a") },
        // Water room: blue cap, overalls and rubber boots.
        2 => new FigureLook { Armed = true, Skin = Skins[2], HairColor = Hair[1], Shirt = BlueLight, ShortSleeves = true, Pants = BlueDark, Shoes = Color32.Hex("#e0c23c"),
            Hat = FigureHat.Cap, HatColor = Blue, Top = FigureTop.Overalls, TopColor = BlueDark, Extras = FigureExtra.Mustache },
        // Restaurant: chef's hat, white jacket, red scarf.
        3 => new FigureLook { Armed = true, Skin = Skins[4], HairColor = Hair[2], Shirt = Cream, Pants = Steel2, Shoes = Ink,
            Hat = FigureHat.ChefHat, HatColor = Cream, Top = FigureTop.Apron, TopColor = Color32.Hex("#e9e4dc"), Extras = FigureExtra.Scarf | FigureExtra.Mustache, ExtraColor = Red, HairCut = FigureHair.Short },
        // Equipment room: field cap, olive jacket, ponytail, belt.
        4 => new FigureLook { Armed = true, Woman = true, Skin = Skins[1], HairColor = Hair[4], HairCut = FigureHair.Ponytail, Shirt = Color32.Hex("#c9b98a"), Pants = Darken(Olive, 0.25f), Shoes = WoodDark,
            Hat = FigureHat.Beret, HatColor = Olive, Top = FigureTop.Jacket, TopColor = Olive, Extras = FigureExtra.Belt | FigureExtra.Backpack, ExtraColor = Wood },
        // Medical room: white coat, head mirror, red-cross band, glasses.
        5 => new FigureLook { Armed = true, Skin = Skins[0], HairColor = Hair[5], HairCut = FigureHair.Short, Shirt = TealLight, Pants = Teal, Shoes = Steel5,
            Hat = FigureHat.HeadMirror, Top = FigureTop.Coat, TopColor = Color32.Hex("#eef3f2"), Extras = FigureExtra.Glasses | FigureExtra.Stethoscope | FigureExtra.Armband },
        // Parts room: red bandana, welding goggles, leather apron.
        6 => new FigureLook { Armed = true, Woman = true, Skin = Skins[3], HairColor = Hair[0], HairCut = FigureHair.Long, Shirt = Steel4, ShortSleeves = true, Pants = Steel2, Shoes = Ink,
            Hat = FigureHat.Bandana, HatColor = Red, Top = FigureTop.Apron, TopColor = Color32.Hex("#8a5a34"), Extras = FigureExtra.Goggles | FigureExtra.Gloves | FigureExtra.Earring, ExtraColor = Color32.Hex("#b8864e") },
        // Printing works: newsboy cap, waistcoat, rolled sleeves.
        7 => new FigureLook { Armed = true, Skin = Skins[1], HairColor = Hair[3], Shirt = Color32.Hex("#dcd5c4"), Pants = Color32.Hex("#4a3f36"), Shoes = WoodDark,
            Hat = FigureHat.NewsCap, HatColor = Steel4, Top = FigureTop.Vest, TopColor = Purple, Extras = FigureExtra.Beard, ExtraColor = Wood },
        // Weapon room: hair in a bun, dark glasses, tactical vest, gloves.
        8 => new FigureLook { Armed = true, Woman = true, Skin = Skins[4], HairColor = Hair[2], HairCut = FigureHair.Bun, Shirt = Steel1, Pants = Steel2, Shoes = Ink,
            Top = FigureTop.Vest, TopColor = Color32.Hex("#3c4a3a"), Extras = FigureExtra.Gloves | FigureExtra.Belt | FigureExtra.Shades | FigureExtra.Earring, ExtraColor = Ink },
        // Pet room: long hair with a bow, pink sweater, apron.
        9 => new FigureLook { Armed = true, Woman = true, Skin = Skins[0], HairColor = Hair[1], HairCut = FigureHair.Long, Shirt = Pink, Pants = Color32.Hex("#6a4a78"), Shoes = Color32.Hex("#b04a6a"),
            Hat = FigureHat.Bow, HatColor = PurpleLight, Top = FigureTop.Apron, TopColor = Color32.Hex("#f4e2c0") },
        // Ammunition room: army helmet, grey beard, bullet belt.
        _ => new FigureLook { Armed = true, Skin = Skins[2], HairColor = Hair[5], HairCut = FigureHair.Short, Shirt = Olive, Pants = Darken(Olive, 0.35f), Shoes = Ink,
            Hat = FigureHat.Helmet, HatColor = Color32.Hex("#56633a"), Top = FigureTop.Shirt, Extras = FigureExtra.Bandolier | FigureExtra.Beard | FigureExtra.Belt, Bulk = 1.08f },
    };
}
