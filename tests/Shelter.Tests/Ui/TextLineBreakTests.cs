using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

/// <summary>Where wrapped lines break: between Chinese characters, never before closing or after opening punctuation.</summary>
public class TextLineBreakTests
{
    /// <summary>Every character one unit wide at size 1.</summary>
    private sealed class UnitMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    private static string[] Lines(string text, float width)
    {
        var runs = new List<TextRun>();
        TextLayout.Layout([new TextSpan(text, null, null)], 1, 1, width, 100, TextAnchor.UpperLeft,
            HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, new UnitMeasurer(), runs);
        return runs.GroupBy(r => r.Y).OrderByDescending(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text))).ToArray();
    }

    public static TheoryData<string, float, string[]> Cases => new()
    {
        // Plain Chinese breaks between any two characters.
        { "我们的避难所", 4, ["我们的避", "难所"] },
        // Closing punctuation goes down with the character before it rather than start a line.
        { "同意并继续。好", 5, ["同意并继", "续。好"] },
        { "一二三四，五", 4, ["一二三", "四，五"] },
        { "一二三四、五", 4, ["一二三", "四、五"] },
        { "一二三四！？", 4, ["一二三", "四！？"] },
        { "一二三四；五", 4, ["一二三", "四；五"] },
        { "一二三四：五", 4, ["一二三", "四：五"] },
        { "一二三「四」", 4, ["一二三", "「四」"] },
        { "一二三『四』", 4, ["一二三", "『四』"] },
        { "一二三四）", 4, ["一二三", "四）"] },
        { "一二三四》", 4, ["一二三", "四》"] },
        { "一二三四”", 4, ["一二三", "四”"] },
        { "一二三四’", 4, ["一二三", "四’"] },
        { "一二三四……", 4, ["一二三", "四……"] },
        { "一二三四)", 4, ["一二三", "四)"] },
        { "一二三四]", 4, ["一二三", "四]"] },
        // Opening punctuation goes down with the character after it rather than end a line.
        { "阅读并同意《隐私政策》", 5, ["阅读并同意", "《隐私政", "策》"] },
        { "一二三（四）", 4, ["一二三", "（四）"] },
        { "一二三“四”", 4, ["一二三", "“四”"] },
        { "一二三‘四’", 4, ["一二三", "‘四’"] },
        { "一二三(四)", 4, ["一二三", "(四)"] },
        { "一二三[四]", 4, ["一二三", "[四]"] },
        // Latin words still wrap at spaces and keep their brackets.
        { "see f(x) now", 5, ["see", "f(x)", "now"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_by_the_rules_of_Chinese_typesetting(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void No_line_of_a_long_paragraph_starts_with_closing_or_ends_with_opening_punctuation()
    {
        const string text = "欢迎来到末日避难所！在使用前，请阅读《用户协议》与《隐私政策》。我们会保护你的信息（包括设备标识、游戏进度），" +
            "不会用于其他目的；如有疑问：请联系我们。“活下去”，是唯一的目标……";
        for (var width = 3; width <= 17; width++)
        {
            var lines = Lines(text, width);
            Assert.Equal(text, string.Concat(lines));
            foreach (var line in lines)
            {
                Assert.False(TextLayout.NoLineStart.Contains(line[0]), $"width {width}: \"{line}\" starts with closing punctuation");
                Assert.False(TextLayout.NoLineEnd.Contains(line[^1]), $"width {width}: \"{line}\" ends with opening punctuation");
            }
        }
    }
}
