using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Expedition;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Tutorial;

/// <summary>
/// Builds the prologue's area of the main scene: a street to the left of the shelter, centred on
/// x -100 so that its screen window is x -103.2 to -96.8, with its own camera, the street backdrop,
/// the layer that brings the zombies and then the shelter's door to the standing survivor, and a
/// screen over the shelter's menus for the opening texts, the bullet comments and the tap area.
/// </summary>
public static class GuideSceneView
{
    public static readonly Vector2 AreaCentre = new(-100f, 0f);

    /// <summary>Where the figures stand, below the middle of the picture.</summary>
    public const float GroundY = -1.0f;

    public const float HeroX = -1.5f;

    /// <summary>The zombies' panel starts this far right of the survivor's area centre, so the walk comes first.</summary>
    public const float ZombiePanelX = 24f;

    /// <summary>The door comes this far past the panel's centre, beyond every zombie.</summary>
    public const float DoorX = ZombiePanelX + 18f;

    /// <summary>Over the menus, under the pages.</summary>
    public const int ScreenOrder = 35;

    public static readonly Color32[] CommentColors =
    [
        Color32.White, new(255, 210, 122), new(111, 208, 196), new(180, 230, 255), new(255, 138, 122),
    ];

    public static GuideScene Build(GameCamera? gameCamera)
    {
        var area = new GameObject("GuideScene") { Position = AreaCentre };

        var camObj = new GameObject("GuideCamera", area) { LocalPosition = Vector2.Zero, Z = -10 };
        var camera = camObj.AddComponent<Camera>();
        camera.BackgroundColor = new Color32(14, 17, 20);
        camera.OrthographicSize = 6.4f / (2f * (Screen.CanvasWidth / Screen.CanvasHeight));
        // Shown only when the prologue starts.
        camObj.SetActive(false);
        if (gameCamera != null) gameCamera.guideCamera = camera;

        var street = BuildStreet(area);

        var layer = new GameObject("zombie_layer", area) { LocalPosition = Vector2.Zero };
        var panel = new GameObject("zombie_panel", layer) { LocalPosition = new Vector2(ZombiePanelX, GroundY) };
        var (door, moveTo) = BuildDoor(layer);

        var hero = BuildHero(area);

        var scene = area.AddComponent(new GuideScene
        {
            zombie_layer = layer,
            zombie_panel = panel,
            door_pos = door,
            hero_move_pos = moveTo,
            curSearchSceneType = street,
            hero = hero,
            guideCamera = camera,
        });
        BuildScreen(scene);
        return scene;
    }

    /// <summary>The expedition road's industrial night, under a still sky, its rollers at the street's pace.</summary>
    public const int BackdropKind = 2;

    private static searchSceneType BuildStreet(GameObject area)
    {
        var obj = new GameObject("street", area) { LocalPosition = Vector2.Zero };
        var sky = new GameObject("prologue_sky", obj) { LocalPosition = Vector2.Zero }.AddComponent<SpriteRenderer>();
        sky.Sprite = "prologue_sky";
        sky.Size = new Vector2(6.4f, 11.4f);
        sky.SortingOrder = searchSceneType.BackgroundOrder - 10;
        // Below the road's surface down to the bottom of the picture.
        var ground = new GameObject("prologue_ground", obj) { LocalPosition = new Vector2(0, -5.75f) }.AddComponent<SpriteRenderer>();
        ground.Sprite = "prologue_ground";
        ground.Size = new Vector2(6.4f, 3.8f);
        ground.Pivot = new Vector2(0.5f, 0f);
        ground.SortingOrder = searchSceneType.BackgroundOrder - 5;

        var line = new GameObject("ground_line", obj) { LocalPosition = new Vector2(0, GroundY) };
        var type = searchSceneType.Build(line, BackdropKind);
        // The surface and what stands on it move with the zombies' layer, so nobody slides on it.
        if (type.rollBackground != null) type.rollBackground.moveSpeed = 0.6f;
        if (type.rollFloor != null) type.rollFloor.moveSpeed = GuideScene.ScrollSpeed;
        foreach (var chain in new[] { type.rollProp, type.roll_ex_1, type.roll_ex_2, type.roll_ex_3 })
            if (chain != null && !chain.NoStop) chain.moveSpeed = GuideScene.ScrollSpeed;
        return type;
    }

