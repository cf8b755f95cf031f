namespace Shelter.Engine.UI;

/// <summary>
/// Something that sorts as a whole: a canvas that sorts on its own (with its elements in hierarchy order),
/// a sprite, or a sorting group (with its own sorted units).
/// </summary>
internal sealed class SortUnit
{
    public bool IsGroup;
    public int Layer;
    public int Order;
    public int Index;
    public bool HasClip;
    public Rendering.RectF Clip;
    private readonly List<UiElement> _elements = new();
    private readonly List<SortUnit> _units = new();
    // Whether the lists were handed out since the last reset. Most units are sprites that never use
    // them, and a reset that leaves them alone spares two cache misses a unit a frame.
    private bool _elementsUsed;
    private bool _unitsUsed;

    public List<UiElement> Elements
    {
        get
        {
            _elementsUsed = true;
            return _elements;
        }
    }

    public List<SortUnit> Units
    {
        get
        {
            _unitsUsed = true;
            return _units;
        }
    }

    // A unit made again from a kept subtree reads that subtree's elements where they are kept, instead of a copy.
    private UiElement[]? _kept;
    private int _keptStart;
    private int _keptCount;

    /// <summary>The unit's elements: its own, or those of the kept subtree it was made from.</summary>
    public ReadOnlySpan<UiElement> ElementSpan =>
        _kept != null ? _kept.AsSpan(_keptStart, _keptCount) : _elementsUsed ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_elements) : default;

    /// <summary>Reads <paramref name="count"/> elements of <paramref name="kept"/> from <paramref name="start"/> on (never added to).</summary>
    public void UseKept(UiElement[] kept, int start, int count)
    {
        _kept = kept;
        _keptStart = start;
        _keptCount = count;
    }

    // The (layer, order) of the units at the last sort of the group held in this slot of the pool, and
    // the order it gave: kept across frames, since the same slot mostly holds the same group.
    public long[] LastSortKeys = [];
    public int[] LastSortOrder = [];
    public int LastSortCount = -1;
    public bool LastSortMoved;

    public void Reset(bool isGroup, int layer, int order, int index)
    {
        IsGroup = isGroup;
        Layer = layer;
        Order = order;
        Index = index;
        HasClip = false;
        Clip = default;
        if (_elementsUsed)
        {
            _elements.Clear();
            _elementsUsed = false;
        }
        if (_unitsUsed)
        {
            _units.Clear();
            _unitsUsed = false;
        }
        _kept = null;
    }

    public static readonly Comparison<SortUnit> Compare = (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Index.CompareTo(b.Index);
    };
}
