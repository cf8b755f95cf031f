using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>Shrinks its object once on screens wider than 1:2, so art made for tall phones still fits.</summary>
public sealed class ScaleScript : Component
{
    public bool isScaled;

    protected override void Update()
    {
        if (isScaled) return;
        var r = (float)Screen.Width / Screen.Height;
        if (r <= 0.5f) return;
        var k = MathF.Pow(0.5f / r, 1.3f);
        GameObject.LocalScale = new Vector2(k, k);
        isScaled = true;
    }
}
