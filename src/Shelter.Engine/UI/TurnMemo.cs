namespace Shelter.Engine.UI;

/// <summary>
/// An object's last turn in degrees and its sine and cosine: a turned icon that only moves keeps its
/// angle frame after frame, and they are not worked out again. The same bits give the same result.
/// </summary>
internal struct TurnMemo
{
    private float _degrees;
    private float _sin;
    private float _cos;
    private bool _known;

    public (float Sin, float Cos) Of(float degrees)
    {
        if (!_known || BitConverter.SingleToInt32Bits(_degrees) != BitConverter.SingleToInt32Bits(degrees))
        {
            (_sin, _cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            _degrees = degrees;
            _known = true;
        }
        return (_sin, _cos);
    }
}
