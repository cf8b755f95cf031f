using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The zombie waves: the once-a-second countdown with its marks, the early call, the wave's build
/// and run-in, the zombies' return to the pool and the bookkeeping at a wave's start and end.
/// </summary>
public sealed partial class GRoleManager
{
    /// <summary>The countdown ran out under a main page: the wave starts once none is open.</summary>
    public const int WaveDue = -999;

    /// <summary>A wave is being fought.</summary>
    public const int WaveFighting = -99;

    /// <summary>The cycle's five waves are over; the boss waits.</summary>
    public const int WavesOver = -88;

    public const string TextWaveComing = "僵尸来袭";
    public const string TextWavesOver = "结束";
    public const string GuideToast = "请按照指引操作！";

    public const float RunInEasyGap = 0.33f;
    public const float RunInGroupGap = 0.5f;
    public const float RunInPause = 5f;

    /// <summary>Difficulty of the first to fifth wave of a cycle.</summary>
    public List<float> difficulty = [0.3f, 0.5f, 0.5f, 0.6f, 0.6f];

    /// <summary>Sizes of the current wave's three groups: easy, easy, strong.</summary>
    public static int zombieNum_easy_1, zombieNum_easy_2, zombieNum_jing;

    static GRoleManager() => ProcessReset.Register(() => zombieNum_easy_1 = zombieNum_easy_2 = zombieNum_jing = 0);

    private Sequence? runIn;

    private static bool MainPageOpen => GUIManager.Instance?.IsHaveMainPageActive == true;

    // ---- countdown ----

    /// <summary>The once-a-second countdown; true when it started a wave this frame.</summary>
    private bool ZombieCountdownStep()
    {
        time_zombie += Time.DeltaTime;
        if (time_zombie < 1f) return false;
        time_zombie = 0;
        return CountdownTick();
    }

    /// <summary>One second of the countdown; true when it started a wave.</summary>
    public bool CountdownTick()
    {
        var record = GManager.CurSceneData;
        var countdown = record.ZombieAppearCountDown;
        if (countdown == WaveDue)
        {
            if (MainPageOpen) return false;
            ZombieAppear();
            return true;
        }
        if (countdown == SceneData.WaveNotScheduled)
        {
            record.ZombieAppearCountDown = GetZombieTimeSpan();
            return false;
        }
        if (countdown < 0) return false;
        // Crazy time holds the countdown.
        if (GameData.CrizyTimeCountdown != 0) return false;
        countdown--;
        record.ZombieAppearCountDown = countdown;
        ShowCountdown(countdown);
        if (countdown >= 0) return false;
        if (MainPageOpen)
        {
            record.ZombieAppearCountDown = WaveDue;
            return false;
        }
        ZombieAppear();
        return true;
    }

    private void ShowCountdown(int countdown)
    {
        if (text_zombie_countdown == null) return;
        var shown = GameGlobal.GetTimeString_(countdown);
        text_zombie_countdown.Content = shown;
        if (shown.Contains("color", StringComparison.Ordinal)) PlayCountdownPulse();
    }

    // The last seconds beat: twice the size and back, with a beep.
    private void PlayCountdownPulse()
    {
        if (isPlayEffecting || text_zombie_countdown == null) return;
        var obj = text_zombie_countdown.GameObject;
        obj.KillTweens();
        isPlayEffecting = true;
        SoundManager.Instance?.PlayEx(EnFx.di);
        var seq = Tween.Sequence().SetTarget(obj);
        seq.Append(obj.ScaleTo(2f, 0.5f));
        seq.Append(obj.ScaleTo(1f, 0.5f));
        seq.OnComplete(() => isPlayEffecting = false);
    }

