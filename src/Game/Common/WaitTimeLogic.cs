namespace Lodestar.Game.Common;

/// <summary>
/// A countdown its owner ticks once per frame. Restart with Clear, SetMaxWaitTime, Start; the end callback
/// runs after the countdown was reset, so it may restart it.
/// </summary>
public sealed class WaitTimeLogic : IGetProgress
{
    private float _maxWaitTime;
    private float _currentWaitTime;
    private bool _isWait;

    public float CurrentWaitTime => _currentWaitTime;
    public float MaxWaitTime => _maxWaitTime;
    public bool IsWait => _isWait;

    public void SetMaxWaitTime(float maxWaitTime) => _maxWaitTime = maxWaitTime;

    public void Start() => _isWait = true;

    /// <summary>False pauses with the elapsed time kept; true resumes.</summary>
    public void SetIsWait(bool isWait) => _isWait = isWait;

    /// <summary>One tick; true when the countdown was running, including the tick in which it ends.</summary>
    public bool TryUpdateWait(float delta, Action? isWaitEnded)
    {
        if (!_isWait) return false;
        _currentWaitTime += delta;
        if (_maxWaitTime <= _currentWaitTime)
        {
            Clear();
            isWaitEnded?.Invoke();
        }
        return true;
    }

    public void Clear()
    {
        _isWait = false;
        _maxWaitTime = 0f;
        _currentWaitTime = 0f;
    }

    public float GetProgress()
    {
        // A zero-length countdown between Start and its first tick would be 0 / 0.
        if (!_isWait || _maxWaitTime == 0f) return 0f;
        return _currentWaitTime / _maxWaitTime;
    }
}
