using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// The shelter played like a player would, through the real window: taps in canvas units, the last
/// frame's pixels and the save afterwards. Every run uses the fixed step and a set device clock; the
/// shelter is on screen from about frame 110, so the first taps come at frame 150.
/// </summary>
public class ShelterWindowTests(ITestOutputHelper output)
{
    // Tap points (canvas units, origin lower left) of the 640 x 1136 layout, the shelter's column at
    // its top scroll position.
    private static readonly (float, float) Room1Unlock = (320, 638);
    private static readonly (float, float) NewRoomOk = (320, 455);
    private static readonly (float, float) Room1LevelUp = (460, 348);
    private static readonly (float, float) Room2Unlock = (320, 148);
    private static readonly (float, float) ModeButton = (592, 1070);
    private static readonly (float, float) HudHead = (52, 1084);
    private static readonly (float, float) TabMore = (587, 53);
    private static readonly (float, float) ChangeScene = (600, 705);
    private static readonly (float, float) BackToMain = (320, 50);
    private static readonly (float, float) DoubleButton = (600, 984);
    private static readonly (float, float) DoubleVideo = (320, 341);
    private static readonly (float, float) DoubleClose = (580, 880);
    private static readonly (float, float) VideoWatch = (204, 509);
    private static readonly (float, float) VideoClose = (434, 509);
    private static readonly (float, float) OfflineTake = (320, 363);

    // Areas read back from the frames.
    private static readonly RectF Room1LevelUpButton = new(385, 320, 150, 55);
    /// <summary>The sign-in button at the left above the tab bar, while the shelter is in view.</summary>
    private static readonly RectF SignButton = new(20, 150, 90, 50);
    /// <summary>The cycle bar of the first room, or the running speed bar that takes its place.</summary>
    private static readonly RectF Room1SpeedBar = new(100, 322, 250, 16);
    private static readonly RectF ToastBand = new(180, 688, 280, 40);
    private static readonly RectF OfflineTakeButton = new(230, 340, 180, 46);
    private static readonly RectF SubBackButton = new(200, 25, 240, 50);
    private static readonly RectF VideoWatchButton = new(130, 480, 150, 56);
    private static readonly RectF VideoCloseButton = new(360, 480, 150, 56);
    /// <summary>Below the HUD and clear of the coin counter: where a burst is on its way.</summary>
    private static readonly RectF AwayFromCounter = new(140, 300, 380, 700);
    /// <summary>The coin counter's icon and the room a pulse of it takes, left of the amount.</summary>
    private static readonly RectF AroundCoinIcon = new(246, 1050, 96, 86);

    /// <summary>The More page's four entry cards each carry a padlock while their feature is closed.</summary>
    private static readonly RectF[] MorePadlocks =
    [
        new(150, 805, 45, 50), new(446, 805, 45, 50), new(150, 505, 45, 50), new(446, 505, 45, 50),
    ];

    /// <summary>The face of a painted coin, between the palette's amber and light amber.</summary>
    private static readonly Color32 CoinGold = new(247, 185, 85);

    private const string Nine = "2026-01-01T09:00:00";

    private static (GameImage, GameImage) Pair(GameImage[] frames) => (frames[0], frames[1]);

    private static (string, object)[] GuideOver => [("ZOMBIE_guideStep", 7)];

    private int GreenIn(GameImage image, RectF r) => Counted("green", r, image.CountNear(r, SpritePalette.Green, 40));

    private int TealIn(GameImage image, RectF r) => Counted("teal", r, image.CountNear(r, SpritePalette.Teal, 30));

    private int AmberIn(GameImage image, RectF r) => Counted("amber", r, image.CountNear(r, SpritePalette.Amber, 40));

    private int CoinsIn(GameImage image, RectF r) => Counted("coin", r, image.CountNear(r, CoinGold, 30));

    private int WhiteIn(GameImage image, RectF r) => Counted("white", r, image.CountNear(r, Color32.White, 12));

