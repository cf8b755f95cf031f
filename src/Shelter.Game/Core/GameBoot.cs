using Shelter.Engine.Scenes;

namespace Shelter.Game.Core;

/// <summary>Registers the game's scenes and opens the first one. The desktop program and tests call this once.</summary>
public static class GameBoot
{
    public const string LoadingSceneName = "LoadingScene";
    public const string MainSceneName = "MainScene";
    public const string SubSceneName = "SubScene";

    public static void RegisterScenes()
    {
        SceneManager.Register(LoadingSceneName, () => { });
        SceneManager.Register(MainSceneName, () => { });
        SceneManager.Register(SubSceneName, () => { });
    }

    public static void Boot()
    {
        RegisterScenes();
        SceneManager.LoadSceneImmediate(LoadingSceneName);
    }
}
