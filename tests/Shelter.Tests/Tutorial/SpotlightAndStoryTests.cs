/*
 * Checks the guide's spotlight and its intro story on a 640 by 1136 screen, with a new canvas for
 * each case. The spotlight tests get a controller and a target button from Spotlight, point it
 * with ChangeTarget and read the hole, the touch filter or the arrow. Canvas positions count from
 * the centre, while touches and draw commands use screen coordinates, so the canvas origin is
 * (320, 568) on the screen. The story tests build the view directly on the canvas.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Tests.Tutorial;

/// <summary>The spotlight's hole and touch filter, and the intro story's timeline, on a bare screen canvas.</summary>
public class SpotlightAndStoryTests : TestWorld
{
    private const float Frame = 1 / 64f;

    private readonly GameObject canvas;

    public SpotlightAndStoryTests()
    {
        Screen.SetSize(640, 1136);
        var rt = RectTransform.Create("canvas");
        rt.GameObject.AddComponent<Canvas>().SortingOrder = 10;
        canvas = rt.GameObject;
    }

    /// <summary>
    /// Lets the manager set itself up in a zero-length step and then takes the controller from it,
    /// so shaderController must be set by the end of that step. The callers activate the
    /// controller's parent themselves.
    /// </summary>
    private (CircleShaderController Spot, Button Target) Spotlight(Vector2 at, Vector2 size)
    {
        var target = UiKit.Button(canvas, "target", "btn_1", null, at, size);
        var m = new GNewGuideManager();
        var guide = new GameObject("guide_host");
        guide.AddComponent(m);
        GameLoop.Step(0);
        // Only the spotlight of the tutorial's canvas, not the story it opens with.
        m.HideAllPanel();
        return (m.shaderController!, target);
    }

    [Fact]
    public void The_hole_opens_at_the_screen_and_shrinks_onto_half_the_target_s_diagonal()
    {
        var (spot, target) = Spotlight(new Vector2(100, -200), new Vector2(100, 60));
        spot.GameObject.Parent!.SetActive(true);
        spot.Reset();
        spot.ChangeTarget("点它！", target.GameObject, 2, true);

        Assert.Equal(new Vector2(100, -200), spot.Center);
        // The screen corner farthest from the target sets the opening radius, so the hole starts
        // by uncovering the whole screen: the root of 420² + 768² is about 875.3.
        var corner = Vector2.Distance(new Vector2(-320, 568), new Vector2(100, -200));
        Assert.Equal(corner, spot.CurrentRadius, 0.01f);
        // Two seconds of frames leave the shrink settled on half the root of 100² + 60², which is
        // 58.31, and the controller has let go of its target.
        GameLoop.Run(128, Frame);
        Assert.Null(spot.Target);
        Assert.Equal(MathF.Sqrt(100 * 100 + 60 * 60) / 2, spot.CurrentRadius, 0.01f);
        Assert.Equal(58.31f, spot.Material.GetFloat(CircleShaderController.SliderParameter), 0.01f);
        // The mask draws a cover with that hole around the target's centre on the canvas.
        var cover = UiProbe.CommandsFrom(spot.mask!).Single();
        Assert.Equal(DrawKind.CircleHole, cover.Kind);
        Assert.Equal(new Vector2(420, 368), cover.HoleCenter);
        Assert.Equal(58.31f, cover.HoleRadius, 0.01f);

        // Pointed again without a reset, the hole re-opens from the larger of the corners and the hole shown.
        spot.ChangeTarget(string.Empty, target.GameObject, 2, false);
        Assert.Equal(corner, spot.CurrentRadius, 0.01f);
        spot.Reset();
        Assert.Equal(0, spot.mask!.HoleRadius);
    }

    [Fact]
    public void Touches_pass_the_mask_only_on_the_target_and_never_without_one()
    {
        var (spot, target) = Spotlight(new Vector2(0, 0), new Vector2(100, 60));
        var clicks = 0;
        target.OnClick += () => clicks++;
        spot.GameObject.Parent!.SetActive(true);
        spot.Reset();
        var ev = spot.ev!;

        // No target: the mask takes every touch, the button's too.
        Assert.False(UiProbe.TapNow(target));
        // True means the mask catches the touch, false that it falls through to what lies below.
        Assert.True(ev.IsRaycastLocationValid(new Vector2(320, 568)));

        spot.ChangeTarget(string.Empty, target.GameObject, 2, true);
        // The filter goes by the target's rectangle, with half extents 50 and 30, not by the round
        // hole: an offset of (55, 0) lies within the final radius of 58.31 and is still caught.
        Assert.False(ev.IsRaycastLocationValid(new Vector2(320 + 45, 568 + 25)));
        Assert.True(ev.IsRaycastLocationValid(new Vector2(320 + 55, 568)));
        Assert.True(ev.IsRaycastLocationValid(new Vector2(320, 568 + 35)));
        Assert.True(UiProbe.TapNow(target));
        Assert.Equal(1, clicks);
        Assert.Same(spot.GameObject, EventSystem.Raycast(new Vector2(320, 200)));
    }

    [Theory]
    [InlineData(2, 0f, 20f, -20f)]
    [InlineData(1, 180f, -20f, 20f)]
    public void The_arrow_sits_beside_the_target_by_direction_and_bobs_away_from_it(int dir, float rotation, float bobX, float bobY)
    {
        var (spot, target) = Spotlight(new Vector2(0, 0), new Vector2(100, 60));
        spot.GameObject.Parent!.SetActive(true);
        spot.ChangeTarget("点它！", target.GameObject, dir, true);
        var arrow = spot.tran_arraw!;
        var h = arrow.Height;
        // The offset along y is half the target's height, 30, plus half the arrow's own, so it
        // follows the size of the arrow; direction 1 mirrors direction 2 on both axes.
        var start = dir == 2 ? new Vector2(38, -(30 + h / 2)) : new Vector2(-38, 30 + h / 2);
        Assert.Equal(start, arrow.AnchoredPosition);
        Assert.Equal(rotation, arrow.GameObject.LocalRotation);
        Assert.Equal("点它！", spot.text_info!.Content);
        GameLoop.Run(19, Frame);
        var moved = arrow.AnchoredPosition - start;
        Assert.True(MathF.Sign(moved.X) == MathF.Sign(bobX) && MathF.Sign(moved.Y) == MathF.Sign(bobY), $"the arrow moved by {moved}");
        spot.Reset();
        Assert.False(Shelter.Engine.Tweening.Tween.IsTweening(arrow));
    }

    /// <summary>
    /// Lines come 1.5 s apart in Chinese and 4 s apart in English; in both, the change falls with
    /// the third line and the bubble 1.5 s later.
    /// </summary>
    public static TheoryData<string, float[]> Timelines => new()
    {
        // Device language, then the times of the three lines, the change and the bubble.
        { "ChineseSimplified", [0.5f, 2.0f, 3.5f, 3.5f, 5.0f] },
        { "English", [0.5f, 4.5f, 8.5f, 8.5f, 10.0f] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_story_types_its_lines_on_the_language_s_beat_and_changes_the_survivor_once(string language, float[] times)
    {
        Application.SystemLanguage = language;
        var story = GuideStoryView.Build(canvas);
        story.GameObject.SetActive(true);
        GameLoop.Step(0);
        story.BeginStory();

        var seen = new Dictionary<string, float>();
        var changes = 0;
        var wasChanging = false;
        for (var i = 1; i <= 64 * 12; i++)
        {
            GameLoop.Step(Frame);
            var t = i * Frame;
            var words = story.tt_effecf!.words;
            if (words.Length > 0) seen.TryAdd(words, t);
            // Counts only the rise of the flag, so a change that lasts many frames counts once.
            if (story.isBeginChangeToZombie && !wasChanging) { changes++; seen.TryAdd("change", t); }
            wasChanging = story.isBeginChangeToZombie;
            // The test itself calls ChangeRole half a second after the change is due, at frame 256
            // for Chinese and 576 for English.
            if (i == (int)((times[3] + 0.5f) / Frame)) story.ChangeRole();
            if (story.paopao_panel!.ActiveSelf) seen.TryAdd("bubble", t);
        }
        // The story's lines are expected to be three, so that the change and the bubble land on
        // times[3] and times[4]; anything that never appeared fails at the lookup in seen.
        string[] order = [.. GuideStory.msgs, "change", "bubble"];
        for (var k = 0; k < order.Length; k++)
            Assert.True(MathF.Abs(seen[order[k]] - times[k]) <= 2 * Frame, $"{order[k]} came at {seen[order[k]]} s, not {times[k]} s");
        Assert.Equal(1, changes);
        Assert.Equal(0, story.role!.Alpha, 0.01f);
        Assert.Equal(1, story.role_1!.Alpha, 0.01f);
        Assert.True(story.panel_story_end_1!.ActiveSelf, "the first end panel never showed");
    }

    [Fact]
    public void Join_shows_the_second_panel_with_the_whoosh_and_the_coin_together()
    {
        var audio = new Shelter.Engine.Audio.SilentAudioBackend();
        Shelter.Engine.Audio.Audio.Backend = audio;
        GameData.IsSound = true;
        new GameObject(GlobalObject.Name).AddComponent<SoundManager>();
        var story = GuideStoryView.Build(canvas);
        story.GameObject.SetActive(true);
        GameLoop.Step(0);
        // No frame runs between the click and the checks, so both sounds must be played inside
        // OnClickJoin itself; sounds from the setup are skipped by count.
        var before = audio.OneShotHistory.Count;

        story.OnClickJoin();

        Assert.True(story.panel_story_end!.ActiveSelf);
        Assert.Equal(["shua", "coin"], audio.OneShotHistory.Skip(before).Select(c => c.Name).ToArray());
    }
}
