using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>The sizes layout groups and size fitters read from an element.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A layout element's preferred size when set, else a layout group's content size, else a text's
    /// preferred size, else the element's current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, RectAxis axis)
    {
        var comps = rt.GameObject.Components;
        LayoutGroup? group = null;
        Text? text = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutElement { Enabled: true } le:
                    var v = axis == RectAxis.Horizontal ? le.PreferredWidth : le.PreferredHeight;
                    if (v >= 0) return v;
                    break;
                case LayoutGroup { Enabled: true } g: group = g; break;
                case Text { Enabled: true } t: text = t; break;
            }
        }
        if (group != null) return group.GetPreferredSize(axis);
        if (text != null) return axis == RectAxis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        var size = rt.Size;
        return axis == RectAxis.Horizontal ? size.X : size.Y;
    }

    public static float GetMinSize(RectTransform rt, RectAxis axis)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is not { Enabled: true }) return 0;
        var v = axis == RectAxis.Horizontal ? le.MinWidth : le.MinHeight;
        return Math.Max(0, v);
    }

    internal static bool Ignored(GameObject o) => o.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}
