using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>Pages a player opens from the shelter, played through the real window.</summary>
public class PageWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    // The HUD's storehouse button, and where the storehouse's empty line stands (canvas units).
    private static readonly (float, float) StorehouseButton = (600, 795);
    private static readonly RectF EmptyLine = new(150, 588, 340, 42);

    /// <summary>The storehouse's light text colour.</summary>
    private static readonly Color32 TextLight = new(246, 236, 214);

    [WindowFact]
    public void An_empty_storehouse_says_so_and_a_stocked_one_shows_its_props_instead()
    {
        var empty = NewDataDir(("ZOMBIE_guideStep", 7));
        var stocked = NewDataDir(("ZOMBIE_guideStep", 7), ("ZOMBIE_PROP_1_0", 2));
        var frames = Together(
            () => Play(empty, Nine, 220, Tap(150, StorehouseButton)),
            () => Play(stocked, Nine, 220, Tap(150, StorehouseButton)));

        var line = frames[0].CountNear(EmptyLine, TextLight, 40);
        var none = frames[1].CountNear(EmptyLine, TextLight, 40);
        output.WriteLine($"light text where the empty line stands: {line} when empty, {none} when stocked");
        Assert.True(line > 150, "the empty storehouse shows no line of text");
        Assert.True(none < line / 5, "the stocked storehouse still says it is empty");
    }
}
