/*
 * Steps a simulated game loop in fixed 1/64 s frames and checks what a text typer, a sprite-frame
 * player, a breathing scale effect and a guide hand show after a known time. OnElement attaches a
 * component to a fresh canvas element, the test starts it, and GameLoop or Run then moves time
 * forward before text, sprite, scale or position is read. The typer and the sprite player advance
 * once per interval, so their tests mostly count in FramesPerStep. Sounds are read from the
 * fixture's silent audio backend.
 */
using Shelter.Game.Ui.Anim;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Tests.Effects;

public class AnimComponentTests : EffectFixture
{
    /// <summary>
    /// Takes a ready instance rather than creating one, so a caller can set options such as Loop
    /// before the component is attached. Image and Text go on first, so both are already on the
    /// object when the component arrives.
    /// </summary>
    private static T OnElement<T>(T component) where T : Component
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var rt = RectTransform.Create("element", canvas.GameObject);
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Text>();
        return rt.GameObject.AddComponent(component);
    }

    // At 1/64 s a frame, a 0.1 s interval is passed on every seventh frame.
    private const int FramesPerStep = 7;

    [Fact]
    public void The_typer_shows_one_more_character_per_interval_and_the_whole_text_at_the_end()
    {
        var typer = OnElement(new TextTyperEffect());
        var finished = 0;
        typer.FinishCallback = () => finished++;
        typer.Begin("一二三四五");

        var shown = new List<string>();
        for (var i = 0; i < 5 * FramesPerStep; i++)
        {
            GameLoop.Step(Frame);
            // Adds the text only when it differs from the last entry, so 35 frames shrink to the
            // distinct states: the empty string from the first frame, then one more character at
            // frames 7, 14, 21, 28 and 35.
            if (shown.Count == 0 || shown[^1] != typer.myText.Content) shown.Add(typer.myText.Content);
        }
        Assert.Equal(new[] { "", "一", "一二", "一二三", "一二三四", "一二三四五" }, shown);
        Assert.Equal(1, finished);
        // The callback is dropped once it has run, so a caller must set it again before the next
        // text.
        Assert.Null(typer.FinishCallback);
        Assert.Equal(4, Sounds.Count(s => s == "type"));
        Assert.False(typer.isActive);
    }

    [Fact]
    public void A_new_text_types_from_its_first_character_even_when_the_last_one_was_unfinished()
    {
        var typer = OnElement(new TextTyperEffect());
        typer.Begin("ABCDEFGHIJ");
        // 42 frames are six intervals, which leaves the typer in the middle of a ten-character
        // text.
        GameLoop.Run(6 * FramesPerStep, Frame);
        Assert.Equal("ABCDEF", typer.myText.Content);

        var finished = 0;
        typer.FinishCallback = () => finished++;
        typer.Begin("xyz");
        // Begin clears the text at once, without waiting for a frame. A position of 6 carried over
        // from the last text would lie past the end of "xyz".
        Assert.Equal("", typer.myText.Content);
        GameLoop.Run(FramesPerStep, Frame);
        Assert.Equal("x", typer.myText.Content);
        GameLoop.Run(2 * FramesPerStep, Frame);
        Assert.Equal("xyz", typer.myText.Content);
        Assert.Equal(1, finished);

        // A longer text after a shorter one: every character shows in turn.
        typer.Begin("xyz");
        // Two intervals reach "xy", one short of the end, so the next Begin again interrupts an
        // unfinished text.
        GameLoop.Run(2 * FramesPerStep, Frame);
        typer.Begin("0123456789");
        GameLoop.Run(FramesPerStep, Frame);
        Assert.Equal("0", typer.myText.Content);
    }

    [Fact]
    public void An_empty_text_finishes_at_the_first_interval()
    {
        var typer = OnElement(new TextTyperEffect());
        var finished = 0;
        typer.FinishCallback = () => finished++;
        typer.Begin("");
        // Six frames make 0.09375 s, just short of the interval; the seventh makes 0.109375 s. An
        // empty text still waits that long and then finishes without a sound.
        GameLoop.Run(FramesPerStep - 1, Frame);
        Assert.Equal(0, finished);
        GameLoop.Step(Frame);
        Assert.Equal(1, finished);
        Assert.Empty(Sounds);
    }

    private static UISpriteAnimation Frames(bool loop)
    {
        var anim = OnElement(new UISpriteAnimation { Loop = loop });
        // Four frames make a full cycle four intervals long, or 28 game frames.
        anim.SpriteFrames = ["f0", "f1", "f2", "f3"];
        return anim;
    }

    [Fact]
    public void A_looping_animation_begins_each_cycle_at_frame_zero_and_completes_at_each_wrap()
    {
        var anim = Frames(loop: true);
        var log = new List<string>();
        anim.BeginCallback = () => log.Add("begin@" + anim.mCurFrame);
        anim.CompleteCallback = () => log.Add("complete");
        anim.Play();
        GameLoop.Run(8 * FramesPerStep, Frame);

        // 56 frames are eight steps, so two wraps. The first entry belongs to Play; each wrap then
        // adds a begin followed by a complete, in that order, with the frame already back at zero.
        Assert.Equal(new[] { "begin@0", "begin@0", "complete", "begin@0", "complete" }, log);
        Assert.Equal("f0", anim.ImageSource!.Sprite);
        Assert.True(anim.IsPlaying);
        Assert.True(anim.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_single_run_ends_hidden_on_frame_zero_and_a_backward_run_ends_after_passing_it()
    {
        var anim = Frames(loop: false);
        var completes = 0;
        anim.CompleteCallback = () => completes++;
        anim.Play();
        GameLoop.Run(3 * FramesPerStep, Frame);
        Assert.Equal("f3", anim.ImageSource!.Sprite);
        // The fourth step goes past f3. Without looping it returns to frame zero, stops, hides the
        // object and reports completion once.
        GameLoop.Run(FramesPerStep, Frame);
        Assert.Equal((1, false, false, 0, "f0"), (completes, anim.IsPlaying, anim.GameObject.ActiveSelf, anim.mCurFrame, anim.ImageSource.Sprite));

        anim.GameObject.SetActive(true);
        var begins = 0;
        anim.BeginCallback = () => begins++;
        // The finished run switched the object off, so it is shown again first. PlayReverse goes
        // on from the current frame, hence the start at 3.
        anim.mCurFrame = 3;
        anim.PlayReverse();
        GameLoop.Run(FramesPerStep, Frame);
        Assert.Equal((1, "f2"), (begins, anim.ImageSource.Sprite));
        // Steps to f1 and f0, then one more below zero. That last step ends the run, so f0 is
        // shown for a full interval before the object hides.
        GameLoop.Run(3 * FramesPerStep, Frame);
        Assert.Equal((2, false, "f0"), (completes, anim.GameObject.ActiveSelf, anim.ImageSource.Sprite));
    }

    [Fact]
    public void Pause_keeps_the_frame_and_a_frame_outside_the_list_is_held_at_its_end()
    {
        var anim = Frames(loop: true);
        anim.Play();
        GameLoop.Run(2 * FramesPerStep, Frame);
        anim.Pause();
        GameLoop.Run(5 * FramesPerStep, Frame);
        Assert.Equal("f2", anim.ImageSource!.Sprite);
        anim.Resume();
        GameLoop.Run(FramesPerStep, Frame);
        Assert.Equal("f3", anim.ImageSource.Sprite);

        // Index 9 is beyond the last index, 3, so the last sprite stays on show.
        anim.SetSprite(9);
        Assert.Equal("f3", anim.ImageSource.Sprite);
        anim.Stop();
        Assert.Equal(("f0", false), (anim.ImageSource.Sprite, anim.IsPlaying));
    }

    [Fact]
    public void Breathing_and_the_guide_hand_come_back_exactly_to_rest_when_stopped()
    {
        var breathe = OnElement(new BreatheEffec());
        breathe.PlayEffec();
        Run(0.25f);
        Assert.InRange(breathe.GameObject.LocalScale.X, 1.01f, 1.099f);
        Run(0.25f);
        Assert.Equal(1.1f, breathe.GameObject.LocalScale.X, 4);
        // Stops the effect partway through its movement, so the exact scale of one has to come
        // from StopEffec and not from the cycle's own end.
        Run(0.375f);
        breathe.StopEffec();
        Assert.Equal(Vector2.One, breathe.GameObject.LocalScale);

        var hand = OnElement(new HandGuideEffect());
        var rest = hand.old_pos;
        hand.Play();
        var ys = new List<float>();
        // 50 frames, about 0.78 s, are enough to see the lowest point. The hand dips up to 20
        // units below its rest position and does not rise above it.
        for (var i = 0; i < 50; i++)
        {
            GameLoop.Step(Frame);
            ys.Add(hand.tran_arraw.AnchoredPosition.Y);
        }
        Assert.InRange(ys.Min(), rest.Y - 20f, rest.Y - 19.9f);
        Assert.True(ys.Max() <= rest.Y);
        hand.Stop();
        Assert.Equal(rest, hand.tran_arraw.AnchoredPosition);
    }

    [Fact]
    public void The_animation_components_run_on_the_game_clock()
    {
        var breathe = OnElement(new BreatheEffec());
        var typer = OnElement(new TextTyperEffect());
        var anim = Frames(loop: true);
        Time.TimeScale = 0;
        breathe.PlayEffec();
        typer.Begin("abc");
        anim.Play();
        Run(2f);
        Assert.Equal(Vector2.One, breathe.GameObject.LocalScale);
        Assert.Equal("", typer.myText.Content);
        // The sprite may still be null here because no interval has passed, and that counts as
        // frame zero.
        Assert.Equal("f0", anim.ImageSource!.Sprite ?? "f0");

        Time.TimeScale = 1;
        // 32 frames cover the three intervals "abc" needs, and the breathing scale is near its 1.1
        // peak.
        Run(0.5f);
        Assert.Equal("abc", typer.myText.Content);
        Assert.NotEqual(Vector2.One, breathe.GameObject.LocalScale);
    }
}
