/*
 * Runs the courier through the built shelter frame by frame: a timer sends it, it crosses the open
 * rooms, and its gift is paid out when a video reports success. Tests call Build first, then
 * either let GGiftZombieManager's timer expire or start a chosen event directly through Send.
 * Messages on the notification bus are written as text into one shared list, so payments and their
 * order can be compared as strings. Videos are not played: a test invokes the success or fail
 * callback that a tap left on ADVideoManager. WatchCrossing then steps the game until the courier
 * is gone and returns its route.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Characters;

/// <summary>The courier zombie in the built main shelter: its timer, its crossing, and collecting its gift by video.</summary>
public class CourierTests : ShelterFixture
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to exactly 2 seconds with no rounding
    /// drift.
    /// </summary>
    private const float Dt = 1 / 32f;

    private readonly List<string> sent = new();

    private static GGiftZombieManager Timer => GGiftZombieManager.Instance!;
    private static GRoleManager Roles => GRoleManager.Instance!;
    private static GUIManager Pages => GUIManager.Instance!;

    /// <summary>
    /// The stage is set before the shelter is built, and the listeners join only after the rooms
    /// are open, so messages sent while building or opening do not reach the list. With no ids
    /// given, the shelter has no room opened by the test.
    /// </summary>
    private void Build(NewGuideStage stage, params int[] open)
    {
        GameData.GuideStage = stage;
        MakeGlobal();
        BuildMain();
        foreach (var id in open) Open(id);
        // No wave comes while a courier is watched.
        Main.ZombieAppearCountDown = 100000;
        var bus = GNotificationManager.Instance;
        bus.AddListener<EIncome, double, EIncomeType>(NotifyGConfig.INCOME_CHANGE, (k, v, t) => sent.Add($"INCOME_CHANGE {(int)k} {v} {(int)t}"));
        bus.AddListener(NotifyGConfig.UPDATA_ROOMITEM_UI, () => sent.Add("UPDATA_ROOMITEM_UI"));
        bus.AddListener<int, int>(NotifyGConfig.CHECK_TASK, (id, n) => sent.Add($"CHECK_TASK {id} {n}"));
    }

    private static EventInfo Event(int id)
    {
        TEvent.Instance.EnsureLoaded();
        return TEvent.Instance.eventList!.Single(e => e.id == id);
    }

    private static bool Shown(string page) => Pages.GetPage_name(page)?.IsShown == true;

    /// <summary>
    /// Starts the given event without waiting for the timer, so a test can pick the reward and the
    /// timer's state stays out of the way.
    /// </summary>
    private static RoleGiftZombie Send(EventInfo info)
    {
        Roles.GiftZombieStart(info);
        return Roles.GiftZombie!;
    }

    // Frames until the courier has gone (or the limit), with the rooms it crossed in order.
    private static List<int> WatchCrossing(RoleGiftZombie courier, int limit = 32 * 200)
    {
        // Room 0 means outside and is skipped, and a room is added only when it differs from the
        // last one, so many frames in room 1 give a single 1. Reaching the limit (6400 frames, 200
        // seconds) does not fail here; callers check afterwards that GiftZombie is null.
        var rooms = new List<int>();
        for (var i = 0; i < limit && Roles.GiftZombie == courier; i++)
        {
            if (courier.curRoomID != 0 && (rooms.Count == 0 || rooms[^1] != courier.curRoomID)) rooms.Add(courier.curRoomID);
            Frames(1, Dt);
        }
        return rooms;
    }

    [Fact]
    public void The_timer_counts_only_after_the_tutorial_and_outside_fights()
    {
        // The timer reports itself as running even during the tutorial, yet its time stays at 0.
        // IsRun alone therefore does not show that it is counting.
        Build(NewGuideStage.点日记, 1);
        Assert.True(Timer.IsRun);
        Assert.Equal(GGiftZombieManager.FirstInterval, Timer.interval);
        Frames(64, Dt);
        Assert.Equal(0f, Timer.time);

        // With the tutorial over, the fight flag is the only thing left holding the timer. Once it
        // is cleared, 64 frames of 1/32 s give 2 seconds, which also shows that the blocked time
        // was not saved up.
        GameData.GuideStage = NewGuideStage.结束;
        Roles.IsZombieActive = true;
        Frames(64, Dt);
        Assert.Equal(0f, Timer.time);

        Roles.IsZombieActive = false;
        Frames(64, Dt);
        Assert.Equal(2f, Timer.time, 3);
    }

    [Fact]
    public void When_the_time_is_up_a_courier_of_an_open_room_comes_crosses_it_and_leaving_uncollected_ends_the_couriers()
    {
        Build(NewGuideStage.结束, 1);
        // One frame adds 0.03125 s, more than the missing 0.01 s, so this single frame brings the
        // courier.
        Timer.time = GGiftZombieManager.FirstInterval - 0.01f;
        Frames(1, Dt);
        var courier = Roles.GiftZombie!;
        Assert.NotNull(courier);
        Assert.Equal(1, courier.eventInfo!.monster_id);
        Assert.True(courier.IsHaveGift);
        Assert.True(Shown(PageGConfig.PAGE_WAIMAI));
        Assert.False(Timer.IsRun);
        // Sending a courier stops the timer and draws the next interval from a range; the fixed
        // first interval applies only to the first wait.
        Assert.InRange(Timer.interval, GGiftZombieManager.MinInterval, GGiftZombieManager.MaxInterval);
        Pages.GetPage_name(PageGConfig.PAGE_WAIMAI)!.Close();

        Assert.Equal([1], WatchCrossing(courier));
        Assert.Null(Roles.GiftZombie);
        // The timer is restarted by collecting a gift, not by the courier leaving. Another 250
        // seconds therefore bring no courier and leave the time at 0.
        Frames(32 * 250, Dt);
        Assert.Null(Roles.GiftZombie);
        Assert.Equal(0f, Timer.time);
        Assert.DoesNotContain(sent, s => s.StartsWith("INCOME_CHANGE", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_come_only_from_open_rooms_and_none_with_no_room_open()
    {
        Build(NewGuideStage.结束);
        Assert.Null(Timer.GetRandomInfo());
        Open(2);
        Open(3);
        // The draw is random, so 300 results are reduced to their sorted distinct rooms. Both open
        // rooms must turn up, and a closed room appearing even once fails the test.
        var rooms = Enumerable.Range(0, 300).Select(_ => Timer.GetRandomInfo()!.monster_id).Distinct().Order().ToList();
        Assert.Equal([2, 3], rooms);
    }

    [Fact]
    public void A_gift_collected_by_video_pays_its_bonus_shows_the_result_restarts_the_timer_and_sends_the_courier_out()
    {
        // Event 2 pays a percentage of the coins held: its value 6 on 1000 coins is 1000 × 6 ×
        // 0.01 = 60, giving 1060. The income message carries the 6, not the 60.
        Build(NewGuideStage.结束, 1, 2);
        SetCoins(1000);
        var courier = Send(Event(2));
        Assert.Equal(0, courier.curRoomID);
        courier.ClickMe();
        Assert.Equal(RoleGiftZombie.VideoTag, ADVideoManager.Instance!.TDTraceEventName);

        // A failed video keeps the gift, so the courier can be tapped again for a second try.
        ADVideoManager.Instance.FailCallback!();
        Assert.True(courier.IsHaveGift);

        courier.ClickMe();
        ADVideoManager.Instance.SuccessCallback!();
        Assert.Equal(["INCOME_CHANGE 101 6 1", "UPDATA_ROOMITEM_UI", "CHECK_TASK 10 1"], sent);
        Assert.False(courier.IsHaveGift);
        Assert.True(Timer.IsRun);
        Assert.False(Pages.IsMaskShown);
        Assert.Equal(RoleGiftZombie.BoxOpened, courier.img_box!.Sprite);
        AssertCoins(1060, Main.Coin);
        var page = (Page_eventResult)Pages.GetPage_name(PageGConfig.PAGE_EVENT_RESULT)!;
        Assert.True(page.IsShown);
        Assert.Equal(Event(2).intro, page.text_eventInfo.Content);
        Assert.Equal("金币+" + new BigNumber(60).ToString(), page.text_reslutInfo.Content);

        // Still outside, it turns back to the street and never enters a room.
        Assert.Equal(Roles.outPos!.Position.X, courier.TargetPos.X);
        Assert.Empty(WatchCrossing(courier));
        Assert.Null(Roles.GiftZombie);

        // A tap without a gift does nothing more.
        courier.ClickMe();
        Assert.Equal(3, sent.Count);
    }

    [Theory]
    [InlineData(2, 1000, "金币+")]
    [InlineData(1, 1000, "<Color=#ff0000ff>room1利润x2</color>")]
    [InlineData(3, 1000, "<Color=#ff0000ff>room1等级+5</color>")]
    public void The_result_text_shows_the_coins_paid_or_the_room_and_effect(int eventId, double coins, string expected)
    {
        Build(NewGuideStage.结束, 1);
        var info = Event(eventId);
        var text = Page_eventResult.ResultText(info, new BigNumber(coins));
        // The coin row gives only the prefix; the amount is worked out from the event table, so
        // the row holds if the table's percentage changes. The other two rows name the room and
        // its effect and do not use the coins.
        if (expected == "金币+") expected += new BigNumber(coins * info.effect_value * 0.01).ToString();
        Assert.Equal(expected, text);
    }

    [Fact]
    public void The_notice_page_asks_for_the_video_while_the_gift_is_there_and_says_the_courier_left_after()
    {
        Build(NewGuideStage.结束, 1);
        var courier = Send(Event(1));
        var notice = (Page_waimai)Pages.SwitchPage(PageGConfig.PAGE_WAIMAI)!;
        notice.OnClickOpen();
        Assert.Equal(RoleGiftZombie.VideoTag, ADVideoManager.Instance!.TDTraceEventName);
        // Half a second lets the page finish closing. The callback is invoked after that, so it
        // must work while the page that asked for the video is hidden.
        Frames(16, Dt);
        Assert.False(notice.IsShown);
        ADVideoManager.Instance.SuccessCallback!();

        // Walking out without its gift, the courier is only news.
        notice.OnClickOpen();
        Assert.Equal(Page_waimai.TimeoutToast, Toasts[^1]);
        Assert.Same(courier, Roles.GiftZombie);
    }

    [Fact]
    public void A_gift_taken_in_a_room_ends_the_crossing_there_and_the_next_courier_starts_outside_at_room_one()
    {
        Build(NewGuideStage.结束, 1, 2, 3);
        var first = Send(Event(1));
        // Steps at most 100 seconds until room 2 is reached; the assert after it catches a courier
        // that did not get there.
        for (var i = 0; i < 32 * 100 && first.curRoomID != 2; i++) Frames(1, Dt);
        Assert.Equal(2, first.curRoomID);
        first.ViewVideo();
        ADVideoManager.Instance!.SuccessCallback!();
        Pages.GetPage_name(PageGConfig.PAGE_EVENT_RESULT)!.Close();
        // Inside a room the courier leaves by that room's left point rather than the outer one.
        // The route is [2] because it is still in room 2 when watching starts, and room 3 is not
        // visited.
        Assert.Equal(Item(2).leftPos!.Position.X, first.TargetPos.X);
        Assert.Equal([2], WatchCrossing(first));

        // Nothing of the first courier may carry over: the second starts in room 0 with a gift and
        // a closed box, then crosses all three rooms.
        var second = Send(Event(1));
        Assert.Equal(0, second.curRoomID);
        Assert.True(second.IsHaveGift);
        Assert.Equal(RoleGiftZombie.BoxFull, second.img_box!.Sprite);
        Assert.Equal([1, 2, 3], WatchCrossing(second));
    }

    [Fact]
    public void Tapping_the_couriers_figure_asks_for_the_video_and_a_tap_beside_it_does_not()
    {
        Build(NewGuideStage.结束, 1);
        var courier = Send(Event(1));
        var cam = Camera.Main!;
        var video = ADVideoManager.Instance!;

        // The miss is tried first because the video tag stays set once a tap has hit. The point
        // lies 2 units to the side at the same height as the hit below, and three frames give the
        // queued tap time to be handled.
        TouchInput.QueueTap(cam.WorldToCanvas(courier.GameObject.Position + new System.Numerics.Vector2(2f, 0.3f)));
        Frames(3, Dt);
        Assert.NotEqual(RoleGiftZombie.VideoTag, video.TDTraceEventName);

        TouchInput.QueueTap(cam.WorldToCanvas(courier.GameObject.Position + new System.Numerics.Vector2(0, 0.3f)));
        Frames(3, Dt);
        Assert.Equal(RoleGiftZombie.VideoTag, video.TDTraceEventName);
    }
}
