/*
 * Checks scrolling of a long list: the normalised position, dragging, gliding after release,
 * clipping and the choice between drag and click. List builds a vertical scroll view, and Drag
 * plays a finger movement through the touch queue with frames run after each event, so the view
 * receives it as real input. The position runs from 1 at the top to 0 at the bottom over the 600
 * hidden units, and the expected values follow from that.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class ScrollRectTests : TestWorld
{
    public ScrollRectTests() => UiFixture.UseReferenceScreen();

    /// <summary>A 200 x 300 view at (100, 100) over a 900 high content pinned to its top: 600 hidden.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List()
    {
        var canvas = UiFixture.ScreenCanvas();
        var view = UiFixture.Image(canvas.GameObject, "scroll", 100, 100, 200, 300);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("content", view.GameObject);
        // With the pivot and both anchors on the top edge, the content starts level with the
        // view's top at y 400 and its extra height hangs below.
        content.Pivot = new Vector2(0.5f, 1);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900));
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Takes at least one y value: the first is the press, the rest are moves, and the release
    /// repeats the last one. The press must fall within the view, y 100 to 400, to start a drag;
    /// later values may leave it.
    /// </summary>
    private static void Drag(params float[] ys)
    {
        TouchInput.QueuePress(new Vector2(200, ys[0]));
        UiFixture.Frames();
        for (var i = 1; i < ys.Length; i++)
        {
            TouchInput.QueueMove(new Vector2(200, ys[i]));
            UiFixture.Frames();
        }
        TouchInput.QueueRelease(new Vector2(200, ys[^1]));
        UiFixture.Frames();
    }

    [Fact]
    public void Normalised_position_is_0_at_the_bottom_and_setting_it_moves_the_content()
    {
        var (scroll, content) = List();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(100, content.GetWorldRect().Y, 3);          // content bottom on the view's bottom
        scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 600 hidden units remain below the view, so the content's bottom is 300 under
        // the view's bottom at 100.
        Assert.Equal(100 - 300, content.GetWorldRect().Y, 3);
        scroll.VerticalNormalizedPosition = 7;                   // out of range is clamped
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(400, content.GetWorldRect().YMax, 3);

        // A content shorter than the view stays at its top.
        content.SizeDelta = new Vector2(0, 100);
        UiFixture.Frames();
        Assert.Equal(400, content.GetWorldRect().YMax, 3);
        Assert.Equal(0, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_follows_the_finger_and_stops_at_the_ends()
    {
        var (scroll, content) = List();
        // Without inertia the content stops with the finger, so the distance can be checked
        // exactly: 150 to 350 is 200 of 600.
        scroll.Inertia = false;
        Drag(150, 200, 350);
        Assert.Equal(1 - 200f / 600, scroll.VerticalNormalizedPosition, 3);

        // The finger travels 950 but only 400 units are left, so the content stops at its end.
        Drag(150, 250, 350, 950, 1100);   // far past the bottom of the content
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(100, content.GetWorldRect().Y, 3);

        Drag(390, 300, -300);             // back past the top
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_flick_glides_on_and_never_passes_the_end()
    {
        var (scroll, _) = List();
        Drag(150, 170, 190, 210);
        var released = scroll.VerticalNormalizedPosition;
        UiFixture.Frames(10);
        var gliding = scroll.VerticalNormalizedPosition;
        // The content went on toward the bottom with no finger down, which lowers the normalised
        // position.
        Assert.True(gliding < released);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);

        Drag(150, 350, 550, 750);         // a hard flick toward the bottom
        // Looks after each frame rather than only at the end, so that a brief overshoot would be
        // noticed too; the margin allows for float rounding.
        for (var i = 0; i < 400; i++)
        {
            UiFixture.Frames();
            Assert.InRange(scroll.VerticalNormalizedPosition, -0.0001f, 1.0001f);
        }
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Items_are_clipped_and_a_drag_over_a_button_does_not_click_it()
    {
        var (scroll, content) = List();
        scroll.Inertia = false;
        var clicks = 0;
        var item = UiFixture.Button(content.GameObject, "item", 0, 0, 200, 100, () => clicks++);
        // The content's top is at y 400, so -150 places the item at 250, within the view, and -450
        // places "below" at -50, beneath it.
        item.TargetGraphic!.RectTransform.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -150), new Vector2(200, 100));
        var below = UiFixture.Image(content.GameObject, "below", 0, 0, 200, 100);
        below.RectTransform.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -450), new Vector2(200, 100));

        var cmds = UiProbe.Snapshot().Commands;
        var begin = cmds.ToList().FindIndex(c => c.Kind == DrawKind.ClipBegin);
        Assert.Equal(new RectF(100, 100, 200, 300), cmds[begin].Rect);
        Assert.Equal(DrawKind.ClipEnd, cmds[^1].Kind);
        // "below" lies outside the view: it is drawn (and clipped by the backend) but catches no touch.
        Assert.Null(EventSystem.Raycast(new Vector2(200, -50)));

        // The finger goes down while the content is already at its top, so the button stays in
        // place and only the drag itself can prevent the click.
        Drag(250, 240, 200);
        Assert.Equal(0, clicks);
        UiProbe.ClickNow("item");
        Assert.Equal(1, clicks);
    }
}
