/*
 * Checks the main bar at the top level of the game: nickname, upgrade switch, broadcast, coins,
 * double time, button panel and diary. Each test sets GameData or broadcasts a notification, calls
 * a click handler where one is needed, and reads the widgets of the hud built in the constructor.
 * Page openings are read from Opened and refusals from Toasts, both gathered by HudFixture. Text
 * that is redrawn per frame needs a GameLoop step before it is read.
 */
using Shelter.Game.Expedition;
using Shelter.Game.Tutorial;
using Shelter.Tests.Characters;
using Shelter.Game.Economy.Hud;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Engine.Tweening;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Hud;

public class MainMenuTests : HudFixture
{
    private readonly mainMenu hud;

    public MainMenuTests()
    {
        hud = MainMenuView.Build();
        GameLoop.Step(0);
    }

    /// <summary>
    /// Makes ten rooms and gives them all one level, except lowRoom, which gets 199, just under the
    /// x100 limit. The default of 0 matches no room, as ids run from 1 to 10. The items are added
    /// before Init, and the levels are set last, on the entries of RoomDataDic.
    /// </summary>
    private static GRoomManager RoomsAt(int level, int lowRoom = 0)
    {
        var manager = new GameObject("GRoomManager").AddComponent<GRoomManager>();
        for (var id = 1; id <= 10; id++)
        {
            var item = new GameObject("room" + id).AddComponent<RoomItem>();
            item.roomID = id;
            manager.RoomItems.Add(item);
        }
        manager.Init();
        GameLoop.Step(0);
        foreach (var data in manager.RoomDataDic.Values) data.Level = data.roomID == lowRoom ? 199 : level;
        return manager;
    }

    /// <summary>
    /// Records the mode after each click, so the mode in force before the first click is not in the
    /// list.
    /// </summary>
    private List<ERoomLevelUpMode> Clicks(int count)
    {
        var modes = new List<ERoomLevelUpMode>();
        for (var i = 0; i < count; i++)
        {
            hud.OnClickChangeSpendMode();
            modes.Add(GameData.CurRoomLevelUpMode);
        }
        return modes;
    }

    [Fact]
    public void A_long_nickname_keeps_to_its_line_in_the_bar()
    {
        GameData.Nickname = "末日避难所里最能干的超级管理员大人阁下";
        GNotificationManager.Instance.Broadcast(NotifyGConfig.NICKNAME_CHANGE);

        var label = hud.Text_nickname!;
        var runs = UiProbe.CommandsFrom(label);
        Assert.NotEmpty(runs);
        // Every piece of drawn text is compared with the label's own box, so a name that spills
        // over or wraps below it fails.
        var box = RectTransform.Of(label.GameObject).GetCanvasRect();
        // The outline's copies sit a couple of units off the text itself.
        Assert.All(runs, r => Assert.True(r.Rect.X >= box.X - 2 && r.Rect.XMax <= box.XMax + 2 && r.Rect.Y >= box.Y - 2 && r.Rect.YMax <= box.YMax + 2,
            $"{r.Text} at {r.Rect} outside {box}"));
        Assert.StartsWith("末日", runs[0].Text);
    }

    [Fact]
    public void With_a_room_below_200_the_switch_skips_x100()
    {
        // Nine rooms at 500 do not make up for room 7 at 199: a single room below 200 takes x100
        // out of the cycle.
        RoomsAt(500, lowRoom: 7);
        Assert.Equal(ERoomLevelUpMode.one, GameData.CurRoomLevelUpMode);
        Assert.Equal("x1", hud.img_levelType!.Sprite);
        Assert.Equal([ERoomLevelUpMode.ten, ERoomLevelUpMode.max, ERoomLevelUpMode.one], Clicks(3));
    }

    [Fact]
    public void With_every_room_at_200_the_switch_passes_through_x100_and_reprices_each_room()
    {
        // Exactly 200 is enough, so this also pins the limit as inclusive.
        var rooms = RoomsAt(200);
        hud.OnClickChangeSpendMode();
        Assert.All(rooms.RoomDataDic.Values, d => Assert.Equal(10, d.Number));
        Assert.Equal("x10", hud.img_levelType!.Sprite);

        hud.OnClickChangeSpendMode();
        Assert.Equal(ERoomLevelUpMode.handred, GameData.CurRoomLevelUpMode);
        Assert.All(rooms.RoomDataDic.Values, d => Assert.Equal(100, d.Number));
        Assert.Equal("x100", hud.img_levelType.Sprite);
        Assert.Equal("x100", hud.text_levelType!.Content);

        // x100 once chosen stays until the next click even when a room falls below 200.
        rooms.GetRoomData(3)!.Level = 1;
        Assert.Equal(ERoomLevelUpMode.handred, GameData.CurRoomLevelUpMode);
        hud.OnClickChangeSpendMode();
        Assert.Equal(ERoomLevelUpMode.max, GameData.CurRoomLevelUpMode);
        Assert.Equal("max1", hud.img_levelType.Sprite);
        // From max the switch wraps round to x1.
        Assert.Equal([ERoomLevelUpMode.one], Clicks(1));
    }

