/*
 * Runs one tournament on a single signed number, GameData.MatchTime: below zero it is the wait in
 * seconds until the start, above zero the seconds left, and zero with IsInMatch set means ended
 * with the reward open. Step drives it once a second while the game runs, and HandleOffline
 * settles a longer gap in one go; both reach HandleStart and HandleOver. Growth goes through
 * UpdataRank or Refrush, and both end in RankSort, which orders the entrants, numbers them and
 * saves them. Init must run first to derive the state from GameData and load the entrants.
 */
using System.Text.Json;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The weapon tournament: sign up for the next start hour, then 72 hours of 30 entrants ranked by
/// level (the player's is room 10's level; the opponents grow at random intervals, also while the
/// game is closed), and diamonds by place at the end.
/// </summary>
public sealed class GMatchManager : SingletonUnity<GMatchManager>
{
    public const int MatchMaxTime = 259200;
    public const string ListKey = "ZOMBIE_matchList";
    public const string NoStartTip = TournamentSchedule.NoStartTip;
    public const string RewardToast = TournamentSchedule.RewardToast;

    private static readonly JsonSerializerOptions ListJson = new();

    public MatchList matchList { get; private set; } = new();

    /// <summary>
    /// The same object as the Me entry in matchList, not a copy, so writing its Level changes what
    /// RankSort orders. BeginMatch and Load link the two again whenever the list is rebuilt or
    /// replaced.
    /// </summary>
    public MatchData? MyMatchData { get; private set; }

    private MatchState curMatchState;

    public MatchState CurMatchState
    {
        get => curMatchState;
        set
        {
            // Setting the current value again broadcasts nothing; the field is assigned before the
            // broadcast so listeners read the new state.
            if (curMatchState == value) return;
            curMatchState = value;
            GNotificationManager.Instance.Broadcast(NotifyGConfig.MATCH_STATE_CHANGE);
        }
    }

    private float time, time_rank;

    public bool IsInit { get; private set; }

    public void Init()
    {
        IsInit = true;
        if (!GameData.IsInMatch)
        {
            CurMatchState = MatchState.未参赛;
            return;
        }
        // The sign of MatchTime picks the state. A waiting tournament loads nothing, because
        // BeginMatch builds its entrants at the start.
        if (GameData.MatchTime < 0) CurMatchState = MatchState.已报名但未开赛;
        else if (GameData.MatchTime > 0)
        {
            CurMatchState = MatchState.开赛;
            Load();
        }
        else
        {
            Load();
            CurMatchState = MatchState.比赛结束但未领取;
        }
    }

    /// <summary>
    /// Reads 0 while the room manager or room 10 is missing.
    /// </summary>
    private static int Room10Level => GRoomManager.Instance?.GetRoomData(10)?.Level ?? 0;

    // ---- schedule ----

    /// <summary>The next start of today after <paramref name="now"/>; null from 22:00 on.</summary>
    public static DateTime? NextStart(DateTime now) => TournamentSchedule.NextStart(now);

    /// <summary>Signs up for the next start; refused (false, with the tip) when no start remains today.</summary>
    public bool SignUp()
    {
        if (TournamentSchedule.SignUpWait() == null) return false;
        CurMatchState = MatchState.已报名但未开赛;
        GameData.IsInMatch = true;
        // Stores the negative wait that Step and HandleOffline count up towards zero.
        HandleTime();
        return true;
    }

    public void HandleTime()
    {
        // With no start left today MatchTime keeps its old value.
        if (TournamentSchedule.WaitToNextStart() is { } wait) GameData.MatchTime = wait;
    }

    public string GetTimeString() => TournamentSchedule.StartTip();

    // ---- the running tournament ----

    public void HandleStart()
    {
        GameData.MatchTime = MatchMaxTime;
        CurMatchState = MatchState.开赛;
        BeginMatch();
    }

