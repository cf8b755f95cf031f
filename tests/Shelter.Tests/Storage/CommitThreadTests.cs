using Shelter.Engine.Storage;

namespace Shelter.Tests.Storage;

/// <summary>The store's worker: each request is done exactly once, by the thread or by its owner after taking it back, never by both at once.</summary>
public sealed class CommitThreadTests : TestWorld
{
    [Fact]
    public void EveryRequestIsDoneOnceWhetherTheThreadOrItsOwnerDoesIt()
    {
        const string name = "save commit";
        var done = 0;
        var begunOnThread = 0;
        var running = 0;
        var overlapped = false;
        void Work()
        {
            if (Interlocked.Increment(ref running) > 1) overlapped = true;
            if (Thread.CurrentThread.Name == name) Interlocked.Increment(ref begunOnThread);
            Thread.SpinWait(50);
            done++;
            Interlocked.Decrement(ref running);
        }

        using var thread = new CommitThread(name, Work);
        for (var i = 0; i < 1000; i++)
        {
            var begun = Volatile.Read(ref begunOnThread);
            thread.Run();
            if (i % 2 == 1)
            {
                // Once the thread has begun, the work is no longer the owner's to take.
                SpinWait.SpinUntil(() => Volatile.Read(ref begunOnThread) > begun, TimeSpan.FromSeconds(5));
                Assert.False(thread.TryTakeBack());
                thread.Wait();
            }
            else if (thread.TryTakeBack()) Work();
            else thread.Wait();
            Assert.True(thread.IsIdle);
        }
        thread.Stop();

        Assert.Equal(1000, done);
        Assert.False(overlapped);
    }
}
