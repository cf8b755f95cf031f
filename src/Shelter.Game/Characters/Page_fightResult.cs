/*
 * Reports how a zombie wave ended and offers its coins a second time for watching a video. SetData
 * stores the coins in getCoin and sets the win or lose look. OnClickDouble passes Success and Fail
 * to the video service, and Success pays getCoin. Both Success and Close empty getCoin, so a late
 * or repeated callback pays nothing. The OK button pays nothing here; it closes the page and, at
 * one guide stage, reports the click.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The end of a zombie wave: victory or defeat, the coins the killed zombies paid and, after a
/// defeat, the saved people lost. A rewarded video pays the coins once more.
/// </summary>
[PageTemplate(PageGConfig.PAGE_FIGHT_RESULT)]
public sealed class Page_fightResult : GBasePage
{
    public const string VideoTag = "Page_fightResult_OnClickDouble";
    public const string DoubleToast = "恭喜您获得了";

    private const float PanelWidth = 540f;
    private const float PanelHeight = 560f;
    public static readonly Vector2 TitleSize = new(360, 110);

    public Image image_win_fail { get; private set; } = null!;
    public Image image_light { get; private set; } = null!;
    public Text text_get_coin { get; private set; } = null!;
    public GameObject obj_people { get; private set; } = null!;
    public Text text_people { get; private set; } = null!;
    public GameObject panel_diamond { get; private set; } = null!;
    public Button btn_double { get; private set; } = null!;

    public bool win;

    /// <summary>The wave's coins; zero once the page has closed.</summary>
    public BigNumber getCoin = BigNumber.Zero;

    private int diamond;

    public Page_fightResult()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    /// <summary>
    /// Falls back to the given text when the lookup returns null.
    /// </summary>
    private static string Tr(string s) => GLanguageManager.GetLanguageString(s) ?? s;

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        image_light = UiKit.Image(panel, "image_light", "img_light", new Vector2(0, PanelHeight / 2 - 40), new Vector2(420, 420));
        image_light.RaycastTarget = false;
        image_win_fail = UiKit.Image(panel, "image_win_fail", "text_win", new Vector2(0, PanelHeight / 2 - 40), TitleSize);
        image_win_fail.RaycastTarget = false;

        UiKit.Label(panel, "text_coin_title", Tr("击杀僵尸获得"), UiKit.SmallSize, new Vector2(0, 110), new Vector2(440, 36));
        UiKit.Image(panel, "img_gold", "icon_gold", new Vector2(-130, 56), new Vector2(60, 60)).RaycastTarget = false;
        text_get_coin = UiKit.Label(panel, "text_get_coin", "0", 44, new Vector2(60, 56), new Vector2(300, 64), TextAnchor.MiddleLeft, UiKit.TextTitle);
        text_get_coin.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 140);

        obj_people = UiKit.Rect(panel, "obj_people", new Vector2(0, -6), new Vector2(440, 40)).GameObject;
        UiKit.Label(obj_people, "text_people_title", Tr("损失幸存者"), UiKit.SmallSize, new Vector2(-60, 0), new Vector2(200, 36), TextAnchor.MiddleRight);
        text_people = UiKit.Label(obj_people, "text_people", "0", UiKit.BodySize, new Vector2(90, 0), new Vector2(160, 36), TextAnchor.MiddleLeft, new Color32(255, 90, 70));

        panel_diamond = UiKit.Rect(panel, "panel_diamond", new Vector2(0, -50), new Vector2(300, 40)).GameObject;
        panel_diamond.SetActive(false);

        btn_double = UiKit.Button(panel, "btn_double", "btn_3", Tr("双倍领取"), new Vector2(0, -120), new Vector2(300, 84), OnClickDouble);
        UiKit.Image(btn_double.GameObject, "img_video", "icon_video", new Vector2(-118, 2), new Vector2(48, 48)).RaycastTarget = false;
        UiKit.Button(panel, "btn_ok", "btn_2", Tr("确定"), new Vector2(0, -215), new Vector2(220, 70), OnClickOK);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // At this guide stage the pointing hand may still be up, so it is hidden while the result
        // shows.
        if (GameData.GuideStage == NewGuideStage.点击攻击僵尸) GNewGuideManager.Instance?.HideHand();
        // The stages are compared by their numbers, so the video button appears only after 点日记.
        // Reordering the enum would change when it does.
        btn_double.GameObject.SetActive((int)GameData.GuideStage > (int)NewGuideStage.点日记);
    }

    /// <summary>
    /// Emptying getCoin here covers each way of closing, so a video that reports success after the
    /// page has closed adds no coins.
    /// </summary>
    public override void Close()
    {
        base.Close();
        getCoin = BigNumber.Zero;
    }

    /// <summary>
    /// Sent through OnClickOK so that closing this way also reports the guide step.
    /// </summary>
    public override void OnClickClose() => OnClickOK();

    /// <summary>The outcome and the wave's coins (the diamonds are always 0 from the waves).</summary>
    public void SetData(bool isWin, BigNumber coin, int diamond)
    {
        // Kept only for the video bonus; the balance is not touched here.
        getCoin = coin;
        this.diamond = diamond;
        win = isWin;
        // The title is a picture of words, so the sprite name carries a language suffix.
        image_win_fail.Sprite = (isWin ? "text_win" : "text_fail") + GameGlobal.GetLanguageSuffix(GameGlobal.GetSystemLanguage());
        image_win_fail.RectTransform.SizeDelta = TitleSize;
        image_light.GameObject.SetActive(isWin);
        obj_people.SetActive(!isWin);
        // The count is refreshed only on a defeat; after a victory its row is hidden and the old
        // text is not seen.
        if (!isWin) text_people.Content = (GRoleManager.Instance?.FailLosePeopleNum ?? 0).ToString(CultureInfo.InvariantCulture);
        SoundManager.Instance?.PlayEx(isWin ? EnFx.battle_win : EnFx.battle_lose);
        text_get_coin.Content = coin.ToString();
        panel_diamond.SetActive(this.diamond > 0);
    }

    public void OnClickOK()
    {
        // Closes first, so listeners to the guide step find the page already closed and getCoin at
        // zero.
        Close();
        if (GameData.GuideStage == NewGuideStage.点击攻击僵尸)
            GNotificationManager.Instance.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击战斗结束);
    }

    public void OnClickDouble()
    {
        var video = ADVideoManager.Instance;
        // With no video service the page stays open and getCoin is kept, so the player can still
        // leave with OK.
        if (video == null)
        {
            Log.Warning("Page_fightResult: no video service; the coins stay single");
            return;
        }
        // Nothing is paid at this point; the coins wait until the service calls Success.
        video.ViewVideo(Success, Fail, VideoTag);
    }

    /// <summary>The video was watched: the wave's coins once more, then the page closes.</summary>
    public void Success()
    {
        // Copied and cleared before paying. With 300 coins the first call adds 300, and a second
        // call finds zero and adds nothing.
        var coin = getCoin;
        getCoin = BigNumber.Zero;
        // A wave worth nothing skips the payment, the flying coins and the message, but the page
        // still closes.
        if (coin > BigNumber.Zero)
        {
            GManager.CurSceneData.Coin += coin;
            GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
            GManager.PlayFlyMsg(Tr(DoubleToast) + "|coin#" + coin, 2f);
        }
        Close();
    }

    /// <summary>
    /// Leaves the page open and getCoin untouched, so the player can try the video again or press
    /// OK.
    /// </summary>
    public void Fail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }
}
