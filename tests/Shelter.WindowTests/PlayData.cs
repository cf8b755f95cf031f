using System.Globalization;
using Shelter.Engine.Storage;

namespace Shelter.WindowTests;

/// <summary>
/// Saves and tap scripts for the played-through window tests: a data folder seeded with keys, copies
/// of it, values read back from it, tap lines in canvas units, and a run that must end cleanly.
/// </summary>
public static class PlayData
{
    /// <summary>A new player's coins before anything is stored under the coin key.</summary>
    public const double StartCoins = 100;

    /// <summary>A data folder with consent given and the given keys (int, float or string values).</summary>
    public static string NewDataDir(params (string Key, object Value)[] keys)
    {
        var dir = Path.Combine(Path.GetTempPath(), "shelter-play-" + Guid.NewGuid().ToString("N"));
        using var store = SqliteKeyValueStore.Open(dir);
        store.SetString("PRIVACY_CHINA", "YES");
        foreach (var (key, value) in keys)
        {
            if (value is int i) store.SetInt(key, i);
            else if (value is float f) store.SetFloat(key, f);
            else store.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        }
        store.Flush();
        return dir;
    }

    /// <summary>Writes more keys into an existing save (between two runs).</summary>
    public static void Seed(string dir, params (string Key, object Value)[] keys)
    {
        using var store = SqliteKeyValueStore.Open(dir);
        foreach (var (key, value) in keys)
        {
            if (value is int i) store.SetInt(key, i);
            else if (value is float f) store.SetFloat(key, f);
            else store.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        }
        store.Flush();
    }

    /// <summary>A copy of a save, so two runs can go on from the same moment.</summary>
    public static string Copy(string dir)
    {
        var copy = Path.Combine(Path.GetTempPath(), "shelter-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(dir))
        {
            // The lock belongs to a running game, not to the save.
            if (Path.GetFileName(file) == Shelter.Engine.Storage.DataFolderLock.FileName) continue;
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        return copy;
    }

    public static int Int(string dir, string key, int missing = -1)
    {
        using var store = SqliteKeyValueStore.Open(dir);
        return store.HasKey(key) ? store.GetInt(key) : missing;
    }

    public static float Float(string dir, string key, float missing = -1f)
    {
        using var store = SqliteKeyValueStore.Open(dir);
        return store.HasKey(key) ? store.GetFloat(key) : missing;
    }

    public static string Text(string dir, string key)
    {
        using var store = SqliteKeyValueStore.Open(dir);
        return store.GetString(key);
    }

    /// <summary>The main shelter's coins as a plain number; the save keeps them as "mantissa|power".</summary>
    public static double Coins(string dir, string key = "ZOMBIE_coin_0")
    {
        var text = Text(dir, key);
        if (text.Length == 0) return StartCoins;
        var parts = text.Split('|');
        Assert.True(parts.Length == 2, $"{key} is not a stored big number: \"{text}\"");
        var mantissa = double.Parse(parts[0], CultureInfo.InvariantCulture);
        var power = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return mantissa * Math.Pow(10, power);
    }

    /// <summary>A tap on a canvas point at a frame.</summary>
    public static string Tap(int frame, (float X, float Y) at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {at.X} {at.Y}");

    public static string Script(params string[] lines)
    {
        var file = Path.Combine(Path.GetTempPath(), "shelter-taps-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(file, lines);
        return file;
    }

    /// <summary>Independent runs side by side (each its own process and save); the frames in the order given.</summary>
    public static GameImage[] Together(params Func<GameImage>[] runs)
    {
        var tasks = runs.Select(run => Task.Run(run)).ToArray();
        try
        {
            Task.WaitAll(tasks);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return tasks.Select(t => t.Result).ToArray();
    }

    /// <summary>
    /// Runs the game on a save at a device time for a number of frames with taps, and fails on a bad
    /// exit, a missing screenshot, or an error or exception in its output.
    /// </summary>
    public static GameImage Play(string dir, string clock, int frames, params string[] taps)
    {
        var args = new List<string> { "--data-dir", dir, "--clock", clock, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        if (taps.Length > 0) args.AddRange(["--input", Script(taps)]);
        var run = GameRun.Run([.. args]);
        Assert.True(run.ExitCode == 0 && run.Image != null, $"the run failed with exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[Error]", run.Output);
        Assert.DoesNotContain("[Exception]", run.Output);
        Assert.DoesNotContain("Exception:", run.Output);
        return run.Image!;
    }
}
