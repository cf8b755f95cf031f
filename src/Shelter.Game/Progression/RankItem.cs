/*
 * Draws one fixed place of a ranking board. Create builds the row for its index with name and
 * score empty; SetData then asks GRankManager who holds that place on the given board and fills in
 * name, head and score. The place belongs to the row: when the order changes, calling SetData
 * again puts another entrant into it.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>One row of the rank page: the entrant holding its place on the board shown.</summary>
public sealed class RankItem : Component
{
    public static readonly Vector2 Size = new(540, 86);

    /// <summary>The row's place, 1 upward.</summary>
    public int index;
    public Image? img_head, img_rank, img_bg, img_head_bg;
    public Text? text_name, text_num, text_rank;

    public static RankItem Create(GameObject parent, int index)
    {
        var bg = ProgressionUi.Cell(parent, "rank_item_" + index.ToString(CultureInfo.InvariantCulture), Size, index <= 3 ? "panel_2" : "panel_1");
        var go = bg.GameObject;
        var item = go.AddComponent<RankItem>();
        item.index = index;
        item.img_bg = bg;
        // Places 1 to 3 show a number picture and leave text_rank null; from 4 on the place is a
        // label and img_rank stays null.
        if (index <= 3)
        {
            item.img_rank = UiKit.Image(go, "img_rank", "img_rank_num_" + index.ToString(CultureInfo.InvariantCulture), new Vector2(-226, 0), new Vector2(50, 62));
            item.img_rank.PreserveAspect = true;
        }
        else item.text_rank = UiKit.Label(go, "text_rank", index.ToString(CultureInfo.InvariantCulture), 32, new Vector2(-226, 0), new Vector2(70, 50), color: UiKit.TextTitle);
        item.img_head_bg = UiKit.Image(go, "img_head_bg", "circle", new Vector2(-150, 0), new Vector2(68, 68));
        item.img_head_bg.Color = new Shelter.Engine.Rendering.Color32(20, 24, 30, 200);
        item.img_head = UiKit.Image(go, "img_head", null, new Vector2(-150, 0), new Vector2(62, 62));
        item.img_head.PreserveAspect = true;
        item.text_name = UiKit.Label(go, "text_name", string.Empty, 26, new Vector2(-10, 0), new Vector2(210, 40), TextAnchor.MiddleLeft);
        item.text_num = UiKit.Label(go, "text_num", string.Empty, 26, new Vector2(180, 0), new Vector2(170, 40), TextAnchor.MiddleRight, UiKit.TextTitle);
        return item;
    }

    /// <summary>Shows the entrant at this row's place on <paramref name="type"/>; hides the row when nobody holds it.</summary>
    public void SetData(ERankType type)
    {
        var ranks = GRankManager.Instance;
        var data = ranks?.GetRankData_rank(type, index);
        if (data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        // data came from ranks, so ranks is not null here; the table row may still be missing,
        // which the rival branch allows for.
        var row = ranks!.GetRow(data.ID);
        // IDs up to RivalCount are rivals from the table; a higher one is the player, whose name
        // and head come from GameData.
        if (data.ID > GRankManager.RivalCount)
        {
            Set(text_name, GameData.Nickname ?? string.Empty);
            if (img_head != null) img_head.Sprite = GameGlobal.GetSelfHead(GameData.Head);
        }
        else
        {
            Set(text_name, row?.name ?? string.Empty);
            if (img_head != null) img_head.Sprite = row == null ? null : GRoleManager.GetRoleHead(row.icon);
        }
        // The people board shows the head count, any other type the coin amount.
        Set(text_num, type == ERankType.rank_people ? data.PeopleNum.ToString(CultureInfo.InvariantCulture) : data.CoinNum.ToString());
    }

    private static void Set(Text? text, string content)
    {
        // Equal text is not assigned again, so a refresh with the same values leaves the label
        // untouched.
        if (text != null && text.Content != content) text.Content = content;
    }
}
