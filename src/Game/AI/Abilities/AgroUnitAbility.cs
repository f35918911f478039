using Lodestar.Game.Common;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's whole attack: once it has the hero as its target it runs to it, stops within the stop distance and
/// waits out its cooldown there, may aim, and strikes on the hit frame of its attack animation. It sets off again
/// only when the hero is beyond its reach. A ranged unit keeps the ability through its cooldowns; a melee unit
/// gives it up when its cooldown starts.
/// </summary>
public sealed class AgroUnitAbility : Ability, ICooldownAbility, IAttackAbility
{
    public const string AnimationAttackSpeedMultiplierName = "AttackSpeedMultiplier";

    public enum AttackStage
    {
        Pursue = 0,
        WaitAttack = 1,
        PreAttack = 2,
        Attack = 3,
        WaitEnd = 4,
        EndAttack = 5,
    }

    private readonly AgroUnitAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly UnitShotLogic _shots;
    private readonly UnitDamageUpgradeService _unitDamageUpgradeService;
    private readonly UnitSpeedUpgradeService _unitSpeedUpgradeService;
    private readonly Action _onHitFrame;
    private readonly Action _onAnimationEnd;
    private AttackStage _attackStage;

    public AgroUnitAbility(AIBrain context, AgroUnitAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _shots = new UnitShotLogic(data, _unitInfo);
        _unitDamageUpgradeService = Services.Get<UnitDamageUpgradeService>();
        _unitSpeedUpgradeService = Services.Get<UnitSpeedUpgradeService>();
        _onHitFrame = StartWaitEndAttack;
        _onAnimationEnd = EndAttack;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();
    public AttackStage Stage => _attackStage;
    public UnitShotLogic Shots => _shots;

    public bool ReadyToUse => _unitInfo.AttackTarget != null && (_data.RangeAttack || !CooldownLogic.IsWait);
    public float StartAttackDistance => _data.StopDistance;

    public override bool IsAvailable() =>
        !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && (_data.RangeAttack || !CooldownLogic.IsWait);

    public override bool IsPlay() => IsAvailable();

    public override void Play()
    {
        _unitInfo.MoveAgent.SetSpeed(_unitSpeedUpgradeService.UnitSpeedPercent * _data.Speed);
        SetStage(AttackStage.Pursue, _data.RunTriggerName);
        _context.OnAttackAnim += _onHitFrame;
        _context.OnEndAttackAnim += _onAnimationEnd;
        _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, _data.AnimationAttackSpeedMultiplier);
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.Pursue) PursueStep();
        if (_attackStage == AttackStage.WaitAttack) WaitStep();
        if (_attackStage == AttackStage.PreAttack && _shots.UpdateAiming(delta)) StartAttack();
        if (_attackStage is AttackStage.WaitAttack or AttackStage.Attack or AttackStage.WaitEnd) _unitInfo.TurnToTarget();
        else _unitInfo.MoveAgent.TransformRotator.EndRotation();
    }

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy)
        {
            _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, 1f);
            _unitInfo.MoveAgent.TransformRotator.EndRotation();
        }
        _context.OnAttackAnim -= _onHitFrame;
        _context.OnEndAttackAnim -= _onAnimationEnd;
        _shots.DestroyArrows();
    }

    private void PursueStep()
    {
        if (_unitInfo.IsNearTarget(_data.StopDistance))
        {
            if (CooldownLogic.IsWait) StartWaiting();
            else StartStrike();
            return;
        }
        var moveAgent = _unitInfo.MoveAgent;
        moveAgent.TargetPosition = _unitInfo.AttackTarget!.GetPosition();
        moveAgent.MoveToTargetPosition();
    }

    private void WaitStep()
    {
        if (!_unitInfo.IsNearTarget(_data.AttackRadius)) SetStage(AttackStage.Pursue, _data.RunTriggerName);
        else if (!CooldownLogic.IsWait) StartStrike();
    }

    private void StartWaiting()
    {
        _attackStage = AttackStage.WaitAttack;
        _unitInfo.MoveAgent.StopMove();
        _unitInfo.AnimatorHolder.SetTrigger(_data.IdleTriggerName);
    }

    private void StartStrike()
    {
        if (_data.AttackWithLineBulletIndicator) StartAiming();
        else StartAttack();
    }

    private void StartAiming()
    {
        _attackStage = AttackStage.PreAttack;
        _unitInfo.MoveAgent.StopMove();
        _unitInfo.AnimatorHolder.SetTrigger(_data.IdleTriggerName);
        _shots.StartAiming();
    }

    private void StartAttack()
    {
        _attackStage = AttackStage.Attack;
        _shots.DestroyArrows();
        _unitInfo.MoveAgent.StopMove();
        _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
    }

    private void StartWaitEndAttack()
    {
        if (_attackStage != AttackStage.Attack) return;
        if (_unitInfo.AttackTarget == null)
        {
            SetStage(AttackStage.Pursue, _data.RunTriggerName);
            return;
        }
        _shots.Strike(_unitDamageUpgradeService.UnitDamagePercent * _data.Damage);
        _attackStage = AttackStage.WaitEnd;
    }

    private void EndAttack()
    {
        if (_attackStage != AttackStage.WaitEnd) return;
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_data.Cooldawn);
        CooldownLogic.Start();
        if (_data.RangeAttack) StartWaiting();
        else _attackStage = AttackStage.EndAttack;
    }

    private void SetStage(AttackStage stage, string trigger)
    {
        _attackStage = stage;
        _unitInfo.AnimatorHolder.SetTrigger(trigger);
    }
}
