using Shelter.Game.Core;

namespace Shelter.Game.Characters;

/// <summary>The courier's timer; for now only whether it may run (the courier comes with the fights).</summary>
public sealed class GGiftZombieManager : SingletonUnity<GGiftZombieManager>
{
    /// <summary>The courier timer may run.</summary>
    public bool IsRun;
}