    /// <summary>
    /// Builds 29 opponents around the player's level, 15 from his level upward and 14 below it,
    /// then adds him as the thirtieth.
    /// </summary>
    public void BeginMatch()
    {
        var level = Room10Level;
        matchList.matchNPCs.Clear();
        for (var i = 0; i < 15; i++) matchList.matchNPCs.Add(Opponent(GameRandom.Range(level, level + 100)));
        // The clamp matters for low levels: at level 40 the draw starts at -60, and a negative
        // result becomes 0.
        for (var i = 0; i < 14; i++) matchList.matchNPCs.Add(Opponent(Math.Max(0, GameRandom.Range(level - 100, level))));
        var frozen = GameRandom.Range(2, 6);
        // Two to five draws over indexes 0 to 28. The same opponent can be drawn twice, so fewer
        // may end up marked; the player is added afterwards and cannot be hit.
        for (var i = 0; i < frozen; i++) matchList.matchNPCs[GameRandom.Range(0, 29)].IsZombie = true;
        MyMatchData = new MatchData { Level = level, Me = true, Name = GameData.Nickname, UpdataTime = 60 };
        matchList.matchNPCs.Add(MyMatchData);
        RankSort();
    }

    private static MatchData Opponent(int level)
    {
        var d = new MatchData { Level = level, Name = GameGlobal.GetMatchName() };
        d.RandomTime();
        return d;
    }

