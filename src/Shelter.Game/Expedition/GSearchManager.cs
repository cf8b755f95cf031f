using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Expedition;

/// <summary>
/// The expedition run: which dungeon and which employee, the hero's hit points, how far the road has
/// scrolled, the events dealt with, the loot, the log and the zombie that last killed the hero. A run
/// outlives the road that shows it; while nobody watches, it goes on by formula (the offline half of
/// this class). Clearing dungeons of the income kind doubles the main shelter's income each.
/// </summary>
public sealed partial class GSearchManager : SingletonUnity<GSearchManager>
{
    public const string CurOverSearchIDKey = "ZOMBIE_curOverSearchID";
    public const string CurSearchIDKey = "ZOMBIE_curSearchID";
    public const string CurHeroRIDKey = "ZOMBIE_curHeroRID";
    public const string CurHeroHPKey = "ZOMBIE_curHeroHP";
    public const string CurSearchDisposeIndexKey = "ZOMBIE_curSearchDisposeIndex";
    public const string MoveLengthKey = "ZOMBIE_moveLength";
    public const string LeaveTimeKey = "ZOMBIE_search_leaveTime";
    public const string CurSearchGetCoinKey = "ZOMBIE_search_curSeachGetCoin";
    public const string CurSearchGetDiamondKey = "ZOMBIE_search_curSearchGetDiamond";
    public const string CurSearchGetDrugKey = "ZOMBIE_search_curSearchGetDrug";
    public const string CurSearchGetChocolateKey = "ZOMBIE_search_curSearchGetChocolate";
    public const string MessagesKey = "ZOMBIE_searchMessages";

    public const string DeadWarning = "探险的小伙伴遭遇不测，快去复活他吧！";
    public const string IncomeRewardText = "全体收益x2";
    public const float CheckSeconds = 30f;

    /// <summary>The expedition's income multiplier: 2 to the power of the cleared dungeons of type 3.</summary>
    public static int SearchIncome { get; internal set; } = 1;

    static GSearchManager() => ProcessReset.Register(() => SearchIncome = 1);

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static readonly StoredInt OverKey = new(CurOverSearchIDKey, 0, 0);
    private static readonly StoredInt SearchKey = new(CurSearchIDKey, 0, 0);
    private static readonly StoredInt HeroRoomKey = new(CurHeroRIDKey, 0, 0, 10);
    private static readonly StoredInt HeroHPKey = new(CurHeroHPKey, 0);
    private static readonly StoredInt DisposeIndexKey = new(CurSearchDisposeIndexKey, -1, -1);
    private static readonly StoredInt DiamondKey = new(CurSearchGetDiamondKey, 0, 0);
    private static readonly StoredInt DrugKey = new(CurSearchGetDrugKey, 0, 0);
    private static readonly StoredInt ChocolateKey = new(CurSearchGetChocolateKey, 0, 0);
    private static readonly StoredText LeaveKey = new(LeaveTimeKey, "", isDate: true);

    public bool IsInit { get; private set; }

    // ---- the stored run state ----

    private int curOverSearchID, curSearchID, curHeroRID, curHeroHP, curSearchDisposeIndex = -1;
    private int curSearchGetDiamond, curSearchGetDrug, curSearchGetChocolate;
    private float moveLength;
    private string leaveTime = string.Empty;
    private BigNumber curSeachGetCoin = BigNumber.Zero;

    /// <summary>The highest dungeon cleared so far (0 = none); only a higher id replaces it.</summary>
    public int CurOverSearchID { get => curOverSearchID; set { curOverSearchID = value; OverKey.Save(value); } }

    /// <summary>The dungeon of the running expedition; 0 = no run.</summary>
    public int CurSearchID { get => curSearchID; set { curSearchID = value; SearchKey.Save(value); } }

    /// <summary>The room whose employee is on the run.</summary>
    public int CurHeroRID { get => curHeroRID; set { curHeroRID = value; HeroRoomKey.Save(value); } }

    /// <summary>The hero's hit points; 0 or below after a death.</summary>
    public int CurHeroHP { get => curHeroHP; set { curHeroHP = value; HeroHPKey.Save(value); } }

    /// <summary>The index of the last event dealt with; -1 before the first.</summary>
    public int CurSearchDisposeIndex { get => curSearchDisposeIndex; set { curSearchDisposeIndex = value; DisposeIndexKey.Save(value); } }

