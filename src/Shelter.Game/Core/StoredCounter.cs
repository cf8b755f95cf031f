using System.Globalization;

namespace Shelter.Game.Core;

/// <summary>
/// A count of one kind in one shelter that never goes below zero and is stored under its key at
/// every change (the materials and the props).
/// </summary>
public abstract class StoredCounter
{
    public readonly int SceneID;
    private int count;

    protected StoredCounter(string keyPrefix, int id, int sceneId)
    {
        SceneID = sceneId;
        Key = keyPrefix + id.ToString(CultureInfo.InvariantCulture) + "_" + sceneId.ToString(CultureInfo.InvariantCulture);
    }

    public string Key { get; }

    protected int Count
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            SaveDataLocal.SaveData_int(Key, count);
        }
    }

    /// <summary>Reads the stored count; a missing or negative one counts as zero.</summary>
    public void Load() => count = Math.Max(0, SaveDataLocal.LoadData_int(Key, 0));
}
