using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Characters;

/// <summary>An icon of the crazy-time coin shower: falls down the screen and comes back in at the top.</summary>
public sealed class FallingIcon : Component
{
    public const float Top = 600f;
    public const float Bottom = -600f;

    public float Speed = 300f;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var p = rt.AnchoredPosition;
        p.Y -= Speed * Time.UnscaledDeltaTime;
        if (p.Y < Bottom) p.Y = Top;
        rt.AnchoredPosition = p;
    }
}
