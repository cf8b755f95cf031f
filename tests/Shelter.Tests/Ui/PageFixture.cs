using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

/// <summary>A fresh loop with a page manager on a global object, and test pages registered under their own names.</summary>
public abstract class PageFixture : TestWorld
{
    protected const float Frame = 1 / 64f;

    private readonly List<string> registered = new();

    protected readonly List<string> Journal = new();

    protected readonly GameObject Global;

    protected readonly GUIManager Manager;

    protected PageFixture()
    {
        Global = new GameObject("GameGlobal");
        Manager = Global.AddComponent<GUIManager>();
        GameLoop.Step(0);
    }

    /// <summary>Registers a test page class under <paramref name="name"/>; the journal of every page is shared.</summary>
    protected void Page(string name, bool popup, EPageLayer layer, bool main = false)
    {
        registered.Add(name);
        PageRegistry.Register(name, () => new TestPage(popup, layer, main) { Journal = Journal });
    }

    protected TestPage Open(string name, params object[] args) => (TestPage)Manager.SwitchPage(name, args)!;

    protected static void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        GameLoop.Run(frames, Frame);
    }

    public override void Dispose()
    {
        foreach (var name in registered) PageRegistry.Unregister(name);
        base.Dispose();
    }
}
