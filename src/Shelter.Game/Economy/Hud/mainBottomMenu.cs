/*
 * Runs the main shelter's bottom tabs. A tab's tap handler marks it through Select, opens its page
 * through GUIManager, hides its red dot where it has one and plays the click sound; the shelter
 * tab closes the current page instead, and the sign-in button opens its page without changing the
 * selection. Start subscribes to the raid events and selects the shelter tab. One hand object
 * serves two hints, and its object name records which of them is showing, so a handler can tell
 * whether the hand is its own to hide.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The tab bar at the bottom of the main shelter: six tabs, the raid alarm on the shelter tab, the
/// sliding daily sign-in button, a hint hand and the tutorial's hooks.
/// </summary>
public sealed class mainBottomMenu : Component
{
    /// <summary>
    /// Written into the hand's object name by ShowGuideHand and compared by IsHandShown, so the two
    /// hint names must stay different.
    /// </summary>
    public const string GuideKejiName = "guide_keji";
    public const string GuideMoreName = "guide_more";
    /// <summary>
    /// The button's anchored X when it is out; ShowSignButton starts from 0 and HideSignButton
    /// returns to 0.
    /// </summary>
    public const float SignShownX = 131f;
    public const float SignSlideSeconds = 0.3f;

    /// <summary>The tutorial step "the employee tab was tapped", sent at stage 4.</summary>
    public const NewGuideInStep GuideStepEmployeeTab = NewGuideInStep.点击雇员按钮;

    public static mainBottomMenu? Instance { get; private set; }

    static mainBottomMenu() => Shelter.Engine.Core.ProcessReset.Register(() => Instance = null);

    public BottomMenuButton? btn_binansuo;
    public BottomMenuButton? btn_tisheng;
    public BottomMenuButton? btn_keji;
    public BottomMenuButton? btn_shouji;
    public BottomMenuButton? btn_yuanggong;
    public BottomMenuButton? btn_more;
    public RectTransform? btn_sign;
    public HandEffect? guideHand;
    public GameObject? obj_btn_guyuan;
    public List<GameObject> btns = new();
    /// <summary>
    /// Change it only through Select, which also clears the old tab; a direct write would leave two
    /// tabs drawn as selected.
    /// </summary>
    public BottomMenuButton? curSelectBtn;

    private Tween? signSlide;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        this.Listen(NotifyGConfig.ZOMBIE_BEGIN, OnRaidBegin);
        this.Listen(NotifyGConfig.BOSS_BEGIN, OnRaidBegin);
        this.Listen(NotifyGConfig.ZOMBIE_FINISH, OnRaidFinish);
        this.Listen(NotifyGConfig.BOSS_FINISH, OnRaidFinish);
        Select(btn_binansuo);
    }

    protected override void OnDestroy()
    {
        // Another menu may already have taken Instance in its own Awake; the check keeps this one
        // from clearing that reference.
        if (Instance == this) Instance = null;
        signSlide?.Kill();
    }

    private void OnRaidBegin() => btn_binansuo?.BeginRedJump();

    private void OnRaidFinish() => btn_binansuo?.EndRedJump();

    /// <summary>Selecting the selected tab does nothing; otherwise the old tab is cleared and the new one drawn selected.</summary>
    public void Select(BottomMenuButton? tab)
    {
        if (tab == null || tab == curSelectBtn) return;
        if (curSelectBtn != null) curSelectBtn.IsSelect = false;
        curSelectBtn = tab;
        tab.IsSelect = true;
    }

    private static void Click() => SoundManager.Instance?.PlayEx(EnFx.click);

    private static GBasePage? Open(string page) => GUIManager.Instance?.SwitchPage(page, []);

    // ---- tabs ----

    public void OnClick_binansuo()
    {
        Select(btn_binansuo);
        // The shelter itself is no page: closing the open one uncovers it, and the false sent next
        // makes mainMenu show its button panel again.
        GUIManager.Instance?.CloseMainPage();
        Bus.Broadcast(NotifyGConfig.MENU_BUTTON_PANEL_IS_HIDE, false);
        Click();
    }

    public void OnClick_tisheng()
    {
        Open(PageGConfig.PAGE_TISHENG);
        Select(btn_tisheng);
        GRedDotManager.Instance?.HideRedDot(ERedDotType.tisheng_red);
        Click();
    }

    public void OnClick_keji()
    {
        Select(btn_keji);
        GRedDotManager.Instance?.HideRedDot(ERedDotType.keji_red);
        var page = Open(PageGConfig.PAGE_SCI_TECH);
        // The hint moves on to the opened page, so the page must be open first. If Open returns
        // null or another page type, the hand here is still hidden.
        if (IsHandShown(GuideKejiName))
        {
            (page as Page_sciTech)?.ShowGuideHand();
            HideGuideHand();
        }
        Click();
    }

    public void OnClick_shouji()
    {
        Select(btn_shouji);
        Open(PageGConfig.PAGE_SHOUJI);
        Click();
    }

    public void OnClick_yuangong()
    {
        GRedDotManager.Instance?.HideRedDot(ERedDotType.guyuan_red);
        Select(btn_yuanggong);
        Open(PageGConfig.PAGE_EMPLOYEE);
        Click();
        // Sent after the page was asked to open, and only at this stage; later taps on the tab
        // leave the tutorial alone.
        if (GameData.GuideStage == NewGuideStage.升级雇员) Bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, GuideStepEmployeeTab);
    }

    public void OnClickMore()
    {
        Select(btn_more);
        GRedDotManager.Instance?.HideRedDot(ERedDotType.more_red);
        Click();
        Open(PageGConfig.PAGE_MORE);
        HideGuideHand_more();
    }

    public void OnClick_sign()
    {
        GRedDotManager.Instance?.HideRedDot(ERedDotType.sign_red);
        Open(PageGConfig.PAGE_SIGN);
    }

    // ---- sign-in button ----

    private bool SignShown => btn_sign != null && btn_sign.GameObject.ActiveSelf;

    /// <summary>Slides the sign-in button in; only after the tutorial, and not twice.</summary>
    public void ShowSignButton()
    {
        if (!GameData.IsGuideOver || btn_sign == null || SignShown) return;
        signSlide?.Kill();
        btn_sign.GameObject.SetActive(true);
        // Only X goes back to the start of the slide; the Y set by the layout is kept.
        btn_sign.AnchoredPosition = btn_sign.AnchoredPosition with { X = 0 };
        signSlide = btn_sign.AnchorPosXTo(SignShownX, SignSlideSeconds);
    }

    public void HideSignButton()
    {
        if (btn_sign == null || !SignShown) return;
        signSlide?.Kill();
        var sign = btn_sign;
        // The object stays active until the slide ends, so the button can be seen leaving. The
        // local copy makes the callback hide the same button that was moved.
        signSlide = sign.AnchorPosXTo(0, SignSlideSeconds).OnComplete(() => sign.GameObject.SetActive(false));
    }

    // ---- hint hand ----

    private bool IsHandShown(string name) => guideHand != null && guideHand.GameObject.ActiveSelf && guideHand.GameObject.Name == name;

    private void ShowGuideHand(string name, Vector2 pos)
    {
        if (guideHand == null) return;
        guideHand.GameObject.Name = name;
        guideHand.GameObject.SetActive(true);
        guideHand.PlayEffect(pos.X, pos.Y, 1);
    }

    private void HideGuideHand()
    {
        if (guideHand == null) return;
        guideHand.StopEffect();
        guideHand.GameObject.SetActive(false);
    }

    public void GuideKeji() => ShowGuideHand(GuideKejiName, new Vector2(163, 143));

    public void GuideMore() => ShowGuideHand(GuideMoreName, new Vector2(266, 143));

    public void HideGuideHand_more()
    {
        // A hand showing the other hint is left alone.
        if (IsHandShown(GuideMoreName)) HideGuideHand();
    }

    // ---- tutorial hooks ----

    public void HideBtnForGuide()
    {
        // The entries are called without a null check, so the list must hold only live objects.
        foreach (var b in btns) b.SetActive(false);
    }

    public void ShowBtnForGuideEnd()
    {
        foreach (var b in btns) b.SetActive(true);
    }

    /// <summary>
    /// Shows the employee tab alone, without waiting for ShowBtnForGuideEnd.
    /// </summary>
    public void ShowGuyuanBtu() => btn_yuanggong?.GameObject.SetActive(true);
}
