using Lodestar.Engine;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>
/// The hero's attack. Until units, deposits and weapons exist there is never a target in range, so the attack
/// only keeps its status: stopped at death, idle otherwise.
/// </summary>
public sealed class PlayerAttack
{
    private readonly PlayerMove _playerMove;
    private readonly IKControlHolder _ikControlHolder;
    private readonly PlayerInputService _playerInputService;
    private PlayerAttackStatus _status = PlayerAttackStatus.Idle;
    private bool _isStopped;

    public PlayerAttack(Transform attacker, IAttackerInfo attackerInfo, IAnimatorHolder animatorHolder, PlayerMove playerMove, IKControlHolder ikControlHolder)
    {
        // The transform, attacker info and animator holder serve the weapon attacks once they exist.
        _playerMove = playerMove;
        _ikControlHolder = ikControlHolder;
        _playerInputService = Services.Get<PlayerInputService>();
    }

    public event Action? AttackTypeUpdated;

    /// <summary>The attack on enemies; it exists from the hero's creation on and never changes.</summary>
    public readonly PlayerWeaponAttack EnemyAttackLogic = new();

    public bool IsStopped => _isStopped;
    public bool IsMiningAttack => _status == PlayerAttackStatus.Mining;
    public PlayerAttackStatus Status => _status;

    /// <summary>The target of the enemy attack's first handler; none while nothing is in range.</summary>
    public ITargetInfo? MainTarget => null;

    public void DoUpdate(float delta)
    {
        if (_isStopped) return;
        if (!_playerInputService.HasPlayerInput) SetStatus(PlayerAttackStatus.Idle);
    }

    public void Stop()
    {
        _isStopped = true;
        SetStatus(PlayerAttackStatus.Idle);
        _ikControlHolder.SetTarget(null);
        _playerMove.LookTarget = null;
    }

    public void Start()
    {
        if (!_isStopped) return;
        _isStopped = false;
        SetStatus(PlayerAttackStatus.Idle);
    }

    public void Reset()
    {
        SetStatus(PlayerAttackStatus.Idle);
        _ikControlHolder.SetTarget(null);
    }

    /// <summary>The attack frame of the attack animation; no weapon attack runs yet to take it.</summary>
    public void ReactOnAttackAnimationEvent()
    {
    }

    private void SetStatus(PlayerAttackStatus status)
    {
        if (_status == status) return;
        _status = status;
        AttackTypeUpdated?.Invoke();
    }
}
