using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

internal sealed class FloatTweener : Tweener<float>
{
    private readonly GameObject? _object;
    private readonly TransformPart _part;

    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration) { }

    /// <summary>A tween of one transform number, written to the object without a delegate between.</summary>
    public FloatTweener(GameObject target, TransformPart part, float end, float duration)
        : base(null, null, end, duration)
    {
        _object = target;
        _part = part;
    }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Set(Interpolate(StartValue, EndValue, e));
    }

    private protected override float Read() =>
        _object == null ? base.Read()
        : _part switch
        {
            TransformPart.PositionX => _object.Position.X,
            TransformPart.PositionY => _object.Position.Y,
            TransformPart.LocalPositionX => _object.LocalPosition.X,
            TransformPart.LocalPositionY => _object.LocalPosition.Y,
            _ => _object.LocalRotation,
        };

    private protected override void Write(float value) => Set(value);

    private void Set(float value)
    {
        if (_object == null) { Show(value); return; }
        switch (_part)
        {
            case TransformPart.PositionX: _object.Position = _object.Position with { X = value }; break;
            case TransformPart.PositionY: _object.Position = _object.Position with { Y = value }; break;
            case TransformPart.LocalPositionX: _object.LocalPosition = _object.LocalPosition with { X = value }; break;
            case TransformPart.LocalPositionY: _object.LocalPosition = _object.LocalPosition with { Y = value }; break;
            default: _object.LocalRotation = value; break;
        }
    }

    /// <summary>The value at eased progress <paramref name="e"/>; exact at 0 and 1, and past 1 for increments.</summary>
    private static float Interpolate(float start, float end, float e) => start * (1f - e) + end * e;

    private protected override float Offset(float value, float by) => value + by;
}
