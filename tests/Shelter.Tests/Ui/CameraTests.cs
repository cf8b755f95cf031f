/*
 * Checks the orthographic camera: converting between world and canvas points, choosing which
 * camera is current, and placing sprites in the draw list. The constructor first sets the
 * reference screen, and the expected rectangles depend on it. The canvas is 640 wide with Y
 * pointing up, and a camera's position falls on its centre, so world points are scaled and then
 * offset from there.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class CameraTests : TestWorld
{
    public CameraTests() => UiFixture.UseReferenceScreen();

    /// <summary>
    /// Depth defaults to 0, so a camera made without one ranks above the search camera at -2.
    /// </summary>
    private static Camera NewCamera(string name, float size, float depth = 0)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Depth = depth;
        return cam;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]   // tall: the canvas grows, the visible width stays 6.4
    public void The_canvas_height_spans_twice_the_size_and_points_convert_both_ways(int w, int h)
    {
        Screen.SetSize(w, h);
        // The canvas is 640 * h / w high and the camera shows 6.4 * h / w units, so a unit is 100
        // canvas units at any aspect ratio.
        var cam = NewCamera("main", 3.2f * h / w);   // the size that shows 6.4 units across
        cam.GameObject.Position = new Vector2(0, -20);

        Assert.Equal(100, cam.UnitsToCanvas, 2);
        Assert.Equal(6.4f, cam.VisibleWorldRect.Width, 3);
        RectTransformTests.AssertVec(new Vector2(320, Screen.CanvasHeight / 2), cam.WorldToCanvas(new Vector2(0, -20)));
        // The top right corner of the view: 3.2 units right of centre is 320 + 320 = 640.
        RectTransformTests.AssertVec(new Vector2(640, Screen.CanvasHeight), cam.WorldToCanvas(new Vector2(3.2f, -20 + cam.OrthographicSize)));
        var world = new Vector2(1.25f, -18.5f);
        RectTransformTests.AssertVec(world, cam.CanvasToWorld(cam.WorldToCanvas(world)));
    }

    [Fact]
    public void The_enabled_camera_of_the_highest_depth_draws_the_world()
    {
        var main = NewCamera("main", 5.68f);
        main.GameObject.Tag = Camera.MainCameraTag;
        var search = NewCamera("search", 5.68f, depth: -2);
        search.GameObject.Position = new Vector2(100, 0);
        Assert.Same(main, Camera.Current);

        // Depths are now equal, so being enabled is what decides.
        search.Depth = 0;
        main.Enabled = false;
        Assert.Same(search, Camera.Current);
        // Main falls back to another enabled camera when the tagged one is off.
        Assert.Same(search, Camera.Main);   // no tagged camera is enabled
        main.Enabled = true;
        search.GameObject.SetActive(false);
        Assert.Same(main, Camera.Current);
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void Sprites_are_placed_through_the_camera_and_a_negative_scale_flips_them()
    {
        var cam = NewCamera("main", 5.68f);
        var hero = new GameObject("hero") { LocalPosition = new Vector2(1, 2) };
        var sr = hero.AddComponent<SpriteRenderer>();
        sr.Sprite = "role_body";
        sr.Size = new Vector2(0.5f, 1f);
        sr.Pivot = new Vector2(0.5f, 0);   // feet at the position

        var cmd = Assert.Single(UiProbe.CommandsFrom(sr));
        Assert.Equal(SpriteAtlas.Scene, cmd.Atlas);
        // X is 320 + 1 * 100 = 420, less half the width of 50. Y is 568 + 2 * 100 = 768 with
        // nothing taken off, as the pivot is at the feet.
        Assert.Equal(new RectF(420 - 25, 768, 50, 100), cmd.Rect);
        Assert.False(cmd.FlipX);

        // Mirroring around a centred pivot leaves the rectangle in place, so only the flip flag
        // changes.
        hero.LocalScale = new Vector2(-1, 1);
        cmd = Assert.Single(UiProbe.CommandsFrom(sr));
        Assert.True(cmd.FlipX);
        Assert.Equal(new RectF(420 - 25, 768, 50, 100), cmd.Rect);

        // The view now spans about 14.3 to 25.7 in Y, far above the hero at 2 to 3.
        cam.GameObject.Position = new Vector2(0, 20);   // off screen: not drawn
        Assert.Empty(UiProbe.CommandsFrom(sr));

        SpriteSizes.Register(SpriteAtlas.Scene, "coin", new Vector2(40, 40));
        cam.GameObject.Position = Vector2.Zero;
        var coin = new GameObject("coin").AddComponent<SpriteRenderer>();
        coin.Sprite = "coin";
        // No Size is set, so the registered 40 by 40 is used, centred on (320, 568).
        Assert.Equal(new RectF(300, 548, 40, 40), Assert.Single(UiProbe.CommandsFrom(coin)).Rect);   // native size at 100 per unit
    }
}
