/*
 * Checks how a Text element turns its content into laid-out draw commands: tag parsing, alignment,
 * wrapping, truncation, outline, fading, caching and scaling. The tests that depend on exact sizes
 * put a FixedMeasurer into the static TextMetrics.Measurer before building a label on a fresh
 * canvas, so expected positions are plain arithmetic. Results are read from the element's runs and
 * preferred sizes, or from the commands the renderer emits for it. The outline and scaled-parent
 * tests install no measurer and so assert only counts, colours and font sizes.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class TextTests : TestWorld
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the base constructor and then this screen
    /// size run before each one. With one pixel per canvas unit, run rectangles can be compared
    /// with layout numbers directly.
    /// </summary>
    public TextTests() => UiFixture.UseReferenceScreen();

    /// <summary>Every character 10 wide at size 10 (scaled by size), lines 10 × size / 10 high.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts width measurements only, since LineHeight leaves it alone. The caching test
        /// compares it before and after a build to see whether the text was laid out again.
        /// </summary>
        public int Calls;

        public float MeasureWidth(string text, float fontSize)
        {
            Calls++;
            return text.Length * fontSize;
        }

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Columns are input, span texts, span colours as #rrggbbaa and span sizes, where null means
    /// that no tag set the value. Tag names match in either case, a missing alpha becomes ff, a
    /// nested tag keeps the outer colour, and an unclosed tag reaches to the end. The b and i tags
    /// are removed but still split the text. Unknown tags and unreadable colours stay as literal
    /// text, while a stray closing tag is dropped.
    /// </summary>
    public static TheoryData<string, string[], string?[], float?[]> TagCases => new()
    {
        { "plain", ["plain"], [null], [null] },
        { "a<color=#ff0000ff>b</color>c", ["a", "b", "c"], [null, "#ff0000ff", null], [null, null, null] },
        { "<Color=#00FF00>x</COLOR>", ["x"], ["#00ff00ff"], [null] },
        { "<color=red>r<size=30>R</size></color>", ["r", "R"], ["#ff0000ff", "#ff0000ff"], [null, 30f] },
        { "<size=20>open to the end", ["open to the end"], [null], [20f] },
        { "<b>bold</b> <i>it</i>", ["bold", " ", "it"], [null, null, null], [null, null, null] },
        { "1 < 2 <unknown> <color=#zz>", ["1 < 2 <unknown> <color=#zz>"], [null], [null] },
        { "</color>stray", ["stray"], [null], [null] },
        { "a\nb", ["a\nb"], [null], [null] },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Rich_text_tags_split_the_text_into_spans(string text, string[] parts, string?[] colors, float?[] sizes)
    {
        var spans = RichText.Parse(text);
        Assert.Equal(parts, spans.Select(s => s.Text));
        Assert.Equal(colors, spans.Select(s => s.Color?.ToHex()));
        Assert.Equal(sizes, spans.Select(s => s.Size));
    }

    /// <summary>
    /// Offsets count from the label's lower-left corner at (100, 200), with y growing upwards. The
    /// run is 3 × 10 = 30 wide and 10 high in a 100 × 100 box, so 70 by 90 is free: centring takes
    /// half of that, 35 and 45.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 90)]
    [InlineData(TextAnchor.UpperCenter, 35, 90)]
    [InlineData(TextAnchor.UpperRight, 70, 90)]
    [InlineData(TextAnchor.MiddleLeft, 0, 45)]
    [InlineData(TextAnchor.MiddleCenter, 35, 45)]
    [InlineData(TextAnchor.MiddleRight, 70, 45)]
    [InlineData(TextAnchor.LowerLeft, 0, 0)]
    [InlineData(TextAnchor.LowerCenter, 35, 0)]
    [InlineData(TextAnchor.LowerRight, 70, 0)]
    public void Alignment_places_the_run_in_canvas_coordinates(TextAnchor alignment, float x, float y)
    {
        TextMetrics.Measurer = new FixedMeasurer();
        var canvas = UiFixture.ScreenCanvas();
        var text = UiFixture.Rect(canvas.GameObject, "label", 100, 200, 100, 100).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "abc";
        text.Alignment = alignment;

        var run = Assert.Single(UiProbe.CommandsFrom(text));
        Assert.Equal(DrawKind.Text, run.Kind);
        Assert.Equal("abc", run.Text);
        Assert.Equal(new RectF(100 + x, 200 + y, 30, 10), run.Rect);
        Assert.Equal(10, run.FontSize);
    }

    [Fact]
    public void Lines_break_at_newlines_and_wrap_wide_characters_and_words()
    {
        TextMetrics.Measurer = new FixedMeasurer();
        var canvas = UiFixture.ScreenCanvas();
        var text = UiFixture.Rect(canvas.GameObject, "label", 0, 0, 50, 100).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        // Seven wide characters need 70 units in a box of 50, so the first line breaks after five.
        // In the second, "ab cdef" would also need 70 and breaks at the space, while "ghijklm" has
        // no space and is cut after five letters.
        text.Content = "僵尸来了快跑啊\nab cdef ghijklm";

        Assert.Equal(["僵尸来了快", "跑啊", "ab", "cdef", "ghijk", "lm"], text.Runs.Select(r => r.Text));
        // Six wrapped lines of 10 each. The preferred width below ignores the wrapping: 15
        // characters × 10 = 150.
        Assert.Equal(60, text.PreferredHeight);
        Assert.Equal(150, text.PreferredWidth);   // the longest line unwrapped

        // Only the newline still breaks a line. Runs was already read once above, so this also
        // shows that a change of mode lays the text out again.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["僵尸来了快跑啊", "ab cdef ghijklm"], text.Runs.Select(r => r.Text));
    }

    [Fact]
    public void Colour_and_size_tags_make_runs_and_truncation_drops_lines()
    {
        TextMetrics.Measurer = new FixedMeasurer();
        var canvas = UiFixture.ScreenCanvas();
        var text = UiFixture.Rect(canvas.GameObject, "label", 0, 100, 200, 25).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Color = new Color32(10, 20, 30);
        text.Content = "金币<color=#ffcc00ff>+500</color>\n<size=20>大</size>\nlast";

        var runs = UiProbe.CommandsFrom(text);
        // The three lines need 10 + 20 + 10 = 40 units in a box 25 high, yet all four runs are
        // drawn until truncation is switched on.
        Assert.Equal(["金币", "+500", "大", "last"], runs.Select(r => r.Text));
        Assert.Equal(new Color32(10, 20, 30), runs[0].Color);
        Assert.Equal(new Color32(255, 204, 0), runs[1].Color);
        Assert.Equal(20, runs[2].FontSize);
        Assert.Equal(runs[0].Rect.XMax, runs[1].Rect.X, 3);   // one line, side by side

        text.VerticalOverflow = VerticalWrapMode.Truncate;
        // 10 + 20 is more than 25: only the first line is left.
        Assert.Equal(["金币", "+500"], UiProbe.CommandsFrom(text).Select(r => r.Text));
    }

    [Fact]
    public void Outline_draws_behind_and_fading_the_text_fades_tagged_runs()
    {
        var canvas = UiFixture.ScreenCanvas();
        var text = UiFixture.Rect(canvas.GameObject, "label", 0, 0, 200, 50).GameObject.AddComponent<Text>();
        text.Content = "a<color=#ff0000ff>b</color>";
        text.GameObject.AddComponent<Outline>().EffectColor = Color32.Black;

        var cmds = UiProbe.CommandsFrom(text);
        Assert.Equal(10, cmds.Count);                       // 4 outline copies of 2 runs, then the 2 runs
        Assert.All(cmds.Take(8), c => Assert.Equal(Color32.Black, c.Color));
        // The last command is the tagged run, which keeps its own colour because only the copies
        // take the outline's.
        Assert.Equal(new Color32(255, 0, 0), cmds[9].Color);

        text.Alpha = 0.5f;
        // The element's alpha multiplies the tag's colour: 255 × 0.5 = 127.5, which rounds to 128.
        Assert.Equal(128, UiProbe.CommandsFrom(text)[9].Color.A);
        text.Alpha = 0;
        Assert.Empty(UiProbe.CommandsFrom(text));
    }

    [Fact]
    public void Layout_is_cached_until_the_text_or_its_size_changes()
    {
        var measurer = new FixedMeasurer();
        TextMetrics.Measurer = measurer;
        var canvas = UiFixture.ScreenCanvas();
        var rt = UiFixture.Rect(canvas.GameObject, "label", 0, 0, 200, 50);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = "<color=#fff>cached</color> text";
        var list = new DrawList();
        UiRenderer.Build(list);
        // The first build has to measure, so its count is the baseline that the repeated builds
        // must not exceed.
        var calls = measurer.Calls;

        for (var i = 0; i < 5; i++) UiRenderer.Build(list);
        // Assigning equal text is not a change and must keep the cached layout.
        text.Content = "<color=#fff>cached</color> text";
        UiRenderer.Build(list);
        Assert.Equal(calls, measurer.Calls);

        text.Content = "changed";
        UiRenderer.Build(list);
        Assert.True(measurer.Calls > calls);
        calls = measurer.Calls;
        // The content stays the same here, so further measuring can only come from the new box
        // width.
        rt.SizeDelta = new Vector2(300, 50);
        UiRenderer.Build(list);
        Assert.True(measurer.Calls > calls);
    }

    [Fact]
    public void Text_on_a_scaled_parent_scales_its_font_size()
    {
        var canvas = UiFixture.ScreenCanvas();
        var holder = UiFixture.Rect(canvas.GameObject, "holder", 0, 0, 200, 200);
        // The scale sits on the parent, not on the label, so the drawn size must follow the whole
        // chain: 30 × 0.5 = 15.
        holder.GameObject.LocalScale = new Vector2(0.5f, 0.5f);
        var text = UiFixture.Rect(holder.GameObject, "label", 0, 0, 200, 50).GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Content = "x";
        Assert.Equal(15, Assert.Single(UiProbe.CommandsFrom(text)).FontSize, 3);
    }
}
