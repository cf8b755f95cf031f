namespace Shelter.Desktop.Art;

/// <summary>What a figure wears over its shirt.</summary>
public enum FigureTop
{
    Shirt,
    Overalls,
    Vest,
    HiVis,
    Apron,
    Coat,
    Jacket,
    Hoodie,
    Dress,
    Suit,
    Rags,
}
