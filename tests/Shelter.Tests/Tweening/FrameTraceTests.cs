/*
 * Pins the exact behaviour of the game loop and the tweens by replaying one fixed scenario and
 * comparing it with an embedded recording. Play builds the objects and timelines, then steps 200
 * frames of uneven length, changing something just before certain steps. Callbacks write through
 * Note as they fire, and Snapshot adds a hash of the watched objects after each step. The order in
 * which things are created, watched and noted is therefore part of the expected result, and
 * changing the scenario calls for a new recording. On a mismatch a fuller dump goes to the temp
 * folder.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;

namespace Shelter.Tests.Tweening;

/// <summary>
/// A busy few seconds of the loop played frame by frame: bursts and confetti as the effects make them,
/// sequences with every kind of item, loops, kills and restarts from callbacks, targets destroyed midway,
/// components waiting to start on inactive objects, an animator. Every value and every callback, frame
/// by frame and bit for bit, must match the run recorded in FrameTrace.txt: the loop and the tweens may
/// get faster, never different.
/// </summary>
public class FrameTraceTests : TestWorld
{
    private readonly List<string> _trace = new();
    private readonly List<GameObject> _watched = new();
    /// <summary>
    /// Holds the lines of _trace plus the full values behind each hash; only _trace is compared
    /// with the recording.
    /// </summary>
    private readonly List<string> _dump = new();
    /// <summary>
    /// Serves as Play's loop variable, so callbacks can stamp their lines with it: 0 while the
    /// scenario is being built, 201 for the closing line.
    /// </summary>
    private int _frame;

    private void Note(string what)
    {
        _trace.Add($"{_frame} {what}");
        _dump.Add($"{_frame} {what}");
    }

    /// <summary>
    /// Round-trip format, so floats that differ in the last bit give different text, and the
    /// invariant culture keeps the decimal point independent of the machine's settings.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => F(v.X) + "," + F(v.Y);

    private GameObject Watch(GameObject go)
    {
        _watched.Add(go);
        return go;
    }

    /// <summary>Writes its Start and steps into the trace.</summary>
    private sealed class Starter : Component
    {
        public FrameTraceTests Owner = null!;
        public Action? OnStart;
        public bool Chatty;

        protected internal override void Start()
        {
            Owner.Note($"start {GameObject.Name}");
            OnStart?.Invoke();
        }

        protected internal override void Update()
        {
            if (Chatty) Owner.Note($"update {GameObject.Name}");
        }

        protected internal override void LateUpdate()
        {
            if (Chatty) Owner.Note($"late {GameObject.Name}");
        }
    }

    /// <summary>A colour a tween fades, as an image's would be.</summary>
    private sealed class Tint : Component
    {
        public Color32 Color = Color32.White;
    }

    /// <summary>
    /// Sets the owner only after AddComponent returns, so Start must not run within that call: it
    /// would find Owner null.
    /// </summary>
    private Starter AddStarter(GameObject go, bool steps = false, Action? onStart = null)
    {
        var s = go.AddComponent<Starter>();
        s.Owner = this;
        s.Chatty = steps;
        s.OnStart = onStart;
        return s;
    }

    // A burst as the currency effect plays it: scale up, scatter and spin, then fly to the target.
    private void Burst(GameObject holder, int count, Vector2 to, string name)
    {
        for (var i = 0; i < count; i++)
        {
            var icon = Watch(new GameObject($"{name}{i}", holder));
            icon.LocalPosition = new Vector2(i * 3f, -i * 2f);
            // Puts the pieces 120 units from where they start, 1.3 radians apart from one to the
            // next; piece 0 goes from (0, 0) to (120, 0).
            var scatter = icon.LocalPosition + new Vector2(MathF.Cos(i * 1.3f), MathF.Sin(i * 1.3f)) * 120f;
            icon.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            // The icon is set as the sequence's target so that Play can kill it by passing the
            // icon. The scale tween above stays outside the sequence.
            var s = Tween.Sequence().SetTarget(icon);
            s.Append(icon.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(icon.RotateTo(180 + i * 30, 0.5f));
            // Each flight lasts 0.11 s longer than the one before, which staggers the arrivals:
            // icon 0 ends at 0.5 + 0.5 = 1.0 s, icon 5 at 0.5 + 1.05 = 1.55 s.
            s.Append(icon.MoveTo(to, 0.5f + i * 0.11f).SetEase(Ease.InCirc));
            var piece = icon;
            s.OnComplete(() => Note($"arrived {piece.Name}"));
        }
    }

    // Confetti: scatter, then fall to the bottom while fading.
    private void Confetti(GameObject holder, int count, string name)
    {
        for (var i = 0; i < count; i++)
        {
            var piece = Watch(new GameObject($"{name}{i}", holder));
            var tint = piece.AddComponent<Tint>();
            var scatter = new Vector2(MathF.Sin(i * 0.7f), MathF.Cos(i * 0.9f)) * 260f;
            piece.ScaleTo(1.5f, 0.2f).From(Vector2.One);
            var d = 1.5f + i * 0.13f;
            var s = Tween.Sequence().SetTarget(piece);
            s.Append(piece.LocalMoveTo(scatter, 0.5f).SetEase(Ease.OutCirc));
            s.Join(piece.RotateTo(200 + i * 17, 0.5f));
            s.Append(piece.MoveYTo(0f, d).SetEase(Ease.InCirc));
            // The fade belongs to the tint rather than to the piece, so Play can destroy the tint
            // alone while the piece lives on.
            s.Join(Tween.ToAlpha(() => tint.Color, c => { tint.Color = c; }, 0f, d).SetEase(Ease.InCirc).SetTarget(tint));
            var p = piece;
            s.OnComplete(() => Note($"landed {p.Name} a={tint.Color.A}"));
        }
    }

    // The frame's values as one line of hash: the recorded run stays short, the full values go to the failure's dump.
    private void Snapshot()
    {
        var values = new System.Text.StringBuilder();
        foreach (var go in _watched)
        {
            if (go.IsDestroyed) continue;
            values.Append($"{go.Name} p={V(go.LocalPosition)} s={V(go.LocalScale)} r={F(go.LocalRotation)}");
            var tint = go.GetComponent<Tint>();
            if (tint != null) values.Append($" a={tint.Color.A}");
            values.Append('\n');
        }
        var text = values.ToString();
        var hash = 2166136261u;
        // FNV-1a over UTF-16 characters rather than bytes; the product has to wrap at 32 bits.
        foreach (var ch in text) hash = (hash ^ ch) * 16777619u;
        Note($"values {hash:x8}");
        _dump.Add(text);
    }

    private void Play()
    {
        Time.TimeScale = 1f;
        // Parents with a scale and a turn, and plain ones as the effect layers are.
        var stage = new GameObject("stage") { LocalPosition = new Vector2(10, 20), LocalScale = new Vector2(2f, 0.5f), LocalRotation = 30f };
        var turned = new GameObject("turned", stage) { LocalPosition = new Vector2(3, 4), LocalRotation = -12.5f };
        var layer = new GameObject("layer") { LocalPosition = new Vector2(270, 480) };
        var coinFly = new GameObject("coinFly", layer);
        var holder = new GameObject("holder", coinFly) { LocalPosition = new Vector2(-40, 100) };
        var confettiHolder = new GameObject("confetti", layer);

        Burst(holder, 6, new Vector2(500, 900), "coin");
        Burst(turned, 3, new Vector2(-50, 60), "gem");
        Confetti(confettiHolder, 5, "strip");

        // One timeline with every kind of item, looping three times, its callbacks logged.
        var panel = Watch(new GameObject("panel", layer));
        // The joined y move takes 0.05 + 2 × 0.2 = 0.45 s, longer than the 0.3 s x move beside it,
        // so the start of the interval that follows depends on how delays and loops are counted.
        var looped = Tween.Sequence()
            .AppendCallback(() => Note("looped begin"))
            .Append(panel.LocalMoveXTo(40f, 0.3f).SetEase(Ease.OutBack).OnStart(() => Note("x start")).OnComplete(() => Note("x done")))
            .Join(panel.LocalMoveYTo(-20f, 0.2f).SetDelay(0.05f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine))
            .AppendInterval(0.1f)
            .Insert(0.15f, panel.ScaleTo(new Vector2(1.2f, 0.8f), 0.25f).SetEase(Ease.OutBounce))
            .InsertCallback(0.2f, () => Note($"looped mid x={F(panel.LocalPosition.X)}"))
            .Append(panel.RotateBy(45f, 0.2f).SetEase(Ease.InOutFlash))
            .AppendCallback(() => Note("looped end"))
            .SetLoops(3, LoopType.Restart)
            .OnStart(() => Note("looped onstart"))
            .OnComplete(() => Note("looped complete"));

        // A yoyo timeline, eased as a whole.
        var swing = Watch(new GameObject("swing", layer));
        Tween.Sequence()
            .Append(swing.LocalMoveTo(new Vector2(10, 10), 0.25f).SetEase(Ease.Linear))
            .Append(swing.RotateTo(90f, 0.25f).SetEase(Ease.InOutBack))
            .AppendCallback(() => Note("swing turn"))
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => Note("swing complete"));

        // Endless and incremental top-level tweens, a delayed relative move, one on unscaled time.
        var bob = Watch(new GameObject("bob", layer));
        bob.LocalMoveYTo(12f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        bob.RotateBy(15f, 0.2f).SetLoops(4, LoopType.Incremental).SetEase(Ease.Linear).OnComplete(() => Note("bob turned"));
        var slide = Watch(new GameObject("slide", turned));
        slide.MoveBy(new Vector2(30, -30), 0.4f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnUpdate(() => { if (_frame % 7 == 0) Note("slide update"); });
        var clock = Watch(new GameObject("clock", layer));
        clock.LocalMoveXTo(100f, 0.6f).SetUnscaled().SetEase(Ease.InQuad);
        var blend = Watch(new GameObject("blend", layer));
        // This tween and the next drive the same local position, so the values depend on how the
        // blended offset is added to the absolute move.
        blend.LocalMoveTo(new Vector2(50, 0), 0.5f).SetEase(Ease.Linear);
        blend.BlendableLocalMoveBy(new Vector2(0, 25), 0.4f).SetEase(Ease.OutQuad);

        // A replayable timeline a callback restarts once, and one a callback kills.
        var replay = Watch(new GameObject("replay", layer));
        // The counter stops the restart from repeating: the first pass notes 0 and restarts, the
        // second notes 1 and goes on to the scale. Automatic killing is off because the finished
        // timeline is restarted again at frame 120.
        var replays = 0;
        Sequence? replaySeq = null;
        replaySeq = Tween.Sequence()
            .Append(replay.LocalMoveXTo(-30f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                Note($"replay end {replays}");
                if (replays++ == 0) replaySeq!.Restart();
            })
            .Append(replay.ScaleTo(2f, 0.1f))
            .SetAutoKill(false);
        var doomed = Watch(new GameObject("doomed", layer));
        // The variable is declared first because the callback captures it. If the kill failed to
        // stop the timeline, the move to 99 would show in both the values and the callbacks.
        Sequence? doomedSeq = null;
        doomedSeq = Tween.Sequence()
            .Append(doomed.LocalMoveXTo(10f, 0.2f))
            .AppendCallback(() => { Note("doomed kills itself"); doomedSeq!.Kill(); })
            .Append(doomed.LocalMoveXTo(99f, 0.2f).OnComplete(() => Note("doomed never")));

        // A timeline with no target of its own whose pieces lose theirs.
        var lostA = Watch(new GameObject("lostA", layer));
        var lostB = Watch(new GameObject("lostB", layer));
        Tween.Sequence()
            .Append(lostA.LocalMoveXTo(50f, 1.5f).SetEase(Ease.Linear))
            .Join(lostB.LocalMoveXTo(60f, 2f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("lost never"))
            .OnComplete(() => Note("lost never complete"));

        // Components waiting for their objects to become active.
        var sleeper = new GameObject("sleeper", layer);
        // Sleeper is woken at frame 10 and waker at frame 14. Waker's Start then activates
        // deepSleeper, whose parents are active by that time, so a component becomes ready to
        // start while another one's Start is still running.
        sleeper.SetActive(false);
        var sleeperChild = new GameObject("sleeperChild", sleeper);
        var deepSleeper = new GameObject("deepSleeper", sleeperChild);
        deepSleeper.SetActive(false);
        AddStarter(sleeper, steps: true);
        AddStarter(deepSleeper);
        var waker = new GameObject("waker", layer);
        waker.SetActive(false);
        AddStarter(waker, onStart: () => deepSleeper.SetActive(true));
        var offComponent = AddStarter(new GameObject("offComponent", layer));
        offComponent.Enabled = false;
        var outsider = new GameObject("outsider");
        outsider.SetActive(false);
        AddStarter(outsider);
        var shelf = new GameObject("shelf", layer);
        shelf.SetActive(false);
        // Parked keeps its own active flag and is held back by the shelf alone, so detaching it at
        // frame 50 is enough to wake it.
        var parked = new GameObject("parked", shelf);
        AddStarter(parked);

        // An animator raising its clip events through the frames.
        var figure = new GameObject("figure", layer);
        var animator = figure.AddComponent<Animator>();
        var machine = new AnimatorController("walker").AddParameter("rate", AnimatorParameterType.Float, 1.3f).AddParameter("jump", AnimatorParameterType.Trigger);
        // Events lie on the edges of the clips, at 0 of the looping walk and at 0.3 of the 0.3 s
        // jump, where wrapping round or leaving the state could lose or repeat them.
        machine.AddState(new AnimatorState("walk", "walk", new AnimationClip("walk", 0.4f, loop: true, "rate").AddEvent(0f, "step").AddEvent(0.2f, "step2")));
        machine.AddState(new AnimatorState("jump", "jump", new AnimationClip("jump", 0.3f, loop: false).AddEvent(0.3f, "land")));
        machine.AddTriggerTransition("jump", "jump");
        machine.AddExitTransition("jump", "walk");
        animator.Controller = machine;
        animator.EventRaised += e => Note($"anim {e.Function}");

        // Uneven steps make tweens end and loop in the middle of a frame. Ten frames add up to
        // about 0.29 s, so the whole run is about 5.8 s before time scaling.
        var steps = new[] { 1 / 60f, 1 / 60f, 1 / 30f, 1 / 60f, 0.05f, 1 / 60f, 0.1f, 1 / 60f, 1 / 120f, 1 / 60f };
        for (_frame = 1; _frame <= 200; _frame++)
        {
            // Changes made here come before the step, so their lines precede whatever the loop
            // writes in the same frame.
            switch (_frame)
            {
                case 10: sleeper.SetActive(true); break;
                case 14: waker.SetActive(true); break;
                case 20: offComponent.Enabled = true; break;
                // About 0.7 s have been stepped by now, so coin2, which needs 0.5 + 0.72 s, is
                // killed in mid-flight.
                case 25: Tween.Kill(_watched.Find(g => g.Name == "coin2")); Note("killed coin2"); break;
                case 30: GameObject.Destroy(_watched.Find(g => g.Name == "coin4")); Note("destroying coin4"); break;
                case 33: GameObject.Destroy(_watched.Find(g => g.Name == "strip3")!.GetComponent<Tint>()); Note("strip3 tint gone"); break;
                case 35: GameObject.Destroy(lostA); GameObject.Destroy(lostB); Note("lost targets gone"); break;
                // Gem2 would end at 1.22 s and about 1.15 s have passed, so it is forced to its
                // end just before getting there on its own.
                case 40: Tween.Kill(_watched.Find(g => g.Name == "gem2"), complete: true); Note("completed gem2"); break;
                case 45: Time.TimeScale = 0.5f; animator.SetTrigger("jump"); break;
                case 50: outsider.SetActive(true); parked.SetParent(null); break;
                case 55: looped.Pause(); Note("looped paused"); break;
                case 62: looped.Play(); Note("looped plays"); break;
                case 70: Time.TimeScale = 1f; Burst(holder, 3, new Vector2(0, 0), "late"); break;
                case 80: sleeper.SetActive(false); break;
                // This activates an object that has already started once; a repeated Start would
                // add a line to the trace.
                case 90: sleeper.SetActive(true); animator.SetFloat("rate", 2.5f); break;
                case 100: Confetti(confettiHolder, 3, "late strip"); break;
                case 120: replaySeq.Restart(); Note("replay restarted"); break;
            }
            GameLoop.Step(steps[_frame % steps.Length]);
            Snapshot();
        }
        Note($"active tweens {Tween.ActiveCount}");
    }

    [Fact]
    public void A_busy_run_gives_the_recorded_values_and_callbacks_frame_for_frame()
    {
        Play();
        var expected = Recorded();
        var diff = Enumerable.Range(0, Math.Min(expected.Length, _trace.Count)).FirstOrDefault(i => expected[i] != _trace[i], -1);
        if (diff >= 0 || expected.Length != _trace.Count)
        {
            var path = Path.Combine(Path.GetTempPath(), "FrameTrace.actual.txt");
            File.WriteAllLines(path, _dump);
            var at = diff >= 0 ? diff : Math.Min(expected.Length, _trace.Count);
            Assert.Fail($"line {at + 1}: expected \"{(at < expected.Length ? expected[at] : "(end)")}\", got \"{(at < _trace.Count ? _trace[at] : "(end)")}\" (whole run in {path})");
        }
    }

    private static string[] Recorded()
    {
        using var stream = typeof(FrameTraceTests).Assembly.GetManifestResourceStream("Shelter.Tests.Tweening.FrameTrace.txt")
            ?? throw new InvalidOperationException("FrameTrace.txt is not embedded");
        using var reader = new StreamReader(stream);
        // Splits at line feeds alone, so the recording must not contain carriage returns, which
        // would stay on the lines and break the comparison.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
