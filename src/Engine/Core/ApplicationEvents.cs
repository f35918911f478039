namespace Lodestar.Engine;

/// <summary>What the host tells the game about the application, and what the game asks of the host.</summary>
public sealed class ApplicationEvents
{
    private readonly World _world;
    // Set from a signal handler's thread, read by the frame loop.
    private volatile bool _quitRequested;

    internal ApplicationEvents(World world) => _world = world;

    public int TargetFrameRate { get; set; } = 60;
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool QuitRequested => _quitRequested;

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    /// <summary>Opens a link outside the game; the host sets it. Null where nothing can open links.</summary>
    public Func<Uri, bool>? OpenUrlHandler { get; set; }

    /// <summary>Ends the frame loop after the current frame; safe to call from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        _world.Broadcast(c => c.OnApplicationFocus(hasFocus));
        FocusChanged?.Invoke(hasFocus);
    }

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _world.Broadcast(c => c.OnApplicationPause(paused));
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Raised once by the host before the process ends.</summary>
    public void NotifyQuit()
    {
        _world.Broadcast(static c => c.OnApplicationQuit());
        Quitting?.Invoke();
    }
}
