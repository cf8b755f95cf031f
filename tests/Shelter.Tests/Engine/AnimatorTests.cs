/*
 * Checks the animator state machine, 2D trigger contacts and the smoothing helper. Machine builds
 * a two-state controller, Make attaches it to a fresh component, and Play advances it in
 * millisecond steps while noting when events arrive. Most animator tests call Advance themselves,
 * so their timing does not depend on the game loop. The disabled-machine and contact tests go
 * through GameLoop instead, because they check what a frame does to components. Parameters and
 * triggers are set before a step and take effect inside it.
 */
using System.Numerics;
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;

namespace Shelter.Tests.Engine;

/// <summary>The animator stand-in: triggers taken on the next step, clip events at their times over the speed float, loops; trigger contacts; smoothing.</summary>
public class AnimatorTests : TestWorld
{
    /// <summary>
    /// The first state added is where the machine starts, so the tests find "idle" current before
    /// any step has run.
    /// </summary>
    private static AnimatorController Machine()
    {
        var c = new AnimatorController("test")
            .AddParameter("go", AnimatorParameterType.Trigger)
            .AddParameter("stop", AnimatorParameterType.Trigger)
            .AddParameter("kind", AnimatorParameterType.Int)
            .AddParameter("rate", AnimatorParameterType.Float, 1);
        c.AddState(new AnimatorState("idle", "idle", new AnimationClip("idle", 1f, loop: true).AddEvent(0.5f, "tick")));
        // Event times are in clip time, and "rate" divides them: 0.216 at rate 2 is heard after
        // 0.108 s. The "end" event sits exactly on the clip's length, so it has to be raised
        // before the exit transition leaves the state.
        c.AddState(new AnimatorState("act", "attack", new AnimationClip("act", 0.5f, loop: false, "rate").AddEvent(0.216f, "hit").AddEvent(0.5f, "end"))
            .AddVariant("kind", 2, new AnimationClip("shoot", 0.75f, loop: false, "rate").AddEvent(0f, "hit").AddEvent(0.75f, "end")));
        // A trigger transition names a target but no source state, so "go" also applies while
        // "act" is playing; the retrigger test relies on that.
        c.AddTriggerTransition("go", "act");
        c.AddTriggerTransition("stop", "idle");
        c.AddExitTransition("act", "idle");
        return c;
    }

    private static Animator Make()
    {
        var a = new GameObject("a").AddComponent<Animator>();
        a.Controller = Machine();
        return a;
    }

    // Steps in 1/1000 s and reports when each event fired.
    private static List<(string Name, float At)> Play(Animator a, float seconds)
    {
        var heard = new List<(string, float)>();
        var t = 0f;
        // Captures t, which Play moves forward before each Advance, so an event in the first step
        // is reported at 0.001 and not at 0.
        void On(AnimationEvent e) => heard.Add((e.Function, t));
        a.EventRaised += On;
        const float dt = 0.001f;
        // Rounds before the cast because the float quotient may land just under a whole number,
        // and truncation would then lose a step.
        for (var i = 0; i < (int)MathF.Round(seconds / dt); i++)
        {
            t += dt;
            a.Advance(dt);
        }
        // Unsubscribes so that a later Play on the same animator does not add to this list.
        a.EventRaised -= On;
        return heard;
    }

    [Theory]
    [InlineData(1f, 0.216f, 0.5f)]
    [InlineData(2f, 0.108f, 0.25f)]
    [InlineData(0.5f, 0.432f, 1.0f)]
    public void A_clip_raises_its_events_at_their_times_over_its_speed_float(float rate, float hitAt, float endAt)
    {
        var a = Make();
        a.SetFloat("rate", rate);
        a.SetTrigger("go");
        var heard = Play(a, 1.2f);
        // Single also fails when an event is raised twice. The 1.2 s played covers the slowest
        // case, whose end comes at 1.0 s.
        var hit = heard.Single(e => e.Name == "hit");
        var end = heard.Single(e => e.Name == "end");
        // An event is reported at the end of the step that contains it, so the tolerance is one
        // and a half steps.
        Assert.InRange(hit.At, hitAt - 0.0015f, hitAt + 0.0015f);
        Assert.InRange(end.At, endAt - 0.0015f, endAt + 0.0015f);
        // A one-shot clip hands over to its exit state.
        Assert.Equal("idle", a.CurrentState!.Name);
    }

