using System.Globalization;
using System.Text;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Tests.Economy;

/// <summary>
/// A fresh process for each test: empty store, fresh player state, an empty bus, neutral links and
/// small room and goal tables with round numbers. The shipped tables come back afterwards.
/// </summary>
public abstract class EconomyFixture : TestWorld
{
    protected readonly MemoryKeyValueStore Store = new();
    protected readonly List<string> Warnings = new();
    protected readonly ManualClock Clock = new(new DateTime(2026, 4, 1, 12, 0, 0));

    protected EconomyFixture()
    {
        Prefs.Store = Store;
        GManager.CurSceneData = GameData.SceneData_main;
        DeviceClock.Source = Clock;
        Log.MessageReceived += OnLog;
        LoadTables(DefaultRooms(), DefaultTargets);
    }

    private void OnLog(string text, string stack, LogKind kind)
    {
        if (kind is LogKind.Warning or LogKind.Error) Warnings.Add(text);
    }

    public override void Dispose()
    {
        Log.MessageReceived -= OnLog;
        base.Dispose();
    }

    /// <summary>A room row: output per cycle at level 1, price base, price growth, cycle seconds.</summary>
    protected sealed record Room(int Id, float BaseOut, float BaseSpend, float SpendUp, int BaseSpeed);

    /// <summary>Room 1: 10 coins per 4 s, prices 100 doubling; the others alike with their own numbers.</summary>
    protected static List<Room> DefaultRooms()
    {
        var rooms = new List<Room> { new(1, 10, 100, 2, 4), new(2, 3, 40, 1.07f, 2) };
        for (var id = 3; id <= 10; id++) rooms.Add(new Room(id, id * 10, id * 100, 1.5f, 60));
        return rooms;
    }

    /// <summary>Goals of room 1 (two speed-ups and one profit), room 3 and the all-rooms goal.</summary>
    protected const string DefaultTargets = """
        {"targetList":[
          {"ID":1,"roomID":0,"count":10,"addType":400,"add":2},
          {"ID":2,"roomID":1,"count":10,"addType":401,"add":2},
          {"ID":3,"roomID":1,"count":25,"addType":1,"add":2},
          {"ID":4,"roomID":1,"count":50,"addType":401,"add":2},
          {"ID":5,"roomID":3,"count":5,"addType":403,"add":2},
          {"ID":6,"roomID":3,"count":15,"addType":403,"add":2},
          {"ID":7,"roomID":3,"count":30,"addType":403,"add":2}
        ]}
        """;

    protected static void LoadTables(IEnumerable<Room> rooms, string targets)
    {
        var json = new StringBuilder("{\"roomList\":[");
        var first = true;
        foreach (var r in rooms)
        {
            if (!first) json.Append(',');
            first = false;
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"ID\":{r.Id},\"name\":\"room{r.Id}\",\"baseOut\":{r.BaseOut.ToString("R", CultureInfo.InvariantCulture)},\"baseSpend\":{r.BaseSpend.ToString("R", CultureInfo.InvariantCulture)},\"spendUp\":{r.SpendUp.ToString("R", CultureInfo.InvariantCulture)},\"baseSpeed\":{r.BaseSpeed}}}");
        }
        json.Append("]}");
        TRoom.Instance.Initialize(json.ToString());
        TTarget.Instance.Initialize(targets);
    }

    protected static string K(string prefix, int id, string part, int scene) =>
        prefix + id.ToString(CultureInfo.InvariantCulture) + part + scene.ToString(CultureInfo.InvariantCulture);

    /// <summary>A loaded record of the current scene.</summary>
    protected static RoomData MakeRoom(int id, bool unlocked = true, int level = 1, bool employee = true)
    {
        var data = new RoomData(GameData.CurSceneID, id, 1, null);
        data.Load();
        if (unlocked) data.IsUnlock = true;
        if (level != 0) data.Level = level;
        if (employee) data.IsHaveEmployee = true;
        data.CountOut();
        return data;
    }

    protected static BigNumber Big(double value) => new(value);

    /// <summary>The plain value of an amount, for comparisons within double precision.</summary>
    protected static double Plain(BigNumber value) => value.number * Math.Pow(10, value.level);

    protected static void AssertNear(double expected, BigNumber actual, double relative = 1e-9) =>
        Assert.True(Math.Abs(Plain(actual) - expected) <= Math.Abs(expected) * relative + 1e-12,
            $"expected {expected.ToString("R", CultureInfo.InvariantCulture)}, got {Plain(actual).ToString("R", CultureInfo.InvariantCulture)}");

    protected List<string> Record(params string[] names)
    {
        var heard = new List<string>();
        foreach (var n in names) GNotificationManager.Instance.AddListener(n, () => heard.Add(n));
        return heard;
    }
}
