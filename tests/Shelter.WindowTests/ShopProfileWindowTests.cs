/*
 * Checks the supply shop and the profile by starting the game on a seeded save, tapping at fixed
 * frames, then reading the last frame's pixels and the stored values. Each test plays two runs
 * from the same seed: one only opens the page, the other goes on to buy, rename or switch.
 * Comparing the two frames shows what the extra taps changed, without needing a stored reference
 * picture. The tap points and the areas read back are canvas units, so a moved button or label in
 * the game needs its constant moved here too.
 */
using Shelter.Desktop.Art;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>The supply shop's purchases and the profile's rename and music switch, played through the real window.</summary>
public class ShopProfileWindowTests(ITestOutputHelper output) : PlayThrough(output)
{
    private static readonly (float, float) ShopButton = (600, 870);
    private static readonly (float, float) BuyTwoHours = (515, 872);
    private static readonly (float, float) BuyMultiplier = (515, 512);
    private static readonly (float, float) HeadButton = (52, 1084);
    private static readonly (float, float) RenameButton = (545, 934);
    private static readonly (float, float) RandomName = (515, 658);
    private static readonly (float, float) ConfirmName = (320, 428);
    private static readonly (float, float) MusicSwitch = (210, 348);

    /// <summary>The "x1" of the shop's current effect line.</summary>
    private static readonly RectF EffectDigit = new(395, 958, 45, 36);
    private static readonly RectF EffectLine = new(100, 958, 440, 36);
    private static readonly RectF MusicTrack = new(170, 330, 80, 36);
    private static readonly RectF Nickname = new(245, 914, 200, 40);

    /// <summary>The light green of the effect line's text.</summary>
    private static readonly Color32 EffectGreen = new(120, 230, 110);

    /// <summary>
    /// Counts over the whole effect line, not just the digit, so it stays high whether the line
    /// says x1 or something else. It therefore answers only whether the shop page is up, and the
    /// digit is compared separately.
    /// </summary>
    private int EffectGreenIn(GameImage image) => Counted("effect green", EffectLine, image.CountNear(EffectLine, EffectGreen, 50));

    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>
    /// Room 1 has an employee and level 30, so coins come in during both runs and give the purchase
    /// something to multiply. The 600 diamonds cover both purchases, which together cost 520.
    /// </summary>
    private static readonly (string, object)[] Earning =
    [
        // At the last title, so no new-title page comes up over the shop as the coins grow.
        ("ZOMBIE_guideStep", 7), ("ZOMBIE_diamond", 600), ("ZOMBIE_curTitleID_0", 20),
        ("ZOMBIE_roomData_1_isUnLock_0", 1), ("ZOMBIE_roomData_1_level_0", 30), ("ZOMBIE_roomData_1_isHaveEmployee_0", 1),
    ];

    [WindowFact]
    public void Diamonds_buy_two_hours_of_income_and_a_lasting_double_in_the_supply_shop()
    {
        var data = NewDataDir(Earning);
        var looked = NewDataDir(Earning);
        // The frames come back in the order of the actions, so the run that only looked is
        // frames[0]. Each run has its own data directory because they play at the same time and
        // both write their save.
        var frames = Together(
            () => Play(looked, Nine, 300, Tap(150, ShopButton)),
            () => Play(data, Nine, 300, Tap(150, ShopButton), Tap(200, BuyTwoHours), Tap(240, BuyMultiplier)));
        var (before, after) = (frames[0], frames[1]);

        Assert.True(EffectGreenIn(before) > 150, "the shop's effect line is not shown");
        Assert.True(EffectGreenIn(after) > 150, "the shop closed after the purchases");
        // Both frames are taken at frame 300 with the same page open, so a difference inside this
        // small rectangle comes from the digit itself. The rest of the line is left out.
        Assert.True(Counted("changed", EffectDigit, after.CountDifferent(before, EffectDigit, 60)) > 25, "the effect line still shows x1");

        // Starting from 600, the two purchases leave 80; a tap that missed its button would leave
        // more.
        Assert.Equal(600 - 20 - 500, Int(data, "ZOMBIE_diamond"));
        Assert.Equal(2, Int(data, "ZOMBIE_shopIncome"));
        Assert.Equal(-1, Int(looked, "ZOMBIE_shopIncome"));
        // Two hours of the room's income dwarf the few seconds it earned on its own.
        Assert.True(Coins(data) > 100 * Coins(looked), $"coins {Coins(data)} against {Coins(looked)}");
        // The weekly total is held against the other run's plain coins, which are enough as a
        // yardstick because the factor of 100 is far above what a few seconds earn.
        Assert.True(Coins(data, "ZOMBIE_weekTotalCoin_0") > 100 * Coins(looked), "the week's coins did not grow with the purchase");
    }

    [WindowFact]
    public void The_first_rename_is_free_and_the_music_switch_turns_off()
    {
        (string, object)[] save = [("ZOMBIE_guideStep", 7), ("ZOMBIE_nickname", "老王"), ("ZOMBIE_diamond", 0)];
        var data = NewDataDir(save);
        // The tap order matters: the rename dialog must be open before a random name is drawn, and
        // it is confirmed before the music switch under it is tapped. The first run's directory is
        // not kept in a variable because only its frame is used.
        var frames = Together(
            () => Play(NewDataDir(save), Nine, 240, Tap(150, HeadButton)),
            () => Play(data, Nine, 420, Tap(150, HeadButton), Tap(200, RenameButton), Tap(250, RandomName), Tap(280, ConfirmName), Tap(340, MusicSwitch)));
        var (before, after) = (frames[0], frames[1]);

        Assert.True(GreenIn(before, MusicTrack) > 400, "the music switch is not on at first");
        Assert.True(GreenIn(after, MusicTrack) < 100, "the music switch is still on");
        Assert.True(Counted("changed", Nickname, after.CountDifferent(before, Nickname, 60)) > 60, "the profile still shows the old name");

        var name = Text(data, "ZOMBIE_nickname");
        Assert.False(string.IsNullOrEmpty(name));
        // The new name is drawn at random, so the test can only require that it is filled and
        // differs from the seeded one.
        Assert.NotEqual("老王", name);
        Assert.Equal(1, Int(data, "ZOMBIE_changeNameNum"));
        // The save starts with no diamonds, so a rename that goes through at a balance of 0 and
        // leaves it at 0 was free.
        Assert.Equal(0, Int(data, "ZOMBIE_diamond"));
        Assert.Equal(0, Int(data, "ZOMBIE_ISMUSIC"));
    }
}
