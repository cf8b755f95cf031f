namespace Shelter.Game.Data;

/// <summary>A room-level goal; roomID 0 is measured by the lowest room level.</summary>
public sealed class TargetInfo
{
    public int ID;
    public int roomID;
    public int count;
    public int addType;
    public float add;
}
