using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Expedition;
using Shelter.Game.Progression;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>Builds the two shelter scenes: their managers, their rooms and view, and last their root.</summary>
public static class ShelterScenes
{
    public const string ManagersName = "Managers";

    /// <summary>Puts the shelter builders in place of the boot's placeholders.</summary>
    public static void Register()
    {
        GameBoot.BuildMainScene = BuildMainScene;
        GameBoot.BuildSubScene = BuildSubScene;
    }

    /// <summary>The global object, once per process, kept across scene loads.</summary>
    public static void EnsureGlobal(GameObject root)
    {
        if (GameGlobal.IsLoadGlobal) return;
        var global = GlobalObject.Create();
        global.Position = root.Position;
        global.DontDestroyOnLoad();
        GameGlobal.IsLoadGlobal = true;
    }

    /// <summary>The main shelter: the feature managers, the ten rooms under the top door, then the root that starts it all.</summary>
    public static void BuildMainScene()
    {
        var managers = new GameObject(ManagersName);
        managers.AddComponent<GSmallTargetManager>();
        managers.AddComponent<GTiShengManager>();
        managers.AddComponent<GTitleManager>();
        managers.AddComponent<GSearchManager>();
        var rooms = managers.AddComponent<GRoomManager>();
        managers.AddComponent<GRoleManager>();
        managers.AddComponent<GPropManager>();
        managers.AddComponent<GShoujiManager>();
        managers.AddComponent<GTaskManager>();
        managers.AddComponent<GRankManager>();
        managers.AddComponent<GCityManager>();
        managers.AddComponent<GMatchManager>();
        managers.AddComponent<GLiveMatchManager>();
        managers.AddComponent<GPowerManager>();

        var view = ShelterView.Build(sceneId: 0);
        rooms.RoomItems.AddRange(view.Rooms);
        rooms.CoinFlyTarget = view.CoinTarget;

        var root = new GameObject(GameBoot.MainSceneName);
        var main = root.AddComponent<MainScene>();
        main.panel_fade = view.Fade;
    }

    /// <summary>The second shelter: its root only, over a plain view; it holds no rooms yet.</summary>
    public static void BuildSubScene()
    {
        var canvasRt = RectTransform.Create("ShelterCanvas");
        canvasRt.GameObject.AddComponent<Canvas>();
        UiKit.Image(canvasRt.GameObject, "bg", "bg", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(640, 1136)).RaycastTarget = false;
        UiKit.Label(canvasRt.GameObject, "title", GLanguageManager.GetLanguageString("第二避难所") ?? "第二避难所", 48,
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 80), color: UiKit.TextTitle);

        new GameObject(GameBoot.SubSceneName).AddComponent<SubScene>();
    }
}
