/*
 * Builds a supply cell in code and hands its prop over through a video callback. Create lays out
 * the panel, icon, label and button, SetData then binds a prop id, and a click passes Success to
 * BoostVideo. Success reads the propID and number stored on the cell, so both must be set before
 * the button is used.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy.Boosts;
using Shelter.Game.Economy.Props;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>One of the day's three supply props, given for a rewarded video; the slot then stays empty until the next day.</summary>
public sealed class BujiProp_item : Component
{
    public const string VideoTag = "BujiProp_item";
    public static readonly Vector2 Size = new(176, 210);

    /// <summary>The prop manager's supply slot, 1 to 3.</summary>
    public int number;

    public int propID;

    public Text text_name = null!;
    public Image img_icon = null!;

    /// <summary>
    /// The cell is constructed before it is attached, because the button needs its OnClick_receive
    /// and the children fill its fields.
    /// </summary>
    public static BujiProp_item Create(GameObject parent, int number, Vector2 position)
    {
        var bg = UiKit.Image(parent, "BujiProp_item_" + number, "panel_1", position, Size, sliced: true);
        bg.RaycastTarget = false;
        var cell = new BujiProp_item { number = number };
        var go = bg.GameObject;
        cell.img_icon = UiKit.Image(go, "img_icon", null, new Vector2(0, 42), new Vector2(72, 72));
        cell.img_icon.RaycastTarget = false;
        cell.text_name = UiKit.Label(go, "text_name", string.Empty, 22, new Vector2(0, -18), new Vector2(160, 30));
        BoostUi.IconButton(go, "btn_receive", "btn_3", "icon_video", "领取", new Vector2(0, -70), new Vector2(150, 60), cell.OnClick_receive);
        go.AddComponent(cell);
        return cell;
    }

    /// <summary>
    /// Refreshes content only: a cell hidden by Success stays hidden until a caller activates it. A
    /// null product name shows as empty text.
    /// </summary>
    public void SetData(int id)
    {
        propID = id;
        text_name.Content = TProp.Instance.GetPropInfo(id).product ?? string.Empty;
        img_icon.Sprite = GPropManager.GetPropIcon(id);
    }

    public void OnClick_receive() => BoostVideo.View(Success, null, VideoTag);

    private void Success()
    {
        GameObject.SetActive(false);
        var props = GPropManager.Instance;
        if (props == null) return;
        props.DropPropInBag(propID, 1);
        switch (number)
        {
            // Zero marks the slot as taken; number 2, for example, clears only BujiProp_2.
            case 1: props.BujiProp_1 = 0; break;
            case 2: props.BujiProp_2 = 0; break;
            case 3: props.BujiProp_3 = 0; break;
        }
        // propID is the cell's own copy, so the icon lookup still works after the slot is zeroed.
        GEffectManager.Instance?.PlaySingleFly(GPropManager.GetPropIcon(propID), GRoomManager.Instance?.PropFlyTarget, img_icon.GameObject);
    }
}
