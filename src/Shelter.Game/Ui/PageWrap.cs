using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui;

/// <summary>
/// The wrapper of one page: its own canvas, sorted on the "ui" layer by the page manager, and a
/// full-size background behind the page (dark see-through for popups, the page backdrop otherwise).
/// </summary>
public sealed class PageWrap : Component
{
    public const string SortingLayer = "ui";
    public const string BackgroundSprite = "bg";

    /// <summary>Black at alpha 0.7 behind popups.</summary>
    public static readonly Color32 PopupShade = new(0, 0, 0, 179);

    public GBasePage? target { get; private set; }

    public Image img_bg { get; private set; } = null!;

    public Canvas canvas { get; private set; } = null!;

    /// <summary>A new wrapper under <paramref name="parent"/>, covering it.</summary>
    public static PageWrap Create(GameObject parent)
    {
        var rt = RectTransform.Create("PageWrap", parent);
        rt.Stretch();
        return rt.GameObject.AddComponent<PageWrap>();
    }

    protected override void Awake()
    {
        RectTransform.Of(GameObject);
        canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayer;
        // The background catches touches, so nothing under a page can be tapped through it.
        img_bg = UiKit.Fill(GameObject, "img_bg", Color32.White);
    }

    public void SetTarget(GBasePage page)
    {
        target = page;
        page.root = this;
        if (page.IsPopup)
        {
            img_bg.Sprite = null;
            img_bg.Color = PopupShade;
        }
        else
        {
            img_bg.Sprite = BackgroundSprite;
            img_bg.Color = Color32.White;
        }
    }

    public void SetOrder(int order)
    {
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayer;
        canvas.SortingOrder = order;
    }

    public int GetOrder() => canvas.SortingOrder;
}
