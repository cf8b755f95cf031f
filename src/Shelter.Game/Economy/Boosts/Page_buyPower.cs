/*
 * Sells power for diamonds in a popup. Awake builds the widgets, Open sets the upper limit and
 * clears the selection, and the minus, plus and max handlers move power between 0 and canBuyPower,
 * then call Refresh to rewrite both numbers. Open must run before the handlers can select
 * anything, because the limit is 0 until then. The limit is a snapshot, so OnClickBuy measures the
 * free room again before it charges and grants.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>The power page: choose a number of points and buy them with diamonds.</summary>
[PageTemplate(PageGConfig.PAGE_BUY_POWER)]
public sealed class Page_buyPower : GBasePage
{
    public const string ToastChoose = "请选择正确的购买体力数";
    public const string ToastNoDiamonds = "钻石不够哦！";
    public const string ToastBought = "购买体力成功！";

    /// <summary>The selected number of points.</summary>
    public int power;

    /// <summary>The most that can be selected: the points missing when the page opened.</summary>
    public int canBuyPower;

    public Text text_power { get; private set; } = null!;
    public Text text_price { get; private set; } = null!;
    public Button btn_minus { get; private set; } = null!;
    public Button btn_plus { get; private set; } = null!;
    public Button btn_max { get; private set; } = null!;
    public Button btn_buy { get; private set; } = null!;

    public Page_buyPower()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "购买体力", new Vector2(540, 480), OnClickClose);
        UiKit.Image(panel, "img_power", "img_power", new Vector2(0, 110), new Vector2(96, 96)).PreserveAspect = true;
        // The unit price is literal text here, while the amounts come from GameGlobal.PowerPrice,
        // so the two have to be changed together.
        UiKit.Label(panel, "text_tip", "每点体力需要5钻石", UiKit.SmallSize, new Vector2(0, 44), new Vector2(440, 34), color: new Color32(200, 200, 190));

        btn_minus = UiKit.Button(panel, "btn_minus", "btn_2", "-", new Vector2(-170, -20), new Vector2(80, 72), OnClickMinus);
        var box = UiKit.Image(panel, "num_bg", "panel_1", new Vector2(-10, -20), new Vector2(200, 68), sliced: true);
        box.RaycastTarget = false;
        text_power = UiKit.Label(box.GameObject, "text_power", "0", UiKit.TitleSize, Vector2.Zero, new Vector2(180, 60), color: BoostUi.Gold);
        btn_plus = UiKit.Button(panel, "btn_plus", "btn_2", "+", new Vector2(150, -20), new Vector2(80, 72), OnClickPlus);
        btn_max = UiKit.Button(panel, "btn_max", "btn_3", "最大", new Vector2(0, -100), new Vector2(150, 56), OnClickMax);

        var (buy, _, caption) = BoostUi.IconButton(panel, "btn_buy", "btn_1", "img_diamond", "0", new Vector2(0, -180), new Vector2(240, 80), OnClickBuy);
        btn_buy = buy;
        text_price = caption;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // Power at or above the maximum gives 0 rather than a negative limit, which keeps plus and
        // max from moving the selection.
        canBuyPower = Math.Max(0, GameGlobal.MaxPower - GameData.Power);
        power = 0;
        Refresh();
    }

    public override void Close()
    {
        base.Close();
        power = 0;
    }

    public void OnClickMinus()
    {
        if (power > 0) power--;
        Refresh();
    }

    public void OnClickPlus()
    {
        if (power < canBuyPower) power++;
        Refresh();
    }

    public void OnClickMax()
    {
        power = canBuyPower;
        Refresh();
    }

    /// <summary>
    /// Buys the selected points. Power that regenerated while the page was open is not charged:
    /// only the points that still fit below the maximum are granted and paid.
    /// </summary>
    public void OnClickBuy()
    {
        // With 10 points selected and room for only 7 left, grant is 7 and 7 points are paid for.
        var grant = Math.Min(power, Math.Max(0, GameGlobal.MaxPower - GameData.Power));
        if (grant <= 0)
        {
            // Points were selected but no room is left: the limit and the selection drop to 0 so
            // that the texts stop offering them. With nothing selected the texts already show 0
            // and the toast is enough.
            if (power > 0)
            {
                canBuyPower = 0;
                power = 0;
                Refresh();
            }
            GManager.PlayFlyMsg(ToastChoose, 2f);
            return;
        }
        var price = grant * GameGlobal.PowerPrice;
        // The check precedes both changes, so a refused purchase leaves diamonds, power and the
        // selection as they were.
        if (GameData.Diamond < price)
        {
            GManager.PlayFlyMsg(ToastNoDiamonds, 2f);
            return;
        }
        GameData.Diamond -= price;
        GManager.TrackEvent("D_BuyTili");
        GameData.Power += grant;
        Close();
        GManager.PlayFlyMsg(ToastBought, 2f);
    }

    private void Refresh()
    {
        text_power.Content = power.ToString(CultureInfo.InvariantCulture);
        // Priced from the selection, so it can exceed the charge when OnClickBuy trims the grant.
        text_price.Content = (power * GameGlobal.PowerPrice).ToString(CultureInfo.InvariantCulture);
    }
}
