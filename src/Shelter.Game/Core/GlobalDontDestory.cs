using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>Marks that it was made once; nothing reads the flag.</summary>
public sealed class GlobalDontDestory : Component
{
    public static bool isClone { get; private set; }

    protected override void Awake() => isClone = true;
}
