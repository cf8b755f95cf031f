/*
 * Checks how the static GameData profile loads, changes, stores and announces its values. Each
 * test works on an in-memory store and a clock fixed at 2026-03-31 10:00:00, both put in place by
 * the constructor before GameData is touched. A test then either seeds the store and calls Init,
 * or assigns properties directly, and compares three views of the result: the property, the raw
 * "ZOMBIE_" key and the notifications received. The last test also builds a page manager and runs
 * frames, because gained bricks show up as scene objects.
 */
using Shelter.Game.SurvivorBase;
using Shelter.Game.Ui.Effects;
using Shelter.Game.Ui;
using Shelter.Game.Data;
using Shelter.Engine.Analytics;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Tests.Startup;

public class GameDataTests : TestWorld
{
    private readonly MemoryKeyValueStore _store = new();
    /// <summary>
    /// Collects notification names in arrival order. xUnit builds a new instance for each test and
    /// each theory row, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _events = new();

    public GameDataTests() => UseStoreAndClock();

    private void UseStoreAndClock()
    {
        Prefs.Store = _store;
        DeviceClock.Source = new ManualClock(new DateTime(2026, 3, 31, 10, 0, 0));
    }

    // A name table of one name, so the first-run nickname is known.
    private static void Names(string name) =>
        TRandomName.Instance.Initialize("{\"randomNameList\":[{\"name\":\"" + name + "\"}]}");

    /// <summary>
    /// Must be called before the setter under test, since only notifications raised after
    /// subscribing are recorded. Each handler appends its own name, which lets one list prove both
    /// the order and the number of announcements.
    /// </summary>
    private void Listen(params string[] names)
    {
        foreach (var n in names) GNotificationManager.Instance.AddListener(n, () => _events.Add(n));
    }

    [Fact]
    public void First_run_creates_and_stores_the_profile_and_reports_once()
    {
        Names("阿强");
        GameData.Init();

        Assert.Equal("阿强", _store.GetString("ZOMBIE_nickname"));
        Assert.False(string.IsNullOrEmpty(_store.GetString("ZOMBIE_userId")));
        Assert.Equal("2026/03/31 10:00:00", _store.GetString("ZOMBIE_registDate"));
        Assert.Equal(["Day1_Register"], AnalyticsSink.Names());
        Assert.Equal(30, GameData.Power);
        Assert.Equal(10, GameData.DailyChallengeNum);
        Assert.True(GameData.IsSound && GameData.IsMusic);

        // A later process with the id stored reports nothing and keeps the name.
        ProcessReset.Run();
        // The same _store object goes back in, so the id and nickname written by the first Init
        // are what the second Init finds.
        UseStoreAndClock();
        // A different name table makes the last assertion meaningful: the nickname could only
        // become this one if Init drew a name again.
        Names("别人");
        GameData.Init();
        Assert.Empty(AnalyticsSink.Names());
        Assert.Equal("阿强", GameData.Nickname);
    }

    /// <summary>
    /// The range is 0 to 30: 35 comes back as 30, -2 as 0, and 12 is untouched. The clamped number,
    /// not the assigned one, must reach the store, and one assignment gives exactly one
    /// notification.
    /// </summary>
    [Theory]
    [InlineData(35, 30)]
    [InlineData(-2, 0)]
    [InlineData(12, 12)]
    public void Power_is_clamped_stored_and_announced(int set, int stored)
    {
        Listen(NotifyGConfig.POWER_CHANGE);
        GameData.Power = set;
        Assert.Equal(stored, GameData.Power);
        Assert.Equal(stored, _store.GetInt("ZOMBIE_power"));
        Assert.Equal(new[] { NotifyGConfig.POWER_CHANGE }, _events);
    }

