using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A texture with its own texture rectangle, which repeats: moving <see cref="UvRect"/> scrolls it.</summary>
public sealed class RawImage : Graphic
{
    private string? _texture;
    private SpriteAtlas _atlas = SpriteAtlas.Ui;
    private RectF _uvRect = new(0, 0, 1, 1);

    public string? Texture
    {
        get => _texture;
        set => SetLook(ref _texture, value);
    }

    public SpriteAtlas Atlas
    {
        get => _atlas;
        set => SetLook(ref _atlas, value);
    }

    /// <summary>The part of the texture shown, in 0..1 units; (0, 0, 1, 1) is the whole texture once.</summary>
    public RectF UvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            TouchLook();
        }
    }

    internal override void Emit(DrawList list, in Matrix3x2 m, float alpha, in RectF laidOut)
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
        DrawMath.Add(list, ref cmd, m, laidOut, ref Angle);
    }
}
