/*
 * Builds the parts of a diary sheet in code and keeps references to those that change. It is a
 * plain object, not a component: Build creates the objects under a parent and returns the handle,
 * and the owner then writes the texts and picture through the properties and can move the whole
 * sheet by Root. CopyFrom makes one sheet show the same content as another, which works because
 * both come from the same Build and differ only in content.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>
/// The drawn face of one diary sheet: picture, heading, description, condition, progress and
/// reward. The page keeps two: the sheet of the current target and the loose copy that tears off.
/// </summary>
public sealed class SmallTargetSheet
{
    public static readonly Vector2 Size = new(520, 640);
    private static readonly Color32 Paper = new(246, 238, 214);

    /// <summary>
    /// The background's transform; the other parts are its children, so moving or turning it
    /// carries the whole sheet.
    /// </summary>
    public RectTransform Root { get; private set; } = null!;
    public Image Image_pic { get; private set; } = null!;
    public Text Text_subTitle { get; private set; } = null!;
    public Text Text_desc { get; private set; } = null!;
    public Text Text_condition { get; private set; } = null!;
    public Text Text_cur { get; private set; } = null!;
    public Text Text_top { get; private set; } = null!;
    public Text Text_reward { get; private set; } = null!;

    public static SmallTargetSheet Build(GameObject parent, string name)
    {
        var s = new SmallTargetSheet();
        var bg = UiKit.Image(parent, name, "round", Vector2.Zero, Size, sliced: true);
        bg.Color = Paper;
        s.Root = bg.RectTransform;
        var go = bg.GameObject;
        // Binding holes along the top edge.
        for (var i = 0; i < 6; i++)
        {
            // Six holes 80 apart run from x = -200 to 200, which centres the row; y is 640 / 2 -
            // 22 = 298, just inside the top edge.
            var hole = UiKit.Image(go, "hole_" + i, "circle", new Vector2(-200 + i * 80, Size.Y / 2 - 22), new Vector2(18, 18));
            hole.Color = new Color32(120, 104, 80);
            hole.RaycastTarget = false;
        }
        s.Text_subTitle = UiKit.Label(go, "Text_subTitle", string.Empty, UiKit.TitleSize, new Vector2(0, 240), new Vector2(480, 50), color: UiKit.TextDark);
        // The sprite named here is only what shows until the owner sets a picture or CopyFrom
        // replaces it.
        s.Image_pic = UiKit.Image(go, "Image_pic", "img_target_99", new Vector2(0, 110), new Vector2(180, 180));
        s.Image_pic.PreserveAspect = true;
        s.Image_pic.RaycastTarget = false;
        s.Text_desc = UiKit.Label(go, "Text_desc", string.Empty, UiKit.BodySize, new Vector2(0, -20), new Vector2(460, 44), color: UiKit.TextDark);
        s.Text_condition = UiKit.Label(go, "Text_condition", string.Empty, UiKit.SmallSize, new Vector2(0, -70), new Vector2(460, 36), color: new Color32(110, 90, 64));
        s.Text_cur = UiKit.Label(go, "Text_cur", "0", UiKit.BodySize, new Vector2(-40, -120), new Vector2(120, 40), TextAnchor.MiddleRight, new Color32(40, 140, 60));
        // The slash, like the diamond image below, is the same on each sheet, so no reference is
        // kept and CopyFrom has nothing to do for it.
        UiKit.Label(go, "slash", "/", UiKit.BodySize, new Vector2(0, -120), new Vector2(30, 40), color: UiKit.TextDark);
        s.Text_top = UiKit.Label(go, "Text_top", "0", UiKit.BodySize, new Vector2(40, -120), new Vector2(120, 40), TextAnchor.MiddleLeft, UiKit.TextDark);
        UiKit.Image(go, "img_diamond", "img_diamond", new Vector2(-40, -170), new Vector2(40, 40)).RaycastTarget = false;
        s.Text_reward = UiKit.Label(go, "Text_reward", "+0", UiKit.BodySize, new Vector2(20, -170), new Vector2(100, 40), TextAnchor.MiddleLeft, new Color32(40, 110, 170));
        return s;
    }

    /// <summary>Copies what another sheet shows (the picture the loose sheet carries away).</summary>
    public void CopyFrom(SmallTargetSheet other)
    {
        // Only sprite and texts are taken over; position, colours and atlas stay this sheet's own.
        // The copy is a snapshot, so the other sheet can move on to its next target without
        // changing this one. A new changeable part needs a line here too, or the loose sheet would
        // show its old value.
        Image_pic.Sprite = other.Image_pic.Sprite;
        Text_subTitle.Content = other.Text_subTitle.Content;
        Text_desc.Content = other.Text_desc.Content;
        Text_condition.Content = other.Text_condition.Content;
        Text_cur.Content = other.Text_cur.Content;
        Text_top.Content = other.Text_top.Content;
        Text_reward.Content = other.Text_reward.Content;
    }
}
