using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Game.Progression;

/// <summary>
/// The small targets (the diary): one target at a time in table order, shared by both shelters. The
/// current target's progress is measured from the game state on "SMALL_TARGET_CHECK"; a reached one
/// lights its red dot and is claimed on its page, which moves the chain on. −1 ends the chain.
/// </summary>
public sealed class GSmallTargetManager : SingletonUnity<GSmallTargetManager>
{
    public const string OverKey = "ZOMBIE_overSmallTargets";
    public const string Toast = "恭喜您获得了";

    /// <summary>The finished targets in finishing order.</summary>
    public List<int> OverSmallTargets = new();

    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    public static string OverSmallTargets_string
    {
        get => SaveDataLocal.LoadData_string(OverKey, string.Empty);
        set => SaveDataLocal.SaveData_string(OverKey, value);
    }

    private static SmallTargetInfo[] Rows
    {
        get
        {
            TSmallTarget.Instance.EnsureLoaded();
            return TSmallTarget.Instance.smallTargetList ?? [];
        }
    }

    public void Init()
    {
        OverSmallTargets.Clear();
        foreach (var piece in OverSmallTargets_string.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) OverSmallTargets.Add(id);
            else Log.Warning($"GSmallTargetManager: finished target \"{piece}\" is not a number; skipped");
        }
        // A finished chain continues when rows are added later; a removed current row is replaced.
        if (!IsHaveCurSmallTarget()) GameData.CurSmallTargetID = GetCurSmallTarget();
        IsInit = true;
    }

    protected override void Start()
    {
        this.Listen(NotifyGConfig.SMALL_TARGET_CHECK, OnSmallTargetCheck);
        this.Listen<int, int>(NotifyGConfig.SMALL_TARGET_CHANGE, OnSmallTargetChange);
        CheckCurTargetProgress();
    }


    private void OnSmallTargetCheck() => CheckCurTargetProgress();

    public void OnSmallTargetChange(int id, int num)
    {
        if (id != GameData.CurSmallTargetID) return;
        GameData.CurSmallTargetProgress += num;
        if (GameData.CurSmallTargetID == -1) return;
        var row = Find(id);
        if (row != null && GameData.CurSmallTargetProgress >= row.value) Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CAN_RECEIVE);
    }

    public bool IsHaveCurSmallTarget() => Find(GameData.CurSmallTargetID) != null;

    private static SmallTargetInfo? Find(int id)
    {
        foreach (var row in Rows)
            if (row.id == id) return row;
        return null;
    }

    public int GetCurSmallTarget()
    {
        foreach (var row in Rows)
            if (!OverSmallTargets.Contains(row.id)) return row.id;
        return -1;
    }

    /// <summary>The measured value of a target kind; null for a kind that measures nothing.</summary>
    public static int? Measure(int kind) => kind switch
    {
        0 => GameData.GuideStage > NewGuideStage.给钻石 ? 1 : 0,
        1 => GRoomManager.Instance?.GetUnlockNum() ?? 0,
        2 => GameData.ZombieResistTotalNumber,
        3 => GRoleManager.Instance?.GetMaxLevelEmployee() ?? 0,
        4 => GameData.DoubleNumber,
        5 => GRoomManager.Instance?.GetRoomData(10)?.Level ?? 0,
        6 => GManager.CurSceneData.RebornNum,
        7 => GCityManager.Instance?.GetCityLevel() ?? 1,
        8 => GameData.CurTiaozhanBoss,
        _ => null,
    };

    public void CheckCurTargetProgress()
    {
        var id = GameData.CurSmallTargetID;
        if (id == -1) return;
        var row = TSmallTarget.Instance.GetSmallTargetInfo(id);
        if (row == null) return;
        if (Measure(row.type) is not { } value) return;
        GameData.CurSmallTargetProgress = value;
        if (value >= row.value) Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.smallTarget_red, true);
    }

    /// <summary>Pays the current target's diamonds; the page allows it only once the target is reached.</summary>
    public void ReceiveReward()
    {
        var id = GameData.CurSmallTargetID;
        if (id == -1) return;
        var row = TSmallTarget.Instance.GetSmallTargetInfo(id);
        if (row == null) return;
        var reward = row.reward.ToString(CultureInfo.InvariantCulture);
        GameData.Diamond += row.reward;
        GManager.TrackEvent("D_SmallTarget_" + reward);
        GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
        GManager.PlayFlyMsg(Toast + "|diamond#" + reward, 2f);
    }

    /// <summary>Finishes the current target and makes the next one current, checked at once.</summary>
    public void TargetOver()
    {
        var id = GameData.CurSmallTargetID;
        if (!OverSmallTargets.Contains(id)) OverSmallTargets.Add(id);
        Save();
        GameData.CurSmallTargetID = GetCurSmallTarget();
        GameData.CurSmallTargetProgress = 0;
        if (GameData.CurSmallTargetID != -1) CheckCurTargetProgress();
    }

    public void Save() => OverSmallTargets_string = string.Join(",", OverSmallTargets.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public void CloseSmallTargetButton() { }
}
