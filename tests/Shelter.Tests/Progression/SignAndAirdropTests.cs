/*
 * Checks the two daily sign-in claims and the airdrop with its cool-down, both paid out after a
 * reward video. SignAt and Airdrop bring the game into a known state and open the page; the tests
 * then click, let the video succeed or fail, and compare currencies, toasts and what the page
 * shows. The sign-in page takes its hour from GameData.LeaveGameTime, while the airdrop page
 * follows Main.IncomeCountdown, so setting these two values is how a test moves time.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Progression;

public class SignAndAirdropTests : BonusFixture
{
    /// <summary>
    /// The claim flags and the time are set after the build and before the page opens, since the
    /// page picks its state from them when it opens.
    /// </summary>
    private Page_sign SignAt(int hour, int minute, bool morningTaken = false, bool eveningTaken = false)
    {
        BuildShelter();
        GameData.IsReceiveDiamond_login_1 = morningTaken;
        GameData.IsReceiveDiamond_login_2 = eveningTaken;
        GameData.LeaveGameTime = T(new DateTime(2026, 4, 2, hour, minute, 0));
        // Guards the setup: if the hour did not come back as given, the expected states would
        // belong to another time of day.
        Assert.Equal(hour, Page_sign.CurrentHour());
        return Open<Page_sign>(PageGConfig.PAGE_SIGN);
    }

    /// <summary>
    /// A claim counts as open only when object name, sprite and open layer all agree. Otherwise the
    /// closed text is returned, so a half-open button fails the comparison.
    /// </summary>
    private static string State(Image button, GameObject open, Text closed) =>
        button.GameObject.Name == Page_sign.LiveSprite && button.Sprite == Page_sign.LiveSprite && open.ActiveSelf ? "open" : closed.Content;

    /// <summary>
    /// The first claim is open from 7:00 to 13:59 and the second from 17:00 to 23:59, judged by the
    /// hour alone. A claim already taken reads as taken even inside its window, as at 9:00.
    /// </summary>
    [Theory]
    [InlineData(6, 59, false, false, "未到时间", "未到时间")]
    [InlineData(7, 0, false, false, "open", "未到时间")]
    [InlineData(13, 59, false, false, "open", "未到时间")]
    [InlineData(14, 0, false, false, "时间已过", "未到时间")]
    [InlineData(16, 59, false, false, "时间已过", "未到时间")]
    [InlineData(17, 0, false, false, "时间已过", "open")]
    [InlineData(23, 59, false, false, "时间已过", "open")]
    [InlineData(9, 0, true, false, "已领取", "未到时间")]
    [InlineData(20, 0, true, true, "已领取", "已领取")]
    public void The_two_claims_open_by_the_hour_of_the_last_heartbeat(int hour, int minute, bool morning, bool evening, string expected1, string expected2)
    {
        var page = SignAt(hour, minute, morning, evening);
        Assert.Equal(expected1, State(page.btn_receive_1, page.obj_open_1, page.text_close_1));
        Assert.Equal(expected2, State(page.btn_receive_2, page.obj_open_2, page.text_close_2));
        Assert.Equal(expected1 == "open", page.breath_1.IsPlaying);
        Assert.Equal(expected2 == "open", page.breath_2.IsPlaying);
    }

    /// <summary>
    /// The diamonds are drawn between MinDiamonds and MaxDiamonds, so the toast is compared with
    /// the amount that really arrived.
    /// </summary>
    [Fact]
    public void A_claim_pays_diamonds_and_ten_minutes_of_income_and_then_reads_taken()
    {
        var page = SignAt(18, 30);
        SetCoins(0);
        page.OnClick_2();
        VideoSucceeds();
        Assert.True(GameData.IsReceiveDiamond_login_2);
        Assert.Equal(1, Store.GetInt("ZOMBIE_isReceiveDiamond_login_2"));
        Assert.InRange(GameData.Diamond, Page_sign.MinDiamonds, Page_sign.MaxDiamonds);
        // Ten minutes of 2.5 coins a second.
        AssertCoins(1500, Main.Coin);
        Assert.Equal([$"恭喜您获得了|coin#1500|diamond#{GameData.Diamond}"], Toasts);
        Assert.Equal("已领取", State(page.btn_receive_2, page.obj_open_2, page.text_close_2));
        Assert.False(page.breath_2.IsPlaying);
    }

    /// <summary>
    /// 15:00 lies between the two windows, so the click must not start a video. At 19:00 the second
    /// claim does start one, and its failure has to lift the mask without setting the flag.
    /// </summary>
    [Fact]
    public void A_grey_claim_asks_for_no_video_and_a_failed_video_pays_nothing()
    {
        var page = SignAt(15, 0);
        page.OnClick_1();
        Assert.False(Pages.IsMaskShown);
        // Sent although no video was asked for, to show that the refused click left no payment
        // waiting.
        VideoSucceeds();
        Assert.Equal((false, 0), (GameData.IsReceiveDiamond_login_1, GameData.Diamond));

        GameData.LeaveGameTime = T(new DateTime(2026, 4, 2, 19, 0, 0));
        page.Refresh();
        page.OnClick_2();
        Assert.True(Pages.IsMaskShown);
        VideoFails();
        Assert.False(Pages.IsMaskShown);
        Assert.Equal((false, 0), (GameData.IsReceiveDiamond_login_2, GameData.Diamond));
    }

    // ---- airdrop ----

    private Page_kongtou Airdrop()
    {
        // A countdown of 0 makes the page open on its receive layer instead of the waiting one.
        Main.IncomeCountdown = 0;
        var page = Open<Page_kongtou>(PageGConfig.PAGE_KONGTOU);
        Assert.True(page.layer_receive.ActiveSelf);
        Assert.Equal(Page_kongtou.ReadySprite, page.img_bg.Sprite);
        return page;
    }

    /// <summary>
    /// The cool-downs are 5, 15, 30, 60 and 180 minutes, and from the fifth claim on they stay at
    /// 180. Reading the countdown right after the video catches it before a second has passed.
    /// </summary>
    [Fact]
    public void Each_airdrop_of_a_day_starts_a_longer_cool_down_and_only_the_first_brings_bricks()
    {
        BuildShelter();
        SetCoins(0);
        var cooldowns = new List<int>();
        for (var claim = 1; claim <= 7; claim++)
        {
            var page = Airdrop();
            Assert.Equal(claim == 1, page.obj_brick.ActiveSelf);
            page.OnClick();
            VideoSucceeds();
            Assert.True(IsClosed(page));
            cooldowns.Add(Main.IncomeCountdown);
        }
        Assert.Equal([300, 900, 1800, 3600, 10800, 10800, 10800], cooldowns);
        Assert.Equal(7, Main.DailyKongtouNum);
        Assert.Equal(Page_kongtou.FirstBricks, GameData.Brick);
        // An hour of 2.5 coins a second each time, counted in every coin total.
        Assert.Equal("恭喜您获得了一小时收益|coin#9000|brick#4", Toasts[0]);
        Assert.Equal("恭喜您获得了一小时收益|coin#9000", Toasts[1]);
        AssertCoins(7 * 9000, Main.Coin);
        AssertCoins(7 * 9000, Main.WeekTotalCoin);
        AssertCoins(7 * 9000, Main.CurTotalCoin);
    }

    /// <summary>
    /// The countdown falls once a whole second: after 2.5 seconds two of the 3 are gone, and after
    /// 4 seconds it has reached 0.
    /// </summary>
    [Fact]
    public void The_waiting_page_counts_down_and_turns_ready_at_zero_and_no_income_means_no_video()
    {
        BuildShelter();
        Main.IncomeCountdown = 3;
        var page = Open<Page_kongtou>(PageGConfig.PAGE_KONGTOU);
        Assert.Equal(("00:00:03", Page_kongtou.WaitingSprite), (page.text_countdown.Content, page.img_bg.Sprite));
        Seconds(2.5f);
        Assert.Equal("00:00:01", page.text_countdown.Content);
        Seconds(1.5f);
        Assert.True(page.layer_receive.ActiveSelf);
        Assert.False(page.layer_wait.ActiveSelf);

        // Without the unlocked room there is no income to pay, so the click closes the page and
        // starts no video.
        Data(1).IsUnlock = false;
        page.OnClick();
        Assert.False(Pages.IsMaskShown);
        Assert.True(IsClosed(page));
    }

    /// <summary>
    /// The price is the countdown divided by 360 and rounded up: 361 seconds cost 2, 360 cost 1,
    /// and the longest cool-down of 10800 costs 30.
    /// </summary>
    [Theory]
    [InlineData(361, 2)]
    [InlineData(360, 1)]
    [InlineData(1, 1)]
    [InlineData(10800, 30)]
    public void Skipping_costs_a_diamond_per_started_six_minutes(int countdown, int price) =>
        Assert.Equal(price, Page_kongtou.SpeedUpPrice(countdown));

    [Fact]
    public void Skipping_asks_first_and_refuses_without_enough_diamonds()
    {
        BuildShelter();
        Main.IncomeCountdown = 361;
        var page = Open<Page_kongtou>(PageGConfig.PAGE_KONGTOU);
        GameData.Diamond = 1;
        page.OnClickSpeedUp();
        var refusal = Assert.Single(Boxes);
        Assert.Equal(["抱歉", "您的钻石不够哦，需要[diamond]2"], refusal);

        Boxes.Clear();
        GameData.Diamond = 5;
        page.OnClickSpeedUp();
        var ask = Assert.Single(Boxes);
        Assert.Equal("本次加速需要花费[diamond]2|确定要加速吗？", ask[1]);
        // Asking alone changes nothing; the work is done by the action kept as the third entry of
        // the box.
        Assert.Equal(361, Main.IncomeCountdown);
        // Diamonds spent elsewhere before the box is answered: nothing is taken and nothing skipped.
        GameData.Diamond = 1;
        ((Action)ask[2])();
        Assert.Equal((361, 1), (Main.IncomeCountdown, GameData.Diamond));

        // The same action is run again, now with enough diamonds: 5 - 2 = 3 are left and the
        // countdown drops to 0.
        GameData.Diamond = 5;
        ((Action)ask[2])();
        Assert.Equal((0, 3), (Main.IncomeCountdown, GameData.Diamond));
        Assert.True(page.layer_receive.ActiveSelf);
    }
}
