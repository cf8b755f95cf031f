/*
 * Starts the real game on temporary data directories and checks the consent panel, the loading
 * page and the list of sprites remembered between starts. GameRun.Start hands back the last frame,
 * while GameRun.Run also gives the exit code and the text output. Runs that share a directory
 * follow one another, since each test depends on what the earlier run stored. The consent is
 * either given by a scripted tap or written into the store beforehand.
 */
using Shelter.Desktop.Art;
using Shelter.Desktop.Rendering;
using Shelter.Engine.Rendering;
using Shelter.Engine.Storage;

namespace Shelter.WindowTests;

/// <summary>The real game's first minutes: the consent panel, accepting it, and a second start.</summary>
public class StartupWindowTests
{
    // The accept button of the consent panel, in canvas units.
    private static readonly RectF AcceptButton = new(190, 350, 260, 56);

    private static string FreshDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shelter-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Writes a script with a single tap as "frame x y", for example "120 320 378", for the --input
    /// option. The random file name keeps tests from overwriting each other's scripts.
    /// </summary>
    private static string TapFile(int frame, float x, float y)
    {
        var file = Path.Combine(Path.GetTempPath(), "shelter-taps-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, $"{frame} {x} {y}\n");
        return file;
    }

    /// <summary>
    /// Reads the store between two game runs and closes it again before returning, so the next run
    /// does not find it held open. Without a stored answer the result is the empty default.
    /// </summary>
    private static string StoredConsent(string dataDir)
    {
        using var store = SqliteKeyValueStore.Open(dataDir);
        return store.GetString("PRIVACY_CHINA", "");
    }

    [WindowFact]
    public void Fresh_store_shows_the_consent_panel_until_it_is_accepted_and_a_second_start_skips_it()
    {
        var data = FreshDataDir();

        // No input is given, so after 150 frames the panel must still be waiting and nothing may
        // have been stored.
        var loading = GameRun.Start("--data-dir", data, "--frames", "150");
        Assert.True(loading.CountNear(AcceptButton, SpritePalette.Green, 40) > 2000, "no accept button on the loading page");
        Assert.Equal("", StoredConsent(data));

        // The tap hits the middle of AcceptButton: 190 + 260 / 2 = 320 and 350 + 56 / 2 = 378. The
        // 140 frames after it leave time for the panel to go.
        var accepted = GameRun.Start("--data-dir", data, "--frames", "260", "--input", TapFile(120, 320, 378));
        Assert.Equal("YES", StoredConsent(data));
        Assert.True(accepted.CountNear(AcceptButton, SpritePalette.Green, 40) < 200, "the consent panel is still up after accepting");

        var again = GameRun.Run("--data-dir", data, "--frames", "40");
        Assert.Equal(0, again.ExitCode);
        Assert.True(again.Image!.CountNear(AcceptButton, SpritePalette.Green, 40) < 200, "the panel came back although consent was stored");
    }

    [WindowFact]
    public void The_loading_bar_fills_and_the_shelter_opens_after_a_hundred_frames_with_consent()
    {
        var data = FreshDataDir();
        // The consent has to be flushed and the store closed before the game starts, because the
        // game reads it from the same directory in its own run.
        using (var store = SqliteKeyValueStore.Open(data))
        {
            store.SetString("PRIVACY_CHINA", "YES");
            store.Flush();
        }

        var run = GameRun.Run("--data-dir", data, "--frames", "150");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("加载完毕...", run.Output);
        // The counterpart to the long run: with 50 frames the message must be missing, which shows
        // that it belongs to the end of loading and is not printed at the start.
        var early = GameRun.Run("--data-dir", data, "--frames", "50");
        Assert.DoesNotContain("加载完毕...", early.Output);
    }

    [WindowFact]
    public void A_start_remembers_the_pictures_of_its_first_frame_and_the_next_start_shows_them_the_same()
    {
        var data = ConsentedDataDir();
        GameRun.Start("--data-dir", data, "--frames", "200");
        // The run of 200 frames got as far as the shelter, so the list covers both pages, and only
        // its first-frame marks tell them apart.
        var remembered = StartSprites.Load(data);
        Assert.NotNull(remembered);
        // The loading page's pictures, and nothing of the shelter the later frames drew.
        Assert.Contains(new("icon_binansuo"), remembered.FirstFrame);
        Assert.Contains(new("bar_bg"), remembered.FirstFrame);
        Assert.DoesNotContain(new("room1_1"), remembered.FirstFrame);
        Assert.Contains(new("room1_1"), remembered.Keys);

        // A list without the first frame's marks (an older start's) leaves that frame to paint its own.
        var plain = ConsentedDataDir();
        // Both directories now list the same sprites, and only the marks differ. The two one-frame
        // runs that follow therefore compare a first frame painted on demand with one prepared
        // ahead, which must match exactly.
        StartSprites.Save(plain, remembered.Keys);
        var painted = GameRun.Start("--data-dir", plain, "--frames", "1");
        var preloaded = GameRun.Start("--data-dir", data, "--frames", "1");
        // The tip line between these areas is drawn at random.
        foreach (var area in new RectF[] { new(0, 640, 640, 496), new(0, 140, 640, 300) })
            Assert.Equal(0, preloaded.CountDifferent(painted, area, tolerance: 0));
    }

    /// <summary>
    /// Gives a directory in which the consent is already stored, so a run goes straight to loading
    /// without the panel. The store is disposed on return, before any game run opens it.
    /// </summary>
    private static string ConsentedDataDir()
    {
        var data = FreshDataDir();
        using var store = SqliteKeyValueStore.Open(data);
        store.SetString("PRIVACY_CHINA", "YES");
        store.Flush();
        return data;
    }
}
