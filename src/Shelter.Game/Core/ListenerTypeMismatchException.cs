namespace Shelter.Game.Core;

/// <summary>
/// Raised when a listener is added or removed under an event name whose registered listeners take
/// other argument types.
/// </summary>
public sealed class ListenerTypeMismatchException : InvalidOperationException
{
    public ListenerTypeMismatchException(string eventName, Type registered, Type given)
        : base($"Listener type mismatch for event \"{eventName}\": registered listeners are {Describe(registered)}, the given one is {Describe(given)}.")
    {
        EventName = eventName;
        RegisteredType = registered;
        GivenType = given;
    }

    public string EventName { get; }

    public Type RegisteredType { get; }

    public Type GivenType { get; }

    private static string Describe(Type t) =>
        t.IsGenericType
            ? $"({string.Join(", ", t.GetGenericArguments().Select(a => a.Name))})"
            : "()";
}