    [Fact]
    public void Double_time_transitions_announce_begin_end_and_change()
    {
        Listen(NotifyGConfig.DOUBLETIME_BEGIN, NotifyGConfig.DOUBLETIME_END, NotifyGConfig.DOUBLE_TIME_CHANGE);
        // Going from zero to a positive value announces the beginning first and the change second.
        GameData.DoubleTime = 7200;
        Assert.Equal(new[] { "DOUBLETIME_BEGIN", "DOUBLE_TIME_CHANGE" }, _events);
        _events.Clear();
        // Assigning the value already held must stay silent.
        GameData.DoubleTime = 7200;
        Assert.Empty(_events);
        // 7200 to 5 stays above zero, so it is a plain change. The following -3 is held as 0,
        // which ends the period and adds the end notice ahead of its change notice.
        GameData.DoubleTime = 5;
        GameData.DoubleTime = -3;
        Assert.Equal(new[] { "DOUBLE_TIME_CHANGE", "DOUBLETIME_END", "DOUBLE_TIME_CHANGE" }, _events);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, _store.GetInt("ZOMBIE_doubleTime", -1));
    }

    [Fact]
    public void Crazy_time_is_never_stored()
    {
        Listen(NotifyGConfig.CRIZY_BEGIN, NotifyGConfig.CRIZY_END);
        GameData.CrizyTimeCountdown = 30;
        GameData.CrizyTimeCountdown = 0;
        Assert.Equal(new[] { "CRIZY_BEGIN", "CRIZY_END" }, _events);
        Assert.DoesNotContain(_store.GetString("ZOMBIE_crizyTimeCountdown", "none"), new[] { "30" });
        // The key must be absent altogether, which also rules out a 0 written by the second
        // assignment.
        Assert.False(_store.HasKey("ZOMBIE_crizyTimeCountdown"));
    }

    [Fact]
    public void Listeners_find_the_new_value_already_stored()
    {
        // Starts at -1 so that a listener that never ran fails the test. The handler reads the
        // store rather than the property, so it sees 40 only if the setter writes before it
        // notifies.
        int seen = -1;
        GNotificationManager.Instance.AddListener(NotifyGConfig.DIAMOND_CHANGE, () => seen = _store.GetInt("ZOMBIE_diamond"));
        GameData.Diamond = 40;
        Assert.Equal(40, seen);
    }

    /// <summary>
    /// Init repairs what it loads: head 3 becomes 1, shop income 0 becomes 1, and coin box text
    /// that is no number becomes 100. Valid values such as the claimed flag and the 2 remaining
    /// challenges survive loading and are reset only by HandleCrossDay.
    /// </summary>
    [Fact]
    public void Load_time_corrections_and_day_change()
    {
        _store.SetInt("ZOMBIE_head_number", 3);
        _store.SetInt("ZOMBIE_shopIncome", 0);
        _store.SetString("ZOMBIE_cityCoinBox", "not a number");
        _store.SetString("ZOMBIE_userId", "u1");
        _store.SetInt("ZOMBIE_isReceiveDiamond_login_1", 1);
        _store.SetInt("ZOMBIE_dailyChallengeNum", 2);
        GameData.Init();
        Assert.Equal(1, GameData.Head);
        Assert.Equal(1, GameData.ShopIncome);
        Assert.Equal(new BigNumber(100).ToStoredText(), GameData.CityCoinBox.ToStoredText());
        Assert.True(GameData.IsReceiveDiamond_login_1);
        Assert.Equal(2, GameData.DailyChallengeNum);

        GameData.HandleCrossDay();
        Assert.False(GameData.IsReceiveDiamond_login_1);
        Assert.Equal(10, GameData.DailyChallengeNum);
        // With 9 as the default, a 0 here proves the reset was written out and not merely held in
        // memory.
        Assert.Equal(0, _store.GetInt("ZOMBIE_isReceiveDiamond_login_1", 9));
        Assert.Equal(10, _store.GetInt("ZOMBIE_dailyChallengeNum"));
    }

    [Fact]
    public void Setters_store_at_once_and_the_frame_commits_them_together()
    {
        // The count is compared relative to this starting point, so flushes made during set-up do
        // not matter. Three setters write their values immediately yet cause no flush; CommitStore
        // then makes one for all of them.
        var before = _store.FlushCount;
        GameData.Brick = 3;
        GameData.GuideStage = NewGuideStage.结束;
        GameData.LeaveGameTime = "2026/03/31 10:00:00";
        Assert.Equal(3, _store.GetInt("ZOMBIE_brick"));
        Assert.Equal(before, _store.FlushCount);
        Shelter.Engine.Core.GameLoop.CommitStore();
        Assert.Equal(before + 1, _store.FlushCount);
    }

    [Fact]
    public void Gained_bricks_fly_to_the_base_page_only_while_it_is_open()
    {
        var global = new GameObject("GameGlobal");
        var pages = global.AddComponent<GUIManager>();
        GEffectManager.Create();
        PageRegistry.Register<Page_city>(PageGConfig.PAGE_CITY);
        GameLoop.Step(0);
        // Counts the live effects in the scene, so it falls back to zero once a burst has finished
        // and been removed.
        int Bursts() => GameLoop.FindObjectsOfType<FlyEffect>().Count;

        GameData.Brick = 2;
        Assert.Equal(0, Bursts());

        var city = (Page_city)pages.SwitchPage(PageGConfig.PAGE_CITY, [])!;
        city.img_Brick_flyTarget = new GameObject("brick counter");
        // Going from 2 to 1 is a loss, so nothing flies even with the page open. The next step
        // from 1 to 5 gains four bricks but creates a single effect.
        GameData.Brick = 1;
        Assert.Equal(0, Bursts());
        GameData.Brick = 5;
        Assert.Equal(1, Bursts());

        // Once the burst has landed and the page is closed, gained bricks fly nowhere.
        GameLoop.Run(192, 1 / 64f);
        Assert.Equal(0, Bursts());
        city.Close();
        // Half a second of frames lets the closing finish before the next gain. The earlier 192
        // frames of 1/64 s gave the burst three seconds to land.
        GameLoop.Run(32, 1 / 64f);
        GameData.Brick = 9;
        Assert.Equal(0, Bursts());
    }
}
