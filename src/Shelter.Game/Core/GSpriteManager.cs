using Shelter.Engine.Rendering;

namespace Shelter.Game.Core;

/// <summary>
/// Sprite lookup in the two atlases. A sprite is its name: the painter draws it. A name the atlas
/// does not know gives none, so callers can fall back (the collections try the UI atlas first).
/// </summary>
public sealed class GSpriteManager : SingletonUnity<GSpriteManager>
{
    /// <summary>Whether an atlas has a sprite of a name; the desktop answers from its painter's catalogue.</summary>
    public static Func<SpriteAtlas, string, bool> Exists { get; set; } = (_, _) => true;

    static GSpriteManager() => Shelter.Engine.Core.ProcessReset.Register(() => Exists = (_, _) => true);

    public string? GetSprite_ui(string? name) => Lookup(SpriteAtlas.Ui, name);

    public string? GetSprite_2d(string? name) => Lookup(SpriteAtlas.Scene, name);

    private static string? Lookup(SpriteAtlas atlas, string? name) =>
        string.IsNullOrEmpty(name) || !Exists(atlas, name) ? null : name;
}
