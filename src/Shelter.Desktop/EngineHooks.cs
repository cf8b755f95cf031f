using System.Numerics;
using Shelter.Desktop.Art;
using Shelter.Engine.Analytics;
using Shelter.Engine.Net;
using Shelter.Engine.Rendering;
using Shelter.Engine.Storage;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Desktop;

/// <summary>Where the desktop meets the engine's services: the store, the UI's draw list, sprite sizes.</summary>
public static class EngineHooks
{
    /// <summary>The data folder: the one given, or the user's own.</summary>
    public static string DataDirectory(string? given) =>
        string.IsNullOrWhiteSpace(given) ? SqliteKeyValueStore.DefaultDataDirectory() : given;

    /// <summary>Opens the save in the data folder and reads the service settings and the analytics log place from it.</summary>
    public static IKeyValueStore UseDataDirectory(string dataDir)
    {
        var store = SqliteKeyValueStore.Open(dataDir);
        Prefs.Store = store;
        NetSettings.Load(dataDir);
        AnalyticsSink.DataDirectory = dataDir;
        return store;
    }

    public static void BuildFrame(DrawList list) => UiRenderer.Build(list);

    /// <summary>
    /// The painted art's native sizes answer the UI's "native size" requests, and its catalogue says
    /// which names exist, so the game's sprite lookup can fall back on names nothing paints.
    /// </summary>
    public static void RegisterSpriteSizes()
    {
        SpriteSizes.Resolver = (_, name) =>
        {
            var (w, h) = SpriteCatalog.NativeSize(name);
            return new Vector2(w, h);
        };
        GSpriteManager.Exists = (_, name) => SpriteCatalog.IsKnown(name);
    }
}
