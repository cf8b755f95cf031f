using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;
using Shelter.Engine.Timing;
using Shelter.Game.Economy;

namespace Shelter.Game.Core;

/// <summary>
/// The core manager on the global object: one-time start-up, the back key, the heartbeat that keeps
/// the leave time and runs the day change, focus and quit, analytics.
/// </summary>
public sealed class GManager : SingletonUnity<GManager>
{
    public const float HeartbeatSeconds = 10f;
    public const float ReleaseSeconds = 180f;

    /// <summary>The current shelter record: everything that pays, spends or counts for the shelter uses it.</summary>
    public static SceneData CurSceneData { get; set; } = GameData.SceneData_main;

    private static int dayIndex;

    static GManager() => ProcessReset.Register(Reset);

    /// <summary>Whole calendar days since registration; 0 on the first day.</summary>
    public static int DayIndex { get => dayIndex; set => dayIndex = value; }

    /// <summary>The app has lost focus at least once in this process.</summary>
    public static bool IsBack { get; private set; }

    /// <summary>The heartbeat may run; set by the shelter once it has settled the time away.</summary>
    public bool IsHandleOffline { get; set; }

    /// <summary>Heartbeat accumulator; the shelter sets it to 9 so the first beat comes a second later.</summary>
    public float time { get; set; }

    public float time_unload { get; set; }

    public string lastTime { get; private set; } = string.Empty;

    private readonly SaveHealthNotice saveNotice = new();


    protected override void Awake()
    {
        if (!LoadingScene.isInit)
        {
            Init();
            LoadingScene.isInit = true;
        }
    }

    protected override void Start()
    {
        Log.Info("=========永不休眠=========");
        Screen.NeverSleep = true;
    }

    /// <summary>Once per process: analytics, day index, tables, player state, video, target scene and record, login report.</summary>
    public void Init()
    {
        GameAnalytics.StartSession();
        InitLoginDayIndex();
        GTableManager.Instance.Init();
        GameData.Init();
        ADVideoManager.Instance?.Init();

        // The stored id was checked on load: anything but 0 and 1 is the main shelter already.
        var sceneId = GameData.CurSceneID;
        GSceneManager.TargetScene = sceneId == 1 ? ESceneType.SubScene : ESceneType.MainScene;
        CurSceneData = sceneId == 1 ? GameData.SceneData_sub : GameData.SceneData_main;
        GDTManager.ReportLogin();
    }

    public static void InitLoginDayIndex()
    {
        var text = GameData.RegistDateText;
        dayIndex = !string.IsNullOrEmpty(text) && DateText.TryParse(text, out var regist)
            ? (DeviceClock.Now.Date - regist.Date).Days
            : 0;
    }

    protected override void Update()
    {
        if (TouchInput.GetKeyDown(Key.Back))
        {
            ShowMessageBox(["提示", "您确定要退出游戏吗？", (Action)Application.Quit, (Action)(() => { })]);
        }

        if (GSceneManager.CurrentScene == ESceneType.LoadingScene) return;

        saveNotice.Tick(Time.UnscaledDeltaTime);

        var zombieActive = IsZombieActive();
        if (zombieActive == false)
        {
            time_unload += Time.DeltaTime;
            if (time_unload >= ReleaseSeconds)
            {
                Application.ReleaseUnusedAssets();
                time_unload = 0;
            }
        }

        if (!IsHandleOffline) return;
        time += Time.DeltaTime;
        if (time >= HeartbeatSeconds)
        {
            time = 0;
            lastTime = GameData.LeaveGameTime;
            StartCoroutine(GameTimeManager.Instance.GetNetTime(OnHeartbeat));
        }
    }

    /// <summary>Null when no fight manager is loaded (then nothing is released).</summary>
    private static bool? IsZombieActive() => Characters.GRoleManager.Instance?.IsZombieActive;

    private void OnHeartbeat(DateTime now)
    {
        // The current record keeps the beat too, so a process that ends without its quit steps
        // (a kill, a crash, a power cut) is paid only from the last beat on.
        var text = DateText.ToText(now);
        GameData.LeaveGameTime = text;
        CurSceneData.LeaveGameTime = text;

        var showSign = (!GameData.IsReceiveDiamond_login_1 && now.Hour >= 7 && now.Hour < 14)
            || (!GameData.IsReceiveDiamond_login_2 && now.Hour >= 17);
        var menu = mainBottomMenu.Instance;
        if (menu != null)
        {
            if (showSign) menu.ShowSignButton();
            else menu.HideSignButton();
        }

        if (string.IsNullOrEmpty(lastTime) || string.IsNullOrEmpty(GameData.LeaveGameTime)) return;
        if (!DateText.TryParse(lastTime, out var last) || !DateText.TryParse(GameData.LeaveGameTime, out var leave))
        {
            Log.Error("GManager.updata()--DateTime.Parse--error" + "unreadable date" + "|lastTime:" + lastTime + "|GameData.LeaveGameTime:" + GameData.LeaveGameTime);
            return;
        }

        if (CrossesNoon(last, leave)) GCityManager.Instance?.UpdataRewardDatas();

        if (leave.Date > last.Date) RunDayChange();
    }

    /// <summary>Whether the clock passed noon between two times: the base's slot rewards are refreshed then.</summary>
    public static bool CrossesNoon(DateTime before, DateTime after) => before.Hour <= 11 && after.Hour > 11;

    /// <summary>Day-change steps of the feature managers after the records, in order: tasks, props, characters.</summary>
    public static readonly List<Action> DayChangeSteps = new();

