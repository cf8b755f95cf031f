/*
 * Covers small widgets that change over time or with the saved state: the scrolling speed bar, the
 * new-room page, the room with the count of saved people, and the expedition marker. Each test
 * builds its widget directly or through the page manager, advances time with Run, and reads
 * positions, scales and texts between the steps.
 */
using Shelter.Game.Expedition;
using Shelter.Game.Tutorial;
using Shelter.Game.Economy.Hud;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Hud;

public class SceneWidgetTests : HudFixture
{
    [Fact]
    public void The_speed_bar_scrolls_half_a_texture_a_second_and_restarts_from_zero()
    {
        var bar = new GameObject("speedBar").AddComponent<RawImage>().GameObject.AddComponent<SpeedBar>();
        bar.Play();
        Run(10f);
        Assert.Equal(-5f, bar.imgefill, 3);
        Assert.Equal(-5f, bar.image!.UvRect.X, 3);

        // Play on a bar that is already running keeps its offset; only a Stop followed by Play
        // starts again from zero.
        bar.Play();
        Assert.Equal(-5f, bar.imgefill, 3);
        bar.Stop();
        bar.Play();
        Assert.Equal(0f, bar.imgefill);
    }

    [Fact]
    public void The_new_room_page_names_the_room_and_raises_its_button_two_seconds_after_each_opening()
    {
        StubPages(PageGConfig.PAGE_NEW_EMPLOYEE);
        var page = (Page_newRoom)Pages.SwitchPage(PageGConfig.PAGE_NEW_ROOM, [3])!;
        Assert.Equal("roomUnlock_3", page.img_room.Sprite);
        Assert.EndsWith("建好了", page.text_name.Content);
        Assert.Equal(Page_newRoom.HiddenButtonY, page.btn_ok.AnchoredPosition.Y);
        // At 1.9 s the button has not reached its place; at 2.5 s in total it must rest there.
        Run(1.9f);
        Assert.True(page.btn_ok.AnchoredPosition.Y < Page_newRoom.ShownButtonY);
        Run(0.6f);
        Assert.Equal(Page_newRoom.ShownButtonY, page.btn_ok.AnchoredPosition.Y, 2);

        page.OnClickOK();
        Assert.Equal([PageGConfig.PAGE_NEW_EMPLOYEE], Opened);
        Assert.Equal(new object[] { 3, 0 }, ((Shelter.Tests.Ui.TestPage)Pages.GetPage_name(PageGConfig.PAGE_NEW_EMPLOYEE)!).LastArgs);

        Run(0.5f);
        Pages.SwitchPage(PageGConfig.PAGE_NEW_ROOM, [3]);
        // This reads the reference from the first opening, so it relies on the page instance being
        // reused. The button must be put back down on reopening, or it would still stand where the
        // first opening left it.
        Assert.Equal(Page_newRoom.HiddenButtonY, page.btn_ok.AnchoredPosition.Y);
    }

    [Fact]
    public void The_bottom_room_counts_the_saved_people_and_pulses_from_where_it_is()
    {
        var room = RoomBottomItem.Build(null, Vector2.Zero);
        Assert.Equal("0人", room.text_savePeopleNum!.Content);
        GManager.CurSceneData.SavePeople = 42;
        Assert.Equal("42人", room.text_savePeopleNum.Content);
        Run(0.1f);
        var mid = room.text_savePeopleNum.GameObject.LocalScale.X;
        Assert.InRange(mid, RoomBottomItem.TextScale, RoomBottomItem.TextScale * 2);
        // The number changes again 0.1 s into the first pulse, while the text may still be
        // enlarged. The second pulse must nevertheless end on TextScale and not on the size it
        // started from, or quick changes would leave the text too large.
        GManager.CurSceneData.SavePeople = 43;
        Run(0.6f);
        Assert.Equal(RoomBottomItem.TextScale, room.text_savePeopleNum.GameObject.LocalScale.X, 5);
        Assert.Equal(0, room.sprite_light!.Color.A);
    }

    /// <summary>
    /// One id alone is no running expedition, so either of them being zero hides the marker.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 4, true)]
    public void The_expedition_marker_shows_only_with_both_ids(int searchId, int heroRid, bool shown)
    {
        var search = new GameObject("GSearchManager").AddComponent<GSearchManager>();
        search.CurSearchID = searchId;
        search.CurHeroRID = heroRid;
        var marker = RoomBottomSearchItem.Build(null, Vector2.Zero);
        Assert.Equal(shown, marker.obj_Searching!.ActiveSelf);
        if (shown) Assert.Equal("employee4_head", marker.img_head!.Sprite);
    }
}
