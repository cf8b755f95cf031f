/*
 * Gives a storage test its own save folder and two ways into the same database file: the store
 * under test and a raw SQLite connection that goes around it. The constructor creates the folder
 * and starts collecting logged errors; Dispose undoes both. Callers own the stores and connections
 * they open and should close them before the folder is deleted.
 */
using Microsoft.Data.Sqlite;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>A fresh temp folder for one test, plus the errors logged while it lives.</summary>
public sealed class StoreTestDirectory : IDisposable
{
    private readonly List<string> _errors = [];

    public StoreTestDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shelter-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.MessageReceived += OnLog;
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, SqliteKeyValueStore.FileName);

    /// <summary>
    /// Copies the list under the lock, so a caller can walk the result while the log handler is
    /// still adding entries.
    /// </summary>
    public IReadOnlyList<string> Errors { get { lock (_errors) return [.. _errors]; } }

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(Path);

    /// <summary>A second, independent connection to the save file, as the sqlite3 tool would have.</summary>
    public SqliteConnection Raw()
    {
        // With pooling, the file handle could stay open after the connection is disposed and block
        // deleting the folder on Windows.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SaveFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // A handler left attached would keep this object alive and collecting messages from later
        // tests.
        Log.MessageReceived -= OnLog;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    private void OnLog(string text, string stackTrace, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception) lock (_errors) _errors.Add(text);
    }
}
