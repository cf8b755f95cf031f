using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>The small targets (the diary); started with the main shelter, checked on "SMALL_TARGET_CHECK" once its table lands.</summary>
public sealed class GSmallTargetManager : SingletonUnity<GSmallTargetManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;
}
