namespace Shelter.Game.Core;

/// <summary>Geometric growth in closed form, so prices at any level cost the same few operations.</summary>
public readonly partial struct BigNumber
{
    // Up to this many steps the exact step-by-step product is kept (and the results of small
    // purchases stay what they always were); beyond, the logarithm form takes over.
    private const int StepByStepLimit = 64;

    // Exponents are kept well inside int so that later products cannot overflow the level.
    private const double MaxLog10 = int.MaxValue / 4.0;

    /// <summary>The amount's decimal logarithm; −infinity for zero.</summary>
    public double Log10()
    {
        Parts(out double m, out int l);
        return m == 0 ? double.NegativeInfinity : l + Math.Log10(m);
    }

    /// <summary>10 to the power <paramref name="log10"/>, clamped to the range levels can hold.</summary>
    public static BigNumber FromLog10(double log10)
    {
        if (double.IsNaN(log10) || double.IsNegativeInfinity(log10)) return default;
        log10 = Math.Min(log10, MaxLog10);
        var l = Math.Floor(log10);
        return Normalize(Math.Pow(10, log10 - l), (int)l);
    }

    /// <summary><paramref name="value"/> × <paramref name="factor"/>^<paramref name="times"/> (factor above 0).</summary>
    public static BigNumber MultiplyPow(BigNumber value, double factor, long times)
    {
        if (times <= StepByStepLimit)
        {
            for (var i = 0; i < times; i++) value *= factor;
            return value;
        }
        if (value.IsZero || !(factor > 0) || !double.IsFinite(factor)) return value;
        return FromLog10(value.Log10() + times * Math.Log10(factor));
    }

    /// <summary>
    /// The sum of <paramref name="count"/> prices that start at <paramref name="first"/> and grow by
    /// <paramref name="factor"/> (above 1) each step: first × (factor^count − 1) / (factor − 1).
    /// </summary>
    public static BigNumber GeometricSum(BigNumber first, double factor, long count)
    {
        if (count <= 0 || first.IsZero) return default;
        if (count <= StepByStepLimit)
        {
            var p = first;
            var total = first;
            for (var i = 1; i < count; i++)
            {
                p *= factor;
                total += p;
            }
            return total;
        }
        // factor^count dwarfs the 1 long before the step-by-step limit, for any factor above 1.
        var grown = count * Math.Log10(factor);
        var sum = grown > 15 ? FromLog10(first.Log10() + grown) : first * (Math.Pow(factor, count) - 1);
        return sum / (factor - 1);
    }

    /// <summary>
    /// How many of those prices <paramref name="budget"/> pays for, at most <paramref name="maxCount"/>:
    /// the largest n with <see cref="GeometricSum"/>(n) ≤ budget (0 when not even the first).
    /// </summary>
    public static long AffordableCount(BigNumber first, double factor, BigNumber budget, long maxCount)
    {
        if (first.IsZero || maxCount <= 0 || first > budget) return 0;
        // n = floor(log(budget × (factor − 1) / first + 1) / log(factor)), then corrected by a step
        // either way for the rounding of the logarithms.
        var ratio = budget * (factor - 1) / first;
        var log = ratio.level > 15 ? ratio.Log10()
            : ratio.level < -300 ? 0
            : Math.Log10(ratio.number * Math.Pow(10, ratio.level) + 1);
        var estimate = log / Math.Log10(factor);
        var n = (long)Math.Clamp(Math.Floor(estimate), 1, maxCount);
        for (var guard = 0; guard < 4 && n > 1 && GeometricSum(first, factor, n) > budget; guard++) n--;
        for (var guard = 0; guard < 4 && n < maxCount && GeometricSum(first, factor, n + 1) <= budget; guard++) n++;
        return n;
    }
}
