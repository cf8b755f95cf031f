using System.Runtime.CompilerServices;

namespace Shelter.WindowTests;

/// <summary>
/// A test that opens the game's window. Where no display can be had it is skipped, and its name in
/// the test summary says why; with SHELTER_WINDOW_TESTS=required (CI) it runs and fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (XvfbDisplay.SkipReason is not { } reason) return;
        Skip = reason;
        // The summary prints skipped tests by name only, so the reason goes into the name.
        DisplayName = $"{test} (skipped: {reason})";
    }
}
