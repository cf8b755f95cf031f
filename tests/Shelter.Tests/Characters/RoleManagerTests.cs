/*
 * Drives the character manager through whole scenarios: the roster and its totals, template
 * lookups, transfers, fights, the zombie pool, crazy time and guests. A test opens rooms with
 * Staff, builds the manager with MakeRoles, then acts by calling it, by broadcasting a
 * notification or by setting game data, and reads the result back. Levels reach the employees
 * through stored records, so whatever a record must hold is stored before the roster is made.
 * Timed behaviour advances only through Frames, where 64 frames stand for one second.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Progression;

namespace Shelter.Tests.Characters;

/// <summary>The character manager: creating the employees, the roster and template lookups, the fight flag, the transfer, the pool and crazy time.</summary>
public class RoleManagerTests : CharacterFixture
{
    [Fact]
    public void The_ten_employees_are_made_once_in_room_order_and_a_stored_201_takes_the_transferred_look()
    {
        // Only room 4 stores a level above 200. Its object keeps the room's name, employee_4,
        // while its figure number is 4 + 10 = 14; room 3 at level 1 keeps figure 3.
        var roles = MakeRoles(1, 1, 1, 201);
        Assert.Equal(Enumerable.Range(1, 10), roles.EmployeeList.Select(e => e.roleData!.roomID));
        Assert.Equal("employee_4", roles.EmployeeList[3].Name);
        Assert.Equal(14, roles.EmployeeList[3].roleBaby!.Number);
        Assert.Equal(3, roles.EmployeeList[2].roleBaby!.Number);
        Assert.Equal(RoleTemplates.TransferredMaxLevel, roles.EmployeeList[3].MaxLevel);

        var first = roles.EmployeeList.ToArray();
        // A second Init must keep the same employees in the same order, since other code may
        // already hold references to them.
        roles.Init();
        Assert.Equal(first, roles.EmployeeList);
    }

    [Fact]
    public void Roster_lookups_count_only_staffed_rooms_but_find_every_employee()
    {
        // Rooms 1 and 2 are staffed, so employee 4 exists in the roster but is not returned as a
        // room's employee. Room 11 lies past the ten employees and gives null from the plain
        // lookup too.
        Staff(5, 1, 2);
        // Levels add up to 19 over ten employees: the average is 1.
        var roles = MakeRoles(3, 2, 2, 2, 2, 2, 2, 2, 1, 1);
        Assert.NotNull(roles.GetEmployee(4));
        Assert.Null(roles.GetRoomRoleEmployee(4));
        Assert.Same(roles.GetEmployee(2), roles.GetRoomRoleEmployee(2));
        Assert.Null(roles.GetEmployee(11));
        Assert.Equal(2, roles.GetEmployedNum());
        Assert.Equal(2, roles.GetLiveEmployeeNum());
        Assert.Equal(1, roles.GetEmployeeAverageLevel());
        Assert.Equal(3, roles.GetMaxLevelEmployee());
        // Room 1 at level 3 (attack 4 + 5, 120 hit points) and room 2 at level 2 (2 + 5, 110).
        Assert.Equal(9 + 60 + 7 + 55, roles.GetEmployeeTolalZhanli());
        // The strength total above adds attack and half the hit points: 9 + 120 / 2 and 7 + 110 /
        // 2, together 131. The two maxima come from room 1, the higher of the staffed levels.
        Assert.Equal(9f, roles.GetEmployeeMaxAttack());
        Assert.Equal(120f, roles.GetEmployeeMaxHP());
        Assert.Equal(0, roles.GetEmployeeGunNum());
        roles.GetEmployee(2)!.ChangerWeapon(5);
        Assert.Equal(1, roles.GetEmployeeGunNum());
    }

    [Fact]
    public void A_fallen_employee_anywhere_counts_as_dead_and_not_as_live()
    {
        Staff(1, 1, 2);
        // Room 7 is not staffed, yet its stored 0 hit points must make IsHaveEmployeeDead true.
        // The value is stored before Make because the employee takes its record when it is
        // created.
        Store.SetInt("ZOMBIE_employeeData_7_hp_0", 0);
        var roles = RosterFactory.Make();
        Assert.True(roles.IsHaveEmployeeDead());
        // Hit points below zero count as fallen, which leaves employee 1 as the one live employee;
        // sending that one searching then brings the count to 0 although it is unhurt.
        roles.GetEmployee(2)!.roleData!.hp = -4;
        Assert.Equal(1, roles.GetLiveEmployeeNum());
        roles.GetEmployee(1)!.IsSearching = true;
        Assert.Equal(0, roles.GetLiveEmployeeNum());
    }

    [Fact]
    public void Templates_and_heads_are_found_by_number()
    {
        var roles = MakeRoles();
        Assert.Equal("employee3", roles.GetEmployeePrefab(3)!.Name);
        Assert.Equal("employee13", roles.GetEmployeePrefab(13)!.Name);
        Assert.Null(roles.GetEmployeePrefab(40));
        // The level decides between the two looks, and 200 is still the ordinary one: room 3 gives
        // employee3 at 200 and employee13 at 201.
        Assert.Equal("employee13", roles.GetEmployeePrefab_roomid(3, 201)!.Name);
        Assert.Equal("employee3", roles.GetEmployeePrefab_roomid(3, 200)!.Name);
        // One number range covers three families of template: 2 is zombie2, 11 is zombie_easy1 and
        // 103 is boss3. A number without a template, such as 150, gives null.
        Assert.Equal("zombie2", roles.GetZombiePrefab(2)!.Name);
        Assert.Equal("zombie_easy1", roles.GetZombiePrefab(11)!.Name);
        Assert.Equal("boss3", roles.GetZombiePrefab(103)!.Name);
        Assert.Null(roles.GetZombiePrefab(150));
        Assert.Equal("zombie_easy1", roles.GetRandomZombiePrefab(false)!.Name);
        Assert.StartsWith("zombie", roles.GetRandomZombiePrefab(true)!.Name);
        Assert.Equal("selfRole_man", roles.GetSelfPrefab(1).Name);
        Assert.Equal("selfRole_woman", roles.GetSelfPrefab(2).Name);
        Assert.Equal("杰弗里", roles.GetRoleName(2));
        Assert.Equal(string.Empty, roles.GetRoleName(99));
        Assert.Equal("employee5_head", roles.GetEmployeeHead(5));
        // Before the employees exist, the stored level still picks the transferred head.
        Store.SetInt("ZOMBIE_employeeData_6_level_0", 230);
        // With the list emptied there is no employee to ask, so the head must come from the stored
        // level: 230 gives room 6 the head 16, while room 5 keeps 5.
        roles.EmployeeList.Clear();
        Assert.Equal("employee16_head", roles.GetEmployeeHead(6));
        Assert.Equal("employee5_head", roles.GetEmployeeHead(5));
        Assert.Equal("employee7_head", GRoleManager.GetRoleHead(7));
    }

    [Fact]
    public void A_transfer_keeps_the_record_puts_the_new_look_last_and_changes_the_head()
    {
        Staff(300, 3);
        var roles = MakeRoles(1, 1, 200);
        var old = roles.GetEmployee(3)!;
        // The record is held by reference so that the later check proves the new employee carries
        // on with the same object and not with a copy of its values.
        var record = old.roleData;

        roles.EmployeeTransfer(3);
        // One frame is run before the old object is checked for destruction. The roster must still
        // hold ten entries, with the replacement at the end, so a room number cannot serve as an
        // index into the list after a transfer.
        Frames(1);

        var now = roles.GetEmployee(3)!;
        Assert.NotSame(old, now);
        Assert.Same(record, now.roleData);
        Assert.Same(now, roles.EmployeeList[^1]);
        Assert.Equal(10, roles.EmployeeList.Count);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.Equal(13, now.roleBaby!.Number);
        Assert.Equal("employee13_head", roles.GetEmployeeHead(3));
        Assert.True(now.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fight_flag_is_set_and_cleared_by_the_fight_events_before_other_listeners_hear_them()
    {
        Staff(1, 1);
        var roles = MakeRoles();
        var seen = new List<bool>();
        // These listeners are added after the manager exists and note the flag at the moment they
        // are called. The expected true, false, true shows that the manager has already updated it
        // when later listeners run.
        GNotificationManager.Instance.AddListener(NotifyGConfig.ZOMBIE_BEGIN, () => seen.Add(roles.IsZombieActive));
        GNotificationManager.Instance.AddListener(NotifyGConfig.ZOMBIE_FINISH, () => seen.Add(roles.IsZombieActive));
        GNotificationManager.Instance.AddListener(NotifyGConfig.BOSS_BEGIN, () => seen.Add(roles.IsZombieActive));
        Assert.False(roles.IsZombieActive);

        GNotificationManager.Instance.Broadcast(NotifyGConfig.ZOMBIE_BEGIN);
        var employee = roles.GetEmployee(1)!;
        employee.ReadyAttack();
        // The blow takes 30 off a full 100 hit points, so finding 100 again at the end proves the
        // healing done at the wave's end.
        employee.BeatenNoAct(30);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.ZOMBIE_FINISH);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.BOSS_BEGIN);

        Assert.Equal([true, false, true], seen);
        Assert.True(roles.curIsBossFight);
        // The wave's end stood the employee down and healed it.
        Assert.False(employee.isReadyAttack);
        Assert.Equal(100, employee.roleData!.hp);
    }

    [Fact]
    public void A_zombie_parked_twice_is_listed_once_and_comes_back_out_with_its_animation_running()
    {
        var roles = MakeRoles();
        var template = roles.zombie_prefab_set[0];
        var z = roles.CloneOneZombieFromPool(template);
        Assert.Equal(template.Name, z.Name);
        roles.RecylseZombieInPool(z);
        // Parking the same zombie again must not add a second entry, or two later clones would
        // receive one and the same object.
        roles.RecylseZombieInPool(z);
        Assert.Single(roles.zombiePool[template.Name]);
        Assert.True(z.IsInPool);
        Assert.False(z.animator!.Enabled);

        var again = roles.CloneOneZombieFromPool(template);
        Assert.Same(z, again);
        Assert.False(again.IsInPool);
        Assert.True(again.animator!.Enabled);
        Assert.Empty(roles.zombiePool[template.Name]);
        // The pool for this template is empty again by now, so a further request has to build
        // another zombie while the first is in use.
        Assert.NotSame(z, roles.CloneOneZombieFromPool(template));
    }

    [Fact]
    public void Crazy_time_shows_the_banner_and_its_end_starts_the_broadcast_cool_down()
    {
        var roles = MakeRoles();
        roles.BuildCrizyBanner(100);
        // Assigning the countdown is enough to refresh the banner, as no frame is run before the
        // checks. 30 reads as 00:00:30, and 0 clears both texts, hides the effects and sets the
        // cool-down to 7200.
        GameData.CrizyTimeCountdown = 30;
        Assert.Equal(GRoleManager.CrizyText, roles.text_guangbo!.Content);
        Assert.Equal("00:00:30", roles.text_crizy_time!.Content);
        Assert.True(roles.breath_crizy_tip!.GameObject.ActiveSelf);
        Assert.True(roles.DropCoinParticleEffect!.ActiveSelf);

        GameData.CrizyTimeCountdown = 0;
        Assert.Equal(7200, GManager.CurSceneData.GuangBoCD);
        Assert.Equal(string.Empty, roles.text_guangbo.Content);
        Assert.Equal(string.Empty, roles.text_crizy_time.Content);
        Assert.False(roles.breath_crizy_tip.GameObject.ActiveSelf);
        Assert.False(roles.DropCoinParticleEffect.ActiveSelf);
    }

    [Fact]
    public void A_room_level_rise_shows_the_experience_and_lights_the_employee_dot_when_someone_can_level_up()
    {
        Staff(1, 2);
        var roles = MakeRoles();
        var dots = new List<(ERedDotType, bool)>();
        GNotificationManager.Instance.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (d, on) => dots.Add((d, on)));

        // Setting the level is the only trigger here. It must cause exactly one red-dot notice and
        // a floating EXP+1 at the blood position of room 2's employee.
        Rooms.GetRoomData(2)!.Level = 2;

        Assert.Equal([(ERedDotType.guyuan_red, true)], dots);
        var exp = roles.GetEmployee(2)!.roleBaby!.bloodPos!.GetComponentInChildren<HurtFly>();
        Assert.Equal("EXP+1", exp!.text_hurt!.Content);
    }

    [Fact]
    public void Guests_come_every_two_to_three_seconds_only_after_the_tutorial_with_a_room_open_and_outside_fights()
    {
        var roles = MakeRoles();
        // A room is open from here on, so the empty guest list after ten seconds is due to the
        // tutorial alone.
        Staff(1, 1);
        Frames(64 * 10);
        Assert.Empty(roles.GuestList);

        GameData.GuideStage = NewGuideStage.结束;
        // Ten seconds bring three to five guests (the first after a second).
        Assert.InRange(Arrivals(roles, 64 * 10), 3, 5);

        roles.IsZombieActive = true;
        Assert.Equal(0, Arrivals(roles, 64 * 10));

        roles.IsZombieActive = false;
        GameData.CrizyTimeCountdown = 100;
        // The timer is restarted after the countdown is set, so that counting begins under crazy
        // time. Two seconds then allow 2 / 0.5 = 4 to 2 / 0.1 = 20 guests.
        roles.resetGuestTime();
        // In crazy time one every 0.1 to 0.5 s.
        Assert.InRange(Arrivals(roles, 64 * 2), 4, 20);
    }

    // Guests sent in so many frames: each one sent restarts the guest timer.
    private static int Arrivals(GRoleManager roles, int frames)
    {
        var sent = 0;
        for (var i = 0; i < frames; i++)
        {
            // A drop in the timer during a frame marks an arrival. The length of the guest list
            // would not do, because guests also leave it.
            var before = roles.time;
            Frames(1);
            if (roles.time < before) sent++;
        }
        return sent;
    }

    [Fact]
    public void A_guest_shops_in_each_open_room_from_the_top_then_leaves_through_the_bottom_room_as_a_saved_person()
    {
        GameData.GuideStage = NewGuideStage.结束;
        Staff(1, 1, 2, 3);
        var roles = MakeRoles();
        Shelter.Game.Economy.Hud.RoomBottomItem.Build(null, new Vector2(0, -RoomStep * 11));
        // The timer is set far back so that it sends no second guest during the run, which keeps
        // Single valid and the saved count at one.
        roles.time = -1000;
        roles.GuestRoleGoBuy();
        var guest = roles.GuestList.Single();
        var shopped = new List<int>();
        for (var i = 0; i < 64 * 60 && roles.GuestList.Contains(guest); i++)
        {
            Frames(1);
            // A room is noted once, on the first frame the guest is seen buying there, so the list
            // gives the order of visits and not the time spent.
            if (guest.state == ERoleState.buy && !shopped.Contains(guest.roleData!.CurRoomID)) shopped.Add(guest.roleData.CurRoomID);
        }
        Assert.Equal([1, 2, 3], shopped);
        Assert.DoesNotContain(guest, roles.GuestList);
        Assert.Equal(1, GManager.CurSceneData.SavePeople);
        Assert.Equal(1, GManager.CurSceneData.WeekSavePeople);
    }

    [Fact]
    public void A_fleeing_guest_in_a_room_saves_no_one()
    {
        GameData.GuideStage = NewGuideStage.结束;
        Staff(1, 1, 2);
        var roles = MakeRoles();
        roles.time = -1000;
        roles.GuestRoleGoBuy();
        var guest = roles.GuestList.Single();
        // Frames run until the guest has come down to room 2, for at most 30 seconds, so the
        // escape starts in the middle of the visit. The guest must then vanish from the list
        // without raising the saved count.
        for (var i = 0; i < 64 * 30 && guest.roleData!.CurRoomID != 2; i++) Frames(1);
        roles.GuestEscape();
        Frames(64 * 10);
        Assert.Empty(roles.GuestList);
        Assert.Equal(0, GManager.CurSceneData.SavePeople);
    }
}
