/*
 * Repeats a strike from a timer for as long as a main target exists. DoUpdate goes from Ready to
 * StartAttack when a target appears and runs the timer, whose end calls Strike, which attacks and
 * arms the timer again. Status changes go through ChangeStatus, which keeps the animator flag, the
 * attack cone and the weapon effect in step.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>Strikes on a timer, one period after the main target is first seen and then every period while it lasts.</summary>
public sealed class IntervalAttackLogic : IAttackLogic
{
    private readonly TargetAttackData _data;
    private readonly Action _onAttack;
    private readonly WaitTimeLogic _attackTimeLogic = new();
    private readonly Action _onTimerEnd;
    private AttackStatus _attackStatus;

    public IntervalAttackLogic(TargetAttackData attackData, Action onAttack)
    {
        _data = attackData;
        _onAttack = onAttack;
        _onTimerEnd = Strike;
    }

    public AttackStatus Status => _attackStatus;

    public void Start()
    {
        _attackTimeLogic.Clear();
        ChangeStatus(AttackStatus.Ready);
    }

    /// <summary>
    /// Unlike Ready, None does not react to a target, so striking resumes only after Start.
    /// </summary>
    public void Stop()
    {
        _attackTimeLogic.Clear();
        ChangeStatus(AttackStatus.None);
    }

    public void DoUpdate(float delta)
    {
        var target = _data.MainTarget;
        if (_attackStatus == AttackStatus.StartAttack && target == null)
        {
            // The time gathered so far is dropped, so the next target waits a full period.
            _attackTimeLogic.Clear();
            ChangeStatus(AttackStatus.Ready);
        }
        if (_attackStatus == AttackStatus.Ready && target != null)
        {
            ChangeStatus(AttackStatus.StartAttack);
            StartTimer();
        }
        if (_attackStatus != AttackStatus.StartAttack) return;
        _attackTimeLogic.TryUpdateWait(delta, _onTimerEnd);
        // Read again after the timer, since a strike may have changed the main target.
        var aimed = _data.MainTarget;
        _data.IKControlHolder.SetTarget(aimed?.GetAttackDummy());
    }

    public void Clear(bool isDestroy)
    {
        if (isDestroy) return;
        _data.Animator?.SetBool(TargetAttackData.IsAttackHash, false);
        _data.Checker?.SetActiveAttackCone(false);
        _data.Weapon?.View?.AttackEffect?.Stop();
        _data.IKControlHolder.SetTarget(null);
    }

    /// <summary>
    /// The timer alone decides when to strike, so the animation's event does nothing here.
    /// </summary>
    public void ReactOnAttackAnimationEvent()
    {
    }

    private void Strike()
    {
        _onAttack();
        StartTimer();
    }

    private void StartTimer()
    {
        _attackTimeLogic.Clear();
        // An attack speed of 2 gives 0.5 seconds. It is read anew for each period, so a changed
        // speed counts from the next one.
        _attackTimeLogic.SetMaxWaitTime(1f / _data.AttackSpeed);
        _attackTimeLogic.Start();
    }

    private void ChangeStatus(AttackStatus status)
    {
        _attackStatus = status;
        var striking = status == AttackStatus.StartAttack;
        _data.Animator?.SetBool(TargetAttackData.IsAttackHash, striking);
        _data.Checker?.SetActiveAttackCone(striking);
        var effect = _data.Weapon?.View?.AttackEffect;
        if (effect == null) return;
        if (striking) effect.Play();
        else effect.Stop();
    }
}
