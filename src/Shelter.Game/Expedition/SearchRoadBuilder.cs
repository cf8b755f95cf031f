/*
 * Creates the objects of the expedition road in code and wires them into a searchScene. Build
 * makes the world part first, one panel at AreaOrigin holding backdrop, scrolling layer, hero
 * place and edges, then passes the scene to BuildUi, which fills its screen fields with the help
 * of Counter and Bubble. The scene is attached to its root once both parts exist, and both are
 * left hidden; searchScene.BeginSearch switches them on. BarMarker stands apart from this:
 * searchScene calls it while a run is being shown, for the boxes and NPCs on the progress bar.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Expedition;

/// <summary>
/// Builds the road view: its area of the world away from the shelter (backdrops, the road layer,
/// the hero's place and the two edges), and its screen panels (title, progress bar with the head
/// frame, loot counters, the run log, the speech bubbles and the relive panel). Both stay hidden
/// until a run is shown.
/// </summary>
public static class SearchRoadBuilder
{
    /// <summary>Where the road lies in the world: far to the side of the shelter's column.</summary>
    public static readonly Vector2 AreaOrigin = new(100f, 100f);

    /// <summary>The road's ground line and the hero's place, from the middle of the road's picture.</summary>
    public const float GroundY = -1.4f;
    public const float HeroX = -1.6f;
    /// <summary>
    /// 5.3 ahead of the hero (3.7 against -1.6), so what scrolls in from the right meets this edge
    /// before it reaches him.
    /// </summary>
    public const float RightEdgeX = 3.7f;
    /// <summary>
    /// 2.6 behind the hero, so an event passes him first and is removed by SearchItem when it
    /// touches this edge.
    /// </summary>
    public const float LeftEdgeX = -4.2f;

    /// <summary>The road's panels sort just above the shelter's menus, below every page.</summary>
    public const int UiOrder = HudStyle.MenuOrder + 1;

    /// <summary>
    /// Keeps no reference to the scene it makes: the caller gets it back and has to hold on to it.
    /// A second call would build a second road in the same place.
    /// </summary>
    public static searchScene Build()
    {
        var root = new GameObject("searchScene") { Position = AreaOrigin };
        var panel = new GameObject("searchPanel", root);
        var backdrop = new GameObject("backdrop", panel) { LocalPosition = new Vector2(0, GroundY) };
        // The road's zero point lies HeroLead ahead of the hero, at -1.6 + 5.4 = 3.8. An event at
        // metre 10 therefore reaches him once the layer has scrolled 15.4, which is why
        // searchScene subtracts HeroLead for the progress bar.
        var road = new GameObject("road", panel) { LocalPosition = new Vector2(HeroX + searchScene.HeroLead, GroundY) };
        // A child of road with its own local X starting at 0, so that X is simply minus the
        // distance scrolled; searchScene writes it in PlaceLayer and reads it back in Update.
        var layer = new GameObject("zombieLayer", road);
        var heroPos = new GameObject("heroPos", panel) { LocalPosition = new Vector2(HeroX, GroundY) };
        // The edges are recognised by object name: SearchItem looks for "left_pos" in the name of
        // what it touches, so the names must come from the scene's constants.
        var right = Edge(panel, searchScene.RightEdgeName, RightEdgeX);
        var left = Edge(panel, searchScene.LeftEdgeName, LeftEdgeX);

        var scene = new searchScene
        {
            searchPanel = panel,
            zombieLayer = layer,
            heroPos = heroPos,
            right_pos = right,
            left_pos = left,
            sceneType_1 = searchSceneType.Build(backdrop, 1),
            sceneType_2 = searchSceneType.Build(backdrop, 2),
            sceneType_3 = searchSceneType.Build(backdrop, 3),
            sceneType_4 = searchSceneType.Build(backdrop, 4),
        };
        // Has to run before the scene is attached below, because searchScene.Awake positions
        // topPanel and skips that when the field is still null.
        BuildUi(scene);
        // The panel is switched off rather than root: root carries the scene component and stays
        // active while the road is hidden.
        panel.SetActive(false);
        scene.uiRoot!.SetActive(false);
        root.AddComponent(scene);
        PlaceCamera();
        return scene;
    }

    /// <summary>The expedition camera looks at the road's area.</summary>
    public static void PlaceCamera()
    {
        var cam = GameCamera.Instance?.searchCamera;
        // Without a game camera or an expedition camera nothing is placed and the road is still
        // built.
        if (cam == null) return;
        cam.GameObject.Position = AreaOrigin;
        cam.GameObject.Z = -10;
    }

    /// <summary>
    /// The box reaches from 0.5 below the ground line to 2.5 above it (height 3, centre raised by
    /// 1), so it overlaps the event colliders, which stand on that line.
    /// </summary>
    private static GameObject Edge(GameObject parent, string name, float x)
    {
        var obj = new GameObject(name, parent) { LocalPosition = new Vector2(x, GroundY) };
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 3f);
        box.Offset = new Vector2(0, 1f);
        return obj;
    }

    /// <summary>
    /// Fills the scene's screen fields and binds the buttons to its methods. The canvas has no
    /// parent, so hiding the world panel does not hide it; uiRoot has to be switched separately, as
    /// BeginSearch and OverSearch do.
    /// </summary>
    private static void BuildUi(searchScene scene)
    {
        var rt = RectTransform.Create("searchUI", null);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = UiOrder;
        var ui = rt.GameObject;
        scene.uiRoot = ui;
        var top = new Vector2(0.5f, 1f);

        // The title strip with the way back to the shelter.
        var title = UiKit.Image(ui, "titleBar", "panel", new Vector2(0, -45), new Vector2(640, 90), sliced: true, anchor: top);
        scene.text_title = UiKit.Label(title.GameObject, "text_title", string.Empty, UiKit.TitleSize, new Vector2(0, 0), new Vector2(400, 60), color: UiKit.TextTitle);
        UiKit.Button(title.GameObject, "btn_back", "btn_back", null, new Vector2(-270, 0), new Vector2(64, 64), scene.OnClickBack);

        // The progress bar with its markers and the hero's head, and the loot found.
        var topPanel = UiKit.Image(ui, "topPanel", "panel_2", new Vector2(0, -97), new Vector2(640, 190), sliced: true, anchor: top);
        // With the pivot at the top, the Y that searchScene.Awake sets places the panel's upper
        // edge and the panel hangs down from there.
        topPanel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        topPanel.RaycastTarget = true;
        scene.topPanel = topPanel.RectTransform;
        // The bar is exactly BarLength wide, so a share of the way times BarLength is directly a
        // position on it.
        var bar = UiKit.Image(topPanel.GameObject, "pregress_bar", "road_bar", new Vector2(0, -62), new Vector2(searchScene.BarLength, 22), sliced: true, anchor: top);
        UiKit.Image(bar.GameObject, "bar_track", "road_bar_track", Vector2.Zero, new Vector2(searchScene.BarLength - 8, 8), sliced: true).RaycastTarget = false;
        scene.pregress_bar = bar.RectTransform;
        // Anchored at the bar's left end: X 0 is the start of the road and X 588 its end, as
        // UpdateProgressBar reckons.
        var frame = UiKit.Image(bar.GameObject, "img_border_head_bar", "road_head_frame", Vector2.Zero, new Vector2(64, 64), anchor: new Vector2(0, 0.5f));
        frame.RaycastTarget = false;
        scene.img_border_head_bar = frame.RectTransform;
        // Built without a picture, because the hero is not known yet; BeginSearch sets his head.
        scene.img_head_bar = UiKit.Image(frame.GameObject, "img_head_bar", null, new Vector2(0, 2), new Vector2(52, 52));
        scene.img_head_bar.RaycastTarget = false;

        (scene.flyTarget_coin, scene.text_coin) = Counter(topPanel.GameObject, "coin", "img_gold", -200);
        (scene.flyTarget_diamond, scene.text_diamond) = Counter(topPanel.GameObject, "diamond", "img_diamond", 10);
        (scene.flyTarget_drug, scene.text_drug) = Counter(topPanel.GameObject, "drug", "img_medkit", 200);

        // The run log at the bottom.
        var logPanel = UiKit.Image(ui, "logPanel", "panel", new Vector2(0, 160), new Vector2(640, 320), sliced: true, anchor: new Vector2(0.5f, 0f));
        var (view, content) = ProgressionUi.List(logPanel.GameObject, "logView", Vector2.Zero, new Vector2(600, 290), spacing: 2);
        scene.logView = view;
        scene.logContent = RectTransform.Of(content);

        // What the hero and the person met say.
        (scene.heroTalk, scene.heroTalkText) = Bubble(ui, "heroTalk", new Vector2(-150, 10));
        (scene.npcTalk, scene.npcTalkText) = Bubble(ui, "npcTalk", new Vector2(70, 50));

        // Relive by video, or give the run up.
        var relive = UiKit.Stretch(ui, "relivePanel").GameObject;
        UiKit.Fill(relive, "shade", new Color32(0, 0, 0, 150));
        var box = UiKit.Image(relive, "panel", "panel_2", new Vector2(0, 40), new Vector2(480, 300), sliced: true);
        UiKit.Label(box.GameObject, "text_dead", "你的伙伴倒下了！", UiKit.TitleSize, new Vector2(0, 80), new Vector2(440, 60), color: UiKit.TextTitle);
        UiKit.Label(box.GameObject, "text_tip", "看视频可原地满血复活", UiKit.SmallSize, new Vector2(0, 25), new Vector2(440, 40));
        var reliveButton = UiKit.Button(box.GameObject, "btn_relive", "btn_3", "复活", new Vector2(-105, -70), new Vector2(190, 76), scene.OnClickRelive);
        UiKit.Image(reliveButton.GameObject, "icon_video", "icon_video", new Vector2(-62, 0), new Vector2(40, 40)).RaycastTarget = false;
        UiKit.Button(box.GameObject, "btn_giveup", "btn_red", "放弃", new Vector2(105, -70), new Vector2(190, 76), scene.OnClickGiveUp);
        // Hidden until searchScene.OnHeroDead shows it.
        relive.SetActive(false);
        scene.relivePanel = relive;
    }

    /// <summary>
    /// Takes x as the reference for the pair: with x = -200 the icon is centred at -260 and the
    /// number at -180. The icon object is returned too, as the scene keeps it as the fly target;
    /// the "0" stands until HandleSearchGet writes the run's totals.
    /// </summary>
    private static (GameObject Icon, Text Text) Counter(GameObject parent, string name, string sprite, float x)
    {
        var top = new Vector2(0.5f, 1f);
        var icon = UiKit.Image(parent, "icon_" + name, sprite, new Vector2(x - 60, -140), new Vector2(44, 44), anchor: top);
        icon.RaycastTarget = false;
        var text = UiKit.Label(parent, "text_" + name, "0", UiKit.BodySize, new Vector2(x + 20, -140), new Vector2(130, 44), TextAnchor.MiddleLeft, anchor: top);
        return (icon.GameObject, text);
    }

    /// <summary>
    /// A bubble is shown and hidden through its group's alpha, not by switching the object, so
    /// searchScene.Say and talk can change it without touching its children. It starts invisible
    /// and lets taps through.
    /// </summary>
    private static (CanvasGroup Group, Text Text) Bubble(GameObject parent, string name, Vector2 at)
    {
        var bubble = UiKit.Image(parent, name, "role_bubble", at, new Vector2(270, 88), sliced: true);
        bubble.RaycastTarget = false;
        var group = bubble.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var text = UiKit.Label(bubble.GameObject, "text", string.Empty, 22, new Vector2(0, 4), new Vector2(250, 70), color: UiKit.TextDark);
        return (group, text);
    }

    /// <summary>A box or NPC marker for the progress bar, anchored at the bar's left end.</summary>
    public static barItemBase BarMarker(GameObject bar, bool isBox)
    {
        var anchor = new Vector2(0, 0.5f);
        var root = UiKit.Rect(bar, isBox ? "barItem_box" : "barItem_npc", Vector2.Zero, new Vector2(36, 36), anchor).GameObject;
        // An NPC marker has no light, so it returns before the light is made.
        if (!isBox)
        {
            var npcIcon = UiKit.Image(root, "img_item", "road_bar_npc", Vector2.Zero, new Vector2(34, 34));
            npcIcon.RaycastTarget = false;
            return root.AddComponent(new barItem_npc { img_item = npcIcon });
        }
        // Made before the icon so that it lies behind it.
        var light = UiKit.Image(root, "lightEffect", "img_light", Vector2.Zero, new Vector2(60, 60));
        light.RaycastTarget = false;
        var spin = light.GameObject.AddComponent<RotateEffect>();
        var icon = UiKit.Image(root, "img_item", "road_bar_box", Vector2.Zero, new Vector2(34, 34));
        icon.RaycastTarget = false;
        // The light is handed to the marker, whose IsOpen setter plays or stops it;
        // BuildBarItemBox sets IsOpen to false right afterwards, which starts it turning.
        return root.AddComponent(new barItem_box { img_item = icon, lightEffect = spin });
    }
}
