using Shelter.Engine.Core;

namespace Shelter.Engine.UI;

/// <summary>Overrides the sizes a layout group or size fitter reads for this element; negative means unset.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups leave this element where it is.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;
}
