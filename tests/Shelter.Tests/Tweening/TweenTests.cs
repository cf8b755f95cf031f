/*
 * Checks single tweens: easing, delay, loops, time scale, killing, pausing, restarting, relative
 * and blended moves, colours, and waiting for one in a coroutine. Most tests animate the _value
 * field through the ValueTo helper, run the game loop for a counted number of frames and compare
 * the field with a hand-worked number. A tween reads its start value when it begins, not when it
 * is built, so the order of assignments and frames matters in several tests. Tween.ActiveCount and
 * the runner are shared by the whole process, which is why some tests also check that nothing is
 * left running.
 */
using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;

namespace Shelter.Tests.Tweening;

public class TweenTests : TestWorld
{
    /// <summary>
    /// Exactly representable in binary, so 32 frames make 0.5 s with no drift and the frame counts
    /// below can be exact.
    /// </summary>
    private const float Frame = 1 / 64f;
    /// <summary>
    /// The animated value. The tween's getter and setter both use this field, so a test can change
    /// it under a running or waiting tween.
    /// </summary>
    private float _value;


    /// <summary>
    /// Linear easing keeps the expected numbers simple: after a quarter of the duration, a quarter
    /// of the distance is covered.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) =>
        Tween.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Reaches_the_end_exactly_then_completes_once_and_is_dropped()
    {
        _value = 0.1f;
        var completed = 0;
        var tween = ValueTo(0.3f, 0.5f).OnComplete(() => completed++);
        GameLoop.Run(16, Frame);
        Assert.Equal(0.2f, _value, 5);
        Assert.True(tween.IsPlaying);
        GameLoop.Run(16, Frame);
        Assert.Equal(0.3f, _value); // exact, not 0.1 + 0.2
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // Extra frames after the end show that the dropped tween is not stepped again and does not
        // complete twice.
        GameLoop.Run(8, Frame);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        Tween.To(() => _value, v => _value = v, 8f, 0.5f);
        // Halfway in time, out-quad gives 1 - (1 - 0.5)² = 0.75, and 0.75 of 8 is 6. A linear
        // default would give 4.
        GameLoop.Run(16, Frame);
        Assert.Equal(6f, _value, 5);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var started = 0;
        ValueTo(10f, 0.5f).SetDelay(0.25f).OnStart(() => started++);
        // One frame short of the 16 that the delay takes, so OnStart must not have run.
        GameLoop.Run(15, Frame);
        Assert.Equal(0, started);
        _value = 4f; // changed during the delay: the tween starts from here
        GameLoop.Run(1, Frame);
        Assert.Equal(1, started);
        Assert.Equal(4f, _value);
        // Half of the 0.5 s has passed since the delay ended: 4 + (10 - 4) / 2 = 7. Starting from
        // the old value 0 would give 5.
        GameLoop.Run(16, Frame);
        Assert.Equal(7f, _value, 5);
        GameLoop.Run(32, Frame);
        Assert.Equal(10f, _value);
        Assert.Equal(1, started);
    }

    [Theory]
    [InlineData(LoopType.Restart, 40, 2.5f)]
    [InlineData(LoopType.Yoyo, 40, 7.5f)]
    [InlineData(LoopType.Incremental, 40, 12.5f)]
    [InlineData(LoopType.Restart, 64, 10f)]
    [InlineData(LoopType.Yoyo, 64, 0f)]
    [InlineData(LoopType.Incremental, 64, 20f)]
    public void Two_loops(LoopType type, int frames, float expected)
    {
        // One loop is 32 frames, so 40 frames stop a quarter into the second: Restart is at 2.5
        // going up, Yoyo at 7.5 coming back, and Incremental at 10 + 2.5. At 64 frames both loops
        // are over, and Yoyo ends where it began.
        var tween = ValueTo(10f, 0.5f).SetLoops(2, type);
        GameLoop.Run(frames, Frame);
        Assert.Equal(expected, _value, 4);
        Assert.Equal(frames == 64, tween.IsComplete);
    }

