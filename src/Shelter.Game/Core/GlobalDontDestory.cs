using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>Marks that it was made once; nothing reads the flag.</summary>
public sealed class GlobalDontDestory : Component
{
    public static bool isClone { get; private set; }

    static GlobalDontDestory() => Shelter.Engine.Core.ProcessReset.Register(() => isClone = false);

    protected override void Awake() => isClone = true;
}
