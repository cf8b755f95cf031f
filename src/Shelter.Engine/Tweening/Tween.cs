using System.Numerics;
using System.Runtime.CompilerServices;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Tweening;

/// <summary>
/// A value animated over time. Tweens start playing on their own and are stepped once a frame by
/// <see cref="TweenRunner"/>; start values are read when the tween first starts (after its delay).
/// A finished tween is dropped unless <c>SetAutoKill(false)</c> keeps it for a later <see cref="Restart"/>.
/// Tweens whose target object was destroyed stop silently. A tween is its own wait for a task:
/// <c>yield return tween.WaitForCompletion()</c>.
/// </summary>
public abstract class Tween : IYieldOperation
{
    /// <summary>The ease of tweens that do not choose one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind = Ease.Unset;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;

    /// <summary>The sequence this tween was added to; nested tweens are stepped by it, not by the runner.</summary>
    internal Sequence? Owner;

    internal bool InRunner;

    private bool _killed;
    private bool _playing = true;
    private bool _complete;
    private bool _started;
    private bool _startFired;
    private bool _delayDone;
    private float _delayTime;
    private float _position;
    private int _loop;

    protected Tween(float duration)
    {
        DurationSeconds = float.IsFinite(duration) && duration > 0 ? duration : 0f;
    }

    private object? _target;
    // The target seen as what can be destroyed, so the check each step needs no type test.
    private GameObject? _targetObject;
    private Component? _targetComponent;

