using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// Anchored layout of a UI element inside its parent's rectangle. The object's LocalPosition is kept at
/// the pivot, so <see cref="GameObject.Position"/> of an element on a screen-space canvas is its pivot in
/// canvas coordinates. Moving the object directly (a tween on Position) is taken into
/// <see cref="AnchoredPosition"/> at the next layout pass or property change.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _size = new(100, 100);
    private Vector2 _written;
    private bool _initialised;

    // What the last layout under a parent rect was made from: while none of it moves, laying out again
    // would write the same size and position (own values re-lay at once when set).
    private RectTransform? _laidOutParent;
    private Vector2 _laidOutParentSize;
    private Vector2 _laidOutParentPivot;
    // The same for an element with no parent rect: its own values, or the screen for a root canvas.
    private bool _laidOutAlone;
    private bool _laidOutDriven;
    private int _laidOutComponents;
    private Vector2 _laidOutScreen;

    private float _visualScale = 1f;

    /// <summary>Extra drawing scale about the pivot (press feedback); not part of the layout.</summary>
    internal float VisualScale
    {
        get => _visualScale;
        set
        {
            if (BitConverter.SingleToInt32Bits(_visualScale) == BitConverter.SingleToInt32Bits(value)) return;
            _visualScale = value;
            GameObject.MarkRenderChanged();
        }
    }

    /// <summary>A new object with a rect transform, as a child of <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, GameObject? parent = null) =>
        new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>The rect transform of an object, added when missing.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (Changed(ref _anchorMin, value)) Apply(true); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (Changed(ref _anchorMax, value)) Apply(true); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (Changed(ref _pivot, value)) Apply(true); }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' box at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get { Init(); AdoptExternalMove(); return _anchored; }
        set { Init(); AdoptExternalMove(); if (Changed(ref _anchored, value)) Apply(false); }
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (Changed(ref _sizeDelta, value)) Apply(true); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SetLayout(_anchorMin, _anchorMax, _anchored + offset * (Vector2.One - _pivot), _sizeDelta - offset);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SetLayout(_anchorMin, _anchorMax, _anchored + offset * _pivot, _sizeDelta + offset);
        }
    }

    /// <summary>The rectangle in the object's own space: its origin is the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = ComputeSize();
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle as the last layout pass left it; the drawing pass reads it right after laying out.</summary>
    internal RectF LaidOutRect
    {
        get
        {
            Init();
            return new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    public Vector2 Size => ComputeSize();

    public float Width => ComputeSize().X;

    public float Height => ComputeSize().Y;

    /// <summary>The parent's rect transform, when the parent has one.</summary>
    public RectTransform? ParentRect => GameObject.Parent is { } p ? RectOf(p) : null;

    // Layout asks for these several times per element per frame; the drawing pass keeps them per object.
    private static RectTransform? RectOf(GameObject o) => RenderParts.Of(o).Rect is { IsDestroyed: false } r ? r : null;

    private static Canvas? CanvasOf(GameObject o) => RenderParts.Of(o).Canvas is { IsDestroyed: false } c ? c : null;

    /// <summary>Anchors at the parent's corners and no offsets: the element covers its parent.</summary>
    public void Stretch() => SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Sets anchors, anchored position and size delta in one layout pass.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Init();
        AdoptExternalMove();
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _anchored == anchoredPosition && _sizeDelta == sizeDelta) return;
        var sizeChanged = _anchorMin != anchorMin || _anchorMax != anchorMax || _sizeDelta != sizeDelta;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchored = anchoredPosition;
        _sizeDelta = sizeDelta;
        GameObject.MarkRenderChangedWithChildren();
        Apply(sizeChanged);
    }

    /// <summary>Makes the size along an axis <paramref name="size"/>, whatever the anchors' spread.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (canvas coordinates on a screen-space canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = GameObject.TransformPoint(new Vector2(r.X, r.Y));
        corners[1] = GameObject.TransformPoint(new Vector2(r.X, r.YMax));
        corners[2] = GameObject.TransformPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = GameObject.TransformPoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The bounding box of the world corners.</summary>
    public RectF GetWorldRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The four corners in canvas coordinates; world-space canvases go through the current camera.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        GetWorldCorners(corners);
        if (!IsOnWorldCanvas) return;
        var cam = Camera.Current;
        if (cam == null) return;
        for (var i = 0; i < 4; i++) corners[i] = cam.WorldToCanvas(corners[i]);
    }

    /// <summary>The bounding box of the element in canvas coordinates (the rectangle a tap must hit).</summary>
    public RectF GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        return Bounds(c);
    }

    /// <summary>The pivot in canvas coordinates.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var p = GameObject.Position;
            if (!IsOnWorldCanvas) return p;
            return Camera.Current is { } cam ? cam.WorldToCanvas(p) : p;
        }
    }

    /// <summary>Converts a canvas point (a touch) to this element's local space (origin at the pivot).</summary>
    public bool ScreenPointToLocalPoint(Vector2 canvasPoint, out Vector2 local)
    {
        var world = canvasPoint;
        if (IsOnWorldCanvas)
        {
            var cam = Camera.Current;
            if (cam == null) { local = default; return false; }
            world = cam.CanvasToWorld(canvasPoint);
        }
        local = GameObject.InverseTransformPoint(world);
        return true;
    }

    /// <summary>Whether a canvas point falls inside the element's rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        ScreenPointToLocalPoint(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>The outermost canvas above (or on) this element.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var o = GameObject; o != null; o = o.Parent)
                if (CanvasOf(o) is { } c) root = c;
            return root;
        }
    }

    public bool IsOnWorldCanvas => RootCanvas is { RenderMode: RenderMode.WorldSpace };

    // ---- layout ----

    protected internal override void Awake() => Init();

    private void Init()
    {
        if (_initialised) return;
        _initialised = true;
        // Keep the object where it already is.
        var size = ParentSize();
        SetSize(ComputeSize(size));
        _written = GameObject.LocalPosition;
        _anchored = _written - AnchorReference(size);
    }

    private void AdoptExternalMove()
    {
        var local = GameObject.LocalPosition;
        if (local != _written)
        {
            _anchored += local - _written;
            _written = local;
        }
    }

    /// <summary>Lays this element out from its parent's (cached) size; with <paramref name="children"/> the subtree follows.</summary>
    internal void Apply(bool children)
    {
        Init();
        AdoptExternalMove();
        var go = GameObject;
        var parentRect = ParentRect;
        _laidOutParent = null;
        var driven = parentRect == null && TryDriveAsRootCanvas();
        // A root canvas is placed through its parent's transform, when it has one: that is not kept.
        _laidOutAlone = parentRect == null && (!driven || go.Parent == null);
        _laidOutDriven = driven;
        _laidOutComponents = go.ComponentsVersion;
        _laidOutScreen = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        if (!driven)
        {
            var parent = parentRect?.CachedSize ?? Vector2.Zero;
            SetSize(ComputeSize(parent));
            var local = AnchorReference(parentRect, parent) + _anchored;
            go.LocalPosition = local;
            _written = local;
            if (parentRect != null)
            {
                _laidOutParent = parentRect;
                _laidOutParentSize = parent;
                _laidOutParentPivot = parentRect._pivot;
            }
        }
        if (!children) return;
        var kids = go.ChildList;
        for (var i = 0; i < kids.Count; i++)
            RectOf(kids[i])?.Apply(true);
    }

    /// <summary>The frame's layout of this element alone: skipped while its parent rect and its own place are as last laid out.</summary>
    internal void Relayout()
    {
        var p = _laidOutParent;
        var go = GameObject;
        if (p != null && p._size == _laidOutParentSize && p._pivot == _laidOutParentPivot && ReferenceEquals(ParentRect, p))
        {
            if (go.LocalPosition == _written) return;
            // Only the object moved (a tween on its position): the move is taken into the anchored
            // position and the place written back, as a whole layout would under the same parent.
            AdoptExternalMove();
            var local = AnchorReference(p, _laidOutParentSize) + _anchored;
            go.LocalPosition = local;
            _written = local;
            return;
        }
        if (_laidOutAlone && (!_laidOutDriven || go.Parent == null) && go.LocalPosition == _written && go.ComponentsVersion == _laidOutComponents
            && _laidOutScreen == new Vector2(Screen.CanvasWidth, Screen.CanvasHeight) && ParentRect == null) return;
        Apply(false);
    }

    // The children lay out from this size, and a mask clips to it.
    private void SetSize(Vector2 size)
    {
        if (BitConverter.SingleToInt32Bits(_size.X) == BitConverter.SingleToInt32Bits(size.X)
            && BitConverter.SingleToInt32Bits(_size.Y) == BitConverter.SingleToInt32Bits(size.Y)) return;
        _size = size;
        GameObject.MarkRenderChangedWithChildren();
    }

    private bool TryDriveAsRootCanvas()
    {
        var go = GameObject;
        if (ParentRect != null) return false;
        var canvas = CanvasOf(go);
        if (canvas == null || canvas.RenderMode != RenderMode.ScreenSpaceOverlay) return false;
        // The screen drives it; the element's own layout values stay for a later switch to world space.
        SetSize(new Vector2(Screen.CanvasWidth, Screen.CanvasHeight));
        go.Position = _pivot * _size;
        _written = go.LocalPosition;
        return true;
    }

    private Vector2 ParentSize()
    {
        var p = ParentRect;
        return p == null ? Vector2.Zero : p.CachedSize;
    }

    /// <summary>The size found at the last layout pass.</summary>
    internal Vector2 CachedSize
    {
        get
        {
            Init();
            return _size;
        }
    }

    private Vector2 ComputeSize()
    {
        Init();
        if (ParentRect == null && CanvasOf(GameObject) is { RenderMode: RenderMode.ScreenSpaceOverlay })
            return new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        return ComputeSize(ParentSize());
    }

    private Vector2 ComputeSize(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    private Vector2 AnchorReference(Vector2 parentSize) => AnchorReference(ParentRect, parentSize);

    private Vector2 AnchorReference(RectTransform? parent, Vector2 parentSize)
    {
        var parentPivot = parent?._pivot ?? Vector2.Zero;
        var parentMin = -parentPivot * parentSize;
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        return aMin + (aMax - aMin) * _pivot;
    }

    private bool Changed(ref Vector2 field, Vector2 value)
    {
        Init();
        if (field == value) return false;
        AdoptExternalMove();
        field = value;
        GameObject.MarkRenderChangedWithChildren();
        return true;
    }

    private static RectF Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }
}
