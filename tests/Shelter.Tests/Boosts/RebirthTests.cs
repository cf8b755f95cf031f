/*
 * Checks the rebirth: when it is allowed, what income factor it gives, what it resets or keeps,
 * how its cool-down runs and is shortened, and how its pages lead through it. RebirthTests works
 * on GSciTechManager directly, mainly through CheckCanReborn, RunReborn and Step. SciTechPageTests
 * goes through the machine page, the choice page and the result page. State lives in
 * GManager.CurSceneData and GameData, and a rebirth spends coins and materials and restarts the
 * cool-down, so a test that wants a second one has to refill them first.
 */
using Shelter.Tests.Characters;
using Shelter.Game.Economy.Props;
using Shelter.Game.Ui.Effects;
using Shelter.Game.Economy.Boosts;
using System.Globalization;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Boosts;

public class RebirthTests : BoostFixture
{
    /// <summary>A first requirement with round factors (the shipped one is set with the room prices).</summary>
    internal static readonly BigNumber Need = new(120, "兆");

    private static SceneData Record => GManager.CurSceneData;

    private static double Plain(BigNumber value) => value.number * Math.Pow(10, value.level);

    /// <summary>A shelter ready for its first rebirth: cool-down over, the requirement earned, five of each material.</summary>
    private static void Ready(int materials = 5)
    {
        WithMaterials(materials);
        // The total equals the requirement exactly, so a rebirth must be allowed at equality and
        // not just above it.
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        Record.TotalCoin = Need;
        Record.RebornCountdown = 0;
    }

    /// <summary>
    /// The first row meets all the conditions; each of the others breaks exactly one: a material
    /// short, one second of cool-down left, or coins at 119 of 120 units.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, true)]
    [InlineData(4, 0, true, false)]
    [InlineData(5, 1, true, false)]
    [InlineData(5, 0, false, false)]
    public void A_rebirth_needs_the_cool_down_over_the_coins_and_five_of_each_material(int materials, int countdown, bool coins, bool can)
    {
        Ready(materials);
        Record.RebornCountdown = countdown;
        if (!coins) Record.CurTotalCoin = Need - new BigNumber(1, "兆");
        Assert.Equal(can, GSciTechManager.CheckCanReborn());
    }

    [Fact]
    public void The_cool_down_is_read_from_the_record_of_the_scene_id_and_an_unknown_id_fails()
    {
        Ready();
        // CurSceneData still points at the ready record, so the refusal can come only from the
        // lookup by scene id.
        GameData.CurSceneID = 2;
        Assert.False(GSciTechManager.CheckCanReborn());
    }

    [Fact]
    public void The_first_factor_uses_the_single_precision_share_and_later_ones_the_last_measure()
    {
        var tech = Make<GSciTechManager>();
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        Assert.Equal("3.039", tech.GetCurIncome().ToString("f3"));
        // The share is 0.02f widened to double. Against a double 0.02 the result differs by about
        // 2e-8, which nine decimals can tell apart. The value is 2 + 0.02 × 51.96 = 3.039.
        Assert.Equal(2 + 0.019999999552965164 * Math.Sqrt(2700), Plain(tech.GetCurIncome()), 9);

        // A later rebirth made as the requirement (three times the last total) is reached.
        Record.RebornNum = 1;
        Record.RebornCoinTotal = new BigNumber(4, 14);
        Record.CurTotalCoin = new BigNumber(12, 14);
        // Must be checked before GetCurIncome, because that call fills the empty measure from
        // RebornCoinTotal, as the last check shows.
        Assert.True(Record.Shouling_totle.IsZero);
        // The total is three times the last one, 12e14 against 4e14, so the factor is 2 + √3,
        // about 3.73.
        Assert.Equal(2 + Math.Sqrt(3), Plain(tech.GetCurIncome()), 6);
        Assert.Equal(Plain(GameGlobal.GetShouling(new BigNumber(4, 14), 0)), Plain(Record.Shouling_totle), 6);
    }

