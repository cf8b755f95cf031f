/*
 * Shows two tabs under the main menu's bar, one to buy improvements and one with a summary of the
 * room goals. Awake builds both layers once; opening a tab closes the other, and curPage records
 * which one is open. Purchases go to GTiShengManager, whose broadcasts come back to UpdataUI and
 * LightOneKey, so the click handlers don't redraw anything themselves. Those two listeners live
 * just as long as the improvements tab is open. Between broadcasts, Update lets the visible cells
 * check themselves about once a second.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The improvement page: the ten cheapest improvements on offer with their buy buttons and, from the
/// fourth rebirth cycle on, a button that buys every affordable one; a second tab sums up the
/// room-level goals.
/// </summary>
[PageTemplate(PageGConfig.PAGE_TISHENG)]
public sealed class Page_Tisheng : GBasePage
{
    /// <summary>
    /// Matches pageItemNum of GTiShengManager. UpdataUI walks the cells, so a larger offer would
    /// have its last rows left out.
    /// </summary>
    public const int CellCount = 10;

    public GameObject layer_tisheng { get; private set; } = null!;
    public GameObject layer_mubiao { get; private set; } = null!;
    public Image btn_tisheng { get; private set; } = null!;
    public Image btn_mubiao { get; private set; } = null!;
    public GameObject layer_1 { get; private set; } = null!;
    public GameObject layer_2 { get; private set; } = null!;
    public ScrollRect scrollView { get; private set; } = null!;
    public GameObject btn_oneKey { get; private set; } = null!;
    /// <summary>
    /// Its sprite and its object name together hold the lit or grey state; see SetOneKey.
    /// </summary>
    public Image img_btn_oneKey { get; private set; } = null!;
    public List<TiShengItem> tishengItems { get; } = new();
    public Text text_all_level { get; private set; } = null!;
    public Text text_pregress { get; private set; } = null!;
    public Image img_progress { get; private set; } = null!;
    public Image img_progress_all { get; private set; } = null!;
    public RectTransform topPanel { get; private set; } = null!;
    /// <summary>The goals tab's room cells, each opening its room's goal list.</summary>
    public List<MubiaoIconItem> mubiaoIconItems { get; } = new();

    /// <summary>The open tab: 0 none (page closed), 1 improvements, 2 goals.</summary>
    public int curPage;

    public float time;

    /// <summary>
    /// True while both bus listeners are registered, so that they are neither added twice nor
    /// removed twice.
    /// </summary>
    private bool tabListening;

    /// <summary>
    /// At least twice as high as wide: 1080 by 2160 is tall, 1080 by 1920 is not. The width test
    /// comes first to avoid dividing by zero.
    /// </summary>
    private static bool IsTall => Screen.Width > 0 && Screen.Height / Screen.Width >= 2;

    public Page_Tisheng()
    {
        IsMainUI = true;
        PageLayer = EPageLayer.under;
    }

    protected override void Awake()
    {
        UiKit.Image(GameObject, "bg", "bg", Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        var tall = IsTall;
        var top = new Vector2(0.5f, 1f);
        // The page sits under the main menu's bar, which stays on top.
        topPanel = UiKit.Rect(GameObject, "topPanel", new Vector2(0, (tall ? -44 : 0) - MainMenuView.BarHeight), new Vector2(640, 120), top);
        // With the pivot on the top edge, the position given above is where the strip's top lies,
        // not its middle.
        topPanel.Pivot = new Vector2(0.5f, 1f);
        btn_tisheng = UiKit.Button(topPanel.GameObject, "btn_tisheng", "btn_tisheng_open", null, new Vector2(-130, -60), new Vector2(240, 84), OnClick_tisheng).GetComponent<Image>()!;
        btn_mubiao = UiKit.Button(topPanel.GameObject, "btn_mubiao", "btn_mubiao_close", null, new Vector2(130, -60), new Vector2(240, 84), OnClick_mubiao).GetComponent<Image>()!;
        Caption(btn_tisheng.GameObject, "强化");
        Caption(btn_mubiao.GameObject, "目标");

        // Improvements.
        layer_tisheng = UiKit.Stretch(GameObject, "layer_tisheng").GameObject;
        var list = UiKit.Stretch(layer_tisheng, "layer_1");
        layer_1 = list.GameObject;
        var view = UiKit.Stretch(layer_1, "scrollView");
        view.GameObject.AddComponent<RectMask>();
        scrollView = view.GameObject.AddComponent<ScrollRect>();
        scrollView.Horizontal = false;
        var content = RectTransform.Create("content", view.GameObject);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Padding = new RectOffset { Top = 8, Bottom = 8 };
        // The content's height follows its cells, and the scroll view takes its scrolling range
        // from that height.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scrollView.Content = content;
        // The cells are made once and reused; UpdataUI fills or hides them for each offer.
        for (var i = 0; i < CellCount; i++)
        {
            var cell = TiShengItem.Create(content.GameObject, i);
            cell.ClickCallback = OnClickSingle;
            tishengItems.Add(cell);
        }

        layer_2 = UiKit.Rect(layer_tisheng, "layer_2", new Vector2(0, 40), new Vector2(520, 200)).GameObject;
        UiKit.Image(layer_2, "icon", "icon_keji", new Vector2(0, 50), new Vector2(110, 110)).PreserveAspect = true;
        UiKit.Label(layer_2, "text", "全部强化已完成，重启科技机器后可再次强化", UiKit.BodySize, new Vector2(0, -50), new Vector2(500, 80)).LineSpacing = 1.2f;
        layer_2.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        btn_oneKey = UiKit.Button(layer_tisheng, "btn_oneKey", "btn_1", "一键强化", new Vector2(0, tall ? 180 : 150), new Vector2(300, 84), OnClickOneKey, bottom).GameObject;
        img_btn_oneKey = btn_oneKey.GetComponent<Image>()!;

        // Goals.
        layer_mubiao = UiKit.Stretch(GameObject, "layer_mubiao").GameObject;
        var goals = RectTransform.Of(layer_mubiao);
        goals.OffsetMax = new Vector2(0, (tall ? -44 : 0) - MainMenuView.BarHeight);
        goals.OffsetMin = tall ? new Vector2(0, 30) : Vector2.Zero;
        var sum = UiKit.Image(layer_mubiao, "panel_goals", "panel_1", new Vector2(0, 200), new Vector2(580, 300), sliced: true).GameObject;
        BoostUi.Title(sum, "text_title", "房间目标", new Vector2(0, 110), new Vector2(400, 50));
        text_pregress = UiKit.Label(sum, "text_pregress", "0/0", UiKit.BodySize, new Vector2(0, 58), new Vector2(400, 40), color: BoostUi.Gold);
        img_progress = BoostUi.Bar(sum, "img_progress", new Vector2(0, 20), new Vector2(480, 26), "bar_green");
        text_all_level = UiKit.Label(sum, "text_all_level", "等级 0/0", UiKit.BodySize, new Vector2(0, -40), new Vector2(400, 40));
        img_progress_all = BoostUi.Bar(sum, "img_progress_all", new Vector2(0, -78), new Vector2(480, 26), "bar_blue");
        UiKit.Button(sum, "btn_all", "btn_3", "全部房间", new Vector2(0, -200), new Vector2(240, 76), OnClickAll);
        Page_mubiao.BuildCells(layer_mubiao, new Vector2(0, -220), mubiaoIconItems, OnClickIconItem);
        layer_mubiao.SetActive(false);
    }

    private static void Caption(GameObject button, string text) =>
        UiKit.Label(button, "Text", text, UiKit.ButtonTextSize, new Vector2(0, 2), new Vector2(200, 60), color: Shelter.Engine.Rendering.Color32.White)
            .GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;

    public override void Open(object[] args)
    {
        // A first argument that is no Action clears the callback, while opening without arguments
        // keeps the earlier one.
        if (args is { Length: > 0 }) Callback_open = args[0] as Action;
        base.Open(args ?? []);
        // Close leaves curPage at 0, so a reopened page starts on the improvements. A page left on
        // the goals tab comes back here too. ChangePage is not used because it would play the
        // click sound.
        if (curPage != 1)
        {
            curPage = 1;
            OpenTisheng();
        }
    }

    public override void Close()
    {
        base.Close();
        CloseTisheng();
        CloseMubiao();
        // Zero stops the checks in Update and makes the next Open rebuild the tab.
        curPage = 0;
    }

    /// <summary>
    /// A page destroyed without Close would otherwise leave its handlers on the bus.
    /// </summary>
    protected override void OnDestroy() => RemoveTabListeners();

    public void OnClick_tisheng() => ChangePage(1);

    public void OnClick_mubiao() => ChangePage(2);

    public void ChangePage(int page)
    {
        if (page == curPage) return;
        curPage = page;
        SoundManager.Instance?.PlayEx(EnFx.click);
        if (page == 1) OpenTisheng();
        else if (page == 2) OpenMubiao();
    }

    protected override void Update()
    {
        if (curPage != 1) return;
        time += Time.DeltaTime;
        if (time <= 1f) return;
        time = 0f;
        // Hidden cells have no row in the present offer, so they are passed over.
        foreach (var cell in tishengItems)
            if (cell.GameObject.ActiveSelf) cell.Check();
    }

    // ---- improvements tab ----

    private void OpenTisheng()
    {
        CloseMubiao();
        layer_tisheng.SetActive(true);
        btn_tisheng.Sprite = "btn_tisheng_open";
        // A second registration would run UpdataUI twice for each change.
        if (!tabListening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.TISHENG_CHANGE_UI, UpdataUI);
            GNotificationManager.Instance.AddListener(NotifyGConfig.TISHENG_ONEKEY_CHANGE, LightOneKey);
            tabListening = true;
        }
        // Hidden after 0, 1 or 2 rebirths; the third rebirth, which begins the fourth cycle,
        // brings the button.
        var showOneKey = GManager.CurSceneData.RebornNum > 2;
        btn_oneKey.SetActive(showOneKey);
        var tall = IsTall;
        var list = RectTransform.Of(layer_1);
        list.OffsetMax = new Vector2(0, (tall ? -182.5f : -138.5f) - MainMenuView.BarHeight);
        // The list must end above the buy-all button. On a tall screen the button is centred at
        // 180 and 84 high, so its top is at 222 and the list stops at 225.25; otherwise the top is
        // at 192 and the list stops at 195.25. Without the button the list reaches further down.
        list.OffsetMin = new Vector2(0, showOneKey ? (tall ? 225.25f : 195.25f) : (tall ? 130f : 100f));
        var view = RectTransform.Of(scrollView.GameObject);
        view.OffsetMin = Vector2.Zero;
        view.OffsetMax = Vector2.Zero;
        // This comes last because an empty offer hides the buy-all button, which the SetActive
        // above would show again.
        UpdataUI();
    }

    private void CloseTisheng()
    {
        RemoveTabListeners();
        layer_tisheng.SetActive(false);
        btn_tisheng.Sprite = "btn_tisheng_close";
    }

    private void RemoveTabListeners()
    {
        if (!tabListening) return;
        tabListening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.TISHENG_CHANGE_UI, UpdataUI);
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.TISHENG_ONEKEY_CHANGE, LightOneKey);
    }

    /// <summary>Rebuilds the cells from a fresh offer.</summary>
    public void UpdataUI()
    {
        var manager = GTiShengManager.Instance;
        // The offer is worked out anew here, since a purchase changes the bought rows but not the
        // list. Without a manager it counts as empty.
        manager?.GetCurCanShowList();
        var offer = manager?.CurCanShowList ?? new List<Data.TishengInfo>();
        if (offer.Count == 0)
        {
            layer_1.SetActive(false);
            layer_2.SetActive(true);
            btn_oneKey.SetActive(false);
            return;
        }
        layer_1.SetActive(true);
        layer_2.SetActive(false);
        var anyLive = false;
        for (var i = 0; i < tishengItems.Count; i++)
        {
            var cell = tishengItems[i];
            // With 7 rows left, cells 0 to 6 are filled and 7 to 9 are hidden.
            if (i >= offer.Count)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            cell.GameObject.SetActive(true);
            cell.UpdataData(offer[i]);
            anyLive |= cell.btn_tisheng.Interactable;
        }
        SetOneKey(anyLive ? "btn_1" : "btn_1_hui");
    }

    /// <summary>
    /// Answers the broadcast GTiShengManager sends when a row on offer is affordable while this
    /// page is open. It can light the button but not grey it; that happens in UpdataUI.
    /// </summary>
    private void LightOneKey() => SetOneKey("btn_1");

    private void SetOneKey(string sprite)
    {
        img_btn_oneKey.Sprite = sprite;
        // The name doubles as the state that OnClickOneKey tests, so sprite and name must change
        // together. Reach the button through its field, because its name doesn't stay
        // "btn_oneKey".
        img_btn_oneKey.GameObject.Name = sprite;
    }

    public void OnClickSingle(TiShengItem cell)
    {
        // A completed purchase broadcasts TISHENG_CHANGE_UI, which redraws the cells through
        // UpdataUI. A refused one sends nothing, so the cells stay as they are.
        GTiShengManager.Instance?.TishengSingle(cell.tishengInfo);
        SoundManager.Instance?.PlayEx(EnFx.click);
    }

    public void OnClickOneKey()
    {
        // A grey button still receives the click, so it is turned away here, before any purchase,
        // effect or sound.
        if (img_btn_oneKey.GameObject.Name == "btn_1_hui") return;
        GTiShengManager.Instance?.InvestAll();
        GEffectManager.Instance?.PlayGetCoin_particle_Effec();
        SoundManager.Instance?.PlayEx(EnFx.click);
    }

    // ---- goals tab ----

    private void OpenMubiao()
    {
        // This also removes the bus listeners, so no broadcast redraws the improvement cells while
        // they are hidden.
        CloseTisheng();
        layer_mubiao.SetActive(true);
        btn_mubiao.Sprite = "btn_mubiao_open";
        Page_mubiao.Fill(mubiaoIconItems, text_pregress, img_progress, text_all_level, img_progress_all);
    }

    private void CloseMubiao()
    {
        layer_mubiao.SetActive(false);
        btn_mubiao.Sprite = "btn_mubiao_close";
    }

    /// <summary>
    /// Passes 0 where a single cell passes its roomID.
    /// </summary>
    public void OnClickAll() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MUBIAO_SUB, [0]);

    private void OnClickIconItem(MubiaoIconItem item)
    {
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MUBIAO_SUB, [item.roomID]);
        SoundManager.Instance?.PlayEx(EnFx.click);
    }
}
