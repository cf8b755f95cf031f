using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The daily tasks, shared by both shelters: five drawn at random are shown and count their deeds
/// ("CHECK_TASK"); a claimed one makes room for another; each calendar day starts them all again.
/// </summary>
public sealed class GTaskManager : SingletonUnity<GTaskManager>
{
    public const string ShowKey = "ZOMBIE_sf_task_cur";
    public const int ShowCount = 5;

    /// <summary>Task id → its record, in table order.</summary>
    public Dictionary<int, TaskData> TaskDataDic = new();

    /// <summary>The shown tasks in display order.</summary>
    public List<TaskData> CurShowTask = new();

    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static bool PageOpen => GUIManager.Instance?.GetPageIsActive(PageGConfig.PAGE_TASK) ?? false;

    public void Init()
    {
        TaskDataDic.Clear();
        TTask.Instance.EnsureLoaded();
        foreach (var row in TTask.Instance.taskList ?? [])
        {
            if (TaskDataDic.ContainsKey(row.id)) continue;
            var data = new TaskData(row.id);
            TaskDataDic[row.id] = data;
            data.Load();
        }
        Load();
        GetCurShowTask();
        IsInit = true;
    }

    protected override void Start()
    {
        this.Listen<int, int>(NotifyGConfig.CHECK_TASK, OnCheck);
    }


    /// <summary>Restores the shown list; a piece that is not a number ends it, unknown ids and repeats are skipped.</summary>
    public void Load()
    {
        CurShowTask.Clear();
        var text = SaveDataLocal.LoadData_string(ShowKey, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Warning($"GTaskManager: shown tasks \"{text}\" end at \"{piece}\"");
                return;
            }
            if (TaskDataDic.TryGetValue(id, out var data) && !CurShowTask.Contains(data)) CurShowTask.Add(data);
        }
    }

    public void Save() =>
        SaveDataLocal.SaveData_string(ShowKey, string.Join(",", CurShowTask.Select(t => t.ID.ToString(CultureInfo.InvariantCulture))));

    /// <summary>Drops the claimed tasks, fills up to five at random from the rest, stores the list.</summary>
    public List<TaskData> GetCurShowTask()
    {
        CurShowTask.RemoveAll(t => t.IsReceive);
        if (CurShowTask.Count < ShowCount)
        {
            var candidates = TaskDataDic.Values.Where(t => !t.IsReceive && !CurShowTask.Contains(t)).ToList();
            while (CurShowTask.Count < ShowCount && candidates.Count > 0)
            {
                var i = GameRandom.Range(0, candidates.Count);
                CurShowTask.Add(candidates[i]);
                candidates.RemoveAt(i);
            }
        }
        Save();
        return CurShowTask;
    }

    public TaskData? GetTaskData(int id) => TaskDataDic.TryGetValue(id, out var data) ? data : null;

    public bool CheckCurTaskList() => CurShowTask.Any(ChectTask);

    public bool ChectTask(TaskData data) => !data.IsReceive && data.CheckTaskIsCanReceive();

    /// <summary>Listener of "CHECK_TASK": only the shown tasks count.</summary>
    public void OnCheck(int id, int num)
    {
        if (!TaskDataDic.TryGetValue(id, out var data)) return;
        var open = PageOpen;
        if (CurShowTask.Contains(data))
        {
            data.CurProgress += num;
            if (data.CheckTaskIsCanReceive() && !open) Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.task_red, true);
        }
        if (open) Bus.Broadcast(NotifyGConfig.TASK_UPDATA);
    }

    /// <summary>The calendar day's reset: every task again, five new ones shown.</summary>
    public void HandleDayPass()
    {
        foreach (var data in TaskDataDic.Values) data.Reset();
        CurShowTask.Clear();
        GetCurShowTask();
    }
}
