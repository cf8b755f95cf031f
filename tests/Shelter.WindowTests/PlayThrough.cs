using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// What the shelter play-throughs share: counting pixels of a colour in an area of a frame, with the
/// count written to the test output. Each play-through is a class of its own so they run side by
/// side; put no test here, it would run once for every class.
/// </summary>
public abstract class PlayThrough(ITestOutputHelper output)
{
    protected int GreenIn(GameImage image, RectF r) => Counted("green", r, image.CountNear(r, SpritePalette.Green, 40));

    protected int TealIn(GameImage image, RectF r) => Counted("teal", r, image.CountNear(r, SpritePalette.Teal, 30));

    protected int AmberIn(GameImage image, RectF r) => Counted("amber", r, image.CountNear(r, SpritePalette.Amber, 40));

    protected int CoinsIn(GameImage image, RectF r) => Counted("coin", r, image.CountNear(r, CoinGold, 30));

    protected int WhiteIn(GameImage image, RectF r) => Counted("white", r, image.CountNear(r, Color32.White, 12));

    // The counts go to the test output, so a near miss can be seen before it becomes a failure.
    protected int Counted(string what, RectF r, int n)
    {
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }
}
