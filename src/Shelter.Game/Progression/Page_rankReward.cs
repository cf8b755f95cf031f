/*
 * Fixes the reward when the page opens and pays it when the player presses the button. Open
 * computes the income, fills the labels and starts a timed sequence that plays an effect and then
 * slides the button into view. OnClickReceive adds coins and bricks to the saved values, starts
 * the fly effects and closes the page. The award field carries the amount between the two, so the
 * coins paid are the coins shown even if income changes meanwhile.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The reward for climbing on the people board: ten minutes of income and 6 bricks, however many places were won.</summary>
[PageTemplate(PageGConfig.PAGE_RANK_REWARD)]
public sealed class Page_rankReward : GBasePage
{
    public const int AwardSeconds = 600;
    public const int AwardBricks = 6;
    /// <summary>
    /// Far enough down that the button lies outside its lane, which is 200 tall and masked.
    /// </summary>
    public const float OkHiddenY = -400f;
    public const string RewardToast = "恭喜您获得了";

    public Text Text_rank = null!, Text_award = null!;
    public RectTransform btn_ok = null!;
    public GameObject caidaiPos = null!;
    public BigNumber award;

    /// <summary>
    /// The running entrance animation, kept so that Close or another Open can stop it; null when
    /// the page is closed.
    /// </summary>
    private Sequence? show;

    public Page_rankReward()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "排名上升", 520, 520, out _);
        BasePopup.Line(panel, "text_rank_label", "当前救援排名", new Vector2(0, 140), 400);
        Text_rank = BasePopup.Line(panel, "Text_rank", string.Empty, new Vector2(0, 80), 300, 56, color: UiKit.TextTitle);
        UiKit.Image(panel, "img_gold", "img_gold", new Vector2(-120, -10), new Vector2(48, 48));
        Text_award = BasePopup.Line(panel, "Text_award", string.Empty, new Vector2(40, -10), 240, alignment: TextAnchor.MiddleLeft);
        UiKit.Image(panel, "img_brick", "icon_brick", new Vector2(-120, -70), new Vector2(48, 48));
        // A literal that has to match AwardBricks, the number actually paid.
        BasePopup.Line(panel, "text_brick", "6", new Vector2(40, -70), 240, alignment: TextAnchor.MiddleLeft);
        caidaiPos = UiKit.Rect(panel, "caidaiPos", new Vector2(0, 200), new Vector2(10, 10)).GameObject;
        // The button slides in from below; the mask keeps it inside the panel until then.
        var lane = UiKit.Rect(panel, "btn_lane", new Vector2(0, -150), new Vector2(500, 200));
        lane.GameObject.AddComponent<RectMask>();
        btn_ok = RectTransform.Of(BasePopup.Ok(lane.GameObject, "领取", new Vector2(0, OkHiddenY), OnClickReceive).GameObject);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Without a room manager the award is zero and only the bricks are worth anything.
        award = GRoomManager.Instance?.GetIncome(AwardSeconds) ?? BigNumber.Zero;
        Text_rank.Content = (GRankManager.Instance?.GetMyPeopleRank() ?? 0).ToString(CultureInfo.InvariantCulture);
        Text_award.Content = award.ToString();
        // Stops an earlier entrance before the button is put back, or its remaining steps would
        // move the button again.
        show?.Kill();
        Tween.Kill(btn_ok);
        btn_ok.AnchoredPosition = new Vector2(0, OkHiddenY);
        var seq = Tween.Sequence().SetTarget(this);
        // The effect starts after 0.5 s, the button begins to move at 2 s and comes to rest at 2.5
        // s.
        seq.AppendInterval(0.5f);
        seq.AppendCallback(() => GEffectManager.Instance?.PlayCaidai(caidaiPos, () => { }));
        seq.AppendInterval(1.5f);
        seq.Append(btn_ok.AnchorPosYTo(0, 0.5f).SetEase(Ease.OutCirc));
        show = seq;
        SoundManager.Instance?.PlayEx(EnFx.success);
    }

    public void OnClickReceive()
    {
        var rooms = GRoomManager.Instance;
        var record = GManager.CurSceneData;
        record.Coin = record.Coin + award;
        GameData.Brick += AwardBricks;
        GEffectManager.Instance?.PlayFlyBrick(rooms?.BrickFlyTarget);
        // Joins the parts with bars, each reward as name#amount, so the bricks part reads brick#6.
        GManager.PlayFlyMsg(BasePopup.L(RewardToast) + "|coin#" + award.ToString() + "|brick#" + AwardBricks.ToString(CultureInfo.InvariantCulture), 2f);
        GEffectManager.Instance?.PlayFlyCoin(rooms?.CoinFlyTarget);
        Close();
        // Broadcast after Close, so listeners run when this page has already begun to go away.
        if (!GNewGuideManager.IsGuide_rank) GNotificationManager.Instance.Broadcast(NotifyGConfig.GUIDE_TRIGGER, 3);
    }

    /// <summary>
    /// Killing the sequence keeps its pending effect and slide from running on a closed page.
    /// </summary>
    public override void Close()
    {
        show?.Kill();
        show = null;
        base.Close();
    }
}
