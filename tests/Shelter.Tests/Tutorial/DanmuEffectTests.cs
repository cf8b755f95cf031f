/*
 * Drives a DanmuEffect on a bare canvas, with time advanced only through GameLoop in steps of 1/64
 * second. The constructor gives the effect a factory, Make, that records each object it builds, so
 * a test tells a new comment from a reused one by the length of that list. Some tests call
 * DequeueText for one emission, others call Play for the timed stream. Either way a landed or
 * stopped comment is parked in effect.Texts, and the next emission takes from there before it
 * builds.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Tests.Tutorial;

/// <summary>The bullet comments on a canvas of their own, with a count of the objects they make.</summary>
public class DanmuEffectTests : TestWorld
{
    /// <summary>
    /// A power of two is exact in floating point, so 64 steps make exactly one second.
    /// </summary>
    private const float Frame = 1 / 64f;

    private readonly DanmuEffect effect;
    /// <summary>
    /// Entries stay here when their object is parked or destroyed, so the count is the number ever
    /// built, not the number in flight.
    /// </summary>
    private readonly List<GameObject> made = new();

    public DanmuEffectTests()
    {
        // Seeded before the effect exists, so its random draws repeat from run to run.
        GameRandom.Seed(11);
        var canvas = RectTransform.Create("canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var holder = UiKit.Rect(canvas.GameObject, "danmu", Vector2.Zero, Vector2.Zero);
        effect = holder.GameObject.AddComponent(new DanmuEffect { textPrefab = Make });
        effect.TextColors.Add(Shelter.Engine.Rendering.Color32.White);
        GuideScene.guideDanmuStage = 0;
    }

    private GameObject Make(GameObject parent)
    {
        var text = UiKit.Label(parent, "danmu_text", string.Empty, 28, Vector2.Zero, new Vector2(600, 40), TextAnchor.MiddleLeft);
        // With the pivot on the left edge, X is the left end of the text. A flight that ends at
        // FlightEnd minus the text's width therefore puts its right end on FlightEnd.
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        text.GameObject.AddComponent(new DanmuText { text = text });
        made.Add(text.GameObject);
        return text.GameObject;
    }

    private static string Line(GameObject comment) => comment.GetComponent<DanmuText>()!.text!.Content;

    private static float X(GameObject comment) => comment.GetComponent<RectTransform>()!.AnchoredPosition.X;

    private List<GameObject> Flying() => made.Where(m => !m.IsDestroyed && m.ActiveSelf).ToList();

    /// <summary>
    /// The groups hold 6, 14 and 12 lines, and stage 5 stands for stages past 2, which keep the
    /// last group.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(1, 6, 19)]
    [InlineData(2, 20, 31)]
    [InlineData(5, 20, 31)]
    public void Each_stage_shows_only_its_own_group_of_lines_and_all_of_them(int stage, int first, int last)
    {
        GuideScene.guideDanmuStage = stage;
        var seen = new HashSet<int>();
        // 300 draws over at most 14 lines leave practically no chance of missing one.
        for (var i = 0; i < 300; i++)
        {
            effect.DequeueText();
            // No frame runs inside the loop, so nothing lands and gets reused, and the last object
            // made is the comment just emitted.
            var index = Array.IndexOf(DanmuEffect.DanMuStrings, Line(made[^1]));
            Assert.InRange(index, first, last);
            seen.Add(index);
        }
        Assert.Equal(last - first + 1, seen.Count);
    }

    [Fact]
    public void A_comment_enters_at_the_right_flies_past_the_left_in_5_to_9_seconds_and_is_reused()
    {
        effect.DequeueText();
        var comment = made[0];
        Assert.Equal(DanmuEffect.StartX, X(comment));
        var y = comment.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Assert.InRange(y, -200, 199);
        var width = comment.GetComponent<DanmuText>()!.text!.PreferredWidth;
        Assert.True(width > 0);

        // 316 frames are 4.94 seconds, just short of the fastest flight. The next 264 bring the
        // total to 580, or 9.06 seconds, just past the slowest.
        GameLoop.Run(64 * 5 - 4, Frame);
        Assert.True(comment.ActiveSelf, "landed before 5 seconds");
        GameLoop.Run(64 * 4 + 8, Frame);
        Assert.False(comment.ActiveSelf, "still flying after 9 seconds");
        Assert.Equal(DanmuText.FlightEnd - width, X(comment), 2);
        Assert.Single(effect.Texts);

        // The parked one comes back before any new one is made.
        effect.DequeueText();
        // The first of these two emissions empties the pool and the second has to build, which
        // gives two objects rather than three.
        effect.DequeueText();
        Assert.Equal(2, made.Count);
        Assert.Same(comment, made[0]);
        Assert.True(comment.ActiveSelf);
        Assert.Equal(DanmuEffect.StartX, X(comment));
    }

    [Fact]
    public void A_longer_line_flies_farther_in_the_same_time()
    {
        GuideScene.guideDanmuStage = 0;
        effect.DequeueText();
        var comment = made[0];
        var text = comment.GetComponent<DanmuText>()!.text!;
        text.Content = "一个人走夜路……一个人走夜路……";
        // The flight was laid out for the old line, so it is started again to take the new width
        // into its end point.
        comment.GetComponent<DanmuText>()!.Reset(effect.Texts);
        var far = DanmuText.FlightEnd - text.PreferredWidth;
        GameLoop.Run(64 * 10, Frame);
        Assert.Equal(far, X(comment), 2);
        Assert.True(far < DanmuText.FlightEnd - 300);
    }

    [Fact]
    public void A_parked_comment_destroyed_meanwhile_costs_one_emission()
    {
        effect.DequeueText();
        GameLoop.Run(64 * 10, Frame);
        GameObject.DestroyImmediate(made[0]);
        // The destroyed object is still listed in Texts. This emission takes it out and shows
        // nothing, and the one after finds the pool empty and builds.
        effect.DequeueText();
        Assert.Single(made);
        Assert.Empty(effect.Texts);
        effect.DequeueText();
        Assert.Equal(2, made.Count);
        Assert.True(made[1].ActiveSelf);
    }

    [Fact]
    public void Playing_emits_one_comment_every_one_to_two_seconds()
    {
        effect.Play();
        GameLoop.Step(Frame);
        Assert.Single(made);
        GameLoop.Run(64 * 10, Frame);
        // The range is for objects, not emissions. One per second gives at most 1 + 10 = 11, one
        // every two seconds gives 6, and a comment that lands after 5 seconds can fly again and
        // lower the count.
        Assert.InRange(made.Count(m => true), 5, 11);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Stop_parks_every_comment_and_kills_only_their_flights_not_the_game_s_other_animations()
    {
        var other = new GameObject("banner");
        // One long move and one endless loop, so both are still due to run when Stop is called
        // after 4 seconds.
        var slide = other.LocalMoveXTo(100f, 20f).SetEase(Ease.Linear);
        var bob = other.ScaleTo(2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        effect.Play();
        GameLoop.Run(64 * 4, Frame);
        var flying = Flying();
        Assert.True(flying.Count >= 2);

        effect.Stop();
        Assert.Empty(Flying());
        Assert.All(made, m => Assert.False(Tween.IsTweening(m.GetComponent<DanmuText>())));
        Assert.Equal(made.Count, effect.Texts.Count);
        // A comment parked twice could be handed to two emissions at once, so the pool must hold
        // each one only once.
        Assert.Equal(made.Count, effect.Texts.Distinct().Count());
        Assert.True(slide.IsPlaying && bob.IsPlaying, "Stop killed animations that are not the comments'");
        var x = other.LocalPosition.X;
        // Three seconds exceed the longest gap between emissions, so a timer left running would
        // show up as a flying comment.
        GameLoop.Run(64 * 3, Frame);
        Assert.True(other.LocalPosition.X > x, "the other animation froze");
        Assert.Empty(Flying());

        // Playing again reuses the parked comments.
        var count = made.Count;
        effect.Play();
        GameLoop.Run(64 * 3, Frame);
        Assert.Equal(count, made.Count);
        Assert.NotEmpty(Flying());
    }
}
