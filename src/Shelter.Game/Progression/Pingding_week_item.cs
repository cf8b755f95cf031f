/*
 * Draws one week of the row from the values given to SetData: Create builds the images with glow
 * and star invisible and the label blank, and SetData fills them, so a cell shows no week until it
 * is called.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>A week in the row of five on the week page: over or to come, best or not, the current one lit.</summary>
public sealed class Pingding_week_item : Component
{
    public static readonly Color32 Yellow = new(255, 220, 60, 255);
    /// <summary>
    /// White with zero alpha: an image is hidden by colour, not by deactivating it.
    /// </summary>
    public static readonly Color32 Clear = new(255, 255, 255, 0);

    public Image? img_bg, img_best, img_light;
    public Text? text_week;
    public int week;
    public bool isSelect, isBest, isOver;

    public static Pingding_week_item Create(GameObject parent, int i, Vector2 position)
    {
        var bg = UiKit.Image(parent, "week_item_" + i.ToString(CultureInfo.InvariantCulture), "panel_pingding_4", position, new Vector2(96, 110), sliced: true);
        var item = bg.GameObject.AddComponent<Pingding_week_item>();
        item.img_bg = bg;
        item.img_light = UiKit.Image(bg.GameObject, "img_light", "img_light", Vector2.Zero, new Vector2(130, 130));
        item.img_light.Color = Clear;
        item.img_best = UiKit.Image(bg.GameObject, "img_best", "img_star", new Vector2(0, 14), new Vector2(44, 44));
        item.img_best.Color = Clear;
        item.text_week = UiKit.Label(bg.GameObject, "text_week", string.Empty, 20, new Vector2(0, -34), new Vector2(96, 30));
        return item;
    }

    /// <summary>
    /// The three flags are independent and drive their own parts: select the glow and text colour,
    /// over the background frame, best the star. Each call sets either outcome in full, so a cell
    /// can be reused for another week.
    /// </summary>
    public void SetData(int week, bool select, bool over, bool best)
    {
        this.week = week;
        isSelect = select;
        isOver = over;
        isBest = best;
        if (text_week != null)
        {
            // Week 3 gives 第3周; a translation has to keep the {0} or the number is lost.
            text_week.Content = string.Format(CultureInfo.InvariantCulture, L("第{0}周"), week);
            text_week.Color = select ? Yellow : Color32.White;
        }
        if (img_light != null) img_light.Color = select ? Color32.White : Clear;
        if (img_bg != null) img_bg.Sprite = over ? "panel_pingding_3" : "panel_pingding_4";
        if (img_best != null) img_best.Color = best ? Color32.White : Clear;
    }

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;
}
