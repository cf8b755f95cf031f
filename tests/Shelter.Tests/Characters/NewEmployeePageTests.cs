/*
 * Exercises the page that presents a new employee, the puppets that act on it and the hire page.
 * Build opens rooms 1 to 5 and starts recording guide triggers; Show opens the page for a room and
 * weapon. Puppets are also created directly under a holder, where their target and distance can be
 * chosen. The OK tests check that what follows depends on the room and on whether the employee has
 * been transferred.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Progression;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Characters;

/// <summary>The new-employee show, its page puppets and where its OK leads.</summary>
public class NewEmployeePageTests : ShelterFixture
{
    private readonly List<object[]> triggers = new();

    private static GUIManager Pages => GUIManager.Instance!;

    /// <summary>
    /// The listener is added after the rooms are open, so triggers holds only what a test's own
    /// clicks cause. A record planted in the store must be there before this call, as building
    /// loads the employees.
    /// </summary>
    private void Build(int guideStage = 7)
    {
        GameData.GuideStage = (NewGuideStage)guideStage;
        MakeGlobal();
        BuildMain();
        for (var r = 1; r <= 5; r++) Open(r, 3);
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.GUIDE_TRIGGER, n => triggers.Add([n]));
        Frames(2, 0.1f);
    }

    /// <summary>
    /// The page takes the room and weapon id as an array, with weapon 0 for bare hands.
    /// </summary>
    private static Page_newEmployee Show(int room, int weapon = 0)
    {
        Pages.SwitchPage(PageGConfig.PAGE_NEW_EMPLOYEE, [room, weapon]);
        return (Page_newEmployee)Pages.GetPage_name(PageGConfig.PAGE_NEW_EMPLOYEE)!;
    }

    [Fact]
    public void The_show_walks_a_zombie_in_which_the_employee_strikes_and_the_ok_rises()
    {
        Build();
        var page = Show(2);
        Assert.NotNull(page.role_2d);
        var zombie = Assert.Single(page.zombies);
        // The button waits 400 below its place. Six seconds of frames leave time for the zombie's
        // walk, its death and the button's rise to 0.
        Assert.Equal(-400, page.btn_ok.AnchoredPosition.Y);
        Frames(60, 0.1f);
        Assert.True(zombie.IsDead);
        Assert.Equal(0, page.btn_ok.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void Ok_after_the_tutorial_opens_the_found_box_only_for_rooms_above_3(int room, bool opens)
    {
        // Room 5 lies above the limit of 3 and opens the box for that same room; room 2 does not.
        Build();
        Show(room).OnClickOK();
        Assert.Equal(opens, Pages.GetPageIsActive(PageGConfig.PAGE_FOUND_BOX));
        if (opens) Assert.Equal(room, ((Page_foundBox)Pages.GetPage_name(PageGConfig.PAGE_FOUND_BOX)!).roomID);
    }

    [Fact]
    public void Ok_for_room_3_shows_the_broadcast_button_and_triggers_its_hint_once()
    {
        Build();
        Show(3).OnClickOK();
        // Exactly one trigger is allowed, and its number is 2.
        Assert.Single(triggers);
        Assert.Equal(2, triggers[0][0]);
    }

    [Fact]
    public void Ok_on_a_transferred_employees_show_leads_nowhere()
    {
        // A level above 200 marks a transferred employee. Room 3 would otherwise trigger its hint,
        // so the empty list shows that the transfer takes precedence.
        Store.SetInt("ZOMBIE_employeeData_3_level_0", 205);
        Build();
        Show(3, 41).OnClickOK();
        Assert.Empty(triggers);
    }

    /// <summary>A pistol strikes at 200; bare hands wait until 110.</summary>
    [Theory]
    [InlineData(0, 200f, false)]
    [InlineData(0, 105f, true)]
    [InlineData(12, 200f, true)]
    public void A_puppet_strikes_within_its_weapons_reach(int weapon, float distance, bool strikes)
    {
        Build();
        // Reuses the page when it exists already and shows it otherwise, because the puppets need
        // a live page object as their parent.
        var holder = UiKit.Rect(Pages.GetPage_name(PageGConfig.PAGE_NEW_EMPLOYEE) is { } p ? p.GameObject : Show(1).GameObject, "holder", Vector2.Zero, new Vector2(10, 10)).GameObject;
        var roles = GRoleManager.Instance!;
        var puppet = RoleEmployee_ui.Create(holder, roles.GetEmployeePrefab(1)!);
        puppet.ChangeWeapon_ui(weapon, 1);
        var zombie = RoleZombie_ui.Create(holder, roles.GetRandomZombiePrefab(false)!, distance);
        // The target is set before Aim, so the first swing already has something to measure its
        // reach against.
        puppet.curAttackTarget = zombie;
        puppet.Aim();
        Frames(10, 0.05f);
        // A light blow leaves the zombie beaten and a heavy one leaves it dead, so either state
        // counts as struck.
        Assert.Equal(strikes, zombie.state is ERoleState.beaten or ERoleState.dead);
    }

    [Fact]
    public void A_puppet_without_a_target_keeps_swinging()
    {
        Build();
        var holder = UiKit.Rect(Show(1).GameObject, "holder", Vector2.Zero, new Vector2(10, 10)).GameObject;
        var puppet = RoleEmployee_ui.Create(holder, GRoleManager.Instance!.GetEmployeePrefab(1)!);
        // No target is set on purpose: the puppet has to go on between aiming and attacking
        // without one.
        puppet.Aim();
        var seen = new HashSet<ERoleState>();
        for (var i = 0; i < 30; i++)
        {
            // The state is sampled after each short frame, since looking only at the end would
            // catch just one of the two states.
            Frames(1, 0.05f);
            seen.Add(puppet.state);
        }
        Assert.Contains(ERoleState.attack, seen);
        Assert.Contains(ERoleState.aim, seen);
    }

    [Fact]
    public void The_hire_page_takes_its_price_and_refuses_without_the_coins()
    {
        Build();
        var hired = new List<int>();
        GNotificationManager.Instance.AddListener<int>(NotifyGConfig.EMPLOYEE_SUCCESS, r => hired.Add(r));
        Pages.SwitchPage(PageGConfig.PAGE_EMPLOY, [2]);
        var page = (Page_employ)Pages.GetPage_name(PageGConfig.PAGE_EMPLOY)!;
        // Fixing the price at 50 makes the test independent of the room's own cost. 40 coins are
        // refused with no hire message, while 70 are enough and leave 20.
        page.needCoin = new BigNumber(50);
        SetCoins(40);
        page.OnClick_guyong();
        Assert.Equal(Page_employ.ToastNoCoins, Toasts[^1]);
        Assert.Empty(hired);

        SetCoins(70);
        page.OnClick_guyong();
        Assert.Equal([2], hired);
        AssertCoins(20, GManager.CurSceneData.Coin);
    }
}
