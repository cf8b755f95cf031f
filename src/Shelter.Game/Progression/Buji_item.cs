using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>One offer of the supply shop: hours of income (type 1) or a step of the permanent multiplier (type 2), for diamonds.</summary>
public sealed class Buji_item : Component
{
    public const int TypeCoins = 1;
    public const int TypeMultiplier = 2;
    public const string NoDiamondToast = "钻石不够哦！";
    public static readonly Vector2 Size = new(560, 112);

    /// <summary>1 coins, 2 income multiplier.</summary>
    public int type;

    /// <summary>Hours of income for type 1, the multiplier step for type 2.</summary>
    public int income;

    /// <summary>Diamonds.</summary>
    public int price;

    public Text text_name = null!, text_desc = null!, text_price = null!;

    public static Buji_item Create(GameObject parent, int type, int income, int price, string name, string desc)
    {
        var bg = ProgressionUi.Cell(parent, "Buji_item_" + type + "_" + income, Size);
        var cell = new Buji_item { type = type, income = income, price = price };
        var go = bg.GameObject;
        UiKit.Image(go, "img_icon", type == TypeCoins ? "icon_gold" : "img_gift_1", new Vector2(-220, 0), new Vector2(76, 76)).PreserveAspect = true;
        cell.text_name = UiKit.Label(go, "text_name", name, UiKit.BodySize, new Vector2(-20, 20), new Vector2(290, 36), TextAnchor.MiddleLeft, BoostUi.Gold);
        cell.text_desc = UiKit.Label(go, "text_desc", desc, 20, new Vector2(-20, -20), new Vector2(290, 30), TextAnchor.MiddleLeft);
        var buy = BoostUi.IconButton(go, "btn_buy", "btn_2", "icon_diamond", price.ToString(CultureInfo.InvariantCulture), new Vector2(195, 0), new Vector2(150, 70), cell.OnClick);
        cell.text_price = buy.Caption;
        go.AddComponent(cell);
        return cell;
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        // Hours of a shelter that earns nothing would take the diamonds for no coins.
        if (GameData.Diamond < price || (type == TypeCoins && Page_buji.HoursOfIncome(income).IsZero))
        {
            GManager.PlayFlyMsg(GLanguageManager.GetLanguageString(NoDiamondToast) ?? NoDiamondToast, 2f);
            return;
        }
        GameData.Diamond -= price;
        GManager.TrackEvent("D_Mall_" + Num(type) + "_" + Num(price));
        GNotificationManager.Instance.Broadcast(NotifyGConfig.BUJI_BUY, type, income);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
