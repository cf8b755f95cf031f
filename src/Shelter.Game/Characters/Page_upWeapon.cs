/*
 * Offers a weapon level without raising it itself: the work is done by the callback that Open
 * receives as its third argument. The video and the diamond handlers both run that callback and
 * then close the page. Close drops the callback, so whoever needs it must read or run it before
 * closing.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>The offer of a premium weapon's level: watch a video (or, where shown, pay diamonds) to take it.</summary>
[PageTemplate(PageGConfig.PAGE_UP_WEAPON)]
public sealed class Page_upWeapon : GBasePage
{
    public const string VideoTag = "UpWeapon";
    public const string ToastNoDiamonds = "钻石不够哦！";
    private static readonly Vector2 PanelSize = new(520, 520);

    public int roomID;
    public int nextWeaponID;
    /// <summary>
    /// Holds the last known price, starting at 1; Open keeps it when the weapon has no data row.
    /// </summary>
    public int needDiamonds = 1;
    public Action? SuccessCallback;

    public Image img_weapon { get; private set; } = null!;
    public Text text_price { get; private set; } = null!;
    public GameObject btn_diamond { get; private set; } = null!;

    public Page_upWeapon()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "获得新武器", PanelSize, OnClickClose);
        img_weapon = UiKit.Image(panel, "img_weapon", null, new Vector2(0, 100), new Vector2(256, 128));
        img_weapon.PreserveAspect = true;
        img_weapon.RaycastTarget = false;
        UiKit.Label(panel, "text_desc", "观看视频即可升级并获得新武器", UiKit.SmallSize, new Vector2(0, -10), new Vector2(460, 40));
        BoostUi.IconButton(panel, "btn_video", "btn_2", "icon_video", "升级", new Vector2(0, -130), new Vector2(220, 80), OnClickVideo);
        // The caption "0" is only a placeholder that Open replaces with the price.
        var (diamond, _, caption) = BoostUi.IconButton(panel, "btn_diamond", "btn_1", "img_diamond", "0", new Vector2(0, -220), new Vector2(220, 80), OnClickDiamond);
        btn_diamond = diamond.GameObject;
        text_price = caption;
        // The page offers the video only.
        btn_diamond.SetActive(false);
    }

    public override void Open(object[] args)
    {
        // Exactly three arguments are accepted, room before weapon. The check precedes base.Open,
        // so a malformed call closes the page without filling it.
        if (args is not { Length: 3 } || args[0] is not int rid || args[1] is not int wid)
        {
            Close();
            return;
        }
        base.Open(args);
        roomID = rid;
        nextWeaponID = wid;
        // An argument that is not an Action becomes null, which both handlers tolerate.
        SuccessCallback = args[2] as Action;
        img_weapon.Sprite = GWeaponManager.GetWeaponImage(wid, rid);
        needDiamonds = GWeaponManager.Instance?.GetWeapon(wid)?.Info?.need ?? needDiamonds;
        text_price.Content = needDiamonds.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickVideo()
    {
        var video = ADVideoManager.Instance;
        if (video == null) return;
        // Held in a local because Close clears the field: if the page is closed before the video
        // reports back, the callback is still there to run.
        var action = SuccessCallback;
        video.ViewVideo(() =>
        {
            action?.Invoke();
            Close();
        }, Employee_item.Fail, VideoTag);
    }

    public void OnClickDiamond()
    {
        // A balance equal to the price is enough: at a price of 5, 5 diamonds pay and leave 0,
        // while 4 bring the toast and keep the page open.
        if (GameData.Diamond < needDiamonds)
        {
            GManager.PlayFlyMsg(ToastNoDiamonds, 2f);
            return;
        }
        GameData.Diamond -= needDiamonds;
        GManager.TrackEvent("D_UpWeapon");
        // Has to come before Close, which sets the callback to null.
        SuccessCallback?.Invoke();
        Close();
    }

    public override void Close()
    {
        SuccessCallback = null;
        base.Close();
    }
}
