/*
 * Checks how anchors, pivot, size, scale and rotation turn into rectangles on the canvas, and how
 * points convert back. Most tests place a child under the rectangle made by Parent, whose
 * off-centre pivot exposes any mix-up between pivot and centre. Expected values are worked out by
 * hand for the reference screen, 640 x 1136, set in the constructor. After a parent or the screen
 * changes size, the tests call Canvas.ForceUpdateCanvases before reading the children.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class RectTransformTests : TestWorld
{
    public RectTransformTests() => UiFixture.UseReferenceScreen();

    /// <summary>A 400 x 200 parent centred on the canvas, its pivot at (0.25, 0.5): it spans x 220..620, y 468..668.</summary>
    private static RectTransform Parent()
    {
        var canvas = UiFixture.ScreenCanvas();
        var parent = RectTransform.Create("parent", canvas.GameObject);
        parent.Pivot = new Vector2(0.25f, 0.5f);
        parent.SizeDelta = new Vector2(400, 200);
        return parent;
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lands at the anchor point plus
    /// anchoredPosition. In the third case the anchor is the parent's top-right corner (620, 668);
    /// moved by -5 it is (615, 663), and taking off 30 x 40 gives (585, 623). In the last case the
    /// anchors span 320..520 by 518..618, and moving right by 10 gives x 330.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(420 - 50, 568 - 25, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new RectF(230, 488, 30, 40) },
        { Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(30, 40), new RectF(585, 623, 30, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(220, 468, 400, 200) },
        // stretched with 10 in from every side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new RectF(230, 478, 380, 180) },
        // stretched horizontally along the top edge, 30 high
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new RectF(220, 638, 400, 30) },
        // anchors spanning the middle half, pivot top-left, moved right 10
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0, 1), new(10, 0), Vector2.Zero, new RectF(330, 518, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 delta, RectF expected)
    {
        var parent = Parent();
        Assert.Equal(new RectF(220, 468, 400, 200), parent.GetWorldRect());
        var rt = RectTransform.Create("child", parent.GameObject);
        rt.SetLayout(aMin, aMax, pos, delta);
        rt.Pivot = pivot;

        AssertRect(expected, rt.GetWorldRect());
        // The object's position is the pivot in canvas coordinates.
        var r = rt.GetWorldRect();
        // For the first case this is 370 + 0.5 * 100 = 420 and 543 + 0.5 * 50 = 568, the parent's
        // centre.
        AssertVec(new Vector2(r.X + pivot.X * r.Width, r.Y + pivot.Y * r.Height), rt.GameObject.Position);
        AssertVec(rt.GameObject.Position, rt.CanvasPosition);
    }

    [Fact]
    public void Offsets_round_trip_and_set_size_keeps_the_anchors()
    {
        var parent = Parent();
        var rt = RectTransform.Create("child", parent.GameObject);
        rt.Stretch();
        // Offsets are measured from the anchored corners: the left edge is 220 + 10 = 230 and the
        // right edge 620 - 30 = 590, so the width is 360. Vertically, 488 to 628 gives 140.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        AssertRect(new RectF(230, 488, 360, 140), rt.GetWorldRect());
        AssertVec(new Vector2(10, 20), rt.OffsetMin);
        AssertVec(new Vector2(-30, -40), rt.OffsetMax);

        // The anchors still span the parent's 400, so a width of 100 has to come from a size delta
        // of -300 and not from moving the anchors.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, rt.Width, 3);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal(Vector2.One, rt.AnchorMax);
    }

    [Fact]
    public void Moving_the_object_directly_is_kept_by_later_layout()
    {
        var parent = Parent();
        var rt = UiFixture.Rect(parent.GameObject, "child", 0, 0, 40, 40);
        rt.GameObject.Position = new Vector2(300, 500);   // an effect or a tween moves it

        // Writing the position is carried back into the layout value, here (80, 32) from the
        // parent's lower-left corner; otherwise the next layout pass would undo the move.
        Assert.Equal(new Vector2(300 - 220, 500 - 468), rt.AnchoredPosition);
        parent.SizeDelta = new Vector2(400, 300);          // a parent change lays the child out again
        Canvas.ForceUpdateCanvases();
        // Growing from 200 to 300 about a pivot at half height lowers the parent's bottom edge by
        // 50, and the child keeps its distance of 32 from it.
        Assert.Equal(new Vector2(300, 500 - 50), rt.GameObject.Position);
    }

    [Fact]
    public void Stretched_children_follow_parent_resizes_and_the_tall_canvas()
    {
        var canvas = UiFixture.ScreenCanvas();
        var full = RectTransform.Create("full", canvas.GameObject);
        full.Stretch();
        var top = UiFixture.Rect(full.GameObject, "top", 0, 0, 10, 10);
        top.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(10, 10));
        // The anchor is the middle of the top edge, (320, 1136), and the object sits 5 below it.
        AssertVec(new Vector2(320, 1131), top.GameObject.Position);

        Screen.SetSize(1080, 2340);   // a tall phone: the canvas grows to 640 x 1386.67
        Canvas.ForceUpdateCanvases();
        // The canvas keeps its width of 640 and takes the screen's proportions in height, so the
        // top object moves up with the new edge.
        AssertRect(new RectF(0, 0, 640, 640f * 2340 / 1080), full.GetWorldRect());
        AssertVec(new Vector2(320, 640f * 2340 / 1080 - 5), top.GameObject.Position);
    }

    [Fact]
    public void Scale_and_rotation_apply_to_the_subtree_and_local_points_convert_back()
    {
        var parent = Parent();
        parent.GameObject.LocalScale = new Vector2(2, 2);
        var rt = UiFixture.Rect(parent.GameObject, "child", 0, 0, 40, 20);
        // Child's lower-left at the parent's lower-left; scaled about the parent's pivot (320, 568).
        AssertRect(new RectF(320 - 200, 568 - 200, 80, 40), rt.GetWorldRect());

        parent.GameObject.LocalScale = Vector2.One;
        // A quarter turn swaps the sides of the enclosing rectangle, so 40 x 20 reads as 20 x 40.
        rt.GameObject.LocalRotation = 90;
        var r = rt.GetWorldRect();
        Assert.Equal(20, r.Width, 3);
        Assert.Equal(40, r.Height, 3);

        // The child's own x axis now points up the canvas, so 15 up converts to (15, 0) in local
        // terms.
        Assert.True(rt.ScreenPointToLocalPoint(rt.GameObject.Position + new Vector2(0, 15), out var local));
        AssertVec(new Vector2(15, 0), local);
        // Turned back, (-5, 15) becomes (15, 5), which is inside the child, while (15, 0) becomes
        // (0, -15), which is outside.
        Assert.True(rt.ContainsCanvasPoint(rt.GameObject.Position + new Vector2(-5, 15)));
        Assert.False(rt.ContainsCanvasPoint(rt.GameObject.Position + new Vector2(15, 0)));
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// Compares to three decimals, because the layout arithmetic is done in floats. It is internal
    /// so that other test classes in this assembly can call it.
    /// </summary>
    internal static void AssertVec(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
