/*
 * Plays the day cycle, the rank page and the weekly evaluation from saves seeded just before the
 * moment of interest, so a short run reaches it. Shelter builds such a save from a clock value
 * plus extra entries, and the runs of a test are played together, each on its own directory.
 * Brightness and Near turn a canvas rectangle of the last frame into one number and write it to
 * the test output, which helps when a threshold has to be adjusted. The saved values are then read
 * to confirm what the picture shows.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// Day and night over the shelter with the day banner, the weekly evaluation and its week page, and
/// the rank page opened from the HUD, played through the real window.
/// </summary>
public class SkyRankWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>Open sky between the broadcast button, the alarm and the door.</summary>
    private static readonly RectF Sky = new(207, 990, 36, 38);
    /// <summary>The last character of the banner's title "第2天", clear of the coin icon under it.</summary>
    private static readonly RectF BannerTitle = new(328, 1080, 24, 26);

    private static readonly (float, float) RankButton = (160, 1057);
    private static readonly (float, float) CoinTab = (190, 948);
    private static readonly RectF CoinTabFace = new(90, 920, 200, 50);
    private static readonly RectF PeopleTabFace = new(350, 920, 200, 50);

    private static readonly (float, float) StartEvaluation = (320, 298);
    private static readonly (float, float) Collect = (320, 282);
    private static readonly (float, float) WeekButton = (39, 628);
    /// <summary>The evaluation's result banner, "胜利" on amber.</summary>
    private static readonly RectF ResultBanner = new(180, 750, 280, 55);
    /// <summary>The red count in "还需拯救430人获得本周最佳".</summary>
    private static readonly RectF NeedCount = new(262, 362, 70, 32);

    /// <summary>
    /// Gives a save past the tutorial with room 1 at level 30 and the in-game clock at the given
    /// tick. The extra entries are appended after these, so callers pass keys that are not already
    /// listed here.
    /// </summary>
    private static (string, object)[] Shelter(int tick, params (string, object)[] more) =>
    [
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 30),
        ("ZOMBIE_inGameNowTime_0", tick), .. more,
    ];

    /// <summary>The mean brightness (0 to 255) of a canvas rectangle, sampled every few units.</summary>
    private float Brightness(GameImage image, RectF r, string what)
    {
        // Samples lie 3 units apart from the lower edges up to, but not including, the upper ones:
        // Sky, 36 by 38, gives 12 columns and 13 rows, so 156 samples. The rectangle needs a
        // positive size, since the sum is divided by the sample count.
        float sum = 0;
        var n = 0;
        for (var x = r.X; x < r.X + r.Width; x += 3)
            for (var y = r.Y; y < r.Y + r.Height; y += 3)
            {
                var c = image.GetPixel(x, y);
                // The three channels weigh the same; the banner's gold (255, 206, 92) would count
                // as about 184.
                sum += (c.R + c.G + c.B) / 3f;
                n++;
            }
        var mean = sum / n;
        output.WriteLine($"{what} brightness in {r}: {mean:F0}");
        return mean;
    }

    /// <summary>
    /// The count is logged before it is returned, so a failed threshold can be read against the
    /// real number.
    /// </summary>
    private int Near(GameImage image, RectF r, Color32 colour, int tolerance, string what)
    {
        var n = image.CountNear(r, colour, tolerance);
        output.WriteLine($"{what} pixels in {r}: {n}");
        return n;
    }

    [WindowFact]
    public void Day_turns_to_night_over_the_shelter_and_a_new_day_shows_its_banner()
    {
        // The three clocks stand in full day, just before dusk and at the point where the day
        // rolls over. The dusk run gets 420 frames instead of 200 because its clock has to move
        // from 119 past 121 and the sky has to darken within the run.
        var day = NewDataDir(Shelter(60));
        var dusk = NewDataDir(Shelter(119));
        var midnight = NewDataDir(Shelter(180));
        var frames = Together(
            () => Play(day, Nine, 200),
            () => Play(dusk, Nine, 420),
            () => Play(midnight, Nine, 200));
        var (light, dark, banner) = (frames[0], frames[1], frames[2]);

        Assert.True(Brightness(light, Sky, "day") > 150, "the day sky is not light");
        Assert.True(Brightness(dark, Sky, "after dusk") < 80, "the sky did not turn dark at dusk");
        Assert.True(Int(dusk, "ZOMBIE_inGameNowTime_0") > 121, "the clock did not pass dusk");

        // Tick 180 wraps to 0 and raises the day count from its unset start to 1. The count starts
        // at zero, which is why the banner for day count 1 reads "第2天".
        Assert.Equal(0, Int(midnight, "ZOMBIE_inGameNowTime_0"));
        Assert.Equal(1, Int(midnight, "ZOMBIE_inGameDays_0"));
        // The banner's gold title "第2天" over the top bar.
        var gold = new Color32(255, 206, 92);
        // The top bar can have gold pixels of its own in this area, so the day run's frame serves
        // as the baseline and the banner must add more than 30 to it.
        Assert.True(Near(banner, BannerTitle, gold, 60, "banner gold") > Near(light, BannerTitle, gold, 60, "bar gold") + 30, "no day banner over the top bar");
        Assert.True(Brightness(banner, Sky, "new day's night") < 80, "the sky is light before dawn");
    }

    [WindowFact]
    public void The_rank_button_opens_the_people_board_and_its_tab_switches_to_coins()
    {
        // Both runs start from the same save, and the second goes one tap further, so the two
        // frames show the page before and after the tab switch.
        var people = NewDataDir(Shelter(60));
        var coins = NewDataDir(Shelter(60));
        var frames = Together(
            () => Play(people, Nine, 280, Tap(200, RankButton)),
            () => Play(coins, Nine, 330, Tap(200, RankButton), Tap(260, CoinTab)));
        var (peopleBoard, coinBoard) = (frames[0], frames[1]);

        // Each board is checked on both tab faces, because a tab that lights up without the other
        // one going dark would pass a single check.
        Assert.True(Near(peopleBoard, PeopleTabFace, SpritePalette.Amber, 40, "amber") > 3000, "the people tab is not selected");
        Assert.True(Near(peopleBoard, CoinTabFace, SpritePalette.Amber, 40, "amber") < 500, "the coin tab is selected too");
        Assert.True(Near(coinBoard, CoinTabFace, SpritePalette.Amber, 40, "amber") > 3000, "the coin tab did not take the selection");
        Assert.True(Near(coinBoard, PeopleTabFace, SpritePalette.Amber, 40, "amber") < 500, "the people tab kept the selection");

        Assert.Equal(1, Int(people, "ZOMBIE_IsGuide_rank"));
        // Twenty rivals and the player: with nobody saved yet the player is last.
        Assert.Equal(21, Int(people, "ZOMBIE_peopleRank_21_0"));
        // The coin board's first place must hold one of the numbers 1 to 20, so it is a rival and
        // not number 21, the player.
        Assert.InRange(Int(people, "ZOMBIE_coinRank_1_0"), 1, 20);
    }

    [WindowFact]
    public void Day_8_evaluates_a_best_week_pays_its_diamonds_and_the_week_page_shows_the_next_block()
    {
        (string, object)[] week7 = [("ZOMBIE_inGameDays_0", 6), ("ZOMBIE_weekSavePeople_0", 600)];
        // Day count 6 at tick 180 rolls over to 7 as the run starts, which is day 8 to the player
        // and brings up the evaluation. The same seed is used twice so that the state before and
        // after collecting can both be read.
        var shown = NewDataDir(Shelter(180, week7));
        var paid = NewDataDir(Shelter(180, week7));
        // No rollover here: tick 60 is plain daytime and only the week page is opened. With 120
        // people saved this week, the 430 still needed put the goal at 550.
        var week = NewDataDir(Shelter(60, ("ZOMBIE_pingdingNum_0", 5), ("ZOMBIE_weekSavePeople_0", 120), ("ZOMBIE_PDBestRecord_0", "{\"record\":[2,5]}")));
        var frames = Together(
            () => Play(shown, Nine, 520, Tap(300, StartEvaluation)),
            () => Play(paid, Nine, 640, Tap(300, StartEvaluation), Tap(520, Collect)),
            () => Play(week, Nine, 280, Tap(200, WeekButton)));
        var (verdict, after, weekPage) = (frames[0], frames[1], frames[2]);

        Assert.True(Near(verdict, ResultBanner, SpritePalette.Amber, 50, "amber") > 3000, "no winning banner after the show");
        // The evaluation counts itself and a best week, and empties the week's 600 saved people,
        // all before the reward is collected.
        Assert.Equal((1, 1, 0), (Int(shown, "ZOMBIE_pingdingNum_0"), Int(shown, "ZOMBIE_bestNumber_0"), Int(shown, "ZOMBIE_weekSavePeople_0")));
        Assert.Equal("{\"record\":[1]}", Text(shown, "ZOMBIE_PDBestRecord_0"));
        // The reward is not yet booked when the verdict shows; it is the tap on Collect in the
        // other run that brings the 20 diamonds.
        Assert.Equal(-1, Int(shown, "ZOMBIE_diamond"));

        Assert.Equal(20, Int(paid, "ZOMBIE_diamond"));
        Assert.Equal(1, Int(paid, "ZOMBIE_gameDayReceiveDiamondNum_0"));
        // Little amber left in the banner's place means that collecting also closed the page.
        Assert.True(Near(after, ResultBanner, SpritePalette.Amber, 50, "amber") < 300, "the evaluation page is still up");

        Assert.True(Near(weekPage, NeedCount, new Color32(255, 0, 0), 60, "red") > 60, "the week page does not show the people still needed");
    }
}
