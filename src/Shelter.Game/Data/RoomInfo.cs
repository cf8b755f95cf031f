namespace Shelter.Game.Data;

/// <summary>One room of the shelter (rooms 1 to 10).</summary>
public sealed class RoomInfo
{
    public int ID;
    public string? name;
    public string? describe;
    public string? icon;
    public float baseOut;
    public float outUp;
    public float baseSpend;
    public float spendUp;
    public int baseSpeed;
    public float reward;
    public int employ;
}
