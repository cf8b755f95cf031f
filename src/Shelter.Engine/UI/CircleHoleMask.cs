using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// A dark cover over the element's rectangle with a round hole in it: the spotlight of the tutorial.
/// The hole's centre is in the element's local space; a radius of 0 leaves no hole.
/// </summary>
public sealed class CircleHoleMask : Graphic
{
    private float _radius;
    private Vector2 _center;

    public Vector2 HoleCenter
    {
        get => _center;
        set
        {
            _center = value;
            TouchLook();
        }
    }

    public float HoleRadius
    {
        get => _radius;
        set
        {
            _radius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            TouchLook();
        }
    }

    internal override void Emit(DrawList list, in Matrix3x2 m, float alpha, in RectF laidOut)
    {
        var color = DrawMath.Tint(Color, StateTint, alpha);
        if (color.A == 0) return;
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.CircleHole,
            Color = color,
            FillAmount = 1f,
            HoleCenter = Vector2.Transform(HoleCenter, m),
            HoleRadius = _radius * scale,
            Source = this,
        };
        DrawMath.Add(list, ref cmd, m, laidOut, ref Angle);
    }
}
