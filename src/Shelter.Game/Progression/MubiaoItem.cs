/*
 * Builds one row of a room's goal list and fills it from a TargetInfo. Create lays out the
 * background, icon, labels and check mark with empty texts, and UpdataData must follow to give
 * them content. The row subscribes to nothing, so a level gained later shows after another
 * UpdataData call.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Progression;

/// <summary>One goal of a ladder: its level, its bonus and a check mark once reached.</summary>
public sealed class MubiaoItem : Component
{
    public static readonly Vector2 CellSize = new(560, 90);
    public static readonly Color32 Grey = new(179, 179, 179, 255);

    public Image img_bg { get; private set; } = null!;
    public Image img_icon { get; private set; } = null!;
    public Text text_level { get; private set; } = null!;
    public Text text_income { get; private set; } = null!;
    public GameObject img_gou { get; private set; } = null!;
    public TargetInfo? targetData;

    public static MubiaoItem Create(GameObject parent, int index)
    {
        var bg = ProgressionUi.Cell(parent, "MubiaoItem_" + index.ToString(CultureInfo.InvariantCulture), CellSize);
        var cell = bg.GameObject.AddComponent<MubiaoItem>();
        cell.img_bg = bg;
        // Positions count from the middle of the cell: -560 / 2 + 50 puts the icon's centre at
        // -230, 50 units in from the left edge.
        cell.img_icon = UiKit.Image(bg.GameObject, "img_icon", "icon_binansuo", new Vector2(-CellSize.X / 2 + 50, 0), new Vector2(70, 70));
        cell.img_icon.PreserveAspect = true;
        cell.img_icon.RaycastTarget = false;
        cell.text_level = UiKit.Label(bg.GameObject, "text_level", string.Empty, UiKit.SmallSize, new Vector2(-150, 0), new Vector2(130, 40), TextAnchor.MiddleLeft, BoostUi.Gold);
        cell.text_income = UiKit.Label(bg.GameObject, "text_income", string.Empty, UiKit.SmallSize, new Vector2(60, 0), new Vector2(280, 40), TextAnchor.MiddleLeft);
        cell.img_gou = UiKit.Image(bg.GameObject, "img_gou", "img_star", new Vector2(CellSize.X / 2 - 44, 0), new Vector2(50, 50)).GameObject;
        return cell;
    }

    /// <summary>"+n" for coins, sale and levels, a percentage for discounts, "x" for the rest.</summary>
    public static string ValueText(int addType, float add) => addType switch
    {
        >= 101 and <= 299 => "+" + GTargetManager.ShortNumber(add),
        >= 300 and <= 399 => (add * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%",
        _ => "x" + GTargetManager.ShortNumber(add),
    };

    public void UpdataData(TargetInfo data)
    {
        targetData = data;
        img_icon.Sprite = GRoomManager.GetIconName(data.roomID);
        var space = GameGlobal.GetSpaceForLanguage();
        // ValueText formats the number by addType: in 300 to 399 an add of 0.25 reads "25.00%",
        // while 101 to 299 gets "+" and other types get "x". With no room manager the name part is
        // empty and the value still shows.
        text_income.Content = (GRoomManager.Instance?.GetIncomeString((EIncome)data.addType, string.Empty) ?? string.Empty) + space + ValueText(data.addType, data.add);
        text_level.Content = "等级" + space + data.count.ToString(CultureInfo.InvariantCulture);
        // The level itself counts as reached: a goal of 25 is ticked at level 25 and stays grey at
        // 24.
        var reached = GTargetManager.CurLevel(data.roomID) >= data.count;
        img_bg.Color = reached ? Color32.White : Grey;
        img_gou.SetActive(reached);
    }
}
