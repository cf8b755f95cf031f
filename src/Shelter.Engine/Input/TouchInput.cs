using System.Numerics;

namespace Shelter.Engine.Input;

/// <summary>
/// One touch (the left mouse button on the desktop) and a few keys, in canvas coordinates
/// (y up, (0, 0) at the lower left). The backend or a test queues raw events; each frame
/// applies them up to the first press or release, so a quick click still takes two frames.
/// </summary>
public static class TouchInput
{
    private enum RawKind { Move, Press, Release, Cancel }

    private readonly record struct Raw(RawKind Kind, Vector2 Position);

    private static readonly Queue<Raw> Pending = new();
    private static readonly HashSet<Key> KeysDown = new();
    private static readonly HashSet<Key> KeysPressedThisFrame = new();
    private static readonly HashSet<Key> QueuedKeyPresses = new();
    private static bool _down;
    private static Vector2 _position;
    private static Vector2 _previousPosition;

    public static bool IsDown => _down;

    public static TouchPhase Phase { get; private set; }

    /// <summary>The current (or last) touch position.</summary>
    public static Vector2 Position => _position;

    public static Vector2 Delta => _position - _previousPosition;

    public static bool WentDown => Phase == TouchPhase.Began;

    public static bool WentUp => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>1 while the touch is down or ends this frame, else 0.</summary>
    public static int TouchCount => _down || WentUp ? 1 : 0;

    public static bool GetKeyDown(Key key) => KeysPressedThisFrame.Contains(key);

    public static bool GetKey(Key key) => KeysDown.Contains(key);

    // ---- feeding ----

    public static void QueueMove(Vector2 position) => Pending.Enqueue(new Raw(RawKind.Move, position));

    public static void QueuePress(Vector2 position) => Pending.Enqueue(new Raw(RawKind.Press, position));

    public static void QueueRelease(Vector2 position) => Pending.Enqueue(new Raw(RawKind.Release, position));

    public static void QueueCancel() => Pending.Enqueue(new Raw(RawKind.Cancel, _position));

    /// <summary>A press on the next frame and a release on the one after.</summary>
    public static void QueueTap(Vector2 position)
    {
        QueuePress(position);
        QueueRelease(position);
    }

    public static void QueueKeyPress(Key key) => QueuedKeyPresses.Add(key);

    public static void SetKeyHeld(Key key, bool held)
    {
        if (held) KeysDown.Add(key);
        else KeysDown.Remove(key);
    }

    internal static void BeginFrame()
    {
        _previousPosition = _position;
        KeysPressedThisFrame.Clear();
        foreach (var k in QueuedKeyPresses) KeysPressedThisFrame.Add(k);
        QueuedKeyPresses.Clear();

        var phase = _down ? TouchPhase.Stationary : TouchPhase.None;
        while (Pending.Count > 0)
        {
            var e = Pending.Peek();
            if (e.Kind == RawKind.Move)
            {
                Pending.Dequeue();
                _position = e.Position;
                continue;
            }
            if (e.Kind == RawKind.Press)
            {
                if (_down) { Pending.Dequeue(); continue; }
                Pending.Dequeue();
                _position = e.Position;
                _previousPosition = e.Position;
                _down = true;
                phase = TouchPhase.Began;
                break;
            }
            if (!_down) { Pending.Dequeue(); continue; }
            Pending.Dequeue();
            _position = e.Kind == RawKind.Cancel ? _position : e.Position;
            _down = false;
            phase = e.Kind == RawKind.Cancel ? TouchPhase.Canceled : TouchPhase.Ended;
            break;
        }
        if (phase == TouchPhase.Stationary && _position != _previousPosition) phase = TouchPhase.Moved;
        Phase = phase;
    }

    internal static void EndFrame() { }

    internal static void Reset()
    {
        Pending.Clear();
        KeysDown.Clear();
        KeysPressedThisFrame.Clear();
        QueuedKeyPresses.Clear();
        _down = false;
        _position = _previousPosition = Vector2.Zero;
        Phase = TouchPhase.None;
    }
}
