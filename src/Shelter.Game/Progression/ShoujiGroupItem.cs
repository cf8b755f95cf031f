/*
 * Lays out one collection group: a heading with name and reward, and below it a grid of cells.
 * Create builds the empty frame and stores the cell factory and cell size; the first Refresh that
 * gets a non-empty list makes the cells and sets the height, and later ones only refresh those
 * cells. Refresh also rewrites the heading and the obtained stamp from the rows GShoujiManager
 * returns.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>
/// One group of a collection tab: its title, its group reward with the obtained stamp, and a grid of
/// item cells made on its first refresh.
/// </summary>
public sealed class ShoujiGroupItem : Component
{
    public const float Width = 600;
    public const float HeadHeight = 56;

    public int tab;
    public int group_id;
    public Text text_group_name { get; private set; } = null!;
    public GameObject panel_name { get; private set; } = null!;
    public Text text_groupInconme { get; private set; } = null!;
    public GameObject img_obtained { get; private set; } = null!;
    public GameObject panel_groupIncome { get; private set; } = null!;
    public GameObject panel_item { get; private set; } = null!;
    public GridLayoutGroup gridLayout { get; private set; } = null!;
    public List<ShoujiItemBase> items { get; } = new();

    /// <summary>The item cell template: makes one cell of the group's kind.</summary>
    public Func<GameObject, string, ShoujiItemBase> item_prefab = (p, n) => ShoujiItemBase.Create<ShoujiItemBase>(p, n);

    private Vector2 cellSize = new(136, 190);

    public static ShoujiGroupItem Create(GameObject parent, int tab, int groupId, Func<GameObject, string, ShoujiItemBase> prefab, Vector2 cellSize)
    {
        var bg = UiKit.Image(parent, "ShoujiGroupItem_" + tab.ToString(CultureInfo.InvariantCulture) + "_" + groupId.ToString(CultureInfo.InvariantCulture), "round", Vector2.Zero, new Vector2(Width, 200), sliced: true);
        bg.Color = new Shelter.Engine.Rendering.Color32(20, 26, 32, 150);
        bg.RaycastTarget = false;
        var g = bg.GameObject.AddComponent<ShoujiGroupItem>();
        g.tab = tab;
        g.group_id = groupId;
        g.item_prefab = prefab;
        g.cellSize = cellSize;
        // A provisional height of heading plus 20 until Refresh knows the number of rows.
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = HeadHeight + 20;

        var top = new Vector2(0.5f, 1f);
        g.panel_name = UiKit.Rect(bg.GameObject, "panel_name", new Vector2(-150, -HeadHeight / 2), new Vector2(280, HeadHeight), top).GameObject;
        g.text_group_name = BoostUi.Title(g.panel_name, "text_group_name", string.Empty, Vector2.Zero, new Vector2(280, 44));
        g.text_group_name.FontSize = 28;
        g.panel_groupIncome = UiKit.Rect(bg.GameObject, "panel_groupIncome", new Vector2(150, -HeadHeight / 2), new Vector2(280, HeadHeight), top).GameObject;
        g.text_groupInconme = UiKit.Label(g.panel_groupIncome, "text_groupInconme", string.Empty, 20, new Vector2(-20, 0), new Vector2(220, 40), TextAnchor.MiddleRight, BoostUi.Gold);
        g.img_obtained = UiKit.Image(g.panel_groupIncome, "img_obtained", "img_star", new Vector2(112, 0), new Vector2(44, 44)).GameObject;
        g.img_obtained.SetActive(false);

        var itemRt = RectTransform.Create("panel_item", bg.GameObject);
        itemRt.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -HeadHeight), new Vector2(0, 10));
        // A pivot at the top centre keeps the grid's upper edge under the heading as it grows.
        itemRt.Pivot = new Vector2(0.5f, 1f);
        g.panel_item = itemRt.GameObject;
        g.gridLayout = itemRt.GameObject.AddComponent<GridLayoutGroup>();
        g.gridLayout.Spacing = new Vector2(8, 8);
        g.gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        return g;
    }

    /// <summary>
    /// Refresh sets the same size itself, so it does not depend on Start having run.
    /// </summary>
    protected override void Start() => gridLayout.CellSize = cellSize;

    public void Refresh()
    {
        var service = GShoujiManager.Instance;
        var list = service?.GetShowShoujiDataList(tab, group_id);
        if (list == null) return;
        // Cells are made once and keep the data given to them here; after that only their own
        // Refresh is called.
        if (items.Count == 0)
        {
            gridLayout.CellSize = cellSize;
            foreach (var data in list)
            {
                var cell = item_prefab(panel_item, "item_" + data.ID.ToString(CultureInfo.InvariantCulture));
                cell.GameObject.LocalScale = Vector2.One;
                cell.UpdataUI(data);
                items.Add(cell);
            }
            // A gap of 8 goes with each cell. At the default width of 136, (600 - 8) / 144 is 4.1,
            // so 4 columns; Max keeps a very wide cell from giving zero columns and a division by
            // zero below.
            var cols = Math.Max(1, (int)((Width - 8) / (cellSize.X + 8)));
            // Rounds up: 9 items in 4 columns give (9 + 3) / 4 = 3 rows, and at cell height 190 a
            // total of 56 + 3 * 198 + 12 = 662.
            var rows = (items.Count + cols - 1) / cols;
            GameObject.GetComponent<LayoutElement>()!.PreferredHeight = HeadHeight + rows * (cellSize.Y + 8) + 12;
            RectTransform.Of(GameObject).SizeDelta = new Vector2(Width, HeadHeight + rows * (cellSize.Y + 8) + 12);
        }
        else foreach (var cell in items) cell.Refresh();

        var allRewarded = true;
        foreach (var data in list)
        {
            var info = data.Info;
            // The heading is rewritten for each row, so the last row decides what stays visible; a
            // name of "0" hides the name and type -1 the reward.
            var named = info.group_name != "0";
            panel_name.SetActive(named);
            if (named) text_group_name.Content = info.group_name ?? string.Empty;
            var rewarded = info.group_itype != -1;
            panel_groupIncome.SetActive(rewarded);
            if (rewarded) text_groupInconme.Content = info.group_income ?? string.Empty;
            // One row without a group reward, or with GroupIsOver unset, is enough to keep the
            // stamp off.
            allRewarded &= rewarded && data.GroupIsOver;
        }
        img_obtained.SetActive(allRewarded);
    }
}
