using System.Globalization;
using System.Text.Json;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Game.Core;

namespace Shelter.Game.Economy;

/// <summary>
/// The record of one shelter (0 main, 1 second). Every key ends with the scene id and every setter
/// stores at once (the coin counters just before the store is next touched), so the record has no
/// save step of its own.
/// </summary>
public sealed class SceneData : IDeferredWrite
{
    /// <summary>Collection kind counting rebirths.</summary>
    public const int AchievementRebornKind = 11;

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    public SceneData(int sceneId)
    {
        SceneID = sceneId;
        rebornIncome = BigNumber.One;
        saleIncome = 1;
        PDBestRecord = new PingdingBestRecord();
        DropCailiao = new CailiaoDropData(sceneId);
    }

    public int SceneID { get; }

    public PingdingBestRecord PDBestRecord { get; private set; }

    public CailiaoDropData DropCailiao { get; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    /// <summary>The stored key of a field: its prefix followed directly by the scene id.</summary>
    public string Key(string prefix)
    {
        // Coins are stored several times a frame; each key is built once.
        if (!keys.TryGetValue(prefix, out var key)) keys[prefix] = key = prefix + SceneID.ToString(CultureInfo.InvariantCulture);
        return key;
    }

    private readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);

    private void Store(string prefix, int value) => SaveDataLocal.SaveData_int(Key(prefix), value);

    private void Store(string prefix, BigNumber value) => SaveDataLocal.SaveData_BigNumber(Key(prefix), value);

    // ---- coins ----

    // Every room's cycle pays into the four coin counters, up to ten times a frame: their texts are
    // built and stored once, before the store is next read or committed.
    private const int CoinBit = 1, TotalCoinBit = 2, CurTotalCoinBit = 4, WeekTotalCoinBit = 8;
    private int coinsToStore;
    // Listeners of a change still read the amount before it from the store.
    private BigNumber coinToStore, totalCoinToStore;

    private void StoreSoon(int bit)
    {
        coinsToStore |= bit;
        Prefs.Defer(this);
    }

    void IDeferredWrite.WriteNow()
    {
        var bits = coinsToStore;
        coinsToStore = 0;
        if ((bits & CoinBit) != 0) Store("ZOMBIE_coin_", coinToStore);
        if ((bits & TotalCoinBit) != 0) Store("ZOMBIE_totalCoin_", totalCoinToStore);
        if ((bits & CurTotalCoinBit) != 0) Store("ZOMBIE_curTotalCoin_", curTotalCoin);
        if ((bits & WeekTotalCoinBit) != 0) Store("ZOMBIE_weekTotalCoin_", weekTotalCoin);
    }

    private BigNumber coin = new(100);
    /// <summary>Spendable coins; listeners hear the gain (zero for a drop) and the old amount before it is stored.</summary>
    public BigNumber Coin
    {
        get => coin;
        set
        {
            var old = coin;
            var change = value - old;
            coin = value;
            Bus.Broadcast(NotifyGConfig.COIN_CHANGE, change, old);
            coinToStore = coin;
            StoreSoon(CoinBit);
        }
    }

    private BigNumber totalCoin;
    /// <summary>All coins ever earned in this shelter.</summary>
    public BigNumber TotalCoin
    {
        get => totalCoin;
        set
        {
            totalCoin = value;
            Bus.Broadcast(NotifyGConfig.TOTAL_COIN_CHANGE);
            totalCoinToStore = totalCoin;
            StoreSoon(TotalCoinBit);
        }
    }

    private BigNumber curTotalCoin;
    /// <summary>Coins earned since the last rebirth.</summary>
    public BigNumber CurTotalCoin
    {
        get => curTotalCoin;
        set { curTotalCoin = value; StoreSoon(CurTotalCoinBit); }
    }

    // ---- rebirth ----

    private int rebornNum;
    public int RebornNum
    {
        get => rebornNum;
        set { rebornNum = value; Store("ZOMBIE_reborn_", value); }
    }

    private int targetNum;
    public int TargetNum
    {
        get => targetNum;
        set { targetNum = value; Store("ZOMBIE_targetNum_", value); }
    }

    private int viewAdNum;
    public int ViewAdNum
    {
        get => viewAdNum;
        set { viewAdNum = value; Store("ZOMBIE_viewAdNum_", value); }
    }

