/*
 * Seeds a memory store, runs GameData.Init and compares what GameData then reports with what is
 * expected. The constructor collects warnings from the static log event, and Dispose unsubscribes
 * so that a finished test is not called again. The store's write counter, read just before the
 * load, shows whether Init wrote anything back. One test takes damaged values one at a time, the
 * other takes several good ones together and expects no warning.
 */
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Tests.Startup;

/// <summary>
/// A damaged stored value is logged once and read as its key's default; the load writes nothing,
/// so no other key changes because of it.
/// </summary>
public sealed class StoredValueTests : TestWorld
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _warnings = new();

    public StoredValueTests()
    {
        Prefs.Store = _store;
        DeviceClock.Source = new ManualClock(new DateTime(2026, 3, 31, 10, 0, 0));
        // A profile exists, so the load has nothing of its own to write.
        _store.SetString("ZOMBIE_nickname", "阿强");
        _store.SetString("ZOMBIE_userId", "u1");
        Log.MessageReceived += OnLog;
    }

    public override void Dispose()
    {
        Log.MessageReceived -= OnLog;
        base.Dispose();
    }

    private void OnLog(string text, string stack, LogKind kind)
    {
        if (kind == LogKind.Warning) _warnings.Add(text);
    }

    /// <summary>
    /// Columns: key, damaged value, how to read it back, expected default. The reader is a delegate
    /// because the value has to be fetched after Init, not when the table is built. A bad value is
    /// replaced, not clamped to the nearest limit: power gives 30 for 99999 and for -1 alike.
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> BadValues => new()
    {
        { "ZOMBIE_power", 99999, () => GameData.Power, 30 },
        { "ZOMBIE_power", -1, () => GameData.Power, 30 },
        { "ZOMBIE_diamond", -5, () => GameData.Diamond, 0 },
        { "ZOMBIE_brick", int.MinValue, () => GameData.Brick, 0 },
        { "ZOMBIE_doubleTime", int.MaxValue, () => GameData.DoubleTime, 0 },
        { "ZOMBIE_powerCountdown", -20, () => GameData.PowerCountdown, 300 },
        { "ZOMBIE_guideStep", 9, () => (int)GameData.GuideStage, 0 },
        { "ZOMBIE_curSceneID", 7, () => GameData.CurSceneID, 0 },
        { "ZOMBIE_curSceneID", -1, () => GameData.CurSceneID, 0 },
        { "ZOMBIE_shopIncome", -3, () => GameData.ShopIncome, 1 },
        { "ZOMBIE_head_number", 0, () => GameData.Head, 1 },
        { "ZOMBIE_ISSOUND", 5, () => GameData.IsSound, true },
        { "ZOMBIE_cityIsOpen", "yes", () => GameData.CityIsOpen, false },
        { "ZOMBIE_matchSession", 0, () => GameData.MatchSession, 1 },
        { "ZOMBIE_dailyChallengeNum", 11, () => GameData.DailyChallengeNum, 10 },
        { "ZOMBIE_leaveGameTime", "9999/12/31 23:59:59", () => GameData.LeaveGameTime, "" },
        { "ZOMBIE_leaveGameTime", "yesterday", () => GameData.LeaveGameTime, "" },
        { "ZOMBIE_saleIncome0", "NaN", () => GameData.SceneData_main.SaleIncome, 1.0 },
        { "ZOMBIE_saleIncome0", "-1", () => GameData.SceneData_main.SaleIncome, 1.0 },
        { "ZOMBIE_saleIncome1", "1e308", () => GameData.SceneData_sub.SaleIncome, 1.0 },
        { "ZOMBIE_reborn_0", -4, () => GameData.SceneData_main.RebornNum, 0 },
        { "ZOMBIE_rebornCountdown_0", 99999, () => GameData.SceneData_main.RebornCountdown, 0 },
        { "ZOMBIE_guangBoCD_1", -1, () => GameData.SceneData_sub.GuangBoCD, 0 },
        { "ZOMBIE_curTitleID_0", -2, () => GameData.SceneData_main.CurTitleID, 1 },
        { "ZOMBIE_leaveGameTime_0", "1066/10/14 09:00:00", () => GameData.SceneData_main.LeaveGameTime, "" },
        { "ZOMBIE_coin_0", new string('9', 1_000_000), () => GameData.SceneData_main.Coin.ToStoredText(), new BigNumber(100).ToStoredText() },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_damaged_value_gets_one_log_line_and_its_default(string key, object stored, Func<object> read, object expected)
    {
        switch (stored)
        {
            // The value's own type picks the setter, so cityIsOpen really holds the text "yes".
            case int i: _store.SetInt(key, i); break;
            default: _store.SetString(key, (string)stored); break;
        }
        // Read after the seeding, which counts as writes itself.
        var writes = _store.WriteCount;

        GameData.Init();

        Assert.Equal(expected, read());
        var line = Assert.Single(_warnings);
        Assert.Contains(key, line);
        // The coin row stores a million digits, so a line that quoted the value whole would fail
        // here.
        Assert.True(line.Length < 300, "the log line quotes a short prefix only");
        Assert.Equal(writes, _store.WriteCount);
    }

    [Fact]
    public void Values_inside_their_ranges_load_without_a_word()
    {
        // Together with the damaged rows these narrow down the limits: guide step 7 is accepted
        // and 9 refused, scene id 1 is accepted and 7 refused.
        _store.SetInt("ZOMBIE_power", 30);
        _store.SetInt("ZOMBIE_curSceneID", 1);
        _store.SetInt("ZOMBIE_guideStep", 7);
        _store.SetInt("ZOMBIE_doubleTime", 36000);
        // Ten seconds before the manual clock's time, so it lies in the near past.
        _store.SetString("ZOMBIE_leaveGameTime", "2026/03/31 09:59:50");
        _store.SetString("ZOMBIE_saleIncome0", "2.5");
        GameData.Init();
        Assert.Equal(1, GameData.CurSceneID);
        Assert.Equal(2.5, GameData.SceneData_main.SaleIncome);
        Assert.Empty(_warnings);
    }
}
