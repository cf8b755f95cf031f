using System.Globalization;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// What the menus, the top door and the bottom rooms read from the features around them (fights,
/// red dots, titles, ranking, expedition, base and tournaments, tutorial). Each feature sets its entry
/// when it loads; until then the menus see a neutral value and their requests go nowhere.
/// </summary>
public static class HudLinks
{
    static HudLinks() => Shelter.Engine.Core.ProcessReset.Register(Reset);

    /// <summary>Hides the menu red dot of that kind (the red-dot hub's codes, 0 to 8).</summary>
    public static Action<int> HideRedDot { get; set; } = _ => { };

    /// <summary>The sum of the hired employees' combat power.</summary>
    public static Func<int> TotalZhanli { get; set; } = () => 0;

    /// <summary>The current shelter's current title name.</summary>
    public static Func<string> CurTitleName { get; set; } = () => string.Empty;

    /// <summary>The player's own place in the saved-people ranking.</summary>
    public static Func<int> MyPeopleRank { get; set; } = () => 0;

    /// <summary>The head sprite of a room's employee (the employee id is the room id).</summary>
    public static Func<int, string> EmployeeHead { get; set; } = DefaultEmployeeHead;

    /// <summary>The running expedition: its dungeon id and its hero's room id, both 0 when none runs.</summary>
    public static Func<(int SearchId, int HeroRid)> RunningExpedition { get; set; } = () => (0, 0);

    /// <summary>Resumes an expedition: dungeon, hero's room id, whether it is new.</summary>
    public static Action<int, int, bool> EnterSearch { get; set; } = (_, _, _) => { };

    /// <summary>Whether the More page's survival-tournament entry shows its red dot.</summary>
    public static Func<bool> LiveMatchRedDot { get; set; } = () => false;

    /// <summary>"NOTICE_NEW_GUIDE" with a tutorial inner step; the tutorial owns the step's type, so it puts it on the bus.</summary>
    public static Action<int> NoticeNewGuide { get; set; } = _ => { };

    /// <summary>Asks the technology page just opened to show its own hint hand.</summary>
    public static Action<GBasePage?> ShowSciTechGuideHand { get; set; } = _ => { };

    private static string DefaultEmployeeHead(int roomId) =>
        "employee" + roomId.ToString(CultureInfo.InvariantCulture) + "_head";

    /// <summary>Back to the neutral values (tests, scene teardown).</summary>
    public static void Reset()
    {
        FightState.ZombieActiveSource = null;
        HideRedDot = _ => { };
        TotalZhanli = () => 0;
        CurTitleName = () => string.Empty;
        MyPeopleRank = () => 0;
        EmployeeHead = DefaultEmployeeHead;
        RunningExpedition = () => (0, 0);
        EnterSearch = (_, _, _) => { };
        LiveMatchRedDot = () => false;
        NoticeNewGuide = _ => { };
        ShowSciTechGuideHand = _ => { };
    }
}
