namespace Shelter.Game.Economy.Props;

/// <summary>
/// What props need from the employees and the red dots. Each owner sets its entry when it loads; until
/// then the employees count as level 0 with none able to level up, and the red dot stays as it is.
/// </summary>
public static class PropLinks
{
    static PropLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    /// <summary>The employees' average level, an integer mean; 0 with no employees.</summary>
    public static Func<int> EmployeeAverageLevel { get; set; } = () => 0;

    /// <summary>The room of the first employee that can level up, 0 when none can.</summary>
    public static Func<int> EmployeeCanLevelUp { get; set; } = () => 0;

    /// <summary>Lights the employee menu's red dot.</summary>
    public static Action ShowEmployeeRedDot { get; set; } = () => { };

    /// <summary>Back to the defaults (tests, scene teardown).</summary>
    public static void Reset()
    {
        EmployeeAverageLevel = () => 0;
        EmployeeCanLevelUp = () => 0;
        ShowEmployeeRedDot = () => { };
    }
}
