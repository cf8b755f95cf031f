using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;

namespace Shelter.Bench;

/// <summary>
/// One headless frame of the main shelter with all ten rooms open and staffed, their employees
/// strolling and chatting, and thirty guests walking and shopping through the rooms. The budget is
/// 1 % of a 60 fps frame (167 µs).
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private const int Guests = 30;
    private GRoleManager roles = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        ProcessReset.Run();
        var store = new MemoryKeyValueStore();
        Prefs.Store = store;
        DeviceClock.Source = new ManualClock(new DateTime(2026, 4, 1, 12, 0, 0));
        GTableManager.Instance.Init();
        LoadingScene.isInit = true;
        GameGlobal.IsLoadGlobal = true;
        for (var id = 1; id <= 10; id++)
        {
            var room = id.ToString(CultureInfo.InvariantCulture);
            store.SetInt("ZOMBIE_roomData_" + room + "_isUnLock_0", 1);
            store.SetInt("ZOMBIE_roomData_" + room + "_level_0", 50);
            store.SetInt("ZOMBIE_roomData_" + room + "_isHaveEmployee_0", 1);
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
        PlaceWalkingPoints();
        GameLoop.Run(60, 1 / 60f);
        roles = GRoleManager.Instance!;
        TopUp();
        // Let the guests spread out through the rooms.
        GameLoop.Run(600, 1 / 60f);
        TopUp();
    }

    // The rooms' walking points in a column of the world, the street above and the bottom room below.
    private static void PlaceWalkingPoints()
    {
        var roles = GRoleManager.Instance!;
        roles.beginPos = new GameObject("beginPos") { Position = new Vector2(4.2f, 0) };
        roles.enterPos = new GameObject("enterPos") { Position = Vector2.Zero };
        foreach (var item in GRoomManager.Instance!.RoomItems)
        {
            var y = -2.2f * item.roomID;
            GameObject Point(string name, float x) => new(name) { Position = new Vector2(x, y) };
            item.escapePos = Point("escapePos", -3.0f);
            item.leftPos = Point("leftPos", -2.8f);
            item.workPos = Point("workPos", -1.0f);
            item.readyPos = Point("readyPos", 1.0f);
            item.rightPos = Point("rightPos", 2.8f);
        }
        roles.room_bottom = RoomBottomItem.Build(null, new Vector2(0, -2.2f * 11));
    }

    private void TopUp()
    {
        while (roles.GuestList.Count < Guests) roles.GuestRoleGoBuy();
    }

    [Benchmark]
    public void Frame_TenStaffedRoomsThirtyGuests()
    {
        TopUp();
        GameLoop.Step(1 / 60f);
    }
}