    /// <summary>What the tween animates (a GameObject, a UI part); kill-by-target matches it.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _targetObject = value as GameObject;
            _targetComponent = value as Component;
        }
    }

    /// <summary>A free tag; kill-by-id matches it with Equals.</summary>
    public object? Id { get; internal set; }

    public float Duration => DurationSeconds;

    public float Delay => DelaySeconds;

    /// <summary>The number of passes; -1 for endless.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;

    /// <summary>False once killed (or finished with auto-kill on).</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet finished.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    public bool IsComplete => _complete;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => _complete ? LoopCount : _loop;

    public bool IsNested => Owner != null;

    /// <summary>True once the delay has passed and the start values were read.</summary>
    internal bool IsStarted => _started;

    bool IYieldOperation.IsDone => _killed || _complete;

    /// <summary>A wait for a task that ends when the tween finishes or is killed.</summary>
    public IYieldOperation WaitForCompletion() => this;

    // ---- factories ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new FloatTweener(getter, setter, end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Vector2Tweener(getter, setter, end, duration));

    public static Tweener<Color32> To(Func<Color32> getter, Action<Color32> setter, Color32 end, float duration) =>
        Register(new Color32Tweener(getter, setter, end, duration, alphaOnly: false));

    /// <summary>Fades only the alpha of a colour (0 transparent, 1 opaque); the colour channels stay as they are.</summary>
    public static Tweener<Color32> ToAlpha(Func<Color32> getter, Action<Color32> setter, float endAlpha, float duration)
    {
        var a = (byte)Math.Clamp(MathF.Round((float.IsFinite(endAlpha) ? endAlpha : 1f) * 255f), 0f, 255f);
        return Register(new Color32Tweener(getter, setter, new Color32(0, 0, 0, a), duration, alphaOnly: true));
    }

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Register(new FloatTweener(() => from, onValue, to, duration));

    /// <summary>An empty sequence, playing from the next step; fill it in the same frame.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    // ---- control by target or id ----

    /// <summary>Kills every running tween whose target is, or whose id equals, <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        var count = 0;
        var list = TweenRunner.Running;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Owner != null || !t.Matches(targetOrId)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>True when a running tween has this target or id.</summary>
    public static bool IsTweening(object? targetOrId)
    {
        if (targetOrId == null) return false;
        var list = TweenRunner.Running;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && t.Owner == null && t.Matches(targetOrId)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween (before a scene load); returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        var count = 0;
        var list = TweenRunner.Running;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Owner != null) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>Tweens alive at top level (sequences count once).</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            var list = TweenRunner.Running;
            for (var i = 0; i < list.Count; i++)
                if (list[i].IsActive && list[i].Owner == null) count++;
            return count;
        }
    }

    private bool Matches(object targetOrId) => ReferenceEquals(Target, targetOrId) || Equals(Id, targetOrId);

    // ---- control of one tween ----

    public void Pause()
    {
        if (Owner == null) _playing = false;
    }

    public void Play()
    {
        if (Owner == null && !_killed) _playing = true;
    }

    /// <summary>Back to the start values (read when it first started) and playing again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Owner != null) return;
        _loop = 0;
        _position = 0;
        _complete = false;
        _startFired = false;
        _playing = true;
        _delayTime = 0;
        _delayDone = !includeDelay || DelaySeconds <= 0;
        if (_started) Rewind();
    }

    /// <summary>Jumps to the end and runs OnComplete. Endless tweens have no end: nothing happens.</summary>
    public void Complete()
    {
        if (_killed || _complete || Owner != null || LoopCount < 0) return;
        if (!_started) { _started = true; Startup(); }
        if (!_startFired) { _startFired = true; Invoke(StartAction); }
        if (_killed) return;
        _delayDone = true;
        _loop = LoopCount - 1;
        _position = DurationSeconds;
        JumpToEnd();
        if (_killed) return;
        Invoke(UpdateAction);
        if (!_killed) Finish();
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && Owner == null)
        {
            Complete();
            if (_killed) return;
        }
        KillQuietly();
    }

    internal void KillQuietly()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
    }

    // ---- stepping ----

    /// <summary>One frame of <paramref name="dt"/> seconds at top level.</summary>
    internal void Step(float dt)
    {
        if (_killed || !_playing || _complete) return;
        if (!_delayDone)
        {
            _delayTime += dt;
            if (_delayTime < DelaySeconds) return;
            dt = _delayTime - DelaySeconds;
            _delayDone = true;
        }
        if (!_started) { _started = true; Startup(); }
        if (!_startFired)
        {
            _startFired = true;
            Invoke(StartAction);
            if (_killed || !_playing) return;
        }

        if (DurationSeconds <= 0)
        {
            // Nothing to animate over: the end state at once (an endless zero-length loop ends too).
            _loop = Math.Max(0, LoopCount - 1);
            _position = 0;
            Apply(_loop, 0);
            if (_killed) return;
            Invoke(UpdateAction);
            if (!_killed) Finish();
            return;
        }

        _position += dt;
        var last = LoopCount >= 0 ? LoopCount - 1 : int.MaxValue;
        while (_position >= DurationSeconds)
        {
            if (_loop >= last) { _position = DurationSeconds; break; }
            // Close this pass exactly, so a sequence fires its last callbacks and increments add the full change.
            Apply(_loop, DurationSeconds);
            if (_killed || _complete) return;
            _position -= DurationSeconds;
            _loop++;
        }
        Apply(_loop, _position);
        if (_killed) return;
        Invoke(UpdateAction);
        if (_killed) return;
        if (_loop >= last && _position >= DurationSeconds) Finish();
    }

    /// <summary>Sets a nested tween to <paramref name="time"/> seconds after its place in the sequence (negative: before it).</summary>
    internal void SetNestedTime(float time)
    {
        if (_killed) return;
        if (time < 0 || time < DelaySeconds)
        {
            if (_started) Apply(0, 0);
            _complete = false;
            return;
        }
        if (!_started) { _started = true; Startup(); }
        if (!_startFired) { _startFired = true; Invoke(StartAction); }
        var local = time - DelaySeconds;
        var loops = Math.Max(1, LoopCount);
        int loop;
        float pos;
        if (DurationSeconds <= 0)
        {
            loop = loops - 1;
            pos = 0;
        }
        else
        {
            loop = (int)(local / DurationSeconds);
            if (loop >= loops) { loop = loops - 1; pos = DurationSeconds; }
            else pos = local - loop * DurationSeconds;
        }
        Apply(loop, pos);
        Invoke(UpdateAction);
        var atEnd = local >= DurationSeconds * loops;
        if (atEnd && !_complete)
        {
            _complete = true;
            Invoke(CompleteAction);
        }
        else if (!atEnd)
        {
            _complete = false;
        }
    }

    /// <summary>Seconds a nested tween spans inside its sequence.</summary>
    internal float NestedSpan => DelaySeconds + DurationSeconds * Math.Max(1, LoopCount);

    private void Finish()
    {
        _complete = true;
        Invoke(CompleteAction);
        // OnComplete may have restarted the tween.
        if (_complete && AutoKill) KillQuietly();
    }

    /// <summary>The eased progress of pass <paramref name="loop"/> at <paramref name="position"/> seconds into it (backwards on odd yoyo passes).</summary>
    protected float EasedProgress(int loop, float position)
    {
        var t = DurationSeconds > 0 ? Math.Clamp(position / DurationSeconds, 0f, 1f) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        // Sequences are linear: no call for them.
        return EaseKind == Ease.Linear ? t : EaseCurves.Evaluate(EaseKind, t);
    }

    // Most tweens have no callbacks: the empty case costs no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected static void Invoke(Action? action)
    {
        if (action != null) Run(action);
    }

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Reads start values; runs once, when the tween first starts.</summary>
    internal abstract void Startup();

    /// <summary>Shows pass <paramref name="loop"/> at <paramref name="position"/> seconds into it.</summary>
    internal abstract void Apply(int loop, float position);

    /// <summary>Back to the state at time zero (for a restart).</summary>
    internal virtual void Rewind() => Apply(0, 0);

    internal virtual void JumpToEnd() => Apply(LoopCount - 1, DurationSeconds);

    internal virtual void OnKilled() { }

    /// <summary>True when the target object (or component) has been destroyed; see <see cref="Sequence.AllPiecesGone"/> for a sequence without one.</summary>
    internal bool IsTargetGone()
    {
        if (_targetObject != null) return _targetObject.IsDestroyed;
        if (_targetComponent != null) return _targetComponent.IsDestroyed;
        return _target == null && this is Sequence s && s.AllPiecesGone();
    }
}