    [Fact]
    public void The_restart_clears_the_cycle_and_keeps_the_rest()
    {
        // The room, rebirth and improvement managers have to exist before RunReborn, which is
        // static and takes none of them, yet the checks below expect changes in all three.
        var rooms = RoomManagerFactory.Make(start: true);
        var tech = Make<GSciTechManager>();
        var tisheng = Make<GTiShengManager>();
        Ready();
        Record.Coin = new BigNumber(5, 14);
        Record.SaleIncome = 1.5;
        GameData.Diamond = 77;
        var room = rooms.GetRoomData(1)!;
        room.IsUnlock = true;
        room.Level = 40;
        room.InvestIncome = 8;
        room.ChallengeIncome = 4;
        // Half price is a bonus bought in this cycle, so it must return to 1, unlike the challenge
        // multiplier set just above.
        room.CheapIncome_b = new BigNumber(0.5);
        tisheng.strengthenFinishNum.AddRange([1, 2]);
        var heard = new List<string>();
        GNotificationManager.Instance.AddListener(NotifyGConfig.UPDATA_ROOMITEM_UI, () => heard.Add("rooms"));

        // The result tells whether this rebirth paid bricks: true here, and false for a second one
        // on the same day.
        var bonus = GSciTechManager.RunReborn(isKeepLevel: false);

        Assert.True(bonus);
        // The room list is told to redraw exactly once, however many values of the rooms changed.
        Assert.Equal(new[] { "rooms" }, heard);
        Assert.True(Record.Coin.IsZero);
        Assert.True(Record.CurTotalCoin.IsZero);
        Assert.Equal(1, Record.SaleIncome);
        Assert.Equal((1d, 1d), (room.InvestIncome, Plain(room.CheapIncome_b)));
        Assert.Equal(3.039, Plain(Record.RebornIncome), 3);
        Assert.Equal(1, Record.RebornNum);
        Assert.Equal(GameGlobal.RebornCoundownMax, Record.RebornCountdown);
        Assert.Equal(2, Record.TouchAttack);
        // The next requirement is three times the total just reached: 3 × 1.2e14 = 3.6e14.
        Assert.Equal(3.6, Plain(Record.CurRebornNeedCoin) / 1e14, 6);
        Assert.Empty(tisheng.strengthenFinishNum);
        for (var kind = 1; kind <= 3; kind++) Assert.Equal(0, GPropManager.Instance!.GetCailiaoData(kind)!.CailiaoNum);
        // Kept: the total, levels, unlocks, challenge multipliers, diamonds.
        Assert.Equal(1.2, Plain(Record.TotalCoin) / 1e14, 6);
        Assert.Equal((40, true, 4d), (room.Level, room.IsUnlock, room.ChallengeIncome));
        Assert.Equal(77, GameData.Diamond);
        Assert.Equal(4, GameData.Brick);
        // The manager's own copy of the factor has to agree with the one in the record.
        Assert.Equal(tech.curRebornIncome, Record.RebornIncome);
    }

    [Fact]
    public void A_super_rebirth_doubles_the_factor_and_only_the_first_rebirth_of_a_day_pays_bricks()
    {
        Make<GSciTechManager>();
        Ready();
        // True selects the super rebirth, whose factor is doubled to about 6.078. Room levels also
        // stay with false, as the restart test shows.
        Assert.True(GSciTechManager.RunReborn(isKeepLevel: true));
        Assert.Equal(2 * (2 + 0.02f * Math.Sqrt(2700)), Plain(Record.RebornIncome), 6);

        // The first rebirth used up the coins and materials and started the cool-down, so all of
        // them are set again.
        Ready();
        Assert.False(GSciTechManager.RunReborn(isKeepLevel: false));
        // Both rebirths raise the daily counter to 2, but the bricks stay at the 4 paid by the
        // first.
        Assert.Equal((4, 2), (GameData.Brick, Record.DailyKejiNum));
    }

