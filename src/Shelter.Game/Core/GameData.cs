using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Economy;

namespace Shelter.Game.Core;

/// <summary>
/// The global player state. Every setter stores its key and flushes at once (crazy time alone is
/// kept in memory), then broadcasts its change event where it has one.
/// </summary>
public static class GameData
{
    public static SceneData SceneData_main { get; private set; } = new(0);
    public static SceneData SceneData_sub { get; private set; } = new(1);

    /// <summary>The network time of the first loading pass, renewed when focus returns.</summary>
    public static DateTime StartGameTime { get; set; } = DeviceClock.Now;

    /// <summary>Switched by the main menu only; never stored.</summary>
    public static ERoomLevelUpMode CurRoomLevelUpMode { get; set; } = ERoomLevelUpMode.one;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    static GameData() => ProcessReset.Register(Reset);

    // ---- currencies ----

    private static int diamond;
    public static int Diamond
    {
        get => diamond;
        set
        {
            if (value < diamond) SoundManager.Instance?.PlayEx(EnFx.diamond);
            diamond = value;
            SaveDataLocal.SaveData_int("ZOMBIE_diamond", value);
            Bus.Broadcast(NotifyGConfig.DIAMOND_CHANGE);
        }
    }

    private static int brick;
    public static int Brick
    {
        get => brick;
        set
        {
            brick = value;
            SaveDataLocal.SaveData_int("ZOMBIE_brick", value);
            Bus.Broadcast(NotifyGConfig.BRICK_CHANGE);
        }
    }

    private static int drug;
    public static int Drug
    {
        get => drug;
        set { drug = value; SaveDataLocal.SaveData_int("ZOMBIE_drug", value); Bus.Broadcast(NotifyGConfig.DRUG_CHANGE); }
    }

    private static int chocolate;
    public static int Chocolate
    {
        get => chocolate;
        set { chocolate = value; SaveDataLocal.SaveData_int("ZOMBIE_chocolate", value); Bus.Broadcast(NotifyGConfig.CHOCOLATE_CHANGE); }
    }

    private static int power;
    public static int Power
    {
        get => power;
        set
        {
            power = Math.Max(0, Math.Min(value, GameGlobal.MaxPower));
            SaveDataLocal.SaveData_int("ZOMBIE_power", power);
            Bus.Broadcast(NotifyGConfig.POWER_CHANGE);
        }
    }

    private static int powerCountdown;
    public static int PowerCountdown
    {
        get => powerCountdown;
        set { powerCountdown = value; SaveDataLocal.SaveData_int("ZOMBIE_powerCountdown", value); }
    }

    // ---- profile and settings ----

    private static string nickname = string.Empty;
    public static string Nickname
    {
        get => nickname;
        set { nickname = value ?? string.Empty; SaveDataLocal.SaveData_string("ZOMBIE_nickname", nickname); }
    }

    private static int head;
    public static int Head
    {
        get => head;
        set { head = value; SaveDataLocal.SaveData_int("ZOMBIE_head_number", value); }
    }

    private static int changeNameNum;
    public static int ChangeNameNum
    {
        get => changeNameNum;
        set { changeNameNum = value; SaveDataLocal.SaveData_int("ZOMBIE_changeNameNum", value); }
    }

    private static bool isSound;
    public static bool IsSound
    {
        get => isSound;
        set { isSound = value; SaveDataLocal.SaveData_int("ZOMBIE_ISSOUND", value ? 1 : 0); }
    }

    private static bool isMusic;
    public static bool IsMusic
    {
        get => isMusic;
        set { isMusic = value; SaveDataLocal.SaveData_int("ZOMBIE_ISMUSIC", value ? 1 : 0); }
    }

    private static string userId = string.Empty;
    /// <summary>Setting the id also stamps the registration date.</summary>
    public static string UserID
    {
        get => userId;
        set
        {
            userId = value ?? string.Empty;
            SaveDataLocal.SaveData_string("ZOMBIE_userId", userId);
            SaveDataLocal.SaveData_DateTime("ZOMBIE_registDate", DeviceClock.Now);
        }
    }

    private static int curSceneID;
    public static int CurSceneID
    {
        get => curSceneID;
        set { curSceneID = value; SaveDataLocal.SaveData_int("ZOMBIE_curSceneID", value); }
    }

