using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The shelter played like a player would, through the real window: taps in canvas units, the last
/// frame's pixels and the save afterwards. Every run uses the fixed step and a set device clock; the
/// shelter is on screen from about frame 110, so the first taps come at frame 150.
/// </summary>
public class ShelterWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void A_player_past_the_tutorial_builds_the_power_station_raises_it_and_opens_the_water_room()
    {
        // The tutorial's own steps are played by the tutorial's test; here the shelter is the player's.
        var data = NewDataDir(GuideOver);

        // Unlock the power station, let it build, confirm the new-room page and greet its employee.
        var built = Play(data, Nine, 700, Tap(150, Room1Unlock), Tap(445, NewRoomOk), Tap(668, NewEmployeeOk));
        Assert.Equal(1, Int(data, "ZOMBIE_roomData_1_isUnLock_0"));
        Assert.Equal(1, Int(data, "ZOMBIE_roomData_1_level_0"));
        Assert.Equal(7, Int(data, "ZOMBIE_guideStep"));
        var afterBuild = Coins(data);
        // The built room has paid a few cycles while its employee was greeted.
        Assert.InRange(afterBuild, StartCoins - 43, StartCoins + 80);
        Assert.True(GreenIn(built, Room1LevelUpButton) > 1500, "the built room shows no green level-up button");

        // Two runs from the same moment, one longer: the room pays while the frames go by.
        var longer = Copy(data);
        Together(
            () => Play(data, "2026-01-01T09:00:05", 200),
            () => Play(longer, "2026-01-01T09:00:05", 500));
        var shortCoins = Coins(data);
        var longCoins = Coins(longer);
        Assert.True(shortCoins > afterBuild, $"no income between runs: {afterBuild} then {shortCoins}");
        Assert.True(longCoins > shortCoins + 2, $"300 more frames paid nothing: {shortCoins} then {longCoins}");

        // With coins given: four single level-ups, then x10 buys ten levels at once, and in max mode
        // the water room opens with as many levels as the coins pay for. The title already passed
        // those coins, so no new-title page covers the rooms.
        Seed(longer, ("ZOMBIE_coin_0", "1|5"), ("ZOMBIE_curTitleID_0", 4));
        Play(longer, "2026-01-01T09:00:20", 420,
            Tap(150, Room1LevelUp), Tap(160, Room1LevelUp), Tap(170, Room1LevelUp), Tap(180, Room1LevelUp),
            Tap(200, ModeButton), Tap(210, Room1LevelUp),
            Tap(230, ModeButton), Tap(250, Room2Unlock));
        Assert.Equal(15, Int(longer, "ZOMBIE_roomData_1_level_0"));
        Assert.Equal(1, Int(longer, "ZOMBIE_roomData_2_isUnLock_0"));
        Assert.True(Int(longer, "ZOMBIE_roomData_2_level_0") > 10, "max mode opened the water room with too few levels");
        Assert.InRange(Coins(longer), 0, 20_000);
    }
}
