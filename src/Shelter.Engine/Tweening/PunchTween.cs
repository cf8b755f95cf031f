using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Tweening;

/// <summary>
/// Knocks a local position or scale towards <c>punch</c> and lets it swing back and forth around where
/// it was, dying out linearly to rest exactly there. Elasticity 0..1 sets how far it swings past the rest.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly GameObject _target;
    private readonly bool _scale;
    private readonly Vector2 _punch;
    private readonly float _halfSwings;
    private readonly float _elasticity;
    private Vector2 _origin;

    public PunchTween(GameObject target, bool scale, Vector2 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        _target = target;
        _scale = scale;
        _punch = punch;
        // vibrato is swings per second, at least one out and back.
        _halfSwings = Math.Max(1, (int)(Math.Max(1, vibrato) * DurationSeconds));
        _elasticity = Math.Clamp(float.IsFinite(elasticity) ? elasticity : 1f, 0f, 1f);
        Target = target;
        EaseKind = Ease.Linear;
    }

    internal override void Startup() => _origin = _scale ? _target.LocalScale : _target.LocalPosition;

    internal override void Apply(int loop, float position)
    {
        var e = Math.Clamp(EasedProgress(loop, position), 0f, 1f);
        var swing = MathF.Sin(MathF.PI * _halfSwings * e) * (1f - e);
        if (swing < 0) swing *= _elasticity;
        var value = _origin + _punch * swing;
        if (_scale) _target.LocalScale = value;
        else _target.LocalPosition = value;
    }
}
