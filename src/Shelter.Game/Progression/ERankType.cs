namespace Shelter.Game.Progression;

/// <summary>The two boards of the ranking.</summary>
public enum ERankType
{
    rank_coin = 0,
    rank_people = 1,
}
