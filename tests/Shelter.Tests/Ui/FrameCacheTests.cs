/*
 * Compares the state kept between frames with what the object tree says after each change. The
 * longest test applies a list of named changes in order, builds a long-lived draw list and a fresh
 * one after each, and compares them command by command. The shorter tests edit a small tree and
 * read the result back through the active flag, the recorded step calls, or a UI snapshot reduced
 * to names or texts. The constructor sets the screen and empties the shared call log first,
 * because the expected rectangles and call lists are exact.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Tests.Engine;

namespace Shelter.Tests.Ui;

/// <summary>
/// What the frame keeps from one frame to the next (the active-in-hierarchy flag, each object's drawing
/// parts, the text runs, the stepping lists) must follow every change of the tree at once.
/// </summary>
public class FrameCacheTests : TestWorld
{
    public FrameCacheTests()
    {
        UiFixture.UseReferenceScreen();
        // Recorder.Calls is static, so entries left by an earlier test would otherwise be read as
        // calls made by this one.
        Recorder.Calls.Clear();
    }

    /// <summary>
    /// Names come in draw order, so callers can check both what is drawn and what lies on top. An
    /// object that emits two commands is listed twice, and commands without a source are left out.
    /// </summary>
    private static List<string> Drawn() =>
        UiProbe.Snapshot().Commands.Where(c => c.Source != null).Select(c => ((Component)c.Source!).GameObject.Name).ToList();

    /// <summary>
    /// Gives one entry per text command, not per Text component: a colour change or a wrapped line
    /// splits one component into several entries.
    /// </summary>
    private static List<string> Texts() =>
        UiProbe.Snapshot().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

    /// <summary>
    /// Compares by position, so the same commands in another order also fail. The counts are
    /// checked first, which keeps the indexing in the loop within both lists.
    /// </summary>
    private static void AssertSameCommands(DrawList expected, DrawList actual, string step)
    {
        // Commands that come from no component show their kind instead, so a failure message can
        // still list them.
        string Name(DrawCommand c) => c.Source is Component comp ? comp.GameObject.Name : c.Kind.ToString();
        Assert.True(expected.Count == actual.Count,
            $"{step}: {actual.Count} commands kept, {expected.Count} built afresh: {string.Join(",", actual.Commands.Select(Name))} / {string.Join(",", expected.Commands.Select(Name))}");
        for (var i = 0; i < expected.Count; i++)
            Assert.True(expected.Commands[i].Equals(actual.Commands[i]), $"{step}: command {i} ({Name(expected.Commands[i])}) differs from a fresh build");
    }

    /// <summary>
    /// The scene mixes world sprites, a sorting group, a world canvas and a screen canvas with a
    /// mask, an outline and a nested canvas, so that each later step has something of its own to
    /// disturb.
    /// </summary>
    [Fact]
    public void The_kept_draw_commands_match_a_fresh_build_through_frames_that_change_the_tree()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5.68f;
        var hero = new GameObject("hero").AddComponent<SpriteRenderer>();
        hero.Sprite = "hero";
        hero.Size = Vector2.One;
        // The starting orders are rock 1, hero 2 and crowd 4. Later steps cross them: rock rises
        // to 3 and passes hero, then crowd drops to 0 and goes under both.
        hero.SortingOrder = 2;
        var rock = new GameObject("rock").AddComponent<SpriteRenderer>();
        rock.Sprite = "rock";
        rock.Size = Vector2.One;
        rock.SortingOrder = 1;
        var crowd = new GameObject("crowd").AddComponent<SortingGroup>();
        crowd.SortingOrder = 4;
        var body = new GameObject("body", crowd.GameObject).AddComponent<SpriteRenderer>();
        body.Sprite = "body";
        body.Size = Vector2.One;
        // Orders inside the group are weighed against each other: a later step gives head 2
        // against this 1, which swaps the two parts while the group keeps its place.
        body.SortingOrder = 1;
        var head = new GameObject("head", crowd.GameObject).AddComponent<SpriteRenderer>();
        head.Sprite = "head";
        head.Size = new Vector2(0.5f);
        head.GameObject.LocalPosition = new Vector2(0, 0.7f);
        var sign = new GameObject("sign").AddComponent<Canvas>();
        sign.RenderMode = RenderMode.WorldSpace;
        // At this scale the 80 by 40 image below covers 0.8 by 0.4 world units, a size comparable
        // to the sprites.
        sign.GameObject.LocalScale = new Vector2(0.01f);
        UiFixture.Image(sign.GameObject, "signImg", 0, 0, 80, 40, "sign");

        var hud = UiFixture.ScreenCanvas("hud");
        var panelRect = RectTransform.Create("panel", hud.GameObject);
        panelRect.Stretch();
        var panel = panelRect.GameObject;
        var group = panel.AddComponent<CanvasGroup>();
        var icon = UiFixture.Image(panel, "icon", 10, 10, 50, 50, "coin");
        var labelRect = RectTransform.Create("label", panel);
        labelRect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        var label = labelRect.GameObject.AddComponent<Text>();
        // The colour tag makes two runs of one label, so the kept commands include a text that has
        // to be split.
        label.Content = "金币 <color=#ff0000>12</color>";
        var outline = labelRect.GameObject.AddComponent<Outline>();
        var clipRect = UiFixture.Rect(panel, "clip", 100, 100, 120, 120);
        clipRect.GameObject.AddComponent<RectMask>();
        // At 200 wide, the image sticks out of the 120 wide mask, so resizing the mask has a
        // visible effect on it.
        var inner = UiFixture.Image(clipRect.GameObject, "inner", 0, 0, 200, 60, "strip");
        var sub = new GameObject("sub", panel).AddComponent<Canvas>();
        // Its own order lifts this canvas out of the panel's sequence. The sorting step needs that
        // to move it to -1, and a later step drops the override so it rejoins its parent.
        sub.OverrideSorting = true;
        sub.SortingOrder = 5;
        var subImg = UiFixture.Image(sub.GameObject, "subImg", 0, 0, 30, 30, "badge");
        var bar = UiFixture.Image(panel, "bar", 0, 300, 300, 20, "bar");
        // Set before the first build, so that the fill step changes only the amount and not the
        // type as well.
        bar.Type = ImageType.Filled;

        // Each step works on the tree the earlier ones left, so the order matters. The outline has
        // to change colour before it is switched off, and the bar has to be filled before its
        // image is disabled; the other way round, those steps would change nothing visible and
        // fail the check at the end of the loop.
        var steps = new (string Name, Action Change)[]
        {
            ("nothing", () => { }),
            ("move", () => icon.GameObject.LocalPosition += new Vector2(5, 0)),
            ("recolour", () => icon.Color = new Color32(255, 0, 0)),
            ("retext", () => label.Content = "999"),
            ("group alpha", () => group.Alpha = 0.5f),
            ("hide", () => inner.GameObject.SetActive(false)),
            ("show and reparent", () => { inner.GameObject.SetActive(true); icon.GameObject.SetParent(clipRect.GameObject); }),
            ("resize the mask", () => clipRect.SizeDelta = new Vector2(60, 90)),
            ("outline colour", () => outline.EffectColor = new Color32(0, 0, 255)),
            ("outline off", () => outline.Enabled = false),
            ("fill", () => bar.FillAmount = 0.3f),
            ("sprite scale and camera", () => { hero.GameObject.LocalScale = new Vector2(2, 1); cam.GameObject.Position = new Vector2(0.5f, 0); }),
            ("sorting", () => { rock.SortingOrder = 3; sub.SortingOrder = -1; }),
            ("nested canvas joins its parent", () => sub.OverrideSorting = false),
            ("destroy", () => GameObject.DestroyImmediate(subImg.GameObject)),
            ("sibling order", () => bar.GameObject.SetAsFirstSibling()),
            ("screen size", () => Screen.SetSize(720, 1280)),
            ("rotate", () => panel.LocalRotation = 10),
            ("press scale", () => bar.RectTransform.VisualScale = 0.9f),
            ("new image", () => UiFixture.Image(panel, "late", 20, 400, 40, 40, "late")),
            ("image off", () => bar.Enabled = false),
            ("world canvas moves", () => sign.GameObject.Position = new Vector2(-1, 1)),
            ("a part of a group moves", () => head.GameObject.LocalPosition = new Vector2(0.2f, 0.7f)),
            ("parts swap inside their group", () => head.SortingOrder = 2),
            ("the group sorts under the others", () => crowd.SortingOrder = 0),
            ("a sprite recolours", () => body.Color = new Color32(0, 255, 0)),
            ("a group switched off", () => crowd.Enabled = false),
            // Things that change frame after frame are walked and made anew, then kept again once they stand.
            ("keeps moving", () => { icon.GameObject.LocalPosition += new Vector2(0, 3); hero.GameObject.LocalPosition += new Vector2(0.1f, 0); }),
            ("keeps moving 2", () => { icon.GameObject.LocalPosition += new Vector2(0, 3); hero.GameObject.LocalPosition += new Vector2(0.1f, 0); }),
            ("keeps moving 3", () => { icon.GameObject.LocalPosition += new Vector2(0, 3); panel.LocalRotation += 1; }),
            ("still", () => { }),
            ("still 2", () => { }),
            ("moves after standing", () => icon.GameObject.LocalPosition += new Vector2(0, 3)),
            ("still 3", () => { }),
            ("the order changes frame after frame", () => { rock.SortingOrder = 5; head.SortingOrder = 0; }),
            ("the order changes back", () => { rock.SortingOrder = 1; head.SortingOrder = 2; }),
            ("the order changes again", () => rock.SortingOrder = 5),
            ("still 4", () => { }),
        };

        var kept = new DrawList();
        var fresh = new DrawList();
        // This build is the starting point for the first step. Without it the list to compare with
        // would be empty, and "nothing" would count as a change.
        UiRenderer.Build(kept);
        var before = kept.Commands.ToList();
        foreach (var (name, change) in steps)
        {
            change();
            // The kept list is built straight after the change, before the fresh build, so nothing
            // the fresh build does can come between the change and the result under test.
            UiRenderer.Build(kept);
            UiRenderer.Build(fresh, fresh: true);
            AssertSameCommands(fresh, kept, name);
            // Every step but the still ones changes what is drawn, so each one tests the kept commands.
            var still = name == "nothing" || name.StartsWith("still", StringComparison.Ordinal);
            // Works both ways: a still step must repeat the previous commands in the same order,
            // and any other step must differ from them. A new step whose name starts with "still"
            // is therefore taken to change nothing.
            Assert.True(still == before.SequenceEqual(kept.Commands), $"{name}: the step should {(still ? "not " : "")}change the frame");
            // A copy is needed because the same list is built again on the next pass, and this one
            // has to keep the older commands.
            before = kept.Commands.ToList();
        }
    }

    /// <summary>
    /// An object counts as active only if its own flag and those of all its parents are set. The
    /// test changes flags and parents in turn and reads the result at once, without running a
    /// frame.
    /// </summary>
    [Fact]
    public void Active_in_hierarchy_follows_the_flags_of_every_parent_and_the_place_in_the_tree()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root);
        var leaf = new GameObject("leaf", mid);
        var other = new GameObject("other");
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        // Made under an inactive parent: inactive from the start.
        var late = new GameObject("late", leaf);
        Assert.False(late.ActiveInHierarchy);

        // With mid off before root comes back on, leaf must stay inactive: switching a parent on
        // may not override a flag that is off further down.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(late.ActiveInHierarchy);

        // Re-parenting takes the new parent's state, with its children.
        other.SetActive(false);
        mid.SetParent(other);
        Assert.False(mid.ActiveInHierarchy);
        Assert.False(late.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
        // Without a parent only mid's own flag counts, and that is on, so the whole branch below
        // it becomes active again.
        mid.SetParent(null);
        Assert.True(late.ActiveInHierarchy);
        // Only leaf is moved, yet late has to follow, since it hangs below leaf and now has the
        // inactive other above it.
        leaf.SetParent(other);
        Assert.False(late.ActiveInHierarchy);
        other.SetActive(true);
        Assert.True(late.ActiveInHierarchy);

        // Destroying takes effect at once here: the destroyed object and its child both read
        // inactive, while the parent they hung from keeps its state.
        GameObject.DestroyImmediate(leaf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(late.ActiveInHierarchy);
        Assert.True(other.ActiveInHierarchy);
    }

    [Fact]
    public void A_parent_switched_off_inside_an_enable_step_stops_the_rest_of_the_activation()
    {
        var root = new GameObject("root");
        // Root is off while the tree is built, so the callback added below waits for the
        // SetActive(true) under test instead of firing during setup.
        root.SetActive(false);
        var child = new GameObject("child", root);
        child.AddComponent(new Recorder { OnEnabled = _ => root.SetActive(false) });
        var grandchild = new GameObject("grandchild", child);
        grandchild.AddComponent<Recorder>();

        // Switching root on reaches child first, whose callback switches root off again. The
        // activation must notice this before it gets to grandchild, which may not see OnEnable for
        // a tree that is already off.
        root.SetActive(true);
        Assert.False(root.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("grandchild.OnEnable", Recorder.Calls);
    }

    /// <summary>
    /// The suffix matches both "child.Update" and "child.LateUpdate" and drops entries such as
    /// OnEnable, so the result holds only stepping calls, in the order they ran.
    /// </summary>
    private static List<string> Steps() => Recorder.Calls.Where(c => c.EndsWith("Update", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Steps_reach_only_components_on_active_objects_and_follow_the_tree()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        child.AddComponent<Recorder>();
        var parked = new GameObject("parked");
        parked.SetActive(false);
        // One run before clearing gets the calls that belong to the setup out of the way, so the
        // log holds only what the changes below cause.
        UiFixture.Frames();
        Recorder.Calls.Clear();

        root.SetActive(false);
        UiFixture.Frames();
        Assert.Empty(Steps());

        root.SetActive(true);
        UiFixture.Frames();
        Assert.Equal(["child.Update", "child.LateUpdate"], Steps());

        Recorder.Calls.Clear();
        // Child's own flag stays on; only its new, inactive parent stops the steps. The log was
        // cleared just before, so an empty list shows that nothing ran.
        child.SetParent(parked);
        UiFixture.Frames();
        Assert.Empty(Steps());

        child.SetParent(root);
        UiFixture.Frames();
        Assert.Equal(["child.Update", "child.LateUpdate"], Steps());
    }

    [Fact]
    public void The_draw_list_follows_active_flags_re_parenting_and_component_changes()
    {
        var canvas = UiFixture.ScreenCanvas("hud");
        var panel = UiFixture.Rect(canvas.GameObject, "panel", 0, 0, 640, 1136).GameObject;
        var hidden = UiFixture.Rect(canvas.GameObject, "hidden", 0, 0, 640, 1136).GameObject;
        hidden.SetActive(false);
        var icon = UiFixture.Image(panel, "icon", 10, 10, 100, 100, "icon");
        Assert.Equal(["icon"], Drawn());

        panel.SetActive(false);
        Assert.Empty(Drawn());
        panel.SetActive(true);
        Assert.Equal(["icon"], Drawn());

        // The icon leaves a visible parent for an inactive one, so it must vanish from the list
        // although neither its own flag nor its component changed.
        icon.GameObject.SetParent(hidden);
        Assert.Empty(Drawn());
        hidden.SetActive(true);
        Assert.Equal(["icon"], Drawn());

        // A graphic added to an object already drawn, then one destroyed.
        var label = UiFixture.Rect(panel, "label", 10, 200, 300, 50).GameObject.AddComponent<Text>();
        label.Content = "一";
        // Label comes first because panel is an earlier sibling than hidden, where the icon now
        // lives. The order follows the tree, not the time of creation.
        Assert.Equal(["label", "icon"], Drawn());
        GameObject.Destroy(icon);
        // Destroy, unlike DestroyImmediate, takes effect as frames run, so the image is checked
        // only after this call.
        UiFixture.Frames();
        Assert.Equal(["label"], Drawn());

        // A sorting canvas added below changes where the element sorts.
        var top = UiFixture.ScreenCanvas("top", order: 5);
        UiFixture.Image(top.GameObject, "cover", 0, 0, 640, 100, "cover");
        Assert.Equal(["label", "cover"], Drawn());
        var sub = label.GameObject.AddComponent<Canvas>();
        sub.OverrideSorting = true;
        // Order 10 passes the 5 of the top canvas, so the label moves from under the cover to
        // above it without changing its place in the tree.
        sub.SortingOrder = 10;
        Assert.Equal(["cover", "label"], Drawn());
    }

    [Fact]
    public void Text_runs_follow_changes_of_the_text_and_of_its_size()
    {
        var canvas = UiFixture.ScreenCanvas();
        var text = UiFixture.Rect(canvas.GameObject, "t", 0, 0, 600, 100).GameObject.AddComponent<Text>();
        text.Content = "金币 100";
        Assert.Equal(["金币 100"], Texts());

        text.Content = "金币 <color=#ff0000ff>200</color>";
        Assert.Equal(["金币 ", "200"], Texts());

        // Narrower than the text: it wraps, with no change of the text itself.
        text.Content = "一二三四五六";
        text.FontSize = 20;
        // At font size 20 each of these characters is 20 wide, so 45 holds two of them and the six
        // need several lines. At 600 the whole 120 fits on one line again.
        text.RectTransform.SizeDelta = new Vector2(45, 100);
        Assert.True(Texts().Count > 1);
        text.RectTransform.SizeDelta = new Vector2(600, 100);
        Assert.Equal(["一二三四五六"], Texts());
    }
}
