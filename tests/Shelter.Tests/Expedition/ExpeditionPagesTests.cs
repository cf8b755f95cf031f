/*
 * Drives the expedition screens: the dungeon map with its dialogues, the employee choice, the
 * result page and the chapter page. A test first calls BuildShelter, often with a callback that
 * seeds the stored progress or power, then opens a page through GUIManager and either taps it with
 * UiProbe or calls its click handler. Runs are mostly entered and ended at once through Search,
 * since what matters here is what the pages show and pay. Progress is the number of the last
 * cleared dungeon, so dungeon progress + 1 is the open one.
 */
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Expedition;
using Shelter.Game.Ui;

namespace Shelter.Tests.Expedition;

/// <summary>The map, its dialogues and chapter page, the employee choice and the result page.</summary>
public sealed class ExpeditionPagesTests : SearchFixture
{
    /// <summary>
    /// Needs a built shelter, since it goes through the GUIManager instance.
    /// </summary>
    private static Page_tanxian OpenMap()
    {
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_TANXIAN, []);
        return Page<Page_tanxian>(PageGConfig.PAGE_TANXIAN);
    }

    /// <summary>
    /// Looked up anew at each use, so tests can read it right after the page has been opened by
    /// something else.
    /// </summary>
    private static Page_tanxian_selectRole Choice => Page<Page_tanxian_selectRole>(PageGConfig.PAGE_TANXIAN_SELECT_ROLE);

    private static Page_tanxianOver Result => Page<Page_tanxianOver>(PageGConfig.PAGE_TANXIAN_OVER);

    /// <summary>
    /// Chapters hold 15 dungeons each. Progress 14 still shows 1 to 15 with 15 open; progress 15
    /// moves on to 16 to 30 with nothing stamped yet; at 30 all fifteen shown are stamped and none
    /// is open, which the case writes as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Page_tanxian.Chapter1, 1, 0)]
    [InlineData(14, 1, Page_tanxian.Chapter1, 15, 14)]
    [InlineData(15, 16, Page_tanxian.Chapter2, 16, 0)]
    [InlineData(30, 16, Page_tanxian.Chapter2, 0, 15)]
    public void The_map_shows_the_chapter_of_the_progress_with_only_the_next_dungeon_open(int over, int first, string title, int open, int stamped)
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, over));
        var map = OpenMap();
        Assert.Equal(Enumerable.Range(first, 15), map.items.Select(i => i.SearchID));
        Assert.Equal(title, map.text_title.Content);
        Assert.Equal(open == 0 ? [] : [open], map.items.Where(i => i.isCanClick).Select(i => i.SearchID));
        // An item counts as stamped when its stamp is fully opaque and its panel is grey as well.
        Assert.Equal(stamped, map.items.Count(i => i.img_pass.Alpha == 1f && i.obj_panel.Grey));
        // The guiding hand is there only until the first dungeon has been cleared.
        Assert.Equal(over == 0, map.guideHand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 5 is low, while 6, the cost shown for dungeon
    /// 1, is not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Low_power_shows_red_and_breathes(int power, bool low)
    {
        BuildShelter(() => GameData.Power = power);
        var map = OpenMap();
        Assert.Equal(power + "/30", map.text_power.Content);
        Assert.Equal(low ? Page_tanxian.PowerRed : Color32.White, map.text_power.Color);
        Assert.Equal(low ? Page_tanxian.PowerRed : Page_tanxian.PowerGreen, map.img_icon_power.Color);
        Assert.Equal(low, map.power_icon_breath.IsPlaying);
    }

    [Fact]
    public void Map_items_label_coin_rewards_in_minutes()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 1));
        var map = OpenMap();
        // Dungeons 1, 2 and 4 pay coins and are labelled as ten minutes of income, the third shows
        // its 20 diamonds as a plain number, and the fifth has a text with no picture beside it.
        Assert.Equal(["+10分钟", "+10分钟", "20", "+10分钟", GSearchManager.IncomeRewardText],
            map.items.Take(5).Select(i => i.text_reward.Content));
        Assert.Equal([true, true, true, true, false], map.items.Take(5).Select(i => i.img_reward.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_opening_dialogue_alternates_sides_and_its_last_tap_opens_the_choice()
    {
        BuildShelter();
        var map = OpenMap();
        // Dungeon 2 is not open yet; dungeon 1 is.
        Assert.True(UiProbe.TapNow(map.items[1]));
        // The tap did reach the item, but an item that is not open ignores it.
        Assert.False(map.layer_talk.ActiveSelf);
        Assert.True(UiProbe.TapNow(map.items[0]));
        Assert.True(map.layer_talk.ActiveSelf);
        Assert.Equal((true, false, "出发吧。", "我"), (map.panel_talk_left.ActiveSelf, map.panel_talk_right.ActiveSelf, map.text_talk_left.Content, map.text_name_left.Content));
        Assert.True(UiProbe.TapNow(map.layer_talk));
        Assert.Equal((false, true, "好的！", "employee1_head"), (map.panel_talk_left.ActiveSelf, map.panel_talk_right.ActiveSelf, map.text_talk_right.Content, map.img_head_right.Sprite));
        // This tap leads to a third line, so the choice must not be open yet; it takes one more
        // tap to leave the dialogue.
        Assert.True(UiProbe.TapNow(map.layer_talk));
        Assert.False(IsShown(PageGConfig.PAGE_TANXIAN_SELECT_ROLE));
        Assert.True(UiProbe.TapNow(map.layer_talk));
        Assert.False(map.layer_talk.ActiveSelf);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_SELECT_ROLE));
        Assert.Equal(1, Choice.searchID);
    }

    [Fact]
    public void A_dungeon_without_an_opening_dialogue_goes_straight_to_the_choice()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 1));
        var map = OpenMap();
        // With progress 1 the second dungeon is the open one, and it has no opening lines.
        map.items[1].OnClick();
        Assert.False(map.layer_talk.ActiveSelf);
        Assert.Equal(2, Choice.searchID);
    }

    [Fact]
    public void Tapping_the_next_dungeon_while_a_run_is_stored_resumes_it()
    {
        // Two events for dungeon 1, at 10 and at 90. With the run left at 30, the log after
        // resuming holds the first and not the second.
        Events("1,10,6,,路牌", "1,90,1,z,远处");
        BuildShelter();
        LeftRun(30);
        var map = OpenMap();
        map.items[0].OnClick();
        // Dungeon 1 has an opening dialogue, yet a stored run skips both it and the employee
        // choice.
        Assert.False(map.layer_talk.ActiveSelf);
        Assert.True(Search.IsInSearchScene);
        Assert.Equal(["10米：路牌"], Log);
    }

    [Fact]
    public void A_cleared_dungeon_is_stamped_on_the_map_after_its_closing_dialogue()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 3));
        var map = OpenMap();
        // Progress 3 makes dungeon 4 the next one, so finishing it is a first clear. The hero
        // comes from room 1, whose head the closing dialogue then shows.
        Search.EnterSearch(4, 1, true);
        Search.SearchOver();
        Result.OnClickOK();
        Assert.Equal((true, "回来了。", "employee1_head"), (map.layer_talk.ActiveSelf, map.text_talk_left.Content, map.img_head_left.Sprite));
        // The closing dialogue is a single line, so one tap ends it and lets the stamp begin.
        map.OnClickTalkPanel();
        Assert.False(map.layer_talk.ActiveSelf);
        var stamp = map.items[3].img_pass;
        // The stamp starts at three times its size and shrinks onto the item; 70 frames, about 1.2
        // s, are enough for it to settle at exactly 1.
        Assert.Equal(3f, stamp.GameObject.LocalScale.X, 3);
        GameLoop.Run(70, 1 / 60f);
        Assert.Equal((1f, 1f), (stamp.Alpha, stamp.GameObject.LocalScale.X));
        Assert.True(map.items[4].isCanClick);
        // The chapter page belongs to the end of a chapter and must stay away after an ordinary
        // dungeon.
        Assert.False(IsShown(PageGConfig.PAGE_TANXIAN_TONGGUAN));
    }

    [Fact]
    public void After_the_fifteenth_dungeon_the_chapter_page_opens_though_the_map_shows_chapter_two()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 14));
        var map = OpenMap();
        Search.EnterSearch(15, 1, true);
        Search.SearchOver();
        Result.OnClickOK();
        // The map has already moved on to dungeon 16, while the chapter page still names the
        // chapter just finished. The page therefore cannot take its title from what the map shows.
        Assert.Equal(16, map.items[0].SearchID);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_TONGGUAN));
        var chapter = Page<Page_tanxianTongGuan>(PageGConfig.PAGE_TANXIAN_TONGGUAN);
        Assert.Equal((Page_tanxian.Chapter1, Page_tanxianTongGuan.NextChapter), (chapter.text_info.Content, chapter.text_btn.Content));
        chapter.OnClickNext();
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN));
    }

    [Fact]
    public void The_last_chapter_page_says_the_end()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 30));
        // Opened directly, without the map underneath, so that the button has to open the map
        // rather than uncover it.
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_TANXIAN_TONGGUAN, []);
        var chapter = Page<Page_tanxianTongGuan>(PageGConfig.PAGE_TANXIAN_TONGGUAN);
        Assert.Equal((Page_tanxian.Chapter2, Page_tanxianTongGuan.TheEnd), (chapter.text_info.Content, chapter.text_btn.Content));
        // Closed map: the button opens it.
        chapter.OnClickNext();
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN));
    }

    // ---- the employee choice ----

    private static void OpenChoice(int searchID) =>
        GUIManager.Instance!.SwitchPage(PageGConfig.PAGE_TANXIAN_SELECT_ROLE, [searchID]);

    [Fact]
    public void Only_unlocked_rooms_the_dungeon_allows_are_offered_and_the_first_is_chosen()
    {
        BuildShelter();
        OpenChoice(1);
        var shown = Choice.items.Where(i => i.GameObject.ActiveSelf).Select(i => i.rid);
        // Items stand in room order, so room 1 is items[0] and room 3 is items[2]; the rooms not
        // on offer keep their items but hide them.
        Assert.Equal([1, 3], shown);
        Assert.Equal(1, Choice.roomID);
        Assert.True(Choice.items[0].IsSelect);
        Assert.Equal(("第1关", "探险范围：100米", "50", "-6"), (Choice.text_name.Content, Choice.text_distance.Content, Choice.text_zhanli.Content, Choice.text_power.Content));
        // Choosing another hero must clear the earlier selection, leaving a single item marked.
        Choice.OnClickItem(Choice.items[2]);
        Assert.Equal((3, false, true), (Choice.roomID, Choice.items[0].IsSelect, Choice.items[2].IsSelect));
    }

    /// <summary>
    /// A fight is on in all three cases, so each earlier refusal has to win over it. The first has
    /// ample power but no hero, the second has a hero but one point too little power, and the third
    /// passes both checks.
    /// </summary>
    [Theory]
    [InlineData("5", 30, true, Page_tanxian_selectRole.NoChoiceToast)]
    [InlineData("1", 5, true, Page_tanxian_selectRole.NoPowerToast)]
    [InlineData("1", 6, true, Page_tanxian_selectRole.FightToast)]
    public void The_start_is_refused_in_order_choice_power_fight(string rooms, int power, bool fight, string toast)
    {
        BuildShelter();
        // Allowing only room 5 leaves nobody to offer, which brings up the refusal for a missing
        // choice.
        TDungeon.Instance.GetDungeonInfo(1)!.room = rooms;
        GameData.Power = power;
        GRoleManager.Instance!.IsZombieActive = fight;
        OpenChoice(1);
        Choice.OnClickOK();
        Assert.Equal([toast], Toasts);
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_SELECT_ROLE));
        // A refused start must have no side effects: no run is entered and no power is spent.
        Assert.Equal((0, power), (Search.CurSearchID, GameData.Power));
    }

    [Fact]
    public void Power_equal_to_the_cost_starts_the_run_and_leaves_none()
    {
        BuildShelter(() => GameData.Power = 6);
        // An attack of 50 with no health gives exactly the recommended 50, so no warning comes
        // between the tap and the start.
        MeleeHero(1, attack: 50, totalHP: 0);
        OpenChoice(1);
        GameLoop.Run(30, 1 / 60f);
        // Goes through the real button after half a second of frames, so the page's own wiring is
        // tested along with the handler.
        Assert.True(UiProbe.TapNow(Choice.GameObject.Find("panel/btn_ok")!));
        Assert.Equal((1, 1, 0), (Search.CurSearchID, Search.CurHeroRID, GameData.Power));
        Assert.True(Choice.IsClosing);
        Assert.True(GRoleManager.Instance!.GetEmployee(1)!.IsSearching);
    }

    [Fact]
    public void A_hero_below_the_recommended_power_is_warned_first()
    {
        BuildShelter();
        // One point below the recommended 50, the smallest gap that must raise the warning.
        MeleeHero(1, attack: 49, totalHP: 0);
        object[]? box = null;
        // Catches the message box request instead of showing a box. In its arguments, index 1 is
        // the text and index 2 the action to run on confirmation.
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, args => box = args);
        OpenChoice(1);
        Choice.OnClickOK();
        Assert.NotNull(box);
        Assert.Equal(4, box!.Length);
        Assert.StartsWith("当前角色战力49，低于本关卡推荐战力", (string)box[1], StringComparison.Ordinal);
        // The warning alone starts nothing; the run waits for the confirming action.
        Assert.Equal(0, Search.CurSearchID);
        ((Action)box[2])();
        // Confirming spends the usual cost: 30 - 6 = 24.
        Assert.Equal((1, 24), (Search.CurSearchID, GameData.Power));
    }

    // ---- the result page ----

    private void Finish(int searchID)
    {
        // Ends the run as soon as it is entered, so nothing is found on the way and the result
        // page is left open for the test.
        Search.EnterSearch(searchID, 1, true);
        Search.SearchOver();
    }

    [Fact]
    public void A_coin_dungeon_pays_its_income_on_ok_and_three_times_by_video()
    {
        BuildShelter();
        // Read before the run and used as the expected reward: the income of 600 seconds, the ten
        // minutes promised on the map.
        var reward = Rooms.GetIncome(600);
        var coins = Plain(Main.Coin);
        Finish(1);
        Assert.Equal("+" + reward, Result.text_reward.Content);
        Result.OnClickOK();
        AssertCoins(coins + Plain(reward), Main.Coin);
        // The toast text carries the icon name and the amount after the separator, so this checks
        // the sum announced as well as the one paid.
        Assert.Equal([Page_tanxianOver.Toast + "|coin#" + reward], Toasts);

        coins = Plain(Main.Coin);
        Finish(2);
        // This only asks for a video. The test then plays the platform's part by calling the
        // callbacks: a failure pays nothing and keeps the page open, so the player can try again.
        Result.OnClickAD();
        Assert.Equal(Page_tanxianOver.VideoTag, ADVideoManager.Instance!.TDTraceEventName);
        ADVideoManager.Instance.FailCallback!();
        Assert.True(IsShown(PageGConfig.PAGE_TANXIAN_OVER));
        AssertCoins(coins, Main.Coin);
        Result.OnClickAD();
        ADVideoManager.Instance.SuccessCallback!();
        // Three times the reward in total, not three times on top of the normal payment.
        AssertCoins(coins + 3 * Plain(reward), Main.Coin);
        // The page may still be playing its closing animation, so closing counts as closed here.
        // In that state its handlers can still be called, which the next step makes use of.
        Assert.False(Result.IsShown && !Result.IsClosing);

        // A second tap while the page closes pays nothing more.
        Result.OnClickOK();
        AssertCoins(coins + 3 * Plain(reward), Main.Coin);
    }

    [Fact]
    public void A_diamond_dungeon_pays_diamonds_and_reports_them()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 2));
        var diamonds = GameData.Diamond;
        Finish(3);
        Assert.False(Result.getItem_coin.ActiveSelf);
        Result.OnClickOK();
        // Dungeon 3 pays its 20 diamonds once on OK; dungeon 6 below pays 3 * 20 = 60 by video,
        // which makes 80 together.
        Assert.Equal(diamonds + 20, GameData.Diamond);
        Finish(6);
        Result.OnClickAD();
        ADVideoManager.Instance!.SuccessCallback!();
        Assert.Equal(diamonds + 80, GameData.Diamond);
        // One analytics event for each of the two payments, with the tripled one reported once.
        Assert.Equal(2, AnalyticsSink.Names().Count(n => n.EndsWith("D_TanxianOver", StringComparison.Ordinal)));

        // A coin dungeon after a diamond one pays no diamonds.
        Finish(7);
        Result.OnClickOK();
        // The diamond reward of an earlier run must not linger on the reused page and be paid
        // again.
        Assert.Equal(diamonds + 80, GameData.Diamond);
    }

    [Fact]
    public void An_income_dungeon_without_loot_pays_nothing_and_says_nothing()
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 4));
        var coins = Plain(Main.Coin);
        Finish(5);
        // Dungeon 5 pays what was found on the way; with nothing found there is no reward picture,
        // no payment and no toast.
        Assert.False(Result.img_reward.GameObject.ActiveSelf);
        Result.OnClickOK();
        AssertCoins(coins, Main.Coin);
        Assert.Empty(Toasts);
    }

    /// <summary>
    /// The whole bottom block disappears when both counts are zero; otherwise it stays, with a row
    /// for just the kind that was found.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, true, false)]
    [InlineData(0, 1, true, false, true)]
    [InlineData(0, 0, false, false, false)]
    public void Loot_rows_show_only_what_was_found(int drug, int chocolate, bool bottom, bool drugRow, bool chocolateRow)
    {
        BuildShelter(() => Store.SetInt(GSearchManager.CurOverSearchIDKey, 4));
        Search.EnterSearch(5, 1, true);
        // Loot is written straight into the running search, after entering and before ending, so
        // that the result page finds it when it opens.
        Search.CurSearchGetDrug = drug;
        Search.CurSearchGetChocolate = chocolate;
        Search.SearchOver();
        // The last two values are the coin and diamond rows, which stay hidden because this
        // dungeon has no fixed reward.
        Assert.Equal((bottom, drugRow, chocolateRow, false, false),
            (Result.getItem_bottom.ActiveSelf, Result.getItem_drug.ActiveSelf, Result.getItem_chocolate.ActiveSelf, Result.getItem_coin.ActiveSelf, Result.getItem_diamond.ActiveSelf));
    }
}
