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


    /// <summary>The player's own place in the saved-people ranking.</summary>
    public static Func<int> MyPeopleRank { get; set; } = () => 0;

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

    /// <summary>Back to the neutral values (tests, scene teardown).</summary>
    public static void Reset()
    {
        MyPeopleRank = () => 0;
        RunningExpedition = () => (0, 0);
        EnterSearch = (_, _, _) => { };
        LiveMatchRedDot = () => false;
        NoticeNewGuide = _ => { };
        ShowSciTechGuideHand = _ => { };
    }
}
