using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Expedition;
using Shelter.Game.Progression;
using Shelter.Game.SurvivorBase;

namespace Shelter.Game.Economy;

/// <summary>
/// Root of the main shelter scene. Its creation brings the shelter to life: the global object if the
/// loading scene has not made it, the feature managers in their fixed order, the day test, the
/// settlement of the time away and the announcement. It settles again when focus returns.
/// </summary>
public sealed class MainScene : Component
{
    public const float FadeSeconds = 1f;

    /// <summary>The live main-scene root.</summary>
    public static MainScene? Instance { get; private set; }

    static MainScene() => Shelter.Engine.Core.ProcessReset.Register(() => Instance = null);

    /// <summary>The test watermark removed when the scene starts.</summary>
    public GameObject? panel_testGame_watermark;

    /// <summary>The full-screen fade of the prologue.</summary>
    public Image? panel_fade;

    private Coroutine? focusTask;

    private static SceneData Main => GameData.SceneData_main;

    protected override void Awake()
    {
        Instance = this;
        GSceneManager.CurrentScene = ESceneType.MainScene;
        if (string.IsNullOrEmpty(Main.StartGameTime)) Main.StartGameTime = DateText.ToText(DeviceClock.Now);
        ShelterScenes.EnsureGlobal(GameObject);

        InitManagers();
        ShelterSettlement.RegisterDayChangeSteps();

        var globalNewDay = ShelterSettlement.GlobalDayTestSaysNewDay();
        var sceneNewDay = !HandleDaily();
        HandleOfflineTime(true, new DayChangeState(globalNewDay, sceneNewDay, IsMainScene: true));
        if (GameData.IsGuideOver) RequestAnnouncement();

        panel_fade?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (panel_testGame_watermark != null) GameObject.Destroy(panel_testGame_watermark);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The thirteen managers, each through its Init, in this order.</summary>
    private static void InitManagers()
    {
        Run(() => GSmallTargetManager.Instance?.Init());
        Run(() => GTiShengManager.Instance?.Init());
        Run(() => GTitleManager.Instance?.Init());
        Run(() => GSearchManager.Instance?.Init());
        Run(() => GRoomManager.Instance?.Init());
        Run(() => GRoleManager.Instance?.Init());
        Run(() => GPropManager.Instance?.Init());
        Run(() => GShoujiManager.Instance?.Init());
        Run(() => GTaskManager.Instance?.Init());
        Run(() => GRankManager.Instance?.Init());
        Run(() => GCityManager.Instance?.Init());
        Run(() => GMatchManager.Instance?.Init());
        Run(() => GLiveMatchManager.Instance?.Init());
    }

    // One manager failing does not keep the others from starting.
    private static void Run(Action init)
    {
        try { init(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void RequestAnnouncement() =>
        StartCoroutine(GAnnouncementManager.Instance.RequestAnnouncement(GAnnouncementManager.ShowAnnouncement));

    // ---- day test ----

    /// <summary>The main record's day test; true for the same calendar day.</summary>
    public bool HandleDaily()
    {
        var same = ShelterSettlement.IsSameDay(Main.LeaveGameTime, Main.StartGameTime);
        if (same)
        {
            Main.LoadDaily();
            GPropManager.Instance?.LoadDaily();
            GRoleManager.Instance?.LoadDaily();
        }
        else
        {
            Main.HandleCrossDay();
            GTaskManager.Instance?.HandleDayPass();
            GPropManager.Instance?.HandleCrossDay();
            GRoleManager.Instance?.HandleCrossDay();
        }
        return same;
    }

    // ---- settlement ----

    /// <summary>Settles the time away of the main record; the login flag reaches the tournaments.</summary>
    public void HandleOfflineTime(bool isLogin, DayChangeState day)
    {
        try
        {
            Settle(isLogin);
        }
        catch (Exception e)
        {
            Log.Error("HandleOfflineTime_main error:" + e.Message);
        }
        finally
        {
            ShelterSettlement.Complete(Main, day);
        }
    }

    private static void Settle(bool isLogin)
    {
        var a = ShelterSettlement.SecondsAway(Main.LeaveGameTime, Main.StartGameTime, out var leave);
        if (a == 0) return;
        Log.Info("HandleOfflineTime_main_second:" + a.ToString(System.Globalization.CultureInfo.InvariantCulture));

        GLiveMatchManager.Instance?.HandleOffline(a, leave, isLogin);
        GMatchManager.Instance?.HandleOffline(a, isLogin);

        var cityCountdown = GameData.CityCountdown;
        if (cityCountdown > 0)
        {
            GCityManager.Instance?.HandleOffline(Math.Min(cityCountdown, a));
            GameData.CityCountdown = ShelterSettlement.Lower(cityCountdown, a);
        }

        var current = GManager.CurSceneData;
        current.GuangBoCD = ShelterSettlement.Lower(current.GuangBoCD, a);

        GPowerManager.Instance?.HandleOffline(a);

        var wave = Main.ZombieAppearCountDown;
        if (wave < 0 && wave != SceneData.WaveNotScheduled && wave != ShelterSettlement.NoWaveToday)
            Main.ZombieAppearCountDown = 60;

        Main.IncomeCountdown = ShelterSettlement.Lower(Main.IncomeCountdown, a);
        Main.RebornCountdown = ShelterSettlement.Lower(Main.RebornCountdown, a);

        var rooms = GRoomManager.Instance;
        if (rooms == null) return;
        var paid = Math.Min(a, ShelterSettlement.MaxOfflineSeconds);
        ShelterSettlement.OfferOrPay(ShelterSettlement.OfflineIncome(rooms, a, Main.OfflineDoubleTime), paid);
    }

    // ---- focus ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !GManager.IsBack) return;
        if (focusTask is { IsDone: false }) focusTask.Stop();
        focusTask = StartCoroutine(FocusReturn());
    }

    private IEnumerator FocusReturn()
    {
        // Both day tests compare the times stored before the absence.
        var globalNewDay = ShelterSettlement.GlobalDayTestSaysNewDay();
        GManager.Instance?.Enter_HandleDaily();
        var sceneNewDay = !HandleDaily();

        yield return GameTimeManager.Instance.GetNetTime(now =>
        {
            GameData.StartGameTime = now;
            GManager.CurSceneData.StartGameTime = DateText.ToText(now);
        });

        if (GManager.Instance != null) GManager.Instance.Enter_HandleOfflineTime();
        else GManager.HandleOfflineTime(() => { });
        HandleOfflineTime(false, new DayChangeState(globalNewDay, sceneNewDay, IsMainScene: true));
    }

    // ---- fade and language ----

    /// <summary>Fades to black in a second, runs <paramref name="first"/>, fades back in a second, then runs <paramref name="complete"/>.</summary>
    public void PlayFade(Action? first, Action? complete)
    {
        var fade = panel_fade;
        if (fade == null)
        {
            first?.Invoke();
            complete?.Invoke();
            return;
        }
        Tween.Kill(fade);
        fade.GameObject.SetActive(true);
        fade.Color = new Engine.Rendering.Color32(0, 0, 0, 0);
        var seq = Tween.Sequence().SetTarget(fade);
        seq.Append(Tween.Float(0f, 1f, FadeSeconds, v => fade.Alpha = v).SetEase(Ease.Linear));
        seq.AppendCallback(() => first?.Invoke());
        seq.Append(Tween.Float(1f, 0f, FadeSeconds, v => fade.Alpha = v).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            complete?.Invoke();
            fade.GameObject.SetActive(false);
        });
    }

    public void OnSwitchLanguage(SystemLanguage language)
    {
        TLanguage.Instance.SwitchLanguage(language);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.LANGUAGE_SWITCH, language);
    }
}
