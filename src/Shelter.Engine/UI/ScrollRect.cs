/*
 * Moves a content rectangle inside a viewport by pointer drags, by the speed left after a drag, or
 * by an assigned normalised position. OnBeginDrag records where pointer and content started,
 * OnDrag places the content relative to that start, and LateUpdate measures the speed during a
 * drag and glides with it afterwards. No scroll offset is stored: ContentBounds works the position
 * out afresh from the content's corners, and MoveContent carries out the moves. Box arithmetic is
 * done in the viewport's local space, so a delta has to pass through MoveContent to become a world
 * movement.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;

namespace Shelter.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (put a
/// <see cref="RectMask"/> on the viewport to clip it), and it glides on after a drag. Normalised
/// positions run 0..1 with 0 at the bottom (vertical) or the left (horizontal). Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The lower-left corner of the content's box at the end of the last LateUpdate. It is
    /// meaningful only while _hasPrevious is true.
    /// </summary>
    private Vector2 _previous;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport
    {
        // A viewport destroyed after it was assigned counts as unset, so the geometry falls back
        // to this object's own rectangle.
        get => _viewport is { IsDestroyed: false } v ? v : RectTransform.Of(GameObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    public event Action<Vector2>? OnValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData data)
    {
        // From the press point, so the content follows the finger from where it went down.
        if (Content == null || !Viewport.ScreenPointToLocalPoint(data.PressPosition, out _pointerStart)) return;
        // Set only once the press point has been converted. OnDrag ignores its events while this
        // is false, so it does not work from a start that was never recorded.
        _dragging = true;
        // The unexpanded box, because OnDrag subtracts the same kind of box. Mixing in the
        // expanded one would make a short content jump on the first move.
        _contentStart = ContentBounds(false).Min;
        Velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        if (!_dragging || Content == null || !Viewport.ScreenPointToLocalPoint(data.Position, out var local)) return;
        var delta = local - _pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        // The target is counted from the drag's start, not from the last event, so rounding and
        // clamping do not add up. With a start at -50 and the pointer 30 further on, the target is
        // -20; content now at -35 moves by 15. A pointer that overshoots a clamped edge must come
        // back by the overshoot before the content follows again.
        var target = _contentStart + delta;
        MoveContent(target - ContentBounds(false).Min);
        if (MovementType == ScrollMovementType.Clamped) MoveContent(ClampOffset());
    }

    /// <summary>
    /// Velocity is left as LateUpdate last measured it, and that is the speed the glide starts
    /// with.
    /// </summary>
    void IEndDragHandler.OnEndDrag(PointerEventData data) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        // Without this, the first speed measured after enabling again could span the whole
        // disabled time but be divided by one frame's.
        _hasPrevious = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { IsDestroyed: false }) return;
        var dt = Time.UnscaledDeltaTime;
        var before = ContentBounds(false).Min;
        if (!_dragging)
        {
            var v = Velocity;
            if (v != Vector2.Zero && dt > 0)
            {
                if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of the
                    // frame rate: at 0.135, two steps of half a second keep about 0.367 each,
                    // which multiplies to 0.135 again. The clamp stops a rate above 1 from
                    // speeding the glide up.
                    var keep = MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    v *= keep;
                    // Exponential decay does not reach zero in a useful time, so each axis stops
                    // by itself below one unit per second.
                    if (MathF.Abs(v.X) < 1) v.X = 0;
                    if (MathF.Abs(v.Y) < 1) v.Y = 0;
                    MoveContent(v * dt);
                }
                else v = Vector2.Zero;
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                var offset = ClampOffset();
                // Hitting an edge ends the glide on that axis only; the other axis keeps its
                // speed.
                if (offset.X != 0) v.X = 0;
                if (offset.Y != 0) v.Y = 0;
                MoveContent(offset);
            }
            Velocity = v;
        }
        var now = ContentBounds(false).Min;
        if (_dragging && Inertia && dt > 0 && _hasPrevious)
        {
            // Blends the measured speed in gradually, so one uneven frame does not decide the
            // glide. At 60 frames a second the weight is about 0.17, so a speed of 600 first lifts
            // a resting velocity to about 100; from 0.1 seconds a frame the new speed is taken
            // whole. Holding the pointer still draws the velocity back towards zero before
            // release.
            var speed = (now - _previous) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1f, dt * 10f));
        }
        // Recorded outside drags too, so the first frame of a drag already has a position to
        // measure from.
        _previous = now;
        _hasPrevious = true;
        if (now != before && OnValueChanged != null)
        {
            // A handler that throws is logged here and does not break out of LateUpdate, whose own
            // state is already stored by now.
            try { OnValueChanged(NormalizedPosition); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- geometry, in the viewport's local space ----

    private RectF ViewBounds() => Viewport.Rect;

    /// <summary>The content's box; <paramref name="expanded"/> grows a short content to the view's size about its pivot, as clamping sees it.</summary>
    private RectF ContentBounds(bool expanded)
    {
        var content = Content!;
        // All four corners are needed because the content may be rotated or scaled against the
        // viewport; the result is the upright box around them.
        Span<Vector2> c = stackalloc Vector2[4];
        content.GetWorldCorners(c);
        var vp = Viewport.GameObject;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = vp.InverseTransformPoint(c[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var r = RectF.FromMinMax(min, max);
        if (!expanded) return r;
        var view = ViewBounds();
        var pivot = content.Pivot;
        var x = r.X;
        var y = r.Y;
        var w = r.Width;
        var h = r.Height;
        // The pivot point stays where it is while the box grows. A content 40 wide at x 10 with
        // pivot 0.5 in a view 100 wide becomes x -20, width 100; the pivot is at 30 both times.
        if (w < view.Width) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        return new RectF(x, y, w, h);
    }

    /// <summary>
    /// The move that brings the content back over the view, zero on an axis that is switched off or
    /// already covered.
    /// </summary>
    private Vector2 ClampOffset()
    {
        var view = ViewBounds();
        var content = ContentBounds(true);
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = Offset(view.X, view.XMax, content.X, content.XMax);
        if (Vertical) offset.Y = Offset(view.Y, view.YMax, content.Y, content.YMax);
        return offset;
    }

    /// <summary>
    /// Expects a content at least as long as the view, which the expanded box provides, so closing
    /// a gap at one end opens none at the other. For a view of 0..100, content at 20..220 gives
    /// -20, content at -130..70 gives 30, and content at -50..150 gives 0.
    /// </summary>
    private static float Offset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    private float GetNormalized(int axis)
    {
        if (Content is not { IsDestroyed: false }) return 0;
        var view = ViewBounds();
        var content = ContentBounds(true);
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // With nothing hidden the division below would be by almost zero, so the answer is just
        // one end or the other.
        if (hidden <= 0.0001f) return viewMin > contentMin + 0.0001f ? 1 : 0;
        // The share of the hidden length lying before the view's lower or left edge: content
        // starting at -50 with 200 hidden gives 0.25. The result is not clamped, so unrestricted
        // movement can take it outside 0..1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { IsDestroyed: false }) return;
        // NaN and the infinities become 0, since Math.Clamp would let NaN through into the
        // content's position.
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        var view = ViewBounds();
        var content = ContentBounds(true);
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.0001f) return;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        // GetNormalized solved for the content's start. For 0.25 of 200 hidden and a view starting
        // at 0 the content must start at -50; if it is at -80 now, it moves by 30.
        var delta = viewMin - value * hidden - contentMin;
        MoveContent(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
        // Ends the glide on this axis, which would otherwise carry the content away from the
        // position just set.
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
    }

    /// <summary>Moves the content by a vector of the viewport's space.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var vp = Viewport.GameObject;
        var go = Content!.GameObject;
        // Subtracting the transformed origin removes the viewport's translation and leaves its
        // rotation and scale, which is what a direction needs.
        var worldDelta = vp.TransformPoint(delta) - vp.TransformPoint(Vector2.Zero);
        go.Position += worldDelta;
        _ = Content.AnchoredPosition;
    }
}