    private BigNumber shouling_totle;
    /// <summary>The rebirth measure of the coin total at the last rebirth.</summary>
    public BigNumber Shouling_totle
    {
        get => shouling_totle;
        set { shouling_totle = value; Store("ZOMBIE_shouling_total_", value); }
    }

    private BigNumber rebornCoinTotal;
    public BigNumber RebornCoinTotal
    {
        get => rebornCoinTotal;
        set { rebornCoinTotal = value; Store("ZOMBIE_rebornCoinTotal_", value); }
    }

    private BigNumber rebornIncome;
    /// <summary>The permanent income multiplier of the rebirths; never zero.</summary>
    public BigNumber RebornIncome
    {
        get => rebornIncome;
        set { rebornIncome = value.IsZero ? BigNumber.One : value; Store("ZOMBIE_rebornIncome_", rebornIncome); }
    }

    private int rebornCountdown;
    public int RebornCountdown
    {
        get => rebornCountdown;
        set { rebornCountdown = value; Store("ZOMBIE_rebornCountdown_", value); }
    }

    private BigNumber curRebornNeedCoin = DefaultRebornNeedCoin;
    public BigNumber CurRebornNeedCoin
    {
        get => curRebornNeedCoin;
        set { curRebornNeedCoin = value; Store("ZOMBIE_curRebornNeedCoin_", value); }
    }

    /// <summary>The first rebirth's requirement, set with the room prices: an active player reaches it after the expedition opens, in six to eight hours.</summary>
    public static BigNumber DefaultRebornNeedCoin => new(5e18);

    private int dailyRebornNum;
    public int DailyRebornNum
    {
        get => dailyRebornNum;
        set { dailyRebornNum = value; Store("ZOMBIE_dailyRebornNum_", value); }
    }

    // ---- times ----

    private string leaveGameTime = string.Empty;
    /// <summary>When the player last left this shelter (the latest heartbeat while it is current), as date text; never moves backwards.</summary>
    public string LeaveGameTime
    {
        get => leaveGameTime;
        set { leaveGameTime = DateText.NotEarlier(leaveGameTime, value); SaveDataLocal.SaveData_string(Key("ZOMBIE_leaveGameTime_"), leaveGameTime); }
    }

    private string startGameTime = string.Empty;
    /// <summary>When the current stay began, as date text (written, never read back at start-up).</summary>
    public string StartGameTime
    {
        get => startGameTime;
        set { startGameTime = value ?? string.Empty; SaveDataLocal.SaveData_string(Key("ZOMBIE_startGameTime"), startGameTime); }
    }

    private int incomeCountdown;
    /// <summary>The airdrop countdown; the airdrop can be taken at 0.</summary>
    public int IncomeCountdown
    {
        get => incomeCountdown;
        set { incomeCountdown = value; Store("ZOMBIE_incomeCoundown_", value); }
    }

    private int offlineDoubleTime;
    /// <summary>The double-income time left when the player left; written just before each settlement.</summary>
    public int OfflineDoubleTime
    {
        get => offlineDoubleTime;
        set { offlineDoubleTime = Math.Max(0, value); Store("ZOMBIE_offlineDoubleTime", offlineDoubleTime); }
    }

    // ---- sale, waves, taps ----

    private double saleIncome;
    /// <summary>The sale multiplier of all rooms; never zero.</summary>
    public double SaleIncome
    {
        get => saleIncome;
        set { saleIncome = value == 0 ? 1 : value; SaveDataLocal.SaveData_double(Key("ZOMBIE_saleIncome"), saleIncome); }
    }

    private int zombieAppearTime;
    /// <summary>Zombie waves met today, at most five.</summary>
    public int ZombieAppearTime
    {
        get => zombieAppearTime;
        set { zombieAppearTime = Math.Min(value, GameGlobal.MaxZombieOutTime); Store("ZOMBIE_zombieAppearTime", zombieAppearTime); }
    }

    private int zombieResistNumber;
    public int ZombieResistNumber
    {
        get => zombieResistNumber;
        set { zombieResistNumber = value; Store("ZOMBIE_zombieResistNumber_", value); }
    }

    /// <summary>No wave scheduled yet today.</summary>
    public const int WaveNotScheduled = -9999;

