/*
 * Follows a room's new look from the offer to the result page. Setting a room's Level opens the
 * offer page at once when a look is due; a watched video then stores the look, doubles the room's
 * income and starts the building effect, and the result page opens when that ends. The look number
 * is kept in the store under RoomChange_ and the room id, and GRoomManager, the pages and the
 * tests all work from it. The constructor must have the UI, video manager and rooms ready before a
 * test sets a level.
 */
using Shelter.Game.Economy.Reskin;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Engine.Host;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Props;

public class ReskinTests : PropsFixture
{
    private readonly GUIManager ui;
    private readonly GRoomManager rooms;
    private readonly List<string> changes = new();

    public ReskinTests()
    {
        var global = new GameObject("GameGlobal");
        ui = global.AddComponent<GUIManager>();
        global.AddComponent<ADVideoManager>();
        rooms = MakeRooms();
        GameLoop.Step(0);
        // Collects the text sent with each ROOM_CHANGE, which is the room's new name.
        GNotificationManager.Instance.AddListener<string>(NotifyGConfig.ROOM_CHANGE, changes.Add);
    }

    private static GRoomManager MakeRooms()
    {
        var manager = new GameObject("GRoomManager").AddComponent<GRoomManager>();
        // The ids 1 to 10 match the fixture's room table, and the items are in the list before
        // Init runs.
        for (var id = 1; id <= 10; id++)
        {
            var item = new GameObject("room" + Id(id)).AddComponent<RoomItem>();
            item.roomID = id;
            manager.RoomItems.Add(item);
        }
        manager.Init();
        // Every room is unlocked, so a test only has to set a level to get an offer.
        foreach (var data in manager.RoomDataDic.Values) data.IsUnlock = true;
        return manager;
    }

