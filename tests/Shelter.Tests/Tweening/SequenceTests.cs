/*
 * Checks how a tween sequence lays its steps on one timeline and plays them: appended, joined and
 * inserted tweens, intervals, callbacks, loops, pausing and killing. Each test builds a sequence
 * on a fresh GameObject, advances the game loop by a whole number of frames and compares the
 * result with values worked out by hand. Time moves only through GameLoop calls, while Restart and
 * Kill act at once. Tweens that are sampled partway use linear easing, so half of a step's time
 * gives half of its change.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Tests.Tweening;

public class SequenceTests : TestWorld
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 16 frames are exactly 0.25 s, and a
    /// step's boundary is reached on a frame, not near one.
    /// </summary>
    private const float Frame = 1 / 64f;


    [Fact]
    public void Append_join_interval_and_callback_lay_out_one_timeline()
    {
        var go = new GameObject("panel");
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(go.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear))   // 0 .. 0.25
            .Join(go.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))      // 0 .. 0.5
            .AppendInterval(0.25f)                                     // 0.5 .. 0.75
            .AppendCallback(() => log.Add($"cb x={go.LocalPosition.X}"))
            .Append(go.LocalMoveXTo(3f, 0.25f).SetEase(Ease.Linear))   // 0.75 .. 1
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1f, seq.Duration);

        // At 0.25 s the X move has ended, while the joined Y move started with it but lasts twice
        // as long and is halfway.
        GameLoop.Run(16, Frame);
        Assert.Equal(new Vector2(1f, 0.5f), go.LocalPosition);
        GameLoop.Run(24, Frame); // 0.625: inside the interval
        Assert.Equal(new Vector2(1f, 1f), go.LocalPosition);
        Assert.Empty(log);
        // The callback sits where the interval ends and must run on the frame that reaches 0.75.
        // It logs x=1 because the move appended after it has not changed X yet.
        GameLoop.Run(8, Frame);  // 0.75
        Assert.Equal(new[] { "cb x=1" }, log);
        GameLoop.Run(8, Frame);
        Assert.Equal(2f, go.LocalPosition.X, 5); // the last move read its start (1) when reached
        GameLoop.Run(8, Frame);
        Assert.Equal(new Vector2(3f, 1f), go.LocalPosition);
        Assert.Equal(new[] { "cb x=1", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Built_once_and_replayed_gives_the_same_run()
    {
        var go = new GameObject("tip");
        var calls = 0;
        // Wiggle on one value: each step starts where the last ended.
        var seq = Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(go.RotateTo(20f, 0.25f).SetEase(Ease.Linear))
            .Append(go.RotateTo(-20f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetAutoKill(false);

        // Plays one second and samples it at 0.25, 0.5, 0.75 and 1: the end of the interval, 20
        // reached, halfway from 20 to -20, then -20.
        float[] Run()
        {
            var samples = new float[4];
            for (var i = 0; i < 4; i++)
            {
                GameLoop.Run(16, Frame);
                samples[i] = go.LocalRotation;
            }
            return samples;
        }

        var first = Run();
        Assert.Equal(new[] { 0f, 20f, 0f, -20f }, first);
        // SetAutoKill(false) keeps the finished sequence usable, which the Restart below depends
        // on.
        Assert.True(seq.IsComplete);
        Assert.Equal(1, calls);

        // No step produces 90, so a Restart that read its start value again from the object would
        // show up here.
        go.LocalRotation = 90f;
        seq.Restart();
        Assert.Equal(0f, go.LocalRotation); // rewound to the start values it read the first time
        Assert.Equal(first, Run());
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Endless_restart_loops_rewind_and_fire_callbacks_every_cycle()
    {
        var go = new GameObject("hand");
        var calls = 0;
        Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(go.LocalMoveYTo(20f, 0.25f).SetEase(Ease.Linear))
            .Append(go.LocalMoveYTo(0f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1);
        // A cycle lasts 32 frames, so this stops 8 frames into the fourth. The callback at time 0
        // has run four times by then, and Y is halfway to 20.
        GameLoop.Run(32 * 3 + 8, Frame);
        Assert.Equal(4, calls);
        Assert.Equal(10f, go.LocalPosition.Y, 4);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_through_its_tweens()
    {
        var go = new GameObject("box");
        Tween.Sequence()
            .Append(go.LocalMoveXTo(4f, 0.25f).SetEase(Ease.Linear))
            .Append(go.LocalMoveYTo(4f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The first pass takes 32 frames and the next 16 undo the second move, so Y is back at 0
        // while X still holds 4. The X move is undone only after that.
        GameLoop.Run(32 + 16, Frame);
        Assert.Equal(new Vector2(4f, 0f), go.LocalPosition);
        GameLoop.Run(8, Frame);
        Assert.Equal(new Vector2(2f, 0f), go.LocalPosition);
        GameLoop.Run(8, Frame);
        Assert.Equal(Vector2.Zero, go.LocalPosition);
    }

    [Fact]
    public void Pause_and_play_hold_the_whole_sequence()
    {
        var go = new GameObject("tip");
        var seq = Tween.Sequence().Append(go.LocalMoveXTo(8f, 0.5f).SetEase(Ease.Linear));
        // Paused before its first frame, the sequence must not use up any time: the 16 frames
        // after Play still count from zero and give half of 8.
        seq.Pause();
        GameLoop.Run(16, Frame);
        Assert.Equal(0f, go.LocalPosition.X);
        seq.Play();
        GameLoop.Run(16, Frame);
        Assert.Equal(4f, go.LocalPosition.X, 5);
        seq.Pause();
        GameLoop.Run(16, Frame);
        Assert.Equal(4f, go.LocalPosition.X, 5);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_nested_tweens_leave_the_runner()
    {
        var go = new GameObject("star");
        var seq = Tween.Sequence()
            .Append(go.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, go.ScaleTo(3f, 0.25f).SetEase(Ease.Linear));
        // The sequence takes its nested tweens over, so the runner counts one active tween, not
        // three.
        GameLoop.Step(Frame);
        Assert.Equal(1, Tween.ActiveCount);
        Assert.Equal(0, go.KillTweens()); // nested tweens belong to the sequence
        // With the step above this makes 16 frames, 0.25 s, where the inserted scale tween begins.
        // It then runs alongside the second half of the move and ends with it at 0.5.
        GameLoop.Run(15, Frame);
        Assert.Equal(Vector2.One, go.LocalScale);
        GameLoop.Run(8, Frame);
        Assert.Equal(new Vector2(2f, 2f), go.LocalScale);
        GameLoop.Run(8, Frame);
        Assert.Equal(new Vector2(3f, 3f), go.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequence_stops_when_all_its_targets_are_destroyed_and_kill_by_target_hits_its_own_target()
    {
        var coin = new GameObject("coin");
        var completed = false;
        var seq = Tween.Sequence().Append(coin.MoveTo(new Vector2(9, 9), 0.5f)).OnComplete(() => completed = true);
        GameLoop.Run(4, Frame);
        GameObject.Destroy(coin);
        // 40 frames are 0.625 s, more than the sequence had left, so one that outlived its target
        // would have completed by now.
        GameLoop.Run(40, Frame);
        Assert.False(seq.IsActive);
        Assert.False(completed);

        var bubble = new GameObject("bubble");
        // An interval has no object of its own, so only SetTarget ties this sequence to the bubble
        // and lets Kill find it.
        var talk = Tween.Sequence().AppendInterval(1f).SetTarget(bubble);
        Assert.Equal(1, Tween.Kill(bubble));
        Assert.False(talk.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        var go = new GameObject("panel");
        var done = 0;
        var seq = Tween.Sequence()
            .Append(go.LocalMoveXTo(5f, 0.5f))
            .Append(go.LocalMoveYTo(5f, 0.5f))
            .OnComplete(() => done++);
        // Only 0.0625 s have passed, so the Y move has not begun. Completing must still carry it
        // to its end value, not just finish the step in progress.
        GameLoop.Run(4, Frame);
        seq.Kill(complete: true);
        Assert.Equal(new Vector2(5f, 5f), go.LocalPosition);
        Assert.Equal(1, done);
    }
}
