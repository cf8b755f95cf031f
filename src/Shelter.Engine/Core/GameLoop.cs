using Shelter.Engine.Diagnostics;
using Shelter.Engine.Scenes;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Core;

/// <summary>
/// The main loop: holds every live object and steps them. One <see cref="Step"/> is one frame:
/// fixed steps, pending Starts, Update, tasks, <see cref="AfterUpdate"/> (tweens), LateUpdate,
/// end-of-frame tasks, then destructions and a pending scene load; last, the store commits the
/// frame's writes in one transaction.
/// </summary>
public static class GameLoop
{
    internal static readonly List<GameObject> Roots = new();
    private static readonly List<Component> AllComponents = new();
    // The components whose class has a step of that phase, in the order of AllComponents.
    private static readonly List<Component> FixedSteppers = new();
    private static readonly List<Component> UpdateSteppers = new();
    private static readonly List<Component> LateSteppers = new();
    // The phase's list is copied here, so a step may add or destroy components; nesting takes a fresh one.
    private static Component[] _snapshot = new Component[256];
    private static bool _stepping;
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<object> PendingDestroys = new();
    private static float _fixedAccumulator;

    /// <summary>Runs before the components' Update (the UI reads input here).</summary>
    public static event Action? BeforeUpdate;

    /// <summary>Runs after Update and the tasks, before LateUpdate (tweens step here).</summary>
    public static event Action? AfterUpdate;

    /// <summary>Runs at the very end of a frame, after destructions (the renderer may snapshot here).</summary>
    public static event Action? FrameEnded;

    /// <summary>The scene new root objects belong to while a scene is being built.</summary>
    internal static string SceneForNewObjects => SceneManager.SceneBeingBuilt ?? SceneManager.ActiveSceneName;

    public static bool HasFocus { get; private set; } = true;

    public static bool Paused { get; private set; }

    public static IReadOnlyList<GameObject> RootObjects => Roots;

    internal static void AddRoot(GameObject o) => Roots.Add(o);

    internal static void RemoveRoot(GameObject o) => Roots.Remove(o);

    internal static int RootIndex(GameObject o) => Roots.IndexOf(o);

    internal static void Register(Component c)
    {
        AllComponents.Add(c);
        var steps = c.Steps;
        if ((steps & StepKinds.Fixed) != 0) FixedSteppers.Add(c);
        if ((steps & StepKinds.Update) != 0) UpdateSteppers.Add(c);
        if ((steps & StepKinds.Late) != 0) LateSteppers.Add(c);
    }

    internal static void Unregister(Component c)
    {
        AllComponents.Remove(c);
        var steps = c.Steps;
        if ((steps & StepKinds.Fixed) != 0) FixedSteppers.Remove(c);
        if ((steps & StepKinds.Update) != 0) UpdateSteppers.Remove(c);
        if ((steps & StepKinds.Late) != 0) LateSteppers.Remove(c);
        PendingStarts.Remove(c);
    }

    internal static void QueueStart(Component c) => PendingStarts.Add(c);

    internal static void QueueDestroy(object target)
    {
        if (!PendingDestroys.Contains(target)) PendingDestroys.Add(target);
    }

    /// <summary>Every live object, depth first in hierarchy order.</summary>
    public static IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (var i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>The first component of type T (or derived) on an object active in the hierarchy.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var o in AllObjects())
            if (includeInactive || o.ActiveInHierarchy) result.AddRange(o.GetComponents<T>());
        return result;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> unscaled seconds.</summary>
    public static void Step(float deltaTime)
    {
        Input.TouchInput.BeginFrame();
        Time.Advance(deltaTime);

        if (!Paused)
        {
            _fixedAccumulator += Time.DeltaTime;
            var guard = 0;
            while (_fixedAccumulator >= Time.FixedDeltaTime && guard++ < 20)
            {
                _fixedAccumulator -= Time.FixedDeltaTime;
                ForEachLive(FixedSteppers, StepKinds.Fixed);
            }

            RunStarts();
            Safe(BeforeUpdate, ref _beforeUpdateCalls);
            ForEachLive(UpdateSteppers, StepKinds.Update);
            RunStarts();
            Scheduler.Tick();
            Safe(AfterUpdate, ref _afterUpdateCalls);
            ForEachLive(LateSteppers, StepKinds.Late);
            Scheduler.TickEndOfFrame();
        }

        ProcessDestroys();
        SceneManager.ProcessPendingLoad();
        ProcessDestroys();
        Safe(FrameEnded, ref _frameEndedCalls);
        BeginCommit();
        Input.TouchInput.EndFrame();
        Time.EndFrame();
    }

