using System.Numerics;
using Shelter.Engine.Diagnostics;

namespace Shelter.Engine.Core;

/// <summary>
/// A node of the scene: name, active flag, parent and children, a 2D transform and components.
/// Creating one places it in the scene being built (or the active one) as a root, unless a parent is given.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    // Kept in step with the active flags and the parents above; every frame phase asks it of every component.
    private bool _activeInHierarchy = true;
    private GameObject? _parent;

    /// <summary>Counts changes to the component list, so what is looked up from it can be kept until it changes.</summary>
    internal int ComponentsVersion;

    /// <summary>The drawing pass's summary of this object's components (kept with <see cref="ComponentsVersion"/>).</summary>
    internal UI.RenderParts? RenderParts;

    /// <summary>
    /// Something the drawing pass reads changed here or below since this object was last drawn; its
    /// parents are marked too, so a subtree that is not marked can be drawn as the last frame drew it.
    /// </summary>
    internal bool RenderDirty = true;

    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
            SceneName = parent.SceneName;
            SurvivesSceneLoad = parent.SurvivesSceneLoad;
            _activeInHierarchy = parent._activeInHierarchy;
            parent.MarkRenderChanged();
        }
        else
        {
            SceneName = GameLoop.SceneForNewObjects;
            GameLoop.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene the object belongs to; objects that survive loads keep their first scene's name.</summary>
    public string SceneName { get; private set; }

    public bool SurvivesSceneLoad { get; private set; }

    public bool IsDestroyed { get; private set; }

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>The children as the list itself, for the per-frame passes (no interface calls).</summary>
    internal List<GameObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    public int ChildCount => _children.Count;

    // ---- transform (2D; positions are in the parent's space) ----

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(_localPosition, value)) return;
            _localPosition = value;
            MarkRenderChanged();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value)) return;
            _localScale = value;
            MarkRenderChanged();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (BitConverter.SingleToInt32Bits(_localRotation) == BitConverter.SingleToInt32Bits(value)) return;
            _localRotation = value;
            MarkRenderChanged();
        }
    }

    // Bit for bit: -0 and 0 or two NaNs may not draw alike.
    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Marks this object and its parents for the drawing pass (see <see cref="RenderDirty"/>).</summary>
    internal void MarkRenderChanged()
    {
        RenderDirty = true;
        // A marked parent has its own parents marked already, unless it was not drawn since (then nothing under it was).
        for (var p = _parent; p is { RenderDirty: false }; p = p._parent) p.RenderDirty = true;
    }

    /// <summary>As <see cref="MarkRenderChanged"/>, and every child: what they read of this object (its rect, its components) changed.</summary>
    internal void MarkRenderChangedWithChildren()
    {
        MarkRenderChanged();
        for (var i = 0; i < _children.Count; i++) _children[i].RenderDirty = true;
    }

    /// <summary>Draw depth inside the same order (larger is farther); kept for sorting world sprites.</summary>
    public float Z { get; set; }

    public Vector2 WorldScale => _parent == null ? LocalScale : _parent.WorldScale * LocalScale;

    public float WorldRotation => _parent == null ? LocalRotation : _parent.WorldRotation + LocalRotation;

    public Vector2 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = local * LocalScale;
        if (LocalRotation != 0)
        {
            var r = LocalRotation * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        p += LocalPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0)
        {
            var r = -LocalRotation * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        var sc = LocalScale;
        // Dividing by one changes no bit; most parents are unscaled.
        if (sc.X == 1f && sc.Y == 1f) return p;
        return new Vector2(sc.X == 0 ? 0 : p.X / sc.X, sc.Y == 0 ? 0 : p.Y / sc.Y);
    }

    // ---- active flags ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent up to the root, and not destroyed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = _activeInHierarchy;
        _activeSelf = value;
        MarkRenderChanged();
        RefreshActiveInHierarchy();
        var nowActive = _activeInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Activate();
        else Deactivate();
    }

    // Recomputes the cached flag here and, where it changed, below.
    private void RefreshActiveInHierarchy()
    {
        var now = !IsDestroyed && _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now) GameLoop.Activations++;
        for (var i = 0; i < _components.Count; i++) _components[i].ObjectActive = now;
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    private void Activate()
    {
        if (!ActiveInHierarchy) return;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed || c.GameObject != this) continue;
            if (!c.Awoken) CallAwake(c);
            if (c.Enabled && !c.EnabledCalled && ActiveInHierarchy) CallEnable(c);
        }
        foreach (var child in _children.ToArray())
            if (child._activeSelf && ActiveInHierarchy) child.Activate();
    }

    private void Deactivate()
    {
        foreach (var c in _components.ToArray())
            if (c.EnabledCalled) CallDisable(c);
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.Deactivate();
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        if (parent == _parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = Position;
        var wasActive = ActiveInHierarchy;
        _parent?.MarkRenderChanged();
        if (_parent != null) _parent._children.Remove(this);
        else GameLoop.RemoveRoot(this);
        _parent = parent;
        MarkRenderChanged();
        if (parent != null)
        {
            parent._children.Add(this);
            SceneName = parent.SceneName;
            SetSurvive(parent.SurvivesSceneLoad);
        }
        else
        {
            GameLoop.AddRoot(this);
        }
        RefreshActiveInHierarchy();
        if (worldPositionStays) Position = world;
        var nowActive = ActiveInHierarchy;
        if (wasActive && !nowActive) Deactivate();
        else if (!wasActive && nowActive) Activate();
    }

    public int SiblingIndex => _parent == null ? GameLoop.RootIndex(this) : _parent._children.IndexOf(this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = _parent == null ? GameLoop.Roots : _parent._children;
        _parent?.MarkRenderChanged();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public GameObject? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>A descendant by name or by a "a/b/c" path of names.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node == this ? null : node;
    }

    /// <summary>The first active object with this name among the loaded objects.</summary>
    public static GameObject? FindByName(string name)
    {
        foreach (var o in GameLoop.AllObjects())
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public bool IsChildOf(GameObject other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Keeps the object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (_parent != null) SetParent(null, true);
        SetSurvive(true);
    }

    private void SetSurvive(bool value)
    {
        SurvivesSceneLoad = value;
        foreach (var c in _children) c.SetSurvive(value);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; its Awake and OnEnable run now when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.GameObject = this;
        component.ObjectActive = _activeInHierarchy;
        _components.Add(component);
        ComponentsVersion++;
        MarkRenderChangedWithChildren();
        GameLoop.Register(component);
        if (ActiveInHierarchy)
        {
            CallAwake(component);
            if (component.Enabled && ActiveInHierarchy && !component.IsDestroyed) CallEnable(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        result.AddRange(GetComponents<T>());
        foreach (var c in _children) c.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p._parent)
        {
            var c = p.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void CallAwake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        GameLoop.QueueStart(c);
        try { c.Awake(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void CallEnable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        try { c.OnEnable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void CallDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Timing.Scheduler.StopAll(c);
        try { c.OnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // ---- destruction ----

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null && !obj.IsDestroyed) GameLoop.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed) GameLoop.QueueDestroy(component);
    }

    /// <summary>Destroys now: OnDisable then OnDestroy for every component, children first.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) obj.Deactivate();
        obj.DestroyTree();
        obj._parent?.MarkRenderChanged();
        if (obj._parent != null) obj._parent._children.Remove(obj);
        else GameLoop.RemoveRoot(obj);
        obj._parent = null;
    }

    internal static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        var go = c.GameObject;
        if (c.EnabledCalled) go.CallDisable(c);
        Timing.Scheduler.StopAll(c);
        c.IsDestroyed = true;
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e); }
        }
        c.RunWhenDestroyed();
        go._components.Remove(c);
        go.ComponentsVersion++;
        go.MarkRenderChangedWithChildren();
        GameLoop.Unregister(c);
    }

    private void DestroyTree()
    {
        foreach (var child in _children.ToArray()) child.DestroyTree();
        foreach (var c in _components.ToArray())
        {
            Timing.Scheduler.StopAll(c);
            c.IsDestroyed = true;
            if (c.Awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Exception(e); }
            }
            c.RunWhenDestroyed();
            GameLoop.Unregister(c);
        }
        _components.Clear();
        ComponentsVersion++;
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    public override string ToString() => Name;
}
