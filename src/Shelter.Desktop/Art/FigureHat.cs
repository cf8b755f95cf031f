namespace Shelter.Desktop.Art;

/// <summary>What a figure wears on its head; the clearest mark of who it is at the shelter's scale.</summary>
public enum FigureHat
{
    None,
    HardHat,
    Cap,
    ChefHat,
    Beret,
    Bandana,
    Helmet,
    NewsCap,
    StrawHat,
    Beanie,
    Bow,
    HeadMirror,
    Crown,
}
