/*
 * Pins down the rules of the engine's lifecycle: callback order, activation, deferred destruction,
 * failing components, scene loads, and lookup and placement in the hierarchy. Recorder components
 * write their callbacks into one static list, GameLoop.Step plays a frame, and the tests compare
 * the list with the expected order. Because the list is shared, it is cleared before each test and
 * again inside a test when only the next phase matters. Scenes are registered as builder functions
 * that create their objects when the scene is loaded.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Scenes;

namespace Shelter.Tests.Engine;

public class LifecycleTests : TestWorld
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this gives each one an empty
    /// list.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Calls.Clear();
    }

    [Fact]
    public void Steps_run_in_lifecycle_order_and_creation_is_synchronous()
    {
        var a = new GameObject("a");
        // Passes a ready instance because Awake runs inside AddComponent; a hook set after the
        // call would come too late.
        a.AddComponent(new Recorder
        {
            // A component created inside another's creation step is created at once.
            OnAwake = _ => new GameObject("b").AddComponent<Recorder>(),
        });
        // The nested object finishes both its callbacks before the outer one is enabled, so b's
        // entries sit between a.Awake and a.OnEnable.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "b.OnEnable", "a.OnEnable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        GameLoop.Step(1 / 64f);
        // Each phase runs across all objects before the next begins, so b.Start comes before
        // a.Update.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        GameObject.Destroy(a);
        Assert.Empty(Recorder.Calls); // destruction waits for the end of the frame
        GameLoop.Step(1 / 64f);
        // The destroyed object still gets its whole last frame. b was created without a parent, so
        // it is not destroyed along with a.
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_get_no_steps()
    {
        var parent = new GameObject("p");
        // Switched off before the child gets its component, so that Awake is held back instead of
        // running inside AddComponent.
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        child.AddComponent<Recorder>();
        GameLoop.Step(1 / 64f);
        Assert.Empty(Recorder.Calls);
        // ActiveSelf is the object's own flag, while ActiveInHierarchy also depends on its
        // ancestors.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // Awake and OnEnable run inside SetActive, without a frame; Start waits for the next step.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
        GameLoop.Step(1 / 64f);
        Assert.Contains("c.Start", Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Calls);
        parent.SetActive(true);
        // Switching on again repeats OnEnable but not Awake, which an object gets once.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_start_waits_for_enable()
    {
        var o = new GameObject("o");
        var r = new Recorder { Enabled = false };
        o.AddComponent(r);
        GameLoop.Run(2, 1 / 64f);
        // A disabled component on an active object still wakes, but OnEnable and Start are held
        // back until it is enabled.
        Assert.Equal(new[] { "o.Awake" }, Recorder.Calls);
        r.Enabled = true;
        GameLoop.Step(1 / 64f);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Exceptions_in_steps_are_logged_and_the_loop_goes_on()
    {
        var o = new GameObject("o");
        // The thrower is added ahead of the recorder, on the same object, so the recorder's
        // entries show that one component's failure does not cost another its callbacks.
        o.AddComponent<Thrower>();
        o.AddComponent<Recorder>();
        GameLoop.Step(1 / 64f);
        Assert.Contains("o.Update", Recorder.Calls);
        GameObject.Destroy(o);
        GameLoop.Step(1 / 64f);
        Assert.Contains("o.OnDestroy", Recorder.Calls);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
        protected internal override void OnDestroy() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Scene_load_replaces_objects_at_end_of_frame_and_keeps_survivors()
    {
        SceneManager.Register("One", () => new GameObject("one").AddComponent<Recorder>());
        SceneManager.Register("Two", () => new GameObject("two").AddComponent<Recorder>());
        SceneManager.LoadSceneImmediate("One");
        // Created outside any scene builder and marked to survive, so the coming load must leave
        // it alone.
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Recorder>();
        keeper.DontDestroyOnLoad();
        GameLoop.Step(1 / 64f);
        Recorder.Calls.Clear();

        SceneManager.LoadScene("Two");
        // LoadScene only requests the change; the old scene's objects stay findable until the
        // frame ends.
        Assert.NotNull(GameObject.FindByName("one"));
        GameLoop.Step(1 / 64f);
        Assert.Null(GameObject.FindByName("one"));
        Assert.NotNull(GameObject.FindByName("two"));
        Assert.NotNull(GameObject.FindByName("keeper"));
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.Contains("one.OnDestroy", Recorder.Calls);
        Assert.DoesNotContain("keeper.OnDestroy", Recorder.Calls);
        // The new scene's objects were created during the load and start on the next frame.
        Assert.Contains("two.Awake", Recorder.Calls);
        Assert.DoesNotContain("two.Start", Recorder.Calls);
        GameLoop.Step(1 / 64f);
        Assert.Contains("two.Start", Recorder.Calls);
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        SceneManager.Register("Target", () => new GameObject("target"));
        SceneManager.Register("Start", () => new GameObject("loading"));
        SceneManager.LoadSceneImmediate("Start");
        var op = SceneManager.LoadSceneAsync("Target")!;
        op.AllowSceneActivation = false;
        // Ten frames are enough to reach the holding point, and further frames must not finish the
        // load while activation is refused.
        GameLoop.Run(10, 1 / 60f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.FindByName("loading"));

        op.AllowSceneActivation = true;
        // Once allowed, a single step completes the operation and swaps the scene's objects.
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(GameObject.FindByName("loading"));
        Assert.NotNull(GameObject.FindByName("target"));
    }

    [Fact]
    public void Background_load_climbs_no_faster_than_the_platform_readies_the_scene_s_resources()
    {
        SceneManager.Register("Target", () => new GameObject("target"));
        SceneManager.Register("Start", () => new GameObject("loading"));
        SceneManager.LoadSceneImmediate("Start");
        var ready = 0f;
        // The function reads the captured local, so later changes to ready are seen by the loader
        // on its next step.
        SceneManager.ResourceProgress = () => ready;
        var op = SceneManager.LoadSceneAsync("Target")!;
        GameLoop.Run(10, 1 / 60f);
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);

        ready = 0.5f;
        GameLoop.Step(1 / 60f);
        // Resource readiness is scaled to the 0.9 holding point: 0.5 * 0.9 = 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        ready = float.NaN; // a broken answer does not hold the load
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.FindByName("target"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        SceneManager.Register("Here", () => new GameObject("here"));
        SceneManager.LoadSceneImmediate("Here");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        SceneManager.LoadScene("Nowhere");
        // A load takes effect at the end of a frame, so a step is needed before checking that
        // nothing changed.
        GameLoop.Step(1 / 64f);
        Assert.Equal("Here", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.FindByName("here"));
    }

    [Fact]
    public void Find_by_type_sees_only_active_objects_and_hierarchy_helpers_work()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root);
        var b = new GameObject("b", a);
        var rec = b.AddComponent<Recorder>();
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Same(rec, GameLoop.FindObjectOfType<Recorder>());
        // Switching off the middle object hides the component on its child b, though b's own flag
        // is untouched.
        a.SetActive(false);
        Assert.Null(GameLoop.FindObjectOfType<Recorder>());
        Assert.Same(rec, GameLoop.FindObjectOfType<Recorder>(includeInactive: true));

        var c = new GameObject("c", root);
        c.SetAsFirstSibling();
        Assert.Equal(0, c.SiblingIndex);
        // Moving c to the front pushes a from index 0 to 1.
        Assert.Equal(1, a.SiblingIndex);
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation()
    {
        var p = new GameObject("p") { LocalPosition = new(10, 0), LocalScale = new(2, 2), LocalRotation = 90 };
        var c = new GameObject("c", p) { LocalPosition = new(1, 0) };
        Assert.Equal(10, c.Position.X, 4);
        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // the parent to (10, 2).
        Assert.Equal(2, c.Position.Y, 4);
        // Setting the world position works backwards through the parent: (-10, 0) turned back is
        // (0, 10), and halved it gives a local position of (0, 5).
        c.Position = new(0, 0);
        Assert.Equal(0, c.Position.X, 4);
        Assert.Equal(0, c.Position.Y, 4);
        c.SetParent(null, worldPositionStays: true);
        Assert.Equal(0, c.Position.X, 4);
    }
}
