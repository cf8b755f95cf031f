/*
 * Shows a window of goals from one ladder in ten cells that are built once and reused. Open takes
 * the room from its first argument, and SetData asks GTargetManager for that room's window and
 * binds it to the cells.
 */
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>Up to ten goals of one room's ladder (room 0: the shelter's), from the last reached one on.</summary>
[PageTemplate(PageGConfig.PAGE_MUBIAO_SUB)]
public sealed class Page_mubiao_sub : GBasePage
{
    public const int CellCount = 10;
    private static readonly Vector2 PanelSize = new(620, 1040);

    public Image image_icon { get; private set; } = null!;
    public List<MubiaoItem> items { get; } = new();
    public int roomID;

    public Page_mubiao_sub()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "目标", PanelSize, OnClickClose);
        image_icon = UiKit.Image(panel, "image_icon", "icon_binansuo", new Vector2(0, PanelSize.Y / 2 - 100), new Vector2(90, 90));
        image_icon.PreserveAspect = true;
        var (_, content) = ProgressionUi.List(panel, "list", new Vector2(0, -60), new Vector2(600, 900), 4);
        for (var i = 0; i < CellCount; i++) items.Add(MubiaoItem.Create(content, i));
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // A null or empty array, or a first value that is not an int, gives room 0.
        roomID = args is { Length: > 0 } && args[0] is int id ? id : 0;
        SetData();
    }

    public void SetData()
    {
        image_icon.Sprite = GRoomManager.GetIconName(roomID);
        var goals = GTargetManager.Instance;
        // The call leaves its result in curCanShowItem, so it must come before the read below.
        goals?.GetCanShowItemList(roomID);
        var window = goals?.curCanShowItem ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // Cells beyond the window are hidden, so 7 goals leave the last 3 cells off and none
            // keeps an earlier room's goal.
            var show = i < window.Count;
            items[i].GameObject.SetActive(show);
            if (show) items[i].UpdataData(window[i]);
        }
    }
}
