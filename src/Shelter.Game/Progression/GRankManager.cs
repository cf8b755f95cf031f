using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The simulated ranking: the rivals of table rank and the player on a coin board and a people board.
/// Each minute of play outside fights the rivals' coins grow by a share of what the player earned in
/// that minute and their saved people drift; a climb on the people board pays a reward.
/// </summary>
public sealed class GRankManager : SingletonUnity<GRankManager>
{
    public const float UpdateSeconds = 60f;

    /// <summary>Out of 100: the chance that a rival loses people in a minute.</summary>
    public const int LossChance = 30;

    public List<RankData> rankList { get; } = new();

    /// <summary>The minute timer.</summary>
    public float time;

    public bool IsInit { get; private set; }

    // A rival's row, looked up once so a missing row is logged once and then skipped.
    private readonly Dictionary<int, RankInfo> rows = new();

    private static string LashCoinKey => "ZOMBIE_rank_lashCoin_" + GManager.CurSceneData.SceneID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's total coins at the last coin update.</summary>
    public BigNumber LashCoin
    {
        get => SaveDataLocal.LoadData_BigNumber(LashCoinKey, BigNumber.Zero);
        set => SaveDataLocal.SaveData_BigNumber(LashCoinKey, value);
    }

    /// <summary>The number of rivals, the rows of table rank.</summary>
    public static int RivalCount => TRank.Instance.GetRankConfigCount();

    private int MyID => rankList.Count;

    public void Init()
    {
        rankList.Clear();
        rows.Clear();
        var n = RivalCount;
        for (var id = 1; id <= n; id++)
        {
            var rival = new RankData(id);
            var row = TRank.Instance.GetRankInfo(id);
            if (row != null)
            {
                rows[id] = row;
                rival.Load(new BigNumber(row.num), row.survivors);
            }
            else rival.Load(BigNumber.Zero, 0);
            rankList.Add(rival);
        }
        var record = GManager.CurSceneData;
        var me = new RankData(n + 1);
        me.Load(record.TotalCoin, record.SavePeople);
        rankList.Add(me);
        IsInit = true;
        UpdateCoinRank();
        UpdatePeopleRank();
    }

    protected override void Update()
    {
        if (!IsInit || !GameData.IsGuideOver || GRoleManager.Instance?.IsZombieActive == true) return;
        time += Time.DeltaTime;
        if (time < UpdateSeconds) return;
        time = 0;
        UpdateCoinRank();
        UpdatePeopleRank();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.UPDATA_RANK_UI);
    }

    private bool IsMe(RankData data) => data.ID == MyID;

    /// <summary>The rivals' coins grow by a share of the player's earnings since the last update; the first update only takes the baseline.</summary>
    public void UpdateCoinRank()
    {
        var total = GManager.CurSceneData.TotalCoin;
        var last = LashCoin;
        if (last <= BigNumber.Zero)
        {
            LashCoin = total;
            return;
        }
        var earned = total - last;
        LashCoin = total;
        foreach (var data in rankList)
        {
            if (IsMe(data)) data.CoinNum = total;
            else if (rows.TryGetValue(data.ID, out var row)) data.CoinNum = data.CoinNum + earned * GameRandom.Range(row.min, row.max);
        }
        OnRefreshRank();
    }

    /// <summary>Each rival gains or loses a few people, never below its starting number.</summary>
    public void UpdatePeopleRank()
    {
        var saved = GManager.CurSceneData.SavePeople;
        foreach (var data in rankList)
        {
            if (IsMe(data))
            {
                data.PeopleNum = saved;
                continue;
            }
            if (!rows.TryGetValue(data.ID, out var row)) continue;
            var change = GameRandom.Range(0, 100) < LossChance ? GameRandom.Range(row.smin, 0) : GameRandom.Range(0, row.smax);
            data.PeopleNum = Math.Max(data.PeopleNum + change, row.survivors);
        }
        OnRefreshRank();
    }

    // Larger first; equal values keep the lower id first, so a tie never reorders two entrants.
    private static int ByCoins(RankData a, RankData b)
    {
        if (a.CoinNum > b.CoinNum) return -1;
        if (a.CoinNum < b.CoinNum) return 1;
        return a.ID.CompareTo(b.ID);
    }

    private static int ByPeople(RankData a, RankData b)
    {
        var c = b.PeopleNum.CompareTo(a.PeopleNum);
        return c != 0 ? c : a.ID.CompareTo(b.ID);
    }

    /// <summary>Sorts both boards and numbers the places; a climb on the people board after the tutorial opens the reward.</summary>
    public void OnRefreshRank()
    {
        if (rankList.Count == 0) return;
        var board = new List<RankData>(rankList);
        board.Sort(ByCoins);
        for (var i = 0; i < board.Count; i++) board[i].CoinRank = i + 1;

        var before = GetMyPeopleRank();
        board.Sort(ByPeople);
        for (var i = 0; i < board.Count; i++) board[i].PeopleRank = i + 1;

        if (GetMyPeopleRank() < before && GameData.IsGuideOver)
            GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_RANK_REWARD, []);
    }

    public RankData? GetMyRankData() => rankList.Count == 0 ? null : rankList[^1];

    /// <summary>The player's place on the coin board; 0 before the ranking starts.</summary>
    public int GetMyCoinRank() => GetMyRankData()?.CoinRank ?? 0;

    /// <summary>The player's place on the people board; 0 before the ranking starts.</summary>
    public int GetMyPeopleRank() => GetMyRankData()?.PeopleRank ?? 0;

    /// <summary>The entrant at <paramref name="rank"/> on a board; none for a place nobody holds.</summary>
    public RankData? GetRankData_rank(ERankType type, int rank)
    {
        foreach (var data in rankList)
        {
            if (type == ERankType.rank_coin && data.CoinRank == rank) return data;
            if (type == ERankType.rank_people && data.PeopleRank == rank) return data;
        }
        return null;
    }

    /// <summary>A rival's row; none for the player and for a rival whose row is missing.</summary>
    public RankInfo? GetRow(int id) => rows.TryGetValue(id, out var row) ? row : null;
}
