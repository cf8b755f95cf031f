using System.Numerics;
using System.Runtime.InteropServices;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// Turns the loaded objects into the frame's draw list: first the world (sprites and world-space canvases,
/// through <see cref="Camera.Current"/>), then the screen-space canvases, each sorted by (sorting layer,
/// order, hierarchy). The same pass runs the UI layout and gives the event system its hit order.
/// Nothing is allocated per frame once the pools have grown.
/// </summary>
public static class UiRenderer
{
    private struct Context
    {
        public SortUnit Group;
        public SortUnit? CanvasUnit;
        public bool InCanvas;
        public bool Screen;
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public RectF Clip;
    }

    private static SortUnit[] _pool = [];
    private static readonly List<UiElement> OrderedElements = new(1024);
    private static int _used;
    private static int _index;
    private static Camera? _camera;
    private static Matrix3x2 _cameraMatrix;
    private static SortUnit _world = new();
    private static SortUnit _screen = new();

    // The flat order is only needed for hit tests: it is made from the last pass when one asks.
    private static bool _flattened;

    // This pass walks every object and keeps nothing (a check against the kept one).
    private static bool _fresh;
    // Counts the passes, so a subtree knows whether it was walked in this one.
    private static int _pass;

    /// <summary>The number of the last kept drawing pass.</summary>
    internal static int Pass => _pass;
    // Counts the objects that lay out their children every frame: a subtree with one is always walked.
    private static int _layingOut;

    /// <summary>The elements of the last pass in drawing order (back to front).</summary>
    internal static List<UiElement> Ordered
    {
        get
        {
            EnsureFlattened();
            return OrderedElements;
        }
    }

    /// <summary>Fills <paramref name="list"/> with this frame's commands (the list is cleared first).</summary>
    public static void Build(DrawList list) => Build(list, false);

    /// <summary>As <see cref="Build(DrawList)"/>; <paramref name="fresh"/> makes every graphic's commands anew instead of copying unchanged ones.</summary>
    internal static void Build(DrawList list, bool fresh)
    {
        _fresh = fresh;
        // A fresh pass keeps nothing, so it does not count: what changes from one kept pass to the next is what moves.
        if (!fresh) _pass++;
        try { Gather(); }
        finally { _fresh = false; }
        list.Clear();
        Capturing.Clear();
        list.CanvasWidth = Screen.CanvasWidth;
        list.CanvasHeight = Screen.CanvasHeight;
        if (_camera != null) list.Background = _camera.BackgroundColor;
        EmitGroup(list, _world, fresh);
        EmitGroup(list, _screen, fresh);
        list.ReleaseStale();
    }

