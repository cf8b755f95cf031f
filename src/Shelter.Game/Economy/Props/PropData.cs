using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Props;

/// <summary>The count of one prop in one shelter, stored at once.</summary>
public sealed class PropData
{
    public readonly int SceneID;
    public readonly int PropID;
    private readonly StoredCount count;

    public PropData(int propId, int sceneId)
    {
        PropID = propId;
        SceneID = sceneId;
        count = new StoredCount("ZOMBIE_PROP_" + propId.ToString(CultureInfo.InvariantCulture) + "_" + sceneId.ToString(CultureInfo.InvariantCulture));
    }

    public string Key => count.Key;

    public int PropNum
    {
        get => count.Value;
        set => count.Value = value;
    }

    public void Load() => count.Load();
}
