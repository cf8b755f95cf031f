using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Core.GameObject"/>. Steps in order: Awake (inside AddComponent,
/// once the object is active), OnEnable, Start (before the first frame step), Update, LateUpdate,
/// OnDisable, OnDestroy. Inactive objects and disabled components get no steps.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The frame steps this component's class has (the loop passes over the rest).</summary>
    internal readonly StepKinds Steps;

    protected Component() => Steps = StepKindsOf.Type(GetType());

    /// <summary>
    /// Finds now which frame steps these component classes have, as their first instance would: a
    /// start does it off the main thread for the classes its first scenes create.
    /// </summary>
    public static void LearnSteps(IEnumerable<Type> types)
    {
        foreach (var type in types)
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters) StepKindsOf.Type(type);
    }

    public GameObject GameObject { get; internal set; } = null!;

    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) GameLoop.Activations++;
            GameObject?.MarkRenderChanged();
            if (IsDestroyed || GameObject == null || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) GameObject.CallEnable(this);
            else GameObject.CallDisable(this);
        }
    }

    /// <summary>Sets a field the drawing pass reads and marks the object, so what was kept of its last draw is made again.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        field = value;
        GameObject?.MarkRenderChanged();
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled
    {
        // Asked of every stepping component in every phase.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => !IsDestroyed && _enabled && ObjectActive;
    }

    /// <summary>Its object's active-in-hierarchy flag, kept here by the object so the phases need not visit it.</summary>
    internal bool ObjectActive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // ---- cooperative tasks ----

    /// <summary>Runs the task up to its first wait now, then on the main loop; it stops with this component.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="interval"/> seconds (none when negative).</summary>
    public void InvokeRepeating(string methodName, float delay, float interval)
    {
        var method = FindMethod(methodName);
        if (method == null)
        {
            Log.Warning($"Invoke: {GetType().Name} has no method {methodName}");
            return;
        }
        Scheduler.Start(this, InvokeRoutine(method, delay, interval), methodName);
    }

    public void CancelInvoke(string methodName) => Scheduler.StopTagged(this, methodName);

    public void CancelInvoke() => Scheduler.StopTagged(this, null);

    public bool IsInvoking(string methodName) => Scheduler.HasTagged(this, methodName);

    private MethodInfo? FindMethod(string name)
    {
        for (var t = GetType(); t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    private IEnumerator InvokeRoutine(MethodInfo method, float delay, float interval)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        while (true)
        {
            try { method.Invoke(this, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
            if (interval < 0) yield break;
            yield return new WaitForSeconds(interval);
        }
    }

    private List<Action>? _whenDestroyed;

    /// <summary>
    /// Runs <paramref name="undo"/> when this component is destroyed, right after its OnDestroy, or
    /// at once when it already is: what the component hooked elsewhere is undone with it.
    /// </summary>
    public void WhenDestroyed(Action undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        if (IsDestroyed)
        {
            undo();
            return;
        }
        (_whenDestroyed ??= new List<Action>()).Add(undo);
    }

    internal void RunWhenDestroyed()
    {
        var undos = _whenDestroyed;
        _whenDestroyed = null;
        if (undos == null) return;
        foreach (var undo in undos)
        {
            try { undo(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
