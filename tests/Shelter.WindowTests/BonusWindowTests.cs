using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The broadcast's crazy time and the daily sign-in, played through the real window: the HUD's
/// buttons, the pages, the video overlay, then the frame's pixels and the save.
/// </summary>
public class BonusWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) BroadcastButton = (40, 972);
    private static readonly (float, float) BroadcastFree = (320, 391);
    private static readonly (float, float) MorningClaim = (190, 427);
    private static readonly (float, float) SignIn = (68, 178);

    private static readonly RectF BroadcastDisc = new(12, 944, 56, 56);
    private static readonly RectF MorningButton = new(115, 395, 150, 46);
    private static readonly RectF EveningButton = new(375, 395, 150, 46);
    private static readonly Color32 DiscRed = new(196, 64, 56);
    /// <summary>The crazy-time line ("广播中：全体收益x10") in the badge under the HUD.</summary>
    private static readonly RectF CrazyLine = new(130, 980, 380, 34);
    private static readonly Color32 CrazyAmber = new(255, 210, 122);

    /// <summary>After the tutorial with the first rooms earning; the broadcast's hint already seen unless told otherwise.</summary>
    private static (string, object)[] Save(int rooms, bool hintSeen = true)
    {
        var keys = new List<(string, object)> { ("ZOMBIE_guideStep", 7), ("ZOMBIE_curTitleID_0", 20), ("ZOMBIE_isGuide_guangbo", hintSeen ? 1 : 0) };
        for (var r = 1; r <= rooms; r++)
            keys.AddRange([($"ZOMBIE_roomData_{r}_isUnLock_0", 1), ($"ZOMBIE_roomData_{r}_level_0", 5), ($"ZOMBIE_roomData_{r}_isHaveEmployee_0", 1)]);
        return [.. keys];
    }

    private int Near(GameImage image, RectF r, Color32 color, int tolerance, string what)
    {
        var n = image.CountNear(r, color, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void A_free_broadcast_starts_crazy_time_and_the_shelter_earns_tenfold()
    {
        var crazy = NewDataDir(Save(3));
        var plain = NewDataDir(Save(3));
        var closed = NewDataDir(Save(2, hintSeen: false));
        var frames = Together(
            () => Play(crazy, Nine, 700, Tap(300, BroadcastButton), Tap(340, BroadcastFree)),
            () => Play(plain, Nine, 700),
            () => Play(closed, Nine, 700, Tap(300, BroadcastButton), Tap(340, BroadcastFree)));
        var (during, without, early) = (frames[0], frames[1], frames[2]);

        Assert.Equal(1, Int(crazy, "ZOMBIE_dailyXuanchuanNum_0"));
        Assert.Equal(2, Int(crazy, "ZOMBIE_brick"));
        // Six seconds of tenfold income against none: far more coins than the plain run's whole time.
        var gained = Coins(crazy) - StartCoins;
        var plainGained = Coins(plain) - StartCoins;
        output.WriteLine($"coins gained: crazy {gained}, plain {plainGained}");
        Assert.True(gained > plainGained * 2, $"crazy time earned {gained} against {plainGained}");
        // The banner under the HUD says so, and coins rain over the shelter while it lasts.
        Assert.True(Near(during, CrazyLine, CrazyAmber, 16, "crazy line") > Near(without, CrazyLine, CrazyAmber, 16, "no crazy line") + 200,
            "no crazy-time line under the HUD");
        Assert.True(Near(during, AwayFromCounter, CoinGold, 30, "crazy coins") > Near(without, AwayFromCounter, CoinGold, 30, "plain coins") + 300,
            "no shower of coins during crazy time");

        // Before room 3 and its hint, the HUD has no broadcast button and its place does nothing. (A free
        // broadcast makes the button flash, so only part of its disc is at rest.)
        Assert.True(Near(without, BroadcastDisc, DiscRed, 20, "broadcast button") > 150, "no broadcast button with room 3 open");
        Assert.True(Near(early, BroadcastDisc, DiscRed, 20, "broadcast button before room 3") < 40, "the broadcast button shows before room 3");
        Assert.Equal(-1, Int(closed, "ZOMBIE_dailyXuanchuanNum_0"));
    }

    [WindowFact]
    public void The_morning_sign_in_pays_by_video_and_is_closed_in_the_evening()
    {
        var morning = NewDataDir(Save(1));
        var evening = NewDataDir(Save(1));
        string[] claim = [Tap(720, SignIn), Tap(760, MorningClaim), Tap(800, VideoWatch)];
        var frames = Together(
            () => Play(morning, Nine, 900, claim),
            () => Play(evening, "2026-01-01T18:00:00", 900, claim));
        var (taken, late) = (frames[0], frames[1]);

        Assert.Equal(1, Int(morning, "ZOMBIE_isReceiveDiamond_login_1"));
        Assert.InRange(Int(morning, "ZOMBIE_diamond"), 20, 99);
        Assert.True(Coins(morning) > StartCoins + 100, "the sign-in paid no income");
        // Both claims are grey now: the morning one taken, the evening one not yet due.
        Assert.True(Near(taken, MorningButton, SpritePalette.Grey, 20, "taken morning") > 1500, "the morning claim is not greyed after taking it");
        Assert.True(Near(taken, EveningButton, SpritePalette.Grey, 20, "evening") > 1500, "the evening claim is open in the morning");

        // In the evening the morning claim is over: its tap asks for no video, while the evening claim is open.
        Assert.Equal(-1, Int(evening, "ZOMBIE_isReceiveDiamond_login_1"));
        Assert.True(Int(evening, "ZOMBIE_diamond", 0) == 0, "a closed claim paid diamonds");
        Assert.True(Near(late, MorningButton, SpritePalette.Grey, 20, "late morning") > 1500, "the morning claim is open after its hours");
        Assert.True(Near(late, EveningButton, SpritePalette.Teal, 20, "open evening") > 1500, "the evening claim is not open at six");
    }
}
