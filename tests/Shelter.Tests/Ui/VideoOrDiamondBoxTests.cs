/*
 * Checks the message box that offers an item for diamonds or for a rewarded video. Tests open it
 * through GManager.ShowVDMessageBox with a title, a message, a price and optional success and
 * failure actions, then tap its buttons. The constructor adds the managers the box works with and
 * collects toast texts from the notification. Video results are played by broadcasting the GDT
 * notifications by hand.
 */
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class VideoOrDiamondBoxTests : PageFixture
{
    // A player taps once the box has finished opening; while it zooms in its buttons move.
    private static void Tap(Shelter.Engine.UI.Button button)
    {
        Run(GBasePage.AniSeconds);
        Assert.True(UiProbe.TapNow(button));
    }

    private readonly List<string> toasts = new();
    private int paid;
    private int failed;

    public VideoOrDiamondBoxTests()
    {
        Global.AddComponent<ADVideoManager>();
        Global.AddComponent<GMessageBoxManager>();
        GNotificationManager.Instance.AddListener<string, float>(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, (t, _) => toasts.Add(t));
    }

    /// <summary>
    /// Looks the page up at each use. Show must have run first, because the lookup gives null until
    /// the page exists.
    /// </summary>
    private Page_videoOrDiamond_messageBox Box => (Page_videoOrDiamond_messageBox)Manager.GetPage_name(PageGConfig.PAGE_VIDEO_OR_DIAMOND_MESSAGE_BOX)!;

    private void Show(params object[] args) => GManager.ShowVDMessageBox(args);

    /// <summary>
    /// The price may come as a number or as text. Text that is not a number and a negative number
    /// both become 1, so neither can add diamonds to the player's account.
    /// </summary>
    [Theory]
    [InlineData(25, 25)]
    [InlineData("12", 12)]
    [InlineData("很多", 1)]
    [InlineData(-5, 1)]
    public void The_price_is_a_whole_number_of_diamonds_or_one(object price, int expected)
    {
        Show("加速", "花钻石或看视频", price);
        Assert.Equal(expected, Box.diamondNum);
        Assert.Equal(expected.ToString(), Box.Text_btn_diamond.Content);
    }

    [Fact]
    public void Paying_with_diamonds_needs_enough_of_them()
    {
        // 10 is less than 25, so the tap only gives a toast: nothing is taken and the box stays
        // open. With 30 the same open box takes 25, leaves 5 and runs the action once.
        GameData.Diamond = 10;
        Show("加速", "花钻石", 25, (Action)(() => paid++));
        Tap(Box.btn_diamond);
        Assert.Equal(new[] { Page_videoOrDiamond_messageBox.NotEnoughDiamonds }, toasts);
        Assert.Equal((10, 0), (GameData.Diamond, paid));
        Assert.True(Box.IsShown);

        GameData.Diamond = 30;
        Tap(Box.btn_diamond);
        Assert.Equal((5, 1), (GameData.Diamond, paid));
        // Closing is animated, so the box counts as shown for a short while after the payment.
        Run(0.5f);
        Assert.False(Box.IsShown);
    }

    [Fact]
    public void A_rewarded_video_pays_and_closes_while_a_failed_one_leaves_the_box_open()
    {
        Show("加速", "看视频", 25, (Action)(() => paid++), (Action)(() => failed++));
        Tap(Box.btn_video);
        Assert.True(Manager.IsMaskShown);
        // A failure runs the failure action and lifts the mask but keeps the success action, so
        // the second tap can still pay.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_PLAYFAILED);
        Assert.Equal((0, 1), (paid, failed));
        Assert.False(Manager.IsMaskShown);
        Assert.True(Box.IsShown);

        Tap(Box.btn_video);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);
        Assert.Equal((1, 1), (paid, failed));
        Run(0.5f);
        Assert.False(Box.IsShown);
        Assert.Null(Box.callback_success);
    }

    [Fact]
    public void Three_items_clear_the_actions_of_an_earlier_request()
    {
        Show("一", "甲", 3, (Action)(() => paid++), (Action)(() => failed++));
        // Without actions of its own, this request must clear the old ones, or paying for it would
        // run the first request's reward.
        Show("二", "乙", 4);
        Assert.Null(Box.callback_success);
        Assert.Null(Box.callback_fail);
        Assert.Equal("二", Box.text_title.Content);
    }
}
