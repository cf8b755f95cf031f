/*
 * Checks the countdowns of GDoubleTimeManager and the page that sells double income for videos.
 * The first class calls Step by hand with chosen seconds, so each tick is exact; the second opens
 * the page through the page manager and plays the video's outcome by broadcasting its
 * notifications. Both start from the fixture's fresh state with the tutorial finished, and read
 * their results from GameData, the current scene's record and the toasts and red dots the fixture
 * collects.
 */
using Shelter.Game.Economy.Boosts;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Boosts;

public class DoubleTimeTests : BoostFixture
{
    private readonly GDoubleTimeManager ticker;

    public DoubleTimeTests() => ticker = Make<GDoubleTimeManager>();

    /// <summary>
    /// Looked up on each use, so it follows the scene that is current at that moment.
    /// </summary>
    private static SceneData Record => GManager.CurSceneData;

    [Fact]
    public void The_ticker_acts_once_per_gathered_second_and_drops_the_excess()
    {
        GameData.DoubleTime = 100;
        ticker.Step(0.6f);
        Assert.Equal(100, GameData.DoubleTime);
        ticker.Step(0.6f); // 1.2 s gathered: one tick, the 0.2 s beyond it is lost
        Assert.Equal((99, 0f), (GameData.DoubleTime, ticker.time));
        // The gathered time starts again from zero, so 0.6 s alone brings no tick.
        ticker.Step(0.6f);
        Assert.Equal(99, GameData.DoubleTime);
        // 0.6 + 0.4 just reaches one second, which already counts as a full one.
        ticker.Step(0.4f);
        Assert.Equal(98, GameData.DoubleTime);
    }

    [Fact]
    public void Nothing_moves_before_the_tutorial_ends()
    {
        // Moves the guide back from the finished stage the fixture has set.
        GameData.GuideStage = NewGuideStage.点日记;
        GameData.DoubleTime = 10;
        GameData.CrizyTimeCountdown = 10;
        Record.GuangBoCD = 10;
        Record.IncomeCountdown = 10;
        for (var i = 0; i < 5; i++) ticker.Step(1f);
        Assert.Equal((10, 10, 10, 10), (GameData.DoubleTime, GameData.CrizyTimeCountdown, Record.GuangBoCD, Record.IncomeCountdown));
        // The five seconds are not saved up either, so no tick is waiting when the tutorial ends.
        Assert.Equal(0f, ticker.time);
    }

    [Fact]
    public void The_broadcast_cool_down_stands_still_during_crazy_time_and_restarts_in_the_tick_that_ends_it()
    {
        // The fights set the cool-down when crazy time ends.
        GNotificationManager.Instance.AddListener(NotifyGConfig.CRIZY_END, () => Record.GuangBoCD = GameGlobal.GuangBoCDMax);
        Record.GuangBoCD = 100;
        GameData.CrizyTimeCountdown = 30;
        // After 29 of 30 ticks crazy time has 1 second left and the cool-down still has its full
        // 100.
        for (var i = 0; i < 29; i++) ticker.Step(1f);
        Assert.Equal((1, 100), (GameData.CrizyTimeCountdown, Record.GuangBoCD));
        ticker.Step(1f);
        // The listener sets the maximum of 7200 as crazy time reaches zero, and the same tick then
        // takes one off: 7199. A cool-down that waited for the next tick would show 7200.
        Assert.Equal((0, 7199), (GameData.CrizyTimeCountdown, Record.GuangBoCD));
    }

