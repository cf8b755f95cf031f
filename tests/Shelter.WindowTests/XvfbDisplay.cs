using System.Diagnostics;

namespace Shelter.WindowTests;

/// <summary>
/// The X display the game windows open on: $DISPLAY when set, otherwise an Xvfb started here on a
/// free display number and stopped when the test process ends.
/// </summary>
public static class XvfbDisplay
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _xvfb;

    /// <summary>Set by CI (.ci/run): window tests must run, and a missing display fails them instead of skipping.</summary>
    public const string RequiredVariable = "SHELTER_WINDOW_TESTS";

    public static bool Required =>
        string.Equals(Environment.GetEnvironmentVariable(RequiredVariable), "required", StringComparison.OrdinalIgnoreCase)
        || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? ExistingDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    public const string Missing = "no display and no Xvfb here: install xvfb (apt-get install xvfb) or set DISPLAY";

    /// <summary>Why window tests cannot run here, or null when they can or must.</summary>
    public static string? SkipReason => SkipReasonFor(ExistingDisplay, XvfbPath, Required);

    public static string? SkipReasonFor(string? display, string? xvfb, bool required) =>
        display == null && xvfb == null && !required ? Missing : null;

    public static string Get()
    {
        lock (Gate)
        {
            if (_display != null) return _display;
            if (ExistingDisplay is { } existing) return _display = existing;
            var xvfb = XvfbPath ?? throw new InvalidOperationException($"The window tests must run ({RequiredVariable}=required or CI=true), but there is {Missing}.");
            for (var n = 90; n < 200; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1600x2600x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                var deadline = DateTime.UtcNow.AddSeconds(15);
                while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
                if (p.HasExited) continue; // lost a race for the number; try the next
                if (!File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    p.Kill();
                    throw new InvalidOperationException($"Xvfb on :{n} did not come up in time.");
                }
                _xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return _display = $":{n}";
            }
            throw new InvalidOperationException("No free X display number for Xvfb.");
        }
    }

    private static void Stop()
    {
        try
        {
            if (_xvfb is { HasExited: false } p) p.Kill();
        }
        catch (InvalidOperationException) { }
    }
}
