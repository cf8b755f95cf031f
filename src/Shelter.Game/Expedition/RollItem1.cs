using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Expedition;

/// <summary>A chain at a fixed rhythm: the first and fourth sprite come 2.4 after the last, the others 2.</summary>
public sealed class RollItem1 : RollItem
{
    protected override void Recycle(SpriteRenderer sr, int index)
    {
        Pick(sr);
        var step = index is 0 or 3 ? 2.4f : 2f;
        var from = tail == null || tail == sr ? sr.GameObject.LocalPosition.X : tail.GameObject.LocalPosition.X;
        sr.GameObject.LocalPosition = new Vector2(from + step, sr.GameObject.LocalPosition.Y);
        tail = sr;
    }
}
