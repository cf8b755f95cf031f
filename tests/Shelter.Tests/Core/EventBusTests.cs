/*
 * Fixes the contract of GNotificationManager, which delivers named events to listeners registered
 * with a matching set of argument types. The tests cover delivery order, removal, mismatched
 * types, changes made while a broadcast is running, exceptions and broadcasts deferred to the next
 * game loop step. Listeners mostly write short entries to a shared list, so comparing that list
 * checks both who ran and in what order.
 */
using System.Reflection;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

public class EventBusTests : TestWorld
{
    /// <summary>
    /// Lets the tests tell an enum argument from an int one, which the bus must not treat as the
    /// same type.
    /// </summary>
    private enum Kind { A, B }

    /// <summary>An owner whose methods are handed to the bus as fresh delegates each time.</summary>
    private sealed class Recorder(List<string> log, string name)
    {
        public void OnNone() => log.Add(name);

        public void OnInt(int a) => log.Add($"{name}:{a}");

        public void OnPair(int a, int b) => log.Add($"{name}:{a},{b}");
    }

    /// <summary>
    /// A separate bus for each test, since xUnit creates the class anew each time; no registration
    /// carries over from one test to the next.
    /// </summary>
    private readonly GNotificationManager bus = new();
    private readonly List<string> log = [];

    [Fact]
    public void Each_shape_delivers_its_arguments()
    {
        bus.AddListener("e0", () => log.Add("none"));
        bus.AddListener<string>("e1", s => log.Add(s));
        bus.AddListener<Kind, int>("e2", (k, n) => log.Add($"{k}{n}"));
        bus.AddListener<int, double, Kind>("e3", (a, b, c) => log.Add($"{a}/{b}/{c}"));

        bus.Broadcast("e0");
        bus.Broadcast("e1", "hello");
        bus.Broadcast("e2", Kind.B, 7);
        bus.Broadcast("e3", 1, 2.5, Kind.A);

        Assert.Equal(["none", "hello", "B7", "1/2.5/A"], log);
    }

