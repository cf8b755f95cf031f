using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>
/// Points of the two effect layers. The interface layer works in screen (canvas) units, the 2D layer in
/// world units; scene objects are seen through the current camera, screen-canvas elements are already
/// in screen units.
/// </summary>
public static class EffectSpace
{
    public static Camera? CurrentCamera => GameCamera.Instance?.CurCamrea ?? Camera.Current;

    public static bool IsOnScreenCanvas(GameObject o) =>
        o.GetComponent<RectTransform>()?.RootCanvas is { RenderMode: RenderMode.ScreenSpaceOverlay };

    /// <summary>Where the object shows on the screen.</summary>
    public static Vector2 ScreenPoint(GameObject o)
    {
        if (IsOnScreenCanvas(o)) return o.Position;
        var cam = CurrentCamera;
        return cam != null ? cam.WorldToCanvas(o.Position) : o.Position;
    }

    /// <summary>Where the object is in the world.</summary>
    public static Vector2 WorldPoint(GameObject o)
    {
        if (!IsOnScreenCanvas(o)) return o.Position;
        var cam = CurrentCamera;
        return cam != null ? cam.CanvasToWorld(o.Position) : o.Position;
    }

    /// <summary>The object's point in the chosen layer.</summary>
    public static Vector2 LayerPoint(GameObject o, bool is2D) => is2D ? WorldPoint(o) : ScreenPoint(o);

    /// <summary>The last touch in the chosen layer.</summary>
    public static Vector2 TouchPoint(bool is2D)
    {
        var p = TouchInput.Position;
        if (!is2D) return p;
        var cam = CurrentCamera;
        return cam != null ? cam.CanvasToWorld(p) : p;
    }
}
