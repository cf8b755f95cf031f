/*
 * Checks the shelter camera: its size and scroll limits for a screen shape, dragging and gliding,
 * touch ripples, switching between its three views, and timed moves. MakeCamera sets the screen,
 * creates the camera and runs one step of zero length, after which the limits can be read. Touches
 * are queued on TouchInput and take effect when the loop steps, so press, move and release each
 * get a frame of their own. Tests that drag call AfterTutorial first, because the tutorial holds
 * the view still.
 */
using Shelter.Game.Ui.Cameras;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Effects;

public class GameCameraTests : EffectFixture
{
    /// <summary>
    /// The screen size is set before the camera exists, and the entry count is replaced before the
    /// first step, so the limits read afterwards reflect both.
    /// </summary>
    private GameCamera MakeCamera(int width, int height, int bottomEntries = 0)
    {
        Screen.SetSize(width, height);
        var cam = GameCamera.Create();
        cam.BottomEntryCount = () => bottomEntries;
        GameLoop.Step(0);
        return cam;
    }

    private static void AfterTutorial() => GameData.GuideStage = NewGuideStage.结束;

    /// <summary>
    /// The size is half the height that shows a width of 6.4: 6.4 × 1920 / 1080 / 2 = 5.68889. The
    /// first bottom entry lowers minY by 3.7 and the second by a further 3.35; maxY does not depend
    /// on them.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 5.68889f, -2.10889f, -48.16111f, 1.305f, 0.9f)]
    [InlineData(1080, 1920, 1, 5.68889f, -2.10889f, -51.86111f, 1.305f, 0.9f)]
    [InlineData(1080, 1920, 2, 5.68889f, -2.10889f, -55.21111f, 1.305f, 0.9f)]
    [InlineData(1080, 2160, 0, 6.4f, -2.38f, -47.75f, 1.745f, 1.2f)]
    [InlineData(1080, 2160, 2, 6.4f, -2.38f, -54.8f, 1.745f, 1.2f)]
    public void Size_and_limits_follow_the_screen_shape_and_the_bottom_entries(
        int width, int height, int entries, float size, float maxY, float minY, float topUi, float bottomUi)
    {
        var cam = MakeCamera(width, height, entries);

        Assert.Equal(size, cam.mainCamera!.OrthographicSize, 4);
        Assert.Equal(size, cam.searchCamera!.OrthographicSize, 4);
        Assert.Equal(size, cam.liveMatchCamera!.OrthographicSize, 4);
        Assert.Equal(maxY, cam.maxY, 4);
        Assert.Equal(minY, cam.minY, 4);
        Assert.Equal(topUi, cam.topUI_height, 4);
        Assert.Equal(bottomUi, cam.bottomUI_height, 4);
        // The shelter's width always fills the screen, and the view starts at the top.
        Assert.Equal(6.4f, cam.mainCamera.VisibleWorldRect.Width, 3);
        Assert.Equal(0, cam.GameObject.Position.X);
        Assert.Equal(maxY, cam.GameObject.Position.Y, 4);
    }

    [Fact]
    public void By_default_the_bottom_entries_are_those_of_the_open_features()
    {
        GameData.CityIsOpen = true;
        Screen.SetSize(1080, 1920);
        // Creates the camera directly, since MakeCamera would replace the entry count whose
        // default is under test. The open city gives the limit for one entry.
        var cam = GameCamera.Create();
        GameLoop.Step(0);
        Assert.Equal(-51.8611f, cam.minY, 3);

        GameData.TanxianIsOpen = true;
        // Opening a second feature does not need a new camera: this call works out minY again, now
        // for two entries.
        cam.UpdateMinYForCity();
        Assert.Equal(-55.2111f, cam.minY, 3);
    }

    /// <summary>
    /// The threshold is exclusive: exactly 10 units still counts as a tap, while 11 is a drag.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(11f, true)]
    public void A_touch_is_a_drag_only_past_ten_units(float distance, bool moved)
    {
        AfterTutorial();
        MakeCamera(1080, 1920);
        TouchInput.QueuePress(new Vector2(300, 600));
        GameLoop.Step(Frame);
        TouchInput.QueueMove(new Vector2(300, 600 - distance));
        GameLoop.Step(Frame);
        Assert.Equal(moved, GameCamera.IsTouchMove);
    }

    [Fact]
    public void Dragging_moves_the_view_with_the_finger_and_stops_at_each_limit()
    {
        AfterTutorial();
        var cam = MakeCamera(1080, 1920);
        // Canvas units per world unit. A finger movement of 100 canvas units shifts the view by
        // 100 / units in the world, in the opposite direction.
        var units = cam.mainCamera!.UnitsToCanvas;
        TouchInput.QueuePress(new Vector2(300, 600));
        GameLoop.Step(Frame);
        // Finger up: the view goes down.
        TouchInput.QueueMove(new Vector2(300, 700));
        GameLoop.Step(Frame);
        Assert.Equal(cam.maxY - 100 / units, cam.GameObject.Position.Y, 3);

        // Far past the bottom, then far past the top.
        TouchInput.QueueMove(new Vector2(300, 100000));
        GameLoop.Step(Frame);
        Assert.Equal(cam.minY, cam.GameObject.Position.Y);
        TouchInput.QueueMove(new Vector2(300, -100000));
        GameLoop.Step(Frame);
        Assert.Equal(cam.maxY, cam.GameObject.Position.Y);
        Assert.Equal(0, cam.GameObject.Position.X);
    }

