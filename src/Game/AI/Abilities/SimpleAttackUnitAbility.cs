using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's single strike: started when the hero is within the stop distance and the cooldown is idle, dealt
/// on the hit frame of the attack animation, over at the animation's end.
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
    private readonly Action _onHitFrame;
    private readonly Action _onAnimationEnd;
    private AttackStage _attackStage;
    private DamageService? _damageService;
    private AudioService? _audioService;

    public SimpleAttackUnitAbility(AIBrain context, SimpleAttackUnitAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _onHitFrame = OnHitFrame;
        _onAnimationEnd = OnAnimationEnd;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();
    public AttackStage Stage => _attackStage;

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
        // The aiming arrows before a shot come with the projectiles.
        _attackStage = AttackStage.Attack;
        _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
    }

    public override void DoUpdate(float delta)
    {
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
    }

    private void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        var hero = _unitInfo.AttackTarget;
        if (hero != null)
        {
            // Until projectiles fly, a shot lands at once like a blow.
            (_damageService ??= Services.Get<DamageService>()).AddDamageInfo(new DamageInfo
            {
                AttackerInfo = _unitInfo,
                To = hero,
                Value = _data.Damage,
                ShowDamagePosition = hero.GetAttackDummy().Position,
            });
        }
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_data.Cooldown);
        CooldownLogic.Start();
        if (_data.AttackSoundDataType != null) (_audioService ??= Services.Get<AudioService>()).AddData(_data.AttackSoundDataType);
        _attackStage = AttackStage.WaitEnd;
    }

    private void OnAnimationEnd()
    {
        if (_attackStage == AttackStage.WaitEnd) _attackStage = AttackStage.EndAttack;
    }
}
