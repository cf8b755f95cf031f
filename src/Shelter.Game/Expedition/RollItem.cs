using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;

namespace Shelter.Game.Expedition;

/// <summary>
/// A chain of sprites sliding left; one that has left the screen is given a random sprite of the set
/// and put behind the last one with a small random gap, so the chain never ends.
/// </summary>
public class RollItem : Component
{
    /// <summary>How far left of its parent's origin a sprite is out of sight, besides its half width.</summary>
    public const float OutOfSight = 3.2f;

    public float moveSpeed = 1f;
    public float offset;
    public bool isMove;
    /// <summary>Keeps rolling even while stopped (clouds).</summary>
    public bool NoStop;

    /// <summary>The sprites the chain draws from, each with its size in world units.</summary>
    public List<(string Sprite, Vector2 Size)> propSprites = new();

    public List<SpriteRenderer> sprites = new();
    public SpriteRenderer? tail;

    protected override void Awake()
    {
        if (sprites.Count == 0) sprites.AddRange(GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        tail ??= sprites.Count > 0 ? sprites[^1] : null;
    }

    public void Move() => isMove = true;

    public void Stop() => isMove = false;

    protected static float Width(SpriteRenderer sr) => MathF.Abs(sr.DrawSize.X * sr.GameObject.LocalScale.X);

    protected override void Update()
    {
        if (!isMove && !NoStop) return;
        var step = moveSpeed * Time.DeltaTime;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (sr.IsDestroyed) continue;
            var obj = sr.GameObject;
            obj.Position -= new Vector2(step, 0);
            if (obj.LocalPosition.X <= -Width(sr) * 0.5f - OutOfSight) Recycle(sr, i);
        }
    }

    /// <summary>Puts a sprite that has gone out of sight behind the tail.</summary>
    protected virtual void Recycle(SpriteRenderer sr, int index)
    {
        Pick(sr);
        var x = tail == null || tail == sr ? sr.GameObject.LocalPosition.X + OutOfSight * 2
            : tail.GameObject.LocalPosition.X + Width(tail) * 0.5f + Width(sr) * 0.5f + GameRandom.Range(offset + 0.1f, offset + 0.5f);
        sr.GameObject.LocalPosition = new Vector2(x, sr.GameObject.LocalPosition.Y);
        tail = sr;
    }

    /// <summary>A random sprite of the set, with its size.</summary>
    protected void Pick(SpriteRenderer sr)
    {
        if (propSprites.Count == 0) return;
        var (sprite, size) = propSprites[GameRandom.Range(0, propSprites.Count)];
        sr.Sprite = sprite;
        sr.Size = size;
    }
}
