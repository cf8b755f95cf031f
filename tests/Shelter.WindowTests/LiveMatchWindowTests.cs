using System.Globalization;
using System.Text.Json;
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// The survival tournament played through the real window: signed up from the More page, started by
/// the settlement, a challenge fought in the battle view and paid, then the final reward after time
/// away; the frames' pixels and the save afterwards.
/// </summary>
public class LiveMatchWindowTests(ITestOutputHelper output)
{
    private static readonly (float, float) TabMore = (587, 53);
    private static readonly (float, float) MoreLiveMatch = (468, 515);
    private static readonly (float, float) SignUp = (320, 388);
    private static readonly (float, float) ViewMe = (320, 118);
    // The challenge button of place 29 once the list is centred on the player at 30.
    private static readonly (float, float) Challenge29 = (498, 354);
    private static readonly (float, float) OfflineTake = (320, 363);
    private static readonly (float, float) ResultTake = (430, 378);

    private static readonly RectF SignButton = new(230, 360, 180, 56);
    /// <summary>The player's row at the foot of the list.</summary>
    private static readonly RectF MyRow = new(70, 240, 500, 50);
    private static readonly RectF Countdown = new(210, 578, 220, 220);
    private static readonly RectF SelfBar = new(60, 990, 200, 14);
    private static readonly RectF OtherBar = new(380, 990, 200, 14);

    private static readonly Color32 MyRowTint = new(150, 230, 160);

    private const string HalfPastNine = "2026-01-01T09:30:00";
    private const int TapChallenge = 340;

    /// <summary>After the tutorial, all ten rooms staffed and room 10 at 500: the tournament is open.</summary>
    private static (string, object)[] Open() =>
    [
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_IsGuide_city", 1), ("ZOMBIE_IsGuide_match", 1), ("ZOMBIE_IsGuide_liveMatch", 1), ("ZOMBIE_curTitleID_0", 20),
        ("ZOMBIE_liveMatchIsOpen", 1), ("ZOMBIE_diamond", 10),
        .. Enumerable.Range(1, 10).SelectMany(r => new (string, object)[]
        {
            ($"ZOMBIE_roomData_{r}_isUnLock_0", 1), ($"ZOMBIE_roomData_{r}_level_0", r == 10 ? 500 : 30), ($"ZOMBIE_roomData_{r}_isHaveEmployee_0", 1),
        }),
    ];

    /// <summary>A running tournament with the player last, strong employees, and a weak rival just above him.</summary>
    private static (string, object)[] Running() =>
    [
        .. Open(), ("ZOMBIE_isInLiveMatch", 1), ("ZOMBIE_liveMatchTime", 200000),
        .. Enumerable.Range(1, 10).Select(r => ((string, object))($"ZOMBIE_employeeData_{r}_level_0", 30)),
        .. Enumerable.Range(1, 30).SelectMany(id => id == 30
            ? new (string, object)[] { ("ZOMBIE_ChallengeData_index_30_0", 30) }
            :
            [
                ($"ZOMBIE_ChallengeData_index_{id}_0", id), ($"ZOMBIE_ChallengeData_roleName_{id}_0", "对手" + id), ($"ZOMBIE_ChallengeData_head_{id}_0", 1 + id % 2),
                ($"ZOMBIE_ChallengeData_employeeList_{id}_0", Levels(id == 29 ? 1 : 40)),
            ]),
    ];

    private static string Levels(int level) =>
        "{\"Levels\":[" + string.Join(",", Enumerable.Repeat(level, 10)) + "],\"Levels_me\":[" + string.Join(",", Enumerable.Repeat(30, 10)) + "]}";

