using System.Globalization;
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
/// The survival tournament: sign up for the next start hour, then three days on a ladder of 30
/// places against 29 simulated rivals who grow, re-order around the player and challenge him; the
/// player challenges the places next to his in the battle view; every change is written to the
/// record log, and the final place pays diamonds. Time away is caught up from the leave time.
/// </summary>
public sealed class GLiveMatchManager : SingletonUnity<GLiveMatchManager>
{
    public const int LiveMatchMaxTime = 259200;
    public const int EntrantCount = 30;
    public const int BuyPrice = 50;
    public const int BuyNum = 5;
    public const string RecordKey = "ZOMBIE_Challenge_RecordData";
    public const string NoStartTip = TournamentSchedule.NoStartTip;
    public const string RewardToast = TournamentSchedule.RewardToast;
    /// <summary>Pool name of one line of the record page.</summary>
    public const string RecordLineTemplate = "liveMatch_record_line";

    private const string Tagged = "<color=#FFB700>{0}</color>";
    public const string TextChallengedDown = Tagged + "对你发起挑战，你的排名降到<color=#FFB700>{1}</color>名";
    public const string TextChallengedKept = Tagged + "对你发起挑战，你的排名<color=#FFB700>{1}</color>名";
    public const string TextChallengedFailed = Tagged + "对你发起挑战失败！";
    public const string TextWonKept = "你挑战了" + Tagged + "，你的排名<color=#FFB700>{1}</color>名";
    public const string TextWonUp = "你挑战了" + Tagged + "，你的排名升到<color=#FFB700>{1}</color>名";
    public const string TextLost = "你挑战" + Tagged + "失败！";

    private static readonly JsonSerializerOptions Json = new();

    /// <summary>The battle view; the scene builds it beside the shelter.</summary>
    public liveMatchScene? liveMatch_Scene;

    public List<LiveMatchData> LiveMatchDatas { get; } = new();

    public int curChallengeOtherID;

    public RecordData RecordData { get; private set; } = new();

    private MatchState curLiveMatchState;

    public MatchState CurLiveMatchState
    {
        get => curLiveMatchState;
        set
        {
            if (curLiveMatchState == value) return;
            curLiveMatchState = value;
            GNotificationManager.Instance.Broadcast(NotifyGConfig.LIVE_MATCH_STATE_CHANGE);
        }
    }

    private int timeNpcUpdate, timeChallenge, timeSpanNpcUpdate = 3600, timeSpanChallenge = 3600;

    public int time_npc_update
    {
        get => timeNpcUpdate;
        set { timeNpcUpdate = value; SaveDataLocal.SaveData_int("ZOMBIE_time_npc_update", value); }
    }

    public int time_challenge
    {
        get => timeChallenge;
        set { timeChallenge = value; SaveDataLocal.SaveData_int("ZOMBIE_time_challenge", value); }
    }

    public int timeSpan_npc_update
    {
        get => timeSpanNpcUpdate;
        set { timeSpanNpcUpdate = value; SaveDataLocal.SaveData_int("ZOMBIE_timeSpan_npc_update", value); }
    }

    public int timeSpan_challenge
    {
        get => timeSpanChallenge;
        set { timeSpanChallenge = value; SaveDataLocal.SaveData_int("ZOMBIE_timeSpan_challenge", value); }
    }

    private float time;

    public bool IsInit { get; private set; }

    protected override void Awake()
    {
        this.Listen<int>(NotifyGConfig.CHALLENGE_BEGIN, EnterChallenge);
        this.Listen<bool>(NotifyGConfig.CHALLENGE_OVER, OnChallengeOver);
    }

    public void Init()
    {
        IsInit = true;
        if (!GameData.IsInLiveMatch)
        {
            CurLiveMatchState = MatchState.未参赛;
            return;
        }
        var t = GameData.LiveMatchTime;
        if (t < 0) CurLiveMatchState = MatchState.已报名但未开赛;
        else if (t > 0)
        {
            Load();
            CurLiveMatchState = MatchState.开赛;
        }
        else
        {
            Load();
            CurLiveMatchState = MatchState.比赛结束但未领取;
        }
    }

    /// <summary>A cycle's length: half an hour to two hours.</summary>
    private static int DrawSpan() => GameRandom.Range(1800, 7200);

    /// <summary>Portrait 2 for an odd draw, else 1.</summary>
    private static int DrawHead() => GameRandom.Range(0, 10) % 2 == 1 ? 2 : 1;

    // ---- schedule ----

