namespace Shelter.Engine.Tweening;

internal sealed class FloatTweener : Tweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration) { }

    private protected override float Interpolate(float start, float end, float e) => start * (1f - e) + end * e;

    private protected override float Offset(float value, float by) => value + by;
}
