/*
 * Checks the built main shelter as a place: the positions of door, rooms and walking points, the
 * camera's limits, which touches belong to the interface, and the effects and signals shown in the
 * rooms. The constructor sets the screen size, builds the global object and the scene, and ends
 * the tutorial before each test. World points and button rectangles are both turned into canvas
 * coordinates, which are then fed to the touch queue. Queued touches and animations only take
 * effect as frames are stepped, so most checks follow a Step or Frames call.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Tests.Shelters;

/// <summary>The shelter as a column in the world: where everything stands, what the camera shows, and what a touch there is.</summary>
public class ShelterWorldTests : ShelterFixture
{
    /// <summary>
    /// A power of two is exact in a float, so 64 frames add up to one second without drift.
    /// </summary>
    private const float Frame = 1 / 64f;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each of them. The screen size
    /// comes first, so that the scene is built for 640 x 1136.
    /// </summary>
    public ShelterWorldTests()
    {
        Screen.SetSize(640, 1136);
        MakeGlobal();
        GameData.GuideStage = NewGuideStage.结束;
        BuildMain();
    }

    private static GameCamera Cam => GameCamera.Instance!;

    /// <summary>
    /// Gives the same canvas coordinates as Centre, so world points and buttons can be touched in
    /// the same way.
    /// </summary>
    private static Vector2 OnScreen(Vector2 world) => Cam.mainCamera!.WorldToCanvas(world);

    private static Vector2 Centre(Button b) => b.GameObject.GetComponent<RectTransform>()!.GetCanvasRect().Center;

    /// <summary>
    /// Press and release go into separate frames, so the input code sees a touch that begins and
    /// then ends.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        TouchInput.QueuePress(at);
        GameLoop.Step(Frame);
        TouchInput.QueueRelease(at);
        GameLoop.Step(Frame);
    }

    [Fact]
    public void The_door_the_ten_rooms_and_the_bottom_room_stand_in_one_column_with_every_walking_point_on_its_floor()
    {
        var door = Rooms.topDoor!;
        Assert.True(door.GameObject.Position.Y > 0, "the door is not above the rooms");
        var roles = GRoleManager.Instance!;
        Assert.True(roles.beginPos!.Position.X < roles.enterPos!.Position.X, "zombies do not walk towards the door");
        Assert.Equal(roles.beginPos.Position.Y, roles.enterPos.Position.Y, 3);

        // Starts at the largest value so that room 1 passes; from then on a room has to stand
        // strictly below the one before it.
        var above = float.MaxValue;
        for (var id = 1; id <= 10; id++)
        {
            var room = Item(id);
            var y = room.GameObject.Position.Y;
            Assert.True(y < above, $"room {id} is not below room {id - 1}");
            above = y;
            var floor = room.leftPos!.Position.Y;
            // Listed from left to right, because the loop below compares neighbours: left end,
            // escape, ready, work, right end.
            GameObject[] points = [room.leftPos, room.escapePos!, room.readyPos!, room.workPos!, room.rightPos!];
            foreach (var anchor in points) Assert.Equal(floor, anchor.Position.Y, 4);
            for (var k = 1; k < points.Length; k++)
                Assert.True(points[k - 1].Position.X < points[k].Position.X, $"room {id}: {points[k - 1].Name} is not left of {points[k].Name}");
            // A standing figure (0.9) with its bubble fits between the floor and the room's title row.
            var ceiling = ShelterColumn.RoomTopY(id) - ShelterColumn.CeilingHeight;
            Assert.True(ceiling - floor > 2.6f, $"room {id} is too low for a figure: {ceiling - floor}");
            Assert.True(floor > ShelterColumn.RoomTopY(id) - ShelterColumn.RoomPitch, $"room {id}'s floor is outside it");
        }

        var bottom = Rooms.bottomRoom!;
        // The bottom room lies outside the numbering 1 to 10 and carries -1, the same number an
        // escaping zombie has as its current room.
        Assert.Equal(-1, bottom.roomID);
        Assert.Equal(bottom.GameObject.Position, Rooms.GetBottomRoomPos());
        Assert.True(bottom.rightPos!.Position.Y < Item(10).leftPos!.Position.Y, "the bottom room is not below room 10");
        Assert.Same(bottom, roles.room_bottom);
        Assert.Equal(bottom.leftPos!.Position.Y, roles.outPos!.Position.Y, 3);
        Assert.True(roles.outPos.Position.X < bottom.leftPos.Position.X, "leavers do not go out at the left");
    }

    [Fact]
    public void At_the_top_the_view_shows_the_door_and_the_first_room_and_no_hud_button_covers_a_room_control()
    {
        // An open room shows other controls than a locked one, so with room 2 left locked both
        // kinds are covered.
        Open(1, level: 5);
        GameLoop.Step(Frame);
        Assert.Equal(Cam.maxY, Cam.GameObject.Position.Y, 4);
        var view = Cam.mainCamera!.VisibleWorldRect;
        Assert.True(view.Contains(Rooms.topDoor!.GameObject.Position), "the door is not in view at the top");
        Assert.True(view.Contains(Item(1).workPos!.Position), "the first room's floor is not in view at the top");

        // Every control of the rooms in view, between the bars, is the first thing a touch at it finds.
        var checkedButtons = 0;
        foreach (var id in new[] { 1, 2 })
            foreach (var button in Item(id).itemUI!.GameObject.GetComponentsInChildren<Button>())
            {
                var at = Centre(button);
                // Skips controls whose centre lies under or within 20 units of the bottom or top
                // bar, since a bar may rightly cover those; 1136 is the screen height set in the
                // constructor.
                if (at.Y < BottomMenuView.BarHeight + 20 || at.Y > 1136 - MainMenuView.BarHeight - 20) continue;
                var hit = EventSystem.Raycast(at);
                // A label or icon inside the button may be the first thing hit, so a child of the
                // button counts as the button.
                Assert.True(hit != null && (hit == button.GameObject || hit.IsChildOf(button.GameObject)),
                    $"room {id}'s {button.GameObject.Name} at {at} is covered by {hit?.Name ?? "nothing"}");
                checkedButtons++;
            }
        // Without this count the loop would also pass if it had skipped all the controls.
        Assert.True(checkedButtons >= 3, $"only {checkedButtons} controls were in view");
    }

    [Fact]
    public void Only_buttons_pages_and_the_hud_are_interface_a_touch_on_a_room_is_on_the_world()
    {
        Open(1, level: 5);
        GameLoop.Step(Frame);
        var room = Item(1);
        // Only moves the pointer and runs a frame so that the hit test is up to date; nothing is
        // pressed, so no button reacts.
        bool TouchUI(Vector2 at)
        {
            TouchInput.QueueMove(at);
            GameLoop.Step(Frame);
            return GameGlobal.IsTouchUI();
        }

        Assert.False(TouchUI(OnScreen(room.readyPos!.Position + new Vector2(0, 0.5f))), "the room's floor counts as interface");
        Assert.False(TouchUI(OnScreen(room.GameObject.Position + new Vector2(-1.2f, ShelterColumn.FloorBandCentreY))), "the room's info band counts as interface");
        Assert.True(TouchUI(Centre(room.itemUI!.btn_levelup!)), "the level-up button does not count as interface");
        Assert.True(TouchUI(new Vector2(320, 50)), "the tab bar does not count as interface");
    }

    [Fact]
    public void A_drag_scrolls_the_column_within_its_limits_and_a_drag_that_starts_on_a_button_buys_nothing()
    {
        Open(1, level: 5);
        // Plenty of money, so that a level still at 5 after the drag cannot be explained by a lack
        // of coins.
        SetCoins(1e9);
        GameLoop.Step(Frame);
        var button = Centre(Item(1).itemUI!.btn_levelup!);
        var top = Cam.GameObject.Position.Y;

        TouchInput.QueuePress(button);
        GameLoop.Step(Frame);
        // Ten moves of 40 units carry the finger 400 units up. The column follows it, so the
        // camera itself goes down.
        for (var i = 1; i <= 10; i++)
        {
            TouchInput.QueueMove(button + new Vector2(0, 40 * i));
            GameLoop.Step(Frame);
        }
        TouchInput.QueueRelease(button + new Vector2(0, 400));
        GameLoop.Step(Frame);
        Assert.Equal(5, Data(1).Level);
        Assert.True(Cam.GameObject.Position.Y < top - 3.9f, $"the view did not follow the finger: {top} to {Cam.GameObject.Position.Y}");

        // A long fling glides on and stops at the lowest room's limit.
        for (var k = 0; k < 6; k++)
        {
            // Each of the six flings covers 600 units in six frames, which together ask for more
            // travel than the column has.
            TouchInput.QueuePress(new Vector2(320, 300));
            GameLoop.Step(Frame);
            for (var i = 1; i <= 6; i++)
            {
                TouchInput.QueueMove(new Vector2(320, 300 + 100 * i));
                GameLoop.Step(Frame);
            }
            TouchInput.QueueRelease(new Vector2(320, 900));
            GameLoop.Step(Frame);
        }
        // 300 frames are about 4.7 s, enough for the glide to die out before the limit is
        // compared.
        Frames(300, Frame);
        Assert.Equal(Cam.minY, Cam.GameObject.Position.Y, 3);
        Assert.True(Cam.mainCamera!.VisibleWorldRect.Contains(Rooms.GetBottomRoomPos()), "the bottom room cannot be scrolled to");

        Cam.MoveToTop();
        Frames(20, Frame);
        Assert.Equal(Cam.maxY, Cam.GameObject.Position.Y, 3);
    }

    [Fact]
    public void Opening_the_base_from_room_10_lowers_the_limit_at_once_and_moves_the_view_to_its_entry()
    {
        Open(10, level: 3);
        // In this mode one click buys as many levels as the coins pay for, so a single click can
        // go from 3 to 25.
        GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
        var before = Cam.minY;
        Assert.False(Rooms.obj_city_item!.ActiveSelf);

        // Range(4, 22) covers the levels 4 to 25. Room 10's price starts at 1000 and doubles, so
        // the sum is 1000 * (2^26 - 16). The extra 0.1 % absorbs rounding and is far too little
        // for level 26, which would cost another 1000 * 2^26.
        SetCoins(Enumerable.Range(4, 22).Sum(l => 1000 * Math.Pow(2, l)) * 1.001);
        Item(10).OnClickLevelUp();
        Assert.Equal(25, Data(10).Level);
        Assert.True(Rooms.obj_city_item.ActiveSelf && Rooms.obj_tanxian_item!.ActiveSelf);
        var size = Cam.mainCamera!.OrthographicSize;
        // The limit is for the camera's centre, so half the visible height is taken off the depth,
        // and the height of the bottom bar is added so that the last entry can be scrolled clear
        // of it.
        Assert.Equal(-(60f - size + Cam.bottomUI_height), Cam.minY, 3);
        Assert.True(Cam.minY < before);
        Assert.Equal(GRoomManager.FirstBottomEntryPos.Y, Rooms.obj_city_item.Position.Y, 3);
        Assert.Equal(GRoomManager.SecondBottomEntryPos.Y, Rooms.obj_tanxian_item.Position.Y, 3);

        // The limit was already lowered without a frame passing; the move of the view itself takes
        // some frames.
        Frames(20, Frame);
        Assert.Equal(Rooms.GetRoomCityPos().Y, Cam.GameObject.Position.Y, 2);
        Assert.True(Cam.mainCamera.VisibleWorldRect.Contains(Rooms.obj_tanxian_item.Position), "the expedition entry is out of reach");
    }

    [Fact]
    public void The_entries_below_the_rooms_open_their_pages_or_say_they_are_closed()
    {
        var pages = GUIManager.Instance!;
        Shelter.Game.Ui.PageRegistry.Register(PageGConfig.PAGE_CITY, () => new Shelter.Tests.Ui.TestPage(false, EPageLayer.under, main: true));
        // The finally takes the test page out of the registry even when an assertion in the tap
        // throws, so it does not stay registered.
        try { TapTheBaseEntry(pages); }
        finally { Shelter.Game.Ui.PageRegistry.Unregister(PageGConfig.PAGE_CITY); }

        // Empties the list so that the exact comparison sees only the message from this click.
        Toasts.Clear();
        Rooms.OnClickTanxian();
        Assert.Equal(["探险未达开启条件！"], Toasts);
    }

    private void TapTheBaseEntry(GUIManager pages)
    {
        GameData.CityIsOpen = true;
        Rooms.obj_city_item!.SetActive(true);
        Rooms.HandleBottomItems();
        // The entry lies below the starting view, so the camera has to arrive before the button's
        // centre is a point on the screen that can be tapped.
        Cam.Move(Rooms.GetRoomCityPos());
        Frames(20, Frame);
        var enter = Rooms.obj_city_item.GetComponentInChildren<Button>()!;
        Tap(Centre(enter));
        Assert.True(pages.GetPageIsActive(PageGConfig.PAGE_CITY), "the base entry opened no base page");
    }

    [Fact]
    public void A_room_past_its_over_number_runs_the_speed_bar_in_place_of_the_cycle_bar()
    {
        Open(1, level: 5);
        var ui = Item(1).itemUI!;
        Assert.True(ui.Img_speed!.GameObject.ActiveSelf);
        Assert.False(ui.speedBar!.GameObject.ActiveSelf);

        // Exactly the over number is enough to switch the bars. Refresh has to follow, since it is
        // what applies the new value to the view.
        Data(1).SpeedUpNum = GRoomManager.GetRoomSpeedUpOverNum(1, 0);
        Item(1).Refresh();
        Assert.False(ui.Img_speed.GameObject.ActiveSelf);
        Assert.True(ui.speedBar.GameObject.ActiveSelf && ui.speedBar.isVaild);
        // 64 frames are exactly one second, after which the running bar's fill value is -0.5.
        Frames(64, Frame);
        Assert.Equal(-0.5f, ui.speedBar.imgefill, 3);
        Assert.EndsWith("/秒", ui.Text_speed!.Content);

        Data(1).SpeedUpNum = 0;
        Item(1).Refresh();
        Assert.True(ui.Img_speed.GameObject.ActiveSelf);
        Assert.False(ui.speedBar.GameObject.ActiveSelf || ui.speedBar.isVaild);
    }

    [Fact]
    public void Building_runs_the_rooms_unlock_animation_whose_stop_completes_the_unlock_once()
    {
        // Room 1's prices start at 100, so 1000 coins cover the building.
        SetCoins(1000);
        var ui = Item(1).itemUI!;
        var unlock = ui.roomUnlock!;
        ui.OnClickUnlock();
        Assert.True(unlock.IsPlaying && ui.IsUnlocking);
        Assert.True(unlock.img_text!.ActiveSelf);
        Assert.True(unlock.unlockEffect!.ps_1!.IsPlaying);
        // 120 frames are 1.875 s and the room is still locked; ten more make about 2.03 s, so the
        // animation's end, and with it the unlock, lies between the two.
        Frames(120, Frame);
        Assert.False(Data(1).IsUnlock);
        Frames(10, Frame);
        Assert.True(Data(1).IsUnlock);
        Assert.False(unlock.IsPlaying);
        // A repeated end event has to be ignored: a second completion could raise the level beyond
        // 1.
        unlock.OnReceiveAnimationEvent();
        Assert.Equal(1, Data(1).Level);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_fleeing_employee_marks_its_room_each_time_and_the_mark_hides_after_its_clip()
    {
        var room = Item(2);
        var mark = room.roomEmployeeDeadUI!;
        Assert.False(mark.GameObject.ActiveSelf);
        room.PlayEmployeeDeadEffect();
        Assert.True(mark.GameObject.ActiveSelf);
        // The mark is still showing from the first call; the second has to count as a new play
        // instead of being swallowed.
        room.PlayEmployeeDeadEffect();
        Assert.Equal(2, mark.Plays);
        // 90 frames are about 1.4 s.
        Frames(90, Frame);
        Assert.False(mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_up_bursts_coins_at_its_button_and_every_ceiling_lamp_draws_a_whole_pause()
    {
        Open(1, level: 5);
        SetCoins(1e6);
        GameLoop.Step(Frame);
        var button = Centre(Item(1).itemUI!.btn_levelup!);
        Item(1).OnClickLevelUp();
        // Looks for the effect by the start of its name, so a suffix on the copy does no harm, and
        // takes only an object that is active, since one lying idle would prove nothing.
        var burst = Shelter.Game.Ui.Effects.GEffectManager.Instance!.GameObject.GetComponentsInChildren<Shelter.Engine.Core.Component>()
            .Select(c => c.GameObject).FirstOrDefault(o => o.Name.StartsWith(Shelter.Game.Ui.Effects.EffectPrefabs.Particle_getCoin_prefab, StringComparison.Ordinal) && o.ActiveInHierarchy);
        Assert.NotNull(burst);
        Assert.True(Vector2.Distance(burst.Position, button) < 2f, $"the burst starts at {burst.Position}, the button is at {button}");

        for (var id = 1; id <= 10; id++)
        {
            var lamp = Item(id).GameObject.GetComponentInChildren<RoomTopLight>()!;
            Assert.Same(Item(id), lamp.rItem);
            Assert.Equal(id, lamp.roomID);
            Assert.InRange(lamp.spanTime, 3f, 9f);
            // A value equal to its own floor has no fraction, so the pause is a whole number from
            // 3 to 9 seconds.
            Assert.Equal(MathF.Floor(lamp.spanTime), lamp.spanTime);
        }
    }

    [Theory]
    [InlineData(NotifyGConfig.ZOMBIE_BEGIN, NotifyGConfig.ZOMBIE_FINISH)]
    [InlineData(NotifyGConfig.BOSS_BEGIN, NotifyGConfig.BOSS_FINISH)]
    public void A_fight_closes_the_top_door_under_the_alarm_and_its_end_opens_it(string begin, string finish)
    {
        var door = Rooms.topDoor!;
        var alarm = Rooms.animator_alert!;
        Assert.True(door.IsOpen);
        GNotificationManager.Instance.Broadcast(begin);
        Assert.False(door.IsOpen);
        Assert.True(alarm.IsPlay);
        // The alarm starts at once, but its glow needs some frames to rise above zero.
        Frames(20, Frame);
        Assert.True(alarm.glow!.Color.A > 0, "the alarm does not glow");

        GNotificationManager.Instance.Broadcast(finish);
        Assert.True(door.IsOpen);
        Assert.False(alarm.IsPlay);
        // No frame runs after the finish signal, so the glow has to be cleared on the spot and not
        // faded out.
        Assert.Equal(0, alarm.glow.Color.A);
    }

    [Fact]
    public void The_sign_in_button_is_part_of_the_shelter_view_under_every_page()
    {
        var sign = mainBottomMenu.Instance!.btn_sign!;
        var canvas = sign.RootCanvas!;
        Assert.Equal("ShelterCanvas", canvas.GameObject.Name);
        // A lower sorting order is drawn underneath, so open menus and pages cover the button.
        Assert.True(canvas.SortingOrder < HudStyle.MenuOrder, "the sign-in button sorts above the menus and pages");
    }
}
