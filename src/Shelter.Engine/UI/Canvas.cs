using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// The root of a UI tree, or a nested canvas that sorts on its own (<see cref="OverrideSorting"/>).
/// A screen-space root covers the screen's canvas; a world-space root is placed and scaled like any
/// object (0.01 makes 100 canvas units one world unit) and drawn through the camera.
/// </summary>
public sealed class Canvas : Component
{
    static Canvas() => EventSystem.EnsureInstalled();

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            if (GameObject == null) return;
            GameObject.MarkRenderChanged();
            RectTransform.Apply(true);
        }
    }

    private int _sortingOrder;
    private string _sortingLayerName = SortingLayers.Default;
    private bool _overrideSorting;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawn(ref _sortingOrder, value);
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => SetDrawn(ref _sortingLayerName, value);
    }

    /// <summary>A nested canvas with this set sorts by its own layer and order instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => SetDrawn(ref _overrideSorting, value);
    }

    public bool IsRootCanvas
    {
        get
        {
            for (var o = GameObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected internal override void Awake() => RectTransform.Apply(true);

    /// <summary>Runs layout (anchors, layout groups, size fitters) for every canvas now.</summary>
    public static void ForceUpdateCanvases() => UiRenderer.UpdateLayout();
}
