using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The coin burst of a take, seen in the frames of the real window.
/// </summary>
public class CoinBurstWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void Taking_coins_sends_a_burst_to_the_counter_which_pulses_and_settles()
    {
        (string, object)[] away = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10),
            ("ZOMBIE_roomData_1_isHaveEmployee_0", 1), ("ZOMBIE_leaveGameTime_0", "2026/01/01 09:00:00"), ("ZOMBIE_leaveGameTime", "2026/01/01 09:00:00"),
            // The collections of the first room and of the first coins are done and the title is past
            // these coins, so no banner slides over the counter and no title page opens.
            ("ZOMBIE_ach_isOver_10", 1), ("ZOMBIE_ach_isOver_340", 1), ("ZOMBIE_ach_isOver_660", 1), ("ZOMBIE_ach_isOver_100", 1),
            ("ZOMBIE_curTitleID_0", 5)];
        // The icons scatter for half a second after the take and then fly for 0.5 to 1.2 s.
        var frames = Together(
            () => Play(NewDataDir(away), "2026-01-01T10:00:00", 212, Tap(150, OfflineTake)),
            () => Play(NewDataDir(away), "2026-01-01T10:00:00", 340, Tap(150, OfflineTake)),
            () => Play(NewDataDir(GuideOver), Nine, 150));
        var (flying, settled, resting) = (frames[0], frames[1], frames[2]);
        var inFlight = CoinsIn(flying, AwayFromCounter);
        var atRest = CoinsIn(settled, AwayFromCounter);
        Assert.True(inFlight > atRest + 1500, $"no coins on their way: {inFlight} coin pixels in flight, {atRest} after");

        var icon = CoinsIn(settled, AroundCoinIcon);
        var plain = CoinsIn(resting, AroundCoinIcon);
        Assert.True(plain > 100, $"no coin icon on the counter ({plain})");
        Assert.InRange(icon, plain * 0.8, plain * 1.25);
    }
}
