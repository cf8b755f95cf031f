namespace Shelter.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content never leaves the viewport's bounds.</summary>
    Clamped,
    Unrestricted,
}
