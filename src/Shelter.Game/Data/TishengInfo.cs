namespace Shelter.Game.Data;

/// <summary>A one-time improvement bought with coins.</summary>
public sealed class TishengInfo
{
    public int ID;
    public int addType;
    public float add;
    public string? spend;
}
