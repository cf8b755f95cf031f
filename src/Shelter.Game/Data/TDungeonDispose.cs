using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the road events of every stage ("Json/dungeonDispose"), grouped by stage.</summary>
public sealed class TDungeonDispose : TableHolder<TDungeonDispose, DungeonDisposeInfo>
{
    /// <summary>Rows by stage id, each list in file order with its rows' index set 0, 1, 2 ...</summary>
    public static Dictionary<int, List<DungeonDisposeInfo>> dungeonDisposeDic = new();

    static TDungeonDispose() => Shelter.Engine.Core.ProcessReset.Register(() => dungeonDisposeDic = new());

    public DungeonDisposeInfo[]? dungeonDisposeList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/dungeonDispose";

    public override string ListMember => "dungeonDisposeList";

    protected override void SetRows(List<DungeonDisposeInfo> rows)
    {
        dungeonDisposeList = rows.ToArray();
        dungeonDisposeDic.Clear();
        foreach (var row in rows)
        {
            if (!dungeonDisposeDic.TryGetValue(row.ID, out var list))
                dungeonDisposeDic[row.ID] = list = new List<DungeonDisposeInfo>();
            row.index = list.Count;
            list.Add(row);
        }
    }

    /// <summary>The events of a stage; those of stage 1 (logged) for an unknown stage.</summary>
    public List<DungeonDisposeInfo> GetDungeonDisposeInfo(int id)
    {
        EnsureLoaded();
        if (dungeonDisposeDic.TryGetValue(id, out var list)) return list;
        Log.Error("Can't get dungeonDisposeList meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        if (dungeonDisposeDic.TryGetValue(1, out var first)) return first;
        // A table without stage 1 has nothing to fall back on: an empty road rather than a crash.
        return new List<DungeonDisposeInfo>();
    }
}
