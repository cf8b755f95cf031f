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

    /// <summary>A coin burst flying to the coin counter from the last touch point.</summary>
    public static Action PlayFlyCoin { get; set; } = () => { };

    /// <summary>Back to the neutral values (tests, scene teardown).</summary>
    public static void Reset()
    {
        SearchIncome = () => 1;
        PlayFlyCoin = () => { };
    }
}
