/*
 * Checks how the page manager creates, stacks, replaces and closes pages, with TestPage standing
 * in for real page classes. The constructor registers the pages by name, the tests open them
 * through the fixture's Open, and Run then steps the loop so that popup animations can advance.
 * Results are read from the wrapper's sorting order, the page's counters and scale, and the
 * journal that pages registered through the fixture share. Full pages close inside the call,
 * whereas popups need frames to finish, so the order of Open, callback assignment, Close and Run
 * matters.
 */
using Shelter.Engine.Core;
using System.Numerics;
using Shelter.Engine.Analytics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class PageFrameworkTests : PageFixture
{
    /// <summary>
    /// Page only stores a factory under each name, so no page exists until a test first opens it.
    /// Names added here are remembered by the fixture and unregistered in its Dispose.
    /// </summary>
    public PageFrameworkTests()
    {
        Page("T_under1", popup: false, EPageLayer.under);
        Page("T_under2", popup: false, EPageLayer.under);
        Page("T_middle", popup: false, EPageLayer.middle);
        Page("T_pop1", popup: true, EPageLayer.front);
        Page("T_pop2", popup: true, EPageLayer.front);
        Page("T_pop3", popup: true, EPageLayer.front);
        Page("T_full1", popup: false, EPageLayer.middle);
        Page("T_full2", popup: false, EPageLayer.middle);
        Page("T_main_under", popup: false, EPageLayer.under, main: true);
        Page("T_main_middle", popup: false, EPageLayer.middle, main: true);
        // Uses the manager's own name constant, because the fixed sorting order checked below is
        // tied to that name rather than to the layer.
        Page(GUIManager.EmployPageName, popup: false, EPageLayer.under);
    }

    [Fact]
    public void Layers_and_sorting_orders_follow_the_opening_order()
    {
        var under1 = Open("T_under1");
        var under2 = Open("T_under2");
        var middle = Open("T_middle");
        var pops = new[] { Open("T_pop1"), Open("T_pop2"), Open("T_pop3") };

        Assert.Same(Manager.Panel_under_Trans, under1.root!.GameObject.Parent);
        Assert.Same(Manager.Panel_middle_Trans, middle.root!.GameObject.Parent);
        Assert.All(pops, p => Assert.Same(Manager.Panel_front_Trans, p.root!.GameObject.Parent));

        // Full pages replace each other, but their wrappers keep their places in the layer.
        Assert.Equal(21, under1.root.GetOrder());
        Assert.Equal(22, under2.root!.GetOrder());
        Assert.Equal(41, middle.root.GetOrder());
        // Front wrappers are spaced 3 apart (61, 64, 67), while the under pages above take
        // consecutive orders (21, 22).
        Assert.Equal(new[] { 61, 64, 67 }, pops.Select(p => p.root!.GetOrder()));
        Assert.All(pops, p => Assert.Equal("ui", p.root!.canvas.SortingLayerName));
        Assert.All(pops, p => Assert.True(p.root!.canvas.OverrideSorting));

        // Reopening the first popup puts it on top and renumbers the whole front layer.
        Open("T_pop1");
        // pops keeps its creation order, so the numbers read page by page: T_pop1 goes from 61 to
        // 67, T_pop2 drops from 64 to 61 and T_pop3 from 67 to 64.
        Assert.Equal(new[] { 67, 61, 64 }, pops.Select(p => p.root!.GetOrder()));
        Assert.True(Manager.PageIsTop(pops[0]));
        Assert.False(Manager.PageIsTop(pops[2]));
        // Every front opening renumbers every front wrapper and lets its page re-sort its figures.
        Assert.Equal(new[] { 4, 3, 2 }, pops.Select(p => p.OrderRefreshes));

        // An ordinary third under page would continue from 22; this one gets the fixed order
        // although it is registered on the same layer.
        Assert.Equal(GUIManager.EmployOrder, Open(GUIManager.EmployPageName).root!.GetOrder());
    }

    [Fact]
    public void A_page_is_made_once_and_kept()
    {
        var made = 0;
        // Registered directly rather than through Page, because the factory must count its calls;
        // the fixture does not know this name, so the finally block has to remove it.
        PageRegistry.Register("T_counted", () => { made++; return new TestPage(false, EPageLayer.middle); });
        try
        {
            // Looking a page up by name must not create it, hence the count of 0 after both
            // queries.
            Assert.Null(Manager.GetPage_name("T_counted"));
            Assert.False(Manager.GetPageIsActive("T_counted"));
            Assert.Equal(0, made);

            var first = Open("T_counted");
            first.Close();
            // The page was hidden, not destroyed, so the second opening returns the same instance
            // and only the arguments change, from none to 5.
            var second = Open("T_counted", 5);
            Assert.Same(first, second);
            Assert.Equal(1, made);
            Assert.Same(first, Manager.PageDic["T_counted"]);
            Assert.Equal("T_counted", first.PageName);
            Assert.Equal(new object[] { 5 }, second.LastArgs);
            // A non-popup wrapper shows the page backdrop.
            Assert.Equal(PageWrap.BackgroundSprite, first.root!.img_bg.Sprite);
        }
        finally { PageRegistry.Unregister("T_counted"); }
    }

    [Fact]
    public void A_name_without_a_page_class_opens_nothing()
    {
        // An unknown name gives null instead of throwing, and leaves no empty wrapper behind in
        // the front layer.
        Assert.Null(Manager.SwitchPage("Page_noSuchPage", []));
        Assert.Null(Manager.GetPage_name("Page_noSuchPage"));
        Assert.Empty(Manager.Panel_front_Trans.Children);
        Assert.False(Manager.IsHavePageActive());
    }

    [Fact]
    public void A_new_full_page_opens_before_the_previous_one_closes_and_popups_close_nothing()
    {
        var full1 = Open("T_full1");
        // Drops the "open T_full1" entry so that the journal holds only what the next opening
        // causes.
        Journal.Clear();
        var full2 = Open("T_full2");
        // The order matters: the new page is already open when the old one hides, so there is no
        // moment without a full page.
        Assert.Equal(new[] { "open T_full2", "close T_full1" }, Journal);
        Assert.False(full1.IsShown);
        Assert.Same(full2, Manager.curPage);

        Journal.Clear();
        var pop = Open("T_pop1");
        Assert.Equal(new[] { "open T_pop1" }, Journal);
        Assert.True(full2.IsShown);
        Assert.Same(full2, Manager.curPage);
        Assert.True(Manager.IsHavePopupPageActive());
        // The wrapper of a popup is black at alpha 179 of 255, about 70 percent, so the page
        // beneath stays visible through it.
        Assert.Equal(new Color(0, 0, 0, 179), Color.Of(pop.root!.img_bg.Color));
    }

    [Fact]
    public void Main_pages_replace_each_other_and_tell_the_menu_whether_they_are_under_pages()
    {
        var hides = new List<bool>();
        GNotificationManager.Instance.AddListener<bool>(NotifyGConfig.MENU_BUTTON_PANEL_IS_HIDE, hides.Add);

        var a = Open("T_main_under");
        Assert.True(Manager.IsHaveMainPageActive);
        var b = Open("T_main_middle");
        Assert.False(a.IsShown);
        Assert.Same(b, Manager.curMainpage);
        // Both the full-page and the main-page step close it; the second finds it hidden already.
        Assert.Equal(2, a.Closes);
        // An ordinary full page does not end the main-page state; that lasts until CloseMainPage
        // is called.
        Open("T_full1");
        Assert.True(Manager.IsHaveMainPageActive);

        Manager.CloseMainPage();
        Assert.False(Manager.IsHaveMainPageActive);
        Assert.False(b.IsShown);
        // The listener hears true for the main page on the under layer and false for the one on
        // the middle layer. Opening T_full1 and closing the main page add no further message.
        Assert.Equal(new[] { true, false }, hides);
    }

    [Fact]
    public void Reopening_a_shown_page_moves_it_up_but_runs_no_animation_or_callback()
    {
        var pop = Open("T_pop1");
        var opened = 0;
        pop.Callback_open = () => opened++;
        Open("T_pop2");
        // Half a second is 32 frames, longer than the opening animation, so the first callback has
        // run before the page is reopened.
        Run(0.5f);
        Assert.Equal(1, opened);

        // The page is still shown, so this second callback must stay unused: the count remains 1
        // below.
        pop.Callback_open = () => opened++;
        Open("T_pop1");
        // Checked before any frame runs, since a restarted animation would have put the scale back
        // to 0.1 at once.
        Assert.Equal(Vector2.One, pop.GameObject.LocalScale);
        Run(0.5f);
        Assert.Equal(1, opened);
        Assert.True(Manager.PageIsTop(pop));
    }

    [Fact]
    public void Popup_animations_run_on_unscaled_time_and_each_callback_runs_once()
    {
        // With game time stopped, only an animation driven by unscaled time can still reach its
        // end.
        Time.TimeScale = 0;
        AnalyticsSink.Clear();
        var pop = Open("T_pop1");
        var opened = 0;
        var closed = 0;
        pop.Callback_open = () => opened++;
        Assert.Equal(new Vector2(0.1f, 0.1f), pop.GameObject.LocalScale);
        // The dark background shows at once: only the page scales, not its wrapper.
        Assert.Equal(Vector2.One, pop.root!.GameObject.LocalScale);

        // 16 frames of 1/64 s leave the animation unfinished and 4 more complete it, so it ends
        // after 0.25 s and by 0.3125 s.
        Run(0.25f);
        Assert.Equal(0, opened);
        Run(0.0625f);
        Assert.Equal(1, opened);
        Assert.Equal(Vector2.One, pop.GameObject.LocalScale);

        pop.Callback_close = () => closed++;
        pop.Close();
        Run(0.25f);
        Assert.True(pop.IsShown);
        // Closing again midway starts the close animation over: the page is still shown 0.5 s
        // after the first Close and hides within the next 0.0625 s. The callback still runs only
        // once.
        pop.Close();
        Run(0.25f);
        Assert.True(pop.IsShown);
        Run(0.0625f);
        Assert.False(pop.IsShown);
        Assert.Equal(1, closed);
        Assert.Equal(1, opened);
        // Each Close reports the page's end at once, the second one too.
        Assert.Equal(new[] { "T_pop1", "T_pop1" }, AnalyticsSink.Names("page_end"));

        // Closing a hidden page does nothing, not even a report.
        pop.Close();
        Assert.Equal(2, AnalyticsSink.Names("page_end").Count);
    }

    [Fact]
    public void A_full_page_closes_at_once_and_runs_its_close_callback_inside_Close()
    {
        var full = Open("T_full1");
        var closed = 0;
        full.Callback_close = () => closed++;
        full.Close();
        Assert.False(full.IsShown);
        Assert.Equal(1, closed);
        // The page is hidden by now, so this call must not run the callback a second time.
        full.Close();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_popup_reopened_while_closing_finishes_the_close_and_opens_again()
    {
        var pop = Open("T_pop1");
        Run(0.5f);
        var closed = 0;
        var opened = 0;
        pop.Callback_close = () => closed++;
        pop.Close();
        // 8 frames put the popup in the middle of its close animation, which is the state this
        // test needs.
        Run(0.125f);

        pop.Callback_open = () => opened++;
        Open("T_pop1");
        // Reopening completes the pending close on the spot, callback included, and then starts a
        // new opening from scale 0.1, all before another frame runs.
        Assert.Equal(1, closed);
        Assert.True(pop.IsShown);
        Assert.False(pop.IsClosing);
        Assert.Equal(new Vector2(0.1f, 0.1f), pop.GameObject.LocalScale);

        // Runs well past the time the abandoned close would have ended, to show that it neither
        // hides the reopened page nor repeats its callback.
        Run(0.5f);
        Assert.True(pop.IsShown);
        Assert.Equal(Vector2.One, pop.GameObject.LocalScale);
        Assert.Equal(1, opened);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_input_mask_shows_and_hides_and_focus_returning_removes_it()
    {
        Assert.False(Manager.IsMaskShown);
        Manager.ShowMask();
        Assert.True(Manager.IsMaskShown);
        LoadingScene.isInit = true; // the one-time start-up is not under test here
        Global.AddComponent<GManager>();
        // Focus has to be lost first so that the next call is a return of focus, which is what
        // takes the mask away.
        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);
        Assert.False(Manager.IsMaskShown);
    }

    [Fact]
    public void Closing_all_popups_leaves_the_full_page_open()
    {
        var full = Open("T_full1");
        var a = Open("T_pop1");
        var b = Open("T_pop2");
        Manager.CloseAllPopPage();
        // Popups hide only when their close animation ends, so the loop must run before IsShown
        // can be checked.
        Run(0.5f);
        Assert.False(a.IsShown);
        Assert.False(b.IsShown);
        Assert.True(full.IsShown);
        Assert.False(Manager.IsHavePopupPageActive());
        Assert.True(Manager.IsHavePageActive());
    }

    /// <summary>Colour compared by value in assertion messages.</summary>
    private readonly record struct Color(byte R, byte G, byte B, byte A)
    {
        public static Color Of(Shelter.Engine.Rendering.Color32 c) => new(c.R, c.G, c.B, c.A);
    }
}
