namespace Shelter.Game.Core;

/// <summary>
/// The device languages the game tells apart, with the codes the language checks use. Any other
/// device language is <see cref="Unknown"/>, which the game treats like English.
/// </summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
