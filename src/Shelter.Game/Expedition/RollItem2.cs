using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Game.Expedition;

/// <summary>Fixed blocks sliding left: a block at −6.4 or beyond comes back at 6.4.</summary>
public sealed class RollItem2 : RollItem
{
    public const float Wrap = 6.4f;

    public List<GameObject> blocks = new();

    protected override void Update()
    {
        if (!isMove && !NoStop) return;
        var step = moveSpeed * Time.DeltaTime;
        foreach (var block in blocks)
        {
            if (block.IsDestroyed) continue;
            block.Position -= new Vector2(step, 0);
            if (block.LocalPosition.X <= -Wrap) block.LocalPosition = new Vector2(Wrap, block.LocalPosition.Y);
        }
    }
}
