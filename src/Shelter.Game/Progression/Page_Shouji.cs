/*
 * Shows five tabs of collection groups and keeps the visible one current. Awake builds the tab
 * buttons, one hidden list per tab and a cell for each distinct group in the table, so later calls
 * just switch and refresh. Open subscribes to the update notification and goes to tab 1;
 * ChangePage then swaps sprites, shows one list and refreshes its groups. curPage links these
 * steps, since the button sprites and the refreshed list both follow from it. Close undoes the
 * subscription and resets curPage, which the next Open depends on.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The collection page: five tabs (achievements, employees, weapons, room looks, zombies) of group
/// cells. It refreshes while open as rows finish and clears the new marks when it closes.
/// </summary>
[PageTemplate(PageGConfig.PAGE_SHOUJI)]
public sealed class Page_Shouji : GBasePage
{
    /// <summary>
    /// Sizes the arrays and bounds the loops and range checks. TabNames, Groups, CellKind and the
    /// OnClick_page methods spell the tabs out separately and have to change with it.
    /// </summary>
    public const int TabCount = 5;
    private static readonly string[] TabNames = ["成就", "雇员", "武器", "房间", "僵尸"];

    public List<ShoujiGroupItem> groups_layer_1 { get; } = new();
    public List<ShoujiGroupItem> groups_layer_2 { get; } = new();
    public List<ShoujiGroupItem> groups_layer_3 { get; } = new();
    public List<ShoujiGroupItem> groups_layer_4 { get; } = new();
    public List<ShoujiGroupItem> groups_layer_5 { get; } = new();
    public GameObject[] layers { get; } = new GameObject[TabCount];
    public Image[] btn_pages { get; } = new Image[TabCount];
    public RectTransform layer { get; private set; } = null!;
    public RectTransform topPanel { get; private set; } = null!;

    /// <summary>The tab shown, 1 to 5; 0 while the page is closed.</summary>
    public int curPage;

    /// <summary>
    /// True while UpdataUI is registered, so that repeated Open or Close calls neither add the
    /// listener twice nor remove one that is absent.
    /// </summary>
    private bool listening;

    public Page_Shouji()
    {
        IsMainUI = true;
        PageLayer = EPageLayer.under;
    }

    /// <summary>
    /// Tab 1 and any number outside 2 to 5 give the first list, so a refresh while curPage is 0
    /// works on that list instead of failing.
    /// </summary>
    private List<ShoujiGroupItem> Groups(int tab) => tab switch
    {
        2 => groups_layer_2,
        3 => groups_layer_3,
        4 => groups_layer_4,
        5 => groups_layer_5,
        _ => groups_layer_1,
    };

    protected override void Awake()
    {
        UiKit.Image(GameObject, "bg", "bg", Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        // Tall screens leave room for the notch.
        var tall = Screen.Width > 0 && Screen.Height / Screen.Width >= 2;
        var top = new Vector2(0.5f, 1f);
        topPanel = UiKit.Rect(GameObject, "topPanel", new Vector2(0, (tall ? -44 : 0) - MainMenuView.BarHeight), new Vector2(640, 90), top);
        topPanel.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < TabCount; i++)
        {
            // A copy made in each pass for the click handler. A lambda capturing i would see its
            // final value, 5, and ask for page 6, which ChangePage rejects.
            var tab = i + 1;
            var button = UiKit.Button(topPanel.GameObject, "btn_page_" + tab.ToString(CultureInfo.InvariantCulture), TabSprite(tab, false), null,
                new Vector2(-256 + i * 128, -45), new Vector2(122, 64), () => ChangePage(tab));
            btn_pages[i] = button.GetComponent<Image>()!;
            btn_pages[i].Type = ImageType.Sliced;
            UiKit.Label(button.GameObject, "Text", TabNames[i], 24, new Vector2(0, 0), new Vector2(120, 40), color: Shelter.Engine.Rendering.Color32.White)
                .GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        }

        layer = UiKit.Stretch(GameObject, "layer");
        layer.OffsetMax = new Vector2(0, (tall ? -150 : -106) - MainMenuView.BarHeight);
        layer.OffsetMin = new Vector2(0, tall ? 130 : 100);
        // Has to come after layer exists, because the tab lists are created under it.
        BuildGroups();
    }

    // One group cell per (tab, group) of the table; the tab decides the cell kind.
    private void BuildGroups()
    {
        // All five lists are made first and start hidden, so a tab without rows still has a view
        // for ChangePage to switch on.
        for (var i = 0; i < TabCount; i++)
        {
            var (_, content) = ProgressionUi.List(layer.GameObject, "layer_" + (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, Vector2.Zero, 12);
            var view = content.Parent!;
            RectTransform.Of(view).Stretch();
            layers[i] = view;
            view.SetActive(false);
        }
        // The table is loaded before its list is read; a null list is treated as empty and leaves
        // the tabs without cells.
        TShouji.Instance.EnsureLoaded();
        var seen = new HashSet<(int, int)>();
        foreach (var row in TShouji.Instance.shoujiList ?? [])
        {
            // The range test comes first because row.tab - 1 indexes layers below. The set then
            // lets one row through per pair: three rows of tab 2, group 7 make a single cell.
            if (row.tab is < 1 or > TabCount || !seen.Add((row.tab, row.group_id))) continue;
            var content = layers[row.tab - 1].Find("content")!;
            var (prefab, size) = CellKind(row.tab);
            Groups(row.tab).Add(ShoujiGroupItem.Create(content, row.tab, row.group_id, prefab, size));
        }
    }

    /// <summary>
    /// Pairs a factory for the tab's cell type with that type's size. CellSize is an instance
    /// member, so a throwaway object is created just to read it.
    /// </summary>
    private static (Func<GameObject, string, ShoujiItemBase> Make, Vector2 Size) CellKind(int tab) => tab switch
    {
        1 => ((p, n) => ShoujiItemBase.Create<ShoujiItem>(p, n), new ShoujiItem().CellSize),
        2 => ((p, n) => ShoujiItemBase.Create<Shouji_roleItem>(p, n), new Shouji_roleItem().CellSize),
        3 => ((p, n) => ShoujiItemBase.Create<Shouji_weaponItem>(p, n), new Shouji_weaponItem().CellSize),
        4 => ((p, n) => ShoujiItemBase.Create<Shouji_roomItem>(p, n), new Shouji_roomItem().CellSize),
        _ => ((p, n) => ShoujiItemBase.Create<Shouji_zombieItem>(p, n), new Shouji_zombieItem().CellSize),
    };

    /// <summary>Tab n of 1 to 4 has its own sprite pair; tab 5 shares the fourth.</summary>
    public static string TabSprite(int tab, bool selected)
    {
        var n = Math.Min(tab, 4).ToString(CultureInfo.InvariantCulture);
        return selected ? "btn_shouji_s_" + n : "btn_shouji_" + n;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.UPDATE_SHOUJI_UI, UpdataUI);
            listening = true;
        }
        // Takes effect because curPage is 0 after Close; if it were already 1, ChangePage would
        // return before refreshing.
        ChangePage(1);
    }

    public override void Close()
    {
        RemoveListener();
        curPage = 0;
        GShoujiManager.Instance?.HideNew();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without being closed; after a normal Close the flag makes this a
    /// no-op.
    /// </summary>
    protected override void OnDestroy() => RemoveListener();

    private void RemoveListener()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.UPDATE_SHOUJI_UI, UpdataUI);
    }

    public void OnClick_page_1() => ChangePage(1);
    public void OnClick_page_2() => ChangePage(2);
    public void OnClick_page_3() => ChangePage(3);
    public void OnClick_page_4() => ChangePage(4);
    public void OnClick_page_5() => ChangePage(5);

    /// <summary>
    /// Ignores the current tab and numbers outside 1 to 5. curPage is set before the calls below
    /// because ChangeBtn and UpdataUI read it.
    /// </summary>
    public void ChangePage(int page)
    {
        if (page == curPage || page is < 1 or > TabCount) return;
        curPage = page;
        ChangeBtn();
        for (var i = 0; i < TabCount; i++) layers[i].SetActive(i + 1 == page);
        UpdataUI();
    }

    public void ChangeBtn()
    {
        for (var i = 0; i < TabCount; i++) btn_pages[i].Sprite = TabSprite(i + 1, i + 1 == curPage);
    }

    public List<ShoujiGroupItem> GetCurPageGroups() => Groups(curPage);

    /// <summary>
    /// Refreshes the current tab's groups alone. A hidden tab catches up when ChangePage selects
    /// it, so a notification need not touch the others.
    /// </summary>
    public void UpdataUI()
    {
        foreach (var g in GetCurPageGroups()) g.Refresh();
    }
}
