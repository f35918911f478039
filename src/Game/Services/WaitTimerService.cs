using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>One-shot timers that call back when they run out. They count the scaled step, so a pause holds them.</summary>
public sealed class WaitTimerService : IService, IUpdate
{
    private readonly List<WaitTimer> _waitTimers = new();
    private readonly List<WaitTimer> _ended = new();

    public void AddWaitTimer(float time, Action isEnded)
    {
        var timer = new WaitTimer(time);
        timer.Ended += isEnded;
        timer.Start();
        _waitTimers.Add(timer);
    }

    public void GameUpdate(float delta)
    {
        _ended.Clear();
        // The count is read at every step: a timer added by a callback is ticked in this same walk.
        for (var i = 0; i < _waitTimers.Count; i++)
        {
            var timer = _waitTimers[i];
            timer.TryUpdate(delta);
            if (timer.IsEnded) _ended.Add(timer);
        }
        foreach (var timer in _ended) _waitTimers.Remove(timer);
        _ended.Clear();
    }
}
