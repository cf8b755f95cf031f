using Shelter.Game.Economy.Hud;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Tests.Ui;

namespace Shelter.Tests.Hud;

/// <summary>
/// A fresh process with a page manager; the pages the menus open are stand-ins that record their
/// openings, and every toast is captured.
/// </summary>
public abstract class HudFixture : TestWorld
{
    protected const float Frame = 1 / 64f;

    protected readonly List<string> Toasts = new();
    protected readonly List<string> Journal = new();
    protected readonly GUIManager Pages;

    private readonly List<string> registered = new();

    protected HudFixture()
    {
        GNotificationManager.Instance.AddListener<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, (text, _) => Toasts.Add(text));
        Pages = new GameObject("GameGlobal").AddComponent<GUIManager>();
        GameLoop.Step(0);
    }

    /// <summary>Stand-in pages under these names: full pages of the under layer.</summary>
    protected void StubPages(params string[] names)
    {
        foreach (var name in names)
        {
            registered.Add(name);
            PageRegistry.Register(name, () => new TestPage(false, EPageLayer.under, main: true) { Journal = Journal });
        }
    }

    protected IEnumerable<string> Opened => Journal.Where(j => j.StartsWith("open ", StringComparison.Ordinal)).Select(j => j[5..]);

    protected static void Run(float seconds) => GameLoop.Run((int)Math.Round(seconds / Frame), Frame);

    public override void Dispose()
    {
        foreach (var name in registered) PageRegistry.Unregister(name);
        base.Dispose();
    }
}
