using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;
using static Shelter.WindowTests.ShelterScreen;

namespace Shelter.WindowTests;

/// <summary>
/// A brand-new player's tutorial through the real window, from the consent panel to its end: the intro
/// story, then one run per stage (each a new start, so every stage is also resumed from the save), with
/// the stage's dialogue, its spotlight, the first wave and its result, the employee's level-up and the
/// 100 diamonds, checked in the save and in the last frame of each run.
/// </summary>
public class TutorialWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    /// <summary>How much later the story comes after the prologue's street.</summary>
    private const int PrologueFrames = 1950;

    // Tap points (canvas units, origin lower left).
    private static readonly (float, float) ConsentAccept = (320, 378);
    /// <summary>Anywhere on the prologue's street.</summary>
    private static readonly (float, float) PrologueTap = (320, 700);
    private static readonly (float, float) StoryJoin = (320, 598);
    private static readonly (float, float) StoryGoon = (320, 114);
    private static readonly (float, float) NpcButton = (479, 199);
    private static readonly (float, float) NpcSubButton = (470, 852);
    /// <summary>Room 1's buttons with the view on room 1.</summary>
    private static readonly (float, float) Unlock = (320, 677);
    private static readonly (float, float) LevelUp = (459, 387);
    private static readonly (float, float) EmployeeTab = (160, 53);
    private static readonly (float, float) EmployeeLevelUp = (540, 743);
    private static readonly (float, float) Diary = (47, 899);
    /// <summary>Free street during the wave; the wave result page's OK once it is up.</summary>
    private static readonly (float, float) StreetThenOk = (320, 355);

    // Areas read back.
    private static readonly RectF NpcButtonArea = new(385, 170, 190, 55);
    private static readonly RectF StoryNotice = new(140, 640, 360, 160);
    private static readonly RectF UnlockButton = new(215, 650, 210, 60);
    private static readonly RectF FarFromRoom1 = new(60, 120, 520, 80);
    private static readonly RectF DiamondGift = new(250, 680, 140, 120);
    /// <summary>The tab bar's corner, away from the diary and from the diamonds' flight.</summary>
    private static readonly RectF TabCorner = new(10, 10, 180, 100);

    private int BrightIn(GameImage image, RectF r)
    {
        var n = 0;
        for (var y = r.Y; y < r.YMax; y += 4)
            for (var x = r.X; x < r.XMax; x += 4)
            {
                var p = image.GetPixel(x, y);
                if (p.R + p.G + p.B > 150) n++;
            }
        return Counted("bright", r, n);
    }

    [WindowFact]
    public void A_new_player_plays_the_whole_tutorial_from_the_consent_panel_to_the_diary()
    {
        var data = Path.Combine(Path.GetTempPath(), "shelter-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);

        // The consent, the prologue's street tapped through (its zombies stand at random, so the story
        // comes some seconds either way of frame 2200), the story's lines and its first end panel; then
        // join and continue.
        var prologue = Enumerable.Range(0, 270).Select(i => Tap(420 + i * 4, PrologueTap)).ToArray();
        var story = Copy(data);
        var (ending, stage1) = Pair(Together(
            () => Play(story, Nine, 1090 + PrologueFrames, [Tap(120, ConsentAccept), .. prologue]),
            () => Play(data, Nine, 1330 + PrologueFrames, [Tap(120, ConsentAccept), .. prologue, Tap(1100 + PrologueFrames, StoryJoin), Tap(1260 + PrologueFrames, StoryGoon)])));
        Assert.Equal("YES", Text(data, "PRIVACY_CHINA"));
        Assert.Equal(0, Int(story, "ZOMBIE_guideStep", 0));
        Assert.True(ending.CountNear(StoryNotice, SpritePalette.Cream, 30) > 3000, "no notice on the story's end panel");
        Assert.Equal(1, Int(data, "ZOMBIE_guideStep"));
        Assert.True(AmberIn(stage1, NpcButtonArea) > 2000, "no dialogue button at stage 1");

        // Stage 1: the spotlight on the unlock button, the building, the new room and its employee.
        var spot = Copy(data);
        var frames = Together(
            () => Play(spot, Nine, 200, Tap(150, NpcButton)),
            () => Play(data, Nine, 820, Tap(150, NpcButton), Tap(210, Unlock), Tap(505, NewRoomOk), Tap(730, NewEmployeeOk), Tap(780, NpcSubButton)));
        var (lit, stage2) = (frames[0], frames[1]);
        Assert.True(GreenIn(lit, UnlockButton) > 2500, "the unlock button is not lit");
        Assert.True(BrightIn(lit, FarFromRoom1) < 60, "the mask does not darken the rest of the shelter");
        Assert.Equal(1, Int(data, "ZOMBIE_roomData_1_isUnLock_0"));
        Assert.Equal(2, Int(data, "ZOMBIE_guideStep"));
        Assert.True(AmberIn(stage2, NpcButtonArea) > 2000, "no dialogue button at stage 2");

        // Stage 2: four level-ups under the spotlight, paid by the room's income.
        var stage3 = Play(data, Nine, 660, Tap(150, NpcButton), Tap(210, LevelUp), Tap(330, LevelUp), Tap(450, LevelUp), Tap(570, LevelUp));
        Assert.Equal(5, Int(data, "ZOMBIE_roomData_1_level_0"));
        Assert.Equal(3, Int(data, "ZOMBIE_guideStep"));
        Assert.True(AmberIn(stage3, NpcButtonArea) > 2000, "no dialogue button at stage 3");

        // Stage 3: the first wave, beaten by the level-1 employee and taps, and its result page's OK.
        var beforeWave = Coins(data);
        var taps = Enumerable.Range(0, 100).Select(i => Tap(250 + i * 24, StreetThenOk));
        var stage4 = Play(data, Nine, 2700, [Tap(150, NpcButton), .. taps]);
        Assert.Equal(1, Int(data, "ZOMBIE_zombieResistTotalNumber"));
        Assert.Equal(4, Int(data, "ZOMBIE_guideStep"));
        Assert.True(Coins(data) > beforeWave + 1000, $"the kills paid too little: {beforeWave} then {Coins(data)}");
        Assert.True(AmberIn(stage4, NpcButtonArea) > 2000, "no dialogue button at stage 4");

        // Stage 4: the employee tab, the advisor's OK, the level-up; the diamonds are offered.
        var stage5 = Play(data, Nine, 400, Tap(150, NpcButton), Tap(200, EmployeeTab), Tap(260, NpcSubButton), Tap(320, EmployeeLevelUp));
        Assert.Equal(2, Int(data, "ZOMBIE_employeeData_1_level_0"));
        Assert.Equal(5, Int(data, "ZOMBIE_guideStep"));
        Assert.Equal(-1, Int(data, "ZOMBIE_diamond"));
        Assert.True(stage5.CountNear(DiamondGift, SpritePalette.Blue, 60) > 1500, "no diamonds on offer at stage 5");

        // Stage 5 and 6: the diamonds taken, then the diary under the spotlight ends the tutorial.
        var diary = Copy(data);
        var (stage6, _) = Pair(Together(
            () => Play(diary, Nine, 200, Tap(150, NpcButton)),
            () => Play(data, Nine, 320, Tap(150, NpcButton), Tap(230, Diary))));
        Assert.Equal(6, Int(diary, "ZOMBIE_guideStep"));
        Assert.Equal(100, Int(diary, "ZOMBIE_diamond"));
        Assert.True(BrightIn(stage6, TabCorner) < 100, "no spotlight on the diary");
        Assert.Equal(7, Int(data, "ZOMBIE_guideStep"));
        Assert.Equal(100, Int(data, "ZOMBIE_diamond"));
    }
}
