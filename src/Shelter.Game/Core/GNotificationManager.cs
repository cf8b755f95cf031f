using System.Collections;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Game.Core;

/// <summary>
/// The process-wide event bus. Events are names (the constants of <see cref="NotifyGConfig"/>) with
/// zero to three typed arguments; every name has one argument shape at a time. Dispatch is
/// synchronous and runs the listeners in the order they were added.
/// </summary>
/// <remarks>
/// Each name's listeners are kept in an array that is replaced, never changed in place, so a
/// broadcast in progress runs exactly the listeners it started with while listeners add, remove or
/// broadcast from inside it. Reached as <c>Instance</c>; it lives for the whole process. Main loop
/// only; there is no lock.
/// </remarks>
public sealed class GNotificationManager : Singleton<GNotificationManager>
{
    // One entry per name that has listeners; names compare by exact value (no trimming, case-sensitive).
    private readonly Dictionary<string, ListenerList> eventTable = new(StringComparer.Ordinal);

    // Names with a deferred broadcast pending; one per name at a time.
    private readonly List<string> mRemainLaterBroadcastEventList = [];

    public void AddListener(string eventName, NotificationCallback listener) => Add(eventName, listener);

    public void AddListener<T>(string eventName, NotificationCallback<T> listener) => Add(eventName, listener);

    public void AddListener<T, U>(string eventName, NotificationCallback<T, U> listener) => Add(eventName, listener);

    public void AddListener<T, U, V>(string eventName, NotificationCallback<T, U, V> listener) => Add(eventName, listener);

    public void RemoveListener(string eventName, NotificationCallback listener) => Remove(eventName, listener);

    public void RemoveListener<T>(string eventName, NotificationCallback<T> listener) => Remove(eventName, listener);

    public void RemoveListener<T, U>(string eventName, NotificationCallback<T, U> listener) => Remove(eventName, listener);

    public void RemoveListener<T, U, V>(string eventName, NotificationCallback<T, U, V> listener) => Remove(eventName, listener);

    /// <summary>Runs the name's listeners now; nothing runs when their shape is not exactly ().</summary>
    public void Broadcast(string eventName)
    {
        if (!TryTake(eventName, typeof(NotificationCallback), out var items)) return;
        foreach (var d in items) ((NotificationCallback)d)();
    }

    /// <summary>Runs the name's listeners now; nothing runs when their shape is not exactly (T).</summary>
    public void Broadcast<T>(string eventName, T arg1)
    {
        if (!TryTake(eventName, typeof(NotificationCallback<T>), out var items)) return;
        foreach (var d in items) ((NotificationCallback<T>)d)(arg1);
    }

    /// <summary>Runs the name's listeners now; nothing runs when their shape is not exactly (T, U).</summary>
    public void Broadcast<T, U>(string eventName, T arg1, U arg2)
    {
        if (!TryTake(eventName, typeof(NotificationCallback<T, U>), out var items)) return;
        foreach (var d in items) ((NotificationCallback<T, U>)d)(arg1, arg2);
    }

    /// <summary>Runs the name's listeners now; nothing runs when their shape is not exactly (T, U, V).</summary>
    public void Broadcast<T, U, V>(string eventName, T arg1, U arg2, V arg3)
    {
        if (!TryTake(eventName, typeof(NotificationCallback<T, U, V>), out var items)) return;
        foreach (var d in items) ((NotificationCallback<T, U, V>)d)(arg1, arg2, arg3);
    }

    /// <summary>
    /// Broadcasts at the end of the frame. While a deferred broadcast of the name is pending, further
    /// requests are dropped, so the first request's arguments are the ones sent.
    /// </summary>
    public void LaterBroadcast(string eventName) => Later(eventName, () => Broadcast(eventName));

    public void LaterBroadcast<T>(string eventName, T arg1) => Later(eventName, () => Broadcast(eventName, arg1));

    public void LaterBroadcast<T, U>(string eventName, T arg1, U arg2) =>
        Later(eventName, () => Broadcast(eventName, arg1, arg2));

    public void LaterBroadcast<T, U, V>(string eventName, T arg1, U arg2, V arg3) =>
        Later(eventName, () => Broadcast(eventName, arg1, arg2, arg3));

    /// <summary>Removes every listener of every name.</summary>
    public void Cleanup() => eventTable.Clear();

    /// <summary>Whether the name currently has listeners.</summary>
    internal bool HasEntry(string eventName) => eventTable.ContainsKey(eventName);

    private void Add(string eventName, Delegate? listener)
    {
        if (!IsUsable(eventName, listener, "AddListener")) return;
        OnListenerAdding(eventName);
        var list = eventTable[eventName];
        var shape = listener!.GetType();
        if (list.Items.Length > 0 && list.Shape != shape)
            throw new ListenerTypeMismatchException(eventName, list.Shape, shape);

        eventTable[eventName] = new ListenerList(shape, [.. list.Items, listener]);
    }

    private void Remove(string eventName, Delegate? listener)
    {
        if (!IsUsable(eventName, listener, "RemoveListener")) return;
        if (!eventTable.TryGetValue(eventName, out var list)) return;
        var shape = listener!.GetType();
        if (list.Items.Length > 0 && list.Shape != shape)
            throw new ListenerTypeMismatchException(eventName, list.Shape, shape);

        var index = Array.FindLastIndex(list.Items, d => d.Equals(listener));
        if (index >= 0)
        {
            var items = new Delegate[list.Items.Length - 1];
            Array.Copy(list.Items, 0, items, 0, index);
            Array.Copy(list.Items, index + 1, items, index, items.Length - index);
            eventTable[eventName] = list with { Items = items };
        }

        OnRemoveListener(eventName);
    }

    private bool TryTake(string eventName, Type shape, out Delegate[] items)
    {
        items = [];
        if (eventName is null) return false;
        if (!eventTable.TryGetValue(eventName, out var list) || list.Shape != shape) return false;
        items = list.Items;
        return true;
    }

    private void Later(string eventName, Action send)
    {
        if (eventName is null)
        {
            Log.Error("LaterBroadcast: no event name");
            return;
        }

        if (mRemainLaterBroadcastEventList.Contains(eventName)) return;
        mRemainLaterBroadcastEventList.Add(eventName);
        Scheduler.StartGlobal(DoLaterBroadcast(eventName, send));
    }

    private IEnumerator DoLaterBroadcast(string eventName, Action send)
    {
        yield return WaitForEndOfFrame.Instance;
        // A failing listener must not leave the name blocked for good; the scheduler logs the error.
        try { send(); }
        finally { mRemainLaterBroadcastEventList.Remove(eventName); }
    }

    private void OnListenerAdding(string eventName)
    {
        if (!eventTable.ContainsKey(eventName))
            eventTable[eventName] = new ListenerList(typeof(NotificationCallback), []);
    }

    private void OnRemoveListener(string eventName)
    {
        if (eventTable.TryGetValue(eventName, out var list) && list.Items.Length == 0)
            eventTable.Remove(eventName);
    }

    private static bool IsUsable(string eventName, Delegate? listener, string operation)
    {
        if (eventName is null)
        {
            Log.Error($"{operation}: no event name");
            return false;
        }

        if (listener is null)
        {
            Log.Error($"{operation}: no listener for event \"{eventName}\"");
            return false;
        }

        return true;
    }

    private readonly record struct ListenerList(Type Shape, Delegate[] Items);
}