    [Fact]
    public void The_machine_speed_multiplies_the_clip_rate()
    {
        var a = Make();
        a.Speed = 2f;
        a.SetFloat("rate", 2f);
        a.SetTrigger("go");
        var heard = Play(a, 0.2f);
        // Speed 2 times rate 2 plays the clip four times as fast: 0.5 / 4 = 0.125 s.
        Assert.InRange(heard.Single(e => e.Name == "end").At, 0.124f, 0.127f);
    }

    [Fact]
    public void A_new_machine_reads_its_own_speed_float_and_a_missing_one_stops_the_clip()
    {
        var a = Make();
        a.SetFloat("rate", 2f);
        a.SetTrigger("go");
        Play(a, 0.01f);
        // Same parameter name and count, another place in the list: the rate must come from the new machine.
        var other = new AnimatorController("other")
            .AddParameter("rate", AnimatorParameterType.Float, 0.5f)
            .AddParameter("a", AnimatorParameterType.Float, 9f)
            .AddParameter("b", AnimatorParameterType.Float, 9f)
            .AddParameter("c", AnimatorParameterType.Float, 9f);
        other.AddState(new AnimatorState("act", "attack", new AnimationClip("act", 0.5f, loop: false, "rate").AddEvent(0.25f, "half")));
        // Here "rate" is first in the list, while in the old machine it was fourth. A stale
        // position would read 9 and raise the event at about 0.028 s, and the old value 2 would
        // give 0.125 s. The new 0.5 gives 0.25 / 0.5 = 0.5 s, counted from the start of the new
        // machine's state.
        a.Controller = other;
        Assert.InRange(Play(a, 0.6f).Single(e => e.Name == "half").At, 0.499f, 0.502f);

        // A clip naming a float the machine lacks reads it as zero and stands still.
        var bare = new AnimatorController("bare");
        bare.AddState(new AnimatorState("act", "attack", new AnimationClip("act", 0.5f, loop: false, "rate").AddEvent(0.25f, "half")));
        a.Controller = bare;
        Assert.Empty(Play(a, 1f));
    }

    [Fact]
    public void A_trigger_is_taken_on_the_next_step_and_sees_the_integer_set_with_it()
    {
        var a = Make();
        a.SetTrigger("go");
        // Set after the trigger on purpose: both are read when the step runs, so the variant for
        // kind 2 is chosen whatever the order of the two calls.
        a.SetInteger("kind", 2);
        Assert.Equal("idle", a.CurrentState!.Name);
        Assert.True(a.GetTrigger("go"));
        var heard = Play(a, 0.001f);
        Assert.Equal("act", a.CurrentState!.Name);
        Assert.Equal("shoot", a.CurrentClip!.Name);
        // Taking the transition consumes the trigger, otherwise the state would restart on the
        // following step.
        Assert.False(a.GetTrigger("go"));
        // The shot's hit is at its very start.
        Assert.Equal("hit", heard[0].Name);
    }

    [Fact]
    public void Resetting_all_triggers_cancels_a_pending_one_and_a_retrigger_restarts_the_state()
    {
        var a = Make();
        a.SetTrigger("go");
        a.SetTrigger("stop");
        a.ResetAllTriggers();
        Play(a, 0.01f);
        Assert.Equal("idle", a.CurrentState!.Name);

        a.SetTrigger("go");
        // At 0.3 s the first hit at 0.216 has passed but the clip's end at 0.5 has not, so "act"
        // is still playing when it is triggered again.
        Play(a, 0.3f);
        a.SetTrigger("go");
        // This Play counts from zero again. Without a restart the clip would run out after 0.2 s
        // more and no second hit would be heard.
        var heard = Play(a, 0.3f);
        // Restarted: the hit comes again 0.216 s after the retrigger.
        Assert.InRange(heard.Single(e => e.Name == "hit").At, 0.2145f, 0.2175f);
    }

