using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Shakes a local position or scale through random points around where it was when the shake started,
/// ending exactly there. Each point swings roughly opposite the last (within <c>randomness</c> degrees);
/// with fade-out the swings shrink to nothing.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly GameObject _target;
    private readonly bool _scale;
    private readonly Vector2 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector2 _origin;
    private Vector2[] _points = [];

    public ShakeTween(GameObject target, bool scale, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        _target = target;
        _scale = scale;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 90f, 0f, 180f);
        _fadeOut = fadeOut;
        Target = target;
        EaseKind = Ease.Linear;
    }

    internal override void Startup()
    {
        _origin = _scale ? _target.LocalScale : _target.LocalPosition;
        // vibrato is swings per second; at least two points so the shake goes somewhere and back.
        var segments = Math.Max(2, (int)(_vibrato * DurationSeconds));
        _points = new Vector2[segments + 1];
        var angle = GameRandom.Range(0f, 360f);
        for (var k = 1; k < segments; k++)
        {
            if (k > 1) angle += 180f + GameRandom.Range(-_randomness, _randomness);
            var amplitude = _fadeOut ? 1f - (float)k / segments : 1f;
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            _points[k] = new Vector2(c * _strength.X, s * _strength.Y) * amplitude;
        }
    }

    internal override void Apply(int loop, float position)
    {
        var segments = _points.Length - 1;
        var f = Math.Clamp(EasedProgress(loop, position), 0f, 1f) * segments;
        var i = Math.Min((int)f, segments - 1);
        var u = f - i;
        var offset = _points[i] * (1f - u) + _points[i + 1] * u;
        if (_scale) _target.LocalScale = _origin + offset;
        else _target.LocalPosition = _origin + offset;
    }
}
