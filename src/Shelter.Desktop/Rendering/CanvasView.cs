using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// The canvas fitted into the window, letterboxed and centred. The canvas has y up with (0, 0) at
/// its lower left; the window has y down with (0, 0) at its top left.
/// </summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static CanvasView Fit(float canvasWidth, float canvasHeight, int windowWidth, int windowHeight)
    {
        canvasWidth = Math.Max(1, canvasWidth);
        canvasHeight = Math.Max(1, canvasHeight);
        var scale = Math.Min(Math.Max(1, windowWidth) / canvasWidth, Math.Max(1, windowHeight) / canvasHeight);
        return new CanvasView(scale, (windowWidth - canvasWidth * scale) / 2, (windowHeight - canvasHeight * scale) / 2, canvasWidth, canvasHeight);
    }

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (top-left x, y, width, height).</summary>
    public RectF ToWindowRect(RectF r)
    {
        var tl = ToWindow(new Vector2(r.X, r.YMax));
        return new RectF(tl.X, tl.Y, r.Width * Scale, r.Height * Scale);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public RectF CanvasArea => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);
}
