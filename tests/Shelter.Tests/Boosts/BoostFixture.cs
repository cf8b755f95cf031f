using Shelter.Game.Economy.Boosts;
using Shelter.Game.Economy.Props;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Boosts;

/// <summary>
/// A fresh process after the tutorial: empty store, fresh player state, an empty bus, and what the
/// game sent (toasts, red dots, warnings). Pages come with a page manager and a video service.
/// </summary>
public abstract class BoostFixture : TestWorld
{
    protected const float Frame = 1 / 64f;

    protected readonly List<string> Toasts = new();
    protected readonly List<(ERedDotType Dot, bool Show)> RedDots = new();
    protected readonly List<string> Warnings = new();
    private readonly List<string> registered = new();

    protected BoostFixture()
    {
        Screen.SetSize(640, 1136);
        GManager.CurSceneData = GameData.SceneData_main;
        GameData.GuideStage = NewGuideStage.结束;
        GNotificationManager.Instance.AddListener<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, OnToast);
        GNotificationManager.Instance.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (d, s) => RedDots.Add((d, s)));
        Log.MessageReceived += OnLog;
    }

    private void OnToast(string text, float delay) => Toasts.Add(text);

    private void OnLog(string text, string stack, LogKind kind)
    {
        if (kind is LogKind.Warning or LogKind.Error) Warnings.Add(text);
    }

    /// <summary>A global object with the page manager, the video service and the message boxes.</summary>
    protected GUIManager WithPages()
    {
        var global = new GameObject("GameGlobal");
        var pages = global.AddComponent<GUIManager>();
        global.AddComponent<ADVideoManager>();
        global.AddComponent<GMessageBoxManager>();
        GameLoop.Step(0);
        return pages;
    }

    /// <summary>An empty page under <paramref name="name"/> (stands in for another feature's page).</summary>
    protected void StandInPage(string name)
    {
        registered.Add(name);
        PageRegistry.Register(name, () => new StandIn());
    }

    private sealed class StandIn : GBasePage
    {
        public StandIn() => PageLayer = EPageLayer.front;
    }

    protected static void VideoSucceeds()
    {
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);
    }

    protected static void VideoFails() => GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_PLAYFAILED);

    protected static void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        GameLoop.Run(frames, Frame);
    }

    protected static T Make<T>() where T : Component, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        GameLoop.Step(0);
        return c;
    }

    /// <summary>A props manager holding <paramref name="count"/> of each material kind.</summary>
    protected static GPropManager WithMaterials(int count)
    {
        var props = Make<GPropManager>();
        props.Init();
        for (var kind = 1; kind <= 3; kind++) props.AddCailiao(kind, count);
        return props;
    }

    public override void Dispose()
    {
        Log.MessageReceived -= OnLog;
        foreach (var name in registered) PageRegistry.Unregister(name);
        base.Dispose();
    }
}
