/*
 * Turns linear progress into eased progress through one switch in Evaluate. The Out forms mirror
 * their In forms as 1 - f(1 - t), and the InOut forms squeeze both into half the time and height,
 * meeting at 0.5. Some cases call Evaluate again with another ease or a remapped t, and the three
 * bounce eases share Bounce. The one outside value read is Tween.DefaultEase, for Unset.
 */
namespace Shelter.Engine.Tweening;

/// <summary>The easing formulas. Pure functions of progress; no state, no allocation.</summary>
public static class EaseCurves
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it rises; OutBack passes 1 by the same
    /// amount.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Larger because InOutBack halves each half's height; with this factor the dip is still about
    /// 0.1.
    /// </summary>
    private const float BackInOut = BackOvershoot * 1.525f;

    // How far a flash swings off the straight line, and how many swings it makes.
    private const float FlashAmplitude = 0.2f;
    private const float FlashSwings = 2f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Unset:
                // Swapping an Unset default for OutQuad keeps this call from recursing forever.
                return Evaluate(Tween.DefaultEase == Ease.Unset ? Ease.OutQuad : Tween.DefaultEase, t);
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                { var u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InCirc:
                // The Max keeps Sqrt from returning NaN when t lands slightly above 1.
                return 1f - MathF.Sqrt(Math.Max(0f, 1f - t * t));
            case Ease.OutCirc:
                { var u = t - 1f; return MathF.Sqrt(Math.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(Math.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(Math.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f) / 2f;
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                { var u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.InOutBack:
                {
                    // u runs 0..2; the second half shifts it to -1..0, so t = 0.5 gives u = -1 and
                    // a result of 0.5.
                    var u = 2f * t;
                    if (u < 1f) return u * u * ((BackInOut + 1f) * u - BackInOut) / 2f;
                    u -= 2f;
                    return (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f) / 2f;
                }
            case Ease.InBounce:
                return 1f - Bounce(1f - t);
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - Bounce(1f - 2f * t)) / 2f : (1f + Bounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
                // The swing fades in and out, so both end points are exact.
                return t + FlashAmplitude * MathF.Sin(2f * MathF.PI * FlashSwings * t) * 4f * t * (1f - t);
            case Ease.InFlash:
                // t²(1 - t) peaks at 4/27 (t = 2/3); scaled so the swing peaks at the amplitude.
                return t * t + FlashAmplitude * MathF.Sin(2f * MathF.PI * FlashSwings * t) * 6.75f * t * t * (1f - t);
            case Ease.OutFlash:
                return 1f - Evaluate(Ease.InFlash, 1f - t);
            case Ease.InOutFlash:
                return t < 0.5f ? Evaluate(Ease.InFlash, 2f * t) / 2f : 0.5f + Evaluate(Ease.OutFlash, 2f * t - 1f) / 2f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal curvature, each reaching 1 where it meets the next. Subtracting an
    /// arc's middle from t centres it, and the added constant is its lowest point. For t = 0.5 the
    /// second arc applies: t becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
