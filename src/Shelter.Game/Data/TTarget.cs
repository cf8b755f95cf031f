using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the room-level goal table ("Json/target"), grouped by room in <see cref="targetDic"/>.</summary>
public sealed class TTarget : TableHolder<TTarget, TargetInfo>
{
    public TargetInfo[]? targetList;

    /// <summary>Goal rows by roomID (0 = all rooms), each list in file order.</summary>
    public Dictionary<int, List<TargetInfo>> targetDic = new();

    public override string ResourcePath => GTableManager.JsonDirectory + "/target";

    public override string ListMember => "targetList";

    protected override void SetRows(List<TargetInfo> rows)
    {
        targetList = rows.ToArray();
        targetDic.Clear();
        foreach (var row in rows)
        {
            if (!targetDic.TryGetValue(row.roomID, out var list))
                targetDic[row.roomID] = list = new List<TargetInfo>();
            list.Add(row);
        }
    }

    /// <summary>
    /// The product of the values of the room's own speed goals reached at that level (1 for none): the
    /// factor those goals divided the cycle by when they were crossed. Unusable values count as 1.
    /// </summary>
    public float GetSpeedDivisor(int roomId, int level)
    {
        EnsureLoaded();
        var d = 1f;
        foreach (var row in targetList!)
            if (row.roomID == roomId && row.count <= level && row.addType == 400 + roomId && row.add > 0 && float.IsFinite(row.add)) d *= row.add;
        return d;
    }

    /// <summary>How many of the room's own speed-up goals (kinds above 400) are reached at that level.</summary>
    public int GetSpeedUpNum(int roomId, int level)
    {
        EnsureLoaded();
        var n = 0;
        foreach (var row in targetList!)
            if (row.roomID == roomId && row.count <= level && row.addType > 400) n++;
        return n;
    }
}