    private static string leaveGameTime = string.Empty;
    /// <summary>The global leave time as date text: the network time of the last heartbeat.</summary>
    public static string LeaveGameTime
    {
        get => leaveGameTime;
        set { leaveGameTime = value ?? string.Empty; SaveDataLocal.SaveData_string("ZOMBIE_leaveGameTime", leaveGameTime); }
    }

    private static NewGuideStage guideStep;
    public static NewGuideStage GuideStage
    {
        get => guideStep;
        set { guideStep = value; SaveDataLocal.SaveData_int("ZOMBIE_guideStep", (int)value); }
    }

    /// <summary>True once the tutorial is over; about thirty features wait for it.</summary>
    public static bool IsGuideOver => guideStep >= NewGuideStage.结束;

    private static int shopIncome = 1;
    public static int ShopIncome
    {
        get => shopIncome;
        set { shopIncome = value == 0 ? 1 : value; SaveDataLocal.SaveData_int("ZOMBIE_shopIncome", shopIncome); }
    }

    private static int doubleNumber;
    public static int DoubleNumber
    {
        get => doubleNumber;
        set { doubleNumber = value; SaveDataLocal.SaveData_int("ZOMBIE_doubleNumber", value); }
    }

    private static int doubleTime;
    /// <summary>Double-income seconds left; announces its begin and end.</summary>
    public static int DoubleTime
    {
        get => doubleTime;
        set
        {
            var old = doubleTime;
            if (value == old) return;
            doubleTime = Math.Max(0, value);
            if (old > 0 && doubleTime == 0) Bus.Broadcast(NotifyGConfig.DOUBLETIME_END);
            else if (old <= 0 && doubleTime > 0) Bus.Broadcast(NotifyGConfig.DOUBLETIME_BEGIN);
            Bus.Broadcast(NotifyGConfig.DOUBLE_TIME_CHANGE);
            SaveDataLocal.SaveData_int("ZOMBIE_doubleTime", doubleTime);
        }
    }

    private static int crizyTimeCountdown;
    /// <summary>Crazy time left; never stored, so it does not survive the process.</summary>
    public static int CrizyTimeCountdown
    {
        get => crizyTimeCountdown;
        set
        {
            var old = crizyTimeCountdown;
            if (value == old) return;
            crizyTimeCountdown = Math.Max(0, value);
            if (old > 0 && crizyTimeCountdown == 0) Bus.Broadcast(NotifyGConfig.CRIZY_END);
            else if (old <= 0 && crizyTimeCountdown > 0) Bus.Broadcast(NotifyGConfig.CRIZY_BEGIN);
            Bus.Broadcast(NotifyGConfig.CRIZY_TIME_CHANGE);
        }
    }

    private static int curSmallTargetID;
    public static int CurSmallTargetID
    {
        get => curSmallTargetID;
        set { curSmallTargetID = value; SaveDataLocal.SaveData_int("ZOMBIE_curSmallTargetID", value); }
    }

    private static int curSmallTargetProgress;
    public static int CurSmallTargetProgress
    {
        get => curSmallTargetProgress;
        set { curSmallTargetProgress = value; SaveDataLocal.SaveData_int("ZOMBIE_curSmallTargetProgress", value); }
    }

    private static int zombieResistTotalNumber;
    public static int ZombieResistTotalNumber
    {
        get => zombieResistTotalNumber;
        set { zombieResistTotalNumber = value; SaveDataLocal.SaveData_int("ZOMBIE_zombieResistTotalNumber", value); }
    }

    private static int curTiaozhanBoss;
    public static int CurTiaozhanBoss
    {
        get => curTiaozhanBoss;
        set { curTiaozhanBoss = value; SaveDataLocal.SaveData_int("ZOMBIE_curTiaozhanBoss", value); }
    }

    private static int tiaozhanBossCount;
    public static int TiaozhanBossCount
    {
        get => tiaozhanBossCount;
        set { tiaozhanBossCount = value; SaveDataLocal.SaveData_int("ZOMBIE_tiaozhanBossCount", value); }
    }

    private static int haveChongZhi;
    public static int HaveChongZhi
    {
        get => haveChongZhi;
        set { haveChongZhi = value; SaveDataLocal.SaveData_int("ZOMBIE_haveChongZhi", value); }
    }

    // ---- feature-open flags ----

