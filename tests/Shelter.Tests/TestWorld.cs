using Shelter.Engine.Core;

namespace Shelter.Tests;

/// <summary>
/// The world every test runs in: a fresh process before the test and again after it (every
/// process-wide static of the engine and the game back to its first value, every object gone), so
/// a test neither sees nor leaves state, whatever ran before it. Fixtures derive from it and set up
/// only what their tests need on top.
/// </summary>
public abstract class TestWorld : IDisposable
{
    protected TestWorld() => ProcessReset.Run();

    public virtual void Dispose()
    {
        ProcessReset.Run();
        GC.SuppressFinalize(this);
    }
}
