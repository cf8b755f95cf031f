namespace Shelter.Engine.Host;

/// <summary>One call the game made into the host, with its arguments as invariant text.</summary>
public readonly record struct HostCall(string Method, string Argument);
