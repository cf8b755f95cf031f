using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;

namespace Shelter.Engine.UI;

/// <summary>
/// Sends the touch to the UI before the frame's Update: a ray cast through the draw order finds the
/// topmost graphic that catches touches, and each event goes to the nearest object at or above it that
/// handles that event. A click is a press and release on the same handler without a drag; a drag
/// starts once the touch moves <see cref="DragThreshold"/> canvas units and cancels the click.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static readonly List<Graphic> Hits = new();
    private static Component? _down;
    private static Component? _up;
    private static Component? _click;
    private static Component? _drag;
    private static bool _eligibleForClick;
    private static bool _upSent;
    private static bool _tracking;

    static EventSystem()
    {
        GameLoop.BeforeUpdate += Process;
        ProcessReset.Register(ResetState);
    }

    /// <summary>Hooks the event system to the frame loop (done by the first canvas; calling it again is harmless).</summary>
    public static void EnsureInstalled() { }

    public static bool Enabled { get; set; } = true;

    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the last touch (down now, or lifted this frame) is over a graphic that catches touches.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost object under the last touch that catches touches.</summary>
    public static GameObject? CurrentHit { get; private set; }

    /// <summary>The topmost graphic's object that catches a touch at a canvas point, now.</summary>
    public static GameObject? Raycast(Vector2 canvasPoint)
    {
        UiRenderer.Gather();
        return UiRenderer.RaycastTop(canvasPoint)?.GameObject;
    }

    /// <summary>Every graphic's object that would catch a touch at the point, topmost first.</summary>
    public static void RaycastAll(Vector2 canvasPoint, List<GameObject> results)
    {
        results.Clear();
        UiRenderer.Gather();
        Hits.Clear();
        UiRenderer.RaycastTop(canvasPoint, Hits);
        foreach (var g in Hits) results.Add(g.GameObject);
    }

    public static bool IsPointerOver(Vector2 canvasPoint) => Raycast(canvasPoint) != null;

    private static void Process()
    {
        if (!Enabled) return;
        var phase = TouchInput.Phase;
        if (phase == TouchPhase.None && !_tracking) return;
        var pos = TouchInput.Position;
        UiRenderer.Gather();
        var hit = UiRenderer.RaycastTop(pos)?.GameObject;
        IsPointerOverUI = hit != null;
        CurrentHit = hit;
        Data.Position = pos;
        Data.CurrentHit = hit;

        switch (phase)
        {
            case TouchPhase.Began:
                Cancel();
                _tracking = true;
                Data.PressPosition = pos;
                Data.Delta = Vector2.Zero;
                Data.PressHit = hit;
                Data.Dragging = false;
                _down = Find<IPointerDownHandler>(hit);
                _up = Find<IPointerUpHandler>(hit);
                _click = Find<IPointerClickHandler>(hit);
                _drag = FindDrag(hit);
                _eligibleForClick = _click != null;
                _upSent = false;
                Send(_down, Kind.Down);
                break;

            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!_tracking) break;
                Data.Delta = TouchInput.Delta;
                if (!Data.Dragging && _drag != null && Vector2.Distance(pos, Data.PressPosition) >= DragThreshold)
                {
                    Data.Dragging = true;
                    _eligibleForClick = false;
                    SendUp();
                    Send(_drag, Kind.BeginDrag);
                }
                if (Data.Dragging && phase == TouchPhase.Moved) Send(_drag, Kind.Drag);
                break;

            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (!_tracking) break;
                Data.Delta = TouchInput.Delta;
                SendUp();
                if (phase == TouchPhase.Ended && _eligibleForClick && _click != null
                    && ReferenceEquals(Find<IPointerClickHandler>(hit), _click))
                    Send(_click, Kind.Click);
                if (Data.Dragging) Send(_drag, Kind.EndDrag);
                Cancel();
                break;
        }
    }

    private static void SendUp()
    {
        if (_upSent) return;
        _upSent = true;
        Send(_up, Kind.Up);
    }

    private static void Cancel()
    {
        _down = _up = _click = _drag = null;
        _eligibleForClick = false;
        _upSent = false;
        _tracking = false;
        Data.Dragging = false;
    }

    private enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag }

    private static void Send(Component? target, Kind kind)
    {
        if (target == null || target.IsDestroyed || !target.IsActiveAndEnabled) return;
        try
        {
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)target).OnPointerDown(Data); break;
                case Kind.Up: ((IPointerUpHandler)target).OnPointerUp(Data); break;
                case Kind.Click: ((IPointerClickHandler)target).OnPointerClick(Data); break;
                case Kind.BeginDrag: (target as IBeginDragHandler)?.OnBeginDrag(Data); break;
                case Kind.Drag: (target as IDragHandler)?.OnDrag(Data); break;
                case Kind.EndDrag: (target as IEndDragHandler)?.OnEndDrag(Data); break;
            }
        }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>The nearest enabled component at or above <paramref name="obj"/> implementing <typeparamref name="T"/>.</summary>
    private static Component? Find<T>(GameObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    private static Component? FindDrag(GameObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IBeginDragHandler or IDragHandler or IEndDragHandler && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    private static void ResetState()
    {
        Cancel();
        IsPointerOverUI = false;
        CurrentHit = null;
        Data.PressHit = null;
        Data.CurrentHit = null;
        Enabled = true;
        DragThreshold = 10f;
    }
}
