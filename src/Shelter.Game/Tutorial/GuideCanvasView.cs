/*
 * Builds the tutorial's overlay and hands its parts to a GNewGuideManager through that object's
 * fields. Build creates the canvas, has GuideStoryView make the story panel, then runs one private
 * builder for each other part, and each of these leaves its part inactive. The root is switched
 * off last, so showing such a part needs both the root and the part activated. No state is kept
 * here, and the two advisor buttons call straight into the manager passed in.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Tutorial;

/// <summary>
/// Lays out the tutorial's own screen canvas above the pages: the spotlight, the large dialogue with the
/// advisor (which holds the screen until its button is pressed), the small one at the top, the tap hand
/// of the first fight, the diamond gift and the intro story.
/// </summary>
public static class GuideCanvasView
{
    /// <summary>Above every page, below the waiting mask of a video and the toasts.</summary>
    public const int CanvasOrder = 700;

    /// <summary>
    /// Alpha 185 of 255 covers about 73% of the picture; the advisor's shade below, at 110, covers
    /// about 43%.
    /// </summary>
    public static readonly Color32 MaskColor = new(0, 0, 0, 185);
    public static readonly Color32 Shade = new(0, 0, 0, 110);
    public static readonly Color32 Ink = new(44, 34, 24);

    public static void Build(GNewGuideManager m)
    {
        var rt = RectTransform.Create("canvas_guide");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        // The order 700 only ranks against canvases of the same sorting layer, so this layer has
        // to stay the one the pages use.
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = CanvasOrder;
        var root = rt.GameObject;
        m.canvas_guide = root;

        m.Panel_story = GuideStoryView.Build(root);
        BuildSpotlight(root, m);
        BuildNpc(root, m);
        BuildNpcSub(root, m);
        BuildHand(root, m);
        root.SetActive(false);
    }

    private static void BuildSpotlight(GameObject root, GNewGuideManager m)
    {
        var panel = UiKit.Stretch(root, "Panel_CircleShader").GameObject;
        m.Panel_CircleShader = panel;
        var maskRt = UiKit.Stretch(panel, "img_mask");
        var mask = maskRt.GameObject.AddComponent<CircleHoleMask>();
        mask.Color = MaskColor;
        var ev = maskRt.GameObject.AddComponent<EventPenetrate>();
        var arrow = UiKit.Image(panel, "tran_arraw", "guide_arrow", Vector2.Zero, new Vector2(72, 96));
        // The arrow takes no raycasts, so it can't catch a tap meant for what it points at.
        arrow.RaycastTarget = false;
        var caption = UiKit.Label(panel, "text_info", string.Empty, 30, Vector2.Zero, new Vector2(220, 44), color: Color32.White);
        caption.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 200);
        // Sits on the mask's own object beside the hole mask and the EventPenetrate, and gets all
        // four references in its initializer, so they are set before it is attached.
        m.shaderController = maskRt.GameObject.AddComponent(new CircleShaderController
        {
            mask = mask,
            ev = ev,
            tran_arraw = arrow.RectTransform,
            text_info = caption,
        });
        panel.SetActive(false);
    }

    private static void BuildNpc(GameObject root, GNewGuideManager m)
    {
        var panel = UiKit.Stretch(root, "Panel_NPC").GameObject;
        m.Panel_NPC = panel;
        // The shade holds every other control until the advisor's button is pressed.
        UiKit.Fill(panel, "shade", Shade);

        // The light shares its centre (0, 150) with the diamond panel made next. Both start active
        // inside the panel and are stored separately, so the manager can switch each by itself.
        var light = UiKit.Image(panel, "img_light", "img_light", new Vector2(0, 150), new Vector2(420, 420));
        light.RaycastTarget = false;
        light.GameObject.AddComponent<Ui.Anim.RotateEffect>();
        m.img_light = light.GameObject;

        var diamond = UiKit.Rect(panel, "panel_diamond", new Vector2(0, 150), new Vector2(240, 240)).GameObject;
        UiKit.Image(diamond, "img_diamond", "img_diamond_large", new Vector2(0, 20), new Vector2(150, 150)).RaycastTarget = false;
        // The amount is written into the text once, at build time; nothing here refreshes it.
        var count = UiKit.Label(diamond, "text_diamond", "x" + GNewGuideManager.GuideDiamonds, 40, new Vector2(0, -80), new Vector2(200, 50), color: Color32.White);
        count.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 200);
        m.panel_diamond = diamond;

        var box = UiKit.Image(panel, "img_bg", GNewGuideManager.PanelSprite1, new Vector2(40, -300), new Vector2(540, 230), sliced: true);
        m.img_bg = box;
        // Child of the panel, not of the box. With positions as centres it spans x -310 to -120,
        // overlapping the box, which starts at -230; the text starts at 40 + 60 - 195 = -95, clear
        // of the portrait.
        UiKit.Image(panel, "img_npc", "guide_npc", new Vector2(-215, -250), new Vector2(190, 250)).RaycastTarget = false;
        m.text_npc = UiKit.Label(box.GameObject, "text_npc", string.Empty, 28, new Vector2(60, 30), new Vector2(390, 130), TextAnchor.MiddleLeft);
        var button = UiKit.Button(box.GameObject, "btn_npc", "btn_3", string.Empty, new Vector2(120, -72), new Vector2(210, 66), m.OnClick_npc);
        // The button is built with an empty caption; its Text is looked up among the children so
        // that the manager can set the wording.
        m.text_btn_npc = button.GameObject.GetComponentInChildren<Text>();
        panel.SetActive(false);
    }

    private static void BuildNpcSub(GameObject root, GNewGuideManager m)
    {
        // A fixed 560 by 170 area with no shade, unlike the large dialogue, so the rest of the
        // screen is left uncovered.
        var panel = UiKit.Rect(root, "Panel_NPC_sub", new Vector2(0, 330), new Vector2(560, 170)).GameObject;
        m.Panel_NPC_sub = panel;
        UiKit.Image(panel, "img_bg", GNewGuideManager.PanelSprite1, new Vector2(30, 0), new Vector2(500, 170), sliced: true);
        UiKit.Image(panel, "img_npc", "guide_npc", new Vector2(-220, 10), new Vector2(120, 160)).RaycastTarget = false;
        m.text_npc_sub = UiKit.Label(panel, "text_npc_sub", string.Empty, 26, new Vector2(50, 28), new Vector2(380, 90), TextAnchor.MiddleLeft);
        var button = UiKit.Button(panel, "btn_npc_sub", "btn_3", string.Empty, new Vector2(150, -48), new Vector2(170, 56), m.OnClick_npc_sub);
        m.text_btn_npc_sub = button.GameObject.GetComponentInChildren<Text>();
        panel.SetActive(false);
    }

    private static void BuildHand(GameObject root, GNewGuideManager m)
    {
        var hand = UiKit.Image(root, "image_hand", "guide_hand", new Vector2(60, 180), new Vector2(110, 110));
        hand.RaycastTarget = false;
        // Child of the hand, so it is hidden and scaled together with it.
        var tip = UiKit.Label(hand.GameObject, "text_tap", "点击屏幕", 30, new Vector2(0, -80), new Vector2(200, 44), color: Color32.White);
        tip.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 200);
        // A tapping press: the hand dips and comes back for as long as it is shown.
        hand.GameObject.ScaleTo(0.85f, 0.35f).SetLoops(-1, LoopType.Yoyo);
        m.image_hand = hand.GameObject;
        hand.GameObject.SetActive(false);
    }
}
