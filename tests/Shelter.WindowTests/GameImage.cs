using System.Numerics;
using Shelter.Desktop.Rendering;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>
/// The last frame of a game run, read in canvas units: x from the left, y up from the bottom, as
/// the designs and the draw list use them (the canvas is letterboxed into the window).
/// </summary>
public sealed class GameImage(PngImage png)
{
    public PngImage Png { get; } = png;

    public int Width => Png.Width;

    public int Height => Png.Height;

    /// <summary>The canvas the game used for this window: 640 wide, taller on tall windows.</summary>
    public CanvasView View { get; } = CanvasView.Fit(
        Screen.ReferenceWidth, Math.Max(Screen.ReferenceHeight, Screen.ReferenceWidth * png.Height / png.Width), png.Width, png.Height);

    public float CanvasHeight => View.CanvasHeight;

    /// <summary>The pixel under a canvas point.</summary>
    public Color32 GetPixel(float x, float y)
    {
        var w = View.ToWindow(new Vector2(x, y));
        return Png[Math.Clamp((int)w.X, 0, Width - 1), Math.Clamp((int)w.Y, 0, Height - 1)];
    }

    /// <summary>How many window pixels inside a canvas rectangle are within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int CountNear(RectF canvasRect, Color32 color, int tolerance = 24)
    {
        var r = View.ToWindowRect(canvasRect);
        var x0 = Math.Max(0, (int)MathF.Floor(r.X));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(r.XMax));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(r.YMax));
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(Png[x, y], color, tolerance)) n++;
        return n;
    }

    /// <summary>The number of different colours in a canvas rectangle (a flat area has one).</summary>
    public int DistinctColours(RectF canvasRect)
    {
        var r = View.ToWindowRect(canvasRect);
        var set = new HashSet<Color32>();
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(Height, (int)r.YMax); y++)
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(Width, (int)r.XMax); x++)
                set.Add(Png[x, y]);
        return set.Count;
    }

    /// <summary>How many window pixels inside a canvas rectangle differ from the same pixel of another frame by more than <paramref name="tolerance"/>.</summary>
    public int CountDifferent(GameImage other, RectF canvasRect, int tolerance = 24)
    {
        var r = View.ToWindowRect(canvasRect);
        var n = 0;
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(Math.Min(Height, other.Height), (int)r.YMax); y++)
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(Math.Min(Width, other.Width), (int)r.XMax); x++)
                if (!Near(Png[x, y], other.Png[x, y], tolerance)) n++;
        return n;
    }

    public static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
