using Lodestar.Engine.Raylib.Canvas;
using System.Diagnostics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: feeds it the keyboard and the mouse (as the one touch), the window size
/// and the window's focus, minimise and close; draws the scene, then the overlays.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly List<IOverlayRenderer> _overlays = new();
    private readonly CanvasRenderer _canvas;
    private readonly CursorOverlay _cursor;
    private readonly SceneRenderer _renderer;
    private long _drawTicks;
    private int _appliedFrameRate = -1;
    private bool _quitNotified;
    private bool _disposed;

    public RaylibHost(WorldOptions options, RaylibWindowOptions? window = null) : this(options, null, window)
    {
    }

    /// <summary>
    /// Opens the window while <paramref name="load"/> fills the world on a worker: the window and its GL context
    /// take as long as reading the first content, and neither needs the other. The load must not touch the
    /// window; it has the world to itself until it ends, and what it throws is thrown here.
    /// </summary>
    public RaylibHost(WorldOptions options, Action<World>? load, RaylibWindowOptions? window = null)
    {
        World = new World(options);
        if (load != null)
        {
            // Without a display the game stops before it loads anything, as it would without the worker.
            try { RaylibWindow.CheckDisplay(); }
            catch
            {
                World.Dispose();
                throw;
            }
        }
        World.Draw = DrawFrame;
        World.App.OpenUrlHandler = DesktopLinks.Open;
        var loading = load == null ? null : Task.Run(() =>
        {
            World.MakeCurrent();
            try
            {
                InstallAudio();
                load(World);
            }
            finally
            {
                World.ReleaseCurrent();
            }
        });
        try
        {
            RaylibWindow.Open(window ?? new RaylibWindowOptions());
            _renderer = new SceneRenderer();
        }
        catch
        {
            // The world is the worker's until it is done with it.
            try { loading?.Wait(); }
            catch (AggregateException) { }
            RaylibWindow.Close();
            World.Dispose();
            throw;
        }
        Draw2D = new Draw2D(() => FontHandle.LoadOrDefault(SystemFont.Find()));
        _canvas = new CanvasRenderer(_renderer.Targets);
        // Under the canvas, so the HUD stays readable over the grid.
        AddOverlay(NavigationOverlay);
        AddOverlay(_canvas);
        _renderer.SceneOverlays.Add(_canvas);
        _cursor = new CursorOverlay(_canvas);
        PerformanceOverlay = new PerformanceOverlay(Draw2D, Timings, _renderer.Stats);
        if (loading == null)
        {
            InstallAudio();
            return;
        }
        try
        {
            loading.GetAwaiter().GetResult();
        }
        catch
        {
            Dispose();
            throw;
        }
        World.MakeCurrent();
    }

    private void InstallAudio() => AudioModule.Install(World, new RaylibAudioBackend(World.Logger));

    public World World { get; }
    public Draw2D Draw2D { get; }
    public FrameTimings Timings { get; } = new();
    public PerformanceOverlay PerformanceOverlay { get; }
    public NavigationOverlay NavigationOverlay { get; } = new();

    /// <summary>Overlays draw after the scene in the order added; then the performance readout, then the pointer's sprite.</summary>
    public void AddOverlay(IOverlayRenderer overlay) => _overlays.Add(overlay);

    /// <summary>
    /// Runs frames until the window closes, the game asks to quit or <paramref name="maxFrames"/> (when
    /// positive) have run. Returns the number of frames run.
    /// </summary>
    public int Run(int maxFrames = 0, string? screenshotPath = null)
    {
        var frames = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            World.App.NotifyFocus(Raylib_cs.Raylib.IsWindowFocused());
            World.App.NotifyPause(Raylib_cs.Raylib.IsWindowMinimized());
            ReadInput();
            World.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
            World.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();

            var last = maxFrames > 0 && frames + 1 >= maxFrames;
            Raylib_cs.Raylib.BeginDrawing();
            _drawTicks = 0;
            var start = Stopwatch.GetTimestamp();
            World.Frame(Raylib_cs.Raylib.GetFrameTime());
            var worldTicks = Stopwatch.GetTimestamp() - start;
            if (last && screenshotPath != null) SaveScreenshot(screenshotPath);
            Raylib_cs.Raylib.EndDrawing();
            frames++;
            Timings.Add(Raylib_cs.Raylib.GetFrameTime() * 1000f, Ms(worldTicks - _drawTicks), Ms(_drawTicks));
            if (last || World.App.QuitRequested) break;
        }
        NotifyQuit();
        return frames;
    }

    /// <summary>Reads the back buffer as it stands, before it is shown, and writes it as PNG.</summary>
    public static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path)) Log.Error($"RaylibHost: Can not write screenshot {path}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws the world's current state once in a hidden window and saves it: screenshots of headless runs.
    /// Needs a display.
    /// </summary>
    public static void RenderSnapshot(World world, string path)
    {
        RaylibWindow.Open(new RaylibWindowOptions { Width = world.Screen.Width, Height = world.Screen.Height, Hidden = true, Resizable = false });
        try
        {
            using var renderer = new SceneRenderer();
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world);
            SaveScreenshot(path);
            Raylib_cs.Raylib.EndDrawing();
        }
        finally
        {
            RaylibWindow.Close();
        }
    }

    private void ApplyFrameRate()
    {
        var rate = World.App.TargetFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        Raylib_cs.Raylib.SetTargetFPS(Math.Max(rate, 0));
    }

    private void ReadInput()
    {
        var input = World.Input;
        foreach (var (key, raylibKey) in KeyMap.All) input.SetKey(key, Raylib_cs.Raylib.IsKeyDown(raylibKey));
        input.SetPointer(Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private void DrawFrame(World world)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            _renderer.Draw(world);
            foreach (var overlay in _overlays) DrawOverlay(overlay, world);
            DrawOverlay(PerformanceOverlay, world);
            // The pointer goes over everything, readouts included.
            try { _cursor.Draw(world); }
            catch (Exception e) { Log.Exception(e, nameof(CursorOverlay)); }
        }
        finally
        {
            _drawTicks = Stopwatch.GetTimestamp() - start;
        }
    }

    private static void DrawOverlay(IOverlayRenderer overlay, World world)
    {
        try
        {
            overlay.Draw(world);
        }
        catch (Exception e)
        {
            // One broken overlay must not hide the others.
            Log.Exception(e, overlay.GetType().Name);
        }
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    private void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        World.App.NotifyQuit();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        NotifyQuit();
        World.Dispose();
        _canvas.Dispose();
        Draw2D.LoadedFont?.Dispose();
        _renderer.Dispose();
        RaylibWindow.Close();
    }
}
