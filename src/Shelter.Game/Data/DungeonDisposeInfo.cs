namespace Shelter.Game.Data;

/// <summary>An event on a stage's road; index is set by the holder.</summary>
public sealed class DungeonDisposeInfo
{
    public int ID;
    public float metre;
    public int type;
    public int num;
    public string? actor;
    public string? desc;
    public string? descEx;
    public int index;
}
