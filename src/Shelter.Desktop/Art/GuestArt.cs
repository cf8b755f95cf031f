using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>The civilians who come to shop in the shelter, and the player's own two avatars.</summary>
public static class GuestArt
{
    public static FigureLook Guest(int number) => (((number - 1) % 8 + 8) % 8) switch
    {
        // A young man in a hoodie.
        0 => new FigureLook { Skin = Skins[1], HairColor = Hair[0], HairCut = FigureHair.Spiky, Top = FigureTop.Hoodie, TopColor = Color32.Hex("#4f7fb8"), Pants = Steel2, Shoes = Cream },
        // An office worker in a suit and tie.
        1 => new FigureLook { Skin = Skins[0], HairColor = Hair[3], Top = FigureTop.Suit, TopColor = Steel3, Shirt = Steel3, Pants = Steel2, Shoes = Ink, ExtraColor = Red, Extras = FigureExtra.Glasses },
        // A woman in a summer dress.
        2 => new FigureLook { Woman = true, Skin = Skins[4], HairColor = Hair[2], HairCut = FigureHair.Long, Top = FigureTop.Dress, TopColor = Color32.Hex("#e2725b"), Pants = Skins[4], Shoes = RedDark },
        // A farmer in a straw hat.
        3 => new FigureLook { Skin = Skins[2], HairColor = Hair[1], Hat = FigureHat.StrawHat, HatColor = Color32.Hex("#e3c27a"), ExtraColor = RedDark, Shirt = Color32.Hex("#b8473a"), Top = FigureTop.Overalls, TopColor = Color32.Hex("#4d6fa0"), Pants = Color32.Hex("#4d6fa0"), Shoes = WoodDark },
        // A child with a backpack.
        4 => new FigureLook { Skin = Skins[0], HairColor = Hair[4], Shirt = Amber, ShortSleeves = true, Pants = Blue, Shoes = Red, Extras = FigureExtra.Backpack, ExtraColor = Green, Height = 0.78f, HeadSize = 1.08f, Hat = FigureHat.Cap, HatColor = Red },
        // An old woman with a bun and a shawl.
        5 => new FigureLook { Woman = true, Skin = Skins[4], HairColor = Hair[5], HairCut = FigureHair.Bun, Shirt = Color32.Hex("#7d5a8c"), Top = FigureTop.Dress, TopColor = Color32.Hex("#7d5a8c"), Pants = Skins[4], Shoes = Steel1, Extras = FigureExtra.Scarf | FigureExtra.Glasses, ExtraColor = Color32.Hex("#c9a66b"), Height = 0.94f },
        // A punk with a mohawk and a leather jacket.
        6 => new FigureLook { Skin = Skins[3], HairColor = Green, HairCut = FigureHair.Mohawk, Top = FigureTop.Jacket, TopColor = Steel1, Shirt = Red, Pants = Steel2, Shoes = Ink, Extras = FigureExtra.Earring },
        // A student with curly hair, a knitted vest and a backpack.
        _ => new FigureLook { Woman = true, Skin = Skins[3], HairColor = Hair[0], HairCut = FigureHair.Curly, Shirt = TealLight, Top = FigureTop.Vest, TopColor = Color32.Hex("#d9a441"), Pants = Color32.Hex("#3f4f7a"), Shoes = Cream, Extras = FigureExtra.Backpack, ExtraColor = Purple },
    };

    /// <summary>The player's avatar: a scavenger's teal jacket and amber scarf, armed.</summary>
    public static FigureLook Self(bool woman) => woman
        ? new FigureLook { Armed = true, Woman = true, Skin = Skins[0], HairColor = Hair[0], HairCut = FigureHair.Ponytail, Shirt = Cream, Top = FigureTop.Jacket, TopColor = Teal, Pants = Steel2, Shoes = WoodDark, Extras = FigureExtra.Scarf | FigureExtra.Belt | FigureExtra.Gloves, ExtraColor = Amber }
        : new FigureLook { Armed = true, Skin = Skins[1], HairColor = Hair[1], HairCut = FigureHair.Spiky, Shirt = Cream, Top = FigureTop.Jacket, TopColor = Teal, Pants = Steel2, Shoes = WoodDark, Extras = FigureExtra.Scarf | FigureExtra.Belt | FigureExtra.Gloves, ExtraColor = Amber };
}
