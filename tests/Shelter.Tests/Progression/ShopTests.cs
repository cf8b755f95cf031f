/*
 * Buys from the supply shop and picks diamond packs in a running main shelter, then checks the
 * diamonds, coins, stored values, toasts and analytics events that follow. The constructor ends
 * the tutorial and builds the shelter, so a test only adds rooms and sets currencies. OpenShop
 * taps the HUD button and returns the page, Offer picks one of its items, and OnClick on that item
 * buys it. The pack tests go through Page_recharge or ask GRechargeManager directly.
 */
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Economy.Props;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>The supply shop and the diamond packs, opened from the HUD in the built main shelter.</summary>
public class ShopTests : ShelterFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts from its own build. The stage is
    /// set first, so that the build already finds the tutorial finished.
    /// </summary>
    public ShopTests()
    {
        GameData.GuideStage = NewGuideStage.结束;
        MakeGlobal();
        BuildMain();
        Frames(2, 0.1f);
    }

    private static Page_buji OpenShop()
    {
        // Through the HUD's button and the hit test, as a player taps it.
        Assert.True(UiProbe.TapNow(UiProbe.Find("btn_buji")!));
        var page = (Page_buji)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_BUJI)!;
        Assert.True(page.IsShown);
        return page;
    }

    // The shop's own analytics events, without the registration day's prefix.
    private static List<string> Reported() =>
        AnalyticsSink.Names().Select(n => n.Replace("Day1_", "")).Where(n => n.StartsWith("D_Mall_") || n.StartsWith("Buji_")).ToList();

    /// <summary>
    /// First throws when the page has no such offer, so a wrong type or income fails here and not
    /// later as a null.
    /// </summary>
    private static Buji_item Offer(Page_buji page, int type, int income) => page.items.First(i => i.type == type && i.income == income);

    /// <summary>
    /// ShopIncome is 1 while no step is bought. The first step makes it 2 and the second 4, so the
    /// starting 1 is replaced and not added to. Income measured at x1 must grow by the same
    /// factors.
    /// </summary>
    [Fact]
    public void Each_multiplier_step_adds_two_and_every_room_earns_by_it()
    {
        Open(1);
        var before = Rooms.GetIncome(100);
        // Two steps at 500 use up the 1000 diamonds exactly, so the second purchase also covers a
        // price equal to the balance.
        GameData.Diamond = 1000;
        var page = OpenShop();
        Assert.Equal("当前效果：全体收益x1", page.text_effect.Content);
        var step = Offer(page, Buji_item.TypeMultiplier, 2);

        step.OnClick();
        Assert.Equal(2, GameData.ShopIncome);
        Assert.Equal("当前效果：全体收益x2", page.text_effect.Content);
        AssertCoins(2 * Plain(before), Rooms.GetIncome(100));
        step.OnClick();

        Assert.Equal(4, GameData.ShopIncome);
        Assert.Equal(4, Store.GetInt("ZOMBIE_shopIncome"));
        Assert.Equal("当前效果：全体收益x4", page.text_effect.Content);
        AssertCoins(4 * Plain(before), Rooms.GetIncome(100));
        Assert.Equal(1000 - 2 * step.price, GameData.Diamond);
        Assert.Equal([Page_buji.BoughtToast, Page_buji.BoughtToast], Toasts);
        Assert.Equal(["D_Mall_2_500", "Buji_2_2", "D_Mall_2_500", "Buji_2_2"], Reported());
    }

    /// <summary>
    /// The offer of 2 pays 2 x 3600 = 7200 seconds of income. The 100 coins are set directly and do
    /// not count as earned, so the three totals must show the paid amount alone.
    /// </summary>
    [Fact]
    public void Hours_of_income_pay_all_four_coin_counters()
    {
        Open(1, level: 5);
        Main.Coin = new BigNumber(100);
        GameData.Diamond = 100;
        var page = OpenShop();
        var hours = Offer(page, Buji_item.TypeCoins, 2);
        var paid = Rooms.GetIncome(7200);
        // With a zero income the sums below would prove nothing about a payment.
        Assert.False(paid.IsZero);

        hours.OnClick();

        AssertCoins(100 + Plain(paid), Main.Coin);
        AssertCoins(Plain(paid), Main.TotalCoin);
        AssertCoins(Plain(paid), Main.CurTotalCoin);
        AssertCoins(Plain(paid), Main.WeekTotalCoin);
        Assert.Equal(100 - hours.price, GameData.Diamond);
        Assert.Equal(["恭喜您获得了|coin#" + paid], Toasts);
        Assert.Equal(["D_Mall_1_20", "Buji_1_2"], Reported());
    }

    /// <summary>
    /// 19 and 499 are one diamond short of the prices 20 and 500. In the second row the diamonds
    /// suffice but no room earns, and the purchase is refused with the same toast.
    /// </summary>
    public static TheoryData<string, int, bool> Refusals => new()
    {
        // What is bought, diamonds held, whether a room earns.
        { "hours", 19, true },
        { "hours", 1000, false },
        { "step", 499, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_takes_nothing_and_says_the_diamonds_are_short(string what, int diamonds, bool earning)
    {
        if (earning) Open(1);
        GameData.Diamond = diamonds;
        var page = OpenShop();
        var offer = what == "hours" ? Offer(page, Buji_item.TypeCoins, 2) : Offer(page, Buji_item.TypeMultiplier, 2);
        var sent = 0;
        GNotificationManager.Instance.AddListener<int, int>(NotifyGConfig.BUJI_BUY, (_, _) => sent++);

        offer.OnClick();

        Assert.Equal(diamonds, GameData.Diamond);
        Assert.Equal(1, GameData.ShopIncome);
        Assert.True(Main.TotalCoin.IsZero);
        // BUJI_BUY is broadcast for a completed purchase, so a refusal must leave its listener
        // unheard.
        Assert.Equal(0, sent);
        Assert.Equal([Buji_item.NoDiamondToast], Toasts);
        Assert.Empty(Reported());
    }

    /// <summary>
    /// A slot holds the id of a prop, and 0 leaves its cell hidden. The slots are set before the
    /// shop opens, because the cells are filled from them.
    /// </summary>
    [Fact]
    public void A_supply_prop_is_given_for_a_video_and_its_slot_stays_empty()
    {
        var props = GPropManager.Instance!;
        props.BujiProp_1 = 3;
        props.BujiProp_2 = 0;
        var page = OpenShop();
        var cell = page.propItems[0];
        Assert.True(cell.GameObject.ActiveSelf);
        Assert.False(page.propItems[1].GameObject.ActiveSelf);
        Assert.Equal("绷带", cell.text_name.Content);
        var had = props.GetPropData(3)!.PropNum;

        cell.OnClick_receive();
        // These two broadcasts play the video's part: first the reward is earned, then the video
        // closes.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);

        Assert.Equal(had + 1, props.GetPropData(3)!.PropNum);
        Assert.Equal(0, Store.GetInt("ZOMBIE_bujiProp_1"));
        Assert.False(cell.GameObject.ActiveSelf);
        page.Close();
        // One and a half seconds let the page finish closing before the HUD button is tapped
        // again.
        Frames(30, 0.05f);
        OpenShop();
        Assert.False(cell.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("English", "US$9.99")]
    [InlineData("ChineseSimplified", "￥68")]
    [InlineData("ChineseTraditional", "￥68")]
    [InlineData("Chinese", "￥68")]
    public void Pack_prices_follow_the_language_and_choosing_one_changes_no_currency(string language, string price)
    {
        Application.SystemLanguage = language;
        GameData.Diamond = 7;
        mainMenu.Instance!.OnClickRecharge();
        var page = (Page_recharge)GUIManager.Instance!.GetPage_name(PageGConfig.PAGE_RECHARGE)!;
        Assert.Equal(GRechargeManager.productIDList, page.items.Select(i => i.productID));
        var pack = page.items.Single(i => i.productID == "1003");
        Assert.Equal("2500", pack.text_diamond.Content);
        Assert.Equal(price, pack.text_price.Content);
        // The unit is whatever stands before the first digit: US$9.99 gives US$ and ￥68 gives ￥.
        Assert.Equal(price[..price.IndexOf(price.First(char.IsDigit))], GRechargeManager.GetUnit());

        // Choosing a pack only records its id in checkedPid; the 7 diamonds must stay as they are.
        pack.OnClickPay();

        Assert.Equal("1003", GRechargeManager.checkedPid);
        Assert.Equal(7, GameData.Diamond);
        Assert.Equal(0, GameData.HaveChongZhi);
    }

    /// <summary>
    /// Unknown ids and null give 0 or an empty string instead of an exception. The known id 1006
    /// shows that the zeros do not come from an empty list.
    /// </summary>
    [Fact]
    public void An_unknown_pack_has_no_diamonds_and_no_price()
    {
        Assert.Equal(0, GRechargeManager.GetDiamonds("1007"));
        Assert.Equal(0f, GRechargeManager.GetPrice(null));
        Assert.Equal(string.Empty, GRechargeManager.GetPriceString("abc"));
        Assert.Equal(45000, GRechargeManager.GetDiamonds("1006"));
        Assert.Equal(99.99f, GRechargeManager.GetPrice("1006"));
    }
}
