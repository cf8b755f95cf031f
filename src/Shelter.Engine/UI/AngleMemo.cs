namespace Shelter.Engine.UI;

/// <summary>
/// A drawable's last angle in degrees and the matrix entries it came from: a turned icon that only
/// moves gives the same entries frame after frame, and the arc tangent is not worked out again.
/// </summary>
internal struct AngleMemo
{
    private const float RadToDeg = 180f / MathF.PI;

    private long _key;
    private float _degrees;
    private bool _known;

    /// <summary>The angle of a matrix whose second row is (<paramref name="m21"/>, <paramref name="m22"/>).</summary>
    public float Degrees(float m21, float m22)
    {
        var key = ((long)BitConverter.SingleToInt32Bits(m21) << 32) | (uint)BitConverter.SingleToInt32Bits(m22);
        if (_known && _key == key) return _degrees;
        _degrees = MathF.Atan2(-m21, m22) * RadToDeg;
        _key = key;
        _known = true;
        return _degrees;
    }
}
