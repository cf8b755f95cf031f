using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// The zombie fights played through the real window, on a save past the tutorial with the power
/// station staffed: a wave from its last seconds to its result page, and a boss raid at the end of
/// a cycle from the boss panel's challenge to its reward.
/// </summary>
public class WaveWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    // Tap points (canvas units, origin lower left) of the 640 x 1136 layout.
    /// <summary>The fight panel's button on the street, left of the door: the early call or the boss challenge.</summary>
    private static readonly (float, float) PanelButton = (164, 826);

    /// <summary>The street of the power station, clear of every control: a tap there hits a zombie.</summary>
    private static readonly (float, float) Street = (480, 200);

    /// <summary>The title banner of a result page.</summary>
    private static readonly RectF ResultTitle = new(150, 760, 340, 90);

    /// <summary>The boss panel's two red lines on the street.</summary>
    private static readonly RectF BossPanelText = new(90, 850, 150, 60);

    private static (string, object)[] Save(params (string, object)[] more) =>
    [
        ("ZOMBIE_guideStep", 7),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
        ("ZOMBIE_leaveGameTime_0", "2026/01/01 09:00:00"), ("ZOMBIE_leaveGameTime", "2026/01/01 09:00:00"),
        .. more,
    ];

    private int Counted(string what, RectF r, int n)
    {
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void A_wave_breaks_the_door_is_beaten_by_the_employee_and_taps_pays_its_kills_and_ends_on_its_result_page_with_the_next_countdown()
    {
        // Three seconds to the first wave of the day; taps on the street all through the fight.
        var data = NewDataDir(Save(("ZOMBIE_zombieAppearCountDown0", 3)));
        var taps = Enumerable.Range(0, 30).Select(i => Tap(450 + i * 24, Street)).ToArray();
        var copy = Copy(data);
        var (during, after) = (Together(
            () => Play(copy, Nine, 700, taps.Take(8).ToArray()),
            () => Play(data, Nine, 2600, taps))) switch { var f => (f[0], f[1]) };

        // Mid-fight: a wave, not yet counted; the door is down.
        Assert.Equal(-99, Int(copy, "ZOMBIE_zombieAppearCountDown0"));
        Assert.Equal(0, Int(copy, "ZOMBIE_zombieAppearTime0", 0));

        // After it: one wave fought, the next in five minutes less the seconds the page has been up.
        Assert.Equal(1, Int(data, "ZOMBIE_zombieAppearTime0"));
        Assert.Equal(1, Int(data, "ZOMBIE_zombieResistNumber_0"));
        Assert.Equal(1, Int(data, "ZOMBIE_zombieResistTotalNumber"));
        Assert.InRange(Int(data, "ZOMBIE_zombieAppearCountDown0"), 240, 299);
        Assert.True(Coins(data) > StartCoins + 1000, $"the kills paid too little: {Coins(data)}");
        var title = Counted("result title amber", ResultTitle, after.CountNear(ResultTitle, SpritePalette.Amber, 50));
        var before = Counted("mid-fight amber", ResultTitle, during.CountNear(ResultTitle, SpritePalette.Amber, 50));
        Assert.True(title > before + 4000, "no result page after the wave");
    }

    [WindowFact]
    public void After_five_waves_the_boss_panel_calls_for_the_raid_and_a_won_raid_pays_diamonds_and_starts_a_new_cycle()
    {
        (string, object)[] cycleOver = [("ZOMBIE_zombieAppearTime0", 5), ("ZOMBIE_zombieAppearCountDown0", -88), ("ZOMBIE_touchAttack0", 100000)];
        var waiting = NewDataDir(Save(cycleOver));
        var raid = NewDataDir(Save(cycleOver));
        var frames = Together(
            () => Play(waiting, Nine, 200),
            () => Play(raid, Nine, 520, Tap(160, PanelButton), Tap(220, Street)));
        var (panel, won) = (frames[0], frames[1]);

        var red = Counted("boss panel red", BossPanelText, panel.CountNear(BossPanelText, new Color32(255, 138, 122), 40));
        Assert.True(red > 150, "the boss panel does not call for the raid");
        Assert.Equal(-88, Int(waiting, "ZOMBIE_zombieAppearCountDown0"));

        Assert.Equal(2, Int(raid, "ZOMBIE_curTiaozhanBoss"));
        Assert.Equal(1, Int(raid, "ZOMBIE_tiaozhanBossCount"));
        Assert.Equal(25, Int(raid, "ZOMBIE_diamond"));
        Assert.Equal(0, Int(raid, "ZOMBIE_zombieAppearTime0"));
        Assert.InRange(Int(raid, "ZOMBIE_zombieAppearCountDown0"), 110, 120);
        Assert.True(Counted("raid result amber", ResultTitle, won.CountNear(ResultTitle, SpritePalette.Amber, 50)) > 4000, "no raid result page");
    }
}
