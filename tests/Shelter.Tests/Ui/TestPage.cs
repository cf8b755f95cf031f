/*
 * Counts and journals the framework's calls before passing them to the base page, so an entry's
 * place shows when the call began, and a Close on a hidden page is recorded too.
 */
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

/// <summary>A page whose template settings are chosen per test; it records what the framework does to it.</summary>
public sealed class TestPage : GBasePage
{
    public TestPage(bool popup, EPageLayer layer, bool main = false)
    {
        IsPopup = popup;
        PageLayer = layer;
        IsMainUI = main;
    }

    public List<string> Journal { get; set; } = new();

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    public int OrderRefreshes { get; private set; }

    public object[]? LastArgs { get; private set; }

    public override void Open(object[] args)
    {
        Opens++;
        LastArgs = args;
        Journal.Add("open " + PageName);
        base.Open(args);
    }

    public override void Close()
    {
        Closes++;
        Journal.Add("close " + PageName);
        base.Close();
    }

    /// <summary>
    /// Only counts and does not call the base method.
    /// </summary>
    public override void RefreshOrder() => OrderRefreshes++;
}
