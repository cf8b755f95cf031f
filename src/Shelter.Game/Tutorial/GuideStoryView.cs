/*
 * Builds the intro story's object tree under a given root and gathers the parts in one GuideStory,
 * which drives them later. Build creates that object first, because the buttons in BuildEnd1 and
 * BuildEnd2 are bound to its click handlers. Both helpers then fill in its fields, and only
 * afterwards does it join the panel as a component. Parts that slide in are created outside the
 * visible area, so their start offsets matter as much as their sizes. The story panel and both end
 * panels are left inactive for other code to show.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Tutorial;

/// <summary>
/// Lays out the intro story: the typed line over a dark street, the survivor and the zombie he becomes,
/// the bubble, and the two end panels whose parts wait off their places until they slide in.
/// </summary>
public static class GuideStoryView
{
    public static readonly Color32 Night = new(12, 12, 18);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Falls back to the source text when the language table yields null, so a missing entry still
    /// shows a readable line.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public static GuideStory Build(GameObject root)
    {
        var panel = UiKit.Stretch(root, "Panel_story").GameObject;
        UiKit.Fill(panel, "bg", Night);
        UiKit.Image(panel, "img_street", "guide_story_street", new Vector2(0, -80), new Vector2(640, 640)).RaycastTarget = false;
        var story = new GuideStory();

        var line = UiKit.Label(panel, "text_line", string.Empty, 34, new Vector2(0, 360), new Vector2(580, 60), color: UiKit.TextLight);
        story.tt_effecf = line.GameObject.AddComponent<TextTyperEffect>();
        story.tt_effecf.myText = line;

        // Man and zombie share one place and size; the zombie starts at alpha 0, so one can turn
        // into the other by alpha alone.
        story.role = Figure(panel, "role", "fig_selfRole_man_idle_0", 1f);
        story.role_1 = Figure(panel, "role_1", "fig_zombie1_idle_0", 0f);
        var bubble = UiKit.Image(panel, "paopao_panel", "guide_story_bubble", new Vector2(120, 170), new Vector2(150, 120));
        bubble.RaycastTarget = false;
        bubble.GameObject.SetActive(false);
        story.paopao_panel = bubble.GameObject;

        BuildEnd1(panel, story);
        BuildEnd2(panel, story);
        // Hidden with its fields already filled, so the component never joins a half-built panel.
        panel.SetActive(false);
        return panel.AddComponent(story);
    }

    private static Image Figure(GameObject panel, string name, string sprite, float alpha)
    {
        // PreserveAspect keeps sprites of different proportions undistorted in the same 200 x 300
        // box, and without a raycast target the figure takes no taps.
        var img = UiKit.Image(panel, name, sprite, new Vector2(0, -30), new Vector2(200, 300));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Alpha = alpha;
        return img;
    }

    private static void BuildEnd1(GameObject panel, GuideStory story)
    {
        var end = UiKit.Stretch(panel, "panel_story_end_1").GameObject;
        // Alpha 200 of 255 lets the street show through darkly, whereas the backdrop of the second
        // end panel is opaque.
        UiKit.Fill(end, "bg", new Color32(0, 0, 0, 200));
        // Hung from the top edge: the offset of 320 is more than the height of 240, so the strip
        // starts wholly above the panel.
        var top = UiKit.Image(end, "img_end1_top", "guide_story_top", new Vector2(0, 320), new Vector2(640, 240), anchor: Top);
        top.RectTransform.Pivot = new Vector2(0.5f, 1f);
        top.RaycastTarget = false;
        story.img_end1_top = top.RectTransform;

        // Its right edge starts at -700 + 300 = -400, left of the street picture's edge at -320.
        var middle = UiKit.Image(end, "obj_end1_middle", "guide_story_horde", new Vector2(-700, -170), new Vector2(600, 220));
        middle.RaycastTarget = false;
        story.obj_end1_middle = middle.RectTransform;

        // The middle band: the horde the survivor runs from.
        var paper = UiKit.Image(end, "img_end1_paper", "guide_story_paper", new Vector2(0, -900), new Vector2(400, 300));
        // Both labels are children of the notice, so they travel with it when it slides up.
        UiKit.Label(paper.GameObject, "text_paper", L("避难所招人啦！"), 34, new Vector2(0, 80), new Vector2(360, 50), color: GuideCanvasView.Ink);
        UiKit.Label(paper.GameObject, "text_paper_sub", L("包吃包住，打僵尸"), 26, new Vector2(0, 30), new Vector2(360, 40), color: GuideCanvasView.Ink);
        story.img_end1_paper = paper.RectTransform;

        // The join button sits on the notice, near its lower edge.
        var join = UiKit.Button(paper.GameObject, "btn_join", "btn_3", L("加入"), new Vector2(0, -700), new Vector2(220, 72), story.OnClickJoin, Bottom);
        // The button's offset is measured from the notice's lower edge, so it starts 700 below the
        // notice and needs a move of its own to come up.
        story.btn_join = RectTransform.Of(join.GameObject);
        end.SetActive(false);
        story.panel_story_end_1 = end;
    }

    private static void BuildEnd2(GameObject panel, GuideStory story)
    {
        var end = UiKit.Stretch(panel, "panel_story_end").GameObject;
        UiKit.Fill(end, "bg", new Color32(18, 22, 28, 255));
        // Starts 300 above a point at nine tenths of the panel's height; btn_goon mirrors this,
        // 300 below the point at one tenth.
        var text = UiKit.Label(end, "text_end", L("欢迎来到末日避难所"), 40, new Vector2(0, 300), new Vector2(560, 60), color: UiKit.TextTitle, anchor: new Vector2(0.5f, 0.9f));
        story.text_end = text.RectTransform;

        var picture = UiKit.Image(end, "img_pic_end", "guide_story_shelter", new Vector2(0, 900), new Vector2(540, 360));
        picture.RaycastTarget = false;
        story.img_pic_end = picture.RectTransform;

        // The advisor waits on the right, her left edge at 600 - 100 = 500, and her speech panel
        // on the left, its right edge at -700 + 180 = -520.
        var role = UiKit.Image(end, "img_role_end", "guide_npc", new Vector2(600, -250), new Vector2(200, 260));
        role.RaycastTarget = false;
        story.img_role_end = role.RectTransform;

        var talk = UiKit.Image(end, "img_talk_end", GNewGuideManager.PanelSprite1, new Vector2(-700, -250), new Vector2(360, 170), sliced: true);
        talk.RaycastTarget = false;
        UiKit.Label(talk.GameObject, "text_talk", L("我是尼古拉丝，这里由你来管理！"), 26, Vector2.Zero, new Vector2(320, 140));
        story.img_talk_end = talk.RectTransform;

        var bubble = UiKit.Image(end, "talk_paopao", "guide_story_bubble", new Vector2(200, -90), new Vector2(120, 96));
        bubble.RaycastTarget = false;
        // This bubble already stands in its place and is hidden by zero scale, so it has to grow
        // rather than slide.
        bubble.GameObject.LocalScale = Vector2.Zero;
        story.talk_paopao = bubble.RectTransform;

        var goon = UiKit.Button(end, "btn_goon", "btn_3", L("继续"), new Vector2(0, -300), new Vector2(260, 84), story.OnClickGoon, new Vector2(0.5f, 0.1f));
        story.btn_goon = RectTransform.Of(goon.GameObject);
        end.SetActive(false);
        story.panel_story_end = end;
    }
}
