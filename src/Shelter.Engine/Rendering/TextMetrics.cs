/*
 * Shares one replaceable text measurer across the process, starting from an estimating one.
 */
namespace Shelter.Engine.Rendering;

/// <summary>The font metrics in use.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>
    /// A reset drops whichever measurer was set since.
    /// </summary>
    static TextMetrics() => Core.ProcessReset.Register(() => Measurer = new EstimatedTextMeasurer());
}
