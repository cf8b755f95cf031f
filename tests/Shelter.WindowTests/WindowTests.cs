using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>The real game binary in a real window: size, letterboxing, drawn art and text, flags.</summary>
public class WindowTests
{
    [WindowFact]
    public void Game_window_opens_at_its_default_size_and_draws_something()
    {
        var image = GameRun.Start("--frames", "30");
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        Assert.True(image.DistinctColours(new RectF(0, 0, 640, 1136)) > 1, "the last frame is one flat colour");
    }

    [WindowFact]
    public void A_wide_window_letterboxes_the_canvas_and_a_tall_one_grows_it()
    {
        var wide = GameRun.Start("--window", "960x540", "--sprite-sheet", "1", "--frames", "3");
        Assert.Equal(960, wide.Width);
        // Bars left and right of the portrait canvas are black; the canvas itself is not.
        Assert.Equal(Color32.Black, wide.Png[5, 270] with { A = 255 });
        Assert.Equal(Color32.Black, wide.Png[954, 270] with { A = 255 });
        Assert.False(GameImage.Near(wide.Png[480, 270], Color32.Black, 4));

        var tall = GameRun.Start("--window", "540x1200", "--sprite-sheet", "1", "--frames", "3");
        Assert.Equal(1200, tall.Height);
        Assert.True(tall.CanvasHeight > 1136);
        // No bars: the canvas reaches the window's top and bottom rows.
        Assert.False(GameImage.Near(tall.Png[270, 0], Color32.Black, 4));
        Assert.False(GameImage.Near(tall.Png[270, 1199], Color32.Black, 4));
    }

    [WindowFact]
    public void Sprite_sheet_shows_painted_art_with_labels()
    {
        // Page 1 starts with the green purchase button's neighbours; its labels are cream text.
        var image = GameRun.Start("--window", "640x1136", "--sprite-sheet", "1", "--frames", "3");
        Assert.True(image.CountNear(new RectF(0, 0, 640, 1136), SpritePalette.Green, 20) > 500, "no green button on the sheet");
        Assert.True(image.CountNear(new RectF(0, 0, 640, 1136), SpritePalette.Cream, 30) > 200, "no label text on the sheet");
    }

    [WindowFact]
    public void Figure_cards_show_people_and_zombies()
    {
        // The grid below the two rooms: faces of the employees and guests in their skin tones.
        var all = GameRun.Start("--window", "640x1136", "--sprite-sheet", "figures", "--frames", "3");
        var faces = all.CountNear(new RectF(0, 0, 640, 590), SpritePalette.Skins[0], 20);
        Assert.True(faces > 250, $"no faces on the figure card ({faces} skin pixels)");
        // One figure's card: the butcher boss's grey-green skin in every frame.
        var boss = GameRun.Start("--window", "640x1136", "--sprite-sheet", "fig_boss2", "--frames", "3");
        var skin = boss.CountNear(new RectF(0, 0, 640, 700), Color32.Hex("#9aa878"), 20);
        Assert.True(skin > 2000, $"no boss on its card ({skin} skin pixels)");
    }

    [WindowFact]
    public void Chinese_caption_is_drawn_with_the_font()
    {
        var withText = GameRun.Start("--window", "640x1136", "--sprite-sheet", "text_win", "--frames", "3");
        // The large banner sits in the upper half; the word 胜利 on it is cream.
        Assert.True(withText.CountNear(new RectF(20, 560, 600, 576), SpritePalette.Cream, 30) > 300, "the banner's word is missing");
    }

    [WindowFact]
    public void Bad_input_lines_are_reported_and_the_run_goes_on()
    {
        var input = Path.Combine(Path.GetTempPath(), $"shelter-input-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(input, ["# taps", "", "5 320 568", "banana", "7 1 2 3"]);
        var result = GameRun.Run("--input", input, "--frames", "10", "--clock", "2026-01-01T09:00:00");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Input line 4", result.Output);
        Assert.Contains("Input line 5", result.Output);
        Assert.DoesNotContain("Input line 3", result.Output);
    }

    [WindowFact]
    public void The_save_file_lives_in_the_data_folder()
    {
        var result = GameRun.Run("--frames", "10");
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(Path.Combine(result.DataDir, "save.db")), $"no save.db in {result.DataDir}\n{result.Output}");
    }
}
