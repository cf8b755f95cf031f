namespace Shelter.Engine.Tweening;

internal sealed class FloatTweener : Tweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration) { }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Show(Interpolate(StartValue, EndValue, e));
    }

    /// <summary>The value at eased progress <paramref name="e"/>; exact at 0 and 1, and past 1 for increments.</summary>
    private static float Interpolate(float start, float end, float e) => start * (1f - e) + end * e;

    private protected override float Offset(float value, float by) => value + by;
}
