using System.Numerics;
using Raylib_cs;
using Shelter.Desktop.Rendering;
using Shelter.Desktop.Text;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Core;

namespace Shelter.Desktop;

/// <summary>The window and its frame loop: input in, one engine step, the draw list out.</summary>
public sealed class DesktopApp(DesktopOptions options)
{
    public const float FixedStep = 1f / 60f;

    private static readonly (KeyboardKey From, Key To)[] Keys =
        [(KeyboardKey.Escape, Key.Back), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12)];

    private readonly DrawList _drawList = new();
    private FontBook? _font;
    private SpriteCache? _sprites;
    private DrawListRenderer? _renderer;
    private IKeyValueStore? _store;
    private InputScript? _script;
    private Vector2 _lastMouse;
    private bool _minimised;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "末日避难所");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        try
        {
            Start();
            Loop();
        }
        finally
        {
            Shutdown();
        }
        return 0;
    }

    private void Start()
    {
        // Escape is the back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        // Test runs with a fixed step need not wait for the wall clock.
        Raylib.SetTargetFPS(options.FixedStep && options.Frames.HasValue ? 0 : 60);

        if (options.SpriteSheetPage == null)
        {
            var dataDir = EngineHooks.DataDirectory(options.DataDir);
            _store = EngineHooks.UseDataDirectory(dataDir);
            Log.Info($"Saving to {Path.Combine(Path.GetFullPath(dataDir), SqliteKeyValueStore.FileName)}");
        }
        if (options.ClockStart is { } start) DeviceClock.Source = new FrameClock(start);
        if (options.InputPath != null) _script = InputScript.Load(options.InputPath);

        _font = FontBook.Load();
        if (_font != null)
        {
            _font.Ensure(FontBook.StartupTexts([typeof(GameBoot).Assembly]));
            TextMetrics.Measurer = new FontMeasurer(_font);
        }
        _sprites = new SpriteCache(_font);
        _renderer = new DrawListRenderer(_sprites, _font);
        EngineHooks.RegisterSpriteSizes();

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (options.SpriteSheetPage == null) GameBoot.Boot();
    }

    private void Loop()
    {
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) break;
            frame++;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            TrackFocus();
            FeedInput(frame);

            var dt = options.FixedStep ? FixedStep : Raylib.GetFrameTime();
            if (options.SpriteSheetName is { } sprite && FigureSheet.Handles(sprite)) FigureSheet.Build(_drawList, sprite, TextMetrics.Measurer);
            else if (options.SpriteSheetName is { } single) SpriteSheet.BuildSingle(_drawList, single, TextMetrics.Measurer);
            else if (options.SpriteSheetPage is { } page) SpriteSheet.Build(_drawList, page, TextMetrics.Measurer);
            else
            {
                GameLoop.Step(dt);
                BuildFrame();
            }

            var last = (options.Frames is { } n && frame >= n) || Application.IsQuitRequested;
            Raylib.BeginDrawing();
            _renderer!.Draw(_drawList, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (last) break;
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

    private void Shutdown()
    {
        if (options.SpriteSheetPage == null)
        {
            GameLoop.NotifyQuit();
            Prefs.Flush();
            (_store as IDisposable)?.Dispose();
        }
        _sprites?.Dispose();
        _font?.Dispose();
        Raylib.CloseWindow();
    }
}