    private static bool cityIsOpen, tanxianIsOpen, matchIsOpen, liveMatchIsOpen;
    public static bool CityIsOpen { get => cityIsOpen; set { cityIsOpen = value; SaveDataLocal.SaveData_bool("ZOMBIE_cityIsOpen", value); } }
    public static bool TanxianIsOpen { get => tanxianIsOpen; set { tanxianIsOpen = value; SaveDataLocal.SaveData_bool("ZOMBIE_tanxianIsOpen", value); } }
    public static bool MatchIsOpen { get => matchIsOpen; set { matchIsOpen = value; SaveDataLocal.SaveData_bool("ZOMBIE_matchIsOpen", value); } }
    public static bool LiveMatchIsOpen { get => liveMatchIsOpen; set { liveMatchIsOpen = value; SaveDataLocal.SaveData_bool("ZOMBIE_liveMatchIsOpen", value); } }

    private static bool isFristOpenCity = true, isFristOpenTanxian = true, isFristOpenMatch = true, isFristOpenLiveMatch = true;
    public static bool IsFristOpenCity { get => isFristOpenCity; set { isFristOpenCity = value; SaveDataLocal.SaveData_bool("ZOMBIE_isFristOpenCity", value); } }
    public static bool IsFristOpenTanxian { get => isFristOpenTanxian; set { isFristOpenTanxian = value; SaveDataLocal.SaveData_bool("ZOMBIE_isFristOpenTanxian", value); } }
    public static bool IsFristOpenMatch { get => isFristOpenMatch; set { isFristOpenMatch = value; SaveDataLocal.SaveData_bool("ZOMBIE_isFristOpenMatch", value); } }
    public static bool IsFristOpenLiveMatch { get => isFristOpenLiveMatch; set { isFristOpenLiveMatch = value; SaveDataLocal.SaveData_bool("ZOMBIE_isFristOpenLiveMatch", value); } }

    // ---- base and tournaments ----

    private static int cityFame, cityCountdown, cityDefendTime;
    public static int CityFame { get => cityFame; set { cityFame = value; SaveDataLocal.SaveData_int("ZOMBIE_cityFame", value); } }
    public static int CityCountdown { get => cityCountdown; set { cityCountdown = value; SaveDataLocal.SaveData_int("ZOMBIE_cityCountdown", value); } }
    public static int CityDefendTime { get => cityDefendTime; set { cityDefendTime = value; SaveDataLocal.SaveData_int("ZOMBIE_cityDefendTime", value); } }

    private static BigNumber cityCoinBox = new(100);
    public static BigNumber CityCoinBox
    {
        get => cityCoinBox;
        set { cityCoinBox = value; SaveDataLocal.SaveData_BigNumber("ZOMBIE_cityCoinBox", value); Bus.Broadcast(NotifyGConfig.CITY_BOX_CHANGE); }
    }

    private static int matchTime, matchSession = 1, liveMatchTime, liveMatchSession = 1;
    private static bool isInMatch, isInLiveMatch;
    public static int MatchTime { get => matchTime; set { matchTime = value; SaveDataLocal.SaveData_int("ZOMBIE_matchTime", value); } }
    public static bool IsInMatch { get => isInMatch; set { isInMatch = value; SaveDataLocal.SaveData_bool("ZOMBIE_isInMatch", value); } }
    public static int MatchSession { get => matchSession; set { matchSession = value; SaveDataLocal.SaveData_int("ZOMBIE_matchSession", value); } }
    public static int LiveMatchTime { get => liveMatchTime; set { liveMatchTime = value; SaveDataLocal.SaveData_int("ZOMBIE_liveMatchTime", value); } }
    public static bool IsInLiveMatch { get => isInLiveMatch; set { isInLiveMatch = value; SaveDataLocal.SaveData_bool("ZOMBIE_isInLiveMatch", value); } }
    public static int LiveMatchSession { get => liveMatchSession; set { liveMatchSession = value; SaveDataLocal.SaveData_int("ZOMBIE_liveMatchSession", value); } }

    // ---- daily ----

