/*
 * Describes how each undead figure looks, as data: nothing is painted here. Easy, Strong and Boss
 * turn a number into one of a few fixed looks, wrapping round so that any number gives a valid
 * one, and Courier has a single look. Easy, Strong and Courier use the Zombie kind, Boss the Brute
 * kind. Each call builds a new FigureLook from the shared palette and the colours below, and
 * properties left out keep FigureLook's own defaults.
 */
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The undead: easy wave zombies in the rags of ordinary people, strong zombies broader and
/// red-eyed, four bosses on a bigger canvas, and the courier who carries a parcel.
/// </summary>
public static class ZombieArt
{
    /// <summary>
    /// Skin of the first easy zombie and of the courier, so a change here shows on both.
    /// </summary>
    private static readonly Color32 Pale = Color32.Hex("#a7c08a");
    private static readonly Color32 Rot = Color32.Hex("#7f9a5a");
    private static readonly Color32 Grave = Color32.Hex("#6c8a6e");
    /// <summary>
    /// The pale eyes of the easy zombies and the courier. Strong ones use RedLight instead, which
    /// is what sets the two groups apart at a glance.
    /// </summary>
    private static readonly Color32 Glow = Color32.Hex("#e9f0a0");

    /// <summary>
    /// Numbers count from 1 and repeat every three: 1 and 4 both give the first look. C#'s
    /// remainder keeps the sign of the left side, hence the added 3 and second remainder: for -1,
    /// -2 % 3 is -2, plus 3 is 1, the second look; without them it would drop to the last arm. Bulk
    /// and Height are left at their defaults.
    /// </summary>
    public static FigureLook Easy(int n) => (((n - 1) % 3 + 3) % 3) switch
    {
        0 => new FigureLook { Kind = FigureKind.Zombie, Skin = Pale, Eyes = Glow, HairColor = Hair[1], HairCut = FigureHair.Short, Shirt = Color32.Hex("#7c8fa8"), Top = FigureTop.Rags, Pants = Color32.Hex("#3e4a5e"), Shoes = Steel1, Extras = FigureExtra.Blood },
        1 => new FigureLook { Kind = FigureKind.Zombie, Woman = true, Skin = Rot, Eyes = Glow, HairColor = Hair[3], HairCut = FigureHair.Long, Shirt = Color32.Hex("#b06a6a"), Top = FigureTop.Rags, Pants = Color32.Hex("#4f3f3a"), Shoes = Steel1, Extras = FigureExtra.Bandage },
        _ => new FigureLook { Kind = FigureKind.Zombie, Skin = Grave, Eyes = Glow, HairColor = Hair[0], HairCut = FigureHair.Bald, Shirt = Color32.Hex("#b9a98a"), Top = FigureTop.Rags, Pants = Color32.Hex("#5b5a3c"), Shoes = WoodDark, Extras = FigureExtra.Ribs },
    };

    /// <summary>
    /// Wraps its number as Easy does, so 0 gives the helmeted third look. The strength shows in the
    /// build: Bulk runs from 1.22 to 1.28 and Height from 1.04 to 1.05, below the bosses' 1.5 to
    /// 1.6 and 1.08, so keep new values between the two groups. Extras are flags, joined with |
    /// when a look wears more than one. The bald looks set no hair colour.
    /// </summary>
    public static FigureLook Strong(int n) => (((n - 1) % 3 + 3) % 3) switch
    {
        0 => new FigureLook { Kind = FigureKind.Zombie, Skin = Color32.Hex("#7d9c5c"), Eyes = RedLight, HairCut = FigureHair.Bald, Shirt = Steel3, Top = FigureTop.Rags, Pants = Steel1, Shoes = Ink, Bulk = 1.25f, Height = 1.04f, Extras = FigureExtra.Belt | FigureExtra.Blood },
        1 => new FigureLook { Kind = FigureKind.Zombie, Skin = Color32.Hex("#6f8f6a"), Eyes = RedLight, HairColor = Hair[4], HairCut = FigureHair.Mohawk, Shirt = BrickDark, Top = FigureTop.Rags, Pants = Color32.Hex("#3b2b28"), Shoes = Ink, Bulk = 1.22f, Height = 1.04f, Extras = FigureExtra.Bandage | FigureExtra.Spikes },
        _ => new FigureLook { Kind = FigureKind.Zombie, Skin = Color32.Hex("#8aa070"), Eyes = RedLight, HairCut = FigureHair.Bald, Hat = FigureHat.Helmet, HatColor = Color32.Hex("#4f5a34"), Shirt = Color32.Hex("#56633a"), Top = FigureTop.Rags, Pants = Color32.Hex("#3c4428"), Shoes = Ink, Bulk = 1.28f, Height = 1.05f, Extras = FigureExtra.Bandolier },
    };

