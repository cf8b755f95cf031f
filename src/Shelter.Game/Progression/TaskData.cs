using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Progression;

/// <summary>Today's state of one daily task, shared by both shelters; every setter stores its key.</summary>
public sealed class TaskData
{
    public readonly int ID;
    private int curProgress;
    private bool isReceive;
    private int taskNeed;

    public TaskData(int id) => ID = id;

    public TaskInfo Info => TTask.Instance.GetTaskInfo(ID);

    private string Key(string part) => "ZOMBIE_task_" + part + "_" + ID.ToString(CultureInfo.InvariantCulture);

    public int CurProgress
    {
        get => curProgress;
        set { curProgress = value; SaveDataLocal.SaveData_int(Key("curProgress"), value); }
    }

    public bool IsReceive
    {
        get => isReceive;
        set { isReceive = value; SaveDataLocal.SaveData_bool(Key("isReceive"), value); }
    }

    public int TaskNeed
    {
        get => taskNeed;
        set { taskNeed = value; SaveDataLocal.SaveData_int(Key("taskNeed"), value); }
    }

    public void Load()
    {
        curProgress = SaveDataLocal.LoadData_int(Key("curProgress"), 0);
        isReceive = SaveDataLocal.LoadData_bool(Key("isReceive"), false);
        taskNeed = SaveDataLocal.LoadData_int(Key("taskNeed"), 0);
        if (taskNeed <= 0) CountTaskNeed();
    }

    public void Save()
    {
        CurProgress = curProgress;
        IsReceive = isReceive;
        TaskNeed = taskNeed;
    }

    /// <summary>
    /// Draws today's need from "a,b" (a up to b − 1). A need is at least 1 and an upper bound below the
    /// lower one counts as the lower one; a malformed range keeps the need (at least 1).
    /// </summary>
    public void CountTaskNeed()
    {
        var parts = (Info.num ?? string.Empty).Split(',');
        if (parts.Length < 2
            || !int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var b))
        {
            Log.Warning($"TaskData: task {ID} has no usable range \"{Info.num}\"; its need stays");
            if (taskNeed < 1) TaskNeed = 1;
            return;
        }
        a = Math.Max(1, a);
        b = Math.Max(a, b);
        TaskNeed = GameRandom.Range(a, b);
    }

    /// <summary>The day's reset: nothing counted, not claimed, a new need.</summary>
    public void Reset()
    {
        CurProgress = 0;
        IsReceive = false;
        CountTaskNeed();
    }

    public bool CheckTaskIsCanReceive() => curProgress >= taskNeed;
}
