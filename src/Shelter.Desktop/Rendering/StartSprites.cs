using Shelter.Desktop.Art;
using Shelter.Engine.Diagnostics;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// The sprites a start of the game needs, remembered in the data folder so that the next start can
/// paint them while the loading bar rises: one name a line, followed by "grey" and/or "repeat" after a
/// tab for those looks, and "first" for those the window's first frame drew (they are on the GPU
/// before that frame, so it paints nothing). Without a list (a first start) the list shipped beside
/// the program (a new player's first start; copy a data folder's list over it when the start's art
/// changes) comes first, then the rest of the catalogue, the large backdrops first, until the
/// shelter appears.
/// </summary>
public static class StartSprites
{
    public const string FileName = "start-sprites.txt";

    private const string FirstFrameWord = "first";

    /// <summary>The list remembered in <paramref name="dataDir"/>; null when there is none to read.</summary>
    public static StartList? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            return Parse(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); the sprites are painted as needed.");
            return null;
        }
    }

    public static StartList Parse(IEnumerable<string> lines)
    {
        var list = new StartList([], []);
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts[0].Length == 0) continue;
            var key = new SpriteKey(parts[0], parts.Contains("grey"), parts.Contains("repeat"));
            list.Keys.Add(key);
            if (parts.Contains(FirstFrameWord)) list.FirstFrame.Add(key);
        }
        return list;
    }

    /// <summary>The list as stored; the first <paramref name="firstFrame"/> looks are the first frame's.</summary>
    public static string Format(IEnumerable<SpriteKey> keys, int firstFrame = 0) =>
        string.Concat(keys.Select((k, i) =>
            k.Name + (k.Grey ? "\tgrey" : "") + (k.Repeat ? "\trepeat" : "") + (i < firstFrame ? "\t" + FirstFrameWord : "") + "\n"));

    public static void Save(string dataDir, IEnumerable<SpriteKey> keys, int firstFrame = 0)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Written aside and moved into place, so a start never reads half a list.
            File.WriteAllText(path + ".tmp", Format(keys, firstFrame));
            File.Move(path + ".tmp", path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}); the next start paints its sprites as needed.");
        }
    }

    /// <summary>A first start's guess: the shipped list, then the ten rooms' first looks and the catalogue, largest first.</summary>
    public static List<SpriteKey> FirstStart() =>
        (Load(AppContext.BaseDirectory)?.Keys ?? [])
            .Concat(Enumerable.Range(1, 10).Select(i => $"room{i}_1").Concat(SpriteCatalog.KnownNames())
                .Select(n => (Name: n, Size: SpriteCatalog.NativeSize(n)))
                .OrderByDescending(n => n.Size.Width * n.Size.Height)
                .Select(n => new SpriteKey(n.Name)))
            .Distinct()
            .ToList();
}
