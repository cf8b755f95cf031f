/*
 * Checks the SQLite key-value store from two sides: through its own methods, and through a raw
 * connection that reads or edits the kv table behind it. Many tests close the store and open it
 * again on the same folder, because a value read earlier may come from memory and says nothing
 * about the file. Others make the file damaged, locked or unwritable and check that the session
 * goes on, that queued changes are kept and that the directory's error list grows only as
 * expected. Set and Get pick the typed call for a boxed value.
 */
using System.Globalization;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : TestWorld
{
    private readonly StoreTestDirectory _dir;

    // Made after the world's reset: a field initializer would run before it.
    public SqliteKeyValueStoreTests() => _dir = new StoreTestDirectory();

    public override void Dispose()
    {
        _dir.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The first column is the kind to read back. The values sit where a conversion could lose
    /// something: the ends of the int range, extreme floats, infinity and NaN, empty text, text
    /// that looks like a number, and text with quotes or SQL in it.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 },
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", 0.1f },
        { "float", -1.23449996881391e-30f },
        { "float", float.MaxValue },
        { "float", float.Epsilon },
        { "float", float.PositiveInfinity },
        { "float", float.NaN },
        { "string", "" },
        { "string", "1.23449996881391|4" },
        { "string", "避难所 \"ZOMBIE_\" \n\t" },
        { "string", "x'); DROP TABLE kv; --" },
        { "string", new string('长', 400) + "|9" },
    };

    [Fact]
    public void WarmUpLeavesTheSaveAsItWasAndLaterWritesStillCommit()
    {
        using (var store = _dir.Open())
        {
            store.SetInt("coins", 5);
            store.Flush();
            store.SetInt("coins", 6);
            // Queued but not flushed: the warm-up neither writes it nor loses it.
            store.WarmUp();
            using (var raw = _dir.Raw())
            {
                // One row holding 5 means that neither the queued 6 nor a row of the warm-up's own
                // was committed.
                Assert.Equal(1L, StoreTestDirectory.Scalar(raw, "SELECT count(*) FROM kv"));
                Assert.Equal(5L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'coins'"));
            }
            store.Flush();
        }

        using var reopened = _dir.Open();
        Assert.Equal(6, reopened.GetInt("coins", 0));
        Assert.False(reopened.HasKey("warm-up"));
        Assert.Empty(_dir.Errors);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryKindSurvivesReopenExactly(string kind, object value)
    {
        using (var store = _dir.Open())
        {
            Set(store, "k", value);
            store.Flush();
            Assert.Equal(value, Get(store, "k", kind));
        }

        using (var reopened = _dir.Open())
        {
            Assert.True(reopened.HasKey("k"));
            var read = Get(reopened, "k", kind);
            // Compared by bits, since Equals on floats also accepts a NaN with other bits or a
            // zero of the other sign.
            if (value is float f) Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)read));
            else Assert.Equal(value, read);
        }

        using var raw = _dir.Raw();
        Assert.Equal(kind, StoreTestDirectory.Scalar(raw, "SELECT kind FROM kv WHERE key = 'k'"));
        // As the sqlite3 tool shows it: empty text stays text, never NULL.
        var stored = kind switch { "int" => "integer", "float" when value is not float.NaN => "real", _ => "text" };
        // SQLite turns a NaN stored as a real into NULL, so NaN is kept as text while the kind
        // column still says float.
        Assert.Equal(stored, StoreTestDirectory.Scalar(raw, "SELECT typeof(value) FROM kv WHERE key = 'k'"));
        Assert.Equal(1L, StoreTestDirectory.Scalar(raw, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"));
        Assert.Empty(_dir.Errors);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void KeyOfAnotherKindReadsAsTheDefault(string kind)
    {
        using (var store = _dir.Open())
        {
            // There is no flush here: closing the store has to commit what is queued.
            Set(store, "k", kind switch { "int" => 7, "float" => 7.5f, _ => "7" });
        }

        using var reopened = _dir.Open();
        // A getter converts nothing: with an int 7 stored, GetFloat gives -1 and GetString gives
        // "none", though HasKey still says yes.
        Assert.Equal(kind == "int" ? 7 : -1, reopened.GetInt("k", -1));
        Assert.Equal(kind == "float" ? 7.5f : -1f, reopened.GetFloat("k", -1f));
        Assert.Equal(kind == "string" ? "7" : "none", reopened.GetString("k", "none"));
        Assert.True(reopened.HasKey("k"));
    }

    [Fact]
    public void DeletesReachTheFileAndLaterWritesWin()
    {
        using (var store = _dir.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Flush();

            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            Assert.Equal(5, store.GetInt("a", 5));
            // The last change to a key wins, even when it brings the key back as another kind,
            // here from int to string.
            store.DeleteKey("b");
            store.SetString("b", "back");
            store.DeleteKey("never-there");
        }

        using (var reopened = _dir.Open())
        {
            Assert.False(reopened.HasKey("a"));
            Assert.Equal("back", reopened.GetString("b"));
            Assert.Equal(3, reopened.GetInt("c"));

            // Order counts: DeleteAll drops this write, which is still queued, along with the
            // committed rows, but not the one that follows it.
            reopened.SetInt("before", 1);
            reopened.DeleteAll();
            Assert.False(reopened.HasKey("c"));
            reopened.SetInt("after", 9);
        }

        using var last = _dir.Open();
        Assert.False(last.HasKey("b"));
        Assert.False(last.HasKey("c"));
        Assert.False(last.HasKey("before"));
        Assert.Equal(9, last.GetInt("after"));
    }

    [Fact]
    public void NumbersDoNotDependOnTheCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes 1.5 as 1,5, so a number formatted or parsed with the current culture would
        // come out wrong in the file or on reading.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Guards the set-up: if the culture did not take effect, the rest would prove nothing.
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
            using (var store = _dir.Open())
            {
                store.SetFloat("f", 1.5f);
                store.SetFloat("n", float.NaN);
                store.SetString("s", "1,5");
            }

            using (var raw = _dir.Raw())
            {
                Assert.Equal("real", StoreTestDirectory.Scalar(raw, "SELECT typeof(value) FROM kv WHERE key = 'f'"));
                Assert.Equal("NaN", StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'n'"));
                // As a tester would type it with sqlite3.
                StoreTestDirectory.Execute(raw, "INSERT INTO kv VALUES ('typed', 'float', '2.25')");
            }

            using var reopened = _dir.Open();
            Assert.Equal(1.5f, reopened.GetFloat("f"));
            Assert.True(float.IsNaN(reopened.GetFloat("n")));
            Assert.Equal("1,5", reopened.GetString("s"));
            Assert.Equal(2.25f, reopened.GetFloat("typed"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each row gives the kind and value of a hand-written entry, then the kind to read, or null
    /// where the entry must be ignored. A value is accepted if it converts without loss: '42' and
    /// 42.0 both give 42, and a NULL string gives empty text. 1.5 is no int, 9999999999 is above
    /// int.MaxValue (2147483647), a NULL float has no number, and 'bool' is not a kind the store
    /// knows.
    /// </summary>
    [Theory]
    [InlineData("'int', '42'", "int", 42)]
    [InlineData("'int', 42.0", "int", 42)]
    [InlineData("'float', 3", "float", 3f)]
    [InlineData("'string', 12", "string", "12")]
    [InlineData("'string', NULL", "string", "")]
    [InlineData("'int', 'lots'", null, null)]
    [InlineData("'int', 1.5", null, null)]
    [InlineData("'int', 9999999999", null, null)]
    [InlineData("'float', NULL", null, null)]
    [InlineData("'bool', 1", null, null)]
    public void HandEditedRowsReadSensiblyOrAreIgnored(string row, string? kind, object? expected)
    {
        // The first open creates the table, and this good row shows that a bad neighbour does not
        // spoil the load.
        using (var store = _dir.Open()) store.SetInt("other", 1);
        using (var raw = _dir.Raw()) StoreTestDirectory.Execute(raw, $"INSERT INTO kv VALUES ('k', {row})");

        using var reopened = _dir.Open();
        Assert.Equal(1, reopened.GetInt("other"));
        if (kind == null) Assert.False(reopened.HasKey("k"));
        else Assert.Equal(expected, Get(reopened, "k", kind));
        Assert.Empty(_dir.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlushCommitsAllQueuedChangesAsOneUnitAndKeepsThemWhileLocked(bool onCommitThread)
    {
        using var store = SqliteKeyValueStore.Open(_dir.Path, TimeSpan.FromSeconds(1));
        // Lets the next flush try again at once instead of waiting out a pause after the failure.
        store.RetryInterval = TimeSpan.Zero;
        store.SetInt("coins", 1);
        store.SetInt("doomed", 1);
        store.Flush();
        Assert.Equal(0, store.PendingCount);

        store.SetInt("coins", 2);
        store.SetString("name", "阿强");
        store.DeleteKey("doomed");
        using var raw = _dir.Raw();
        Assert.Equal(1L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'coins'"));

        // Another writer holds the file: the flush fails as a whole and nothing is lost. A commit
        // on the store's thread is reported by the next call that waits for it.
        StoreTestDirectory.Execute(raw, "BEGIN IMMEDIATE");
        if (onCommitThread) store.BeginFlush();
        else store.Flush();
        // The three are coins, name and the deletion. These reads stand before the check of the
        // error list, because a failure on the store's thread is reported only once a call waits
        // for it.
        Assert.Equal(3, store.PendingCount);
        Assert.True(store.IsFailingToSave);
        Assert.Single(_dir.Errors);
        StoreTestDirectory.Execute(raw, "COMMIT");
        Assert.Equal(1L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'coins'"));
        Assert.Equal(0L, StoreTestDirectory.Scalar(raw, "SELECT count(*) FROM kv WHERE key = 'name'"));
        Assert.Equal(2, store.GetInt("coins"));

        // The same three changes go out now without being set again.
        store.Flush();
        Assert.Equal(0, store.PendingCount);
        Assert.False(store.IsFailingToSave);
        Assert.Equal(2L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'coins'"));
        Assert.Equal("阿强", StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'name'"));
        Assert.Equal(0L, StoreTestDirectory.Scalar(raw, "SELECT count(*) FROM kv WHERE key = 'doomed'"));
    }

    public static TheoryData<string> DamagedFiles => ["garbage", "foreign table", "torn pages"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        // Kept to compare with the file set aside: recovery has to move the damaged save without
        // altering a byte.
        byte[] original = MakeDamagedFile(damage);

        using (var store = _dir.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.NotEmpty(_dir.Errors);
            store.SetInt("fresh", 5);
        }

        // A log file moved aside shares the prefix, so it is filtered out and only the save itself
        // is counted.
        var aside = Directory.GetFiles(_dir.Path, "save.db.corrupt-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).ToArray();
        Assert.Single(aside);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));

        var errorsSoFar = _dir.Errors.Count;
        using (var reopened = _dir.Open())
        {
            Assert.Equal(5, reopened.GetInt("fresh"));
        }
        Assert.Equal(errorsSoFar, _dir.Errors.Count);
        using var raw = _dir.Raw();
        Assert.Equal("ok", StoreTestDirectory.Scalar(raw, "PRAGMA integrity_check"));
    }

    [Fact]
    public void SaveThatCannotBeWrittenIsLoadedPlayedAndWrittenOnceItCanBe()
    {
        using (var first = _dir.Open())
        {
            first.SetInt("coins", 7);
            first.SetString("name", "阿强");
        }
        // The folder and the file become unchangeable, even for the super-user.
        if (!Chattr("+i", _dir.SaveFile, _dir.Path)) return;
        try
        {
            using var store = SqliteKeyValueStore.Open(_dir.Path, TimeSpan.FromSeconds(1));
            store.RetryInterval = TimeSpan.Zero;
            Assert.Equal(7, store.GetInt("coins"));
            Assert.Equal("阿强", store.GetString("name"));
            Assert.False(store.IsPersistent);

            store.SetInt("coins", 8);
            // Flushed twice on purpose: the second failure must not be reported again, which the
            // error count at the end checks.
            store.Flush();
            store.Flush();
            Assert.True(store.IsFailingToSave);
            Assert.Equal(8, store.GetInt("coins"));

            Chattr("-i", _dir.Path, _dir.SaveFile);
            store.Flush();
            Assert.False(store.IsFailingToSave);
            Assert.True(store.IsPersistent);
        }
        finally
        {
            // Needed although the flag was cleared above: a failed assertion skips that call, and
            // immutable files could not be deleted afterwards.
            Chattr("-i", _dir.Path, _dir.SaveFile);
        }
        using var reopened = _dir.Open();
        Assert.Equal(8, reopened.GetInt("coins"));
        Assert.Equal("阿强", reopened.GetString("name"));
        Assert.Equal(2, _dir.Errors.Count); // read-only at open, the first failed flush
    }

    [Fact]
    public void SaveThatCannotBeWrittenIsReadWithTheCommitsStillInItsLog()
    {
        using (var first = _dir.Open()) first.SetInt("coins", 7);
        // A session killed after a commit: the commit sits in the log, not yet in the file.
        var crashed = Path.Combine(_dir.Path, "crashed");
        Directory.CreateDirectory(crashed);
        using (var raw = _dir.Raw())
        {
            // Stops SQLite from folding the log into the main file by itself, so the 9 stays in
            // the log while the main file still says 7.
            StoreTestDirectory.Execute(raw, "PRAGMA wal_autocheckpoint=0");
            StoreTestDirectory.Execute(raw, "UPDATE kv SET value = 9 WHERE key = 'coins'");
            // Copied while the connection is open, because closing the last one would fold the log
            // in and remove it.
            foreach (var file in Directory.GetFiles(_dir.Path, SqliteKeyValueStore.FileName + "*"))
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
        }
        // This is only SQLite's index of the log. Without it, and in a folder where no new file
        // can be made, the store has just the save and the log to read.
        File.Delete(Path.Combine(crashed, SqliteKeyValueStore.FileName + "-shm"));
        Assert.True(new FileInfo(Path.Combine(crashed, SqliteKeyValueStore.FileName + "-wal")).Length > 0);

        var files = Directory.GetFiles(crashed).Append(crashed).ToArray();
        if (!Chattr("+i", files)) return;
        try
        {
            using var store = SqliteKeyValueStore.Open(crashed, TimeSpan.FromSeconds(1));
            Assert.False(store.IsPersistent);
            Assert.Equal(9, store.GetInt("coins"));
        }
        finally
        {
            Chattr("-i", files);
        }
    }

    [Fact]
    public void OpeningAndCommittingWaitForAShortLockAndLoseNothing()
    {
        using (var first = _dir.Open()) first.SetInt("coins", 7);
        using var raw = _dir.Raw();
        // The lock is taken before the other thread starts, so the open below is certain to meet
        // it.
        StoreTestDirectory.Execute(raw, "BEGIN IMMEDIATE");
        var release = new Thread(() =>
        {
            // 1.5 s is well inside the 5 s that Open is given, so a store that waits succeeds, and
            // one that gives up early fails the checks below.
            Thread.Sleep(1500);
            StoreTestDirectory.Execute(raw, "COMMIT");
        });
        release.Start();
        using var store = SqliteKeyValueStore.Open(_dir.Path, TimeSpan.FromSeconds(5));
        store.SetInt("coins", 8);
        store.Flush();
        // Joined before raw is used again, as a connection must not be used by two threads at
        // once.
        release.Join();
        Assert.True(store.IsPersistent);
        Assert.False(store.IsFailingToSave);
        Assert.Equal(8L, StoreTestDirectory.Scalar(raw, "SELECT value FROM kv WHERE key = 'coins'"));
        Assert.Empty(_dir.Errors);
    }

    /// <summary>
    /// Runs the Linux chattr tool; "+i" makes the paths immutable and "-i" undoes it. Gives false
    /// on other systems, when the tool cannot be started or when it exits with an error, for
    /// example for lack of rights. Callers that set the flag then return early, and the test passes
    /// without having checked the case.
    /// </summary>
    private static bool Chattr(string change, params string[] paths)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(change);
            foreach (var p in paths) start.ArgumentList.Add(p);
            using var process = System.Diagnostics.Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void UnusableFolderLeavesASessionInMemory()
    {
        // A plain file stands where a parent folder is needed, so the store's folder cannot be
        // created by any user.
        var blocker = Path.Combine(_dir.Path, "not-a-folder");
        File.WriteAllText(blocker, "x");

        using var store = SqliteKeyValueStore.Open(Path.Combine(blocker, "shelter"));
        Assert.False(store.IsPersistent);
        store.SetInt("coins", 3);
        store.Flush();
        store.Flush();
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(2, _dir.Errors.Count); // the folder once, the first failed flush once
    }

    [Fact]
    public void DefaultDataDirectoryFollowsXdgOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/shelter", SqliteKeyValueStore.DefaultDataDirectory());
            // A relative value is not used; the path falls back to .local/share under the home
            // folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "shelter"), SqliteKeyValueStore.DefaultDataDirectory());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back; null, when it was not
            // set before, removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    /// <summary>
    /// Makes a damaged save and returns its exact bytes. "garbage" is not a database at all,
    /// "foreign table" is a valid one whose kv table has other columns, and the remaining case is a
    /// real save with its middle overwritten.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(_dir.SaveFile, "this is not a save file, just a text someone dropped here");
                break;
            case "foreign table":
                using (var raw = _dir.Raw())
                    StoreTestDirectory.Execute(raw, "CREATE TABLE kv(id INTEGER PRIMARY KEY, blob BLOB); INSERT INTO kv VALUES (1, x'00');");
                break;
            default:
                using (var store = _dir.Open())
                {
                    // 2000 values of 100 characters fill at least 200,000 bytes, about 49 pages of
                    // 4096, so a middle is left to smash when three pages at each end are spared.
                    for (var i = 0; i < 2000; i++) store.SetString("key" + i.ToString(CultureInfo.InvariantCulture), new string('v', 100));
                }
                var bytes = File.ReadAllBytes(_dir.SaveFile);
                // Smash the middle pages, keep the header: SQLite opens it and trips over the tree.
                for (var i = 4096 * 3; i < bytes.Length - 4096 * 3; i++) bytes[i] = 0x5A;
                File.WriteAllBytes(_dir.SaveFile, bytes);
                break;
        }
        return File.ReadAllBytes(_dir.SaveFile);
    }

    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The defaults are values that the tests do not store, so a missing key shows as a mismatch
    /// instead of passing for 0 or empty text.
    /// </summary>
    private static object Get(IKeyValueStore store, string key, string kind) => kind switch
    {
        "int" => store.GetInt(key, -1),
        "float" => store.GetFloat(key, -1f),
        _ => store.GetString(key, "<default>"),
    };
}
