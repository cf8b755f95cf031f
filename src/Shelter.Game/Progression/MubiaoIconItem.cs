/*
 * Builds a tappable goal cell for one room and fills it on request. Create does not set roomID:
 * the caller assigns it, then calls UpdataData, and calls that again after a level change, since
 * the cell does not refresh itself. A tap passes the cell to ClickCallback.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>A room's goal cell of the overview: its icon, its level against its next goal level and the bar.</summary>
public sealed class MubiaoIconItem : Component
{
    public static readonly Vector2 CellSize = new(112, 150);

    public Image img_bg { get; private set; } = null!;
    public Image img_icon { get; private set; } = null!;
    public Image img_progress { get; private set; } = null!;
    public Text text_level { get; private set; } = null!;
    public int roomID;
    public Action<MubiaoIconItem>? ClickCallback;
    private bool isSelect;

    /// <summary>
    /// Only stores the flag; setting it changes nothing on screen.
    /// </summary>
    public bool IsSelect { get => isSelect; set => isSelect = value; }

    public static MubiaoIconItem Create(GameObject parent, int index)
    {
        var button = UiKit.Button(parent, "MubiaoIconItem_" + index.ToString(CultureInfo.InvariantCulture), "panel_1", null, Vector2.Zero, CellSize);
        var cell = button.GameObject.AddComponent<MubiaoIconItem>();
        button.OnClick += cell.OnClick;
        cell.img_bg = button.GetComponent<Image>()!;
        cell.img_bg.Type = ImageType.Sliced;
        cell.img_icon = UiKit.Image(button.GameObject, "img_icon", "icon_binansuo", new Vector2(0, 24), new Vector2(76, 76));
        cell.img_icon.PreserveAspect = true;
        cell.img_icon.RaycastTarget = false;
        cell.text_level = UiKit.Label(button.GameObject, "text_level", string.Empty, 18, new Vector2(0, -34), new Vector2(108, 26));
        cell.img_progress = BoostUi.Bar(button.GameObject, "img_progress", new Vector2(0, -58), new Vector2(96, 16), "bar_green");
        return cell;
    }

    public void UpdataData()
    {
        var data = GRoomManager.Instance?.GetRoomData(roomID);
        // Without data for the room the cell keeps whatever it showed before.
        if (data == null) return;
        img_icon.Sprite = GRoomManager.GetIconName(roomID);
        var l = data.Level;
        // Without a target manager the goal falls back to the level itself, so level 7 reads 7/7
        // with a full bar.
        var n = GTargetManager.Instance?.GetNextLevel(roomID) ?? l;
        text_level.Content = "等级" + GameGlobal.GetSpaceForLanguage() + " " + l.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division, which would give 0 for any level below the goal: 30 of
        // 40 fills 0.75. The clamp holds a level past its goal at 1, and a goal of 0 counts as
        // full instead of being divided by.
        img_progress.FillAmount = n > 0 ? Math.Clamp(l / (float)n, 0f, 1f) : 1f;
    }

    public void OnClick() => ClickCallback?.Invoke(this);
}