    /// <summary>
    /// A page that is missing, hidden or already closing counts as no offer, so a test can check
    /// for null straight after a claim.
    /// </summary>
    private Page_roomChange? OpenOffer() =>
        ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGE) is Page_roomChange { IsShown: true, IsClosing: false } page ? page : null;

    private void Watch(Page_roomChange page)
    {
        // The click leaves its callbacks with the video manager. The test checks the tag and calls
        // the success callback itself, in place of a video that has played to its end.
        page.OnClickGet();
        var video = ADVideoManager.Instance!;
        Assert.Equal(Page_roomChange.VideoTag, video.TDTraceEventName);
        video.SuccessCallback!();
    }

    [Fact]
    public void The_offer_page_shows_the_next_look_of_the_room()
    {
        rooms.GetRoomData(3)!.Level = 100;

        var page = OpenOffer()!;

        // The gap depends on the language, so the expected text is built with the same helper.
        var gap = GameGlobal.GetSpaceForLanguage();
        Assert.Equal("房间可以升级啦", page.text_top.Content);
        Assert.Equal("room3" + gap + "收益" + gap + "x2", page.text_income.Content);
        Assert.Equal("room3_2", page.img_room.Sprite);
        Assert.Equal("能量饼干补充站", page.text_title.Content);
        Assert.Equal("有一说一，饼干是真的饼干，有没有能量就不知道了。", page.text_content.Content);
    }

    [Fact]
    public void A_watched_video_takes_the_look_builds_and_celebrates()
    {
        rooms.GetRoomData(3)!.Level = 100;
        var item = rooms.GetRoomItem(3)!;

        Watch(OpenOffer()!);

        // Look, name and income belong to the claim itself: all is stored before a single frame
        // has run, and only the celebration waits.
        Assert.Equal(2, Store.GetInt("RoomChange_3"));
        Assert.Equal(2, rooms.GetImageId(3));
        Assert.Equal(["能量饼干补充站"], changes);
        Assert.Equal("能量饼干补充站", TRoom.Instance.GetRoomInfo(3).name);
        Assert.Null(OpenOffer());

        var building = item.GameObject.GetComponentInChildren<RoomChangeBuilding>()!;
        Assert.True(building.IsBuilding);
        // The building effect is still going after 1.5 seconds and done by 2.5, so the result page
        // must be absent at the first check and shown at the second.
        Run(1.5f);
        Assert.Null(ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT));
        Run(1f);

        Assert.False(building.IsBuilding);
        var result = (Page_roomChangeResult)ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT)!;
        Assert.True(result.IsShown);
        Assert.Equal("能量饼干补充站" + GameGlobal.GetSpaceForLanguage() + "焕然一新", result.text_name.Content);
        Assert.Equal("room3_2", result.img_room.Sprite);
        Assert.Equal("能量饼干补充站收益x2", result.text_income.Content);
        Assert.Equal("800级解锁新房间", result.text_next.Content);
    }

    private const float RibbonStart = Page_roomChangeResult.RibbonDelay;

    [Fact]
    public void The_result_picture_fits_its_panel_and_the_confetti_starts_above_the_title()
    {
        // Registered in every atlas, so the size is found whichever one the page uses. No look has
        // been taken, hence room3_1, and 600 by 300 gives the ratio of 2 checked below.
        foreach (var atlas in Enum.GetValues<SpriteAtlas>()) SpriteSizes.Register(atlas, "room3_1", new Vector2(600, 300));
        ui.SwitchPage(PageGConfig.PAGE_ROOMCHANGERESULT, [3]);
        Run(RibbonStart); // the page has popped in when the confetti starts
        var result = (Page_roomChangeResult)ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT)!;

        var picture = result.img_room.RectTransform.GetWorldRect();
        var panel = RectTransform.Of(result.img_room.GameObject.Parent!).GetWorldRect();
        Assert.Equal(2f, picture.Width / picture.Height, 3);
        Assert.True(picture.X >= panel.X && picture.XMax <= panel.XMax, $"the picture {picture} spills out of its panel {panel}");

        var title = result.text_name.RectTransform.GetWorldRect();
        // The burst point must lie at least 200 units above the top edge of the title.
        Assert.True(result.caidai_pos.Position.Y >= title.YMax + 200, $"the confetti bursts at {result.caidai_pos.Position}, over the title {title}");
    }

    [Fact]
    public void Closing_the_offer_or_failing_the_video_takes_nothing()
    {
        rooms.GetRoomData(5)!.Level = 100;
        var page = OpenOffer()!;
        page.OnClickGet();
        // The failure callback may be missing, which is allowed here; either way no look may be
        // stored and the income factor stays 1.
        ADVideoManager.Instance!.FailCallback?.Invoke();
        page.OnClickClose();
        Run(1f);

        Assert.False(Store.HasKey("RoomChange_5"));
        Assert.Empty(changes);
        Assert.Equal(1, rooms.GetRoomData(5)!.ChallengeIncome);
        Assert.Null(ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 3)]
    [InlineData(10, 3)]
    public void A_room_takes_its_looks_one_by_one_up_to_its_last(int room, int last)
    {
        var data = rooms.GetRoomData(room)!;
        // 6000 is above the highest level the result page names, 5000, so only the number of looks
        // can end the loop.
        data.Level = 6000;
        // Counting starts at 1 because a room already has its first look. Room 3 takes looks 2 and
        // 3, gets no further offer and ends at 3; the limit of 10 stops a loop that would never
        // end.
        var taken = 1;
        while (OpenOffer() is { } page && taken < 10)
        {
            Assert.Equal(taken + 1, page.ImageId);
            Watch(page);
            taken++;
            Run(2.5f);
            ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT)!.OnClickClose();
            // The next offer is looked for only after the clock has moved 121 seconds and Level
            // has been set again, as setting Level is what opens an offer.
            Clock.AdvanceSeconds(121);
            data.Level++;
        }

        Assert.Equal(last, taken);
        Assert.Equal(last, Store.GetInt("RoomChange_" + Id(room)));
    }

    [Fact]
    public void Each_look_taken_doubles_that_rooms_income()
    {
        var data = rooms.GetRoomData(1)!;
        // Enough for looks 2, 3 and 4, while look 5 of this room needs level 5000. Three looks
        // double the income three times: 1, 2, 4, 8.
        data.Level = 1600;
        for (var look = 2; look <= 4; look++)
        {
            Watch(OpenOffer()!);
            Run(2.5f);
            ui.GetPage_name(PageGConfig.PAGE_ROOMCHANGERESULT)!.OnClickClose();
            Clock.AdvanceSeconds(121);
            data.Level++;
        }

        Assert.Equal(8, data.ChallengeIncome);
        Assert.Equal("8", Store.GetString(K(1, "_ChallengeIncome_", 0)));
        Assert.Equal(1, rooms.GetRoomData(2)!.ChallengeIncome);
    }

    /// <summary>
    /// K(1, "_ChallengeIncome_", 0) gives ZOMBIE_roomData_1_ChallengeIncome_0, so the income is
    /// kept per shelter, unlike the look.
    /// </summary>
    private static string K(int room, string part, int scene) => "ZOMBIE_roomData_" + Id(room) + part + Id(scene);

    [Theory]
    [InlineData(1, 4, true, "5000级解锁新房间")]
    [InlineData(1, 5, false, null)]
    [InlineData(3, 3, false, null)]
    [InlineData(7, 2, true, "800级解锁新房间")]
    public void The_result_page_names_the_level_of_the_next_look(int room, int look, bool shown, string? text)
    {
        // Written after the rooms were initialised, and the page still shows it: the look is read
        // from the store when needed. A room on its last look has no next level, so the panel is
        // hidden.
        Store.SetInt("RoomChange_" + Id(room), look);

        var page = (Page_roomChangeResult)ui.SwitchPage(PageGConfig.PAGE_ROOMCHANGERESULT, [room])!;

        Assert.Equal(shown, page.panel_next.ActiveSelf);
        if (text != null) Assert.Equal(text, page.text_next.Content);
        Assert.Equal("room" + Id(room) + "_" + Id(look), page.img_room.Sprite);
    }

    [Fact]
    public void The_ribbon_runs_two_seconds_and_stops_when_the_page_closes()
    {
        var page = (Page_roomChangeResult)ui.SwitchPage(PageGConfig.PAGE_ROOMCHANGERESULT, [2])!;
        Assert.True(page.IsRibbonPlaying);
        Run(2.25f);
        Assert.False(page.IsRibbonPlaying);

        // Opening the page again starts the ribbon anew. No frame runs before Close, so it is
        // closing that stops it and not the time running out.
        ui.SwitchPage(PageGConfig.PAGE_ROOMCHANGERESULT, [2]);
        page.Close();
        Assert.False(page.IsRibbonPlaying);
    }

    [Fact]
    public void Looks_are_shared_by_both_shelters()
    {
        rooms.GetRoomData(3)!.Level = 100;
        Watch(OpenOffer()!);

        GameData.CurSceneID = 1;
        // Init loads the rooms of shelter 1. The look is still 2 there because its key has no
        // scene id.
        rooms.Init();

        Assert.Equal(2, rooms.GetImageId(3));
        Assert.Equal(2, rooms.GetRoomData(3)!.roomImageId);
    }
}
