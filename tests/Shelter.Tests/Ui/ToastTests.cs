/*
 * Checks the parsing of reward texts and the life of pooled toasts. The constructor creates the
 * toast manager on the fixture's global object; tests then send messages through
 * GManager.PlayFlyMsg, advance time with Run and inspect the active children of the manager's
 * object. A finished toast is deactivated and used again, so being active is what tells a running
 * toast from a pooled one.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class ToastTests : PageFixture
{
    private readonly GFlyMsgManager toasts;

    public ToastTests()
    {
        toasts = GFlyMsgManager.Create(Global);
        // Steps one frame with no time passing, so the new manager goes through the loop before a
        // test sends a message.
        GameLoop.Step(0);
    }

    /// <summary>
    /// Inactive children are toasts that have ended and are left out. OfType also drops the nulls
    /// from children without a FlyMsgEffect.
    /// </summary>
    private List<FlyMsgEffect> Shown() =>
        toasts.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FlyMsgEffect>()).OfType<FlyMsgEffect>().ToList();

    /// <summary>
    /// Columns are text, caption, coin, diamond, brick and zhanli, where null means that the row is
    /// not shown. An amount of "0" gives null, but an empty amount stays an empty string. Amounts
    /// remain text, so "1.5万" passes through, and a second "#" ends the amount. Unknown keys such
    /// as "gem" are ignored.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string?, string?> RewardTexts => new()
    {
        { "恭喜您获得了|diamond#30", "恭喜您获得了", null, "30", null, null },
        { "奖励|coin#0|diamond#5", "奖励", null, "5", null, null },
        { "奖励|coin#1.5万|diamond#3|brick#4", "奖励", "1.5万", "3", "4", null },
        { "体力不足！", "体力不足！", null, null, null, null },
        // Without "|" the whole text is the caption, even with a "#".
        { "coin#5", "coin#5", null, null, null, null },
        // A key that only contains the word still fills its row; the later part wins.
        { "x|bigcoin#1|coin#2", "x", "2", null, null, null },
        { "x|coin#5#7", "x", "5", null, null, null },
        { "x|coin#", "x", "", null, null, null },
        { "x|zhanli#99|gem#3|plain", "x", null, null, null, "99" },
        // The caption is examined too.
        { "diamond#8|coin#1", "diamond#8", "1", "8", null, null },
        { "", "", null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(RewardTexts))]
    public void Reward_text_parsing(string text, string caption, string? coin, string? diamond, string? brick, string? zhanli)
    {
        var r = RewardText.Parse(text);
        Assert.Equal((caption, coin, diamond, brick, zhanli), (r.Caption, r.Coin, r.Diamond, r.Brick, r.Zhanli));
    }

    [Fact]
    public void A_toast_shows_its_caption_and_only_the_rows_with_amounts()
    {
        GManager.PlayFlyMsg("奖励|coin#0|diamond#5");
        var toast = Assert.Single(Shown());
        Assert.Equal("奖励", toast.text_msg.Content);
        Assert.False(toast.obj_coin.ActiveSelf);
        Assert.True(toast.obj_diamond.ActiveSelf);
        Assert.Equal("5", toast.text_diamond.Content);
        Assert.False(toast.obj_brick.ActiveSelf);
        Assert.False(toast.obj_zhanli.ActiveSelf);

        // A pooled toast used again starts with its rows hidden.
        Run(3.25f);
        GManager.PlayFlyMsg("体力不足！");
        toast = Assert.Single(Shown());
        Assert.False(toast.obj_diamond.ActiveSelf);
    }

    [Fact]
    public void A_toast_waits_rises_and_goes_back_to_the_pool_on_unscaled_time()
    {
        // With scaled time stopped, the movement below can only come from unscaled time.
        Time.TimeScale = 0;
        GManager.PlayFlyMsg("恭喜您获得了|diamond#30", 2f);
        var toast = Assert.Single(Shown());
        var start = toast.RectTransform.AnchoredPosition;
        Assert.Equal(toasts.flyMsgStartPH.AnchoredPosition, start);

        // The second argument of PlayFlyMsg is the wait before the rise, so after two seconds the
        // toast has not moved. The rise then takes one second.
        Run(2f);
        Assert.Equal(start, toast.RectTransform.AnchoredPosition);
        Run(0.5f);
        // At half time a quadratic ease-out has covered 1 − 0.5² = 0.75 of the distance, where a
        // linear rise would have covered half.
        var mid = toast.RectTransform.AnchoredPosition.Y - start.Y;
        // Quadratic ease-out: well past half way at half time.
        Assert.InRange(mid, 40f, 50f);
        Assert.Equal(Color32.White, toast.text_msg.Color);
        // The extra frame carries the rise past its end. The toast keeps its final position after
        // it is deactivated.
        Run(0.5f + Frame);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Equal(start.Y + FlyMsgEffect.RiseDistance, toast.RectTransform.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Toasts_sent_together_overlap_and_the_pool_stops_growing()
    {
        GManager.PlayFlyMsg("一");
        GManager.PlayFlyMsg("二");
        var both = Shown();
        Assert.Equal(2, both.Count);
        Assert.Equal(both[0].RectTransform.AnchoredPosition, both[1].RectTransform.AnchoredPosition);

        Run(3.25f);
        Assert.Empty(Shown());
        GManager.PlayFlyMsg("三");
        GManager.PlayFlyMsg("四");
        // Four messages were sent, but the last two took over the toasts of the first two, so the
        // pool still holds two.
        Assert.Equal(2, PoolManager.GetPool(GFlyMsgManager.FlyMsgPrefab)!.Count);
    }
}
