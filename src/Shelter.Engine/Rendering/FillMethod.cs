/*
 * Selects whether DrawCommand.FillOrigin means a side or a start angle.
 */
namespace Shelter.Engine.Rendering;

public enum FillMethod : byte
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