    /// <summary>Metres of road scrolled.</summary>
    public float MoveLength { get => moveLength; set { moveLength = float.IsFinite(value) ? value : 0f; SaveDataLocal.SaveData_float(MoveLengthKey, moveLength); } }

    /// <summary>When the run was last left, in the game's one date form; empty before it is left.</summary>
    public string LeaveTime { get => leaveTime; set { leaveTime = value ?? string.Empty; LeaveKey.Save(leaveTime); } }

    /// <summary>Coins found on this run, paid when it ends.</summary>
    public BigNumber CurSearchGetCoin { get => curSeachGetCoin; set { curSeachGetCoin = value; SaveDataLocal.SaveData_BigNumber(CurSearchGetCoinKey, value); } }

    public int CurSearchGetDiamond { get => curSearchGetDiamond; set { curSearchGetDiamond = value; DiamondKey.Save(value); } }

    public int CurSearchGetDrug { get => curSearchGetDrug; set { curSearchGetDrug = value; DrugKey.Save(value); } }

    public int CurSearchGetChocolate { get => curSearchGetChocolate; set { curSearchGetChocolate = value; ChocolateKey.Save(value); } }

    /// <summary>Whether a run exists: both its dungeon and its hero's room are set.</summary>
    public bool IsRunning => curSearchID != 0 && curHeroRID != 0;

    // ---- kept in memory ----

    /// <summary>The road view that shows the run.</summary>
    public searchScene? SceneSearch;

    /// <summary>Road speed, metres a second.</summary>
    public float mapMoveSpeed = 1f;

    /// <summary>The road is moving; set by the road view, read by the road's zombies.</summary>
    public bool IsMove;

    /// <summary>The road view shows the run.</summary>
    public bool IsInSearchScene { get; set; }

    /// <summary>The away-death warning has been shown since the run was last entered or left.</summary>
    public bool IsWarnDead { get; private set; }

    private float time;

    public SearchMessageList messageList { get; private set; } = new();

    public HeroTargetData targetData { get; private set; } = new();

    protected override void Awake()
    {
        this.Listen(NotifyGConfig.SEARCH_HERO_DEAD, OnHeroDead);
        this.Listen(NotifyGConfig.SEARCH_HERO_RELIVE, OnHeroRelive);
        this.Listen(NotifyGConfig.SEARCH_OVER, OnSearchOver);
        this.Listen<string>(NotifyGConfig.SEARCH_ADD_MESSAGE, AddMessage);
    }

    /// <summary>Reads the run state back; called once by the main shelter's start-up.</summary>
    public void Init()
    {
        IsInit = true;
        curOverSearchID = OverKey.Load();
        curHeroRID = HeroRoomKey.Load();
        curHeroHP = HeroHPKey.Load();
        curSearchID = SearchKey.Load();
        moveLength = SaveDataLocal.LoadData_float(MoveLengthKey, 0f);
        if (!float.IsFinite(moveLength) || moveLength < 0)
        {
            Log.Warning("Stored expedition distance " + moveLength.ToString(CultureInfo.InvariantCulture) + " is no distance; using 0");
            moveLength = 0f;
        }
        leaveTime = LeaveKey.Load();
        curSearchDisposeIndex = DisposeIndexKey.Load();
        curSeachGetCoin = SaveDataLocal.LoadData_BigNumber(CurSearchGetCoinKey, BigNumber.Zero);
        curSearchGetDiamond = DiamondKey.Load();
        curSearchGetDrug = DrugKey.Load();
        curSearchGetChocolate = ChocolateKey.Load();
        // Half a run (a dungeon without its hero, or the reverse) is no run; nothing can resume it.
        if ((curSearchID == 0) != (curHeroRID == 0))
        {
            Log.Warning("Stored expedition has dungeon " + curSearchID.ToString(CultureInfo.InvariantCulture)
                + " and hero room " + curHeroRID.ToString(CultureInfo.InvariantCulture) + "; no run is resumed");
            curSearchID = curHeroRID = 0;
        }
        LoadMessages();
        targetData = new HeroTargetData();
        targetData.Load();
        CountIncome();
        mapMoveSpeed = 1f;
    }

    // ---- income ----

