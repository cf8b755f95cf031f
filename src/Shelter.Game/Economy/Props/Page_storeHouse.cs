/*
 * Shows the props held as pooled cells in a four-column scrolling grid inside a popup. Awake lays
 * out the widgets, then Open fills the grid and subscribes OnRefresh to PROP_CHANGE, so opening
 * and later changes share one rebuild path. propGrids lists the cells currently borrowed from the
 * pool, and each rebuild returns them before taking new ones. Close and OnDestroy both end the
 * subscription.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Props;

/// <summary>The storehouse: the props held, in prop table order; it rebuilds while open when props change.</summary>
[PageTemplate(PageGConfig.PAGE_STORE_HOUSE)]
public sealed class Page_storeHouse : GBasePage
{
    private const float PanelWidth = 580f;
    private const float PanelHeight = 760f;

    /// <summary>The pool template of the cells.</summary>
    public string propGrid_prefab { get; } = PropGrid.TemplateName;

    public const string EmptyText = "仓库空空如也";

    public GameObject panel_propGrid { get; private set; } = null!;
    public List<PropGrid> propGrids { get; } = new();

    /// <summary>The line an empty storehouse shows, so the empty panel does not look broken.</summary>
    public Text text_empty { get; private set; } = null!;

    /// <summary>
    /// True while OnRefresh is registered. It keeps a second Open from adding the listener twice
    /// and lets Close and OnDestroy both call StopListening.
    /// </summary>
    private bool listening;

    public Page_storeHouse()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        // The pool has to know the template before OnRefresh clones from it.
        PropGrid.RegisterTemplate();
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        var title = UiKit.Label(panel, "text_title", GLanguageManager.GetLanguageString("仓库") ?? "仓库", UiKit.TitleSize,
            new Vector2(0, PanelHeight / 2 - 50), new Vector2(400, 56), color: UiKit.TextTitle);
        title.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);

        var view = UiKit.Rect(panel, "scroll_view", new Vector2(0, -30), new Vector2(PanelWidth - 60, PanelHeight - 150));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = RectTransform.Create("panel_propGrid", view.GameObject);
        // Stretched along the top edge of the view with its pivot at the top, so the height set by
        // the fitter below grows downwards.
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PropGrid.CellSize;
        grid.Spacing = new Vector2(12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 120 and three gaps of 12 take 516 of the view's 520 units, so a wider cell
        // or gap no longer fits four columns.
        grid.ConstraintCount = 4;
        // The height follows the number of rows, which gives the scroll view its range.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel_propGrid = content.GameObject;

        text_empty = UiKit.Label(panel, "text_empty", GLanguageManager.GetLanguageString(EmptyText) ?? EmptyText, UiKit.BodySize,
            new Vector2(0, 40), new Vector2(PanelWidth - 80, 50), color: UiKit.TextLight);
        text_empty.GameObject.SetActive(false);

        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    /// <summary>
    /// The arguments are not used; the content comes from GPropManager.
    /// </summary>
    public override void Open(object[] args)
    {
        base.Open([]);
        // Runs before the listening check, so opening a page that is already open still brings the
        // cells up to date.
        OnRefresh();
        if (listening) return;
        GNotificationManager.Instance.AddListener(NotifyGConfig.PROP_CHANGE, OnRefresh);
        listening = true;
    }

    /// <summary>
    /// The borrowed cells stay in propGrids after closing; the next OnRefresh hands them back.
    /// </summary>
    public override void Close()
    {
        base.Close();
        StopListening();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.PROP_CHANGE, OnRefresh);
    }

    /// <summary>Hands every cell back and takes one per prop held, in table order.</summary>
    public void OnRefresh()
    {
        // A destroyed cell is not returned to the pool, just dropped from the list by the Clear
        // below.
        foreach (var cell in propGrids)
            if (!cell.IsDestroyed) GeneralUtils.RecylseToPool(cell.GameObject, true);
        propGrids.Clear();

        var manager = GPropManager.Instance;
        // Without a prop manager the loop runs over an empty list, and the page shows the empty
        // text.
        foreach (var data in manager?.Props ?? [])
        {
            var obj = GeneralUtils.CloneObjectFromPool(propGrid_prefab);
            var cell = obj?.GetComponent<PropGrid>();
            if (obj == null || cell == null)
            {
                GeneralUtils.RecylseToPool(obj, true);
                continue;
            }
            obj.SetParent(panel_propGrid);
            obj.LocalScale = Vector2.One;
            cell.SetData(data);
            // A cell of a prop not held hides itself, which frees it in the pool: it is not ours to keep.
            if (!obj.ActiveSelf)
            {
                GeneralUtils.RecylseToPool(obj, true);
                continue;
            }
            propGrids.Add(cell);
        }
        // Counts the cells kept, not the table rows: a table whose props are all at 0 leaves no
        // cell and so shows the text.
        text_empty.GameObject.SetActive(propGrids.Count == 0);
    }
}
