namespace Shelter.WindowTests;

/// <summary>A test that opens the game's window; skipped (with the reason) only where no display can be had off CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
    }
}
