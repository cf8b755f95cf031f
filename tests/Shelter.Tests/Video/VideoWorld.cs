using Shelter.Engine.Analytics;
using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Host;
using Shelter.Engine.Net;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Video;

/// <summary>
/// A global object with the sound, host bridge, video and page managers over the desktop host and the
/// silent audio backend, and what the game sent: toasts, host calls, analytics, achievement checks.
/// </summary>
internal sealed class VideoWorld
{
    public readonly DesktopHost Host = new();
    public readonly SilentAudioBackend Audio = new();
    public readonly List<string> Toasts = new();
    public readonly List<(EAchievementType Kind, int Amount)> Achievements = new();
    public readonly GameObject Global;

    public VideoWorld(bool withPages = true)
    {
        ProcessReset.Run();
        Screen.SetSize(640, 1136);
        Shelter.Engine.Audio.Audio.Backend = Audio;
        HostBridge.Current = Host;
        GameData.IsSound = true;
        GameData.IsMusic = true;

        GNotificationManager.Instance.AddListener<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, (text, _) => Toasts.Add(text));
        GNotificationManager.Instance.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, n) => Achievements.Add((k, n)));

        Global = new GameObject(GlobalObject.Name);
        Global.AddComponent<SoundManager>();
        Global.AddComponent<GDTManager>();
        Global.AddComponent<ADVideoManager>();
        Global.AddComponent<DesktopVideoOverlay>();
        if (withPages) Global.AddComponent<GUIManager>();
        GameLoop.Step(0);
    }

    public ADVideoManager Video => ADVideoManager.Instance!;

    public SoundManager Sound => SoundManager.Instance!;

    public bool MaskShown => GUIManager.Instance!.IsMaskShown;

    public int Calls(string method) => Host.Calls.Count(c => c.Method == method);

    public IReadOnlyList<string> Events => AnalyticsSink.Names();

    /// <summary>Host messages as the phone would send them; they arrive on the next frame.</summary>
    public void Send(params string[] messages)
    {
        foreach (var m in messages) HostMessages.Post(m);
        Frames();
    }

    public static void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) GameLoop.Step(1 / 64f);
    }
}
