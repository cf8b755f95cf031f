using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Net;
using Shelter.Engine.Timing;

namespace Shelter.Game.Core;

/// <summary>
/// Network time with the device clock as fallback: every fetch calls back exactly once with a date-time.
/// </summary>
public sealed class GameTimeManager : Component
{
    public const float DefaultTimeoutSeconds = 3f;

    /// <summary>How long a fetch waits for the service before the device clock answers.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    private static GameTimeManager? mInstance;
    private static GameObject? mGoHolder;

    static GameTimeManager() => Shelter.Engine.Core.ProcessReset.Register(() =>
    {
        mInstance = null;
        mGoHolder = null;
    });

    /// <summary>The time service's address (a setting; empty means the device clock).</summary>
    public static string timeURL => NetSettings.TimeServiceUrl;

    public static GameTimeManager Instance
    {
        get
        {
            if (mInstance != null && !mInstance.IsDestroyed) return mInstance;
            mGoHolder = new GameObject("GameTimeManager");
            mGoHolder.DontDestroyOnLoad();
            mInstance = mGoHolder.AddComponent<GameTimeManager>();
            return mInstance;
        }
    }

    /// <summary>A task for the caller to run; it calls <paramref name="callback"/> once before it ends.</summary>
    public IEnumerator GetNetTime(Action<DateTime> callback)
    {
        // Without an address there is nothing to ask, and the network test is not free.
        if (string.IsNullOrWhiteSpace(timeURL) || !GameGlobal.IsNetwork())
        {
            callback(DeviceClock.Now);
            yield break;
        }

        using var request = new HttpGet(timeURL, TimeoutSeconds);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info(string.IsNullOrEmpty(request.Error) ? "time request failed" : request.Error);
            callback(DeviceClock.Now);
            yield break;
        }
        callback(DateText.TryParse(request.Text?.Trim(), out var t) ? t : DeviceClock.Now);
    }
}
