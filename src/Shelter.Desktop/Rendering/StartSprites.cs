using Shelter.Desktop.Art;
using Shelter.Engine.Diagnostics;

namespace Shelter.Desktop.Rendering;

/// <summary>
/// The sprites a start of the game needs, remembered in the data folder so that the next start can
/// paint them while the loading bar rises: one name a line, followed by "grey" and/or "repeat" after a
/// tab for those looks. Without a list (a first start) the list shipped beside the program (a new
/// player's first start; copy a data folder's list over it when the start's art changes) comes first,
/// then the rest of the catalogue, the large backdrops first, until the shelter appears.
/// </summary>
public static class StartSprites
{
    public const string FileName = "start-sprites.txt";

    /// <summary>The list remembered in <paramref name="dataDir"/>; null when there is none to read.</summary>
    public static List<SpriteKey>? Load(string dataDir)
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

    public static List<SpriteKey> Parse(IEnumerable<string> lines)
    {
        var keys = new List<SpriteKey>();
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts[0].Length == 0) continue;
            keys.Add(new SpriteKey(parts[0], parts.Contains("grey"), parts.Contains("repeat")));
        }
        return keys;
    }

    public static string Format(IEnumerable<SpriteKey> keys) =>
        string.Concat(keys.Select(k => k.Name + (k.Grey ? "\tgrey" : "") + (k.Repeat ? "\trepeat" : "") + "\n"));

    public static void Save(string dataDir, IEnumerable<SpriteKey> keys)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Written aside and moved into place, so a start never reads half a list.
            File.WriteAllText(path + ".tmp", Format(keys));
            File.Move(path + ".tmp", path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}); the next start paints its sprites as needed.");
        }
    }

    /// <summary>A first start's guess: the shipped list, then the ten rooms' first looks and the catalogue, largest first.</summary>
    public static List<SpriteKey> FirstStart() =>
        (Load(AppContext.BaseDirectory) ?? [])
            .Concat(Enumerable.Range(1, 10).Select(i => $"room{i}_1").Concat(SpriteCatalog.KnownNames())
                .Select(n => (Name: n, Size: SpriteCatalog.NativeSize(n)))
                .OrderByDescending(n => n.Size.Width * n.Size.Height)
                .Select(n => new SpriteKey(n.Name)))
            .Distinct()
            .ToList();
}
