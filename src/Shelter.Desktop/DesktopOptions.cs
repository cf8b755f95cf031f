using System.Globalization;
using Shelter.Engine.Diagnostics;

namespace Shelter.Desktop;

/// <summary>The command line. A flag with a bad value is logged and left at its default.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Where save.db lives; null is the user's data folder.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Quit after this many frames; null runs until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>Every frame is exactly 1/60 s.</summary>
    public bool FixedStep { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? InputPath { get; private set; }

    /// <summary>The device clock's start; it then runs with frame time.</summary>
    public DateTime? ClockStart { get; private set; }

    public int WindowWidth { get; private set; } = DefaultWidth;

    public int WindowHeight { get; private set; } = DefaultHeight;

    /// <summary>Shows the sprite sheet (page number from 1) instead of the game.</summary>
    public int? SpriteSheetPage { get; private set; }

    /// <summary>With the sprite sheet: one sprite large, with its grey look and fills.</summary>
    public string? SpriteSheetName { get; private set; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                Log.Error($"Flag {flag} needs a value; ignored.");
                return null;
            }

            switch (flag)
            {
                case "--data-dir":
                    if (Value() is { } dir) o.DataDir = dir;
                    break;
                case "--frames":
                    if (Value() is { } f)
                    {
                        if (int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                        else Log.Error($"--frames wants a whole number above 0, not \"{f}\"; ignored.");
                    }
                    break;
                case "--fixed-step":
                    o.FixedStep = true;
                    break;
                case "--screenshot":
                    if (Value() is { } png) o.ScreenshotPath = png;
                    break;
                case "--input":
                    if (Value() is { } input) o.InputPath = input;
                    break;
                case "--clock":
                    if (Value() is { } clock)
                    {
                        if (DateTime.TryParse(clock, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var t)) o.ClockStart = ClampClock(DateTime.SpecifyKind(t, DateTimeKind.Local));
                        else Log.Error($"--clock wants a date and time such as 2026-01-01T09:00:00, not \"{clock}\"; ignored.");
                    }
                    break;
                case "--window":
                    if (Value() is { } size)
                    {
                        if (TryParseSize(size, out var w, out var h)) (o.WindowWidth, o.WindowHeight) = (w, h);
                        else Log.Error($"--window wants WIDTHxHEIGHT such as 540x960, not \"{size}\"; ignored.");
                    }
                    break;
                case "--sprite-sheet":
                    o.SpriteSheetPage = 1;
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var page))
                    {
                        i++;
                        o.SpriteSheetPage = Math.Max(1, page);
                    }
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        o.SpriteSheetName = args[++i];
                    break;
                default:
                    Log.Warning($"Unknown flag {flag} ignored.");
                    break;
            }
        }
        return o;
    }

    /// <summary>The latest clock start allowed: a year of play before the calendar runs out.</summary>
    public static readonly DateTime LatestClock = new(9998, 12, 31, 0, 0, 0, DateTimeKind.Local);

    // The game adds up to days to the clock (offline pay, the day change); near the end of the
    // calendar that would throw, so the start is held a year short of it.
    private static DateTime ClampClock(DateTime t)
    {
        if (t <= LatestClock) return t;
        Log.Warning($"--clock {t:yyyy-MM-dd HH:mm:ss} is too close to the end of the calendar; starting at {LatestClock:yyyy-MM-dd HH:mm:ss}.");
        return LatestClock;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
