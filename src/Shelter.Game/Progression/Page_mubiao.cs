/*
 * Shows ten room cells above which two bars sum up the goals reached and the shelter's lowest room
 * level. Awake builds the parts once through BuildSummary and BuildCells, and Open has Fill write
 * the current numbers into them. Those three methods are static and work only on what they are
 * given, so they do not depend on an instance of this page. A click on a cell marks it and opens
 * the goal list with its room number, while the button for all passes 0, the shelter's own ladder.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The goals overview: one cell per room, the shelter's lowest level and the goals reached.</summary>
[PageTemplate(PageGConfig.PAGE_MUBIAO)]
public sealed class Page_mubiao : GBasePage
{
    private static readonly Vector2 PanelSize = new(620, 820);

    public List<MubiaoIconItem> iconItems { get; } = new();
    public Text text_all_level { get; private set; } = null!;
    public Text text_pregress { get; private set; } = null!;
    public Image img_progress { get; private set; } = null!;
    public Image img_progress_all { get; private set; } = null!;
    /// <summary>
    /// The one marked cell, or null when none is. The click handlers use it to unmark the old cell
    /// without going through the list.
    /// </summary>
    public MubiaoIconItem? curSelectIconItem;

    public Page_mubiao()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "房间目标", PanelSize, OnClickClose);
        (text_pregress, img_progress, text_all_level, img_progress_all) = BuildSummary(panel, new Vector2(0, 250), OnClickAll);
        BuildCells(panel, new Vector2(0, -130), iconItems, OnClickIconItem);
    }

    /// <summary>The summary block: goals reached and the shelter's lowest level, with the shelter's button.</summary>
    public static (Text Progress, Image ProgressBar, Text AllLevel, Image AllBar) BuildSummary(Shelter.Engine.Core.GameObject parent, Vector2 at, Action onAll)
    {
        var progress = UiKit.Label(parent, "text_pregress", "0/0", UiKit.BodySize, at + new Vector2(-60, 50), new Vector2(300, 40), color: BoostUi.Gold);
        var bar = BoostUi.Bar(parent, "img_progress", at + new Vector2(-60, 14), new Vector2(400, 24), "bar_green");
        var all = UiKit.Label(parent, "text_all_level", "等级 0/0", UiKit.BodySize, at + new Vector2(-60, -30), new Vector2(300, 40));
        var allBar = BoostUi.Bar(parent, "img_progress_all", at + new Vector2(-60, -64), new Vector2(400, 24), "bar_blue");
        UiKit.Button(parent, "btn_all", "btn_3", "全部", at + new Vector2(220, -10), new Vector2(130, 70), onAll);
        return (progress, bar, all, allBar);
    }

    /// <summary>Ten room cells in two rows of five.</summary>
    public static void BuildCells(Shelter.Engine.Core.GameObject parent, Vector2 at, List<MubiaoIconItem> cells, Action<MubiaoIconItem> onClick)
    {
        for (var i = 0; i < 10; i++)
        {
            var cell = MubiaoIconItem.Create(parent, i);
            // Columns are 116 apart and centred on the given point, from -232 to 232. Cell 7 is in
            // column 7 % 5 = 2, so it lies at x 0 in the lower row, y -80.
            RectTransform.Of(cell.GameObject).AnchoredPosition = at + new Vector2(-232 + (i % 5) * 116, i < 5 ? 80 : -80);
            cell.ClickCallback = onClick;
            // The position in the list decides the room, as Fill gives cell i the room i + 1. The
            // list is only added to, so it should be empty on entry.
            cells.Add(cell);
        }
    }

    /// <summary>Fills the cells and the summary from the goals.</summary>
    public static void Fill(List<MubiaoIconItem> cells, Text progress, Image bar, Text all, Image allBar)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            // The room is set before UpdataData, which takes no argument to tell it which room to
            // show. Numbers start at 1 because 0 means the shelter.
            cells[i].roomID = i + 1;
            cells[i].UpdataData();
            cells[i].IsSelect = false;
        }
        var goals = GTargetManager.Instance;
        var m = GRoomManager.Instance?.GetMinRoomLevel() ?? 0;
        // Without a goal manager the next level falls back to the current one, so any level above
        // zero then shows a full bar.
        var n = goals?.GetNextLevel(0) ?? m;
        all.Content = "等级" + string.Format(CultureInfo.InvariantCulture, " {0}/{1}", m, n);
        var c = goals?.GetCurNum() ?? 0;
        var a = goals?.GetAllNum() ?? 0;
        progress.Content = c.ToString(CultureInfo.InvariantCulture) + "/" + a.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction: 3 of 12 gives 0.25, where whole-number division would give
        // 0. With no goals the bar is empty instead of dividing by zero.
        bar.FillAmount = a > 0 ? c / (float)a : 0f;
        // The clamp matters when the lowest level is already past the next goal: level 12 against
        // 10 fills the bar to 1, not 1.2.
        allBar.FillAmount = n > 0 ? Math.Clamp(m / (float)n, 0f, 1f) : 0f;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Clearing the reference is enough here, because Fill unmarks every cell itself.
        curSelectIconItem = null;
        Fill(iconItems, text_pregress, img_progress, text_all_level, img_progress_all);
    }

    public void OnClickAll()
    {
        if (curSelectIconItem != null) curSelectIconItem.IsSelect = false;
        curSelectIconItem = null;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MUBIAO_SUB, [0]);
    }

    public void OnClickIconItem(MubiaoIconItem item)
    {
        // The old cell is unmarked before the new one is marked. If the same cell is clicked
        // twice, the reverse order would leave it unmarked.
        if (curSelectIconItem != null) curSelectIconItem.IsSelect = false;
        item.IsSelect = true;
        curSelectIconItem = item;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MUBIAO_SUB, [item.roomID]);
        SoundManager.Instance?.PlayEx(EnFx.click);
    }
}
