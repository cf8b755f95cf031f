/*
 * Exercises Page_More, the page that leads to the base, the expedition and the two match pages.
 * Each test sets the flags in GameData, or the ids in GSearchManager, before opening the page,
 * then presses its handlers and compares the pages opened and the toasts shown. The expedition
 * test also drives the page through notifications, and the last test checks its layout against the
 * screen size.
 */
using Shelter.Game.Expedition;
using Shelter.Game.Tutorial;
using Shelter.Game.Economy.Hud;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Hud;

public class MorePageTests : HudFixture
{
    private Page_More Open() => (Page_More)Pages.SwitchPage(PageGConfig.PAGE_MORE, [])!;

    [Fact]
    public void Locked_entries_show_their_lock_and_answer_with_their_toast()
    {
        StubPages(PageGConfig.PAGE_CITY, PageGConfig.PAGE_TANXIAN, PageGConfig.PAGE_MATCH, PageGConfig.PAGE_LIVEMATCH);
        // The first-visit flag is on, so the hidden hand below comes from the lock and not from a
        // missing flag.
        GameData.IsFristOpenCity = true;
        var page = Open();
        Assert.True(page.image_city_lock.GameObject.ActiveSelf);
        Assert.False(page.obj_hand_city.ActiveSelf);

        page.OnClick_city();
        page.OnClick_search();
        page.OnClick_match();
        page.OnClick_liveMatch();
        Assert.Equal([Page_More.CityLockedToast, Page_More.SearchLockedToast, Page_More.MatchLockedToast, Page_More.LiveMatchLockedToast], Toasts);
        Assert.Empty(Opened);
    }

    [Fact]
    public void An_open_base_shows_its_hand_until_visited()
    {
        StubPages(PageGConfig.PAGE_CITY);
        GameData.CityIsOpen = true;
        GameData.IsFristOpenCity = true;
        var page = Open();
        Assert.False(page.image_city_lock.GameObject.ActiveSelf);
        Assert.True(page.obj_hand_city.ActiveSelf);
        Assert.True(page.redDot_city.ActiveSelf);

        page.OnClick_city();
        Assert.Equal([PageGConfig.PAGE_CITY], Opened);
        Assert.False(page.obj_hand_city.ActiveSelf);
    }

    [Fact]
    public void A_running_expedition_is_resumed_and_its_first_visit_hand_never_returns()
    {
        StubPages(PageGConfig.PAGE_TANXIAN);
        GameData.TanxianIsOpen = true;
        GameData.IsFristOpenTanxian = true;
        var search = new GameObject("GSearchManager").AddComponent<GSearchManager>();
        search.CurSearchID = 3;

        // A hero without a dungeon is no running expedition.
        var page = Open();
        Assert.False(page.obj_Searching.ActiveSelf);

        search.CurHeroRID = 4;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_IN);
        Assert.True(page.obj_Searching.ActiveSelf);
        Assert.Equal("employee4_head", page.img_head.Sprite);

        // With both ids set, the click goes back into the running search: the ids stay 3 and 4 and
        // no page opens. The same click clears the first-visit flag, which keeps the hand hidden
        // when the page is opened again below.
        page.OnClick_search();
        Assert.True(search.IsInSearchScene);
        Assert.Equal((3, 4), (search.CurSearchID, search.CurHeroRID));
        Assert.Empty(Opened);
        Assert.False(GameData.IsFristOpenTanxian);

        // Closed, the page no longer listens.
        page.Close();
        search.CurSearchID = search.CurHeroRID = 0;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_REFRESH_UI);
        // Both ids are now zero, so a page that still listened would have hidden this object; its
        // stale state proves that Close unsubscribed.
        Assert.True(page.obj_Searching.ActiveSelf);
        page = Open();
        Assert.False(page.obj_hand_tabxain.ActiveSelf);
        page.OnClick_search();
        Assert.Equal([PageGConfig.PAGE_TANXIAN], Opened);
    }

    /// <summary>
    /// The bound is inclusive: 1080 by 2160 is tall and one pixel less is not. The tall layout puts
    /// the top panel 44 units lower (97 to 53), the layer's top edge 44 lower as well (-103.35 to
    /// -147.35), and its bottom edge 30 higher (100 to 130).
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    public void Tall_screens_get_the_tall_layout(int width, int height, bool tall)
    {
        Screen.SetSize(width, height);
        Assert.Equal(tall, Page_More.IsTallScreen());
        var page = Open();
        Assert.Equal(tall ? 53f : 97f, page.topPanel.AnchoredPosition.Y);
        Assert.Equal(tall ? 130f : 100f, page.layer.OffsetMin.Y, 2);
        Assert.Equal(tall ? -147.35f : -103.35f, page.layer.OffsetMax.Y, 2);
    }
}
