using System.Numerics;

namespace Shelter.Engine.Rendering;

/// <summary>
/// Native sprite sizes in pixels (one pixel is one canvas unit; 100 pixels are one world unit).
/// The sprite provider registers them, or answers through <see cref="Resolver"/> on demand.
/// </summary>
public static class SpriteSizes
{
    public const float PixelsPerUnit = 100f;

    private static readonly Dictionary<(SpriteAtlas, string), Vector2> Sizes = new();

    private static Func<SpriteAtlas, string, Vector2?>? _resolver;

    /// <summary>Counts the changes of any answer, so what was drawn from the sizes can be kept until one comes.</summary>
    internal static int Version { get; private set; }

    /// <summary>Asked for sizes that were not registered; the answer is kept.</summary>
    public static Func<SpriteAtlas, string, Vector2?>? Resolver
    {
        get => _resolver;
        set
        {
            _resolver = value;
            Version++;
        }
    }

    public static void Register(SpriteAtlas atlas, string name, Vector2 size)
    {
        Sizes[(atlas, name)] = size;
        Version++;
    }

    public static bool TryGet(SpriteAtlas atlas, string? name, out Vector2 size)
    {
        size = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (Sizes.TryGetValue((atlas, name), out size)) return true;
        var resolved = _resolver?.Invoke(atlas, name);
        if (resolved is not { } s) return false;
        Sizes[(atlas, name)] = s;
        Version++;
        size = s;
        return true;
    }

    public static void Clear()
    {
        Sizes.Clear();
        Version++;
    }

    static SpriteSizes() => Core.ProcessReset.Register(() =>
    {
        Sizes.Clear();
        _resolver = null;
        Version++;
    });
}
