using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// Power regeneration: one point per 300 seconds of play while below the maximum, after the tutorial;
/// the time away is caught up by <see cref="HandleOffline"/> when the main shelter settles it.
/// </summary>
public sealed class GPowerManager : SingletonUnity<GPowerManager>
{
    /// <summary>Frame time gathered toward the next tick.</summary>
    public float time;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the ticker; nothing gathers before the tutorial's end or while power is full.</summary>
    public void Step(float deltaTime)
    {
        if (!GameData.IsGuideOver || GameData.Power >= GameGlobal.MaxPower) return;
        time += deltaTime;
        if (time < 1f) return;
        time = 0f;
        Tick();
    }

    private static void Tick()
    {
        if (GameData.PowerCountdown > 0)
        {
            GameData.PowerCountdown -= 1;
            if (GameData.PowerCountdown == 0) GameData.Power += 1;
            GNotificationManager.Instance.Broadcast(NotifyGConfig.POWER_COUNTDOWN);
        }
        else if (GameData.Power < GameGlobal.MaxPower)
        {
            GameData.PowerCountdown = GameGlobal.PowerRecoverTime;
        }
    }

    /// <summary>The settlement of the main shelter: called once with the seconds away.</summary>
    public void HandleOffline(int s) => HandleOfflineTime(s);

    /// <summary>
    /// Whole points for the seconds away and the remainder taken off the countdown; a remainder
    /// larger than the countdown completes one more point.
    /// </summary>
    public static void HandleOfflineTime(int s)
    {
        if (!GDoubleTimeManager.IsUsableAway(s)) return;
        var max = GameGlobal.MaxPower;
        var recover = GameGlobal.PowerRecoverTime;
        if (GameData.Power >= max) return;
        GameData.Power += s / recover;
        var r = GameData.PowerCountdown - s % recover;
        if (r < 0)
        {
            GameData.Power += 1;
            r = GameData.Power < max ? r + recover : 0;
        }
        else if (GameData.Power >= max)
        {
            r = 0;
        }
        GameData.PowerCountdown = r;
    }
}