    public void HandleOver()
    {
        CurMatchState = MatchState.比赛结束但未领取;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MATCH_RESULT, []);
    }

    public void UpdataRank()
    {
        if (MyMatchData != null) MyMatchData.Level = Room10Level;
        // The player is skipped because his level comes from room 10, not from simulated growth.
        foreach (var d in matchList.matchNPCs)
            if (!d.Me) d.Updata();
        RankSort();
    }

    /// <summary>
    /// Counterpart of UpdataRank for time away: opponents get the whole span in one LevelUp call
    /// instead of one Updata per second.
    /// </summary>
    public void Refrush(int seconds)
    {
        if (MyMatchData != null) MyMatchData.Level = Room10Level;
        foreach (var d in matchList.matchNPCs)
            if (!d.Me) d.LevelUp(seconds);
        RankSort();
    }

    public void RankSort()
    {
        // Never equal: equal levels keep no defined order, as on any board.
        matchList.matchNPCs.Sort((a, b) => b.Level > a.Level ? 1 : -1);
        // Ranks start at 1 and hold only until a level changes, so each level change here is
        // followed by this method.
        for (var i = 0; i < matchList.matchNPCs.Count; i++) matchList.matchNPCs[i].Rank = i + 1;
        Save();
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!GameData.IsGuideOver) return;
        time += dt;
        if (time >= 1f)
        {
            // Dropping the remainder means one frame gives at most one tick: a frame of 3.2
            // seconds still counts as one.
            time = 0;
            TournamentSchedule.Tick(GameData.MatchTime, t => GameData.MatchTime = t, HandleStart, HandleOver);
            if (CurMatchState == MatchState.开赛) UpdataRank();
        }
        time_rank += dt;
        if (time_rank >= 120f && GameData.IsInMatch) time_rank = 0;
    }

    /// <summary>Settles <paramref name="seconds"/> away: a wait runs down or starts the tournament, a running one grows or ends.</summary>
    public void HandleOffline(int seconds, bool isLogin)
    {
        if (seconds <= 0) return;
        if (CurMatchState is MatchState.未参赛 or MatchState.比赛结束但未领取) return;
        var t = GameData.MatchTime;
        if (t < 0)
        {
            // Widened to long before negating, since the lowest int has no positive counterpart.
            var wait = -(long)t;
            if (wait > seconds)
            {
                GameData.MatchTime = t + seconds;
                return;
            }
            // Has to precede Refrush, which grows the entrants this call creates. It also sets the
            // full running time, which is overwritten below.
            HandleStart();
            // Time left after the wait is spent running. With a wait of 600 and 4200 seconds away,
            // run is 3600, so 255600 seconds remain and the opponents grow by 3600.
            var run = seconds - wait;
            if (run < MatchMaxTime)
            {
                GameData.MatchTime = (int)(MatchMaxTime - run);
                Refrush((int)run);
            }
            else
            {
                GameData.MatchTime = 0;
                Refrush(MatchMaxTime);
                HandleOver();
            }
            return;
        }
        if (t > 0)
        {
            var left = (long)t - seconds;
            if (left > 0)
            {
                GameData.MatchTime = (int)left;
                Refrush(seconds);
                if (isLogin) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MATCH, []);
                return;
            }
            // Zero is stored before HandleOver so that a restart before the reward is taken leads
            // Init to the ended state.
            GameData.MatchTime = 0;
            Refrush(seconds);
            HandleOver();
        }
    }

    // ---- the reward ----

    public static int RewardOf(MatchData? me) => TournamentSchedule.RewardOf(me?.Rank ?? 0);

    public void ReceiveReward()
    {
        GameData.IsInMatch = false;
        GameData.MatchSession++;
        // A missing player entry is passed on as place 0. The entrants stay in the list after
        // payment.
        var diamonds = TournamentSchedule.Pay(GetMe()?.Rank ?? 0, EAchievementType.获武器大赛奖杯, "D_Match");
        CurMatchState = MatchState.未参赛;
        TournamentSchedule.ShowPaid(diamonds);
    }

    /// <summary>
    /// Closes the tournament like ReceiveReward, session count included, but pays and shows
    /// nothing.
    /// </summary>
    public void NoReceiveReward()
    {
        GameData.IsInMatch = false;
        GameData.MatchSession++;
        CurMatchState = MatchState.未参赛;
    }

    // ---- entrants ----

    public MatchData? GetMe()
    {
        foreach (var d in matchList.matchNPCs)
            if (d.Me) return d;
        return null;
    }

    public MatchData? GetData(int rank)
    {
        foreach (var d in matchList.matchNPCs)
            if (d.Rank == rank) return d;
        return null;
    }

    /// <summary>
    /// Re-ranks after a change to the player's level without letting the opponents grow.
    /// </summary>
    public void UpdataMe()
    {
        if (MyMatchData != null) MyMatchData.Level = Room10Level;
        RankSort();
    }

    public void Clear()
    {
        matchList.matchNPCs.Clear();
        // The key is deleted directly because Save skips an empty list and would leave the old
        // entrants stored.
        Prefs.Store.DeleteKey(ListKey);
        MyMatchData = null;
    }

    /// <summary>Lit on the first visit once room 10 has reached level 200.</summary>
    public static bool CheckRedDot() => GameData.IsFristOpenMatch && Room10Level >= 200;

    public void Save()
    {
        if (matchList.matchNPCs.Count == 0) return;
        SaveDataLocal.SaveData_string(ListKey, JsonSerializer.Serialize(matchList, ListJson));
    }

    public void Load()
    {
        var text = SaveDataLocal.LoadData_string(ListKey, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<MatchList>(text, ListJson);
            if (parsed?.matchNPCs == null)
            {
                Log.Warning("GMatchManager: stored entrants read as nothing; keeping the list in memory");
                return;
            }
            // JSON can hold null entries and null names whatever the declared types say, so both
            // are cleaned before the list is used.
            parsed.matchNPCs.RemoveAll(d => d == null);
            foreach (var d in parsed.matchNPCs)
            {
                d.Name ??= string.Empty;
                if (d.UpdataTime < 1) d.UpdataTime = 60;
            }
            // Replaced only after parsing and cleaning succeed; a failure leaves the list in
            // memory untouched.
            matchList = parsed;
            MyMatchData = GetMe();
        }
        catch (JsonException e)
        {
            Log.Warning("GMatchManager: unreadable stored entrants (" + e.Message + "); keeping the list in memory");
        }
    }
}
