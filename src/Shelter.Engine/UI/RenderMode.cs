namespace Shelter.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world in canvas coordinates, sized to the screen's canvas.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in the world (usually scaled 0.01) and drawn through the camera.</summary>
    WorldSpace,
}
