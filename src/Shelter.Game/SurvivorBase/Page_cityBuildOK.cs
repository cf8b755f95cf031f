/*
 * Announces a finished building and offers its coin reward. Open takes a CityData from args, Fill
 * turns it into texts, picture and rewardCoin, and a tween sequence then plays an effect and
 * slides the buttons in. OnClickReceive claims directly or goes through a video, and both ways
 * lead to Success, which empties rewardCoin, closes the page and pays.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.SurvivorBase;

/// <summary>A building is finished: its name, fame and a coin reward, paid at once for the first building and by video after that.</summary>
[PageTemplate(PageGConfig.PAGE_CITY_BUILE_OK)]
public sealed class Page_cityBuildOK : GBasePage
{
    public const string VideoTag = "cityBuildOK";

    public Text text_name_title = null!, text_name = null!, text_fame = null!, text_coin = null!;
    public Image img_build = null!;
    public GameObject caidaiPos = null!;
    public RectTransform btn_ok = null!, btn_close = null!;
    public GameObject Image_video = null!;
    public Image btn_bg = null!;
    public Text btn_text = null!;
    /// <summary>
    /// Coins waiting to be claimed: set by Fill, zeroed by Success.
    /// </summary>
    public BigNumber rewardCoin { get; private set; }

    private Sequence? sequence;

    public Page_cityBuildOK()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "建造完成", 520, 620, out text_name_title);
        caidaiPos = UiKit.Rect(panel, "caidaiPos", new Vector2(0, 200), new Vector2(10, 10)).GameObject;
        img_build = UiKit.Image(panel, "img_build", "build_1_5_0", new Vector2(0, 130), new Vector2(150, 150));
        img_build.PreserveAspect = true;
        text_name = BasePopup.Line(panel, "text_name", string.Empty, new Vector2(0, 30), color: UiKit.TextTitle);
        UiKit.Image(panel, "img_fame", "img_star", new Vector2(-110, -30), new Vector2(40, 40));
        BasePopup.Line(panel, "text_fame_label", "声望", new Vector2(-40, -30), 90);
        text_fame = BasePopup.Line(panel, "text_fame", string.Empty, new Vector2(60, -30), 120, alignment: TextAnchor.MiddleLeft);
        UiKit.Image(panel, "img_gold", "img_gold", new Vector2(-110, -90), new Vector2(44, 44));
        text_coin = BasePopup.Line(panel, "text_coin", string.Empty, new Vector2(40, -90), 260, alignment: TextAnchor.MiddleLeft);

        var ok = BasePopup.Ok(panel, "领取", new Vector2(0, -400), OnClickReceive, "btn_2");
        btn_ok = RectTransform.Of(ok.GameObject);
        btn_bg = ok.GetComponent<Image>()!;
        btn_text = ok.GameObject.Find("Text")!.GetComponent<Text>()!;
        Image_video = UiKit.Image(ok.GameObject, "Image_video", "icon_video", new Vector2(-80, 2), new Vector2(44, 44)).GameObject;
        Image_video.GetComponent<Image>()!.RaycastTarget = false;
        btn_close = RectTransform.Of(BasePopup.Close(panel, 520, 620, OnClickClose).GameObject);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Without a CityData the texts, the picture and the reward stay as they were.
        if (args is { Length: > 0 } && args[0] is CityData data) Fill(data);
        // Back to the start positions, since an earlier run leaves both buttons at their end
        // positions.
        btn_ok.AnchoredPosition = new Vector2(0, -400);
        btn_close.AnchoredPosition = new Vector2(120, -47);
        // A sequence still running from an earlier Open would move the same buttons, so it is
        // stopped first.
        sequence?.Kill();
        // The effect starts after 0.5 seconds; both buttons slide from 2.0 to 2.5 seconds, as Join
        // runs beside the Append before it.
        sequence = Tween.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => GEffectManager.Instance?.PlayCaidai(caidaiPos, () => { }))
            .AppendInterval(1.5f)
            .Append(btn_ok.AnchorPosYTo(-220, 0.5f).SetEase(Ease.OutCirc))
            .Join(btn_close.AnchorPosTo(new Vector2(226, 276), 0.5f).SetEase(Ease.OutCirc));
        SoundManager.Instance?.PlayEx(EnFx.success);
    }

    private void Fill(CityData data)
    {
        // With no building id yet, the slot's own index serves as the table id, as in
        // Page_city.BuildLine.
        var id = data.CurBuildID == 0 ? data.BIndex : data.CurBuildID;
        var info = TCity.Instance.GetCityInfo(id);
        text_name.Content = info?.build ?? string.Empty;
        text_fame.Content = "+" + (info?.fame ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ids ending in 01 to 05 share one picture per tier, while higher ones have their own: 103
        // gives build_1_5_1, 107 gives build_107.
        img_build.Sprite = id % 100 > 5 ? "build_" + id : "build_1_5_" + id / 100;
        rewardCoin = GRoomManager.Instance?.GetIncome((info?.output ?? 0) * 60) ?? BigNumber.Zero;
        text_coin.Content = rewardCoin.ToString();
        var free = id == 1;
        Image_video.SetActive(!free);
        btn_bg.Sprite = free ? "btn_1" : "btn_2";
        btn_bg.GameObject.Name = btn_bg.Sprite;
    }

    public void OnClickReceive()
    {
        // Fill hides the video icon only for id 1, so a hidden icon means the reward needs no
        // video.
        if (!Image_video.ActiveSelf)
        {
            Success();
            return;
        }
        // The second callback neither pays nor calls Close, so rewardCoin is kept for another tap.
        ADVideoManager.Instance?.ViewVideo(Success, () =>
        {
            GUIManager.Instance?.CloseMask();
            GManager.GoonGame();
        }, VideoTag);
    }

    private void Success()
    {
        // Taken and zeroed before anything else, so a second call finds zero and pays nothing.
        var coins = rewardCoin;
        rewardCoin = BigNumber.Zero;
        Close();
        if (coins <= BigNumber.Zero) return;
        ShelterSettlement.Pay(coins);
        GManager.PlayFlyMsg(BasePopup.L("恭喜您获得了") + "|coin#" + coins, 2f);
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
    }

    public override void Close()
    {
        // Stops the steps still pending, so that they don't act on a closed page.
        sequence?.Kill();
        sequence = null;
        base.Close();
    }
}
