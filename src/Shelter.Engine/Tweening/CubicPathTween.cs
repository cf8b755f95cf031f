using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Moves along cubic Bézier segments from where the object is when the tween starts. The path is
/// given in threes: a segment's end point, then its control point near the segment's start, then its
/// control point near its end. Each segment takes an equal share of the time.
/// </summary>
internal sealed class CubicPathTween : Tween
{
    private readonly GameObject _target;
    private readonly bool _local;
    private readonly Vector2[] _path;
    private Vector2 _start;
    private Vector2 _offset;

    public CubicPathTween(GameObject target, Vector2[] path, float duration, bool local) : base(duration)
    {
        _target = target;
        _local = local;
        _path = path;
        Target = target;
    }

    internal override void Startup()
    {
        _start = _local ? _target.LocalPosition : _target.Position;
        _offset = Relative ? _start : Vector2.Zero;
    }

    internal override void Apply(int loop, float position)
    {
        var segments = _path.Length / 3;
        if (segments == 0) return;
        var f = Math.Clamp(EasedProgress(loop, position), 0f, 1f) * segments;
        var i = Math.Min((int)f, segments - 1);
        var u = f - i;
        var p0 = i == 0 ? _start : _path[3 * (i - 1)] + _offset;
        var p3 = _path[3 * i] + _offset;
        var c1 = _path[3 * i + 1] + _offset;
        var c2 = _path[3 * i + 2] + _offset;
        var v = 1f - u;
        var p = p0 * (v * v * v) + c1 * (3f * v * v * u) + c2 * (3f * v * u * u) + p3 * (u * u * u);
        if (_local) _target.LocalPosition = p;
        else _target.Position = p;
    }
}
