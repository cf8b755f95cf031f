using Shelter.Game.Economy.Props;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Shelters;

/// <summary>Guests shopping after the tutorial drop the rebirth materials, five of each kind per cycle.</summary>
public class GuestDropTests : ShelterFixture
{
    private static int Count(int kind) => GPropManager.Instance!.GetCailiaoData(kind)!.CailiaoNum;

    [Fact]
    public void Guests_drop_kind_one_first_and_stop_after_fifteen_in_a_cycle()
    {
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        Open(1); // one open room: every guest shops there, so every guest drops

        // Guests arrive at random moments and walk to the room first, so step until five have shopped.
        var frames = 0;
        while (Count(1) + Count(2) + Count(3) < 5 && frames++ < 64 * 120) Frames(1, 1 / 64f);
        Assert.Equal((5, 0, 0), (Count(1), Count(2), Count(3)));

        Frames(3 * 64 * 30, 1 / 64f);
        Assert.Equal((5, 5, 5), (Count(1), Count(2), Count(3)));
        Assert.Equal(-1, Main.DropCailiao.GetCanDropCailiaoID());
    }

    [Fact]
    public void No_guest_drops_during_the_tutorial()
    {
        MakeGlobal();
        BuildMain();
        Open(1);
        Frames(64 * 30, 1 / 64f);
        Assert.Equal(0, Count(1));
    }
}
