/*
 * Makes one cell per row of the title table in Awake, then on each Open moves the mark to the cell
 * whose TitleID equals the current scene record's CurTitleID.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>Every title with its coin need; the current one is marked.</summary>
[PageTemplate(PageGConfig.PAGE_TITLE)]
public sealed class Page_title : GBasePage
{
    private static readonly Vector2 PanelSize = new(620, 860);

    public GameObject sv_panel { get; private set; } = null!;
    public List<TitleItem> items { get; } = new();
    public TitleItem? curSelectItem;

    public Page_title()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "称号", PanelSize, OnClickClose);
        var (_, content) = ProgressionUi.List(panel, "sv_panel", new Vector2(0, -30), new Vector2(600, 760), 6);
        sv_panel = content;
        // The table must be loaded before titleList is read; a null list leaves the page without
        // cells.
        TTitle.Instance.EnsureLoaded();
        var i = 0;
        foreach (var row in TTitle.Instance.titleList ?? [])
        {
            var cell = TitleItem.Create(sv_panel, i++);
            cell.SetData(row);
            cell.IsSelect = false;
            items.Add(cell);
        }
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // The old mark is cleared first since the title may have changed between openings; if no
        // cell matches, curSelectItem stays null and none is marked.
        if (curSelectItem != null) curSelectItem.IsSelect = false;
        curSelectItem = null;
        var current = GManager.CurSceneData.CurTitleID;
        foreach (var cell in items)
        {
            if (cell.TitleID != current) continue;
            cell.IsSelect = true;
            curSelectItem = cell;
            break;
        }
    }
}
