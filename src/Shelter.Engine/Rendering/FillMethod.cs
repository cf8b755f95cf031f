namespace Shelter.Engine.Rendering;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
