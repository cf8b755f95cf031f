using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Props;

/// <summary>The count of one material kind (1 to 3) in one shelter, stored at once.</summary>
public sealed class CailiaoData
{
    public readonly int SceneID;
    public readonly int CailiaoID;
    private int cailiaoNum;

    public CailiaoData(int cailiaoId, int sceneId)
    {
        CailiaoID = cailiaoId;
        SceneID = sceneId;
    }

    public string Key =>
        "ZOMBIE_CAILIAO_" + CailiaoID.ToString(CultureInfo.InvariantCulture) + "_" + SceneID.ToString(CultureInfo.InvariantCulture);

    public int CailiaoNum
    {
        get => cailiaoNum;
        set
        {
            cailiaoNum = Math.Max(0, value);
            SaveDataLocal.SaveData_int(Key, cailiaoNum);
        }
    }

    public void Load() => cailiaoNum = Math.Max(0, SaveDataLocal.LoadData_int(Key, 0));
}
