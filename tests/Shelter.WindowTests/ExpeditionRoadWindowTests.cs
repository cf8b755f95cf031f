using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// The expedition road played through the real window: a stored run of the first dungeon resumed
/// from the More page, the road scrolling past its backdrop, the hero fighting its first zombie and
/// searching a box; the frame's pixels and the run state saved on quitting.
/// </summary>
public class ExpeditionRoadWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) TabMore = (587, 53);
    private static readonly (float, float) MoreTanxian = (468, 720);

    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>After the tutorial with room 1 staffed and the expedition open, a run of dungeon 1 by room 1 left at this moment.</summary>
    private static (string, object)[] Save(float moveLength, int index) =>
    [
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_IsGuide_tanxian", 1), ("ZOMBIE_curTitleID_0", 20),
        ("ZOMBIE_tanxianIsOpen", 1), ("ZOMBIE_isFristOpenTanxian", 0),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 20), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
        ("ZOMBIE_roomData_10_isUnLock_0", 1), ("ZOMBIE_roomData_10_level_0", 20), ("ZOMBIE_roomData_10_isHaveEmployee_0", 1),
        // A pistol: the hero shoots from 4 metres and the first zombie falls in a few shots.
        ("ZOMBIE_employeeData_1_weaponID_0", 5),
        ("ZOMBIE_curSearchID", 1), ("ZOMBIE_curHeroRID", 1), ("ZOMBIE_curHeroHP", 900),
        ("ZOMBIE_curSearchDisposeIndex", index), ("ZOMBIE_moveLength", moveLength),
        ("ZOMBIE_search_leaveTime", "2026/01/01 09:00:00"),
    ];

    /// <summary>The run's stored log lines.</summary>
    private static List<string> Messages(string dir)
    {
        var text = Text(dir, "ZOMBIE_searchMessages");
        if (text.Length == 0) return [];
        using var json = System.Text.Json.JsonDocument.Parse(text);
        return json.RootElement.GetProperty("messages").EnumerateArray().Select(e => e.GetString() ?? string.Empty).ToList();
    }

    private int Near(GameImage image, RectF r, Color32 color, int tolerance, string what)
    {
        var n = image.CountNear(r, color, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void A_resumed_run_scrolls_the_road_the_hero_fights_its_zombie_and_searches_its_box()
    {
        string[] open = [Tap(150, TabMore), Tap(220, MoreTanxian)];
        var fight = NewDataDir(Save(10, -1));
        var box = NewDataDir(Save(27, 0));
        var shots = Together(
            () => Play(fight, Nine, 1200, open),
            () => Play(box, Nine, 1200, open));
        var (fought, searched) = (shots[0], shots[1]);

        // The zombie at 18 metres was met and shot down, and the road went on.
        Assert.Contains("18米：遭遇了僵尸，战斗开始！", Messages(fight));
        Assert.Equal(0, Int(fight, "ZOMBIE_curSearchDisposeIndex"));
        Assert.True(Float(fight, "ZOMBIE_moveLength") > 20f, "the road did not move on after the fight");
        Assert.Equal(1, Int(fight, "ZOMBIE_curSearchID"));
        // The box at 33 metres paid its diamonds and drug into the run.
        Assert.Equal(2, Int(box, "ZOMBIE_search_curSearchGetDiamond"));
        Assert.Equal(1, Int(box, "ZOMBIE_search_curSearchGetDrug"));
        Assert.Contains("33米：发现了一个补给箱。", Messages(box));
        Assert.True(Float(box, "ZOMBIE_moveLength") > 40f, "the road did not move on after the box");

        foreach (var shot in shots)
        {
            // The dusk sky of the first backdrop over the road, and the asphalt under it.
            Assert.True(Near(shot, new RectF(0, 440, 640, 120), Color32.Hex("#3a2c44"), 30, "far ruins") > 2000, "no backdrop behind the road");
            Assert.True(Near(shot, new RectF(0, 340, 640, 70), Color32.Hex("#3a3a40"), 24, "asphalt") > 2000, "no road surface");
            // The run log at the bottom holds its lines.
            Assert.True(shot.DistinctColours(new RectF(20, 200, 600, 100)) > 20, "the log is empty");
        }
    }
}
