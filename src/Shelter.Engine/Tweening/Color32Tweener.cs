/*
 * Blends a colour from StartValue to EndValue, working out each channel from those two on every
 * Apply, so rounding errors don't build up from frame to frame.
 */
using Shelter.Engine.Rendering;

namespace Shelter.Engine.Tweening;

/// <summary>Colours tween per channel in floats, rounded and clamped to bytes (overshooting eases stop at the range).</summary>
internal sealed class Color32Tweener : Tweener<Color32>
{
    private readonly bool _alphaOnly;

    public Color32Tweener(Func<Color32> getter, Action<Color32> setter, Color32 end, float duration, bool alphaOnly)
        : base(getter, setter, end, duration)
    {
        _alphaOnly = alphaOnly;
    }

    internal override void Apply(int loop, float position)
    {
        var e = Progress(loop, position);
        Show(Interpolate(StartValue, EndValue, e));
    }

    private static Color32 Interpolate(Color32 start, Color32 end, float e) =>
        new(Channel(start.R, end.R, e), Channel(start.G, end.G, e), Channel(start.B, end.B, e), Channel(start.A, end.A, e));

    /// <summary>
    /// Bytes add as ints, so a sum saturates instead of wrapping: 200 + 100 gives 255, not 44.
    /// </summary>
    private protected override Color32 Offset(Color32 value, Color32 by) =>
        new(Clamp(value.R + by.R), Clamp(value.G + by.G), Clamp(value.B + by.B), Clamp(value.A + by.A));

    /// <summary>
    /// Alpha-only tweens take red, green and blue from the start colour, so only A changes.
    /// </summary>
    private protected override Color32 ResolveEnd(Color32 start, Color32 given) => _alphaOnly ? start with { A = given.A } : given;

    /// <summary>
    /// Rounds first because the byte cast alone would drop the fraction.
    /// </summary>
    private static byte Channel(byte a, byte b, float e) => Clamp(MathF.Round(a * (1f - e) + b * e));

    private static byte Clamp(float v) => (byte)Math.Clamp(v, 0f, 255f);
}
