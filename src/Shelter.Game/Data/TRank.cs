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
