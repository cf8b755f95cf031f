using Shelter.Game.Core;

namespace Shelter.Game.Expedition;

/// <summary>The expedition; until dungeons can be cleared its income multiplier is 1 and no run is going.</summary>
public sealed class GSearchManager : SingletonUnity<GSearchManager>
{
    public bool IsInit { get; private set; }

    /// <summary>The expedition's income multiplier: 2 to the power of the cleared dungeons of type 3.</summary>
    public static int SearchIncome { get; internal set; } = 1;

    static GSearchManager() => Shelter.Engine.Core.ProcessReset.Register(() => SearchIncome = 1);

    /// <summary>The running dungeon and its hero's room; both 0 while no expedition runs.</summary>
    public int curSearchID;
    public int curHeroRID;

    /// <summary>Whether the road view shows the run.</summary>
    public bool IsInSearchScene { get; private set; }

    /// <summary>
    /// Starts a new run or resumes the stored one: the dungeon and the hero's room become the running
    /// ones and the road view takes over. The road view itself is not built yet.
    /// </summary>
    public void EnterSearch(int searchID, int roomID, bool isNew)
    {
        _ = isNew;
        curSearchID = searchID;
        curHeroRID = roomID;
        IsInSearchScene = true;
    }

    public void Init()
    {
        IsInit = true;
        SearchIncome = 1;
    }
}
