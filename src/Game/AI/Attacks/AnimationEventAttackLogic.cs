namespace Lodestar.Game.AI;

/// <summary>
/// Starts a strike as soon as it is ready and a main target exists, lands it on the animation's event and
/// allows the next one a period after the start. The clip is sped up only when it is longer than a period.
/// </summary>
public sealed class AnimationEventAttackLogic : IAttackLogic
{
    private const float AnimationShare = 0.9f;

    private readonly TargetAttackData _data;
    private readonly Action _onAttack;
    private float _cooldawnAttackTime;
    private float _animationDurationTime;
    private AttackStatus _attackStatus;

    public AnimationEventAttackLogic(TargetAttackData attackData, Action onAttack)
    {
        _data = attackData;
        _onAttack = onAttack;
    }

    public AttackStatus Status => _attackStatus;

    public void Start()
    {
        _cooldawnAttackTime = 0f;
        _animationDurationTime = 0f;
        SetAttacking(false);
        _attackStatus = AttackStatus.Ready;
    }

    /// <summary>Leaves it ready, so a main target starts a strike at the next update.</summary>
    public void Stop() => Start();

    public void DoUpdate(float delta)
    {
        if (_animationDurationTime > 0f)
        {
            _animationDurationTime -= delta;
            if (_animationDurationTime <= 0f)
            {
                _animationDurationTime = 0f;
                SetAttacking(false);
            }
        }
        if (_attackStatus is AttackStatus.StartAttack or AttackStatus.Attacking or AttackStatus.Cooldawn)
        {
            _cooldawnAttackTime -= delta;
            if (_cooldawnAttackTime <= 0f)
            {
                _cooldawnAttackTime = 0f;
                _attackStatus = AttackStatus.Ready;
            }
        }
        var target = _data.MainTarget;
        if (_attackStatus is AttackStatus.StartAttack or AttackStatus.Attacking && target == null) Start();
        if (_attackStatus == AttackStatus.Ready && target != null)
        {
            _attackStatus = AttackStatus.StartAttack;
            SetupAttackTime();
            SetAttacking(true);
        }
        if (_attackStatus == AttackStatus.Attacking)
        {
            _onAttack();
            _attackStatus = AttackStatus.Cooldawn;
        }
    }

    /// <summary>The strike itself lands in the next update.</summary>
    public void ReactOnAttackAnimationEvent()
    {
        if (_attackStatus == AttackStatus.StartAttack) _attackStatus = AttackStatus.Attacking;
    }

    public void Clear(bool isDestroy)
    {
        if (isDestroy) return;
        SetAttacking(false);
        _data.Animator?.SetFloat(TargetAttackData.AttackSpeedMultiplierHash, 1f);
    }

    public void SetupAttackTime()
    {
        var period = 1f / _data.AttackSpeed;
        _cooldawnAttackTime = period;
        var clip = _data.GetAttackClipLenght;
        var multiplier = MathF.Max(1f, clip / period);
        _animationDurationTime = clip / multiplier * AnimationShare;
        _data.Animator?.SetFloat(TargetAttackData.AttackSpeedMultiplierHash, multiplier);
    }

    /// <summary>Seconds left until the strike animation's flag drops.</summary>
    public float AnimationDurationTime => _animationDurationTime;

    private void SetAttacking(bool value) => _data.Animator?.SetBool(TargetAttackData.IsAttackHash, value);
}
