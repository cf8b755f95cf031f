using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A texture with its own texture rectangle, which repeats: moving <see cref="UvRect"/> scrolls it.</summary>
public sealed class RawImage : Graphic
{
    public string? Texture { get; set; }

    public SpriteAtlas Atlas { get; set; } = SpriteAtlas.Ui;

    /// <summary>The part of the texture shown, in 0..1 units; (0, 0, 1, 1) is the whole texture once.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, in Matrix3x2 m, float alpha)
    {
        var color = DrawMath.Tint(Color, StateTint, alpha);
        if (color.A == 0) return;
        var uv = UvRect;
        var cmd = new DrawCommand
        {
            Kind = Texture == null ? DrawKind.Fill : DrawKind.Sprite,
            Color = color,
            Sprite = Texture,
            Atlas = Atlas,
            FillAmount = 1f,
            // The whole texture once is sent as "no rectangle", which every backend draws plainly.
            Uv = uv == new RectF(0, 0, 1, 1) ? default : uv,
            Source = this,
        };
        DrawMath.Add(list, ref cmd, m, RectTransform.LaidOutRect);
    }
}
