using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Game.Progression;

/// <summary>
/// The collections and achievements of the current shelter: one progress record per table row, fed by
/// "CHECK_ACHIEVEMENT" and by a once-a-second poll of the coins. A finished row doubles the
/// collection multiplier of the rooms its reward names; a finished group doubles it once more.
/// </summary>
public sealed class GShoujiManager : SingletonUnity<GShoujiManager>
{
    public const string AchTitle = "达成一个成就";
    public const string ShoujiTitle = "达成一个收集";
    public const string BossTitle = "已解锁{0}";
    public const string GroupTitle = "<color=#ff0000ff>{0}</color>已集齐";
    public const string GroupIcon = "btn_bag";
    public const int FirstBossCard = 184;
    public const int LastBossCard = 187;

    /// <summary>Tab → group id → the group's records, in table order.</summary>
    public Dictionary<int, Dictionary<int, List<ShoujiData>>> ShoujiDataDic = new();

    /// <summary>Every record in table order.</summary>
    public List<ShoujiData> CanShowList = new();

    /// <summary>The records of the coins owned (code 8), polled once a second.</summary>
    public List<ShoujiData> shoujiCoinList = new();

    public float time;

    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public void Init()
    {
        ShoujiDataDic.Clear();
        CanShowList.Clear();
        shoujiCoinList.Clear();
        TShouji.Instance.EnsureLoaded();
        foreach (var row in TShouji.Instance.shoujiList ?? [])
        {
            var data = new ShoujiData(row.ID);
            data.Load();
            if (!ShoujiDataDic.TryGetValue(row.tab, out var groups)) ShoujiDataDic[row.tab] = groups = new();
            if (!groups.TryGetValue(row.group_id, out var list)) groups[row.group_id] = list = new();
            list.Add(data);
            CanShowList.Add(data);
            if (row.c_type == (int)EAchievementType.拥有金币) shoujiCoinList.Add(data);
        }
        IsInit = true;
    }

    protected override void Awake()
    {
        this.Listen<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, OnCheck);
        this.Listen<int>(NotifyGConfig.ACHIEVEMENT_OVER, OnHandleAchOver);
    }


    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        if (shoujiCoinList.Count == 0) return;
        var coins = GManager.CurSceneData.Coin;
        foreach (var data in shoujiCoinList)
            if (!data.IsOver) data.UpdataProgress(coins);
    }

    /// <summary>Listener of "CHECK_ACHIEVEMENT".</summary>
    public void OnCheck(EAchievementType type, int num)
    {
        foreach (var data in CanShowList)
            if (!data.IsOver && data.Info.c_type == (int)type) data.UpdataProgress(num);
        foreach (var groups in ShoujiDataDic.Values)
            foreach (var list in groups.Values)
                if (list.Count > 0) CheckGroupIsOver(list[0]);
        Bus.Broadcast(NotifyGConfig.UPDATE_SHOUJI_UI);
    }

    /// <summary>A reward kind outside −1 and 0 to 10 is logged and pays nothing.</summary>
    public static int UsableKind(int kind, int rowId)
    {
        if (kind is -1 or (>= 0 and <= 10)) return kind;
        Log.Warning($"GShoujiManager: row {rowId.ToString(CultureInfo.InvariantCulture)} has reward kind {kind.ToString(CultureInfo.InvariantCulture)}; treated as none");
        return -1;
    }

    /// <summary>Listener of "ACHIEVEMENT_OVER": the row's reward and banner.</summary>
    public void OnHandleAchOver(int id)
    {
        var info = TShouji.Instance.GetShoujiInfo(id);
        var kind = UsableKind(info.i_type, id);
        if (kind == -1) return;
        PayDoubling(kind);

        string title;
        var icon = info.icon ?? string.Empty;
        if (info.c_type < 100) title = AchTitle;
        else if ((info.group_name ?? string.Empty).Contains("Boss", StringComparison.Ordinal))
        {
            title = string.Format(CultureInfo.InvariantCulture, BossTitle, info.name);
            if (id is >= FirstBossCard and <= LastBossCard) icon = "icon_boss_" + (id - FirstBossCard + 1).ToString(CultureInfo.InvariantCulture);
        }
        else title = ShoujiTitle;
        GTragetTipManager.Instance?.Play(true, icon, title, RewardText(kind), true);
    }

    // Income, then the rooms recompute, then the page.
    private static void PayDoubling(int kind)
    {
        Bus.Broadcast(NotifyGConfig.INCOME_CHANGE, (EIncome)kind, 2.0, EIncomeType.成就收益);
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        Bus.Broadcast(NotifyGConfig.UPDATE_SHOUJI_UI);
    }

    private static string RewardText(int kind) =>
        (GRoomManager.Instance?.GetIncomeString((EIncome)kind, GTargetManager.RedColor) ?? GTargetManager.RedColor)
        + GameGlobal.GetSpaceForLanguage() + "x2</color>";

    /// <summary>The group of <paramref name="data"/> is finished when all its rows are; found at the next check.</summary>
    public void CheckGroupIsOver(ShoujiData data)
    {
        if (data.GroupIsOver) return;
        var info = data.Info;
        var list = GetShowShoujiDataList(info.tab, info.group_id);
        if (list == null) return;
        foreach (var d in list)
            if (!d.IsOver) return;
        foreach (var d in list) d.GroupIsOver = true;
        OnHandleGroupOver(info);
    }

    public void OnHandleGroupOver(ShoujiInfo info)
    {
        var title = string.Format(CultureInfo.InvariantCulture, GroupTitle, info.group_name);
        var kind = UsableKind(info.group_itype, info.ID);
        var text = string.Empty;
        if (kind != -1)
        {
            PayDoubling(kind);
            text = RewardText(kind);
        }
        GTragetTipManager.Instance?.Play(true, GroupIcon, title, text, true);
    }

    public List<ShoujiData>? GetShowShoujiDataList(int tab, int group)
    {
        if (!ShoujiDataDic.TryGetValue(tab, out var groups)) return null;
        return groups.TryGetValue(group, out var list) && list.Count > 0 ? list : null;
    }

    public ShoujiData? GetShoujiData(int id)
    {
        foreach (var d in CanShowList)
            if (d.ID == id) return d;
        return null;
    }

    /// <summary>The collection page has been seen: finished rows lose their new mark.</summary>
    public void HideNew()
    {
        foreach (var d in CanShowList)
            if (d.IsOver && d.IsNew) d.IsNew = false;
    }

    /// <summary>The collection multiplier of a room: doubled per finished row and group whose reward names it or every room.</summary>
    public double GetShoujiIncome(int rid)
    {
        var m = 1.0;
        foreach (var d in CanShowList)
        {
            if (!d.IsOver) continue;
            if (Names(UsableKind(d.Info.i_type, d.ID), rid)) m *= 2;
        }
        foreach (var groups in ShoujiDataDic.Values)
            foreach (var list in groups.Values)
            {
                if (list.Count == 0 || !list[0].GroupIsOver) continue;
                if (Names(UsableKind(list[0].Info.group_itype, list[0].ID), rid)) m *= 2;
            }
        return m;
    }

    private static bool Names(int kind, int rid)
    {
        if (kind == -1) return false;
        var t = GRoomManager.GetRoomID((EIncome)kind);
        return t == rid || t == -1;
    }

    public void CleanSaveData()
    {
        foreach (var d in CanShowList) d.ClearSaveData();
    }
}
