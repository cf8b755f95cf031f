using System.Globalization;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Bench;

/// <summary>
/// The settlement of the time away in the main shelter with all ten rooms open and staffed at level 50,
/// which must cost the same for five minutes and for a month. (The frame itself is <see cref="FrameBenchmarks"/>.)
/// </summary>
[MemoryDiagnoser]
public class SettlementBenchmarks
{
    private static readonly DateTime Now = new(2026, 4, 1, 12, 0, 0);

    private MainScene scene = null!;

    [Params(300, 259_200, 2_592_000)]
    public int SecondsAway { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchShelter.Build(Now, employees: false);
        GameLoop.Run(60, 1 / 60f);
        scene = MainScene.Instance!;
    }

    [Benchmark]
    public void Settlement()
    {
        var main = GameData.SceneData_main;
        main.LeaveGameTime = DateText.ToText(Now.AddSeconds(-SecondsAway));
        main.StartGameTime = DateText.ToText(Now);
        main.OfflineDoubleTime = 3600;
        scene.HandleOfflineTime(false, new DayChangeState(false, false, IsMainScene: true));
    }
}