    [Fact]
    public void The_airdrop_lights_its_red_dot_when_it_becomes_ready_unless_its_page_is_open()
    {
        var pages = WithPages();
        // Gives the page name an empty class, so that the page can be opened below without the
        // real one.
        StandInPage(PageGConfig.PAGE_KONGTOU);
        Record.IncomeCountdown = 2;
        // From 2 to 1 the airdrop is not ready yet, so no dot; the next tick reaches 0 and lights
        // it.
        ticker.Step(1f);
        Assert.Empty(RedDots);
        ticker.Step(1f);
        Assert.Equal(new[] { (ERedDotType.kongtou_red, true) }, RedDots);

        // Forgets the dot from the first half, so the last assertion sees only what happens with
        // the page open.
        RedDots.Clear();
        pages.SwitchPage(PageGConfig.PAGE_KONGTOU, []);
        Record.IncomeCountdown = 1;
        ticker.Step(1f);
        // Shows that the countdown did run out, so the missing dot comes from the open page and
        // not from a tick that failed to count.
        Assert.Equal(0, Record.IncomeCountdown);
        Assert.Empty(RedDots);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 5, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    public void The_airdrop_is_ready_at_zero_for_the_known_scenes_only(int scene, int countdown, bool ready)
    {
        // The scene under test gets the countdown and the other record 99, so a check that read
        // the wrong record would miss a ready airdrop.
        GameData.SceneData_main.IncomeCountdown = scene == 0 ? countdown : 99;
        GameData.SceneData_sub.IncomeCountdown = scene == 1 ? countdown : 99;
        GameData.CurSceneID = scene;
        Assert.Equal(ready, GDoubleTimeManager.ChechIncome());
    }

    [Theory]
    [InlineData(0, 7200)]
    [InlineData(7200, 14400)]
    [InlineData(35000, 36000)]
    [InlineData(36000, 36000)]
    public void A_video_stacks_two_hours_up_to_ten(int before, int after)
    {
        // Each video adds 7200 s up to 36000: 35000 would reach 42200 and is cut to 36000, and a
        // full store stays full. The returned value has to match the stored one.
        GameData.DoubleTime = before;
        Assert.Equal(after, GDoubleTimeManager.AddVideoDoubleTime());
        Assert.Equal(after, GameData.DoubleTime);
    }

    [Fact]
    public void The_settlement_lowers_the_broadcast_and_airdrop_countdowns_not_below_zero()
    {
        Record.GuangBoCD = 500;
        Record.IncomeCountdown = 100;
        GDoubleTimeManager.HandleOfflineGuangBo(Record, 300);
        GDoubleTimeManager.HandleOfflineIncome(Record, 300);
        // 500 - 300 leaves 200, while 100 - 300 would be -200 and is held at 0.
        Assert.Equal((200, 0), (Record.GuangBoCD, Record.IncomeCountdown));
        // A negative time away must not lengthen the wait: 200 stays 200 and does not become 250.
        GDoubleTimeManager.HandleOfflineGuangBo(Record, -50);
        Assert.Equal(200, Record.GuangBoCD);
    }
}

public class DoublePageTests : BoostFixture
{
    private readonly GUIManager pages;

    public DoublePageTests() => pages = WithPages();

    /// <summary>
    /// Goes through the page manager, so the page has its wrapper and is found under its registered
    /// name.
    /// </summary>
    private Page_double Open() => (Page_double)pages.SwitchPage(PageGConfig.PAGE_DOUBLE, [])!;

    /// <summary>
    /// The click has to come first, as it starts the video whose reward and closing are then
    /// broadcast.
    /// </summary>
    private void WatchOne(Page_double page)
    {
        page.btn_video.Click();
        VideoSucceeds();
    }

    [Fact]
    public void Each_video_adds_two_hours_and_the_fourth_of_a_day_pays_thirty_diamonds_once()
    {
        var page = Open();
        Assert.False(page.btn_forever.ActiveSelf);
        for (var i = 0; i < 3; i++) WatchOne(page);
        // Three videos give 3 × 7200 = 21600 s and no diamonds yet.
        Assert.Equal((21600, 0), (GameData.DoubleTime, GameData.Diamond));
        Assert.Equal(0.6f, page.img_progress_daily.FillAmount, 3);
        Assert.True(page.obj_noReceive.ActiveSelf);

        WatchOne(page);
        Assert.Equal(30, GameData.Diamond);
        Assert.Equal("恭喜您获得了|diamond#30", Toasts[^1]);

        WatchOne(page);
        // The fifth video brings the time to 5 × 7200 = 36000, while the diamonds stay at 30: the
        // daily reward is paid at the fourth video and not again.
        Assert.Equal((30, 36000, 5, 5), (GameData.Diamond, GameData.DoubleTime, GameData.DailyViewADNumForDouble, GameData.DoubleNumber));
        Assert.Equal("恭喜获得2小时全部收益x2", Toasts[^1]);
        Assert.Equal(1f, page.img_progress_daily.FillAmount);
        Assert.True(page.obj_receive.ActiveSelf);
        Assert.False(page.obj_noReceive.ActiveSelf);
    }

    [Fact]
    public void A_failed_video_grants_nothing_and_gives_the_clock_back()
    {
        var page = Open();
        // Stops the clock beforehand, so that a scale of 1 at the end proves the failure path set
        // it running again.
        Time.TimeScale = 0;
        page.btn_video.Click();
        VideoFails();
        Assert.Equal((0, 0), (GameData.DoubleTime, GameData.DailyViewADNumForDouble));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pages.IsMaskShown);
    }

    [Fact]
    public void The_countdown_text_follows_the_time_left_once_a_second()
    {
        // 3661 s is one hour, one minute and one second, so each field of the text is tested.
        GameData.DoubleTime = 3661;
        var page = Open();
        Assert.Equal("01:01:01", page.Text_countdown.Content);
        GameData.DoubleTime = 3600;
        // 1.1 s makes 70 frames of 1/64 s, about 1.09 s, enough to pass the once-a-second refresh.
        // No ticker is created in this class, so the time left stays at 3600.
        Run(1.1f);
        Assert.Equal("01:00:00", page.Text_countdown.Content);
        // 3600 of the 36000 s maximum fills a tenth of the bar.
        Assert.Equal(0.1f, page.img_progress.FillAmount, 3);
    }
}
