/*
 * Keeps the player's progress, currencies, settings and timers in static fields, next to one
 * record per shelter. Init fills the fields from the stored keys once the tables are loaded; from
 * then on a change goes through a property, whose setter updates the field and, for some values,
 * tells listeners over the bus. Init, LoadDaily and Reset write the fields directly, so they cause
 * no save, sound or event, apart from the name and id that Init creates when they are missing.
 * GManager decides when a new day has begun and calls HandleCrossDay here.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Economy;

namespace Shelter.Game.Core;

/// <summary>
/// The global player state. Every setter stores its key at once (crazy time alone is kept in
/// memory; the frame's end commits the store), then broadcasts its change event where it has one.
/// </summary>
public static class GameData
{
    /// <summary>
    /// Record index 0 pairs with CurSceneID 0, index 1 with the second shelter.
    /// GManager.CurSceneData refers to one of these two objects, so replacing a record leaves that
    /// reference on the old one until it is assigned again. Initialisers run in textual order, so
    /// both constructors run before the keys further down exist.
    /// </summary>
    public static SceneData SceneData_main { get; private set; } = new(0);
    public static SceneData SceneData_sub { get; private set; } = new(1);

    /// <summary>The network time of the first loading pass, renewed when focus returns.</summary>
    public static DateTime StartGameTime { get; set; } = DeviceClock.Now;

    /// <summary>Switched by the main menu only; never stored.</summary>
    public static ERoomLevelUpMode CurRoomLevelUpMode { get; set; } = ERoomLevelUpMode.one;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>
    /// An explicit static constructor delays the field initialisers to the first access of this
    /// class; its body then runs once, so Reset is registered a single time.
    /// </summary>
    static GameData() => ProcessReset.Register(Reset);

    // ---- the stored keys: each literal once, with its default and the range a loaded value must keep ----

    private static readonly StoredInt DiamondKey = new("ZOMBIE_diamond", 0, 0);
    /// <summary>
    /// Arguments are the store name, the default, the lowest valid value and, where given, the
    /// highest. The name is part of the save format: change it and existing saves read as the
    /// default.
    /// </summary>
    private static readonly StoredInt BrickKey = new("ZOMBIE_brick", 0, 0);
    private static readonly StoredInt DrugKey = new("ZOMBIE_drug", 0, 0);
    private static readonly StoredInt ChocolateKey = new("ZOMBIE_chocolate", 0, 0);
    /// <summary>
    /// The default is the maximum, so a new player starts with full power. A stored value above
    /// MaxPower also loads as full.
    /// </summary>
    private static readonly StoredInt PowerKey = new("ZOMBIE_power", GameGlobal.MaxPower, 0, GameGlobal.MaxPower);
    private static readonly StoredInt PowerCountdownKey = new("ZOMBIE_powerCountdown", GameGlobal.PowerRecoverTime, 0, GameGlobal.PowerRecoverTime);
    private static readonly StoredText NicknameKey = new("ZOMBIE_nickname");
    private static readonly StoredInt HeadKey = new("ZOMBIE_head_number", 1, 1, 2);
    private static readonly StoredInt ChangeNameNumKey = new("ZOMBIE_changeNameNum", 0, 0);
    private static readonly StoredBool IsSoundKey = new("ZOMBIE_ISSOUND", true);
    private static readonly StoredBool IsMusicKey = new("ZOMBIE_ISMUSIC", true);
    private static readonly StoredText UserIdKey = new("ZOMBIE_userId");
    /// <summary>
    /// A bare name without a Stored wrapper: the UserID setter writes the date and RegistDateText
    /// reads it on demand, so no field mirrors it.
    /// </summary>
    private const string RegistDateKey = "ZOMBIE_registDate";
    private static readonly StoredInt CurSceneIdKey = new("ZOMBIE_curSceneID", 0, 0, 1);
    private static readonly StoredText LeaveGameTimeKey = new("ZOMBIE_leaveGameTime", isDate: true);
    /// <summary>
    /// The upper bound is the closing stage, so a stored number beyond it loads as 0 and does not
    /// count as a finished tutorial.
    /// </summary>
    private static readonly StoredInt GuideStepKey = new("ZOMBIE_guideStep", 0, 0, (int)NewGuideStage.结束);
    private static readonly StoredInt ShopIncomeKey = new("ZOMBIE_shopIncome", 1, 1);
    private static readonly StoredInt DoubleNumberKey = new("ZOMBIE_doubleNumber", 0, 0);
    /// <summary>
    /// The setter applies no upper limit, so whoever adds time has to stay within MaxDoubleTime: a
    /// larger stored number loads as 0 at the next start.
    /// </summary>
    private static readonly StoredInt DoubleTimeKey = new("ZOMBIE_doubleTime", 0, 0, GDoubleTimeManager.MaxDoubleTime);
    private static readonly StoredInt CurSmallTargetIdKey = new("ZOMBIE_curSmallTargetID", 0, 0);
    private static readonly StoredInt CurSmallTargetProgressKey = new("ZOMBIE_curSmallTargetProgress", 0, 0);
    private static readonly StoredInt ZombieResistTotalNumberKey = new("ZOMBIE_zombieResistTotalNumber", 0, 0);
    private static readonly StoredInt CurTiaozhanBossKey = new("ZOMBIE_curTiaozhanBoss", 1, 1);
    private static readonly StoredInt TiaozhanBossCountKey = new("ZOMBIE_tiaozhanBossCount", 0, 0);
    private static readonly StoredInt HaveChongZhiKey = new("ZOMBIE_haveChongZhi", 0, 0);
    private static readonly StoredBool CityIsOpenKey = new("ZOMBIE_cityIsOpen", false);
    private static readonly StoredBool TanxianIsOpenKey = new("ZOMBIE_tanxianIsOpen", false);
    private static readonly StoredBool MatchIsOpenKey = new("ZOMBIE_matchIsOpen", false);
    private static readonly StoredBool LiveMatchIsOpenKey = new("ZOMBIE_liveMatchIsOpen", false);
    private static readonly StoredBool IsFristOpenCityKey = new("ZOMBIE_isFristOpenCity", true);
    private static readonly StoredBool IsFristOpenTanxianKey = new("ZOMBIE_isFristOpenTanxian", true);
    private static readonly StoredBool IsFristOpenMatchKey = new("ZOMBIE_isFristOpenMatch", true);
    private static readonly StoredBool IsFristOpenLiveMatchKey = new("ZOMBIE_isFristOpenLiveMatch", true);
    private static readonly StoredInt CityFameKey = new("ZOMBIE_cityFame", 0, 0);
    private static readonly StoredInt CityCountdownKey = new("ZOMBIE_cityCountdown", 0, 0);
    private static readonly StoredInt CityDefendTimeKey = new("ZOMBIE_cityDefendTime", 0, 0);
    private const string CityCoinBoxKey = "ZOMBIE_cityCoinBox";
    // Below 0 the tournaments wait for their start (at most a day), above 0 they run (at most 72 hours).
    private static readonly StoredInt MatchTimeKey = new("ZOMBIE_matchTime", 0, -86400, 259200);
    private static readonly StoredBool IsInMatchKey = new("ZOMBIE_isInMatch", false);
    private static readonly StoredInt MatchSessionKey = new("ZOMBIE_matchSession", 1, 1);
    /// <summary>
    /// Same limits as the other tournament, in seconds: 24 × 3600 = 86400 of waiting, 72 × 3600 =
    /// 259200 of running.
    /// </summary>
    private static readonly StoredInt LiveMatchTimeKey = new("ZOMBIE_liveMatchTime", 0, -86400, 259200);
    private static readonly StoredBool IsInLiveMatchKey = new("ZOMBIE_isInLiveMatch", false);
    private static readonly StoredInt LiveMatchSessionKey = new("ZOMBIE_liveMatchSession", 1, 1);
    private static readonly StoredBool IsReceiveDiamondLogin1Key = new("ZOMBIE_isReceiveDiamond_login_1", false);
    private static readonly StoredBool IsReceiveDiamondLogin2Key = new("ZOMBIE_isReceiveDiamond_login_2", false);
    private static readonly StoredInt DailyViewAdNumForDoubleKey = new("ZOMBIE_pdailyViewADNumForDouble", 0, 0);
    /// <summary>
    /// Holds the challenges left, not those used: it starts at the daily maximum and the day change
    /// fills it again.
    /// </summary>
    private static readonly StoredInt DailyChallengeNumKey = new("ZOMBIE_dailyChallengeNum", GameGlobal.DailyMaxChallengeNum, 0, GameGlobal.DailyMaxChallengeNum);

    // ---- currencies ----

    private static int diamond;
    public static int Diamond
    {
        get => diamond;
        set
        {
            // Compared with the old amount before it is overwritten: 50 to 30 plays the spending
            // sound, 30 to 50 or an unchanged amount stays silent.
            if (value < diamond) SoundManager.Instance?.PlayEx(EnFx.diamond);
            diamond = value;
            DiamondKey.Save(value);
            Bus.Broadcast(NotifyGConfig.DIAMOND_CHANGE);
        }
    }

    private static int brick;
    public static int Brick
    {
        get => brick;
        set
        {
            // Taken before the field changes. From 10 to 15 gives 5 and may start the flight;
            // spending gives a negative number and starts none.
            var gained = value - brick;
            // Gained bricks fly to the base page's brick counter while that page is open.
            if (gained > 0 && GUIManager.Instance?.GetPage_name(PageGConfig.PAGE_CITY) is Page_city { IsShown: true } city)
                GEffectManager.Instance?.PlayFlyBrick(city.img_Brick_flyTarget);
            brick = value;
            BrickKey.Save(value);
            Bus.Broadcast(NotifyGConfig.BRICK_CHANGE);
        }
    }

    private static int drug;
    public static int Drug
    {
        get => drug;
        set { drug = value; DrugKey.Save(value); Bus.Broadcast(NotifyGConfig.DRUG_CHANGE); }
    }

    private static int chocolate;
    public static int Chocolate
    {
        get => chocolate;
        set { chocolate = value; ChocolateKey.Save(value); Bus.Broadcast(NotifyGConfig.CHOCOLATE_CHANGE); }
    }

    private static int power;
    public static int Power
    {
        get => power;
        set
        {
            // Power is held within 0 and MaxPower, so a refill beyond the maximum is lost and
            // overspending stops at 0. The held value is saved, not the requested one.
            power = Math.Max(0, Math.Min(value, GameGlobal.MaxPower));
            PowerKey.Save(power);
            Bus.Broadcast(NotifyGConfig.POWER_CHANGE);
        }
    }

    private static int powerCountdown;
    public static int PowerCountdown
    {
        get => powerCountdown;
        set { powerCountdown = value; PowerCountdownKey.Save(value); }
    }

    // ---- profile and settings ----

    private static string nickname = string.Empty;
    public static string Nickname
    {
        get => nickname;
        // Null becomes empty text, which Init takes for a missing name and replaces by a random
        // one at the next start.
        set { nickname = value ?? string.Empty; NicknameKey.Save(nickname); }
    }

    private static int head;
    public static int Head
    {
        get => head;
        set { head = value; HeadKey.Save(value); }
    }

    private static int changeNameNum;
    public static int ChangeNameNum
    {
        get => changeNameNum;
        set { changeNameNum = value; ChangeNameNumKey.Save(value); }
    }

    private static bool isSound;
    public static bool IsSound
    {
        get => isSound;
        set { isSound = value; IsSoundKey.Save(value); }
    }

    private static bool isMusic;
    public static bool IsMusic
    {
        get => isMusic;
        set { isMusic = value; IsMusicKey.Save(value); }
    }

    private static string userId = string.Empty;
    /// <summary>Setting the id also stamps the registration date.</summary>
    public static string UserID
    {
        get => userId;
        // For registration only: a second assignment would move the registration date to today,
        // and GManager.InitLoginDayIndex would count the days from there.
        set
        {
            userId = value ?? string.Empty;
            UserIdKey.Save(userId);
            SaveDataLocal.SaveData_DateTime(RegistDateKey, DeviceClock.Now);
        }
    }

    private static int curSceneID;
    public static int CurSceneID
    {
        get => curSceneID;
        // Not checked here; GSceneManager.ChangeScene passes 0 or 1 and then points
        // GManager.CurSceneData at the matching record. Setting the id alone does not switch the
        // record.
        set { curSceneID = value; CurSceneIdKey.Save(value); }
    }

    private static string leaveGameTime = string.Empty;
    /// <summary>The global leave time as date text: the latest network time of a heartbeat; never moves backwards.</summary>
    public static string LeaveGameTime
    {
        get => leaveGameTime;
        // Saves the field and not the value, as NotEarlier may have kept the old text.
        // GManager.OnHeartbeat reads the property back for its noon and day tests, so a clock set
        // back triggers neither.
        set { leaveGameTime = DateText.NotEarlier(leaveGameTime, value); LeaveGameTimeKey.Save(leaveGameTime); }
    }

    private static NewGuideStage guideStep;
    public static NewGuideStage GuideStage
    {
        get => guideStep;
        // Stored as a number, so the order of the NewGuideStage members is part of the save
        // format, and IsGuideOver depends on the closing stage being the highest.
        set { guideStep = value; GuideStepKey.Save((int)value); }
    }

    /// <summary>True once the tutorial is over; about thirty features wait for it.</summary>
    public static bool IsGuideOver => guideStep >= NewGuideStage.结束;

    private static int shopIncome = 1;
    public static int ShopIncome
    {
        get => shopIncome;
        set { shopIncome = value == 0 ? 1 : value; ShopIncomeKey.Save(shopIncome); }
    }

    private static int doubleNumber;
    public static int DoubleNumber
    {
        get => doubleNumber;
        set { doubleNumber = value; DoubleNumberKey.Save(value); }
    }

    private static int doubleTime;
    /// <summary>Double-income seconds left; announces its begin and end.</summary>
    public static int DoubleTime
    {
        get => doubleTime;
        set
        {
            // The old value decides which event fits: 0 to 60 sends BEGIN, 60 to 45 only the
            // change event, 45 to -5 is held at 0 and sends END. Begin or end goes out ahead of
            // the change event.
            var old = doubleTime;
            if (value == old) return;
            doubleTime = Math.Max(0, value);
            if (old > 0 && doubleTime == 0) Bus.Broadcast(NotifyGConfig.DOUBLETIME_END);
            else if (old <= 0 && doubleTime > 0) Bus.Broadcast(NotifyGConfig.DOUBLETIME_BEGIN);
            Bus.Broadcast(NotifyGConfig.DOUBLE_TIME_CHANGE);
            // Saved last, from the field: when a listener sets the property again during the
            // broadcasts, the inner value is in the field by now and is the one stored.
            DoubleTimeKey.Save(doubleTime);
        }
    }

    private static int crizyTimeCountdown;
    /// <summary>Crazy time left; never stored, so it does not survive the process.</summary>
    public static int CrizyTimeCountdown
    {
        get => crizyTimeCountdown;
        set
        {
            // Same begin and end logic as DoubleTime, without a save: 10 to 0 sends CRIZY_END,
            // then the change event. Init does not load this value and Reset clears it.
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
        // Progress has its own key and is not cleared here, so a caller that moves to a new target
        // has to reset CurSmallTargetProgress itself.
        set { curSmallTargetID = value; CurSmallTargetIdKey.Save(value); }
    }

    private static int curSmallTargetProgress;
    public static int CurSmallTargetProgress
    {
        get => curSmallTargetProgress;
        set { curSmallTargetProgress = value; CurSmallTargetProgressKey.Save(value); }
    }

    private static int zombieResistTotalNumber;
    public static int ZombieResistTotalNumber
    {
        get => zombieResistTotalNumber;
        set { zombieResistTotalNumber = value; ZombieResistTotalNumberKey.Save(value); }
    }

    private static int curTiaozhanBoss;
    public static int CurTiaozhanBoss
    {
        get => curTiaozhanBoss;
        set { curTiaozhanBoss = value; CurTiaozhanBossKey.Save(value); }
    }

    private static int tiaozhanBossCount;
    public static int TiaozhanBossCount
    {
        get => tiaozhanBossCount;
        set { tiaozhanBossCount = value; TiaozhanBossCountKey.Save(value); }
    }

    private static int haveChongZhi;
    public static int HaveChongZhi
    {
        get => haveChongZhi;
        set { haveChongZhi = value; HaveChongZhiKey.Save(value); }
    }

    // ---- feature-open flags ----

    private static bool cityIsOpen, tanxianIsOpen, matchIsOpen, liveMatchIsOpen;
    /// <summary>
    /// These flags are stored without an event, so a page already on screen learns of an opening
    /// only by reading them.
    /// </summary>
    public static bool CityIsOpen { get => cityIsOpen; set { cityIsOpen = value; CityIsOpenKey.Save(value); } }
    public static bool TanxianIsOpen { get => tanxianIsOpen; set { tanxianIsOpen = value; TanxianIsOpenKey.Save(value); } }
    public static bool MatchIsOpen { get => matchIsOpen; set { matchIsOpen = value; MatchIsOpenKey.Save(value); } }
    public static bool LiveMatchIsOpen { get => liveMatchIsOpen; set { liveMatchIsOpen = value; LiveMatchIsOpenKey.Save(value); } }

    private static bool isFristOpenCity = true, isFristOpenTanxian = true, isFristOpenMatch = true, isFristOpenLiveMatch = true;
    public static bool IsFristOpenCity { get => isFristOpenCity; set { isFristOpenCity = value; IsFristOpenCityKey.Save(value); } }
    public static bool IsFristOpenTanxian { get => isFristOpenTanxian; set { isFristOpenTanxian = value; IsFristOpenTanxianKey.Save(value); } }
    public static bool IsFristOpenMatch { get => isFristOpenMatch; set { isFristOpenMatch = value; IsFristOpenMatchKey.Save(value); } }
    public static bool IsFristOpenLiveMatch { get => isFristOpenLiveMatch; set { isFristOpenLiveMatch = value; IsFristOpenLiveMatchKey.Save(value); } }

    // ---- base and tournaments ----

    private static int cityFame, cityCountdown, cityDefendTime;
    public static int CityFame { get => cityFame; set { cityFame = value; CityFameKey.Save(value); } }
    public static int CityCountdown { get => cityCountdown; set { cityCountdown = value; CityCountdownKey.Save(value); } }
    public static int CityDefendTime { get => cityDefendTime; set { cityDefendTime = value; CityDefendTimeKey.Save(value); } }

    /// <summary>
    /// The 100 also stands in Init as the fallback and in Reset; the three have to change together.
    /// </summary>
    private static BigNumber cityCoinBox = new(100);
    public static BigNumber CityCoinBox
    {
        get => cityCoinBox;
        set { cityCoinBox = value; SaveDataLocal.SaveData_BigNumber(CityCoinBoxKey, value); Bus.Broadcast(NotifyGConfig.CITY_BOX_CHANGE); }
    }

    private static int matchTime, matchSession = 1, liveMatchTime, liveMatchSession = 1;
    private static bool isInMatch, isInLiveMatch;
    public static int MatchTime { get => matchTime; set { matchTime = value; MatchTimeKey.Save(value); } }
    public static bool IsInMatch { get => isInMatch; set { isInMatch = value; IsInMatchKey.Save(value); } }
    public static int MatchSession { get => matchSession; set { matchSession = value; MatchSessionKey.Save(value); } }
    public static int LiveMatchTime { get => liveMatchTime; set { liveMatchTime = value; LiveMatchTimeKey.Save(value); } }
    public static bool IsInLiveMatch { get => isInLiveMatch; set { isInLiveMatch = value; IsInLiveMatchKey.Save(value); } }
    public static int LiveMatchSession { get => liveMatchSession; set { liveMatchSession = value; LiveMatchSessionKey.Save(value); } }

    // ---- daily ----

    private static bool isReceiveDiamond_login_1, isReceiveDiamond_login_2;
    private static int dailyViewADNumForDouble, dailyChallengeNum;
    public static bool IsReceiveDiamond_login_1 { get => isReceiveDiamond_login_1; set { isReceiveDiamond_login_1 = value; IsReceiveDiamondLogin1Key.Save(value); } }
    public static bool IsReceiveDiamond_login_2 { get => isReceiveDiamond_login_2; set { isReceiveDiamond_login_2 = value; IsReceiveDiamondLogin2Key.Save(value); } }
    public static int DailyViewADNumForDouble { get => dailyViewADNumForDouble; set { dailyViewADNumForDouble = value; DailyViewAdNumForDoubleKey.Save(value); } }
    public static int DailyChallengeNum
    {
        get => dailyChallengeNum;
        // Stops at 0, so using a challenge with none left does not go negative; there is no cap at
        // the daily maximum here.
        set { dailyChallengeNum = Math.Max(0, value); DailyChallengeNumKey.Save(dailyChallengeNum); }
    }

    /// <summary>Loads the whole state once per process; each value outside its range is logged and read as its default.</summary>
    public static void Init()
    {
        // The records load first, and before GManager.Init picks one of them as current from
        // CurSceneID.
        SceneData_main.Init();
        SceneData_sub.Init();

        // From here on the fields are set, not the properties: nothing is saved back, and loading
        // does not play the diamond sound or send change events. Listeners have to read the
        // starting values themselves.
        diamond = DiamondKey.Load();
        brick = BrickKey.Load();
        drug = DrugKey.Load();
        chocolate = ChocolateKey.Load();
        power = PowerKey.Load();
        powerCountdown = PowerCountdownKey.Load();
        nickname = NicknameKey.Load();
        head = HeadKey.Load();
        changeNameNum = ChangeNameNumKey.Load();
        isSound = IsSoundKey.Load();
        isMusic = IsMusicKey.Load();
        userId = UserIdKey.Load();
        // Outside 0 and 1 the range check logs and the main shelter is used, here and by every reader.
        curSceneID = CurSceneIdKey.Load();
        leaveGameTime = LeaveGameTimeKey.Load();
        guideStep = (NewGuideStage)GuideStepKey.Load();
        shopIncome = ShopIncomeKey.Load();
        doubleNumber = DoubleNumberKey.Load();
        // Time left over from the last run sends no DOUBLETIME_BEGIN; GManager.HandleOfflineTime
        // later takes off the time away.
        doubleTime = DoubleTimeKey.Load();
        curSmallTargetID = CurSmallTargetIdKey.Load();
        curSmallTargetProgress = CurSmallTargetProgressKey.Load();
        zombieResistTotalNumber = ZombieResistTotalNumberKey.Load();
        curTiaozhanBoss = CurTiaozhanBossKey.Load();
        tiaozhanBossCount = TiaozhanBossCountKey.Load();
        haveChongZhi = HaveChongZhiKey.Load();
        cityIsOpen = CityIsOpenKey.Load();
        tanxianIsOpen = TanxianIsOpenKey.Load();
        matchIsOpen = MatchIsOpenKey.Load();
        liveMatchIsOpen = LiveMatchIsOpenKey.Load();
        isFristOpenCity = IsFristOpenCityKey.Load();
        isFristOpenTanxian = IsFristOpenTanxianKey.Load();
        isFristOpenMatch = IsFristOpenMatchKey.Load();
        isFristOpenLiveMatch = IsFristOpenLiveMatchKey.Load();
        cityFame = CityFameKey.Load();
        cityCountdown = CityCountdownKey.Load();
        cityDefendTime = CityDefendTimeKey.Load();
        cityCoinBox = SaveDataLocal.LoadData_BigNumber(CityCoinBoxKey, new BigNumber(100));
        matchTime = MatchTimeKey.Load();
        isInMatch = IsInMatchKey.Load();
        matchSession = MatchSessionKey.Load();
        liveMatchTime = LiveMatchTimeKey.Load();
        isInLiveMatch = IsInLiveMatchKey.Load();
        liveMatchSession = LiveMatchSessionKey.Load();

        // Goes through the property so the random name is saved and stays the same on later
        // starts.
        if (string.IsNullOrEmpty(nickname)) Nickname = GameGlobal.GetRandomNickname();

        if (string.IsNullOrEmpty(userId))
        {
            UserID = GameGlobal.GetUniqueID();
            // GManager.Init has worked out the day index before this load, from an empty date on a
            // first run, so it is 0 and the analytics get Day1_Register.
            GManager.ReportRegister();
        }

        // Read whatever the date; GManager.Enter compares the days afterwards and either reloads
        // or resets these values.
        LoadDaily();
    }

    /// <summary>The registration date, stamped with the user id; empty before the first run.</summary>
    public static string RegistDateText => SaveDataLocal.LoadData_string(RegistDateKey, string.Empty);

    /// <summary>Reads the four daily values.</summary>
    public static void LoadDaily()
    {
        isReceiveDiamond_login_1 = IsReceiveDiamondLogin1Key.Load();
        isReceiveDiamond_login_2 = IsReceiveDiamondLogin2Key.Load();
        dailyViewADNumForDouble = DailyViewAdNumForDoubleKey.Load();
        dailyChallengeNum = DailyChallengeNumKey.Load();
    }

    /// <summary>The global part of the day change.</summary>
    public static void HandleCrossDay()
    {
        // Written through the properties so the new day is also stored. There is no date test
        // here: a second call on one day would reopen both login rewards and refill the
        // challenges.
        IsReceiveDiamond_login_1 = false;
        IsReceiveDiamond_login_2 = false;
        DailyViewADNumForDouble = 0;
        DailyChallengeNum = GameGlobal.DailyMaxChallengeNum;
    }

    // Back to a process start: fresh records and language defaults.
    private static void Reset()
    {
        // Only memory is reset; the stored keys are left alone and Init reads them again. A new
        // field needs a line here, as well as one in Init if it is stored.
        SceneData_main = new SceneData(0);
        SceneData_sub = new SceneData(1);
        StartGameTime = DeviceClock.Now;
        CurRoomLevelUpMode = ERoomLevelUpMode.one;
        // These are the values before any load, not the key defaults: power is 0 here while its
        // key defaults to MaxPower, and head 0 lies outside the 1 to 2 its key accepts. Init has
        // to run before they are used.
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
    }
}
