namespace Shelter.Engine.Core;

/// <summary>
/// The window's size in pixels, and the UI canvas it maps to. The canvas keeps the reference
/// width of 640 and grows taller on tall windows, so anchored layouts can use the extra height.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>Never sleep; the desktop has nothing to apply this to, it is kept for the game's intent.</summary>
    public static bool NeverSleep { get; set; }

    public static float CanvasWidth { get; private set; } = ReferenceWidth;
    public static float CanvasHeight { get; private set; } = ReferenceHeight;

    public static event Action? Resized;

    static Screen() => ProcessReset.Register(() =>
    {
        Width = 540;
        Height = 960;
        CanvasWidth = ReferenceWidth;
        CanvasHeight = ReferenceHeight;
        NeverSleep = false;
        Resized = null;
    });

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        var h = ReferenceWidth * height / width;
        CanvasWidth = ReferenceWidth;
        CanvasHeight = Math.Max(ReferenceHeight, h);
        Resized?.Invoke();
    }

    /// <summary>Pixels per canvas unit when the canvas is fitted (letterboxed) into the window.</summary>
    public static float CanvasScale => Math.Min(Width / CanvasWidth, Height / CanvasHeight);
}
