using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// The expedition through the real window: the map opened from the More page, the opening dialogue,
/// the employee chosen and the run started; the game closed mid-run and opened an hour later, when
/// the run is settled by formula and its result pays, three times by video.
/// </summary>
public class ExpeditionWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) MoreTanxian = (468, 720);
    private static readonly (float, float) Dungeon1 = (200, 165);
    private static readonly (float, float) TalkPanel = (320, 600);
    private static readonly (float, float) ChoiceStart = (320, 218);
    private static readonly (float, float) ResultOk = (320, 323);
    private static readonly (float, float) ResultVideo = (320, 428);

    /// <summary>The map's dark ground to the right of dungeon 1, below dungeon 2.</summary>
    private static readonly RectF MapGround = new(380, 40, 240, 200);
    private static readonly RectF Dungeon1Card = new(60, 80, 280, 170);
    /// <summary>The "探险中" badge on the More page's expedition card.</summary>
    private static readonly RectF RunningBadge = new(393, 843, 150, 60);

    private static readonly Color32 MapBg = new(34, 40, 46);
    private static readonly Color32 BadgeGreen = new(142, 229, 154);

    private static (string, object)[] Save() =>
    [
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_IsGuide_tanxian", 1), ("ZOMBIE_curTitleID_0", 20), ("ZOMBIE_tanxianIsOpen", 1),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 20), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
        ("ZOMBIE_employeeData_1_level_0", 20),
    ];

    private int Near(GameImage image, RectF r, Color32 color, int tolerance, string what)
    {
        var n = image.CountNear(r, color, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void The_map_opens_from_the_more_page_a_chosen_employee_starts_a_run_and_time_away_settles_and_pays_it()
    {
        string[] toMap = [Tap(150, TabMore), Tap(200, MoreTanxian)];
        var mapOnly = NewDataDir(Save());
        var started = NewDataDir(Save());
        var (map, _) = Pair(Together(
            () => Play(mapOnly, Nine, 260, toMap),
            () => Play(started, Nine, 420, [.. toMap, Tap(250, Dungeon1), Tap(290, TalkPanel), Tap(320, TalkPanel), Tap(370, ChoiceStart)])));

        // The map: its dark ground, and dungeon 1's card standing out on it.
        Assert.True(Near(map, MapGround, MapBg, 6, "map ground") > 20000, "the map page is not showing");
        Assert.True(Near(map, Dungeon1Card, MapBg, 6, "map ground on dungeon 1") < 8000, "no card for dungeon 1");
        Assert.Equal(0, Int(mapOnly, "ZOMBIE_isFristOpenTanxian"));
        Assert.Equal(0, Int(mapOnly, "ZOMBIE_curSearchID", 0));

        // The run: dungeon 1 with room 1's employee at full health, its power paid; closing the game kept its leave time.
        Assert.Equal((1, 1), (Int(started, "ZOMBIE_curSearchID"), Int(started, "ZOMBIE_curHeroRID")));
        Assert.Equal(290, Int(started, "ZOMBIE_curHeroHP"));
        Assert.Equal(-1, Int(started, "ZOMBIE_curSearchDisposeIndex"));
        Assert.Equal(24, Int(started, "ZOMBIE_power"));
        Assert.StartsWith("2026/01/01 09:00:", Text(started, "ZOMBIE_search_leaveTime"), StringComparison.Ordinal);

        // Back a minute later: the More page says the expedition is under way.
        var badge = Play(Copy(started), "2026-01-01T09:01:00", 200, Tap(150, TabMore));
        Assert.True(Near(badge, RunningBadge, BadgeGreen, 40, "badge green") > 60, "no running badge on the expedition card");

        // An hour later the whole road is settled by formula and the result pays: once on OK, three times by video.
        var ok = Copy(started);
        var video = Copy(started);
        var coins = Coins(started);
        string[] resume = [Tap(150, OfflineTake), Tap(200, TabMore), Tap(260, MoreTanxian)];
        Together(
            () => Play(ok, "2026-01-01T10:00:00", 400, [.. resume, Tap(330, ResultOk)]),
            () => Play(video, "2026-01-01T10:00:00", 460, [.. resume, Tap(330, ResultVideo), Tap(380, VideoWatch)]));
        foreach (var dir in new[] { ok, video })
        {
            Assert.Equal((0, 0, 1), (Int(dir, "ZOMBIE_curSearchID"), Int(dir, "ZOMBIE_curHeroRID"), Int(dir, "ZOMBIE_curOverSearchID")));
            Assert.Equal(string.Empty, Text(dir, "ZOMBIE_searchMessages"));
        }
        var (okGain, videoGain) = (Coins(ok) - coins, Coins(video) - coins);
        output.WriteLine($"coins gained: ok {okGain}, video {videoGain}");
        // OK: 720 s of income and the boxes' 180 s (plus the offline page's hour); the video adds twice the 720 s.
        Assert.True(okGain > 0, "the result paid nothing");
        Assert.True(videoGain - okGain > okGain * 0.2, $"the video paid {videoGain - okGain} more than OK's {okGain}");
    }
}