    [Fact]
    public void A_looping_clip_raises_its_event_every_cycle_even_in_one_long_step()
    {
        var a = Make();
        var heard = new List<string>();
        a.EventRaised += e => heard.Add(e.Function);
        // One step of 3.2 s over a 1 s loop passes clip time 0.5 three times, at 0.5, 1.5 and 2.5,
        // and leaves 0.2 s in the current cycle.
        a.Advance(3.2f);
        Assert.Equal(3, heard.Count(n => n == "tick"));
        Assert.InRange(a.StateTime, 0.19f, 0.21f);
    }

    [Fact]
    public void A_disabled_machine_stands_still_and_unknown_parameters_are_only_warned()
    {
        var a = Make();
        a.SetFloat("nope", 3f);
        Assert.Equal(0f, a.GetFloat("nope"));
        a.Enabled = false;
        a.SetTrigger("go");
        // The trigger is not lost while the machine is off: it stays pending through these ten
        // steps and is taken on the first step after enabling.
        GameLoop.Run(10, 0.1f);
        Assert.Equal("idle", a.CurrentState!.Name);
        a.Enabled = true;
        GameLoop.Step(0.1f);
        Assert.Equal("act", a.CurrentState!.Name);
    }

    /// <summary>
    /// Logs contacts as "+name" and "-name", so one list shows both their order and their number.
    /// </summary>
    private sealed class Contacts : Component, ITriggerReceiver2D
    {
        public readonly List<string> Seen = new();

        public void OnTriggerEnter2D(BoxCollider2D other) => Seen.Add("+" + other.Name);

        public void OnTriggerExit2D(BoxCollider2D other) => Seen.Add("-" + other.Name);
    }

    [Fact]
    public void Trigger_contacts_begin_and_end_once_by_the_other_sides_name()
    {
        var hero = new GameObject("hero");
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var seen = hero.AddComponent<Contacts>();
        var door = new GameObject("door_pos") { Position = new Vector2(3, 0) };
        door.AddComponent<BoxCollider2D>().IsTrigger = false;

        GameLoop.Step(0.02f);
        Assert.Empty(seen.Seen);
        // Centres 3 apart do not touch, but 0.8 apart they overlap. Three steps in contact must
        // still give a single enter.
        hero.Position = new Vector2(2.2f, 0);
        GameLoop.Run(3, 0.02f);
        Assert.Equal(["+door_pos"], seen.Seen);
        hero.Position = Vector2.Zero;
        GameLoop.Step(0.02f);
        Assert.Equal(["+door_pos", "-door_pos"], seen.Seen);
    }

    [Fact]
    public void Smoothing_closes_in_without_overshoot_and_keeps_its_velocity()
    {
        var v = 0f;
        var x = 0f;
        var previous = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The velocity is carried from step to step through the ref argument; a fresh zero
            // each time would make the motion start from rest on each frame.
            x = Smoothing.SmoothDamp(x, 10f, ref v, 0.3f, 1 / 60f);
            // The value may neither fall back nor pass the target at any step, which a check of
            // the final value alone would miss.
            Assert.True(x >= previous && x <= 10f);
            previous = x;
        }
        // After a second (over three smoothing times) it is nearly there.
        Assert.InRange(x, 9.5f, 10f);
        // No time, no move.
        var velocity = Vector2.Zero;
        // A zero time step must return the current value, with no division by the elapsed time
        // leaking out as NaN.
        Assert.Equal(Vector2.Zero, Smoothing.SmoothDamp(Vector2.Zero, new Vector2(4, -4), ref velocity, 0.3f, 0f));
    }
}
