/*
 * Checks the employee page against employees whose levels are planted in the store before the
 * shelter is built. A cell compares the employee's level with its room's level, which serves as
 * experience, and offers a free level, a premium weapon level or the transfer after level 200.
 * Free levels apply at once, while premium levels and transfers wait for a video callback or
 * diamonds. The tests click through the cell methods and then read the texts, the stored record
 * and the achievement messages.
 */
using Shelter.Engine.Core;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Progression;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Characters;

/// <summary>The employee page in the built main shelter: its cells, level-ups, premium weapons and the transfer.</summary>
public class EmployeePageTests : ShelterFixture
{
    private readonly List<(EAchievementType Kind, int Value)> achievements = new();

    private static GUIManager Pages => GUIManager.Instance!;

    /// <summary>
    /// Each entry gives the room, the employee's level and the room's level. The employee levels go
    /// into the store before BuildMain, because the records are read from there while the
    /// characters are made; written later they would not show. The achievement listener joins after
    /// the rooms are opened, so opening them adds nothing to the list.
    /// </summary>
    private void Build(params (int Room, int Level, int RoomLevel)[] staffed)
    {
        foreach (var (room, level, _) in staffed)
            Store.SetInt("ZOMBIE_employeeData_" + room + "_level_0", level);
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        foreach (var (room, _, roomLevel) in staffed) Open(room, roomLevel);
        GNotificationManager.Instance.AddListener<EAchievementType, int>(NotifyGConfig.CHECK_ACHIEVEMENT, (k, v) => achievements.Add((k, v)));
        Frames(2, 0.1f);
    }

    private static Page_Employee OpenPage()
    {
        mainBottomMenu.Instance!.OnClick_yuangong();
        var page = (Page_Employee)Pages.GetPage_name(PageGConfig.PAGE_EMPLOYEE)!;
        Assert.True(page.IsShown);
        return page;
    }

    /// <summary>
    /// Cells are stored from index 0 in room order, so room 7 is items[6].
    /// </summary>
    private static Employee_item Cell(Page_Employee page, int room) => page.items[room - 1];

    private static bool Shown(string name) => Pages.GetPage_name(name)?.IsShown == true;

    [Fact]
    public void The_page_shows_ten_cells_and_an_unbuilt_room_marked()
    {
        // Level 5 needs room level 6 for the next level, so a level 3 room reads "3 / 6". Room 7
        // was not opened and gets the marked name and the grey button.
        Build((1, 5, 3));
        var page = OpenPage();
        Assert.Equal(10, page.items.Count);
        var first = Cell(page, 1);
        Assert.Equal("Lv.5", first.text_level.Content);
        Assert.Equal("3 / 6", first.text_exp.Content);
        Assert.Equal("employee1_head", first.img_head.Sprite);
        Assert.NotNull(first.role_2d);
        Assert.DoesNotContain("未建成", first.text_roomName.Content);
        Assert.Contains("(未建成)", Cell(page, 7).text_roomName.Content);
        Assert.Equal(Employee_item.BtnGrey, Cell(page, 7).ButtonState);
    }

    /// <summary>Grey without the room or its experience, green for a free level, the paid look for a premium weapon's level or the transfer.</summary>
    [Theory]
    [InlineData(5, 3, Employee_item.BtnGrey, "升级", false)]
    [InlineData(5, 6, Employee_item.BtnFree, "升级", false)]
    [InlineData(69, 70, Employee_item.BtnPaid, "升级", true)]
    [InlineData(69, 60, Employee_item.BtnGrey, "升级", true)]
    [InlineData(200, 1, Employee_item.BtnPaid, "转职", true)]
    public void A_cells_button_follows_experience_and_the_next_levels_weapon(int level, int roomLevel, string sprite, string caption, bool icon)
    {
        // Level 6 asks for room level 6, so 3 is grey and 6 is free. Level 70 brings a premium
        // weapon: room level 70 gives the paid look and 60 gives grey, but the icon shows in both.
        // At 200 the next step is the transfer, which a room of level 1 already allows.
        Build((2, level, roomLevel));
        var cell = Cell(OpenPage(), 2);
        Assert.Equal(sprite, cell.ButtonState);
        Assert.Equal(caption, cell.text_btn.Content);
        Assert.Equal(icon, cell.img_btn_icon.GameObject.ActiveSelf);
        // A transfer needs no experience, so the experience bar is hidden at level 200.
        Assert.Equal(level != 200, cell.obj_exp.ActiveSelf);
    }

