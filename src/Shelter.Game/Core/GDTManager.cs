using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Host;
using Shelter.Engine.Net;
using Shelter.Engine.Timing;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>
/// The game's side of the host activity: calls into the host by name, and the host's messages, which
/// arrive by method name on the main loop, turned into bus events.
/// </summary>
public sealed class GDTManager : SingletonUnity<GDTManager>
{
    public const string NotReadyToast = "广告正在努力加载，稍等片刻哦！";

    /// <summary>The short text that names the game side in the host calls (a setting).</summary>
    public static string CallerName
    {
        get => NetSettings.HostCallerName;
        set => NetSettings.HostCallerName = string.IsNullOrEmpty(value) ? NetSettings.DefaultHostCallerName : value;
    }

    public static void LoadAd()
    {
        Log.Info("请求加载广告 " + LocalTime());
        Call("LoadAD", CallerName);
    }

    public static void PlayAd(int networkFlag)
    {
        Log.Info("请求播放广告 " + LocalTime());
        Call("GamePlayAd", networkFlag);
    }

    public static void ReportLogin() => Call("ReportLogin", CallerName);

    public static void ReportRegister() => Call("ReportRegister", CallerName);

    public static void ReportEvent(string eventName) => Call("ReportEvent", eventName ?? string.Empty);

    private static void Call(string method, object arg)
    {
        try
        {
            HostBridge.Current.Call(method, arg);
        }
        catch (Exception e)
        {
            // The host's trouble must not break the game step that called it.
            Log.Exception(e);
        }
    }

    private static string LocalTime() => DeviceClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    protected override void Awake() => HostMessages.Receiver = OnHostMessage;

    protected override void OnDestroy()
    {
        if (HostMessages.Receiver == OnHostMessage) HostMessages.Receiver = null;
    }

    /// <summary>A host message by method name; an unknown name is logged and dropped.</summary>
    public void OnHostMessage(string method, string argument)
    {
        switch (method)
        {
            case nameof(CompleteAdLoaded): CompleteAdLoaded(); break;
            case nameof(CompleteAdPlayed): CompleteAdPlayed(); break;
            case nameof(CloseAd): CloseAd(); break;
            case nameof(FailAd): FailAd(); break;
            case nameof(Error): Error(argument); break;
            case nameof(Clicked): Clicked(); break;
            case nameof(DidReward): DidReward(); break;
            case nameof(DidPlayFinished): DidPlayFinished(); break;
            case nameof(AdNotReady): AdNotReady(); break;
            default: Log.Warning($"Host message {method} is not known; ignored"); break;
        }
    }

    public void CompleteAdLoaded()
    {
        Broadcast(NotifyGConfig.GDT_DOWNLOADED);
        Log.Info("广告预加载成功");
    }

    public void CompleteAdPlayed()
    {
        Broadcast(NotifyGConfig.GDT_PLAYED);
        Log.Info("广告播放成功");
    }

    public void CloseAd()
    {
        Broadcast(NotifyGConfig.GDT_CLOSED);
        Log.Info("广告关闭");
    }

    public void FailAd()
    {
        Broadcast(NotifyGConfig.GDT_PLAYFAILED);
        Log.Info("广告播放失败");
    }

    public void Error(string message)
    {
        Broadcast(NotifyGConfig.GDT_PLAYFAILED);
        Log.Info(message ?? string.Empty);
    }

    public void Clicked()
    {
        GManager.TrackEvent("OnGDT_Clicked");
        Log.Info("广告被点击");
    }

    public void DidReward()
    {
        Broadcast(NotifyGConfig.GDT_ADREWARD);
        Log.Info("广告播放达到激励条件");
    }

    public void DidPlayFinished() => Broadcast(NotifyGConfig.GDT_PLAYED);

    /// <summary>No ad to show: a toast, and everything the request paused is given back; neither of its actions runs.</summary>
    public void AdNotReady()
    {
        GManager.PlayFlyMsg(NotReadyToast, 2f);
        GUIManager.Instance?.CloseMask();
        var sound = SoundManager.Instance;
        sound?.GoonMusic();
        sound?.GoonSound();
        GManager.GoonGame();
    }

    private static void Broadcast(string eventName) => GNotificationManager.Instance.Broadcast(eventName);
}
