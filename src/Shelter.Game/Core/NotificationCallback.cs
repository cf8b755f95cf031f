namespace Shelter.Game.Core;

// The four listener shapes of the event bus. Delegates compare equal when they have the same
// target and method, so a listener can be removed with a freshly built delegate of the same method.

public delegate void NotificationCallback();

public delegate void NotificationCallback<T>(T arg1);

public delegate void NotificationCallback<T, U>(T arg1, U arg2);

public delegate void NotificationCallback<T, U, V>(T arg1, U arg2, V arg3);
