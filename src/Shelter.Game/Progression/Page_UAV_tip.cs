/*
 * Offers a drone's reward in exchange for watching a video. Open shows the amount handed in by the
 * caller, and the receive button pays through GUAVManager once the video calls back.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>A drone's reward offered on a page: the amount, and a video that pays it.</summary>
[PageTemplate(PageGConfig.PAGE_UAV_TIP)]
public sealed class Page_UAV_tip : GBasePage
{
    public Text text_num = null!;

    public Page_UAV_tip()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "无人机", new Vector2(520, 520), OnClickClose);
        UiKit.Image(panel, "img_UAV", GUAVManager.DroneSprite, new Vector2(0, 90), new Vector2(220, 156)).RaycastTarget = false;
        UiKit.Image(panel, "icon_gold", "icon_gold", new Vector2(-80, -40), new Vector2(44, 44)).RaycastTarget = false;
        text_num = UiKit.Label(panel, "text_num", string.Empty, UiKit.BodySize, new Vector2(20, -40), new Vector2(220, 40), TextAnchor.MiddleLeft, BoostUi.Gold);
        BoostUi.IconButton(panel, "btn_receive", "btn_1", "icon_video", "领取", new Vector2(0, -160), new Vector2(260, 84), OnClickReceive);
    }

    public override void Open(object[] args)
    {
        base.Open([]);
        // The amount is display text: ReceiveReward is called without it. Missing arguments or a
        // null first one leave the label empty.
        text_num.Content = args is { Length: > 0 } ? args[0]?.ToString() ?? string.Empty : string.Empty;
    }

    /// <summary>
    /// Reward, mask and page are handled inside the video callback, so pressing the button alone
    /// pays nothing and leaves the page open.
    /// </summary>
    public void OnClickReceive() => BoostVideo.View(() =>
    {
        GUAVManager.Instance?.ReceiveReward();
        GUIManager.Instance?.CloseMask();
        Close();
    }, null, GUAVManager.VideoTag);
}
