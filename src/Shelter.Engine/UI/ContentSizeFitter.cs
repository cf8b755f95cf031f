using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>Sizes its element to what its layout group or text needs (a list's content, a growing label).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rt = RectTransform.Of(GameObject);
        // Width first: a text's preferred height depends on it.
        FitAxis(rt, RectAxis.Horizontal, HorizontalFit);
        FitAxis(rt, RectAxis.Vertical, VerticalFit);
    }

    private static void FitAxis(RectTransform rt, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == RectAxis.Horizontal ? rt.Width : rt.Height;
        if (MathF.Abs(current - size) > 0.0001f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
