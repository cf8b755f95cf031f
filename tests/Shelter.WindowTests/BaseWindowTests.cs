using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// The survivor base and the weapon tournament played through the real window: opened from the More
/// page, bricks laid, the coin box collected, the tournament signed up, run and paid across time away;
/// the frame's pixels and the save afterwards.
/// </summary>
public class BaseWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) TabMore = (587, 53);
    // The lower half of the base's card: the wave panel of the shelter shows over its upper half.
    private static readonly (float, float) MoreCity = (172, 720);
    private static readonly (float, float) MoreMatch = (172, 515);
    private static readonly (float, float) Guide = (320, 500);
    private static readonly (float, float) Build = (500, 56);
    private static readonly (float, float) BuildOkTake = (320, 348);
    private static readonly (float, float) CoinBox = (320, 998);
    private static readonly (float, float) BoxTake = (320, 408);
    private static readonly (float, float) SignUp = (320, 388);
    private static readonly (float, float) ResultTake = (430, 378);
    private static readonly (float, float) OfflineTake = (320, 363);

    /// <summary>The first slot's cell, left on the sandbag wall.</summary>
    private static readonly RectF Slot1 = new(14, 380, 100, 110);
    private static readonly RectF SignButton = new(230, 360, 180, 56);

    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>After the tutorial with room 1 earning, room 10 at a level, and bricks to lay.</summary>
    private static (string, object)[] Save(int room10, int bricks = 0) =>
    [
        // The tutorial, the features' hints and every title seen before, so no other page comes up.
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_IsGuide_city", 1), ("ZOMBIE_IsGuide_match", 1), ("ZOMBIE_curTitleID_0", 20),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
        ("ZOMBIE_roomData_10_isUnLock_0", 1), ("ZOMBIE_roomData_10_level_0", room10), ("ZOMBIE_roomData_10_isHaveEmployee_0", 1),
        ("ZOMBIE_brick", bricks),
    ];

    private int Near(GameImage image, RectF r, Color32 color, int tolerance, string what)
    {
        var n = image.CountNear(r, color, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void Bricks_raise_the_first_turret_and_the_coin_box_pays_after_time_away()
    {
        // Into the base from the More page; the guide, the first brick, the guide's second step, three more bricks.
        string[] open = [Tap(150, TabMore), Tap(220, MoreCity), Tap(250, Guide), Tap(270, Build), Tap(290, Guide)];
        var built = NewDataDir(Save(5, bricks: 10));
        var scaffold = NewDataDir(Save(5, bricks: 10));
        var (turret, half) = (Together(
            () => Play(built, Nine, 640, [.. open, Tap(310, Build), Tap(330, Build), Tap(350, Build), Tap(560, BuildOkTake)]),
            () => Play(scaffold, Nine, 640, [.. open, Tap(310, Build)])) is var f ? (f[0], f[1]) : default);

        Assert.Equal(6, Int(built, "ZOMBIE_brick"));
        Assert.Equal(5, Int(built, "ZOMBIE_cityFame"));
        Assert.Equal(0, Int(built, "ZOMBIE_isFristOpenCity"));
        Assert.Contains("\"CurBuildID\":1,\"BProgress\":4", Text(built, "ZOMBIE_cityDatas"), StringComparison.Ordinal);
        Assert.Equal(2, Int(built, "ZOMBIE_curBuildIndex"));
        Assert.Equal(8, Int(scaffold, "ZOMBIE_brick"));
        Assert.Contains("\"CurBuildID\":1,\"BProgress\":2", Text(scaffold, "ZOMBIE_cityDatas"), StringComparison.Ordinal);
        // The turret's steel stands where the scaffold was.
        var steel = Near(turret, Slot1, SpritePalette.Steel3, 24, "turret steel");
        Assert.True(steel > 150, "no turret on the first slot");
        Assert.True(Near(half, Slot1, SpritePalette.Steel3, 24, "scaffold steel") < steel / 3, "the scaffold already looks like a turret");

        // An hour later the box has filled; it pays into the shelter and starts 12 hours again.
        var coinsBefore = Coins(built);
        // The offline page comes first.
        var box = Play(built, "2026-01-01T10:00:00", 480, Tap(150, OfflineTake), Tap(200, TabMore), Tap(260, MoreCity), Tap(300, CoinBox), Tap(370, BoxTake));
        Assert.True(Coins(built) > coinsBefore + 100, $"the box paid {Coins(built) - coinsBefore}");
        // Collected: the countdown is back at 12 hours and the defence time restarted (the box refills every second).
        Assert.InRange(Int(built, "ZOMBIE_cityCountdown"), 43190, 43200);
        Assert.InRange(Int(built, "ZOMBIE_cityDefendTime"), 0, 5);
        Assert.True(Near(box, Slot1, SpritePalette.Steel3, 24, "turret steel after the box") > 150, "the turret is gone after collecting");
    }

    [WindowFact]
    public void The_weapon_tournament_signs_up_runs_while_away_and_pays_by_place()
    {
        var data = NewDataDir([.. Save(200), ("ZOMBIE_diamond", 10)]);
        var signed = Play(data, Nine, 320, Tap(150, TabMore), Tap(220, MoreMatch), Tap(280, SignUp));
        Assert.Equal(1, Int(data, "ZOMBIE_isInMatch"));
        Assert.InRange(Int(data, "ZOMBIE_matchTime"), -5 * 3600, -5 * 3600 + 20);
        Assert.Equal(0, Int(data, "ZOMBIE_isFristOpenMatch"));
        // The button greys out once signed up.
        Assert.True(Near(signed, SignButton, SpritePalette.Grey, 20, "grey") > 1500, "the sign-up button is not greyed");

        // A day later it runs: the standings open at start-up.
        Play(data, "2026-01-02T09:00:00", 200);
        Assert.InRange(Int(data, "ZOMBIE_matchTime"), 259200 - 19 * 3600 - 30, 259200 - 19 * 3600 + 30);
        Assert.Contains("\"Me\":true", Text(data, "ZOMBIE_matchList"), StringComparison.Ordinal);

        // Four days later it has ended: the result page pays by place.
        Play(data, "2026-01-06T09:00:00", 330, Tap(150, OfflineTake), Tap(260, ResultTake));
        Assert.Equal(0, Int(data, "ZOMBIE_isInMatch"));
        Assert.Equal(2, Int(data, "ZOMBIE_matchSession"));
        Assert.Contains(Int(data, "ZOMBIE_diamond") - 10, new[] { 50, 100, 200, 300 });
    }
}
