using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Props;

/// <summary>The count of one material kind (1 to 3) in one shelter, stored at once.</summary>
public sealed class CailiaoData
{
    public readonly int SceneID;
    public readonly int CailiaoID;
    private readonly StoredCount count;

    public CailiaoData(int cailiaoId, int sceneId)
    {
        CailiaoID = cailiaoId;
        SceneID = sceneId;
        count = new StoredCount("ZOMBIE_CAILIAO_" + cailiaoId.ToString(CultureInfo.InvariantCulture) + "_" + sceneId.ToString(CultureInfo.InvariantCulture));
    }

    public string Key => count.Key;

    public int CailiaoNum
    {
        get => count.Value;
        set => count.Value = value;
    }

    public void Load() => count.Load();
}
