/*
 * Runs a strike as a small state machine: Ready waits for a target and the animator, StartAttack
 * aims on a timer, Attacking waits for the animation event, and None is stopped. DoUpdate drives
 * the steps up to Attacking, ReactOnAttackAnimationEvent calls the strike callback and returns to
 * Ready. Status changes pass through ChangeStatus, which keeps the animator flag and the weapon's
 * ray in step with them.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// Aims first, with the weapon's ray on the target, for three quarters of a period; then plays the strike
/// sped up to the last quarter and strikes on its animation event. The next aim waits for the animator to
/// come back to a "PreAttack" state.
/// </summary>
public sealed class PreAnimationAttackLogic : IAttackLogic
{
    public const string PreAttackAnimationTag = "PreAttack";
    private static readonly int PreAttackTagHash = Animator.StringToHash(PreAttackAnimationTag);
    private const float StrikeShare = 0.25f;

    private readonly TargetAttackData _data;
    private readonly Action _onAttack;
    private readonly WaitTimeLogic _preAttackTimeLogic = new();
    private readonly Action _onAimed;
    private AttackStatus _attackStatus;

    public PreAnimationAttackLogic(TargetAttackData attackData, Action onAttack)
    {
        _data = attackData;
        _onAttack = onAttack;
        _onAimed = () => ChangeStatus(AttackStatus.Attacking);
    }

    public AttackStatus Status => _attackStatus;

    public void Start()
    {
        _preAttackTimeLogic.Clear();
        ChangeStatus(AttackStatus.Ready);
    }

    public void Stop()
    {
        _preAttackTimeLogic.Clear();
        ChangeStatus(AttackStatus.None);
    }

    public void DoUpdate(float delta)
    {
        var target = _data.MainTarget;
        // Only the aim is dropped when the target is lost; once Attacking, the logic keeps waiting
        // for the animation event.
        if (_attackStatus == AttackStatus.StartAttack && target == null)
        {
            _preAttackTimeLogic.Clear();
            ChangeStatus(AttackStatus.Ready);
        }
        if (_attackStatus == AttackStatus.Ready && target != null && IsInPreAttackState())
        {
            ChangeStatus(AttackStatus.StartAttack);
            var period = 1f / _data.AttackSpeed;
            // At 2 strikes per second the period is 0.5 s: 0.375 s of aiming, then 0.125 s for the
            // strike, so a 1 s clip plays at 8 times its speed.
            _data.Animator?.SetFloat(TargetAttackData.AttackSpeedMultiplierHash, _data.GetAttackClipLenght / (StrikeShare * period));
            _preAttackTimeLogic.Clear();
            _preAttackTimeLogic.SetMaxWaitTime(period - StrikeShare * period);
            _preAttackTimeLogic.Start();
        }
        if (_attackStatus == AttackStatus.StartAttack) _preAttackTimeLogic.TryUpdateWait(delta, _onAimed);
        // The status is checked again because the timer's callback may just have moved it to
        // Attacking, which hides the ray.
        if (_attackStatus == AttackStatus.StartAttack && _data.Weapon?.View is { BulletRay: { } ray } view && _data.MainTarget is { } aimed)
            ray.UpdatePoints(view.AttackDummy.Position, aimed.GetAttackDummy().Position);
    }

    public void ReactOnAttackAnimationEvent()
    {
        // An event that arrives in another status, such as after Stop, must not strike.
        if (_attackStatus != AttackStatus.Attacking) return;
        _onAttack();
        ChangeStatus(AttackStatus.Ready);
    }

    public void Clear(bool isDestroy)
    {
        if (isDestroy) return;
        var animator = _data.Animator;
        animator?.SetFloat(TargetAttackData.AttackSpeedMultiplierHash, 1f);
        animator?.SetBool(TargetAttackData.IsAttackHash, false);
        SetRayActive(false);
    }

    private bool IsInPreAttackState()
    {
        var animator = _data.Animator;
        // Without an animator this is false, so the logic stays Ready and never aims.
        return animator != null && animator.GetCurrentStateInfo(1).TagHash == PreAttackTagHash;
    }

    private void ChangeStatus(AttackStatus status)
    {
        _attackStatus = status;
        _data.Animator?.SetBool(TargetAttackData.IsAttackHash, status == AttackStatus.Attacking);
        SetRayActive(status == AttackStatus.StartAttack);
    }

    private void SetRayActive(bool isActive)
    {
        if (_data.Weapon?.View?.BulletRay is { } ray) Helper.SafeSetActive(ray.GameObject, isActive);
    }
}
