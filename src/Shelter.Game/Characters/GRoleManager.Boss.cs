using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Progression;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// The boss raids: after a cycle's five waves the boss panel waits for the player's challenge; one
/// boss of the boss table walks in; a won raid pays its reward, moves on to the next boss and starts
/// a new cycle of waves, a lost one leaves the same boss waiting.
/// </summary>
public sealed partial class GRoleManager
{
    public const string BossTipFormat = "第{0}次\nBOSS袭击";
    public const string IsGuide_BossKey = "ZOMBIE_IsGuide_Boss";
    public const string IsGuide_BossTipKey = "ZOMBIE_IsGuide_BossTip";

    /// <summary>The boss guide page has been shown once.</summary>
    public static bool IsGuide_Boss
    {
        get => GNewGuideManager.IsGuide_Boss;
        set => GNewGuideManager.IsGuide_Boss = value;
    }

    /// <summary>The boss tip page has been shown once.</summary>
    public static bool IsGuide_BossTip
    {
        get => GNewGuideManager.IsGuide_BossTip;
        set => GNewGuideManager.IsGuide_BossTip = value;
    }

    /// <summary>The wave panel while waves remain in the cycle; else the boss panel and its warning.</summary>
    public void HandleInfoPanelButton()
    {
        if (GManager.CurSceneData.ZombieAppearTime < GameGlobal.MaxZombieOutTime)
        {
            panel_boss?.SetActive(false);
            panel_zombie?.SetActive(true);
            return;
        }
        panel_boss?.SetActive(true);
        panel_zombie?.SetActive(false);
        if (text_boss_tip != null)
        {
            var format = GLanguageManager.GetLanguageString(BossTipFormat) ?? BossTipFormat;
            text_boss_tip.Content = string.Format(CultureInfo.InvariantCulture, format, GameData.CurTiaozhanBoss);
        }
        Bus.Broadcast(NotifyGConfig.BOSS_WARN);
    }

    /// <summary>The boss panel's challenge button.</summary>
    public void OnClick_tiaozhan()
    {
        if (IsZombieActive) return;
        BossStart();
    }

    /// <summary>Starts a raid; refused with a log line when the boss table has no row for the boss.</summary>
    public void BossStart()
    {
        var info = TBoss.Instance.GetBossInfo(GameData.CurTiaozhanBoss);
        if (info == null)
        {
            Log.Warning("boss raid refused: no boss row for boss " + GameData.CurTiaozhanBoss.ToString(CultureInfo.InvariantCulture));
            return;
        }
        GManager.TrackEvent("BossStart");
        curIsBossFight = true;
        var boss = BuildBoss(info);
        if (boss == null)
        {
            curIsBossFight = false;
            return;
        }
        IsZombieActive = true;
        EmploreeReadyAttack();
        GuestEscape();
        Bus.Broadcast(NotifyGConfig.BOSS_BEGIN);
    }

    private RoleZombie? BuildBoss(BossInfo info)
    {
        if (boss_prefab_set.Count == 0)
        {
            Log.Warning("boss raid refused: no boss figure");
            return null;
        }
        var template = boss_prefab_set[GameRandom.Range(0, boss_prefab_set.Count)];
        var boss = CloneOneZombieFromPool(template);
        boss.GameObject.SetParent(rolePanel);
        if (beginPos != null) boss.GameObject.Position = beginPos.Position;
        if (boss.roleData != null) boss.ResetData(info.hp, info.atk, zombieBaseMoveSpeed);
        else boss.SetData(new RoleZombieData(template.Number, info.hp, info.atk, zombieBaseMoveSpeed));
        boss.SetAttackAniSpeed(info.speed);
        boss.State = ERoleState.Idel;
        boss.roleData!.SetSuper(false);
        ZombieList.Clear();
        ZombieList.Add(boss);
        // The boss alone is the first group of the taps' search.
        zombieNum_easy_1 = 1;
        zombieNum_easy_2 = 0;
        zombieNum_jing = 0;
        SendIn(boss);
        return boss;
    }

    private void OnBossBegin()
    {
        curIsBossFight = true;
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm_battle2);
        isMoveBottom = false;
        FailLosePeopleNum = 0;
        ZombieFinishGetCoin = BigNumber.Zero;
        IsZombieActive = true;
        curTouchScreenAttackZombie = null;
        Door_hp_bar?.SetActive(true);
        PlayAlert(zombie_alert_text_boss);
        SoundManager.Instance?.PlayEx(EnFx.zombie_sound);
        SoundManager.Instance?.PlayEx(EnFx.alarm);
    }

    private void OnBossFinish()
    {
        GManager.TrackEvent("BossFinish");
        curIsBossFight = false;
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm);
        IsZombieActive = false;
        topDoor?.Recovery();

        GameData.TiaozhanBossCount += 1;
        Bus.Broadcast(NotifyGConfig.CHECK_TASK, 13, 1);

        var page = GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_FIGHT_RESULT_BOSS) as Page_fightResult_boss;
        var bossId = GameData.CurTiaozhanBoss;
        if (GetLiveEmployeeNum() > 0)
        {
            var record = GManager.CurSceneData;
            record.ZombieAppearTime = 0;
            if (text_zombie_times != null) text_zombie_times.Content = "0";
            record.ZombieAppearCountDown = GetZombieTimeSpan();
            ShowCountdown(record.ZombieAppearCountDown);
            HandleInfoPanelButton();
            page?.SetData(true, bossId);
            PayBossReward(bossId);
            GameData.CurTiaozhanBoss = bossId + 1;
            Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        }
        else page?.SetData(false, bossId);

        StandDown();
        ResetAlert(zombie_alert_text_boss);
    }

    /// <summary>A boss's diamonds, or the collection entry it completes.</summary>
    private static void PayBossReward(int bossId)
    {
        var info = TBoss.Instance.GetBossInfo(bossId);
        if (info == null) return;
        if ((int)info.type != 1)
        {
            GameData.Diamond += info.reward;
            GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
            return;
        }
        GShoujiManager.Instance?.GetShoujiData(info.reward)?.Over();
    }
}
