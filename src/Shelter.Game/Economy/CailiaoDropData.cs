using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy;

/// <summary>
/// The material drops still allowed in the current rebirth cycle of one shelter: five of each kind,
/// kind 1 first, then 2, then 3. Owned by the shelter record, reset at each rebirth.
/// </summary>
public sealed class CailiaoDropData
{
    public const int DropsPerCycle = 5;

    public readonly int sceneID;
    private int cailiao_1_num = DropsPerCycle;
    private int cailiao_2_num = DropsPerCycle;
    private int cailiao_3_num = DropsPerCycle;

    public CailiaoDropData(int sceneId) => sceneID = sceneId;

    public int Cailiao_1_num
    {
        get => cailiao_1_num;
        set { cailiao_1_num = Math.Max(0, value); SaveDataLocal.SaveData_int(Key(1), cailiao_1_num); }
    }

    public int Cailiao_2_num
    {
        get => cailiao_2_num;
        set { cailiao_2_num = Math.Max(0, value); SaveDataLocal.SaveData_int(Key(2), cailiao_2_num); }
    }

    public int Cailiao_3_num
    {
        get => cailiao_3_num;
        set { cailiao_3_num = Math.Max(0, value); SaveDataLocal.SaveData_int(Key(3), cailiao_3_num); }
    }

    public string Key(int kind) =>
        "ZOMBIE_cailiaoDropData_" + kind.ToString(CultureInfo.InvariantCulture) + "_" + sceneID.ToString(CultureInfo.InvariantCulture);

    public void Load()
    {
        cailiao_1_num = SaveDataLocal.LoadData_int(Key(1), DropsPerCycle);
        cailiao_2_num = SaveDataLocal.LoadData_int(Key(2), DropsPerCycle);
        cailiao_3_num = SaveDataLocal.LoadData_int(Key(3), DropsPerCycle);
    }

    /// <summary>The kind the next drop gives, or −1 when the cycle's drops are used up.</summary>
    public int GetCanDropCailiaoID()
    {
        if (cailiao_1_num > 0) return 1;
        if (cailiao_2_num > 0) return 2;
        if (cailiao_3_num > 0) return 3;
        return -1;
    }

    public void RemoveCailiao(int kind)
    {
        switch (kind)
        {
            case 1: Cailiao_1_num--; break;
            case 2: Cailiao_2_num--; break;
            case 3: Cailiao_3_num--; break;
        }
    }

    public void Reset()
    {
        Cailiao_1_num = DropsPerCycle;
        Cailiao_2_num = DropsPerCycle;
        Cailiao_3_num = DropsPerCycle;
    }
}
