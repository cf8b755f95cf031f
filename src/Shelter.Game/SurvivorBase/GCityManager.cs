using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The survivor base: 15 slots built brick by brick in a fixed order (tier 1 of every slot, then
/// tier 2, then tier 3), fame from finished buildings that sets the city level and the main shelter's
/// income multiplier, a coin box that fills for 12 hours after each collection, and the noon rewards
/// of the slots.
/// </summary>
public sealed class GCityManager : SingletonUnity<GCityManager>
{
    public const int BuildSteps = 45;
    public const int BoxFillSeconds = 43200;
    public const string SlotsKey = "ZOMBIE_cityDatas";
    public const string BuildIndexKey = "ZOMBIE_curBuildIndex";

    /// <summary>The base's income multiplier: the product of the additions of the fame levels reached.</summary>
    public static int CityIncome { get; internal set; } = 1;

    static GCityManager() => ProcessReset.Register(() => CityIncome = 1);

    public CityDataList cityDatas { get; private set; } = new();

    private int curBuildIndex = 1;

    /// <summary>Position in the build order, 1 to 45; -1 once everything is built. Stored on every change.</summary>
    public int CurBuildIndex
    {
        get => curBuildIndex;
        set
        {
            curBuildIndex = value;
            SaveDataLocal.SaveData_int(BuildIndexKey, value);
        }
    }

    /// <summary>The slot the next brick goes to; null once everything is built.</summary>
    public CityData? CurCanBuildCity { get; private set; }

    /// <summary>The shelter's income for one second, taken now and then for the coin box.</summary>
    public BigNumber curRoomOutSecont { get; private set; }

    private float time, time_second;

    public bool IsInit { get; private set; }

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Start() => TakeRoomOut();

    public void Init()
    {
        IsInit = true;
        Load();
        CountIncome();
    }

    // ---- persistence ----

    public void Load()
    {
        cityDatas = new CityDataList();
        cityDatas.Init();
        var text = SaveDataLocal.LoadData_string(SlotsKey, string.Empty);
        if (!string.IsNullOrEmpty(text) && CityDataJson.Read(text) is { } stored)
        {
            // Slots are kept by their number; a damaged list never loses the 15 slots.
            foreach (var d in stored.datas)
            {
                if (d.BIndex is < 1 or > CityDataList.SlotCount)
                {
                    Log.Warning("GCityManager: stored slot with number " + d.BIndex + " ignored");
                    continue;
                }
                cityDatas.datas[d.BIndex - 1] = d;
            }
        }
        var index = SaveDataLocal.LoadData_int(BuildIndexKey, 1);
        if (index != -1 && index is < 1 or > BuildSteps)
        {
            Log.Warning("GCityManager: stored build index " + index + " out of range; using 1");
            index = 1;
        }
        curBuildIndex = index;
        CurCanBuildCity = index == -1 ? null : GetCityData(SlotOf(index));
    }

    public void Save()
    {
        if (cityDatas.datas.Count == 0) return;
        SaveDataLocal.SaveData_string(SlotsKey, CityDataJson.Write(cityDatas));
    }

    // ---- slots and the build order ----

    public static int SlotOf(int index) => index % 15 == 0 ? 15 : index % 15;

    public CityData? GetCityData(int index)
    {
        foreach (var d in cityDatas.datas)
            if (d.BIndex == index) return d;
        return null;
    }

    /// <summary>One brick on the current slot; true when it finished a building.</summary>
    public bool Build()
    {
        var slot = CurCanBuildCity;
        if (slot == null || !slot.Build())
        {
            Save();
            return false;
        }
        GameData.CityFame += slot.Info?.fame ?? 0;
        NextBuild();
        CountIncome();
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_BUILE_OK, [slot]);
        Save();
        return true;
    }

    public void NextBuild()
    {
        if (curBuildIndex > BuildSteps - 1)
        {
            CurBuildIndex = -1;
            return;
        }
        if (curBuildIndex == -1) return;
        CurBuildIndex = curBuildIndex + 1;
        CurCanBuildCity = GetCityData(SlotOf(curBuildIndex));
    }

    // ---- fame, level, income ----

    public void CountIncome()
    {
        var income = 1L;
        foreach (var row in FameRows())
            if (row.fame <= GameData.CityFame) income = Math.Min(int.MaxValue, income * Math.Max(1, row.addition));
        var changed = CityIncome != (int)income;
        CityIncome = (int)income;
        // The rooms keep their cycle's coins; a new multiplier must reach them.
        if (changed) Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
    }

    /// <summary>The rows of the fame table in table order.</summary>
    public static IEnumerable<FameInfo> FameRows()
    {
        TFame.Instance.GetFameInfo(1);
        return TFame.Instance.fameList ?? [];
    }

    public int GetFame() => GameData.CityFame;

    public int GetCityLevel()
    {
        var fame = GameData.CityFame;
        if (fame == 0) return 1;
        var level = 0;
        foreach (var row in FameRows())
            if (row.fame <= fame) level = row.id;
        return level;
    }

    /// <summary>The next fame threshold above <paramref name="fame"/>; -1 at the top level.</summary>
    public int GetCurFameLimit(int fame)
    {
        foreach (var row in FameRows())
            if (row.fame > fame) return row.fame;
        return -1;
    }

    // ---- the coin box ----

    private void TakeRoomOut() => curRoomOutSecont = GRoomManager.Instance?.GetIncome(1) ?? BigNumber.Zero;

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        time += dt;
        if (time >= 1f)
        {
            time = 0;
            if (GameData.CityCountdown > 0)
            {
                GameData.CityCoinBox = GameData.CityCoinBox + GetAFK();
                GameData.CityCountdown--;
            }
            GameData.CityDefendTime = AddClamped(GameData.CityDefendTime, 1);
        }
        time_second += dt;
        if (time_second >= 60f)
        {
            time_second = 0;
            TakeRoomOut();
        }
    }

    private static int AddClamped(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    private BigNumber AfkShare(BigNumber income)
    {
        var total = BigNumber.Zero;
        foreach (var d in cityDatas.datas)
        {
            if (!d.IsWorking) continue;
            var afk = d.Info?.afk ?? 0;
            if (afk > 0) total += income * afk;
        }
        return total;
    }

    public BigNumber GetAFK() => AfkShare(curRoomOutSecont);

    /// <summary>The box's gain for <paramref name="seconds"/> away (the settlement passes at most the countdown).</summary>
    public void HandleOffline(int seconds)
    {
        if (seconds <= 0) return;
        var income = GRoomManager.Instance?.GetIncome(seconds) ?? BigNumber.Zero;
        GameData.CityCoinBox = GameData.CityCoinBox + AfkShare(income);
        GameData.CityDefendTime = AddClamped(GameData.CityDefendTime, seconds);
    }

    /// <summary>Collects the box: pays it whole and starts 12 hours of filling again.</summary>
    public void Receive()
    {
        var box = GameData.CityCoinBox;
        if (box > BigNumber.Zero)
        {
            ShelterSettlement.Pay(box);
            GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
        }
        GameData.CityCoinBox = new BigNumber(100);
        time_second = 0;
        TakeRoomOut();
        GameData.CityCountdown = BoxFillSeconds;
        GameData.CityDefendTime = 0;
    }

    // ---- noon rewards, counts, red dot ----

    public void UpdataRewardDatas()
    {
        foreach (var d in cityDatas.datas)
            if (d.IsWorking) d.UpdataReward();
        Save();
    }

    public List<CityData> GetBuildedItem() => cityDatas.datas.Where(d => d.IsWorking).ToList();

    public int GetBuildNum() => cityDatas.datas.Count(d => d.IsWorking);

    public int GetBuildNum_level(int tier) => tier switch
    {
        1 => cityDatas.datas.Count(d => (d.CurBuildID is > 0 and < 100 && d.IsFinished) || d.CurBuildID >= 100),
        2 => cityDatas.datas.Count(d => (d.CurBuildID is >= 100 and < 200 && d.IsFinished) || d.CurBuildID >= 200),
        3 => cityDatas.datas.Count(d => d.CurBuildID is >= 200 and < 300 && d.IsFinished),
        _ => 0,
    };

    /// <summary>Lit while the base is open and either not yet visited or a slot holds a reward.</summary>
    public static bool CheckRedDot()
    {
        if (!GameData.CityIsOpen) return false;
        if (GameData.IsFristOpenCity) return true;
        return Instance?.cityDatas.datas.Any(d => d.HasReward) == true;
    }
}
