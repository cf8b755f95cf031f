using System.Numerics;

namespace Shelter.Desktop;

/// <summary>A tap of an input script: pressed on <see cref="Frame"/>, released on the next frame.</summary>
public readonly record struct ScriptedTap(int Frame, Vector2 Position);