    [Fact]
    public void The_glide_loses_the_frame_time_share_of_its_speed_every_frame_and_never_passes_a_limit()
    {
        AfterTutorial();
        var cam = MakeCamera(1080, 1920);
        // Starts well between the limits, about -2.1 and -48.2, so that neither one cuts the glide
        // short.
        cam.SetPosition(new Vector2(0, -20));
        TouchInput.QueuePress(new Vector2(300, 600));
        GameLoop.Step(Frame);
        TouchInput.QueueMove(new Vector2(300, 640));
        GameLoop.Step(Frame);
        TouchInput.QueueRelease(new Vector2(300, 640));
        GameLoop.Step(Frame);
        // The last drag of 40 units up is kept as a speed of -40, the direction in which the view
        // moves.
        Assert.Equal(-40f, cam.deltaV.Y);

        var y = cam.GameObject.Position.Y;
        GameLoop.Step(Frame);
        // One frame takes 1/64 off the speed, from -40 to -39.375, and the position then moves by
        // the reduced speed divided by GlideDivisor.
        var expected = -40f * (1 - Frame);
        Assert.Equal(expected, cam.deltaV.Y, 4);
        Assert.Equal(y + expected / GameCamera.GlideDivisor, cam.GameObject.Position.Y, 4);

        // Paused game: the glide still dies away.
        Time.TimeScale = 0;
        Run(1f);
        // Time scale zero does not stop the decay: 64 frames multiply the speed by about 0.365,
        // leaving roughly -14.4.
        Assert.Equal(expected * MathF.Pow(1 - Frame, 64), cam.deltaV.Y, 3);

        // A hard fling towards the bottom stops at the limit.
        cam.deltaV = new Vector2(0, -1e6f);
        Run(0.5f);
        Assert.Equal(cam.minY, cam.GameObject.Position.Y);
    }

    [Fact]
    public void During_the_tutorial_the_view_stays_but_lifting_a_finger_leaves_a_ripple()
    {
        GameData.GuideStage = NewGuideStage.点日记;
        var cam = MakeCamera(1080, 1920);
        var start = cam.GameObject.Position;
        TouchInput.QueuePress(new Vector2(300, 600));
        GameLoop.Step(Frame);
        TouchInput.QueueMove(new Vector2(300, 900));
        GameLoop.Step(Frame);
        TouchInput.QueueRelease(new Vector2(300, 900));
        GameLoop.Step(Frame);

        Assert.Equal(start, cam.GameObject.Position);
        // The ripple is a child of the camera object and appears at the world point under the
        // lifted finger, although the drag itself moved nothing.
        var ripple = Assert.Single(cam.GameObject.Children, c => c.GetComponent<Ripple>() != null);
        Assert.Equal(cam.mainCamera!.CanvasToWorld(new Vector2(300, 900)).Y, ripple.Position.Y, 3);
        Run(0.5f);
        GameLoop.Step(Frame);
        Assert.True(ripple.IsDestroyed);
    }

    [Fact]
    public void The_expedition_camera_takes_over_and_leaves_no_ripple()
    {
        var cam = MakeCamera(1080, 1920);
        cam.SwitchToSearch();
        Assert.Same(cam.searchCamera, cam.CurCamrea);
        Assert.Same(cam.searchCamera, Shelter.Engine.Rendering.Camera.Current);
        // The views are put aside in different ways: the main camera is only disabled, while the
        // live match camera's whole object is switched off.
        Assert.False(cam.mainCamera!.Enabled);
        Assert.False(cam.liveMatchCamera!.GameObject.ActiveSelf);

        TouchInput.QueueTap(new Vector2(300, 600));
        GameLoop.Run(2, Frame);
        Assert.DoesNotContain(cam.GameObject.Children, c => c.GetComponent<Ripple>() != null);

        cam.SwitchToLiveMatch();
        Assert.Same(cam.liveMatchCamera, Shelter.Engine.Rendering.Camera.Current);
        Assert.False(cam.searchCamera!.GameObject.ActiveSelf);
        cam.SwitchToMain();
        Assert.Same(cam.mainCamera, Shelter.Engine.Rendering.Camera.Current);
        // On return to the main view the live match camera also goes back to its hidden depth.
        Assert.Equal(GameCamera.HiddenDepth, cam.liveMatchCamera.Depth);
    }

    [Fact]
    public void Move_reaches_the_point_in_a_fifth_of_a_second_on_the_centre_line_and_waits_while_paused()
    {
        var cam = MakeCamera(1080, 1920);
        Time.TimeScale = 0;
        cam.Move(new Vector2(5, -10));
        Run(0.5f);
        // The move is requested while paused and does not start, but it is not lost: it completes
        // once time runs again.
        Assert.Equal(cam.maxY, cam.GameObject.Position.Y);

        Time.TimeScale = 1;
        // A quarter second covers the 0.2 s move. The requested x of 5 is ignored, so the view
        // stays on the centre line at x = 0.
        Run(0.25f);
        Assert.Equal(new Vector2(0, -10), cam.GameObject.Position);
        cam.MoveToTop();
        Run(0.25f);
        Assert.Equal(cam.topPos, cam.GameObject.Position);
    }
}
