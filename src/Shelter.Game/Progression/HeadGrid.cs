/*
 * Builds a round, tappable head cell and recolours its frame whenever IsSelect is set. A tap only
 * hands the cell to ClickAction; the cell does not select itself, so the handler has to set
 * IsSelect on the new choice and clear it on the old one.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>One head picture of the head chooser; its frame's colour marks the chosen one.</summary>
public sealed class HeadGrid : Component
{
    public static readonly Vector2 Size = new(170, 170);

    public int Number;
    public Image img_border = null!, img_icon = null!;
    public Color32 color_select = new(255, 206, 92);
    public Color32 color_noSelect = new(100, 114, 127);
    public Action<HeadGrid>? ClickAction;

    private bool isSelect;

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            isSelect = value;
            img_border.Color = value ? color_select : color_noSelect;
        }
    }

    public static HeadGrid Create(GameObject parent, int number, Vector2 position)
    {
        var cell = new HeadGrid { Number = number };
        cell.img_border = UiKit.Image(parent, "HeadGrid_" + number, "circle", position, Size);
        var go = cell.img_border.GameObject;
        // Frame 170, disc 154, picture 144: the disc leaves a ring 8 wide in which the selection
        // colour shows.
        var inner = UiKit.Image(go, "img_bg", "circle", Vector2.Zero, Size - new Vector2(16, 16));
        inner.Color = new Color32(38, 46, 54);
        inner.RaycastTarget = false;
        cell.img_icon = UiKit.Image(go, "img_icon", GameGlobal.GetSelfHead(number), Vector2.Zero, Size - new Vector2(26, 26));
        cell.img_icon.RaycastTarget = false;
        go.AddComponent<Button>().OnClick += cell.OnClick;
        go.AddComponent(cell);
        // Goes through the setter to give the frame its unselected colour, so img_border has to be
        // assigned by now.
        cell.IsSelect = false;
        return cell;
    }

    public void OnClick() => ClickAction?.Invoke(this);
}
