/*
 * Checks that GameGlobal.CenterOnItem glides a vertical list until the chosen row is in the middle
 * of its view, or as near as the ends of the list allow. The test builds a list of nine rows,
 * starts the scroll, and looks at the position halfway and after the end.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Tests.Ui;

namespace Shelter.Tests.Core;

public class CenterOnItemTests : TestWorld
{
    public CenterOnItemTests() => UiFixture.UseReferenceScreen();

    [Theory]
    [InlineData(6, 1 - 500 / 600f)] // row 6's middle is 650 down a 900 content in a 300 view: 500 scrolled
    [InlineData(0, 1f)]              // the first row cannot come further down than the top
    [InlineData(8, 0f)]              // nor the last further up than the bottom
    public void A_list_scrolls_in_one_second_to_put_the_row_in_the_middle_as_far_as_it_can(int row, float goal)
    {
        var canvas = UiFixture.ScreenCanvas();
        var view = UiFixture.Image(canvas.GameObject, "scroll", 100, 100, 200, 300);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("content", view.GameObject);
        // With its pivot at the top edge, the content hangs down from the top of the view, and row
        // offsets count downwards from there.
        content.Pivot = new Vector2(0.5f, 1);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900));
        scroll.Content = content;
        RectTransform? target = null;
        for (var k = 0; k < 9; k++)
        {
            var cell = RectTransform.Create("row" + k, content.GameObject);
            cell.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * k), new Vector2(200, 100));
            if (k == row) target = cell;
        }
        UiFixture.Frames();

        GameGlobal.CenterOnItem(scroll, view.RectTransform, content, target!);
        GameLoop.Run(32, 1 / 64f);
        var half = scroll.VerticalNormalizedPosition;
        // 32 steps make half a second; these 40 bring the total to 1.125 seconds, past the end of
        // the one-second scroll.
        GameLoop.Run(40, 1 / 64f);

        Assert.Equal(goal, scroll.VerticalNormalizedPosition, 3);
        // Halfway, the list must have left the top without passing the goal. Row 0 is left out
        // because its goal is the starting position.
        if (goal < 1f) Assert.InRange(half, goal, 1f - 1e-3f);
    }
}