    /// <summary>Signs up for the next start today; refused (false, with the tip) when none remains.</summary>
    public bool SignUp()
    {
        if (TournamentSchedule.SignUpWait() is not { } wait) return false;
        CurLiveMatchState = MatchState.已报名但未开赛;
        GameData.IsInLiveMatch = true;
        GameData.LiveMatchTime = wait;
        return true;
    }

    public string GetTimeString() => TournamentSchedule.StartTip();

    // ---- the one-second tick ----

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!GameData.IsGuideOver || liveMatch_Scene is { isBeginBattle: true }) return;
        time += dt;
        if (time < 1f) return;
        time = 0;
        TournamentSchedule.Tick(GameData.LiveMatchTime, t => GameData.LiveMatchTime = t, HandleStart, HandleOver);
        if (CurLiveMatchState != MatchState.开赛) return;
        time_npc_update += 1;
        if (time_npc_update >= timeSpan_npc_update)
        {
            time_npc_update = 0;
            timeSpan_npc_update = DrawSpan();
            GrowAll();
            ChallengeDatasIndexFix();
            GNotificationManager.Instance.Broadcast(NotifyGConfig.REFRESH_CHALLENGE_PAGE);
        }
        time_challenge += 1;
        if (time_challenge >= timeSpan_challenge)
        {
            time_challenge = 0;
            timeSpan_challenge = DrawSpan();
            UpdateChallengeAI(DeviceClock.Now);
            GNotificationManager.Instance.Broadcast(NotifyGConfig.REFRESH_CHALLENGE_PAGE);
        }
    }

    // ---- start and end ----

    public void HandleStart()
    {
        GameData.LiveMatchTime = LiveMatchMaxTime;
        time_challenge = 0;
        timeSpan_challenge = DrawSpan();
        time_npc_update = 0;
        timeSpan_npc_update = DrawSpan();
        Rebuild();
        CurLiveMatchState = MatchState.开赛;
    }

    /// <summary>A fresh ladder in id order with new names and levels; the player is last.</summary>
    public void Rebuild()
    {
        RecordData.Clean();
        SaveRecord();
        if (LiveMatchDatas.Count == 0)
            for (var id = 1; id <= EntrantCount; id++) LiveMatchDatas.Add(new LiveMatchData(id));
        LiveMatchDatas.Sort((a, b) => a.ID.CompareTo(b.ID));
        for (var i = 0; i < LiveMatchDatas.Count; i++)
        {
            var d = LiveMatchDatas[i];
            d.Reset();
            d.index = i + 1;
            Fresh(d);
        }
        SortByPlace();
    }

    // A new rival's look; the player's comes from his own record in the refresh.
    private static void Fresh(LiveMatchData d)
    {
        if (!d.IsMe)
        {
            d.head = DrawHead();
            d.roleName = GameGlobal.GetMatchName();
        }
        d.UpdateData();
    }

    public void HandleOver()
    {
        time_challenge = 0;
        time_npc_update = 0;
        CurLiveMatchState = MatchState.比赛结束但未领取;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_LIVEMATCH_RESULT, []);
    }

    /// <summary>The diamonds a final place pays; no entry pays the least.</summary>
    public static int RewardOf(int place) => TournamentSchedule.RewardOf(place);

    public void ReceiveReward()
    {
        GameData.IsInLiveMatch = false;
        GameData.LiveMatchSession++;
        var diamonds = TournamentSchedule.Pay(GetMyIndex(), EAchievementType.获生存大赛奖杯, "D_LiveMatch");
        CurLiveMatchState = MatchState.未参赛;
        TournamentSchedule.ShowPaid(diamonds);
    }

    // ---- growth ----

    private void GrowAll()
    {
        foreach (var d in LiveMatchDatas.ToList()) d.UpdateData();
    }

    /// <summary>Rivals above the player take the places above him by power, those below the places below; he keeps his.</summary>
    public void ChallengeDatasIndexFix()
    {
        var me = GetMe();
        if (me == null) return;
        var p = me.index;
        var above = LiveMatchDatas.Where(d => !d.IsMe && d.index < p).OrderByDescending(d => d.zhanli).ToList();
        var below = LiveMatchDatas.Where(d => !d.IsMe && d.index > p).OrderByDescending(d => d.zhanli).ToList();
        for (var i = 0; i < above.Count; i++) above[i].index = i + 1;
        for (var i = 0; i < below.Count; i++) below[i].index = above.Count + 2 + i;
        SortByPlace();
    }

    public void SortByPlace() => LiveMatchDatas.Sort((a, b) => a.index.CompareTo(b.index));

    // ---- challenges ----

    /// <summary>The places that may challenge a player at <paramref name="p"/>.</summary>
    public static int[] ChallengerPlaces(int p) => p switch
    {
        EntrantCount => [EntrantCount - 1],
        EntrantCount - 1 => [EntrantCount, EntrantCount - 2],
        1 => [2, 3],
        _ => [p - 1, p + 1, p + 2],
    };

    /// <summary>A rival near the player challenges him; places move when it wins from below.</summary>
    public void UpdateChallengeAI(DateTime when)
    {
        var me = GetMe();
        if (me == null) return;
        var p = me.index;
        var places = ChallengerPlaces(p);
        var challenger = GetChallengeDataByIndex(places[GameRandom.Range(0, places.Length)]);
        if (challenger == null) return;
        var r = challenger.zhanli;
        var m = me.zhanli;
        bool won;
        if (Math.Abs(r - m) > 100) won = r > m;
        else won = GameRandom.Range(0, 100) < (m >= r ? 30 : 70);
        var q = challenger.index;
        string text;
        if (won && q > p)
        {
            if (q == p + 2 && GetChallengeDataByIndex(p + 1) is { } between) between.index = p + 2;
            challenger.index = p;
            me.index = p + 1;
            text = Format(TextChallengedDown, challenger.roleName, me.index);
        }
        else if (won) text = Format(TextChallengedKept, challenger.roleName, p);
        else text = Format(TextChallengedFailed, challenger.roleName, 0);
        RecordData.AddItem(when, text);
        SaveRecord();
        SortByPlace();
    }

    private static string Format(string template, string name, int place) =>
        string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString(template) ?? template, name, place);

    /// <summary>"challengeBegin": the battle with that rival starts in the battle view.</summary>
    public void EnterChallenge(int id)
    {
        if (liveMatch_Scene == null)
        {
            Log.Warning("GLiveMatchManager: no battle view; challenge of " + id.ToString(CultureInfo.InvariantCulture) + " dropped");
            return;
        }
        curChallengeOtherID = id;
        liveMatch_Scene.BeginBattle(id);
    }

    /// <summary>"challengeOver": the places move on a win, the log and the count follow, and the result page shows.</summary>
    public void OnChallengeOver(bool win)
    {
        if (curChallengeOtherID == 0) return;
        var me = GetMe();
        var rival = GetChallengeData(curChallengeOtherID);
        var page = GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_LIVEMATCH_BATTLE_RESULR, []) as Page_liveMatchBattleResult;
        var coins = BigNumber.Zero;
        if (me != null && rival != null)
        {
            var p = me.index;
            var q = rival.index;
            string text;
            if (win)
            {
                if (p < q) text = Format(TextWonKept, rival.roleName, p);
                else
                {
                    // Everyone from the rival's place down to the player's moves down one.
                    foreach (var d in LiveMatchDatas.Where(d => !d.IsMe && d.index >= q && d.index < p).ToList()) d.index += 1;
                    me.index = q;
                    text = Format(TextWonUp, rival.roleName, q);
                }
                SortByPlace();
                coins = GRoomManager.Instance?.GetIncome(60) ?? BigNumber.Zero;
            }
            else text = Format(TextLost, rival.roleName, 0);
            RecordData.AddItem(text);
        }
        // What the page shows is paid.
        if (coins > BigNumber.Zero) ShelterSettlement.Pay(coins);
        page?.SetData(win, coins, 0);
        SaveRecord();
        curChallengeOtherID = 0;
        GameData.DailyChallengeNum -= 1;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.REFRESH_CHALLENGE_PAGE);
    }

    // ---- time away ----

    /// <summary>Settles <paramref name="seconds"/> away from <paramref name="leaveTime"/>: a wait runs down or starts the tournament, a running one grows, is challenged and may end.</summary>
    public void HandleOffline(int seconds, DateTime leaveTime, bool isLogin)
    {
        if (seconds <= 0) return;
        if (CurLiveMatchState is MatchState.未参赛 or MatchState.比赛结束但未领取) return;
        var t = GameData.LiveMatchTime;
        if (t == 0) return;
        if (t < 0)
        {
            var wait = -(long)t;
            // A wait that runs out exactly on the return starts the tournament.
            if (wait > seconds)
            {
                GameData.LiveMatchTime = t + seconds;
                return;
            }
            HandleStart();
            if (seconds - wait >= LiveMatchMaxTime)
            {
                GameData.LiveMatchTime = 0;
                HandleOver();
            }
            return;
        }
        var span = (int)Math.Min(t, seconds);
        OfflineGrowth(span);
        OfflineChallenges(span, leaveTime);
        var left = (long)t - seconds;
        if (left > 0)
        {
            GameData.LiveMatchTime = (int)left;
            if (isLogin) GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_LIVEMATCH, []);
            return;
        }
        GameData.LiveMatchTime = 0;
        HandleOver();
    }

    private void OfflineGrowth(int span)
    {
        var due = timeSpan_npc_update - time_npc_update;
        if (span < due)
        {
            time_npc_update += span;
            return;
        }
        foreach (var d in LiveMatchDatas) d.HandleOffline(due);
        time_npc_update = 0;
        var a = span - due;
        while (a > 0)
        {
            var b = DrawSpan();
            if (a <= b)
            {
                timeSpan_npc_update = b;
                time_npc_update = a;
                return;
            }
            foreach (var d in LiveMatchDatas) d.HandleOffline(b);
            ChallengeDatasIndexFix();
            a -= b;
        }
    }

    private void OfflineChallenges(int span, DateTime leaveTime)
    {
        var due = timeSpan_challenge - time_challenge;
        if (span < due)
        {
            time_challenge += span;
            return;
        }
        var date = leaveTime.AddSeconds(due);
        UpdateChallengeAI(date);
        time_challenge = 0;
        var a = span - due;
        while (a > 0)
        {
            var b = DrawSpan();
            if (a <= b)
            {
                timeSpan_challenge = b;
                time_challenge = a;
                return;
            }
            date = date.AddSeconds(b);
            UpdateChallengeAI(date);
            a -= b;
        }
    }

    // ---- look-ups ----

    public LiveMatchData? GetChallengeData(int id) => LiveMatchDatas.FirstOrDefault(d => d.ID == id);

    public LiveMatchData? GetChallengeDataByIndex(int place) => LiveMatchDatas.FirstOrDefault(d => d.index == place);

    public LiveMatchData? GetMe() => GetChallengeData(LiveMatchData.MeID);

    public int GetMyIndex() => GetMe()?.index ?? 0;

    public void UpdateMe() => GetMe()?.UpdateData();

    /// <summary>Lit on the first visit once room 10 has reached level 500.</summary>
    public static bool CheckRedDot() =>
        GameData.IsFristOpenLiveMatch && (GRoomManager.Instance?.GetRoomData(10)?.Level ?? 0) >= 500;

    // ---- storage ----

    /// <summary>The ladder from the save (entrants without a stored place are made anew), then the log and the cycle lengths.</summary>
    public void Load()
    {
        LiveMatchDatas.Clear();
        for (var id = 1; id <= EntrantCount; id++)
        {
            var d = new LiveMatchData(id);
            d.Load();
            if (d.index == 0)
            {
                d.index = id;
                Fresh(d);
            }
            else if (d.IsMe) d.UpdateData();
            LiveMatchDatas.Add(d);
        }
        RepairPlaces();
        SortByPlace();
        LoadRecord();
        timeSpanChallenge = SaveDataLocal.LoadData_int("ZOMBIE_timeSpan_challenge", DrawSpan());
        timeSpanNpcUpdate = SaveDataLocal.LoadData_int("ZOMBIE_timeSpan_npc_update", DrawSpan());
        if (timeSpanChallenge < 1) timeSpanChallenge = DrawSpan();
        if (timeSpanNpcUpdate < 1) timeSpanNpcUpdate = DrawSpan();
    }

    // Stored places that are not each of 1 to 30 once are numbered again in their stored order.
    private void RepairPlaces()
    {
        var places = LiveMatchDatas.Select(d => d.index).ToHashSet();
        if (places.Count == EntrantCount && places.All(p => p is >= 1 and <= EntrantCount)) return;
        Log.Warning("GLiveMatchManager: stored places are not 1 to 30; numbered again");
        var ordered = LiveMatchDatas.OrderBy(d => d.index).ThenBy(d => d.ID).ToList();
        for (var i = 0; i < ordered.Count; i++) ordered[i].index = i + 1;
    }

    public void SaveRecord() => SaveDataLocal.SaveData_string(RecordKey, JsonSerializer.Serialize(RecordData, Json));

    private void LoadRecord()
    {
        var text = SaveDataLocal.LoadData_string(RecordKey, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<RecordData>(text, Json);
            if (parsed == null) return;
            parsed.recordList ??= new();
            parsed.recordList.RemoveAll(i => i == null);
            RecordData = parsed;
        }
        catch (JsonException e)
        {
            Log.Warning("GLiveMatchManager: unreadable record log (" + e.Message + "); kept empty");
        }
    }
}