    private int Near(GameImage image, RectF r, Color32 color, int tolerance, string what)
    {
        var n = image.CountNear(r, color, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    private static string[] Log(string dir) =>
        JsonSerializer.Deserialize<JsonElement>(Text(dir, "ZOMBIE_Challenge_RecordData"))
            .GetProperty("recordList").EnumerateArray().Select(i => i.GetProperty("recordText").GetString()!).ToArray();

    [WindowFact]
    public void Signing_up_waits_for_the_next_start_and_the_settlement_builds_a_ladder_of_thirty()
    {
        var data = NewDataDir(Open());
        var signed = Play(data, HalfPastNine, 300, Tap(150, TabMore), Tap(220, MoreLiveMatch), Tap(270, SignUp));
        Assert.Equal(1, Int(data, "ZOMBIE_isInLiveMatch"));
        Assert.InRange(Int(data, "ZOMBIE_liveMatchTime"), -4 * 3600 - 1800, -4 * 3600 - 1800 + 20);
        Assert.Equal(0, Int(data, "ZOMBIE_isFristOpenLiveMatch"));
        Assert.True(Near(signed, SignButton, SpritePalette.Grey, 20, "grey") > 1500, "the sign-up button is not greyed");

        // Back after the start: the tournament runs with the player last of thirty.
        var ladder = Play(data, "2026-01-01T14:00:30", 330, Tap(150, OfflineTake), Tap(200, TabMore), Tap(250, MoreLiveMatch), Tap(280, ViewMe));
        Assert.InRange(Int(data, "ZOMBIE_liveMatchTime"), 259200 - 30, 259200);
        var places = Enumerable.Range(1, 30).Select(id => Int(data, $"ZOMBIE_ChallengeData_index_{id}_0")).ToArray();
        Assert.Equal(Enumerable.Range(1, 30), places.Order());
        Assert.Equal(30, places[29]);
        Assert.True(Near(ladder, MyRow, MyRowTint, 16, "own row") > 3000, "the player's row is not at the foot of the ladder");
    }

    [WindowFact]
    public void A_challenge_plays_its_battle_moves_the_places_fills_the_log_and_the_end_pays_by_place()
    {
        var counting = NewDataDir(Running());
        var fighting = Copy(counting);
        var done = Copy(counting);
        string[] taps = [Tap(150, TabMore), Tap(220, MoreLiveMatch), Tap(260, ViewMe), Tap(TapChallenge, Challenge29)];
        var coinsBefore = Coins(done);
        var frames = Together(
            () => Play(counting, HalfPastNine, TapChallenge + 90, taps),
            () => Play(fighting, HalfPastNine, TapChallenge + 930, taps),
            () => Play(done, HalfPastNine, TapChallenge + 1110, taps));
        var (countdown, fallen, result) = (frames[0], frames[1], frames[2]);

        // The battle view: the countdown badge, both sides' bars full.
        Assert.True(Near(countdown, Countdown, SpritePalette.Amber, 60, "countdown badge") > 1500, "no countdown badge");
        Assert.True(Near(countdown, OtherBar, SpritePalette.Red, 40, "rival bar") > 800, "the rival's bar is not full");
        Assert.True(Near(countdown, SelfBar, SpritePalette.Green, 40, "own bar") > 800, "the player's bar is not full");
        // Near the end the rival's side has fallen entirely and the player's all but one.
        Assert.True(Near(fallen, OtherBar, SpritePalette.Red, 40, "rival bar at the end") < 50, "the rival's fighters did not fall");
        Assert.True(Near(fallen, SelfBar, SpritePalette.Green, 40, "own bar at the end") < 300, "the player's side did not lose its fighters");

        // Back in the shelter: the win banner, the places swapped, the log written, the minute's coins paid.
        Assert.True(Near(result, new RectF(160, 700, 320, 90), SpritePalette.Amber, 40, "win banner") > 3000, "no win banner");
        Assert.Equal(29, Int(done, "ZOMBIE_ChallengeData_index_30_0"));
        Assert.Equal(30, Int(done, "ZOMBIE_ChallengeData_index_29_0"));
        Assert.Equal(9, Int(done, "ZOMBIE_dailyChallengeNum"));
        Assert.Contains("你挑战了<color=#FFB700>对手29</color>，你的排名升到<color=#FFB700>29</color>名", Log(done));
        Assert.True(Coins(done) > coinsBefore, "the won challenge paid nothing");
        Assert.Equal(30, Int(counting, "ZOMBIE_ChallengeData_index_30_0"));

        // Four days later it has ended: the result page pays place 29.
        Play(done, "2026-01-05T09:30:00", 330, Tap(150, OfflineTake), Tap(260, ResultTake));
        Assert.Equal(0, Int(done, "ZOMBIE_isInLiveMatch"));
        Assert.Equal(2, Int(done, "ZOMBIE_liveMatchSession"));
        Assert.Equal(10 + 50, Int(done, "ZOMBIE_diamond"));
        output.WriteLine(string.Join("\n", Log(done)));
    }
}
