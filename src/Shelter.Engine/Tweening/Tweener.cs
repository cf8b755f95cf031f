using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    // Null for a value its subclass reads and writes itself.
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly T _given;
    private T _start;
    private T _end;
    private bool _startSet;
    private bool _endSet;

    private protected Tweener(Func<T>? getter, Action<T>? setter, T end, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _given = end;
    }

    /// <summary>A tween of a part of an object's transform, written to the object without a delegate between (effects run hundreds).</summary>
    private protected Tweener(GameObject target, TransformPart part, T end, float duration) : this(null, null, end, duration)
    {
        TransformObject = target;
        Part = part;
    }

    /// <summary>The object whose transform the tween writes, or null for one with a getter and setter.</summary>
    private protected readonly GameObject? TransformObject;

    private protected readonly TransformPart Part;

    /// <summary>The value at the start (known once the tween has started, or after From).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end (known once the tween has started, or after From).</summary>
    public T EndValue => _end;

    /// <summary>
    /// Runs backwards: from the value given to To (or the current value plus it, when relative was set
    /// before this call) to the current value. The start is shown at once.
    /// </summary>
    public Tweener<T> From()
    {
        var current = Read();
        _start = Relative ? Offset(current, _given) : _given;
        _end = current;
        _startSet = _endSet = true;
        Write(_start);
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the current value; it is shown at once.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _startSet = true;
        Write(start);
        return this;
    }

    internal override void Startup()
    {
        if (!_startSet) _start = Read();
        if (!_endSet) _end = Relative ? Offset(_start, _given) : ResolveEnd(_start, _given);
        _startSet = _endSet = true;
    }

    // Each kind of value shows itself in its own sealed Apply, so a step makes one virtual call, not two.
    /// <summary>Shows <paramref name="value"/> through the setter.</summary>
    private protected void Show(T value) => _setter!(value);

    /// <summary>The current value, read when the tween starts or runs From.</summary>
    private protected virtual T Read() => _getter!();

    private protected virtual void Write(T value) => _setter!(value);

    /// <summary>The eased progress of pass <paramref name="loop"/>, past 1 for increments.</summary>
    private protected float Progress(int loop, float position)
    {
        var e = EasedProgress(loop, position);
        if (LoopKind == LoopType.Incremental) e += loop;
        return e;
    }

    /// <summary><paramref name="value"/> moved by <paramref name="by"/> (relative tweens).</summary>
    private protected abstract T Offset(T value, T by);

    private protected virtual T ResolveEnd(T start, T given) => given;
}
