/*
 * Drives the base's pages through the GUI manager and checks what they show and what their receive
 * buttons pay. Each test builds the shelter first, then sets the state a page reads, opens the
 * page and clicks. The last test opens no page: it rebuilds the shelter to check that a match wait
 * was saved.
 */
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui;

namespace Shelter.Tests.SurvivorBase;

public class BasePagesTests : BaseFixture
{
    private static T Open<T>(string name, params object[] args) where T : GBasePage =>
        (T)GUIManager.Instance!.SwitchPage(name, args)!;

    [Fact]
    public void The_first_building_pays_its_coins_without_a_video()
    {
        BuildShelter();
        SetCoins(0);
        var page = Open<Page_cityBuildOK>(PageGConfig.PAGE_CITY_BUILE_OK, new CityData(1) { CurBuildID = 1, BProgress = 4 });
        Assert.False(page.Image_video.ActiveSelf);
        Assert.Equal("btn_1", page.btn_bg.Sprite);
        // Two minutes of 2.5 coins a second.
        AssertCoins(300, page.rewardCoin);
        page.OnClickReceive();
        AssertCoins(300, Main.Coin);
        Assert.Equal(["恭喜您获得了|coin#300"], Toasts);
        // A second click on the same page must not pay again, so the balance stays at 300.
        page.OnClickReceive();
        AssertCoins(300, Main.Coin);
    }

    [Fact]
    public void Later_buildings_ask_for_a_video_and_no_income_pays_nothing()
    {
        BuildShelter();
        var page = Open<Page_cityBuildOK>(PageGConfig.PAGE_CITY_BUILE_OK, new CityData(2) { CurBuildID = 2, BProgress = 5 });
        Assert.True(page.Image_video.ActiveSelf);
        Assert.Equal("btn_2", page.btn_bg.Sprite);

        // Room 1 is the only room the fixture opens, so locking it takes the income, and with it
        // the reward, to zero.
        Rooms.GetRoomData(1)!.IsUnlock = false;
        page = Open<Page_cityBuildOK>(PageGConfig.PAGE_CITY_BUILE_OK, new CityData(1) { CurBuildID = 1, BProgress = 4 });
        Assert.True(page.rewardCoin.IsZero);
        page.OnClickReceive();
        Assert.Empty(Toasts);
        // The page must go away even when it paid nothing, whether it is still closing or already
        // hidden.
        Assert.True(page.IsClosing || !page.IsShown);
    }

    [Fact]
    public void The_level_list_marks_every_level_the_fame_has_reached()
    {
        BuildShelter();
        GameData.CityFame = 120;
        var page = Open<Page_cityLevelInfo>(PageGConfig.PAGE_CITY_LEVEL_INFO);
        Frames(1, 0.02f);
        // Fame of 120 reaches three levels. The first row is level 1 but shows 20, the fame at
        // which level 2 begins.
        Assert.Equal([true, true, true, false, false], page.items.Take(5).Select(i => i.IsSelect));
        Assert.Equal("1", page.items[0].text_level.Content);
        Assert.Equal("20", page.items[0].text_fame.Content);
    }

    [Fact]
    public void The_box_page_shows_the_defence_time_and_collects()
    {
        BuildShelter();
        GameData.CityDefendTime = 3725;
        SetCoins(0);
        var page = Open<Page_cityDefendAward>(PageGConfig.PAGE_DEFEND_AWARD);
        // 3725 seconds are 3600 + 120 + 5: one hour, two minutes and five seconds.
        Assert.Equal("01:02:05", page.text_defendTime.Content);
        page.OnClickReceive();
        AssertCoins(100, Main.Coin);
        // Collecting restarts the countdown at 43200 seconds (12 hours) and the defence time at
        // zero.
        Assert.Equal((43200, 0), (GameData.CityCountdown, GameData.CityDefendTime));
    }

    [Fact]
    public void A_signed_up_wait_survives_a_restart()
    {
        BuildShelter();
        GameData.IsInMatch = true;
        // A negative match time while signed up means the match has not begun. The second build
        // passes no time away, so the value must come back unchanged.
        GameData.MatchTime = -3600;
        Restart();
        BuildShelter();
        Assert.Equal((-3600, MatchState.已报名但未开赛), (GameData.MatchTime, Match.CurMatchState));
    }
}
