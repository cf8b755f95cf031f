/*
 * Checks what the main shelter pays for the seconds between the saved leave time and the start
 * time. The helper Away writes room 1's save keys, sets both times and then builds the global
 * object and the scene; building the scene performs the settlement, so whatever a test wants
 * settled has to be in place before that. Short absences land straight in the scene's coins, while
 * longer ones appear as an offer on the offline page, which pays when it is closed or its video
 * succeeds. The tests read the result from the shared scene data and from that page.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Shelters;

/// <summary>
/// The main shelter's settlement of the time away. Room 1 is open at level 1 with its employee
/// (10 coins per 4 s, so 2.5 coins a second away); the save is prepared before the scene is built.
/// </summary>
public class SettlementTests : ShelterFixture
{
    private GManager core = null!;

    /// <summary>
    /// A negative value of seconds puts the leave time after the start time, which is how a clock
    /// set back is played.
    /// </summary>
    private void Away(int seconds, NewGuideStage stage = NewGuideStage.结束, int doubleTime = 0, Action? prepare = null)
    {
        Store.SetInt("ZOMBIE_roomData_1_isUnLock_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_level_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_isHaveEmployee_0", 1);
        Main.LeaveGameTime = T(Noon.AddSeconds(-seconds));
        Main.StartGameTime = T(Noon);
        Main.OfflineDoubleTime = doubleTime;
        // The global leave time is the last heartbeat before the player left.
        GameData.LeaveGameTime = Main.LeaveGameTime;
        GameData.GuideStage = stage;
        // Runs after the defaults and before anything is built, so a test can set countdowns that
        // the settlement will see.
        prepare?.Invoke();
        core = MakeGlobal();
        BuildMain();
    }

    /// <summary>
    /// Gives null both when the page does not exist and when it exists but is hidden, so null means
    /// that no offer is on screen.
    /// </summary>
    private static Page_offline? OfflinePage()
    {
        var page = GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_OFFLINE) as Page_offline;
        return page is { IsShown: true } ? page : null;
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(301, false)]
    public void Up_to_300_seconds_are_paid_silently_and_more_through_the_offline_page(int seconds, bool silent)
    {
        Away(seconds);
        // Whole cycles only: 300 / 4 and 301 / 4 both give 75, so both cases are worth 750 coins
        // and differ only in how they are paid. The balance before is 100.
        var cycles = seconds / 4;
        if (silent)
        {
            AssertCoins(100 + 10 * cycles, Main.Coin);
            AssertCoins(10 * cycles, Main.WeekTotalCoin);
            Assert.Null(OfflinePage());
        }
        else
        {
            AssertCoins(100, Main.Coin);
            var page = OfflinePage()!;
            AssertCoins(10 * cycles, page.offline_income);
            Assert.Equal(seconds, page.offline_seconds);
        }
    }

    [Fact]
    public void Five_days_away_pay_three_days_while_the_timers_run_the_full_five()
    {
        const int fiveDays = 5 * 86400;
        Away(fiveDays, prepare: () =>
        {
            Main.IncomeCountdown = fiveDays + 100;
            Main.RebornCountdown = 4 * 86400;
            GameData.CityCountdown = fiveDays + 7;
        });

        var page = OfflinePage()!;
        // Three days are 259200 s, so 64800 cycles and 648000 coins, although 432000 s have
        // passed.
        AssertCoins(10 * (ShelterSettlement.MaxOfflineSeconds / 4), page.offline_income);
        Assert.Equal("3天00:00:00", page.text_time.Content);
        Assert.Equal(100, Main.IncomeCountdown);
        // The four-day countdown is shorter than the absence and stops at 0 instead of going
        // negative.
        Assert.Equal(0, Main.RebornCountdown);
        Assert.Equal(7, GameData.CityCountdown);
        Assert.Equal(fiveDays, GameData.CityDefendTime);
    }

    [Theory]
    [InlineData(600, 1000, 600)]
    [InlineData(4000, 1000, 1000)]
    [InlineData(4000, 0, 0)]
    public void The_time_covered_by_double_income_is_counted_twice(int seconds, int doubleTime, int doubled)
    {
        Away(seconds, doubleTime: doubleTime);
        // The doubled part and the rest are cut to cycles separately. For 4000 s with 1000 s
        // doubled: 250 cycles at 20 coins and 750 at 10 make 12500.
        var expected = 10 * (doubled / 4) * 2 + 10 * ((seconds - doubled) / 4);
        AssertCoins(expected, OfflinePage()!.offline_income);
    }

    [Fact]
    public void Double_time_longer_than_the_paid_three_days_doubles_those_three_days_only()
    {
        Away(5 * 86400, doubleTime: 4 * 86400);
        AssertCoins(2 * 10 * (ShelterSettlement.MaxOfflineSeconds / 4), OfflinePage()!.offline_income);
    }

    [Fact]
    public void During_the_tutorial_a_long_absence_pays_nothing_but_the_countdowns_still_run()
    {
        // 1000 s is beyond the 300 s limit, so only the tutorial stage keeps the page away.
        Away(1000, NewGuideStage.升级雇员, prepare: () => Main.IncomeCountdown = 1500);
        AssertCoins(100, Main.Coin);
        Assert.Null(OfflinePage());
        Assert.Equal(500, Main.IncomeCountdown);
    }

    [Fact]
    public void A_clock_set_back_settles_nothing_and_still_starts_the_heartbeat()
    {
        Away(-3600, prepare: () => Main.IncomeCountdown = 50);
        AssertCoins(100, Main.Coin);
        Assert.Null(OfflinePage());
        Assert.Equal(50, Main.IncomeCountdown);
        // With nothing to settle, the offline step must still be marked as done and the heartbeat
        // timer set.
        Assert.True(core.IsHandleOffline);
        Assert.Equal(ShelterSettlement.HeartbeatStart, core.time);
    }

    [Theory]
    [InlineData(-999, 60)]
    [InlineData(-1, 60)]
    [InlineData(-88, -88)]
    [InlineData(-9999, 120)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    // An unset countdown is left to the character manager, which schedules the day's first wave.
    public void A_wave_due_at_leave_comes_a_minute_after_the_return(int countdown, int expected)
    {
        // Goes through the store, so the value is loaded as from a save. The 100 s away are not
        // taken off: 12 stays 12.
        Away(100, prepare: () => Store.SetInt("ZOMBIE_zombieAppearCountDown0", countdown));
        Assert.Equal(expected, Main.ZombieAppearCountDown);
    }

    [Fact]
    public void The_close_take_pays_once_and_the_video_take_pays_twice_what_is_shown()
    {
        Away(4000);
        var page = OfflinePage()!;
        var shown = page.offline_income;
        page.OnClickClose();
        AssertCoins(100 + Plain(shown), Main.Coin);
        // Nothing is left to take.
        page.OnClickClose();
        AssertCoins(100 + Plain(shown), Main.Coin);

        // Reopens the page with a new offer of 500 coins for 1000 s; the video then adds 2 * 500 =
        // 1000.
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_OFFLINE, [new BigNumber(500), 1000]);
        page.OnClickVideo();
        ADVideoManager.Instance!.SuccessCallback!();
        AssertCoins(100 + Plain(shown) + 1000, Main.Coin);
        Assert.Contains(Toasts, t => t.StartsWith(Page_offline.DoubleToast + "|coin#", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_video_keeps_the_offer_for_the_close_take()
    {
        Away(4000);
        var page = OfflinePage()!;
        var shown = page.offline_income;
        page.OnClickVideo();
        // Plays the video service's failure by hand; the offer has to survive it undoubled.
        ADVideoManager.Instance!.FailCallback!();
        Assert.NotNull(OfflinePage());
        page.OnClickClose();
        AssertCoins(100 + Plain(shown), Main.Coin);
    }

    [Fact]
    public void Time_away_is_paid_once_even_when_the_next_absence_starts_before_the_first_heartbeat()
    {
        Away(200);
        AssertCoins(100 + 500, Main.Coin);

        // Gone again at once, back 100 seconds later: only those 100 seconds are paid.
        GameLoop.SetFocus(false);
        // 100 s are 25 cycles, or 250 coins. Counting from the first leave time again would make
        // it 300 s and 750 coins.
        Clock.AdvanceSeconds(100);
        GameLoop.SetFocus(true);
        GameLoop.Step(0);
        AssertCoins(100 + 500 + 250, Main.Coin);
    }
}
