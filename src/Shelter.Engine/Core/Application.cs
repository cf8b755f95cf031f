namespace Shelter.Engine.Core;

/// <summary>Process-level facts and requests: version, language, quitting, releasing unused resources.</summary>
public static class Application
{
    public static string Version { get; set; } = "1.0.0";

    /// <summary>The system language's English name, e.g. "ChineseSimplified", "Chinese", "English".</summary>
    public static string SystemLanguage { get; set; } = DetectLanguage();

    public static bool IsQuitRequested { get; private set; }

    public static int UnusedAssetReleases { get; private set; }

    /// <summary>Asks the host program to end after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    public static void ReleaseUnusedAssets() => UnusedAssetReleases++;

    internal static void Reset()
    {
        Version = "1.0.0";
        SystemLanguage = DetectLanguage();
        IsQuitRequested = false;
        UnusedAssetReleases = 0;
    }

    private static string DetectLanguage()
    {
        var c = System.Globalization.CultureInfo.CurrentUICulture;
        if (c.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return c.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || c.Name.EndsWith("TW") || c.Name.EndsWith("HK")
                ? "ChineseTraditional" : "ChineseSimplified";
        return c.TwoLetterISOLanguageName == "iv" ? "Unknown" : c.EnglishName.Split(' ')[0];
    }
}
