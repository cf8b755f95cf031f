using System.Diagnostics.CodeAnalysis;

namespace Shelter.Game.Core;

/// <summary>The one lookup every shown text passes through; texts are written in Simplified Chinese at their call site.</summary>
public static class GLanguageManager
{
    [return: NotNullIfNotNull(nameof(str))]
    public static string? GetLanguageString(string? str) => str;
}