    [Fact]
    public void Tips_name_the_next_weapon_and_its_level_or_the_transfer()
    {
        // One employee stands below a weapon level, one at the transfer and one past it. Levels
        // after the transfer are shown from 1 again, so a stored 215 reads Lv.15.
        Build((1, 5, 3), (2, 200, 3), (3, 215, 3));
        var page = OpenPage();
        Assert.Equal("升级到<color=#ffff00ff>10</color>级可获得<color=#ffff00ff>" + TWeapon.Instance.GetWeaponInfo(2)!.name + "</color>", Cell(page, 1).text_tip.Content);
        Assert.Equal("转职后可获得<color=#ffff00ff>" + TWeapon.Instance.GetWeaponInfo(41)!.name + "</color>", Cell(page, 2).text_tip.Content);
        var transferred = Cell(page, 3);
        Assert.Equal("Lv.15", transferred.text_level.Content);
        Assert.Equal("bg_employee_item_transfer", transferred.img_bg.Sprite);
    }

    [Fact]
    public void At_the_top_level_the_cell_shows_max_and_no_button()
    {
        Build((1, 5, 3));
        var page = OpenPage();
        var cell = Cell(page, 1);
        // Lowering the limit to the current level reaches the top state without a long climb. The
        // cell does not watch the field, so SetInfo has to redraw it.
        cell.role!.MaxLevel = 5;
        cell.SetInfo();
        Assert.Equal("Lv.5(最大)", cell.text_level.Content);
        Assert.Equal(Employee_item.MaxTip, cell.text_tip.Content);
        Assert.False(cell.img_btn.GameObject.ActiveSelf);
        Assert.Equal(1f, cell.img_exp.FillAmount);
        Assert.Equal("text_maxLevel", cell.img_nextWeapon.Sprite);
    }

    [Fact]
    public void Refusals_are_toasts_in_order_and_change_nothing()
    {
        // Room 7 is closed and is refused for missing experience. Room 1 has level 6, enough for
        // the next level, so only the fight can be the reason for its refusal.
        Build((1, 5, 6));
        var cell = Cell(OpenPage(), 7);
        cell.OnClickFreeLevelUp();
        Assert.Equal(Employee_item.ToastNoExp, Toasts[^1]);

        var live = Cell(Pages.GetPage_name(PageGConfig.PAGE_EMPLOYEE) as Page_Employee ?? throw new InvalidOperationException(), 1);
        GRoleManager.Instance!.IsZombieActive = true;
        live.OnClickFreeLevelUp();
        Assert.Equal(Employee_item.ToastFight, Toasts[^1]);
        Assert.Equal(5, live.Level);
    }

    [Fact]
    public void A_free_level_up_raises_the_record_and_the_page_and_a_granted_weapon_is_shown()
    {
        // Level 10 needs room level 10 and grants weapon 2, so this one click covers both the free
        // level and the weapon show.
        Build((1, 9, 10));
        var cell = Cell(OpenPage(), 1);
        // The number is copied before the click, because the same record object is changed by the
        // level-up.
        var attackBefore = cell.role!.roleData!.attack;
        cell.OnClickFreeLevelUp();

        Assert.Equal(10, cell.Level);
        // The new level must already be in the store when the click returns; no later save is
        // involved.
        Assert.Equal(10, Store.GetInt("ZOMBIE_employeeData_1_level_0", 0));
        Assert.Equal(2, cell.role.roleData.weaponID);
        Assert.True(cell.role.roleData.attack > attackBefore);
        Assert.Equal("Lv.10", cell.text_level.Content);
        Assert.Equal("攻击：" + cell.role.roleData.attack, cell.text_attack.Content);
        Assert.True(Shown(PageGConfig.PAGE_CHANGE_WEAPON));
        var show = (Page_changeWeapon)Pages.GetPage_name(PageGConfig.PAGE_CHANGE_WEAPON)!;
        Assert.Equal(2, show.role_2d!.weaponID);
        Assert.Contains((EAchievementType.雇员等级, 10), achievements);
    }

