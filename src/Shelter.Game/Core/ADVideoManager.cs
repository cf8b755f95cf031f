using System.Collections;
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Net;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>
/// Rewarded video through the host activity: a feature hands over its success and failure actions
/// and a tag; the host's messages, turned into bus events by <see cref="GDTManager"/>, decide which runs.
/// </summary>
public sealed class ADVideoManager : SingletonUnity<ADVideoManager>
{
    public const int DefaultRate = 50;

    /// <summary>Failures in a row that each still ask the host to load again.</summary>
    public const int MaxReloads = 3;

    /// <summary>Address of the ad-network split service (a setting; empty means the default split).</summary>
    public static string adsRateURL => NetSettings.AdSplitUrl;

    public Action? SuccessCallback { get; private set; }

    public Action? FailCallback { get; private set; }

    /// <summary>The host reported the reward condition for the current request; cleared when it is paid.</summary>
    public bool IsAdReward { get; private set; }

    /// <summary>The tag of the latest request.</summary>
    public string TDTraceEventName { get; private set; } = string.Empty;

    /// <summary>Failures in a row since the last paid video.</summary>
    public int FailedTimes { get; private set; }

    /// <summary>Share in percent of the ad network with flag 1.</summary>
    public int YlhRate { get; set; } = DefaultRate;

    /// <summary>The alternating choice used while the share is exactly 50.</summary>
    public bool IsYlhOrCsj { get; private set; } = true;

    /// <summary>Draw for the split (0 to 99); tests replace it.</summary>
    internal Func<int> Draw { get; set; } = () => GameRandom.Range(0, 100);


    protected override void Awake()
    {
        var bus = GNotificationManager.Instance;
        this.Listen(NotifyGConfig.GDT_ADREWARD, OnAdReward);
        this.Listen(NotifyGConfig.GDT_PLAYED, OnPlayed);
        this.Listen(NotifyGConfig.GDT_CLOSED, OnClosed);
        this.Listen(NotifyGConfig.GDT_PLAYFAILED, OnFailed);
        this.Listen(NotifyGConfig.GDT_DOWNLOADED, OnDownloaded);
    }

    protected override void OnDestroy()
    {
        SuccessCallback = null;
        FailCallback = null;
    }

    /// <summary>Once per process: the host loads a first ad and the split is asked for.</summary>
    public void Init()
    {
        GDTManager.LoadAd();
        StartCoroutine(RequestAdsRate());
    }

    /// <summary>
    /// Requests one rewarded video. The outcome comes later: <paramref name="successCallback"/> after a
    /// rewarded close, <paramref name="failCallback"/> after a failure. A newer request replaces this one.
    /// </summary>
    public void ViewVideo(Action? successCallback, Action? failCallback, string who)
    {
        IsAdReward = false;
        SuccessCallback = successCallback;
        FailCallback = failCallback;
        TDTraceEventName = who ?? string.Empty;
        var sound = SoundManager.Instance;
        sound?.PauseMusic();
        sound?.PauseSound();
        GDTManager.PlayAd(CalFlag());
        GUIManager.Instance?.ShowMask();
    }

    /// <summary>The network of the next ad: fixed at 0 and 100, alternating at 50 (0 first), drawn otherwise.</summary>
    public int CalFlag()
    {
        if (YlhRate == 0) return 0;
        if (YlhRate == 100) return 1;
        if (YlhRate == 50)
        {
            IsYlhOrCsj = !IsYlhOrCsj;
            return IsYlhOrCsj ? 1 : 0;
        }
        return YlhRate >= Draw() ? 1 : 0;
    }

    /// <summary>
    /// The share of network 1 from a split answer ("share1|share2"): <paramref name="current"/> when the
    /// answer has no "|", 0 (always network 0) when its first part is no whole number.
    /// </summary>
    public static int ParseRate(string? body, int current)
    {
        if (string.IsNullOrEmpty(body) || !body.Contains('|')) return current;
        var first = body.Split('|')[0].Trim();
        if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate)) return rate;
        Log.Warning($"Ad split answer unreadable ({LogText.Prefix(body)}); the share of network 1 is 0");
        return 0;
    }

    private IEnumerator RequestAdsRate()
    {
        if (!GameGlobal.IsNetwork()) yield break;
        using var request = new HttpGet(adsRateURL);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info(request.Error);
            yield break;
        }
        YlhRate = ParseRate(request.Text, YlhRate);
    }

    private void OnAdReward() => IsAdReward = true;

    private void OnPlayed() => ResumeSound();

    private void OnClosed()
    {
        ResumeSound();
        if (IsAdReward)
        {
            Pay();
            return;
        }
        // Closed before the reward: nothing is paid, but the screen and the clock are given back.
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }

    private void Pay()
    {
        // Paid once: a second close message of the same video pays nothing.
        IsAdReward = false;
        var record = GManager.CurSceneData;
        if (record != null) record.ViewAdNum += 1;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.观看广告次数, 1);
        Run(SuccessCallback);
        GManager.TrackEvent("OnGDT_PLAYSUCCESS");
        GManager.TrackEvent("Ads_" + TDTraceEventName);
        ResumeSound();
        GUIManager.Instance?.CloseMask();
        GDTManager.LoadAd();
        FailedTimes = 0;
    }

    private void OnFailed()
    {
        GUIManager.Instance?.CloseMask();
        ResumeSound();
        GManager.TrackEvent("OnGDT_PLAYFAILED");
        Run(FailCallback);
        if (FailedTimes < MaxReloads)
        {
            GDTManager.LoadAd();
            FailedTimes++;
        }
    }

    private void OnDownloaded() { }

    private static void ResumeSound()
    {
        var sound = SoundManager.Instance;
        sound?.GoonMusic();
        sound?.GoonSound();
    }

    // A feature's broken action must not leave the mask up or the next ad unloaded.
    private static void Run(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
