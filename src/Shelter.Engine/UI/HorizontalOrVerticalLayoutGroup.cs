/*
 * Measures and arranges children in a single row or column, with IsVertical choosing the main
 * axis. GetPreferredSize adds up the sizes along that axis and takes the largest across it.
 * Arrange maps the width and height switches to main and cross axes, shares out or aligns the free
 * space, then places the children in order. Both take main-axis sizes from ChildSize, so a child
 * measures the same in each.
 */
using System.Numerics;

namespace Shelter.Engine.UI;

/// <summary>Lines the children up along one axis with <see cref="Spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Sets the children's widths (to their preferred width, or the inner width when forced to expand).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Shares the free space among the children (their size if controlled, else their slot).</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override float GetPreferredSize(RectAxis axis)
    {
        var kids = LayoutChildren();
        // True when the asked axis is the one children are lined up on; only then do sizes add up
        // and spacing count.
        var along = (axis == RectAxis.Vertical) == IsVertical;
        var total = 0f;
        foreach (var c in kids)
        {
            var s = ChildSize(c, axis);
            total = along ? total + s : Math.Max(total, s);
        }
        if (along && kids.Count > 1) total += Spacing * (kids.Count - 1);
        return total + (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
    }

    public override void Arrange()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var size = RectTransform.Size;
        var innerW = size.X - Padding.Horizontal;
        var innerH = size.Y - Padding.Vertical;
        var mainAxis = IsVertical ? RectAxis.Vertical : RectAxis.Horizontal;
        var crossAxis = IsVertical ? RectAxis.Horizontal : RectAxis.Vertical;
        var inner = IsVertical ? innerH : innerW;
        var crossInner = IsVertical ? innerW : innerH;
        var controlMain = IsVertical ? ChildControlHeight : ChildControlWidth;
        var controlCross = IsVertical ? ChildControlWidth : ChildControlHeight;
        var expandMain = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandCross = IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var (ax, ay) = TextLayout.Factors(ChildAlignment);
        var alignMain = IsVertical ? ay : ax;
        var alignCross = IsVertical ? ax : ay;

        var total = Spacing * (kids.Count - 1);
        foreach (var c in kids) total += ChildSize(c, mainAxis);
        var free = inner - total;
        // Inner 320 with three children of 80 and spacing 10 leaves 320 - 260 = 60, so each slot
        // grows by 20. Children that overflow get no extra and are not shrunk.
        var extra = expandMain && free > 0 ? free / kids.Count : 0f;
        // Expanded slots already fill the inner length, so they start at 0; otherwise the whole
        // line shifts by its alignment, or starts at the padding edge when it overflows.
        var pos = extra > 0 ? 0 : Math.Max(0, free) * alignMain;

        foreach (var c in kids)
        {
            var main = ChildSize(c, mainAxis);
            var slot = main + extra;
            // A controlled child takes its whole slot; an uncontrolled one keeps its size and is
            // aligned inside the slot below.
            if (controlMain) main = slot;
            // Without forced expansion, a controlled child gets its preferred cross size, capped
            // at the inner size.
            var cross = controlCross
                ? (expandCross ? crossInner : Math.Min(LayoutUtility.GetPreferredSize(c, crossAxis), Math.Max(crossInner, 0)))
                : Axis(c.Size, crossAxis);
            var offsetMain = pos + (slot - main) * alignMain;
            // Not clamped: an uncontrolled child larger than the inner size gets a negative offset
            // unless its alignment factor is 0.
            var offsetCross = (crossInner - cross) * alignCross;
            if (IsVertical) Place(c, Padding.Left + offsetCross, Padding.Top + offsetMain, new Vector2(cross, main));
            else Place(c, Padding.Left + offsetMain, Padding.Top + offsetCross, new Vector2(main, cross));
            pos += slot + Spacing;
        }
    }

    private float ChildSize(RectTransform c, RectAxis axis)
    {
        var controlled = axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;
        // The minimum wins when it exceeds the preferred size; uncontrolled children count at
        // their current size.
        return controlled
            ? Math.Max(LayoutUtility.GetMinSize(c, axis), LayoutUtility.GetPreferredSize(c, axis))
            : Axis(c.Size, axis);
    }

    private static float Axis(Vector2 v, RectAxis axis) => axis == RectAxis.Horizontal ? v.X : v.Y;
}
