using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// A brand-new save opens on the prologue's night street, over the shelter's hidden menus: the
/// survivor walks, the tap hint comes with the zombies and the player's taps beat them, and at the
/// end the street fades away for the intro story. The zombies stand at random places, so each frame
/// read is chosen with seconds to spare on either side.
/// </summary>
public class PrologueWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    /// <summary>The road's steel surface the figures stand on.</summary>
    private static readonly RectF Pavement = new(0, 420, 640, 36);
    private static readonly Color32 PavementGrey = SpritePalette.Steel3;

    /// <summary>The tap hint's hand, right of the survivor.</summary>
    private static readonly RectF Hand = new(342, 370, 96, 96);
    private static readonly Color32 HandCream = new(243, 234, 216);

    private static readonly (float, float) Screen = (320, 700);

    private static readonly RectF Whole = new(0, 0, 640, 1136);

    [WindowFact]
    public void A_new_player_walks_the_street_beats_the_zombies_by_tapping_and_fades_into_the_intro_story()
    {
        // Fifteen taps a second once the street is up: a tap hits the survivor's target wherever it
        // is, so the zombies fall one a second or faster. The taps end before the street can end.
        var taps = Enumerable.Range(0, 275).Select(i => Tap(300 + i * 4, Screen)).ToArray();
        var fightData = NewDataDir();
        var endData = NewDataDir();
        var frames = Together(
            () => Play(NewDataDir(), Nine, 420),
            () => Play(fightData, Nine, 900),
            () => Play(NewDataDir(), Nine, 1400, taps),
            () => Play(endData, Nine, 2900, taps));
        var (walk, fight, beaten, end) = (frames[0], frames[1], frames[2], frames[3]);

        // Five seconds after the shelter loads: the street is up, the shelter's menus are not drawn over it.
        Assert.True(Counted("pavement", Pavement, walk.CountNear(Pavement, PavementGrey, 30)) > 4000, "no pavement under the survivor");
        Assert.True(CoinsIn(walk, AroundCoinIcon) < 40, "the shelter's coin counter shows over the street");
        Assert.True(Counted("hand", Hand, walk.CountNear(Hand, HandCream, 24)) < 30, "the tap hint shows before any zombie");

        // Thirteen seconds in, untouched: the zombies are up and the hint says to tap.
        Assert.True(Counted("hand", Hand, fight.CountNear(Hand, HandCream, 24)) > 600, "no tap hint while the zombies come");
        Assert.True(fight.CountNear(Pavement, PavementGrey, 30) > 4000, "the street went before the zombies were beaten");
        Assert.Equal(0, Int(fightData, "ZOMBIE_guideStep", missing: 0));

        // Tapped all along: every zombie is down, the hint has gone, the survivor walks on.
        Assert.True(Counted("hand", Hand, beaten.CountNear(Hand, HandCream, 24)) < 30, "the taps did not beat the zombies");
        Assert.True(beaten.CountNear(Pavement, PavementGrey, 30) > 4000, "the street ended before the door");

        // Later the street has faded away; the story waits for its own button.
        Assert.True(Counted("pavement", Pavement, end.CountNear(Pavement, PavementGrey, 30)) < 1500, "the pavement is still there");
        Assert.True(Counted("changed", Whole, end.CountDifferent(walk, Whole, 30)) > 150_000, "the street is still there");
        Assert.Equal(0, Int(endData, "ZOMBIE_guideStep", missing: 0));
    }
}
