using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A spin on its own clock: a wind-up, then the body whirls for a while, halving its distance to the hero every
/// frame and hurting it at a fixed interval while it is close. The agent's turning is the spin's own meanwhile
/// and comes back when another ability is chosen.
/// </summary>
public sealed class SpinAttackUnitAbility : UnitAttackAbility<SpinAttackUnitAbility.AttackStage>
{
    /// <summary>Share of the way from the hero back to the unit where the unit heads: the midpoint.</summary>
    public const float ToTargetPursuitDistance = 0.5f;
    /// <summary>How far from the wanted point the walkable ground may be found.</summary>
    public const float SampleDistance = 5f;

    public enum AttackStage
    {
        Prepare = 0,
        Attack = 1,
        EndAttack = 2,
    }

    private readonly SpinAttackUnitAbilityData _data;
    private readonly WaitTimeLogic _stageTimeLogic = new();
    private readonly DamageInfo _damageInfo = new();
    private readonly Action _onPrepareEnd;
    private readonly Action _onSpinEnd;
    private float _initAngularSpeed;
    private float _initAcceleration;
    private float _currentAttackTime;
    private Effect? _effect;

    // The spin runs on its own clock, not on the attack animation's frames.
    public SpinAttackUnitAbility(AIBrain context, SpinAttackUnitAbilityData data) : base(context, AttackStage.EndAttack, followsAttackAnimation: false)
    {
        _data = data;
        StopDistance = data.StopDistance;
        _onPrepareEnd = StartSpin;
        _onSpinEnd = EndSpin;
    }

    public Effect? Effect => _effect.IsAlive() ? _effect : null;

    // The settings are read once, when the unit is made; its records do not change in play.
    protected override float StopDistance { get; }
    protected override float Cooldown => _data.Cooldown;

    protected override void Begin()
    {
        _currentAttackTime = _data.DamageInterval;
        var agent = _unitInfo.MoveAgent.Agent;
        _initAngularSpeed = agent.AngularSpeed;
        _initAcceleration = agent.Acceleration;
        agent.AngularSpeed = _data.AgentAngularSpeed;
        agent.Acceleration = _data.AgentAcceleration;
        _unitInfo.MoveAgent.SetSpeed(_data.Speed);
        _unitInfo.AnimatorHolder.SetTrigger(_data.PrepareTriggerName);
        _stageTimeLogic.Clear();
        _stageTimeLogic.SetMaxWaitTime(_data.PrepareTime);
        _stageTimeLogic.Start();
        _attackStage = AttackStage.Prepare;
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.Prepare) _stageTimeLogic.TryUpdateWait(delta, _onPrepareEnd);
        if (_attackStage == AttackStage.Attack) SpinStep(delta);
    }

    // A unit removed mid-spin keeps the spin's agent values and its effect.
    protected override void ResetUnit()
    {
        var moveAgent = _unitInfo.MoveAgent;
        moveAgent.StopMove();
        moveAgent.TransformRotator.EndRotation();
        var agent = moveAgent.Agent;
        agent.UpdateRotation = true;
        agent.AngularSpeed = _initAngularSpeed;
        agent.Acceleration = _initAcceleration;
        if (_effect.IsAlive()) _combat.Effects.Despawn(_effect);
        _effect = null;
    }

    private void StartSpin()
    {
        _stageTimeLogic.Clear();
        _stageTimeLogic.SetMaxWaitTime(_data.AttackTime);
        _stageTimeLogic.Start();
        _attackStage = AttackStage.Attack;
        if (_data.SpinAttackEffect == null) return;
        var transform = _unitInfo.GetTransform();
        _effect = _combat.Effects.Spawn(_data.SpinAttackEffect, transform, transform.Position + _data.SpawnSpinEffectOffset);
    }

    private void SpinStep(float delta)
    {
        var moveAgent = _unitInfo.MoveAgent;
        moveAgent.Agent.UpdateRotation = false;
        var body = moveAgent.GetTransform;
        var facing = Vector3.Transform(body.Forward, MathUtil.Euler(0f, _data.RotationSpeed * delta, 0f));
        if (TransformExtensions.TryGetLookRotation(facing, out var rotation, true)) moveAgent.TransformRotator.SetRotation(rotation);

        var hero = _unitInfo.AttackTarget!;
        var heroPosition = hero.GetPosition();
        var wanted = heroPosition + ToTargetPursuitDistance * (_unitInfo.GetPosition() - heroPosition);
        if (Navigation.Of(body.GameObject.World).SamplePosition(wanted, SampleDistance, out var point, moveAgent.Agent.AreaMask))
        {
            moveAgent.TargetPosition = point;
            moveAgent.MoveToTargetPosition();
        }

        _currentAttackTime += delta;
        if (_currentAttackTime >= _data.DamageInterval)
        {
            _currentAttackTime -= _data.DamageInterval;
            if (AIUtils.IsNearTarget(_unitInfo.GetPosition(), heroPosition, _data.DamageRadius))
            {
                // One request object will do: at most one tick a frame, drained in the frame it is queued.
                _damageInfo.AttackerInfo = _unitInfo;
                _damageInfo.To = hero;
                _damageInfo.Value = _data.Damage;
                _damageInfo.ShowDamagePosition = hero.GetAttackDummy().Position;
                _combat.Damage.AddDamageInfo(_damageInfo);
            }
        }

        _stageTimeLogic.TryUpdateWait(delta, _onSpinEnd);
    }

    private void EndSpin()
    {
        StartCooldown();
        _attackStage = AttackStage.EndAttack;
    }
}
