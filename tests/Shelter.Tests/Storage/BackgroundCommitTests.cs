using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>
/// The frame's commit on the store's own thread: writes made while it is on its way go into the next
/// one, the file always ends up holding what the session last read, and the thread ends with the
/// store or the process reset.
/// </summary>
public sealed class BackgroundCommitTests : TestWorld
{
    private const string ThreadName = "save commit";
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

    [Fact]
    public void TheCommitThreadEndsWithItsStoreAndWithTheProcessReset()
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = CommitThreads();

        // Many stores opened and closed, as the tests do: none leaves its thread behind.
        for (var i = 0; i < 20; i++)
        {
            using var store = _dir.Open();
            store.SetInt("coins", i);
            store.BeginFlush();
            Assert.Equal(before + 1, SettledCommitThreads(before + 1));
        }
        Assert.Equal(before, SettledCommitThreads(before));

        // A store still open loses its thread to the reset and gets it back with its next commit.
        using (var open = _dir.Open())
        {
            open.SetInt("coins", 100);
            open.BeginFlush();
            Assert.Equal(before + 1, SettledCommitThreads(before + 1));
            ProcessReset.Run();
            Assert.Equal(before, SettledCommitThreads(before));
            open.SetInt("coins", 101);
            open.BeginFlush();
            Assert.Equal(before + 1, SettledCommitThreads(before + 1));
        }
        Assert.Equal(before, SettledCommitThreads(before));

        using var reopened = _dir.Open();
        Assert.Equal(101, reopened.GetInt("coins"));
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
    private static int SettledCommitThreads(int expected)
    {
        var count = CommitThreads();
        for (var i = 0; i < 100 && count != expected; i++)
        {
            Thread.Sleep(10);
            count = CommitThreads();
        }
        return count;
    }

    private static int CommitThreads()
    {
        var count = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n') == ThreadName) count++;
            }
            catch (IOException) { /* the thread ended while we looked */ }
        }
        return count;
    }
}
