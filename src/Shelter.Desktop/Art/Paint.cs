using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Art;

/// <summary>A solid colour, or a vertical gradient over the shape it covers.</summary>
public readonly struct Paint
{
    private readonly Color32 _top;
    private readonly Color32 _bottom;
    private readonly bool _gradient;
    private readonly float _y0;
    private readonly float _y1;

    private Paint(Color32 top, Color32 bottom, bool gradient, float y0, float y1)
    {
        _top = top;
        _bottom = bottom;
        _gradient = gradient;
        _y0 = y0;
        _y1 = y1;
    }

    public static Paint Solid(Color32 c) => new(c, c, false, 0, 0);

    /// <summary>Top colour to bottom colour over the painted shape's height.</summary>
    public static Paint Vertical(Color32 top, Color32 bottom) => new(top, bottom, true, float.NaN, float.NaN);

    public static implicit operator Paint(Color32 c) => Solid(c);

    /// <summary>Binds an unbound gradient to the shape's vertical extent.</summary>
    internal Paint Span(float y0, float y1) =>
        _gradient && float.IsNaN(_y0) ? new Paint(_top, _bottom, true, y0, y1) : this;

    internal Color32 At(Vector2 p)
    {
        if (!_gradient) return _top;
        var t = _y1 > _y0 ? (p.Y - _y0) / (_y1 - _y0) : 0f;
        return Color32.Lerp(_top, _bottom, t);
    }
}
