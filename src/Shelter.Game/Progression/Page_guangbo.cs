/*
 * Starts a 30-second income boost, free or by video depending on the cool-down. Open reads the
 * current scene's record to choose the button, the brick badge and the first-use explanation.
 * While the page is up, notifications switch between the two buttons and Update refreshes the
 * remaining time once a second. Both buttons end in Begin, which pays any bricks, counts the
 * broadcast, sets the global countdown and closes the page. The countdowns are displayed or set
 * here but not ticked down.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The broadcast: it starts 30 seconds of crazy time (tenfold income, guests in a rush). Free once
/// the cool-down after the last crazy time has run out, by video while it runs; the day's first two
/// broadcasts also bring 2 bricks each.
/// </summary>
[PageTemplate(PageGConfig.PAGE_GUANGBO)]
public sealed class Page_guangbo : GBasePage
{
    public const string VideoTag = "Page_guangbo";
    /// <summary>
    /// Two labels in Awake state the 30 seconds in their own text, so a change here has to be made
    /// there too.
    /// </summary>
    public const int CrizySeconds = 30;
    public const int DailyBrickBroadcasts = 2;
    public const int Bricks = 2;

    private static readonly Vector2 PanelSize = new(560, 640);

    public GameObject obj_countdown = null!;
    public Text text_countdown = null!;
    public GameObject btn_ok = null!, btn_ing = null!;
    public GameObject layer_guide = null!;
    public HandGuideEffect guideHand = null!;
    public GameObject obj_brick = null!;

    /// <summary>Frame time gathered toward the next refresh of the countdown.</summary>
    public float time;

    private bool listening;

    /// <summary>
    /// Looked up on each use, not cached, so it follows the scene that is current at that moment.
    /// </summary>
    private static SceneData Record => GManager.CurSceneData;

    public Page_guangbo()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "广播", PanelSize, OnClickClose);
        UiKit.Image(panel, "img_icon", "icon_guangbo", new Vector2(0, 150), new Vector2(160, 160)).RaycastTarget = false;
        var x10 = BoostUi.Title(panel, "text_x10", "全体收益x10", new Vector2(0, 40), new Vector2(460, 56));
        x10.FontSize = 40;
        UiKit.Label(panel, "text_tip", "广播召集幸存者，持续30秒", UiKit.SmallSize, new Vector2(0, -8), new Vector2(480, 34));

        obj_brick = BoostUi.BrickBadge(panel, Bricks, new Vector2(170, 230));

        obj_countdown = UiKit.Rect(panel, "obj_countdown", new Vector2(0, -70), new Vector2(460, 40)).GameObject;
        UiKit.Label(obj_countdown, "text_cd_tip", "冷却中", UiKit.SmallSize, new Vector2(-90, 0), new Vector2(160, 36), TextAnchor.MiddleRight);
        text_countdown = UiKit.Label(obj_countdown, "text_countdown", "00:00:00", UiKit.BodySize, new Vector2(70, 0), new Vector2(180, 36), TextAnchor.MiddleLeft, BoostUi.Gold);

        // Shares its position with btn_ing below; ShowCooldown keeps exactly one of them active,
        // this one while the cool-down runs.
        btn_ok = BoostUi.IconButton(panel, "btn_ok", "btn_3", "icon_video", "立即广播", new Vector2(0, -180), new Vector2(280, 84), OnClick_ok).Button.GameObject;
        btn_ing = UiKit.Button(panel, "btn_ing", "btn_1", "免费广播", new Vector2(0, -180), new Vector2(280, 84), OnClick_ing).GameObject;
        btn_ing.GetComponent<Image>()!.Type = ImageType.Sliced;

        var hand = UiKit.Image(btn_ing, "guideHand", "img_hand", new Vector2(70, -50), new Vector2(80, 80));
        hand.RaycastTarget = false;
        guideHand = hand.GameObject.AddComponent<HandGuideEffect>();
        // Stays hidden until the explanation is confirmed; Open hides it again because the page
        // may have been left with it showing.
        hand.GameObject.SetActive(false);

        // The first-use explanation covers the page until it is confirmed.
        layer_guide = UiKit.Stretch(GameObject, "layer_guide").GameObject;
        layer_guide.AddComponent<Image>().Color = new Color32(0, 0, 0, 170);
        var card = UiKit.Image(layer_guide, "card", "panel_1", new Vector2(0, 0), new Vector2(500, 300), sliced: true).GameObject;
        UiKit.Label(card, "text_guide", "开启广播后30秒内全体收益x10！", UiKit.BodySize, new Vector2(0, 60), new Vector2(460, 80));
        UiKit.Button(card, "btn_guide_ok", "btn_1", "知道了", new Vector2(0, -70), new Vector2(220, 76), OnClick_guide_ok);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        time = 0;
        ShowCooldown(Record.GuangBoCD > 0);
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.GUANGBO_BEGIN, OnGuangboBegin);
            GNotificationManager.Instance.AddListener(NotifyGConfig.GUANGBO_END, OnGuangboEnd);
            listening = true;
        }
        guideHand.GameObject.SetActive(false);
        layer_guide.SetActive(!GNewGuideManager.IsGuide_guangbo);
        // The badge is also what Begin checks before paying. With 0 or 1 broadcasts counted today
        // it shows, and from 2 on it is hidden, so a day yields at most 4 bricks.
        obj_brick.SetActive(Record.DailyXuanchuanNum < DailyBrickBroadcasts);
    }

    private void OnGuangboBegin() => ShowCooldown(true);

    private void OnGuangboEnd() => ShowCooldown(false);

    /// <summary>
    /// Switches the countdown and both buttons together, and writes the time at once so the label
    /// need not wait for the next one-second refresh.
    /// </summary>
    private void ShowCooldown(bool running)
    {
        obj_countdown.SetActive(running);
        btn_ok.SetActive(running);
        btn_ing.SetActive(!running);
        text_countdown.Content = GameGlobal.GetTimeString(Record.GuangBoCD);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        // Frame times add up until a full second has passed, then start again from 0. Only the
        // text is renewed here; swapping the buttons is left to the begin and end notifications.
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        text_countdown.Content = GameGlobal.GetTimeString(Record.GuangBoCD);
    }

    public override void Close()
    {
        guideHand.Stop();
        StopListening();
        base.Close();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Removes both listeners under one flag, as Open adds them as a pair. Close and OnDestroy may
    /// both call it, and the second call does nothing.
    /// </summary>
    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.GUANGBO_BEGIN, OnGuangboBegin);
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.GUANGBO_END, OnGuangboEnd);
    }

    public void OnClick_guide_ok()
    {
        layer_guide.SetActive(false);
        // The hand is activated before its animation is started, and the stored flag below keeps
        // the explanation from returning on later openings.
        guideHand.GameObject.SetActive(true);
        guideHand.Play();
        GNewGuideManager.IsGuide_guangbo = true;
    }

    public void OnClick_ok()
    {
        // A zombie fight refuses the request before any video starts. Comparing with true makes a
        // missing role manager count as no fight.
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(GLanguageManager.GetLanguageString(mainMenu.FightToast) ?? mainMenu.FightToast, 2f);
            return;
        }
        // Begin is passed as the callback, so the boost and the bricks come from the video's
        // success and not from the click.
        BoostVideo.View(Begin, null, VideoTag);
    }

    public void OnClick_ing() => Begin();

    private void Begin()
    {
        // Tests the badge set in Open rather than the counter, so the player gets bricks exactly
        // when they were shown. The counter rises afterwards whether or not bricks were paid.
        if (obj_brick.ActiveSelf)
        {
            GameData.Brick += Bricks;
            GEffectManager.Instance?.PlayFlyBrick(GRoomManager.Instance?.BrickFlyTarget);
        }
        Record.DailyXuanchuanNum += 1;
        GameData.CrizyTimeCountdown = CrizySeconds;
        Close();
    }
}
