using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;

namespace Shelter.Tests.SurvivorBase;

/// <summary>The main shelter with the survival tournament open, and ladders arranged by hand.</summary>
public abstract class LiveMatchFixture : BaseFixture
{
    protected static GLiveMatchManager Live => GLiveMatchManager.Instance!;

    protected void Open500(Action? prepare = null) =>
        BuildShelter(prepare: () =>
        {
            Store.SetInt("ZOMBIE_roomData_10_level_0", 500);
            GameData.LiveMatchIsOpen = true;
            prepare?.Invoke();
        });

    /// <summary>A running tournament on a fresh ladder whose rivals are named "R" and their id.</summary>
    protected void Running(Action? prepare = null)
    {
        Open500(prepare);
        GameData.IsInLiveMatch = true;
        Live.HandleStart();
        foreach (var d in Live.LiveMatchDatas.Where(d => !d.IsMe)) d.roleName = "R" + d.ID;
    }

    protected static LiveMatchData At(int place) => Live.GetChallengeDataByIndex(place)!;

    protected static LiveMatchData Me => Live.GetMe()!;

    /// <summary>Puts the player at <paramref name="place"/> by swapping with whoever is there.</summary>
    protected static void MoveMeTo(int place)
    {
        var other = At(place);
        (other.index, Me.index) = (Me.index, place);
        Live.SortByPlace();
    }

    /// <summary>Every rival at the same power, and the player at his own.</summary>
    protected static void Powers(int rivals, int me)
    {
        foreach (var d in Live.LiveMatchDatas) d.zhanli = d.IsMe ? me : rivals;
    }

    protected static int[] Places() => Live.LiveMatchDatas.Select(d => d.index).ToArray();

    protected static string LastLog => Live.RecordData.recordList[^1].recordText;
}
