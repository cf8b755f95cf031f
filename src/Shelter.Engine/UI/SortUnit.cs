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
    public readonly List<UiElement> Elements = new();
    public readonly List<SortUnit> Units = new();

    public void Reset(bool isGroup, int layer, int order, int index)
    {
        IsGroup = isGroup;
        Layer = layer;
        Order = order;
        Index = index;
        HasClip = false;
        Clip = default;
        Elements.Clear();
        Units.Clear();
    }

    public static readonly Comparison<SortUnit> Compare = (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Index.CompareTo(b.Index);
    };
}