    /// <summary>
    /// A diamond covers 54 seconds and a started one counts in full: 54 costs 1, 55 costs 2, and
    /// 109 costs 3 because two diamonds reach only 108. Zero seconds cost nothing.
    /// </summary>
    [Theory]
    [InlineData(10800, 200)] // in double precision this would be 201
    [InlineData(10799, 200)]
    [InlineData(54, 1)]
    [InlineData(55, 2)]
    [InlineData(109, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_speed_up_price_rounds_up_in_single_precision(int countdown, int price) =>
        Assert.Equal(price, GSciTechManager.SpeedUpPrice(countdown));

    [Fact]
    public void The_ticker_counts_the_cool_down_after_the_tutorial_and_triggers_the_hint_once()
    {
        var tech = Make<GSciTechManager>();
        var hints = new List<int>();
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.GUIDE_TRIGGER, hints.Add);
        Ready();
        Record.RebornCountdown = 2;

        GameData.GuideStage = NewGuideStage.点日记;
        // A whole second passes during the tutorial, yet neither the countdown nor the gathered
        // time moves.
        tech.Step(1f);
        Assert.Equal((2, 0f), (Record.RebornCountdown, tech.time));

        GameData.GuideStage = NewGuideStage.结束;
        tech.Step(1f);
        tech.Step(1f);
        // Two steps bring the countdown from 2 to 0; the third checks that it stays there and that
        // the hint does not fire again. The stored flag records that it was shown.
        tech.Step(1f);
        Assert.Equal(0, Record.RebornCountdown);
        Assert.Equal(new[] { 1 }, hints);
        Assert.True(SaveDataLocal.LoadData_bool("ZOMBIE_IsGuide_keiji"));
    }

    [Fact]
    public void The_red_dot_lights_every_five_seconds_only_while_the_page_is_closed()
    {
        var pages = WithPages();
        var tech = Make<GSciTechManager>();
        Ready();
        // Six one-second steps are enough to pass the five-second interval once.
        for (var i = 0; i < 6; i++) tech.Step(1f);
        Assert.Contains((ERedDotType.keji_red, true), RedDots);

        // Drops the lights from the first half, which would otherwise make the last check fail.
        RedDots.Clear();
        pages.SwitchPage(PageGConfig.PAGE_SCI_TECH, []);
        for (var i = 0; i < 6; i++) tech.Step(1f);
        Assert.DoesNotContain((ERedDotType.keji_red, true), RedDots);
    }

    [Fact]
    public void The_settlement_lowers_the_cool_down_not_below_zero()
    {
        Record.RebornCountdown = 100;
        // Lowers the given record by the seconds away: 100 − 40 = 60. The second call takes off
        // 4000 and must stop at 0.
        GSciTechManager.HandleOffline(Record, 40);
        Assert.Equal(60, Record.RebornCountdown);
        GSciTechManager.HandleOffline(Record, 4000);
        Assert.Equal(0, Record.RebornCountdown);
    }
}

public class SciTechPageTests : BoostFixture
{
    private static readonly BigNumber Need = RebirthTests.Need;

    private readonly GUIManager pages;
    /// <summary>
    /// Holds the arguments of each message box: title, text and, for a question, the action to run
    /// on confirmation.
    /// </summary>
    private readonly List<object[]> boxes = new();

    public SciTechPageTests()
    {
        pages = WithPages();
        // Made before a page is opened, because the pages show values this manager works out, such
        // as the factor.
        Make<GSciTechManager>();
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, boxes.Add);
    }


    private static SceneData Record => GManager.CurSceneData;

    private Page_sciTech Open() => (Page_sciTech)pages.SwitchPage(PageGConfig.PAGE_SCI_TECH, [])!;

    [Fact]
    public void Four_of_a_material_keeps_the_page_waiting_and_the_start_button_does_nothing()
    {
        WithMaterials(4);
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        var page = Open();
        Assert.Equal(ESciTechPageType.wait, page.curPageType);
        Assert.Equal("btn_1_hui", page.img_btn.GameObject.Name);
        Assert.Equal("4/5", page.grids[0].text_num!.Content);
        // The handler is called directly, so the refusal is shown to sit in the handler and not
        // just in the look of the button.
        page.OnClickLevelUp();
        Assert.False(pages.GetPageIsActive(PageGConfig.PAGE_KEJI_SELECT));
    }

    [Fact]
    public void The_cool_down_line_shows_only_with_its_panel_while_the_cool_down_runs()
    {
        WithMaterials(5);
        // Coins and materials are sufficient here, so the cool-down alone holds the machine back,
        // and the page turns to "can" once it is 0.
        Record.CurTotalCoin = SceneData.DefaultRebornNeedCoin;
        Record.RebornCountdown = 90;
        var page = Open();
        // ActiveInHierarchy also counts the parents, so the line is hidden when its panel is
        // switched off.
        Assert.True(page.Text_time.GameObject.ActiveInHierarchy);
        Assert.StartsWith(Page_sciTech.RestartingText, page.Text_time.Content);

        Record.RebornCountdown = 0;
        // The countdown was changed in the record directly, so the page has to be told to read it
        // again.
        page.Refresh();
        Assert.Equal(ESciTechPageType.can, page.curPageType);
        // "Ready" is not contradicted by a restart line counting 00:00:00 beside it.
        Assert.False(page.Text_time.GameObject.ActiveInHierarchy);
        Assert.True(page.layer_canGet.ActiveInHierarchy);
    }

    [Fact]
    public void A_ready_machine_shows_the_factor_and_leads_to_the_choice_outside_fights()
    {
        WithMaterials(5);
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        var page = Open();
        Assert.Equal(ESciTechPageType.can, page.curPageType);
        Assert.Equal("x3.039", page.Text_next_income.Content);

        // A running fight blocks an otherwise ready machine with a toast; the same click opens the
        // choice page once the fight is over.
        Fight.Set(true);
        page.OnClickLevelUp();
        Assert.Equal(Page_sciTech.ToastFight, Toasts[^1]);
        Assert.False(pages.GetPageIsActive(PageGConfig.PAGE_KEJI_SELECT));

        Fight.Set(false);
        page.OnClickLevelUp();
        Assert.True(pages.GetPageIsActive(PageGConfig.PAGE_KEJI_SELECT));
    }

