namespace Lodestar.Game.AI;

/// <summary>
/// A unit's single strike: started when the hero is within the stop distance and the cooldown is idle, perhaps
/// after aiming, dealt on the hit frame of the attack animation (where the cooldown starts), over at the
/// animation's end. It does not move the unit.
/// </summary>
public sealed class SimpleAttackUnitAbility : UnitAttackAbility<SimpleAttackUnitAbility.AttackStage>
{
    public enum AttackStage
    {
        PreAttack = 0,
        Attack = 1,
        WaitEnd = 2,
        EndAttack = 3,
    }

    private readonly SimpleAttackUnitAbilityData _data;
    private readonly UnitShotLogic _shots;

    public SimpleAttackUnitAbility(AIBrain context, SimpleAttackUnitAbilityData data) : base(context, AttackStage.EndAttack, followsAttackAnimation: true)
    {
        _data = data;
        StopDistance = data.StopDistance;
        _shots = new UnitShotLogic(data, _unitInfo);
    }

    public UnitShotLogic Shots => _shots;

    // The settings are read once, when the unit is made; its records do not change in play.
    protected override float StopDistance { get; }
    protected override float Cooldown => _data.Cooldown;
    protected override float AnimationAttackSpeedMultiplier => _data.AnimationAttackSpeedMultiplier;

    protected override void Begin()
    {
        if (_data.AttackWithLineBulletIndicator) StartAiming();
        else StartAttack();
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.PreAttack && _shots.UpdateAiming(delta)) StartAttack();
        if (_attackStage is AttackStage.Attack or AttackStage.WaitEnd) _unitInfo.TurnToTarget();
        else _unitInfo.MoveAgent.TransformRotator.EndRotation();
    }

    protected override void OnCleared() => _shots.DestroyArrows();

    private void StartAiming()
    {
        _attackStage = AttackStage.PreAttack;
        _unitInfo.AnimatorHolder.SetTrigger(_data.PreAttackTriggerName);
        _shots.StartAiming();
    }

    private void StartAttack()
    {
        _attackStage = AttackStage.Attack;
        _shots.DestroyArrows();
        _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
    }

    protected override void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        _shots.Strike(_data.Damage);
        StartCooldown();
        _attackStage = AttackStage.WaitEnd;
    }

    protected override void OnAnimationEnd()
    {
        if (_attackStage == AttackStage.WaitEnd) _attackStage = AttackStage.EndAttack;
    }
}
