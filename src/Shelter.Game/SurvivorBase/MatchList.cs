namespace Shelter.Game.SurvivorBase;

/// <summary>The entrants of the weapon tournament, the player included; stored as {"matchNPCs":[...]}.</summary>
public sealed class MatchList
{
    public List<MatchData> matchNPCs { get; set; } = new();
}
