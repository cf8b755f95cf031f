using Shelter.Engine.Core;
using Shelter.Engine.Scenes;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>Registers the game's scenes and opens the first one. The desktop program and tests call this once.</summary>
public static class GameBoot
{
    public const string LoadingSceneName = "LoadingScene";
    public const string MainSceneName = "MainScene";
    public const string SubSceneName = "SubScene";

    /// <summary>Builders of the two shelters; the shelter scenes replace these.</summary>
    public static Action BuildMainScene { get; set; } = () => BuildPlaceholder("主避难所");
    public static Action BuildSubScene { get; set; } = () => BuildPlaceholder("第二避难所");

    public static void RegisterScenes()
    {
        Economy.ShelterScenes.Register();
        SceneManager.Register(LoadingSceneName, BuildLoadingScene);
        SceneManager.Register(MainSceneName, () => BuildMainScene());
        SceneManager.Register(SubSceneName, () => BuildSubScene());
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

    private static void BuildPlaceholder(string title)
    {
        var canvasRt = RectTransform.Create("ShelterCanvas");
        canvasRt.GameObject.AddComponent<Canvas>();
        UiKit.Fill(canvasRt.GameObject, "bg", new Engine.Rendering.Color32(30, 40, 46));
        UiKit.Label(canvasRt.GameObject, "title", title, 48, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 80), color: UiKit.TextTitle);
    }
}
