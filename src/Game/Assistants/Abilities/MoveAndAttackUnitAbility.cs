/*
 * Chases the unit in AttackTarget and holds it through the attack handler until it dies. DoUpdate
 * runs Move, Catch and UpdateSpeed in that order, all working on the target and handler in the
 * shared AssistantInfo. Catch drops a dead target, so UpdateSpeed, coming after it, returns to the
 * configured speed in the same frame.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

/// <summary>
/// Runs to the marked unit, throws the catch within reach and keeps pace with the caught unit until it dies;
/// then the body is carried back and the unit dropped.
/// </summary>
public sealed class MoveAndAttackUnitAbility : Ability
{
    private readonly MoveAndAttackUnitAbilityData _data;
    private readonly AssistantInfo _assistantInfo;
    private bool _isMoved;

    public MoveAndAttackUnitAbility(AIBrain context, MoveAndAttackUnitAbilityData data) : base(context)
    {
        _data = data;
        _assistantInfo = (AssistantInfo)context.Info;
    }

    public override bool IsAvailable() => _assistantInfo.AttackTarget != null;

    /// <summary>
    /// A catch in progress keeps the ability playing even after Catch has dropped the target.
    /// </summary>
    public override bool IsPlay() => _assistantInfo.AttackTarget != null || _assistantInfo.AttackHandler.IsProgress;

    public override void Play()
    {
        // Matches the run trigger set below, so Move sends a trigger only once the moving state
        // changes.
        _isMoved = true;
        _assistantInfo.AnimatorHolder.SetTrigger(_data.RunTriggerName);
    }

    public override void DoUpdate(float delta)
    {
        Move();
        Catch();
        UpdateSpeed();
    }

    private void Move()
    {
        var target = _assistantInfo.AttackTarget;
        if (target == null) return;
        var moveAgent = _assistantInfo.MoveAgent;
        var own = moveAgent.GetPosition();
        var to = target.MoveAgent.GetPosition();
        // Within StopDistance the agent's own position becomes its goal, which leaves it nowhere
        // to go: at the default 0.25, a unit 0.2 away stops it and one 1 away is run to.
        moveAgent.TargetPosition = AIUtils.IsNearTarget(own, to, _data.StopDistance) ? own : to;
        moveAgent.MoveToTargetPosition();
        var isMoved = moveAgent.IsMoved();
        if (isMoved == _isMoved) return;
        _isMoved = isMoved;
        _assistantInfo.AnimatorHolder.SetTrigger(isMoved ? _data.RunTriggerName : _data.IdleTriggerName);
    }

    private void Catch()
    {
        var target = _assistantInfo.AttackTarget;
        if (target == null) return;
        var handler = _assistantInfo.AttackHandler;
        // Death is tested before IsFree because the handler may still be busy with this very unit;
        // the other way round, the early return would keep the dead target set.
        if (target.Health.IsDied)
        {
            handler.EndAttack(target.UnitView);
            handler.Clear();
            target.IsAttacking = false;
            _assistantInfo.AttackTarget = null;
            return;
        }
        if (!handler.IsFree) return;
        if (!AIUtils.IsNearTarget(_assistantInfo.MoveAgent.GetPosition(), target.MoveAgent.GetPosition(), _assistantInfo.Config.InteractRadius)) return;
        handler.StartAttack(target);
        target.IsAttacking = true;
    }

    private void UpdateSpeed()
    {
        var target = _assistantInfo.AttackTarget;
        var speed = _assistantInfo.AttackHandler.IsProgress && target != null ? target.MoveAgent.GetSpeed() : _assistantInfo.Config.Speed;
        _assistantInfo.MoveAgent.SetSpeed(speed);
    }
}
