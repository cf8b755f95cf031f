using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A sprite by name (or a plain colour when there is none) over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private string? _sprite;
    private SpriteAtlas _atlas = SpriteAtlas.Ui;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _flipX;
    private bool _preserveAspect;
    private bool _grey;
    private int _effect;

    /// <summary>The sprite's name; none draws a plain rectangle of <see cref="Graphic.Color"/> (a panel).</summary>
    public string? Sprite
    {
        get => _sprite;
        set => SetLook(ref _sprite, value);
    }

    public SpriteAtlas Atlas
    {
        get => _atlas;
        set => SetLook(ref _atlas, value);
    }

    public ImageType Type
    {
        get => _type;
        set => SetLook(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => SetLook(ref _fillMethod, value);
    }

    public float FillAmount
    {
        get => _fillAmount;
        set => SetLook(ref _fillAmount, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    /// <summary>As <see cref="DrawCommand.FillOrigin"/>.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => SetLook(ref _fillOrigin, value);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetLook(ref _fillClockwise, value);
    }

    public bool FlipX
    {
        get => _flipX;
        set => SetLook(ref _flipX, value);
    }

    /// <summary>Fits the sprite's native aspect inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetLook(ref _preserveAspect, value);
    }

    /// <summary>The grey look of a locked or unaffordable control.</summary>
    public bool Grey
    {
        get => _grey;
        set => SetLook(ref _grey, value);
    }

    /// <summary>Any other shader-like look, as <see cref="DrawCommand.Effect"/>; <see cref="Grey"/> wins.</summary>
    public int Effect
    {
        get => _effect;
        set => SetLook(ref _effect, value);
    }

    // The fit reads the sprite sizes known now, which loading may still add to.
    private int _drawnSizes;

    private protected override bool SameInputs() => !_preserveAspect || _drawnSizes == SpriteSizes.Version;

    private protected override void RememberInputs() => _drawnSizes = SpriteSizes.Version;

    /// <summary>Sizes the element to the sprite's native size, when it is known.</summary>
    public void SetNativeSize()
    {
        if (SpriteSizes.TryGet(Atlas, Sprite, out var size)) RectTransform.SizeDelta = size;
        else Log.Warning($"SetNativeSize: no size known for sprite \"{Sprite}\" on {GameObject.Name}");
    }

    internal override void Emit(DrawList list, in Matrix3x2 m, float alpha, in RectF laidOut)
    {
        var color = DrawMath.Tint(Color, StateTint, alpha);
        if (color.A == 0) return;
        if (Type == ImageType.Filled && _fillAmount <= 0) return;
        var rect = laidOut;
        if (PreserveAspect && SpriteSizes.TryGet(Atlas, Sprite, out var native) && native.X > 0 && native.Y > 0)
            rect = Fit(rect, native);
        var cmd = new DrawCommand
        {
            Kind = Sprite == null ? DrawKind.Fill : DrawKind.Sprite,
            Color = color,
            Sprite = Sprite,
            Atlas = Atlas,
            FlipX = FlipX,
            Effect = Grey ? 1 : Effect,
            Sliced = Type == ImageType.Sliced,
            FillAmount = 1f,
            Source = this,
        };
        if (Type == ImageType.Filled)
        {
            cmd.Fill = FillMethod;
            cmd.FillAmount = _fillAmount;
            cmd.FillOrigin = FillOrigin;
            cmd.FillClockwise = FillClockwise;
        }
        DrawMath.Add(list, ref cmd, m, rect, ref Angle);
    }

    private static RectF Fit(RectF rect, Vector2 native)
    {
        var aspect = native.X / native.Y;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}
