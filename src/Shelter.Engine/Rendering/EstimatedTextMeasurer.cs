namespace Shelter.Engine.Rendering;

/// <summary>Headless metrics: wide (CJK) characters one em, others about half.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += IsWide(ch) ? fontSize : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public static bool IsWide(char ch) => ch >= 0x2E80 && !(ch >= 0xFF61 && ch <= 0xFFDC);
}
