namespace Shelter.Desktop.Art;

/// <summary>A figure's hair cut.</summary>
public enum FigureHair
{
    Short,
    Long,
    Ponytail,
    Bun,
    Bald,
    Mohawk,
    Spiky,
    Curly,
}
