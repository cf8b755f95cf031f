/*
 * Shows one product as a card and starts its purchase: Create builds the card for a product id,
 * Awake fills in amount and price from GRechargeManager, and a click hands the same id back to it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>One diamond pack: its diamonds and its price in the player's language.</summary>
public sealed class RechargeItem : Component
{
    public static readonly Vector2 Size = new(176, 230);

    public string productID = string.Empty;
    public Text text_diamond = null!, text_price = null!;

    public static RechargeItem Create(GameObject parent, string productId, Vector2 position)
    {
        var bg = UiKit.Image(parent, "RechargeItem_" + productId, "panel_1", position, Size, sliced: true);
        bg.RaycastTarget = false;
        var cell = new RechargeItem { productID = productId };
        var go = bg.GameObject;
        UiKit.Image(go, "img_icon", "icon_diamond", new Vector2(0, 50), new Vector2(84, 84)).RaycastTarget = false;
        cell.text_diamond = UiKit.Label(go, "text_diamond", string.Empty, UiKit.BodySize, new Vector2(0, -16), new Vector2(170, 36), color: BoostUi.Gold);
        var pay = UiKit.Button(go, "btn_pay", "btn_1", string.Empty, new Vector2(0, -76), new Vector2(150, 60), cell.OnClickPay);
        // The price label is the button's own child named Text, kept so that Awake can fill it.
        cell.text_price = pay.GameObject.Find("Text")!.GetComponent<Text>()!;
        // Attached last because Awake reads productID and writes both labels, which have to be set
        // by then.
        go.AddComponent(cell);
        return cell;
    }

    protected override void Awake()
    {
        text_diamond.Content = GRechargeManager.GetDiamonds(productID).ToString(CultureInfo.InvariantCulture);
        text_price.Content = GRechargeManager.GetPriceString(productID);
    }

    /// <summary>
    /// The product id serves as both of the first two arguments.
    /// </summary>
    public void OnClickPay() => GRechargeManager.GoPay(productID, productID, GRechargeManager.GetPriceValueText(productID));
}
