/*
 * Checks the positions and sizes that layout groups and size fitters give their children and
 * themselves. Each test builds a content rectangle or label, forces a layout pass with
 * Canvas.ForceUpdateCanvases and then compares world rectangles. Nothing may be read before that
 * pass, and it has to be repeated after a setting changes. Rectangles are given by their lower
 * left corner with y upwards, so a child's y is 1000 minus the distance from the content's top to
 * the child's bottom.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class LayoutGroupTests : TestWorld
{
    public LayoutGroupTests() => UiFixture.UseReferenceScreen();

    /// <summary>A 300 wide content whose top-left is at canvas (100, 1000).</summary>
    private static RectTransform Content()
    {
        var canvas = UiFixture.ScreenCanvas();
        var content = RectTransform.Create("content", canvas.GameObject);
        // With the pivot at the top left, a fitter that changes the height moves the bottom edge
        // only, so the expected positions can all be counted from y 1000.
        content.Pivot = new Vector2(0, 1);
        content.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(100, 1000), new Vector2(300, 50));
        return content;
    }

    /// <summary>
    /// Sets only a size; the position is left to the layout group of the parent.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float w, float h)
    {
        var rt = RectTransform.Create(name, parent.GameObject);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    [Fact]
    public void A_vertical_list_stacks_from_the_top_and_the_fitter_grows_the_content()
    {
        var content = Content();
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = new RectOffset(5, 5, 5, 5);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Item(content, "a", 100, 50);
        var b = Item(content, "b", 200, 100);
        var hidden = Item(content, "hidden", 100, 500);
        // An inactive child must add neither its 500 height nor a gap, which is why the sum below
        // has only two spacings.
        hidden.GameObject.SetActive(false);
        var c = Item(content, "c", 100, 30);

        Canvas.ForceUpdateCanvases();
        Assert.Equal(5 + 50 + 10 + 100 + 10 + 30 + 5, content.Height);
        Assert.Equal(new RectF(105, 1000 - 55, 100, 50), a.GetWorldRect());
        // The bottom of b lies 5 + 50 + 10 + 100 = 165 below the top.
        Assert.Equal(new RectF(105, 1000 - 165, 200, 100), b.GetWorldRect());
        Assert.Equal(new RectF(105, 1000 - 205, 100, 30), c.GetWorldRect());

        list.ChildControlWidth = true;
        list.ChildForceExpandWidth = true;
        list.ChildAlignment = TextAnchor.UpperCenter;
        Canvas.ForceUpdateCanvases();
        // The width is now 300 less 5 of padding on each side, whatever size each child had.
        Assert.All([a, b, c], r => Assert.Equal(290, r.Width));
    }

    [Fact]
    public void A_horizontal_row_centres_its_block()
    {
        var content = Content();
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Item(content, "a", 50, 20);
        var b = Item(content, "b", 50, 40);

        Canvas.ForceUpdateCanvases();
        // 120 wide block in 300: starts at 90; each child centred in the 50 high row.
        Assert.Equal(new RectF(190, 1000 - 35, 50, 20), a.GetWorldRect());
        // x is 100 + 90 + 50 + 20 = 260. The 40 high child leaves 5 above it in the row of 50, so
        // its bottom is 45 below the top.
        Assert.Equal(new RectF(260, 1000 - 45, 50, 40), b.GetWorldRect());
    }

    [Fact]
    public void A_grid_fills_rows_and_a_fitter_sizes_to_them()
    {
        var content = Content();
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 290; a fourth would need 390.
        grid.CellSize = new Vector2(90, 80);   // three columns fit the 300 width
        grid.Spacing = new Vector2(10, 10);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var items = Enumerable.Range(0, 5).Select(i => Item(content, "i" + i, 1, 1)).ToList();

        Canvas.ForceUpdateCanvases();
        // Five items in three columns make two rows: 80 + 10 + 80.
        Assert.Equal(170, content.Height);
        Assert.Equal(new RectF(100, 1000 - 80, 90, 80), items[0].GetWorldRect());
        Assert.Equal(new RectF(300, 1000 - 80, 90, 80), items[2].GetWorldRect());
        // The fourth item starts the second row, back at the left edge. Its own size of 1 by 1
        // gives way to the cell size.
        Assert.Equal(new RectF(100, 1000 - 170, 90, 80), items[3].GetWorldRect());

        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(5 * 80 + 4 * 10, content.Height);
    }

    [Fact]
    public void A_fitted_label_takes_its_texts_preferred_width()
    {
        var canvas = UiFixture.ScreenCanvas();
        var label = RectTransform.Create("news", canvas.GameObject);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The tag takes no width, so only the five visible characters count.
        text.Content = "<color=#ff0000>公告</color>：欢迎";
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        Canvas.ForceUpdateCanvases();
        Assert.Equal(100, label.Width, 3);   // five wide characters of 20
        Assert.Equal(100, text.PreferredWidth, 3);
    }
}