    /// <summary>
    /// Commits every write made since the last commit, before returning: on focus loss, quit and scene
    /// switch. Values are readable at once when written.
    /// </summary>
    public static void CommitStore()
    {
        try { Storage.Prefs.Flush(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // The frame's writes go to the file in one commit that may finish while the next frame runs; that
    // frame's end waits for it first, so a hard kill loses at most the last frame and never half of it.
    private static void BeginCommit()
    {
        try { Storage.Prefs.BeginFlush(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaTime"/> each.</summary>
    public static void Run(int frames, float deltaTime)
    {
        for (var i = 0; i < frames; i++) Step(deltaTime);
    }

    private static void RunStarts()
    {
        // Starts may create objects whose Starts must run in this pass too.
        var guard = 0;
        while (PendingStarts.Count > 0 && guard++ < 64)
        {
            var batch = PendingStarts.ToArray();
            PendingStarts.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled)
                {
                    // Waits for its object to become active and the component enabled.
                    DeferredStarts.Add(c);
                    continue;
                }
                c.Started = true;
                try { c.Start(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        // Nothing became active or enabled since the last look: every waiting component still waits.
        if (DeferredStarts.Count > 0 && _deferredSeenAt != Activations)
        {
            _deferredSeenAt = Activations;
            for (var i = DeferredStarts.Count - 1; i >= 0; i--)
            {
                var c = DeferredStarts[i];
                if (c.IsDestroyed || c.Started) { DeferredStarts.RemoveAt(i); continue; }
                if (!c.IsActiveAndEnabled) continue;
                DeferredStarts.RemoveAt(i);
                PendingStarts.Add(c);
            }
            if (PendingStarts.Count > 0 && guard < 64) RunStarts();
        }
    }

    private static readonly List<Component> DeferredStarts = new();

    /// <summary>Counts objects becoming active in the hierarchy and components becoming enabled.</summary>
    internal static int Activations;
    private static int _deferredSeenAt = -1;

    private static void ForEachLive(List<Component> steppers, StepKinds phase)
    {
        var count = steppers.Count;
        if (count == 0) return;
        var nested = _stepping;
        var snapshot = nested ? new Component[count] : _snapshot;
        if (snapshot.Length < count) snapshot = _snapshot = new Component[Math.Max(count, snapshot.Length * 2)];
        steppers.CopyTo(snapshot);
        _stepping = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try
                {
                    switch (phase)
                    {
                        case StepKinds.Fixed: c.FixedUpdate(); break;
                        case StepKinds.Update: c.Update(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            _stepping = nested;
            // Destroyed components must not stay reachable from the buffer.
            if (!nested) Array.Clear(snapshot, 0, count);
        }
    }

    // Each hook's handlers, split out once per change of the hook rather than every frame.
    private static (Action? Source, Delegate[] Calls) _beforeUpdateCalls = (null, []);
    private static (Action? Source, Delegate[] Calls) _afterUpdateCalls = (null, []);
    private static (Action? Source, Delegate[] Calls) _frameEndedCalls = (null, []);

    private static void Safe(Action? a, ref (Action? Source, Delegate[] Calls) cache)
    {
        if (a == null) return;
        if (!ReferenceEquals(cache.Source, a)) cache = (a, a.GetInvocationList());
        foreach (var d in cache.Calls)
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void ProcessDestroys()
    {
        var guard = 0;
        while (PendingDestroys.Count > 0 && guard++ < 16)
        {
            var batch = PendingDestroys.ToArray();
            PendingDestroys.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject o) GameObject.DestroyImmediate(o);
                else if (t is Component c) GameObject.DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys every object that does not survive scene loads (used by a scene load).</summary>
    internal static void DestroySceneObjects()
    {
        foreach (var root in Roots.ToArray())
            if (!root.SurvivesSceneLoad) GameObject.DestroyImmediate(root);
    }

    /// <summary>The window lost or regained focus (on the desktop: minimised or restored).</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Paused = !hasFocus;
        foreach (var c in AllComponents.ToArray())
        {
            if (!c.IsActiveAndEnabled || !c.Awoken) continue;
            try
            {
                c.OnApplicationPause(!hasFocus);
                c.OnApplicationFocus(hasFocus);
            }
            catch (Exception e) { Log.Exception(e); }
        }
        // The app may never come back from the background.
        if (!hasFocus) CommitStore();
    }

    /// <summary>Tells every component that the application is quitting.</summary>
    public static void NotifyQuit()
    {
        foreach (var c in AllComponents.ToArray())
        {
            if (!c.IsActiveAndEnabled || !c.Awoken) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
        CommitStore();
    }

    /// <summary>Destroys everything, survivors included, and restarts the loop and time; part of <see cref="ProcessReset.Run"/>.</summary>
    internal static void Reset()
    {
        foreach (var root in Roots.ToArray()) GameObject.DestroyImmediate(root);
        Roots.Clear();
        AllComponents.Clear();
        FixedSteppers.Clear();
        UpdateSteppers.Clear();
        LateSteppers.Clear();
        PendingStarts.Clear();
        DeferredStarts.Clear();
        _deferredSeenAt = Activations - 1;
        PendingDestroys.Clear();
        Scheduler.Reset();
        Time.Reset();
        SceneManager.Reset();
        Input.TouchInput.Reset();
        Application.Reset();
        _fixedAccumulator = 0;
        HasFocus = true;
        Paused = false;
    }
}
