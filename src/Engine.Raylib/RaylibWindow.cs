using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>Opens Raylib's one window; everything that touches the GPU needs it open.</summary>
public static class RaylibWindow
{
    public static void Open(RaylibWindowOptions options)
    {
        CheckDisplay();
        // Before the GL driver is loaded, so its first allocations already follow the thresholds.
        if (options.TuneHeap) GlibcHeap.Tune();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("RaylibWindow: Can not open a window (is there a display?)");
        X11Errors.Install();
        // Escape belongs to the game, not to Raylib's quit shortcut.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Throws when there is plainly no display to open a window on.</summary>
    public static void CheckDisplay()
    {
        // Raylib goes on after a failed start-up and crashes, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("RaylibWindow: Can not open a window: no DISPLAY (try xvfb-run -a)");
    }

    public static void Close()
    {
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
    }
}
