using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The spotlight mask's touch filter: with no target the mask takes every touch; with one it takes
/// only the touches outside the target's rectangle, so a tap on the target reaches the control below.
/// </summary>
public sealed class EventPenetrate : Component, IRaycastFilter
{
    public GameObject? target;

    public void SetTargetImage(GameObject? obj) => target = obj;

    public bool IsRaycastLocationValid(Vector2 canvasPoint)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return true;
        var rt = target.GetComponent<RectTransform>();
        if (rt == null) return true;
        return !rt.GetCanvasRect().Contains(canvasPoint);
    }
}