    /// <summary>Bosses: a hulking brute, a butcher, a riot trooper in armour and a horned crowned king.</summary>
    public static FigureLook Boss(int n) => (((n - 1) % 4 + 4) % 4) switch
    {
        0 => new FigureLook { Kind = FigureKind.Brute, Height = 1.08f, Skin = Color32.Hex("#8b9f5e"), Eyes = RedLight, HairCut = FigureHair.Bald, Shirt = Color32.Hex("#6e5a48"), Top = FigureTop.Rags, Pants = Color32.Hex("#3d332c"), Shoes = Ink, Bulk = 1.55f, HeadSize = 0.8f, Extras = FigureExtra.Spikes | FigureExtra.Bandage },
        1 => new FigureLook { Kind = FigureKind.Brute, Height = 1.08f, Skin = Color32.Hex("#9aa878"), Eyes = RedLight, HairCut = FigureHair.Bald, Shirt = Color32.Hex("#c9c2b4"), Top = FigureTop.Apron, TopColor = Color32.Hex("#d9d2c0"), Pants = Steel2, Shoes = Ink, Bulk = 1.5f, HeadSize = 0.82f, Extras = FigureExtra.Gloves | FigureExtra.Cleaver | FigureExtra.Blood, ExtraColor = Color32.Hex("#b0453c") },
        2 => new FigureLook { Kind = FigureKind.Brute, Height = 1.08f, Skin = Color32.Hex("#6f8a6a"), Eyes = Color32.Hex("#ff5a4a"), HairCut = FigureHair.Bald, Hat = FigureHat.Helmet, HatColor = Steel2, Shirt = Steel1, Top = FigureTop.Vest, TopColor = Color32.Hex("#2b3440"), Pants = Steel1, Shoes = Ink, Bulk = 1.5f, HeadSize = 0.85f, Elite = true, Accent = Red, Extras = FigureExtra.Belt },
        _ => new FigureLook { Kind = FigureKind.Brute, Height = 1.08f, Skin = Color32.Hex("#8f7fb0"), Eyes = Color32.Hex("#ffe36a"), HairCut = FigureHair.Bald, Hat = FigureHat.Crown, Shirt = PurpleDark, Top = FigureTop.Rags, Pants = Color32.Hex("#2e2440"), Shoes = Ink, Bulk = 1.6f, HeadSize = 0.85f, Extras = FigureExtra.Horns | FigureExtra.Spikes | FigureExtra.Ribs | FigureExtra.Blood },
    };

    /// <summary>The courier zombie: a delivery uniform, a cap, and arms held out for the gift box the game puts in them.</summary>
    public static FigureLook Courier() => new()
    {
        Kind = FigureKind.Zombie, Armed = true, Skin = Pale, Eyes = Glow, HairColor = Hair[0], Hat = FigureHat.Cap, HatColor = Color32.Hex("#d9792b"),
        Shirt = Color32.Hex("#e0883a"), Top = FigureTop.Rags, Pants = Color32.Hex("#5a4a3a"), Shoes = WoodDark,
    };
}
