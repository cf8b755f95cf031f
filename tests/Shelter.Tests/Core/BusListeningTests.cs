/*
 * Checks that bus listeners registered through a component's Listen calls live exactly as long as
 * that component. A small Listener component registers in Awake and counts what it hears; the
 * tests then destroy it or its object and broadcast again through the shared bus instance.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public class BusListeningTests : TestWorld
{
    private sealed class Listener : Component
    {
        public int Heard;

        protected internal override void Awake()
        {
            this.Listen("PING", () => Heard++);
            this.Listen<int>("COUNT", n => Heard += n);
        }
    }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    [Fact]
    public void Listeners_hear_while_the_component_lives_and_go_with_it()
    {
        var go = new GameObject("listener");
        var listener = go.AddComponent<Listener>();
        Bus.Broadcast("PING");
        Bus.Broadcast("COUNT", 5);
        // One for PING plus the 5 carried by COUNT.
        Assert.Equal(6, listener.Heard);

        GameObject.DestroyImmediate(go);
        Bus.Broadcast("PING");
        Bus.Broadcast("COUNT", 5);
        Assert.Equal(6, listener.Heard);
        // The name itself must be free again, not merely silent, since a leftover entry would
        // still bind it to one argument shape.
        Assert.False(Bus.HasEntry("PING"));
        Assert.False(Bus.HasEntry("COUNT"));
    }

    [Fact]
    public void Destroying_the_component_alone_removes_its_listeners_and_keeps_the_others()
    {
        var go = new GameObject("holder");
        var first = go.AddComponent<Listener>();
        var second = new GameObject("other").AddComponent<Listener>();
        GameObject.Destroy(first);
        // The step lets the requested destruction take place; DestroyImmediate in the other tests
        // needs none.
        GameLoop.Step(0);

        Bus.Broadcast("PING");
        Assert.Equal(0, first.Heard);
        Assert.Equal(1, second.Heard);
    }

    [Fact]
    public void A_removal_of_the_wrong_shape_is_logged_as_a_fault_not_swallowed()
    {
        var go = new GameObject("listener");
        go.AddComponent<Listener>();
        // The name was taken over with another argument shape in the meantime: a programming error.
        Bus.Cleanup();
        Bus.AddListener<string>("COUNT", _ => { });

        // Opened before the destruction, because the component's int removal only then meets the
        // string entry for COUNT and fails.
        using var log = new LogCapture(LogKind.Exception);
        GameObject.DestroyImmediate(go);
        Assert.Contains(log.Lines, l => l.Contains(nameof(ListenerTypeMismatchException), StringComparison.Ordinal));
    }
}
