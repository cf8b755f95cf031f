using Shelter.Engine.Rendering;

namespace Shelter.Desktop.Text;

/// <summary>Text metrics from the real font, in canvas units.</summary>
public sealed class FontMeasurer(FontBook font) : ITextMeasurer
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineFactor = 1.2f;

    public float MeasureWidth(string text, float fontSize) =>
        string.IsNullOrEmpty(text) || fontSize <= 0 ? 0 : font.Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
