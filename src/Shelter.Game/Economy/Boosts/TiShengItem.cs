/*
 * Builds and runs one row of a list of purchasable bonuses. Create assembles the widgets with
 * blank text, so UpdataData has to follow to bind a table row, fill in icon, caption and price,
 * and end with Check. Check compares the stored price with the current shelter's coins and can be
 * called again on its own when the balance changes. A click makes no purchase here: it hands the
 * cell to ClickCallback, which can read the bound row and price from it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>One improvement on offer: its bonus, its price and the buy button.</summary>
public sealed class TiShengItem : Component
{
    public static readonly Vector2 CellSize = new(580, 112);

    public Text text_name_income { get; private set; } = null!;
    public Text text_spend { get; private set; } = null!;
    public Image img_icon { get; private set; } = null!;
    public Image btn_bg { get; private set; } = null!;
    public Button btn_tisheng { get; private set; } = null!;
    /// <summary>
    /// Price cached by the last UpdataData; Check compares against this copy and does not ask
    /// GTiShengManager again.
    /// </summary>
    public BigNumber spend;
    public TishengInfo? tishengInfo;
    public Action<TiShengItem>? ClickCallback;

    /// <summary>
    /// The index only goes into the object's name; it does not choose the row shown.
    /// </summary>
    public static TiShengItem Create(GameObject parent, int index)
    {
        var bg = UiKit.Image(parent, "TiShengItem_" + index.ToString(CultureInfo.InvariantCulture), "panel_1", Vector2.Zero, CellSize, sliced: true);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = CellSize.Y;
        var cell = bg.GameObject.AddComponent<TiShengItem>();
        var frame = UiKit.Image(bg.GameObject, "icon_bg", "round", new Vector2(-CellSize.X / 2 + 62, 0), new Vector2(88, 88), sliced: true);
        frame.Color = new Shelter.Engine.Rendering.Color32(30, 40, 48, 200);
        frame.RaycastTarget = false;
        cell.img_icon = UiKit.Image(frame.GameObject, "img_icon", "icon_binansuo", Vector2.Zero, new Vector2(76, 76));
        cell.img_icon.PreserveAspect = true;
        cell.img_icon.RaycastTarget = false;
        cell.text_name_income = UiKit.Label(bg.GameObject, "text_name_income", string.Empty, UiKit.BodySize, new Vector2(-30, 0), new Vector2(290, 90), TextAnchor.MiddleLeft);
        // Offsets run from the cell's centre: 580 / 2 - 92 puts the button at x = 198, so its 160
        // width ends at 278, 12 short of the right edge.
        cell.btn_tisheng = UiKit.Button(bg.GameObject, "btn_tisheng", "btn_1", null, new Vector2(CellSize.X / 2 - 92, 0), new Vector2(160, 76), cell.OnClick);
        cell.btn_bg = cell.btn_tisheng.GetComponent<Image>()!;
        cell.btn_bg.Type = ImageType.Sliced;
        UiKit.Image(cell.btn_tisheng.GameObject, "icon_coin", GameData.CurSceneID == 0 ? "img_gold" : "img_gold_sub", new Vector2(-56, 2), new Vector2(36, 36)).RaycastTarget = false;
        cell.text_spend = UiKit.Label(cell.btn_tisheng.GameObject, "text_spend", "0", UiKit.SmallSize, new Vector2(14, 2), new Vector2(110, 60), color: Shelter.Engine.Rendering.Color32.White);
        cell.text_spend.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        return cell;
    }

    /// <summary>The amount as the cell shows it: "x" for profits, a percentage for the sale bonus and cheaper upgrades, "+" otherwise.</summary>
    public static string AmountText(int code, float value)
    {
        if (code < 100) return "x" + value.ToString(CultureInfo.InvariantCulture);
        // Fractions become percentages: code 300 with 0.25 gives "25%", while code 401 with 2
        // falls through to "+2".
        if (code == 100 || code is >= 300 and <= 399) return (value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        return "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdataData(TishengInfo? row)
    {
        // A null row leaves the previous content, price and button state in place.
        if (row == null) return;
        tishengInfo = row;
        var code = (EIncome)row.addType;
        img_icon.Sprite = GRoomManager.GetIconName(code);
        var amount = GameGlobal.GetSpaceForLanguage() + AmountText(row.addType, row.add);
        // Both the manager's label and the fallback leave the colour tag open, so the amount
        // appended below is red too before the tag is closed.
        var caption = GRoomManager.Instance?.GetIncomeString(code, " <color=#ff0000ff>") ?? " <color=#ff0000ff>" + code;
        text_name_income.Content = caption + amount + "</color>";
        spend = GTiShengManager.PriceOf(row);
        text_spend.Content = spend.ToString();
        Check();
    }

    /// <summary>The buy button: live with "btn_1" when the coins cover the price, grey "btn_1_hui" otherwise.</summary>
    public void Check()
    {
        // A balance exactly equal to the price counts as affordable.
        var affordable = !(spend > GManager.CurSceneData.Coin);
        btn_tisheng.Interactable = affordable;
        btn_bg.Sprite = affordable ? "btn_1" : "btn_1_hui";
    }

    public void OnClick()
    {
        // The callback runs before the coin effect, which plays even when no callback is set.
        ClickCallback?.Invoke(this);
        GEffectManager.Instance?.PlayGetCoin_particle_Effec();
    }
}
