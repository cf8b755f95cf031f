namespace Shelter.Game.Economy.Props;

/// <summary>The count of one material kind (1 to 3) in one shelter, stored at once.</summary>
public sealed class CailiaoData(int cailiaoId, int sceneId) : StoredCounter("ZOMBIE_CAILIAO_", cailiaoId, sceneId)
{
    public readonly int CailiaoID = cailiaoId;

    public int CailiaoNum
    {
        get => Count;
        set => Count = value;
    }
}
