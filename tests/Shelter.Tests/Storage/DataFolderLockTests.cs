/*
 * Checks that a held folder gives null to a second TryAcquire, that a different folder can be
 * locked meanwhile, and that disposing the holder frees the folder for the next caller.
 */
using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreTestDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void One_holder_per_folder_until_it_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_dir.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_dir.Path));
            // Another folder is another game.
            using var other = DataFolderLock.TryAcquire(Path.Combine(_dir.Path, "other"));
            Assert.NotNull(other);
        }
        using var again = DataFolderLock.TryAcquire(_dir.Path);
        Assert.NotNull(again);
        Assert.Empty(_dir.Errors);
    }
}
