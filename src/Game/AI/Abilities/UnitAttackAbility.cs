using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// What every attack of a hostile unit shares: the cooldown that starts when its attack is done, its readiness
/// (a target and an idle cooldown, within the stop distance), playing until its stage reaches the end, and, for
/// the attacks timed by the attack animation, the hit-frame and animation-end subscriptions and the animation
/// speed multiplier, set while it plays and reset when it stops. Each attack adds its own stages.
/// </summary>
public abstract class UnitAttackAbility<TStage> : Ability, ICooldownAbility, IAttackAbility where TStage : struct, Enum
{
    public const string AnimationAttackSpeedMultiplierName = "AttackSpeedMultiplier";

    protected readonly UnitInfo _unitInfo;
    protected readonly CombatContext _combat;
    protected TStage _attackStage;
    private readonly TStage _endStage;
    private readonly bool _followsAttackAnimation;
    private readonly Action _onHitFrame;
    private readonly Action _onAnimationEnd;

    /// <param name="endStage">The stage in which the attack is over and the brain chooses again.</param>
    /// <param name="followsAttackAnimation">Whether the attack's strikes come on the attack animation's hit frames.</param>
    protected UnitAttackAbility(AIBrain context, TStage endStage, bool followsAttackAnimation) : base(context)
    {
        _unitInfo = (UnitInfo)context.Info;
        _combat = _unitInfo.Combat;
        _endStage = endStage;
        _followsAttackAnimation = followsAttackAnimation;
        _onHitFrame = OnHitFrame;
        _onAnimationEnd = OnAnimationEnd;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();
    public TStage Stage => _attackStage;

    public virtual bool ReadyToUse => _unitInfo.AttackTarget != null && !CooldownLogic.IsWait;
    public float StartAttackDistance => StopDistance;

    protected abstract float StopDistance { get; }
    protected abstract float Cooldown { get; }
    protected virtual float AnimationAttackSpeedMultiplier => 1f;
    protected bool IsOver => EqualityComparer<TStage>.Default.Equals(_attackStage, _endStage);

    public override bool IsAvailable() => !_unitInfo.Health.IsDied && ReadyToUse && _unitInfo.IsNearTarget(StopDistance);

    public override bool IsPlay() => !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && !IsOver;

    public sealed override void Play()
    {
        if (_followsAttackAnimation)
        {
            _context.OnAttackAnim += _onHitFrame;
            _context.OnEndAttackAnim += _onAnimationEnd;
            _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, AnimationAttackSpeedMultiplier);
        }
        Begin();
    }

    public sealed override void Clear(bool onDestroy)
    {
        if (!onDestroy) ResetUnit();
        if (_followsAttackAnimation)
        {
            _context.OnAttackAnim -= _onHitFrame;
            _context.OnEndAttackAnim -= _onAnimationEnd;
        }
        OnCleared();
    }

    /// <summary>The attack's first stage, once the shared set-up is done.</summary>
    protected abstract void Begin();

    /// <summary>Gives the unit back what the attack took while it played; not when the unit is being removed.</summary>
    protected virtual void ResetUnit()
    {
        if (_followsAttackAnimation) _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, 1f);
        _unitInfo.MoveAgent.TransformRotator.EndRotation();
    }

    /// <summary>Ends what the attack shows, whether the unit stays or is removed.</summary>
    protected virtual void OnCleared()
    {
    }

    protected virtual void OnHitFrame()
    {
    }

    protected virtual void OnAnimationEnd()
    {
    }

    protected void StartCooldown()
    {
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(Cooldown);
        CooldownLogic.Start();
    }
}
