/*
 * Tests the broadcast page and the crazy time it starts: thirty seconds of tenfold income,
 * followed by a cool-down. Each test builds the shelter through BonusFixture, opens the page,
 * presses the free or the video button, and lets Seconds drive the one-second ticks that lower
 * CrizyTimeCountdown and then GuangBoCD. Most of the state checked lives in GameData and Main. The
 * remaining tests cover the first-time explanation, when the HUD shows its button, and the banner.
 */
using Shelter.Game.Characters;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Tests.Progression;

public class BroadcastTests : BonusFixture
{
    private readonly List<string> events = new();

    /// <summary>
    /// Records the names in the order they arrive. It is called after BuildShelter, so these
    /// listeners come behind those the shelter added while it was built.
    /// </summary>
    private void Watch()
    {
        foreach (var name in new[] { NotifyGConfig.GUANGBO_BEGIN, NotifyGConfig.GUANGBO_END, NotifyGConfig.CRIZY_BEGIN, NotifyGConfig.CRIZY_END })
            GNotificationManager.Instance.AddListener(name, () => events.Add(name));
    }

    private static Page_guangbo Broadcast() => Open<Page_guangbo>(PageGConfig.PAGE_GUANGBO);

    private static double IncomePerSecond() => Plain(Rooms.GetIncome(1));

    [Fact]
    public void A_free_broadcast_starts_thirty_seconds_of_tenfold_income_then_the_cool_down_runs()
    {
        // Marks the explanation as already seen, so that it does not cover the page.
        BuildShelter(() => GNewGuideManager.IsGuide_guangbo = true);
        Watch();
        // The plain income is measured before the broadcast, as the base for the tenfold check and
        // for the return to normal.
        var plain = IncomePerSecond();
        var page = Broadcast();
        Assert.True(page.btn_ing.ActiveSelf);
        Assert.False(page.btn_ok.ActiveSelf || page.obj_countdown.ActiveSelf);

        page.OnClick_ing();
        Assert.False(Pages.IsMaskShown);
        Assert.True(IsClosed(page));
        Assert.Equal(30, GameData.CrizyTimeCountdown);
        Assert.Equal(10 * plain, IncomePerSecond(), 6);
        Assert.Equal((2, 1), (GameData.Brick, Main.DailyXuanchuanNum));

        // The cool-down starts when crazy time ends, in the same tick that lowers it once.
        Seconds(29.0f);
        // After 29 ticks one second of crazy time is left and the cool-down has not begun; the
        // next tick ends the one and starts the other.
        Assert.Equal((1, 0), (GameData.CrizyTimeCountdown, Main.GuangBoCD));
        Seconds(1.0f);
        Assert.Equal((0, GameGlobal.GuangBoCDMax - 1), (GameData.CrizyTimeCountdown, Main.GuangBoCD));
        Assert.Equal(plain, IncomePerSecond(), 6);
        // The fights start the cool-down from inside the end of crazy time, before later listeners hear that end.
        Assert.Equal([NotifyGConfig.CRIZY_BEGIN, NotifyGConfig.GUANGBO_BEGIN, NotifyGConfig.CRIZY_END], events);
        // The saved value equals the running one, so the cool-down is stored after the tick has
        // lowered it.
        Assert.Equal(GameGlobal.GuangBoCDMax - 1, Store.GetInt("ZOMBIE_guangBoCD_0"));
    }

    [Fact]
    public void During_the_cool_down_a_video_broadcasts_the_cool_down_stands_still_and_the_third_of_a_day_brings_no_bricks()
    {
        BuildShelter(() => GNewGuideManager.IsGuide_guangbo = true);
        Main.GuangBoCD = 100;
        // Two broadcasts are already counted today, so the one below is the third: the count rises
        // to 3 but no bricks are paid, and the page hides its brick display beforehand.
        Main.DailyXuanchuanNum = 2;
        var page = Broadcast();
        Assert.True(page.btn_ok.ActiveSelf && page.obj_countdown.ActiveSelf);
        Assert.False(page.btn_ing.ActiveSelf || page.obj_brick.ActiveSelf);
        // 100 seconds are one minute and 40 seconds.
        Assert.Equal("00:01:40", page.text_countdown.Content);

        page.OnClick_ok();
        // A failed video starts nothing and costs nothing, and the button can be pressed again
        // straight away.
        VideoFails();
        Assert.Equal(0, GameData.CrizyTimeCountdown);
        page.OnClick_ok();
        VideoSucceeds();
        Assert.Equal(30, GameData.CrizyTimeCountdown);
        Assert.Equal((0, 3), (GameData.Brick, Main.DailyXuanchuanNum));
        Seconds(10.0f);
        // Ten ticks took crazy time from 30 to 20 while the cool-down stayed at 100: the two never
        // run down together here.
        Assert.Equal((20, 100), (GameData.CrizyTimeCountdown, Main.GuangBoCD));
    }

