using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Game.Expedition;

/// <summary>Fixed blocks sliding left: a block at −6.4 or beyond comes back 12.8 further right.</summary>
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
            // What a block has gone past the edge it keeps, so the blocks stay butted end to end.
            var x = block.LocalPosition.X;
            if (x <= -Wrap) block.LocalPosition = new Vector2(x + 2 * Wrap, block.LocalPosition.Y);
        }
    }
}
