namespace Shelter.Desktop.Art;

/// <summary>How a figure moves and what its face looks like.</summary>
public enum FigureKind
{
    Human,
    Zombie,
    Brute,
}
