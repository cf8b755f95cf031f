using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    private readonly GameObject? _object;
    private readonly TransformPart _part;

    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration) { }

    /// <summary>A tween of a transform value, written to the object without a delegate between (effects run hundreds).</summary>
    public Vector2Tweener(GameObject target, TransformPart part, Vector2 end, float duration)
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

    private protected override Vector2 Read() =>
        _object == null ? base.Read()
        : _part switch
        {
            TransformPart.Position => _object.Position,
            TransformPart.LocalPosition => _object.LocalPosition,
            _ => _object.LocalScale,
        };

    private protected override void Write(Vector2 value) => Set(value);

    private void Set(Vector2 value)
    {
        if (_object == null) { Show(value); return; }
        switch (_part)
        {
            case TransformPart.Position: _object.Position = value; break;
            case TransformPart.LocalPosition: _object.LocalPosition = value; break;
            default: _object.LocalScale = value; break;
        }
    }

    private static Vector2 Interpolate(Vector2 start, Vector2 end, float e) =>
        new(start.X * (1f - e) + end.X * e, start.Y * (1f - e) + end.Y * e);

    private protected override Vector2 Offset(Vector2 value, Vector2 by) => value + by;
}
