namespace Shelter.Game.Ui.Anim;

/// <summary>The shaders the effects know by name; the desktop draws their looks with its own means.</summary>
public static class UIShaders
{
    public const string Outline = "Custom/Outline";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        UIMaterial.GrayShader,
        Outline,
        "Custom/Shiny",
        "Custom/DoodleDraw",
        "Custom/HeadLightGrow",
    };

    /// <summary>The shader's name when it exists, else null.</summary>
    public static string? Find(string? name) => name != null && Known.Contains(name) ? name : null;

    public static bool IsSupported(string? name) => Find(name) != null;
}
