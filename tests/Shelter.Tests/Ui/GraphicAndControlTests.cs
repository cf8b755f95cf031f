/*
 * Checks what images, raw images, toggles and sliders hand to the renderer. Each test builds a
 * control on a screen canvas, sets its properties and reads back either the draw commands that
 * came from it or the world rectangle of the part it drives.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class GraphicAndControlTests : TestWorld
{
    public GraphicAndControlTests() => UiFixture.UseReferenceScreen();

    [Fact]
    public void Images_pass_fill_flip_grey_and_native_size_to_the_command()
    {
        var canvas = UiFixture.ScreenCanvas();
        var bar = UiFixture.Image(canvas.GameObject, "Img_speed", 0, 0, 200, 20, "bar_green");
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1.7f;
        // Values above 1 are cut to 1 as they are set, so the property reads back 1 and not 1.7.
        Assert.Equal(1, bar.FillAmount);
        bar.FillAmount = 0.25f;
        bar.FlipX = true;
        bar.Grey = true;
        var cmd = Assert.Single(UiProbe.CommandsFrom(bar));
        // The rectangle keeps its full 200 by 20; the quarter fill travels as a number beside it,
        // and grey arrives as effect 1.
        Assert.Equal((FillMethod.Horizontal, 0.25f, true, 1, new RectF(0, 0, 200, 20)), (cmd.Fill, cmd.FillAmount, cmd.FlipX, cmd.Effect, cmd.Rect));
        bar.FillAmount = 0;
        // An empty fill emits no command at all, rather than one with amount 0.
        Assert.Empty(UiProbe.CommandsFrom(bar));

        SpriteSizes.Register(SpriteAtlas.Ui, "icon_coin", new Vector2(64, 32));
        var icon = UiFixture.Image(canvas.GameObject, "icon", 100, 100, 100, 100, "icon_coin");
        icon.PreserveAspect = true;
        // The 64 by 32 sprite is twice as wide as high, so in the 100 square it becomes 100 by 50,
        // centred with 25 free below: y is 100 + 25.
        Assert.Equal(new RectF(100, 125, 100, 50), Assert.Single(UiProbe.CommandsFrom(icon)).Rect);
        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), icon.RectTransform.Size);
    }

    [Fact]
    public void A_raw_image_scrolls_through_its_texture_rectangle()
    {
        var canvas = UiFixture.ScreenCanvas();
        var road = UiFixture.Rect(canvas.GameObject, "road", 0, 0, 640, 200).GameObject.AddComponent<RawImage>();
        road.Texture = "road";
        Assert.Equal(default, Assert.Single(UiProbe.CommandsFrom(road)).Uv);
        road.UvRect = new RectF(-5, 0, 1, 1);
        // An offset outside 0 to 1 is passed on as it stands, neither wrapped nor cut.
        Assert.Equal(new RectF(-5, 0, 1, 1), Assert.Single(UiProbe.CommandsFrom(road)).Uv);
    }

    [Fact]
    public void Toggles_flip_on_tap_and_sliders_move_their_fill()
    {
        var canvas = UiFixture.ScreenCanvas();
        var bg = UiFixture.Image(canvas.GameObject, "sound", 0, 0, 100, 50);
        var check = UiFixture.Image(bg.GameObject, "check", 0, 0, 50, 50);
        var toggle = bg.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        Assert.Empty(UiProbe.CommandsFrom(check));

        UiProbe.ClickNow("sound");
        Assert.True(toggle.IsOn);
        Assert.Single(UiProbe.CommandsFrom(check));
        // Changes the state without raising the event, so the list still holds only the true from
        // the tap.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([true], seen);

        var track = UiFixture.Rect(canvas.GameObject, "track", 0, 200, 200, 20);
        var fill = RectTransform.Create("fill", track.GameObject);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 50;
        slider.Value = 20;
        // 20 of 50 is 0.4, and 0.4 of the 200 wide track is 80.
        Assert.Equal(new RectF(0, 200, 80, 20), fill.GetWorldRect());
        slider.Value = 80;
        Assert.Equal(1, slider.NormalizedValue);
        slider.Direction = SliderDirection.BottomToTop;
        slider.Value = 25;
        // Going upwards, 25 of 50 fills half of the 20 height, from the bottom edge, over the full
        // width.
        Assert.Equal(new RectF(0, 200, 200, 10), fill.GetWorldRect());
    }
}
