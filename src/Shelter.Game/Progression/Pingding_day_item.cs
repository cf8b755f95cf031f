/*
 * Draws one numbered circle whose glow is switched by colour: Create builds it unlit, OnEnable
 * writes the number once, and IsSelect turns the glow on or off.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>A day of the in-game week on the week page; the current day is lit.</summary>
public sealed class Pingding_day_item : Component
{
    public static readonly Color32 Lit = Color32.White;
    /// <summary>
    /// Zero alpha hides the glow while its object stays active.
    /// </summary>
    public static readonly Color32 Unlit = new(255, 255, 255, 0);

    public int day;
    public Image? img_bg, img_light;
    public Text? text_day;
    private bool isSelect;
    private bool shown;

    public static Pingding_day_item Create(GameObject parent, int day, Vector2 position)
    {
        var bg = UiKit.Image(parent, "day_item_" + day.ToString(CultureInfo.InvariantCulture), "circle", position, new Vector2(64, 64));
        bg.Color = new Color32(38, 46, 54, 255);
        var item = bg.GameObject.AddComponent<Pingding_day_item>();
        item.day = day;
        item.img_bg = bg;
        item.img_light = UiKit.Image(bg.GameObject, "img_light", "img_light", Vector2.Zero, new Vector2(96, 96));
        item.img_light.Color = Unlit;
        item.text_day = UiKit.Label(bg.GameObject, "text_day", string.Empty, 30, Vector2.Zero, new Vector2(64, 64));
        return item;
    }

    protected override void OnEnable()
    {
        // An enable that comes before Create has set text_day returns without setting shown, so a
        // later enable still writes the number.
        if (shown || text_day == null) return;
        shown = true;
        text_day.Content = day.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            // isSelect starts false and Create sets Unlit, so skipping an equal value leaves the
            // colour right.
            if (isSelect == value) return;
            isSelect = value;
            if (img_light != null) img_light.Color = value ? Lit : Unlit;
        }
    }
}
