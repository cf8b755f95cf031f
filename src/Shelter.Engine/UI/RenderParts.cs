using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// The components of one object that the drawing and layout passes look at, found once and kept until
/// the object's component list changes (instead of a type test of every component every frame).
/// </summary>
internal sealed class RenderParts
{
    private int _version = -1;

    public RectTransform? Rect;
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public SortingGroup? SortingGroup;
    public SpriteRenderer? Sprite;
    public Graphic? Graphic;
    public ContentSizeFitter? Fitter;
    public LayoutGroup? Layout;
    /// <summary>The sine and cosine of the object's last turn.</summary>
    public TurnMemo Turn;

    /// <summary>The sprite's element at the last pass that walked the object.</summary>
    public readonly UiElement[] SpriteElement = new UiElement[1];
    /// <summary>None of the above: the object only places its children.</summary>
    public bool Inert;

    /// <summary>What the walk reads of an object that may stand as it stood, in one place so it is one or two cache lines.</summary>
    public DrawnState State = DrawnState.Unknown;

    // The commands the subtree's elements gave when last drawn, and the frame-wide things they read.
    public DrawCommand[] Commands = [];
    public int CommandCount = -1;
    public System.Numerics.Vector2 CommandsCanvas;
    public ITextMeasurer? CommandsMeasurer;
    public int CommandsSizes;

    // The units the subtree sorts among its group's (sprites, canvases) and their elements.
    public KeptUnit[] Units = [];
    public UiElement[] UnitElements = [];

    /// <summary>The component list's version these parts were found for.</summary>
    public int Version => _version;

    public static RenderParts Of(GameObject go)
    {
        var parts = go.RenderParts ??= new RenderParts();
        if (parts._version != go.ComponentsVersion) parts.Refresh(go);
        return parts;
    }

    private void Refresh(GameObject go)
    {
        Rect = null;
        Canvas = null;
        Group = null;
        Mask = null;
        SortingGroup = null;
        Sprite = null;
        Graphic = null;
        Fitter = null;
        Layout = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: Rect = r; break;
                case Graphic g: Graphic ??= g; break;
                case Canvas c: Canvas = c; break;
                case CanvasGroup cg: Group = cg; break;
                case RectMask rm: Mask = rm; break;
                case SortingGroup s: SortingGroup = s; break;
                case SpriteRenderer s: Sprite = s; break;
                case ContentSizeFitter f: Fitter = f; break;
                case LayoutGroup l: Layout = l; break;
            }
        }
        Inert = Rect == null && Canvas == null && Group == null && Mask == null && SortingGroup == null && Sprite == null
            && Graphic == null && Fitter == null && Layout == null;
        _version = go.ComponentsVersion;
    }
}