    private static (GameObject Door, GameObject MoveTo) BuildDoor(GameObject layer)
    {
        var door = new GameObject("door_pos", layer) { LocalPosition = new Vector2(DoorX, GroundY) };
        var box = door.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.3f, 1.6f);
        box.Offset = new Vector2(0, 0.8f);
        // The bunker's entrance: its left wall at the marker, its door in the middle.
        var picture = new GameObject("prologue_door", layer) { LocalPosition = new Vector2(DoorX + 1.5f, GroundY - 0.05f) }.AddComponent<SpriteRenderer>();
        picture.Sprite = "prologue_door";
        picture.Size = new Vector2(3.2f, 2.6f);
        picture.Pivot = new Vector2(0.5f, 0f);
        picture.SortingOrder = -5;
        var moveTo = new GameObject("hero_move_pos", layer) { LocalPosition = new Vector2(DoorX + 1.5f, GroundY) };
        return (door, moveTo);
    }

    private static RoleHeroGuide? BuildHero(GameObject area)
    {
        var template = GRoleManager.Instance?.GetSelfPrefab(1) ?? RoleTemplates.SelfRole(ERoleSex.man);
        var obj = RoleTemplates.Build(template, "hero", area);
        obj.LocalPosition = new Vector2(HeroX, GroundY);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.9f);
        box.Offset = new Vector2(0, 0.45f);
        // The survivor's lines are longer than the shelter's chatter: a wider bubble keeps each on one line.
        if (obj.GetComponent<RoleBaby>()?.rolePaopao is { paopao_panel: { } panel } bubble)
        {
            panel.RectTransform.SizeDelta = new Vector2(330, 76);
            if (bubble.text_msg != null) bubble.text_msg.RectTransform.SizeDelta = new Vector2(314, 60);
        }
        var hero = obj.AddComponent(new RoleHeroGuide());
        hero.ChangerDir(1);
        hero.SetWalkAniSpeed(0.5f);
        return hero;
    }

    private static void BuildScreen(GuideScene scene)
    {
        var rt = RectTransform.Create("GuideSceneCanvas");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = ScreenOrder;
        var root = rt.GameObject;

        var cover = UiKit.Image(root, "img_bg", "white", Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        cover.Color = Color32.Black;
        cover.RaycastTarget = false;

        var talk1 = UiKit.Label(root, "Text_guide_begin_talk_1", "丧尸爆发后的第三十七天", 40, new Vector2(0, 70), new Vector2(600, 70), color: UiKit.TextTitle);
        var talk2 = UiKit.Label(root, "Text_guide_begin_talk_2", "食物吃光了，我得找个地方活下去……", 30, new Vector2(0, -10), new Vector2(600, 60));
        talk1.Color = talk1.Color with { A = 0 };
        talk2.Color = talk2.Color with { A = 0 };

        var danmuRt = UiKit.Rect(root, "danmu", new Vector2(-160, 170), Vector2.Zero);
        var danmu = danmuRt.GameObject.AddComponent(new DanmuEffect { textPrefab = MakeComment });
        danmu.TextColors.AddRange(CommentColors);

        // The whole screen is the tap.
        var tap = UiKit.Image(root, "btn_screen", "white", Vector2.Zero, Vector2.Zero);
        tap.RectTransform.Stretch();
        tap.Color = new Color32(0, 0, 0, 0);
        tap.GameObject.AddComponent<Button>().OnClick += scene.OnClickScreen;

        var hand = UiKit.Rect(root, "click_hand", new Vector2(70, -150), new Vector2(96, 96));
        var handImg = hand.GameObject.AddComponent<Image>();
        handImg.Sprite = "prologue_hand";
        handImg.RaycastTarget = false;
        var tip = UiKit.Label(hand.GameObject, "text_tip", "点击屏幕", 26, new Vector2(0, -70), new Vector2(200, 40), color: UiKit.TextTitle);
        tip.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 160);
        hand.GameObject.ScaleTo(0.85f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(hand.GameObject);
        hand.GameObject.SetActive(false);

        scene.canvas = canvas;
        scene.img_bg = cover;
        scene.Text_guide_begin_talk_1 = talk1;
        scene.Text_guide_begin_talk_2 = talk2;
        scene.danmu = danmu;
        scene.click_hand = hand.GameObject;
    }

    /// <summary>One bullet comment: an outlined line growing to the right from its left end.</summary>
    private static GameObject MakeComment(GameObject parent)
    {
        var text = UiKit.Label(parent, "danmu_text", string.Empty, 28, Vector2.Zero, new Vector2(600, 40), TextAnchor.MiddleLeft);
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 170);
        text.GameObject.AddComponent(new DanmuText { text = text });
        return text.GameObject;
    }
}
