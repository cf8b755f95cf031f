using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the employee level table ("Json/employeeLevelup"), rows in ascending level.</summary>
public sealed class TEmployeeLevelup : TableHolder<TEmployeeLevelup, EmployeeLevelupInfo>
{
    public EmployeeLevelupInfo[]? employeeLevelupList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/employeeLevelup";

    public override string ListMember => "employeeLevelupList";

    protected override void SetRows(List<EmployeeLevelupInfo> rows) => employeeLevelupList = rows.ToArray();

    /// <summary>The row of a level; null (logged) when the table lacks it.</summary>
    public EmployeeLevelupInfo? GetEmployeeLevelupInfo(int level)
    {
        EnsureLoaded();
        foreach (var row in employeeLevelupList!)
            if (row.level == level) return row;
        Log.Error("Can't get EmployeeLevelup meta info with level: " + level.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The row of a level, or null without a log line: past the table's end is the top level.</summary>
    public EmployeeLevelupInfo? FindLevelupInfo(int level)
    {
        EnsureLoaded();
        foreach (var row in employeeLevelupList!)
            if (row.level == level) return row;
        return null;
    }

    /// <summary>The first row above <paramref name="level"/> that grants a weapon, or null.</summary>
    public EmployeeLevelupInfo? GetNextWeaponInfo_level(int level)
    {
        EnsureLoaded();
        foreach (var row in employeeLevelupList!)
            if (row.level > level && row.weapon != -1) return row;
        return null;
    }

    /// <summary>The weapon held at <paramref name="level"/>: the last one granted at or below it, 0 for bare hands.</summary>
    public int GetWeapon_level(int level)
    {
        EnsureLoaded();
        var weapon = 0;
        foreach (var row in employeeLevelupList!)
        {
            if (row.level > level) break;
            if (row.weapon != -1) weapon = row.weapon;
        }
        return weapon;
    }
}
