using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>
/// The frame's commit on the store's own thread: writes made while it is on its way go into the next
/// one, the file always ends up holding what the session last read, the log is folded in and started
/// over while the session writes, and the threads end with the store or the process reset.
/// </summary>
public sealed class BackgroundCommitTests : TestWorld
{
    private static readonly string[] ThreadNames = ["save commit", "save checkpoint"];
    private readonly StoreTestDirectory _dir;

    public BackgroundCommitTests() => _dir = new StoreTestDirectory();

    public override void Dispose()
    {
        _dir.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WritesBesideCommitsOnTheirWayReachTheFileAsTheSessionSawThem(int seed)
    {
        var random = new Random(seed);
        var model = new Dictionary<string, int>();
        using (var store = _dir.Open())
        {
            for (var step = 0; step < 3000; step++)
            {
                var key = "k" + random.Next(12).ToString(CultureInfo.InvariantCulture);
                switch (random.Next(20))
                {
                    case < 11:
                        store.SetInt(key, step);
                        model[key] = step;
                        break;
                    case < 15:
                        store.DeleteKey(key);
                        model.Remove(key);
                        break;
                    case 15 when random.Next(10) == 0:
                        store.DeleteAll();
                        model.Clear();
                        break;
                    case < 19:
                        store.BeginFlush();
                        break;
                    default:
                        // A commit on the caller's thread waits for the one on its way, then sends the rest.
                        store.Flush();
                        Assert.Equal(0, store.PendingCount);
                        AssertFileHolds(model);
                        break;
                }
            }
            store.BeginFlush();
        }

        AssertFileHolds(model);
        Assert.Empty(_dir.Errors);
    }

    public static TheoryData<string> CommitsAtOnce => ["focus loss", "quit", "scene switch"];

    [Theory]
    [MemberData(nameof(CommitsAtOnce))]
    public void FocusLossQuitAndSceneSwitchCommitAtOnceBehindAFrameCommitOnItsWay(string moment)
    {
        using var store = _dir.Open();
        Prefs.Store = store;
        Prefs.SetInt("frame", 1);
        // The frame's end hands its writes over; what follows is written before they may have landed.
        GameLoop.Step(1 / 60f);
        Prefs.SetInt("after", 2);
        switch (moment)
        {
            case "focus loss":
                GameLoop.SetFocus(false);
                break;
            case "quit":
                GameLoop.NotifyQuit();
                break;
            default:
                SceneManager.Register("next", () => { });
                SceneManager.LoadSceneImmediate("next");
                break;
        }

        using var raw = _dir.Raw();
        Assert.Equal(1L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'frame'"));
        Assert.Equal(2L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'after'"));
        Assert.Empty(_dir.Errors);
    }

    [Fact]
    public void ALongSessionOfFrameCommitsKeepsTheLogShort()
    {
        using var store = _dir.Open();
        for (var i = 0; i < 300; i++) store.SetInt("room_" + i.ToString(CultureInfo.InvariantCulture), i);
        store.Flush();
        // One page a commit: without checkpoints the log would hold all 4,000.
        for (var i = 0; i < 4000; i++)
        {
            store.SetInt("coins", i);
            store.BeginFlush();
        }
        store.Flush();
        var log = new FileInfo(_dir.SaveFile + "-wal").Length;
        Assert.InRange(log, 1, 1600 * (4096 + 24));
        Assert.Empty(_dir.Errors);
    }

    [Fact]
    public void TheStoresThreadsEndWithItAndWithTheProcessReset()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The reset before each case ended every store's threads; one the OS has not dropped yet
        // must not be counted as there for good.
        var before = Settled(0);

        // Many stores opened and closed, as the tests do: none leaves a thread behind.
        for (var i = 0; i < 10; i++)
        {
            using var store = _dir.Open();
            store.SetInt("coins", i);
            store.BeginFlush();
            Assert.Equal(before + 1, Settled(before + 1));
        }
        Assert.Equal(before, Settled(before));

        // A store still open loses its threads to the reset and gets them back with its next commits.
        using (var open = _dir.Open())
        {
            // Enough commits for the checkpointer to start beside the commit thread.
            for (var i = 0; i < 250; i++)
            {
                open.SetInt("coins", 100 + i);
                open.BeginFlush();
            }
            Assert.Equal(before + 2, Settled(before + 2));
            ProcessReset.Run();
            Assert.Equal(before, Settled(before));
            open.SetInt("coins", 1000);
            open.BeginFlush();
            Assert.Equal(before + 1, Settled(before + 1));
        }
        Assert.Equal(before, Settled(before));

        using var reopened = _dir.Open();
        Assert.Equal(1000, reopened.GetInt("coins"));
        Assert.Empty(_dir.Errors);
    }

    private void AssertFileHolds(Dictionary<string, int> model)
    {
        using var raw = _dir.Raw();
        var rows = new Dictionary<string, long>();
        using (var command = raw.CreateCommand())
        {
            command.CommandText = "SELECT key, value FROM kv";
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        }
        Assert.Equal(model.OrderBy(p => p.Key).Select(p => (p.Key, (long)p.Value)), rows.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
    }

    // The OS may take a moment to drop a thread that has ended.
    private static int Settled(int expected)
    {
        var count = StoreThreads();
        for (var i = 0; i < 100 && count != expected; i++)
        {
            Thread.Sleep(10);
            count = StoreThreads();
        }
        return count;
    }

    private static int StoreThreads()
    {
        var count = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (ThreadNames.Contains(File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n'))) count++;
            }
            catch (IOException) { /* the thread ended while we looked */ }
        }
        return count;
    }
}
