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
    /// <summary>Seconds left of a timed wait; kept here, not in the wait, which may be shared.</summary>
    internal float WaitLeft { get; set; }
    internal Routine? WaitingFor { get; set; }
    internal long StartedFrame { get; set; }
}

/// <summary>Something a routine can yield to wait on.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(GameTime time);
}

/// <summary>A wait the runner times per routine, so one instance can be cached and yielded by many routines.</summary>
internal interface ITimedWait
{
    float Seconds { get; }
    bool Unscaled { get; }
}

/// <summary>Waits a number of seconds of scaled time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds : IWait, ITimedWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
    bool ITimedWait.Unscaled => false;

    /// <summary>The runner counts the time itself; asked directly, this only says whether there is any to wait.</summary>
    public bool KeepWaiting(GameTime time) => Seconds > 0f;
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : IWait, ITimedWait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
    bool ITimedWait.Unscaled => true;

    /// <summary>The runner counts the time itself; asked directly, this only says whether there is any to wait.</summary>
    public bool KeepWaiting(GameTime time) => Seconds > 0f;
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
