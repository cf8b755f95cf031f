namespace Shelter.Engine.Rendering;

/// <summary>Font metrics; the desktop installs the real font's, headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single-line text at a font size, in canvas units.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(float fontSize);
}
