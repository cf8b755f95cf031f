using System.Globalization;
using System.Text;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Shelters;

/// <summary>
/// A fresh process for each test: empty store, fresh player state and bus, a manual clock, a small
/// global object (core manager, page manager, video service) and a room table with round numbers:
/// room 1 pays 10 coins every 4 s and its prices double from 100; rooms 7 and 9 open by video.
/// </summary>
public abstract class ShelterFixture : TestWorld
{
    protected static readonly DateTime Noon = new(2026, 4, 1, 12, 0, 0);

    protected readonly MemoryKeyValueStore Store = new();
    protected readonly ManualClock Clock = new(Noon);
    protected readonly List<string> Toasts = new();
    protected readonly List<string> Errors = new();

    protected ShelterFixture() => Start();

    /// <summary>A new process over the same store and clock, as when the player comes back.</summary>
    protected void Restart()
    {
        ProcessReset.Run();
        Start();
    }

    private void Start()
    {
        Prefs.Store = Store;
        DeviceClock.Source = Clock;
        // Guests come at random times; a fixed seed makes every run see the same shelter.
        GameRandom.Seed(7);
        LoadingScene.isInit = true;
        GameGlobal.IsLoadGlobal = true;
        GameData.StartGameTime = Noon;
        GNotificationManager.Instance.AddListener<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, (text, _) => Toasts.Add(text));
        Log.MessageReceived += OnLog;
        LoadRooms();
    }

    private void OnLog(string text, string stack, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception) Errors.Add(text);
    }

    public override void Dispose()
    {
        Log.MessageReceived -= OnLog;
        base.Dispose();
    }

    private static void LoadRooms()
    {
        var json = new StringBuilder("{\"roomList\":[");
        for (var id = 1; id <= 10; id++)
        {
            if (id > 1) json.Append(',');
            var (baseOut, baseSpend, speed) = id == 1 ? (10, 100, 4) : (id * 10, id * 100, 10);
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"ID\":{id},\"name\":\"room{id}\",\"baseOut\":{baseOut},\"baseSpend\":{baseSpend},\"spendUp\":2,\"baseSpeed\":{speed}}}");
        }
        json.Append("]}");
        TRoom.Instance.Initialize(json.ToString());
        // One goal far away, so no cycle is shortened by a goal during a test.
        TTarget.Instance.Initialize("""{"targetList":[{"ID":1,"roomID":3,"count":900,"addType":1,"add":2}]}""");
        // No collection row, so no room's output is doubled by an unlock during a test.
        TShouji.Instance.Initialize("""{"shoujiList":[]}""");
    }

    /// <summary>The global object of a running game: core manager, page manager and video service.</summary>
    protected GManager MakeGlobal()
    {
        var global = new GameObject(GlobalObject.Name);
        global.AddComponent<GUIManager>();
        global.AddComponent<ADVideoManager>();
        var manager = global.AddComponent<GManager>();
        global.DontDestroyOnLoad();
        return manager;
    }

    /// <summary>Builds the main shelter (its creation settles) and runs its first frame.</summary>
    protected void BuildMain()
    {
        ShelterScenes.BuildMainScene();
        GameLoop.Step(0);
    }

    protected static GRoomManager Rooms => GRoomManager.Instance!;

    protected static RoomItem Item(int id) => Rooms.GetRoomItem(id)!;

    protected static RoomData Data(int id) => Rooms.GetRoomData(id)!;

    protected static SceneData Main => GameData.SceneData_main;

    /// <summary>Opens a room with its employee at a level, as a save would have it.</summary>
    protected static void Open(int id, int level = 1)
    {
        var data = Data(id);
        data.IsUnlock = true;
        data.Level = level;
        data.IsHaveEmployee = true;
        Item(id).Refresh();
    }

    protected static void SetCoins(double coins) => GManager.CurSceneData.Coin = new BigNumber(coins);

    protected static double Plain(BigNumber value) => value.number * Math.Pow(10, value.level);

    protected static void AssertCoins(double expected, BigNumber actual) =>
        Assert.True(Math.Abs(Plain(actual) - expected) <= Math.Abs(expected) * 1e-6 + 1e-9,
            $"expected {expected.ToString("R", CultureInfo.InvariantCulture)}, got {Plain(actual).ToString("R", CultureInfo.InvariantCulture)}");

    protected static string T(DateTime time) => DateText.ToText(time);

    /// <summary>Frames of an exact frame time.</summary>
    protected static void Frames(int count, float dt) => GameLoop.Run(count, dt);
}
