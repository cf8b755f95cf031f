/*
 * Shows the current tasks in a fixed pool of cells, or a done view when the task manager has none
 * to show. Awake builds both views and the cells once; Open subscribes UpdataUI to the task
 * notification and draws at once, and each later broadcast redraws. Close and OnDestroy both end
 * the subscription, with the listening flag keeping adds and removes in balance.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The daily tasks on show, each with its claim, or the all-done view once every task is claimed.</summary>
[PageTemplate(PageGConfig.PAGE_TASK)]
public sealed class Page_task : GBasePage
{
    public const int CellCount = GTaskManager.ShowCount;
    private static readonly Vector2 PanelSize = new(620, 860);

    public List<TaskItem> items { get; } = new();
    public ScrollRect scrollView { get; private set; } = null!;
    public GameObject layer_1 { get; private set; } = null!;
    public GameObject layer_2 { get; private set; } = null!;
    public GameObject img_title_taskOver { get; private set; } = null!;
    public GameObject img_top { get; private set; } = null!;

    private bool listening;

    public Page_task()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "每日任务", PanelSize, OnClickClose);
        img_top = UiKit.Label(panel, "img_top", "完成任务领取钻石和砖块", UiKit.SmallSize, new Vector2(0, PanelSize.Y / 2 - 80), new Vector2(540, 36), color: BoostUi.Gold).GameObject;
        layer_1 = UiKit.Rect(panel, "layer_1", new Vector2(0, -40), new Vector2(600, 700)).GameObject;
        var (view, content) = ProgressionUi.List(layer_1, "scrollView", Vector2.Zero, new Vector2(600, 700));
        scrollView = view;
        for (var i = 0; i < CellCount; i++) items.Add(TaskItem.Create(content, i));

        layer_2 = UiKit.Rect(panel, "layer_2", new Vector2(0, 0), new Vector2(560, 300)).GameObject;
        UiKit.Image(layer_2, "icon", "img_star", new Vector2(0, 60), new Vector2(120, 120)).PreserveAspect = true;
        UiKit.Label(layer_2, "text", "今日任务已全部完成，明天再来吧", UiKit.BodySize, new Vector2(0, -50), new Vector2(540, 60));
        // The title hangs on the panel, not on layer_2, so UpdataUI has to switch it separately.
        img_title_taskOver = BoostUi.Title(panel, "img_title_taskOver", "任务完成", new Vector2(0, 200), new Vector2(400, 60)).GameObject;
        layer_2.SetActive(false);
        img_title_taskOver.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Opening twice without a close must not add the listener twice, or one broadcast could
        // redraw the page more than once.
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.TASK_UPDATA, UpdataUI);
            listening = true;
        }
        UpdataUI();
    }

    public override void Close()
    {
        RemoveListener();
        base.Close();
    }

    protected override void OnDestroy() => RemoveListener();

    /// <summary>
    /// Close followed by OnDestroy reaches this twice; the flag makes the second call do nothing.
    /// </summary>
    private void RemoveListener()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.TASK_UPDATA, UpdataUI);
    }

    public void UpdataUI()
    {
        // A missing task manager counts as an empty list and so gives the done view.
        var shown = GTaskManager.Instance?.GetCurShowTask() ?? new List<TaskData>();
        var none = shown.Count == 0;
        img_top.SetActive(!none);
        layer_1.SetActive(!none);
        layer_2.SetActive(none);
        img_title_taskOver.SetActive(none);
        if (none) return;
        for (var i = 0; i < items.Count; i++)
        {
            // Cells are reused by position: with two tasks, cells 0 and 1 are filled and the rest
            // hidden. Tasks beyond the pool would not be drawn.
            var show = i < shown.Count;
            items[i].GameObject.SetActive(show);
            if (show) items[i].UpdataUI(shown[i]);
        }
    }
}