    // Walks the units in the order Flatten lays them out.
    private static void EmitGroup(DrawList list, SortUnit group, bool fresh)
    {
        var units = group.Units;
        SortUnits(group);
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u.IsGroup)
            {
                EmitGroup(list, u, fresh);
                continue;
            }
            if (u.HasClip) list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Rect = u.Clip, Color = Color32.White, FillAmount = 1f });
            EmitElements(list, u.ElementSpan, fresh);
            if (u.HasClip) list.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Color = Color32.White, FillAmount = 1f });
        }
    }

    private static void EmitElements(DrawList list, ReadOnlySpan<UiElement> elements, bool fresh)
    {
        foreach (ref readonly var e in elements) Emit(list, in e, fresh);
    }

    private static void Emit(DrawList list, in UiElement e, bool fresh)
    {
        switch (e.Kind)
        {
            case ElementKind.Graphic:
                var g = (Graphic)e.Target!;
                if (e.Alpha > 0) g.Draw(list, e.Matrix, e.Alpha, fresh);
                break;
            case ElementKind.Sprite:
                EmitSprite(list, (SpriteRenderer)e.Target!, e.Matrix, fresh);
                break;
            case ElementKind.ClipBegin:
                list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Rect = e.Clip, Color = Color32.White, FillAmount = 1f });
                break;
            case ElementKind.ClipEnd:
                list.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Color = Color32.White, FillAmount = 1f });
                break;
            case ElementKind.Block:
                EmitBlock(list, e.Block!, fresh);
                break;
        }
    }

    // The kept subtrees whose commands are being made, innermost last.
    private static readonly List<(RenderParts Parts, int Start)> Capturing = new();

    private static void EmitBlock(DrawList list, RenderParts parts, bool fresh)
    {
        if (parts.CommandCount >= 0 && ReferenceEquals(parts.CommandsMeasurer, TextMetrics.Measurer) && parts.CommandsSizes == SpriteSizes.Version
            && DrawMath.SameBits(parts.CommandsCanvas, new Vector2(Screen.CanvasWidth, Screen.CanvasHeight)))
        {
            list.AddRange(parts.Commands.AsSpan(0, parts.CommandCount));
            return;
        }
        // A subtree walked this frame changed just now and may change again: its commands are kept
        // once it stands still, not copied at every level of every frame it moves.
        if (parts.State.WalkedPass == _pass)
        {
            EmitElements(list, parts.State.Drawn.AsSpan(0, parts.State.DrawnCount), fresh);
            return;
        }
        BeginCapture(list, parts);
        EmitElements(list, parts.State.Drawn.AsSpan(0, parts.State.DrawnCount), fresh);
        EndCapture(list, parts);
    }

    private static void BeginCapture(DrawList list, RenderParts parts) => Capturing.Add((parts, list.Count));

    private static void EndCapture(DrawList list, RenderParts parts)
    {
        var (open, start) = Capturing[^1];
        Capturing.RemoveAt(Capturing.Count - 1);
        if (!ReferenceEquals(open, parts))
        {
            parts.CommandCount = -1;
            return;
        }
        var made = list.From(start);
        if (parts.Commands.Length < made.Length) parts.Commands = new DrawCommand[Math.Max(made.Length, parts.Commands.Length * 2)];
        made.CopyTo(parts.Commands);
        parts.CommandCount = made.Length;
        parts.CommandsCanvas = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        parts.CommandsMeasurer = TextMetrics.Measurer;
        parts.CommandsSizes = SpriteSizes.Version;
    }

    /// <summary>Runs the layout of every canvas (anchors, layout groups, size fitters) without drawing.</summary>
    public static void UpdateLayout()
    {
        var roots = GameLoop.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && !roots[i].IsDestroyed) VisitLayout(roots[i]);
    }

    /// <summary>Lays out and collects every drawable in order into <see cref="Ordered"/>.</summary>
    internal static void Gather()
    {
        _used = 0;
        _index = 0;
        _camera = Camera.Current;
        _cameraMatrix = _camera?.WorldToCanvasMatrix ?? Matrix3x2.Identity;
        _world = Rent(true, 0, 0);
        _screen = Rent(true, 0, 0);
        var ctx = new Context { Group = _world, Alpha = 1f, Blocks = true };
        var roots = GameLoop.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.ActiveSelf && !r.IsDestroyed) Visit(r, RenderParts.Of(r), Matrix3x2.Identity, ctx);
        }
        _flattened = false;
    }

    private static void EnsureFlattened()
    {
        if (_flattened) return;
        _flattened = true;
        OrderedElements.Clear();
        Flatten(_world);
        Flatten(_screen);
    }

    /// <summary>The topmost graphic that catches a touch at <paramref name="point"/>, from the last pass.</summary>
    internal static Graphic? RaycastTop(Vector2 point, List<Graphic>? all = null)
    {
        var ordered = Ordered;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (e.Kind != ElementKind.Graphic || !e.BlocksRaycasts) continue;
            var g = (Graphic)e.Target!;
            if (!g.RaycastTarget || g.IsDestroyed) continue;
            if (e.HasClip && !e.Clip.Contains(point)) continue;
            if (!Matrix3x2.Invert(e.Matrix, out var inverse)) continue;
            if (!g.RectTransform.Rect.Contains(Vector2.Transform(point, inverse))) continue;
            if (!PassesFilters(g, point)) continue;
            if (all == null) return g;
            all.Add(g);
        }
        return all is { Count: > 0 } ? all[0] : null;
    }

    private static bool PassesFilters(Graphic g, Vector2 point)
    {
        var comps = g.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IRaycastFilter filter && comps[i].Enabled && !filter.IsRaycastLocationValid(point)) return false;
        return true;
    }

    private static void VisitLayout(GameObject go)
    {
        var parts = RenderParts.Of(go);
        if (parts.Rect != null) RunLayout(parts.Rect, parts.Fitter, parts.Layout);
        var kids = go.ChildList;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf && !kids[i].IsDestroyed) VisitLayout(kids[i]);
    }

    private static void RunLayout(RectTransform rt, ContentSizeFitter? fitter, LayoutGroup? layout)
    {
        rt.Relayout();
        if (fitter is { Enabled: true }) fitter.Fit();
        if (layout is { Enabled: true }) layout.Arrange();
    }

    private static void Visit(GameObject go, RenderParts parts, in Matrix3x2 parent, in Context ctx)
    {
        if (_fresh)
        {
            VisitObject(go, parts, parent, ctx);
            return;
        }
        var unit = ctx.CanvasUnit;
        var changed = go.RenderDirty || !SameContext(parts, in parent, in ctx);
        // Nothing under it changed and it sits where it sat: the last frame's elements stand.
        if (!changed && parts.State.DrawnCount >= 0)
        {
            if (parts.State.DrawnCount > 0)
            {
                if (parts.State.DrawnAsBlock) unit!.Elements.Add(new UiElement { Kind = ElementKind.Block, Block = parts });
                else unit!.Elements.AddRange(parts.State.Drawn.AsSpan(0, parts.State.DrawnCount));
            }
            if (parts.State.UnitCount > 0) RentKept(parts, ctx.Group);
            return;
        }
        // What changed in the last pass too is likely to change in the next: walking it again is cheaper
        // than keeping all it made at every frame (a moving figure, a parent of something that animates).
        var moving = changed && parts.State.ChangedPass == _pass - 1;
        if (changed) parts.State.ChangedPass = _pass;
        // Cleared first: a change made while its subtree is walked marks it again for the next frame.
        go.RenderDirty = false;
        var start = unit?.Elements.Count ?? 0;
        var used = _used;
        var group = ctx.Group;
        var unitsStart = group.Units.Count;
        var layingOut = _layingOut;
        VisitObject(go, parts, parent, ctx);
        // The context is kept even when the elements are not, to tell a change at the next pass.
        parts.State.DrawnLayers = SortingLayers.Version;
        parts.State.DrawnParent = parent;
        parts.State.DrawnCamera = _cameraMatrix;
        parts.State.DrawnAlpha = ctx.Alpha;
        parts.State.DrawnClip = ctx.Clip;
        parts.State.DrawnBlocks = ctx.Blocks;
        parts.State.DrawnHasClip = ctx.HasClip;
        parts.State.DrawnScreen = ctx.Screen;
        parts.State.DrawnInCanvas = ctx.InCanvas;
        parts.State.DrawnHasUnit = unit != null;
        parts.State.DrawnHasCamera = _camera != null;
        parts.CommandCount = -1;
        parts.State.WalkedPass = _pass;
        // A kept subtree may add units to its own group, not to another one (a screen canvas under the world).
        if (moving || _layingOut != layingOut || !KeepUnits(parts, group.Units, unitsStart, _used - used))
        {
            parts.State.DrawnCount = -1;
            return;
        }
        var made = unit == null ? default : CollectionsMarshal.AsSpan(unit.Elements)[start..];
        if (parts.State.Drawn.Length < made.Length) parts.State.Drawn = new UiElement[Math.Max(made.Length, parts.State.Drawn.Length * 2)];
        made.CopyTo(parts.State.Drawn);
        parts.State.DrawnCount = made.Length;
        // The subtree stands in its parent's elements as one block, so each level keeps only its own;
        // an object without children keeps its few elements as they are.
        parts.State.DrawnAsBlock = unit != null && go.ChildList.Count > 0;
        if (!parts.State.DrawnAsBlock) return;
        unit!.Elements.RemoveRange(start, unit.Elements.Count - start);
        unit.Elements.Add(new UiElement { Kind = ElementKind.Block, Block = parts });
    }

    // The units from start on, with those of their sorting groups, as they were made; false when some of the subtree's went elsewhere.
    private static bool KeepUnits(RenderParts parts, List<SortUnit> units, int start, int rented)
    {
        parts.State.UnitCount = 0;
        var elements = 0;
        for (var i = start; i < units.Count; i++) Keep(parts, units[i], -1, ref elements);
        return parts.State.UnitCount == rented;
    }

    private static void Keep(RenderParts parts, SortUnit u, int parent, ref int elements)
    {
        var own = u.ElementSpan;
        var n = own.Length;
        if (parts.Units.Length <= parts.State.UnitCount) Array.Resize(ref parts.Units, Math.Max(4, parts.Units.Length * 2));
        if (parts.UnitElements.Length < elements + n) Array.Resize(ref parts.UnitElements, Math.Max(elements + n, parts.UnitElements.Length * 2));
        own.CopyTo(parts.UnitElements.AsSpan(elements));
        var index = parts.State.UnitCount++;
        parts.Units[index] = new KeptUnit(u.IsGroup, u.Layer, u.Order, u.HasClip, u.Clip, elements, n, parent);
        elements += n;
        if (u.IsGroup)
            for (var i = 0; i < u.Units.Count; i++) Keep(parts, u.Units[i], index, ref elements);
    }

    private static readonly List<SortUnit> Replayed = new();

    // Makes the kept units again, in the order they were first made, so they sort as they did.
    private static void RentKept(RenderParts parts, SortUnit group)
    {
        Replayed.Clear();
        for (var i = 0; i < parts.State.UnitCount; i++)
        {
            ref readonly var kept = ref parts.Units[i];
            var u = Rent(kept.IsGroup, kept.Layer, kept.Order);
            u.HasClip = kept.HasClip;
            u.Clip = kept.Clip;
            if (kept.Count > 0) u.UseKept(parts.UnitElements, kept.Start, kept.Count);
            (kept.Parent < 0 ? group : Replayed[kept.Parent]).Units.Add(u);
            Replayed.Add(u);
        }
        Replayed.Clear();
    }

    private static bool SameContext(RenderParts parts, in Matrix3x2 parent, in Context ctx) =>
        parts.State.DrawnScreen == ctx.Screen && parts.State.DrawnInCanvas == ctx.InCanvas && parts.State.DrawnHasUnit == (ctx.CanvasUnit != null)
        && parts.State.DrawnBlocks == ctx.Blocks && parts.State.DrawnHasClip == ctx.HasClip && parts.State.DrawnHasCamera == (_camera != null)
        && DrawMath.SameBits(in parts.State.DrawnParent, in parent) && DrawMath.SameBits(parts.State.DrawnAlpha, ctx.Alpha)
        && DrawMath.SameBits(in parts.State.DrawnClip, in ctx.Clip) && parts.State.DrawnLayers == SortingLayers.Version && (ctx.Screen || DrawMath.SameBits(in parts.State.DrawnCamera, in _cameraMatrix));

    private static void VisitObject(GameObject go, RenderParts parts, in Matrix3x2 parent, in Context context)
    {
        var rt = parts.Rect;
        var canvas = parts.Canvas;
        var group = parts.Group;
        var mask = parts.Mask;
        var sortingGroup = parts.SortingGroup;
        var sprite = parts.Sprite;
        var graphic = parts.Graphic;
        if (canvas is { Enabled: false }) return;
        if (parts.Fitter is { Enabled: true } || parts.Layout is { Enabled: true }) _layingOut++;
        if (rt != null) RunLayout(rt, parts.Fitter, parts.Layout);

        var world = DrawMath.Local(go, rt?.VisualScale ?? 1f, ref parts.Turn) * parent;

        // Most objects pass their parent's context on as it is: it is copied only when something changes it.
        scoped ref readonly var ctx = ref context;
        Context own;
        var sorts = sortingGroup is { Enabled: true };
        var fades = group is { Enabled: true };
        if (canvas != null || sorts || fades || mask is { Enabled: true })
        {
            own = context;
            if (canvas != null)
            {
                if (!own.InCanvas)
                {
                    own.InCanvas = true;
                    own.Screen = canvas.RenderMode == RenderMode.ScreenSpaceOverlay;
                    if (own.Screen) own.Group = _screen;
                    var unit = Rent(false, SortingLayers.ValueOf(canvas.SortingLayerName), canvas.SortingOrder);
                    own.Group.Units.Add(unit);
                    own.CanvasUnit = unit;
                }
                else if (canvas.OverrideSorting)
                {
                    var unit = Rent(false, SortingLayers.ValueOf(canvas.SortingLayerName), canvas.SortingOrder);
                    unit.HasClip = own.HasClip;
                    unit.Clip = own.Clip;
                    own.Group.Units.Add(unit);
                    own.CanvasUnit = unit;
                }
            }
            if (sorts)
            {
                var unit = Rent(true, SortingLayers.ValueOf(sortingGroup!.SortingLayerName), sortingGroup.SortingOrder);
                own.Group.Units.Add(unit);
                own.Group = unit;
            }
            if (fades)
            {
                own.Alpha *= group!.Alpha;
                own.Blocks &= group.BlocksRaycasts;
            }
            ctx = ref own;
        }

        var drawable = ctx.Screen || _camera != null;
        var m = ctx.Screen ? world : world * _cameraMatrix;
        if (sprite is { Enabled: true } && drawable)
        {
            var unit = Rent(false, SortingLayers.ValueOf(sprite.SortingLayerName), sprite.SortingOrder);
            // The sprite's one element lives with the object, so the unit does not fill (and later clear) a list of its own.
            parts.SpriteElement[0] = new UiElement { Kind = ElementKind.Sprite, Target = sprite, Matrix = m, Alpha = 1f };
            unit.UseKept(parts.SpriteElement, 0, 1);
            ctx.Group.Units.Add(unit);
        }
        if (graphic is { Enabled: true } && ctx.CanvasUnit != null && drawable)
        {
            ctx.CanvasUnit.Elements.Add(new UiElement
            {
                Kind = ElementKind.Graphic,
                Target = graphic,
                Matrix = m,
                Alpha = ctx.Alpha,
                Clip = ctx.Clip,
                HasClip = ctx.HasClip,
                BlocksRaycasts = ctx.Blocks,
            });
        }
        SortUnit? clipped = null;
        if (mask is { Enabled: true } && rt != null && ctx.CanvasUnit != null && drawable)
        {
            var r = DrawMath.Bounds(m, rt.LaidOutRect);
            if (ctx.HasClip) r = r.Intersect(ctx.Clip);
            own.Clip = r;
            own.HasClip = true;
            clipped = ctx.CanvasUnit;
            clipped.Elements.Add(new UiElement { Kind = ElementKind.ClipBegin, Clip = r });
        }

        var kids = go.ChildList;
        if (kids.Count > 1) Touch(kids);
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveSelf || k.IsDestroyed) continue;
            var kidParts = RenderParts.Of(k);
            // An empty leaf (a mount point, a marker) draws nothing and lays nothing out.
            if (kidParts.Inert && k.ChildList.Count == 0) continue;
            Visit(k, kidParts, world, ctx);
        }
        clipped?.Elements.Add(new UiElement { Kind = ElementKind.ClipEnd });
    }

    private static int _touched;

    // Reads what the walk first reads of every child before any child is visited: those reads mostly
    // miss the cache, and a loop that does nothing else lets the processor wait for many at once
    // instead of one after another between visits.
    private static void Touch(List<GameObject> kids)
    {
        var sum = 0;
        foreach (var k in CollectionsMarshal.AsSpan(kids))
        {
            var parts = k.RenderParts;
            sum += (k.ActiveSelf ? 1 : 0) + (parts == null ? 0 : parts.Version);
        }
        // Kept, so the reads are not left out.
        _touched = sum;
    }

    private static void EmitSprite(DrawList list, SpriteRenderer sr, Matrix3x2 m, bool fresh)
    {
        var canvas = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        if (!fresh && sr.DrawnValid && DrawMath.SameBits(in sr.DrawnMatrix, in m) && ReferenceEquals(sr.DrawnSprite, sr.Sprite)
            && sr.DrawnAtlas == sr.Atlas && DrawMath.SameBits(sr.DrawnColor, sr.Color) && DrawMath.SameBits(sr.DrawnSize, sr.Size)
            && DrawMath.SameBits(sr.DrawnPivot, sr.Pivot) && sr.DrawnFlipX == sr.FlipX && sr.DrawnFlipY == sr.FlipY
            && sr.DrawnEffect == sr.Effect && sr.DrawnSizes == SpriteSizes.Version && DrawMath.SameBits(sr.DrawnCanvas, canvas))
        {
            if (sr.DrawnAny) list.Add(in sr.Drawn);
            return;
        }
        var start = list.Count;
        MakeSprite(list, sr, m);
        if (fresh) return;
        sr.DrawnAny = list.Count > start;
        if (sr.DrawnAny) sr.Drawn = list.From(start)[0];
        sr.DrawnValid = true;
        sr.DrawnMatrix = m;
        sr.DrawnSprite = sr.Sprite;
        sr.DrawnAtlas = sr.Atlas;
        sr.DrawnColor = sr.Color;
        sr.DrawnSize = sr.Size;
        sr.DrawnPivot = sr.Pivot;
        sr.DrawnFlipX = sr.FlipX;
        sr.DrawnFlipY = sr.FlipY;
        sr.DrawnEffect = sr.Effect;
        sr.DrawnSizes = SpriteSizes.Version;
        sr.DrawnCanvas = canvas;
    }

    private static void MakeSprite(DrawList list, SpriteRenderer sr, Matrix3x2 m)
    {
        if (sr.Sprite == null || sr.Color.A == 0) return;
        var bounds = sr.LocalBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // Flips mirror about the pivot, as a negative scale would.
        if (sr.FlipX || sr.FlipY) m = Matrix3x2.CreateScale(sr.FlipX ? -1 : 1, sr.FlipY ? -1 : 1) * m;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sr.Sprite,
            Atlas = sr.Atlas,
            Color = sr.Color,
            Effect = sr.Effect,
            FillAmount = 1f,
            Source = sr,
        };
        DrawMath.Add(list, ref cmd, m, bounds, ref sr.Angle);
    }

    private static void Flatten(SortUnit group)
    {
        var units = group.Units;
        // Sorted already when the pass drew (and its record of the sort is for the order before).
        if (!IsSorted(units)) SortUnits(group);
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u.IsGroup)
            {
                Flatten(u);
                continue;
            }
            if (u.HasClip) OrderedElements.Add(new UiElement { Kind = ElementKind.ClipBegin, Clip = u.Clip });
            AddFlat(u.ElementSpan);
            if (u.HasClip) OrderedElements.Add(new UiElement { Kind = ElementKind.ClipEnd });
        }
    }

    private static void AddFlat(ReadOnlySpan<UiElement> elements)
    {
        foreach (ref readonly var e in elements)
        {
            switch (e.Kind)
            {
                case ElementKind.Block:
                    AddFlat(e.Block!.State.Drawn.AsSpan(0, e.Block.State.DrawnCount));
                    break;
                default:
                    OrderedElements.Add(e);
                    break;
            }
        }
    }

    private static long[] _sortKeys = new long[256];
    private static int[] _sortOrder = new int[256];
    private static SortUnit[] _sortUnits = new SortUnit[256];

    // By (layer, order, index) packed in one number, where they fit: far cheaper than comparing units.
    // The units of a group come in rising index, so the order depends only on their (layer, order) in turn:
    // when those are as at the group's last sort, so is the order, and the sort is not made again.
    private static void SortUnits(SortUnit group)
    {
        var units = group.Units;
        var n = units.Count;
        if (n < 2) return;
        if (SortsAsLast(group))
        {
            if (group.LastSortMoved) Reorder(units, group.LastSortOrder);
            return;
        }
        if (IsSorted(units))
        {
            Remember(group, moved: false);
            return;
        }
        if (_sortKeys.Length < n)
        {
            _sortKeys = new long[n * 2];
            _sortOrder = new int[n * 2];
            _sortUnits = new SortUnit[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            var u = units[i];
            if (u.Layer is < -(1 << 14) or >= 1 << 14 || u.Order is < -(1 << 23) or >= 1 << 23 || u.Index is < 0 or >= 1 << 24)
            {
                units.Sort(SortUnit.Compare);
                group.LastSortCount = -1;
                return;
            }
            _sortKeys[i] = ((long)(u.Layer + (1 << 14)) << 48) | ((long)(u.Order + (1 << 23)) << 24) | (long)u.Index;
            _sortOrder[i] = i;
        }
        Remember(group, moved: true);
        Array.Sort(_sortKeys, _sortOrder, 0, n);
        Array.Copy(_sortOrder, group.LastSortOrder, n);
        Reorder(units, _sortOrder);
    }

    // The units' (layer, order) and whether their indexes rise, against the group's last sort.
    private static bool SortsAsLast(SortUnit group)
    {
        var units = group.Units;
        var n = units.Count;
        if (group.LastSortCount != n) return false;
        var keys = group.LastSortKeys;
        var index = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            var u = units[i];
            if (u.Index <= index || keys[i] != OrderKey(u)) return false;
            index = u.Index;
        }
        return true;
    }

    private static long OrderKey(SortUnit u) => ((long)u.Layer << 32) | (uint)u.Order;

    // Keeps the units' (layer, order) for the next sort; not moved means they were in order already.
    private static void Remember(SortUnit group, bool moved)
    {
        var units = group.Units;
        var n = units.Count;
        if (group.LastSortKeys.Length < n)
        {
            group.LastSortKeys = new long[n * 2];
            group.LastSortOrder = new int[n * 2];
        }
        var index = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            var u = units[i];
            if (u.Index <= index)
            {
                group.LastSortCount = -1;
                return;
            }
            index = u.Index;
            group.LastSortKeys[i] = OrderKey(u);
        }
        group.LastSortCount = n;
        group.LastSortMoved = moved;
    }

    private static void Reorder(List<SortUnit> units, int[] order)
    {
        var n = units.Count;
        if (_sortUnits.Length < n) _sortUnits = new SortUnit[n * 2];
        units.CopyTo(_sortUnits);
        for (var i = 0; i < n; i++) units[i] = _sortUnits[order[i]];
        Array.Clear(_sortUnits, 0, n);
    }

    private static bool IsSorted(List<SortUnit> units)
    {
        for (var i = 1; i < units.Count; i++)
            if (SortUnit.Compare(units[i - 1], units[i]) > 0) return false;
        return true;
    }

    private static SortUnit Rent(bool isGroup, int layer, int order)
    {
        var pool = _pool;
        var used = _used;
        SortUnit u;
        if ((uint)used < (uint)pool.Length && pool[used] is { } pooled) u = pooled;
        else
        {
            if (used >= pool.Length) Array.Resize(ref _pool, Math.Max(64, pool.Length * 2));
            u = _pool[used] = new SortUnit();
        }
        _used++;
        u.Reset(isGroup, layer, order, _index++);
        return u;
    }
}
