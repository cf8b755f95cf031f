using Shelter.Engine.Core;

namespace Shelter.Engine.Rendering;

/// <summary>
/// Sorts a subtree (a character made of parts, its bubble) as one item at its own layer and order;
/// the sprites inside sort among themselves only.
/// </summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }
}