    /// <summary>1, doubled for every cleared dungeon of the income kind.</summary>
    public void CountIncome()
    {
        var income = 1;
        var rows = TDungeon.Instance.dungeonList ?? LoadedDungeons();
        foreach (var row in rows)
            if (row.ID <= curOverSearchID && row.type == 3 && income < int.MaxValue / 2) income *= 2;
        SearchIncome = income;
    }

    private static DungeonInfo[] LoadedDungeons()
    {
        TDungeon.Instance.GetDungeonInfo(1);
        return TDungeon.Instance.dungeonList ?? [];
    }

    // ---- starting, leaving, finishing ----

    /// <summary>
    /// Starts a new run (from the employee choice) or resumes the stored one; a resumed live hero first
    /// catches up the time away, and a run with every event dealt with ends here without the road.
    /// </summary>
    public void EnterSearch(int searchID, int roomID, bool isNew)
    {
        CurSearchID = searchID;
        CurHeroRID = roomID;
        targetData.Load();
        var employee = GRoleManager.Instance?.GetEmployee(roomID)?.roleData;
        if (isNew)
        {
            CurSearchDisposeIndex = -1;
            MoveLength = 0;
            // A left time of an earlier run must not count against this one.
            LeaveTime = string.Empty;
            CurHeroHP = employee?.totalHP ?? 0;
            targetData.Clear();
            messageList.ClearMessage();
            SaveMessage();
            GManager.TrackEvent("开始探险关卡：" + searchID.ToString(CultureInfo.InvariantCulture));
        }
        else if (CurHeroHP > 0)
        {
            HandleOffline();
        }

        if (CurSearchDisposeIndex >= TDungeonDispose.Instance.GetDungeonDisposeInfo(searchID).Count - 1)
        {
            SearchOver();
            return;
        }

        RoadBegin(searchID, roomID, employee);
        IsWarnDead = false;
        IsInSearchScene = true;
        Bus.Broadcast(NotifyGConfig.SEARCH_IN);
    }

    /// <summary>Leaves the road view and keeps the run, which goes on by formula from now.</summary>
    public void OutSearch()
    {
        LeaveTime = DateText.ToText(DeviceClock.Now);
        MoveLength = RoadLength();
        GameCamera.Instance?.SwitchToMain();
        RoadEnd();
        IsInSearchScene = false;
        IsMove = false;
        IsWarnDead = false;
    }

