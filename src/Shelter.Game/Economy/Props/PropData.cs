namespace Shelter.Game.Economy.Props;

/// <summary>The count of one prop in one shelter, stored at once.</summary>
public sealed class PropData(int propId, int sceneId) : StoredCounter("ZOMBIE_PROP_", propId, sceneId)
{
    public readonly int PropID = propId;

    public int PropNum
    {
        get => Count;
        set => Count = value;
    }
}