    private static bool isReceiveDiamond_login_1, isReceiveDiamond_login_2;
    private static int dailyViewADNumForDouble, dailyChallengeNum;
    public static bool IsReceiveDiamond_login_1 { get => isReceiveDiamond_login_1; set { isReceiveDiamond_login_1 = value; SaveDataLocal.SaveData_bool("ZOMBIE_isReceiveDiamond_login_1", value); } }
    public static bool IsReceiveDiamond_login_2 { get => isReceiveDiamond_login_2; set { isReceiveDiamond_login_2 = value; SaveDataLocal.SaveData_bool("ZOMBIE_isReceiveDiamond_login_2", value); } }
    public static int DailyViewADNumForDouble { get => dailyViewADNumForDouble; set { dailyViewADNumForDouble = value; SaveDataLocal.SaveData_int("ZOMBIE_pdailyViewADNumForDouble", value); } }
    public static int DailyChallengeNum
    {
        get => dailyChallengeNum;
        set { dailyChallengeNum = Math.Max(0, value); SaveDataLocal.SaveData_int("ZOMBIE_dailyChallengeNum", dailyChallengeNum); }
    }

    /// <summary>Source of the first-run nickname (the name table); set by the tables at start-up.</summary>
    public static Func<string> RandomNickname { get; set; } = () => string.Empty;

    /// <summary>Reports the first run (analytics and host); set by the core manager.</summary>
    public static Action? RegisterReport { get; set; }

    /// <summary>Loads the whole state once per process.</summary>
    public static void Init()
    {
        SceneData_main.Init();
        SceneData_sub.Init();

        diamond = SaveDataLocal.LoadData_int("ZOMBIE_diamond", 0);
        brick = SaveDataLocal.LoadData_int("ZOMBIE_brick", 0);
        drug = SaveDataLocal.LoadData_int("ZOMBIE_drug", 0);
        chocolate = SaveDataLocal.LoadData_int("ZOMBIE_chocolate", 0);
        power = SaveDataLocal.LoadData_int("ZOMBIE_power", GameGlobal.MaxPower);
        powerCountdown = SaveDataLocal.LoadData_int("ZOMBIE_powerCountdown", GameGlobal.PowerRecoverTime);
        nickname = SaveDataLocal.LoadData_string("ZOMBIE_nickname", string.Empty);
        head = SaveDataLocal.LoadData_int("ZOMBIE_head_number", 1);
        if (head > 2) head = 1;
        changeNameNum = SaveDataLocal.LoadData_int("ZOMBIE_changeNameNum", 0);
        isSound = SaveDataLocal.LoadData_int("ZOMBIE_ISSOUND", 1) == 1;
        isMusic = SaveDataLocal.LoadData_int("ZOMBIE_ISMUSIC", 1) == 1;
        userId = SaveDataLocal.LoadData_string("ZOMBIE_userId", string.Empty);
        curSceneID = SaveDataLocal.LoadData_int("ZOMBIE_curSceneID", 0);
        leaveGameTime = SaveDataLocal.LoadData_string("ZOMBIE_leaveGameTime", string.Empty);
        guideStep = (NewGuideStage)Math.Clamp(SaveDataLocal.LoadData_int("ZOMBIE_guideStep", 0), 0, 7);
        shopIncome = SaveDataLocal.LoadData_int("ZOMBIE_shopIncome", 1);
        if (shopIncome == 0) shopIncome = 1;
        doubleNumber = SaveDataLocal.LoadData_int("ZOMBIE_doubleNumber", 0);
        doubleTime = Math.Max(0, SaveDataLocal.LoadData_int("ZOMBIE_doubleTime", 0));
        curSmallTargetID = SaveDataLocal.LoadData_int("ZOMBIE_curSmallTargetID", 0);
        curSmallTargetProgress = SaveDataLocal.LoadData_int("ZOMBIE_curSmallTargetProgress", 0);
        zombieResistTotalNumber = SaveDataLocal.LoadData_int("ZOMBIE_zombieResistTotalNumber", 0);
        curTiaozhanBoss = SaveDataLocal.LoadData_int("ZOMBIE_curTiaozhanBoss", 1);
        tiaozhanBossCount = SaveDataLocal.LoadData_int("ZOMBIE_tiaozhanBossCount", 0);
        haveChongZhi = SaveDataLocal.LoadData_int("ZOMBIE_haveChongZhi", 0);
        cityIsOpen = SaveDataLocal.LoadData_bool("ZOMBIE_cityIsOpen", false);
        tanxianIsOpen = SaveDataLocal.LoadData_bool("ZOMBIE_tanxianIsOpen", false);
        matchIsOpen = SaveDataLocal.LoadData_bool("ZOMBIE_matchIsOpen", false);
        liveMatchIsOpen = SaveDataLocal.LoadData_bool("ZOMBIE_liveMatchIsOpen", false);
        isFristOpenCity = SaveDataLocal.LoadData_bool("ZOMBIE_isFristOpenCity", true);
        isFristOpenTanxian = SaveDataLocal.LoadData_bool("ZOMBIE_isFristOpenTanxian", true);
        isFristOpenMatch = SaveDataLocal.LoadData_bool("ZOMBIE_isFristOpenMatch", true);
        isFristOpenLiveMatch = SaveDataLocal.LoadData_bool("ZOMBIE_isFristOpenLiveMatch", true);
        cityFame = SaveDataLocal.LoadData_int("ZOMBIE_cityFame", 0);
        cityCountdown = SaveDataLocal.LoadData_int("ZOMBIE_cityCountdown", 0);
        cityDefendTime = SaveDataLocal.LoadData_int("ZOMBIE_cityDefendTime", 0);
        cityCoinBox = SaveDataLocal.LoadData_BigNumber("ZOMBIE_cityCoinBox", new BigNumber(100));
        matchTime = SaveDataLocal.LoadData_int("ZOMBIE_matchTime", 0);
        isInMatch = SaveDataLocal.LoadData_bool("ZOMBIE_isInMatch", false);
        matchSession = SaveDataLocal.LoadData_int("ZOMBIE_matchSession", 1);
        liveMatchTime = SaveDataLocal.LoadData_int("ZOMBIE_liveMatchTime", 0);
        isInLiveMatch = SaveDataLocal.LoadData_bool("ZOMBIE_isInLiveMatch", false);
        liveMatchSession = SaveDataLocal.LoadData_int("ZOMBIE_liveMatchSession", 1);

        if (string.IsNullOrEmpty(nickname)) Nickname = RandomNickname();

        if (string.IsNullOrEmpty(userId))
        {
            UserID = GameGlobal.GetUniqueID();
            RegisterReport?.Invoke();
        }

        LoadDaily();
    }

