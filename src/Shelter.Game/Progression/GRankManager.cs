using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>The simulated ranking; started with the main shelter.</summary>
public sealed class GRankManager : SingletonUnity<GRankManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;

    /// <summary>The player's place in the saved-people ranking; 0 while the ranking has no entrants.</summary>
    public int GetMyPeopleRank() => 0;
}
