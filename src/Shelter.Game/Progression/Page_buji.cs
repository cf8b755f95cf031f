/*
 * Lists diamond offers and the day's free props, and grants what an offer buys. Awake creates a
 * cell for each offer and three prop cells; Open subscribes to the purchase notification and
 * refreshes the figures. A purchase arrives as a broadcast of type and amount, which OnBuy turns
 * into coins or a higher multiplier. No diamonds are deducted here, so whoever broadcasts BUJI_BUY
 * must have settled the price first.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>The supply shop: hours of income and the permanent multiplier for diamonds, the day's props for a video.</summary>
[PageTemplate(PageGConfig.PAGE_BUJI)]
public sealed class Page_buji : GBasePage
{
    public const string EffectFormat = "当前效果：全体收益x{0}";
    public const string BoughtToast = "购买成功！";
    public const string CoinToast = "恭喜您获得了";
    private static readonly Vector2 PanelSize = new(620, 980);

    /// <summary>The shop's offers: type, hours or step, diamonds, name, line.</summary>
    public static readonly (int Type, int Income, int Price, string Name, string Desc)[] Offers =
    [
        (Buji_item.TypeCoins, 2, 20, "2小时收益", "立即获得2小时的金币收益"),
        (Buji_item.TypeCoins, 8, 70, "8小时收益", "立即获得8小时的金币收益"),
        (Buji_item.TypeCoins, 24, 180, "24小时收益", "立即获得24小时的金币收益"),
        (Buji_item.TypeMultiplier, 2, 500, "永久收益提升", "全体收益永久提升，可叠加"),
    ];

    public Text text_effect { get; private set; } = null!;
    public List<Buji_item> items { get; } = new();
    public List<BujiProp_item> propItems { get; } = new();

    /// <summary>
    /// Keeps OnBuy registered at most once; a second registration would grant each purchase twice.
    /// </summary>
    private bool listening;

    public Page_buji()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    /// <summary>The coins of a number of hours of the current shelter's production.</summary>
    public static BigNumber HoursOfIncome(int hours) => GRoomManager.Instance?.GetIncome(hours * 3600) ?? BigNumber.Zero;

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "补给", PanelSize, OnClickClose);
        text_effect = UiKit.Label(panel, "text_effect", string.Empty, UiKit.BodySize, new Vector2(0, PanelSize.Y / 2 - 82), new Vector2(560, 40), color: BoostUi.Good);
        var list = UiKit.Rect(panel, "list", new Vector2(0, 110), new Vector2(580, 500)).GameObject;
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildAlignment = TextAnchor.UpperCenter;
        foreach (var (type, income, price, name, desc) in Offers) items.Add(Buji_item.Create(list, type, income, price, name, desc));

        UiKit.Label(panel, "text_props", "每日免费道具", UiKit.BodySize, new Vector2(0, -200), new Vector2(560, 40), color: UiKit.TextTitle);
        // Slots 1, 2 and 3 land at x -190, 0 and 190. The same number later tells RefreshProps
        // which prop belongs to the cell.
        for (var n = 1; n <= 3; n++) propItems.Add(BujiProp_item.Create(panel, n, new Vector2((n - 2) * 190, -340)));
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        if (!listening)
        {
            GNotificationManager.Instance.AddListener<int, int>(NotifyGConfig.BUJI_BUY, OnBuy);
            listening = true;
        }
        // Both refreshes run on each opening because the multiplier and the day's props may have
        // changed since the cells were built.
        RefreshEffect();
        RefreshProps();
    }

    public override void Close()
    {
        StopListening();
        base.Close();
    }

    /// <summary>
    /// Covers destruction without Close, so the notification manager does not keep calling a dead
    /// page.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        GNotificationManager.Instance.RemoveListener<int, int>(NotifyGConfig.BUJI_BUY, OnBuy);
    }

    /// <summary>
    /// Fills the multiplier into the translated format, or into the built-in one when there is no
    /// translation. A translation therefore has to keep the {0} placeholder.
    /// </summary>
    private void RefreshEffect() =>
        text_effect.Content = string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString(EffectFormat) ?? EffectFormat, GameData.ShopIncome);

    // The day's slots: an empty slot (0, already taken today) shows no cell.
    private void RefreshProps()
    {
        var props = GPropManager.Instance;
        foreach (var cell in propItems)
        {
            // Without a prop manager the id is 0 for each slot, which hides all three cells.
            // SetData below is reached with positive ids alone.
            var id = props == null ? 0 : cell.number switch { 1 => props.BujiProp_1, 2 => props.BujiProp_2, _ => props.BujiProp_3 };
            cell.GameObject.SetActive(id > 0);
            if (id > 0) cell.SetData(id);
        }
    }

    public void OnBuy(int type, int income)
    {
        if (type == Buji_item.TypeCoins)
        {
            // The coins are worked out at the moment of purchase: 8 hours asks the room manager
            // for 28800 seconds of income, and a missing manager yields zero.
            var coins = HoursOfIncome(income);
            ShelterSettlement.Pay(coins);
            GManager.PlayFlyMsg(CoinToast + "|coin#" + coins, 2f);
            GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
            GManager.TrackEvent("Buji_1_" + income.ToString(CultureInfo.InvariantCulture));
        }
        else if (type == Buji_item.TypeMultiplier)
        {
            // A multiplier of 1 is the starting value and is replaced, not added to. With the
            // offered step of 2, successive purchases give 2, 4, 6 rather than 3, 5, 7.
            GameData.ShopIncome = GameData.ShopIncome == 1 ? income : GameData.ShopIncome + income;
            RefreshEffect();
            // Sent after ShopIncome is written, so that listeners redraw with the new multiplier.
            GNotificationManager.Instance.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
            GManager.PlayFlyMsg(GLanguageManager.GetLanguageString(BoughtToast) ?? BoughtToast, 2f);
            GManager.TrackEvent("Buji_2_" + income.ToString(CultureInfo.InvariantCulture));
        }
    }
}