    /// <summary>Reads the four daily values.</summary>
    public static void LoadDaily()
    {
        isReceiveDiamond_login_1 = SaveDataLocal.LoadData_bool("ZOMBIE_isReceiveDiamond_login_1", false);
        isReceiveDiamond_login_2 = SaveDataLocal.LoadData_bool("ZOMBIE_isReceiveDiamond_login_2", false);
        dailyViewADNumForDouble = SaveDataLocal.LoadData_int("ZOMBIE_pdailyViewADNumForDouble", 0);
        dailyChallengeNum = SaveDataLocal.LoadData_int("ZOMBIE_dailyChallengeNum", GameGlobal.DailyMaxChallengeNum);
    }

    /// <summary>The global part of the day change.</summary>
    public static void HandleCrossDay()
    {
        IsReceiveDiamond_login_1 = false;
        IsReceiveDiamond_login_2 = false;
        DailyViewADNumForDouble = 0;
        DailyChallengeNum = GameGlobal.DailyMaxChallengeNum;
    }

    // Back to a process start: fresh records and language defaults.
    private static void Reset()
    {
        SceneData_main = new SceneData(0);
        SceneData_sub = new SceneData(1);
        StartGameTime = DeviceClock.Now;
        CurRoomLevelUpMode = ERoomLevelUpMode.one;
        diamond = brick = drug = chocolate = power = powerCountdown = head = changeNameNum = curSceneID = 0;
        nickname = userId = leaveGameTime = string.Empty;
        isSound = isMusic = false;
        guideStep = 0;
        shopIncome = 1;
        doubleNumber = doubleTime = crizyTimeCountdown = 0;
        curSmallTargetID = curSmallTargetProgress = zombieResistTotalNumber = curTiaozhanBoss = tiaozhanBossCount = haveChongZhi = 0;
        cityIsOpen = tanxianIsOpen = matchIsOpen = liveMatchIsOpen = false;
        isFristOpenCity = isFristOpenTanxian = isFristOpenMatch = isFristOpenLiveMatch = true;
        cityFame = cityCountdown = cityDefendTime = 0;
        cityCoinBox = new BigNumber(100);
        matchTime = liveMatchTime = 0;
        matchSession = liveMatchSession = 1;
        isInMatch = isInLiveMatch = false;
        isReceiveDiamond_login_1 = isReceiveDiamond_login_2 = false;
        dailyViewADNumForDouble = dailyChallengeNum = 0;
        RandomNickname = () => string.Empty;
        RegisterReport = null;
    }
}
