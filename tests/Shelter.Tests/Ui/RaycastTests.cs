/*
 * Checks which UI object a touch reaches when graphics overlap, are clipped, filtered or drawn by
 * a world camera. Each test builds canvases with UiFixture, then either asks EventSystem.Raycast
 * for the top object at a point or sends a tap through UiProbe and counts clicks. Expected points
 * are canvas coordinates on the reference screen, which the constructor sets before any canvas is
 * made. Many steps change one property and ask again, so each result depends on the state left by
 * the lines before it.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class RaycastTests : TestWorld
{
    public RaycastTests() => UiFixture.UseReferenceScreen();

    /// <summary>
    /// Lies in the middle of the 100..200 squares that the ordering tests stack on top of each
    /// other.
    /// </summary>
    private static readonly Vector2 P = new(150, 150);

    [Fact]
    public void Tapping_an_object_goes_through_the_hit_test_and_a_cover_catches_the_touch()
    {
        var canvas = UiFixture.ScreenCanvas("page");
        var clicks = 0;
        var button = UiFixture.Button(canvas.GameObject, "btn", 100, 100, 100, 100, () => clicks++);
        GameLoop.Step(0);

        Assert.True(UiProbe.TapNow(button));
        Assert.Equal(1, clicks);

        // A mask over the button takes the touch: the tap is refused and nothing is clicked,
        // where calling the button's click directly would still have paid.
        UiFixture.Image(UiFixture.ScreenCanvas("mask", order: 3).GameObject, "mask", 0, 0, 640, 1136);
        Assert.False(UiProbe.TapNow(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_graphic_wins_by_canvas_order_then_hierarchy()
    {
        var high = UiFixture.ScreenCanvas("high", order: 5);
        var low = UiFixture.ScreenCanvas("low", order: 1);
        UiFixture.Image(low.GameObject, "low_a", 100, 100, 100, 100);
        UiFixture.Image(low.GameObject, "low_b", 100, 100, 100, 100);
        Assert.Equal("low_b", EventSystem.Raycast(P)?.Name);   // later sibling draws on top

        var h = UiFixture.Image(high.GameObject, "high_a", 100, 100, 100, 100);
        Assert.Equal("high_a", EventSystem.Raycast(P)?.Name);

        // Order 0 is now below low's 1, so canvas order decides and the later creation of high_a
        // does not count.
        high.SortingOrder = 0;
        Assert.Equal("low_b", EventSystem.Raycast(P)?.Name);

        // A canvas on the "ui" layer sits above any order of the default layer.
        high.SortingLayerName = "ui";
        Assert.Equal("high_a", EventSystem.Raycast(P)?.Name);

        // Three separate ways to take a graphic out of the hit test: its target flag, its object's
        // active state and its own enabled state. Each is restored before the next, so that one
        // cause alone explains each result.
        h.RaycastTarget = false;
        Assert.Equal("low_b", EventSystem.Raycast(P)?.Name);
        h.RaycastTarget = true;
        h.GameObject.SetActive(false);
        Assert.Equal("low_b", EventSystem.Raycast(P)?.Name);
        h.GameObject.SetActive(true);
        h.Enabled = false;
        Assert.Equal("low_b", EventSystem.Raycast(P)?.Name);
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void Nested_override_canvas_sorts_on_its_own_order()
    {
        // Both wrappers are children of one canvas, and wrapB is the later sibling. Since both
        // override sorting on the same layer, 64 beats 61, and raising wrapB to 67 reverses the
        // result.
        var root = UiFixture.ScreenCanvas("root");
        var wrapA = RectTransform.Create("wrapA", root.GameObject);
        wrapA.Stretch();
        var ca = wrapA.GameObject.AddComponent<Canvas>();
        ca.OverrideSorting = true;
        ca.SortingLayerName = "ui";
        ca.SortingOrder = 64;
        UiFixture.Image(wrapA.GameObject, "pageA", 100, 100, 100, 100);

        var wrapB = RectTransform.Create("wrapB", root.GameObject);
        wrapB.Stretch();
        var cb = wrapB.GameObject.AddComponent<Canvas>();
        cb.OverrideSorting = true;
        cb.SortingLayerName = "ui";
        cb.SortingOrder = 61;
        UiFixture.Image(wrapB.GameObject, "pageB", 100, 100, 100, 100);

        // Without override sorting the later sibling would be on top.
        Assert.Equal("pageA", EventSystem.Raycast(P)?.Name);
        cb.SortingOrder = 67;
        Assert.Equal("pageB", EventSystem.Raycast(P)?.Name);
    }

    [Fact]
    public void Masks_clip_hits_and_canvas_groups_can_let_touches_through()
    {
        var canvas = UiFixture.ScreenCanvas();
        var under = UiFixture.Image(canvas.GameObject, "under", 0, 0, 640, 1136);
        var view = UiFixture.Rect(canvas.GameObject, "view", 100, 100, 100, 100);
        view.GameObject.AddComponent<RectMask>();
        // The position is relative to the view, so the item covers 150..250 on the canvas, while
        // the mask keeps only 100..200. The point 175 is in both ranges; 225 is on the item but
        // outside the view.
        UiFixture.Image(view.GameObject, "item", 50, 50, 100, 100);   // half of it outside the view

        Assert.Equal("item", EventSystem.Raycast(new Vector2(175, 175))?.Name);
        Assert.Equal("under", EventSystem.Raycast(new Vector2(225, 225))?.Name);   // clipped away

        var group = view.GameObject.AddComponent<CanvasGroup>();
        // The group sits on the view, yet it decides for the item below it: the touch passes
        // through to the graphic behind.
        group.BlocksRaycasts = false;
        Assert.Equal("under", EventSystem.Raycast(new Vector2(175, 175))?.Name);
        group.BlocksRaycasts = true;
        group.Alpha = 0;   // invisible still catches touches
        Assert.Equal("item", EventSystem.Raycast(new Vector2(175, 175))?.Name);

        var all = new List<GameObject>();
        EventSystem.RaycastAll(new Vector2(175, 175), all);
        // The list runs from the topmost object down, and the view itself is missing because it
        // carries no graphic.
        Assert.Equal(["item", "under"], all.Select(o => o.Name));
        _ = under;
    }

    private sealed class Spotlight : Component, IRaycastFilter
    {
        public RectF Hole;

        /// <summary>
        /// The answer is inverted on purpose: a point inside the hole is not valid for the mask, so
        /// the touch goes on to what lies beneath.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 canvasPoint) => !Hole.Contains(canvasPoint);
    }

    [Fact]
    public void Input_mask_blocks_everything_and_a_spotlight_lets_its_hole_through()
    {
        var canvas = UiFixture.ScreenCanvas();
        var clicks = 0;
        UiFixture.Button(canvas.GameObject, "target", 100, 100, 100, 100, () => clicks++);
        var top = UiFixture.ScreenCanvas("top", order: 100);
        var mask = UiFixture.Image(top.GameObject, "mask", 0, 0, 640, 1136);
        // Full transparency removes the drawing but not the hit area, so the mask still blocks the
        // button.
        mask.Color = Color32.Clear;

        UiProbe.ClickNow("target");
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.IsPointerOverUI);
        Assert.Empty(UiProbe.CommandsFrom(mask));   // transparent: nothing drawn

        // The hole matches the button's rectangle exactly, so the tap on the target now gets
        // through.
        mask.GameObject.AddComponent(new Spotlight { Hole = new RectF(100, 100, 100, 100) });
        UiProbe.ClickNow("target");
        Assert.Equal(1, clicks);
        // A point outside the hole still belongs to the mask, and the click count stays at 1.
        UiProbe.TapAt(new Vector2(300, 300));
        UiFixture.Frames(2);
        Assert.Equal("mask", EventSystem.CurrentHit?.Name);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void World_canvas_elements_are_hit_through_the_camera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5.68f;   // 1136 / 2 / 100: 100 canvas units per world unit
        cam.GameObject.Position = new Vector2(0, -10);
        var room = new GameObject("room") { LocalPosition = new Vector2(1, -10) };
        var canvasRt = RectTransform.Create("widget", room);
        var canvas = canvasRt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvasRt.SizeDelta = new Vector2(200, 100);
        // A scale of 0.01 cancels the camera's 100 canvas units per world unit, so the 200 x 100
        // widget keeps that size on the canvas.
        canvasRt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        var btn = UiFixture.Image(canvasRt.GameObject, "btn_levelup", 150, 0, 50, 50);

        // The room is 1 unit right of the camera: its widget's centre is at canvas (420, 568).
        var r = btn.RectTransform.GetCanvasRect();
        // The widget spans 320..520 by 518..618, so a 50 x 50 button at (150, 0) covers 470..520
        // by 518..568, with its centre at (495, 543).
        Assert.Equal(new Vector2(420 + 75, 568 - 25), r.Center);
        Assert.Equal(50, r.Width, 3);
        Assert.Equal("btn_levelup", EventSystem.Raycast(r.Center)?.Name);

        // Raising the camera by 10 units shifts the room 1000 canvas units down, while r still
        // holds the old place, where nothing is left to hit.
        cam.GameObject.Position = new Vector2(0, 0);   // the room scrolls off the bottom
        Assert.Null(EventSystem.Raycast(r.Center));
    }
}
