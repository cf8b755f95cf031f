using Shelter.Game.Core;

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
        SwitchLanguage(GameGlobal.GetSystemLanguage());
    }

    /// <summary>Rebuilds the dictionary for a language; of two rows with one Chinese text the first wins.</summary>
    public void SwitchLanguage(SystemLanguage language)
    {
        LanguageDic.Clear();
        if (languageList == null) return;
        foreach (var row in languageList)
        {
            if (LanguageDic.ContainsKey(row.Chinese)) continue;
            LanguageDic[row.Chinese] = language switch
            {
                SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => row.Chinese,
                SystemLanguage.ChineseTraditional => row.ChineseTraditional,
                _ => row.English,
            };
        }
    }
}
