namespace Shelter.Game.Data;

/// <summary>One row of the text table, keyed by its Chinese text.</summary>
public sealed class LanguageInfo
{
    public string Chinese = "";
    public string ChineseTraditional = "";
    public string English = "";
    public string Korean = "";
    public string Vietnamese = "";
}
