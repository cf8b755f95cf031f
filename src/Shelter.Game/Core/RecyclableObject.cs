using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>Base of components that react to being taken from a pool and handed back.</summary>
public abstract class RecyclableObject : Component
{
    protected bool mIsInitialzied;

    protected override void OnEnable()
    {
        if (!mIsInitialzied)
        {
            mIsInitialzied = true;
            Initialize();
        }
        OnRestore();
    }

    protected override void OnDisable() => OnRecyle();

    public virtual void Initialize() { }

    public virtual void Dispose() { }

    public virtual void OnRestore() { }

    public virtual void OnRecyle() { }
}
