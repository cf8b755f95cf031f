using Shelter.Engine.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the text table ("Language/language"), arranged for one language.</summary>
public sealed class TLanguage : TableHolder<TLanguage, LanguageInfo>
{
    public LanguageInfo[]? languageList;

    /// <summary>Chinese text → the text in the chosen language.</summary>
    public Dictionary<string, string> LanguageDic = new();

    public override string ResourcePath => "Language/language";

    public override string ListMember => "languageList";

    protected override void SetRows(List<LanguageInfo> rows)
    {
        languageList = rows.ToArray();
        SwitchLanguage(Application.SystemLanguage);
    }

    /// <summary>Rebuilds the dictionary for a language name ("ChineseSimplified", "English", ...); the first row of a text wins.</summary>
    public void SwitchLanguage(string language)
    {
        LanguageDic.Clear();
        if (languageList == null) return;
        foreach (var row in languageList)
        {
            if (LanguageDic.ContainsKey(row.Chinese)) continue;
            LanguageDic[row.Chinese] = language switch
            {
                "Chinese" or "ChineseSimplified" => row.Chinese,
                "ChineseTraditional" => row.ChineseTraditional,
                _ => row.English,
            };
        }
    }
}
