namespace Shelter.Game.Data;

/// <summary>What stands on the expedition road.</summary>
public sealed class ActorInfo
{
    public string? ID;
    public int type;
    public int prefabID;
    public int attribute1;
    public int attribute2;
    public int attribute3;
    public int attribute4;
}
