using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>
/// A component's bus listeners: <c>this.Listen(name, handler)</c> adds the handler and removes it from
/// the same bus when the component is destroyed, so no component writes its own removal list.
/// A removal that fails (a handler of another argument shape) is a programming error and is logged
/// as an exception, never swallowed.
/// </summary>
public static class BusListening
{
    public static void Listen(this Component owner, string eventName, NotificationCallback listener)
    {
        var bus = GNotificationManager.Instance;
        bus.AddListener(eventName, listener);
        owner.WhenDestroyed(() => bus.RemoveListener(eventName, listener));
    }

    public static void Listen<T>(this Component owner, string eventName, NotificationCallback<T> listener)
    {
        var bus = GNotificationManager.Instance;
        bus.AddListener(eventName, listener);
        owner.WhenDestroyed(() => bus.RemoveListener(eventName, listener));
    }

    public static void Listen<T, U>(this Component owner, string eventName, NotificationCallback<T, U> listener)
    {
        var bus = GNotificationManager.Instance;
        bus.AddListener(eventName, listener);
        owner.WhenDestroyed(() => bus.RemoveListener(eventName, listener));
    }

    public static void Listen<T, U, V>(this Component owner, string eventName, NotificationCallback<T, U, V> listener)
    {
        var bus = GNotificationManager.Instance;
        bus.AddListener(eventName, listener);
        owner.WhenDestroyed(() => bus.RemoveListener(eventName, listener));
    }
}
