using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Rendering;

/// <summary>Sorting layers by name; a higher value draws on top. The game registers its own beside the built-in ones.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    // Nearly every sprite and canvas names the same few layers: the last answer is kept.
    private static string? _lastName;
    private static int _lastValue;

    static SortingLayers()
    {
        BuiltIn();
        Core.ProcessReset.Register(BuiltIn);
    }

    private static void BuiltIn()
    {
        Values.Clear();
        _lastName = null;
        Version++;
        Values[Default] = 0;
        Values["role_guest"] = 30;
        Values["ui"] = 50;
        Reported.Clear();
    }

    /// <summary>Counts the changes of any layer's value, so what was sorted by them can be kept until one comes.</summary>
    internal static int Version { get; private set; }

    public static void Register(string name, int value)
    {
        Values[name] = value;
        _lastName = null;
        Version++;
    }

    public static bool IsRegistered(string name) => Values.ContainsKey(name);

    /// <summary>The layer's value; an unknown name is logged once and sorts as "Default".</summary>
    public static int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (ReferenceEquals(name, _lastName)) return _lastValue;
        if (Values.TryGetValue(name, out var v))
        {
            _lastName = name;
            _lastValue = v;
            return v;
        }
        if (Reported.Add(name)) Log.Warning($"Unknown sorting layer \"{name}\"; drawn as Default");
        return 0;
    }
}
