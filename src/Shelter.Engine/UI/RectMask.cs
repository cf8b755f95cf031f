using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>Clips the drawing and the touches of its object's subtree to the object's rectangle.</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => RectTransform.Of(GameObject);
}
