using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>Something a canvas draws over its rect transform, and a possible target of touches.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether touches stop at this graphic (and reach its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(GameObject);

    /// <summary>Colour multiplied in at drawing time by a control's feedback (pressed, disabled).</summary>
    internal Color32 StateTint = Color32.White;

    /// <summary>Colour alpha as 0..1 (tweens fade through this).</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlphaByte((byte)Math.Clamp(MathF.Round(value * 255f), 0, 255));
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's commands: <paramref name="m"/> maps local space to the canvas, <paramref name="alpha"/> is the groups' alpha.</summary>
    internal abstract void Emit(DrawList list, in Matrix3x2 m, float alpha);
}