    [Fact]
    public void The_first_speed_up_of_a_day_is_by_video_and_later_ones_cost_diamonds()
    {
        Record.RebornCountdown = 10799;
        var page = Open();
        Assert.Equal("icon_video", page.img_speed.Sprite);
        page.OnClick_AddSpeed();
        // Stands for a watched video. The cool-down drops to 0 and the daily count becomes 1,
        // which switches the next speed-up to diamonds.
        VideoSucceeds();
        Assert.Equal((0, 1), (Record.RebornCountdown, Record.DailyRebornNum));
        Assert.True(page.timeIsOk);

        Record.RebornCountdown = 10799;
        page.Refresh();
        Assert.Equal("img_diamond", page.img_speed.Sprite);
        GameData.Diamond = 150;
        page.OnClick_AddSpeed();
        // 10799 seconds cost 200, so 150 diamonds are refused with a plain message. The refusal
        // does not count as a speed-up, since the daily count ends at 2.
        Assert.Equal(new object[] { "抱歉", "您的钻石不够哦，需要[diamond]200" }, boxes[^1]);

        GameData.Diamond = 250;
        page.OnClick_AddSpeed();
        var box = boxes[^1];
        Assert.Equal(("加速", "本次加速需要花费[diamond]200|确定要加速吗？"), ((string)box[0], (string)box[1]));
        ((Action)box[2])();
        // Running the action from the box makes the purchase: 250 − 200 leaves 50 diamonds.
        Assert.Equal((50, 0, 2), (GameData.Diamond, Record.RebornCountdown, Record.DailyRebornNum));
    }

    [Fact]
    public void A_super_rebirth_is_free_the_first_time_and_asks_for_a_video_afterwards()
    {
        WithMaterials(5);
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        var select = (Page_keji_select)pages.SwitchPage(PageGConfig.PAGE_KEJI_SELECT, [])!;
        Assert.True(select.text_video_free.ActiveSelf);
        select.OnClick_super();
        Assert.Equal(1, Record.RebornNum);

        Run(1f);
        // Emptying first makes the count exactly five of each kind, whatever the first rebirth
        // left.
        GPropManager.Instance!.DepleteCailiao();
        for (var kind = 1; kind <= 3; kind++) GPropManager.Instance.AddCailiao(kind, 5);
        // The requirement has grown with the first rebirth, so the total is set to its present
        // value and not to Need.
        Record.CurTotalCoin = Record.CurRebornNeedCoin;
        select = (Page_keji_select)pages.SwitchPage(PageGConfig.PAGE_KEJI_SELECT, [])!;
        Assert.True(select.text_video.ActiveSelf);
        select.OnClick_super();
        // The click alone must not run the rebirth; the count rises only after the video succeeds.
        Assert.Equal(1, Record.RebornNum);
        Assert.Equal("Keji", ADVideoManager.Instance!.TDTraceEventName);
        VideoSucceeds();
        Assert.Equal(2, Record.RebornNum);
    }

    [Fact]
    public void The_result_page_opens_when_the_machine_animation_ends_with_the_brick_mark()
    {
        // The effect manager must exist before RunReborn, because the result page is opened from
        // the machine animation and not by RunReborn itself.
        GEffectManager.Create();
        WithMaterials(5);
        Record.CurRebornNeedCoin = Record.CurTotalCoin = Need;
        GSciTechManager.RunReborn(false);
        Assert.False(pages.GetPageIsActive(PageGConfig.PAGE_KEJI_UPGRADE));
        // Runs slightly past the moment the second stage begins, which is when the page appears.
        // The brick mark shows because this is the first rebirth of the day.
        Run(KejiUpgradeSuccessEffect.Stage2At + 0.2f);
        var result = (Page_keji_upgrade)pages.GetPage_name(PageGConfig.PAGE_KEJI_UPGRADE)!;
        Assert.True(result.IsShown);
        Assert.True(result.obj_brick.ActiveSelf);
        Assert.Equal("x" + Record.RebornIncome.ToString("f3"), result.Text_all_income_end.Content);
        Assert.Equal(Record.TouchAttack.ToString(CultureInfo.InvariantCulture), result.Text_hurt_end.Content);
    }
}
