using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a name and a builder that creates the scene's objects.
/// A load replaces every object that does not survive loads, at the end of the frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static string? _pendingDirect;
    private static AsyncOperation? _pendingAsync;

    /// <summary>How many frames a background load needs before it reaches 0.9.</summary>
    public static int BackgroundLoadFrames { get; set; } = 2;

    private static int _asyncFrames;

    /// <summary>
    /// How far the platform has got with what the next scene will show (0 to 1; its pictures, say).
    /// A background load climbs no faster than it, as a scene's assets load with the scene.
    /// </summary>
    public static Func<float>? ResourceProgress { get; set; }

    public static string ActiveSceneName { get; private set; } = string.Empty;

    internal static string? SceneBeingBuilt { get; private set; }

    /// <summary>After a scene has been built and made active.</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build");
            return;
        }
        _pendingDirect = name;
    }

    /// <summary>Builds a scene now (start-up and tests).</summary>
    public static void LoadSceneImmediate(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build");
            return;
        }
        Activate(name, builder);
    }

    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build");
            return null;
        }
        _pendingAsync = new AsyncOperation(name);
        _asyncFrames = 0;
        return _pendingAsync;
    }

    internal static void ProcessPendingLoad()
    {
        if (_pendingDirect != null)
        {
            var name = _pendingDirect;
            _pendingDirect = null;
            _pendingAsync = null;
            Activate(name, Builders[name]);
            return;
        }
        if (_pendingAsync == null) return;
        var op = _pendingAsync;
        _asyncFrames++;
        var resources = ResourceProgress?.Invoke() is { } r && float.IsFinite(r) ? Math.Clamp(r, 0f, 1f) : 1f;
        op.Progress = Math.Min(0.9f, 0.9f * Math.Min(resources, (float)_asyncFrames / Math.Max(1, BackgroundLoadFrames)));
        if (op.Progress < 0.9f || !op.AllowSceneActivation) return;
        _pendingAsync = null;
        Activate(op.SceneName, Builders[op.SceneName]);
        op.Complete();
    }

    private static void Activate(string name, Action builder)
    {
        // What the old scene wrote is on disk before the new one starts.
        GameLoop.CommitStore();
        GameLoop.DestroySceneObjects();
        ActiveSceneName = name;
        SceneBeingBuilt = name;
        try { builder(); }
        catch (Exception e) { Log.Exception(e); }
        finally { SceneBeingBuilt = null; }
        SceneLoaded?.Invoke(name);
    }

    internal static void Reset()
    {
        Builders.Clear();
        SceneLoaded = null;
        BackgroundLoadFrames = 2;
        ResourceProgress = null;
        _asyncFrames = 0;
        _pendingDirect = null;
        _pendingAsync = null;
        ActiveSceneName = string.Empty;
        SceneBeingBuilt = null;
    }
}