    [Fact]
    public void Delay_applies_once_not_before_every_loop()
    {
        ValueTo(10f, 0.25f).SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo);
        // If the delay came before each loop, the last 8 frames would fall inside the second delay
        // and the value would still be 10.
        GameLoop.Run(32 + 16 + 8, Frame); // delay, one pass, half of the way back
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void Endless_loops_keep_running_and_complete_has_no_effect_on_them()
    {
        var completed = false;
        var tween = ValueTo(1f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 640 frames are 10 s, which is 40 loops of 0.25 s. Complete must leave that count and the
        // playing state alone, because an endless tween has no end to jump to.
        GameLoop.Run(64 * 10, Frame);
        tween.Complete();
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(40, tween.CompletedLoops);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var page = Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        // Frames still run at scale 0, but scaled time stands still. The unscaled tween finishes
        // its 0.5 s in these 32 frames while the other stays at its start.
        Time.TimeScale = 0;
        GameLoop.Run(32, Frame);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.False(page.IsActive);
        Time.TimeScale = 1;
        GameLoop.Run(32, Frame);
        Assert.Equal(1f, scaled);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_and_completes_only_when_asked(bool complete, float expected, int completions)
    {
        var completed = 0;
        var tween = ValueTo(10f, 0.5f).OnComplete(() => completed++);
        // Half of the duration, so the value is 5 when Kill is called. A plain kill leaves it
        // there, while complete sets 10 and runs OnComplete once.
        GameLoop.Run(16, Frame);
        tween.Kill(complete);
        GameLoop.Run(32, Frame);
        Assert.Equal(expected, _value, 5);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_by_id_leaves_the_others_running()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.MoveTo(new Vector2(10, 0), 0.5f);
        a.ScaleTo(2f, 0.5f);
        var bMove = b.MoveTo(new Vector2(10, 0), 0.5f);
        var tagged = ValueTo(1f, 0.5f).SetId("counter");
        // Lets the tweens begin before some of them are killed, so b's move is checked as one
        // already under way.
        GameLoop.Step(Frame);

        // Both the move and the scale have a as their target. The returned count is the number of
        // tweens killed.
        Assert.Equal(2, a.KillTweens());
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        Assert.Equal(1, Tween.Kill("counter"));
        Assert.False(tagged.IsActive);

        // Taken after the kill, as the step above may already have moved the object.
        var aPos = a.Position;
        GameLoop.Run(8, Frame);
        Assert.Equal(aPos, a.Position);
        Assert.True(bMove.IsPlaying);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var tween = ValueTo(10f, 0.5f);
        GameLoop.Run(16, Frame);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // These frames must not count: the value stays at 5, and the 16 frames after Play are just
        // enough to finish.
        GameLoop.Run(16, Frame);
        Assert.Equal(5f, _value, 5);
        tween.Play();
        GameLoop.Run(16, Frame);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void A_kept_tween_restarts_from_its_first_start_value()
    {
        _value = 2f;
        var completed = 0;
        var tween = ValueTo(10f, 0.25f).SetAutoKill(false).OnComplete(() => completed++);
        GameLoop.Run(16, Frame);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Neither the start nor the end value, so the assert below tells a rewind to the
        // remembered 2 from a new read of the field.
        _value = 7f;
        tween.Restart();
        Assert.Equal(2f, _value); // rewound at once
        // Halfway again from 2 to 10 gives 6. The next 8 frames finish the second run, and
        // OnComplete runs again.
        GameLoop.Run(8, Frame);
        Assert.Equal(6f, _value, 5);
        GameLoop.Run(8, Frame);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Destroyed_target_stops_the_tween_silently()
    {
        var go = new GameObject("coin");
        var completed = false;
        var move = go.MoveTo(new Vector2(100, 0), 0.5f).OnComplete(() => completed = true);
        GameLoop.Run(8, Frame);
        GameObject.Destroy(go);
        // Together with the 8 frames before, this is well past the 32 the move needs, so a
        // completion wrongly raised would be seen.
        GameLoop.Run(40, Frame);
        Assert.False(move.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_own_tween()
    {
        // The exception is raised inside the runner's step. It must not escape from GameLoop.Run
        // or keep the other tween from reaching its end.
        Tween.To(() => 0f, _ => throw new InvalidOperationException("torn down"), 1f, 0.5f);
        var other = ValueTo(1f, 0.5f);
        GameLoop.Run(32, Frame);
        Assert.Equal(1f, _value);
        Assert.False(other.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Relative_moves_from_and_spins_beyond_a_full_turn()
    {
        var go = new GameObject("hand") { LocalPosition = new Vector2(5, 5) };
        // A relative move adds to the position found when the delay ends, so it goes from (1, 1)
        // to (1, 21), not from (5, 5) to (5, 25).
        go.LocalMoveBy(new Vector2(0, 20), 0.25f).SetDelay(0.25f);
        go.LocalPosition = new Vector2(1, 1); // read when the delay ends
        var dial = new GameObject("dial");
        // Each incremental loop continues from the last one's end. Two loops in 0.5 s give -720,
        // so the rotation must not be wrapped to one turn.
        dial.RotateBy(-360f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        var pop = new GameObject("pop") { LocalScale = Vector2.One };
        // From makes 3 the start and the current scale 1 the end, which is why the scale jumps at
        // once and later returns to one.
        pop.ScaleTo(3f, 0.25f).From();
        Assert.Equal(new Vector2(3, 3), pop.LocalScale); // From shows its start at once

        GameLoop.Run(32, Frame);
        Assert.Equal(new Vector2(1, 21), go.LocalPosition);
        Assert.Equal(-720f, dial.LocalRotation, 3);
        Assert.Equal(Vector2.One, pop.LocalScale);
    }

    [Fact]
    public void Blendable_moves_add_up()
    {
        var go = new GameObject("arrow");
        go.BlendableMoveBy(new Vector2(0, 2), 0.5f);
        // Both tweens move the same object and overlap for 0.25 s. Each must add only its own
        // change per frame, as writing whole positions would wipe out the other's part.
        go.BlendableMoveBy(new Vector2(3, 0), 0.25f);
        GameLoop.Run(32, Frame);
        Assert.Equal(3f, go.Position.X, 5);
        Assert.Equal(2f, go.Position.Y, 5);
    }

    [Fact]
    public void Colour_and_alpha_tweens()
    {
        var c = new Shelter.Engine.Rendering.Color32(255, 0, 0);
        Tween.To(() => c, v => c = v, Shelter.Engine.Rendering.Color32.White, 0.5f).SetEase(Ease.Linear);
        // Halfway, green and blue are at 127.5 and round up to 128, while red is 255 at both ends.
        GameLoop.Run(16, Frame);
        Assert.Equal(new Shelter.Engine.Rendering.Color32(255, 128, 128), c);
        GameLoop.Run(16, Frame);
        Assert.Equal(Shelter.Engine.Rendering.Color32.White, c);

        var red = new Shelter.Engine.Rendering.Color32(255, 0, 0);
        // Changes alpha alone, so the red channel must still be 255 when the colour is fully
        // clear.
        Tween.ToAlpha(() => red, v => red = v, 0f, 0.5f);
        GameLoop.Run(32, Frame);
        Assert.Equal(new Shelter.Engine.Rendering.Color32(255, 0, 0, 0), red);
    }

    [Fact]
    public void A_task_waits_for_completion()
    {
        var host = new GameObject("host").AddComponent<Host>();
        // Passes no time, and runs before the tween exists, so it does not disturb the frame count
        // below.
        GameLoop.Step(0);
        var tween = ValueTo(1f, 0.25f);
        var done = false;
        host.StartCoroutine(Wait(tween, () => done = true));
        // The tween ends on the 16th frame, but after the coroutine's turn in it, so the coroutine
        // continues one frame later.
        GameLoop.Run(16, Frame);
        Assert.False(done); // the task looks before tweens step in a frame
        GameLoop.Step(Frame);
        Assert.True(done);
    }

    /// <summary>
    /// Calls the callback only once the loop resumes it after the yield, so the flag it sets marks
    /// the moment the wait ended.
    /// </summary>
    private static IEnumerator Wait(Tween tween, Action then)
    {
        yield return tween.WaitForCompletion();
        then();
    }

    private sealed class Host : Component { }

    [Fact]
    public void Reset_kills_running_tweens_and_the_runner_keeps_stepping_new_ones()
    {
        var old = ValueTo(1f, 0.5f);
        // Installing twice must not register the runner twice, and the reset must leave it
        // working. Stepped twice a frame, the new tween would be at 1 after 16 frames, not at 0.5.
        TweenRunner.Install();
        TweenRunner.Install();
        ProcessReset.Run();
        Assert.False(old.IsActive);
        _value = 0;
        ValueTo(1f, 0.5f);
        GameLoop.Run(16, Frame);
        Assert.Equal(0.5f, _value, 5); // stepped once a frame, not twice
    }

    [Fact]
    public void Kill_all_stops_everything()
    {
        ValueTo(1f, 0.5f);
        Tween.Sequence().Append(new GameObject("x").MoveTo(Vector2.One, 1f));
        // The sequence counts as one and its nested move is not counted, so two tweens are killed.
        // No frame has run yet, so _value is still 0.
        Assert.Equal(2, Tween.KillAll());
        GameLoop.Step(Frame);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Equal(0f, _value);
    }
}
