using Shelter.Engine.Core;

namespace Shelter.Engine.Rendering;

/// <summary>
/// Sorts a subtree (a character made of parts, its bubble) as one item at its own layer and order;
/// the sprites inside sort among themselves only.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingOrder;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => SetDrawn(ref _sortingLayerName, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawn(ref _sortingOrder, value);
    }
}
