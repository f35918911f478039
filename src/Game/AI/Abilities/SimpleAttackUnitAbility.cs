using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's single strike: started when the hero is within the stop distance and the cooldown is idle, perhaps
/// after aiming, dealt on the hit frame of the attack animation (where the cooldown starts), over at the
/// animation's end. It does not move the unit.
/// </summary>
public sealed class SimpleAttackUnitAbility : Ability, ICooldownAbility, IAttackAbility
{
    public const string AnimationAttackSpeedMultiplierName = "AttackSpeedMultiplier";

    public enum AttackStage
    {
        PreAttack = 0,
        Attack = 1,
        WaitEnd = 2,
        EndAttack = 3,
    }

    private readonly SimpleAttackUnitAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly UnitShotLogic _shots;
    private readonly Action _onHitFrame;
    private readonly Action _onAnimationEnd;
    private AttackStage _attackStage;

    public SimpleAttackUnitAbility(AIBrain context, SimpleAttackUnitAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _shots = new UnitShotLogic(data, _unitInfo);
        _onHitFrame = OnHitFrame;
        _onAnimationEnd = OnAnimationEnd;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();
    public AttackStage Stage => _attackStage;
    public UnitShotLogic Shots => _shots;

    public bool ReadyToUse => _unitInfo.AttackTarget != null && !CooldownLogic.IsWait;
    public float StartAttackDistance => _data.StopDistance;

    public override bool IsAvailable() =>
        !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && !CooldownLogic.IsWait && _unitInfo.IsNearTarget(_data.StopDistance);

    public override bool IsPlay() => !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && _attackStage != AttackStage.EndAttack;

    public override void Play()
    {
        _context.OnAttackAnim += _onHitFrame;
        _context.OnEndAttackAnim += _onAnimationEnd;
        _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, _data.AnimationAttackSpeedMultiplier);
        if (_data.AttackWithLineBulletIndicator) StartAiming();
        else StartAttack();
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.PreAttack && _shots.UpdateAiming(delta)) StartAttack();
        if (_attackStage is AttackStage.Attack or AttackStage.WaitEnd) _unitInfo.TurnToTarget();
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

    private void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        _shots.Strike(_data.Damage);
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_data.Cooldown);
        CooldownLogic.Start();
        _attackStage = AttackStage.WaitEnd;
    }

    private void OnAnimationEnd()
    {
        if (_attackStage == AttackStage.WaitEnd) _attackStage = AttackStage.EndAttack;
    }
}
