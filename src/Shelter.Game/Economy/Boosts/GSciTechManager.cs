using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// Rebirth, shown as restarting the technology machine: the rebirth test, the factor of the next
/// rebirth, the handler of "REBORN", the cool-down ticker with its red dot and first-time hint, and
/// the price of cutting the cool-down short.
/// </summary>
public sealed class GSciTechManager : SingletonUnity<GSciTechManager>
{
    /// <summary>Materials of each kind a rebirth needs.</summary>
    public const int NeedCailiao = 5;

    /// <summary>Bricks paid by the first rebirth of a day.</summary>
    public const int DailyBricks = 4;

    /// <summary>Diamonds per second of cool-down, in single precision: a full cool-down costs 200.</summary>
    public const float SpeedUpPricePerSecond = 1f / 54f;

    /// <summary>The first rebirth's share of the measure, the single-precision 0.02.</summary>
    public const float FirstRebornShare = 0.02f;

    /// <summary>The fixed part of every factor.</summary>
    public BigNumber b_two = new(2);

    /// <summary>The factor of the last rebirth handled, after the super doubling.</summary>
    public BigNumber curRebornIncome;

    /// <summary>Frame time toward the next one-second tick.</summary>
    public float time;

    /// <summary>Frame time toward the next red-dot test.</summary>
    public float time1;


    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Start()
    {
        KejiUpgradeSuccessEffect.EnsureTemplate();
        this.Listen<bool>(NotifyGConfig.REBORN, OnReborn);
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame: the red-dot test every 5 seconds and the cool-down once a second, after the tutorial.</summary>
    public void Step(float deltaTime)
    {
        if (!GameData.IsGuideOver) return;
        time += deltaTime;
        time1 += deltaTime;

        if (time1 > 5f)
        {
            time1 = 0f;
            var pages = GUIManager.Instance;
            var pageOpen = pages != null && pages.GetPageIsActive(PageGConfig.PAGE_SCI_TECH);
            if (!pageOpen && CheckCanReborn()) Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.keji_red, true);
        }

        if (time < 1f) return;
        time = 0f;
        var record = GManager.CurSceneData;
        if (record.RebornCountdown > 0) record.RebornCountdown -= 1;
        if (CheckCanReborn() && !GNewGuideManager.IsGuide_keiji)
        {
            GNewGuideManager.IsGuide_keiji = true;
            Bus.Broadcast(NotifyGConfig.GUIDE_TRIGGER, 1);
        }
    }

    // ---- the test and the factor ----

    /// <summary>The record of the current scene id, or none for an unknown id.</summary>
    public static SceneData? RecordOfSceneId() => GameData.CurSceneID switch
    {
        0 => GameData.SceneData_main,
        1 => GameData.SceneData_sub,
        _ => null,
    };

    /// <summary>Cool-down over, the cycle's coins at the requirement, and five of each material.</summary>
    public static bool CheckCanReborn()
    {
        var byScene = RecordOfSceneId();
        if (byScene == null || byScene.RebornCountdown > 0) return false;
        var record = GManager.CurSceneData;
        if (record.CurTotalCoin < record.CurRebornNeedCoin) return false;
        var props = GPropManager.Instance;
        if (props == null) return false;
        for (var kind = 1; kind <= 3; kind++)
            if ((props.GetCailiaoData(kind)?.CailiaoNum ?? 0) < NeedCailiao) return false;
        return true;
    }

    /// <summary>The factor of a normal rebirth made now.</summary>
    public BigNumber GetCurIncome() => GetCurIncome(b_two);

    /// <summary>2 plus the cycle's measure: against the last rebirth's measure, or its 0.02 share the first time.</summary>
    public static BigNumber GetCurIncome(BigNumber two)
    {
        var record = GManager.CurSceneData;
        var scene = GameData.CurSceneID;
        var cur = GameGlobal.GetShouling(record.CurTotalCoin, scene);
        if (record.RebornNum == 0) return two + cur * (double)FirstRebornShare;
        if (record.Shouling_totle.IsZero) record.Shouling_totle = GameGlobal.GetShouling(record.RebornCoinTotal, scene);
        return two + cur / record.Shouling_totle;
    }

    /// <summary>The handler of "REBORN": rooms first, then the factor, then the record, then the rooms recompute.</summary>
    public void OnReborn(bool isKeepLevel)
    {
        GRoomManager.Instance?.OnReborn(isKeepLevel);
        var factor = GetCurIncome();
        if (isKeepLevel) factor = factor * b_two;
        curRebornIncome = factor;
        GManager.CurSceneData.Rebron(curRebornIncome, isKeepLevel);
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
    }

    // ---- the road ----

    /// <summary>
    /// A rebirth from the choice page: the materials are used up, "REBORN" runs its listeners, the
    /// day's first rebirth pays bricks, and the machine animation ends on the result page.
    /// Returns whether the daily brick bonus was paid.
    /// </summary>
    public static bool RunReborn(bool isKeepLevel)
    {
        GPropManager.Instance?.DepleteCailiao();
        Bus.Broadcast(NotifyGConfig.REBORN, isKeepLevel);
        if (isKeepLevel) GUIManager.Instance?.CloseMask();

        var record = GManager.CurSceneData;
        var bonus = record.DailyKejiNum <= 0;
        record.DailyKejiNum += 1;
        if (bonus)
        {
            GameData.Brick += DailyBricks;
            GEffectManager.Instance?.PlayFlyBrick(GRoomManager.Instance?.BrickFlyTarget);
        }
        PlayMachine(() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_KEJI_UPGRADE, [bonus]));
        Bus.Broadcast(NotifyGConfig.REFRESH_KEJI_PAGE);
        return bonus;
    }

    // Without the effect service the result still shows, only without the machine's restart.
    private static void PlayMachine(Action end)
    {
        var effects = GEffectManager.Instance;
        if (effects == null)
        {
            end();
            return;
        }
        KejiUpgradeSuccessEffect.EnsureTemplate();
        effects.PlayKejiUpgrade(end);
    }

    // ---- the speed-up ----

    /// <summary>Diamonds to end a cool-down of <paramref name="countdown"/> seconds: rounded up, in single precision.</summary>
    public static int SpeedUpPrice(int countdown)
    {
        float price = countdown * SpeedUpPricePerSecond;
        return (int)MathF.Ceiling(price);
    }

    /// <summary>Ends the cool-down and counts today's speed-up.</summary>
    public static void SpeedUpNow()
    {
        var record = GManager.CurSceneData;
        record.RebornCountdown = 0;
        GUIManager.Instance?.CloseMask();
        record.DailyRebornNum += 1;
    }

    /// <summary>The settlement of time away: the cool-down of <paramref name="record"/> drops by the seconds, not below 0.</summary>
    public static void HandleOffline(SceneData record, int seconds)
    {
        if (!GDoubleTimeManager.IsUsableAway(seconds)) return;
        record.RebornCountdown = Math.Max(0, record.RebornCountdown - seconds);
    }
}
