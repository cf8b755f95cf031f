/*
 * Ties the three scene names to the methods that build them, then opens the loading scene. Boot
 * registers before it loads, since the load goes by name and needs the builder in place.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Scenes;

namespace Shelter.Game.Core;

/// <summary>Registers the game's scenes and opens the first one. The desktop program and tests call this once.</summary>
public static class GameBoot
{
    /// <summary>
    /// Has to equal nameof(ESceneType.LoadingScene), the name GSceneManager.ChangeScene loads.
    /// </summary>
    public const string LoadingSceneName = "LoadingScene";
    public const string MainSceneName = "MainScene";
    public const string SubSceneName = "SubScene";

    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingSceneName, BuildLoadingScene);
        SceneManager.Register(MainSceneName, ShelterScenes.BuildMainScene);
        SceneManager.Register(SubSceneName, ShelterScenes.BuildSubScene);
    }

    public static void Boot()
    {
        RegisterScenes();
        SceneManager.LoadSceneImmediate(LoadingSceneName);
    }

    private static void BuildLoadingScene()
    {
        var root = new GameObject(LoadingSceneName);
        root.AddComponent<LoadingScene>();
        LoadingPageView.Build(root);
    }
}
