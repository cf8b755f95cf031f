using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Animation;

/// <summary>
/// A character's animation state machine. Triggers set now are taken on the machine's next step,
/// as the first matching any-state transition; integers and floats set in the same frame are seen by
/// the state being entered. Each step plays the current clip at <see cref="Speed"/> times its speed
/// float and raises the clip's events whose time it passes, through <see cref="EventRaised"/>.
/// Disabling the component freezes it.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private AnimationClip? _clip;
    private float _time;
    private bool _finished;
    private int _entries;

    /// <summary>The machine's own playback speed, multiplying every clip's rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A clip event was reached; the character routes it by <see cref="AnimationEvent.Function"/>.</summary>
    public event Action<AnimationEvent>? EventRaised;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    public AnimatorState? CurrentState => _state;

    public AnimationClip? CurrentClip => _clip;

    /// <summary>Clip seconds played in the current state (within the current loop for a looping clip).</summary>
    public float StateTime => _time;

    /// <summary>The share of the current clip played, 0 to 1.</summary>
    public float NormalizedTime => _clip == null ? 0f : Math.Clamp(_time / _clip.Length, 0f, 1f);

    /// <summary>The current one-shot clip has reached its end.</summary>
    public bool IsFinished => _finished;

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? [];

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        var ps = Parameters;
        _values = new float[ps.Count];
        _speedName = null;
        for (var i = 0; i < ps.Count; i++) _values[i] = ps[i].Type == AnimatorParameterType.Trigger ? 0f : ps[i].DefaultValue;
        _state = null;
        _clip = null;
        if (_controller?.DefaultState is { } s) Enter(s);
    }

    // ---- parameters ----

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Clears every trigger, in the machine's declaration order.</summary>
    public void ResetAllTriggers()
    {
        var ps = Parameters;
        for (var i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    private int IndexOf(string name, AnimatorParameterType type)
    {
        var ps = Parameters;
        for (var i = 0; i < ps.Count; i++)
            if (ps[i].Type == type && string.Equals(ps[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    // The clip's speed float is read every step; its place is looked up again only when the name or the parameters change.
    private string? _speedName;
    private int _speedCount = -1;
    private int _speedIndex = -1;

    private float SpeedFloat(string name)
    {
        var count = Parameters.Count;
        if (!ReferenceEquals(name, _speedName) || count != _speedCount)
        {
            _speedIndex = IndexOf(name, AnimatorParameterType.Float);
            _speedName = name;
            _speedCount = count;
        }
        return _speedIndex < 0 ? 0f : _values[_speedIndex];
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = IndexOf(name, type);
        if (i < 0)
        {
            // As the platform did: an unknown parameter is a warning, never a crash.
            Log.Warning($"Animator {_controller?.Name}: no {type} parameter {name}");
            return;
        }
        _values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = IndexOf(name, type);
        return i < 0 ? 0f : _values[i];
    }

    // ---- playback ----

    /// <summary>Enters <paramref name="stateName"/> now, from its start.</summary>
    public void Play(string stateName)
    {
        if (_controller?.GetState(stateName) == null)
        {
            Log.Warning($"Animator {_controller?.Name}: no state {stateName}");
            return;
        }
        Enter(stateName);
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>One step of <paramref name="deltaTime"/> seconds: take a trigger, then play the clip.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null) return;
        var transitions = _controller.TriggerTransitions;
        var indexes = _controller.TriggerIndexes;
        for (var t = 0; t < indexes.Length; t++)
        {
            var i = indexes[t];
            if (i < 0 || _values[i] == 0f) continue;
            _values[i] = 0f;
            Enter(transitions[t].State);
            break;
        }
        if (_state == null || _clip == null || _finished) return;

        var clip = _clip;
        var state0 = _state;
        var rate = Speed * (clip.SpeedParameter == null ? 1f : SpeedFloat(clip.SpeedParameter));
        if (rate <= 0f || deltaTime <= 0f) return;
        var from = _time;
        var to = from + deltaTime * rate;
        if (!clip.Loop)
        {
            if (to < clip.Length)
            {
                _time = to;
                Raise(clip, from, false, to);
                return;
            }
            _time = clip.Length;
            _finished = true;
            if (!Raise(clip, from, false, clip.Length)) return;
            if (_state == state0 && _controller.ExitOf(state0.Name) is { } next) Enter(next);
            return;
        }

        // A looping clip may wrap more than once in a long step; each cycle raises its events.
        var inclusive = false;
        var guard = 0;
        while (to >= clip.Length && guard++ < 64)
        {
            if (!Raise(clip, from, inclusive, clip.Length)) return;
            to -= clip.Length;
            from = 0f;
            inclusive = true;
        }
        _time = to;
        Raise(clip, from, inclusive, to);
    }

    private void Enter(string stateName)
    {
        var state = _controller?.GetState(stateName);
        if (state == null) return;
        _state = state;
        _clip = state.ClipFor(this);
        _time = 0f;
        _finished = false;
        _entries++;
        RaiseAtStart(_clip);
    }

    private void RaiseAtStart(AnimationClip clip)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > 0f) break;
            if (!Send(e)) return;
        }
    }

    // Raises the events in (from, to], or [from, to] when inclusive; false when a receiver changed the clip.
    private bool Raise(AnimationClip clip, float from, bool inclusive, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (inclusive ? e.Time < from : e.Time <= from) continue;
            if (e.Time > to) break;
            if (!Send(e)) return false;
        }
        return true;
    }

    private bool Send(AnimationEvent e)
    {
        var entry = _entries;
        try { EventRaised?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex); }
        // A receiver may have restarted the state or frozen the machine.
        return entry == _entries && Enabled && !IsDestroyed;
    }
}
