/*
 * Exercises GManager's periodic beat, its offline and day-change handling, and its reactions to
 * the back key and to focus changes. The constructor installs an in-memory store and a hand-set
 * clock, then adds the manager and runs one zero-length frame with the main scene current. Tests
 * arrange a leave time against the clock or the start time, then either call a static GManager
 * method directly or go through Beat, which runs enough frames for the periodic work to happen.
 * Results are read from GameData, the scene data, recorded callbacks and the engine's own state.
 */
using Shelter.Game.SurvivorBase;
using Shelter.Game.Economy.Hud;
using Shelter.Tests.Characters;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Tests.Startup;

public class LifecycleHeartbeatTests : TestWorld
{
    private readonly MemoryKeyValueStore _store = new();
    /// <summary>
    /// Ten seconds before midnight on the last day of a month. The day-index rows and the midnight
    /// test depend on this exact moment.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 31, 23, 59, 50));
    private readonly GManager _manager;

    public LifecycleHeartbeatTests()
    {
        // Store and clock are set before the manager is added, so whatever it reads while starting
        // comes from these two.
        Prefs.Store = _store;
        DeviceClock.Source = _clock;
        LoadingScene.isInit = true; // the one-time start-up is not under test here
        _manager = new GameObject("global").AddComponent<GManager>();
        GSceneManager.CurrentScene = ESceneType.MainScene;
        GameLoop.Step(0);
    }

    /// <summary>
    /// Puts the manager's counter at 9 and runs 64 frames of 1/64 s, exactly one second, which is
    /// enough to trigger the periodic work without simulating the whole interval.
    /// </summary>
    private void Beat()
    {
        _manager.IsHandleOffline = true;
        _manager.time = 9;
        GameLoop.Run(64, 1 / 64f);
    }

    /// <summary>
    /// Counts date boundaries, not spans of 24 hours: registering on 01/30 at 23:59:59 is 23 h 59
    /// min 51 s before the clock, yet gives 1. Empty or unreadable text gives 0, the same as
    /// registering today.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("garbage", 0)]
    [InlineData("2026/01/31 08:00:00", 0)]
    [InlineData("2026/01/30 23:59:59", 1)]
    [InlineData("2025/12/31 12:00:00", 31)]
    public void Login_day_index_counts_calendar_days(string regist, int expected)
    {
        _store.SetString("ZOMBIE_registDate", regist);
        GManager.InitLoginDayIndex();
        Assert.Equal(expected, GManager.DayIndex);
    }

    [Fact]
    public void Heartbeat_across_midnight_and_month_end_runs_the_day_change_in_order()
    {
        var order = new List<string>();
        GameData.IsReceiveDiamond_login_1 = true;
        GameData.LeaveGameTime = DateText.ToText(_clock.Now);
        GManager.DayChangeSteps.Add(() => order.Add("tasks"));
        GManager.DayChangeSteps.Add(() => order.Add("props"));
        // The day of the month drops from 31 to 1 here, so only a comparison of full dates
        // recognises the new day.
        _clock.AdvanceSeconds(20); // 2026-02-01 00:00:10

        Beat();
        Assert.Equal(new[] { "tasks", "props" }, order);
        Assert.False(GameData.IsReceiveDiamond_login_1);
        Assert.Equal("2026/02/01 00:00:10", GameData.LeaveGameTime);

        // The next beat on the same day changes nothing more.
        GameData.IsReceiveDiamond_login_1 = true;
        // The flag was raised again just before this beat. A second day change would clear it, so
        // its survival shows that the leave time saved by the first beat is what the next one
        // compares with.
        Beat();
        Assert.True(GameData.IsReceiveDiamond_login_1);
    }

