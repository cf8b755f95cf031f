using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the title table ("Json/title").</summary>
public sealed class TTitle : TableHolder<TTitle, TitleInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public TitleInfo[]? titleList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/title";

    public override string ListMember => "titleList";

    protected override void SetRows(List<TitleInfo> rows) => titleList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; a new empty record (logged) on a miss.</summary>
    public TitleInfo GetTitleInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in titleList!)
            if (row.id == id) return row;
        Log.Error("Can't get title meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return new TitleInfo();
    }
}
