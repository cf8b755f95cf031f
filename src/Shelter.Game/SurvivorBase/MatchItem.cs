/*
 * Shows one row of the tournament standings for the 1-based place in rank. Create lays out the
 * widgets with empty texts; UpdateUI must follow, and again whenever the standings change, since
 * it looks up the entrant through GMatchManager and rewrites the row.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>A row of the tournament standings: place (a medal for the first three), name and level; the player's row is tinted.</summary>
public sealed class MatchItem : Component
{
    public static readonly Vector2 RowSize = new(500, 56);

    public int rank = 1;
    public Image img_bg = null!, img_bg_rank = null!;
    public Text text_rank = null!, text_name = null!, text_level = null!;
    public Color32 color_me = new(150, 230, 160);

    public static MatchItem Create(GameObject parent, int rank, Vector2 position)
    {
        var bg = UiKit.Image(parent, "MatchItem_" + rank.ToString(CultureInfo.InvariantCulture), "round", position, RowSize, sliced: true);
        var item = bg.GameObject.AddComponent<MatchItem>();
        item.rank = rank;
        item.img_bg = bg;
        item.img_bg_rank = UiKit.Image(bg.GameObject, "img_bg_rank", "img_rank_num_1", new Vector2(-206, 0), new Vector2(40, 50));
        item.text_rank = UiKit.Label(bg.GameObject, "text_rank", string.Empty, 26, new Vector2(-206, 0), new Vector2(60, 40), color: UiKit.TextDark);
        item.text_name = UiKit.Label(bg.GameObject, "text_name", string.Empty, 24, new Vector2(-30, 0), new Vector2(240, 40), TextAnchor.MiddleLeft, UiKit.TextDark);
        item.text_level = UiKit.Label(bg.GameObject, "text_level", string.Empty, 24, new Vector2(180, 0), new Vector2(120, 40), color: UiKit.TextDark);
        return item;
    }

    public void UpdateUI()
    {
        var data = GMatchManager.Instance?.GetData(rank);
        // No manager or no entrant at this place hides the row; a later call with data shows it
        // again.
        if (data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        text_name.Content = data.Name;
        text_level.Content = string.Format(CultureInfo.InvariantCulture, BasePopup.L("{0}级"), data.Level);
        // Clears the tint left by an earlier refresh, when the player may have stood at this
        // place.
        img_bg.Color = Color32.White;
        if (rank > 3)
        {
            // Alpha 0 makes the medal invisible from place 4 on, where the number is shown
            // instead; place 3 still gets img_rank_num_3.
            img_bg_rank.Color = new Color32(255, 255, 255, 0);
            text_rank.Content = rank.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            text_rank.Content = string.Empty;
            img_bg_rank.Color = Color32.White;
            img_bg_rank.Sprite = "img_rank_num_" + rank.ToString(CultureInfo.InvariantCulture);
        }
        // Has to come after the reset to white above, or the tint would be lost.
        if (data.Me) img_bg.Color = color_me;
    }
}
