using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Pooling;

namespace Shelter.Game.Core;

/// <summary>The game's only gateway to the object pool.</summary>
public static class GeneralUtils
{
    public static GameObject? CloneObjectFromPool(string template) => CloneObjectFromPool(template, Vector2.Zero);

    /// <summary>An active instance of the template at the position, from the shared pool named after it.</summary>
    public static GameObject? CloneObjectFromPool(string template, Vector2 position)
    {
        PoolManager.GetPool(template);
        return PoolManager.Take(template, position);
    }

    /// <summary>Hands an instance back (under its pool when asked); one not from a pool is only hidden.</summary>
    public static void RecylseToPool(GameObject? instance, bool isRestParent)
    {
        if (instance == null || instance.IsDestroyed) return;
        if (instance.GetComponent<PooledObject>() != null)
        {
            if (isRestParent) PoolManager.Return(instance);
            else PoolManager.Hide(instance);
            return;
        }
        instance.SetActive(false);
    }

    public static void ResetVelocity2D(GameObject? instance)
    {
        var body = instance?.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = Vector2.Zero;
    }
}
