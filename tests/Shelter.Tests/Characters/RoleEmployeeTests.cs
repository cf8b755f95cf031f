/*
 * Drives an employee in its room through walking, defending, striking, being beaten, expeditions
 * and weapon changes. Employee sets up a small weapon table, staffs a room and makes the character
 * manager, which Zombie then uses to place enemies. The fight flag is set before ReadyAttack, and
 * zombies are handed over through AddAttackTarget. Movement takes time, so Until steps frames
 * until a state is reached and fails if it is not. The x positions that recur are -1 for work, 1
 * for defence and -3 for the exit.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Characters;

/// <summary>A shelter employee in its room: placement, strolling, defence, striking by reach, taking blows and fleeing, expeditions, weapons.</summary>
public class RoleEmployeeTests : CharacterFixture
{
    /// <summary>
    /// Filled by Employee or by the test itself. Zombie reads it, so calling Zombie first would
    /// fail on null.
    /// </summary>
    private GRoleManager roles = null!;

    // Fists 10, a blade 20, a pistol 30, an area rifle 40; no critical hits.
    private void Arsenal()
    {
        TWeapon.Instance.Initialize("""
            {"weaponList":[
              {"id":0,"type":0,"speed":1.0,"attack":10,"critRate":0,"critHurt":0},
              {"id":1,"type":1,"speed":1.0,"attack":20,"critRate":0,"critHurt":0},
              {"id":5,"type":2,"speed":1.0,"attack":30,"critRate":0,"critHurt":0},
              {"id":18,"type":3,"isAOE":1,"speed":0.5,"attack":40,"critRate":0,"critHurt":0}
            ]}
            """);
        // Built after the table is replaced, so that the weapons in hand match these entries.
        Weapons.BuildTemplates();
    }

    /// <summary>
    /// The weapon table and the staffed room have to exist before the manager is made, because it
    /// creates the employees from them. Weapon 0 keeps the fists.
    /// </summary>
    private RoleEmployee Employee(int rid = 2, int weapon = 0)
    {
        Arsenal();
        Staff(1, rid);
        roles = MakeRoles();
        var e = roles.GetEmployee(rid)!;
        if (weapon != 0) e.ChangerWeapon(weapon);
        return e;
    }

    /// <summary>
    /// Puts a zombie at x on the floor of the given room and in the manager's list. It is not yet
    /// anyone's target; a test adds it with AddAttackTarget.
    /// </summary>
    private RoleZombie Zombie(float x, int rid = 2, int hp = 100)
    {
        var z = roles.CloneOneZombieFromPool(roles.zombie_easy_prefab_set[0]);
        z.SetData(new RoleZombieData(11, hp, 5, GRoleManager.zombieBaseMoveSpeed));
        z.GameObject.Position = new Vector2(x, -RoomStep * rid);
        roles.ZombieList.Add(z);
        return z;
    }

    private static float X(Component c) => c.GameObject.Position.X;

    /// <summary>
    /// The default limit is 1920 frames, 30 seconds at 64 frames a second. The assert after the
    /// loop turns a state that is not reached into a clear failure instead of an endless run.
    /// </summary>
    private static void Until(Func<bool> done, int maxFrames = 64 * 30)
    {
        for (var i = 0; i < maxFrames && !done(); i++) Frames(1);
        Assert.True(done(), "condition not reached in time");
    }

    [Fact]
    public void A_staffed_employee_walks_from_the_rooms_entry_to_work_and_strolls_an_unstaffed_one_is_inactive()
    {
        var e = Employee();
        var idle = roles.GetEmployee(5)!;
        // An employee of an unstaffed room exists but is inactive and waits at the room's left
        // point.
        Assert.False(idle.GameObject.ActiveSelf);
        Assert.Equal(Rooms.GetRoomItem(5)!.leftPos!.Position, idle.GameObject.Position);

        Assert.Equal(ERoleState.walk, e.State);
        Frames(2);
        Assert.Equal("walk", e.animator!.CurrentState!.Name);
        Assert.Equal(-RoomStep * 2, e.GameObject.Position.Y);
        Until(() => e.State == ERoleState.Idel);
        Assert.Equal(-1.0f, X(e), 3);
        Assert.True(e.IsWandering);
        // Within five seconds it strolls off again, staying within two of the room's middle.
        Until(() => e.State == ERoleState.walk, 64 * 6);
        Assert.InRange(e.TargetPos.X, -2f, 2f);
    }

    [Fact]
    public void The_walk_snaps_onto_the_target_within_a_tenth()
    {
        var e = Employee();
        e.GameObject.Position = new Vector2(0, e.GameObject.Position.Y);
        e.Run(0.5f, 0, 0);
        // 2.0 a second at 60 Hz: a third of a tenth each frame.
        GameLoop.Run(11, 1 / 60f);
        Assert.Equal(ERoleState.walk, e.State);
        // Eleven frames of 2/60 bring it to 0.367. One more reaches about 0.4, right at the
        // snapping distance where rounding decides, so two frames are run before the exact 0.5 is
        // expected.
        Assert.InRange(X(e), 0.36f, 0.37f);
        GameLoop.Run(2, 1 / 60f);
        Assert.Equal(0.5f, X(e));
        Assert.Equal(ERoleState.Idel, e.State);
    }

    [Fact]
    public void Mobilised_it_runs_to_the_defence_point_aims_at_the_zombies_side_and_strikes_within_reach()
    {
        var e = Employee();
        // The flag comes first, then the call to arms, which sends the employee to x = 1.
        roles.IsZombieActive = true;
        e.ReadyAttack();
        Until(() => e.State == ERoleState.aim);
        Assert.Equal(1.0f, X(e));
        // A positive x scale faces it to the right, where the zombies below stand.
        Assert.True(e.GameObject.LocalScale.X > 0);

        // Fists reach 1.6: a zombie 1.7 away is not struck, one 1.5 away is.
        var far = Zombie(2.7f);
        e.AddAttackTarget(far);
        Frames(10);
        Assert.Equal(ERoleState.aim, e.State);
        far.GameObject.Position = new Vector2(2.5f, far.GameObject.Position.Y);
        Frames(1);
        Assert.Equal(ERoleState.attack, e.State);

        // The blow lands 0.216 s into the swing for the weapon's attack.
        Frames(12);
        // 13 frames since the reach was met are about 0.203 s, just before the blow. Three more
        // make 0.25 s, and the fists' 10 leave 90.
        Assert.Equal(100, far.roleData!.HP);
        Frames(3);
        Assert.Equal(90, far.roleData!.HP);
    }

    [Theory]
    [InlineData(1, 2.0f, 2.1f)]
    [InlineData(5, 30f, 31f)]
    public void Blades_reach_two_and_guns_reach_any_distance(int weapon, float inReach, float outOfReach)
    {
        var e = Employee(weapon: weapon);
        roles.IsZombieActive = true;
        e.ReadyAttack();
        Until(() => e.State == ERoleState.aim);
        // Distances are measured from the defence point at 1.0. The blade holds back at 2.1 and
        // strikes at exactly 2.0, so its limit is included; the gun already strikes at 31.
        var z = Zombie(1.0f + outOfReach);
        e.AddAttackTarget(z);
        Frames(2);
        Assert.Equal(weapon == 5 ? ERoleState.attack : ERoleState.aim, e.State);
        z.GameObject.Position = new Vector2(1.0f + inReach, z.GameObject.Position.Y);
        Frames(2);
        Assert.Equal(ERoleState.attack, e.State);
    }

    [Fact]
    public void An_area_weapon_hits_every_zombie_of_the_room_and_drops_the_dead()
    {
        var e = Employee(weapon: 18);
        roles.IsZombieActive = true;
        // One shot does 40 to both: the zombie with 30 dies and the other keeps 60. The dead one
        // leaves the target list and the next becomes current, although the first added was aimed
        // at.
        var a = Zombie(3f, hp: 30);
        var b = Zombie(4f, hp: 100);
        e.AddAttackTarget(a);
        e.AddAttackTarget(b);
        Assert.Same(a, e.curAttackTarget);
        e.ReadyAttack();
        Until(() => b.roleData!.HP < 100);
        Assert.Equal(60, b.roleData!.HP);
        Assert.True(a.IsDead);
        Assert.Equal([b], e.attactTargets);
        Assert.Same(b, e.curAttackTarget);
    }

    [Fact]
    public void A_beaten_employee_flees_to_the_exit_takes_no_more_blows_and_is_healed_when_the_fight_ends()
    {
        var e = Employee();
        roles.IsZombieActive = true;
        e.ReadyAttack();
        // 100 - 60 = 40 is stored at once. The next blow gives -30, which is kept without a floor
        // at 0 and ends the defence. A third blow during the flight changes nothing.
        e.BeatenNoAct(60);
        Assert.Equal(40, e.roleData!.hp);
        Assert.Equal(40, Store.GetInt("ZOMBIE_employeeData_2_hp_0"));
        e.BeatenNoAct(70);
        Assert.Equal(-30, e.roleData.hp);
        Assert.False(e.isReadyAttack);
        e.BeatenNoAct(70);
        Assert.Equal(-30, e.roleData.hp);
        Until(() => e.State == ERoleState.Idel);
        Assert.Equal(-3.0f, X(e));
        Assert.True(roles.IsHaveEmployeeDead());
        // It is the only staffed employee, so the number alive falls to 0.
        Assert.Equal(0, roles.GetLiveEmployeeNum());

        // The end of the fight heals the employee, clears the flag and sends it back to its work
        // position.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.ZOMBIE_FINISH);
        Assert.Equal(100, e.roleData.hp);
        Assert.False(roles.IsZombieActive);
        Until(() => e.State == ERoleState.Idel && MathF.Abs(X(e) + 1f) < 0.01f);
    }

    [Fact]
    public void Away_on_an_expedition_it_ignores_the_fight_and_comes_back_to_work()
    {
        var e = Employee();
        e.GoSearch();
        Assert.True(e.IsSearching);
        // The fight flag is not the only gate: an employee on an expedition ignores the call to
        // arms.
        e.ReadyAttack();
        Assert.False(e.isReadyAttack);
        Until(() => e.State == ERoleState.Idel);
        Assert.Equal(-3.0f, X(e));
        // Standing at the exit is the idle state too, so IsWandering is what tells waiting apart
        // from strolling at work.
        Assert.False(e.IsWandering);

        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_OUT, 1);
        Assert.False(e.IsSearching);
        Until(() => e.State == ERoleState.Idel);
        Assert.Equal(-1.0f, X(e));
    }

    [Fact]
    public void Weapons_show_in_the_hand_and_in_the_animation_fists_by_the_room()
    {
        var e = Employee(rid: 10);
        // Bare hands take their picture and animation type from the room: room 10 shows weapon_r5
        // with type 1, while room 6 below shows weapon_r1 with type 0.
        Assert.Equal("weapon_r5", e.weapon!.sprite!.Sprite);
        Assert.Equal(1, e.animator!.GetInteger("weaponType"));
        e.ChangerWeapon(5);
        Assert.Equal("weapon_5", e.weapon!.sprite!.Sprite);
        Assert.Equal(2, e.animator.GetInteger("weaponType"));
        // The spark point has to follow the new weapon, or shots would flash at the point of the
        // old one.
        Assert.Same(e.weapon.sparkPos, e.roleBaby!.sparkPos);
        Assert.Equal(5, Store.GetInt("ZOMBIE_employeeData_10_weaponID_0"));

        // A page preview changes the hand only.
        e.ChangeWeapon_ui(0, 6);
        Assert.Equal("weapon_r1", e.weapon!.sprite!.Sprite);
        Assert.Equal(0, e.animator.GetInteger("weaponType"));
        Assert.Equal(5, e.roleData!.weaponID);
    }

    [Fact]
    public void A_hire_activates_the_employee_with_bare_hands_and_stores_the_hire()
    {
        Arsenal();
        // The room is unlocked but not staffed. The hire message alone must activate the employee,
        // mark the room as staffed and start the walk in.
        Rooms.GetRoomData(4)!.IsUnlock = true;
        roles = MakeRoles();
        var e = roles.GetEmployee(4)!;
        Assert.False(e.GameObject.ActiveSelf);
        var zhanli = 0;
        GNotificationManager.Instance.AddListener(NotifyGConfig.ZHANLI_CHANGE, () => zhanli++);

        GNotificationManager.Instance.Broadcast(NotifyGConfig.EMPLOYEE_SUCCESS, 4);

        Assert.True(e.GameObject.ActiveSelf);
        Assert.True(Rooms.GetRoomData(4)!.IsHaveEmployee);
        Assert.Equal(0, e.roleData!.weaponID);
        // At least one message is enough, since the number of updates during a hire is not part of
        // the rule.
        Assert.True(zhanli >= 1);
        Assert.Equal(ERoleState.walk, e.State);
    }

    [Fact]
    public void A_level_up_heals_and_tells_the_shelter()
    {
        var e = Employee();
        var heard = new List<string>();
        GNotificationManager.Instance.AddListener(NotifyGConfig.ZHANLI_CHANGE, () => heard.Add("zhanli"));
        GNotificationManager.Instance.AddListener(NotifyGConfig.SMALL_TARGET_CHECK, () => heard.Add("target"));
        // Low hit points make the healing visible. Both listeners write to one list, which fixes
        // the order of the two messages as well as their count.
        e.roleData!.HP = 3;
        e.LevelUp();
        Assert.Equal((2, 110, 110), (e.roleData.level, e.roleData.hp, e.roleData.totalHP));
        Assert.Equal(["zhanli", "target"], heard);
        Assert.Equal(1f, e.roleBaby!.hp_bar!.Progress);
    }

    [Fact]
    public void Idle_it_chats_now_and_then_with_a_line_of_its_own()
    {
        var e = Employee();
        var lines = new HashSet<string>();
        for (var i = 0; i < 64 * 400; i++)
        {
            // The bubble is read after each frame because a line shows only for a time. The set
            // drops repeats, so its size is the number of different lines and the range below
            // leaves room for chance.
            Frames(1);
            var text = e.roleBaby!.rolePaopao!.text_msg!.Content;
            if (!string.IsNullOrEmpty(text)) lines.Add(text);
        }
        // Twenty chances in 400 s, each taken with one chance in two.
        Assert.InRange(lines.Count, 3, 17);
        Assert.All(lines, l => Assert.Contains(l, GRoleManager.employee_tips));
    }

    [Fact]
    public void Hit_points_stored_below_zero_show_an_empty_bar_and_the_employee_waits_to_be_healed()
    {
        // Stored before the roster is made, since the record is loaded then.
        Store.SetInt("ZOMBIE_employeeData_2_hp_0", -40);
        Arsenal();
        Staff(1, 2);
        // The roster comes straight from the factory here, because placing an employee in its room
        // heals it and would hide the stored -40.
        roles = RosterFactory.Make();
        var e = roles.GetEmployee(2)!;
        Assert.Equal(-40, e.roleData!.hp);
        e.UpdataBloodBar();
        // The bar stops at 0 although the hit points are negative, so the display does not go
        // below empty.
        Assert.Equal(0f, e.roleBaby!.hp_bar!.Progress);
        Assert.True(roles.IsHaveEmployeeDead());
        // Placing it in its room heals it.
        e.InitInRoom();
        Assert.Equal(100, e.roleData.hp);
    }

    [Fact]
    public void A_zombie_always_hits_for_at_least_one()
    {
        // Attacks of 0 and -7 are raised to 1, while 12 passes unchanged.
        Assert.Equal(1, new RoleZombieData(1, 100, 0, 0.6f).Attack);
        Assert.Equal(1, new RoleZombieData(1, 100, -7, 0.6f).Attack);
        Assert.Equal(12, new RoleZombieData(1, 100, 12, 0.6f).Attack);
    }
}
