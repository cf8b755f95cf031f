/*
 * Shows one ranking board at a time and switches between the two by tab. Opening the page or
 * clicking a tab goes through Select, which stores the board in CurRankType, refills everything
 * with UpdateUI and replays the slide of the player's own row. While the page is open, the
 * UPDATA_RANK_UI notification calls UpdateUI alone, so new figures appear without restarting the
 * slide. The board's data comes from GRankManager; the rows are created once in Awake and reused
 * for both boards.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The two boards of the ranking, coins and saved people, with the player's own place below them.</summary>
[PageTemplate(PageGConfig.PAGE_RANK)]
public sealed class Page_rank : GBasePage
{
    /// <summary>
    /// Hidden position, measured from the mask's bottom edge: a row 110 tall placed 300 below that
    /// edge lies wholly outside the mask.
    /// </summary>
    public const float PanelMyStartY = -300f;
    public const float PanelMyY = 98f;
    public const string TabOn = "img_rank_btn_2";
    public const string TabOff = "img_rank_btn_1";

    private static readonly Vector2 PanelSize = new(600, 960);

    public List<RankItem> rankItems { get; } = new();
    public RectTransform panel_my = null!;
    public Image img_my_rank = null!, img_my_rank_bg = null!, img_my_head = null!;
    public Text text_my_rank = null!, text_my_rank_num = null!, text_my_name = null!;
    public Image img_btn_coin = null!, img_btn_people = null!;
    public Color32 color_gold = FromUnit(1f, 0.7186f, 0f, 1f);
    public Color32 color_cu = FromUnit(0.8018f, 0.4621f, 0.3366f, 1f);

    /// <summary>
    /// Guards against registering UpdateUI twice when Open runs again without a Close.
    /// </summary>
    private bool listening;

    public Page_rank()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    /// <summary>
    /// Turns channels from the 0 to 1 range into bytes by rounding, so 0.7186 becomes 183
    /// (183.243). Values must stay within that range, or the cast to byte no longer holds them.
    /// </summary>
    private static Color32 FromUnit(float r, float g, float b, float a) =>
        new((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255), (byte)MathF.Round(a * 255));

    /// <summary>
    /// Set directly rather than through the property, whose setter needs the tab images that Awake
    /// creates.
    /// </summary>
    private ERankType curRankType = ERankType.rank_people;
    public ERankType CurRankType
    {
        get => curRankType;
        set
        {
            // The setter repaints only the two tabs; the rows keep the old board until UpdateUI
            // runs, which is why Select calls both.
            curRankType = value;
            img_btn_coin.Sprite = value == ERankType.rank_coin ? TabOn : TabOff;
            img_btn_people.Sprite = value == ERankType.rank_people ? TabOn : TabOff;
        }
    }

    protected override void Awake()
    {
        var panel = BasePopup.Panel(GameObject, "排行榜", PanelSize.X, PanelSize.Y, out _);
        BasePopup.Close(panel, PanelSize.X, PanelSize.Y, OnClickClose);
        img_btn_coin = Tab(panel, "img_btn_coin", "金币榜", -130, OnClickCoin);
        img_btn_people = Tab(panel, "img_btn_people", "救援榜", 130, OnClickPeople);

        var (_, content) = ProgressionUi.List(panel, "sv_rank", new Vector2(0, 40), new Vector2(560, 600), 6);
        // One row for each rival plus one for the player, numbered from 1.
        for (var i = 1; i <= GRankManager.RivalCount + 1; i++) rankItems.Add(RankItem.Create(content, i));

        // The player's own row slides up from below the panel.
        var mask = UiKit.Rect(panel, "panel_my_mask", new Vector2(0, -PanelSize.Y / 2 + 100), new Vector2(PanelSize.X - 20, 180));
        mask.GameObject.AddComponent<RectMask>();
        var bg = UiKit.Image(mask.GameObject, "panel_my", "panel_2", new Vector2(0, PanelMyStartY), new Vector2(560, 110), sliced: true, anchor: new Vector2(0.5f, 0f));
        panel_my = bg.RectTransform;
        var my = bg.GameObject;
        img_my_rank_bg = UiKit.Image(my, "img_my_rank_bg", "circle", new Vector2(-220, 0), new Vector2(76, 76));
        img_my_rank = UiKit.Image(my, "img_my_rank", "img_rank_num_1", new Vector2(-220, 0), new Vector2(54, 66));
        img_my_rank.PreserveAspect = true;
        text_my_rank = UiKit.Label(my, "text_my_rank", string.Empty, 32, new Vector2(-220, 0), new Vector2(90, 50), color: UiKit.TextTitle);
        img_my_head = UiKit.Image(my, "img_my_head", null, new Vector2(-140, 0), new Vector2(70, 70));
        img_my_head.PreserveAspect = true;
        text_my_name = UiKit.Label(my, "text_my_name", string.Empty, 28, new Vector2(0, 0), new Vector2(200, 44), TextAnchor.MiddleLeft);
        text_my_rank_num = UiKit.Label(my, "text_my_rank_num", string.Empty, 28, new Vector2(180, 0), new Vector2(170, 44), TextAnchor.MiddleRight, UiKit.TextTitle);
    }

    /// <summary>
    /// The returned Image is the button's own background, so the CurRankType setter can swap its
    /// sprite to mark the active tab.
    /// </summary>
    private static Image Tab(GameObject panel, string name, string caption, float x, Action onClick) =>
        UiKit.Button(panel, name, TabOff, BasePopup.L(caption), new Vector2(x, 380), new Vector2(240, 70), onClick).GetComponent<Image>()!;

    public override void Open(object[] args)
    {
        base.Open(args);
        // Head and name are read on opening only; UpdateUI does not touch them.
        img_my_head.Sprite = GameGlobal.GetSelfHead(GameData.Head);
        text_my_name.Content = GameData.Nickname ?? string.Empty;
        if (!listening)
        {
            GNotificationManager.Instance.AddListener(NotifyGConfig.UPDATA_RANK_UI, UpdateUI);
            listening = true;
        }
        panel_my.AnchoredPosition = new Vector2(0, PanelMyStartY);
        Select(ERankType.rank_people);
    }

    public void OnClickCoin()
    {
        // The sound belongs to the click handlers and not to Select, so opening the page does not
        // play a click.
        SoundManager.Instance?.PlayEx(EnFx.click);
        Select(ERankType.rank_coin);
    }

    public void OnClickPeople()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        Select(ERankType.rank_people);
    }

    private void Select(ERankType type)
    {
        // Must come before UpdateUI, which reads CurRankType to choose the figures.
        CurRankType = type;
        UpdateUI();
        // A slide still running from an earlier click would fight the new one over the same
        // position. Kill finds it by its target, so the tween below has to keep
        // SetTarget(panel_my).
        Tween.Kill(panel_my);
        panel_my.AnchoredPosition = new Vector2(0, PanelMyStartY);
        panel_my.AnchorPosYTo(PanelMyY, 0.5f).SetEase(Ease.OutCirc).SetTarget(panel_my);
    }

    /// <summary>The rows and the player's panel, for the board shown.</summary>
    public void UpdateUI()
    {
        foreach (var item in rankItems) item.SetData(CurRankType);
        var ranks = GRankManager.Instance;
        var me = ranks?.GetMyRankData();
        // Without rank data the place is 0, which is no medal, so the row shows 0 as its place and
        // an empty figure.
        var place = me == null ? 0 : CurRankType == ERankType.rank_coin ? me.CoinRank : me.PeopleRank;
        text_my_rank_num.Content = me == null ? string.Empty
            : CurRankType == ERankType.rank_people ? me.PeopleNum.ToString(CultureInfo.InvariantCulture) : me.CoinNum.ToString();
        // Places 1 to 3 show a numbered picture on a coloured disc and no text; place 7, for
        // example, hides both images and prints 7. Each branch also resets what the other one set,
        // because the same widgets serve both boards.
        var medal = place is >= 1 and <= 3;
        img_my_rank.GameObject.SetActive(medal);
        img_my_rank_bg.GameObject.SetActive(medal);
        if (medal)
        {
            img_my_rank.Sprite = "img_rank_num_" + place.ToString(CultureInfo.InvariantCulture);
            img_my_rank_bg.Color = place == 1 ? color_gold : place == 2 ? Color32.White : color_cu;
            text_my_rank.Content = string.Empty;
        }
        else text_my_rank.Content = place.ToString(CultureInfo.InvariantCulture);
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Also unsubscribes when the page is destroyed without being closed; the flag makes a repeated
    /// call harmless.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener(NotifyGConfig.UPDATA_RANK_UI, UpdateUI);
    }
}
