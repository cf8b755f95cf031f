/*
 * Selects, per axis, which measured size ContentSizeFitter applies, if any.
 */
namespace Shelter.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
