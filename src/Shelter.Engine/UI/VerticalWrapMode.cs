namespace Shelter.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are dropped.</summary>
    Truncate,
    /// <summary>Lines may run above and below the rectangle.</summary>
    Overflow,
}
