/*
 * Tweens a single float, held either behind a getter and setter or in one component of a
 * GameObject's transform. The constructor used decides which: TransformObject is null in the
 * delegate form, and Read and Set both branch on that. Apply blends StartValue and EndValue by the
 * eased progress and hands the result to Set.
 */
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

internal sealed class FloatTweener : Tweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration) { }

    public FloatTweener(GameObject target, TransformPart part, float end, float duration) : base(target, part, end, duration) { }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Set(Interpolate(StartValue, EndValue, e));
    }

    /// <summary>
    /// The parts listed here must match those in Set, or a tween would start from one property and
    /// write another; both treat any unlisted part as LocalRotation.
    /// </summary>
    private protected override float Read() =>
        TransformObject == null ? base.Read()
        : Part switch
        {
            TransformPart.PositionX => TransformObject.Position.X,
            TransformPart.PositionY => TransformObject.Position.Y,
            TransformPart.LocalPositionX => TransformObject.LocalPosition.X,
            TransformPart.LocalPositionY => TransformObject.LocalPosition.Y,
            _ => TransformObject.LocalRotation,
        };

    private protected override void Write(float value) => Set(value);

    private void Set(float value)
    {
        if (TransformObject == null) { Show(value); return; }
        switch (Part)
        {
            // Re-reads the vector at each write and replaces one axis, so separate X and Y tweens
            // can run on the same object.
            case TransformPart.PositionX: TransformObject.Position = TransformObject.Position with { X = value }; break;
            case TransformPart.PositionY: TransformObject.Position = TransformObject.Position with { Y = value }; break;
            case TransformPart.LocalPositionX: TransformObject.LocalPosition = TransformObject.LocalPosition with { X = value }; break;
            case TransformPart.LocalPositionY: TransformObject.LocalPosition = TransformObject.LocalPosition with { Y = value }; break;
            default: TransformObject.LocalRotation = value; break;
        }
    }

    /// <summary>The value at eased progress <paramref name="e"/>; exact at 0 and 1, and past 1 for increments.</summary>
    private static float Interpolate(float start, float end, float e) => start * (1f - e) + end * e;

    /// <summary>
    /// Plain addition with no wrap at 360, so a rotation of 350 offset by 20 gives 370 and keeps
    /// turning the same way.
    /// </summary>
    private protected override float Offset(float value, float by) => value + by;
}
