using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>A leftover of the test scene; it does nothing.</summary>
public sealed class TestGameMask : Component
{
}