    [Fact]
    public void A_cool_down_that_runs_out_while_the_page_is_open_offers_the_free_button_at_once()
    {
        BuildShelter(() => GNewGuideManager.IsGuide_guangbo = true);
        Main.GuangBoCD = 2;
        var page = Broadcast();
        // One tick has passed, so a second of cool-down is left and the video button stays. After
        // 2.5 s the second tick has brought it to zero, and the open page swaps its buttons by
        // itself.
        Seconds(1.5f);
        Assert.True(page.btn_ok.ActiveSelf);
        Seconds(1.0f);
        Assert.True(page.btn_ing.ActiveSelf);
        Assert.False(page.btn_ok.ActiveSelf);

        // Closed, it no longer listens: a new cool-down does not touch its buttons.
        page.Close();
        Seconds(0.4f);
        Main.GuangBoCD = 50;
        Assert.True(page.btn_ing.ActiveSelf);
    }

    [Fact]
    public void The_video_refuses_during_a_fight_and_the_free_button_does_not()
    {
        BuildShelter(() => GNewGuideManager.IsGuide_guangbo = true);
        GRoleManager.Instance!.IsZombieActive = true;
        var page = Broadcast();
        page.OnClick_ok();
        // The refusal comes before any video is started: no mask goes up, only the toast appears.
        Assert.False(Pages.IsMaskShown);
        Assert.Equal([mainMenu.FightToast], Toasts);
        page.OnClick_ing();
        Assert.Equal(30, GameData.CrizyTimeCountdown);
    }

    [Fact]
    public void The_first_broadcast_explains_itself_until_confirmed()
    {
        // The explanation is not marked as seen here, so it opens with the page. Confirming it
        // shows the hand and saves the flag, which keeps the second opening free of it.
        BuildShelter();
        var page = Broadcast();
        Assert.True(page.layer_guide.ActiveSelf);
        Assert.False(page.guideHand.GameObject.ActiveSelf);
        page.OnClick_guide_ok();
        Assert.False(page.layer_guide.ActiveSelf);
        Assert.True(page.guideHand.GameObject.ActiveSelf);
        Assert.Equal(1, Store.GetInt("ZOMBIE_isGuide_guangbo"));
        page.Close();
        Seconds(0.4f);
        Assert.False(Broadcast().layer_guide.ActiveSelf);
    }

    /// <summary>
    /// Either condition is enough, and only with neither is the button hidden. Both are set in the
    /// prepare step, before the main shelter is built.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_broadcast_button_waits_for_room_3_or_its_hint(bool room3, bool hintSeen, bool shown)
    {
        BuildShelter(() =>
        {
            if (room3) Store.SetInt("ZOMBIE_roomData_3_isUnLock_0", 1);
            GNewGuideManager.IsGuide_guangbo = hintSeen;
        });
        Assert.Equal(shown, mainMenu.Instance!.btn_guangbo!.ActiveSelf);
    }

    [Fact]
    public void The_banner_sweeps_across_when_crazy_time_begins_and_rests_after()
    {
        BuildShelter(() => GNewGuideManager.IsGuide_guangbo = true);
        var banner = GameLoop.FindObjectOfType<GuangBoStartEffect>()!;
        Broadcast().OnClick_ing();
        // At 1.5 s the banner's parts stand in their places on screen; by 5.5 s the sweep is over
        // and the background and icon are back at rest.
        Seconds(1.5f);
        Assert.Equal((0f, 0f, 68f, -149f), (banner.img_g_bg.AnchoredPosition.X, banner.img_g_bar.AnchoredPosition.X,
            banner.img_g_text.AnchoredPosition.X, banner.img_g_icon.AnchoredPosition.X));
        Seconds(4.0f);
        Assert.Equal(GuangBoStartEffect.BgRest, banner.img_g_bg.AnchoredPosition);
        Assert.Equal(GuangBoStartEffect.IconRest, banner.img_g_icon.AnchoredPosition);
    }
}
