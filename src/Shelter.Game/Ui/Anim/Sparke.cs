using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Timing;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// A muzzle spark. When its animation ends it goes back to the pool (or is destroyed). Without an
/// animation driving it, it ends by itself after <see cref="ClipLength"/> seconds.
/// </summary>
public sealed class Sparke : Component
{
    public bool IsUsePool = true;

    /// <summary>Seconds the spark shows when nothing else raises its end.</summary>
    public float ClipLength = 0.15f;

    private float shown;

    protected override void OnEnable() => shown = 0;

    protected override void Update()
    {
        if (!(ClipLength > 0)) return;
        shown += Time.DeltaTime;
        if (shown >= ClipLength) OnAnimationEnd();
    }

    /// <summary>The end event of the spark's animation.</summary>
    public void OnAnimationEnd()
    {
        shown = 0;
        if (IsUsePool) PoolManager.Return(GameObject);
        else GameObject.Destroy(GameObject);
    }
}