    private int zombieAppearCountDown = WaveNotScheduled;
    /// <summary>Seconds to the next wave, or one of the wave logic's marks (−9999, −999, −88).</summary>
    public int ZombieAppearCountDown
    {
        get => zombieAppearCountDown;
        set { zombieAppearCountDown = value; Store("ZOMBIE_zombieAppearCountDown", value); }
    }

    private int touchAttack = 1;
    /// <summary>The damage of one tap on a zombie.</summary>
    public int TouchAttack
    {
        get => touchAttack;
        set { touchAttack = value; Store("ZOMBIE_touchAttack", value); }
    }

    // ---- in-game clock, people, titles ----

    private int inGameDays;
    public int InGameDays
    {
        get => inGameDays;
        set { inGameDays = value; Store("ZOMBIE_inGameDays_", value); }
    }

    private int inGameNowTime;
    public int InGameNowTime
    {
        get => inGameNowTime;
        set { inGameNowTime = value; Store("ZOMBIE_inGameNowTime_", value); }
    }

    private int savePeople;
    public int SavePeople
    {
        get => savePeople;
        set
        {
            savePeople = Math.Max(0, value);
            Bus.Broadcast(NotifyGConfig.SAVE_PEOPLE_CHANGE);
            Store("ZOMBIE_savePeople_", savePeople);
        }
    }

    private int curTitleID = 1;
    public int CurTitleID
    {
        get => curTitleID;
        set { curTitleID = value == 0 ? 1 : value; Store("ZOMBIE_curTitleID_", curTitleID); }
    }

    private int guangBoCD;
    /// <summary>The broadcast cool-down; announces its begin and end.</summary>
    public int GuangBoCD
    {
        get => guangBoCD;
        set
        {
            if (value == guangBoCD) return;
            var old = guangBoCD;
            guangBoCD = Math.Max(0, value);
            if (old > 0 && value <= 0) Bus.Broadcast(NotifyGConfig.GUANGBO_END);
            else if (old <= 0 && value > 0) Bus.Broadcast(NotifyGConfig.GUANGBO_BEGIN);
            Bus.Broadcast(NotifyGConfig.GUANGBO_TIME_CHANGE);
            Store("ZOMBIE_guangBoCD_", guangBoCD);
        }
    }

    // ---- week ----

    private BigNumber weekTotalCoin;
    public BigNumber WeekTotalCoin
    {
        get => weekTotalCoin;
        set { weekTotalCoin = value; StoreSoon(WeekTotalCoinBit); }
    }

    private int weekSavePeople;
    /// <summary>Stored before its event, which the weekly evaluation page hears.</summary>
    public int WeekSavePeople
    {
        get => weekSavePeople;
        set
        {
            weekSavePeople = value;
            Store("ZOMBIE_weekSavePeople_", value);
            Bus.Broadcast(NotifyGConfig.PINGDING_WEEK_SAVE_PEOPLE_CHANGE);
        }
    }

    private int weekGetTitle = 1;
    public int WeekGetTitle
    {
        get => weekGetTitle;
        set { weekGetTitle = value; Store("ZOMBIE_weekGetTitle_", value); }
    }

    private int pingdingNum;
    public int PingdingNum
    {
        get => pingdingNum;
        set { pingdingNum = value; Store("ZOMBIE_pingdingNum_", value); }
    }

    private int pingdingFailNum;
    public int PingdingFailNum
    {
        get => pingdingFailNum;
        set { pingdingFailNum = value; Store("ZOMBIE_pingdingFailNum_", value); }
    }

    private int bestNumber;
    public int BestNumber
    {
        get => bestNumber;
        set { bestNumber = value; Store("ZOMBIE_bestNumber_", value); }
    }

    // ---- daily ----

    private int gameDayReceiveDiamondNum;
    public int GameDayReceiveDiamondNum
    {
        get => gameDayReceiveDiamondNum;
        set { gameDayReceiveDiamondNum = value; Store("ZOMBIE_gameDayReceiveDiamondNum_", value); }
    }

    private int dailyKongtouNum;
    public int DailyKongtouNum
    {
        get => dailyKongtouNum;
        set { dailyKongtouNum = value; Store("ZOMBIE_dailyKongtouNum_", value); }
    }

