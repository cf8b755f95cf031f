using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the ranking rivals ("Json/rank"), looked up through <see cref="DicRank"/>.</summary>
public sealed class TRank : TableHolder<TRank, RankInfo>
{
    public List<RankInfo> rankList = new();

    /// <summary>Rows by id; of two rows with one id the first in file order.</summary>
    public Dictionary<int, RankInfo> DicRank = new();

    public override string ResourcePath => GTableManager.JsonDirectory + "/rank";

    public override string ListMember => "rankList";

    // A rank's growth range runs from min to max, and its survivor change from smin ≤ 0 to smax ≥ 0.
    protected override List<RankInfo> CheckRows(List<RankInfo> rows)
    {
        foreach (var row in rows)
        {
            var id = row.id.ToString(CultureInfo.InvariantCulture);
            if (!(row.min <= row.max))
            {
                Log.Error($"Table {ResourcePath}: rank {id} has min above max; using max = min");
                if (!float.IsFinite(row.min)) row.min = 0;
                row.max = row.min;
            }
            if (row.smin > 0 || row.smax < 0)
            {
                Log.Error($"Table {ResourcePath}: rank {id} has smin {row.smin.ToString(CultureInfo.InvariantCulture)} and smax {row.smax.ToString(CultureInfo.InvariantCulture)}, not around 0; clamped");
                row.smin = Math.Min(row.smin, 0);
                row.smax = Math.Max(row.smax, 0);
            }
        }
        return rows;
    }

    protected override void SetRows(List<RankInfo> rows)
    {
        DicRank.Clear();
        rankList = rows;
        foreach (var row in rows)
            DicRank.TryAdd(row.id, row);
    }

    public RankInfo? GetRankInfo(int id)
    {
        EnsureLoaded();
        if (DicRank.TryGetValue(id, out var row)) return row;
        Log.Error("Can't get rank meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The number of rows, duplicates included.</summary>
    public int GetRankConfigCount()
    {
        EnsureLoaded();
        return rankList.Count;
    }
}
