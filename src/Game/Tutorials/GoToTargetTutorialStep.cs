/*
 * Ends by one of two tests, picked by IsCompleteByNearObject: the hero inside the target's
 * trigger, or a condition. Start, Update and the condition link all lead to TryEnd.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Tutorials;

/// <summary>A step that ends when the hero reaches its target, or when its condition holds (none counts as met).</summary>
public sealed class GoToTargetTutorialStep : TutorialStep
{
    public bool IsCompleteByNearObject = true;
    [SerializeField] private ConditionData? _completeCondition = null;

    public override void Start()
    {
        base.Start();
        // A goal already met ends the step at once, and no condition link is added.
        TryEnd();
        if (!_isWaitEnd && !IsCompleteByNearObject && _completeCondition != null)
            Peers.Conditions.Add(new ConditionLink(_completeCondition, TryEnd));
    }

    private void TryEnd()
    {
        if (_isWaitEnd || !IsDone()) return;
        // Set before End so that a nested call to TryEnd cannot end the step twice.
        _isWaitEnd = true;
        End();
    }

    private bool IsDone()
    {
        if (!IsCompleteByNearObject) return _completeCondition.IsSafeReady();
        var checker = GoToTarget.IsAlive() ? GoToTarget!.PlayerChecker : null;
        return checker.IsAlive() && checker!.HasPlayer;
    }

    public override void Update() => TryEnd();

    public override void OnDestroy()
    {
    }
}
