/*
 * Drives the tournament pages the way a player would. The fixture's helpers put a tournament or a
 * closed entry in place, a page is opened through GUIManager.SwitchPage, and the tests then call
 * its click handlers and read back its texts, sprites, GameData, Live and Toasts. Because the
 * pages and the tests share that state, the steps inside one test build on each other and can't be
 * reordered freely.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class LiveMatchPagesTests : LiveMatchFixture
{
    private static Page_liveMatch OpenLadder(params object[] args) =>
        (Page_liveMatch)GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_LIVEMATCH, args)!;

    /// <summary>
    /// Each unit is rounded down and the rest dropped: 7500 seconds is 2 hours and 300 seconds, and
    /// reads as 2 hours. The pairs 59 and 60 pin the edge where "just now" turns into minutes.
    /// </summary>
    [Theory]
    [InlineData(30, "刚刚，")]
    [InlineData(59, "刚刚，")]
    [InlineData(60, "1分钟前，")]
    [InlineData(59 * 60, "59分钟前，")]
    [InlineData(2 * 3600 + 300, "2小时前，")]
    [InlineData(25 * 3600, "1天前，")]
    public void A_record_line_says_how_old_it_is(int seconds, string prefix) =>
        Assert.Equal(prefix, Page_liveMatchRecord.AgePrefix(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_record_page_lists_the_log_newest_first_from_pooled_lines_and_hands_them_back()
    {
        // Four entries go in and three lines come out. The one dated five minutes after Noon is
        // left out, while the one whose time can't be parsed is kept, reads as just now and heads
        // the list.
        Running();
        var log = Live.RecordData;
        log.AddItem(Noon.AddHours(-25), "old");
        log.AddItem(Noon.AddMinutes(-59), "middle");
        log.recordList.Add(new RecordItem { recordTime = "not a time", recordText = "unreadable" });
        log.AddItem(Noon.AddMinutes(5), "future");
        Assert.Equal(["刚刚，unreadable", "59分钟前，middle", "1天前，old"], Page_liveMatchRecord.Lines(log, Noon));

        var page = (Page_liveMatchRecord)GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_LIVEMATCH_RECORD, [])!;
        var lines = page.scrollViewContent.GameObject.Children;
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.NotNull(l.GetComponent<PooledObject>()));
        Assert.Equal("刚刚，unreadable", lines[0].GetComponent<Shelter.Engine.UI.Text>()!.Content);
        // Closing must empty the scroll content, otherwise the second opening would show six lines
        // instead of three.
        page.Close();
        Assert.Empty(page.scrollViewContent.GameObject.Children);
        // Opened again, the same lines come back from the pool.
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_LIVEMATCH_RECORD, []);
        Assert.Equal(3, page.scrollViewContent.GameObject.Children.Count);
    }

    [Fact]
    public void The_page_signs_up_clears_the_red_dot_and_after_22_only_closes()
    {
        Clock.Now = new DateTime(2026, 4, 1, 21, 59, 30);
        Open500();
        Assert.True(GLiveMatchManager.CheckRedDot());
        var page = OpenLadder();
        Assert.False(GLiveMatchManager.CheckRedDot());
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt("ZOMBIE_isFristOpenLiveMatch", -1));
        Assert.Equal("第1届生存大赛", page.text_title.Content);
        Assert.Equal("现在报名，大赛将在今天22：00开始", page.text_tip_baoming.Content);
        Assert.Equal("报名参赛", page.text_btn_baoming.Content);
        page.OnClickBaoming();
        Assert.Equal(("btn_1_hui", "已报名"), (page.btn_baoming.Sprite, page.text_btn_baoming.Content));
        Assert.Equal("报名成功！大赛将在00:00:30后开始！", page.text_tip_baoming.Content);
        // A second tap after signing up must change nothing, so the wait is still the 30 seconds
        // from 21:59:30 to 22:00, held as a negative number.
        page.OnClickBaoming();
        Assert.Equal(-30, GameData.LiveMatchTime);

        // Takes the player back out of the tournament. Clock.Now isn't touched and was set to
        // 21:59:30, so it is the leave time of 22:10 that makes ShowState treat the day as over.
        GameData.IsInLiveMatch = false;
        Live.CurLiveMatchState = MatchState.未参赛;
        GameData.LeaveGameTime = "2026/04/01 22:10:00";
        page.ShowState();
        Assert.Equal(("今天的大赛都已结束，请明天再来吧！", "知道了"), (page.text_tip_baoming.Content, page.text_btn_baoming.Content));
        page.OnClickBaoming();
        Assert.True(page.IsClosing || !page.IsShown);
        Assert.False(GameData.IsInLiveMatch);
    }

    /// <summary>
    /// Counts a row only if its button is both visible and has the sprite btn_1, so a visible
    /// button with another sprite is not an offer.
    /// </summary>
    private static string[] ActiveRows(Page_liveMatch page) =>
        page.items.Where(i => i.img_btn.GameObject.ActiveSelf && i.img_btn.Sprite == "btn_1").Select(i => i.index.ToString()).ToArray();

    /// <summary>
    /// The reach is two places up and one down: place 12 gets 10, 11 and 13. Place 1 has nobody
    /// above it and place 30 nobody below, which leaves one and two rows.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "2" })]
    [InlineData(30, new[] { "28", "29" })]
    [InlineData(12, new[] { "10", "11", "13" })]
    public void Only_the_rows_next_to_the_player_offer_a_challenge(int place, string[] rows)
    {
        Running();
        MoveMeTo(place);
        var page = OpenLadder(true);
        Assert.True(page.layer_match.ActiveSelf);
        Assert.Equal(rows, ActiveRows(page));
        // Places start at 1 and items at 0, hence the minus one. The player's own row has no
        // button.
        Assert.False(page.items[place - 1].img_btn.GameObject.ActiveSelf);
        Assert.Equal(Page_liveMatch.RowStep * 30, page.contentTransform.SizeDelta.Y);
        Assert.All(page.items, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.Equal(Live.GetChallengeDataByIndex(1)!.roleName, page.items[0].text_name.Content);
    }

    [Fact]
    public void A_row_tap_starts_a_challenge_but_not_during_a_fight_and_not_with_none_left()
    {
        Running();
        var page = OpenLadder();
        var begun = new List<int>();
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.CHALLENGE_BEGIN, begun.Add);
        var row29 = page.items[28];
        // Two taps in a row give one CHALLENGE_BEGIN, because the first one's fight is still on
        // when the second comes.
        page.items[27].OnClickChallenge();
        page.items[10].OnClickChallenge();
        Assert.Single(begun);

        GRoleManager.Instance!.IsZombieActive = true;
        row29.OnClickChallenge();
        Assert.Contains("正在抵御僵尸袭击，请稍后再试！", Toasts);
        GRoleManager.Instance.IsZombieActive = false;
        Assert.Single(begun);
        // The fight and its opponent are cleared first, so that the refusal below can come only
        // from the spent challenges.
        Live.liveMatch_Scene!.EndBattle();
        Live.curChallengeOtherID = 0;

        GameData.DailyChallengeNum = 0;
        row29.OnClickChallenge();
        Assert.Single(begun);
        Assert.True(page.layer_buyNum.ActiveSelf);
    }

    [Fact]
    public void Buying_challenges_costs_fifty_diamonds_and_only_when_none_are_left()
    {
        Running();
        var page = OpenLadder();
        // With one challenge left the purchase layer must not even open; the refusal comes before
        // any price is looked at.
        GameData.DailyChallengeNum = 1;
        page.OnClickToBuyNumUI();
        Assert.Contains("挑战次数尚未用完，无需购买", Toasts);
        Assert.False(page.layer_buyNum.ActiveSelf);

        GameData.DailyChallengeNum = 0;
        page.OnClickToBuyNumUI();
        Assert.True(page.layer_buyNum.ActiveSelf);
        // One diamond short of the price of 50: neither the diamonds nor the challenges may move.
        // With 60 the purchase leaves 10 diamonds and gives 5 challenges.
        GameData.Diamond = 49;
        page.OnClick_BuyNum();
        Assert.Contains("钻石不够哦！", Toasts);
        Assert.Equal((49, 0), (GameData.Diamond, GameData.DailyChallengeNum));
        GameData.Diamond = 60;
        page.OnClick_BuyNum();
        Assert.Equal((10, 5), (GameData.Diamond, GameData.DailyChallengeNum));
        Assert.Contains("购买成功！", Toasts);
        Assert.Equal("今日挑战次数：5", page.text_challengeNum.Content);
        Assert.False(page.layer_buyNum.ActiveSelf);
    }

    [Fact]
    public void The_ladder_follows_refreshes_and_the_end_of_the_tournament()
    {
        Running();
        var page = OpenLadder();
        Assert.Equal("查看奖励", page.text_btn_reward.Content);
        Assert.StartsWith("本届大赛将于3天", page.text_tip_match.Content);
        MoveMeTo(5);
        GameData.DailyChallengeNum = 3;
        // The open page is refreshed by this broadcast after the place and the count were changed
        // behind it. Place 5 is items[4].
        GNotificationManager.Instance.Broadcast(NotifyGConfig.REFRESH_CHALLENGE_PAGE);
        Assert.Equal(page.items[4].color_me, page.items[4].img_bg.Color);
        Assert.Equal("今日挑战次数：3", page.text_challengeNum.Content);

        // After the end the page changes without being reopened: the reward button now collects,
        // the countdown text is empty and no row can be challenged.
        Live.HandleOver();
        Assert.Equal(("领取奖励", string.Empty), (page.text_btn_reward.Content, page.text_tip_match.Content));
        Assert.All(page.items, i => Assert.False(i.img_btn.GameObject.ActiveSelf));
        page.OnClickReward();
        Assert.True(IsShown(PageGConfig.PAGE_LIVEMATCH_RESULT));
    }
}