    [Theory]
    [InlineData(NewGuideStage.前奏, false)]
    [InlineData(NewGuideStage.点日记, false)]
    [InlineData(NewGuideStage.结束, true)]
    public void The_head_opens_the_profile_only_after_the_tutorial(NewGuideStage stage, bool opens)
    {
        StubPages(PageGConfig.PAGE_ROLE_INFO);
        GameData.GuideStage = stage;
        hud.OnClickHead();
        Assert.Equal(opens, Opened.Contains(PageGConfig.PAGE_ROLE_INFO));
        // Either the page opens without a toast or the toast appears without a page, never both.
        Assert.Equal(opens ? [] : new[] { mainMenu.GuideToast }, Toasts);
    }

    [Fact]
    public void The_broadcast_is_refused_in_a_fight_and_while_crazy_time_runs()
    {
        StubPages(PageGConfig.PAGE_GUANGBO);
        // The hint hand is shown first so the two refusals can be told apart: a fight leaves it
        // up, crazy time takes it away.
        hud.GuideGuangbo();
        var hand = hud.guideHand!.GameObject;

        // A fight: only the toast; the hint hand stays.
        Fight.Set(true);
        hud.OnClick_xuanchuan();
        Assert.Equal([mainMenu.FightToast], Toasts);
        Assert.True(hand.ActiveSelf);

        // Crazy time: the hand goes, the toast says it is on air.
        Fight.Set(false);
        GameData.CrizyTimeCountdown = 30;
        hud.OnClick_xuanchuan();
        Assert.Equal([mainMenu.FightToast, mainMenu.BroadcastingToast], Toasts);
        Assert.False(hand.ActiveSelf);
        // Covers both refusals so far; the page may open only once the countdown is back at 0.
        Assert.Empty(Opened);

        GameData.CrizyTimeCountdown = 0;
        hud.OnClick_xuanchuan();
        Assert.Equal([PageGConfig.PAGE_GUANGBO], Opened);
    }

    [Fact]
    public void The_coin_unit_is_rebuilt_only_when_the_coins_cross_a_power_of_ten()
    {
        var r = GManager.CurSceneData;
        r.Coin = new BigNumber(9000);
        // A planted mark shows whether the unit is rebuilt: 9000 and 9999 both have four digits,
        // so "?" must survive into the drawn text. 10000 has five digits, which replaces it with
        // 万.
        hud.temp_str = "?";
        r.Coin = new BigNumber(9999);
        GameLoop.Step(0);
        Assert.EndsWith("?", hud.text_coin!.Content);

        // Several payments in one frame are drawn once, with the unit of where they ended.
        r.Coin = new BigNumber(10000);
        r.Coin = new BigNumber(12000);
        GameLoop.Step(0);
        Assert.Equal("万", hud.temp_str);
        Assert.EndsWith("万", hud.text_coin.Content);
    }

    [Fact]
    public void The_double_button_flashes_exactly_while_no_double_time_is_left()
    {
        var dbl = hud.double_falsh_eff!.image!;
        Assert.Equal("00:00:00", hud.text_double_countdown!.Content);
        Assert.True(Tween.IsTweening(dbl));

        GNotificationManager.Instance.Broadcast(NotifyGConfig.DOUBLETIME_BEGIN);
        Assert.False(Tween.IsTweening(dbl));

        // 3661 seconds are 1 hour, 1 minute and 1 second. After a second of frames the label still
        // shows the full value.
        GameData.DoubleTime = 3661;
        Run(1f);
        Assert.Equal("01:01:01", hud.text_double_countdown.Content);
    }

    [Fact]
    public void A_main_page_of_the_under_layer_hides_the_button_panel_and_the_recharge_button_never_shows()
    {
        Assert.False(hud.btn_recharge!.ActiveSelf);
        StubPages(PageGConfig.PAGE_TISHENG);
        Pages.SwitchPage(PageGConfig.PAGE_TISHENG, []);
        Assert.False(hud.button_panel!.ActiveSelf);
        // The argument says whether to hide the panel, so false brings it back even though the
        // page was not closed.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MENU_BUTTON_PANEL_IS_HIDE, false);
        Assert.True(hud.button_panel.ActiveSelf);
    }

    [Fact]
    public void The_diary_clears_its_dot_and_tells_the_tutorial_only_up_to_stage_6()
    {
        StubPages(PageGConfig.PAGE_LIVE);
        var steps = new List<NewGuideInStep>();
        var dots = new GameObject("dots").AddComponent<GRedDotManager>();
        // The dots must be taken from the built hud before any change is sent, as red_smallTarget
        // is read from them below.
        dots.TakeDots(hud.GameObject);
        GNotificationManager.Instance.AddListener<NewGuideInStep>(NotifyGConfig.NOTICE_NEW_GUIDE, steps.Add);

        GameData.GuideStage = NewGuideStage.点日记;
        dots.onRedDotChange(ERedDotType.smallTarget_red, true);
        Assert.True(dots.red_smallTarget!.ActiveSelf);
        hud.OnClick_Live();
        Assert.False(dots.red_smallTarget.ActiveSelf);
        GameData.GuideStage = NewGuideStage.结束;
        hud.OnClick_Live();

        // Two clicks leave one step: the first falls within the tutorial's diary stage, the second
        // comes after the tutorial and reports nothing.
        Assert.Equal([NewGuideInStep.点击日记], steps);
    }
}