    /// <summary>The wave panel's button: calls the next wave in four seconds.</summary>
    public void OnClick_yingzhan()
    {
        var ui = GUIManager.Instance;
        if (ui != null && (ui.IsHaveMainPageActive || ui.IsHavePageActive())) return;
        if (!GameData.IsGuideOver)
        {
            GManager.PlayFlyMsg(GLanguageManager.GetLanguageString(GuideToast) ?? GuideToast, 2f);
            return;
        }
        if (IsZombieActive) return;
        var record = GManager.CurSceneData;
        if (record.ZombieAppearTime > 4 || record.ZombieAppearCountDown <= 4) return;
        record.ZombieAppearCountDown = 4;
        SoundManager.Instance?.PlayEx(EnFx.start);
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, 12, 1);
    }

    // ---- the wave ----

    /// <summary>A wave now, whatever the countdown (the tutorial's first fight).</summary>
    public void BeginAppearZombie() => ZombieAppear();

    /// <summary>Starts a wave: builds it, announces it, sends it in, calls the employees and scatters the guests.</summary>
    public void ZombieAppear()
    {
        IsZombieActive = true;
        BuildWave();
        Bus.Broadcast(NotifyGConfig.ZOMBIE_BEGIN);
        BeginRunIn();
        EmploreeReadyAttack();
        GuestEscape();
        GManager.CurSceneData.ZombieAppearCountDown = WaveFighting;
        time = 0;
    }

    /// <summary>Fifteen easy, ten easy and the staffed employees plus four strong zombies; ten easy in the tutorial.</summary>
    public void BuildWave()
    {
        ZombieList.Clear();
        if (GameData.IsGuideOver)
        {
            zombieNum_easy_1 = 15;
            zombieNum_easy_2 = 10;
            zombieNum_jing = GetEmployedNum() + 4;
        }
        else
        {
            zombieNum_easy_1 = 10;
            zombieNum_easy_2 = 0;
            zombieNum_jing = 0;
        }
        for (var i = 0; i < zombieNum_easy_1 + zombieNum_easy_2; i++) AddZombie(BuildZombie(1));
        for (var i = 0; i < zombieNum_jing; i++) AddZombie(BuildZombie(2));

        var doorHp = 0;
        for (var i = 0; i < zombieNum_easy_1 && i < ZombieList.Count; i++) doorHp += ZombieList[i].roleData?.Attack ?? 0;
        topDoor?.ResetHP(doorHp);
    }

    private void AddZombie(RoleZombie? z)
    {
        if (z != null) ZombieList.Add(z);
    }

    /// <summary>One zombie of type 1 (easy) or 2 (strong), with the stats of the current wave.</summary>
    public RoleZombie? BuildZombie(int type)
    {
        var set = type == 1 ? zombie_easy_prefab_set : zombie_prefab_set;
        if (set.Count == 0) return null;
        var template = set[GameRandom.Range(0, set.Count)];
        var zombie = CloneOneZombieFromPool(template);
        zombie.GameObject.SetParent(rolePanel);
        if (beginPos != null) zombie.GameObject.Position = beginPos.Position;

        int hp, attack;
        float speed;
        if (type == 1)
        {
            hp = 5 * GManager.CurSceneData.TouchAttack;
            attack = GameRandom.Range(1, 6);
            speed = zombieBaseMoveSpeed * GameRandom.Range(1.5f, 2.2f);
        }
        else
        {
            (hp, attack) = StrongZombieStats(WaveDifficulty(), GetEmployeeGunNum(), GetEmployeeMaxAttack(), GetEmployeeMaxHP(), zombieNum_jing);
            speed = zombieBaseMoveSpeed * GameRandom.Range(1f, 1.3f);
        }
        if (zombie.roleData != null) zombie.ResetData(hp, attack, speed);
        else zombie.SetData(new RoleZombieData(template.Number, hp, attack, speed));
        zombie.State = ERoleState.Idel;
        zombie.roleData!.SetSuper(type == 2);
        return zombie;
    }

    private float WaveDifficulty()
    {
        var n = GManager.CurSceneData.ZombieAppearTime;
        if (difficulty.Count == 0) return 0f;
        return difficulty[Math.Clamp(n, 0, difficulty.Count - 1)];
    }

    /// <summary>
    /// A strong zombie's hit points and blow from the wave's difficulty <paramref name="d"/>, the armed
    /// employees <paramref name="guns"/>, the best attack and hit points among the staffed employees and
    /// the strong group's size, in 32-bit floats with the fraction dropped.
    /// </summary>
    public static (int hp, int attack) StrongZombieStats(float d, int guns, float maxAttack, float maxHp, int strongCount)
    {
        var hp = (int)(d * ((0.2f * guns + 2f) * maxAttack));
        var attack = strongCount > 0 ? (int)(d * (maxHp / strongCount)) : 0;
        return (hp, attack);
    }

    // The first easy group one by one, a pause, the strong ones, a pause, the second easy group.
    private void BeginRunIn()
    {
        runIn?.Kill();
        var seq = Tween.Sequence().SetTarget(this);
        var list = ZombieList.ToArray();
        var easy1 = zombieNum_easy_1;
        var easy2 = zombieNum_easy_2;
        for (var i = 0; i < easy1 && i < list.Length; i++)
        {
            var z = list[i];
            seq.AppendCallback(() => SendIn(z));
            seq.AppendInterval(RunInEasyGap);
        }
        seq.AppendInterval(RunInPause);
        for (var i = easy1 + easy2; i < list.Length; i++)
        {
            var z = list[i];
            seq.AppendCallback(() => SendIn(z));
            seq.AppendInterval(RunInGroupGap);
        }
        seq.AppendInterval(RunInPause);
        for (var i = easy1; i < easy1 + easy2 && i < list.Length; i++)
        {
            var z = list[i];
            seq.AppendCallback(() => SendIn(z));
            seq.AppendInterval(RunInGroupGap);
        }
        runIn = seq;
    }

    private void SendIn(RoleZombie zombie)
    {
        if (IsDestroyed || zombie.IsDestroyed || zombie.IsInPool) return;
        if (beginPos != null) zombie.GameObject.Position = beginPos.Position;
        var to = enterPos ?? beginPos;
        if (to == null) return;
        zombie.Run(to.Position.X, to.Position.Y, to.Z);
    }

    /// <summary>A zombie done with the fight goes back to the pool; the last one ends the fight.</summary>
    public void RecylseZombie(RoleZombie zombie)
    {
        if (zombie == null || zombie.IsInPool) return;
        if (beginPos != null) zombie.GameObject.Position = beginPos.Position;
        zombie.ResetDisolve();
        RecylseZombieInPool(zombie);
        if (isHaveZombieLive) return;
        foreach (var z in ZombieList) z.ResetZombie();
        ZombieList.Clear();
        curTouchScreenAttackZombie = null;
        runIn?.Kill();
        runIn = null;
        Bus.Broadcast(curIsBossFight ? NotifyGConfig.BOSS_FINISH : NotifyGConfig.ZOMBIE_FINISH);
    }

    // ---- the manager's part of a wave's start and end ----

    private void OnZombieBegin()
    {
        curIsBossFight = false;
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm_battle2);
        isMoveBottom = false;
        FailLosePeopleNum = 0;
        ZombieFinishGetCoin = BigNumber.Zero;
        IsZombieActive = true;
        curTouchScreenAttackZombie = null;
        var record = GManager.CurSceneData;
        if (text_zombie_times != null) text_zombie_times.Content = (record.ZombieAppearTime + 1).ToString(CultureInfo.InvariantCulture);
        if (text_zombie_countdown != null) text_zombie_countdown.Content = GLanguageManager.GetLanguageString(TextWaveComing) ?? TextWaveComing;
        Door_hp_bar?.SetActive(true);
        PlayAlert(zombie_alert_text);
        SoundManager.Instance?.PlayEx(EnFx.zombie_sound);
        SoundManager.Instance?.PlayEx(EnFx.alarm);
        GManager.TrackEvent("ZombieAttack" + (text_zombie_times?.Content ?? (record.ZombieAppearTime + 1).ToString(CultureInfo.InvariantCulture)));
    }

    private void OnZombieFinish()
    {
        curIsBossFight = false;
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm);
        IsZombieActive = false;

        var record = GManager.CurSceneData;
        record.ZombieAppearTime += 1;
        if (record.ZombieAppearTime <= 4) HandleInfoPanelButton();

        record.ZombieResistNumber += 1;
        GameData.ZombieResistTotalNumber += 1;
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);

        topDoor?.Recovery();

        var countdown = GetZombieTimeSpan();
        record.ZombieAppearCountDown = countdown;
        if (text_zombie_countdown != null)
            text_zombie_countdown.Content = countdown == WavesOver ? GLanguageManager.GetLanguageString(TextWavesOver) ?? TextWavesOver : GameGlobal.GetTimeString_(countdown);
        if (text_zombie_times != null) text_zombie_times.Content = record.ZombieAppearTime.ToString(CultureInfo.InvariantCulture);

        var won = GetLiveEmployeeNum() > 0;
        var page = GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_FIGHT_RESULT) as Page_fightResult;
        if (page != null)
        {
            page.Callback_close = WaveResultClosed(record.ZombieAppearTime);
            page.SetData(won, ZombieFinishGetCoin, 0);
        }

        StandDown();
        ResetAlert(zombie_alert_text);
    }

    // What closing the wave's result page brings: the boss after the fifth wave, a tip after the third or fourth.
    private Action? WaveResultClosed(int wavesDone)
    {
        if (wavesDone > 4)
        {
            return () =>
            {
                HandleInfoPanelButton();
                if (IsGuide_Boss) return;
                IsGuide_Boss = true;
                GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_GUIDR_BOSS);
            };
        }
        if (wavesDone is 3 or 4 && !IsGuide_BossTip)
        {
            return () =>
            {
                IsGuide_BossTip = true;
                GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_BOSS_TIP);
            };
        }
        return null;
    }

    // The employees stand down, go back to work healed; the next guest one interval later; the door bar goes.
    private void StandDown()
    {
        RemoveEmployeeReadyAttack();
        EmployeeGoBack();
        ZombieOverResetEmployeeHP();
        time = 0;
        Door_hp_bar?.SetActive(false);
    }
}
