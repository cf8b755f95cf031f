using Shelter.Engine.Core;

namespace Shelter.Engine.Pooling;

/// <summary>Marks an instance made by a pool and names that pool. Hiding the instance frees it in its pool.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool;

    /// <summary>The pool's name, which is its template's name.</summary>
    public string PoolName => Pool?.Name ?? string.Empty;

    /// <summary>False once the pool was cleared: handing the instance back then destroys it.</summary>
    public bool PoolAlive => Pool is { IsCleared: false };

    public void ReturnToPool(bool resetParent = true) => PoolManager.Return(GameObject, resetParent);
}
