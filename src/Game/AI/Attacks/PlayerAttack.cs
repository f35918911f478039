/*
 * Chooses between the hero's attack on units and the mining attack, and shows the choice through
 * animator flags, attack radii, cones and the mining tool. DoUpdate reads the input and both
 * checkers, then either runs the current attack or calls ChangeStatus, which stops and starts the
 * attacks. Each attack has its own TargetAttackData, but both share the hero's transform,
 * animator, movement and IK holder. Stop blocks updates and animation events until Start is
 * called.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>
/// The hero's attack: each frame it runs either the attack on units or the mining attack, units first. A
/// switch between the two always passes through one frame of neither.
/// </summary>
public sealed class PlayerAttack
{
    public enum PlayerAttackType
    {
        None = 0,
        Enemy = 1,
        Mining = 2,
    }

    public const string IsEnemyNearAnimationParametrName = "IsEnemyNear";
    public const string IsEnemyAttackAnimationParametrName = "IsEnemyAttack";
    public const string IsMiningAttackAnimationParametrName = "IsMiningAttack";
    private static readonly int IsEnemyNearHash = Animator.StringToHash(IsEnemyNearAnimationParametrName);
    private static readonly int IsEnemyAttackHash = Animator.StringToHash(IsEnemyAttackAnimationParametrName);
    private static readonly int IsMiningAttackHash = Animator.StringToHash(IsMiningAttackAnimationParametrName);

    private readonly PlayerInputService _playerInputService;
    private readonly PlayerWeaponAttack _enemyAttackLogic;
    private readonly PlayerWeaponAttack _miningObjectAttackLogic;
    private readonly IAnimatorHolder _animatorHolder;
    /// <summary>
    /// Asked again at each status change, so a replaced dummy is picked up; when null, the tool's
    /// visibility is left alone.
    /// </summary>
    private readonly Func<Transform?>? _getMiningWeaponDummy;
    private PlayerAttackType _attackType;
    private bool _isStoped;

    public PlayerAttack(Transform attacker, IAttackerInfo attackerInfo, IAnimatorHolder animatorHolder, PlayerMove playerMove,
        TargetAttackChecker? unitChecker, TargetAttackChecker? miningChecker, Func<Transform?>? getMiningWeaponDummy, IKControlHolder ikControlHolder,
        CombatContext combat)
    {
        _animatorHolder = animatorHolder;
        _getMiningWeaponDummy = getMiningWeaponDummy;
        _enemyAttackLogic = new PlayerWeaponAttack(new TargetAttackData(attacker, attackerInfo, animatorHolder, playerMove, unitChecker, ikControlHolder, combat));
        _miningObjectAttackLogic = new PlayerWeaponAttack(new TargetAttackData(attacker, attackerInfo, animatorHolder, playerMove, miningChecker, ikControlHolder, combat));
        _playerInputService = combat.PlayerInput;
        // Needs both attacks and the animator holder, so it comes after their assignment.
        ChangeStatus(PlayerAttackType.None);
    }

    /// <summary>
    /// Raised at the end of ChangeStatus and only when the type differs, so a subscriber finds the
    /// flags, radii and cones already set.
    /// </summary>
    public event Action? AttackTypeUpdated;

    public PlayerWeaponAttack EnemyAttackLogic => _enemyAttackLogic;
    public PlayerWeaponAttack MiningObjectAttackLogic => _miningObjectAttackLogic;
    public PlayerAttackType AttackType => _attackType;
    public bool IsStopped => _isStoped;
    public bool IsAttacking => _attackType != PlayerAttackType.None;
    public bool IsMiningAttack => _attackType == PlayerAttackType.Mining;

    /// <summary>The enemy attack's main target.</summary>
    public ITargetInfo? MainTarget => _enemyAttackLogic.Data.MainTarget;

    /// <summary>
    /// One call either switches the type or runs the current attack, not both, so a newly chosen
    /// attack gets its first update in the next call.
    /// </summary>
    public void DoUpdate(float delta)
    {
        if (_isStoped) return;
        if (!_playerInputService.HasPlayerInput)
        {
            // The check keeps ChangeStatus from stopping both attacks again in every frame without
            // input.
            if (_attackType != PlayerAttackType.None) ChangeStatus(PlayerAttackType.None);
            return;
        }
        switch (_attackType)
        {
            case PlayerAttackType.None:
                if (CanStartEnemyAttack()) ChangeStatus(PlayerAttackType.Enemy);
                else if (CanStartMiningAttack()) ChangeStatus(PlayerAttackType.Mining);
                break;
            case PlayerAttackType.Enemy:
                // Staying in the attack takes the same conditions as entering it: losing the last
                // target, or moving with a weapon that can not attack on the move, ends it.
                if (CanStartEnemyAttack()) _enemyAttackLogic.DoUpdate(delta);
                else ChangeStatus(PlayerAttackType.None);
                break;
            case PlayerAttackType.Mining:
                // An enemy in range ends mining at once; its attack starts in the next frame.
                if (!CanStartEnemyAttack() && CanStartMiningAttack()) _miningObjectAttackLogic.DoUpdate(delta);
                else ChangeStatus(PlayerAttackType.None);
                break;
        }
    }

    /// <summary>
    /// Acts only after Stop. It leaves the type at None, and the next DoUpdate chooses an attack.
    /// </summary>
    public void Start()
    {
        if (!_isStoped) return;
        _isStoped = false;
        ChangeStatus(PlayerAttackType.None);
    }

    public void Stop()
    {
        if (_isStoped) return;
        // Set before the status change, so a subscriber to AttackTypeUpdated already reads
        // IsStopped as true.
        _isStoped = true;
        ChangeStatus(PlayerAttackType.None);
    }

    /// <summary>
    /// Leaves the stop flag as it is, so a stopped attack stays stopped after a reset.
    /// </summary>
    public void Reset()
    {
        _enemyAttackLogic.Reset();
        _miningObjectAttackLogic.Reset();
        ChangeStatus(PlayerAttackType.None);
    }

    /// <summary>
    /// Only the current attack hears the event; one that arrives after a switch to None is dropped.
    /// </summary>
    public void ReactOnAttackAnimationEvent()
    {
        if (_isStoped) return;
        if (_attackType == PlayerAttackType.Mining) _miningObjectAttackLogic.ReactOnAttackAnimationEvent();
        else if (_attackType == PlayerAttackType.Enemy) _enemyAttackLogic.ReactOnAttackAnimationEvent();
    }

    /// <summary>
    /// Does its full work even for an unchanged type: passing Enemy during Enemy calls Start on
    /// that attack again, and only the event is held back.
    /// </summary>
    public void ChangeStatus(PlayerAttackType type)
    {
        var old = _attackType;
        _attackType = type;
        switch (type)
        {
            // The other attack is stopped before the new one starts, because both work on the same
            // animator and IK holder and a later stop could undo what the start has set.
            case PlayerAttackType.Mining: _enemyAttackLogic.Stop(); break;
            case PlayerAttackType.Enemy: _miningObjectAttackLogic.Stop(); break;
            default:
                _enemyAttackLogic.Stop();
                _miningObjectAttackLogic.Stop();
                break;
        }
        if (type == PlayerAttackType.Enemy) _enemyAttackLogic.Start();
        else if (type == PlayerAttackType.Mining) _miningObjectAttackLogic.Start();

        var animator = _animatorHolder.GetAnimator();
        if (animator != null)
        {
            animator.SetBool(IsEnemyNearHash, type != PlayerAttackType.None);
            animator.SetBool(IsEnemyAttackHash, type == PlayerAttackType.Enemy);
            animator.SetBool(IsMiningAttackHash, type == PlayerAttackType.Mining);
        }
        var enemyChecker = _enemyAttackLogic.Data.Checker;
        var miningChecker = _miningObjectAttackLogic.Data.Checker;
        // The constructor accepts null checkers, so each is tested before use.
        if (enemyChecker.IsAlive()) enemyChecker.SetActiveAttackRadius(type == PlayerAttackType.Enemy);
        if (miningChecker.IsAlive()) miningChecker.SetActiveAttackRadius(type == PlayerAttackType.Mining);
        if (_getMiningWeaponDummy != null)
        {
            var dummy = _getMiningWeaponDummy();
            if (dummy.IsAlive()) Helper.SafeSetActive(dummy.GameObject, type == PlayerAttackType.Mining);
        }
        // Comes after the stops and starts, since an attack logic may switch the same cone; at
        // this point the weapon's config decides.
        ShowCone(_enemyAttackLogic, type == PlayerAttackType.Enemy);
        ShowCone(_miningObjectAttackLogic, type == PlayerAttackType.Mining);
        if (type != old) AttackTypeUpdated?.Invoke();
    }

    private static void ShowCone(PlayerWeaponAttack attack, bool isActive)
    {
        var checker = attack.Data.Checker;
        if (!checker.IsAlive()) return;
        // Without a weapon the comparison with true fails and the cone is hidden.
        checker.SetActiveAttackCone(isActive && attack.Data.Weapon?.Info.Config.ShowAttackCone == true);
    }

    /// <summary>
    /// Needs a main weapon, leave to attack at the current movement, and a live checker with at
    /// least one target. DoUpdate also uses it to break off mining.
    /// </summary>
    private bool CanStartEnemyAttack()
    {
        var data = _enemyAttackLogic.Data;
        return data.Weapon != null && CanMove(data) && data.Checker.IsAlive() && data.Checker.HasAnyTarget;
    }

    /// <summary>Moving blocks mining when the main weapon can not attack while moving.</summary>
    private bool CanStartMiningAttack()
    {
        var data = _miningObjectAttackLogic.Data;
        // Movement is judged by the enemy attack's data; the mining tool's own
        // CanAttackWhileMoving is not asked.
        return data.Weapon != null && CanMove(_enemyAttackLogic.Data) && data.Checker.IsAlive() && data.Checker.HasAnyTarget;
    }

    // With a mining tool but no main weapon, the hero mines whether moving or not.
    private static bool CanMove(TargetAttackData data) =>
        !data.PlayerMove.IsMoving || (data.Weapon?.Info.Config.CanAttackWhileMoving ?? true);
}
