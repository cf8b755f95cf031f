/*
 * Shows how far the technology machine is from its next rebirth and leads to the choice of one.
 * Three flags, timeIsOk, need_coinIsOk and cailiaoIsOk, decide between the wait and can states;
 * EnterWait and EnterCan swap the layers, the start button and the lightning. Refresh recomputes
 * all three on opening and on notification, while Update, about once a second, only turns the time
 * and coin flags from false to true and moves wait to can. Open registers the listeners, and Close
 * or OnDestroy removes them. Speeding up, by video or diamonds, ends in SpeedUpSuccess.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The technology page: the machine's state, what a rebirth still needs, the factor it would give,
/// the speed-up of the cool-down and the start button that leads to the choice of rebirth.
/// </summary>
[PageTemplate(PageGConfig.PAGE_SCI_TECH)]
public sealed class Page_sciTech : GBasePage
{
    public const string SpeedUpVideoTag = "SciTechAddSpeed";
    public const string ToastFight = "正在抵御僵尸袭击，请稍后再试！";
    public const string RestartingText = "机器重启中";

    public RectTransform layer { get; private set; } = null!;
    public Image img_lightning { get; private set; } = null!;
    public Text Text_all_income_wait { get; private set; } = null!;
    public Text Text_time { get; private set; } = null!;
    public Text Text_hurt { get; private set; } = null!;
    public GameObject panel_wait_time { get; private set; } = null!;
    public GameObject layer_next { get; private set; } = null!;
    public GameObject layer_cha { get; private set; } = null!;
    public GameObject layer_curIncome { get; private set; } = null!;
    public GameObject layer_canGet { get; private set; } = null!;
    public Text Text_next_income { get; private set; } = null!;
    public Text Text_cha { get; private set; } = null!;
    public Text Text_cur_income { get; private set; } = null!;
    public Image img_speed { get; private set; } = null!;
    public Button btn_speed { get; private set; } = null!;
    public GameObject guideHand { get; private set; } = null!;
    public GameObject layer_guide { get; private set; } = null!;
    public Image img_btn { get; private set; } = null!;
    public List<Cailiao_need_grid> grids { get; } = new();

    public bool timeIsOk;
    /// <summary>
    /// Latched by Update once the coins suffice; coins spent afterwards clear it only through
    /// Refresh.
    /// </summary>
    public bool need_coinIsOk;
    public bool cailiaoIsOk;
    /// <summary>
    /// Handle of the looping sound, kept so that it can be stopped; null while no loop is held.
    /// </summary>
    public SoundFxPlayProxy? sound_flash;
    /// <summary>
    /// Copied from the record by Refresh and compared by Update, so a change of the requirement
    /// needs a Refresh to count.
    /// </summary>
    public BigNumber nextNeedCoin;
    public ESciTechPageType curPageType;
    /// <summary>
    /// Seconds gathered toward the next update; Refresh sets it to 1 to force one.
    /// </summary>
    public float time;
    public BigNumber incomeSpeed;

    /// <summary>Whether the lightning of the start button runs.</summary>
    public bool IsLightning { get; private set; }

    /// <summary>Whether the speed-up button breathes (the speed-up is by video).</summary>
    public bool IsBreathing { get; private set; }

    /// <summary>
    /// Resting place of the hand, taken in Awake before any tween has moved it.
    /// </summary>
    private Vector2 handHome;
    /// <summary>
    /// True between registration and removal, so that repeated calls of Open, Close and OnDestroy
    /// keep the two paired.
    /// </summary>
    private bool listening;

    private static SceneData Record => GManager.CurSceneData;

    public Page_sciTech()
    {
        IsMainUI = true;
        PageLayer = EPageLayer.under;
    }

    protected override void Awake()
    {
        UiKit.Image(GameObject, "bg", "bg", Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        layer = UiKit.Stretch(GameObject, "layer");
        // Lowers the top edge of the content by 34 on such screens; the background keeps its full
        // size.
        layer.OffsetMax = GameGlobal.IsiPhoneX() ? new Vector2(0, -34) : Vector2.Zero;
        var title = UiKit.Label(layer.GameObject, "text_title", "科技", UiKit.TitleSize, new Vector2(0, -60), new Vector2(300, 60),
            color: UiKit.TextTitle, anchor: new Vector2(0.5f, 1f));
        title.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;

        // The machine with its lightning.
        var machine = UiKit.Rect(layer.GameObject, "machine", new Vector2(0, 270), new Vector2(360, 320)).GameObject;
        UiKit.Image(machine, "machine_bg", "img_light", Vector2.Zero, new Vector2(340, 340)).RaycastTarget = false;
        var icon = UiKit.Image(machine, "img_machine", "icon_keji", Vector2.Zero, new Vector2(230, 230));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        img_lightning = UiKit.Image(machine, "img_lightning", "img_light", Vector2.Zero, new Vector2(300, 300));
        img_lightning.Color = new Color32(150, 220, 255, 0);
        img_lightning.RaycastTarget = false;

        // The multiplier and the tap damage.
        var stats = UiKit.Image(layer.GameObject, "stats", "panel_1", new Vector2(0, 60), new Vector2(560, 120), sliced: true).GameObject;
        UiKit.Label(stats, "label_income", "全部收益", UiKit.SmallSize, new Vector2(-140, 24), new Vector2(220, 34));
        Text_all_income_wait = UiKit.Label(stats, "Text_all_income_wait", "x1.000", UiKit.TitleSize, new Vector2(-140, -18), new Vector2(240, 46), color: BoostUi.Gold);
        UiKit.Label(stats, "label_hurt", "点击伤害", UiKit.SmallSize, new Vector2(140, 24), new Vector2(220, 34));
        Text_hurt = UiKit.Label(stats, "Text_hurt", "1", UiKit.TitleSize, new Vector2(140, -18), new Vector2(240, 46), color: BoostUi.Gold);

        // The cool-down line and its speed-up, in one panel that hides when the machine is ready.
        panel_wait_time = UiKit.Rect(layer.GameObject, "panel_wait_time", new Vector2(0, -30), new Vector2(560, 64)).GameObject;
        Text_time = UiKit.Label(panel_wait_time, "Text_time", RestartingText, UiKit.BodySize, new Vector2(-80, 0), new Vector2(380, 40));
        var (speed, speedIcon, _) = BoostUi.IconButton(panel_wait_time, "btn_speed", "btn_3", "icon_video", "加速", new Vector2(200, 0), new Vector2(150, 64), OnClick_AddSpeed);
        btn_speed = speed;
        img_speed = speedIcon;

        // The materials.
        for (var kind = 1; kind <= 3; kind++)
            grids.Add(NeedCell(layer.GameObject, kind, new Vector2((kind - 2) * 160, -140)));

        // What is missing, or what the rebirth gives.
        layer_cha = UiKit.Rect(layer.GameObject, "layer_cha", new Vector2(0, -240), new Vector2(560, 40)).GameObject;
        UiKit.Label(layer_cha, "label", "还需赚取", UiKit.BodySize, new Vector2(-150, 0), new Vector2(200, 40), TextAnchor.MiddleRight);
        Text_cha = UiKit.Label(layer_cha, "Text_cha", "0", UiKit.BodySize, new Vector2(80, 0), new Vector2(260, 40), TextAnchor.MiddleLeft, BoostUi.Gold);
        layer_curIncome = UiKit.Rect(layer.GameObject, "layer_curIncome", new Vector2(0, -285), new Vector2(560, 40)).GameObject;
        UiKit.Label(layer_curIncome, "label", "当前收益", UiKit.BodySize, new Vector2(-150, 0), new Vector2(200, 40), TextAnchor.MiddleRight);
        Text_cur_income = UiKit.Label(layer_curIncome, "Text_cur_income", "0/秒", UiKit.BodySize, new Vector2(80, 0), new Vector2(260, 40), TextAnchor.MiddleLeft, BoostUi.Gold);
        // Shares its place with layer_cha, as layer_canGet does with layer_curIncome; EnterWait
        // and EnterCan show one pair and hide the other.
        layer_next = UiKit.Rect(layer.GameObject, "layer_next", new Vector2(0, -240), new Vector2(560, 44)).GameObject;
        UiKit.Label(layer_next, "label", "重启后收益", UiKit.BodySize, new Vector2(-130, 0), new Vector2(220, 44), TextAnchor.MiddleRight);
        Text_next_income = UiKit.Label(layer_next, "Text_next_income", "x2.000", UiKit.TitleSize, new Vector2(115, 0), new Vector2(240, 44), TextAnchor.MiddleLeft, BoostUi.Good);
        layer_canGet = UiKit.Rect(layer.GameObject, "layer_canGet", new Vector2(0, -285), new Vector2(560, 40)).GameObject;
        UiKit.Label(layer_canGet, "label", "机器已就绪，可以重启！", UiKit.BodySize, Vector2.Zero, new Vector2(520, 40), color: BoostUi.Good);

        // The start button and its hint.
        var start = BoostUi.IconButton(layer.GameObject, "btn_1_hui", "btn_1_hui", "icon_keji", "重启机器", new Vector2(0, -390), new Vector2(300, 96), OnClickLevelUp);
        img_btn = start.Button.GetComponent<Image>()!;
        guideHand = UiKit.Image(layer.GameObject, "guideHand", "img_hand", new Vector2(200, -410), new Vector2(80, 80)).GameObject;
        guideHand.GetComponent<Image>()!.RaycastTarget = false;
        handHome = RectTransform.Of(guideHand).AnchoredPosition;
        guideHand.SetActive(false);

        layer_guide = UiKit.Stretch(GameObject, "layer_guide").GameObject;
        layer_guide.AddComponent<Image>().Color = new Color32(0, 0, 0, 160);
        var tip = UiKit.Image(layer_guide, "tip", "img_guide_panel_1", new Vector2(0, 0), new Vector2(520, 300), sliced: true).GameObject;
        var tipText = UiKit.Label(tip, "text", "赚够金币并集齐材料后，重启科技机器可以永久提升全部收益！", UiKit.BodySize, new Vector2(0, 40), new Vector2(460, 140), color: UiKit.TextDark);
        tipText.LineSpacing = 1.2f;
        UiKit.Button(tip, "btn_ok", "btn_1", "知道了", new Vector2(0, -90), new Vector2(200, 72), OnClick_guide_ok);
        layer_guide.SetActive(false);
    }

    /// <summary>
    /// The kind names the object, picks the icon and becomes CailiaoID. Awake calls this for kinds
    /// 1 to 3, at x offsets of -160, 0 and 160.
    /// </summary>
    private static Cailiao_need_grid NeedCell(GameObject parent, int kind, Vector2 position)
    {
        var bg = UiKit.Image(parent, "cailiao_" + kind.ToString(CultureInfo.InvariantCulture), "panel_1", position, new Vector2(130, 130), sliced: true);
        bg.RaycastTarget = false;
        var cell = bg.GameObject.AddComponent<Cailiao_need_grid>();
        cell.CailiaoID = kind;
        cell.img_icon = UiKit.Image(bg.GameObject, "img_icon", GPropManager.GetCailiaoIcon(kind), new Vector2(0, 14), new Vector2(76, 76));
        cell.img_icon.RaycastTarget = false;
        cell.text_num = UiKit.Label(bg.GameObject, "text_num", "0/5", UiKit.SmallSize, new Vector2(0, -44), new Vector2(120, 32));
        cell.text_num.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        return cell;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Keeps a second Open without a Close in between from registering the handlers again.
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.CAILIAO_CHANGE, RefreshCailiao);
            GNotificationManager.Instance.AddListener(NotifyGConfig.REFRESH_KEJI_PAGE, Refresh);
            listening = true;
        }
        Refresh();
        layer_guide.SetActive(false);
        StopGuideHand();
    }

    public override void Close()
    {
        base.Close();
        RemoveListeners();
        StopLightning();
        StopBreath();
        StopGuideHand();
    }

    protected override void OnDestroy()
    {
        // Covers a page destroyed without Close: the manager would otherwise still hold its
        // methods, and the looping sound would lose the one handle that stops it. After a Close,
        // the listening flag makes RemoveListeners return at once.
        RemoveListeners();
        StopLightning();
    }

    private void RemoveListeners()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.CAILIAO_CHANGE, RefreshCailiao);
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.REFRESH_KEJI_PAGE, Refresh);
    }

    // ---- refreshes ----

    private void RefreshCailiao()
    {
        // Starts true and is cleared by any cell that is not OK once SetData has run for it.
        // Called as a listener, this method only sets the flag; the move from wait to can follows
        // at the next tick of Update.
        cailiaoIsOk = true;
        foreach (var cell in grids)
        {
            cell.SetData();
            cailiaoIsOk &= cell.isOK;
        }
    }

    /// <summary>The full refresh: the only way back from <see cref="ESciTechPageType.can"/> to <see cref="ESciTechPageType.wait"/>.</summary>
    public void Refresh()
    {
        RefreshCailiao();
        var r = Record;
        nextNeedCoin = r.CurRebornNeedCoin;
        Text_all_income_wait.Content = "x" + r.RebornIncome.ToString("f3");
        WriteTime();
        Text_hurt.Content = r.TouchAttack.ToString(CultureInfo.InvariantCulture);
        if (r.RebornCountdown <= 0)
        {
            timeIsOk = true;
            panel_wait_time.SetActive(false);
        }
        else
        {
            timeIsOk = false;
            panel_wait_time.SetActive(true);
            // The speed-up costs a video while the day's rebirth count is 0 and diamonds after
            // that. OnClick_AddSpeed tests the same condition, so icon and action must change
            // together.
            var byVideo = r.DailyRebornNum == 0;
            img_speed.Sprite = byVideo ? "icon_video" : "img_diamond";
            if (byVideo) StartBreath();
            else StopBreath();
        }
        need_coinIsOk = r.CurTotalCoin >= nextNeedCoin;
        // All three conditions are needed. With time and materials ready but 300 of 500 coins,
        // need_coinIsOk is false and the page waits.
        if (timeIsOk && need_coinIsOk && cailiaoIsOk) EnterCan();
        else EnterWait();
        SoundManager.Instance?.PlayEx(EnFx.click);
        WriteAmounts();
        // Already at the threshold, so the next Update passes its check at once instead of a
        // second later.
        time = 1f;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0f;
        var r = Record;
        WriteTime();
        // Only the change from running to finished is handled here; a new countdown is picked up
        // by Refresh.
        if (r.RebornCountdown <= 0 && !timeIsOk)
        {
            timeIsOk = true;
            panel_wait_time.SetActive(false);
        }
        if (!need_coinIsOk && r.CurTotalCoin >= nextNeedCoin) need_coinIsOk = true;
        // The test for wait keeps EnterCan from running every second, which would restart the
        // looping sound each time.
        if (curPageType == ESciTechPageType.wait && timeIsOk && need_coinIsOk && cailiaoIsOk) EnterCan();
        WriteAmounts();
    }

    private void WriteTime() =>
        Text_time.Content = RestartingText + " " + GameGlobal.GetTimeString(Math.Max(0, Record.RebornCountdown));

    private void WriteAmounts()
    {
        if (curPageType == ESciTechPageType.can)
        {
            // Without a manager instance, the static overload supplies the value with 2 as its
            // argument, so the text is filled either way.
            Text_next_income.Content = "x" + (GSciTechManager.Instance?.GetCurIncome() ?? GSciTechManager.GetCurIncome(new BigNumber(2))).ToString("f3");
            return;
        }
        // Zeroed first, so the text shows no stale speed when there is no room manager to fill it.
        incomeSpeed = BigNumber.Zero;
        GRoomManager.Instance?.GetIncomeSpeed(ref incomeSpeed);
        Text_cur_income.Content = incomeSpeed + "/" + "秒";
        // With 500 needed and a CurTotalCoin of 300 this shows 200.
        Text_cha.Content = (nextNeedCoin - Record.CurTotalCoin).ToString();
    }

    private void EnterWait()
    {
        curPageType = ESciTechPageType.wait;
        layer_cha.SetActive(true);
        layer_curIncome.SetActive(true);
        layer_next.SetActive(false);
        layer_canGet.SetActive(false);
        // Refresh can fall back from can to wait, so running lightning and its sound have to stop
        // here.
        StopLightning();
        SetStartSprite("btn_1_hui");
    }

    private void EnterCan()
    {
        curPageType = ESciTechPageType.can;
        layer_next.SetActive(true);
        layer_canGet.SetActive(true);
        layer_cha.SetActive(false);
        layer_curIncome.SetActive(false);
        SetStartSprite("btn_3");
        StartLightning();
    }

    /// <summary>
    /// The object's name follows the sprite because OnClickLevelUp reads it as a lock: under the
    /// name btn_1_hui the click is ignored. Changing that sprite name means changing it in
    /// EnterWait, Awake and OnClickLevelUp together.
    /// </summary>
    private void SetStartSprite(string sprite)
    {
        img_btn.Sprite = sprite;
        img_btn.GameObject.Name = sprite;
    }

    private void StartLightning()
    {
        // Refresh calls EnterCan again while the page is already in the can state; the flag keeps
        // a second endless tween from being laid over the first.
        if (!IsLightning)
        {
            IsLightning = true;
            img_lightning.Color = new Color32(150, 220, 255, 0);
            // Fades the alpha to 1 in 0.18 s and back, without end, on unscaled time so that it
            // does not depend on the game's time scale.
            Tween.ToAlpha(() => img_lightning.Color, c => img_lightning.Color = c, 1f, 0.18f)
                .SetTarget(img_lightning).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }
        // A loop may still be held from an earlier call. Overwriting the handle without stopping
        // it would leave that sound running with nothing to stop it by.
        sound_flash?.Stop();
        sound_flash = SoundManager.Instance?.PlayEx_loop(EnFx.flash);
    }

    private void StopLightning()
    {
        IsLightning = false;
        // The tween goes first, or it would write its own alpha over the reset colour. With
        // nothing running, the method merely repeats the reset.
        Tween.Kill(img_lightning);
        img_lightning.Color = new Color32(150, 220, 255, 0);
        sound_flash?.Stop();
        sound_flash = null;
    }

    private void StartBreath()
    {
        if (IsBreathing) return;
        IsBreathing = true;
        BoostUi.Pulse(btn_speed.GameObject);
    }

    private void StopBreath()
    {
        IsBreathing = false;
        BoostUi.StopPulse(btn_speed.GameObject);
    }

    // ---- actions ----

    public void OnClickLevelUp()
    {
        if (img_btn.GameObject.Name == "btn_1_hui") return;
        // The comparison with true treats a missing role manager as no attack.
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(ToastFight, 2f);
            return;
        }
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_KEJI_SELECT, []);
        SoundManager.Instance?.PlayEx(EnFx.machine_start);
        StopGuideHand();
    }

    public void OnClick_AddSpeed()
    {
        var r = Record;
        if (r.DailyRebornNum == 0)
        {
            BoostVideo.View(SpeedUpSuccess, null, SpeedUpVideoTag);
            return;
        }
        var price = GSciTechManager.SpeedUpPrice(r.RebornCountdown);
        // No positive price means nothing to sell, so the click ends without a message.
        if (price <= 0) return;
        var text = price.ToString(CultureInfo.InvariantCulture);
        if (GameData.Diamond < price)
        {
            GManager.ShowMessageBox(["抱歉", string.Format(CultureInfo.InvariantCulture, "您的钻石不够哦，需要[diamond]{0}", text)]);
            return;
        }
        // The closure keeps the price quoted in the box, so the player pays that amount even if
        // the countdown has moved on before confirming.
        GManager.ShowMessageBox(["加速", string.Format(CultureInfo.InvariantCulture, "本次加速需要花费[diamond]{0}|确定要加速吗？", text), (Action)(() => PaySpeedUp(price))]);
    }

    // The diamonds may have been spent elsewhere while the box was open.
    private void PaySpeedUp(int price)
    {
        if (GameData.Diamond < price)
        {
            GManager.PlayFlyMsg(Page_buyPower.ToastNoDiamonds, 2f);
            return;
        }
        // Speeds up before charging, so an exception in the speed-up leaves the diamonds
        // untouched.
        SpeedUpSuccess();
        GameData.Diamond -= price;
        GManager.TrackEvent("D_TechCD");
    }

    private void SpeedUpSuccess()
    {
        GSciTechManager.SpeedUpNow();
        StopBreath();
        panel_wait_time.SetActive(false);
        WriteTime();
        // Only the time condition is met here. If coins and materials are ready too, the next tick
        // of Update sees all three flags and calls EnterCan.
        timeIsOk = true;
    }

    /// <summary>Shows the hint layer; the bottom menu calls it right after opening the page.</summary>
    public void ShowGuideHand() => layer_guide.SetActive(true);

    public void OnClick_guide_ok()
    {
        layer_guide.SetActive(false);
        guideHand.SetActive(true);
        var rt = RectTransform.Of(guideHand);
        rt.AnchoredPosition = handHome;
        // Removes an earlier swing before the next starts, so that two endless tweens do not fight
        // over the position. The new one moves the hand 30 to the left in 0.5 s and back.
        guideHand.KillTweens();
        Tween.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, handHome + new Vector2(-30, 0), 0.5f)
            .SetTarget(guideHand).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    private void StopGuideHand()
    {
        // Stopped before the position is restored, since a live tween would move the hand away
        // again. Open calls this too, possibly before any tween exists.
        guideHand.KillTweens();
        RectTransform.Of(guideHand).AnchoredPosition = handHome;
        guideHand.SetActive(false);
    }
}
