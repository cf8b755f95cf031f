/*
 * Shows a fixed notice that keeps no reference to the courier. OnClickOpen asks GRoleManager for
 * it at the moment of the tap, so the answer reflects the courier's state then and not when the
 * page appeared. The video and the gift are left to the courier's own ViewVideo.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>The notice of a courier at the door: its open button collects the gift by video.</summary>
[PageTemplate(PageGConfig.PAGE_WAIMAI)]
public sealed class Page_waimai : GBasePage
{
    public const string Title = "快递僵尸";
    public const string Body = "快递僵尸送来了一个包裹，\n观看视频即可打开！";
    public const string TimeoutToast = "等待超时，外卖员已经离开";

    private const float PanelWidth = 500f;
    private const float PanelHeight = 480f;

    public Page_waimai()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>
    /// Falls back to the source text when there is no translation.
    /// </summary>
    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        UiKit.Label(panel, "text_title", Tr(Title), UiKit.TitleSize, new Vector2(0, 190), new Vector2(420, 56), color: UiKit.TextTitle);
        UiKit.Image(panel, "img_gift", RoleGiftZombie.BoxFull, new Vector2(0, 60), new Vector2(140, 140)).RaycastTarget = false;
        UiKit.Label(panel, "text_body", Tr(Body), UiKit.SmallSize, new Vector2(0, -60), new Vector2(440, 90));
        var open = UiKit.Button(panel, "btn_open", "btn_3", Tr("打开"), new Vector2(0, -170), new Vector2(260, 80), OnClickOpen);
        // The icon lies on top of the button, so it must not catch taps meant for it.
        UiKit.Image(open.GameObject, "img_video", "icon_video", new Vector2(-100, 2), new Vector2(44, 44)).RaycastTarget = false;
        // Placed from the panel's size: the centre is at (232, 222), and with a half-width of 32
        // the button juts 14 beyond the top and right edges.
        UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    /// <summary>The video for a courier still carrying its gift, else the news that it has gone; then the page closes.</summary>
    public void OnClickOpen()
    {
        var courier = GRoleManager.Instance?.GiftZombie;
        // A courier that is missing or destroyed brings no toast, only the closing below; the
        // timeout toast is for one that is still present but without its gift.
        if (courier != null && !courier.IsDestroyed)
        {
            if (courier.IsHaveGift) courier.ViewVideo();
            else GManager.PlayFlyMsg(Tr(TimeoutToast), 2);
        }
        Close();
    }
}
