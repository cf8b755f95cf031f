using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>
/// What both shelters share when they settle the time the player was away: the day test of a record,
/// the seconds away, the income offered or paid, and the completion that hands over to the heartbeat.
/// </summary>
public static class ShelterSettlement
{
    /// <summary>Offline income is paid for at most three days.</summary>
    public const int MaxOfflineSeconds = 259_200;

    /// <summary>Up to this many seconds away the income is paid without the offline page.</summary>
    public const int SilentSeconds = 300;

    /// <summary>The heartbeat's timer after a settlement: its first beat follows a second later.</summary>
    public const float HeartbeatStart = 9f;

    /// <summary>No further wave today.</summary>
    public const int NoWaveToday = -88;

    /// <summary>
    /// Whether the stay continues the leave's day: false only when the start falls on a later
    /// calendar date. Missing or unreadable times and a start before the leave (a clock set back)
    /// count as the same day, so nothing is reset on a guess.
    /// </summary>
    public static bool IsSameDay(string? leaveText, string? startText)
    {
        if (string.IsNullOrEmpty(leaveText) || string.IsNullOrEmpty(startText)) return true;
        if (!DateText.TryParse(leaveText, out var leave) || !DateText.TryParse(startText, out var start))
        {
            Log.Warning($"Shelter day test: unreadable times (leave \"{leaveText}\", start \"{startText}\"); same day");
            return true;
        }
        return start.Date <= leave.Date;
    }

    /// <summary>
    /// Whole seconds from the leave time to the start time. Zero when either is missing or unreadable,
    /// and when the start is not later (a clock set back is no time away, never a negative one).
    /// </summary>
    public static int SecondsAway(string? leaveText, string? startText, out DateTime leave)
    {
        leave = default;
        if (string.IsNullOrEmpty(leaveText) || string.IsNullOrEmpty(startText)) return 0;
        if (!DateText.TryParse(leaveText, out leave) || !DateText.TryParse(startText, out var start))
        {
            Log.Warning($"Shelter settlement: unreadable times (leave \"{leaveText}\", start \"{startText}\"); nothing settled");
            return 0;
        }
        if (start <= leave) return 0;
        var seconds = (long)(start - leave).TotalSeconds;
        return (int)Math.Min(int.MaxValue, seconds);
    }

    /// <summary>Lowers a countdown by the seconds away, not below 0.</summary>
    public static int Lower(int countdown, int seconds) => (int)Math.Max(0L, (long)countdown - seconds);

    /// <summary>The offline income of at most three days, the double-income share counted twice.</summary>
    public static BigNumber OfflineIncome(GRoomManager manager, int secondsAway, int offlineDoubleTime)
    {
        var a = Math.Min(secondsAway, MaxOfflineSeconds);
        // The doubled part is a part of the paid time, never more than it.
        var d = offlineDoubleTime <= 0 ? 0 : Math.Min(offlineDoubleTime, a);
        return manager.GetOfflineInCome(a, d);
    }

    /// <summary>
    /// Pays <paramref name="income"/> for <paramref name="secondsAway"/> (already capped): silently up to
    /// 300 seconds, otherwise through the offline page once the tutorial is over.
    /// </summary>
    public static void OfferOrPay(BigNumber income, int secondsAway)
    {
        if (income.IsZero) return;
        if (secondsAway > SilentSeconds)
        {
            // Before the tutorial's end nothing is paid: the tutorial starts every new player alike.
            if (!GameData.IsGuideOver) return;
            var pages = GUIManager.Instance;
            if (pages == null) return;
            pages.SwitchPage(PageGConfig.PAGE_OFFLINE, [income, secondsAway]);
            return;
        }
        Pay(income);
    }

    /// <summary>Adds coins to the current shelter record's four coin counters, in their order.</summary>
    public static void Pay(BigNumber amount)
    {
        var r = GManager.CurSceneData;
        r.Coin = r.Coin + amount;
        r.TotalCoin = r.TotalCoin + amount;
        r.CurTotalCoin = r.CurTotalCoin + amount;
        r.WeekTotalCoin = r.WeekTotalCoin + amount;
    }

    /// <summary>Whether the global day test of this pass found a new day (it is a pure test; calling it again changes nothing).</summary>
    public static bool GlobalDayTestSaysNewDay()
    {
        var newDay = false;
        GManager.HandleDaily(same => newDay = !same);
        return newDay;
    }

    /// <summary>
    /// The end of every settlement: the record and the global leave time are brought up to the settled
    /// start time, so the time up to it is never paid again and the first heartbeat does not repeat
    /// today's day change; then the heartbeat is switched on.
    /// </summary>
    public static void Complete(SceneData record, DayChangeState day)
    {
        try
        {
            BringLeaveTimeForward(record, day);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        var manager = GManager.Instance;
        if (manager == null) return;
        manager.IsHandleOffline = true;
        manager.time = HeartbeatStart;
    }

    private static void BringLeaveTimeForward(SceneData record, DayChangeState day)
    {
        if (!DateText.TryParse(record.StartGameTime, out var start)) return;
        var startText = DateText.ToText(start);

        if (!DateText.TryParse(record.LeaveGameTime, out var recordLeave) || start > recordLeave)
            record.LeaveGameTime = startText;

        if (string.IsNullOrEmpty(GameData.LeaveGameTime))
        {
            GameData.LeaveGameTime = startText;
            return;
        }
        // An unreadable global leave time is the heartbeat's to report.
        if (!DateText.TryParse(GameData.LeaveGameTime, out var leave) || start <= leave) return;

        GameData.LeaveGameTime = startText;
        // What the first heartbeat would have done between the old leave time and now.
        if (GManager.CrossesNoon(leave, start)) GCityManager.Instance?.UpdataRewardDatas();
        if (start.Date > leave.Date) CatchUpDayChange(day);
    }

    // The parts of the day change that this pass has not run yet, in the heartbeat's order.
    private static void CatchUpDayChange(DayChangeState day)
    {
        if (!day.GlobalDone) GameData.HandleCrossDay();
        var mainDone = day.IsMainScene && day.SceneDone;
        var subDone = !day.IsMainScene && day.SceneDone;
        if (!mainDone) GameData.SceneData_main.HandleCrossDay();
        if (!subDone) GameData.SceneData_sub.HandleCrossDay();
        foreach (var step in GManager.DayChangeSteps.ToArray())
        {
            // The main shelter's own day test has already run its features' day change.
            if (mainDone && (step == TaskStep || step == PropStep || step == RoleStep)) continue;
            try { step(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- the day-change steps of the features ----

    private static readonly Action TaskStep = () => Progression.GTaskManager.Instance?.HandleDayPass();
    private static readonly Action PropStep = () => GPropManager.Instance?.HandleCrossDay();
    private static readonly Action RoleStep = () => Characters.GRoleManager.Instance?.HandleCrossDay();

    /// <summary>
    /// The global start time follows the day change, so the day test of a later loading pass (a
    /// scene switch after midnight) compares today with today and does not reset today's claims again.
    /// </summary>
    private static readonly Action StartTimeStep = () =>
    {
        if (DateText.TryParse(GameData.LeaveGameTime, out var now) && now > GameData.StartGameTime) GameData.StartGameTime = now;
    };

    /// <summary>Adds the heartbeat's day-change steps (tasks, props, characters, start time) once.</summary>
    public static void RegisterDayChangeSteps()
    {
        foreach (var step in new[] { TaskStep, PropStep, RoleStep, StartTimeStep })
            if (!GManager.DayChangeSteps.Contains(step)) GManager.DayChangeSteps.Add(step);
    }
}
