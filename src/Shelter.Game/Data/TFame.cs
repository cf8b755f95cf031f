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

    // Thresholds rise from row to row and every level at least keeps the income (addition 1 or more).
    protected override List<FameInfo> CheckRows(List<FameInfo> rows)
    {
        var kept = new List<FameInfo>(rows.Count);
        foreach (var row in rows)
        {
            var id = row.id.ToString(CultureInfo.InvariantCulture);
            if (kept.Count > 0 && row.fame < kept[^1].fame)
            {
                Log.Error($"Table {ResourcePath}: fame level {id} has threshold {row.fame.ToString(CultureInfo.InvariantCulture)}, below the level before it; row skipped");
                continue;
            }
            if (row.addition < 1)
            {
                Log.Error($"Table {ResourcePath}: fame level {id} has addition {row.addition.ToString(CultureInfo.InvariantCulture)}, below 1; using 1");
                row.addition = 1;
            }
            kept.Add(row);
        }
        return kept;
    }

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