    [Fact]
    public void Listeners_run_in_order_added_and_a_duplicate_runs_once_per_registration()
    {
        var a = new Recorder(log, "a");
        var b = new Recorder(log, "b");
        bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, a.OnPair);
        bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, b.OnPair);
        bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, a.OnPair);

        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, 3, 1);

        Assert.Equal(["a:3,1", "b:3,1", "a:3,1"], log);
    }

    /// <summary>
    /// Registered as a, b, a: taking away the last a leaves a, b, whereas taking the first would
    /// leave b, a. The recorded order tells the two apart.
    /// </summary>
    [Fact]
    public void Remove_takes_the_last_equal_registration_and_drops_the_entry_when_empty()
    {
        var a = new Recorder(log, "a");
        var b = new Recorder(log, "b");
        const string name = NotifyGConfig.CHECK_TASK;
        bus.AddListener<int, int>(name, a.OnPair);
        bus.AddListener<int, int>(name, b.OnPair);
        bus.AddListener<int, int>(name, a.OnPair);

        // A new delegate of the same owner and method removes the registration.
        bus.RemoveListener<int, int>(name, a.OnPair);
        bus.Broadcast(name, 1, 1);
        Assert.Equal(["a:1,1", "b:1,1"], log);

        // Delegates are equal only when both method and target object match, so the same method on
        // another Recorder finds nothing to remove.
        bus.RemoveListener<int, int>(name, new Recorder(log, "other").OnPair); // not registered: no change
        bus.RemoveListener<int, int>(name, a.OnPair);
        Assert.True(bus.HasEntry(name));
        bus.RemoveListener<int, int>(name, b.OnPair);
        Assert.False(bus.HasEntry(name));

        // With no entry left, the name takes any shape.
        bus.AddListener(name, a.OnNone);
        bus.Broadcast(name);
        Assert.Equal(["a:1,1", "b:1,1", "a"], log);
    }

    /// <summary>
    /// Argument types must match exactly, with no widening: 5L is a long and Kind.A an enum, so
    /// neither reaches a listener for two ints. A mismatched broadcast does not raise, unlike a
    /// mismatched add or remove.
    /// </summary>
    [Fact]
    public void Broadcast_with_other_argument_types_runs_nothing()
    {
        var a = new Recorder(log, "a");
        bus.AddListener<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, a.OnPair);

        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, 5);
        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE);
        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, 5L, 1);
        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, Kind.A, 1);
        bus.Broadcast(NotifyGConfig.ROOM_LEVEL_CHNAGE, 1, 2, 3);
        bus.Broadcast("room_level_chnage", 1, 2);

        Assert.Empty(log);
    }

    [Fact]
    public void Adding_or_removing_another_shape_raises_and_keeps_the_registered_listeners()
    {
        var a = new Recorder(log, "a");
        const string name = NotifyGConfig.ROOM_LEVEL_CHNAGE;
        bus.AddListener<int, int>(name, a.OnPair);

        var added = Assert.Throws<ListenerTypeMismatchException>(() => bus.AddListener(name, a.OnNone));
        Assert.Equal(name, added.EventName);
        // The number of arguments is right here, but the first type differs, and that alone is
        // enough to be refused.
        Assert.Throws<ListenerTypeMismatchException>(() => bus.AddListener<Kind, int>(name, (_, _) => { }));
        Assert.Throws<ListenerTypeMismatchException>(() => bus.RemoveListener<int>(name, a.OnInt));

        // Shows that the refused calls left the entry as it was, with its one listener for two
        // ints.
        bus.Broadcast(name, 2, 4);
        Assert.Equal(["a:2,4"], log);
    }

    [Fact]
    public void A_dispatch_runs_the_listeners_it_started_with()
    {
        const string name = "snapshot";
        // Declared before the lambdas that use them. The lambdas capture the variables, not their
        // values, so remover sees the delegate assigned to second further down.
        NotificationCallback? second = null;
        NotificationCallback? self = null;
        self = () =>
        {
            log.Add("self");
            bus.RemoveListener(name, self!);
        };
        NotificationCallback remover = () =>
        {
            log.Add("remover");
            // Takes second out while it is still waiting for its turn; it runs in this dispatch
            // all the same, and the listener added next has to wait for the following one.
            bus.RemoveListener(name, second!);
            bus.AddListener(name, () => log.Add("late"));
        };
        second = () => log.Add("second");
        bus.AddListener(name, self);
        bus.AddListener(name, remover);
        bus.AddListener(name, second);

        bus.Broadcast(name);
        Assert.Equal(["self", "remover", "second"], log);

        log.Clear();
        bus.Broadcast(name);
        // Both self and second are gone by now. In this round remover adds another late listener,
        // which does not run yet, so late appears once.
        Assert.Equal(["remover", "late"], log);
    }

    /// <summary>
    /// A broadcast is a direct call: the inner listeners have all finished before the first outer
    /// listener goes on, and only then does the second outer one run.
    /// </summary>
    [Fact]
    public void A_nested_broadcast_completes_before_the_outer_one_continues()
    {
        bus.AddListener("outer", () =>
        {
            log.Add("outer 1 before");
            bus.Broadcast("inner", 9);
            log.Add("outer 1 after");
        });
        bus.AddListener("outer", () => log.Add("outer 2"));
        bus.AddListener<int>("inner", n => log.Add($"inner a {n}"));
        bus.AddListener<int>("inner", n => log.Add($"inner b {n}"));

        bus.Broadcast("outer");

        Assert.Equal(["outer 1 before", "inner a 9", "inner b 9", "outer 1 after", "outer 2"], log);
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_and_reaches_the_sender()
    {
        bus.AddListener("e", () => log.Add("first"));
        bus.AddListener("e", () => throw new InvalidOperationException("boom"));
        bus.AddListener("e", () => log.Add("third"));

        // The exception arrives as it was thrown, without a wrapper, and the third listener is
        // skipped. A sender must therefore expect failures from its listeners.
        var e = Assert.Throws<InvalidOperationException>(() => bus.Broadcast("e"));
        Assert.Equal("boom", e.Message);
        Assert.Equal(["first"], log);

        // The table is untouched: the next broadcast reaches the same listeners.
        Assert.Throws<InvalidOperationException>(() => bus.Broadcast("e"));
        Assert.Equal(["first", "first"], log);
    }

    /// <summary>
    /// Names are neither trimmed nor otherwise adjusted. The value of the CHOCOLATE_CHANGE constant
    /// is not the same text as its name, so code that types out the name registers for a different
    /// event.
    /// </summary>
    [Fact]
    public void Names_match_exactly_including_the_blank_and_the_empty_name()
    {
        bus.AddListener("CHOCOLATE_CHANGE", () => log.Add("no blank"));
        bus.AddListener(NotifyGConfig.CHOCOLATE_CHANGE, () => log.Add("with blank"));
        bus.AddListener(NotifyGConfig.PINGDING_WEEK_SAVE_PEOPLE_CHANGE, () => log.Add("empty"));

        bus.Broadcast(NotifyGConfig.CHOCOLATE_CHANGE);
        bus.Broadcast("");

        Assert.Equal(["with blank", "empty"], log);
    }

    [Fact]
    public void Missing_name_or_listener_is_logged_and_ignored()
    {
        var lines = new List<string>();
        // Keeps error lines only, so messages of other kinds do not affect the count below.
        Action<string, string, LogKind> hook = (text, _, kind) => { if (kind == LogKind.Error) lines.Add(text); };
        Log.MessageReceived += hook;
        try
        {
            bus.AddListener(null!, () => log.Add("x"));
            // The cast picks the overload without arguments; a bare null would not say which
            // delegate type is meant.
            bus.AddListener("e", (NotificationCallback)null!);
            bus.RemoveListener<int>("e", null!);
            bus.Broadcast(null!, 1);
        }
        finally
        {
            // The event is static, so a hook left behind would go on collecting messages from
            // later tests.
            Log.MessageReceived -= hook;
        }

        // Four bad calls but three error lines: one of them is ignored without an error.
        Assert.Equal(3, lines.Count);
        // The null listener must not leave an empty entry behind, which would tie the name to a
        // shape.
        Assert.False(bus.HasEntry("e"));
    }

    [Fact]
    public void Later_broadcasts_of_one_name_in_a_frame_send_once_with_the_first_arguments()
    {
        bus.AddListener<int>("later", n => log.Add($"later {n}"));
        bus.AddListener("other", () => log.Add("other"));

        bus.LaterBroadcast("later", 1);
        // The name is already waiting, so this call is dropped along with its argument 2. Callers
        // cannot rely on the latest value being sent.
        bus.LaterBroadcast("later", 2);
        bus.LaterBroadcast("other");
        Assert.Empty(log);

        // Nothing is sent until the loop steps; then the waiting names go out in the order they
        // were first deferred.
        GameLoop.Step(1f / 64);
        Assert.Equal(["later 1", "other"], log);

        // Once sent, the name can be deferred again.
        bus.LaterBroadcast("later", 3);
        GameLoop.Step(1f / 64);
        Assert.Equal(["later 1", "other", "later 3"], log);
    }

    [Fact]
    public void A_failing_later_broadcast_does_not_block_its_name()
    {
        var fail = true;
        bus.AddListener("later", () =>
        {
            if (fail) throw new InvalidOperationException("boom");
            log.Add("sent");
        });
        var echo = Log.EchoToConsole;
        // The failure is expected, so it is kept off the console. The setting is shared by all
        // tests, which is why the finally block puts it back.
        Log.EchoToConsole = false;
        try
        {
            bus.LaterBroadcast("later");
            // Unlike a direct broadcast, a deferred one has no sender to raise to: the exception
            // must not escape from the step, or the test would end here.
            GameLoop.Step(1f / 64);
        }
        finally
        {
            Log.EchoToConsole = echo;
        }

        fail = false;
        // If the failed attempt had left the name marked as waiting, this call would be dropped as
        // a duplicate and nothing would be sent.
        bus.LaterBroadcast("later");
        GameLoop.Step(1f / 64);
        Assert.Equal(["sent"], log);
    }

    [Fact]
    public void Every_event_name_is_distinct()
    {
        var values = typeof(NotifyGConfig)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // The count is exact, so adding or removing a constant means updating it here.
        Assert.Equal(104, values.Count);
        // Two constants with the same value would be one event to the bus, and their listeners
        // would hear each other's broadcasts.
        Assert.Equal(values.Count, values.Distinct(StringComparer.Ordinal).Count());
        // These three values differ from their constants' names. Because the bus matches the text
        // exactly, bringing a value into line with its name would cut off code that uses the text
        // directly.
        Assert.Equal("refreshChallengePage", NotifyGConfig.REFRESH_CHALLENGE_PAGE);
        Assert.Equal("PROP_CHNAGE", NotifyGConfig.PROP_CHANGE);
        Assert.Equal("IN_GAME_PINGDING_BEST_CHNAGE", NotifyGConfig.PINGDING_BEST_CHNAGE);
    }
}
