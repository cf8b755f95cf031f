/*
 * Plays the main shelter's zombie waves and boss raids from countdown to result page. The
 * constructor builds the shelter with room 1 staffed at level 10 and then records the broadcasts
 * that tests count. A test drives the role manager in one of two ways: Ticks calls the countdown
 * directly without moving anything, while Seconds and Until step whole frames, so that zombies
 * walk, fight and dissolve. The scene's ZombieAppearCountDown holds either the seconds left or a
 * mark such as WaveDue, WaveFighting or WavesOver, and ZombieAppearTime counts the waves done in
 * the cycle. When the last zombie is gone the wave ends, the result page opens and the next gap is
 * set.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Shelters;

/// <summary>
/// The zombie waves in the main shelter as built for the game: the countdown and its marks, the early
/// call, the wave's make-up, the zombies' walk, blows, pay and escape, taps, the end of a wave, boss
/// raids and the result pages.
/// </summary>
public class ZombieWaveTests : ShelterFixture
{
    private const float Frame = 1 / 64f;
    /// <summary>
    /// Broadcasts in the order they came. Signals without arguments are kept with two nulls,
    /// CHECK_TASK with its two numbers.
    /// </summary>
    private readonly List<(string Name, object? A, object? B)> sent = new();

    public ZombieWaveTests()
    {
        Screen.SetSize(640, 1136);
        MakeGlobal();
        GameData.GuideStage = NewGuideStage.结束;
        // As a save has it before the first raid.
        GameData.CurTiaozhanBoss = 1;
        BuildMain();
        Open(1, 10);
        // Listening starts only after the scene is built, so the counts begin at zero whatever the
        // building itself broadcasts.
        Track(NotifyGConfig.ZOMBIE_BEGIN);
        Track(NotifyGConfig.ZOMBIE_FINISH);
        Track(NotifyGConfig.BOSS_BEGIN);
        Track(NotifyGConfig.BOSS_FINISH);
        Track(NotifyGConfig.BOSS_WARN);
        Track(NotifyGConfig.SMALL_TARGET_CHECK);
        GNotificationManager.Instance.AddListener<int, int>(NotifyGConfig.CHECK_TASK, (a, b) => sent.Add((NotifyGConfig.CHECK_TASK, a, b)));
    }

    private void Track(string name) => GNotificationManager.Instance.AddListener(name, () => sent.Add((name, null, null)));

    private int Count(string name) => sent.Count(s => s.Name == name);

    private static GRoleManager Roles => GRoleManager.Instance!;

    private static GUIManager Pages => GUIManager.Instance!;

    /// <summary>
    /// Rounds to whole frames: 3.05 s become 195 frames of 1/64 s.
    /// </summary>
    private static void Seconds(float s) => GameLoop.Run((int)MathF.Round(s / Frame), Frame);

    /// <summary>
    /// Checks before each step, so a condition that already holds costs no frame. The assertion
    /// turns a timeout into a failure instead of letting the test run on.
    /// </summary>
    private static void Until(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds / Frame && !done(); i++) GameLoop.Step(Frame);
        Assert.True(done(), "not reached in time");
    }

    /// <summary>
    /// Calls the countdown step itself, so no frame passes and zombies, pages and animations stand
    /// still meanwhile.
    /// </summary>
    private static void Ticks(int n)
    {
        for (var i = 0; i < n; i++) Roles.CountdownTick();
    }

    // ---- countdown ----

    [Fact]
    public void A_countdown_of_120_shows_its_time_then_the_last_seconds_in_red_and_zero_in_cyan_and_starts_on_the_121st_tick()
    {
        // Traced: tick 1 leaves 119, tick 117 leaves 3, tick 120 leaves 0 with no wave yet, and
        // tick 121 finds 0 and starts it.
        Main.ZombieAppearCountDown = 120;
        var text = Roles.text_zombie_countdown!;
        Ticks(1);
        Assert.Equal("00:01:59", text.Content);
        Ticks(116);
        Assert.Equal("<color=#ff0000ff>3</color>", text.Content);
        Assert.True(Roles.isPlayEffecting, "the last seconds do not pulse");
        Ticks(3);
        Assert.Equal("<color=#00ffffff>0</color>", text.Content);
        Assert.False(Roles.IsZombieActive);
        Assert.True(Roles.CountdownTick());
        Assert.True(Roles.IsZombieActive);
        // While the wave runs, a mark takes the place of the seconds; a save made now can be told
        // from one with a countdown running.
        Assert.Equal(GRoleManager.WaveFighting, Main.ZombieAppearCountDown);
        Assert.Equal("僵尸来袭", text.Content);
        Assert.Equal(1, Count(NotifyGConfig.ZOMBIE_BEGIN));
    }

    [Fact]
    public void The_frame_driver_ticks_once_a_second_and_crazy_time_holds_the_countdown()
    {
        Main.ZombieAppearCountDown = 100;
        // The extra 0.05 s puts the check safely past the third tick and well before the fourth.
        Seconds(3.05f);
        Assert.Equal(97, Main.ZombieAppearCountDown);
        GameData.CrizyTimeCountdown = 30;
        Ticks(5);
        Assert.Equal(97, Main.ZombieAppearCountDown);
        GameData.CrizyTimeCountdown = 0;
        Ticks(1);
        Assert.Equal(96, Main.ZombieAppearCountDown);
    }

    [Fact]
    public void A_wave_due_under_a_main_page_waits_at_minus_999_and_starts_at_the_first_tick_after_it_closes()
    {
        // Zero would start the wave on the next tick, but an open main page turns it into the
        // waiting mark instead.
        Main.ZombieAppearCountDown = 0;
        Pages.IsHaveMainPageActive = true;
        Ticks(1);
        Assert.Equal(GRoleManager.WaveDue, Main.ZombieAppearCountDown);
        Ticks(3);
        Assert.False(Roles.IsZombieActive);
        Pages.IsHaveMainPageActive = false;
        Ticks(1);
        Assert.True(Roles.IsZombieActive);
    }

    [Fact]
    public void An_unset_countdown_takes_the_gap_of_the_waves_done_and_other_marks_wait()
    {
        Main.ZombieAppearCountDown = SceneData.WaveNotScheduled;
        // Two waves done give a gap of 360 s. The unset mark is replaced by the gap in the same
        // tick, without a second being taken off.
        Main.ZombieAppearTime = 2;
        Ticks(1);
        Assert.Equal(360, Main.ZombieAppearCountDown);
        Main.ZombieAppearCountDown = GRoleManager.WavesOver;
        Ticks(3);
        Assert.Equal(GRoleManager.WavesOver, Main.ZombieAppearCountDown);
        Assert.False(Roles.IsZombieActive);
    }

    [Fact]
    public void The_early_call_brings_the_wave_to_four_seconds_once_and_is_refused_in_the_last_seconds_in_fights_and_in_the_tutorial()
    {
        // The call shortens 10 to 4 and reports task 12 once. At 4 the second call changes nothing
        // and reports nothing, so repeated clicks cannot add to the task.
        Main.ZombieAppearCountDown = 10;
        Roles.OnClick_yingzhan();
        Assert.Equal(4, Main.ZombieAppearCountDown);
        Assert.Contains((NotifyGConfig.CHECK_TASK, (object?)12, (object?)1), sent);
        Roles.OnClick_yingzhan();
        Assert.Equal(4, Main.ZombieAppearCountDown);
        Assert.Equal(1, Count(NotifyGConfig.CHECK_TASK));

        Main.ZombieAppearCountDown = 50;
        GameData.GuideStage = NewGuideStage.发电站升到五级;
        Roles.OnClick_yingzhan();
        Assert.Equal(50, Main.ZombieAppearCountDown);
        Assert.Equal("请按照指引操作！", Toasts[^1]);
        GameData.GuideStage = NewGuideStage.结束;

        // The flag alone is enough to refuse the call: the countdown still reads 50, which would
        // otherwise be cut to 4.
        Roles.IsZombieActive = true;
        Roles.OnClick_yingzhan();
        Assert.Equal(50, Main.ZombieAppearCountDown);
    }

    // ---- the wave ----

    [Fact]
    public void With_three_staffed_employees_a_wave_is_15_and_10_easy_zombies_and_7_strong_and_the_door_takes_the_first_groups_blows()
    {
        // With room 1 from the constructor this makes three staffed rooms.
        Open(2, 10);
        Open(3, 10);
        Roles.ZombieAppear();
        var list = Roles.ZombieList;
        // The order in the list matters: 15 easy of the first group, 10 easy of the second, then
        // the 7 strong. Take(25) and Skip(25) here, and the choice of a tap's target, rely on it.
        Assert.Equal(32, list.Count);
        Assert.Equal((15, 10, 7), (GRoleManager.zombieNum_easy_1, GRoleManager.zombieNum_easy_2, GRoleManager.zombieNum_jing));
        Assert.All(list.Take(25), z => Assert.False(z.roleData!.IsSuper));
        Assert.All(list.Skip(25), z => Assert.True(z.roleData!.IsSuper));
        Assert.All(list.Take(25), z =>
        {
            // Five times the strength of a tap, which is why an easy zombie falls on the fifth.
            Assert.Equal(5 * Main.TouchAttack, z.roleData!.TotalHP);
            Assert.InRange(z.roleData.Attack, 1, 5);
            Assert.InRange(z.roleData.MoveSpeed, 0.6f * 1.5f, 0.6f * 2.2f);
        });
        // Only the 15 of the first group count, so the door can take one blow from each of them;
        // the other 17 zombies add nothing to it.
        Assert.Equal(list.Take(15).Sum(z => z.roleData!.Attack), Rooms.topDoor!.DoorHP);
        Assert.True(Rooms.topDoor.IsOpen == false, "the door did not close for the fight");
        Assert.True(Roles.Door_hp_bar!.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_a_wave_is_ten_easy_zombies()
    {
        GameData.GuideStage = NewGuideStage.点击攻击僵尸;
        Roles.BeginAppearZombie();
        Assert.Equal(10, Roles.ZombieList.Count);
        Assert.All(Roles.ZombieList, z => Assert.False(z.roleData!.IsSuper));
    }

    [Theory]
    [InlineData(0.5f, 1, 50f, 190f, 7, 55, 13)]
    [InlineData(0.3f, 0, 0f, 0f, 4, 0, 0)]
    [InlineData(0.6f, 3, 120f, 400f, 14, 187, 17)]
    public void Strong_zombies_take_their_stats_from_the_best_staffed_employee(float d, int guns, float attack, float hp, int strong, int wantHp, int wantAttack)
    {
        // In each row the expected attack is d * hp / strong cut to a whole number: 0.5 * 190 / 7
        // = 13.57 gives 13, and 0.6 * 400 / 14 = 17.14 gives 17. Without guns or health both
        // results are 0.
        Assert.Equal((wantHp, wantAttack), GRoleManager.StrongZombieStats(d, guns, attack, hp, strong));
    }

    [Fact]
    public void A_zombie_of_no_strength_still_hits_for_one()
    {
        var z = Roles.CloneOneZombieFromPool(Roles.zombie_prefab_set[0]);
        // Stats of 0 can come from an employee without weapons or health; the attack is raised to
        // 1 here so that the zombie can still bring something down.
        z.ResetData(0, 0, 0.6f);
        Assert.Equal(1, z.roleData!.Attack);
    }

    [Fact]
    public void A_killed_zombie_pays_ten_seconds_of_income_or_at_least_100_once_and_a_boss_pays_nothing()
    {
        // Reopens room 1 at level 1, where 10 coins per 4 s make about 25 in ten seconds, so the
        // minimum of 100 applies.
        Open(1, 1);
        Assert.True(Rooms.GetIncome(10) < new BigNumber(100));
        var before = Main.Coin;
        var z = Roles.BuildZombie(1)!;
        z.BeatenByTouch(1000);
        // A second blow on the dead zombie and the late end of its beaten animation must not pay
        // again; the balance rises by 100 only once.
        z.BeatenByTouch(1000);
        z.OnReceiveAnimationEvent(EAnimationEventType.BEATEN_FINSH);
        Assert.Equal(ERoleState.dead, z.State);
        AssertCoins(Plain(before) + 100, Main.Coin);
        AssertCoins(100, Roles.ZombieFinishGetCoin);

        // At this level ten seconds of income exceed 100, so the kill pays the income itself.
        Open(1, 400);
        var income = Rooms.GetIncome(10);
        Assert.True(income > new BigNumber(100));
        Assert.Equal(income.ToString(), RoleZombie.KillPay().ToString());

        var boss = Roles.CloneOneZombieFromPool(Roles.boss_prefab_set[0]);
        boss.SetData(new RoleZombieData(101, 10, 5, 0.6f));
        var coins = Main.Coin;
        // 50 damage against 10 health kills the boss in one blow, and the balance stays as it was.
        boss.BeatenNoAct(50, false);
        Assert.True(boss.IsDead);
        Assert.Equal(coins.ToString(), Main.Coin.ToString());
    }

    [Theory]
    [InlineData("boss", 2, 2)]
    [InlineData("boss", 0, 0)]
    [InlineData("strong", 40, -1)]
    [InlineData("easy", 40, -2)]
    public void An_escaping_zombie_takes_saved_people_but_never_more_than_there_are(string kind, int people, int expectLost)
    {
        Main.SavePeople = people;
        // Bosses use expectLost as the exact number. The two negative values stand for random
        // ranges: -1 for the strong zombie's 3 to 5 and -2 for the easy one's 1 to 2.
        var template = kind switch
        {
            "boss" => Roles.boss_prefab_set[0],
            "strong" => Roles.zombie_prefab_set[0],
            _ => Roles.zombie_easy_prefab_set[0],
        };
        var z = Roles.CloneOneZombieFromPool(template);
        z.SetData(new RoleZombieData(template.Number, 10, 5, 0.6f));
        // The template alone does not decide the loss; the strong case is marked as super here.
        z.roleData!.SetSuper(kind == "strong");
        // It is the only zombie in the list, so its escape also ends the wave and sends
        // ZOMBIE_FINISH.
        Roles.ZombieList.Add(z);
        var lostSeenAtEnd = -1;
        // Reads the loss at the moment of the signal. If people were taken off only after the
        // broadcast, this would still show the old number.
        GNotificationManager.Instance.AddListener(NotifyGConfig.ZOMBIE_FINISH, () => lostSeenAtEnd = Roles.FailLosePeopleNum);
        z.GoAwary();
        var lost = people - Main.SavePeople;
        if (expectLost >= 0) Assert.Equal(expectLost, lost);
        else if (expectLost == -1) Assert.InRange(lost, 3, 5);
        else Assert.InRange(lost, 1, 2);
        // The wave's end already counts the last zombie's take.
        Assert.Equal(lost, lostSeenAtEnd);
        Assert.True(z.IsInPool);
    }

    [Fact]
    public void A_zombie_stops_two_units_short_of_the_door_beats_it_down_then_crosses_the_open_rooms_and_escapes_through_the_bottom_room()
    {
        Open(2, 10);
        // Room 2 stays open but unstaffed, and the rooms from 3 on were not opened, so the way is
        // door, room 1, room 2, bottom room.
        Data(2).IsHaveEmployee = false;
        // In a fight no guest comes to be saved meanwhile.
        Roles.IsZombieActive = true;
        Main.SavePeople = 10;
        var z = Roles.BuildZombie(1)!;
        Roles.ZombieList.Add(z);
        // Health for two of this zombie's blows, so the door holds for a moment and then breaks.
        Rooms.topDoor!.ResetHP(z.roleData!.Attack * 2);
        var door = Rooms.topDoor.GameObject.Position.X;
        z.Run(Roles.enterPos!.Position.X, 0, 0);
        Until(() => z.State == ERoleState.attack, 20);
        Assert.Equal(RoleZombie.DoorTolerance, MathF.Abs(door - z.GameObject.Position.X), 0.05f);
        // The check above allows a deviation to both sides; this one adds that the zombie has to
        // be within reach and not just short of it.
        Assert.True(MathF.Abs(door - z.GameObject.Position.X) <= RoleZombie.DoorTolerance);
        Until(() => z.roleData.CurRoomID == 1, 20);
        Assert.True(Rooms.topDoor.IsBroken);
        // Room 2 is open without its employee: crossed without a fight; room 3 is locked: straight to the bottom room.
        var employee = Roles.GetRoomRoleEmployee(1)!;
        // With the employee's health at zero the zombie has no one left to beat in room 1 and goes
        // on.
        employee.roleData!.HP = 0;
        Until(() => z.roleData.CurRoomID == 2, 30);
        Assert.Null(z.attactTarget);
        Until(() => z.roleData.CurRoomID == -1, 30);
        Until(() => z.IsInPool, 30);
        Assert.InRange(10 - Main.SavePeople, 1, 2);
        // The signal came once, though the zombie passed the door and three rooms on its way.
        Assert.Equal(1, Count(NotifyGConfig.ZOMBIE_FINISH));
    }

    [Fact]
    public void A_dead_zombie_stays_down_through_late_animation_events_dissolves_and_ends_the_wave_once()
    {
        var z = Roles.BuildZombie(1)!;
        Roles.ZombieList.Add(z);
        Roles.IsZombieActive = true;
        z.BeatenNoAct(1000, false);
        // These four calls are what may still arrive after a death: two animation ends, an order
        // to go on and an order to run. Any of them taking effect would bring the zombie back to
        // its feet.
        z.OnReceiveAnimationEvent(EAnimationEventType.BEATEN_FINSH);
        z.OnReceiveAnimationEvent(EAnimationEventType.ATTACK_FINISH);
        z.Goon();
        z.Run(0, 0, 0);
        Assert.Equal(ERoleState.dead, z.State);
        Until(() => z.IsInPool, 5);
        Assert.Equal(1, Count(NotifyGConfig.ZOMBIE_FINISH));
        // The coins of the wave equal a single kill's pay, so dying, the late events and
        // dissolving did not add it twice.
        Assert.Equal(RoleZombie.KillPay().ToString(), Roles.ZombieFinishGetCoin.ToString());
    }

    // ---- taps ----

    private RoleZombie Standing(float speed, bool strong = false)
    {
        // Puts the zombie at the end of the list, so the order of the calls decides the group it
        // belongs to.
        var z = Roles.BuildZombie(strong ? 2 : 1)!;
        z.roleData!.MoveSpeed = speed;
        Roles.ZombieList.Add(z);
        return z;
    }

    [Fact]
    public void Taps_hit_the_fastest_standing_zombie_of_the_first_easy_group_then_the_strong_ones_then_the_second_group()
    {
        // The list is filled by hand, so the group sizes a real wave would set are given here: the
        // first two easy zombies are group one, the third is group two.
        GRoleManager.zombieNum_easy_1 = 2;
        GRoleManager.zombieNum_easy_2 = 1;
        var a = Standing(1.0f);
        var b = Standing(1.0f);
        // The fastest of the four, and yet the last to be hit: the group comes before the speed.
        var late = Standing(5f);
        var strong = Standing(3f, strong: true);
        // A tie keeps the earlier one; a faster strong zombie waits while the first group stands.
        Assert.Same(a, Roles.GetTouchAttackZombie_speed());
        a.BeatenByTouch(1000);
        Assert.Same(b, Roles.GetTouchAttackZombie_speed());
        b.BeatenByTouch(1000);
        Assert.Same(strong, Roles.GetTouchAttackZombie_speed());
        strong.BeatenByTouch(1000);
        Assert.Same(late, Roles.GetTouchAttackZombie_speed());
        late.BeatenByTouch(1000);
        // With no one left standing there is no target, and callers get null.
        Assert.Null(Roles.GetTouchAttackZombie_speed());
    }

    [Fact]
    public void One_completed_touch_off_the_interface_is_one_hit_and_an_easy_zombie_falls_on_the_fifth()
    {
        // Has to come before the wave, whose easy zombies take 5 * 3 = 15 health from it. Four
        // taps leave 3 and the fifth kills.
        Main.TouchAttack = 3;
        Roles.ZombieAppear();
        var first = Roles.GetTouchAttackZombie_speed()!;
        // A touch on the shelter's street, clear of every control.
        var at = new System.Numerics.Vector2(480, 200);
        for (var i = 0; i < 4; i++) TapAt(at);
        Assert.Equal(first.roleData!.TotalHP - 12, first.roleData.HP);
        Assert.Same(first, Roles.curTouchScreenAttackZombie);
        TapAt(at);
        Assert.True(first.IsDead);
        Assert.NotSame(first, Roles.curTouchScreenAttackZombie);

        // A press held over several frames still hits once, at its end.
        var next = Roles.curTouchScreenAttackZombie!;
        TouchInput.QueuePress(at);
        // About 13 frames with the finger down, none of which may cost health.
        Seconds(0.2f);
        Assert.Equal(next.roleData!.TotalHP, next.roleData.HP);
        TouchInput.QueueRelease(at);
        GameLoop.Step(Frame);
        Assert.Equal(next.roleData.TotalHP - 3, next.roleData.HP);
    }

    private static void TapAt(System.Numerics.Vector2 at)
    {
        TouchInput.QueuePress(at);
        GameLoop.Step(Frame);
        TouchInput.QueueRelease(at);
        GameLoop.Step(Frame);
    }

    // ---- a whole wave ----

    [Fact]
    public void A_wave_played_out_pays_its_kills_counts_itself_opens_the_result_page_and_sets_the_next_gap()
    {
        Open(1, 60);
        // The first tick takes this to 0 and the second starts the wave, so 2.1 s are enough.
        Main.ZombieAppearCountDown = 1;
        var coins = Plain(Main.Coin);
        Seconds(2.1f);
        Assert.True(Roles.IsZombieActive);
        Until(() => !Roles.IsZombieActive, 240);

        Assert.Equal(1, Main.ZombieAppearTime);
        // The gap after one wave done is 300 s, shown as 00:05:00.
        Assert.Equal(300, Main.ZombieAppearCountDown);
        Assert.Equal(1, Main.ZombieResistNumber);
        Assert.Equal(1, GameData.ZombieResistTotalNumber);
        Assert.Equal("00:05:00", Roles.text_zombie_countdown!.Content);
        Assert.Equal("1", Roles.text_zombie_times!.Content);
        Assert.True(Count(NotifyGConfig.SMALL_TARGET_CHECK) >= 1);
        Assert.False(Rooms.topDoor!.IsBroken);
        Assert.True(Plain(Main.Coin) > coins, "the kills paid nothing");

        var page = (Page_fightResult)Pages.GetPage_name(PageGConfig.PAGE_FIGHT_RESULT)!;
        Assert.True(page.IsShown);
        Assert.Equal(Roles.ZombieFinishGetCoin.ToString(), page.getCoin.ToString());
        Assert.Equal(Roles.ZombieFinishGetCoin.ToString(), page.text_get_coin.Content);
        Assert.True(page.btn_double.GameObject.ActiveSelf);
        var employee = Roles.GetEmployee(1)!;
        Assert.False(employee.isReadyAttack);
        // After the fight the employee stands down and has full health again for the next wave.
        Assert.Equal(employee.roleData!.totalHP, employee.roleData.hp);
    }

    [Fact]
    public void The_video_on_the_wave_result_pays_the_coins_again_once_and_closes_the_page()
    {
        var page = (Page_fightResult)Pages.SwitchPage(PageGConfig.PAGE_FIGHT_RESULT)!;
        page.SetData(true, new BigNumber(250), 0);
        // Taken after SetData, so that only what the video adds is measured. The kills were paid
        // during the fight, and the 250 come on top.
        var before = Plain(Main.Coin);
        page.OnClickDouble();
        VideoSucceeds();
        AssertCoins(before + 250, Main.Coin);
        Assert.Equal("恭喜您获得了|coin#250", Toasts[^1]);
        Seconds(0.5f);
        Assert.False(page.IsShown);
        // Clearing the amount keeps a second reward from paying the same coins again.
        Assert.True(page.getCoin.IsZero);

        // Nothing won: nothing paid, no toast, but the page still closes.
        page = (Page_fightResult)Pages.SwitchPage(PageGConfig.PAGE_FIGHT_RESULT)!;
        page.SetData(false, BigNumber.Zero, 0);
        Assert.True(page.obj_people.ActiveSelf);
        var toasts = Toasts.Count;
        page.OnClickDouble();
        VideoSucceeds();
        Assert.Equal(toasts, Toasts.Count);
        Seconds(0.5f);
        Assert.False(page.IsShown);
    }

    private static void VideoSucceeds()
    {
        // The reward signal comes before the closing one, the order of a video that was watched to
        // its end.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);
    }

    [Fact]
    public void The_fifth_waves_result_brings_the_boss_panel_and_its_guide_once_and_the_third_the_boss_tip_once()
    {
        void WaveOut()
        {
            Roles.ZombieAppear();
            // Walks over a copy, so the loop holds even if an escape changes the list. With the
            // last one gone the wave is over and the result page is there to be closed.
            foreach (var z in Roles.ZombieList.ToArray()) z.GoAwary();
            Pages.GetPage_name(PageGConfig.PAGE_FIGHT_RESULT)!.Close();
            Seconds(0.5f);
        }
        // Three waves bring the tip, which is closed before the next two complete the cycle of
        // five.
        for (var i = 0; i < 3; i++) WaveOut();
        Assert.True(GRoleManager.IsGuide_BossTip);
        Assert.True(Pages.GetPageIsActive(PageGConfig.PAGE_BOSS_TIP));
        Pages.GetPage_name(PageGConfig.PAGE_BOSS_TIP)!.Close();
        WaveOut();
        WaveOut();
        Assert.Equal(5, Main.ZombieAppearTime);
        // After the fifth wave the mark replaces a gap, so no further wave is scheduled until a
        // raid is won.
        Assert.Equal(GRoleManager.WavesOver, Main.ZombieAppearCountDown);
        Assert.Equal("结束", Roles.text_zombie_countdown!.Content);
        Assert.True(Roles.panel_boss!.ActiveSelf);
        Assert.False(Roles.panel_zombie!.ActiveSelf);
        Assert.Equal("第1次\nBOSS袭击", Roles.text_boss_tip!.Content);
        Assert.Equal(1, Count(NotifyGConfig.BOSS_WARN));
        Assert.True(GRoleManager.IsGuide_Boss);
        Assert.True(Pages.GetPageIsActive(PageGConfig.PAGE_GUIDR_BOSS));
        // No countdown runs in the boss cycle.
        Ticks(10);
        Assert.False(Roles.IsZombieActive);
    }

    // ---- boss raids ----

    private void BossCycle()
    {
        // Jumps to the state after the fifth wave without playing it; the last call brings the
        // panels in line with the two values.
        Main.ZombieAppearTime = 5;
        Main.ZombieAppearCountDown = GRoleManager.WavesOver;
        Roles.HandleInfoPanelButton();
    }

    [Fact]
    public void A_won_raid_pays_the_bosss_diamonds_moves_on_to_the_next_boss_and_starts_a_new_cycle_120_seconds_away()
    {
        BossCycle();
        // Strong enough to kill the boss with a single touch.
        Main.TouchAttack = 100000;
        Roles.OnClick_tiaozhan();
        Assert.True(Roles.IsZombieActive && Roles.curIsBossFight);
        var boss = Assert.Single(Roles.ZombieList);
        Assert.True(boss.IsBoss);
        Assert.Equal(TBoss.Instance.GetBossInfo(1)!.hp, boss.roleData!.TotalHP);
        Assert.Equal(1, Count(NotifyGConfig.BOSS_BEGIN));
        // A second press during the raid must not bring a second boss.
        Roles.OnClick_tiaozhan();
        Assert.Single(Roles.ZombieList);

        Roles.TouchScreenAttackZombie();
        Until(() => !Roles.IsZombieActive, 10);
        Assert.Equal(1, Count(NotifyGConfig.BOSS_FINISH));
        Assert.Equal(TBoss.Instance.GetBossInfo(1)!.reward, GameData.Diamond);
        // A win moves on from boss 1 to boss 2 and counts the raid; a lost raid counts as well but
        // keeps the boss.
        Assert.Equal((2, 1), (GameData.CurTiaozhanBoss, GameData.TiaozhanBossCount));
        // Back to no waves done, with 120 s to the first one.
        Assert.Equal((0, 120), (Main.ZombieAppearTime, Main.ZombieAppearCountDown));
        Assert.Contains((NotifyGConfig.CHECK_TASK, (object?)13, (object?)1), sent);
        Assert.True(Roles.panel_zombie!.ActiveSelf);
        var page = (Page_fightResult_boss)Pages.GetPage_name(PageGConfig.PAGE_FIGHT_RESULT_BOSS)!;
        Assert.True(page.panel_win_diamond.ActiveSelf);
        Assert.Equal("25", page.text_get_diamond.Content);
        // The new cycle's first wave comes 120 seconds later.
        Ticks(120);
        Assert.False(Roles.IsZombieActive);
        Ticks(1);
        Assert.True(Roles.IsZombieActive);
        Assert.False(Roles.curIsBossFight);
    }

    [Fact]
    public void A_lost_raid_counts_but_leaves_the_same_boss_waiting_at_the_end_of_the_cycle()
    {
        BossCycle();
        Data(1).IsHaveEmployee = false;
        Roles.OnClick_tiaozhan();
        Main.SavePeople = 20;
        Roles.ZombieList[0].GoAwary();
        Assert.False(Roles.IsZombieActive);
        // A boss takes 5 to 10 people, more than the strong zombie's 3 to 5.
        Assert.InRange(20 - Main.SavePeople, 5, 10);
        Assert.Equal((1, 1), (GameData.CurTiaozhanBoss, GameData.TiaozhanBossCount));
        // Both values stay as the cycle's end left them, so the boss panel remains and the raid
        // can be tried again.
        Assert.Equal((5, GRoleManager.WavesOver), (Main.ZombieAppearTime, Main.ZombieAppearCountDown));
        Assert.Equal(0, GameData.Diamond);
        var page = (Page_fightResult_boss)Pages.GetPage_name(PageGConfig.PAGE_FIGHT_RESULT_BOSS)!;
        Assert.True(page.panel_fail.ActiveSelf);
        Assert.True(Roles.panel_boss!.ActiveSelf);
    }

    [Fact]
    public void A_card_boss_spins_its_card_past_a_full_turn_and_a_boss_table_without_the_row_refuses_the_raid()
    {
        var page = (Page_fightResult_boss)Pages.SwitchPage(PageGConfig.PAGE_FIGHT_RESULT_BOSS)!;
        // Without the collection row the card stays empty.
        page.SetData(true, 5);
        Assert.True(page.panel_win_tu.ActiveSelf);
        Assert.False(page.panel_win_diamond.ActiveSelf);
        Assert.Equal(string.Empty, page.text_reward_name.Content);

        // For this boss the reward is the ID of a collection row and not an amount of diamonds, so
        // the row made next has to carry the same ID to be found.
        var card = TBoss.Instance.GetBossInfo(5)!.reward;
        TShouji.Instance.Initialize("{\"shoujiList\":[{\"ID\":" + card + ",\"c_type\":200,\"icon\":\"boss_1\",\"name\":\"屠夫\",\"tab\":5,\"group_id\":2}]}");
        page.SetData(true, 5);
        Assert.Equal("屠夫", page.text_reward_name.Content);
        Assert.Equal("解锁收集：屠夫", page.text_reward_info.Content);
        Assert.Equal("border_shouji_role_hight", page.img_card.Sprite);
        Seconds(3.2f);
        Assert.Equal(Page_fightResult_boss.CardTurnDegrees, page.CardAngle, 1);
        Assert.Null(Page_fightResult_boss.CardFrame(4, 1));

        // The table now holds only boss 7 while boss 1 is next, so there is no row to build from:
        // the raid has to stop before the fight flag is set.
        TBoss.Instance.Initialize("""{"bossList":[{"ID":7,"hp":10,"atk":1,"speed":1,"type":0,"reward":5}]}""");
        BossCycle();
        Roles.OnClick_tiaozhan();
        Assert.False(Roles.IsZombieActive);
        Assert.Empty(Roles.ZombieList);
    }

    // ---- coming back ----

    [Fact]
    public void Quitting_during_a_wave_brings_it_back_on_the_61st_second_with_the_wave_number_unchanged()
    {
        Roles.ZombieAppear();
        Assert.Equal(GRoleManager.WaveFighting, Main.ZombieAppearCountDown);
        // The store is kept while the process state is reset, so what the constructor had set up
        // outside the store is set again below before the scene is built.
        Restart();
        Main.LeaveGameTime = T(Noon.AddSeconds(-30));
        Main.StartGameTime = T(Noon);
        GameData.LeaveGameTime = Main.LeaveGameTime;
        GameData.GuideStage = NewGuideStage.结束;
        Screen.SetSize(640, 1136);
        MakeGlobal();
        BuildMain();
        // The fighting mark from the save becomes a fresh 60 s; 60 ticks bring it to 0 and the
        // 61st starts the wave.
        Assert.Equal(60, Main.ZombieAppearCountDown);
        // The interrupted wave was not finished, so it does not count among the waves done.
        Assert.Equal(0, Main.ZombieAppearTime);
        Ticks(60);
        Assert.False(Roles.IsZombieActive);
        Ticks(1);
        Assert.True(Roles.IsZombieActive);
    }

    [Fact]
    public void The_saved_people_display_follows_the_count()
    {
        Main.SavePeople = 7;
        var text = Shelter.Engine.UI.RectTransform.Create("People_num_text").GameObject.AddComponent<Shelter.Engine.UI.Text>();
        // The component is handed over with its text already assigned, so it can show the current
        // count as soon as it is added.
        new GameObject("army").AddComponent(new ArmyTopItem { People_num_text = text });
        Assert.Equal("7人", text.Content);
        // No frame runs between the change and the check, so the display follows the assignment
        // itself.
        Main.SavePeople = 3;
        Assert.Equal("3人", text.Content);
    }
}
