/*
 * Builds four entry cards in Awake and, on each Open, sets their locks and first-visit hands from
 * the flags in GameData. Entry makes one card and returns its changing parts through out
 * parameters into the page's fields, so Awake has to run before Open, Start or a click uses them.
 * Between Open and Close the page listens for two expedition events, both of which lead to
 * RefreshSearching. The click handlers read GameData again at the moment of the tap, then either
 * leave for another screen or show a toast.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The page behind the more tab: the survivor base, the expedition and the two tournaments, each
/// locked until room 10 opens it, with a first-visit hand, a red dot and the running expedition's badge.
/// </summary>
[PageTemplate(PageGConfig.PAGE_MORE)]
public sealed class Page_More : GBasePage
{
    /// <summary>
    /// The toast texts double as lookup keys: L passes them to the language manager and shows the
    /// text itself when no translation comes back.
    /// </summary>
    public const string CityLockedToast = "基地未达开启条件！";
    public const string SearchLockedToast = "探险未达开启条件！";
    public const string MatchLockedToast = "武器大赛未达开启条件！";
    public const string LiveMatchLockedToast = "生存大赛未达开启条件！";
    public const string TanxianTip = "弹药室达到20级";

    public Image image_city_lock = null!;
    public GameObject obj_hand_city = null!;
    public GameObject redDot_city = null!;
    public Image image_tanxian_lock = null!;
    public GameObject obj_hand_tabxain = null!;
    public GameObject redDot_tanxian = null!;
    public Image image_match_lock = null!;
    public GameObject obj_hand_match = null!;
    public GameObject redDot_match = null!;
    public Image image_liveMatch_lock = null!;
    public GameObject obj_hand_liveMatch = null!;
    public GameObject redDot_liveMatch = null!;
    public GameObject obj_Searching = null!;
    public Image img_head = null!;
    public RectTransform topPanel = null!;
    public RectTransform layer = null!;
    public Text text_tip_tanxian = null!;

    /// <summary>
    /// True while the two bus listeners are registered. Open and StopListening both check it, so a
    /// second Open without a Close does not register again, and a second stop does nothing.
    /// </summary>
    private bool listening;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public Page_More()
    {
        IsMainUI = true;
        PageLayer = EPageLayer.under;
    }

    /// <summary>Tall screens (height over width of 2 or more, in whole numbers) keep the entries lower.</summary>
    public static bool IsTallScreen() => Screen.Width > 0 && Screen.Height / Screen.Width >= 2;

    protected override void Awake()
    {
        layer = UiKit.Stretch(GameObject, "layer");
        var bg = layer.GameObject.AddComponent<Image>();
        bg.Sprite = "bg";
        bg.Color = new Color32(150, 160, 170);
        UiKit.Fill(layer.GameObject, "shade", new Color32(10, 14, 18, 120)).RaycastTarget = false;

        topPanel = UiKit.Rect(GameObject, "topPanel", Vector2.Zero, new Vector2(600, 600));
        HudStyle.Label(topPanel.GameObject, "text_title", "更多玩法", UiKit.TitleSize, new Vector2(0, 322), new Vector2(400, 44), color: UiKit.TextTitle);

        Entry(topPanel.GameObject, "city", "build_1", "幸存者基地", "弹药室达到5级", new Vector2(-148, 150), OnClick_city,
            out image_city_lock, out obj_hand_city, out redDot_city, out _);
        // The name "tanxian" is also the key by which the badge code below finds this card again,
        // so the two strings must change together. This is the one card whose tip text is kept,
        // because Start rewrites it.
        Entry(topPanel.GameObject, "tanxian", "img_tanxian_box", "探险", TanxianTip, new Vector2(148, 150), OnClick_search,
            out image_tanxian_lock, out obj_hand_tabxain, out redDot_tanxian, out text_tip_tanxian);
        Entry(topPanel.GameObject, "match", "weapon_3", "武器大赛", "弹药室达到200级", new Vector2(-148, -150), OnClick_match,
            out image_match_lock, out obj_hand_match, out redDot_match, out _);
        Entry(topPanel.GameObject, "liveMatch", "icon_boss_1", "生存大赛", "弹药室达到500级", new Vector2(148, -150), OnClick_liveMatch,
            out image_liveMatch_lock, out obj_hand_liveMatch, out redDot_liveMatch, out _);

        // The running expedition's badge sits on the expedition card.
        var card = topPanel.GameObject.Find("tanxian")!;
        var badge = HudStyle.Box(card, "obj_Searching", HudStyle.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, 58), new Vector2(150, 60));
        obj_Searching = badge.GameObject;
        img_head = HudStyle.Icon(obj_Searching, "img_head", "employee1_head", new Vector2(-44, 0), new Vector2(50, 50));
        HudStyle.Label(obj_Searching, "text", "探险中", 22, new Vector2(24, 0), new Vector2(90, 30), TextAnchor.MiddleCenter, HudStyle.Green);
        // Hidden until RefreshSearching, first called from Open, finds an expedition running.
        obj_Searching.SetActive(false);

        ApplyLayout(IsTallScreen());
    }

    /// <summary>Places the entries and the page area for the screen's shape.</summary>
    public void ApplyLayout(bool tall)
    {
        // The entries and the top edge of the layer shift by the same 44 units between the two
        // shapes (97 to 53, and -103.35 to -147.35), which keeps them aligned; change one and the
        // other has to follow.
        topPanel.AnchoredPosition = tall ? new Vector2(0, 53) : new Vector2(0, 97);
        layer.OffsetMax = tall ? new Vector2(0, -147.35f) : new Vector2(0, -103.35f);
        layer.OffsetMin = tall ? new Vector2(0, 130) : new Vector2(0, 100);
    }

    /// <summary>
    /// Replaces the raw tip that Awake put on the expedition card with its translation.
    /// </summary>
    protected override void Start() => text_tip_tanxian.Content = L(TanxianTip);

    private static void Entry(GameObject parent, string name, string picture, string caption, string tip, Vector2 pos, Action onClick,
        out Image lockImage, out GameObject hand, out GameObject redDot, out Text tipText)
    {
        // The click handler goes on the card itself, so a locked card still takes taps and can
        // answer with its toast.
        var card = UiKit.Button(parent, name, "panel_1", null, pos, new Vector2(276, 280), onClick);
        card.GetComponent<Image>()!.Type = ImageType.Sliced;
        var frame = HudStyle.Box(card.GameObject, "img_frame", new Color32(20, 26, 32, 200), new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(236, 170));
        HudStyle.Icon(frame.GameObject, "img_pic", picture, Vector2.Zero, new Vector2(150, 150));
        HudStyle.Label(card.GameObject, "text_name", caption, 30, new Vector2(0, -84), new Vector2(250, 40), TextAnchor.MiddleCenter, HudStyle.Amber);
        tipText = HudStyle.Label(card.GameObject, "text_tip", tip, 20, new Vector2(0, -118), new Vector2(250, 26), TextAnchor.MiddleCenter, HudStyle.Cream);

        // The shade has the frame's exact size, 236 by 170, and is the lock icon's parent, so
        // switching this one object shows or hides both. It is handed out as lockImage.
        var shade = HudStyle.Box(frame.GameObject, "image_lock", new Color32(0, 0, 0, 150), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 170));
        HudStyle.Icon(shade.GameObject, "img_lock", "img_lock", Vector2.Zero, new Vector2(72, 72));
        lockImage = shade;

        hand = HudStyle.Icon(card.GameObject, "obj_hand", "img_hand", new Vector2(90, -40), new Vector2(70, 70)).GameObject;
        hand.SetActive(false);
        redDot = HudStyle.RedDot(card.GameObject, new Vector2(124, 124));
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (!listening)
        {
            // Both events share one handler that rereads the full state, so neither their order
            // nor a repeat matters.
            Bus.AddListener(NotifyGConfig.SEARCH_IN, RefreshSearching);
            Bus.AddListener(NotifyGConfig.SEARCH_REFRESH_UI, RefreshSearching);
            listening = true;
        }

        ShowEntry(GameData.CityIsOpen, GameData.IsFristOpenCity, image_city_lock, obj_hand_city);
        redDot_city.SetActive(GCityManager.CheckRedDot());

        ShowEntry(GameData.TanxianIsOpen, GameData.IsFristOpenTanxian, image_tanxian_lock, obj_hand_tabxain);
        // Called directly as well, since events raised while the page was closed did not reach it.
        RefreshSearching();

        ShowEntry(GameData.MatchIsOpen, GameData.IsFristOpenMatch, image_match_lock, obj_hand_match);
        redDot_match.SetActive(GMatchManager.CheckRedDot());

        ShowEntry(GameData.LiveMatchIsOpen, GameData.IsFristOpenLiveMatch, image_liveMatch_lock, obj_hand_liveMatch);
        redDot_liveMatch.SetActive(GLiveMatchManager.CheckRedDot());
    }

    private static void ShowEntry(bool open, bool firstVisit, Image lockImage, GameObject hand)
    {
        // A locked entry gets the lock and no hand, even on a first visit; an open one loses the
        // lock and shows the hand only while its first-visit flag is set.
        hand.SetActive(open && firstVisit);
        lockImage.GameObject.SetActive(!open);
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without being closed; after a normal Close the flag is already false
    /// and this returns at once.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        // The handlers removed here must be the same methods that Open added, or they would stay
        // registered.
        listening = false;
        Bus.RemoveListener(NotifyGConfig.SEARCH_IN, RefreshSearching);
        Bus.RemoveListener(NotifyGConfig.SEARCH_REFRESH_UI, RefreshSearching);
    }

    private void RefreshSearching()
    {
        var search = GSearchManager.Instance;
        // A missing manager reads as 0 for both ids, which counts as no expedition.
        var (searchId, heroRid) = (search?.CurSearchID ?? 0, search?.CurHeroRID ?? 0);
        var running = searchId != 0 && heroRid != 0;
        obj_Searching.SetActive(running);
        // The head is left as it was while the badge is hidden; the next running expedition sets
        // it again before it matters.
        if (!running) return;
        // The employee's own head is preferred; the static role lookup steps in when the manager
        // is missing or returns null.
        img_head.Sprite = GRoleManager.Instance?.GetEmployeeHead(heroRid) ?? GRoleManager.GetRoleHead(heroRid);
        // The head keeps the badge's frame size; the sprite is drawn to fit it.
    }

    private static void Click() => SoundManager.Instance?.PlayEx(EnFx.click);

    private static void OpenPage(string page) => GUIManager.Instance?.SwitchPage(page, []);

    public void OnClick_city()
    {
        Click();
        // The city entry goes by the live flag alone, while the other three also look at the drawn
        // lock.
        if (GameData.CityIsOpen)
        {
            OpenPage(PageGConfig.PAGE_CITY);
            obj_hand_city.SetActive(false);
        }
        else GManager.PlayFlyMsg(L(CityLockedToast), 2f);
    }

    public void OnClick_search()
    {
        if (!GameData.TanxianIsOpen)
        {
            GManager.PlayFlyMsg(L(SearchLockedToast), 2f);
            return;
        }
        // The flag is live, but the lock image dates from the last Open. A tap passes only when
        // both say open; otherwise it ends here without a toast or sound.
        if (image_tanxian_lock.GameObject.ActiveSelf) return;
        var search = GSearchManager.Instance;
        var (searchId, heroRid) = (search?.CurSearchID ?? 0, search?.CurHeroRID ?? 0);
        // Both ids being non-zero proves the manager exists, since a null one would have given
        // zeros, so the null-forgiving mark holds. A running expedition is entered directly;
        // otherwise the expedition page opens.
        if (searchId != 0 && heroRid != 0) search!.EnterSearch(searchId, heroRid, false);
        else OpenPage(PageGConfig.PAGE_TANXIAN);
        obj_hand_tabxain.SetActive(false);
        // Clearing the flag keeps the hand hidden on later opens, because ShowEntry reads it each
        // time; hiding the object above only affects the current display.
        GameData.IsFristOpenTanxian = false;
        Click();
    }

    public void OnClick_match()
    {
        if (!GameData.MatchIsOpen)
        {
            GManager.PlayFlyMsg(L(MatchLockedToast), 2f);
            return;
        }
        // Same pairing as for the expedition: live flag first, then the lock as last drawn.
        if (image_match_lock.GameObject.ActiveSelf) return;
        OpenPage(PageGConfig.PAGE_MATCH);
        obj_hand_match.SetActive(false);
        Click();
    }

    public void OnClick_liveMatch()
    {
        if (!GameData.LiveMatchIsOpen)
        {
            GManager.PlayFlyMsg(L(LiveMatchLockedToast), 2f);
            return;
        }
        if (image_liveMatch_lock.GameObject.ActiveSelf) return;
        OpenPage(PageGConfig.PAGE_LIVEMATCH);
        // Hides the hand for the current display only; the next Open decides again from the
        // first-visit flag.
        obj_hand_liveMatch.SetActive(false);
        Click();
    }
}
