using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The head chooser: a grid of the player's head pictures and an OK that keeps the chosen one.</summary>
[PageTemplate(PageGConfig.PAGE_CHANGE_HEAD)]
public sealed class Page_changeHead : GBasePage
{
    /// <summary>The head pictures there are.</summary>
    public static readonly int[] HeadNumbers = [1, 2];
    private static readonly Vector2 PanelSize = new(560, 520);

    public List<HeadGrid> heads { get; } = new();
    public HeadGrid? curSelectGrid;

    public Page_changeHead()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, GLanguageManager.GetLanguageString("更换头像") ?? "更换头像", PanelSize, OnClickClose);
        for (var i = 0; i < HeadNumbers.Length; i++)
            heads.Add(HeadGrid.Create(panel, HeadNumbers[i], new Vector2((i - (HeadNumbers.Length - 1) / 2f) * 210, 50)));
        foreach (var cell in heads) cell.ClickAction = OnClickHead;
        UiKit.Button(panel, "btn_ok", "btn_1", GLanguageManager.GetLanguageString("确定") ?? "确定", new Vector2(0, -170), new Vector2(240, 80), OnClickOK);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (curSelectGrid != null) curSelectGrid.IsSelect = false;
        curSelectGrid = heads.FirstOrDefault(h => h.Number == GameData.Head);
        if (curSelectGrid != null) curSelectGrid.IsSelect = true;
    }

    public void OnClickHead(HeadGrid cell)
    {
        if (cell == curSelectGrid) return;
        if (curSelectGrid != null) curSelectGrid.IsSelect = false;
        cell.IsSelect = true;
        curSelectGrid = cell;
    }

    public void OnClickOK()
    {
        // A stored head with no picture leaves nothing chosen; keep the head as it is then.
        if (curSelectGrid != null)
        {
            GameData.Head = curSelectGrid.Number;
            GNotificationManager.Instance.Broadcast(NotifyGConfig.HEAD_CHANGE);
        }
        Close();
    }
}
