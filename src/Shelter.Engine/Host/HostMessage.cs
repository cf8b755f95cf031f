namespace Shelter.Engine.Host;

/// <summary>A message from the host: the receiver's method name and its one text argument.</summary>
public readonly record struct HostMessage(string Method, string Argument);
