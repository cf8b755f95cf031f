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
        Log.EchoToConsole = false;
        ProcessReset.Run();
        var store = new MemoryKeyValueStore();
        Prefs.Store = store;
        DeviceClock.Source = new ManualClock(Now);
        GTableManager.Instance.Init();
        LoadingScene.isInit = true;
        GameGlobal.IsLoadGlobal = true;
        for (var id = 1; id <= 10; id++)
        {
            var room = id.ToString(CultureInfo.InvariantCulture);
            store.SetInt("ZOMBIE_roomData_" + room + "_isUnLock_0", 1);
            store.SetInt("ZOMBIE_roomData_" + room + "_level_0", 50);
            store.SetInt("ZOMBIE_roomData_" + room + "_isHaveEmployee_0", 1);
        }
        GameData.GuideStage = NewGuideStage.结束;

        var global = new GameObject(GlobalObject.Name);
        global.AddComponent<GUIManager>();
        global.AddComponent<GManager>();
        global.DontDestroyOnLoad();
        GSceneManager.CurrentScene = ESceneType.MainScene;

        ShelterScenes.BuildMainScene();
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
