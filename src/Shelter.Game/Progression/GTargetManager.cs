using System.Globalization;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The room-level goals: every room's ladder and the shelter's ladder measured by the lowest room
/// level. A level rise pays every goal it crossed, in table order, as an income bonus, and shows one
/// banner for the last. Reached goals are not stored: they follow from the levels.
/// </summary>
public sealed class GTargetManager : SingletonUnity<GTargetManager>
{
    public const string GoalTitle = "达成一个目标";
    public const string RedColor = "<color=#ff0000ff>";

    /// <summary>Achievement code and task id of the goals reached.</summary>
    public const int AchievementGoals = 9;
    public const int TaskGoals = 7;

    /// <summary>Window size of the goal list.</summary>
    public int pageItemNum = 10;

    /// <summary>The current window of one room's goals (see <see cref="GetCanShowItemList"/>).</summary>
    public List<TargetInfo> curCanShowItem = new();

    /// <summary>The lowest room level just before the latest level rise.</summary>
    public int Old_MinRoomLevel;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static Dictionary<int, List<TargetInfo>> Groups
    {
        get
        {
            TTarget.Instance.EnsureLoaded();
            return TTarget.Instance.targetDic;
        }
    }

    protected override void Start()
    {
        this.Listen<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, RoomLevelChange);
    }


    public void SceneChange() { }

    /// <summary>The goals a rise of <paramref name="cha"/> levels of room <paramref name="rid"/> crossed: the room's, then the shelter's.</summary>
    public List<(TargetInfo Goal, bool Shelter)> GetReached(int rid, int cha)
    {
        var reached = new List<(TargetInfo, bool)>();
        var rooms = GRoomManager.Instance;
        if (rooms == null) return reached;
        var l = rooms.GetRoomData(rid)?.Level ?? 0;
        var m = rooms.GetMinRoomLevel();
        if (Groups.TryGetValue(rid, out var own) && rid != 0)
            foreach (var g in own)
                if (l - cha < g.count && g.count <= l) reached.Add((g, false));
        if (Groups.TryGetValue(0, out var all))
            foreach (var g in all)
                if (Old_MinRoomLevel < g.count && g.count <= m) reached.Add((g, true));
        return reached;
    }

    /// <summary>Listener of "ROOM_LEVEL_CHNAGE": runs after the new level is set, before it is stored.</summary>
    public void RoomLevelChange(int rid, int cha)
    {
        var reached = GetReached(rid, cha);
        if (reached.Count == 0) return;

        var shelterGoal = false;
        foreach (var (goal, isShelter) in reached)
        {
            Bus.Broadcast(NotifyGConfig.INCOME_CHANGE, (EIncome)goal.addType, (double)goal.add, EIncomeType.挑战收益);
            shelterGoal |= isShelter;
        }

        var last = reached[^1].Goal;
        var kind = (EIncome)last.addType;
        var text = (GRoomManager.Instance?.GetIncomeString(kind, RedColor) ?? RedColor) + GameGlobal.GetSpaceForLanguage()
            + "x" + ShortNumber(last.add) + "</color>";
        GTragetTipManager.Instance?.Play(true, GRoomManager.GetIconName(kind), GLanguageManager.GetLanguageString(GoalTitle) ?? GoalTitle, text, false);

        if (shelterGoal) GEffectManager.Instance?.PlayArrawUpEffect();

        var n = reached.Count;
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)AchievementGoals, n);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, TaskGoals, n);
        GManager.CurSceneData.TargetNum += n;
    }

    /// <summary>A value in its shortest decimal text (2, 1.5).</summary>
    public static string ShortNumber(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The room's level; the lowest room level for the shelter (0) and for ids without a record.</summary>
    public static int CurLevel(int fid)
    {
        var rooms = GRoomManager.Instance;
        if (rooms == null) return 0;
        if (fid != 0 && rooms.GetRoomData(fid) is { } data) return data.Level;
        return rooms.RoomDataDic.Count == 0 ? 0 : rooms.GetMinRoomLevel();
    }

    /// <summary>The first goal level of the room at or above its level; its own level when none is left.</summary>
    public int GetNextLevel(int fid)
    {
        var level = CurLevel(fid);
        if (!Groups.TryGetValue(fid, out var rows)) return level;
        foreach (var g in rows)
            if (g.count >= level) return g.count;
        return level;
    }

    public int GetAllNum()
    {
        TTarget.Instance.EnsureLoaded();
        return TTarget.Instance.targetList?.Length ?? 0;
    }

    /// <summary>Goals reached over every ladder, the shelter's included.</summary>
    public int GetCurNum()
    {
        var n = 0;
        foreach (var (fid, rows) in Groups)
        {
            var level = CurLevel(fid);
            foreach (var g in rows)
                if (g.count <= level) n++;
        }
        return n;
    }

    /// <summary>The window of a room's goals: from the last reached goal on, the last ten at the end of the ladder.</summary>
    public void GetCanShowItemList(int fid)
    {
        curCanShowItem.Clear();
        if (!Groups.TryGetValue(fid, out var rows) || rows.Count == 0) return;
        var level = CurLevel(fid);
        var s = 0;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].count <= level) s = i;
        if (rows.Count - s < pageItemNum) s = Math.Max(0, rows.Count - pageItemNum);
        for (var i = s; i < s + pageItemNum && i < rows.Count; i++) curCanShowItem.Add(rows[i]);
    }
}
