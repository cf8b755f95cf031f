/*
 * Animates a Vector2 through a getter and setter or, when built with a target object, straight on
 * its transform. Startup and From take the current value from Read; each step blends start and end
 * in Apply and passes the result to Set.
 */
using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration) { }

    public Vector2Tweener(GameObject target, TransformPart part, Vector2 end, float duration) : base(target, part, end, duration) { }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Set(Interpolate(StartValue, EndValue, e));
    }

    private protected override Vector2 Read() =>
        TransformObject == null ? base.Read()
        : Part switch
        {
            TransformPart.Position => TransformObject.Position,
            TransformPart.LocalPosition => TransformObject.LocalPosition,
            _ => TransformObject.LocalScale,
        };

    private protected override void Write(Vector2 value) => Set(value);

    private void Set(Vector2 value)
    {
        // The setter is null when a transform object is given, so Show must not be reached then.
        if (TransformObject == null) { Show(value); return; }
        switch (Part)
        {
            case TransformPart.Position: TransformObject.Position = value; break;
            case TransformPart.LocalPosition: TransformObject.LocalPosition = value; break;
            // Read falls back to LocalScale too; a new part needs a case in both.
            default: TransformObject.LocalScale = value; break;
        }
    }

    /// <summary>
    /// Progress may pass 1: halfway through linear incremental pass 2, e = 2.5 takes 0 to 10 on to
    /// 25.
    /// </summary>
    private static Vector2 Interpolate(Vector2 start, Vector2 end, float e) =>
        new(start.X * (1f - e) + end.X * e, start.Y * (1f - e) + end.Y * e);

    private protected override Vector2 Offset(Vector2 value, Vector2 by) => value + by;
}
