using System.Globalization;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Host;

/// <summary>
/// The in-process stand-in for the phone's host activity. A video request opens
/// <see cref="CurrentVideo"/>, which counts down in unscaled time while the game's overlay shows
/// it; the overlay ends it with <see cref="Watch"/>, <see cref="CloseEarly"/> or <see cref="Fail"/>,
/// and a countdown that runs out counts as watched. Every answer arrives through
/// <see cref="HostMessages"/> on a later frame. No drawing here.
/// </summary>
public sealed class DesktopHost : IHostBridge
{
    public const float DefaultVideoSeconds = 5f;
    public const int MaxRecordedCalls = 1000;

    private readonly List<HostCall> _calls = new();

    public DesktopHost() => HostMessages.EnsureInstalled();

    /// <summary>Length of a video in unscaled seconds.</summary>
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>When set, no ad is available: loads report nothing and plays report "AdNotReady".</summary>
    public bool NotReady { get; set; }

    public bool IsAdLoaded { get; private set; }

    /// <summary>The video being shown, or null.</summary>
    public HostVideo? CurrentVideo { get; private set; }

    /// <summary>The latest calls into the host, oldest first.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    public void Call(string method, params object[] args)
    {
        var argument = args is { Length: > 0 } ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        if (_calls.Count >= MaxRecordedCalls) _calls.RemoveAt(0);
        _calls.Add(new HostCall(method ?? string.Empty, argument));

        switch (method)
        {
            case "LoadAD":
                Log.Info($"Host: LoadAD({argument})");
                if (NotReady) return;
                IsAdLoaded = true;
                Report("CompleteAdLoaded");
                break;
            case "GamePlayAd":
                PlayAd(args is { Length: > 0 } ? args[0] : null);
                break;
            case "ReportLogin":
            case "ReportRegister":
            case "ReportEvent":
                Log.Info($"Host: {method}({argument})");
                break;
            default:
                Log.Warning($"Host: unknown call {method}({argument})");
                break;
        }
    }

    /// <summary>Watched to the end: reward, playback finished, then closed.</summary>
    public void Watch()
    {
        if (!EndVideo("Watch")) return;
        Report("DidReward");
        Report("DidPlayFinished");
        Report("CompleteAdPlayed");
        Report("CloseAd");
    }

    /// <summary>Closed before the reward condition: only the close message.</summary>
    public void CloseEarly()
    {
        if (!EndVideo("CloseEarly")) return;
        Report("CloseAd");
    }

    /// <summary>The video failed to play.</summary>
    public void Fail()
    {
        if (!EndVideo("Fail")) return;
        Report("FailAd");
    }

    /// <summary>Counts the video down; called once a frame by the message pump.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (CurrentVideo == null) return;
        CurrentVideo.SecondsLeft = Math.Max(0f, CurrentVideo.SecondsLeft - unscaledDelta);
        if (CurrentVideo.SecondsLeft <= 0f) Watch();
    }

    private void PlayAd(object? flagArgument)
    {
        var flag = 0;
        try
        {
            flag = Convert.ToInt32(flagArgument, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning($"Host: GamePlayAd with a network flag that is not a number ({flagArgument}); using 0");
        }
        Log.Info($"Host: GamePlayAd({flag})");

        if (CurrentVideo != null)
        {
            // One video at a time; the one on screen goes on and its outcome answers this request too.
            Log.Warning("Host: GamePlayAd while a video is showing; ignored");
            return;
        }
        if (NotReady)
        {
            Report("AdNotReady");
            return;
        }
        IsAdLoaded = false;
        var seconds = float.IsFinite(VideoSeconds) && VideoSeconds > 0 ? VideoSeconds : DefaultVideoSeconds;
        CurrentVideo = new HostVideo(flag, seconds);
    }

    private bool EndVideo(string operation)
    {
        if (CurrentVideo == null)
        {
            Log.Warning($"Host: {operation} without a video showing; ignored");
            return false;
        }
        CurrentVideo = null;
        return true;
    }

    private static void Report(string message)
    {
        Log.Info($"Host reports {message}");
        HostMessages.Post(message);
    }
}
