namespace Shelter.Desktop.Art;

/// <summary>The expression a frame shows.</summary>
public enum FigureFace
{
    Calm,
    Fierce,
    Hurt,
    Dead,
}
