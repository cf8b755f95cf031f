/*
 * Exercises two sources of bonus coins: the drone that visits on a timer and pays at a tap, and
 * the page of a found box that pays once directly and once by video. Tests build the shelter, let
 * game time run with Seconds, set the coins to zero and only then claim, so the balance shows the
 * reward alone. Where a video is involved, the claim stays open until VideoSucceeds or VideoFails
 * ends it.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Tests.Progression;

public class DroneAndFoundBoxTests : BonusFixture
{
    /// <summary>
    /// Looked up at each use, so it follows the drone of the shelter that the running test has
    /// built.
    /// </summary>
    private static GUAVManager Drone => GUAVManager.Instance!;

    /// <summary>
    /// Measures from the drone's anchor, edges included: (320, 568) still counts as over the
    /// screen, (321, 0) does not.
    /// </summary>
    private static bool OverScreen(GUAVManager drone)
    {
        var p = RectTransform.Of(drone.GameObject).AnchoredPosition;
        return Math.Abs(p.X) <= 320 && Math.Abs(p.Y) <= 568;
    }

    [Fact]
    public void The_first_visit_comes_after_90_seconds_stays_a_minute_leaves_and_the_next_comes_90_seconds_later()
    {
        BuildShelter();
        // 89.5 s and then 90.5 s bracket the 90 s wait with half a second to spare on each side.
        Seconds(89.5f);
        Assert.False(Drone.isMoving);
        Seconds(1);
        Assert.True(Drone.isMoving);
        Assert.False(Drone.isViewVideo);
        Assert.False(Drone.img_X5.ActiveSelf);
        Seconds(30);
        Assert.True(OverScreen(Drone));
        // Six legs of 10 s over the screen and one out.
        Seconds(39);
        Assert.True(Drone.isMoving);
        // The visit began at about 90 s and lasts 70 s. The clock stood at 159.5 s before this
        // step and reaches 161 s with it.
        Seconds(1.5f);
        Assert.False(Drone.isMoving);
        Assert.False(OverScreen(Drone));
        // The drone left at about 160 s, so the next visit is due at 250 s: nothing at 249 s, a
        // visit at 251.5 s.
        Seconds(88);
        Assert.False(Drone.isMoving);
        Seconds(2.5f);
        Assert.True(Drone.isMoving);
    }

    [Fact]
    public void No_visit_begins_during_the_tutorial()
    {
        BuildShelter(() => GameData.GuideStage = NewGuideStage.建造发电站);
        Seconds(200);
        Assert.False(Drone.isMoving);
        // The wait is not even counted during the tutorial, so no visit falls due the moment the
        // tutorial ends.
        Assert.Equal(0f, Drone.time);
    }

    [Fact]
    public void A_free_visit_pays_a_minute_of_income_at_a_tap()
    {
        BuildShelter();
        Seconds(95);
        AssertCoins(150, Drone.award);
        Assert.Equal("150", Drone.text_award.Content);
        // Zeroed after the wait, so that coins earned meanwhile do not mix with the reward.
        SetCoins(0);
        Drone.OnClick();
        Assert.False(Drone.isMoving);
        Assert.False(OverScreen(Drone));
        AssertCoins(150, Main.Coin);
        Assert.Equal(["恭喜您获得了|coin#150"], Toasts);
        // A tap after the drone has gone pays nothing, so the balance stays at 150.
        Drone.OnClick();
        AssertCoins(150, Main.Coin);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 5000)]
    public void A_shelter_without_income_gets_a_thousand_coins_five_times_by_video(bool video, double paid)
    {
        BuildShelter();
        // With room 1 locked the shelter earns nothing, and a minute of income would be zero; the
        // flat 1000 takes its place.
        Data(1).IsUnlock = false;
        if (video) Drone.r = 0;
        Seconds(95);
        Assert.Equal(video, Drone.img_X5.ActiveSelf);
        SetCoins(0);
        Drone.OnClick();
        // On a video visit the tap itself pays nothing: the mask stays up until the video ends,
        // and then 5 x 1000 = 5000 coins arrive.
        if (video)
        {
            AssertCoins(0, Main.Coin);
            Assert.True(Pages.IsMaskShown);
            VideoSucceeds();
            Assert.False(Pages.IsMaskShown);
        }
        AssertCoins(paid, Main.Coin);
    }

    [Fact]
    public void A_cancelled_video_loses_the_visit_and_the_next_comes_an_interval_later()
    {
        BuildShelter();
        Drone.r = 0;
        Seconds(95);
        SetCoins(0);
        Drone.OnClick();
        VideoFails();
        Assert.False(Pages.IsMaskShown);
        AssertCoins(0, Main.Coin);
        // The tap ended the visit at 95 s, and the interval runs from there: no drone 89 s later,
        // one after 90.5 s.
        Seconds(89);
        Assert.False(Drone.isMoving);
        Seconds(1.5f);
        Assert.True(Drone.isMoving);
    }

    [Fact]
    public void The_tip_page_pays_the_drones_reward_after_a_video()
    {
        BuildShelter();
        Seconds(95);
        Drone.OnClick();
        // The tap above has already paid its 150, so the coins are zeroed again to see the page's
        // payment alone.
        SetCoins(0);
        var page = Open<Page_UAV_tip>(PageGConfig.PAGE_UAV_TIP, "150");
        Assert.Equal("150", page.text_num.Content);
        page.OnClickReceive();
        VideoSucceeds();
        AssertCoins(150, Main.Coin);
        Assert.True(IsClosed(page));
    }

    // ---- found box ----

    private Page_foundBox Box(int room, float reward = 200)
    {
        TRoom.Instance.GetRoomInfo(room).reward = reward;
        SetCoins(0);
        return Open<Page_foundBox>(PageGConfig.PAGE_FOUND_BOX, room);
    }

    [Fact]
    public void A_box_pays_once_at_once_and_once_five_fold_by_video_and_closes_after_both()
    {
        BuildShelter();
        var page = Box(5);
        Assert.Equal(("+200", "+1000", "5倍开启"), (page.text_award.Content, page.text_award_five.Content, page.text_video.Content));
        page.OnClick_1();
        // The second click finds the plain reward taken: 200 coins, not 400. The page stays open
        // because the video reward is still to be had.
        page.OnClick_1();
        AssertCoins(200, Main.Coin);
        Assert.Equal(Page_foundBox.GreySprite, page.btn_open.Sprite);
        Assert.False(IsClosed(page));

        page.OnClick_5();
        // A failed video does not use up the offer; the retry brings 200 + 1000 = 1200.
        VideoFails();
        AssertCoins(200, Main.Coin);
        page.OnClick_5();
        VideoSucceeds();
        AssertCoins(1200, Main.Coin);
        Assert.Equal(["恭喜您获得了|coin#200", "恭喜您获得了|coin#1000"], Toasts);
        Assert.True(IsClosed(page));
        Assert.True(page.big_award.IsZero && page.big_award_five.IsZero);
    }

    /// <summary>
    /// The tip needs both conditions: for room 10, level 4 shows it and level 5 no longer does,
    /// while room 9 does not show it even with room 10 at level 1.
    /// </summary>
    [Theory]
    [InlineData(10, 4, true)]
    [InlineData(10, 5, false)]
    [InlineData(9, 1, false)]
    public void Closing_the_tenth_rooms_box_introduces_the_base_before_it_opens(int room, int room10Level, bool tip)
    {
        BuildShelter();
        Data(10).Level = room10Level;
        var page = Box(room);
        page.OnClickClose();
        Assert.Equal(tip, IsShown(PageGConfig.PAGE_CITY_TIP));
    }
}
