namespace Shelter.Desktop.Rendering;

/// <summary>
/// A sprite waiting to be painted off the main thread. Whoever takes it first paints it: a worker,
/// or the main thread when a frame needs it before a worker got to it.
/// </summary>
internal sealed class PrepaintJob(SpriteKey key)
{
    private int _taken;
    private readonly ManualResetEventSlim _done = new(false);

    public SpriteKey Key { get; } = key;

    /// <summary>The worker's painting; null when the worker was told to skip it or failed.</summary>
    public PaintedSprite? Result { get; private set; }

    public bool IsDone => _done.IsSet;

    public bool TryTake() => Interlocked.CompareExchange(ref _taken, 1, 0) == 0;

    public void Finish(PaintedSprite? result)
    {
        Result = result;
        _done.Set();
    }

    public PaintedSprite? Wait()
    {
        _done.Wait();
        return Result;
    }
}
