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
        Recorder.Calls.Clear();
    }

    private static List<string> Drawn() =>
        UiProbe.Snapshot().Commands.Where(c => c.Source != null).Select(c => ((Component)c.Source!).GameObject.Name).ToList();

    private static List<string> Texts() =>
        UiProbe.Snapshot().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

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
        mid.SetParent(null);
        Assert.True(late.ActiveInHierarchy);
        leaf.SetParent(other);
        Assert.False(late.ActiveInHierarchy);
        other.SetActive(true);
        Assert.True(late.ActiveInHierarchy);

        GameObject.DestroyImmediate(leaf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(late.ActiveInHierarchy);
        Assert.True(other.ActiveInHierarchy);
    }

    [Fact]
    public void A_parent_switched_off_inside_an_enable_step_stops_the_rest_of_the_activation()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var child = new GameObject("child", root);
        child.AddComponent(new Recorder { OnEnabled = _ => root.SetActive(false) });
        var grandchild = new GameObject("grandchild", child);
        grandchild.AddComponent<Recorder>();

        root.SetActive(true);
        Assert.False(root.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("grandchild.OnEnable", Recorder.Calls);
    }

    private static List<string> Steps() => Recorder.Calls.Where(c => c.EndsWith("Update", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Steps_reach_only_components_on_active_objects_and_follow_the_tree()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        child.AddComponent<Recorder>();
        var parked = new GameObject("parked");
        parked.SetActive(false);
        UiFixture.Frames();
        Recorder.Calls.Clear();

        root.SetActive(false);
        UiFixture.Frames();
        Assert.Empty(Steps());

        root.SetActive(true);
        UiFixture.Frames();
        Assert.Equal(["child.Update", "child.LateUpdate"], Steps());

        Recorder.Calls.Clear();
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

        icon.GameObject.SetParent(hidden);
        Assert.Empty(Drawn());
        hidden.SetActive(true);
        Assert.Equal(["icon"], Drawn());

        // A graphic added to an object already drawn, then one destroyed.
        var label = UiFixture.Rect(panel, "label", 10, 200, 300, 50).GameObject.AddComponent<Text>();
        label.Content = "一";
        Assert.Equal(["label", "icon"], Drawn());
        GameObject.Destroy(icon);
        UiFixture.Frames();
        Assert.Equal(["label"], Drawn());

        // A sorting canvas added below changes where the element sorts.
        var top = UiFixture.ScreenCanvas("top", order: 5);
        UiFixture.Image(top.GameObject, "cover", 0, 0, 640, 100, "cover");
        Assert.Equal(["label", "cover"], Drawn());
        var sub = label.GameObject.AddComponent<Canvas>();
        sub.OverrideSorting = true;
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
        text.RectTransform.SizeDelta = new Vector2(45, 100);
        Assert.True(Texts().Count > 1);
        text.RectTransform.SizeDelta = new Vector2(600, 100);
        Assert.Equal(["一二三四五六"], Texts());
    }
}
