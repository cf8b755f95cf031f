using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>What the weapon and the survival tournament run alike: the start hours, the countdown, the prize by place.</summary>
public static class TournamentSchedule
{
    public const string NoStartTip = "今天的大赛都已结束，请明天再来吧！";
    public const string RewardToast = "恭喜您获得了";

    /// <summary>The clock of the schedule: the last heartbeat's time, else the device clock.</summary>
    public static DateTime Clock() =>
        DateText.TryParse(GameData.LeaveGameTime, out var t) ? t : DeviceClock.Now;

    /// <summary>The next start of today after <paramref name="now"/>; null from 22:00 on.</summary>
    public static DateTime? NextStart(DateTime now)
    {
        int? hour = now.Hour switch
        {
            < 9 => 9,
            < 14 => 14,
            < 19 => 19,
            < 22 => 22,
            _ => null,
        };
        return hour is { } h ? now.Date.AddHours(h) : null;
    }

    /// <summary>The wait to the next start as the negative countdown; null when none remains today.</summary>
    public static int? WaitToNextStart()
    {
        var now = Clock();
        return NextStart(now) is { } start ? -(int)Math.Floor((start - now).TotalSeconds) : null;
    }

    /// <summary>The countdown to the next start, or null after the tip that none remains today.</summary>
    public static int? SignUpWait()
    {
        if (WaitToNextStart() is { } wait) return wait;
        GManager.PlayFlyMsg(GLanguageManager.GetLanguageString(NoStartTip) ?? NoStartTip, 2f);
        return null;
    }

    public static string StartTip() =>
        NextStart(Clock()) is { } start
            ? "现在报名，大赛将在今天" + start.Hour.ToString(CultureInfo.InvariantCulture) + "：00开始"
            : NoStartTip;

    /// <summary>
    /// One second of a tournament's countdown <paramref name="t"/>: a wait (negative) runs up to the
    /// start, a running one down to the end; <paramref name="set"/> stores it before either fires.
    /// </summary>
    public static void Tick(int t, Action<int> set, Action start, Action over)
    {
        if (t > 0)
        {
            set(t - 1);
            if (t - 1 == 0) over();
        }
        else if (t < 0)
        {
            set(t + 1);
            if (t + 1 == 0) start();
        }
    }

    /// <summary>The diamonds a final place pays; no place pays the least.</summary>
    public static int RewardOf(int place) => place switch
    {
        1 => 300,
        >= 2 and <= 10 => 200,
        >= 11 and <= 20 => 100,
        _ => 50,
    };

    /// <summary>Pays the prize of <paramref name="place"/>, with the cup for the first; the diamonds paid.</summary>
    public static int Pay(int place, EAchievementType cup, string trackEvent)
    {
        var diamonds = RewardOf(place);
        if (place == 1)
            GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, cup, 1);
        GameData.Diamond += diamonds;
        GManager.TrackEvent(trackEvent);
        return diamonds;
    }

    public static void ShowPaid(int diamonds) =>
        GManager.PlayFlyMsg(RewardToast + "|diamond#" + diamonds.ToString(CultureInfo.InvariantCulture), 2f);
}
