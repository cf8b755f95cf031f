/*
 * Checks how GTaskManager picks, restores, counts and resets the tasks on show. Tasks builds a
 * table and must run before Manager, which starts the manager on it; any stored list of shown ids
 * has to be written before that too. CHECK_TASK broadcasts then carry a task id and an amount to
 * the manager, while claims are made by setting IsReceive directly. TaskDataDic holds the whole
 * table and CurShowTask the part on show, up to five.
 */
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Progression;

public class TaskTests : EconomyFixture
{
    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static void Tasks(int count, string num = "2,5")
    {
        // Row i pays i * 10, so ids 1 to 3 pay 10, 20 and 30. The doubled braces leave a literal
        // {0} in the description, and num is the range a need is drawn from.
        var rows = string.Join(",", Enumerable.Range(1, count).Select(i => $"{{\"id\":{i},\"desc\":\"做{{0}}次\",\"num\":\"{num}\",\"money\":{i * 10},\"icon\":\"icon_task_1\"}}"));
        TTask.Instance.Initialize("{\"taskList\":[" + rows + "]}");
    }

    private static GTaskManager Manager()
    {
        var m = new GameObject("tasks").AddComponent<GTaskManager>();
        m.Init();
        GameLoop.Step(0);
        return m;
    }

    [Fact]
    public void Five_distinct_unclaimed_tasks_are_shown_and_a_claim_makes_room_for_another()
    {
        Tasks(8);
        var m = Manager();
        Assert.Equal(5, m.CurShowTask.Distinct().Count());
        // "2,5" gives needs of 2, 3 or 4, as InRange includes both ends and the range leaves out
        // 5.
        Assert.All(m.CurShowTask, t => Assert.InRange(t.TaskNeed, 2, 4));
        Assert.Equal(string.Join(",", m.CurShowTask.Select(t => t.ID)), Store.GetString(GTaskManager.ShowKey));

        var claimed = m.CurShowTask[2];
        // Setting the flag does not change the list; the GetCurShowTask call drops the claimed
        // task and refills to five from the seven unclaimed ones.
        claimed.IsReceive = true;
        m.GetCurShowTask();
        Assert.Equal(5, m.CurShowTask.Count);
        Assert.DoesNotContain(claimed, m.CurShowTask);

        // With nothing left to show, the list is empty and the stored ids are overwritten with an
        // empty string.
        foreach (var t in m.TaskDataDic.Values) t.IsReceive = true;
        Assert.Empty(m.GetCurShowTask());
        Assert.Equal("", Store.GetString(GTaskManager.ShowKey));
    }

    [Fact]
    public void Only_shown_tasks_count_past_their_need_and_light_the_dot_each_time()
    {
        // "2,3" can only give a need of 2, which makes the dot count predictable. Seven rows leave
        // two tasks hidden.
        Tasks(7, "2,3");
        var m = Manager();
        var dots = 0;
        var refreshes = 0;
        Bus.AddListener<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, (rt, on) => { if (rt == ERedDotType.task_red && on) dots++; });
        Bus.AddListener(NotifyGConfig.TASK_UPDATA, () => refreshes++);
        var shown = m.CurShowTask[0];
        var hidden = m.TaskDataDic.Values.First(t => !m.CurShowTask.Contains(t));

        Bus.Broadcast(NotifyGConfig.CHECK_TASK, shown.ID, 1);
        Assert.Equal(0, dots);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, shown.ID, 1);
        // Progress goes 1, 2, 7 against a need of 2: no dot, a dot, and a second dot. The hidden
        // task and the unknown id 99 add nothing.
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, shown.ID, 5);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, hidden.ID, 9);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, 99, 1);

        Assert.Equal(7, shown.CurProgress);
        Assert.Equal(0, hidden.CurProgress);
        Assert.Equal(2, dots);
        Assert.Equal(0, refreshes);
        Assert.True(m.CheckCurTaskList());
    }

    [Theory]
    [InlineData("3,x,4", new[] { 3 })]      // a piece that is not a number ends the restore
    [InlineData("4,4,99,2", new[] { 4, 2 })] // repeats and unknown ids are skipped
    [InlineData("", new int[0])]
    public void The_stored_list_is_restored_safely_then_filled(string stored, int[] first)
    {
        Tasks(6);
        Store.SetString(GTaskManager.ShowKey, stored);
        var m = Manager();
        // Only the restored ids have a known place at the front; the manager fills the remaining
        // places up to five, so those are not compared.
        Assert.Equal(first, m.CurShowTask.Take(first.Length).Select(t => t.ID));
        Assert.Equal(5, m.CurShowTask.Count);
    }

    [Theory]
    [InlineData("5,3", 5, 5)]    // an upper bound below the lower one is the lower one
    [InlineData("0,1", 1, 1)]    // a need is at least 1
    [InlineData("4,4", 4, 4)]
    [InlineData("bad", 1, 1)]
    public void Needs_are_drawn_from_the_range_with_b_excluded(string num, int lo, int hi)
    {
        Tasks(5, num);
        var m = Manager();
        // Looks at the whole table, since hidden tasks get a need as well. Text that is no range
        // falls back to 1.
        Assert.All(m.TaskDataDic.Values, t => Assert.InRange(t.TaskNeed, lo, hi));
    }

    [Fact]
    public void The_day_pass_resets_every_task_and_draws_five_again()
    {
        Tasks(6);
        var m = Manager();
        // A need of 0 can't be drawn, so finding at least 2 afterwards proves that the need was
        // drawn again and not just kept.
        foreach (var t in m.TaskDataDic.Values) { t.CurProgress = 9; t.IsReceive = true; t.TaskNeed = 0; }

        m.HandleDayPass();

        Assert.All(m.TaskDataDic.Values, t => Assert.True(t.CurProgress == 0 && !t.IsReceive && t.TaskNeed >= 2));
        Assert.Equal(5, m.CurShowTask.Count);
        // Shared by both shelters: the keys carry no scene id.
        Assert.Equal(0, Store.GetInt("ZOMBIE_task_curProgress_1"));
    }
}
