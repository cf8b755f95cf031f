using Shelter.Engine.Scenes;

namespace Shelter.Game.Core;

/// <summary>Switches between the two shelters by going back through the loading scene.</summary>
public sealed class GSceneManager : SingletonUnity<GSceneManager>
{
    /// <summary>The scene that is running.</summary>
    public static ESceneType CurrentScene { get; set; } = ESceneType.LoadingScene;

    /// <summary>The scene the loading page loads.</summary>
    public static ESceneType TargetScene { get; set; } = ESceneType.MainScene;

    static GSceneManager() => Shelter.Engine.Core.ProcessReset.Register(() =>
    {
        CurrentScene = ESceneType.LoadingScene;
        TargetScene = ESceneType.MainScene;
    });

    public void ToChangeScene(ESceneType target) => ChangeScene(target);

    /// <summary>The switch itself; static so a missing holder object cannot strand the player.</summary>
    public static void ChangeScene(ESceneType target)
    {
        LoagingGPage.IsBeginGame = false;
        CurrentScene = ESceneType.LoadingScene;
        TargetScene = target;
        SceneManager.LoadScene(nameof(ESceneType.LoadingScene));
        if (target is ESceneType.MainScene or ESceneType.SubScene)
        {
            GameData.CurSceneID = target == ESceneType.MainScene ? 0 : 1;
            // The entered shelter's record becomes current before its scene runs, so it pays into its own coins.
            GManager.CurSceneData = GameData.CurSceneID == 0 ? GameData.SceneData_main : GameData.SceneData_sub;
        }
    }
}
