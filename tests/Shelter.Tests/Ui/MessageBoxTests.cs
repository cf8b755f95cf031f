/*
 * Drives the message box through GManager.ShowMessageBox and checks what the page shows and which
 * actions run. The array passed in holds the title, the body, the OK action and the cancel action,
 * and its length decides which buttons appear. A body may carry a currency mark, which
 * MessageBoxBody.Parse splits into pieces for the icon line. Opening and closing take time, so the
 * tests run the clock before a tap and again before they check that the box is gone.
 */
using Shelter.Engine.UI;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class MessageBoxTests : PageFixture
{
    // A player taps once the box has finished opening; while it zooms in its buttons move.
    private static void Tap(Shelter.Engine.UI.Button button)
    {
        Run(GBasePage.AniSeconds);
        Assert.True(UiProbe.TapNow(button));
    }

    public MessageBoxTests()
    {
        Global.AddComponent<GMessageBoxManager>();
    }

    /// <summary>
    /// Looked up again at each use, and usable only once the page exists, so a test has to show a
    /// box before it reads this.
    /// </summary>
    private Page_messageBox Box => (Page_messageBox)Manager.GetPage_name(PageGConfig.PAGE_MESSAGE_BOX)!;

    private static bool Shown(Shelter.Engine.UI.Button b) => b.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(3, true, false, true)]
    [InlineData(4, true, true, false)]
    public void The_number_of_items_chooses_the_buttons(int items, bool ok, bool cancel, bool close)
    {
        object[] args = ["提示", "正文", () => { }, () => { }];
        // The range passes only the first items, so one array serves the three cases: two give
        // just the close button, three give OK and close, four give OK and cancel without close.
        GManager.ShowMessageBox(args[..items]);

        Assert.True(Box.IsShown);
        Assert.Equal("提示", Box.text_title.Content);
        Assert.Equal("正文", Box.text_msg.Content);
        Assert.Equal(ok, Shown(Box.btn_ok));
        Assert.Equal(cancel, Shown(Box.btn_cancel));
        Assert.Equal(close, Shown(Box.btn_close));
        Assert.Equal(items > 2, Box.btn_panel.ActiveSelf);
    }

    [Fact]
    public void Ok_runs_its_action_and_closes_while_the_close_button_runs_nothing()
    {
        var paid = 0;
        GManager.ShowMessageBox(["加速", "确定吗？", (Action)(() => paid++)]);
        Tap(Box.btn_close);
        Run(0.5f);
        Assert.False(Box.IsShown);
        Assert.Equal(0, paid);

        GManager.ShowMessageBox(["加速", "确定吗？", (Action)(() => paid++)]);
        Tap(Box.btn_ok);
        // Read before more time runs, so the action must have run with the tap itself and not at
        // the end of the closing.
        Assert.Equal(1, paid);
        Run(0.5f);
        Assert.False(Box.IsShown);
        // The action is dropped after use, so a box shown later can't run it again.
        Assert.Null(Box.callback_ok);
    }

    [Fact]
    public void Cancel_with_an_empty_slot_only_closes_and_a_non_action_counts_as_none()
    {
        // The array still has four items, so the cancel button shows although its slot is empty.
        // The length picks the buttons; the content only decides whether something runs.
        GManager.ShowMessageBox(["提示", "警告", "not an action", null!]);
        Assert.Null(Box.callback_ok);
        Assert.Null(Box.callback_cancel);
        Tap(Box.btn_cancel);
        Run(0.5f);
        Assert.False(Box.IsShown);
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_drops_its_actions()
    {
        var first = 0;
        var second = 0;
        GManager.ShowMessageBox(["一", "甲", (Action)(() => first++), (Action)(() => first++)]);
        GManager.ShowMessageBox(["二", "乙", (Action)(() => second++)]);
        Assert.Equal("二", Box.text_title.Content);
        // The first request had four items and showed cancel; the second has three, so the button
        // must go when the box is refilled while open.
        Assert.False(Shown(Box.btn_cancel));
        Tap(Box.btn_ok);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_currency_mark_shows_the_icon_and_a_second_line()
    {
        // The mark splits the body into the text before it, the word in brackets, the amount after
        // it and, behind the bar, a second line. The plain text is emptied so that it doesn't show
        // as well.
        GManager.ShowMessageBox(["加速", "本次加速需要花费[diamond]25|确定要加速吗？", (Action)(() => { })]);
        Assert.True(Box.layer_have_coin.ActiveSelf);
        Assert.Equal(string.Empty, Box.text_msg.Content);
        Assert.Equal("本次加速需要花费", Box.Text_msg_1.Content);
        Assert.Equal("img_diamond", Box.img_icon.Sprite);
        Assert.Equal("25", Box.Text_msg_2.Content);
        Assert.Equal("确定要加速吗？", Box.Text_msg_3.Content);
        Assert.True(Box.Text_msg_3.GameObject.ActiveSelf);
        // The pieces sit left to right on one line.
        Assert.True(Box.Text_msg_1.RectTransform.AnchoredPosition.X < Box.img_icon.RectTransform.AnchoredPosition.X);
        Assert.True(Box.img_icon.RectTransform.AnchoredPosition.X < Box.Text_msg_2.RectTransform.AnchoredPosition.X);

        GManager.ShowMessageBox(["抱歉", "您的金币不够哦，需要[coin]30"]);
        Assert.Equal("img_gold", Box.img_icon.Sprite);
        // This body has no bar, so the second line left from the box before must be hidden.
        Assert.False(Box.Text_msg_3.GameObject.ActiveSelf);

        // A word naming no currency keeps the icon shown last.
        GManager.ShowMessageBox(["抱歉", "需要[brick]3"]);
        Assert.Equal("img_gold", Box.img_icon.Sprite);

        GManager.ShowMessageBox(["提示", "没有图标"]);
        Assert.False(Box.layer_have_coin.ActiveSelf);
        Assert.Equal("没有图标", Box.text_msg.Content);
    }

    [Fact]
    public void A_one_item_array_only_shows_the_box()
    {
        GManager.ShowMessageBox(["提示", "正文", () => { }]);
        Box.Close();
        Run(0.5f);
        GManager.ShowMessageBox(["别的标题"]);
        Assert.True(Box.IsShown);
        // With a single item nothing is refilled: the new title is ignored, and the earlier texts
        // and buttons stay.
        Assert.Equal("提示", Box.text_title.Content);
        Assert.True(Shown(Box.btn_ok));
    }

    [Fact]
    public void The_back_key_asks_with_the_quit_box()
    {
        LoadingScene.isInit = true;
        Global.AddComponent<GManager>();
        GameLoop.Step(0);
        TouchInput.QueueKeyPress(Key.Back);
        // The key press is only queued above; this step is what delivers it.
        GameLoop.Step(Frame);

        Assert.True(Box.IsShown);
        Assert.Equal("您确定要退出游戏吗？", Box.text_msg.Content);
        Assert.True(Shown(Box.btn_ok) && Shown(Box.btn_cancel));
        Tap(Box.btn_cancel);
        Assert.False(Application.IsQuitRequested);

        TouchInput.QueueKeyPress(Key.Back);
        GameLoop.Step(Frame);
        Tap(Box.btn_ok);
        Assert.True(Application.IsQuitRequested);
    }

    /// <summary>
    /// A missing second line is null, while a missing text before or after the mark is an empty
    /// string. Only the first two parts around the bars count, so "b|c|d" gives "b" and "c" and
    /// loses "d". A bracket that is never closed leaves the whole body as plain text.
    /// </summary>
    [Theory]
    [InlineData("本次加速需要花费[diamond]25|确定要加速吗？", true, "本次加速需要花费", "diamond", "25", "确定要加速吗？")]
    [InlineData("您的钻石不够哦，需要[diamond]7", true, "您的钻石不够哦，需要", "diamond", "7", null)]
    [InlineData("a[coin]b|c|d", true, "a", "coin", "b", "c")]
    [InlineData("[coin]", true, "", "coin", "", null)]
    [InlineData("只有[左括号", false, "只有[左括号", "", "", null)]
    [InlineData("", false, "", "", "", null)]
    public void Body_parsing(string body, bool icon, string before, string word, string after, string? second)
    {
        var parsed = MessageBoxBody.Parse(body);
        Assert.Equal((icon, before, word, after, second), (parsed.HasIcon, parsed.Before, parsed.IconWord, parsed.After, parsed.SecondLine));
    }
}
