using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Pooling;

/// <summary>
/// Object pools by template name. A template is a registered factory; the first take of a name makes
/// its pool and one instance at once, and the pool grows by one whenever every instance is taken.
/// Pools live under one object that survives scene loads. A loop reset forgets the pools (their objects
/// are gone with it); templates are code and stay registered.
/// </summary>
public static class PoolManager
{
    public const string RootName = "Pools";

    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ObjectPool> Pools = new(StringComparer.Ordinal);
    private static GameObject? _root;

    static PoolManager()
    {
        ProcessReset.Register(Reset);
    }

    /// <summary>Registers (or replaces) the factory of a template; a running pool grows with the new one.</summary>
    public static void RegisterTemplate(string name, Func<GameObject> factory)
    {
        if (string.IsNullOrEmpty(name) || factory == null)
        {
            Log.Warning("PoolManager: a template needs a name and a factory");
            return;
        }
        Templates[name] = factory;
        if (Pools.TryGetValue(name, out var pool)) pool.Factory = factory;
    }

    public static bool HasTemplate(string name) => name != null && Templates.ContainsKey(name);

    /// <summary>The pool of <paramref name="name"/>, made (with its first instance) if need be; null for an unknown template.</summary>
    public static ObjectPool? GetPool(string name)
    {
        if (name == null || !Templates.TryGetValue(name, out var factory))
        {
            Log.Error($"PoolManager: no template named '{name}'");
            return null;
        }
        if (_root == null || _root.IsDestroyed)
        {
            // The pools' objects are gone with it (a reset or a stray destroy): start over.
            foreach (var p in Pools.Values) p.Clear();
            Pools.Clear();
            _root = new GameObject(RootName);
            _root.DontDestroyOnLoad();
        }
        if (Pools.TryGetValue(name, out var pool) && !pool.Holder.IsDestroyed) return pool;
        pool = new ObjectPool(name, factory, _root);
        Pools[name] = pool;
        pool.Grow()?.SetActive(false);
        return pool;
    }

    /// <summary>An active instance of the template under the pool's holder, where it was last left.</summary>
    public static GameObject? Take(string name) => Take(name, null, null);

    /// <summary>An active instance at world <paramref name="position"/> with no rotation, under the pool's holder.</summary>
    public static GameObject? Take(string name, Vector2 position) => Take(name, (Vector2?)position, null);

    /// <summary>An active instance under <paramref name="parent"/> (the pool's holder when null), placed at <paramref name="position"/> when given.</summary>
    public static GameObject? Take(string name, Vector2? position, GameObject? parent)
    {
        var pool = GetPool(name);
        if (pool == null) return null;
        var o = pool.TakeFree(out _);
        if (o == null) return null;
        o.SetParent(parent != null && !parent.IsDestroyed ? parent : pool.Holder);
        if (position.HasValue)
        {
            o.Position = position.Value;
            o.LocalRotation = 0;
        }
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Hands an instance back: under its pool's holder again when <paramref name="resetParent"/>, then hidden.
    /// An object from no pool is only hidden; one from a cleared pool is destroyed.
    /// </summary>
    public static void Return(GameObject? obj, bool resetParent = true)
    {
        if (obj == null || obj.IsDestroyed) return;
        var marker = obj.GetComponent<PooledObject>();
        var pool = marker?.Pool;
        if (pool == null)
        {
            obj.SetActive(false);
            return;
        }
        if (pool.IsCleared || pool.Holder.IsDestroyed)
        {
            GameObject.Destroy(obj);
            return;
        }
        if (resetParent) obj.SetParent(pool.Holder);
        obj.SetActive(false);
    }

    /// <summary>Hides a pooled object where it is (a UI part under its page); that frees it in its pool.</summary>
    public static void Hide(GameObject? obj) => Return(obj, resetParent: false);

    /// <summary>Destroys every pool and its free instances (scene changes, tests); templates stay registered.</summary>
    public static void Clear()
    {
        foreach (var p in Pools.Values) p.Clear();
        Pools.Clear();
    }

    private static void Reset()
    {
        Templates.Clear();
        Pools.Clear();
        _root = null;
    }
}
