/*
 * Runs the in-game clock over the main shelter and checks dawn and dusk, the day banner, the
 * weekly evaluation and the pages that show it. Build prepares the stored time and counters,
 * creates the shelter and then records five notifications in events, so start-up events are left
 * out and their order can be compared. One second of play is one tick; tests either let the clock
 * run with Seconds or call SkyChange.Pingding to evaluate at once. An evaluation closes the week
 * and resets its counters, so a test that evaluates again must set the week's people again.
 */
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>The in-game clock over the built main shelter, its banners, the weekly evaluation and the week page.</summary>
public class SkyChangeTests : ShelterFixture
{
    private readonly List<string> events = new();

    private static GUIManager Pages => GUIManager.Instance!;

    private static SkyChange Sky => GameLoop.FindObjectOfType<SkyChange>()!;

    private void Build(Action? prepare = null)
    {
        GameData.Init();
        GameData.GuideStage = NewGuideStage.结束;
        // Runs after Init and before the build, so the sky, the banner and the loaded record start
        // from the prepared values.
        prepare?.Invoke();
        MakeGlobal();
        BuildMain();
        var bus = GNotificationManager.Instance;
        foreach (var name in new[] { NotifyGConfig.SKY_LIGHT, NotifyGConfig.SKY_DARK, NotifyGConfig.IN_GAME_DAY_CHANGE, NotifyGConfig.IN_GAME_WEEK_CHANGE, NotifyGConfig.PINGDING_BEST_CHNAGE })
        {
            var n = name;
            bus.AddListener(n, () => events.Add(n));
        }
    }

    /// <summary>Seconds of play in quarter-second frames.</summary>
    private static void Seconds(int seconds) => Frames(seconds * 4, 0.25f);

    /// <summary>The slide and the sixty quick flashes of the selection show, in small frames.</summary>
    private static void Show() => Frames(400, 1f / 64);

    /// <summary>
    /// The first text is the day's title and the second tells how far off the evaluation is.
    /// </summary>
    private static (string, string) Banner()
    {
        var tips = GTragetTipManager.Instance!;
        return (tips.text_day_info!.Content, tips.text_day_info1!.Content);
    }

    /// <summary>
    /// 255 is full day and 0 is night, so one byte tells which sky is shown.
    /// </summary>
    private static byte DayAlpha => Sky.render_daily_back!.Color.A;

    /// <summary>
    /// The clock counts 0 to 180, which makes 181 ticks, and the next tick sets it to 0 and adds a
    /// day. Dawn is announced at tick 1, so at the change itself the day event is still the last
    /// one heard.
    /// </summary>
    [Fact]
    public void A_day_is_181_ticks_with_dawn_on_the_first_and_dusk_at_120()
    {
        Build();
        Assert.Equal(0, DayAlpha);

        Seconds(1);
        Assert.Equal(1, Main.InGameNowTime);
        Assert.Equal([NotifyGConfig.SKY_LIGHT], events);
        Seconds(3);
        Assert.Equal(255, DayAlpha);

        // 1 + 3 + 117 = 121 ticks have passed and the dark event is still to come; two seconds
        // later it has arrived and the day layer is gone.
        Seconds(117);
        Assert.Equal(121, Main.InGameNowTime);
        Assert.DoesNotContain(NotifyGConfig.SKY_DARK, events);
        Seconds(2);
        Assert.Equal([NotifyGConfig.SKY_LIGHT, NotifyGConfig.SKY_DARK], events);
        Assert.Equal(0, DayAlpha);

        Seconds(57);
        Assert.Equal((180, 0), (Main.InGameNowTime, Main.InGameDays));
        Seconds(1);
        Assert.Equal((0, 1), (Main.InGameNowTime, Main.InGameDays));
        Assert.Equal(NotifyGConfig.IN_GAME_DAY_CHANGE, events[^1]);
        Assert.Equal(("第2天", "还有5天评定"), Banner());
        Seconds(1);
        Assert.Equal(1, Main.InGameNowTime);
        Assert.Equal(NotifyGConfig.SKY_LIGHT, events[^1]);
    }

    /// <summary>
    /// Starting at tick 180, one second changes the day. The title is the new day count plus one: 0
    /// becomes 1 and shows day 2. The evaluation comes when the new count is a multiple of 7, so 6
    /// to 7 and 13 to 14 evaluate, while 5 to 6 only announces it.
    /// </summary>
    [Theory]
    [InlineData(0, "第2天", "还有5天评定", false)]
    [InlineData(4, "第6天", "还有1天评定", false)]
    [InlineData(5, "第7天", "今日即将评定", false)]
    [InlineData(6, "第8天", "开始评定", true)]
    [InlineData(13, "第15天", "开始评定", true)]
    public void The_day_change_shows_the_days_to_the_evaluation_and_evaluates_on_day_8(int daysBefore, string title, string text, bool evaluates)
    {
        Build(() => { Main.InGameDays = daysBefore; Main.InGameNowTime = 180; });
        Seconds(1);
        Assert.Equal((title, text), Banner());
        Assert.Equal(evaluates, events.Contains(NotifyGConfig.IN_GAME_WEEK_CHANGE));
        Assert.Equal(evaluates, Pages.GetPageIsActive(PageGConfig.PAGE_PINGDING));
        Assert.Equal(evaluates ? 1 : 0, Main.PingdingNum);
    }

