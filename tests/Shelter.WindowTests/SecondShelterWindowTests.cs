using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The second shelter and the More page, reached through the real window.
/// </summary>
public class SecondShelterWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void The_second_shelter_and_back_then_the_more_page_from_the_tab_bar()
    {
        var data = NewDataDir(GuideOver);
        var sub = Play(data, Nine, 260, Tap(150, ChangeScene));
        Assert.Equal(1, Int(data, "ZOMBIE_curSceneID"));
        Assert.True(TealIn(sub, SubBackButton) > 2500, "no way back in the second shelter");

        // The game starts again in the second shelter; back to the main one, then the tab bar's More.
        // The sign-in button belongs to the shelter's view: the full-screen page covers it.
        var (more, shelter) = Pair(Together(
            () => Play(data, "2026-01-01T09:00:10", 330, Tap(150, BackToMain), Tap(260, TabMore)),
            () => Play(NewDataDir(GuideOver), Nine, 330)));
        Assert.Equal(0, Int(data, "ZOMBIE_curSceneID"));
        Assert.True(TealIn(more, SubBackButton) < 300, "the second shelter's back button is still there");
        foreach (var padlock in MorePadlocks)
            Assert.True(AmberIn(more, padlock) > 300, $"no entry card with its padlock at {padlock}");
        var signShown = AmberIn(shelter, SignButton);
        Assert.True(signShown > 800, "no sign-in button over the shelter");
        Assert.True(AmberIn(more, SignButton) < signShown / 10, "the sign-in button floats over the More page");
    }
}
