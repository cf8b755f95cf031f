/*
 * Checks the order in which world sprites, sorting groups and canvases enter the draw list, and
 * which items are clipped or left out. Each test builds a small scene, takes a snapshot through
 * UiProbe and compares object names or command kinds. Names therefore have to be distinct within a
 * scene, and objects are often created in an order that differs from the expected one, so that
 * creation order alone cannot pass.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class DrawOrderTests : TestWorld
{
    public DrawOrderTests() => UiFixture.UseReferenceScreen();

    /// <summary>
    /// Makes a sprite of one by one unit, with the object's name as its sprite name, so that a
    /// command can be found by either.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject? parent, string name, string layer, int order)
    {
        var sr = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sr.Sprite = name;
        sr.Size = Vector2.One;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Lists the objects' names in drawing order. Commands without a source are dropped first, as
    /// there is no component to take a name from.
    /// </summary>
    private static List<string> Order() =>
        UiProbe.Snapshot().Commands.Where(c => c.Source != null).Select(c => ((Component)c.Source!).GameObject.Name).ToList();

    [Fact]
    public void World_sorts_by_layer_order_and_hierarchy_and_screen_canvases_draw_after_it()
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5.68f;
        // Even at -100 a screen canvas must come after the world, so its order counts only among
        // canvases.
        var canvas = UiFixture.ScreenCanvas("hud", order: -100);
        UiFixture.Image(canvas.GameObject, "hud_bar", 0, 0, 640, 100);
        Sprite(null, "guest", "role_guest", 0);
        // Same layer and order as room_a, so the hierarchy decides and the one created first is
        // drawn first.
        Sprite(null, "room_b", SortingLayers.Default, 5);
        Sprite(null, "room_a", SortingLayers.Default, 5);
        Sprite(null, "room_bg", SortingLayers.Default, -1);

        var room = new GameObject("room");
        var widgetRt = RectTransform.Create("widget", room);
        var widget = widgetRt.GameObject.AddComponent<Canvas>();
        widget.RenderMode = RenderMode.WorldSpace;
        // One above the rooms in the same layer, so the canvas sorts among the sprites. The guest
        // has order 0 but still draws later, because its layer outranks the order.
        widget.SortingOrder = 6;
        // Shrinks 100 by 20 canvas units to 1 by 0.2 world units.
        widgetRt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        UiFixture.Image(widgetRt.GameObject, "widget_bar", 0, 0, 100, 20);

        Assert.Equal(["room_bg", "room_b", "room_a", "widget_bar", "guest", "hud_bar"], Order());
    }

    [Fact]
    public void A_sorting_group_keeps_a_characters_parts_together()
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5.68f;
        // Without groups both bodies, at 5, would be drawn before both arms, at 10. The group's
        // order is compared first, and the parts' own orders count only inside it.
        foreach (var (name, order) in new[] { ("a", 1), ("b", 2) })
        {
            var body = new GameObject("role_" + name);
            var group = body.AddComponent<SortingGroup>();
            group.SortingOrder = order;
            Sprite(body, name + "_arm", SortingLayers.Default, 10);
            Sprite(body, name + "_body", SortingLayers.Default, 5);
        }
        Assert.Equal(["a_body", "a_arm", "b_body", "b_arm"], Order());
    }

    [Fact]
    public void Page_characters_sort_between_page_wrappers_and_hidden_or_clear_items_are_skipped()
    {
        var root = UiFixture.ScreenCanvas("root");
        // The front page is created first, so the result must come from the sorting orders and not
        // from the hierarchy.
        foreach (var (name, order) in new[] { ("page_front", 64), ("page_back", 61) })
        {
            var wrap = RectTransform.Create(name, root.GameObject);
            wrap.Stretch();
            var c = wrap.GameObject.AddComponent<Canvas>();
            c.OverrideSorting = true;
            c.SortingLayerName = "ui";
            c.SortingOrder = order;
            UiFixture.Image(wrap.GameObject, name + "_bg", 0, 0, 640, 1136);
        }
        var back = root.GameObject.Find("page_back")!;
        var model = new GameObject("model", back) { LocalScale = new Vector2(100, 100) };
        var group = model.AddComponent<SortingGroup>();
        group.SortingLayerName = "ui";
        // Lies between the wrappers' 61 and 64. The sprite's own default layer and order 0 have no
        // say outside the group.
        group.SortingOrder = 62;
        Sprite(model, "model_body", SortingLayers.Default, 0);

        Assert.Equal(["page_back_bg", "model_body", "page_front_bg"], Order());
        var bodyCmd = UiProbe.Snapshot().Commands.Single(c => c.Sprite == "model_body");
        // One unit scaled by 100 and centred on a 640 by 1136 page: 320 - 50 = 270 and 568 - 50 =
        // 518.
        Assert.Equal(new RectF(270, 518, 100, 100), bodyCmd.Rect);   // local units through the page's canvas space

        // A group with alpha 0 removes its images from the list altogether, while one at 0.5
        // scales their alpha: 255 * 0.5 rounds to 128.
        root.GameObject.Find("page_front")!.AddComponent<CanvasGroup>().Alpha = 0;
        var fade = back.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        var cmds = UiProbe.Snapshot().Commands;
        Assert.DoesNotContain(cmds, c => c.Source is Image { Name: "page_front_bg" });
        Assert.Equal(128, cmds.Single(c => c.Source is Image { Name: "page_back_bg" }).Color.A);

        model.SetActive(false);
        Assert.Equal(["page_back_bg"], Order());
    }

    [Fact]
    public void Masks_emit_balanced_clips_and_the_list_takes_the_canvas_size()
    {
        Screen.SetSize(1080, 2340);
        var canvas = UiFixture.ScreenCanvas();
        var outer = UiFixture.Rect(canvas.GameObject, "outer", 0, 0, 300, 300);
        outer.GameObject.AddComponent<RectMask>();
        // Placed at 200 inside a 300 wide parent, so only 100 by 100 of it lies within the outer
        // mask.
        var inner = UiFixture.Rect(outer.GameObject, "inner", 200, 200, 300, 300);
        inner.GameObject.AddComponent<RectMask>();
        UiFixture.Image(inner.GameObject, "deep", 0, 0, 50, 50);

        var list = UiProbe.Snapshot();
        Assert.Equal(640f * 2340 / 1080, list.CanvasHeight, 3);
        // Each begin needs its own end, closed from the inside out, or a clip would spill over to
        // whatever is drawn next.
        Assert.Equal([DrawKind.ClipBegin, DrawKind.ClipBegin, DrawKind.Fill, DrawKind.ClipEnd, DrawKind.ClipEnd], list.Commands.Select(c => c.Kind));
        Assert.Equal(new RectF(200, 200, 100, 100), list.Commands[1].Rect);   // nested clips intersect
        Assert.Equal(DrawKind.Fill, UiProbe.CommandsFrom(canvas.GameObject.GetComponentInChildren<Image>()!).Single().Kind);
    }
}