    /// <summary>
    /// 550 is the first number that wins. A win sets the failures from 2 to 0 and the best weeks
    /// from 3 to 4; a loss makes the failures 3 and leaves the best weeks alone.
    /// </summary>
    [Theory]
    [InlineData(549, false)]
    [InlineData(550, true)]
    public void The_evaluation_makes_a_best_week_from_550_saved_people(int saved, bool best)
    {
        Build(() => { Main.PingdingFailNum = 2; Main.BestNumber = 3; Main.WeekTotalCoin = new BigNumber(5000); });
        Main.WeekSavePeople = saved;

        SkyChange.Pingding();

        var page = (Page_pingding)Pages.GetPage_name(PageGConfig.PAGE_PINGDING)!;
        Assert.True(page.IsShown);
        Assert.Equal(best, page.isWin);
        // The page took the week's values before the week was closed.
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), page.text_people.Content);
        Assert.Equal((best ? 0 : 3, best ? 4 : 3), (Main.PingdingFailNum, Main.BestNumber));
        Assert.Equal((1, 0, 0, true), (Main.PingdingNum, Main.WeekSavePeople, Main.WeekGetTitle, Main.WeekTotalCoin.IsZero));
        // The recorded number is PingdingNum after it was raised, so the first week is stored as 1
        // and not 0. A lost week writes nothing to the store.
        Assert.Equal(best ? new List<int> { 1 } : new List<int>(), Main.PDBestRecord.record);
        Assert.Equal(best ? "{\"record\":[1]}" : "", Store.GetString("ZOMBIE_PDBestRecord_0"));
        // The order matters here: a best week is announced before the change of week.
        Assert.Equal(best ? [NotifyGConfig.PINGDING_BEST_CHNAGE, NotifyGConfig.IN_GAME_WEEK_CHANGE] : [NotifyGConfig.IN_GAME_WEEK_CHANGE], events);
    }

    /// <summary>
    /// The stored weeks 1 and 2 are unknown to the loaded record, so they survive only if the save
    /// joins both lists. Raising PingdingNum from 2 gives week 3, and the repeat gives 3 again,
    /// which must not be added a second time.
    /// </summary>
    [Fact]
    public void A_won_week_joins_the_stored_weeks_and_is_never_stored_twice()
    {
        Build();
        // Written by an earlier run after this one loaded the record.
        Store.SetString("ZOMBIE_PDBestRecord_0", "{\"record\":[1,2]}");
        Main.PingdingNum = 2;
        Main.WeekSavePeople = 600;
        SkyChange.Pingding();
        Assert.Equal("{\"record\":[1,2,3]}", Store.GetString("ZOMBIE_PDBestRecord_0"));

        Main.PingdingNum = 2;
        Main.WeekSavePeople = 600;
        SkyChange.Pingding();
        Assert.Equal("{\"record\":[1,2,3]}", Store.GetString("ZOMBIE_PDBestRecord_0"));
    }

    /// <summary>
    /// A fight does not stop the clock: the day still goes from 6 to 7, but the evaluation is kept
    /// back. It is made up for within two seconds after the fight ends, without another day change.
    /// </summary>
    [Fact]
    public void The_evaluation_waits_for_the_fight_to_end()
    {
        Build(() => { Main.InGameDays = 6; Main.InGameNowTime = 180; });
        GRoleManager.Instance!.IsZombieActive = true;
        Seconds(1);
        Assert.Equal(7, Main.InGameDays);
        Assert.Equal(0, Main.PingdingNum);
        Assert.False(Pages.GetPageIsActive(PageGConfig.PAGE_PINGDING));

        GRoleManager.Instance.IsZombieActive = false;
        Seconds(2);
        Assert.Equal(1, Main.PingdingNum);
        Assert.True(Pages.GetPageIsActive(PageGConfig.PAGE_PINGDING));
    }

    /// <summary>
    /// The sixth week is still a win and shows the winning picture, but five rewards of 20 have
    /// used up the day's share, so the total stays at 100.
    /// </summary>
    [Fact]
    public void The_first_five_best_weeks_of_a_calendar_day_pay_20_diamonds_each()
    {
        Build();
        for (var week = 0; week < 6; week++)
        {
            // Each evaluation resets the week's people to 0, so the winning number has to be set
            // in every round.
            Main.WeekSavePeople = 550;
            SkyChange.Pingding();
            var page = (Page_pingding)Pages.GetPage_name(PageGConfig.PAGE_PINGDING)!;
            page.OnClickOk_layer1();
            // The 400 frames make 6.25 seconds, enough for the show to end before the verdict is
            // read.
            Show();
            // The verdict shows the reward only while one is still to be had today.
            Assert.Equal(week < 5, page.obj_reward.ActiveSelf);
            Assert.True(page.img_result.GameObject.ActiveSelf);
            Assert.Equal("text_win", page.img_result.Sprite);
            page.OnClickReceive_layer2();
            Seconds(1);
        }
        Assert.Equal(100, GameData.Diamond);
        Assert.Equal(5, Main.GameDayReceiveDiamondNum);
        Assert.Equal(5, AnalyticsSink.Names().Count(n => n.EndsWith("D_PingDing", StringComparison.Ordinal)));
        Assert.Equal(5, Toasts.Count(t => t == "恭喜您获得了|diamond#20"));
    }

    /// <summary>
    /// Receiving after a loss must also leave the daily reward count at 0, or a lost week would use
    /// up one of the five paid ones.
    /// </summary>
    [Fact]
    public void A_failed_week_pays_nothing()
    {
        Build();
        Main.WeekSavePeople = 10;
        SkyChange.Pingding();
        var page = (Page_pingding)Pages.GetPage_name(PageGConfig.PAGE_PINGDING)!;
        page.OnClickOk_layer1();
        Show();
        Assert.Equal("text_yihan", page.img_result.Sprite);
        Assert.False(page.obj_reward.ActiveSelf);
        page.OnClickReceive_layer2();
        Assert.Equal((0, 0), (GameData.Diamond, Main.GameDayReceiveDiamondNum));
    }

    /// <summary>
    /// Five finished evaluations make week 6 the current one, the first of the block 6 to 10. The
    /// won weeks 2 and 5 belong to the block before, so no item is marked best. Day count 9 gives 9
    /// % 7 + 1 = 3, and 550 - 500 leaves 50 people to save.
    /// </summary>
    [Fact]
    public void The_week_page_shows_the_block_of_five_weeks_today_and_the_people_still_needed()
    {
        Build(() =>
        {
            Main.PingdingNum = 5;
            Main.InGameDays = 9;
            Main.BestNumber = 2;
            Store.SetString("ZOMBIE_PDBestRecord_0", "{\"record\":[2,5]}");
        });
        Main.WeekSavePeople = 500;
        Pages.SwitchPage(PageGConfig.PAGE_PINFING_WEEK, []);
        var page = (Page_pingding_week)Pages.GetPage_name(PageGConfig.PAGE_PINFING_WEEK)!;

        Assert.Equal([6, 7, 8, 9, 10], page.weekItems.Select(w => w.week));
        Assert.Equal([true, false, false, false, false], page.weekItems.Select(w => w.isSelect));
        Assert.All(page.weekItems, w => Assert.False(w.isOver || w.isBest));
        Assert.Equal([3], page.dayItems.Where(d => d.IsSelect).Select(d => d.day));
        Assert.Equal("累计最佳：<color=#ff0000>2</color>次", page.text_best.Content);
        Assert.Equal("还需拯救<color=#ff0000>50</color>人获得本周最佳", page.text_needSave.Content);

        // The week's saved people reach the open page through their event, and 550 hides the need.
        Main.WeekSavePeople = 550;
        Assert.Equal("拯救人数：<color=#ff0000>550</color>人", page.text_savePeople.Content);
        Assert.False(page.text_needSave.GameObject.ActiveSelf);

        // Once closed, the page must no longer follow the people event, so the text keeps 550
        // although the value is now 3.
        page.OnClick_ok();
        Main.WeekSavePeople = 3;
        Assert.Equal("拯救人数：<color=#ff0000>550</color>人", page.text_savePeople.Content);
    }

    /// <summary>
    /// The day is the remainder by 7 plus one: 6 gives 7, and 7 starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    public void The_day_of_the_week_counts_1_to_7(int inGameDays, int day) =>
        Assert.Equal(day, Page_pingding_week.WeekDay(inGameDays));

    /// <summary>
    /// A stored tick from 2 to 118 starts in daylight, while 1 and 119 onwards start at night. Sun
    /// and moon stand at opposite heights, so exactly one of them is up.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(118, false)]
    [InlineData(119, true)]
    [InlineData(180, true)]
    public void The_sky_starts_from_the_stored_tick(int tick, bool night)
    {
        Build(() => Main.InGameNowTime = tick);
        Assert.Equal(night ? 0 : 255, DayAlpha);
        Assert.Equal(night ? -SkyChange.SunUpY : SkyChange.SunUpY, Sky.tf_sun!.LocalPosition.Y);
        Assert.Equal(night ? SkyChange.SunUpY : -SkyChange.SunUpY, Sky.tf_moon!.LocalPosition.Y);
    }
}