    private int dailyKejiNum;
    public int DailyKejiNum
    {
        get => dailyKejiNum;
        set { dailyKejiNum = value; Store("ZOMBIE_dailyKejiNum_", value); }
    }

    private int dailyXuanchuanNum;
    public int DailyXuanchuanNum
    {
        get => dailyXuanchuanNum;
        set { dailyXuanchuanNum = value; Store("ZOMBIE_dailyXuanchuanNum_", value); }
    }

    // ---- loading ----

    /// <summary>Multipliers beyond this are no value the game makes.</summary>
    public const double MaxMultiplier = 1e15;

    private int LoadInt(string prefix, int defaultValue, int min = 0, int max = int.MaxValue) =>
        new StoredInt(Key(prefix), defaultValue, min, max).Load();

    private BigNumber LoadBig(string prefix, BigNumber defaultValue) => SaveDataLocal.LoadData_BigNumber(Key(prefix), defaultValue);

    /// <summary>A stored multiplier: finite, above 0 and at most <see cref="MaxMultiplier"/>, otherwise logged and 1.</summary>
    internal static double LoadMultiplier(string key)
    {
        var value = SaveDataLocal.LoadData_double(key, 1);
        if (double.IsFinite(value) && value > 0 && value <= MaxMultiplier) return value;
        // A stored 0 was the old way to say "none"; it reads as 1 without a word.
        if (value != 0)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored multiplier {value} under \"{key}\" is not finite and positive; using the default 1"));
        return 1;
    }

    /// <summary>
    /// Reads everything but the daily-only values (the day test loads or resets those), then the
    /// won weeks and the material drops. The weeks are read here, before any week can be added,
    /// so a save never writes a list that lacks the stored weeks. A value outside its range is
    /// logged and read as its default.
    /// </summary>
    public void Init()
    {
        coin = LoadBig("ZOMBIE_coin_", new BigNumber(100));
        totalCoin = LoadBig("ZOMBIE_totalCoin_", BigNumber.Zero);
        curTotalCoin = LoadBig("ZOMBIE_curTotalCoin_", BigNumber.Zero);
        rebornNum = LoadInt("ZOMBIE_reborn_", 0);
        targetNum = LoadInt("ZOMBIE_targetNum_", 0);
        viewAdNum = LoadInt("ZOMBIE_viewAdNum_", 0);
        shouling_totle = LoadBig("ZOMBIE_shouling_total_", BigNumber.Zero);
        rebornCoinTotal = LoadBig("ZOMBIE_rebornCoinTotal_", BigNumber.Zero);
        rebornIncome = LoadBig("ZOMBIE_rebornIncome_", BigNumber.One);
        // The setter never stores zero; a zero here would stop every room, so it reads as one.
        if (rebornIncome.IsZero) rebornIncome = BigNumber.One;
        rebornCountdown = LoadInt("ZOMBIE_rebornCountdown_", 0, 0, GameGlobal.RebornCoundownMax);
        leaveGameTime = new StoredText(Key("ZOMBIE_leaveGameTime_"), isDate: true).Load();
        incomeCountdown = LoadInt("ZOMBIE_incomeCoundown_", 0);
        curRebornNeedCoin = LoadBig("ZOMBIE_curRebornNeedCoin_", DefaultRebornNeedCoin);
        saleIncome = LoadMultiplier(Key("ZOMBIE_saleIncome"));
        zombieResistNumber = LoadInt("ZOMBIE_zombieResistNumber_", 0);
        inGameDays = LoadInt("ZOMBIE_inGameDays_", 0);
        inGameNowTime = LoadInt("ZOMBIE_inGameNowTime_", 0);
        savePeople = LoadInt("ZOMBIE_savePeople_", 0);
        curTitleID = LoadInt("ZOMBIE_curTitleID_", 1, 1);
        guangBoCD = LoadInt("ZOMBIE_guangBoCD_", 0, 0, GameGlobal.GuangBoCDMax);
        weekTotalCoin = LoadBig("ZOMBIE_weekTotalCoin_", BigNumber.Zero);
        weekSavePeople = LoadInt("ZOMBIE_weekSavePeople_", 0);
        weekGetTitle = LoadInt("ZOMBIE_weekGetTitle_", 1);
        pingdingNum = LoadInt("ZOMBIE_pingdingNum_", 0);
        pingdingFailNum = LoadInt("ZOMBIE_pingdingFailNum_", 0);
        bestNumber = LoadInt("ZOMBIE_bestNumber_", 0);
        dailyKongtouNum = LoadInt("ZOMBIE_dailyKongtouNum_", 0);
        dailyKejiNum = LoadInt("ZOMBIE_dailyKejiNum_", 0);
        dailyXuanchuanNum = LoadInt("ZOMBIE_dailyXuanchuanNum_", 0);
        LoadPDBestRecord();
        DropCailiao.Load();
    }

    /// <summary>Today's values, when the stay continues the same calendar day.</summary>
    public void LoadDaily()
    {
        dailyRebornNum = LoadInt("ZOMBIE_dailyRebornNum_", 0);
        zombieAppearTime = LoadInt("ZOMBIE_zombieAppearTime", 0, 0, GameGlobal.MaxZombieOutTime);
        // Below 0 the countdown holds the wave logic's marks, the lowest of them −9999.
        zombieAppearCountDown = LoadInt("ZOMBIE_zombieAppearCountDown", WaveNotScheduled, WaveNotScheduled);
        touchAttack = LoadInt("ZOMBIE_touchAttack", 1, 1);
        gameDayReceiveDiamondNum = LoadInt("ZOMBIE_gameDayReceiveDiamondNum_", 0);
        dailyKejiNum = LoadInt("ZOMBIE_dailyKejiNum_", 0);
        dailyXuanchuanNum = LoadInt("ZOMBIE_dailyXuanchuanNum_", 0);
        dailyKongtouNum = LoadInt("ZOMBIE_dailyKongtouNum_", 0);
    }

    /// <summary>The day change: today's counters start again (each stored).</summary>
    public void HandleCrossDay()
    {
        DailyRebornNum = 0;
        ZombieAppearTime = 0;
        ZombieAppearCountDown = WaveNotScheduled;
        TouchAttack = 1;
        GameDayReceiveDiamondNum = 0;
        DailyKejiNum = 0;
        DailyXuanchuanNum = 0;
        DailyKongtouNum = 0;
    }

    /// <summary>The in-game week change.</summary>
    public void HandleCrossWeek()
    {
        WeekTotalCoin = BigNumber.Zero;
        WeekSavePeople = 0;
        WeekGetTitle = 0;
        PingdingNum++;
    }

    // ---- won weeks ----

    public void SavePDBestRecord()
    {
        var text = JsonSerializer.Serialize(PDBestRecord, RecordJson);
        SaveDataLocal.SaveData_string(Key("ZOMBIE_PDBestRecord_"), text);
    }

    /// <summary>Replaces the list with the stored one; an empty or damaged text keeps the list in memory.</summary>
    public void LoadPDBestRecord()
    {
        var key = Key("ZOMBIE_PDBestRecord_");
        var text = SaveDataLocal.LoadData_string(key, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<PingdingBestRecord>(text, RecordJson);
            if (parsed is null)
            {
                Log.Warning($"SceneData: won weeks under \"{key}\" read as nothing; keeping the list in memory");
                return;
            }
            parsed.record ??= new List<int>();
            PDBestRecord = parsed;
        }
        catch (JsonException e)
        {
            Log.Warning($"SceneData: unreadable won weeks \"{LogText.Prefix(text)}\" under \"{key}\" ({e.Message}); keeping the list in memory");
        }
    }

    // ---- rebirth ----

    /// <summary>The record's side of a rebirth; the total coins and the room levels stay.</summary>
    public void Rebron(BigNumber addIncome, bool isKeep)
    {
        _ = isKeep;
        SaleIncome = 1;
        Coin = BigNumber.Zero;
        CurTotalCoin = BigNumber.Zero;
        RebornNum++;
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)AchievementRebornKind, 1);
        RebornCoinTotal = TotalCoin;
        Shouling_totle = GameGlobal.GetShouling(RebornCoinTotal, SceneID);
        RebornIncome = RebornIncome * addIncome;
        CurRebornNeedCoin = TotalCoin * 3;
        RebornCountdown = GameGlobal.RebornCoundownMax;
        TouchAttack++;
        DropCailiao.Reset();
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
    }
}
