/*
 * Checks the scrolling news line: where it sits, how queued messages cross the screen and which
 * clock moves them. The tests queue messages through GManager.PlayMoveMsg, run the loop for
 * computed times and read the line's text, position and band colour.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class NewsLineTests : PageFixture
{

    private MoveMsgEffect Line()
    {
        var line = MoveMsgEffect.Create(Global);
        // A step of zero length lets the new object start up without moving the clock.
        GameLoop.Step(0);
        return line;
    }

    /// <summary>
    /// The last two screens differ in size but share the ratio 16:9, so they expect the same
    /// height; only the 2:1 screen lowers the line.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, -328f)]
    [InlineData(1080, 1920, -284f)]
    [InlineData(540, 960, -284f)]
    public void The_line_sits_lower_on_tall_screens(int width, int height, float y)
    {
        Screen.SetSize(width, height);
        Assert.Equal(y, Line().RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void Messages_cross_one_after_the_other_at_64_units_a_second()
    {
        var line = Line();
        GManager.PlayMoveMsg("探险的小伙伴遭遇不测，快去复活他吧！");
        GManager.PlayMoveMsg("第二条");
        Assert.Equal(MoveMsgEffect.BandColor, line.img_bg.Color);

        GameLoop.Step(Frame);
        Assert.True(line.isMoving);
        Assert.Single(line.msgList);
        var w = line.text_msg.PreferredWidth;
        Assert.True(w > 0);
        // The text is placed by its centre, so its left edge starts exactly at the right edge of
        // the 640 wide screen.
        Assert.Equal(w / 2 + 320, line.text_msg.RectTransform.AnchoredPosition.X, 3);

        // From w / 2 + 320 to -w / 2 - 320 is a way of w + 640.
        var crossing = (w + 640) / 64f;
        // The extra second is the wait before the text moves. Stopping 0.25 s early leaves 16
        // units to go, which fits the range of 17 below.
        Run(1f + crossing - 0.25f);
        Assert.True(line.isMoving);
        Assert.Equal("探险的小伙伴遭遇不测，快去复活他吧！", line.text_msg.Content);
        Assert.InRange(line.text_msg.RectTransform.AnchoredPosition.X, -320 - w / 2, -320 - w / 2 + 17);

        Run(0.5f);
        // The second message is crossing now; the band stayed dark between the two.
        Assert.Equal("第二条", line.text_msg.Content);
        Assert.Empty(line.msgList);
        Assert.Equal(MoveMsgEffect.BandColor, line.img_bg.Color);

        Run(1f + (line.text_msg.PreferredWidth + 640) / 64f);
        Assert.False(line.isMoving);
        Assert.Equal(string.Empty, line.text_msg.Content);
        Assert.Equal(Color32.Clear, line.img_bg.Color);
    }

    [Fact]
    public void The_line_runs_on_the_game_clock()
    {
        var line = Line();
        GManager.PlayMoveMsg("暂停时不动");
        GameLoop.Step(Frame);
        var x = line.text_msg.RectTransform.AnchoredPosition.X;
        Shelter.Engine.Timing.Time.TimeScale = 0;
        // Five seconds is well past the one second wait, so a line that ignored the time scale
        // would have moved by now.
        Run(5f);
        Assert.Equal(x, line.text_msg.RectTransform.AnchoredPosition.X);
        Assert.True(line.isMoving);
    }
}