    /// <summary>Ends the run at the end of its road: the result page, the clear, the income and the loot.</summary>
    public void SearchOver()
    {
        targetData.Clear();
        var id = CurSearchID;
        var info = TDungeon.Instance.GetDungeonInfo(id);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TANXIAN_OVER, [id, RewardText(info)]);
        if (CurOverSearchID < id) CurOverSearchID = id;
        CountIncome();
        Bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        ReceiveSearchGetAndReward();
        ResetSaveData();
        messageList.ClearMessage();
        SaveMessage();
        OutSearch();
        Bus.Broadcast(NotifyGConfig.SEARCH_REFRESH_UI);
    }

    /// <summary>The dungeon's reward as the result page shows it.</summary>
    public static string RewardText(DungeonInfo? info) => info?.type switch
    {
        3 => GLanguageManager.GetLanguageString(IncomeRewardText) ?? IncomeRewardText,
        2 => "+" + info.reward.ToString(CultureInfo.InvariantCulture),
        1 => "+" + (GRoomManager.Instance?.GetIncome(info.reward) ?? BigNumber.Zero).ToString(),
        _ => string.Empty,
    };

    /// <summary>Pays the loot found on the road into the shelter and the player.</summary>
    public void ReceiveSearchGetAndReward()
    {
        if (CurSearchGetCoin > BigNumber.Zero) GManager.CurSceneData.Coin += CurSearchGetCoin;
        if (CurSearchGetDiamond > 0)
        {
            GameData.Diamond += CurSearchGetDiamond;
            GManager.TrackEvent("D_Search");
        }
        if (CurSearchGetDrug > 0) GameData.Drug += CurSearchGetDrug;
        if (CurSearchGetChocolate > 0) GameData.Chocolate += CurSearchGetChocolate;
    }

    /// <summary>Abandons the run: nothing is paid and the employee comes home at once.</summary>
    public void SearchGiveUp()
    {
        var heroRoom = CurHeroRID;
        Bus.Broadcast(NotifyGConfig.SEARCH_GIVEUP, CurSearchID);
        targetData.Clear();
        ResetSaveData();
        messageList.ClearMessage();
        SaveMessage();
        OutSearch();
        // The closing dialogue and stamp belong to a cleared run, so the hero is fetched directly.
        GRoleManager.Instance?.GetEmployee(heroRoom)?.BackFromSearch();
        Bus.Broadcast(NotifyGConfig.SEARCH_REFRESH_UI);
    }

    /// <summary>No run: everything but the best cleared dungeon back to its default.</summary>
    public void ResetSaveData()
    {
        CurSearchID = 0;
        CurHeroRID = 0;
        MoveLength = 0;
        CurHeroHP = 0;
        CurSearchGetCoin = BigNumber.Zero;
        CurSearchGetDiamond = 0;
        CurSearchGetDrug = 0;
        CurSearchGetChocolate = 0;
        CurSearchDisposeIndex = -1;
    }

    // ---- the hero's death and relive ----

    private void OnHeroDead()
    {
        var hero = SceneSearch?.hero;
        if (hero == null) return;
        var target = hero.curTarget is { IsDestroyed: false } t ? t : null;
        RecordHeroDead(hero.hp, target?.disposeInfo, target?.hp ?? 0, target?.GameObject.LocalPosition.X ?? 0f);
    }

    private void OnHeroRelive()
    {
        if (SceneSearch?.hero is { } hero) RecordHeroRelive(hero.hp);
    }

    /// <summary>The hero died on the road: its hit points as they are and, with a target, the killer.</summary>
    public void RecordHeroDead(int heroHP, DungeonDisposeInfo? killer, int killerHP, float killerX)
    {
        CurHeroHP = heroHP;
        if (killer != null) targetData.Set(killer, killerHP, killerX);
    }

    /// <summary>The hero came back with full hit points; the killer is forgotten.</summary>
    public void RecordHeroRelive(int heroHP)
    {
        CurHeroHP = heroHP;
        targetData.Clear();
    }

    private void OnSearchOver() => SearchOver();

    // ---- the log ----

    /// <summary>Appends a finished log line and stores the log.</summary>
    public void AddMessage(string s)
    {
        if (s == null) return;
        messageList.AddMessage(s);
        SaveMessage();
    }

    public void SaveMessage() => SaveDataLocal.SaveData_string(MessagesKey, messageList.ToStoredText());

    public void LoadMessages() =>
        messageList = SearchMessageList.FromStoredText(SaveDataLocal.LoadData_string(MessagesKey, string.Empty));

    // ---- the road view ----

    private void RoadBegin(int searchID, int roomID, RoleEmployeeData? employee)
    {
        GameCamera.Instance?.SwitchToSearch();
        SceneSearch?.BeginSearch(searchID, roomID);
        SceneSearch?.UpdateHero(CurHeroHP, employee?.totalHP ?? 0, employee?.attack ?? 0);
    }

    private void RoadEnd() => SceneSearch?.OverSearch();

    /// <summary>Metres the road view has scrolled; the stored distance while no road shows or no run is left to keep.</summary>
    private float RoadLength() => IsRunning && SceneSearch is { IsShowing: true } road ? road.moveLength : moveLength;

    // ---- away from the road ----

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>The 30-second check on a hero away from the road; warns once until the run is entered or left.</summary>
    public void Step(float dt)
    {
        if (!GameData.IsGuideOver || IsInSearchScene || IsWarnDead) return;
        time += dt;
        if (time <= CheckSeconds) return;
        time = 0f;
        if (!MonitorOfflineDead()) return;
        IsWarnDead = true;
        GManager.PlayMoveMsg(GLanguageManager.GetLanguageString(DeadWarning) ?? DeadWarning);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsInSearchScene || !IsRunning) return;
        if (!hasFocus)
        {
            KeepRoadState();
            return;
        }
        if (CurHeroHP > 0) HandleOffline();
        RoadBack();
    }

    protected override void OnApplicationQuit()
    {
        if (IsInSearchScene && IsRunning) KeepRoadState();
    }

    // Closing the game with the road shown counts as leaving it.
    private void KeepRoadState()
    {
        LeaveTime = DateText.ToText(DeviceClock.Now);
        MoveLength = RoadLength();
        if (SceneSearch?.hero is { } hero) CurHeroHP = hero.hp;
    }

    private void RoadBack() => SceneSearch?.HandleSceneForBack();
}
