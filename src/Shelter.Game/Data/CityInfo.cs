namespace Shelter.Game.Data;

/// <summary>A building of the survivor base.</summary>
public sealed class CityInfo
{
    public int id;
    public string? build;
    public int cost;
    public int fame;
    public int output;
    public int nextBuild;
    public int isFire;
    public int rewardType;
    public float afk;
}
