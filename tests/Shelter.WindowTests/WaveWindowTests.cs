using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>The zombie waves played through the real window: the countdown, the fight, the result page and the next countdown.</summary>
public class WaveWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    private static (string, object)[] Shelter(int countdown) =>
    [
        ("ZOMBIE_guideStep", 7),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
        ("ZOMBIE_leaveGameTime_0", "2026/01/01 09:00:00"), ("ZOMBIE_leaveGameTime", "2026/01/01 09:00:00"),
        ("ZOMBIE_zombieAppearCountDown0", countdown),
    ];

    [WindowFact]
    public void Explore()
    {
        var frames = new[] { 2400, 3000, 3600 };
        var runs = frames.Select(f => (Func<GameImage>)(() =>
        {
            var dir = NewDataDir(Shelter(3));
            var r = GameRun.Run("--data-dir", dir, "--clock", Nine, "--frames", f.ToString(), "--screenshot", "/tmp/h17/f" + f + ".png");
            output.WriteLine(f + ": " + r.Output);
            return r.Image!;
        })).ToArray();
        Together(runs);
    }
}
