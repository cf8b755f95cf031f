using System.Globalization;
using Shelter.Engine.Diagnostics;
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

    // Goals name room 0 (all rooms) or one of the ten; discounts (300s) lie between 0 and 1, speed-ups (400s) above 0.
    protected override List<TargetInfo> CheckRows(List<TargetInfo> rows)
    {
        var kept = new List<TargetInfo>(rows.Count);
        foreach (var row in rows)
        {
            var why = row.roomID is < 0 or > 10 ? "its room is not 0..10"
                : row.count < 0 ? "its count is below 0"
                : !float.IsFinite(row.add) ? "its add is not a number"
                : row.addType is >= 300 and < 400 && !(row.add > 0 && row.add < 1) ? "a discount must lie between 0 and 1"
                : row.addType > 400 && !(row.add > 0) ? "a speed-up must be above 0"
                : null;
            if (why == null)
            {
                kept.Add(row);
                continue;
            }
            Log.Error($"Table {ResourcePath}: goal {row.ID.ToString(CultureInfo.InvariantCulture)} skipped, {why}");
        }
        return kept;
    }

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
