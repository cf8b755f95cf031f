using Shelter.Game.Economy.Props;
using System.Globalization;
using System.Text;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Tests.Props;

/// <summary>
/// A fresh process for each test: empty store and bus, fresh player state and pools, a fixed clock and
/// random seed, a prop table of five rows out of id order and a room table of ten rooms.
/// </summary>
public abstract class PropsFixture : TestWorld
{
    protected const float Frame = 1 / 64f;

    protected readonly MemoryKeyValueStore Store = new();
    protected readonly List<string> Errors = new();
    protected readonly ManualClock Clock = new(new DateTime(2026, 4, 1, 12, 0, 0));

    /// <summary>Ids 3, 1, 7, 2, 12: the storehouse follows this order, not the ids.</summary>
    protected const string PropTable = """
        {"propList":[
          {"id":3,"product":"罐头","desc":"三年保质期"},
          {"id":1,"product":"绷带","desc":"止血用"},
          {"id":7,"product":"电池","desc":"还剩一格电"},
          {"id":2,"product":"净水片","desc":"一片一桶水"},
          {"id":12,"product":"防毒面具","desc":"有点漏气"}
        ]}
        """;

    protected PropsFixture()
    {
        Prefs.Store = Store;
        DeviceClock.Source = Clock;
        GameRandom.Seed(7);
        Log.MessageReceived += OnLog;
        TProp.Instance.Initialize(PropTable);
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
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"ID\":{id},\"name\":\"room{id}\",\"baseOut\":{id * 10},\"baseSpend\":{id * 100},\"spendUp\":1.5,\"baseSpeed\":60}}");
        }
        json.Append("]}");
        TRoom.Instance.Initialize(json.ToString());
    }

    protected static GPropManager MakeProps()
    {
        var manager = new GameObject("GPropManager").AddComponent<GPropManager>();
        manager.Init();
        return manager;
    }

    protected static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Step(Frame);
    }

    protected static void Run(float seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>Counts the broadcasts of the named events without arguments.</summary>
    protected static Dictionary<string, int> Count(params string[] names)
    {
        var heard = new Dictionary<string, int>();
        foreach (var n in names)
        {
            heard[n] = 0;
            GNotificationManager.Instance.AddListener(n, () => heard[n]++);
        }
        return heard;
    }

    protected static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
