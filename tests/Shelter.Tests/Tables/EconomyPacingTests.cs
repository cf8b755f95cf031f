using System.Globalization;
using Xunit.Abstractions;

namespace Shelter.Tests.Tables;

/// <summary>The shipped rows give a new save a pace measured in minutes and hours.</summary>
public class EconomyPacingTests : TableTestBase
{
    private readonly ITestOutputHelper output;

    public EconomyPacingTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Naive_play_unlocks_the_rooms_over_hours()
    {
        var sim = new EconomySimulation();
        sim.RunUntil(s => s.Milestones.ContainsKey("room 10 at level 200 (weapon tournament)"), maxSeconds: 48 * 3600);

        foreach (var (name, seconds) in sim.Milestones.OrderBy(m => m.Value))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600.0,6:F2} h  {seconds,6} s  {name}"));

        int At(string name) => sim.Milestones.TryGetValue(name, out var s) ? s : int.MaxValue;

        // The tutorial's first steps: room 1 from the starting coins, level 5 within a few minutes.
        Assert.Equal(0, At("room 1 unlocked"));
        Assert.InRange(At("room 1 at level 5"), 1, 180);
        // Each room comes later than the one before, the second one within minutes.
        Assert.InRange(At("room 2 unlocked"), 30, 600);
        for (var r = 2; r <= 10; r++)
            Assert.True(At($"room {r} unlocked") >= At($"room {r - 1} unlocked"), $"room {r} before room {r - 1}");
        // The last room after hours: not minutes, not days.
        Assert.InRange(At("room 10 unlocked"), 2 * 3600, 8 * 3600);
        Assert.InRange(At("room 10 at level 20 (expedition)"), At("room 10 unlocked"), 10 * 3600);
        Assert.InRange(At("1.2E+14 coins earned (first rebirth)"), 2 * 3600, 12 * 3600);
    }
}
