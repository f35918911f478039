using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>The goals of one condition: 1 of 1 once the condition held, at once when it already holds.</summary>
public abstract class ConditionLevelGoal : DungeonLevelGoal
{
    private readonly ConditionService _conditionService;
    private bool _isComplete;

    protected ConditionLevelGoal(DungeonLevelGoalData data, ConditionService conditionService) : base(data) =>
        _conditionService = conditionService;

    /// <summary>None is met at once.</summary>
    protected abstract ConditionData? CreateCondition();

    public override void Init()
    {
        MaxProgress = 1;
        var condition = CreateCondition();
        if (condition == null || condition.IsReady())
        {
            _isComplete = true;
            return;
        }
        _conditionService.Add(new ConditionLink(condition, OnComplete));
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = _isComplete ? 1 : 0;
    }

    private void OnComplete() => _isComplete = true;
}
