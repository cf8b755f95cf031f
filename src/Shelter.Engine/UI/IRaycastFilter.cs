using System.Numerics;

namespace Shelter.Engine.UI;

/// <summary>
/// On a graphic's object: decides where the graphic catches touches. A spotlight mask answers false
/// inside its hole, so a tap there reaches the control below.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 canvasPoint);
}
