using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the shouji table ("Json/shouji").</summary>
public sealed class TShouji : TableHolder<TShouji, ShoujiInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public ShoujiInfo[]? shoujiList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/shouji";

    public override string ListMember => "shoujiList";

    protected override void SetRows(List<ShoujiInfo> rows) => shoujiList = rows.ToArray();

    /// <summary>The first row whose ID equals <paramref name="id"/>; a new empty record (logged) on a miss.</summary>
    public ShoujiInfo GetShoujiInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in shoujiList!)
            if (row.ID == id) return row;
        Log.Error("Can't get shouji meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return new ShoujiInfo();
    }
}
