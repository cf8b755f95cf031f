using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Host;

/// <summary>
/// Messages from the host back to the game. <see cref="Post"/> may be called from any thread; the
/// messages reach <see cref="Receiver"/> on the main loop, in the order posted, at the start of a
/// frame later than the one they were posted in.
/// </summary>
public static class HostMessages
{
    private static readonly object Gate = new();
    private static readonly List<(HostMessage Message, int Frame)> Queue = new();

    // The queue's length, readable without the lock: nearly every frame has nothing to deliver.
    private static volatile int _queued;

    static HostMessages()
    {
        GameLoop.BeforeUpdate += Deliver;
        ProcessReset.Register(() =>
        {
            lock (Gate)
            {
                Queue.Clear();
                _queued = 0;
            }
            Receiver = null;
        });
    }

    /// <summary>The game's message handler (method name, argument).</summary>
    public static Action<string, string>? Receiver { get; set; }

    public static int PendingCount
    {
        get { lock (Gate) return Queue.Count; }
    }

    public static void Post(string method, string? argument = null)
    {
        if (string.IsNullOrEmpty(method))
        {
            Log.Warning("Host message without a method name ignored");
            return;
        }
        lock (Gate)
        {
            Queue.Add((new HostMessage(method, argument ?? string.Empty), Time.FrameCount));
            _queued = Queue.Count;
        }
    }

    /// <summary>Makes sure the delivery hook is installed (the desktop host calls it when made).</summary>
    internal static void EnsureInstalled() { }

    private static void Deliver()
    {
        HostBridge.Desktop?.Tick(Time.UnscaledDeltaTime);

        // A message posted while this is read arrives next frame, which is still a later frame.
        if (_queued == 0) return;
        var frame = Time.FrameCount;
        List<HostMessage>? due = null;
        lock (Gate)
        {
            var n = 0;
            while (n < Queue.Count && Queue[n].Frame < frame) n++;
            if (n == 0) return;
            due = Queue.GetRange(0, n).ConvertAll(q => q.Message);
            Queue.RemoveRange(0, n);
            _queued = Queue.Count;
        }
        foreach (var m in due)
        {
            var receiver = Receiver;
            if (receiver == null)
            {
                Log.Warning($"Host message {m.Method} dropped: no receiver");
                continue;
            }
            try { receiver(m.Method, m.Argument); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
