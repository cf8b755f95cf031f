using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the task table ("Json/task").</summary>
public sealed class TTask : TableHolder<TTask, TaskInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public TaskInfo[]? taskList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/task";

    public override string ListMember => "taskList";

    protected override void SetRows(List<TaskInfo> rows) => taskList = rows.ToArray();

    /// <summary>The first row whose id equals <paramref name="id"/>; a new empty record (logged) on a miss.</summary>
    public TaskInfo GetTaskInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in taskList!)
            if (row.id == id) return row;
        Log.Error("Can't get Task meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return new TaskInfo();
    }
}
