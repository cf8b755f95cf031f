using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>The simulated ranking; started with the main shelter.</summary>
public sealed class GRankManager : SingletonUnity<GRankManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;
}
