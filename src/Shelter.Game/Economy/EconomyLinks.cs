namespace Shelter.Game.Economy;

/// <summary>
/// What the rooms read from and report to the features around them (base, expedition, collections,
/// goals, fights, effects). Each feature sets its entry when it loads; until then the rooms see a
/// neutral value (multipliers 1, no fight) and the reports go nowhere.
/// </summary>
public static class EconomyLinks
{
    static EconomyLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    /// <summary>The expedition's income multiplier (main shelter only).</summary>
    public static Func<int> SearchIncome { get; set; } = () => 1;

    /// <summary>The collections' multiplier for a room id.</summary>
    public static Func<int, double> ShoujiIncome { get; set; } = _ => 1;

    /// <summary>Receives the lowest room level before a level change (the goals compare against it).</summary>
    public static Action<int> SetOldMinRoomLevel { get; set; } = _ => { };

    /// <summary>
    /// "CHECK_ACHIEVEMENT" with a collection kind and an amount; the collections own the kind's
    /// enumeration, so they put the value on the bus in their own argument shape.
    /// </summary>
    public static Action<int, int> CheckAchievement { get; set; } = (_, _) => { };

    /// <summary>A coin burst flying to the coin counter from the last touch point.</summary>
    public static Action PlayFlyCoin { get; set; } = () => { };

    /// <summary>Back to the neutral values (tests, scene teardown).</summary>
    public static void Reset()
    {
        SearchIncome = () => 1;
        ShoujiIncome = _ => 1;
        SetOldMinRoomLevel = _ => { };
        Ui.FightState.ZombieActiveSource = null;
        CheckAchievement = (_, _) => { };
        PlayFlyCoin = () => { };
    }
}
