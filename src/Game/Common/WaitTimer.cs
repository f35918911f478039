namespace Lodestar.Game.Common;

/// <summary>A one-shot timer run by the wait timer service; its callback runs before the reset.</summary>
public sealed class WaitTimer
{
    private float _maxTime;
    private float _currentTime;
    private bool _isWait;
    public Action? Ended;
    private bool _isEnded;

    public WaitTimer(float time) => _maxTime = time;

    public float MaxTime => _maxTime;
    public float CurrentTime => _currentTime;
    public bool IsWait => _isWait;
    public bool IsEnded => _isEnded;

    public void Start() => _isWait = true;

    public void SetIsWait(bool isWait) => _isWait = isWait;

    public bool TryUpdate(float delta)
    {
        if (!_isWait) return false;
        _currentTime += delta;
        if (_maxTime > _currentTime) return true;
        _isEnded = true;
        Ended?.Invoke();
        Ended = null;
        _isWait = false;
        _maxTime = 0f;
        _currentTime = 0f;
        return true;
    }

    /// <summary>Drops the callback and stops; an ended timer stays ended.</summary>
    public void Clear()
    {
        Ended = null;
        _isWait = false;
        _maxTime = 0f;
        _currentTime = 0f;
    }
}
