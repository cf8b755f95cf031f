namespace Shelter.Game.Data;

/// <summary>A city level of the survivor base.</summary>
public sealed class FameInfo
{
    public int id;
    public int fame;
    public string? name;
    public int addition;
}
