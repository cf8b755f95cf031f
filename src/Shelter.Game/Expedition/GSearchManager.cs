using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.Expedition;

/// <summary>The expedition; until dungeons can be cleared its income multiplier is 1 and no run is going.</summary>
public sealed class GSearchManager : SingletonUnity<GSearchManager>
{
    public bool IsInit { get; private set; }

    /// <summary>The expedition's income multiplier: 2 to the power of the cleared dungeons of type 3.</summary>
    public static int SearchIncome { get; private set; } = 1;

    static GSearchManager() => Shelter.Engine.Core.ProcessReset.Register(() => SearchIncome = 1);

    /// <summary>The running dungeon and its hero's room; both 0 while no expedition runs.</summary>
    public int curSearchID;
    public int curHeroRID;

    public void Init()
    {
        IsInit = true;
        SearchIncome = 1;
        EconomyLinks.SearchIncome = () => SearchIncome;
    }
}
