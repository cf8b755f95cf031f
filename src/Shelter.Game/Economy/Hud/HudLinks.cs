using System.Globalization;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// What the menus, the top door and the bottom rooms read from the features around them (fights,
/// employees). Each feature sets its entry when it loads; until then the menus see a neutral value.
/// </summary>
public static class HudLinks
{
    static HudLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    /// <summary>The sum of the hired employees' combat power.</summary>
    public static Func<int> TotalZhanli { get; set; } = () => 0;

    /// <summary>The head sprite of a room's employee (the employee id is the room id).</summary>
    public static Func<int, string> EmployeeHead { get; set; } = DefaultEmployeeHead;

    private static string DefaultEmployeeHead(int roomId) =>
        "employee" + roomId.ToString(CultureInfo.InvariantCulture) + "_head";

    /// <summary>Back to the neutral values (tests, scene teardown).</summary>
    public static void Reset()
    {
        FightState.ZombieActiveSource = null;
        TotalZhanli = () => 0;
        EmployeeHead = DefaultEmployeeHead;
    }
}
