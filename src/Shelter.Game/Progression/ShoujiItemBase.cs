/*
 * Holds what the kinds of collection cell share: the parts, the bound data and the drawing of
 * finished and unfinished rows. Create makes the cell, attaches it and calls Build once; after
 * that UpdataUI binds a row and calls Refresh. Build, Refresh and CellSize are virtual, and the
 * kinds that override the two methods call the base version first, then change what it set.
 * Refresh can be called again at any time, as it derives the look from shoujiData and info alone.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Progression;

/// <summary>
/// One collection row on the collection page: a silhouette with " ?  ?  ? " until finished, then
/// its icon, name and new mark. The cell kinds add their own parts in <see cref="Refresh"/>.
/// </summary>
public class ShoujiItemBase : Component
{
    public const string Unknown = " ?  ?  ? ";
    public static readonly Color32 Silhouette = new(0, 0, 0, 255);

    public int ID;
    public Image img_icon { get; protected set; } = null!;
    public Text text_name { get; protected set; } = null!;
    public Text text_condition { get; protected set; } = null!;
    public Text text_income { get; protected set; } = null!;
    public Image img_new { get; protected set; } = null!;
    public ShoujiData? shoujiData;
    public ShoujiInfo? info;
    public BigNumber c_num;

    /// <summary>Cell size in its group's grid.</summary>
    public virtual Vector2 CellSize => new(136, 190);

    /// <summary>Builds the common parts; the kinds place them to their own layout.</summary>
    protected virtual void Build()
    {
        var go = GameObject;
        // The background sits on the cell's own object, not on a child, because the role and
        // zombie cells fetch it with GetComponent to swap its sprite.
        var bg = go.AddComponent<Image>();
        bg.Sprite = "panel_1";
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        img_icon = UiKit.Image(go, "img_icon", null, new Vector2(0, 40), new Vector2(84, 84));
        img_icon.PreserveAspect = true;
        img_icon.RaycastTarget = false;
        text_name = UiKit.Label(go, "text_name", Unknown, 20, new Vector2(0, -18), new Vector2(CellSize.X - 8, 28));
        text_condition = UiKit.Label(go, "text_condition", string.Empty, 16, new Vector2(0, -46), new Vector2(CellSize.X - 8, 26), color: new Color32(200, 200, 190));
        text_income = UiKit.Label(go, "text_income", string.Empty, 16, new Vector2(0, -72), new Vector2(CellSize.X - 8, 24), color: BoostUi.Gold);
        // Placed from the cell's size, so the mark keeps to the corner in each kind: (54, 81) for
        // 136 × 190 and (126, 61) for 280 × 150.
        img_new = UiKit.Image(go, "img_new", "img_red_dot", new Vector2(CellSize.X / 2 - 14, CellSize.Y / 2 - 14), new Vector2(22, 22));
        img_new.RaycastTarget = false;
        img_new.GameObject.SetActive(false);
    }

    /// <summary>Makes a cell of kind <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T Create<T>(GameObject parent, string name) where T : ShoujiItemBase, new()
    {
        var rt = RectTransform.Create(name, parent);
        var cell = new T();
        rt.SizeDelta = cell.CellSize;
        // Must come before Build, which hangs its parts on the cell's GameObject.
        rt.GameObject.AddComponent(cell);
        cell.Build();
        return cell;
    }

    /// <summary>
    /// Binds a row and redraws at once. ID and info are copied out of the data here, so a cell
    /// given another row must go through this method rather than have shoujiData set alone.
    /// </summary>
    public void UpdataUI(ShoujiData data)
    {
        shoujiData = data;
        ID = data.ID;
        info = data.Info;
        Refresh();
    }

    public virtual void Refresh()
    {
        // An unbound cell keeps its built look. This return ends only the base part: an override
        // runs on after it and needs its own null handling.
        if (shoujiData == null || info == null) return;
        c_num = ShoujiData.ParseNeed(info.c_num);
        var sprites = GSpriteManager.Instance;
        var ui = sprites?.GetSprite_ui(info.icon);
        // The UI atlas is tried first and the scene atlas second. Atlas and sprite must follow the
        // same choice, since the name is looked up in that atlas; with no sprite manager the raw
        // icon name is used with the UI atlas.
        img_icon.Atlas = ui != null || sprites == null ? SpriteAtlas.Ui : SpriteAtlas.Scene;
        img_icon.Sprite = ui ?? sprites?.GetSprite_2d(info.icon) ?? info.icon;
        // Only the exact text "0" hides the income; a null income leaves the label active but
        // empty.
        var showIncome = info.income != "0";
        text_income.GameObject.SetActive(showIncome);
        if (showIncome) text_income.Content = info.income ?? string.Empty;
        text_condition.Content = info.condition ?? string.Empty;
        if (shoujiData.IsOver)
        {
            img_icon.Color = Color32.White;
            text_name.Content = info.name ?? string.Empty;
            // The new mark needs a finished row as well as IsNew; an unfinished row has it hidden
            // whatever IsNew says.
            if (shoujiData.IsNew) ShowNew(); else HideNew();
        }
        else
        {
            img_icon.Color = Silhouette;
            text_name.Content = Unknown;
            HideNew();
        }
    }

    public void ShowNew() => img_new.GameObject.SetActive(true);

    public void HideNew() => img_new.GameObject.SetActive(false);

    /// <summary>The condition shows only while the row is unfinished.</summary>
    protected void ConditionWhileOpen() => text_condition.GameObject.SetActive(shoujiData is { IsOver: false });
}
