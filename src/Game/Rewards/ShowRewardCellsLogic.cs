using Lodestar.Game.Common;

namespace Lodestar.Game.Rewards;

/// <summary>
/// Reveals a window's reward cells one after another: the first at <see cref="Start"/>, each further one a
/// delay after the last, and the end action a delay after the last cell. Time beyond a delay is not carried on.
/// </summary>
public sealed class ShowRewardCellsLogic
{
    private readonly float _showNextDelay;
    private readonly List<RewardCell> _cells;
    private readonly Action? _onEnd;
    private bool _isStart;
    private int _nextShowCellIndex;
    private readonly WaitTimeLogic _showNextDelayLogic = new();
    private readonly Action _showNext;

    public ShowRewardCellsLogic(List<RewardCell> cells, float showNextDelay, Action? onEnd)
    {
        _cells = cells;
        _showNextDelay = showNextDelay;
        _onEnd = onEnd;
        _showNext = ShowNext;
    }

    public int ShownCount => _nextShowCellIndex;

    /// <summary>Every cell down at once, before the window shows.</summary>
    public void Init()
    {
        foreach (var cell in _cells) cell.ScaleUpObject?.ForceScaleDown();
    }

    public void Start()
    {
        if (_isStart) return;
        _isStart = true;
        ShowNext();
    }

    public void DoUpdate(float deltaTime)
    {
        if (_isStart) _showNextDelayLogic.TryUpdateWait(deltaTime, _showNext);
    }

    private void ShowNext()
    {
        if (_nextShowCellIndex >= _cells.Count)
        {
            _onEnd?.Invoke();
            return;
        }
        _cells[_nextShowCellIndex].ScaleUpObject?.ScaleUp();
        _nextShowCellIndex++;
        _showNextDelayLogic.Clear();
        _showNextDelayLogic.SetMaxWaitTime(_showNextDelay);
        _showNextDelayLogic.Start();
    }
}