    private static void RunDayChange()
    {
        GameData.HandleCrossDay();
        GameData.SceneData_main.HandleCrossDay();
        GameData.SceneData_sub.HandleCrossDay();
        foreach (var step in DayChangeSteps.ToArray())
        {
            try { step(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- entry steps ----

    /// <summary>The day test and the reduction of double-income time; every loading pass runs it.</summary>
    public void Enter()
    {
        HandleDaily(sameDay =>
        {
            if (sameDay) GameData.LoadDaily();
            else handleCrossDay();
        });
        HandleOfflineTime(() => { });
    }

    /// <summary>The day test when focus returns to the main shelter.</summary>
    public void Enter_HandleDaily()
    {
        HandleDaily(sameDay =>
        {
            if (!sameDay)
            {
                handleCrossDay();
                return;
            }
            GameData.LoadDaily();
            if (DateText.TryParse(GameData.LeaveGameTime, out var leave) && CrossesNoon(leave, GameData.StartGameTime))
                GCityManager.Instance?.UpdataRewardDatas();
        });
    }

    public void Enter_HandleOfflineTime() => HandleOfflineTime(() => { });

    /// <summary>
    /// Calls back with false for a later calendar day, true otherwise (an earlier date is a clock set
    /// back: nothing is reset), not at all without a leave time.
    /// </summary>
    public static void HandleDaily(Action<bool> callback)
    {
        if (string.IsNullOrEmpty(GameData.LeaveGameTime)) return;
        if (!DateText.TryParse(GameData.LeaveGameTime, out var leave))
        {
            callback(true);
            return;
        }
        callback(GameData.StartGameTime.Date <= leave.Date);
    }

    /// <summary>Records the double-income time for the settlement and lowers it by the time away.</summary>
    public static void HandleOfflineTime(Action callback)
    {
        CurSceneData.OfflineDoubleTime = GameData.DoubleTime;
        if (!string.IsNullOrEmpty(GameData.LeaveGameTime))
        {
            if (DateText.TryParse(GameData.LeaveGameTime, out var leave))
            {
                if (GameData.StartGameTime > leave)
                {
                    var away = (long)(GameData.StartGameTime - leave).TotalSeconds;
                    if (GameData.DoubleTime > 0)
                    {
                        var left = GameData.DoubleTime - away;
                        GameData.DoubleTime = left <= 0 ? 0 : (int)left;
                    }
                }
            }
            else
            {
                Log.Error("HandleOfflineTime error:" + "unreadable leave time " + GameData.LeaveGameTime);
            }
        }
        callback();
    }

    public static void handleCrossDay() => GameData.HandleCrossDay();

    public static void PauseGame() => Time.TimeScale = 0;

    public static void GoonGame() => Time.TimeScale = 1;

    // ---- focus and quit ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("OnApplicationFocus " + hasFocus + " " + DateText.ToText(DeviceClock.Now));
        if (!hasFocus)
        {
            IsBack = true;
            try { CurSceneData.LeaveGameTime = GameData.LeaveGameTime; }
            catch (Exception) { /* a failed copy only costs this leave time */ }
            return;
        }
        if (!IsBack) return;
        Log.Info("OnApplicationFocus back " + DateText.ToText(DeviceClock.Now));
        if (!LoadingScene.isInit)
        {
            Init();
            LoadingScene.isInit = true;
        }
        SoundManager.Instance?.GoonMusic();
        SoundManager.Instance?.GoonSound();
        Time.TimeScale = 1;
        GUIManager.Instance?.CloseMask();
    }

    protected override void OnApplicationQuit()
    {
        if (Characters.GRoleManager.Instance?.IsHaveEmployeeDead() == true)
        {
            Log.Info("========DeadAndByeBye=========");
            TrackEvent("DeadAndByeBye");
        }
        GameAnalytics.StopSession();
        new BinansuoPushManager().ApplicationQuitPush();
        CurSceneData.LeaveGameTime = GameData.LeaveGameTime;
    }

    // ---- analytics ----

    /// <summary>One named event: with "Day1_" to the analytics on the registration day, always plain to the host.</summary>
    public static void TrackEvent(string eventName)
    {
        GameAnalytics.Event(dayIndex <= 0 ? "Day1_" + eventName : eventName);
        GDTManager.ReportEvent(eventName);
    }

    public static void ReportRegister()
    {
        TrackEvent("Register");
        GDTManager.ReportRegister();
    }

    // ---- messages ----

    /// <summary>Message box: title, text, OK action, Cancel action (two, three or four items); sent on the bus.</summary>
    public static void ShowMessageBox(object[] args) => GNotificationManager.Instance.Broadcast(NotifyGConfig.SHOW_MESSAGE_BOX, args);

    /// <summary>The box that pays by rewarded video or diamonds: title, text, price, success action, failure action.</summary>
    public static void ShowVDMessageBox(object[] args) => GNotificationManager.Instance.Broadcast(NotifyGConfig.SHOW_VD_MESSAGE_BOX, args);

    /// <summary>Toast, in the reward-text form; the delay is how long it is held before it rises.</summary>
    public static void PlayFlyMsg(string text, float delay = 2f) =>
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SHOW_FLY_MSG_WITH_DELAY, text, delay);

    /// <summary>A message for the scrolling news line.</summary>
    public static void PlayMoveMsg(string text) => GNotificationManager.Instance.Broadcast(NotifyGConfig.PLAY_MOVE_MSG, text);

    private static void Reset()
    {
        CurSceneData = GameData.SceneData_main;
        dayIndex = 0;
        IsBack = false;
        DayChangeSteps.Clear();
    }
}
