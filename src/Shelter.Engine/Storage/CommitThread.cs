using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Storage;

/// <summary>
/// A thread of its own that runs its owner's one piece of work each time it is asked, one at a time.
/// The owner waits for the last piece (<see cref="Wait"/>) before it touches what the work touches or
/// asks again, so the two never share state at the same moment. Work the thread has not begun yet may
/// be taken back (<see cref="TryTakeBack"/>) and done by the owner itself, so a thread the system is
/// slow to run never keeps its owner waiting. <see cref="Stop"/> ends the thread and the next request
/// starts it again.
/// </summary>
internal sealed class CommitThread : IDisposable
{
    private readonly string _name;
    private readonly Action _work;
    private readonly SemaphoreSlim _asked = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private Thread? _thread;
    private volatile bool _stopping;
    // Idle, asked (not begun, can be taken back) or running.
    private const int Idle = 0, Asked = 1, Running = 2;
    private int _state;
    private bool _disposed;

    public CommitThread(string name, Action work)
    {
        _name = name;
        _work = work;
    }

    /// <summary>False while a piece of work runs.</summary>
    public bool IsIdle => _idle.IsSet;

    /// <summary>Starts the thread now, so the first request does not pay for it.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_thread != null) return;
        _stopping = false;
        _thread = new Thread(Loop) { IsBackground = true, Name = _name };
        _thread.Start();
    }

    /// <summary>Runs the work once on the thread; the caller has waited for the last run.</summary>
    public void Run()
    {
        Start();
        _idle.Reset();
        Volatile.Write(ref _state, Asked);
        _asked.Release();
    }

    /// <summary>
    /// True when the work asked for last had not begun and is now the caller's to do; false when it
    /// runs or has finished (<see cref="Wait"/> for it).
    /// </summary>
    public bool TryTakeBack()
    {
        if (Interlocked.CompareExchange(ref _state, Idle, Asked) != Asked) return false;
        _idle.Set();
        return true;
    }

    /// <summary>Returns once the work asked for last has finished.</summary>
    public void Wait() => _idle.Wait();

    /// <summary>Lets the work in progress finish and ends the thread.</summary>
    public void Stop()
    {
        if (_thread == null) return;
        _idle.Wait();
        _stopping = true;
        _asked.Release();
        _thread.Join();
        _thread = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        _asked.Dispose();
        _idle.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _asked.Wait();
            if (_stopping) return;
            // Taken back by the owner: the request it was woken for is done.
            if (Interlocked.CompareExchange(ref _state, Running, Asked) != Asked) continue;
            // The owner handles its own failures; anything else must not end the process.
            try { _work(); }
            catch (Exception e) { Log.Exception(e); }
            finally
            {
                Volatile.Write(ref _state, Idle);
                _idle.Set();
            }
        }
    }
}
