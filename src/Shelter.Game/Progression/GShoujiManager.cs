using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.Progression;

/// <summary>The collections; until entries can be finished every room's collection multiplier is 1.</summary>
public sealed class GShoujiManager : SingletonUnity<GShoujiManager>
{
    public bool IsInit { get; private set; }

    public void Init()
    {
        IsInit = true;
        EconomyLinks.ShoujiIncome = GetShoujiIncome;
    }

    /// <summary>The collection multiplier of a room: doubled for each finished entry naming it.</summary>
    public double GetShoujiIncome(int roomId)
    {
        _ = roomId;
        return 1;
    }

    /// <summary>The record of a collection row; none until collections keep their rows.</summary>
    public ShoujiData? GetShoujiData(int id)
    {
        _ = id;
        return null;
    }
}
