using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;

namespace Shelter.Game.SurvivorBase;

/// <summary>One building slot of the base: its building, the bricks laid on it and its uncollected noon reward.</summary>
public sealed class CityData
{
    public int BIndex;
    public int CurBuildID;
    public int BProgress;
    public int Diamond;
    public BigNumber Coin;
    public int Brick;

    public CityData() { }

    public CityData(int index) => BIndex = index;

    /// <summary>The row of the current building; null (logged by the table) for an id it lacks, null while nothing is started.</summary>
    public CityInfo? Info => CurBuildID == 0 ? null : TCity.Instance.GetCityInfo(CurBuildID);

    /// <summary>The current building has all its bricks.</summary>
    public bool IsFinished => CurBuildID != 0 && Info is { } info && BProgress >= info.cost;

    /// <summary>Counts towards income and rewards: an upper tier under construction works with its own row.</summary>
    public bool IsWorking => CurBuildID >= 100 || IsFinished;

    public bool HasReward => Coin > BigNumber.Zero || Diamond > 0 || Brick > 0;

    /// <summary>One brick on this slot; true when it finished the building.</summary>
    public bool Build()
    {
        if (CurBuildID == 0)
        {
            CurBuildID = BIndex;
            BProgress = 1;
        }
        else
        {
            var info = Info;
            if (info == null) return false;
            if (BProgress < info.cost) BProgress++;
            else if (info.nextBuild != 0)
            {
                CurBuildID = info.nextBuild;
                BProgress = 1;
            }
            else return false;
        }
        var now = Info;
        return now != null && BProgress == now.cost;
    }

    /// <summary>The noon reward: replaces what was left uncollected; only a finished building earns one.</summary>
    public void UpdataReward()
    {
        Coin = BigNumber.Zero;
        Diamond = 0;
        Brick = 0;
        if (!IsFinished) return;
        var info = Info!;
        switch (info.rewardType)
        {
            case 1:
                Coin = GRoomManager.Instance?.GetIncome(info.output * 60) ?? BigNumber.Zero;
                break;
            case 2:
                Diamond = info.output;
                break;
            case 3:
                Brick = info.output;
                break;
        }
    }
}
