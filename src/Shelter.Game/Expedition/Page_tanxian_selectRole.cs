/*
 * Lets the player pick who goes and then starts the run. Awake creates one cell for each room id
 * from 1 to 10, and Open shows those whose room is both allowed by the dungeon and unlocked,
 * selecting the first. OnClickOK checks the choice, the power and the zombie attack in turn, asks
 * for confirmation if the employee is weak, and BeginSearch starts the expedition. curSelectItem
 * and roomID describe the same choice and have to change together.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Game.Expedition;

/// <summary>
/// Choosing the employee who goes on an expedition: the dungeon's title, length, recommended fighting
/// power and power cost, the employees of the rooms the dungeon allows; the start takes the power.
/// </summary>
[PageTemplate(PageGConfig.PAGE_TANXIAN_SELECT_ROLE)]
public sealed class Page_tanxian_selectRole : GBasePage
{
    public const string NoChoiceToast = "请选择雇员";
    public const string NoPowerToast = "体力不足！";
    public const string FightToast = "正在抵御僵尸袭击，请稍后再试！";
    public const string DistanceText = "探险范围：{0}米";
    public const string WarnTitle = "提示";
    /// <summary>
    /// {0} takes the chosen employee's zhanli.
    /// </summary>
    public const string WarnText = "当前角色战力{0}，低于本关卡推荐战力，确定要探险吗？";
    public const string WarnTip = "小提示：提升角色等级，需要先提升角色房间等级。";
    public const int Columns = 4;

    public List<TanxianSelectRoleItem> items = new();
    public Text text_name = null!, text_distance = null!, text_zhanli = null!, text_power = null!;
    public TanxianSelectRoleItem? curSelectItem;
    public int needPower;
    public int roomID;
    public int searchID;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public Page_tanxian_selectRole()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        const float width = 600, height = 860;
        var panel = BasePopup.Panel(GameObject, string.Empty, width, height, out text_name);
        BasePopup.Close(panel, width, height, OnClickClose);
        text_distance = BasePopup.Line(panel, "text_distance", string.Empty, new Vector2(0, 320), 500, 26);
        BasePopup.Line(panel, "text_zhanli_label", "推荐战力", new Vector2(-160, 270), 160, 24, TextAnchor.MiddleRight);
        UiKit.Image(panel, "icon_zhanli", "icon_zhanli", new Vector2(-55, 270), new Vector2(34, 34)).RaycastTarget = false;
        text_zhanli = BasePopup.Line(panel, "text_zhanli", "0", new Vector2(30, 270), 120, 26, TextAnchor.MiddleLeft, UiKit.TextTitle);
        UiKit.Image(panel, "icon_power", "icon_power", new Vector2(130, 270), new Vector2(34, 34)).RaycastTarget = false;
        text_power = BasePopup.Line(panel, "text_power", "-0", new Vector2(200, 270), 100, 26, TextAnchor.MiddleLeft);
        var grid = UiKit.Rect(panel, "items", new Vector2(0, -20), new Vector2(width - 40, 520)).GameObject;
        // The cells are created once and reused; the position given here is provisional, as Open
        // packs the visible ones together.
        for (var rid = 1; rid <= 10; rid++)
        {
            var item = TanxianSelectRoleItem.Create(grid, rid, CellPosition(rid - 1));
            item.ClickCallback = OnClickItem;
            items.Add(item);
        }
        BasePopup.Ok(panel, "开始探险", new Vector2(0, -350), OnClickOK);
    }

    /// <summary>
    /// Four columns 136 apart, centred on x 0, and rows 200 apart. Slot 0 is at (-204, 160), slot 3
    /// at (204, 160), and slot 5 at (-68, -40). The row relies on integer division: 5 / 4 is 1.
    /// </summary>
    private static Vector2 CellPosition(int slot) =>
        new(-(Columns - 1) * 68f + slot % Columns * 136f, 160 - slot / Columns * 200f);

    public override void Open(object[] args)
    {
        base.Open(args);
        roomID = 0;
        searchID = args is { Length: > 0 } && args[0] is int id ? id : 0;
        var info = TDungeon.Instance.GetDungeonInfo(searchID);
        text_name.Content = L(info?.title ?? string.Empty);
        text_distance.Content = string.Format(CultureInfo.InvariantCulture, L(DistanceText), (info?.distance ?? 0).ToString(CultureInfo.InvariantCulture));
        text_zhanli.Content = (info?.CE ?? 0).ToString(CultureInfo.InvariantCulture);
        needPower = info?.energy ?? 0;
        text_power.Content = "-" + needPower.ToString(CultureInfo.InvariantCulture);

        var allowed = AllowedRooms(info?.room);
        var rooms = GRoomManager.Instance;
        var shown = 0;
        foreach (var item in items)
        {
            // Without a room manager, or with an empty room list, no cell is shown and OK answers
            // with the no-choice message.
            var show = allowed.Contains(item.rid) && rooms?.GetRoomData(item.rid)?.IsUnlock == true;
            item.GameObject.SetActive(show);
            if (!show) continue;
            // Counts visible cells instead of room ids, so hidden ones leave no holes: with rooms
            // 1, 3 and 4 shown, room 3 takes slot 1.
            Shelter.Engine.UI.RectTransform.Of(item.GameObject).AnchoredPosition = CellPosition(shown++);
            item.Refresh();
            // Just the first visible cell is preselected. This relies on Close having set
            // curSelectItem to null.
            if (curSelectItem != null) continue;
            curSelectItem = item;
            item.IsSelect = true;
            roomID = item.rid;
        }
    }

    /// <summary>The dungeon's room list ("1,3,4"); pieces that are no number are logged and skipped.</summary>
    public static HashSet<int> AllowedRooms(string? rooms)
    {
        var set = new HashSet<int>();
        if (string.IsNullOrEmpty(rooms)) return set;
        foreach (var piece in rooms.Split(','))
        {
            // "1, 3,x,3" gives 1 and 3: blanks are trimmed, "x" is logged, and the set absorbs the
            // repeat.
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rid)) set.Add(rid);
            else Log.Warning("Dungeon room list \"" + rooms + "\" has \"" + piece + "\", which is no room");
        }
        return set;
    }

    public void OnClickItem(TanxianSelectRoleItem item)
    {
        // Deselects before selecting, so that tapping the chosen cell again leaves it selected.
        if (curSelectItem != null) curSelectItem.IsSelect = false;
        curSelectItem = item;
        item.IsSelect = true;
        roomID = item.rid;
    }

    public void OnClickOK()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        if (curSelectItem == null || roomID == 0)
        {
            GManager.PlayFlyMsg(L(NoChoiceToast), 2f);
            return;
        }
        // Having exactly the needed power is enough.
        if (GameData.Power < needPower)
        {
            GManager.PlayFlyMsg(L(NoPowerToast), 2f);
            return;
        }
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(L(FightToast), 2f);
            return;
        }
        var info = TDungeon.Instance.GetDungeonInfo(searchID);
        var data = GRoleManager.Instance?.GetEmployee(roomID)?.roleData;
        // Fighting power equal to the recommended value starts without a question; with 100
        // recommended, 99 asks first. If the dungeon or employee data is missing there is nothing
        // to compare, and the run starts as well.
        if (info == null || data == null || data.zhanli >= info.CE)
        {
            BeginSearch();
            return;
        }
        var text = string.Format(CultureInfo.InvariantCulture, L(WarnText), data.zhanli.ToString(CultureInfo.InvariantCulture))
            + "\n\n\n<size=24><color=#ff0000>" + L(WarnTip) + "</color></size>";
        // The first action confirms and starts the run; the second does nothing, so this page
        // stays open with its choice intact.
        GManager.ShowMessageBox([L(WarnTitle), text, (Action)BeginSearch, (Action)(() => { })]);
    }

    private void BeginSearch()
    {
        // Reads the choice before Close, which resets the selection and may set off other work, so
        // the run starts with the values the player confirmed.
        var (search, room, power) = (searchID, roomID, needPower);
        Close();
        GSearchManager.Instance?.EnterSearch(search, room, true);
        GameData.Power -= power;
    }

    /// <summary>
    /// Removes the highlight and the selection, so the next Open can preselect for its own dungeon
    /// instead of keeping an employee who may not be allowed there.
    /// </summary>
    public override void Close()
    {
        if (curSelectItem != null) curSelectItem.IsSelect = false;
        curSelectItem = null;
        base.Close();
    }
}
