using Shelter.Engine.Core;

namespace Shelter.Game.Core;

public sealed class LoagingGPage : Component
{
    public static bool IsBeginGame { get; set; } = true;
}
