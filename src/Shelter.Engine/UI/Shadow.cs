using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A copy of the object's text drawn behind it, offset by <see cref="EffectDistance"/>.</summary>
public class Shadow : Component
{
    private Color32 _effectColor = new(0, 0, 0, 128);
    private Vector2 _effectDistance = new(1, -1);

    public Color32 EffectColor
    {
        get => _effectColor;
        set => SetDrawn(ref _effectColor, value);
    }

    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => SetDrawn(ref _effectDistance, value);
    }
}
