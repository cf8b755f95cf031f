using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>A copy of the object's text drawn behind it, offset by <see cref="EffectDistance"/>.</summary>
public class Shadow : Component
{
    public Color32 EffectColor { get; set; } = new(0, 0, 0, 128);

    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
