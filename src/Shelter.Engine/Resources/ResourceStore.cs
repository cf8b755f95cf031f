using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Resources;

/// <summary>
/// Loads assets by path from the assets folder ("Json/room" is assets/Json/room.json).
/// A missing resource is a logged miss, never an exception.
/// </summary>
public static class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];

    /// <summary>The assets folder; defaults to "assets" next to the running program.</summary>
    public static string Root { get; set; } = FindDefaultRoot();

    static ResourceStore() => Core.ProcessReset.Register(() => Root = FindDefaultRoot());

    public static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        // Running from a source checkout without a copy step: walk up to the repository's assets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Json"))) return candidate;
        }
        return beside;
    }

    /// <summary>The file behind a resource path, or null when it does not exist (or escapes the root).</summary>
    public static string? Resolve(string path, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var root = Path.GetFullPath(Root);
        foreach (var ext in extensions.Length == 0 ? TextExtensions : extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Text of a resource, or null (logged) when it is missing or unreadable.</summary>
    public static string? LoadText(string path)
    {
        var file = Resolve(path, TextExtensions);
        if (file == null)
        {
            Log.Warning($"Resource not found: {path}");
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Warning($"Resource unreadable: {path} ({e.Message})");
            return null;
        }
    }

    public static bool Exists(string path, params string[] extensions) => Resolve(path, extensions) != null;
}
