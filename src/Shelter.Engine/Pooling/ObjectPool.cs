using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Pooling;

/// <summary>
/// The instances of one template. An instance is free while it is inactive (active-self false), however
/// it got there, so hiding a pooled object is enough to hand it back. Destroyed instances are dropped.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<GameObject> _instances = new();
    private int _next;

    internal ObjectPool(string name, Func<GameObject> factory, GameObject root)
    {
        Name = name;
        Factory = factory;
        Holder = new GameObject(name + " Pool", root);
    }

    public string Name { get; }

    /// <summary>The object free instances are kept under; it survives scene loads.</summary>
    public GameObject Holder { get; }

    internal Func<GameObject> Factory { get; set; }

    public bool IsCleared { get; private set; }

    /// <summary>Live instances, taken or free.</summary>
    public int Count
    {
        get { Prune(); return _instances.Count; }
    }

    public int FreeCount
    {
        get
        {
            Prune();
            var n = 0;
            foreach (var o in _instances)
                if (!o.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>A free instance, or a new one when all are taken; null when the template fails.</summary>
    internal GameObject? TakeFree(out bool isNew)
    {
        Prune();
        // Start after the last one taken, so reuse cycles instead of always scanning from the front.
        for (var k = 0; k < _instances.Count; k++)
        {
            var i = (_next + k) % _instances.Count;
            var o = _instances[i];
            if (o.ActiveSelf) continue;
            _next = i + 1;
            isNew = false;
            return o;
        }
        isNew = true;
        return Grow();
    }

    internal GameObject? Grow()
    {
        GameObject? o;
        try { o = Factory(); }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
        if (o == null || o.IsDestroyed)
        {
            Log.Error($"Pool '{Name}': its template made no object");
            return null;
        }
        var marker = o.GetComponent<PooledObject>() ?? o.AddComponent<PooledObject>();
        marker.Pool = this;
        o.SetParent(Holder);
        _instances.Add(o);
        return o;
    }

    /// <summary>Destroys the holder and every free instance; taken ones are destroyed when handed back.</summary>
    internal void Clear()
    {
        IsCleared = true;
        foreach (var o in _instances)
            if (!o.IsDestroyed && !o.ActiveSelf) GameObject.Destroy(o);
        _instances.Clear();
        GameObject.Destroy(Holder);
    }

    private void Prune()
    {
        var removed = _instances.RemoveAll(o => o.IsDestroyed);
        if (removed > 0) _next = 0;
    }
}
