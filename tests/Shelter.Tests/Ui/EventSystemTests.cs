/*
 * Checks how queued touches become pointer events, drags and button clicks. Touches are queued
 * first and take effect only when UiFixture.Frames runs the loop, so a test reads its results
 * after that call. UiProbe finds a button by name or path and clicks it, which the tests on
 * blocked, failing and hidden buttons use. The constructor sets the reference screen, so touch
 * positions match the rectangles given to the fixtures.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;
using Shelter.Engine.UI;

namespace Shelter.Tests.Ui;

public class EventSystemTests : TestWorld
{
    public EventSystemTests() => UiFixture.UseReferenceScreen();

    /// <summary>
    /// Notes the name of each pointer event it receives, so a test can compare the exact sequence,
    /// including events that should be missing.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData data) => Events.Add("down");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");
        public void OnDrag(PointerEventData data) => Events.Add("drag");
        public void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    [Fact]
    public void A_tap_clicks_and_a_drag_does_not()
    {
        var canvas = UiFixture.ScreenCanvas();
        var panel = UiFixture.Image(canvas.GameObject, "panel", 0, 0, 400, 400);
        var rec = panel.GameObject.AddComponent<Recorder>();
        // The label has no handler and does not catch touches; the icon catches them for its parent.
        var icon = UiFixture.Image(panel.GameObject, "icon", 10, 10, 50, 50);

        // The touch lands on the icon, which has no handler, so the events go up to the panel's
        // recorder. CurrentHit still names the icon.
        TouchInput.QueueTap(new Vector2(30, 30));
        UiFixture.Frames(2);
        Assert.Equal(["down", "up", "click"], rec.Events);
        Assert.Equal("icon", EventSystem.CurrentHit?.Name);

        rec.Events.Clear();
        TouchInput.QueuePress(new Vector2(30, 30));
        UiFixture.Frames();
        TouchInput.QueueMove(new Vector2(35, 30));   // below the threshold: still a tap
        UiFixture.Frames();
        // 50 units from the press, past the drag threshold. The press is given up before the drag
        // begins, so "up" precedes "begin" and the later release brings no click.
        TouchInput.QueueMove(new Vector2(80, 30));
        UiFixture.Frames();
        TouchInput.QueueMove(new Vector2(120, 30));
        UiFixture.Frames();
        TouchInput.QueueRelease(new Vector2(120, 30));
        UiFixture.Frames();
        Assert.Equal(["down", "up", "begin", "drag", "drag", "end"], rec.Events);
        _ = icon;
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_button_while_interactable()
    {
        var canvas = UiFixture.ScreenCanvas();
        var a = 0;
        var b = 0;
        var btnA = UiFixture.Button(canvas.GameObject, "a", 0, 0, 100, 100, () => a++);
        UiFixture.Button(canvas.GameObject, "b", 200, 0, 100, 100, () => b++);

        TouchInput.QueuePress(new Vector2(50, 50));
        UiFixture.Frames();
        Assert.True(btnA.IsPressed);
        // The tint is the visible sign of the pressed state.
        Assert.NotEqual(Shelter.Engine.Rendering.Color32.White, btnA.TargetGraphic!.StateTint);
        // Neither button may click: a lost the pointer before the release, and b never got the
        // press.
        TouchInput.QueueRelease(new Vector2(250, 50));   // slid off onto b
        UiFixture.Frames();
        Assert.Equal((0, 0), (a, b));
        Assert.False(btnA.IsPressed);

        btnA.Interactable = false;
        UiProbe.ClickNow("a");
        Assert.Equal(0, a);
        btnA.Interactable = true;
        // The group sits on the canvas, above the button, so a parent can block a button that is
        // itself interactable.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        UiProbe.ClickNow("a");
        Assert.Equal(0, a);
        group.Interactable = true;
        UiProbe.ClickNow("a");
        // The count of 1 also proves that the two blocked attempts were dropped, not saved up for
        // later.
        Assert.Equal(1, a);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_next_one_still_runs()
    {
        var canvas = UiFixture.ScreenCanvas();
        var ran = false;
        // The throwing handler comes first on purpose. Invoking the combined delegate in one go
        // would stop at it, so the button has to guard each handler on its own.
        var btn = UiFixture.Button(canvas.GameObject, "b", 0, 0, 100, 100, () => throw new InvalidOperationException("boom"));
        btn.OnClick += () => ran = true;
        var logged = new List<string>();
        void Listen(string text, string _, LogKind kind) { if (kind == LogKind.Exception) logged.Add(text); }
        Log.MessageReceived += Listen;
        try
        {
            UiProbe.ClickNow("b");
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.True(ran);
        Assert.Contains(logged, l => l.Contains("boom"));
    }

    [Fact]
    public void Probe_click_by_path_ignores_hidden_objects()
    {
        var canvas = UiFixture.ScreenCanvas("Canvas");
        var page = RectTransform.Create("Page_task", canvas.GameObject);
        page.Stretch();
        var clicks = 0;
        UiFixture.Button(page.GameObject, "btn_close", 0, 0, 100, 100, () => clicks++);

        // A full path picks out this one button, and the result tells whether a click was made.
        Assert.True(UiProbe.ClickNow("Canvas/Page_task/btn_close"));
        Assert.Equal(1, clicks);
        // Only the page is switched off. The button's own flag stays on, so the search has to take
        // its parents into account.
        page.GameObject.SetActive(false);
        Assert.False(UiProbe.Click("btn_close"));
    }
}