    /// <summary>
    /// The leave date, 2 February, differs from the clock's 31 January but lies after it. A day
    /// change therefore needs a later date, not just a different one.
    /// </summary>
    [Fact]
    public void A_clock_moving_backwards_is_no_day_change()
    {
        var changes = 0;
        GManager.DayChangeSteps.Add(() => changes++);
        GameData.LeaveGameTime = "2026/02/02 08:00:00";
        Beat();
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// The rows probe the edges of two claim periods. At 13:59 the first reward is still open and
    /// at 14:00 it no longer is; at 17:00 the button depends on the second reward alone, whatever
    /// became of the first; at 06:59 neither is open.
    /// </summary>
    [Theory]
    [InlineData(13, 59, false, false, true)]
    [InlineData(14, 0, false, false, false)]
    [InlineData(17, 0, true, false, true)]
    [InlineData(17, 0, true, true, false)]
    [InlineData(6, 59, false, false, false)]
    public void Sign_in_button_follows_the_hours(int hour, int minute, bool firstTaken, bool secondTaken, bool shown)
    {
        GameData.GuideStage = NewGuideStage.结束;
        var menu = BottomMenuView.Build();
        GameLoop.Step(0);
        // The button starts in the other state, so the beat has to move it.
        if (!shown) menu.ShowSignButton();
        GameData.IsReceiveDiamond_login_1 = firstTaken;
        GameData.IsReceiveDiamond_login_2 = secondTaken;
        _clock.Now = new DateTime(2026, 1, 31, hour, minute, 0);
        Beat();
        GameLoop.Run(40, 1 / 64f); // a hide slides away first
        Assert.Equal(shown, menu.btn_sign!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// True needs the earlier time before 12:00 and the later one past it. Two times on the same
    /// side give false, and since both are built on one date, the last row is a step back of almost
    /// a day, which gives false too.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 55, 12, 0, 5, true)]
    [InlineData(12, 0, 1, 12, 0, 11, false)]
    [InlineData(11, 0, 0, 11, 59, 59, false)]
    [InlineData(23, 59, 55, 0, 0, 5, false)]
    public void Noon_refresh_fires_only_when_a_beat_crosses_noon(int h1, int m1, int s1, int h2, int m2, int s2, bool expected)
    {
        var last = new DateTime(2026, 1, 31, h1, m1, s1);
        var now = new DateTime(2026, 1, 31, h2, m2, s2);
        Assert.Equal(expected, GManager.CrossesNoon(last, now));

        // The beat asks the base manager, when there is one, with that rule.
        new GameObject("GCityManager").AddComponent<GCityManager>();
        GameData.LeaveGameTime = DateText.ToText(last);
        _clock.Now = now;
        using var log = new LogCapture();
        // The expected value was checked on the direct call above; this beat has to get through
        // with a base manager present and write nothing to the log.
        Beat();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Offline_time_lowers_double_time_and_records_it()
    {
        GameData.DoubleTime = 100;
        GameData.LeaveGameTime = "2026/01/31 10:00:00";
        GameData.StartGameTime = new DateTime(2026, 1, 31, 10, 4, 10); // 250 s away
        GManager.HandleOfflineTime(() => { });
        // 250 seconds away exceed the 100 left, so the value stops at 0 instead of reaching -150.
        // The recorded amount is the 100 actually used up, not the 250 elapsed.
        Assert.Equal(0, GameData.DoubleTime);
        Assert.Equal(100, GManager.CurSceneData.OfflineDoubleTime);

        // A leave time in the future (clock set back) lowers nothing.
        GameData.DoubleTime = 100;
        GameData.StartGameTime = new DateTime(2026, 1, 31, 9, 0, 0);
        GManager.HandleOfflineTime(() => { });
        Assert.Equal(100, GameData.DoubleTime);
    }

    /// <summary>
    /// Empty leave text leaves the result null, while unreadable text counts as the same day. The
    /// last row is only ten hours apart but crosses midnight, so it is a different day.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("broken", true)]
    [InlineData("2026/01/31 01:00:00", true)]
    [InlineData("2026/01/30 23:00:00", false)]
    public void Day_test_compares_start_and_leave_dates(string leave, bool? sameDay)
    {
        GameData.StartGameTime = new DateTime(2026, 1, 31, 9, 0, 0);
        GameData.LeaveGameTime = leave;
        bool? result = null;
        GManager.HandleDaily(s => result = s);
        Assert.Equal(sameDay, result);
    }

    [Fact]
    public void Back_key_asks_with_the_quit_box_even_on_the_loading_scene()
    {
        object[]? box = null;
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, a => box = a);
        GSceneManager.CurrentScene = ESceneType.LoadingScene;
        TouchInput.QueueKeyPress(Key.Back);
        // The queued key press is picked up by this frame, which raises the message box
        // notification with its title, text and confirm action as one array. Quitting is requested
        // by invoking that action.
        GameLoop.Step(1 / 64f);
        Assert.NotNull(box);
        Assert.Equal("提示", box![0]);
        Assert.Equal("您确定要退出游戏吗？", box[1]);
        ((Action)box[2])();
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Resource_release_counts_only_outside_waves()
    {
        var fight = Fight.Set(false);
        // 716 frames of 0.25 s make 179 s, one second short of the 180 s release interval.
        GameLoop.Run(3 * 60 * 4 - 4, 0.25f);
        Assert.Equal(0, Application.UnusedAssetReleases);
        fight.IsZombieActive = true;
        // Another 25 s pass during a wave. If they counted, the total would go past 180 s and a
        // release would show up here.
        GameLoop.Run(100, 0.25f);
        Assert.Equal(0, Application.UnusedAssetReleases);
        fight.IsZombieActive = false;
        // One more second outside the wave completes 179 + 1 = 180 s, so the time gathered before
        // the wave was kept, not restarted.
        GameLoop.Run(4, 0.25f);
        Assert.Equal(1, Application.UnusedAssetReleases);
    }

    [Fact]
    public void Losing_focus_copies_the_leave_time_and_regaining_it_resumes_the_clock()
    {
        GameData.LeaveGameTime = "2026/01/31 23:00:00";
        // Stopped time and, further down, a visible mask are set up on purpose, so the final
        // assertions can hold only if regaining focus restores the scale to 1 and hides the mask.
        Time.TimeScale = 0;
        GameLoop.SetFocus(false);
        Assert.Equal("2026/01/31 23:00:00", GManager.CurSceneData.LeaveGameTime);
        Assert.True(GManager.IsBack);
        var pages = new GameObject("GameGlobal").AddComponent<GUIManager>();
        pages.ShowMask();
        GameLoop.SetFocus(true);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pages.IsMaskShown);
    }
}
