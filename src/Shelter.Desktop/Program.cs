using Shelter.Engine.Diagnostics;

namespace Shelter.Desktop;

/// <summary>
/// The desktop game. Without flags it is simply the game; see README.md for --data-dir, --frames,
/// --fixed-step, --screenshot, --input, --clock, --window and --sprite-sheet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.EchoToConsole = true;
        return new DesktopApp(DesktopOptions.Parse(args)).Run();
    }
}
