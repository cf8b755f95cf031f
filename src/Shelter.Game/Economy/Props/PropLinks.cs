namespace Shelter.Game.Economy.Props;

/// <summary>
/// What props need from the red dots. Its owner sets the entry when it loads; until then the red
/// dot stays as it is.
/// </summary>
public static class PropLinks
{
    static PropLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    /// <summary>Lights the employee menu's red dot.</summary>
    public static Action ShowEmployeeRedDot { get; set; } = () => { };

    /// <summary>Back to the defaults (tests, scene teardown).</summary>
    public static void Reset()
    {
        ShowEmployeeRedDot = () => { };
    }
}
