/*
 * Makes one list row in two steps: Create builds the background and three empty labels and sets
 * id, and Start fills the labels from that id. The id therefore has to be in place before Start
 * runs, and changing it later leaves the texts as they were. The highlight is independent of both,
 * since IsSelect only recolours the background.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>A row of the city level list: the level, its fame threshold and its effect; yellow once reached.</summary>
public sealed class CityLevelInfoItem : Component
{
    public static readonly Color32 Yellow = new(255, 214, 110);

    public int id;
    public Image img_bg = null!;
    public Text text_level = null!, text_fame = null!, text_effect = null!;
    private bool isSelect;

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            // The setter writes to img_bg, so it can be used only once Create has assigned the
            // image.
            isSelect = value;
            img_bg.Color = value ? Yellow : Color32.White;
        }
    }

    public static CityLevelInfoItem Create(GameObject parent, int id, Vector2 position)
    {
        var bg = UiKit.Image(parent, "CityLevelInfoItem_" + id.ToString(CultureInfo.InvariantCulture), "round", position, new Vector2(460, 44), sliced: true);
        var item = bg.GameObject.AddComponent<CityLevelInfoItem>();
        item.id = id;
        item.img_bg = bg;
        item.text_level = UiKit.Label(bg.GameObject, "text_level", string.Empty, 24, new Vector2(-170, 0), new Vector2(100, 40), color: UiKit.TextDark);
        item.text_fame = UiKit.Label(bg.GameObject, "text_fame", string.Empty, 24, new Vector2(-30, 0), new Vector2(160, 40), color: UiKit.TextDark);
        item.text_effect = UiKit.Label(bg.GameObject, "text_effect", string.Empty, 24, new Vector2(140, 0), new Vector2(170, 40), color: UiKit.TextDark);
        return item;
    }

    protected override void Start()
    {
        // Ids run one ahead of the level shown: id 1 reads as level 0, id 2 as level 1.
        text_level.Content = (id - 1).ToString(CultureInfo.InvariantCulture);
        // An id without a row in the fame table shows a threshold of 0.
        text_fame.Content = (TFame.Instance.GetFameInfo(id)?.fame ?? 0).ToString(CultureInfo.InvariantCulture);
        text_effect.Content = BasePopup.L("全体收益x2");
    }
}
