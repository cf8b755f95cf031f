/*
 * Builds and drives one employee cell. Create lays out the widgets with empty texts, then SetData
 * must run to look up the room and employee by RoomID; until then role is null and most methods
 * return early. SetInfo turns the employee's data into texts and picks the button's sprite, and
 * OnClickFreeLevelUp later reads that sprite back to decide what a click does. A click ends in
 * Success, in Success_transfer by way of a video, or in a message, and both successes redraw the
 * cell.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Boosts;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// One room's employee on the employee page: figure, head, level, stats, weapon, the weapon the next
/// levels bring, experience and the level-up (or transfer) button.
/// </summary>
public sealed class Employee_item : Component
{
    /// <summary>
    /// The three button sprites double as the button's state: grey refuses the click, BtnFree
    /// levels up at once, and BtnPaid goes through the video or the weapon page first.
    /// </summary>
    public const string BtnGrey = "btn_1_hui";
    public const string BtnFree = "btn_1";
    public const string BtnPaid = "btn_2";
    public const string MaxTip = "当前已满级";
    public const string ToastNoExp = "升级房间可以增加经验！";
    public const string ToastFight = "正在抵御僵尸袭击，请稍后再试！";
    public const string TransferTip = "转职后可获得<color=#ffff00ff>{0}</color>";
    public const string LevelTip = "升级到<color=#ffff00ff>{0}</color>级可获得<color=#ffff00ff>{1}</color>";
    public const string NotBuilt = "<color=#ff0000ff><size=18>(" + "未建成" + ")</size></color>";
    public const string TransferVideoTag = "Transfer";
    /// <summary>
    /// Levels are stored as one running number across the transfer; above this one the page
    /// subtracts it for display.
    /// </summary>
    public const int TransferLevel = 200;
    /// <summary>
    /// Handed to the new-employee page; the weapon equipped on transfer comes from the level
    /// table's row instead.
    /// </summary>
    public const int TransferWeapon = 41;
    public static readonly Vector2 CellSize = new(600, 230);

    public int RoomID;
    public RoomItem? room;
    /// <summary>
    /// Null until SetData finds an employee; fetched anew after a transfer.
    /// </summary>
    public RoleEmployee? role;
    /// <summary>
    /// Set by SetInfo; null when no later weapon is found, and then a click on its picture does
    /// nothing.
    /// </summary>
    public WeaponInfo? nextWeapon;
    /// <summary>
    /// The reference can outlive the figure, so users test IsDestroyed as well as null.
    /// </summary>
    public RoleEmployee_ui? role_2d;

    public Image img_bg { get; private set; } = null!;
    public Image img_head { get; private set; } = null!;
    public Text text_name { get; private set; } = null!;
    public Text text_roomName { get; private set; } = null!;
    public Text text_level { get; private set; } = null!;
    public Text text_hp { get; private set; } = null!;
    public Text text_attack { get; private set; } = null!;
    public Text text_zhanli { get; private set; } = null!;
    public Text text_tip { get; private set; } = null!;
    public Text text_exp { get; private set; } = null!;
    public Image img_weapon { get; private set; } = null!;
    public Image img_nextWeapon { get; private set; } = null!;
    public Image img_btn { get; private set; } = null!;
    public Image img_btn_icon { get; private set; } = null!;
    public Text text_btn { get; private set; } = null!;
    public Image img_exp { get; private set; } = null!;
    public GameObject obj_exp { get; private set; } = null!;
    public Image img_light { get; private set; } = null!;
    public GameObject rolePos { get; private set; } = null!;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the cell and wires its buttons to the new instance. The employee's data is not read
    /// here, so the caller follows with SetData.
    /// </summary>
    public static Employee_item Create(GameObject parent, int roomId)
    {
        var bg = UiKit.Image(parent, "Employee_item_" + N(roomId), "bg_employee_item", Vector2.Zero, CellSize, sliced: true);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = CellSize.Y;
        var go = bg.GameObject;
        var cell = go.AddComponent<Employee_item>();
        cell.RoomID = roomId;
        cell.img_bg = bg;
        // Positions count from the cell's centre, so its left edge is -600 / 2 = -300 and the
        // head, at left + 36, sits at x = -264.
        var left = -CellSize.X / 2;
        cell.img_light = UiKit.Image(go, "img_light", "img_light", Vector2.Zero, CellSize, sliced: true);
        cell.img_light.RaycastTarget = false;
        // Starts fully transparent; PlayLevelEffect raises the alpha for a moment.
        cell.img_light.Color = new Color32(255, 255, 255, 0);

        cell.rolePos = UiKit.Rect(go, "rolePos", new Vector2(left + 70, -90), new Vector2(10, 10)).GameObject;
        cell.img_head = UiKit.Image(go, "img_head", null, new Vector2(left + 36, 80), new Vector2(52, 52));
        cell.img_head.RaycastTarget = false;
        cell.text_name = UiKit.Label(go, "text_name", string.Empty, UiKit.SmallSize, new Vector2(left + 200, 88), new Vector2(180, 34), TextAnchor.MiddleLeft, UiKit.TextTitle);
        cell.text_roomName = UiKit.Label(go, "text_roomName", string.Empty, 20, new Vector2(left + 200, 58), new Vector2(180, 28), TextAnchor.MiddleLeft);
        cell.text_level = UiKit.Label(go, "text_level", string.Empty, UiKit.SmallSize, new Vector2(left + 360, 88), new Vector2(150, 34), TextAnchor.MiddleLeft, BoostUi.Gold);
        cell.text_hp = UiKit.Label(go, "text_hp", string.Empty, 22, new Vector2(left + 200, 22), new Vector2(180, 30), TextAnchor.MiddleLeft);
        cell.text_attack = UiKit.Label(go, "text_attack", string.Empty, 22, new Vector2(left + 200, -8), new Vector2(180, 30), TextAnchor.MiddleLeft);
        cell.text_zhanli = UiKit.Label(go, "text_zhanli", string.Empty, 22, new Vector2(left + 200, -38), new Vector2(180, 30), TextAnchor.MiddleLeft, BoostUi.Good);

        var weapon = UiKit.Button(go, "btn_weapon", "panel_1", null, new Vector2(left + 340, 30), new Vector2(80, 80), cell.OnClickWeapon);
        cell.img_weapon = UiKit.Image(weapon.GameObject, "weapon_0", null, Vector2.Zero, new Vector2(64, 32));
        cell.img_weapon.RaycastTarget = false;
        cell.img_weapon.PreserveAspect = true;
        var next = UiKit.Button(go, "btn_nextWeapon", "panel_1", null, new Vector2(left + 450, 30), new Vector2(80, 80), cell.OnClilckNextWeapon);
        cell.img_nextWeapon = UiKit.Image(next.GameObject, "weapom_0", null, Vector2.Zero, new Vector2(64, 32));
        cell.img_nextWeapon.RaycastTarget = false;
        cell.img_nextWeapon.PreserveAspect = true;
        UiKit.Label(go, "arrow", "→", UiKit.SmallSize, new Vector2(left + 395, 30), new Vector2(20, 30));
        cell.text_tip = UiKit.Label(go, "text_tip", string.Empty, 17, new Vector2(left + 410, -26), new Vector2(340, 36));

        // Bar and number share one parent so that SetInfo can hide both together at the transfer
        // level.
        cell.obj_exp = UiKit.Rect(go, "exp", new Vector2(left + 270, -88), new Vector2(320, 30)).GameObject;
        cell.img_exp = BoostUi.Bar(cell.obj_exp, "img_exp", Vector2.Zero, new Vector2(320, 26), "bar_green");
        cell.text_exp = UiKit.Label(cell.obj_exp, "text_exp", string.Empty, 20, Vector2.Zero, new Vector2(320, 26), color: Color32.White);
        cell.text_exp.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;

        var (button, icon, caption) = BoostUi.IconButton(go, "btn_level", BtnGrey, "icon_video", "升级", new Vector2(CellSize.X / 2 - 78, -78), new Vector2(130, 60), cell.OnClickFreeLevelUp);
        cell.img_btn = button.GetComponent<Image>()!;
        cell.img_btn_icon = icon;
        cell.text_btn = caption;
        return cell;
    }

    /// <summary>
    /// Does nothing when the object's name and sprite both match already. With nameByObject false
    /// the object keeps its name.
    /// </summary>
    private static void SetSprite(Image img, string sprite, bool nameByObject = true)
    {
        if (img.GameObject.Name == sprite && img.Sprite == sprite) return;
        img.Sprite = sprite;
        if (nameByObject) img.GameObject.Name = sprite;
    }

    /// <summary>The button's sprite; its name tells the button's state.</summary>
    public string ButtonState => img_btn.Sprite ?? BtnGrey;

    /// <summary>
    /// 0 while there is no employee data.
    /// </summary>
    public int Level => role?.roleData?.level ?? 0;

    public int MaxLevel => role?.MaxLevel ?? RoleTemplates.EmployeeMaxLevel;

    /// <summary>
    /// At its maximum. The first look's maximum is the transfer level, where the transfer still waits
    /// (a transferred employee is always above it), so that level is never the top.
    /// </summary>
    public bool IsTopLevel => Level >= MaxLevel && Level != TransferLevel;

    /// <summary>
    /// A missing role counts as not employed, which marks the room's name as unbuilt and keeps an
    /// ordinary level-up button grey.
    /// </summary>
    private bool Employed => role?.SelfIsEmploy() == true;

    /// <summary>
    /// Looks up room and role first, because SetRole and SetInfo work from those fields. Call it
    /// again when the manager may hold a different employee for the room.
    /// </summary>
    public void SetData()
    {
        room = GRoomManager.Instance?.GetRoomItem(RoomID);
        role = GRoleManager.Instance?.GetEmployee(RoomID);
        SetRole();
        // Falls back to the head for the room when there is no manager or it has no employee head.
        img_head.Sprite = GRoleManager.Instance?.GetEmployeeHead(RoomID) ?? GRoleManager.GetRoleHead(RoomID);
        SetInfo();
        var name = room?.info?.name ?? string.Empty;
        text_roomName.Content = Employed ? name : name + NotBuilt;
    }

    /// <summary>
    /// Creates the figure when there is none or the old one was destroyed, otherwise reuses it.
    /// Either way it then gets the current weapon and the idle state.
    /// </summary>
    public void SetRole()
    {
        if (role?.roleData == null) return;
        if (role_2d == null || role_2d.IsDestroyed)
        {
            var number = role.roleBaby?.Number ?? 0;
            var template = GRoleManager.Instance?.GetEmployeePrefab(number);
            // Without a template the cell goes on without a figure.
            if (template == null) return;
            role_2d = RoleEmployee_ui.Create(rolePos, template, 0.8f);
        }
        role_2d.ChangeWeapon_ui(role.roleData.weaponID, RoomID);
        role_2d.State = ERoleState.Idel;
    }

    /// <summary>
    /// Rewrites the cell from role data and leaves it untouched when there is none. It ends in one
    /// of three ways: top level without a button, transfer level with the paid button, or an
    /// ordinary level with the experience bar.
    /// </summary>
    public void SetInfo()
    {
        var data = role?.roleData;
        if (data == null) return;
        var level = data.level;
        text_name.Content = GLanguageManager.GetLanguageString(role!.Info?.name) ?? string.Empty;
        var top = IsTopLevel;
        // Level 200 reads "Lv.200", while 201 reads "Lv.1".
        text_level.Content = "Lv." + N(level > TransferLevel ? level - TransferLevel : level) + (top ? "(最大)" : string.Empty);
        text_hp.Content = "生命：" + N(data.totalHP);
        text_attack.Content = "攻击：" + N(data.attack);
        text_zhanli.Content = "战力：" + N(data.zhanli);
        SetSprite(img_weapon, GWeaponManager.GetWeaponImage(data.weaponID, RoomID));
        img_bg.Sprite = level <= TransferLevel ? "bg_employee_item" : "bg_employee_item_transfer";

        var levelUp = TEmployeeLevelup.Instance;
        // The row of the level to be reached, holding the experience it needs and the weapon it
        // grants.
        var row = top ? null : levelUp.FindLevelupInfo(level + 1);
        // A level without its row is the end of the table: shown as the top level.
        if (row == null)
        {
            img_btn.GameObject.SetActive(false);
            img_exp.FillAmount = 1;
            text_exp.Content = string.Empty;
            text_tip.Content = MaxTip;
            SetSprite(img_nextWeapon, "text_maxLevel");
            nextWeapon = null;
            return;
        }
        img_btn.GameObject.SetActive(true);
        // Looks ahead for a coming weapon, which may lie several levels further on than row.
        var w = levelUp.GetNextWeaponInfo_level(level);
        nextWeapon = w == null ? null : TWeapon.Instance.GetWeaponInfo(w.weapon);
        // No weapon left to earn: the tip and picture show the maximum, but the level-up button
        // stays, since row still exists.
        if (w == null || nextWeapon == null)
        {
            nextWeapon = null;
            text_tip.Content = MaxTip;
            SetSprite(img_nextWeapon, "text_maxLevel");
        }
        else
        {
            // The transfer tip names just the weapon; otherwise the level is shown as on the
            // label, so 210 reads 10.
            text_tip.Content = level == TransferLevel
                ? string.Format(CultureInfo.InvariantCulture, TransferTip, nextWeapon.name)
                : string.Format(CultureInfo.InvariantCulture, LevelTip, N(w.level > TransferLevel ? w.level - TransferLevel : w.level), nextWeapon.name);
            SetSprite(img_nextWeapon, "weapom_" + N(nextWeapon.id), false);
            img_nextWeapon.Sprite = GWeaponManager.GetWeaponImage(nextWeapon.id, RoomID);
        }

        // Returns before the experience test, so the transfer button is paid whatever the
        // experience.
        if (level == TransferLevel)
        {
            obj_exp.SetActive(false);
            img_btn_icon.GameObject.SetActive(true);
            SetSprite(img_btn, BtnPaid);
            text_btn.Content = "转职";
            return;
        }
        // Shows the bar again after the transfer branch may have hidden it.
        obj_exp.SetActive(true);
        var exp = data.Exp;
        // With 50 of 200 the bar is a quarter full; surplus experience stops at 1, and a need of 0
        // counts as full instead of dividing by zero.
        img_exp.FillAmount = row.need > 0 ? Math.Clamp((float)exp / row.need, 0f, 1f) : 1f;
        text_exp.Content = N(exp) + " / " + N(row.need);
        // A weapon of -1 means the level grants none. A premium level grants one, and the coming
        // weapon has getType 1.
        var premium = row.weapon != -1 && nextWeapon is { getType: 1 };
        img_btn_icon.GameObject.SetActive(premium);
        text_btn.Content = "升级";
        // Grey is tested first: a premium level needing 100 stays grey at 30 experience and turns
        // paid at 100.
        var sprite = !Employed || exp < row.need ? BtnGrey : premium ? BtnPaid : BtnFree;
        SetSprite(img_btn, sprite);
    }

    /// <summary>
    /// Updates an existing figure but does not create one; that is left to SetRole.
    /// </summary>
    public void Refresh()
    {
        if (role_2d != null && !role_2d.IsDestroyed && role?.roleData != null)
        {
            role_2d.ChangeWeapon_ui(role.roleData.weaponID, RoomID);
            role_2d.State = ERoleState.Idel;
        }
        SetInfo();
    }

    /// <summary>
    /// Swells the three changed labels to double size and back in 0.3 seconds, while the light
    /// fades in and out over 1.6.
    /// </summary>
    public void PlayLevelEffect()
    {
        foreach (var text in new[] { text_attack, text_hp, text_level })
        {
            var obj = text.GameObject;
            obj.KillTweens();
            // A tween killed halfway leaves the label enlarged, so the scale is reset before the
            // next one starts.
            obj.LocalScale = Vector2.One;
            var seq = Tween.Sequence().SetId(obj);
            seq.Append(obj.ScaleTo(2f, 0.15f));
            seq.Append(obj.ScaleTo(1f, 0.15f));
        }
        var light = img_light.GameObject;
        light.KillTweens();
        var fade = Tween.Sequence().SetId(light);
        fade.Append(Tween.ToAlpha(() => img_light.Color, c => img_light.Color = c, 0.8f, 0.8f));
        fade.Append(Tween.ToAlpha(() => img_light.Color, c => img_light.Color = c, 0f, 0.8f));
    }

    /// <summary>
    /// Acts on the sprite left by the last SetInfo, so the cell must be refreshed whenever level,
    /// experience or employment changes. The refusals come first, then the free, transfer and
    /// weapon-page routes.
    /// </summary>
    public void OnClickFreeLevelUp()
    {
        var sprite = ButtonState;
        // Covers an unemployed role as well as too little experience.
        if (sprite == BtnGrey)
        {
            GManager.PlayFlyMsg(ToastNoExp, 2f);
            return;
        }
        if (IsTopLevel)
        {
            GManager.PlayFlyMsg(MaxTip, 2f);
            return;
        }
        // Tested ahead of the free and paid routes, so neither starts during a zombie attack.
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(ToastFight, 2f);
            return;
        }
        if (sprite == BtnFree)
        {
            Success();
            return;
        }
        // Must come before the row lookup below, or a transfer would be sent to the weapon page as
        // an ordinary paid level.
        if (Level == TransferLevel)
        {
            var video = ADVideoManager.Instance;
            if (video == null) return;
            video.ViewVideo(Success_transfer, Fail, TransferVideoTag);
            return;
        }
        var row = TEmployeeLevelup.Instance.FindLevelupInfo(Level + 1);
        if (row == null) return;
        // The level does not rise here; Success travels along as the callback that raises it.
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_UP_WEAPON, [RoomID, row.weapon, (Action)Success]);
    }

    /// <summary>One level up, with a granted weapon taken and shown.</summary>
    public void Success()
    {
        if (role?.roleData == null) return;
        // Raised before the row is looked up, so the weapon granted is that of the level just
        // reached.
        role.LevelUp();
        PlayLevelEffect();
        var level = role.roleData.level;
        var row = TEmployeeLevelup.Instance.FindLevelupInfo(level);
        if (row != null && row.weapon != -1)
        {
            role.ChangerWeapon(row.weapon);
            GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CHANGE_WEAPON, [row.weapon, RoomID]);
        }
        // Comes after the weapon change so that the figure and picture show the new weapon.
        Refresh();
        // Moves the tutorial on just for room 1, at its level-up stage, once level 2 is reached.
        if (RoomID == 1 && GameData.GuideStage == NewGuideStage.升级雇员 && level >= 2)
            GNotificationManager.Instance.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击雇员升级按钮);
        // Sends the running level, so a transferred employee shown as 5 reports 205.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.雇员等级, level);
    }

    /// <summary>The transfer at the top level: a new look, counted again from 1 on the page.</summary>
    public void Success_transfer()
    {
        var manager = GRoleManager.Instance;
        if (manager == null) return;
        manager.EmployeeTransfer(RoomID);
        // The old figure has the former look; clearing the field as well makes SetRole build one
        // from the new template.
        if (role_2d != null && !role_2d.IsDestroyed) GameObject.Destroy(role_2d.GameObject);
        role_2d = null;
        // Fetched again, since the transfer may have put another employee object in the manager.
        role = manager.GetEmployee(RoomID);
        if (role?.roleData == null) return;
        role.LevelUp();
        PlayLevelEffect();
        var row = TEmployeeLevelup.Instance.FindLevelupInfo(role.roleData.level);
        // Equipped before SetRole, so the new figure is drawn with it.
        if (row != null && row.weapon != -1) role.ChangerWeapon(row.weapon);
        SetRole();
        Refresh();
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_NEW_EMPLOYEE, [RoomID, TransferWeapon]);
        var bus = GNotificationManager.Instance;
        bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.雇员转职, 1);
        // Rooms 1 to 10 have an achievement each, numbered from 401; room 3 sends 403.
        if (RoomID is >= 1 and <= 10) bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(400 + RoomID), 1);
    }

    /// <summary>
    /// Handed to the video as its failure callback; the employee's level and look stay as they
    /// were.
    /// </summary>
    public static void Fail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }

    public void OnClickWeapon()
    {
        if (role?.roleData == null) return;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_WEAPON_INFO, [role.roleData.weaponID, RoomID, null!]);
    }

    /// <summary>
    /// Passes 0 as the room, where OnClickWeapon passes RoomID.
    /// </summary>
    public void OnClilckNextWeapon()
    {
        if (nextWeapon == null) return;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_WEAPON_INFO, [nextWeapon.id, 0, null!]);
    }
}
