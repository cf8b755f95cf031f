/*
 * Tells size queries and setters whether to work on width or height.
 */
namespace Shelter.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
