/*
 * Pays out the coins of a room's box through two independent buttons. Open looks up the room's
 * reward, computes both amounts and resets the buttons. The plain button pays at once, while the
 * other pays five times as much from a video callback. A button's sprite doubles as its state:
 * grey means spent, and the page closes itself when both are grey. Closing the box of room 10 may
 * lead on to another page.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The box a newly opened room comes with: its coins at once, and five times as much by video; each
/// button works once, so one box can pay both.
/// </summary>
[PageTemplate(PageGConfig.PAGE_FOUND_BOX)]
public sealed class Page_foundBox : GBasePage
{
    public const string VideoTag = "FoundBox";
    public const string OpenSprite = "btn_1";
    public const string FiveSprite = "btn_2";
    /// <summary>
    /// Also the marker for a spent button, since IsGrey compares against it. It must stay different
    /// from OpenSprite and FiveSprite, or a fresh button would count as used.
    /// </summary>
    public const string GreySprite = "btn_1_hui";

    private static readonly Vector2 PanelSize = new(560, 620);

    public int roomID;
    public RoomInfo? info;
    public float raward;
    public BigNumber big_award, big_award_five;
    public Image btn_open = null!, btn_open_five = null!;
    public Text text_award = null!, text_award_five = null!, text_video = null!;
    public GameObject btn_video = null!;
    public BreatheEffec breath_five = null!;

    public Page_foundBox()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "发现宝箱", PanelSize, OnClickClose);
        UiKit.Image(panel, "img_box", "img_tanxian_box", new Vector2(0, 130), new Vector2(220, 220)).RaycastTarget = false;

        btn_open = Choice(panel, "btn_open", OpenSprite, new Vector2(-130, -150), OnClick_1, out text_award, out _);
        UiKit.Label(btn_open.GameObject, "Text", "开启", UiKit.ButtonTextSize, new Vector2(0, 2), new Vector2(190, 70), color: Color32.White)
            .GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        btn_open_five = Choice(panel, "btn_open_five", FiveSprite, new Vector2(130, -150), OnClick_5, out text_award_five, out btn_video);
        text_video = UiKit.Label(btn_open_five.GameObject, "Text", string.Empty, UiKit.ButtonTextSize - 2, new Vector2(20, 2), new Vector2(150, 70), color: Color32.White);
        text_video.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        breath_five = btn_open_five.GameObject.AddComponent<BreatheEffec>();
        btn_video.SetActive(true);
    }

    /// <summary>
    /// Builds one button with its amount label 70 units above. The video icon is created hidden and
    /// handed back, so Awake can switch it on for the fivefold button and discard it for the other.
    /// </summary>
    private static Image Choice(GameObject panel, string name, string sprite, Vector2 at, Action onClick, out Text award, out GameObject video)
    {
        award = UiKit.Label(panel, "text_" + name, string.Empty, UiKit.BodySize, at + new Vector2(0, 70), new Vector2(230, 40), color: BoostUi.Gold);
        var button = UiKit.Button(panel, name, sprite, null, at, new Vector2(210, 76), onClick);
        var img = button.GetComponent<Image>()!;
        img.Type = ImageType.Sliced;
        video = UiKit.Image(button.GameObject, "img_video", "icon_video", new Vector2(-70, 2), new Vector2(40, 40)).GameObject;
        video.GetComponent<Image>()!.RaycastTarget = false;
        video.SetActive(false);
        return img;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // A missing or non-integer argument gives room 0. Whenever the table has no info for the
        // id, the reward falls back to 0 and the page still opens.
        roomID = args is { Length: > 0 } && args[0] is int id ? id : 0;
        info = TRoom.Instance.GetRoomInfo(roomID);
        raward = info?.reward ?? 0f;
        big_award = new BigNumber(raward);
        // With a reward of 100 the buttons offer 100 and 500, so a player who uses both receives
        // 600.
        big_award_five = big_award * 5;
        text_award.Content = "+" + big_award;
        text_award_five.Content = "+" + big_award_five;
        text_video.Content = GLanguageManager.GetLanguageString("5倍开启") ?? "5倍开启";
        SoundManager.Instance?.PlayEx(EnFx.box);
        // Restoring the sprites is what makes the buttons usable again, because a grey one left
        // from an earlier opening would ignore clicks.
        SetSprite(btn_open, OpenSprite);
        SetSprite(btn_open_five, FiveSprite);
        breath_five.PlayEffec();
    }

    private static void SetSprite(Image button, string sprite) => button.Sprite = sprite;

    private static bool IsGrey(Image button) => button.Sprite == GreySprite;

    public void OnClick_1()
    {
        if (IsGrey(btn_open)) return;
        Pay(big_award);
        SetSprite(btn_open, GreySprite);
        // The page stays open after one payment so the other can still be taken; whichever button
        // is used second closes it.
        if (IsGrey(btn_open_five)) Close();
    }

    public void OnClick_5()
    {
        if (IsGrey(btn_open_five)) return;
        BoostVideo.View(OnFiveSuccess, null, VideoTag);
    }

    /// <summary>
    /// Runs from the video callback, so the button turns grey after the payment and not on the
    /// click. A video that never calls back leaves the offer available.
    /// </summary>
    private void OnFiveSuccess()
    {
        Pay(big_award_five);
        SetSprite(btn_open_five, GreySprite);
        breath_five.StopEffec();
        if (IsGrey(btn_open)) Close();
    }

    /// <summary>
    /// Adds to the coin balance of the current scene's record, then shows the message and the coin
    /// effect. A missing effect manager skips the animation but not the payment.
    /// </summary>
    private static void Pay(BigNumber coins)
    {
        var record = GManager.CurSceneData;
        record.Coin = record.Coin + coins;
        GManager.PlayFlyMsg("恭喜您获得了" + "|coin#" + coins, 2f);
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
    }

    public override void Close()
    {
        // Read before base.Close runs, so it tells whether this call is the one closing a shown
        // page. Repeated calls then do not open the next page again.
        var closing = IsShown && !IsClosing;
        // After this, the amounts are zero until Open computes them anew, so nothing can be paid
        // out of a closed box.
        big_award = BigNumber.Zero;
        big_award_five = BigNumber.Zero;
        breath_five.StopEffec();
        base.Close();
        if (!closing || roomID != 10) return;
        // The tenth room's box comes before the base opens at its fifth level: the base is introduced here.
        var room10 = GRoomManager.Instance?.GetRoomData(10);
        // Level 4 still leads to the page and level 5 does not; missing room data also skips it.
        if (room10 != null && room10.Level <= 4) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_TIP, []);
    }
}
