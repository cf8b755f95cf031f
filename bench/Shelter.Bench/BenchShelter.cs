using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Bench;

/// <summary>The main shelter of a player past the tutorial with all ten rooms open at level 50, headless, on an in-memory store.</summary>
internal static class BenchShelter
{
    /// <summary>Builds it (the scene's creation settles); with <paramref name="employees"/> every room's employee is level 20 with its own weapon.</summary>
    public static void Build(DateTime now, bool employees)
    {
        Log.EchoToConsole = false;
        ProcessReset.Run();
        var store = new MemoryKeyValueStore();
        Prefs.Store = store;
        DeviceClock.Source = new ManualClock(now);
        GTableManager.Instance.Init();
        LoadingScene.isInit = true;
        GameGlobal.IsLoadGlobal = true;
        for (var id = 1; id <= 10; id++)
        {
            var room = id.ToString(CultureInfo.InvariantCulture);
            store.SetInt("ZOMBIE_roomData_" + room + "_isUnLock_0", 1);
            store.SetInt("ZOMBIE_roomData_" + room + "_level_0", 50);
            store.SetInt("ZOMBIE_roomData_" + room + "_isHaveEmployee_0", 1);
            if (!employees) continue;
            store.SetInt("ZOMBIE_employeeData_" + room + "_level_0", 20);
            store.SetInt("ZOMBIE_employeeData_" + room + "_weaponID_0", id * 3);
        }
        GameData.GuideStage = NewGuideStage.结束;

        var global = new GameObject(GlobalObject.Name);
        global.AddComponent<GUIManager>();
        global.AddComponent<GManager>();
        global.DontDestroyOnLoad();
        GSceneManager.CurrentScene = ESceneType.MainScene;

        ShelterScenes.BuildMainScene();
    }
}
