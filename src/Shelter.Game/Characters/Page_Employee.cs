/*
 * Builds a main page with a title bar, a scrolling list of ten employee cells and a help overlay.
 * Awake creates the whole tree and the cells once, with offsets that depend on the shape of the
 * screen. Open then has each cell load its data again, so the cells must exist before the first
 * Open. Instance is set in Awake and cleared through ProcessReset.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>The ten employees of the main shelter, one cell per room, each refreshed on every opening.</summary>
[PageTemplate(PageGConfig.PAGE_EMPLOYEE)]
public sealed class Page_Employee : GBasePage
{
    public const int CellCount = 10;

    public static Page_Employee? Instance { get; private set; }

    /// <summary>
    /// Without this hook the static Instance would still point at the old page after a process
    /// reset.
    /// </summary>
    static Page_Employee() => Shelter.Engine.Core.ProcessReset.Register(() => Instance = null);

    public List<Employee_item> items { get; } = new();
    public RectTransform layer { get; private set; } = null!;
    public RectTransform topPanel { get; private set; } = null!;
    public ScrollRect scrollView { get; private set; } = null!;
    public GameObject layer_help { get; private set; } = null!;
    public GameObject obj_btn_level { get; private set; } = null!;

    public Page_Employee()
    {
        IsMainUI = true;
        PageLayer = EPageLayer.under;
    }

    protected override void Awake()
    {
        Instance = this;
        UiKit.Image(GameObject, "bg", "bg", Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        // Tall screens leave room for the notch.
        var tall = Screen.Width > 0 && Screen.Height / Screen.Width >= 2;
        // The width test above keeps a zero width out of the division. A 640 x 1280 screen gives 2
        // and counts as tall; 720 x 1280 does not.
        var top = new Vector2(0.5f, 1f);
        // The title sits under the top bar, lower on tall screens.
        topPanel = UiKit.Rect(GameObject, "topPanel", new Vector2(0, (tall ? -44 : 0) - MainMenuView.BarHeight), new Vector2(640, 90), top);
        // With the pivot on the top edge, the panel's offset is measured to that edge and not to
        // its middle.
        topPanel.Pivot = new Vector2(0.5f, 1f);
        var title = UiKit.Image(topPanel.GameObject, "title_bg", "panel_2", Vector2.Zero, new Vector2(300, 70), sliced: true);
        title.RaycastTarget = false;
        UiKit.Label(title.GameObject, "text_title", "雇员", UiKit.TitleSize, Vector2.Zero, new Vector2(280, 56), color: UiKit.TextTitle);
        UiKit.Button(topPanel.GameObject, "btn_help", "btn_3", "?", new Vector2(250, 0), new Vector2(70, 70), OnClickShowHelp);

        layer = UiKit.Stretch(GameObject, "layer");
        // The 90 is the height of topPanel, so the list begins where the title ends; change the
        // two together.
        layer.OffsetMax = new Vector2(0, (tall ? -44 : 0) - MainMenuView.BarHeight - 90);
        layer.OffsetMin = new Vector2(0, tall ? 130 : 100);
        var (view, content) = ProgressionUi.List(layer.GameObject, "scrollView", Vector2.Zero, Vector2.Zero);
        // The list was made with zero size and takes its real size from layer here.
        RectTransform.Of(view.GameObject).Stretch();
        scrollView = view;
        // Cell numbers start at 1, so cell n is items[n - 1].
        for (var i = 1; i <= CellCount; i++) items.Add(Employee_item.Create(content, i));
        obj_btn_level = items[0].img_btn.GameObject;

        layer_help = UiKit.Rect(GameObject, "layer_help", Vector2.Zero, new Vector2(640, 1136)).GameObject;
        var help = BoostUi.Panel(layer_help, "帮助", new Vector2(560, 420), OnClickCloseHelp);
        UiKit.Label(help, "text_help", "升级房间可以增加雇员经验，经验足够即可升级雇员。\n升级到指定等级可获得新武器，200级可以转职。",
            UiKit.SmallSize, new Vector2(0, -20), new Vector2(500, 300));
        layer_help.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        foreach (var item in items) item.SetData();
    }

    public override void Close() => base.Close();

    public void OnClickShowHelp() => layer_help.SetActive(true);

    public void OnClickCloseHelp() => layer_help.SetActive(false);
}
