/*
 * Checks how power refills with time and how it is bought with diamonds. PowerTests drives
 * GPowerManager by hand with Step and calls the static HandleOfflineTime for time spent away;
 * PowerPageTests opens the purchase page and clicks its buttons. Both work on the shared GameData
 * values for power, countdown and diamonds, so each test sets what it needs before it steps or
 * opens a page.
 */
using Shelter.Game.Economy.Boosts;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Boosts;

public class PowerTests : BoostFixture
{
    [Fact]
    public void A_point_takes_three_hundred_lowering_ticks_plus_the_restarting_one()
    {
        var ticker = Make<GPowerManager>();
        var countdownEvents = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.POWER_COUNTDOWN, () => countdownEvents++);
        GameData.Power = 10;
        // The first tick sets the countdown to 300 without lowering it or raising an event. The
        // next 300 lower it by one each, and the point comes at 0, where the countdown stays until
        // another tick restarts it. A full round is therefore 301 ticks.
        ticker.Step(1f); // restart
        Assert.Equal((10, 300, 0), (GameData.Power, GameData.PowerCountdown, countdownEvents));
        for (var i = 0; i < 300; i++) ticker.Step(1f);
        Assert.Equal((11, 0, 300), (GameData.Power, GameData.PowerCountdown, countdownEvents));
    }

    [Fact]
    public void Nothing_gathers_before_the_tutorial_ends_or_while_power_is_full()
    {
        var ticker = Make<GPowerManager>();
        GameData.Power = GameGlobal.MaxPower;
        GameData.PowerCountdown = 120;
        // Less than a second, so a running ticker would show it as 0.9 in time; staying at 0
        // proves that the elapsed time is not gathered either.
        ticker.Step(0.9f);
        Assert.Equal((0f, 120), (ticker.time, GameData.PowerCountdown));

        GameData.Power = 5;
        GameData.GuideStage = NewGuideStage.点日记;
        ticker.Step(1f);
        Assert.Equal((0f, 120), (ticker.time, GameData.PowerCountdown));
    }

    /// <summary>
    /// Time away is split into whole 300s and a remainder, which is taken off the countdown. For
    /// 1000 that is 3 points and 100, and 100 − 100 stops at 0 without a further point. For 400 it
    /// is 1 point and 100, and 50 − 100 = −50 gives another point and a countdown of 300 − 50 =
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 1000, 13, 0)]   // three points, remainder covered
    [InlineData(10, 50, 400, 12, 250)]   // the remainder completes one more point
    [InlineData(29, 10, 20, 30, 0)]      // the carry fills power, the countdown stops
    [InlineData(30, 77, 100000, 30, 77)] // full power changes nothing
    [InlineData(5, 200, 100, 5, 100)]
    [InlineData(0, 300, 9000, 30, 0)]    // capped at the maximum
    [InlineData(10, 100, 0, 10, 100)]
    public void Time_away_is_caught_up_in_whole_points_and_a_carried_remainder(int power, int countdown, int away, int expectPower, int expectCountdown)
    {
        GameData.Power = power;
        GameData.PowerCountdown = countdown;
        GPowerManager.HandleOfflineTime(away);
        Assert.Equal((expectPower, expectCountdown), (GameData.Power, GameData.PowerCountdown));
    }
}

public class PowerPageTests : BoostFixture
{
    private readonly GUIManager pages;

    public PowerPageTests() => pages = WithPages();

    private Page_buyPower Open() => (Page_buyPower)pages.SwitchPage(PageGConfig.PAGE_BUY_POWER, [])!;

    [Fact]
    public void The_selection_stays_within_the_points_missing_at_opening()
    {
        GameData.Power = 27;
        var page = Open();
        // At 27 of 30 three points are missing, so the last two clicks change nothing. The price
        // of 15 is 5 diamonds a point.
        for (var i = 0; i < 5; i++) page.btn_plus.Click();
        Assert.Equal(3, page.power);
        Assert.Equal(("3", "15"), (page.text_power.Content, page.text_price.Content));
        page.btn_minus.Click();
        Assert.Equal(2, page.power);
        page.btn_max.Click();
        Assert.Equal(3, page.power);
    }

    [Fact]
    public void Buying_needs_a_selection_and_the_diamonds()
    {
        GameData.Power = 20;
        GameData.Diamond = 9;
        var page = Open();
        page.btn_buy.Click();
        Assert.Equal(Page_buyPower.ToastChoose, Toasts[^1]);
        page.btn_plus.Click();
        page.btn_plus.Click();
        // Two points cost 10 against 9 diamonds. The refusal keeps the page open and the selection
        // at 2, so the later click buys without choosing again.
        page.btn_buy.Click();
        Assert.Equal(Page_buyPower.ToastNoDiamonds, Toasts[^1]);
        Assert.Equal((9, 20), (GameData.Diamond, GameData.Power));
        Assert.True(page.IsShown);

        GameData.Diamond = 10;
        page.btn_buy.Click();
        Assert.Equal((0, 22), (GameData.Diamond, GameData.Power));
        Assert.Equal(Page_buyPower.ToastBought, Toasts[^1]);
        Assert.Equal(0, page.power);
    }

    [Fact]
    public void Power_regenerated_while_the_page_was_open_is_not_charged()
    {
        GameData.Power = 25;
        GameData.Diamond = 100;
        var page = Open();
        page.btn_max.Click();
        Assert.Equal(5, page.power);
        // One of the five chosen points has arrived by itself, so 4 are sold for 20 diamonds and
        // 100 becomes 80.
        GameData.Power = 26;
        page.btn_buy.Click();
        Assert.Equal((30, 80), (GameData.Power, GameData.Diamond));

        // Full by now: nothing is sold.
        var again = Open();
        GameData.Power = 29;
        // The page was opened at full power, so the limit is raised by hand to let the plus button
        // select a point. Power is then filled before buying, and the purchase must end as if
        // nothing were chosen.
        again.canBuyPower = 1;
        again.btn_plus.Click();
        GameData.Power = 30;
        again.btn_buy.Click();
        Assert.Equal((30, 80), (GameData.Power, GameData.Diamond));
        Assert.Equal(Page_buyPower.ToastChoose, Toasts[^1]);
    }
}
