using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Props;

/// <summary>The count of one prop in one shelter, stored at once.</summary>
public sealed class PropData
{
    public readonly int SceneID;
    public readonly int PropID;
    private int propNum;

    public PropData(int propId, int sceneId)
    {
        PropID = propId;
        SceneID = sceneId;
    }

    public string Key =>
        "ZOMBIE_PROP_" + PropID.ToString(CultureInfo.InvariantCulture) + "_" + SceneID.ToString(CultureInfo.InvariantCulture);

    public int PropNum
    {
        get => propNum;
        set
        {
            propNum = Math.Max(0, value);
            SaveDataLocal.SaveData_int(Key, propNum);
        }
    }

    public void Load() => propNum = Math.Max(0, SaveDataLocal.LoadData_int(Key, 0));
}
