/*
 * Offers a room's employee for hire, showing its figure, stats, weapon and price. Open takes the
 * room id, fills the page and stores roomID and needCoin, which the hire button uses later.
 * OnClick_guyong checks the door and the coins, takes the price and broadcasts EMPLOYEE_SUCCESS;
 * the hiring itself is left to the listeners. Until the guide is over, a hand is shown on the hire
 * button and OnClickClose refuses to close the page.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>The hire page of a room's employee: its figure, stats, weapon and price. Nothing in the game opens it.</summary>
[PageTemplate(PageGConfig.PAGE_EMPLOY)]
public sealed class Page_employ : GBasePage
{
    public const string ToastNoCoins = "金币不足哦！";
    public const string ToastGuide = "请按照指引操作！";
    private static readonly Vector2 PanelSize = new(540, 660);

    public static Page_employ? Instance { get; private set; }

    /// <summary>
    /// Clears the static reference on a process reset, so that it does not outlive the page it
    /// points at.
    /// </summary>
    static Page_employ() => ProcessReset.Register(() => Instance = null);

    public int roomID;
    public RoleEmployee_ui? role;
    public BigNumber needCoin = BigNumber.Zero;
    public GameObject rolePos { get; private set; } = null!;
    public Text text_name { get; private set; } = null!;
    public Text text_zhanli { get; private set; } = null!;
    public Text text_hp { get; private set; } = null!;
    public Text text_attack { get; private set; } = null!;
    public Text text_price { get; private set; } = null!;
    public Image img_weapon { get; private set; } = null!;
    public Image btn_bg { get; private set; } = null!;
    public HandGuideEffect? hand;

    public Page_employ()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        Instance = this;
        var panel = BoostUi.Panel(GameObject, "雇佣", PanelSize, OnClickClose);
        rolePos = UiKit.Rect(panel, "rolePos", new Vector2(-120, 20), new Vector2(10, 10)).GameObject;
        text_name = UiKit.Label(panel, "text_name", string.Empty, UiKit.BodySize, new Vector2(0, 240), new Vector2(460, 40), color: UiKit.TextTitle);
        text_zhanli = UiKit.Label(panel, "text_zhanli", string.Empty, UiKit.SmallSize, new Vector2(110, 170), new Vector2(240, 36), TextAnchor.MiddleLeft, BoostUi.Good);
        text_hp = UiKit.Label(panel, "text_hp", string.Empty, UiKit.SmallSize, new Vector2(110, 130), new Vector2(240, 36), TextAnchor.MiddleLeft);
        text_attack = UiKit.Label(panel, "text_attack", string.Empty, UiKit.SmallSize, new Vector2(110, 90), new Vector2(240, 36), TextAnchor.MiddleLeft);
        img_weapon = UiKit.Image(panel, "img_weapon", null, new Vector2(110, 30), new Vector2(96, 48));
        img_weapon.PreserveAspect = true;
        img_weapon.RaycastTarget = false;
        // The button's caption doubles as the price text; the "0" stands only until Open writes
        // the real price.
        var (button, _, caption) = BoostUi.IconButton(panel, "btn_guyong", "btn_1", "img_gold", "0", new Vector2(0, -220), new Vector2(260, 84), OnClick_guyong);
        btn_bg = button.GetComponent<Image>()!;
        text_price = caption;
        var handImage = UiKit.Image(button.GameObject, "hand", "img_hand", new Vector2(90, -40), new Vector2(80, 80));
        handImage.RaycastTarget = false;
        hand = handImage.GameObject.AddComponent<HandGuideEffect>();
        // Starts hidden; each Open decides from the guide's state whether to show it.
        handImage.GameObject.SetActive(false);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Without a room id as the first argument the page opens but its content is left as it
        // was.
        if (args is not { Length: >= 1 } || args[0] is not int rid) return;
        roomID = rid;
        // Removes the figure of an earlier opening, which would otherwise stand beside the new
        // one.
        HideFigure();
        var employee = GRoleManager.Instance?.GetEmployee(roomID);
        if (employee?.roleData != null)
        {
            text_name.Content = GLanguageManager.GetLanguageString(employee.Info?.name) ?? string.Empty;
            // The employee came from the same Instance, so a non-null employee shows that Instance
            // is not null here.
            var template = GRoleManager.Instance!.GetEmployeePrefab(employee.roleBaby?.Number ?? 0);
            if (template != null) role = RoleEmployee_ui.Create(rolePos, template, 1f);
            role?.ChangeWeapon_ui(employee.roleData.weaponID, roomID);
            // The price is the room row's employ value, or 0 when the room has no row. The same
            // needCoin is shown and later charged, so the two agree.
            needCoin = new BigNumber(TRoom.Instance.GetRoomInfo(roomID)?.employ ?? 0);
            text_price.Content = needCoin.ToString();
            text_zhanli.Content = "战力：" + employee.roleData.zhanli.ToString(CultureInfo.InvariantCulture);
            text_hp.Content = "生命：" + employee.roleData.totalHP.ToString(CultureInfo.InvariantCulture);
            text_attack.Content = "攻击：" + employee.roleData.attack.ToString(CultureInfo.InvariantCulture);
            img_weapon.Sprite = GWeaponManager.GetWeaponImage(employee.roleData.weaponID, roomID);
        }
        if (hand == null) return;
        var guiding = !GameData.IsGuideOver;
        hand.GameObject.SetActive(guiding);
        if (guiding) hand.Play();
        else hand.Stop();
    }

    /// <summary>
    /// Unlike HideFigure, this keeps the figure and only switches it off, so ShowRole can bring it
    /// back. The state is set before the object goes inactive, so it returns in Idel.
    /// </summary>
    public void HideRole()
    {
        if (role == null || role.IsDestroyed) return;
        role.State = ERoleState.Idel;
        role.GameObject.SetActive(false);
    }

    public void ShowRole()
    {
        if (role != null && !role.IsDestroyed) role.GameObject.SetActive(true);
    }

    /// <summary>Hiring takes its price, then the staffing listeners do the rest.</summary>
    public void OnClick_guyong()
    {
        // A door with 0 or fewer hit points blocks hiring; when there is no door at all, hiring
        // goes on.
        var door = GRoleManager.Instance?.topDoor;
        if (door != null && door.DoorHP <= 0)
        {
            GManager.PlayFlyMsg(Employee_item.ToastFight, 2f);
            return;
        }
        // Only a smaller balance is refused: with a price of 500, holding 499 fails, while holding
        // 500 pays and leaves 0.
        if (GManager.CurSceneData.Coin < needCoin)
        {
            GManager.PlayFlyMsg(ToastNoCoins, 2f);
            return;
        }
        // The price is taken before the broadcast, so listeners that read the balance see it
        // already reduced.
        GManager.CurSceneData.Coin -= needCoin;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.EMPLOYEE_SUCCESS, roomID);
        Close();
    }

    /// <summary>
    /// Only this way out is held back by the guide. Hiring calls Close directly and so still closes
    /// the page during the guide.
    /// </summary>
    public override void OnClickClose()
    {
        if (!GameData.IsGuideOver)
        {
            GManager.PlayFlyMsg(ToastGuide, 2f);
            return;
        }
        Close();
    }

    public override void Close()
    {
        HideFigure();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without a Close; a second call finds role null and does nothing.
    /// </summary>
    protected override void OnDestroy() => HideFigure();

    private void HideFigure()
    {
        if (role != null && !role.IsDestroyed) GameObject.Destroy(role.GameObject);
        role = null;
    }
}
