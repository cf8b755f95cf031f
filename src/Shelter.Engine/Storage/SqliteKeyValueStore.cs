using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Storage;

/// <summary>
/// The save file: one SQLite table <c>kv(key, kind, value)</c> in <c>save.db</c>, readable with the
/// sqlite3 tool. Reads come from a cache loaded at open; writes go to the cache and are queued per
/// key, and <see cref="Flush"/> commits the queue in one transaction. <see cref="BeginFlush"/> (the
/// frame's end) hands the queue to the store's own thread instead, and whatever touches the file next
/// waits for that commit first, so at most one frame's writes are ever on their way.
/// WAL with synchronous=NORMAL: a commit is a write into the log without an fsync, so it survives
/// the process being killed at any point and a kill mid-commit rolls back cleanly. Only a power cut
/// can take back the last commits, and even that never corrupts the file. The log's checkpoints,
/// which do fsync, run beside the commits rather than inside one. Main thread only.
/// A file that can be read but not written (locked, read-only, disk full) is still loaded; its
/// writes wait in memory and are retried every few seconds until they reach the file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.db";

    private const string KindInt = "int";
    private const string KindFloat = "float";
    private const string KindString = "string";

    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private bool _deleteAllPending;

    // What one commit writes, taken from the queue; while it is on the commit thread only that
    // thread touches it and the connection.
    private readonly List<Row> _batch = new();
    private bool _batchDeleteAll;
    private Exception? _batchFailure;
    private bool _inFlight;
    private CommitThread? _writer;

    // The log is folded into the file by a second connection on a thread of its own, which pays the
    // fsyncs; the committing thread folds in only the last few frames itself once the log is long,
    // so that the next commit can start the log over. Only the committing thread starts it.
    private const int CommitsBetweenCheckpoints = 200;
    private const int LogFramesBeforeRestart = 1000;
    private CommitThread? _checkpointer;
    private SqliteConnection? _checkpointConnection;
    private int _commitsSinceCheckpoint;
    private volatile int _logFrames;

    // Stores whose threads the process reset must end.
    private static readonly List<SqliteKeyValueStore> Threaded = new();

    static SqliteKeyValueStore() => Core.ProcessReset.Register(() =>
    {
        SqliteKeyValueStore[] stores;
        lock (Threaded) stores = Threaded.ToArray();
        foreach (var store in stores) store.StopThreads();
    });

    private SqliteConnection? _connection;
    // The commit runs every frame that wrote something: its statements go straight to SQLite,
    // prepared once, with keys encoded into one reused buffer, so a commit allocates nothing.
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _rollback;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _delete;
    private sqlite3_stmt? _deleteAll;
    private byte[] _utf8 = new byte[256];

    private bool _flushFailing;
    private bool _writable;
    // The cache holds what the file holds (or the file does not exist): only then may it be written.
    private bool _loaded;
    private bool _disposed;
    private long _nextRetryTicks;
    private readonly int _busySeconds;

    /// <summary>How long opening and each commit wait for another holder of the file.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(8);

    private SqliteKeyValueStore(string filePath, TimeSpan busyTimeout)
    {
        FilePath = filePath;
        _busySeconds = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds));
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file cannot be written now: the session then keeps its changes in memory and retries.</summary>
    public bool IsPersistent
    {
        get
        {
            Settle();
            return _connection != null && _writable;
        }
    }

    /// <summary>How long a failed commit waits before the next try; frames in between only queue.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>True while changes are waiting because the file cannot take them.</summary>
    /// <remarks>
    /// Read every frame, so it does not wait for a commit on its way: that one was handed over with the
    /// file writable, and its outcome counts from the next frame's end on.
    /// </remarks>
    public bool IsFailingToSave => _flushFailing || (!_inFlight && !(_connection != null && _writable) && QueuedCount > 0);

    /// <summary>Keys written or deleted since the last successful flush (a pending delete-all counts as one).</summary>
    public int PendingCount
    {
        get
        {
            Settle();
            return QueuedCount;
        }
    }

    private int QueuedCount => _dirty.Count + (_deleteAllPending ? 1 : 0);

    /// <summary>
    /// The user's data folder for this game: $XDG_DATA_HOME/shelter (or ~/.local/share/shelter) on
    /// Linux, the application-data folder plus "Shelter" elsewhere.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            // Relative values are invalid by the XDG rules and are ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "shelter");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "shelter");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shelter");
    }

    /// <summary>
    /// Opens (or creates) <c>save.db</c> in <paramref name="directory"/>, creating the directory.
    /// Never throws: a damaged file is moved aside and a fresh store started; a file held by another
    /// is waited for up to the busy time-out; a file that can be read but not written is loaded and
    /// its changes retried; a file that cannot be read at all leaves the session in memory only and
    /// is never written over. Each is logged as an error.
    /// </summary>
    public static SqliteKeyValueStore Open(string directory) => Open(directory, DefaultBusyTimeout);

    /// <inheritdoc cref="Open(string)"/>
    public static SqliteKeyValueStore Open(string directory, TimeSpan busyTimeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var fullDirectory = Path.GetFullPath(directory);
        var store = new SqliteKeyValueStore(Path.Combine(fullDirectory, FileName), busyTimeout);
        try
        {
            Directory.CreateDirectory(fullDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save folder {fullDirectory} cannot be created ({e.Message}); this session is not saved.");
            // Nothing to read there: the session may be written once the folder can be made.
            store._loaded = !File.Exists(store.FilePath);
            return store;
        }
        store.OpenFile();
        return store;
    }

    public bool HasKey(string key) => key != null && _cache.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!CheckKey(key) || !_cache.Remove(key)) return;
        _dirty.Add(key);
    }

    public void DeleteAll()
    {
        _cache.Clear();
        _dirty.Clear();
        _deleteAllPending = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _cache.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && _cache.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && _cache.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new StoredValue(ValueKind.String, 0, 0f, value ?? string.Empty));

    /// <summary>
    /// Commits every queued write and delete in one transaction. On failure (locked, read-only,
    /// disk full) the transaction is rolled back, the failure logged once, and the queue kept; the
    /// next try comes after <see cref="RetryInterval"/>, reopening the file if it was not writable.
    /// </summary>
    public void Flush() => Flush(force: false);

    /// <summary>
    /// Starts committing every queued write and delete in one transaction on the store's own thread
    /// and returns at once; values stay readable as before. The next call that needs the file (this
    /// one again, <see cref="Flush"/>, <see cref="Dispose"/>) first waits for that commit and reports
    /// its failure as <see cref="Flush"/> would. A file that is failing or not open for writing is
    /// retried here on the caller's thread, as <see cref="Flush"/> does.
    /// </summary>
    public void BeginFlush()
    {
        Settle();
        if (QueuedCount == 0) return;
        if (_disposed || _flushFailing || _connection == null || !_writable)
        {
            Flush(force: false);
            return;
        }
        TakeBatch();
        _inFlight = true;
        Writer.Run();
    }

    private CommitThread Writer => _writer ??= Threads(new CommitThread("save commit", CommitBatch));

    private CommitThread Threads(CommitThread thread)
    {
        lock (Threaded)
        {
            if (!Threaded.Contains(this)) Threaded.Add(this);
        }
        return thread;
    }

    private void Flush(bool force)
    {
        Settle();
        if (QueuedCount == 0) return;
        if (_flushFailing && !force && Environment.TickCount64 < _nextRetryTicks) return;
        if (_connection == null || !_writable)
        {
            if (!TryReopenForWriting())
            {
                if (!_flushFailing) Log.Error($"Save file {FilePath} cannot be written now; changes are kept in memory and retried.");
                Failed();
                return;
            }
        }

        TakeBatch();
        CommitBatch();
        Collect();
    }

    // The queue becomes the batch; the cache keeps every value, so a failed batch only needs its keys queued again.
    private void TakeBatch()
    {
        _batch.Clear();
        _batchDeleteAll = _deleteAllPending;
        foreach (var key in _dirty)
            _batch.Add(_cache.TryGetValue(key, out var value) ? new Row(key, true, value) : new Row(key, false, default));
        _dirty.Clear();
        _deleteAllPending = false;
    }

    // Runs on the commit thread or the caller's: touches only the batch and the connection.
    private void CommitBatch()
    {
        var began = false;
        try
        {
            Run(_begin!);
            began = true;
            if (_batchDeleteAll) Run(_deleteAll!);
            foreach (var row in _batch)
            {
                if (row.Present) WriteRow(row.Key, row.Value);
                else
                {
                    BindText(_delete!, 1, row.Key);
                    Run(_delete!);
                }
            }
            Run(_commit!);
            _batchFailure = null;
        }
        catch (Exception e)
        {
            _batchFailure = e;
            if (began && _connection != null && raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                try { Run(_rollback!); }
                catch (SqliteException) { /* SQLite may already have rolled back on its own */ }
            }
            // A handle opened read-only stays so; the next try starts from a fresh one.
            if (e is SqliteException se && IsNotWritable(se)) CloseConnection();
            return;
        }
        AfterCommit();
    }

    private void AfterCommit()
    {
        // Closing the file folds the log in.
        if (_disposed) return;
        _commitsSinceCheckpoint++;
        var checkpointer = _checkpointer ??= Threads(new CommitThread("save checkpoint", CheckpointInBackground));
        if (!checkpointer.IsIdle)
        {
            if (_commitsSinceCheckpoint < CommitsBetweenCheckpoints) return;
            // A checkpointer still busy when the next one is due (starved of a core) is waited for,
            // or the log would grow for as long as it is starved.
            checkpointer.Wait();
        }
        if (_logFrames >= LogFramesBeforeRestart)
        {
            // The checkpointer has synced all but the frames written while it ran: cheap to finish here.
            raw.sqlite3_wal_checkpoint_v2(_connection!.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
            _logFrames = 0;
            _commitsSinceCheckpoint = 0;
        }
        else if (_commitsSinceCheckpoint >= CommitsBetweenCheckpoints)
        {
            _commitsSinceCheckpoint = 0;
            checkpointer.Run();
        }
    }

    // On the checkpointer's thread. A checkpoint that cannot run now only leaves the log longer.
    private void CheckpointInBackground()
    {
        try
        {
            if (_checkpointConnection == null)
            {
                var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = FilePath,
                    Mode = SqliteOpenMode.ReadWrite,
                    Pooling = false,
                }.ToString());
                connection.Open();
                _checkpointConnection = connection;
                // A connection learns that the file keeps a log only once it has read it.
                using var mode = connection.CreateCommand();
                mode.CommandText = "PRAGMA journal_mode=WAL;";
                mode.ExecuteNonQuery();
            }
            var rc = raw.sqlite3_wal_checkpoint_v2(_checkpointConnection.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out var log, out _);
            if (rc == raw.SQLITE_OK) _logFrames = log;
        }
        catch (SqliteException)
        {
            CloseCheckpointConnection();
        }
    }

    private void CloseCheckpointConnection()
    {
        _checkpointConnection?.Dispose();
        _checkpointConnection = null;
    }

    // Lets the commit on its way finish (its outcome is taken in later) and ends both threads.
    private void StopThreads()
    {
        _writer?.Stop();
        _checkpointer?.Stop();
    }

    // Waits for the commit on its way, if any, and takes in its outcome. A commit its thread has not
    // begun yet is done here instead: one commit's time rather than a wait for a busy machine.
    private void Settle()
    {
        if (!_inFlight) return;
        if (_writer!.TryTakeBack()) CommitBatch();
        else _writer.Wait();
        _inFlight = false;
        Collect();
    }

    private void Collect()
    {
        var failure = _batchFailure;
        _batchFailure = null;
        if (failure == null)
        {
            _batch.Clear();
            if (_flushFailing) Log.Info($"Saving to {FilePath} works again.");
            _flushFailing = false;
            return;
        }

        foreach (var row in _batch) _dirty.Add(row.Key);
        if (_batchDeleteAll) _deleteAllPending = true;
        _batch.Clear();
        if (failure is not SqliteException e)
        {
            Log.Exception(failure);
            return;
        }
        if (!_flushFailing)
            Log.Error($"Saving to {FilePath} failed ({e.Message}); {QueuedCount} change(s) kept for the next flush.");
        Failed();
    }

    /// <summary>
    /// Runs the write path once and rolls it back, so that the first commit with changes (on a start
    /// that changed nothing while loading, the first frame's) finds its code compiled. The save is
    /// left as it was.
    /// </summary>
    public void WarmUp()
    {
        Settle();
        if (_disposed || _connection == null || !_writable) return;
        Writer.Start();
        var began = false;
        try
        {
            Run(_begin!);
            began = true;
            WriteRow("warm-up", new StoredValue(ValueKind.Int, 0, 0f, null));
        }
        catch (SqliteException)
        {
            // The next commit meets the same fault and reports it.
        }
        finally
        {
            if (began && raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                try { Run(_rollback!); }
                catch (SqliteException) { /* SQLite may already have rolled back on its own */ }
            }
        }
    }

    /// <summary>Flushes what is queued (without waiting for the retry interval) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Settle();
        StopThreads();
        _disposed = true;
        Flush(force: true);
        _checkpointer?.Dispose();
        _writer?.Dispose();
        // Closed before the writer's connection, so the last one to close folds the log in.
        CloseCheckpointConnection();
        CloseConnection();
        lock (Threaded) Threaded.Remove(this);
    }

    private void Failed()
    {
        _flushFailing = true;
        _nextRetryTicks = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
    }

    // Writes need a read-write handle with the statements prepared; the cache is not reloaded,
    // it is this session's truth and its changes are all queued.
    private bool TryReopenForWriting()
    {
        CloseConnection();
        // A save that exists but was never read is never written over with this session's values.
        if (!_loaded && File.Exists(FilePath)) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Connect(FilePath, readOnly: false);
            Prepare();
            _writable = true;
            if (!_loaded)
            {
                // The file is new: it gets the whole session, not only the latest changes.
                foreach (var key in _cache.Keys) _dirty.Add(key);
                _loaded = true;
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            return false;
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (!CheckKey(key)) return;
        _cache[key] = value;
        _dirty.Add(key);
    }

    private static bool CheckKey(string key)
    {
        if (key != null) return true;
        Log.Error("Store write with a null key ignored.");
        return false;
    }

    private void WriteRow(string key, StoredValue value)
    {
        var upsert = _upsert!;
        BindText(upsert, 1, key);
        switch (value.Kind)
        {
            case ValueKind.Int:
                raw.sqlite3_bind_text(upsert, 2, "int"u8);
                raw.sqlite3_bind_int64(upsert, 3, value.Int);
                break;
            case ValueKind.Float:
                raw.sqlite3_bind_text(upsert, 2, "float"u8);
                // A float widens to a double exactly. SQLite turns NaN into NULL, so NaN goes in as text.
                if (float.IsNaN(value.Float)) raw.sqlite3_bind_text(upsert, 3, "NaN"u8);
                else raw.sqlite3_bind_double(upsert, 3, value.Float);
                break;
            default:
                raw.sqlite3_bind_text(upsert, 2, "string"u8);
                BindText(upsert, 3, value.Text!);
                break;
        }
        Run(upsert);
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (_utf8.Length < length) _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        Encoding.UTF8.GetBytes(text, _utf8);
        raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, length));
    }

    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        if (rc is raw.SQLITE_DONE or raw.SQLITE_ROW)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        raw.sqlite3_reset(statement);
        SqliteException.ThrowExceptionForRC(rc, _connection!.Handle);
    }

    private void OpenFile()
    {
        try
        {
            // Read and check before the first write, so a file that is not ours is left as it was.
            Connect(FilePath, readOnly: false);
            LoadAll();
            CheckIntegrity();
            _loaded = true;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            Log.Error($"Save file {FilePath} is damaged ({e.Message}).");
            RecoverFromDamage();
            return;
        }
        catch (SqliteException e)
        {
            CloseConnection();
            _cache.Clear();
            // A folder that cannot be written keeps a WAL file from being read the usual way.
            if (!TryLoadReadOnly())
            {
                Log.Error($"Save file {FilePath} cannot be opened ({e.Message}); it is left untouched and this session is not saved.");
                return;
            }
            Log.Error($"Save file {FilePath} can only be read ({e.Message}); progress waits in memory until it can be written.");
            return;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Save file {FilePath} is damaged ({e.Message}).");
            RecoverFromDamage();
            return;
        }

        try
        {
            Prepare();
            _writable = true;
        }
        catch (SqliteException e)
        {
            // Readable but not writable (locked beyond the time-out, read-only, disk full): the
            // session plays on what was read and keeps retrying the write.
            CloseConnection();
            Log.Error($"Save file {FilePath} cannot be written now ({e.Message}); progress waits in memory until it can.");
        }
    }

    // The file as last committed, read from a copy: SQLite replays the copied log into it, so
    // commits not yet folded into the file are seen too. Only when no copy can be made (no room for
    // it) and the file has no log beside it is it read in place, as a file that will not change.
    private bool TryLoadReadOnly()
    {
        if (!File.Exists(FilePath)) return false;
        var temp = Path.Combine(Path.GetTempPath(), "shelter-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temp);
            var copy = Path.Combine(temp, FileName);
            File.Copy(FilePath, copy);
            if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
            if (TryLoad(copy, readOnly: false)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var log = new FileInfo(FilePath + "-wal");
            if (!log.Exists || log.Length == 0) return TryLoad(FilePath, readOnly: true);
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temp copy is harmless */ }
        }
        return false;
    }

    private bool TryLoad(string path, bool readOnly)
    {
        try
        {
            Connect(path, readOnly);
            LoadAll();
            CheckIntegrity();
            CloseConnection();
            _loaded = true;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            CloseConnection();
            _cache.Clear();
            return false;
        }
    }

    private void RecoverFromDamage()
    {
        // Rows that could still be read are carried into the fresh file; the damaged one is kept for inspection.
        CloseConnection();
        if (!MoveAside()) { _cache.Clear(); return; }
        try
        {
            Connect(FilePath, readOnly: false);
            Prepare();
            _writable = true;
            _loaded = true;
            foreach (var key in _cache.Keys) _dirty.Add(key);
            Flush(force: true);
        }
        catch (SqliteException e)
        {
            CloseConnection();
            Log.Error($"A fresh save file {FilePath} cannot be created ({e.Message}); this session is not saved.");
        }
    }

    private void Connect(string path, bool readOnly)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            // Read-only opens say the file will not change under them, so SQLite needs no
            // shared-memory file beside it (a folder that cannot be written has none).
            DataSource = readOnly ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // The file is renamed when damaged and reopened by tests: no pooled handle may keep it open.
            Pooling = false,
            // Another holder of the file gets several seconds before a commit gives up and is retried.
            DefaultTimeout = _busySeconds,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
    }

    private void Prepare()
    {
        var connection = _connection!;
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        // Checkpoints are run by the store itself, off the frame.
        Execute("PRAGMA wal_autocheckpoint=0;");
        Execute("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind TEXT, value);");

        var db = connection.Handle!;
        // A commit waits for another holder of the file as long as the commands do.
        raw.sqlite3_busy_timeout(db, _busySeconds * 1000);
        _begin = Statement(db, "BEGIN IMMEDIATE;");
        _commit = Statement(db, "COMMIT;");
        _rollback = Statement(db, "ROLLBACK;");
        _upsert = Statement(db,
            "INSERT INTO kv(key, kind, value) VALUES(?1, ?2, ?3) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = Statement(db, "DELETE FROM kv WHERE key = ?1;");
        _deleteAll = Statement(db, "DELETE FROM kv;");
    }

    private static sqlite3_stmt Statement(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            SqliteException.ThrowExceptionForRC(rc, db);
        }
        return statement!;
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void LoadAll()
    {
        using (var exists = _connection!.CreateCommand())
        {
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';";
            if ((long)exists.ExecuteScalar()! == 0) return;
        }
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM kv;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? "" : reader.GetString(1);
            if (TryDecode(kind, reader, out var value)) _cache[key] = value;
            else Log.Warning($"Save entry \"{key}\" of kind \"{kind}\" cannot be read and is ignored.");
        }
    }

    private void CheckIntegrity()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"integrity check: {result}");
    }

    // Values come from our own writes, but a tester may have edited them with sqlite3: accept numbers
    // stored as invariant text too.
    private static bool TryDecode(string kind, SqliteDataReader reader, out StoredValue value)
    {
        value = default;
        if (reader.IsDBNull(2)) return kind == KindString && Assign(out value, new StoredValue(ValueKind.String, 0, 0f, string.Empty));
        var raw = reader.GetValue(2);
        switch (kind)
        {
            case KindInt:
                if (raw is long l && l is >= int.MinValue and <= int.MaxValue)
                    return Assign(out value, new StoredValue(ValueKind.Int, (int)l, 0f, null));
                if (raw is double d && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                    return Assign(out value, new StoredValue(ValueKind.Int, (int)d, 0f, null));
                if (raw is string si && int.TryParse(si, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                    return Assign(out value, new StoredValue(ValueKind.Int, i, 0f, null));
                return false;
            case KindFloat:
                if (raw is double fd) return Assign(out value, new StoredValue(ValueKind.Float, 0, (float)fd, null));
                if (raw is long fl) return Assign(out value, new StoredValue(ValueKind.Float, 0, fl, null));
                if (raw is string sf && float.TryParse(sf, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                    return Assign(out value, new StoredValue(ValueKind.Float, 0, f, null));
                return false;
            case KindString:
                return Assign(out value, new StoredValue(ValueKind.String, 0, 0f, reader.GetString(2)));
            default:
                return false;
        }
    }

    private static bool Assign(out StoredValue target, StoredValue value)
    {
        target = value;
        return true;
    }

    private static bool IsNotWritable(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is 8 /* READONLY */ or 14 /* CANTOPEN */ or 23 /* AUTH */ or 3 /* PERM */;

    private static bool IsDamage(SqliteException e) =>
        // SQLITE_ERROR here means the file is a database but not ours (no usable kv table).
        (e.SqliteErrorCode & 0xFF) is 1 /* ERROR */ or 11 /* CORRUPT */ or 26 /* NOTADB */;

    private bool MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(FilePath, target);
            // The log belongs to the damaged file; left in place it could be replayed into the fresh one.
            if (File.Exists(FilePath + "-wal")) File.Move(FilePath + "-wal", target + "-wal");
            if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
            Log.Error($"Damaged save file moved to {target}; starting a fresh save.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged save file {FilePath} cannot be moved aside ({e.Message}); this session is not saved.");
            return false;
        }
    }

    private void CloseConnection()
    {
        // Statements are finished before their connection closes.
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _begin = _commit = _rollback = _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
        _writable = false;
    }

    private enum ValueKind : byte { Int, Float, String }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);

    private readonly record struct Row(string Key, bool Present, StoredValue Value);
}
