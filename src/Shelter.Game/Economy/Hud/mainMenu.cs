/*
 * Keeps the main shelter's top HUD in step with the game data and opens the feature pages. Start
 * subscribes to the change events and then draws each value once, because an event reports only
 * later changes; from then on each listener reads the current value again and redraws its own text
 * or effect. Coins are the exception: their listener only marks the text as stale, and LateUpdate
 * draws it. The double-income countdown has no event per second, so Update polls it. The upgrade
 * mode lives in GameData, and a tap on its switch changes it, redraws the label and has the rooms
 * refresh their prices.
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

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The top HUD of the main shelter: coins, diamonds, saved people, combat power, the player's head,
/// nickname, title and rank, the double-income countdown, the switch of the rooms' upgrade mode and
/// the entry buttons of the feature pages, each with its gate.
/// </summary>
public sealed class mainMenu : Component
{
    public const string GuideToast = "请按照指引操作！";
    public const string FightToast = "正在抵御僵尸袭击，请稍后再试！";
    public const string BroadcastingToast = "正在广播";
    /// <summary>
    /// Saved as true by OnClickRank once the rank button has been tapped.
    /// </summary>
    public const string GuideRankKey = "ZOMBIE_IsGuide_rank";

    /// <summary>The tutorial step "the diary was tapped".</summary>
    public const NewGuideInStep GuideStepDiary = NewGuideInStep.点击日记;

    public static mainMenu? Instance { get; private set; }

    static mainMenu() => Shelter.Engine.Core.ProcessReset.Register(() => Instance = null);

    public Image? img_head;
    public Image? img_levelType;
    /// <summary>The upgrade mode's caption drawn over its label.</summary>
    public Text? text_levelType;
    public Text? text_coin;
    public Text? Text_nickname;
    public Text? Text_title;
    public Text? Text_diamond;
    public Text? Text_zhanli;
    public Text? Text_people;
    public ColorFlashEffect? guangbo_falsh_eff;
    public BreatheEffec? guangbo_breath_eff;
    public ColorFlashEffect? double_falsh_eff;
    public Text? text_double_countdown;
    public HandEffect? guideHand;
    public Text? text_rank_title;
    public Text? text_rank;
    public GameObject? btn_live;
    public GameObject? btn_guangbo;
    public GameObject? btn_rank;
    /// <summary>
    /// The tutorial hooks switch these together and without a null check, so the list must hold
    /// only live objects.
    /// </summary>
    public List<GameObject> btns = new();
    public GameObject? button_panel;
    public GameObject? image_guide_mask;
    public GameObject? btn_live_guide;
    public GameObject? btn_recharge;

    /// <summary>Seconds since the countdown text was last refreshed.</summary>
    public float time;

    /// <summary>The unit text of the coin amount, rebuilt only when the coins cross a power of ten.</summary>
    public string temp_str = string.Empty;

    /// <summary>
    /// False while the coin text lags behind the balance. It begins true because Start draws the
    /// first amount itself.
    /// </summary>
    private bool coinShown = true;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>
    /// Falls back to the given text when the language manager returns null, so a missing
    /// translation still shows something.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        this.Listen<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, OnCoinChange);
        this.Listen(NotifyGConfig.DIAMOND_CHANGE, OnDiamondChange);
        this.Listen(NotifyGConfig.GUANGBO_TIME_CHANGE, OnGuangboTimeChange);
        this.Listen(NotifyGConfig.NICKNAME_CHANGE, OnNicknameChange);
        this.Listen(NotifyGConfig.HEAD_CHANGE, OnHeadChange);
        this.Listen(NotifyGConfig.ZHANLI_CHANGE, OnZhanliChange);
        this.Listen(NotifyGConfig.SAVE_PEOPLE_CHANGE, OnSavePeopleChange);
        this.Listen<bool>(NotifyGConfig.MENU_BUTTON_PANEL_IS_HIDE, OnButtonPanelHide);
        this.Listen(NotifyGConfig.TITLE_CHANGE, OnTitleChange);
        this.Listen(NotifyGConfig.UPDATA_RANK_UI, OnRankChange);
        this.Listen(NotifyGConfig.DOUBLETIME_BEGIN, OnDoubleTimeBegin);
        this.Listen(NotifyGConfig.DOUBLETIME_END, OnDoubleTimeEnd);

        btn_recharge?.SetActive(false);

        var coins = GManager.CurSceneData.Coin;
        // Must be set before the first coin event: OnCoinChange rebuilds the unit only when the
        // level changes, and LateUpdate appends whatever is stored here.
        temp_str = coins.GetPowString();
        SetText(text_coin, coins.ToString());

        OnHeadChange();
        RefreshModeLabel();
        OnSavePeopleChange();
        OnZhanliChange();
        OnNicknameChange();
        OnDiamondChange();
        OnTitleChange();
        OnRankChange();

        // Drawn here as well, since Update makes its first refresh only after a full second.
        SetText(text_double_countdown, GameGlobal.GetTimeString(GameData.DoubleTime));
        if (GameData.DoubleTime >= 1) OnDoubleTimeBegin();
        else OnDoubleTimeEnd();
    }

    protected override void OnDestroy()
    {
        // Another HUD may already have taken Instance in its Awake; only the current holder clears
        // it.
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        // The surplus over a second is dropped: with frames of 0.4 s the refresh comes at 1.2 s
        // and counting restarts at 0. Only the refresh interval stretches; the time shown is read
        // from GameData and does not drift.
        if (time < 1f) return;
        time = 0;
        SetText(text_double_countdown, GameGlobal.GetTimeString(GameData.DoubleTime));
    }

    private static void SetText(Text? text, string content)
    {
        // Equal text is not assigned again, so callers can refresh freely without touching the
        // label.
        if (text != null && text.Content != content) text.Content = content;
    }

    // ---- listeners ----

    // Rooms pay several times a frame: the counter is marked and drawn once, before the frame is shown.
    private void OnCoinChange(BigNumber change, BigNumber previous)
    {
        _ = change;
        coinShown = false;
        var coins = GManager.CurSceneData.Coin;
        // The test is for a different level, not a higher one, so spending updates the unit too.
        // Going from level 3 to 4, or from 4 to 3, rebuilds it; a payment that stays within level
        // 3 keeps the stored text.
        if (previous.level != coins.level) temp_str = coins.GetPowString();
    }

    protected override void LateUpdate()
    {
        if (coinShown) return;
        coinShown = true;
        // Read when drawing, not taken from the event, so after several payments in one frame the
        // text shows the final balance.
        var coins = GManager.CurSceneData.Coin;
        SetText(text_coin, coins.ToString_onlyDouble() + temp_str);
    }

    private void OnDiamondChange() => SetText(Text_diamond, Num(GameData.Diamond));

    private void OnGuangboTimeChange()
    {
        // With the cooldown at zero or below the broadcast button flashes and breathes; while it
        // still runs, both effects are stopped.
        if (GManager.CurSceneData.GuangBoCD <= 0)
        {
            guangbo_falsh_eff?.PlayFlash();
            guangbo_breath_eff?.PlayEffec();
        }
        else
        {
            StopFlash(guangbo_falsh_eff);
            guangbo_breath_eff?.StopEffec();
        }
    }

    private void OnNicknameChange() => SetText(Text_nickname, GameData.Nickname ?? string.Empty);

    // The head and the mode label keep the frames of the layout; their sprites are drawn to fit.
    private void OnHeadChange()
    {
        if (img_head == null) return;
        img_head.Sprite = GameGlobal.GetSelfHead(GameData.Head);
    }

    /// <summary>
    /// Without a role manager the power shows as 0.
    /// </summary>
    private void OnZhanliChange() => SetText(Text_zhanli, Num(GRoleManager.Instance?.GetEmployeeTolalZhanli() ?? 0));

    private void OnSavePeopleChange() => SetText(Text_people, Num(GManager.CurSceneData.SavePeople));

    /// <summary>
    /// The event carries "hide", so its value is inverted: false, as sent by the bottom menu's
    /// shelter tab, shows the panel.
    /// </summary>
    private void OnButtonPanelHide(bool hide) => button_panel?.SetActive(!hide);

    private void OnTitleChange() => SetText(Text_title, GTitleManager.Instance?.GetCurTitleName() ?? string.Empty);

    private void OnRankChange() => SetText(text_rank, Num(GRankManager.Instance?.GetMyPeopleRank() ?? 0));

    /// <summary>
    /// The button rests while double income runs and flashes while it does not, hence the stop on
    /// begin and the start on end.
    /// </summary>
    private void OnDoubleTimeBegin() => StopFlash(double_falsh_eff);

    // The flash component skips its stop while the colour is still at rest, which is so right after
    // a start; the running flash is stopped here in every case.
    private static void StopFlash(ColorFlashEffect? flash)
    {
        if (flash == null) return;
        flash.StopFlash();
        var img = flash.image;
        if (img == null) return;
        // The tween goes before the colour is set; one still running would overwrite the resting
        // colour on its next step.
        Tween.Kill(img);
        img.Color = flash.Color_noFlash;
    }

    private void OnDoubleTimeEnd() => double_falsh_eff?.PlayFlash();

    // ---- upgrade mode ----

    /// <summary>The label sprite of a mode.</summary>
    public static string ModeSprite(ERoomLevelUpMode mode) => mode switch
    {
        ERoomLevelUpMode.one => "x1",
        ERoomLevelUpMode.ten => "x10",
        ERoomLevelUpMode.handred => "x100",
        ERoomLevelUpMode.max => "max1" + GameGlobal.GetLanguageSuffix(GameGlobal.GetSystemLanguage()),
        _ => string.Empty,
    };

    /// <summary>
    /// Chooses by the same modes as ModeSprite, so a new mode needs a case in both; without one it
    /// gets an empty sprite name and an empty caption.
    /// </summary>
    private static string ModeCaption(ERoomLevelUpMode mode) => mode switch
    {
        ERoomLevelUpMode.one => "x1",
        ERoomLevelUpMode.ten => "x10",
        ERoomLevelUpMode.handred => "x100",
        ERoomLevelUpMode.max => "MAX",
        _ => string.Empty,
    };

    private void RefreshModeLabel()
    {
        var mode = GameData.CurRoomLevelUpMode;
        if (img_levelType != null) img_levelType.Sprite = ModeSprite(mode);
        SetText(text_levelType, ModeCaption(mode));
    }

    /// <summary>x1 → x10 → (x100 once every room is at 200) → max → x1; every room is re-priced at once.</summary>
    public void OnClickChangeSpendMode()
    {
        var mode = GameData.CurRoomLevelUpMode;
        switch (mode)
        {
            case ERoomLevelUpMode.one:
                GameData.CurRoomLevelUpMode = ERoomLevelUpMode.ten;
                break;
            case ERoomLevelUpMode.ten:
                // CheckX100 is asked again on each pass through x10. Without a room manager the
                // comparison with true is false, so the switch skips x100 and goes to max.
                GameData.CurRoomLevelUpMode = GRoomManager.Instance?.CheckX100() == true ? ERoomLevelUpMode.handred : ERoomLevelUpMode.max;
                break;
            case ERoomLevelUpMode.handred:
                GameData.CurRoomLevelUpMode = ERoomLevelUpMode.max;
                break;
            case ERoomLevelUpMode.max:
                GameData.CurRoomLevelUpMode = ERoomLevelUpMode.one;
                break;
        }
        // The label reads the mode back from GameData, so this has to come after the switch.
        RefreshModeLabel();
        GRoomManager.Instance?.RefreshSpend();
        SoundManager.Instance?.PlayEx(EnFx.button_upgrade);
    }

    // ---- entry buttons ----

    private static void Open(string page) => GUIManager.Instance?.SwitchPage(page, []);

    public void OnClickHead()
    {
        // The stage must be past the diary step; at that step itself the tap still gives only the
        // toast.
        if (GameData.GuideStage > NewGuideStage.点日记) Open(PageGConfig.PAGE_ROLE_INFO);
        else GManager.PlayFlyMsg(L(GuideToast), 2f);
    }

    public void OnClickRank()
    {
        HideGuideHand();
        SaveDataLocal.SaveData_bool(GuideRankKey, true);
        Open(PageGConfig.PAGE_RANK);
    }

    public void OnClick_Live()
    {
        GRedDotManager.Instance?.HideRedDot(ERedDotType.smallTarget_red);
        Open(PageGConfig.PAGE_LIVE);
        // Also true for stages before the diary step. The page is requested first, then the
        // tutorial is told of the tap.
        if (GameData.GuideStage <= NewGuideStage.点日记) Bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, GuideStepDiary);
    }

    /// <summary>The broadcast button: refused during a fight and while crazy time runs.</summary>
    public void OnClick_xuanchuan()
    {
        // Checked before anything else, so a tap refused during a fight leaves the hint hand in
        // place; the refusal for a running broadcast comes after the hand is hidden.
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(L(FightToast), 2f);
            return;
        }
        HideGuideHand();
        if (GameData.CrizyTimeCountdown <= 0) Open(PageGConfig.PAGE_GUANGBO);
        else GManager.PlayFlyMsg(L(BroadcastingToast), 2f);
    }

    public void OnClick_task()
    {
        GRedDotManager.Instance?.HideRedDot(ERedDotType.task_red);
        Open(PageGConfig.PAGE_TASK);
    }

    public void OnClick_kongtou()
    {
        GRedDotManager.Instance?.HideRedDot(ERedDotType.kongtou_red);
        Open(PageGConfig.PAGE_KONGTOU);
    }

    public void OnClick_store() => Open(PageGConfig.PAGE_STORE_HOUSE);

    public void OnClick_pingding() => Open(PageGConfig.PAGE_PINFING_WEEK);

    public void OnClickDouble() => Open(PageGConfig.PAGE_DOUBLE);

    public void OnClick_buji() => Open(PageGConfig.PAGE_BUJI);

    public void OnClick_ex() => GRedDotManager.Instance?.HideRedDot(ERedDotType.ex_red);

    public void OnClickRecharge() => Open(PageGConfig.PAGE_RECHARGE);

    /// <summary>
    /// The counterpart is subMenu's button, which asks for the main scene.
    /// </summary>
    public void OnClickChangeScene() => GSceneManager.Instance?.ToChangeScene(ESceneType.SubScene);

    // ---- tutorial hooks ----

    public void GuideGuangbo() => ShowGuideHand(new Vector2(-193, -342), -1);

    public void GuideRank() => ShowGuideHand(new Vector2(241, -123), -1);

    /// <summary>
    /// There is one hand for all hints here: a second call moves it, and HideGuideHand hides it
    /// whichever hint put it there.
    /// </summary>
    public void ShowGuideHand(Vector2 pos, int dir)
    {
        if (guideHand == null) return;
        guideHand.GameObject.SetActive(true);
        guideHand.PlayEffect(pos.X, pos.Y, dir);
    }

    public void HideGuideHand()
    {
        if (guideHand == null) return;
        guideHand.StopEffect();
        guideHand.GameObject.SetActive(false);
    }

    public void HideBtnForGuide()
    {
        btn_live?.SetActive(false);
        btn_guangbo?.SetActive(false);
        foreach (var b in btns) b.SetActive(false);
        // The mask is on for as long as the buttons are held back; ShowBtnForGuideEnd takes it
        // off.
        image_guide_mask?.SetActive(true);
    }

    public void ShowBtnForGuideEnd()
    {
        foreach (var b in btns) b.SetActive(true);
        image_guide_mask?.SetActive(false);
    }
}
