/*
 * Presents a new weapon with its name, its attack, a figure that swings it, a looping sound and
 * delayed confetti. Open expects the weapon id and the room id as its first two arguments and
 * starts the figure, the loop and the sequence. These outlive the call, so both Close and
 * OnDestroy end them, and Open first clears what an earlier opening left. The OK button closes the
 * page and, at one guide stage, reports the click.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>The new-weapon show: the employee swings its new weapon under a flash and confetti.</summary>
[PageTemplate(PageGConfig.PAGE_CHANGE_WEAPON)]
public sealed class Page_changeWeapon : GBasePage
{
    public const float CaidaiDelay = 0.5f;
    private static readonly Vector2 PanelSize = new(540, 640);

    public int wid;
    public int roomID;
    public RoleEmployee? role;
    public RoleEmployee_ui? role_2d;
    public SoundFxPlayProxy? sound_flash;
    public GameObject caidaiPos { get; private set; } = null!;
    public Text text_name { get; private set; } = null!;
    public Text text_attack { get; private set; } = null!;
    public GameObject rolePos { get; private set; } = null!;

    private Sequence? sequence;

    public Page_changeWeapon()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "获得新武器", PanelSize, OnClickOK);
        UiKit.Image(panel, "img_light", "img_light", new Vector2(0, 90), new Vector2(360, 360)).RaycastTarget = false;
        rolePos = UiKit.Rect(panel, "rolePos", new Vector2(0, -20), new Vector2(10, 10)).GameObject;
        caidaiPos = UiKit.Rect(panel, "caidaiPos", new Vector2(0, 200), new Vector2(10, 10)).GameObject;
        text_name = UiKit.Label(panel, "text_name", string.Empty, UiKit.BodySize, new Vector2(0, -80), new Vector2(460, 40), color: UiKit.TextTitle);
        text_attack = UiKit.Label(panel, "text_attack", string.Empty, UiKit.SmallSize, new Vector2(0, -130), new Vector2(460, 36), color: BoostUi.Gold);
        UiKit.Button(panel, "btn_ok", "btn_1", "确定", new Vector2(0, -240), new Vector2(220, 80), OnClickOK);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // With missing or wrongly typed arguments the page is open, but nothing on it is filled or
        // started.
        if (args is not { Length: >= 2 } || args[0] is not int weaponId || args[1] is not int rid) return;
        wid = weaponId;
        roomID = rid;
        var row = GWeaponManager.Instance?.GetWeapon(wid)?.Info;
        text_name.Content = row?.name ?? string.Empty;
        text_attack.Content = "攻击力：" + (row?.attack ?? 0).ToString(CultureInfo.InvariantCulture);
        // Must come before role_2d is assigned again, or the old figure would stay under rolePos
        // with nothing referring to it.
        DestroyFigure();
        role = GRoleManager.Instance?.GetEmployee(roomID);
        var template = GRoleManager.Instance?.GetEmployeePrefab(role?.roleBaby?.Number ?? 0);
        if (template != null)
        {
            role_2d = RoleEmployee_ui.Create(rolePos, template, 1f);
            role_2d.ChangeWeapon_ui(wid, roomID);
            role_2d.Attack();
        }
        // The field is this page's handle on the loop; replacing it before stopping would leave
        // the old loop playing.
        sound_flash?.Stop();
        var sound = SoundManager.Instance;
        sound_flash = sound?.PlayEx_loop(EnFx.flash);
        sound?.PlayEx(EnFx.new_weapon);
        sequence?.Kill();
        // Unscaled time lets the confetti come half a second after opening even when game time is
        // stopped.
        sequence = Tween.Sequence().SetId(this).SetUnscaled();
        sequence.AppendInterval(CaidaiDelay);
        sequence.AppendCallback(() => GEffectManager.Instance?.PlayCaidai(caidaiPos, null));
    }

    public override void Close()
    {
        sequence?.Kill();
        sequence = null;
        DestroyFigure();
        base.Close();
        sound_flash?.Stop();
        sound_flash = null;
    }

    /// <summary>
    /// Covers a page destroyed while still open. After a Close the fields are already null and
    /// these steps do nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        sequence?.Kill();
        DestroyFigure();
        sound_flash?.Stop();
    }

    private void DestroyFigure()
    {
        // The figure may already have been destroyed by other means, so the reference alone is not
        // enough to go by.
        if (role_2d != null && !role_2d.IsDestroyed) GameObject.Destroy(role_2d.GameObject);
        role_2d = null;
    }

    public void OnClickOK()
    {
        // Closing first means the figure and the loop are gone before the guide's listeners react.
        Close();
        if (GameData.GuideStage == NewGuideStage.升级雇员)
            GNotificationManager.Instance.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击新武器确定按钮);
    }
}