    // The counts go to the test output, so a near miss can be seen before it becomes a failure.
    private int Counted(string what, RectF r, int n)
    {
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void A_new_player_builds_the_power_station_raises_it_through_the_tutorial_and_opens_the_water_room()
    {
        var data = NewDataDir();

        // Unlock the power station, let it build, confirm the new-room page.
        var built = Play(data, Nine, 480, Tap(150, Room1Unlock), Tap(445, NewRoomOk));
        Assert.Equal(1, Int(data, "ZOMBIE_roomData_1_isUnLock_0"));
        Assert.Equal(1, Int(data, "ZOMBIE_roomData_1_level_0"));
        Assert.Equal(2, Int(data, "ZOMBIE_guideStep"));
        var afterBuild = Coins(data);
        Assert.InRange(afterBuild, StartCoins - 43, StartCoins);
        Assert.True(GreenIn(built, Room1LevelUpButton) > 1500, "the built room shows no green level-up button");

        // Two runs from the same moment, one longer: the room pays while the frames go by. A tap on
        // the HUD's head during the tutorial is refused with a toast, which is gone a few seconds later.
        var longer = Copy(data);
        var (toast, later) = Pair(Together(
            () => Play(data, "2026-01-01T09:00:05", 200, Tap(150, HudHead)),
            () => Play(longer, "2026-01-01T09:00:05", 500, Tap(150, HudHead))));
        var shortCoins = Coins(data);
        var longCoins = Coins(longer);
        Assert.True(shortCoins > afterBuild, $"no income between runs: {afterBuild} then {shortCoins}");
        Assert.True(longCoins > shortCoins + 2, $"300 more frames paid nothing: {shortCoins} then {longCoins}");
        var toastWhite = WhiteIn(toast, ToastBand);
        var laterWhite = WhiteIn(later, ToastBand);
        Assert.True(toastWhite > laterWhite + 150, $"no toast text: {toastWhite} white pixels with it, {laterWhite} after it");
        Assert.Equal(2, Int(longer, "ZOMBIE_guideStep"));

        // With coins given: four single level-ups end the tutorial at level 5, then x10 buys ten levels
        // at once, and in max mode the water room opens with as many levels as the coins pay for.
        // The title already passed those coins, so no new-title page covers the rooms.
        Seed(longer, ("ZOMBIE_coin_0", "1|5"), ("ZOMBIE_curTitleID_0", 4));
        Play(longer, "2026-01-01T09:00:20", 420,
            Tap(150, Room1LevelUp), Tap(160, Room1LevelUp), Tap(170, Room1LevelUp), Tap(180, Room1LevelUp),
            Tap(200, ModeButton), Tap(210, Room1LevelUp),
            Tap(230, ModeButton), Tap(250, Room2Unlock));
        Assert.Equal(7, Int(longer, "ZOMBIE_guideStep"));
        Assert.Equal(15, Int(longer, "ZOMBIE_roomData_1_level_0"));
        Assert.Equal(1, Int(longer, "ZOMBIE_roomData_2_isUnLock_0"));
        Assert.True(Int(longer, "ZOMBIE_roomData_2_level_0") > 10, "max mode opened the water room with too few levels");
        Assert.InRange(Coins(longer), 0, 20_000);
    }

    [WindowFact]
    public void A_room_past_its_speed_goals_runs_a_striped_speed_bar_in_place_of_its_cycle()
    {
        // Level 100 of the power station is its third speed goal, its over-number.
        (string, object)[] fast = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 120), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)];
        (string, object)[] slow = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)];
        var frames = Together(
            () => Play(NewDataDir(fast), Nine, 150),
            () => Play(NewDataDir(fast), Nine, 170),
            () => Play(NewDataDir(slow), Nine, 150));
        var (early, later, cycle) = (frames[0], frames[1], frames[2]);

        // The whole bar is green and its stripes move on; the slow room's cycle bar is not full yet.
        var full = GreenIn(early, Room1SpeedBar);
        Assert.True(full > GreenIn(cycle, Room1SpeedBar) + 300, "the fast room's bar is not full");
        var moved = Counted("moved", Room1SpeedBar, early.CountDifferent(later, Room1SpeedBar, 20));
        Assert.True(moved > 150, "the speed bar's stripes do not run");
    }

    [WindowFact]
    public void An_hour_away_is_paid_once_through_the_offline_page()
    {
        var data = NewDataDir([.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1)]);
        Play(data, Nine, 150);
        Assert.StartsWith("2026/01/01 09:00:0", Text(data, "ZOMBIE_leaveGameTime_0"));
        var before = Coins(data);

        // One copy only looks at the page; the save itself takes it.
        var looked = Copy(data);
        var (page, shelter) = Pair(Together(
            () => Play(looked, "2026-01-01T10:00:00", 140),
            () => Play(data, "2026-01-01T10:00:00", 260, Tap(150, OfflineTake))));
        Assert.True(TealIn(page, OfflineTakeButton) > 2000, "no take button of the offline page");
        Assert.True(Coins(looked) < before + 1000, "the offline income was paid without taking it");

        var taken = Coins(data);
        Assert.True(taken > before + 3600, $"an hour paid too little: {before} then {taken}");
        Assert.True(TealIn(shelter, OfflineTakeButton) < 300, "the offline page is still open after taking");

        var again = Play(data, "2026-01-01T10:00:05", 200);
        var third = Coins(data);
        Assert.True(TealIn(again, OfflineTakeButton) < 300, "the offline page came back");
        Assert.InRange(third - taken, 0, (taken - before) / 20);
    }

    [WindowFact]
    public void Taking_coins_sends_a_burst_to_the_counter_which_pulses_and_settles()
    {
        (string, object)[] away = [.. GuideOver, ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 10),
            ("ZOMBIE_roomData_1_isHaveEmployee_0", 1), ("ZOMBIE_leaveGameTime_0", "2026/01/01 09:00:00"), ("ZOMBIE_leaveGameTime", "2026/01/01 09:00:00"),
            // The collections of the first room and of the first coins are done and the title is past
            // these coins, so no banner slides over the counter and no title page opens.
            ("ZOMBIE_ach_isOver_10", 1), ("ZOMBIE_ach_isOver_340", 1), ("ZOMBIE_ach_isOver_660", 1), ("ZOMBIE_ach_isOver_100", 1),
            ("ZOMBIE_curTitleID_0", 5)];
        // The icons scatter for half a second after the take and then fly for 0.5 to 1.2 s.
        var frames = Together(
            () => Play(NewDataDir(away), "2026-01-01T10:00:00", 212, Tap(150, OfflineTake)),
            () => Play(NewDataDir(away), "2026-01-01T10:00:00", 340, Tap(150, OfflineTake)),
            () => Play(NewDataDir(GuideOver), Nine, 150));
        var (flying, settled, resting) = (frames[0], frames[1], frames[2]);
        var inFlight = CoinsIn(flying, AwayFromCounter);
        var atRest = CoinsIn(settled, AwayFromCounter);
        Assert.True(inFlight > atRest + 1500, $"no coins on their way: {inFlight} coin pixels in flight, {atRest} after");

        var icon = CoinsIn(settled, AroundCoinIcon);
        var plain = CoinsIn(resting, AroundCoinIcon);
        Assert.True(plain > 100, $"no coin icon on the counter ({plain})");
        Assert.InRange(icon, plain * 0.8, plain * 1.25);
    }

    [WindowFact]
    public void The_second_shelter_and_back_then_the_more_page_from_the_tab_bar()
    {
        var data = NewDataDir(GuideOver);
        var sub = Play(data, Nine, 260, Tap(150, ChangeScene));
        Assert.Equal(1, Int(data, "ZOMBIE_curSceneID"));
        Assert.True(TealIn(sub, SubBackButton) > 2500, "no way back in the second shelter");

        // The game starts again in the second shelter; back to the main one, then the tab bar's More.
        // The sign-in button belongs to the shelter's view: the full-screen page covers it.
        var (more, shelter) = Pair(Together(
            () => Play(data, "2026-01-01T09:00:10", 330, Tap(150, BackToMain), Tap(260, TabMore)),
            () => Play(NewDataDir(GuideOver), Nine, 330)));
        Assert.Equal(0, Int(data, "ZOMBIE_curSceneID"));
        Assert.True(TealIn(more, SubBackButton) < 300, "the second shelter's back button is still there");
        foreach (var padlock in MorePadlocks)
            Assert.True(AmberIn(more, padlock) > 300, $"no entry card with its padlock at {padlock}");
        var signShown = AmberIn(shelter, SignButton);
        Assert.True(signShown > 800, "no sign-in button over the shelter");
        Assert.True(AmberIn(more, SignButton) < signShown / 10, "the sign-in button floats over the More page");
    }

    [WindowFact]
    public void The_double_income_video_pays_when_watched_and_nothing_when_closed()
    {
        string[] open = [Tap(150, DoubleButton), Tap(180, DoubleVideo)];

        // Either way the page closes afterwards and the tab bar still opens the More page.
        var watchedData = NewDataDir(GuideOver);
        var closedData = NewDataDir(GuideOver);
        var frames = Together(
            () => Play(NewDataDir(GuideOver), Nine, 195, open),
            () => Play(watchedData, Nine, 320, [.. open, Tap(200, VideoWatch), Tap(240, DoubleClose), Tap(260, TabMore)]),
            () => Play(closedData, Nine, 320, [.. open, Tap(200, VideoClose), Tap(240, DoubleClose), Tap(260, TabMore)]));
        var (overlay, watched, closed) = (frames[0], frames[1], frames[2]);
        Assert.True(GreenIn(overlay, VideoWatchButton) > 2500, "no watch button on the video overlay");
        Assert.True(TealIn(overlay, VideoCloseButton) > 2500, "no close button on the video overlay");

        Assert.InRange(Int(watchedData, "ZOMBIE_doubleTime"), 7200 - 10, 7200);
        Assert.Equal(1, Int(watchedData, "ZOMBIE_doubleNumber"));

        Assert.True(Int(closedData, "ZOMBIE_doubleTime", 0) == 0, "closing the video early paid double time");
        Assert.True(Int(closedData, "ZOMBIE_doubleNumber", 0) == 0, "closing the video early counted a video");

        foreach (var frame in new[] { watched, closed })
        {
            Assert.True(GreenIn(frame, VideoWatchButton) < 300, "the video overlay is still up");
            Assert.True(AmberIn(frame, MorePadlocks[0]) > 300, "the game did not go on to the More page");
        }
    }
}
