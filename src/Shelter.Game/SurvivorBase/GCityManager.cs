using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The survivor base; until buildings can be built its income multiplier is 1, it has no slot
/// rewards, and the time away only adds to its defended time.
/// </summary>
public sealed class GCityManager : SingletonUnity<GCityManager>
{
    /// <summary>The base's income multiplier: the product of the additions of the fame levels reached.</summary>
    public static int CityIncome { get; internal set; } = 1;

    static GCityManager() => Shelter.Engine.Core.ProcessReset.Register(() => CityIncome = 1);

    public bool IsInit { get; private set; }

    public void Init()
    {
        IsInit = true;
        CityIncome = 1;
    }

    /// <summary>The base's share of the time away: coins for finished buildings (none yet) and defended time.</summary>
    public void HandleOffline(int seconds)
    {
        if (seconds <= 0) return;
        GameData.CityDefendTime = (int)Math.Min(int.MaxValue, (long)GameData.CityDefendTime + seconds);
    }

    /// <summary>The base's city level; 1 until buildings can be built.</summary>
    public int GetCityLevel() => 1;

    /// <summary>Recomputes the rewards of the built slots (none yet) and saves the base.</summary>
    public void UpdataRewardDatas() { }

    /// <summary>True while the base is open and not yet visited (no slot holds anything yet).</summary>
    public static bool CheckRedDot() => GameData.CityIsOpen && GameData.IsFristOpenCity;
}
