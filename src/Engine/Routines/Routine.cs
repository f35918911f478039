using System.Collections;

namespace Lodestar.Engine;

/// <summary>A running routine: an iterator resumed once per frame by its world.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; internal set; }
    internal IWait? Wait { get; set; }
    internal Routine? WaitingFor { get; set; }
    internal long StartedFrame { get; set; }
}

/// <summary>Something a routine can yield to wait on.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(GameTime time);
}

/// <summary>Waits a number of seconds of scaled time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly float _seconds;
    private float _elapsed = -1f;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        // The frame that yields does not count toward the wait.
        if (_elapsed < 0f) { _elapsed = 0f; return _seconds > 0f; }
        _elapsed += time.FrameDelta;
        return _elapsed < _seconds;
    }
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private readonly float _seconds;
    private float _elapsed = -1f;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    public bool KeepWaiting(GameTime time)
    {
        if (_elapsed < 0f) { _elapsed = 0f; return _seconds > 0f; }
        _elapsed += time.UnscaledDeltaTime;
        return _elapsed < _seconds;
    }
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameTime time) => !_condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : IWait
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameTime time) => _condition();
}
