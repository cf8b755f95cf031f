/*
 * Plays one save through three moments: a first run at nine, a return an hour later, and another
 * five seconds after that. Coins read from the save between runs show what was paid, while teal
 * pixels in the last frame show whether the offline page is open.
 */
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The time away, paid through the offline page of the real window.
/// </summary>
public class OfflineWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    [WindowFact]
    public void An_hour_away_is_paid_once_through_the_offline_page()
    {
        var data = NewDataDir([.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)]);
        Play(data, Nine, 150);
        Assert.StartsWith("2026/01/01 09:00:0", Text(data, "ZOMBIE_leaveGameTime_0"));
        var before = Coins(data);

        // One copy only looks at the page; the save itself takes it.
        var looked = Copy(data);
        // The runs can go side by side because each has its own folder; the frames come back in
        // the order given.
        var (page, shelter) = Pair(Together(
            () => Play(looked, "2026-01-01T10:00:00", 140),
            () => Play(data, "2026-01-01T10:00:00", 260, Tap(150, OfflineTake))));
        Assert.True(TealIn(page, OfflineTakeButton) > 2000, "no take button of the offline page");
        Assert.True(Coins(looked) < before + 1000, "the offline income was paid without taking it");

        var taken = Coins(data);
        Assert.True(taken > before + 3600, $"an hour paid too little: {before} then {taken}");
        Assert.True(TealIn(shelter, OfflineTakeButton) < 300, "the offline page is still open after taking");

        var again = Play(data, "2026-01-01T10:00:05", 200);
        var third = Coins(data);
        Assert.True(TealIn(again, OfflineTakeButton) < 300, "the offline page came back");
        // Allows a twentieth of the hour's gain for ordinary earnings: from 1000 to 8200 coins, at
        // most 360 more.
        Assert.InRange(third - taken, 0, (taken - before) / 20);
    }
}
