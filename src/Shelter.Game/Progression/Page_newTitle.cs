/*
 * Announces the title just gained and offers coins for watching a video. Open takes the title's
 * name and its award from GTitleManager; the button starts the video, and only Success adds the
 * award to the current scene's coins and closes the page.
 */
using System.Numerics;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The new title's announcement, with a coin gift for a rewarded video; closing forfeits the gift.</summary>
[PageTemplate(PageGConfig.PAGE_NEW_TITLE)]
public sealed class Page_newTitle : GBasePage
{
    public const string VideoTag = "Page_newTitle";
    public const string Toast = "恭喜您获得了";
    private static readonly Vector2 PanelSize = new(560, 560);

    public Text Text_newTitle { get; private set; } = null!;
    public Text Text_award { get; private set; } = null!;
    public BigNumber award;

    public Page_newTitle()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "获得新称号", PanelSize, OnClickClose);
        UiKit.Image(panel, "img_light", "img_light", new Vector2(0, 110), new Vector2(240, 240)).RaycastTarget = false;
        UiKit.Image(panel, "img_star", "img_star", new Vector2(0, 110), new Vector2(110, 110)).RaycastTarget = false;
        Text_newTitle = BoostUi.Title(panel, "Text_newTitle", string.Empty, new Vector2(0, -10), new Vector2(460, 60));
        UiKit.Image(panel, "img_gold", "img_gold", new Vector2(-90, -90), new Vector2(48, 48)).RaycastTarget = false;
        Text_award = UiKit.Label(panel, "Text_award", "0", UiKit.BodySize, new Vector2(40, -90), new Vector2(180, 48), TextAnchor.MiddleLeft, BoostUi.Gold);
        BoostUi.IconButton(panel, "btn_receive", "btn_3", "icon_video", "领取", new Vector2(0, -190), new Vector2(260, 84), OnClickReceive);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        var titles = GTitleManager.Instance;
        Text_newTitle.Content = titles?.GetCurTitleName() ?? string.Empty;
        // The award is read once per opening and kept, so Success pays the amount that was on
        // display. Without a title manager it is zero and the name is blank.
        award = titles?.GetAward() ?? BigNumber.Zero;
        Text_award.Content = award.ToString();
        SoundManager.Instance?.PlayEx(EnFx.success);
    }

    /// <summary>
    /// Nothing is paid at the click; the video's outcome decides between Success and Fail.
    /// </summary>
    public void OnClickReceive() => BoostVideo.View(Success, Fail, VideoTag);

    public void Success()
    {
        var record = GManager.CurSceneData;
        record.Coin = record.Coin + award;
        GManager.PlayFlyMsg(Toast + "|coin#" + award, 2f);
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
        Close();
    }

    /// <summary>
    /// Does not close the page, so the award stays on offer and the button can be pressed again.
    /// </summary>
    public void Fail() => BoostVideo.Failed();
}
