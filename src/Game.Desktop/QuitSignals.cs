using System.Runtime.InteropServices;
using Lodestar.Engine;

namespace Lodestar.Game.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (a closed terminal) take the path of closing the window: the frame loop
/// ends, the quit save runs, then the process ends. Without this the runtime would end it at once and lose
/// everything since the last save. Made before the world, so a signal during start-up is not lost either. A
/// second signal ends the process as the runtime would.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly object _lock = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private ApplicationEvents? _app;
    private bool _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>From now on a signal asks this application to quit; one that came earlier does so at once.</summary>
    public void Attach(ApplicationEvents app)
    {
        lock (_lock)
        {
            _app = app;
            if (_received) app.RequestQuit();
        }
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Receive();

    /// <summary>
    /// True when the signal is held off for the quit path. A second one is not: a game stuck in a frame or in
    /// its quit save would otherwise outlive every Ctrl+C and kill -TERM.
    /// </summary>
    internal bool Receive()
    {
        lock (_lock)
        {
            if (_received) return false;
            _received = true;
            _app?.RequestQuit();
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
