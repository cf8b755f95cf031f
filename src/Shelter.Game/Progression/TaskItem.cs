/*
 * Shows a daily task and pays out its reward. Create builds the cell with a dead claim button,
 * UpdataUI binds a TaskData and sets the button by whether the need is met, and OnClickReceive
 * pays, marks the task as claimed and broadcasts the change. The cell keeps no progress of its
 * own: it shows what TaskData held at the last UpdataUI, so it must be called again after progress
 * changes. The button's object name carries the claimable state between UpdataUI and the click.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>One shown daily task: icon, text, progress against the need, diamonds and the claim button.</summary>
public sealed class TaskItem : Component
{
    /// <summary>
    /// Paid on top of the diamonds for each claim, the same for each task; the diamonds come from
    /// the task's own info.
    /// </summary>
    public const int Bricks = 4;
    public const string Toast = "恭喜您获得了";
    public static readonly Vector2 CellSize = new(580, 120);

    public Image img_icon { get; private set; } = null!;
    public Text text_title { get; private set; } = null!;
    public Text text_cur { get; private set; } = null!;
    public Text text_max { get; private set; } = null!;
    public Text text_diamond { get; private set; } = null!;
    /// <summary>The claim button's image; its object name records whether it is live.</summary>
    public Image img_btn { get; private set; } = null!;
    public TaskData? taskData;
    public TaskInfo? info;

    public static TaskItem Create(GameObject parent, int index)
    {
        var bg = ProgressionUi.Cell(parent, "TaskItem_" + index.ToString(CultureInfo.InvariantCulture), CellSize);
        var cell = bg.GameObject.AddComponent<TaskItem>();
        // The left edge, -290. The icon is centred at -230, the texts span -180 to 100 and the
        // button 118 to 278, so the three columns do not overlap.
        var x0 = -CellSize.X / 2;
        cell.img_icon = UiKit.Image(bg.GameObject, "img_icon", "icon_task_1", new Vector2(x0 + 60, 0), new Vector2(84, 84));
        cell.img_icon.PreserveAspect = true;
        cell.img_icon.RaycastTarget = false;
        cell.text_title = UiKit.Label(bg.GameObject, "text_title", string.Empty, UiKit.SmallSize, new Vector2(-40, 22), new Vector2(280, 40), TextAnchor.MiddleLeft);
        var bar = UiKit.Rect(bg.GameObject, "progress", new Vector2(-40, -22), new Vector2(280, 34)).GameObject;
        // Right-aligned and ending at -5, while the need starts left-aligned at 5, so the numbers
        // grow away from the slash.
        cell.text_cur = UiKit.Label(bar, "text_cur", "0", UiKit.SmallSize, new Vector2(-70, 0), new Vector2(130, 34), TextAnchor.MiddleRight, BoostUi.Good);
        UiKit.Label(bar, "text_slash", "/", UiKit.SmallSize, new Vector2(0, 0), new Vector2(20, 34));
        cell.text_max = UiKit.Label(bar, "text_max", "0", UiKit.SmallSize, new Vector2(70, 0), new Vector2(130, 34), TextAnchor.MiddleLeft);
        // The starting name is the one OnClickReceive refuses, so a fresh cell cannot be claimed.
        // Changing this name means changing that comparison too.
        var button = UiKit.Button(bg.GameObject, "btn_1_hui", "btn_1_hui", null, new Vector2(CellSize.X / 2 - 92, 0), new Vector2(160, 80), cell.OnClickReceive);
        cell.img_btn = button.GetComponent<Image>()!;
        cell.img_btn.Type = ImageType.Sliced;
        UiKit.Image(button.GameObject, "icon_diamond", "img_diamond", new Vector2(-40, 2), new Vector2(40, 40)).RaycastTarget = false;
        cell.text_diamond = UiKit.Label(button.GameObject, "text_diamond", "X0", UiKit.SmallSize, new Vector2(22, 2), new Vector2(90, 40), color: Shelter.Engine.Rendering.Color32.White);
        cell.text_diamond.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        return cell;
    }

    public void UpdataUI(TaskData data)
    {
        taskData = data;
        info = data.Info;
        img_icon.Sprite = info.icon;
        var need = data.TaskNeed.ToString(CultureInfo.InvariantCulture);
        text_diamond.Content = "X" + info.money.ToString(CultureInfo.InvariantCulture);
        // The need is drawn per day, so the description holds "{0}" for it; a text without the
        // mark stays as it is.
        text_title.Content = (info.desc ?? string.Empty).Replace("{0}", need, StringComparison.Ordinal);
        text_max.Content = need;
        text_cur.Content = data.CurProgress.ToString(CultureInfo.InvariantCulture);
        // Progress 3 of 5 leaves the button dead, 5 of 5 makes it live. The shown progress is not
        // capped, so 7 of 5 reads "7/5".
        ProgressionUi.SetClaim(img_btn, data.CheckTaskIsCanReceive());
    }

    public void OnClickReceive()
    {
        if (img_btn.GameObject.Name == "btn_1_hui" || taskData == null || info == null) return;
        GameData.Diamond += info.money;
        GManager.TrackEvent("D_Task");
        GameData.Brick += Bricks;
        GEffectManager.Instance?.PlayFlyBrick(GRoomManager.Instance?.BrickFlyTarget);
        // Set before the broadcast, so that listeners already read the task as claimed; the setter
        // also stores the flag.
        taskData.IsReceive = true;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.TASK_UPDATA);
        SoundManager.Instance?.PlayEx(EnFx.diamond);
        // The message joins its parts with "|" and each reward's name and amount with "#": 10
        // diamonds give the toast text followed by "|diamond#10|brick#4".
        GManager.PlayFlyMsg(Toast + "|diamond#" + info.money.ToString(CultureInfo.InvariantCulture) + "|brick#" + Bricks.ToString(CultureInfo.InvariantCulture), 2f);
    }
}
