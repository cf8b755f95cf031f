namespace Shelter.Engine.Storage;

/// <summary>
/// Values kept in memory that go to the store just before the store is next touched through
/// <see cref="Prefs"/> (any read, write or commit), so nothing can tell they were late.
/// </summary>
public interface IDeferredWrite
{
    void WriteNow();
}
