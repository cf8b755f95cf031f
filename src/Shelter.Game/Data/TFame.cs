using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the fame table ("Json/fame").</summary>
public sealed class TFame : TableHolder<TFame, FameInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public FameInfo[]? fameList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/fame";

    public override string ListMember => "fameList";

    protected override void SetRows(List<FameInfo> rows) => fameList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public FameInfo? GetFameInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in fameList!)
            if (row.id == id) return row;
        Log.Error("Can't get fame meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
