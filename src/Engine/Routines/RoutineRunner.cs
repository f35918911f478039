/*
 * Start steps a body at once and, if it has not ended, puts it in _added; Run then takes those
 * into _routines, checks each one's owner and wait, and calls Step on what is due. Step works on
 * the routine's stack of iterators and records in Wait or WaitingFor what holds it up. Stopping
 * only sets IsDone, so it can happen while Run is looping; finished entries leave the list at the
 * end of Run.
 */
using System.Collections;

namespace Lodestar.Engine;

/// <summary>
/// Resumes routines once per frame after the update phase. Yield null for one frame, an <see cref="IWait"/>,
/// a nested iterator or another <see cref="Routine"/>. A routine ends with its owner.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count + _added.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        // Like the engine we stand in for, a routine runs to its first yield at once.
        if (Step(routine)) _added.Add(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null) routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in _added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Run()
    {
        _routines.AddRange(_added);
        _added.Clear();
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // Start already stepped it in this frame; without this check its second part would run
            // in the same frame as its first.
            if (r.StartedFrame == _world.Time.FrameCount) continue;
            // An owner found not running ends the routine for good; it does not pause and pick up
            // later.
            if (!OwnerRunning(r)) { r.IsDone = true; continue; }
            if (r.WaitingFor != null)
            {
                if (!r.WaitingFor.IsDone) continue;
                r.WaitingFor = null;
            }
            else if (r.Wait != null)
            {
                if (StillWaiting(r)) continue;
                r.Wait = null;
            }
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool StillWaiting(Routine r)
    {
        if (r.Wait is not ITimedWait timed) return r.Wait!.KeepWaiting(_world.Time);
        // With frames of 0.02 s a wait of 0.05 leaves 0.03, 0.01, then -0.01, so the routine
        // resumes on the third frame after the yield.
        r.WaitLeft -= timed.Unscaled ? _world.Time.UnscaledDeltaTime : _world.Time.FrameDelta;
        return r.WaitLeft > 0f;
    }

    private static bool OwnerRunning(Routine r) => r.Owner == null || (r.Owner.IsRunning && !r.Owner.IsDestroyed);

    /// <summary>Advances to the next yield; false when the routine ended.</summary>
    private bool Step(Routine r)
    {
        while (r.Frames.Count > 0)
        {
            if (r.IsDone) return false;
            bool moved;
            try
            {
                moved = r.Frames.Peek().MoveNext();
            }
            catch (Exception e)
            {
                _world.Logger.Exception(e, $"Routine of {r.Owner?.GetType().Name ?? "world"}");
                // An exception in a nested iterator ends the whole routine; the iterators under it
                // are not resumed.
                r.IsDone = true;
                return false;
            }
            // A finished nested iterator hands back to the one that yielded it within the same
            // step, so no frame is lost.
            if (!moved) { r.Frames.Pop(); continue; }
            switch (r.Frames.Peek().Current)
            {
                case null: return true;
                // Must come before IWait: the timed waits are both, and their KeepWaiting stays
                // true for any positive Seconds, so that branch would never let go.
                case ITimedWait timed:
                    // The frame that yields does not count toward the wait.
                    if (timed.Seconds <= 0f) continue;
                    r.Wait = (IWait)timed;
                    r.WaitLeft = timed.Seconds;
                    return true;
                case IWait wait:
                    if (!wait.KeepWaiting(_world.Time)) continue;
                    r.Wait = wait;
                    return true;
                case Routine other:
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    return true;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default: return true;
            }
        }
        r.IsDone = true;
        return false;
    }
}