    [Fact]
    public void A_premium_level_waits_for_the_video_and_a_closed_offer_leaves_it()
    {
        // Level 70 grants weapon 12, which must be paid for. The click therefore only opens the
        // offer, and the level stays at 69 until payment succeeds.
        Build((1, 69, 70));
        var cell = Cell(OpenPage(), 1);
        cell.OnClickFreeLevelUp();
        var offer = (Page_upWeapon)Pages.GetPage_name(PageGConfig.PAGE_UP_WEAPON)!;
        Assert.True(offer.IsShown);
        Assert.Equal(12, offer.nextWeaponID);
        Assert.Equal(240, offer.needDiamonds);
        Assert.False(offer.btn_diamond.ActiveSelf);
        Assert.Equal(69, cell.Level);

        offer.OnClickVideo();
        Assert.Equal(Page_upWeapon.VideoTag, ADVideoManager.Instance!.TDTraceEventName);
        ADVideoManager.Instance.FailCallback!();
        Assert.Equal(69, cell.Level);
        // After a second of frames the closed offer has dropped its callback, so a payment
        // reported later could not raise this employee.
        offer.Close();
        Frames(10, 0.1f);
        Assert.Null(offer.SuccessCallback);

        // The page object is reused. A new click on the cell gives it a fresh callback, after
        // which the video completes the level and its weapon.
        cell.OnClickFreeLevelUp();
        offer.OnClickVideo();
        ADVideoManager.Instance.SuccessCallback!();
        Assert.Equal(70, cell.Level);
        Assert.Equal(12, cell.role!.roleData!.weaponID);
    }

    [Fact]
    public void Diamonds_buy_the_premium_level_only_when_there_are_enough()
    {
        Build((1, 69, 70));
        var cell = Cell(OpenPage(), 1);
        cell.OnClickFreeLevelUp();
        var offer = (Page_upWeapon)Pages.GetPage_name(PageGConfig.PAGE_UP_WEAPON)!;
        // One diamond short of the price of 240 is refused. With 250 the price is taken and 250 -
        // 240 = 10 remain. The handler is called directly, as the offer hides its diamond button.
        GameData.Diamond = 239;
        offer.OnClickDiamond();
        Assert.Equal(Page_upWeapon.ToastNoDiamonds, Toasts[^1]);
        Assert.Equal(69, cell.Level);

        GameData.Diamond = 250;
        offer.OnClickDiamond();
        Assert.Equal(10, GameData.Diamond);
        Assert.Equal(70, cell.Level);
    }

    [Fact]
    public void The_transfer_by_video_makes_the_new_look_at_level_201_with_its_weapon()
    {
        // At level 200 the same button starts the transfer, so the usual level-up click leads to
        // the transfer video.
        Build((4, 200, 3));
        var page = OpenPage();
        var cell = Cell(page, 4);
        var oldFigure = cell.role_2d;
        cell.OnClickFreeLevelUp();
        Assert.Equal(Employee_item.TransferVideoTag, ADVideoManager.Instance!.TDTraceEventName);
        ADVideoManager.Instance.SuccessCallback!();

        var roles = GRoleManager.Instance!;
        // A transfer replaces the employee object and puts the new one at the end of EmployeeList.
        // List position therefore no longer follows room number, and code holding the old object
        // must fetch it again, as the cell does.
        var employee = roles.GetEmployee(4)!;
        Assert.Same(employee, roles.EmployeeList[^1]);
        Assert.Same(employee, cell.role);
        Assert.Equal(201, employee.roleData!.level);
        Assert.Equal(41, employee.roleData.weaponID);
        // The transfer looks are indexed from 0, so room 4 uses entry 3.
        Assert.Equal(roles.employee_transfer_prefab_set[3].Number, employee.roleBaby!.Number);
        Assert.NotSame(oldFigure, cell.role_2d);
        Assert.Equal("Lv.1", cell.text_level.Content);
        Assert.Equal("bg_employee_item_transfer", cell.img_bg.Sprite);
        // Two achievement messages are expected from one transfer, the second identified only by
        // its number.
        Assert.Contains((EAchievementType.雇员转职, 1), achievements);
        Assert.Contains(((EAchievementType)404, 1), achievements);
    }

    [Fact]
    public void The_weapon_box_shows_the_area_flag_and_percentages()
    {
        Build((1, 5, 3));
        // The box is opened with its values passed as a plain array, whose first entry is the
        // weapon's id.
        Pages.SwitchPage(PageGConfig.PAGE_WEAPON_INFO, [28, 1, null!]);
        var box = (Page_weaponInfoBox)Pages.GetPage_name(PageGConfig.PAGE_WEAPON_INFO)!;
        Assert.Equal("是", box.text_aoe.Content);
        Assert.Equal("33%", box.text_critRate.Content);
        Assert.Equal("weapon_28", box.img_weapon.Sprite);
        // Rates are stored as fractions and shown as whole percentages: 0.05 becomes 5%.
        Assert.Equal("5%", Page_weaponInfoBox.Percent(0.05f));
    }

    [Fact]
    public void A_room_head_opens_the_page_once_the_tutorial_is_over()
    {
        // Build has already set the tutorial to finished, the condition under which a tap on the
        // head leads to the page.
        Build((1, 5, 3));
        Item(1).OnClickHead();
        Assert.True(Shown(PageGConfig.PAGE_EMPLOYEE));
    }
}
