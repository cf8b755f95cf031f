using System.Globalization;
using Xunit.Abstractions;

namespace Shelter.Tests.Tables;

/// <summary>The shipped rows give an active player a pace measured in hours, and rebirths worth their wait.</summary>
public class EconomyPacingTests : TableTestBase
{
    private readonly ITestOutputHelper output;

    public EconomyPacingTests(ITestOutputHelper output) => this.output = output;

    private static string H(int seconds) => (seconds / 3600.0).ToString("F2", CultureInfo.InvariantCulture);

    [Fact]
    public void An_active_player_reaches_room_10_the_base_the_expedition_and_the_first_rebirth_in_hours()
    {
        var sim = new EconomySimulation();
        sim.RunUntil(s => s.Rebirths >= 1, maxSeconds: 24 * 3600);

        foreach (var (name, seconds) in sim.Milestones.OrderBy(m => m.Value))
            output.WriteLine($"{H(seconds),6} h  {name}");
        foreach (var line in sim.Describe()) output.WriteLine(line);

        int At(string name) => sim.Milestones.TryGetValue(name, out var s) ? s : int.MaxValue;

        // The tutorial's first steps: room 1 from the starting coins, level 5 within a few minutes.
        Assert.Equal(0, At("room 1 unlocked"));
        Assert.InRange(At("room 1 at level 5"), 1, 180);
        Assert.InRange(At("room 2 unlocked"), 10, 600);
        for (var r = 2; r <= 10; r++)
            Assert.True(At($"room {r} unlocked") >= At($"room {r - 1} unlocked"), $"room {r} before room {r - 1}");
        Assert.InRange(At("room 10 unlocked"), 2.5 * 3600, 3.5 * 3600);
        Assert.InRange(At("room 10 at level 5 (base)"), 3.25 * 3600, 4.5 * 3600);
        Assert.InRange(At("room 10 at level 20 (expedition)"), 5.25 * 3600, 6.75 * 3600);
        Assert.InRange(At("first rebirth"), 6 * 3600, 8 * 3600);
    }

    [Fact]
    public void Later_rebirths_come_each_cool_down_and_each_pays_at_least_the_floor()
    {
        var sim = new EconomySimulation();
        sim.RunUntil(_ => false, maxSeconds: 3 * 24 * 3600);

        foreach (var (seconds, factor, multiplier) in sim.RebirthLog)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{H(seconds),7} h  factor {factor,8:F1}  multiplier {multiplier:E2}"));

        // Each later rebirth multiplies the income at least by the super rebirth's floor, 2 × (2 + √3),
        // and one comes every cool-down: the machine is always worth restarting.
        Assert.True(sim.RebirthLog.Count >= 20, $"{sim.RebirthLog.Count} rebirths in three days");
        Assert.All(sim.RebirthLog.Skip(1), r => Assert.True(r.Factor >= 7.4, $"a rebirth at {H(r.Seconds)} h paid only x{r.Factor:F1}"));
        for (var i = 1; i < sim.RebirthLog.Count; i++)
            Assert.InRange(sim.RebirthLog[i].Seconds - sim.RebirthLog[i - 1].Seconds, 10800, 4 * 3600);
    }
}
