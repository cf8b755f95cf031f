/*
 * Draws a row of the title list. Create builds the cell, SetData fills in a title, and the owner
 * marks the current one through IsSelect. The two are independent: SetData leaves the highlight
 * alone, so a reused cell needs IsSelect set again.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Data;

namespace Shelter.Game.Progression;

/// <summary>One title of the title list with its coin need; the current one is drawn yellow.</summary>
public sealed class TitleItem : Component
{
    public static readonly Vector2 CellSize = new(560, 80);
    private static readonly Color32 Yellow = new(255, 214, 90);

    public Text text_title { get; private set; } = null!;
    public Text text_need { get; private set; } = null!;
    public Image img_bg { get; private set; } = null!;
    /// <summary>
    /// Tells the owner which title the cell shows; it is 0 until SetData runs.
    /// </summary>
    public int TitleID;
    private bool isSelect;

    public static TitleItem Create(GameObject parent, int index)
    {
        var bg = ProgressionUi.Cell(parent, "TitleItem_" + index.ToString(CultureInfo.InvariantCulture), CellSize, "round");
        var cell = bg.GameObject.AddComponent<TitleItem>();
        cell.img_bg = bg;
        cell.text_title = UiKit.Label(bg.GameObject, "text_title", string.Empty, UiKit.BodySize, new Vector2(-120, 0), new Vector2(280, 50), TextAnchor.MiddleLeft, UiKit.TextDark);
        cell.text_need = UiKit.Label(bg.GameObject, "text_need", string.Empty, UiKit.SmallSize, new Vector2(140, 0), new Vector2(240, 50), TextAnchor.MiddleRight, UiKit.TextDark);
        return cell;
    }

    public void SetData(TitleInfo info)
    {
        TitleID = info.id;
        text_title.Content = info.name ?? string.Empty;
        // The need comes from GTitleManager rather than straight from the info, so the list shows
        // the manager's figure.
        text_need.Content = GTitleManager.Need(info).ToString();
    }

    public bool IsSelect
    {
        get => isSelect;
        // Repaints on each set, even to the same value. It affects this cell only, so the owner
        // must clear the previously selected one.
        set
        {
            isSelect = value;
            img_bg.Color = value ? Yellow : Color32.White;
        }
    }
}
