using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The shelter's one-second ticker: double-income time, crazy time, the broadcast cool-down and the
/// airdrop countdown, each lowered once per second of play after the tutorial. Time away is settled
/// elsewhere (see <see cref="HandleOffline"/>).
/// </summary>
public sealed class GDoubleTimeManager : SingletonUnity<GDoubleTimeManager>
{
    /// <summary>Ten hours: the most double-income time that can be stacked.</summary>
    public const int MaxDoubleTime = 36000;

    /// <summary>Frame time gathered toward the next tick.</summary>
    public float time;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the ticker; a full second ticks once and the rest of that frame is dropped.</summary>
    public void Step(float deltaTime)
    {
        if (!GameData.IsGuideOver) return;
        time += deltaTime;
        if (time < 1f) return;

        if (GameData.DoubleTime > 0) GameData.DoubleTime -= 1;
        if (GameData.CrizyTimeCountdown > 0) GameData.CrizyTimeCountdown -= 1;
        var record = GManager.CurSceneData;
        // The broadcast cool-down stands still during crazy time.
        if (record != null && record.GuangBoCD > 0 && GameData.CrizyTimeCountdown == 0) record.GuangBoCD -= 1;
        time = 0f;

        if (record != null && record.IncomeCountdown > 0)
        {
            record.IncomeCountdown -= 1;
            if (record.IncomeCountdown <= 0)
            {
                var pages = GUIManager.Instance;
                if (pages != null && !pages.GetPageIsActive(PageGConfig.PAGE_KONGTOU))
                    Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.kongtou_red, true);
            }
        }
    }

    /// <summary>Whether the airdrop of the current scene id can be taken; false for an unknown scene id.</summary>
    public static bool ChechIncome() => GameData.CurSceneID switch
    {
        0 => GameData.SceneData_main.IncomeCountdown <= 0,
        1 => GameData.SceneData_sub.IncomeCountdown <= 0,
        _ => false,
    };

    /// <summary>One video's worth of double-income time, capped at ten hours; returns the new time left.</summary>
    public static int AddVideoDoubleTime()
    {
        var next = (long)GameData.DoubleTime + GameGlobal.DoubleTimeInterval;
        GameData.DoubleTime = (int)Math.Min(next, MaxDoubleTime);
        return GameData.DoubleTime;
    }

    /// <summary>The settlement's step for the broadcast cool-down: lowered by the seconds away, not below 0.</summary>
    public static void HandleOfflineGuangBo(SceneData record, int seconds)
    {
        if (!IsUsableAway(seconds)) return;
        record.GuangBoCD = Math.Max(0, record.GuangBoCD - seconds);
    }

    /// <summary>The settlement's step for the airdrop countdown: lowered by the seconds away, not below 0.</summary>
    public static void HandleOfflineIncome(SceneData record, int seconds)
    {
        if (!IsUsableAway(seconds)) return;
        record.IncomeCountdown = Math.Max(0, record.IncomeCountdown - seconds);
    }

    internal static bool IsUsableAway(int seconds)
    {
        if (seconds < 0) Log.Warning($"Settlement: {seconds} seconds away ignored");
        return seconds > 0;
    }
}
