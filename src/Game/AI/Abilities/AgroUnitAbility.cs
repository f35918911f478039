namespace Lodestar.Game.AI;

/// <summary>
/// A unit's whole attack: once it has the hero as its target it runs to it, stops within the stop distance and
/// waits out its cooldown there, may aim, and strikes on the hit frame of its attack animation. It sets off again
/// only when the hero is beyond its reach. A ranged unit keeps the ability through its cooldowns; a melee unit
/// gives it up when its cooldown starts.
/// </summary>
public sealed class AgroUnitAbility : UnitAttackAbility<AgroUnitAbility.AttackStage>
{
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
    private readonly UnitShotLogic _shots;

    public AgroUnitAbility(AIBrain context, AgroUnitAbilityData data) : base(context, AttackStage.EndAttack, followsAttackAnimation: true)
    {
        _data = data;
        StopDistance = data.StopDistance;
        _shots = new UnitShotLogic(data, _unitInfo);
    }

    public UnitShotLogic Shots => _shots;

    /// <summary>A ranged unit stays ready through its cooldown, waiting in reach.</summary>
    public override bool ReadyToUse => _unitInfo.AttackTarget != null && (_data.RangeAttack || !CooldownLogic.IsWait);

    // The settings are read once, when the unit is made; its records do not change in play.
    protected override float StopDistance { get; }
    protected override float Cooldown => _data.Cooldawn;
    protected override float AnimationAttackSpeedMultiplier => _data.AnimationAttackSpeedMultiplier;

    // It runs to the hero itself, so the reach is no condition; it plays for as long as it is ready.
    public override bool IsAvailable() => !_unitInfo.Health.IsDied && ReadyToUse;

    public override bool IsPlay() => IsAvailable();

    protected override void Begin()
    {
        _unitInfo.MoveAgent.SetSpeed(_combat.SpeedUpgrade.UnitSpeedPercent * _data.Speed);
        SetStage(AttackStage.Pursue, _data.RunTriggerName);
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.Pursue) PursueStep();
        if (_attackStage == AttackStage.WaitAttack) WaitStep();
        if (_attackStage == AttackStage.PreAttack && _shots.UpdateAiming(delta)) StartAttack();
        if (_attackStage is AttackStage.WaitAttack or AttackStage.Attack or AttackStage.WaitEnd) _unitInfo.TurnToTarget();
        else _unitInfo.MoveAgent.TransformRotator.EndRotation();
    }

    protected override void OnCleared() => _shots.DestroyArrows();

    private void PursueStep()
    {
        if (_unitInfo.IsNearTarget(StopDistance))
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

    protected override void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        if (_unitInfo.AttackTarget == null)
        {
            SetStage(AttackStage.Pursue, _data.RunTriggerName);
            return;
        }
        _shots.Strike(_combat.DamageUpgrade.UnitDamagePercent * _data.Damage);
        _attackStage = AttackStage.WaitEnd;
    }

    protected override void OnAnimationEnd()
    {
        if (_attackStage != AttackStage.WaitEnd) return;
        StartCooldown();
        if (_data.RangeAttack) StartWaiting();
        else _attackStage = AttackStage.EndAttack;
    }

    private void SetStage(AttackStage stage, string trigger)
    {
        _attackStage = stage;
        _unitInfo.AnimatorHolder.SetTrigger(trigger);
    }
}
