using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>
/// A goal met once its condition holds: checked at the start, then called back by the condition service.
/// The link is withdrawn when the goal is cleared, so a later scene's goal is the only one it marks.
/// </summary>
public abstract class ConditionMiniQuestGoal : MiniQuestGoal
{
    private ConditionData? _condition;
    private ConditionLink? _link;
    private Transform? _cameraFollowPoint;
    private bool _isComplete;

    protected ConditionMiniQuestGoal(MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers)
    {
    }

    protected abstract ConditionData CreateCondition();

    protected abstract Transform? FindCameraPoint();

    public override void Init()
    {
        MaxProgress = 1;
        _condition = CreateCondition();
        if (_condition.IsSafeReady()) _isComplete = true;
        else
        {
            _link = new ConditionLink(_condition, OnConditionComplete);
            _peers.Conditions.Add(_link);
        }
        _cameraFollowPoint = FindCameraPoint();
        CurrentProgress = _isComplete ? 1 : 0;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = _isComplete ? 1 : 0;
    }

    public override void Clear()
    {
        if (_link != null && _condition != null && !_link.IsComplete) _peers.Conditions.Remove(_condition, _link);
        _link = null;
    }

    public override Transform? GetCameraFollowPoint() => _cameraFollowPoint;

    private void OnConditionComplete() => _isComplete = true;
}
