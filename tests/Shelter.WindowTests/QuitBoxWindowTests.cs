/*
 * Runs the game with a scripted back key on the loading page and judges the quit box by its green
 * OK button, the exit code and the printed output. Each run gets a fresh data folder with consent
 * already stored, plus its own input file.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Shelter.Engine.Storage;

namespace Shelter.WindowTests;

/// <summary>The back key's quit box in the real window: OK quits, Cancel closes it.</summary>
public class QuitBoxWindowTests
{
    private static readonly RectF OkButton = new(110, 440, 170, 44);

    /// <summary>
    /// The store is closed on return, before the game opens the same folder.
    /// </summary>
    private static string ConsentedDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shelter-quit-" + Guid.NewGuid().ToString("N"));
        using var store = SqliteKeyValueStore.Open(dir);
        store.SetString("PRIVACY_CHINA", "YES");
        store.Flush();
        return dir;
    }

    /// <summary>
    /// Each line starts with the frame it acts on, followed by a key or a tap's x and y.
    /// </summary>
    private static string Script(params string[] lines)
    {
        var file = Path.Combine(Path.GetTempPath(), "shelter-input-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(file, lines);
        return file;
    }

    [WindowFact]
    public void Escape_opens_the_quit_box_on_the_loading_page()
    {
        var image = GameRun.Start("--data-dir", ConsentedDataDir(), "--frames", "50", "--input", Script("20 back"));
        Assert.True(image.CountNear(OkButton, SpritePalette.Green, 40) > 1500, "no OK button of the quit box");
    }

    [WindowFact]
    public void Ok_quits_before_the_loading_ends_and_cancel_closes_the_box()
    {
        // The tap at (195, 461) falls inside OkButton, which spans x 110 to 280 and y 440 to 484.
        var quit = GameRun.Run("--data-dir", ConsentedDataDir(), "--frames", "300", "--input", Script("20 back", "40 195 461"));
        Assert.Equal(0, quit.ExitCode);
        // The bar needs 100 frames; quitting at frame 41 never gets there.
        Assert.DoesNotContain("加载完毕...", quit.Output);

        // x 444 is well right of OK's edge at 280, so this tap cannot press OK. Thirty frames
        // remain for the box to close.
        var cancel = GameRun.Run("--data-dir", ConsentedDataDir(), "--frames", "70", "--input", Script("20 back", "40 444 461"));
        Assert.Equal(0, cancel.ExitCode);
        Assert.True(cancel.Image!.CountNear(OkButton, SpritePalette.Green, 40) < 200, "the quit box is still open after Cancel");
    }
}
