using System.Runtime;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shelter.Desktop.Rendering;
using Shelter.Desktop.Text;
using Shelter.Engine.Audio;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Host;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Desktop;

/// <summary>The window and its frame loop: input in, one engine step, the draw list out.</summary>
public sealed class DesktopApp(DesktopOptions options)
{
    public const float FixedStep = 1f / 60f;

    /// <summary>How long a frame may spend putting sprites painted ahead on the GPU.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>A frame whose step and draw list took this long already puts nothing on the GPU.</summary>
    private static readonly TimeSpan BusyFrame = TimeSpan.FromMilliseconds(8);

    /// <summary>The longest the loading bar waits for the start's pictures.</summary>
    private static readonly TimeSpan MaxStartWait = TimeSpan.FromSeconds(8);

    /// <summary>The shelter's first frames whose sprites the next start paints early.</summary>
    private const int StartFramesRemembered = 60;

    /// <summary>What a second copy of the game on the same data folder shows before it closes.</summary>
    public const string SecondCopyText = "游戏已在运行，同一存档不能同时打开两次";

    private static readonly (KeyboardKey From, Key To)[] Keys =
        [(KeyboardKey.Escape, Key.Back), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12)];

    private readonly DrawList _drawList = new();
    private readonly Stopwatch _frameClock = new();
    private FontBook? _font;
    private SpriteCache? _sprites;
    private DrawListRenderer? _renderer;
    private IKeyValueStore? _store;
    private InputScript? _script;
    private Vector2 _lastMouse;
    private bool _minimised;
    private int _frame;
    private string? _dataDir;
    private int _shelterFrames;
    private List<SpriteKey> _firstFrameSprites = [];
    private int _firstFrameRequests;
    private Task? _bootCode;
    private DataFolderLock? _folderLock;
    private bool _refused;
    private readonly List<PosixSignalRegistration> _signals = new();
    // Set from the signal handler's thread; the loop reads it each frame.
    private volatile bool _signalled;

    public int Run()
    {
        if (!Open()) return 1;
        try
        {
            if (_refused) ShowRefusal();
            else while (Frame()) { }
        }
        finally
        {
            Close();
        }
        return _refused ? 3 : 0;
    }

    /// <summary>Opens the window and boots the game; false when no window could be had.</summary>
    public bool Open()
    {
        // A frame is never stopped for a full blocking collection; the start's painters fill the
        // large-object heap, and one such pause in the shelter's first frame costs 5-10 ms.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "末日避难所");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return false;
        }
        try
        {
            HandleSignals();
            Start();
        }
        catch
        {
            Close();
            throw;
        }
        return true;
    }

    // A terminal's Ctrl+C, a hang-up or a plain kill quits as the window's close does: the game's
    // quit steps run and the save is committed.
    private void HandleSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _signalled = true;
                }));
            }
            catch (PlatformNotSupportedException) { /* not every system has every signal */ }
        }
    }

    private void Start()
    {
        // Escape is the back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        // Test runs with a fixed step need not wait for the wall clock.
        Raylib.SetTargetFPS(options.FixedStep && options.Frames.HasValue ? 0 : 60);

        _sprites = new SpriteCache(null);
        Task<BakedPages>? baking = null;
        if (options.SpriteSheetPage == null)
        {
            // The engine and the desktop run every frame from the first; the game's shelter code runs from frame 101.
            CodeWarmUp.Start(typeof(GameLoop).Assembly, typeof(DesktopApp).Assembly, typeof(GameBoot).Assembly);
            // What frame 1 runs: the boot's, the loop's, the draw list's and the window's drawing code.
            _bootCode = CodeWarmUp.CompileFirst(typeof(GameBoot), typeof(GameLoop), typeof(UiRenderer), typeof(DrawList), typeof(Tween),
                typeof(Time), typeof(TouchInput), typeof(SceneManager), typeof(HostMessages), typeof(Audio), typeof(Prefs), typeof(DrawListRenderer), typeof(FontBook));
            var dataDir = EngineHooks.DataDirectory(options.DataDir);
            _folderLock = DataFolderLock.TryAcquire(dataDir);
            if (_folderLock == null)
            {
                Log.Error($"Another copy of the game is using {Path.GetFullPath(dataDir)}; this copy does not start.");
                _refused = true;
                _font = FontBook.Load();
                _font?.Ensure(SecondCopyText);
                return;
            }
            // The start's glyphs are baked on workers beside the store, the painters and the boot.
            _font = FontBook.Load();
            baking = _font?.BakeAsync(() => FontBook.StartupTexts([typeof(GameBoot).Assembly]));
            _store = EngineHooks.UseDataDirectory(dataDir);
            Log.Info($"Saving to {Path.Combine(Path.GetFullPath(dataDir), SqliteKeyValueStore.FileName)}");
            // Painting what the start will show begins now, beside the font and the boot.
            _dataDir = dataDir;
            var remembered = StartSprites.Load(dataDir);
            _sprites.Prepaint(remembered?.Keys ?? StartSprites.FirstStart());
            var known = remembered ?? StartSprites.Load(AppContext.BaseDirectory);
            _firstFrameSprites = known?.FirstFrame ?? [];
            // The loading bar rises with the pictures the shelter opens with, so its first frame finds
            // them painted. A fixed-step run stays frame-exact instead, whatever the painters' pace.
            if (!options.FixedStep) WaitForStartSprites(known?.Keys ?? []);
        }
        if (options.ClockStart is { } start) DeviceClock.Source = new FrameClock(start);
        if (options.InputPath != null) _script = InputScript.Load(options.InputPath);

        if (options.SpriteSheetPage != null)
        {
            _font = FontBook.Load();
            baking = _font?.BakeAsync(() => FontBook.StartupTexts([typeof(GameBoot).Assembly]));
        }
        if (_font != null)
        {
            _font.AddBaked(baking!.Result);
            TextMetrics.Measurer = new FontMeasurer(_font);
        }
        _sprites.Font = _font;
        _renderer = new DrawListRenderer(_sprites, _font);
        EngineHooks.RegisterSpriteSizes();

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (options.SpriteSheetPage == null)
        {
            GameBoot.Boot();
            // The store's first transaction (its log file, its statements) belongs to the start, not to
            // frame 1, also when the start has changed nothing yet.
            GameLoop.CommitStore();
            (_store as SqliteKeyValueStore)?.WarmUp();
            // The window's first frame finds its pictures on the GPU, the boot's code compiled and the
            // drawing code (ours and the GL's) run once.
            _sprites.Preload(_firstFrameSprites);
            _bootCode?.Wait();
            _renderer.WarmUp(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (TextMetrics.Measurer is { } measurer) WarmTextLayout(measurer);
            // What the boot made (tables, fonts, the loading page) lives on: promoted here, before
            // frame 1, it is not copied by the loading frames' first collections at 10-20 ms each.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
    }

    // A throwaway label laid out once: the layout's code for the first frame's labels is then compiled.
    private static void WarmTextLayout(ITextMeasurer measurer)
    {
        var spans = RichText.Parse("资源加载中 <color=#ffffff>0%</color>，请稍候");
        TextLayout.Layout(spans, 24, 1, 60, 200, TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, measurer, new List<TextRun>());
    }

    /// <summary>One frame: input in, one engine step, the frame drawn; false once the run is over.</summary>
    public bool Frame()
    {
        if (_refused || Raylib.WindowShouldClose() || _signalled) return false;
        _frame++;
        _frameClock.Restart();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        TrackFocus();
        FeedInput(_frame);

        var dt = options.FixedStep ? FixedStep : Raylib.GetFrameTime();
        if (options.SpriteSheetName is { } sprite && FigureSheet.Handles(sprite)) FigureSheet.Build(_drawList, sprite, TextMetrics.Measurer);
        else if (options.SpriteSheetName is { } single) SpriteSheet.BuildSingle(_drawList, single, TextMetrics.Measurer);
        else if (options.SpriteSheetPage is { } page) SpriteSheet.Build(_drawList, page, TextMetrics.Measurer);
        else
        {
            GameLoop.Step(dt);
            BuildFrame();
        }

        var last = (options.Frames is { } n && _frame >= n) || Application.IsQuitRequested;
        // A busy frame (a scene's first, say) leaves the pictures painted ahead to the frames after it:
        // their upload on top is what would make it long. A picture it draws is put up as it is drawn.
        if (_frameClock.Elapsed < BusyFrame) _sprites!.UploadReady(UploadBudget);
        Raylib.BeginDrawing();
        _renderer!.TouchFresh();
        _renderer!.Draw(_drawList, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
        Raylib.EndDrawing();
        TrackStart();
        return !last;
    }

    private void WaitForStartSprites(List<SpriteKey> needed)
    {
        var collected = false;
        // The painters' large pixel buffers make for a full collection sooner or later: better in a
        // loading frame, once everything is ready, than in the shelter's first frame.
        float Ready()
        {
            if (!collected)
            {
                collected = true;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
            }
            return 1f;
        }

        var clock = Stopwatch.StartNew();
        SceneManager.ResourceProgress = () =>
        {
            // A slow machine is not kept waiting at the bar: past the limit the rest is painted (and compiled) as needed.
            if (clock.Elapsed > MaxStartWait) return Ready();
            // The shelter's code, compiled ahead, is part of what its first frame needs.
            if (needed.Count == 0) return CodeWarmUp.Progress >= 1f ? Ready() : CodeWarmUp.Progress;
            var ready = 0;
            foreach (var key in needed) if (_sprites!.IsReady(key)) ready++;
            var progress = Math.Min(CodeWarmUp.Progress, (float)ready / needed.Count);
            return progress >= 1f ? Ready() : progress;
        };
    }

    /// <summary>
    /// Once the shelter is up, painting ahead stops, and a little later what the start drew is kept
    /// for the next start to paint early.
    /// </summary>
    private void TrackStart()
    {
        if (_dataDir == null || _shelterFrames > StartFramesRemembered) return;
        if (_frame == 1) _firstFrameRequests = _sprites!.Requested.Count;
        var scene = SceneManager.ActiveSceneName;
        if (_shelterFrames == 0 && (scene.Length == 0 || scene == GameBoot.LoadingSceneName)) return;
        if (_shelterFrames == 0)
        {
            _sprites!.StopPrepaint();
            SceneManager.ResourceProgress = null;
        }
        if (++_shelterFrames > StartFramesRemembered) StartSprites.Save(_dataDir, _sprites!.Requested, _firstFrameRequests);
    }

    // The window says why it closes; it stays a few seconds, or the frames a test asks for.
    private void ShowRefusal()
    {
        var frames = options.Frames ?? 60 * 6;
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose() && !_signalled; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 30, 34, 255));
            if (_font != null)
            {
                var size = Math.Max(12f, Raylib.GetScreenWidth() / 22f);
                var width = _font.Measure(SecondCopyText, size);
                _font.Draw(SecondCopyText, new Vector2((Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() / 2f - size), size, new Color(240, 230, 210, 255));
            }
            if (frame == frames && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
        }
    }

    private void BuildFrame()
    {
        try
        {
            EngineHooks.BuildFrame(_drawList);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            _drawList.Clear();
        }
    }

    private void TrackFocus()
    {
        // Minimised is the phone's background; a visible window without focus keeps running.
        var minimised = Raylib.IsWindowMinimized();
        if (minimised == _minimised) return;
        _minimised = minimised;
        GameLoop.SetFocus(!minimised);
    }

    private void FeedInput(int frame)
    {
        _script?.Feed(frame);
        var view = CanvasView.Fit(Screen.CanvasWidth, Screen.CanvasHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var mouse = view.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) TouchInput.QueuePress(mouse);
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && mouse != _lastMouse) TouchInput.QueueMove(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) TouchInput.QueueRelease(mouse);
        _lastMouse = mouse;
        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from)) TouchInput.QueueKeyPress(to);
            TouchInput.SetKeyHeld(to, Raylib.IsKeyDown(from));
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) Log.Warning($"Screenshot {path} is written as PNG whatever its name.");
            // Raylib picks the format from the name, so write to a .png and move it into place.
            var temp = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".png";
            if (!Raylib.ExportImage(image, temp)) Log.Error($"Screenshot {path} could not be written.");
            else if (temp != full) File.Move(temp, full, true);
            else Log.Info($"Screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} could not be written ({e.Message}).");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves, frees the art and closes the window.</summary>
    public void Close()
    {
        if (options.SpriteSheetPage == null && !_refused)
        {
            GameLoop.NotifyQuit();
            Prefs.Flush();
            (_store as IDisposable)?.Dispose();
        }
        _sprites?.Dispose();
        _font?.Dispose();
        Raylib.CloseWindow();
        _folderLock?.Dispose();
        foreach (var r in _signals) r.Dispose();
    }
}
