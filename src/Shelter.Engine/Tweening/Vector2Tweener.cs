using System.Numerics;

namespace Shelter.Engine.Tweening;

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration) { }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Show(Interpolate(StartValue, EndValue, e));
    }

    private static Vector2 Interpolate(Vector2 start, Vector2 end, float e) =>
        new(start.X * (1f - e) + end.X * e, start.Y * (1f - e) + end.Y * e);

    private protected override Vector2 Offset(Vector2 value, Vector2 by) => value + by;
}
