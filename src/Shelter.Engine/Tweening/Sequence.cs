using System.Runtime.InteropServices;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Fill it in the frame it is made; it plays from the
/// next step. Nested tweens read their start values when the timeline first reaches them and keep them,
/// so a sequence built once can be replayed with <c>SetAutoKill(false)</c> and <see cref="Tween.Restart"/>.
/// Its own ease is linear unless set. Callbacks fire when the timeline passes them going forwards.
/// Set a tween's delay and loops before adding it: its place on the timeline is fixed when added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private float _time;
    private int _lastLoop;
    private bool _fresh = true;
    private bool _silent;
    private int _epoch;

    internal Sequence() : base(0f)
    {
        EaseKind = Ease.Linear;
    }

    private readonly record struct Entry(float Start, float End, Tween? Tween, Action? Callback);

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(DurationSeconds, tween, asLast: true);

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended item, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween, asLast: false);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0f, time), tween, asLast: false);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        _lastStart = DurationSeconds;
        if (float.IsFinite(seconds) && seconds > 0) DurationSeconds += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(DurationSeconds, callback, asLast: true);

    public Sequence InsertCallback(float time, Action callback) => AddCallback(Math.Max(0f, time), callback, asLast: false);

    private Sequence Add(float start, Tween tween, bool asLast)
    {
        if (!CanEdit()) return this;
        if (tween == null || tween == this || !tween.IsActive || tween.Owner != null)
        {
            Log.Warning("Sequence: a tween that is killed or already in a sequence cannot be added");
            return this;
        }
        if (tween.IsStarted)
        {
            Log.Warning("Sequence: a tween that has already started cannot be added");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one pass");
            tween.LoopCount = 1;
        }
        tween.Owner = this;
        var end = start + tween.NestedSpan;
        InsertSorted(new Entry(start, end, tween, null));
        if (asLast) _lastStart = start;
        if (end > DurationSeconds) DurationSeconds = end;
        return this;
    }

    private Sequence AddCallback(float time, Action callback, bool asLast)
    {
        if (!CanEdit() || callback == null) return this;
        InsertSorted(new Entry(time, time, null, callback));
        if (asLast) _lastStart = time;
        if (time > DurationSeconds) DurationSeconds = time;
        return this;
    }

    private bool CanEdit()
    {
        if (IsStarted || !IsActive)
        {
            Log.Warning("Sequence: items must be added before the sequence starts");
            return false;
        }
        return true;
    }

    // Kept in start order (stable), so forward passes apply earlier items first.
    private void InsertSorted(Entry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    internal override void Startup() { }

    internal override void Apply(int loop, float position)
    {
        var target = EasedProgress(loop, position) * DurationSeconds;
        if (loop != _lastLoop)
        {
            if (LoopKind != LoopType.Yoyo)
            {
                RewindChildren();
                if (!IsActive) return;
            }
            _lastLoop = loop;
        }
        Goto(target);
    }

    internal override void Rewind()
    {
        RewindChildren();
        _lastLoop = 0;
    }

    internal override void JumpToEnd()
    {
        _silent = true;
        try { base.JumpToEnd(); }
        finally { _silent = false; }
    }

    private void RewindChildren()
    {
        _epoch++;
        BackwardPass(_time, -1f);
        _time = 0;
        _fresh = true;
    }

    private void Goto(float target)
    {
        var epoch = ++_epoch;
        var completed = target >= _time ? ForwardPass(_time, target, epoch) : BackwardPass(_time, target);
        if (!completed || epoch != _epoch) return;
        _time = target;
        _fresh = false;
    }

    /// <summary>False when a callback killed or restarted the sequence midway.</summary>
    private bool ForwardPass(float from, float to, int epoch)
    {
        // Items cannot be added once the sequence plays, so the list stays as it is through the pass.
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var e = ref entries[i];
            if (e.Start > to) break;
            if (e.Callback != null)
            {
                if (_silent || !(e.Start > from || (_fresh && e.Start >= from))) continue;
                Invoke(e.Callback);
                if (!IsActive || epoch != _epoch) return false;
                continue;
            }
            var t = e.Tween!;
            if (e.End < from || !t.IsActive) continue;
            if (t.IsTargetGone()) { t.KillQuietly(); continue; }
            t.SetNestedTime(Math.Min(to, e.End) - e.Start);
        }
        return true;
    }

    private bool BackwardPass(float from, float to)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            if (e.Tween == null || e.Start > from || e.End < to) continue;
            var t = e.Tween;
            if (!t.IsActive) continue;
            if (t.IsTargetGone()) { t.KillQuietly(); continue; }
            t.SetNestedTime(to - e.Start);
        }
        return true;
    }

    internal override void OnKilled()
    {
        foreach (var e in _entries) e.Tween?.KillQuietly();
    }

    /// <summary>With no target of its own, a sequence is gone once every tween in it lost its target.</summary>
    internal bool AllPiecesGone()
    {
        var any = false;
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (!t.IsTargetGone()) return false;
            any = true;
        }
        return any;
    }
}
