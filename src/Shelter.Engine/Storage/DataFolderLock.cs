using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: an exclusive lock on
/// <c>save.lock</c> beside the save, held while the game runs. The system drops it when the process
/// ends in any way, a kill included, so a stale file never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "save.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// The lock, or null when another copy holds it. A folder where no lock file can be made
    /// (read-only) gets a lock that holds nothing: no copy can write there anyway.
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory)
    {
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(path)) return Unlocked(path, e.Message);
            // Held by another copy, or a folder that cannot be written: a read-only handle tells which.
            try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return Unlocked(path, e.Message); }
        }
    }

    private static DataFolderLock Unlocked(string path, string why)
    {
        Log.Warning($"The data folder cannot be locked ({why}); {path} not held.");
        return new DataFolderLock(null);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
