using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Expedition;
using Shelter.Game.Progression;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>Builds the two shelter scenes: their managers, their rooms and view, and last their root.</summary>
public static class ShelterScenes
{
    public const string ManagersName = "Managers";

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
        var search = managers.AddComponent<GSearchManager>();
        var rooms = managers.AddComponent<GRoomManager>();
        managers.AddComponent<GWeaponManager>();
        var roles = managers.AddComponent<GRoleManager>();
        managers.AddComponent<GGiftZombieManager>();
        managers.AddComponent<GPropManager>();
        managers.AddComponent<GShoujiManager>();
        managers.AddComponent<GTaskManager>();
        managers.AddComponent<GRankManager>();
        managers.AddComponent<GCityManager>();
        managers.AddComponent<GMatchManager>();
        var liveMatch = managers.AddComponent<GLiveMatchManager>();
        managers.AddComponent<GPowerManager>();
        managers.AddComponent<GDoubleTimeManager>();
        managers.AddComponent<GSciTechManager>();
        managers.AddComponent<GNewGuideManager>();
        managers.AddComponent<GTargetManager>();
        var dots = managers.AddComponent<GRedDotManager>();

        var camera = GameCamera.Create();
        search.SceneSearch = SearchRoadBuilder.Build();
        liveMatch.liveMatch_Scene = liveMatchScene.Build();
        var view = ShelterView.Build(sceneId: 0, MainMenuView.BarHeight);
        Wire(view, rooms, roles);
        SkyChange.Build(view.World);
        var menu = MainMenuView.Build();
        var bottom = BottomMenuView.Build(signParent: view.Screen);
        dots.TakeDots(menu.GameObject, bottom.GameObject, view.Screen);
        roles.BuildCrizyBanner(MainMenuView.BarHeight);
        GuangBoStartEffect.Build(160);
        GUAVManager.Build();
        roles.BuildFightPanel(MainMenuView.BarHeight, view.Door.GameObject.Find("door_bar"));
        var icons = menu.GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        rooms.CoinFlyTarget = icons.FirstOrDefault(i => i.GameObject.Name == "CoinFlyTarget")?.GameObject;
        rooms.DiamondFlyTarget = icons.FirstOrDefault(i => i.GameObject.Name == "DiamondFlyTarget")?.GameObject;
        GEffectManager.Create();
        GTragetTipManager.Build();

        // A new player's first sight is the prologue's street; it removes itself at its end.
        if (GameData.GuideStage == NewGuideStage.前奏) GuideSceneView.Build(camera);

        var root = new GameObject(GameBoot.MainSceneName);
        var main = root.AddComponent<MainScene>();
        main.panel_fade = view.Fade;
    }

    /// <summary>
    /// The second shelter: its own ten rooms with their room manager under the second shelter's menu,
    /// then the root. Its root starts no feature manager, so the rooms are made ready here, before the
    /// root's settlement reads their income.
    /// </summary>
    public static void BuildSubScene()
    {
        var managers = new GameObject(ManagersName);
        var rooms = managers.AddComponent<GRoomManager>();
        managers.AddComponent<GWeaponManager>();
        var roles = managers.AddComponent<GRoleManager>();
        // Its rooms have goal ladders too; they pay as they are crossed, as in the main shelter.
        managers.AddComponent<GTargetManager>();

        GameCamera.Create();
        var view = ShelterView.Build(sceneId: 1, SubMenuTop);
        Wire(view, rooms, roles);
        // The base and the expedition are the main shelter's: the second one has no entries to them.
        rooms.obj_city_item = rooms.obj_tanxian_item = null;
        GameObject.Destroy(view.CityEntry);
        GameObject.Destroy(view.TanxianEntry);
        rooms.CoinFlyTarget = subMenu.Build().img_coin;
        roles.BuildCrizyBanner(SubMenuTop);
        roles.BuildFightPanel(SubMenuTop, view.Door.GameObject.Find("door_bar"));
        GEffectManager.Create();
        GTragetTipManager.Build();
        rooms.Init();
        roles.Init();

        new GameObject(GameBoot.SubSceneName).AddComponent<SubScene>();
    }

    /// <summary>The second shelter's menu: its top bar.</summary>
    private const float SubMenuTop = 92f;

    // The managers hold the shelter's scene pieces; both shelters stand in the same column.
    private static void Wire(ShelterView.Parts view, GRoomManager rooms, GRoleManager roles)
    {
        rooms.RoomItems.AddRange(view.Rooms);
        rooms.topDoor = view.Door;
        rooms.animator_alert = view.Alarm;
        rooms.bottomRoom = view.BottomRoom;
        rooms.bottomSearchItem = view.SearchItem;
        rooms.obj_city_item = view.CityEntry;
        rooms.obj_tanxian_item = view.TanxianEntry;
        var room1 = view.Rooms.FirstOrDefault(r => r.roomID == 1)?.itemUI;
        rooms.obj_btn_unlock = room1?.btn_lock?.GameObject;
        rooms.obj_btn_levelUp = room1?.btn_levelup?.GameObject;
        roles.beginPos = view.BeginPos;
        roles.enterPos = view.EnterPos;
        roles.outPos = view.OutPos;
        roles.room_bottom = view.BottomRoom;
    }
}
