using System.Globalization;
using System.Runtime;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Effects;

namespace Shelter.Bench;

public enum StoreKind { Memory, Sqlite }

public enum FrameLoad { Quiet, Busy }

/// <summary>
/// The main shelter reached through the real start-up (loading scene, consent, scene load) with all ten
/// rooms open and staffed at one level, stepped headless a frame at a time with its draw list, as the
/// desktop program does. The busy load keeps coin bursts, toasts and confetti running.
/// </summary>
public sealed class FrameWorld : IDisposable
{
    private static readonly DateTime Now = new(2026, 4, 1, 12, 0, 0);

    private readonly DrawList _drawList = new();
    private readonly FrameLoad _load;
    private readonly string? _directory;
    private readonly IKeyValueStore _store;
    private int _frame;

    /// <param name="wrap">Puts a store of its own in front of the game's, e.g. to clock it.</param>
    public FrameWorld(int roomLevel, StoreKind store, FrameLoad load, Func<IKeyValueStore, IKeyValueStore>? wrap = null)
    {
        _load = load;
        ProcessReset.Run();
        Log.EchoToConsole = false;
        if (store == StoreKind.Sqlite)
        {
            _directory = Path.Combine(Path.GetTempPath(), "shelter-frame-" + Guid.NewGuid().ToString("N"));
            _store = SqliteKeyValueStore.Open(_directory);
        }
        else _store = new MemoryKeyValueStore();
        Prefs.Store = wrap?.Invoke(_store) ?? _store;
        DeviceClock.Source = new FrameClock(Now);
        Screen.SetSize(540, 960);

        _store.SetString(LoagingGPage.ConsentKey, "YES");
        _store.SetInt("ZOMBIE_guideStep", (int)NewGuideStage.结束);
        for (var id = 1; id <= 10; id++)
        {
            var room = id.ToString(CultureInfo.InvariantCulture);
            _store.SetInt("ZOMBIE_roomData_" + room + "_isUnLock_0", 1);
            _store.SetInt("ZOMBIE_roomData_" + room + "_level_0", roomLevel);
            _store.SetInt("ZOMBIE_roomData_" + room + "_isHaveEmployee_0", 1);
        }
        _store.Flush();

        GameBoot.Boot();
        for (var i = 0; i < 600 && SceneManager.ActiveSceneName != GameBoot.MainSceneName; i++) Step();
        if (SceneManager.ActiveSceneName != GameBoot.MainSceneName)
            throw new InvalidOperationException("The start-up did not reach the main shelter.");
        // Past the scene's first seconds: pages that open at start have settled.
        for (var i = 0; i < 300; i++) Frame();
        SettleCode();
    }

    /// <summary>
    /// Runs frames until the runtime has stopped recompiling the frame's code: methods move to their
    /// optimised form only after a quiet spell with no new compiling, which in a busy shelter takes
    /// ten thousand frames or more. What is measured after this is the code the game runs from then on.
    /// </summary>
    private void SettleCode()
    {
        var start = _frame;
        const int batch = 100;
        var last = JitInfo.GetCompiledMethodCount();
        var still = 0;
        for (var i = 0; i < 800 && still < 30; i++)
        {
            for (var f = 0; f < batch; f++) Frame();
            var now = JitInfo.GetCompiledMethodCount();
            still = now == last ? still + 1 : 0;
            last = now;
        }
        SettleFrames = _frame - start;
    }

    /// <summary>How many frames the code took to settle.</summary>
    public int SettleFrames { get; private set; }

    public int DrawCount => _drawList.Count;

    /// <summary>Ticks spent in the engine step and in the draw list since the world was made.</summary>
    public long StepTicks { get; private set; }

    public long BuildTicks { get; private set; }

    /// <summary>One frame: the engine step and the draw list, plus the busy load's new effects.</summary>
    public int Frame()
    {
        if (_load == FrameLoad.Busy) Stir();
        Step();
        return _drawList.Count;
    }

    private void Step()
    {
        _frame++;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        GameLoop.Step(1 / 60f);
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        UiRenderer.Build(_drawList);
        StepTicks += t1 - t0;
        BuildTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t1;
    }

    // A burst every third of a second, a toast every half second, confetti every second and a half.
    private void Stir()
    {
        var target = GRoomManager.Instance?.CoinFlyTarget;
        var effects = GEffectManager.Instance;
        if (effects == null || target == null) return;
        if (_frame % 20 == 0) effects.PlayFlyCoin(target);
        if (_frame % 30 == 0) GManager.PlayFlyMsg("金币 +1.2万", 0.5f);
        if (_frame % 90 == 0) effects.PlayCaidai(target, null);
    }

    public void Dispose()
    {
        ProcessReset.Run();
        (_store as IDisposable)?.Dispose();
        if (_directory != null)
        {
            try { Directory.Delete(_directory, recursive: true); }
            catch (IOException) { }
        }
    }
}
