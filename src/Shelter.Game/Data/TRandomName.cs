using Shelter.Engine.Core;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the name table ("Json/randomName"): nicknames and tournament entrants.</summary>
public sealed class TRandomName : TableHolder<TRandomName, RandomNameInfo>
{
    public RandomNameInfo[]? randomNameList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/randomName";

    public override string ListMember => "randomNameList";

    protected override void SetRows(List<RandomNameInfo> rows) => randomNameList = rows.ToArray();

    /// <summary>
    /// A first half and a last half drawn independently from every row; joined with a blank
    /// for English and Vietnamese. An empty table gives an empty name.
    /// </summary>
    public string GetRandomName()
    {
        EnsureLoaded();
        var rows = randomNameList!;
        if (rows.Length == 0) return string.Empty;
        var name = rows[GameRandom.Range(0, rows.Length)].name ?? string.Empty;
        var lastName = rows[GameRandom.Range(0, rows.Length)].lastName;
        if (string.IsNullOrEmpty(lastName)) return name;
        var language = GameGlobal.GetSystemLanguage();
        return language is SystemLanguage.English or SystemLanguage.Vietnamese ? name + " " + lastName : name + lastName;
    }
}
